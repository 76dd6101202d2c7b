/*
 * Turns a file into a damaged version of itself, or removes it, for the robustness tests. Make
 * keeps the original bytes in memory, deletes the file, then builds the chosen damage at the same
 * path, with OutOfRangeOf altering numbers or header bytes. The names of the ways double as test
 * case data, so they are plain strings.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Playroom.Game.Tests.Robustness;

/// <summary>The ways a file the game reads can be damaged, and how each is made.</summary>
internal static partial class DamagedFile
{
    public const string Empty = "empty";
    public const string Truncated = "truncated";
    public const string Garbage = "garbage";
    public const string WrongShape = "wrong-shape";
    public const string OutOfRange = "out-of-range";
    public const string Huge = "50MB";
    public const string Folder = "folder";
    public const string LinkOutside = "link-outside";
    public const string Missing = "missing";

    /// <summary>
    /// Test cases are made from this list, so a new way needs an entry here and a case in Make,
    /// which throws on a name it doesn't know.
    /// </summary>
    public static readonly string[] All = [Empty, Truncated, Garbage, WrongShape, OutOfRange, Huge, Folder, LinkOutside, Missing];

    /// <summary>Replaces the file at <paramref name="path"/> with its damaged form; a link points at <paramref name="outside"/>.</summary>
    public static void Make(string path, string how, string outside)
    {
        // Read before the delete, as several ways build on the old content; an absent file counts
        // as empty.
        var original = File.Exists(path) ? File.ReadAllBytes(path) : [];
        File.Delete(path);
        switch (how)
        {
            case Empty:
                File.WriteAllBytes(path, []);
                break;
            case Truncated:
                // Integer division rounds down: 101 bytes leave the first 50.
                File.WriteAllBytes(path, original[..(original.Length / 2)]);
                break;
            case Garbage:
                // At least 64 bytes, so a tiny file still becomes real garbage; the fixed seed
                // repeats the same bytes on each run.
                var bytes = new byte[Math.Max(64, original.Length)];
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            case WrongShape:
                // Parses as JSON, but "value" holds text where the progress files hold a number.
                File.WriteAllText(path, """{"unexpected": [1, {"nested": true}], "value": "text"}""");
                break;
            case OutOfRange:
                File.WriteAllBytes(path, OutOfRangeOf(original));
                break;
            case Huge:
                using (var stream = File.Create(path))
                {
                    stream.Write(original);
                    // Extends the file to 52,428,800 bytes with the original content still at its
                    // start.
                    stream.SetLength(50L * 1024 * 1024);
                }

                break;
            case Folder:
                Directory.CreateDirectory(path);
                // The folder takes the file's name, and the old content moves to a file within it.
                File.WriteAllBytes(Path.Combine(path, "inside"), original);
                break;
            case LinkOutside:
                File.CreateSymbolicLink(path, outside);
                break;
            case Missing:
                // The delete above has already done the work.
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(how), how, null);
        }
    }

    /// <summary>JSON with every number made one no field can hold; a binary file with its header's sizes made huge.</summary>
    private static byte[] OutOfRangeOf(byte[] original)
    {
        var text = Encoding.UTF8.GetString(original);
        if (text.TrimStart().StartsWith('{') || text.TrimStart().StartsWith('['))
        {
            // Below the lowest 32-bit integer, -2,147,483,648: {"value":2} becomes
            // {"value":-99999999999}.
            return Encoding.UTF8.GetBytes(Number().Replace(text, "-99999999999"));
        }

        var copy = (byte[])original.Clone();
        // Overwrites bytes 4 to 27 and leaves the first four; a shorter file is changed up to its
        // end, and one of four bytes or fewer not at all.
        for (var i = 4; i < Math.Min(copy.Length, 28); i++)
        {
            copy[i] = 0xFF;
        }

        return copy;
    }

    /// <summary>
    /// A number must follow a colon, an opening bracket or a comma, so the digits in a name such as
    /// "level_01" stay. Sign and decimals are part of the match, so -1.5 is replaced whole.
    /// </summary>
    [GeneratedRegex(@"(?<=[:\[,]\s*)-?\d+(\.\d+)?")]
    private static partial Regex Number();
}
