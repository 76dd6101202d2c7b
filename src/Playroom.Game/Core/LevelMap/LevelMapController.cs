using Playroom.Game.Core.Hints;
using Playroom.Game.Core.Levels;
using Playroom.Game.Core.Loading;
using Playroom.Game.Core.Progress;
using Playroom.Platform.Audio;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Core.LevelMap;

/// <summary>
/// The level map of a mini-game scene: builds the shelves of tiles once before the first frame, fits them to the
/// window, then uncovers the scene and speaks the map's prompt.
/// </summary>
public class LevelMapController(LevelMapView view, BaseLevelLoader levelLoader, BaseSerializer serializer, LevelMapHinter hinter, LoadingTransitioner loadingTransitioner) : Component
{
    public readonly LoadingTransitioner _loadingTransitioner = loadingTransitioner;

    public readonly LevelMapHinter _hinter = hinter;

    public readonly BaseSerializer _serializer = serializer;

    public readonly BaseLevelLoader _levelLoader = levelLoader;

    public readonly LevelMapFitter _fitter = view.Fitter;

    private bool _refitDue;

    /// <summary>Where the shelves are created; stacked by the layout group the fitter adjusts.</summary>
    public readonly RectTransform _content = view.Content;

    public readonly LevelMapShelf _shelfPrefab = view.ShelfTemplate;

    public readonly AudioSource _onLevelClickSound = view.ClickSound;

    /// <summary>The same records, in the same order, as the loader's list.</summary>
    public BaseLevelData[] _levels = levelLoader.GetLevels();

    public List<LayoutElement> _shelfsLayoutElementComponents = [];

    public List<LevelMapLevelDisplayer> _levelDisplayers = [];

    /// <summary>The first tile whose record has the same index, or none.</summary>
    public LevelMapLevelDisplayer? GetLevelDisplayerWith(BaseLevelData levelData)
    {
        foreach (var tile in _levelDisplayers)
        {
            if (tile._levelData is { } data && data.index == levelData.index)
            {
                return tile;
            }
        }

        return null;
    }

    public void SetUp()
    {
        _shelfsLayoutElementComponents.Clear();
        _levelDisplayers.Clear();
        SpawnShelfs();
        Fit();
        if (_loadingTransitioner is { IsDestroyed: false } transitioner)
        {
            transitioner.ShowScreen();
        }
        else
        {
            Engine.Log.Warning($"{Name}: no loading screen is set; nothing to uncover.");
        }

        if (_hinter is { IsDestroyed: false } hinter)
        {
            hinter.CanPlayVoiceActingClip(true);
            hinter.PlayVoiceActingAudioClip(null);
        }
        else
        {
            Engine.Log.Warning($"{Name}: no map hinter is set; the map's prompt is not spoken.");
        }
    }

    public void SpawnShelfs()
    {
        var count = _levels.Length;
        for (var start = 0; start < count; start += LevelMapShelf.TilesPerShelf)
        {
            var length = Math.Min(LevelMapShelf.TilesPerShelf, count - start);
            SpawnShelf(_levels[start..(start + length)]);
        }
    }

    public void Fit()
    {
        if (_fitter is not { IsDestroyed: false } fitter)
        {
            Engine.Log.Warning($"{Name}: no fitter is set; the shelves keep their authored size.");
            return;
        }

        fitter.Apply([.. _shelfsLayoutElementComponents]);
    }

    protected override void OnBeforeFirstFrame() => SetUp();

    protected override void OnCreated() => Engine.ScreenChanged += OnScreenChanged;

    protected override void OnDestroyed() => Engine.ScreenChanged -= OnScreenChanged;

    // A resized window: the shelves are fitted again in place, the scroll position and any drag kept. It waits for
    // this frame's hooks, by when every canvas has taken the reference resolution for the new shape.
    private void OnScreenChanged() => _refitDue = true;

    protected override void OnFrame()
    {
        if (!_refitDue)
        {
            return;
        }

        _refitDue = false;
        if (_shelfsLayoutElementComponents.Count > 0 && _fitter is { IsDestroyed: false } fitter)
        {
            fitter.Apply([.. _shelfsLayoutElementComponents], refit: true);
        }
    }

    private void SpawnShelf(BaseLevelData[] levels)
    {
        var shelf = Engine.Clone(_shelfPrefab.SceneObject, _content.SceneObject).GetComponent<LevelMapShelf>()!;
        shelf.SceneObject.SetActive(false);
        shelf.Initialize(levels, _levelLoader, _serializer, _onLevelClickSound);
        _levelDisplayers.AddRange(shelf.GetActiveLevelDisplayers());
        if (shelf.LayoutElementComponent is { } layout)
        {
            _shelfsLayoutElementComponents.Add(layout);
        }
    }
}
