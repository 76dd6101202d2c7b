using Playroom.Game.Services.Content;
using Playroom.Platform.Diagnostics;

namespace Playroom.Game.Kit;

/// <summary>What a <see cref="LevelCommand"/> runs with: the levels folder, the installed content, the log and the options given.</summary>
public sealed class LevelCommandRun(string folder, ContentCatalog content, Log log, Func<string, string[]?> words, Func<string, int?> number)
{
    public string Folder { get; } = folder;

    public ContentCatalog Content { get; } = content;

    public Log Log { get; } = log;

    /// <summary>The words given to an option of several words; none when it was left out.</summary>
    public string[] Words(string option) => words(option) ?? [];

    /// <summary>The number given to a number option; none when it was left out.</summary>
    public int? Number(string option) => number(option);
}
