/*
 * Deals a feeding level onto the scene's existing slots when the loader's loading event calls
 * Generate. Pictures go to animals, plates and a food list by index, then one shared seed reorders
 * all three arrays alike, and only then is each food slot handed the animal and plate at its own
 * index. The arrays stay in their new order for the next level, so the pairing rests on the animal
 * and plate arrays being reordered together. Entry tweens and the tutorial signal run on timers
 * after the deal.
 */
using Playroom.Game.Core.Flow;
using Playroom.Game.Core.Hints;
using Playroom.Game.Core.Levels;
using Playroom.Game.Core.Pieces;
using Playroom.Platform.Audio;
using Playroom.Platform.Events;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.Services;

namespace Playroom.Game.Games.FeedAnimals;

/// <summary>
/// Builds the board for each loaded level: the animals and their plates get the level's pictures, then foods, animal
/// slots and plates are shuffled with one seed, so food slot k belongs to animal slot k while the foods stand in a
/// random order under the animals. The animals drop in, then the foods rise in.
/// </summary>
public sealed class FeedAnimalsGameGenerator : BoardGenerator<FeedAnimalsGameController, FeedAnimalsHinter>
{
    /// <summary>With N animals: 0..N−1 for the animal slots, N..2N−1 for the food slots.</summary>
    public readonly AudioSource[] _spawningSounds;

    /// <summary>Replaced by a reordered copy at every dealing; entry i is always the animal of plate i.</summary>
    public FeedAnimalsStaticObject[] _staticObjects;

    /// <summary>
    /// Reordered with the same seed as the animals at every dealing, so equal indexes keep meaning
    /// the same column.
    /// </summary>
    public FeedAnimalsSpriteChangingObject[] _spriteChangingObjects;

    /// <summary>The food slots in scene order; never reordered.</summary>
    public readonly FeedAnimalsDraggableObject[] _draggableObjects;

    /// <summary>
    /// Refilled in level order for each level, then shuffled; afterwards entry k is the picture for
    /// food slot k.
    /// </summary>
    public Sprite?[] _draggableObjectsSprites = [];

    private RandomSource? _random;

    public readonly float _initializeDelay = 0.2f;

    public readonly float _initializeTweenDuration = 0.5f;

    /// <summary>
    /// Seconds until the foods start. With three animals the last one lands at 2 × 0.3 + 1.0 = 1.6,
    /// so the foods set off just before that.
    /// </summary>
    public readonly float _draggableObjectsOnInitializeTweensDelay = 1.277f;

    public FeedAnimalsGameGenerator(
        BaseLevelLoader levelLoader,
        BaseSceneController sceneController,
        FeedAnimalsGameController gameController,
        FeedAnimalsHinter hinter,
        FeedAnimalsStaticObject[] staticObjects,
        FeedAnimalsSpriteChangingObject[] spriteChangingObjects,
        FeedAnimalsDraggableObject[] draggableObjects,
        AudioSource[] spawningSounds)
        : base(levelLoader, sceneController, gameController, hinter)
    {
        _staticObjects = staticObjects;
        _spriteChangingObjects = spriteChangingObjects;
        _draggableObjects = draggableObjects;
        _spawningSounds = SpawningSounds(spawningSounds, 2 * staticObjects.Length, "animal and food slot");
    }

    /// <summary>
    /// Starts a new random source from the seed on each call, so arrays of equal length come out in
    /// the same order.
    /// </summary>
    public T[] Shuffle<T>(T[] array, int seed)
    {
        _random = RandomSource.Seeded(seed);
        return RandomKeyShuffle.Shuffle(array, _random);
    }

    public T[] Shuffle<T>(T[] array)
    {
        _random = _createRandom();
        return RandomKeyShuffle.Shuffle(array, _random);
    }

    public void Generate(BaseLevelData levelData)
    {
        if (levelData is not FeedAnimalsLevelData level)
        {
            Engine.Log.Error($"{nameof(FeedAnimalsGameGenerator)} was handed {levelData?.GetType().Name ?? "no level"}, not a feeding level; no board is built.");
            return;
        }

        var animals = level.GetData();
        var n = animals.Length;
        // Checked before the start event and any slot change, so a level that doesn't fit leaves
        // the board as it was.
        if (n == 0 || _staticObjects.Length != n || _spriteChangingObjects.Length != n || _draggableObjects.Length != n)
        {
            Engine.Log.Error($"Feeding level {level.index} has {n} animals but the board has {_staticObjects.Length} animal slots, {_spriteChangingObjects.Length} plates and {_draggableObjects.Length} food slots; no board is built.");
            return;
        }

        onGameGeneratingStart.Invoke();
        _draggableObjectsSprites = new Sprite?[n];
        for (var j = 0; j < n; j++)
        {
            var (animal, food) = animals[j].GetData();
            _staticObjects[j].Initialize(animal, _spawningSounds[j]);
            _spriteChangingObjects[j].Initialize(food);
            // Follows scene order and isn't shuffled, unlike the pictures.
            _draggableObjects[j].SetQueuePlace(j);
            _draggableObjectsSprites[j] = food;
        }

        _hinter.Revalidate();
        // Must stand between the two loops: the pictures are matched by index before it, and the
        // foods take their partners after it. If the order comes out as 2, 0, 1, food slot 0 shows
        // the level's third food and gets the animal and plate that were at index 2.
        ShuffleDraggableObjects();

        for (var j = 0; j < n; j++)
        {
            _draggableObjects[j].Initialize(
                _draggableObjectsSprites[j],
                _initializeDelay,
                _initializeTweenDuration,
                _spawningSounds[n + j],
                _staticObjects[j],
                _spriteChangingObjects[j],
                _gameController.ShowFailAnimation,
                () => _gameController.TryFinishGame(level));
        }

        _sceneController.GoToGame();
        PlayStaticObjectsOnInitializeTweens(_staticObjects);
        PlayDraggableObjectsOnInitializeTweens(_draggableObjectsOnInitializeTweensDelay);
        onGameGenerated.Invoke();
        // For three animals: 1.277 + 3 × 0.5 + 3 × 0.2 − 1 = 2.377 seconds.
        var tutorialDelay = _draggableObjectsOnInitializeTweensDelay + (n * _initializeTweenDuration) + (n * _initializeDelay) - 1f;
        Engine.Tweens.DelayedCall(tutorialDelay, onCanProceedTutorial.Invoke, id: this);
    }

    protected override void OnCreated() => _levelLoader.onLevelLoading.AddListener(Generate);

    private void ShuffleDraggableObjects()
    {
        _random = _createRandom();
        var seed = _random.NextInt(1, 10);
        _draggableObjectsSprites = Shuffle(_draggableObjectsSprites, seed);
        _staticObjects = Shuffle(_staticObjects, seed);
        _spriteChangingObjects = Shuffle(_spriteChangingObjects, seed);
    }

    private void PlayStaticObjectsOnInitializeTweens(FeedAnimalsStaticObject[] animals)
    {
        // Shuffles only a copy to pick the drop order; storing it in the field would part the
        // animals from their plates.
        var order = Shuffle(animals);
        for (var i = 0; i < order.Length; i++)
        {
            order[i].SetQueuePlace(i);
            order[i].PlayOnInitializeTween();
        }
    }

    private void PlayDraggableObjectsOnInitializeTweens(float delay) =>
        Engine.Tweens.DelayedCall(delay, () =>
        {
            foreach (var food in _draggableObjects)
            {
                food.PlayOnInitializeTween();
            }
        }, id: this);
}
