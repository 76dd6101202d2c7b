using Playroom.Game.Core.Levels;
using Playroom.Platform;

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

    /// <summary>
    /// Deletes only these levels' files and the tutorial key, by name: another game's files, and a save being written
    /// beside them (a hidden temporary file moved over its target), are never touched. False when a file stays.
    /// </summary>
    public bool Reset(IReadOnlyList<BaseLevelData> levels, string firstTutorialKey)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var cleared = true;
        foreach (var level in levels)
        {
            if (NameOf(level) is { } name && !_engine.Files.IsMissing(name))
            {
                cleared &= _engine.Files.Delete(name);
            }
        }

        if (!string.IsNullOrEmpty(firstTutorialKey) && _engine.Preferences.HasKey(firstTutorialKey))
        {
            _engine.Preferences.DeleteKey(firstTutorialKey);
            _engine.Preferences.Save();
        }

        _engine.Log.Info($"Progress of {levels.Count} level(s) was reset by a parent{(cleared ? string.Empty : "; some files could not be deleted")}.");
        return cleared;
    }

    private (LevelState? State, DateTime? Written) ReadOne(BaseLevelData level)
    {
        if (NameOf(level) is not { } name || _engine.Files.IsMissing(name))
        {
            return (null, null);
        }

        var words = StoredLevelState.Words($"level {level.index} shows its authored state");
        if (_engine.Files.ReadJson(name, StoredLevelState.From, words) is not { } stored)
        {
            return (null, null);
        }

        return (stored.value, _engine.Files.LastWriteTimeUtc(name));
    }

    private static string? NameOf(BaseLevelData level) =>
        BaseLevelData.IsWellFormedUniqueId(level.uniqueId) ? level.uniqueId + ".json" : null;
}
