using System.Numerics;
using Playroom.Platform.Scenes;

namespace Playroom.Platform.UI;

/// <summary>
/// The root of a piece of UI. A root canvas keeps its rectangle the size of the screen in canvas units and sits in
/// front of the main camera, scaled so that the canvas exactly covers the view. A nested canvas only changes the
/// sorting order of what lies below it, and only when <see cref="OverrideSorting"/> is on.
/// </summary>
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }

    /// <summary>For a nested canvas: use its own <see cref="SortingOrder"/> instead of the parent canvas's.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>Distance of the canvas plane in front of the camera, in world units.</summary>
    public float PlaneDistance { get; set; } = 10f;

    /// <summary>The nearest enabled canvas above this one, or null for a root canvas.</summary>
    public Canvas? ParentCanvas => FindCanvas(SceneObject.Parent);

    public bool IsRootCanvas => ParentCanvas is null;

    /// <summary>The order its graphics draw and take hits at.</summary>
    public int EffectiveSortingOrder => OverrideSorting || ParentCanvas is not { } parent ? SortingOrder : parent.EffectiveSortingOrder;

    /// <summary>The root canvas's scale factor: screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            return root.GetComponent<CanvasScaler>() is { Enabled: true } scaler ? scaler.ScaleFor(Engine.ScreenSize) : 1f;
        }
    }

    /// <summary>Canvas pixels per unit used for native sizes (the scaler's reference, 100 without one).</summary>
    public float ReferencePixelsPerUnit =>
        RootCanvas.GetComponent<CanvasScaler>() is { } scaler ? scaler.ReferencePixelsPerUnit : 100f;

    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            while (c.ParentCanvas is { } p)
            {
                c = p;
            }

            return c;
        }
    }

    /// <summary>The nearest enabled canvas on this object or above it.</summary>
    public static Canvas? FindCanvas(SceneObject? obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Canvas { Enabled: true, IsDestroyed: false } c)
                {
                    return c;
                }
            }
        }

        return null;
    }

    /// <summary>Sizes and places a root canvas for the current screen and camera; nested canvases are left alone.</summary>
    public void Refresh()
    {
        if (Rect is not { } rect || !IsRootCanvas)
        {
            return;
        }

        var screen = Engine.ScreenSize;
        var size = screen / ScaleFactor;
        var camera = Engine.Camera;
        var worldPerUnit = size.Y > 0f ? 2f * camera.OrthographicSize / size.Y : 1f;
        if (rect.AnchorMin != rect.AnchorMax)
        {
            rect.AnchorMax = rect.AnchorMin;
        }

        if (rect.SizeDelta != size)
        {
            rect.SizeDelta = size;
        }

        var position = new Vector3(camera.Position.X, camera.Position.Y, camera.Position.Z + PlaneDistance);
        if (SceneObject.Parent is null)
        {
            if (rect.LocalPosition != position)
            {
                rect.LocalPosition = position;
            }
        }
        else if (rect.Position != position)
        {
            rect.Position = position;
        }

        var scale = new Vector3(worldPerUnit, worldPerUnit, worldPerUnit);
        if (rect.LossyScale != scale)
        {
            var parentScale = SceneObject.Parent?.Transform.LossyScale ?? Vector3.One;
            rect.LocalScale = scale / parentScale;
        }

        if (rect.LocalRotation != Quaternion.Identity && SceneObject.Parent is null)
        {
            rect.LocalRotation = Quaternion.Identity;
        }
    }

    protected internal override void OnEnabled()
    {
        Engine.Ui.Register(this);
        Refresh();
    }

    protected internal override void OnDisabled() => Engine.Ui.Unregister(this);
}
