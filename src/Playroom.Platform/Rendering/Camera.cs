using System.Numerics;

namespace Playroom.Platform.Rendering;

/// <summary>
/// The orthographic main camera. Screen points are pixels with (0,0) at the bottom-left; the view is
/// <see cref="OrthographicSize"/> × 2 world units tall and as wide as the screen's aspect allows.
/// </summary>
public sealed class Camera
{
    private readonly Func<Vector2> _screenSize;

    internal Camera(Func<Vector2> screenSize)
    {
        _screenSize = screenSize;
    }

    /// <summary>Half the view height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Vector3 Position { get; set; } = new(0f, 0f, -10f);

    public Vector2 PixelSize => _screenSize();

    public float Aspect
    {
        get
        {
            var s = _screenSize();
            return s.Y <= 0f ? 1f : s.X / s.Y;
        }
    }

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel
    {
        get
        {
            var s = _screenSize();
            return s.Y <= 0f ? 0f : 2f * OrthographicSize / s.Y;
        }
    }

    /// <summary>Converts a screen point (z = distance in front of the camera) to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var s = _screenSize();
        var x = Position.X + (((screen.X / s.X) - 0.5f) * 2f * OrthographicSize * Aspect);
        var y = Position.Y + (((screen.Y / s.Y) - 0.5f) * 2f * OrthographicSize);
        return new Vector3(x, y, Position.Z + screen.Z);
    }

    /// <summary>A screen point on the world's z = 0 plane, the plane the game's pieces live on.</summary>
    public Vector3 ScreenToWorldPlane(Vector2 screen)
    {
        var p = ScreenToWorldPoint(new Vector3(screen, 0f));
        return p with { Z = 0f };
    }

    /// <summary>Converts a world point to screen pixels (bottom-left origin); z is the distance from the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = _screenSize();
        var x = ((((world.X - Position.X) / (2f * OrthographicSize * Aspect)) + 0.5f) * s.X);
        var y = ((((world.Y - Position.Y) / (2f * OrthographicSize)) + 0.5f) * s.Y);
        return new Vector3(x, y, world.Z - Position.Z);
    }

    /// <summary>World bounds of the view: lower-left and upper-right.</summary>
    public (Vector2 Min, Vector2 Max) ViewBounds
    {
        get
        {
            var half = new Vector2(OrthographicSize * Aspect, OrthographicSize);
            var c = new Vector2(Position.X, Position.Y);
            return (c - half, c + half);
        }
    }
}
