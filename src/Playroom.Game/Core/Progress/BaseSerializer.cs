using Playroom.Game.Core.LevelMap;
using Playroom.Game.Core.Levels;
using Playroom.Platform.Scenes;
using Playroom.Platform.Storage;

namespace Playroom.Game.Core.Progress;

/// <summary>
/// Keeps each level's state in its own small JSON file named after the level's id, opens the next level when one is
/// won, and redraws the map's tiles to match what it wrote. A file that can't be read or parsed counts as absent (one
/// that was read and holds no level state is kept aside, so the next win writes it afresh); an id that isn't 32
/// lowercase hex digits never names a file, so data can't point a write outside the folder.
/// </summary>
public class BaseSerializer(BaseLevelLoader levelLoader) : Component
{
    /// <summary>Made after the store, as it takes the store: looked up when the scene is built.</summary>
    private LevelMapController _levelMapController = null!;

    public readonly BaseLevelLoader _levelLoader = levelLoader;

    public BaseLevelData[] _levels = levelLoader.GetLevels();

    public LevelMapLevelDisplayer? _currentLevelDisplayer;

    public string _path = string.Empty;

    /// <summary>
    /// The level's stored state, else its authored one. A closed level right after a passed one is opened, and that is
    /// written: a win writes its level as passed and only then the next as opened, and a kill between the two writes
    /// must not lock the child out.
    /// </summary>
    public LevelState LoadLevelData(BaseLevelData levelData)
    {
        var state = ReadState(levelData, report: true);
        if (state != LevelState.Closed || PreviousOf(levelData) is not { } previous || ReadState(previous, report: false) != LevelState.Passed)
        {
            return state;
        }

        Engine.Log.Warning($"Level {levelData.index} was closed after the passed level {previous.index} (a save was cut short); it is opened.");
        Write(levelData, LevelState.Opened);
        return LevelState.Opened;
    }

    /// <summary>Records a won level: redraws its cached tile, writes its file and opens the next level.</summary>
    public void SaveLevelData(BaseLevelData levelData, LevelState levelState)
    {
        UpdateCacheData(levelState);
        Write(levelData, levelState);
        TryOpenNextLevel(levelData);
    }

    public void SetCacheData(LevelMapLevelDisplayer? currentLevelDisplayer) => _currentLevelDisplayer = currentLevelDisplayer;

    protected override void OnCreated()
    {
        _levelMapController = Needed<LevelMapController>();
        _levelLoader.onLevelLoading.AddListener(levelData => _currentLevelDisplayer = _levelMapController.GetLevelDisplayerWith(levelData));
    }

    private LevelState ReadState(BaseLevelData levelData, bool report)
    {
        if (FileNameOf(levelData, report) is not { } name)
        {
            return levelData.levelState;
        }

        var words = StoredLevelState.Words($"level {levelData.index} keeps its authored state");
        return Engine.Files.ReadJson(name, StoredLevelState.From, words)?.value ?? levelData.levelState;
    }

    private BaseLevelData? PreviousOf(BaseLevelData levelData)
    {
        var levels = _levelLoader.GetLevels();
        return levelData.index > 0 && levelData.index < levels.Length ? levels[levelData.index - 1] : null;
    }

    private void UpdateCacheData(LevelState levelState)
    {
        if (_currentLevelDisplayer is null)
        {
            return;
        }

        UpdateCacheData(_currentLevelDisplayer, levelState);
        _currentLevelDisplayer = null;
    }

    private static void UpdateCacheData(LevelMapLevelDisplayer levelDisplayer, LevelState levelState) => levelDisplayer.SwitchState(levelState);

    private void UpdateLevelData(BaseLevelData levelData, LevelState levelState) => Write(levelData, levelState);

    private void TryOpenNextLevel(BaseLevelData levelData)
    {
        _levels = _levelLoader.GetLevels();
        if (levelData.index >= _levels.Length - 1 || levelData.index < 0)
        {
            return;
        }

        var next = _levels[levelData.index + 1];
        var tile = _levelMapController.GetLevelDisplayerWith(next);
        if (tile is null)
        {
            Engine.Log.Warning($"The level map has no tile for level {next.index}; it isn't opened.");
            return;
        }

        if (tile.CurrentLevelState == LevelState.Closed)
        {
            UpdateLevelData(next, LevelState.Opened);
            UpdateCacheData(tile, LevelState.Opened);
        }
    }

    private void Write(BaseLevelData levelData, LevelState levelState)
    {
        if (FileNameOf(levelData) is not { } name)
        {
            return;
        }

        // The file store writes beside the target and moves over it, so a crash leaves the old file or the new one. A
        // failed write is the store's to say: once for the trouble, and the count of the rest at quit. The level keeps
        // its new state on the map until the scene closes.
        Engine.Files.WriteAllText(name, Engine.Json.ToJson(new StoredLevelState { value = levelState }, ProgressJsonContext.Default.StoredLevelState));
    }

    /// <summary>The level's file name in the data directory, or null (logged) for an id that mustn't name a file.</summary>
    private string? FileNameOf(BaseLevelData levelData, bool report = true)
    {
        _path = Engine.Files.Directory + "/";
        var name = levelData.uniqueId + ".json";
        if (!BaseLevelData.IsWellFormedUniqueId(levelData.uniqueId) || !FileStore.IsValidName(name))
        {
            if (report)
            {
                Engine.Log.Error($"Level {levelData.index} has the id \"{levelData.uniqueId}\", which isn't 32 lowercase hex digits; its progress isn't read or written.");
            }

            return null;
        }

        return name;
    }
}
