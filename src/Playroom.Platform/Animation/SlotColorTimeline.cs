/*
 * Key inserts one slot's colours in time order, which the search in Apply relies on to blend the
 * colour at a given time into the slot.
 */
using Playroom.Platform.Mathematics;

namespace Playroom.Platform.Animation;

/// <summary>Keys for the colour (and alpha) of one slot.</summary>
public sealed class SlotColorTimeline
{
    public SlotColorTimeline(string slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        Slot = slot;
    }

    public string Slot { get; }

    public List<ColorKey> Keys { get; } = [];

    public float EndTime => Keys.Count == 0 ? 0f : Keys[^1].Time;

    public SlotColorTimeline Key(float time, Color color, KeyInterpolation interpolation = KeyInterpolation.Linear)
    {
        KeySearch.Insert(Keys, new ColorKey(time, color, interpolation));
        return this;
    }

    internal void Apply(Slot slot, float time, float alpha)
    {
        var i = KeySearch.Locate(Keys, time, out var f);
        if (i < 0)
        {
            return;
        }

        // A fraction above 0 means a later key exists, so i + 1 is in range.
        var c = f > 0f ? Color.Lerp(Keys[i].Color, Keys[i + 1].Color, f) : Keys[i].Color;
        // Alpha 0.25 goes a quarter of the way from the slot's current colour; 1 or more replaces
        // it.
        slot.Color = alpha >= 1f ? c : Color.Lerp(slot.Color, c, alpha);
    }
}
