using System.Buffers.Binary;

namespace Playroom.Platform.Rendering;

/// <summary>
/// Checks a TrueType/OpenType font's table directory: every table a rasteriser reads present and inside the file.
/// A font rasteriser trusts these offsets, so a cut or garbage file must be turned away before it sees one.
/// </summary>
public static class FontFileCheck
{
    private static readonly string[] Required = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>Why the font bytes cannot be a whole font, or null when its tables hold together.</summary>
    public static string? ProblemOf(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12)
        {
            return $"it is {font.Length} bytes, too short for a font";
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version is not (0x00010000 or 0x74727565 or 0x4F54544F))
        {
            return "it does not start like a TrueType or OpenType font";
        }

        var count = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (count == 0 || 12 + (16 * count) > font.Length)
        {
            return $"its table directory ({count} tables) does not fit in the file";
        }

        var tables = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = font.Slice(12 + (16 * i), 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((long)offset + length > font.Length)
            {
                return $"its table '{tag}' runs past the end of the file ({font.Length} bytes)";
            }

            tables.Add(tag);
        }

        var missing = Required.Where(t => !tables.Contains(t)).ToList();
        if (!tables.Contains("CFF ") && !(tables.Contains("glyf") && tables.Contains("loca")))
        {
            missing.Add("glyf");
        }

        return missing.Count > 0 ? $"it lacks the table(s) {string.Join(", ", missing)}" : null;
    }
}
