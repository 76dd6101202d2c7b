using System.Numerics;
using Playroom.Platform.Effects;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Games.Slicer;

/// <summary>Keeps one blade trail under the finger while a stroke lasts; a cleared trail fades out and is gone.</summary>
public sealed class SlicerFingerBlade : Component
{
    /// <summary>Template of the trail: an object whose trail renderers draw the blade.</summary>
    public readonly SceneObject _trailPrefab;

    public SceneObject? _trail;

    public bool canBeVisible;

    public SlicerFingerBlade(SceneObject trailPrefab) => _trailPrefab = trailPrefab;

    public void MoveToPosition(Vector3 position)
    {
        if (!canBeVisible)
        {
            return;
        }

        if (_trail is null || _trail.IsDestroyed)
        {
            SpawnTrail(position);
            return;
        }

        _trail.Transform.Position = position;
    }

    /// <summary>Lets the live trail go: it stops growing, fades for its own length of time and is destroyed.</summary>
    public void Clear()
    {
        if (_trail is null)
        {
            return;
        }

        var trail = _trail;
        _trail = null;
        if (trail.IsDestroyed)
        {
            return;
        }

        var fade = 0f;
        foreach (var renderer in trail.GetComponentsInChildren<TrailRenderer>())
        {
            renderer.Emitting = false;
            fade = Math.Max(fade, renderer.Time);
        }

        Engine.Destroy(trail, fade);
    }

    public void SetVisible(bool visible) => canBeVisible = visible;

    protected override void OnDestroyed()
    {
        if (_trail is { IsDestroyed: false } trail)
        {
            Engine.Destroy(trail);
        }

        _trail = null;
    }

    private void SpawnTrail(Vector3 position)
    {
        if (_trailPrefab.IsDestroyed)
        {
            return;
        }

        var trail = Engine.Clone(_trailPrefab);
        trail.Transform.Position = position;
        trail.Transform.Rotation = Quaternion.Identity;
        trail.SetActive(true);
        _trail = trail;
    }
}
