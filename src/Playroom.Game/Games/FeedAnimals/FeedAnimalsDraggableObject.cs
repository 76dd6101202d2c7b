using System.Numerics;
using Playroom.Game.Core.Pieces;
using Playroom.Platform.Audio;
using Playroom.Platform.Input;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.Tweening;
using Playroom.Platform.UI;

namespace Playroom.Game.Games.FeedAnimals;

/// <summary>
/// A food the child drags. Let go near its own animal or that animal's plate it flies onto the plate and stays
/// there; let go anywhere else (another animal included) it slides back to its slot, and only when it arrives does
/// the miss count. It draws above the board while it is held or on its way back.
/// </summary>
public sealed class FeedAnimalsDraggableObject : DraggablePiece
{
    private const float _deliveryTweenDuration = 0.7f;
    private const int _sortingOrderRaise = 100;

    /// <summary>A drop at the edge still counts when the world-to-canvas round trip has put it a hair beyond.</summary>
    private const float _distanceSlack = 1e-4f;

    public readonly Image _imageComponent;

    public readonly Canvas _canvasComponent;

    public readonly RectTransform _spawnParent;

    public readonly FeedAnimalsHinter _hinter;

    public FeedAnimalsStaticObject? _staticObject;

    public FeedAnimalsSpriteChangingObject? _spriteChangingObject;

    public int _defaultSortingOrder;

    public int _greaterSortingOrder;

    public float _completeDistance = 1.0f;

    public float _distanceToStaticObject;

    public float _distanceToSpriteChangingObject;

    public int _queuePlace;

    public float _initializeDelay = 0.2f;

    public float _initializeTweenDuration = 0.5f;

    public Action? _onFail;

    public Action? _onConnect;

    public FeedAnimalsDraggableObject(Image imageComponent, Canvas canvasComponent, RectTransform spawnParent, FeedAnimalsHinter hinter)
    {
        _imageComponent = imageComponent;
        _canvasComponent = canvasComponent;
        _spawnParent = spawnParent;
        _hinter = hinter;
    }

    public void Initialize(
        Sprite? foodSprite,
        float initializeDelay,
        float initializeTweenDuration,
        AudioSource? spawningSound,
        FeedAnimalsStaticObject staticObject,
        FeedAnimalsSpriteChangingObject spriteChangingObject,
        Action? onFail,
        Action? onConnect)
    {
        // Kills every move of the last level with the piece, a delivery still in flight included.
        ResetToSpawn(Vector3.One);
        SetSortingOrder(_defaultSortingOrder);
        _imageComponent.Enabled = true;
        _imageComponent.Sprite = foodSprite;

        _initializeDelay = initializeDelay;
        _initializeTweenDuration = initializeTweenDuration;
        _spawningSound = spawningSound;
        _staticObject = staticObject;
        _spriteChangingObject = spriteChangingObject;
        _onFail = onFail;
        _onConnect = onConnect;
        _firstTutorialKey = _hinter.GetFirstTutorialKey();
        _hinter.AddDraggableObject(new FeedAnimalsHintPair(this, foodSprite, staticObject));
    }

    public void SetQueuePlace(int queuePlace) => _queuePlace = queuePlace;

    public void PlayOnInitializeTween() =>
        Transform.LocalMove(Vector3.Zero, _initializeTweenDuration)
            .SetEase(Ease.OutBack)
            .SetDelay(_initializeDelay * _queuePlace)
            .OnComplete(PlaySpawningSound);

    public override RectTransform GetSpawnParent() => _spawnParent;

    public override void OnBeginDrag(PointerEventData pointer)
    {
        if (_isBlocked)
        {
            return;
        }

        // Taken again mid-slide: that slide must not finish later and report a miss.
        StopSlidingBack();
        SetSortingOrder(_greaterSortingOrder);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        _defaultSortingOrder = _canvasComponent.SortingOrder;
        _greaterSortingOrder = _defaultSortingOrder + _sortingOrderRaise;
    }

    protected override Vector3 RestingPosition => Vector3.Zero;

    protected override bool IsOnItsTarget()
    {
        _distanceToStaticObject = _staticObject is { IsDestroyed: false } animal ? DistanceTo(animal.Transform.Position) : float.PositiveInfinity;
        _distanceToSpriteChangingObject = _spriteChangingObject is { IsDestroyed: false } plate ? DistanceTo(plate.Transform.Position) : float.PositiveInfinity;
        var reach = _completeDistance + _distanceSlack;
        return _distanceToStaticObject <= reach || _distanceToSpriteChangingObject <= reach;
    }

    protected override void OnRightDrop()
    {
        _hinter.StopHint();
        if (Engine.Preferences.GetInt(_firstTutorialKey) == 1)
        {
            _hinter.TrySheduleHint();
        }

        var target = _spriteChangingObject is { IsDestroyed: false } plate ? plate.GetPosition() : Transform.Position;
        Transform.Move(target, _deliveryTweenDuration).OnComplete(SetConnected);
    }

    protected override void OnSlidBack()
    {
        _onFail?.Invoke();
        SetSortingOrder(_defaultSortingOrder);
    }

    private float DistanceTo(Vector3 target)
    {
        var from = Transform.Position;
        return Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(target.X, target.Y));
    }

    private void SetConnected()
    {
        _imageComponent.Enabled = false;
        _spriteChangingObject?.SetConnected();
        SetSortingOrder(_defaultSortingOrder);
        _onConnect?.Invoke();
    }

    private void SetSortingOrder(int order) => _canvasComponent.SortingOrder = order;
}
