using System.Text.Json;
using Playroom.Platform.Diagnostics;

namespace Playroom.Platform.Storage;

/// <summary>
/// The installed content's files (texts, indexes, level files, the mascot), read as <see cref="JsonText"/> reads every
/// file. They are never written nor renamed: an installed folder is not the game's to change, so a damaged one is said
/// and stood in for at every start, and the player plays on.
/// </summary>
public static class InstalledFile
{
    /// <summary>The file's text, or null (logged) when it cannot be read or is not UTF-8.</summary>
    public static string? ReadText(string path, ReadWords words, Log log)
    {
        if (ReadBytes(path, words, log) is not { } bytes)
        {
            return null;
        }

        if (JsonText.Decode(bytes) is { } text)
        {
            return text;
        }

        log.Error(words.Unreadable(path, "not UTF-8 text"));
        return null;
    }

    /// <summary>The value <paramref name="read"/> makes of the file, or null (logged) when there is none.</summary>
    public static T? ReadJson<T>(string path, Func<JsonElement, T?> read, ReadWords words, Log log)
        where T : class
    {
        if (ReadBytes(path, words, log) is not { } bytes)
        {
            return null;
        }

        var value = JsonText.Read(bytes, read, out var problem);
        if (value is null)
        {
            log.Error(words.Unreadable(path, problem));
        }

        return value;
    }

    // Links are followed: a package may link its files.
    private static byte[]? ReadBytes(string path, ReadWords words, Log log)
    {
        ArgumentNullException.ThrowIfNull(words);
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            log.Error(words.NotRead(path, ex.Message));
            return null;
        }
    }
}
