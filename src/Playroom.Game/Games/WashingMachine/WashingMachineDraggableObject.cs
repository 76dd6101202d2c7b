using System.Numerics;
using Playroom.Game.Core.ColourMarks;
using Playroom.Game.Core.Pieces;
using Playroom.Platform.Effects;
using Playroom.Platform.Input;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.Tweening;
using Playroom.Platform.UI;

namespace Playroom.Game.Games.WashingMachine;

/// <summary>
/// One laundry item. It waits off the board, slides into its slot, grows while dragged and, if it is the item of the
/// machine's colour and let go at the machine, flies in; any other drop slides it back to its slot.
/// </summary>
public sealed class WashingMachineDraggableObject : DraggablePiece
{
    public readonly Image _imageComponent;

    public readonly Canvas _canvasComponent;

    public readonly RectTransform _spawnParent;

    public readonly ParticleEffect _particleSystem;

    /// <summary>The garment colour's shape, and the palette colour name of a laundry picture by its name.</summary>
    public readonly ColourMark _mark;

    public readonly Func<string, string?> _colourOfPicture;

    public readonly WashingMachineHinter _hinter;

    public readonly WashingMachineStaticObject _staticObject;

    /// <summary>Where a right drop must end and where the item flies in: the machine's drum.</summary>
    public readonly RectTransform _correctTransform;

    public int _defaultSortingOrder;

    public int _greaterSortingOrder;

    public float _completeDistance = 1.15f;

    /// <summary>
    /// Flat distance of the last measured drop; a drop without a target leaves the old value.
    /// </summary>
    public float _currentDistance;

    public float _initializeDelay;

    public float _initializeTweenDuration;

    public bool _isCorrect;

    /// <summary>
    /// Keeps the subscription to one per item although Initialize runs for each deal; without it
    /// every level would add another reset.
    /// </summary>
    public bool _isListening;

    /// <summary>
    /// Multiplies _initializeDelay, so with a delay of 0.2 s the places 0, 1 and 2 start to slide
    /// at 0, 0.2 and 0.4 s.
    /// </summary>
    public int _queuePlace;

    public Action? _onFail;

    public Action? _onConnect;

    public readonly float _onDragSizeChangingTweenDuration = 0.25f;

    public readonly float _onDragSizeChangingIncreasedSize = 1.5f;

    public readonly float _returningTweenDuration = 0.7f;

    public readonly float _correctTweenDuration = 0.75f;

    public readonly float _connectingChangingSize = 0.277f;

    private const float ImmediateDuration = 0.01f;

    private Tween? _sizeTween;
    private SizeChangingType? _sizeDirection;
    private WashingMachineGameGenerator _gameGenerator = null!;

    public WashingMachineDraggableObject(
        Image imageComponent,
        Canvas canvasComponent,
        RectTransform spawnParent,
        ParticleEffect particleSystem,
        ColourMark mark,
        Func<string, string?> colourOfPicture,
        WashingMachineStaticObject staticObject,
        RectTransform correctTransform,
        WashingMachineHinter hinter)
    {
        _imageComponent = imageComponent;
        _canvasComponent = canvasComponent;
        _spawnParent = spawnParent;
        _particleSystem = particleSystem;
        _mark = mark;
        _colourOfPicture = colourOfPicture;
        _staticObject = staticObject;
        _correctTransform = correctTransform;
        _hinter = hinter;
    }

    public void Initialize(
        bool isCorrect,
        Sprite? sprite,
        float initializeDelay,
        float initializeTweenDuration,
        float completeDistance,
        Action? onFail,
        Action? onConnect)
    {
        ResetToSpawn(Vector3.One);
        _sizeTween = null;
        _sizeDirection = null;
        _isCorrect = isCorrect;
        _imageComponent.Sprite = sprite;
        var colourName = sprite is null ? null : _colourOfPicture(sprite.Name);
        _mark.Show(colourName, colourName is not null && WashingMachineLevelFiles.Palette.TryGetValue(colourName, out var colour) ? colour : Color.White);

        _initializeDelay = initializeDelay;
        _initializeTweenDuration = initializeTweenDuration;
        _completeDistance = completeDistance;
        _onFail = onFail;
        _onConnect = onConnect;
        if (!_isListening)
        {
            _gameGenerator.onGameGeneratingStart.AddListener(PlayImmediateOnValidateTween);
            _isListening = true;
        }

        _firstTutorialKey = _hinter.GetFirstTutorialKey();
        Transform.LocalMove(Vector3.Zero, _initializeTweenDuration)
            .SetEase(Ease.OutBack)
            .SetDelay(_initializeDelay * _queuePlace);
    }

