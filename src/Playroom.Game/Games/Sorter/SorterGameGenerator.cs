using Playroom.Game.Core.Flow;
using Playroom.Game.Core.Hints;
using Playroom.Game.Core.Levels;
using Playroom.Game.Core.Pieces;
using Playroom.Platform.Audio;
using Playroom.Platform.Events;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.Services;

namespace Playroom.Game.Games.Sorter;

/// <summary>
/// Builds the board for each loaded level: silhouettes get the level's sprites in order, then sprites and silhouettes
/// are shuffled with one seed so that picture k still belongs to silhouette k while standing in a random place.
/// </summary>
public sealed class SorterGameGenerator : BoardGenerator<SorterGameController, SorterHinter>
{
    public float _completeDistance = 0.75f;

    /// <summary>With N pairs: 0..N−1 for the silhouettes, N..2N−1 for the pictures.</summary>
    public readonly AudioSource[] _spawningSounds;

    /// <summary>Replaced by a reordered copy at every dealing; the next level starts from that order.</summary>
    public SorterStaticObject[] _staticObjects;

    public SorterDraggableObject[] _draggableObjects;

    public readonly float _initializeTweenDuration = 0.5f;

    public readonly float _initializeDelay = 0.2f;

    public readonly float _additionalInitializeDelay = 1.1f;

    public Sprite[] _levelSprites = [];

    private RandomSource? _random;

    public SorterGameGenerator(
        BaseLevelLoader levelLoader,
        BaseSceneController sceneController,
        SorterGameController gameController,
        SorterHinter hinter,
        SorterStaticObject[] staticObjects,
        SorterDraggableObject[] draggableObjects,
        AudioSource[] spawningSounds)
        : base(levelLoader, sceneController, gameController, hinter)
    {
        _staticObjects = staticObjects;
        _draggableObjects = draggableObjects;
        _spawningSounds = SpawningSounds(spawningSounds, 2 * staticObjects.Length, "silhouette and picture");
    }

    /// <summary>Orders a copy of <paramref name="array"/> by one key per element drawn from a source seeded with <paramref name="seed"/>.</summary>
    public T[] Shuffle<T>(T[] array, int seed)
    {
        _random = RandomSource.Seeded(seed);
        return RandomKeyShuffle.Shuffle(array, _random);
    }

    public void Generate(BaseLevelData levelData)
    {
        if (levelData is not SorterLevelData level)
        {
            Engine.Log.Error($"{nameof(SorterGameGenerator)} was handed {levelData?.GetType().Name ?? "no level"}, not a sorter level; no board is built.");
            return;
        }

        var n = level.GetData().Length;
        if (n == 0 || _staticObjects.Length != n || _draggableObjects.Length != n)
        {
            Engine.Log.Error($"Sorter level {level.index} has {n} pictures but the board has {_staticObjects.Length} silhouettes and {_draggableObjects.Length} pictures; no board is built.");
            return;
        }

        onGameGeneratingStart.Invoke();
        _levelSprites = level.GetData();
        _sceneController.GoToGame();
        _hinter.Revalidate();

        for (var i = 0; i < n; i++)
        {
            _staticObjects[i].Initialize(i, _levelSprites[i], _spawningSounds[i]);
        }

        ShuffleDraggableObjects();

        for (var q = 0; q < n; q++)
        {
            var staticObject = _staticObjects[q];
            _draggableObjects[q].Initialize(
                q,
                _levelSprites[q],
                _initializeTweenDuration,
                _initializeDelay,
                _additionalInitializeDelay,
                _spawningSounds[n + q],
                staticObject,
                staticObject.GetCorrectTransform(),
                _completeDistance,
                _gameController.ShowFailAnimation,
                () => _gameController.TryFinishGame(level));
            _draggableObjects[q]._onAccepted = () => _gameController.AcceptRightDrop(level);
        }

        onGameGenerated.Invoke();
        var tutorialDelay = (_initializeTweenDuration * n) + (_initializeDelay * (n - 1));
        Engine.Tweens.DelayedCall(tutorialDelay, onCanProceedTutorial.Invoke, id: this);
    }

    protected override void OnCreated() => _levelLoader.onLevelLoading.AddListener(Generate);

    private void ShuffleDraggableObjects()
    {
        _random = _createRandom();
        var seed = _random.NextInt(1, 10);
        _levelSprites = Shuffle(_levelSprites, seed);
        _staticObjects = Shuffle(_staticObjects, seed);
    }
}
