using System.Numerics;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;

namespace Playroom.Platform.Hosting;

/// <summary>Pointer gestures as a person makes them: every press, move and release takes at least one frame.</summary>
public sealed partial class HeadlessHost
{
    private Vector2 _pointer;
    private bool _pressed;

    /// <summary>Where the simulated finger is, in screen pixels (bottom-left origin).</summary>
    public Vector2 PointerPosition => _pointer;

    public bool IsPressed => _pressed;

    public void Press(Vector2 screen)
    {
        if (_pressed)
        {
            Release();
        }

        _pointer = screen;
        _pressed = true;
        Engine.Pointer.Down(screen);
        Step();
    }

    public void MoveTo(Vector2 screen)
    {
        _pointer = screen;
        Engine.Pointer.Move(screen);
        Step();
    }

    public void Release()
    {
        if (!_pressed)
        {
            return;
        }

        _pressed = false;
        Engine.Pointer.Up(_pointer);
        Step();
    }

    /// <summary>Press and release at one point, a frame each.</summary>
    public void Tap(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    /// <summary>Taps the centre of the object's rectangle or picture as it is on screen now.</summary>
    public void Tap(SceneObject target) => Tap(ScreenPointOf(target));

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/> frames, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        steps = Math.Max(1, steps);
        Press(from);
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, (float)i / steps));
        }

        Release();
    }

    public void Drag(SceneObject from, SceneObject to, int steps = 10) => Drag(ScreenPointOf(from), ScreenPointOf(to), steps);

    public void PressWorld(Vector3 world) => Press(WorldToScreen(world));

    public void MoveToWorld(Vector3 world) => MoveTo(WorldToScreen(world));

    public void TapWorld(Vector3 world) => Tap(WorldToScreen(world));

    public void DragWorld(Vector3 from, Vector3 to, int steps = 10) => Drag(WorldToScreen(from), WorldToScreen(to), steps);

    public Vector2 WorldToScreen(Vector3 world) => Engine.Camera.WorldToScreenPoint(world).XY();

    /// <summary>The on-screen centre of an object: its UI rectangle, its picture, or else its position.</summary>
    public Vector2 ScreenPointOf(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Vector3 world;
        if (target.Rect is { } rect)
        {
            world = rect.TransformPoint(rect.Rect.Center.WithZ());
        }
        else if (target.GetComponent<PictureRenderer>() is { } picture)
        {
            world = target.Transform.TransformPoint(picture.LocalRect.Center.WithZ());
        }
        else
        {
            world = target.Transform.Position;
        }

        return WorldToScreen(world);
    }
}
