using System.Text.Json;
using Playroom.Game.Core.LevelMap;
using Playroom.Game.Core.Levels;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Core.Progress;

/// <summary>
/// Keeps each level's state in its own small JSON file named after the level's id, opens the next level when one is
/// won, and redraws the map's tiles to match what it wrote. A file that can't be read or parsed counts as absent;
/// an id that isn't 32 lowercase hex digits never names a file, so data can't point a write outside the folder.
/// </summary>
public class BaseSerializer : Component
{
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    public LevelMapController? _levelMapController;

    public BaseLevelLoader? _levelLoader;

    public BaseLevelData[] _levels = [];

    public LevelMapLevelDisplayer? _currentLevelDisplayer;

    public string _path = string.Empty;

    public LevelState LoadLevelData(BaseLevelData levelData)
    {
        if (BuildFilePath(levelData) is not { } path || !File.Exists(path))
        {
            return levelData.levelState;
        }

        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning($"Progress file {path} couldn't be read ({ex.Message}); level {levelData.index} keeps its authored state.");
            return levelData.levelState;
        }

        if (Parse(text) is { } state)
        {
            return state;
        }

        Engine.Log.Warning($"Progress file {path} doesn't hold a level state; level {levelData.index} keeps its authored state.");
        return levelData.levelState;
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
        if (_levelLoader is null)
        {
            Engine.Log.Warning($"{nameof(BaseSerializer)} has no level loader; levels started by it won't be cached.");
            return;
        }

        _levelLoader.onLevelLoading.AddListener(levelData => _currentLevelDisplayer = _levelMapController?.GetLevelDisplayerWith(levelData));
    }

    private static LevelState? Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("value", out _))
            {
                return null;
            }

            var stored = doc.RootElement.Deserialize<StoredLevelState>(Json);
            return stored is not null && Enum.IsDefined(stored.value) ? stored.value : null;
        }
        catch (JsonException)
        {
            return null;
        }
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
        if (_levelLoader is null)
        {
            Engine.Log.Warning($"{nameof(BaseSerializer)} has no level loader; the level after {levelData.index} isn't opened.");
            return;
        }

        _levels = _levelLoader.GetLevels();
        if (levelData.index >= _levels.Length - 1 || levelData.index < 0)
        {
            return;
        }

        var next = _levels[levelData.index + 1];
        var tile = _levelMapController?.GetLevelDisplayerWith(next);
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
        if (BuildFilePath(levelData) is not { } path)
        {
            return;
        }

        var json = JsonSerializer.Serialize(new StoredLevelState { value = levelState }, Json);
        var temp = path + ".tmp";
        try
        {
            // Written beside the target and moved over it, so a crash leaves the old file or the new one, never half.
            File.WriteAllText(temp, json);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Error($"Progress file {path} couldn't be written ({ex.Message}); level {levelData.index} stays {levelState} only until the scene closes.");
            TryDelete(temp);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A stray temp file is harmless; the next save replaces it.
        }
    }

    private string? BuildFilePath(BaseLevelData levelData)
    {
        var dir = Engine.Options.DataDirectory ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Playroom");
        _path = dir + "/";
        if (!BaseLevelData.IsWellFormedUniqueId(levelData.uniqueId))
        {
            Engine.Log.Error($"Level {levelData.index} has the id \"{levelData.uniqueId}\", which isn't 32 lowercase hex digits; its progress isn't read or written.");
            return null;
        }

        return _path + levelData.uniqueId + ".json";
    }
}
