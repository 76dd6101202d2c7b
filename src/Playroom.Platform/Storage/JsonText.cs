using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Playroom.Platform.Storage;

/// <summary>
/// The one way the game reads a JSON file, saved data and installed content alike. The text must be UTF-8 (a UTF-8 byte
/// order mark, as some editors write, is passed over), nest at most 64 deep, name no member twice, hold no string with
/// half of a UTF-16 pair in it and no number beyond a double's range; whatever a reader throws at a document of the
/// wrong shape is caught here and becomes words for the log. Nothing a file holds makes this throw.
/// </summary>
public static class JsonText
{
    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // Last wins is what the parser would do with a doubled member; a file the game wrote never has one, so it was
    // damaged or edited, and neither of its values can be trusted over the other.
    private static readonly JsonDocumentOptions Options = new() { AllowDuplicateProperties = false };

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>A file's bytes as text, the UTF-8 byte order mark left out; null when they are not UTF-8.</summary>
    public static string? Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith(ByteOrderMark))
        {
            bytes = bytes[ByteOrderMark.Length..];
        }

        try
        {
            return Strict.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    /// <summary>
    /// The value <paramref name="read"/> makes of the text's root, or null with <paramref name="problem"/> saying why
    /// (null too when <paramref name="read"/> itself gave null: the text is JSON, but not what the file should hold).
    /// </summary>
    /// <param name="read">Takes the root to the value; may throw what a document of another shape makes it throw.</param>
    public static T? Read<T>(string text, Func<JsonElement, T?> read, out string? problem)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(text);
        byte[] bytes;
        try
        {
            bytes = Strict.GetBytes(text);
        }
        catch (EncoderFallbackException)
        {
            problem = "not UTF-8 text";
            return null;
        }

        return Read(bytes, read, out problem);
    }

    /// <summary>As <see cref="Read{T}(string, Func{JsonElement, T}, out string)"/>, from a file's bytes.</summary>
    public static T? Read<T>(ReadOnlyMemory<byte> utf8, Func<JsonElement, T?> read, out string? problem)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(read);
        if (utf8.Span.StartsWith(ByteOrderMark))
        {
            utf8 = utf8[ByteOrderMark.Length..];
        }

        if (utf8.IsEmpty)
        {
            problem = "empty";
            return null;
        }

        if (!Utf8.IsValid(utf8.Span))
        {
            problem = "not UTF-8 text";
            return null;
        }

        if (ProblemOf(utf8.Span) is { } found)
        {
            problem = found;
            return null;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(utf8, Options);
        }
        catch (JsonException ex)
        {
            problem = "not valid JSON: " + ex.Message;
            return null;
        }

        using (document)
        {
            try
            {
                problem = null;
                return read(document.RootElement);
            }
            catch (Exception ex) when (IsShapeFault(ex))
            {
                problem = ex.Message;
                return null;
            }
        }
    }

    /// <summary>What a walk over every token finds wrong before any reader sees the document; null when nothing.</summary>
    private static string? ProblemOf(ReadOnlySpan<byte> utf8)
    {
        try
        {
            var reader = new Utf8JsonReader(utf8);
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    // Only an escape can make half a pair: the bytes themselves were checked as UTF-8.
                    case JsonTokenType.String or JsonTokenType.PropertyName when reader.ValueIsEscaped:
                        _ = reader.GetString();
                        break;
                    case JsonTokenType.Number when !reader.TryGetDouble(out var number) || !double.IsFinite(number):
                        return $"the number {Encoding.UTF8.GetString(reader.ValueSpan)}, beyond any field's range";
                }
            }

            return null;
        }
        catch (JsonException ex)
        {
            return "not valid JSON: " + ex.Message;
        }
        catch (InvalidOperationException)
        {
            return "a string with half of a UTF-16 pair";
        }
    }

    /// <summary>
    /// What reading a parsed document of another shape throws: a missing member, a value of the wrong kind or out of
    /// range, too few items, a record the serializer cannot fill.
    /// </summary>
    private static bool IsShapeFault(Exception ex) =>
        ex is JsonException or InvalidOperationException or FormatException or OverflowException or ArgumentException
            or KeyNotFoundException or IndexOutOfRangeException or NotSupportedException;
}
