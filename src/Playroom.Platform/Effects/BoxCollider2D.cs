using System.Numerics;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;

namespace Playroom.Platform.Effects;

/// <summary>A 2D box in the object's local space (moved, turned and scaled with it) that points can be tested against.</summary>
public sealed class BoxCollider2D : Component
{
    /// <summary>Centre of the box in local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Size of the box in local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Whether the world point lies in the box (max edges exclusive); an inactive or disabled collider contains nothing.</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        if (!IsActiveAndEnabled)
        {
            return false;
        }

        // Half-open like UI rectangles: boxes that touch share their edge; the object's z does not matter.
        var size = Vector2.Abs(Size);
        var min = Offset - (size * 0.5f);
        return PlaneFrame.Of(Transform, worldPoint).Contains(min, min + size);
    }

    /// <summary>The world-space axis-aligned rectangle around the box.</summary>
    public RectF WorldBounds
    {
        get
        {
            var world = Transform.WorldMatrix;
            var half = Size * 0.5f;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var i = 0; i < 4; i++)
            {
                var corner = Offset + new Vector2((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y);
                var p = Vector3.Transform(new Vector3(corner, 0f), world);
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }

            return RectF.FromMinMax(min, max);
        }
    }
}
