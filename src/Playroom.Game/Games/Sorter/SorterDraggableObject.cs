using System.Numerics;
using Playroom.Game.Core.Pieces;
using Playroom.Platform.Audio;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.Tweening;
using Playroom.Platform.UI;

namespace Playroom.Game.Games.Sorter;

/// <summary>
/// A picture the child drags onto its own silhouette. Dropped near enough it flies into place and stays blocked;
/// dropped anywhere else (another silhouette included) it slides back to its slot and can be taken again at once.
/// </summary>
public sealed class SorterDraggableObject : DraggablePiece
{
    public readonly Image _imageComponent;

    /// <summary>Shown when the picture lands; the scene's effect plays when activated.</summary>
    public readonly SceneObject _particleObject;

    public readonly RectTransform _spawnParent;

    public readonly SorterHinter _hinter;

    public SorterStaticObject? _staticObject;

    public RectTransform? _correctTransform;

    /// <summary>
    /// Reach of a right drop in world units; Initialize replaces this default, and the sorter board
    /// passes 1.3.
    /// </summary>
    public float _completeDistance = 0.75f;

    public float _initializeTweenDuration;

    public float _initializeDelay;

    public float _additionalInitializeDelay;

    public readonly float _correctTweenDuration = 0.33f;

    public Action? _onFail;

    public Action? _onConnect;

    /// <summary>Told when a right drop is accepted, before the picture lands.</summary>
    public Action? _onAccepted;

    public SorterDraggableObject(Image imageComponent, RectTransform spawnParent, SceneObject particleObject, SorterHinter hinter)
    {
        _imageComponent = imageComponent;
        _spawnParent = spawnParent;
        _particleObject = particleObject;
        _hinter = hinter;
    }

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
        Action? onFail,
        Action? onConnect)
    {
        ResetToSpawn(Vector3.Zero);

        // A landing burst cut short by leaving never turned itself off; this board's first landing must start one.
        _particleObject.SetActive(false);
        _imageComponent.Sprite = sprite;

        _initializeTweenDuration = initializeTweenDuration;
        _initializeDelay = initializeDelay;
        _additionalInitializeDelay = additionalInitializeDelay;
        _spawningSound = spawningSound;
        _staticObject = staticObject;
        _correctTransform = correctTransform;
        _completeDistance = completeDistance;
        _onFail = onFail;
        _onConnect = onConnect;
        _firstTutorialKey = _hinter.GetFirstTutorialKey();
        _hinter.AddDraggableObject(new SorterHintPair(this, sprite, staticObject));

        PlayOnInitializeTween(queuePlace);
    }

    /// <summary>The slot the picture rests in.</summary>
    public override RectTransform GetSpawnParent() => _spawnParent;

    protected override void OnRightDrop()
    {
        _onAccepted?.Invoke();
        _hinter.StopHint();
        _hinter.TrySheduleHint();
        PlayOnCorrectTween(_onConnect);
    }

    protected override void OnWrongDrop() => _onFail?.Invoke();

    protected override bool IsOnItsTarget()
    {
        // Looked up at each drop; a destroyed or missing silhouette counts as a miss, so the drop
        // is refused instead of throwing.
        var silhouette = _staticObject is { IsDestroyed: false } s ? s.SceneObject.GetComponentInChildren<Image>() : null;
        if (silhouette is null)
        {
            Engine.Log.Warning($"{nameof(SorterDraggableObject)} on {SceneObject.Path} has no silhouette to drop on; the drop misses.");
            return false;
        }

        // Measures to the image, not its slot, so the target is wherever the silhouette is drawn
        // at that moment.
        return IsNear(silhouette.Transform.Position, _completeDistance);
    }

    private void PlayOnInitializeTween(int place)
    {
        // With the generator's 0.2 and 1.1, places 0, 1 and 2 start at 1.1, 1.3 and 1.5 s. The
        // last of three silhouettes lands at 0.4 + 0.33 = 0.73 s and shakes until 1.06 s, so the
        // pictures enter after it.
        var delay = (_initializeDelay * place) + _additionalInitializeDelay;
        Transform.Scale(Vector3.One, _initializeTweenDuration)
            .SetEase(Ease.OutBack)
            .SetDelay(delay)
            .OnStart(PlaySpawningSound);
        // One full relative turn, with the same delay and duration as the scaling, so the picture
        // ends at the angle it began with.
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
                _particleObject.SetActive(true);
                callback?.Invoke();
            });
    }
}
