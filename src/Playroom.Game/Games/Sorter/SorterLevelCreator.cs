using Playroom.Game.Core.Levels;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Games.Sorter;

/// <summary>Authoring helper: fills level records three sprites at a time and wires a test row of level buttons.</summary>
public sealed class SorterLevelCreator : Component
{
    public readonly BaseLevelLoader _levelLoader;

    public List<Sprite> _sprites = [];

    public SorterLevelData[] _sorterLevelData = [];

    public Button[] _toLevelButtons = [];

    public SorterLevelCreator(BaseLevelLoader levelLoader) => _levelLoader = levelLoader;

    /// <summary>"Stage Levels": record k gets sprites 3k..3k+2 of the list, which loses what it gave.</summary>
    public void StageLevels()
    {
        foreach (var record in _sorterLevelData)
        {
            if (_sprites.Count < SorterLevelFiles.PicturesPerLevel)
            {
                Engine.Log.Warning($"Stage Levels ran out of sprites at level {record.index}; it and the ones after keep theirs.");
                return;
            }

            record.SetData(_sprites.GetRange(0, SorterLevelFiles.PicturesPerLevel).ToArray());
            _sprites.RemoveRange(0, SorterLevelFiles.PicturesPerLevel);
        }
    }

    /// <summary>"Set Up Map": numbers the records by position and makes button i load record i.</summary>
    public void SetUpLevelMap()
    {
        for (var i = 0; i < _sorterLevelData.Length; i++)
        {
            if (i >= _toLevelButtons.Length)
            {
                Engine.Log.Warning($"Set Up Map has no button for level {i}; it stops there.");
                return;
            }

            var record = _sorterLevelData[i];
            record.index = i;
            var button = _toLevelButtons[i];
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => _levelLoader.LoadLevel(record));
            if (button.GetComponent<Image>() is { } image)
            {
                image.Sprite = record.LevelPreviewSprite;
            }
        }
    }
}
