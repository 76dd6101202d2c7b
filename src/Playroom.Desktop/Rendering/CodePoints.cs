using System.Text;

namespace Playroom.Desktop.Rendering;

/// <summary>
/// The code points a font must be baked with: printable ASCII, the Ukrainian alphabet with its apostrophes, and
/// every character of the texts it is given. raylib draws a box for anything it was not given.
/// </summary>
internal static class CodePoints
{
    public static SortedSet<int> Base()
    {
        var set = new SortedSet<int>();
        for (var c = 0x20; c <= 0x7E; c++)
        {
            set.Add(c);
        }

        // А..я, then Ґґ Єє Іі Її and the two apostrophes Ukrainian spelling uses.
        for (var c = 0x0410; c <= 0x044F; c++)
        {
            set.Add(c);
        }

        foreach (var c in new[] { 0x0490, 0x0491, 0x0404, 0x0454, 0x0406, 0x0456, 0x0407, 0x0457, 0x2019, 0x02BC, 0x2026, 0x00A0 })
        {
            set.Add(c);
        }

        return set;
    }

    /// <summary>The base set plus every code point of <paramref name="texts"/>.</summary>
    public static SortedSet<int> Collect(IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var set = Base();
        foreach (var text in texts)
        {
            Add(text, set);
        }

        return set;
    }

    public static void Add(string text, ISet<int> set)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(set);
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsControl(rune))
            {
                set.Add(rune.Value);
            }
        }
    }
}
