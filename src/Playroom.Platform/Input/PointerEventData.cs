using System.Numerics;
using Playroom.Platform.Scenes;

namespace Playroom.Platform.Input;

/// <summary>
/// The state of the one pointer, handed to every handler. It is the router's own, live object: read what you need
/// during the call and keep copies, not the object.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    /// <summary>Screen pixels, bottom-left origin.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Screen pixels where the current press went down; kept through the drag, so a stroke is judged from its start.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous sample.</summary>
    public Vector2 Delta { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>False once a drag began on another object than the press target: no click will come.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>The object that took the press (its pointer-down or click handler).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The raycast hit at press time; cleared when a drag takes the press from its target.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>
    /// The top-most raycast target that was under <see cref="PressPosition"/>, kept until the release (end of drag
    /// included) whoever took the press or the drag. <see cref="PointerCurrentRaycast"/> is what lies under the pointer now.
    /// </summary>
    public SceneObject? PointerPressRaycast { get; internal set; }

    /// <summary>The click handler found at press time.</summary>
    public SceneObject? PointerClick { get; internal set; }

    /// <summary>The drag owner: the nearest object from the press hit upwards with a drag handler.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The top-most raycast target under the pointer at the latest sample (can be the dragged object).</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }

    public SceneObject? Hovered => PointerCurrentRaycast;

    /// <summary>The pointer on the world's z = 0 plane.</summary>
    public Vector3 WorldPosition => Engine.Camera.ScreenToWorldPlane(Position);

    public Vector3 PressWorldPosition => Engine.Camera.ScreenToWorldPlane(PressPosition);

    /// <summary>Movement since the previous sample in world units.</summary>
    public Vector3 WorldDelta => new(Delta * Engine.Camera.UnitsPerPixel, 0f);
}
