using System.Numerics;
using Playroom.Game.Core.Hints;
using Playroom.Platform.Audio;
using Playroom.Platform.Input;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.Tweening;
using Playroom.Platform.UI;

namespace Playroom.Game.Games.Sorter;

/// <summary>
/// A picture the child drags onto its own silhouette. Dropped near enough it flies into place and stays blocked;
/// dropped anywhere else (another silhouette included) it slides back to its slot and can be taken again at once.
/// </summary>
public sealed class SorterDraggableObject : Component, IHintPiece, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float ReturnDuration = 0.7f;

    public Image? _imageComponent;

    /// <summary>Shown when the picture lands; the scene's effect plays when activated.</summary>
    public SceneObject? _particleObject;

    public RectTransform? _spawnParent;

    public Camera? _mainCamera;

    public Vector3 _spawnPosition;

    public AudioSource? _spawningSound;

    public SorterStaticObject? _staticObject;

    public RectTransform? _correctTransform;

    public SorterHinter? _hinter;

    public Vector2 _touchPosition;

    public float _completeDistance = 0.75f;

    public float _initializeTweenDuration;

    public float _initializeDelay;

    public float _additionalInitializeDelay;

    public readonly float _correctTweenDuration = 0.33f;

    public bool _isBlocked;

    public Action? _onFail;

    public Action? _onConnect;

    public string _firstTutorialKey = string.Empty;

    private Tween? _returnTween;

    public void Initialize(
        int queuePlace,
        Sprite? sprite,
        float initializeTweenDuration,
        float initializeDelay,
        float additionalInitializeDelay,
        AudioSource? spawningSound,
        SorterStaticObject staticObject,
        RectTransform? correctTransform,
        float completeDistance,
        SorterHinter? hinter,
        Action? onFail,
        Action? onConnect)
    {
        Validate();
        _isBlocked = false;
        if (_imageComponent is not null)
        {
            _imageComponent.Sprite = sprite;
        }

        _initializeTweenDuration = initializeTweenDuration;
        _initializeDelay = initializeDelay;
        _additionalInitializeDelay = additionalInitializeDelay;
        _spawningSound = spawningSound;
        _staticObject = staticObject;
        _correctTransform = correctTransform;
        _hinter = hinter;
        _completeDistance = completeDistance;
        _onFail = onFail;
        _onConnect = onConnect;
        if (hinter is not null)
        {
            _firstTutorialKey = hinter.GetFirstTutorialKey();
            hinter.AddDraggableObject(new SorterHintPair(this, sprite, staticObject));
        }

        PlayOnInitializeTween(queuePlace);
    }

    public bool IsBlocked() => _isBlocked;

    /// <summary>The slot the picture rests in; falls back to the picture's own rectangle when the scene gave none.</summary>
    public RectTransform GetSpawnParent() =>
        _spawnParent ?? Rect ?? throw new InvalidOperationException($"{nameof(SorterDraggableObject)} on {SceneObject.Path} is not a UI element.");

    public void OnBeginDrag(PointerEventData pointer)
    {
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (_isBlocked)
        {
            return;
        }

        // A picture taken again while it slides back follows the finger, not the old slide.
        if (_returnTween is { IsActive: true })
        {
            _returnTween.Kill();
        }

        _returnTween = null;
        var camera = _mainCamera ?? Engine.Camera;
        var world = camera.ScreenToWorldPoint(new Vector3(pointer.Position, 0f));
        _touchPosition = new Vector2(world.X, world.Y);
        Transform.Position = TransformPosition(world);
    }

    public void OnEndDrag(PointerEventData pointer)
    {
        if (_isBlocked)
        {
            return;
        }

        if (IsNearItsSilhouette())
        {
            _isBlocked = true;
            if (!string.IsNullOrEmpty(_firstTutorialKey))
            {
                Engine.Preferences.SetInt(_firstTutorialKey, 1);
            }

            _hinter?.StopHint();
            _hinter?.TrySheduleHint();
            PlayOnCorrectTween(_onConnect);
            return;
        }

        _onFail?.Invoke();
        _returnTween = Transform.LocalMove(_spawnPosition, ReturnDuration);
    }

    protected override void OnCreated()
    {
        _mainCamera = Engine.Camera;
        _spawnPosition = Transform.LocalPosition;
    }

    private static Vector3 TransformPosition(Vector3 position) => position with { Z = 0f };

    private bool IsNearItsSilhouette()
    {
        var silhouette = _staticObject is { IsDestroyed: false } s ? s.SceneObject.GetComponentInChildren<Image>() : null;
        if (silhouette is null)
        {
            Engine.Log.Warning($"{nameof(SorterDraggableObject)} on {SceneObject.Path} has no silhouette to drop on; the drop misses.");
            return false;
        }

        var from = Transform.Position;
        var to = silhouette.Transform.Position;
        return Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y)) <= _completeDistance;
    }

    private void Validate()
    {
        // A board dealt again mid-move (the child went back to the map) must not finish the last board's moves.
        Transform.KillTweens();
        _returnTween = null;
        Transform.LocalPosition = _spawnPosition;
        Transform.EulerAngles = Vector3.Zero;
        Transform.LocalScale = Vector3.Zero;
    }

    private void PlayOnInitializeTween(int place)
    {
        var delay = (_initializeDelay * place) + _additionalInitializeDelay;
        Transform.Scale(Vector3.One, _initializeTweenDuration)
            .SetEase(Ease.OutBack)
            .SetDelay(delay)
            .OnStart(PlaySpawningSound);
        Transform.Rotate(new Vector3(0f, 0f, -360f), _initializeTweenDuration, RotateMode.FastBeyond360)
            .SetRelative()
            .SetEase(Ease.Linear)
            .SetDelay(delay);
    }

    private void PlayOnCorrectTween(Action? callback)
    {
        var target = _correctTransform is { } correct ? correct.Position : Transform.Position;
        Transform.Move(target, _correctTweenDuration)
            .OnComplete(() =>
            {
                _particleObject?.SetActive(true);
                callback?.Invoke();
            });
    }

    private void PlaySpawningSound()
    {
        if (_spawningSound is { IsDestroyed: false })
        {
            _spawningSound.Play();
        }
    }
}