    public void SetQueuePlace(int place) => _queuePlace = place;

    public bool IsCorrect() => _isCorrect;

    public override RectTransform GetSpawnParent() => _spawnParent;

    /// <summary>Slides back out to where the item waits, one slot after another.</summary>
    public void PlayOnValidateTween() =>
        Transform.LocalMove(_spawnPosition, _initializeTweenDuration)
            .SetEase(Ease.InOutBack)
            .SetDelay(_initializeDelay * _queuePlace);

    /// <summary>A new level: whatever the item was doing stops and it is back where it waits, at once.</summary>
    public void PlayImmediateOnValidateTween()
    {
        Transform.RewindTweens();
        Transform.KillTweens();
        _sizeTween = null;
        _sizeDirection = null;
        _particleSystem.Stop(clear: true);
        _particleSystem.SceneObject.SetActive(false);
        Transform.LocalMove(_spawnPosition, ImmediateDuration).SetEase(Ease.InOutBack);
    }

    /// <summary>
    /// Increasing aims at 1.5 and Decreasing at 1, both over 0.25 s; a change of direction kills
    /// the running tween first, so that the two don't pull at the scale together.
    /// </summary>
    public void PlaySizeChangingTween(SizeChangingType type)
    {
        // One size tween at a time: a drag event that asks for the way it already goes keeps it.
        if (_sizeDirection == type && _sizeTween is { IsActive: true })
        {
            return;
        }

        _sizeTween?.Kill();
        _sizeDirection = type;
        var size = type == SizeChangingType.Increasing ? _onDragSizeChangingIncreasedSize : 1f;
        _sizeTween = Transform.Scale(size, _onDragSizeChangingTweenDuration);
    }

    public override void OnBeginDrag(PointerEventData pointer)
    {
        if (_isBlocked)
        {
            return;
        }

        SetSortingOrder(_greaterSortingOrder);
        PlaySizeChangingTween(SizeChangingType.Increasing);
    }

    /// <summary>Plays the effect unless it plays already; <paramref name="callback"/> runs once it has lasted its duration.</summary>
    public void PlayOnCorrectParticle(Action? callback)
    {
        if (_particleSystem.IsPlaying)
        {
            return;
        }

        _particleSystem.SceneObject.SetActive(true);
        _particleSystem.Play();
        Engine.Tweens.DelayedCall(_particleSystem.Duration, () => callback?.Invoke(), id: this);
    }

    protected override float ReturnDuration => _returningTweenDuration;

    // The slot's origin: the spawn position is off the board, where the item waits.
    protected override Vector3 RestingPosition => Vector3.Zero;

    protected override void OnCreated()
    {
        base.OnCreated();
        // The generator is made after the items it deals, so an item finds it.
        _gameGenerator = Needed<WashingMachineGameGenerator>();
        _defaultSortingOrder = _canvasComponent.SortingOrder;
        _greaterSortingOrder = _defaultSortingOrder + 100;
    }

    protected override bool IsOnItsTarget()
    {
        LetGo();
        var at = Transform.Position;
        var to = _correctTransform.Position;
        _currentDistance = Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(to.X, to.Y));
        return _isCorrect && _currentDistance <= _completeDistance;
    }

    protected override void OnRightDrop()
    {
        _hinter.StopHint();
        _onConnect?.Invoke();
        PlayOnCorrectTween(OnReachedMachine);
    }

    protected override void OnWrongDrop() => _onFail?.Invoke();

    // Every let-go: back to the normal size and drawn among the others again.
    private void LetGo()
    {
        PlaySizeChangingTween(SizeChangingType.Decreasing);
        SetSortingOrder(_defaultSortingOrder);
    }

    private void SetSortingOrder(int order) => _canvasComponent.SortingOrder = order;

    private void PlayOnCorrectTween(Action onReached)
    {
        _sizeTween?.Kill();
        var target = _correctTransform.Position;
        Transform.Rotate(new Vector3(0f, 0f, -180f), 2f * _correctTweenDuration);
        Transform.Move(target, _correctTweenDuration);
        Transform.Scale(_connectingChangingSize, _correctTweenDuration).OnComplete(() =>
        {
            onReached();
            Transform.Scale(0f, _correctTweenDuration);
        });
    }

    private void OnReachedMachine()
    {
        PlayOnCorrectParticle(null);
        _staticObject.PlayClosingAnimation(0f, null);
    }
}
