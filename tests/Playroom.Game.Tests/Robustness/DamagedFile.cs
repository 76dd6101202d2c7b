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

    // Texts no save or editor of ours writes, for the files read as JSON.
    public const string LoneSurrogates = "lone-surrogates";
    public const string NotUtf8 = "not-utf8";
    public const string ByteOrderMark = "byte-order-mark";
    public const string Nul = "nul";
    public const string DeepNesting = "5000-deep";
    public const string DuplicateKeys = "duplicate-keys";
    public const string HugeNumbers = "1e400";

    /// <summary>
    /// Test cases are made from this list, so a new way needs an entry here and a case in Make,
    /// which throws on a name it doesn't know.
    /// </summary>
    public static readonly string[] All = [Empty, Truncated, Garbage, WrongShape, OutOfRange, Huge, Folder, LinkOutside, Missing];

    public static readonly string[] HostileJson = [LoneSurrogates, NotUtf8, ByteOrderMark, Nul, DeepNesting, DuplicateKeys, HugeNumbers];

    /// <summary>
    /// Whether the damage leaves a file whose content was read and is of no use: what a data file is kept aside for.
    /// Not a file of no bytes, nor one that is not read (a folder, a link, one too large), nor one whose mark is all.
    /// </summary>
    public static bool SpoilsContent(string how) =>
        how is Truncated or Garbage or WrongShape or OutOfRange || (HostileJson.Contains(how) && how != ByteOrderMark);

    /// <summary>Replaces the file at <paramref name="path"/> with its damaged form; a link points at <paramref name="outside"/>.</summary>
    public static void Make(string path, string how, string outside)
    {
        var original = File.Exists(path) ? File.ReadAllBytes(path) : [];
        File.Delete(path);
        switch (how)
        {
            case Empty:
                File.WriteAllBytes(path, []);
                break;
            case Truncated:
                File.WriteAllBytes(path, original[..(original.Length / 2)]);
                break;
            case Garbage:
                var bytes = new byte[Math.Max(64, original.Length)];
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            case WrongShape:
                File.WriteAllText(path, """{"unexpected": [1, {"nested": true}], "value": "text"}""");
                break;
            case OutOfRange:
                File.WriteAllBytes(path, OutOfRangeOf(original));
                break;
            case Huge:
                using (var stream = File.Create(path))
                {
                    stream.Write(original);
                    stream.SetLength(50L * 1024 * 1024);
                }

                break;
            case Folder:
                Directory.CreateDirectory(path);
                File.WriteAllBytes(Path.Combine(path, "inside"), original);
                break;
            case LinkOutside:
                File.CreateSymbolicLink(path, outside);
                break;
            case Missing:
                break;
            case LoneSurrogates:
                // Half a pair opens and closes every string, keys too: "\udc00value\ud800".
                File.WriteAllText(path, StringContent().Replace(Encoding.UTF8.GetString(original), @"""\udc00$1\ud800"""));
                break;
            case NotUtf8:
                // A byte that starts a two-byte sequence, followed by one that cannot continue it, in the first string.
                var quote = Array.IndexOf(original, (byte)'"') + 1;
                File.WriteAllBytes(path, [.. original[..quote], 0xC3, 0x28, .. original[quote..]]);
                break;
            case ByteOrderMark:
                File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. original]);
                break;
            case Nul:
                // What a crash can leave of a file whose size was written before its bytes.
                File.WriteAllBytes(path, new byte[original.Length]);
                break;
            case DeepNesting:
                File.WriteAllText(path, new string('[', 5000) + Encoding.UTF8.GetString(original) + new string(']', 5000));
                break;
            case DuplicateKeys:
                // The object's members twice over: {"value":2,"value":2}.
                var text = Encoding.UTF8.GetString(original).Trim();
                File.WriteAllText(path, text[..^1] + "," + text[1..]);
                break;
            case HugeNumbers:
                File.WriteAllText(path, Number().Replace(Encoding.UTF8.GetString(original), "1e400"));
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

    [GeneratedRegex(@"""((?:[^""\\]|\\.)*)""")]
    private static partial Regex StringContent();
}
