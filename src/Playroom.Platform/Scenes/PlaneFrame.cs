using System.Numerics;

namespace Playroom.Platform.Scenes;

/// <summary>
/// One world point, seen from a transform, for half-open box tests (min inclusive, max exclusive). The point is
/// expressed once in the space of the nearest transform that scales or turns (a root canvas, say) and shifted by
/// the plain offsets of the ancestors below that; a box's own offset is added to its edges instead. Siblings thus
/// compare one and the same point with edges that touching boxes share exactly, so a point on such an edge falls
/// in exactly one of them at any canvas scale: inverting each box's own world matrix would leave rounding slivers
/// that hit neither or both.
/// </summary>
/// <param name="world">The world point.</param>
/// <param name="point">The point in the parent's space.</param>
/// <param name="offset">The entered transform's offset in the parent's space.</param>
/// <param name="flipX">A mirrored axis puts the world's low side at the frame's max, so that side is the inclusive one there.</param>
/// <param name="flipY">As <paramref name="flipX"/>, for y.</param>
/// <param name="flat">The frame squashes the plane to a line: nothing is inside.</param>
internal readonly struct PlaneFrame(Vector2 world, Vector2 point, Vector2 offset, bool flipX, bool flipY, bool flat)
{
    /// <summary>The frame above every root: world space itself.</summary>
    public static PlaneFrame World(Vector2 worldPoint) => new(worldPoint, worldPoint, Vector2.Zero, false, false, false);

    /// <summary>The frame of <paramref name="transform"/>, built from the root down as a tree walk would carry it.</summary>
    public static PlaneFrame Of(Transform transform, Vector2 worldPoint) =>
        (transform.Parent is { } parent ? Of(parent, worldPoint) : World(worldPoint)).Enter(transform);

    /// <summary>The frame of a child <paramref name="transform"/> of the transform this frame was made for.</summary>
    public PlaneFrame Enter(Transform transform)
    {
        var scale = transform.LocalScale;
        if (transform.LocalRotation == Quaternion.Identity && scale.X == 1f && scale.Y == 1f)
        {
            var p = transform.LocalPosition;
            return new PlaneFrame(world, point - offset, new Vector2(p.X, p.Y), flipX, flipY, flat);
        }

        // Solves the 2×2 part of the world matrix: what an orthographic camera sees of the plane.
        ref readonly var m = ref transform.WorldMatrixRef;
        var det = (m.M11 * m.M22) - (m.M21 * m.M12);
        if (MathF.Abs(det) < 1e-12f)
        {
            return new PlaneFrame(world, Vector2.Zero, Vector2.Zero, false, false, flat: true);
        }

        var inv = 1f / det;
        var dx = world.X - m.M41;
        var dy = world.Y - m.M42;
        var local = new Vector2(((dx * m.M22) - (m.M21 * dy)) * inv, ((m.M11 * dy) - (m.M12 * dx)) * inv);
        // A half turn leaves rounding crumbs off the diagonal; it still mirrors both axes.
        var axisAligned = MathF.Abs(m.M12) <= 1e-6f * MathF.Abs(m.M11) && MathF.Abs(m.M21) <= 1e-6f * MathF.Abs(m.M22);
        return new PlaneFrame(world, local, Vector2.Zero, axisAligned && m.M11 < 0f, axisAligned && m.M22 < 0f, false);
    }

    /// <summary>Whether the point lies in the box [min, max) given in the entered transform's local space.</summary>
    public bool Contains(Vector2 min, Vector2 max)
    {
        if (flat)
        {
            return false;
        }

        var lo = offset + min;
        var hi = offset + max;
        return InSpan(point.X, lo.X, hi.X, flipX) && InSpan(point.Y, lo.Y, hi.Y, flipY);
    }

    private static bool InSpan(float v, float lo, float hi, bool flipped) => flipped ? v > lo && v <= hi : v >= lo && v < hi;
}
