namespace Playroom.Platform.Storage;

/// <summary>
/// How a reader's log line names its file and what the game does without it, so every file that cannot be read is
/// said the same way: one line with the file's path, what is wrong and the fallback.
/// </summary>
/// <param name="What">What the file is, before its path ("Progress file").</param>
/// <param name="Unfit">What is said of content the reader cannot take ("doesn't hold a level state").</param>
/// <param name="Fallback">What the game does instead ("level 3 keeps its authored state").</param>
public sealed record ReadWords(string What, string Unfit, string Fallback)
{
    /// <summary>The line for a file that was not read at all: a link, a folder, a file too large, a failing disk.</summary>
    public string NotRead(string path, string why) => $"{What} '{path}' could not be read ({why}); {Fallback}.";

    /// <summary>The line for a file that was read and holds nothing the reader can take.</summary>
    public string Unreadable(string path, string? problem) =>
        problem is null ? $"{What} '{path}' {Unfit}; {Fallback}." : $"{What} '{path}' {Unfit} ({problem}); {Fallback}.";
}
