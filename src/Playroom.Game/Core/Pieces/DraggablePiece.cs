using System.Numerics;
using Playroom.Game.Core.Hints;
using Playroom.Platform.Audio;
using Playroom.Platform.Input;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.Tweening;

namespace Playroom.Game.Core.Pieces;

/// <summary>
/// What the drag games' pieces share: the piece remembers its authored place, follows the finger, and on release is
/// either right (blocked from then on, the game's first tutorial counted as done) or slides back to its place, from
/// where it can be taken again at once, even mid-slide.
/// </summary>
public abstract class DraggablePiece : Component, IHintPiece, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Camera? _mainCamera;

    public Vector3 _spawnPosition;

    public AudioSource? _spawningSound;

    public Vector2 _touchPosition;

    public bool _isBlocked;

    public string _firstTutorialKey = string.Empty;

    private Tween? _returnTween;

    public bool IsBlocked() => _isBlocked;

    public abstract RectTransform GetSpawnParent();

    public virtual void OnBeginDrag(PointerEventData pointer)
    {
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (_isBlocked)
        {
            return;
        }

        // A piece taken again while it slides back follows the finger, not the old slide.
        StopSlidingBack();
        var camera = _mainCamera ?? Engine.Camera;
        var world = camera.ScreenToWorldPoint(new Vector3(pointer.Position, 0f));
        _touchPosition = new Vector2(world.X, world.Y);
        Transform.Position = world with { Z = 0f };
    }

    public void OnEndDrag(PointerEventData pointer)
    {
        if (_isBlocked)
        {
            return;
        }

        if (IsOnItsTarget())
        {
            _isBlocked = true;
            if (!string.IsNullOrEmpty(_firstTutorialKey))
            {
                Engine.Preferences.SetInt(_firstTutorialKey, 1);
            }

            OnRightDrop();
            return;
        }

        OnWrongDrop();
        _returnTween = Transform.LocalMove(RestingPosition, ReturnDuration).OnComplete(OnSlidBack);
    }

    /// <summary>Seconds of the slide back to the authored place.</summary>
    protected virtual float ReturnDuration => 0.7f;

    /// <summary>Where a missed piece slides back to: its authored place, unless the piece rests elsewhere on the board.</summary>
    protected virtual Vector3 RestingPosition => _spawnPosition;

    /// <summary>A missed piece has arrived back, its slide not cut short by a new grab or level.</summary>
    protected virtual void OnSlidBack()
    {
    }

    /// <summary>Whether the piece, where it was let go, is on the target it belongs to.</summary>
    protected abstract bool IsOnItsTarget();

    /// <summary>The piece was let go on its target; it is blocked already.</summary>
    protected abstract void OnRightDrop();

    /// <summary>The piece was let go elsewhere; it slides back after this.</summary>
    protected virtual void OnWrongDrop()
    {
    }

    protected override void OnCreated()
    {
        _mainCamera = Engine.Camera;
        _spawnPosition = Transform.LocalPosition;
    }

    /// <summary>A new level: no move of the last one goes on; the piece stands on its place, free, upright, at <paramref name="scale"/>.</summary>
    protected void ResetToSpawn(Vector3 scale)
    {
        Transform.KillTweens();
        _returnTween = null;
        _isBlocked = false;
        Transform.LocalPosition = _spawnPosition;
        Transform.EulerAngles = Vector3.Zero;
        Transform.LocalScale = scale;
    }

    /// <summary>Whether the piece's centre is within <paramref name="distance"/> world units of <paramref name="target"/>, in the screen's plane.</summary>
    protected bool IsNear(Vector3 target, float distance)
    {
        var from = Transform.Position;
        return Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(target.X, target.Y)) <= distance;
    }

    protected void PlaySpawningSound()
    {
        if (_spawningSound is { IsDestroyed: false })
        {
            _spawningSound.Play();
        }
    }

    /// <summary>Stops a slide back under way, so that it can't finish (and report a miss) after the piece was taken again.</summary>
    protected void StopSlidingBack()
    {
        if (_returnTween is { IsActive: true })
        {
            _returnTween.Kill();
        }

        _returnTween = null;
    }
}
