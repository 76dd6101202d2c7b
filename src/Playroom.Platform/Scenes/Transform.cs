using System.Numerics;
using Playroom.Platform.Mathematics;

namespace Playroom.Platform.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. The world matrix is cached and
/// recomputed lazily: a clean transform always has clean ancestors, so invalidation stops at the first dirty node.
/// </summary>
public class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _worldDirty = true;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent => SceneObject.Parent?.Transform;

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Invalidate();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            Invalidate();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Vectors.ToEuler(_localRotation);
        set => LocalRotation = Vectors.FromEuler(value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Invalidate();
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            var parent = Parent;
            if (parent is null)
            {
                LocalPosition = value;
                return;
            }

            LocalPosition = Matrix4x4.Invert(parent.WorldMatrix, out var inv) ? Vector3.Transform(value, inv) : value;
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            var parent = Parent;
            return parent is null ? _localRotation : parent.Rotation * _localRotation;
        }

        set
        {
            var parent = Parent;
            LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => Vectors.ToEuler(Rotation);
        set => Rotation = Vectors.FromEuler(value);
    }

    /// <summary>World scale, as the product of local scales (exact when no ancestor is rotated and non-uniformly scaled).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var parent = Parent;
            return parent is null ? _localScale : parent.LossyScale * _localScale;
        }
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    public Matrix4x4 WorldMatrix => WorldMatrixRef;

    /// <summary>The cached world matrix without copying it (hot loops such as the raycast).</summary>
    internal ref readonly Matrix4x4 WorldMatrixRef
    {
        get
        {
            if (_worldDirty)
            {
                var parent = Parent;
                _world = parent is null ? LocalMatrix : LocalMatrix * parent.WorldMatrixRef;
                _worldDirty = false;
            }

            return ref _world;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(WorldMatrix, out var inv) ? Vector3.Transform(world, inv) : world;

    /// <summary>The world point in local space; false when the transform squashes space flat (a scale of 0), where no point is local.</summary>
    public bool TryInverseTransformPoint(Vector3 world, out Vector3 local)
    {
        if (Matrix4x4.Invert(WorldMatrix, out var inv))
        {
            local = Vector3.Transform(world, inv);
            return true;
        }

        local = default;
        return false;
    }

    /// <summary>Marks this transform and everything below it as needing a new world matrix.</summary>
    protected internal void Invalidate()
    {
        if (_worldDirty)
        {
            return;
        }

        _worldDirty = true;
        foreach (var child in SceneObject.ChildList)
        {
            child.Transform.Invalidate();
        }
    }

    /// <summary>Marks the children dirty even when this node already is (a parent rect change moves them).</summary>
    protected internal void InvalidateChildren()
    {
        foreach (var child in SceneObject.ChildList)
        {
            child.Transform._worldDirty = false;
            child.Transform.Invalidate();
        }
    }

    internal virtual void CopyFrom(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        _worldDirty = true;
    }

    internal void ForceDirty() => _worldDirty = true;
}
