namespace Playroom.Game.Core.Levels;

/// <summary>
/// How well each thing drawn over a background stands out from what is right behind it, read from a drawn frame:
/// the things are the connected parts of the frame that cover the background, and each one's own colours (a band
/// just inside its outline) are held against the background in a band just outside it. A thing counts as seen
/// when at least a quarter of its outline keeps the WCAG 2.1 contrast from the middle of what surrounds it.
/// </summary>
public static class SurroundContrast
{
    /// <summary>Parts of fewer pixels than this are specks (edges of shadows, a line's end), not things to find.</summary>
    public const int LeastPixels = 600;

    // The bands' distances from the outline, in pixels: inside skips the edge blended with the background.
    private const int InsideFrom = 2;
    private const int InsideTo = 6;
    private const int OutsideFrom = 3;
    private const int OutsideTo = 10;

    /// <summary>One thing found: its box in frame pixels (top-left origin) and its contrast with its surroundings.</summary>
    public readonly record struct Target(int X, int Y, int Width, int Height, float Contrast);

    /// <summary>
    /// Every thing over the background of <paramref name="rgba"/> (a frame of <paramref name="width"/> by
    /// <paramref name="height"/>, rows from the top), where <paramref name="behind"/> is true for the pixels that
    /// show only the background.
    /// </summary>
    public static List<Target> Targets(int width, int height, byte[] rgba, bool[] behind)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        ArgumentNullException.ThrowIfNull(behind);
        if (rgba.Length != width * height * 4 || behind.Length != width * height)
        {
            throw new ArgumentException("the frame's pixels and its background mask do not match its size");
        }

        var labels = new int[width * height];
        var targets = new List<Target>();
        var queue = new Queue<int>();
        var next = 0;
        for (var start = 0; start < labels.Length; start++)
        {
            if (behind[start] || labels[start] != 0)
            {
                continue;
            }

            next++;
            int minX = width, minY = height, maxX = 0, maxY = 0, count = 0;
            labels[start] = next;
            queue.Enqueue(start);
            while (queue.TryDequeue(out var p))
            {
                count++;
                int x = p % width, y = p / width;
                (minX, maxX, minY, maxY) = (Math.Min(minX, x), Math.Max(maxX, x), Math.Min(minY, y), Math.Max(maxY, y));
                Visit(x - 1, y);
                Visit(x + 1, y);
                Visit(x, y - 1);
                Visit(x, y + 1);
            }

            if (count >= LeastPixels && Measure(width, height, rgba, behind, labels, next, minX, minY, maxX, maxY) is { } contrast)
            {
                targets.Add(new Target(minX, minY, maxX - minX + 1, maxY - minY + 1, contrast));
            }
        }

        return targets;

        void Visit(int x, int y)
        {
            if (x >= 0 && y >= 0 && x < width && y < height && y * width + x is var q && !behind[q] && labels[q] == 0)
            {
                labels[q] = next;
                queue.Enqueue(q);
            }
        }
    }

    private static float? Measure(int width, int height, byte[] rgba, bool[] behind, int[] labels, int label, int minX, int minY, int maxX, int maxY)
    {
        var inside = new List<float>();
        var outside = new List<float>();
        int x0 = Math.Max(0, minX - OutsideTo), x1 = Math.Min(width - 1, maxX + OutsideTo);
        int y0 = Math.Max(0, minY - OutsideTo), y1 = Math.Min(height - 1, maxY + OutsideTo);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = (y * width) + x;
                var mine = !behind[p] && labels[p] == label;
                if (mine)
                {
                    var d = Distance(x, y, width, height, InsideTo, q => behind[q]);
                    if (d >= InsideFrom && d <= InsideTo)
                    {
                        inside.Add(Luminance(rgba, p));
                    }
                }
                else if (behind[p])
                {
                    var d = Distance(x, y, width, height, OutsideTo, q => !behind[q] && labels[q] == label);
                    if (d >= OutsideFrom && d <= OutsideTo)
                    {
                        outside.Add(Luminance(rgba, p));
                    }
                }
            }
        }

        if (inside.Count == 0 || outside.Count == 0)
        {
            return null;
        }

        inside.Sort();
        outside.Sort();
        var around = outside[outside.Count / 2];
        float dark = inside[inside.Count / 4], light = inside[inside.Count * 3 / 4];
        return MathF.Max(LevelAuditColours.Contrast(dark, around), LevelAuditColours.Contrast(light, around));
    }

    // The Chebyshev distance to the nearest pixel that is, up to the limit (beyond it: the limit plus one).
    private static int Distance(int x, int y, int width, int height, int limit, Func<int, bool> sought)
    {
        for (var r = 1; r <= limit; r++)
        {
            for (var k = -r; k <= r; k++)
            {
                if (Is(x + k, y - r) || Is(x + k, y + r) || Is(x - r, y + k) || Is(x + r, y + k))
                {
                    return r;
                }
            }
        }

        return limit + 1;

        bool Is(int px, int py) => px >= 0 && py >= 0 && px < width && py < height && sought((py * width) + px);
    }

    private static float Luminance(byte[] rgba, int p) =>
        LevelAuditColours.Luminance(LevelAuditColours.Pixel(rgba, p * 4));
}
