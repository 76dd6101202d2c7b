namespace Playroom.Platform.Animation;

internal static class KeySearch
{
    /// <summary>
    /// Index of the key at or before <paramref name="time"/> (clamped to the first and last keys) and the eased
    /// fraction towards the key after it; the fraction is 0 when the value is the key's own. -1 for no keys.
    /// Keys must be sorted by time.
    /// </summary>
    public static int Locate<T>(List<T> keys, float time, out float fraction)
        where T : struct, IKeyframe
    {
        fraction = 0f;
        if (keys.Count == 0)
        {
            return -1;
        }

        var last = keys.Count - 1;
        if (time <= keys[0].Time)
        {
            return 0;
        }

        if (time >= keys[last].Time)
        {
            return last;
        }

        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var a = keys[lo];
        var span = keys[hi].Time - a.Time;
        var t = span > 0f ? (time - a.Time) / span : 1f;
        fraction = a.Interpolation switch
        {
            KeyInterpolation.Step => 0f,
            KeyInterpolation.Smooth => t * t * (3f - (2f * t)),
            _ => t,
        };
        return lo;
    }

    /// <summary>Inserts a key keeping the list sorted; a key at an existing time replaces it.</summary>
    public static void Insert<T>(List<T> keys, T key)
        where T : struct, IKeyframe
    {
        var i = keys.Count;
        while (i > 0 && keys[i - 1].Time > key.Time)
        {
            i--;
        }

        if (i > 0 && keys[i - 1].Time == key.Time)
        {
            keys[i - 1] = key;
            return;
        }

        keys.Insert(i, key);
    }

    public static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
