using Playroom.Game.Core.Levels;
using Playroom.Platform;
using Playroom.Platform.Storage;

namespace Playroom.Game.Core.Progress;

/// <summary>
/// Reads a game's progress for the parents and clears it, from the same one-file-per-level store the games write.
/// "Last played" is the newest write time of the game's readable progress files: every win writes one, so no other
/// record is kept.
/// </summary>
public sealed class ProgressBook
{
    private readonly Engine _engine;

    public ProgressBook(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _engine = engine;
    }

    /// <summary>
    /// Each level's stored state, else its authored one; a closed level after a passed one shows opened, as the game
    /// itself opens it. A file that can't be read or parsed is logged and counts as absent (and kept aside, as the game
    /// keeps it, when it was read and holds no level state).
    /// </summary>
    public LevelsProgress Read(IReadOnlyList<BaseLevelData> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var states = new LevelState[levels.Count];
        DateTime? last = null;
        for (var i = 0; i < levels.Count; i++)
        {
            var (stored, written) = ReadOne(levels[i]);
            states[i] = stored ?? levels[i].levelState;
            if (states[i] == LevelState.Closed && i > 0 && states[i - 1] == LevelState.Passed)
            {
                states[i] = LevelState.Opened;
            }

            if (written is { } time && (last is null || time > last))
            {
                last = time;
            }
        }

        return new LevelsProgress(states, last);
    }

    /// <summary>The list of what a reset clears, there only while one runs; a kill leaves it for the next start.</summary>
    public const string PendingResetFileName = OwnFiles.PendingResetFile;

    /// <summary>
    /// Deletes only these levels' files and the tutorial key, by name: another game's files, and a save being written
    /// beside them (a hidden temporary file moved over its target), are never touched. What goes is listed in a file
    /// first and the list removed last, so a reset a kill cuts short is finished at the next start
    /// (<see cref="FinishInterruptedReset"/>): the game shows all of it or none. False when a file or the flag stays.
    /// </summary>
    public bool Reset(IReadOnlyList<BaseLevelData> levels, string firstTutorialKey)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var reset = new PendingReset
        {
            files = levels.Select(NameOf).OfType<string>().Where(n => !_engine.Files.IsMissing(n)).ToArray(),
            tutorialKey = !string.IsNullOrEmpty(firstTutorialKey) && _engine.Preferences.HasKey(firstTutorialKey) ? firstTutorialKey : string.Empty,
        };

        // A list that cannot be written (the store says why) leaves the reset without its guard, not undone: a full
        // disk still lets files be deleted, and the parent asked.
        var listed = (reset.files.Length > 0 || reset.tutorialKey.Length > 0)
            && _engine.Files.WriteAllText(PendingResetFileName, _engine.Json.ToJson(reset, ProgressJsonContext.Default.PendingReset));
        var cleared = Clear(reset);
        if (listed)
        {
            _engine.Files.Delete(PendingResetFileName);
        }

        _engine.Log.Info($"Progress of {levels.Count} level(s) was reset by a parent{(cleared ? string.Empty : "; some of it could not be cleared")}.");
        return cleared;
    }

    /// <summary>
    /// Finishes the reset a kill cut short at the last run, if one was; called at start, before any scene reads
    /// progress. A list that names anything but progress files and one of <paramref name="tutorialKeys"/> is not
    /// followed: it is removed and nothing is cleared. True when a reset was finished.
    /// </summary>
    public bool FinishInterruptedReset(IReadOnlyCollection<string> tutorialKeys)
    {
        ArgumentNullException.ThrowIfNull(tutorialKeys);
        if (_engine.Files.IsMissing(PendingResetFileName))
        {
            return false;
        }

        var text = _engine.Files.ReadAllText(PendingResetFileName);
        var reset = text is null ? null : _engine.Json.FromJson(text, ProgressJsonContext.Default.PendingReset);
        if (reset?.files is null || !reset.files.All(IsProgressFileName)
            || (!string.IsNullOrEmpty(reset.tutorialKey) && !tutorialKeys.Contains(reset.tutorialKey)))
        {
            _engine.Log.Warning($"'{_engine.Files.PathOf(PendingResetFileName)}' is not a list of progress this game clears; it is removed and nothing is cleared.");
            _engine.Files.Delete(PendingResetFileName);
            return false;
        }

        reset.tutorialKey ??= string.Empty;
        var cleared = Clear(reset);
        _engine.Files.Delete(PendingResetFileName);
        _engine.Log.Info($"A progress reset cut short at the last run was finished ({reset.files.Length} file(s){(cleared ? string.Empty : "; some of it could not be cleared")}).");
        return true;
    }

    private bool Clear(PendingReset reset)
    {
        var cleared = true;
        foreach (var name in reset.files)
        {
            if (!_engine.Files.IsMissing(name))
            {
                cleared &= _engine.Files.Delete(name);
            }
        }

        if (reset.tutorialKey.Length > 0 && _engine.Preferences.HasKey(reset.tutorialKey))
        {
            _engine.Preferences.DeleteKey(reset.tutorialKey);
            cleared &= _engine.Preferences.Save();
        }

        return cleared;
    }

    private (LevelState? State, DateTime? Written) ReadOne(BaseLevelData level)
    {
        if (NameOf(level) is not { } name)
        {
            return (null, null);
        }

        // A missing file reads as nothing, quietly: no stat of its own before the read.
        var words = StoredLevelState.Words($"level {level.index} shows its authored state");
        if (_engine.Files.ReadJson(name, StoredLevelState.From, words) is not { } stored)
        {
            return (null, null);
        }

        return (stored.value, _engine.Files.LastWriteTimeUtc(name));
    }

    private static bool IsProgressFileName(string? name) =>
        name is not null && name.EndsWith(".json", StringComparison.Ordinal) && BaseLevelData.IsWellFormedUniqueId(name[..^".json".Length]);

    private static string? NameOf(BaseLevelData level) =>
        BaseLevelData.IsWellFormedUniqueId(level.uniqueId) ? level.uniqueId + ".json" : null;
}
