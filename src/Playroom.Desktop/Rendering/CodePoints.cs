using System.Text;
using System.Text.Json;
using Playroom.Platform.Diagnostics;

namespace Playroom.Desktop.Rendering;

/// <summary>
/// The code points a font must be baked with: printable ASCII, the Ukrainian alphabet with its apostrophes, and
/// every character of the game's text tables. raylib draws a box for anything it was not given.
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

    /// <summary>The base set plus every code point of the strings in the JSON files of <paramref name="textsFolder"/>.</summary>
    public static SortedSet<int> Collect(string? textsFolder, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var set = Base();
        if (textsFolder is null || !Directory.Exists(textsFolder))
        {
            return set;
        }

        foreach (var file in Directory.EnumerateFiles(textsFolder, "*.json").Order(StringComparer.Ordinal))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
                AddStrings(doc.RootElement, set);
            }
            catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
            {
                log.Warning($"Text table '{file}' could not be read for the font ({ex.Message}); its characters may show as boxes.");
            }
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

    private static void AddStrings(JsonElement element, ISet<int> set)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                Add(element.GetString()!, set);
                break;
            case JsonValueKind.Object:
                foreach (var p in element.EnumerateObject())
                {
                    AddStrings(p.Value, set);
                }

                break;
            case JsonValueKind.Array:
                foreach (var e in element.EnumerateArray())
                {
                    AddStrings(e, set);
                }

                break;
        }
    }
}
