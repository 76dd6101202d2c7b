using Playroom.Game.Core.Flow;
using Playroom.Game.Core.Hints;
using Playroom.Game.Core.Levels;
using Playroom.Platform.Events;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.Services;

namespace Playroom.Game.Games.WashingMachine;

/// <summary>
/// Builds the board for each loaded level: paints the machine, lets it wash and open, then deals the laundry (the
/// item of the machine's colour to a random slot) and lets it slide in. A level left or replaced cuts that chain, so
/// nothing of it reaches a later board.
/// </summary>
public sealed class WashingMachineGameGenerator : BoardGenerator<WashingMachineGameController, WashingMachineHinter>
{
    public readonly WashingMachineStaticObject _staticObject;

    /// <summary>The item slots in scene order; never reordered.</summary>
    public readonly WashingMachineDraggableObject[] _draggableObjects;

    public float _completeDistance = 1.15f;

    public readonly float _initializeDelay = 0.2f;

    public readonly float _initializeTweenDuration = 0.5f;

    public Sprite[] _draggableObjectsSprites = [];

    public WashingMachineDraggableObject[] _notCorrectDraggableObjects = [];

    public Color _staticObjectColor = Color.White;

    public WashingMachineGameGenerator(
        BaseLevelLoader levelLoader,
        BaseSceneController sceneController,
        WashingMachineGameController gameController,
        WashingMachineHinter hinter,
        WashingMachineStaticObject staticObject,
        WashingMachineDraggableObject[] draggableObjects)
        : base(levelLoader, sceneController, gameController, hinter)
    {
        _staticObject = staticObject;
        _draggableObjects = draggableObjects;
    }

    /// <summary>Seconds from the deal until the last item has slid in, by the tutorial's measure.</summary>
    public float SlideInDuration => (_initializeTweenDuration * _draggableObjects.Length) + (_initializeDelay * (_draggableObjects.Length - 1));

    public void Generate(BaseLevelData levelData)
    {
        if (levelData is not WashingMachineLevelData level)
        {
            Engine.Log.Error($"{nameof(WashingMachineGameGenerator)} was handed {levelData?.GetType().Name ?? "no level"}, not a washing-machine level; no board is built.");
            return;
        }

        var n = _draggableObjects.Length;
        if (n == 0 || level.GetDraggableObjectsData().Length < n)
        {
            Engine.Log.Error($"WashingMachine level {level.index} has {level.GetDraggableObjectsData().Length} pictures for {n} slots; no board is built.");
            return;
        }

        onGameGeneratingStart.Invoke();
        _draggableObjectsSprites = level.GetDraggableObjectsData();
        _staticObjectColor = level.GetStaticObjectData();
        _sceneController.GoToGame();
        _hinter.Revalidate();
        for (var i = 0; i < n; i++)
        {
            _draggableObjects[i].SetQueuePlace(i);
        }

        _staticObject.Initialize(_staticObjectColor);
        _staticObject.PlayWashingAnimation(0f, () => _staticObject.PlayOpeningAnimation(0f, () => Deal(level)));

        onGameGenerated.Invoke();
    }

    protected override void OnCreated() => _levelLoader.onLevelLoading.AddListener(Generate);

    private void Deal(WashingMachineLevelData level)
    {
        InitializeDraggableObjects(level);
        _staticObject.SetUnCorrectDraggableObjects(_notCorrectDraggableObjects);
        // Counted from the deal, so however long the machine's clips are, the tutorial finds its pair.
        Engine.Tweens.DelayedCall(SlideInDuration, onCanProceedTutorial.Invoke, id: this);
    }

    private void InitializeDraggableObjects(WashingMachineLevelData level)
    {
        var n = _draggableObjects.Length;
        var correct = _createRandom().NextInt(0, n);
        Action onFail = _gameController.ShowFailAnimation;
        Action onConnect = () => _gameController.TryFinishGame(level);
        var item = _draggableObjects[correct];
        item.Initialize(true, _draggableObjectsSprites[0], _initializeDelay, _initializeTweenDuration, _completeDistance, onFail, onConnect);
        _hinter.AddDraggableObject(new WashinhMachinemHintPair(item, _draggableObjectsSprites[0], _staticObject));

        _notCorrectDraggableObjects = _draggableObjects.Where((_, i) => i != correct).ToArray();
        for (var k = 0; k < _notCorrectDraggableObjects.Length; k++)
        {
            _notCorrectDraggableObjects[k].Initialize(false, _draggableObjectsSprites[k + 1], _initializeDelay, _initializeTweenDuration, _completeDistance, onFail, onConnect);
        }
    }
}
