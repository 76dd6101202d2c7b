using System.Numerics;
using Playroom.Platform;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Ui;

/// <summary>Pieces every scene builder uses: reference canvases, stretched areas, backdrops, picture buttons.</summary>
public static class UiParts
{
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    /// <summary>A root canvas that always shows the whole 1920×1080 reference area, whatever the window's shape.</summary>
    public static SceneObject Canvas(Engine engine, string name, int sortingOrder, SceneObject? parent = null)
    {
        var obj = engine.CreateObject(name, parent, ui: true);
        obj.AddComponent<Canvas>().SortingOrder = sortingOrder;
        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.Mode = CanvasScaleMode.Expand;
        return obj;
    }

    public static SceneObject Stretched(Engine engine, string name, SceneObject parent)
    {
        var obj = engine.CreateObject(name, parent, ui: true);
        obj.Rect!.StretchToParent();
        return obj;
    }

    /// <summary>A flat colour filling its parent that takes no taps.</summary>
    public static Image Backdrop(Engine engine, SceneObject parent, Color colour)
    {
        var image = Stretched(engine, "Background", parent).AddComponent<Image>();
        image.Color = colour;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A round plate with a picture on it, placed by an anchor and an offset from it.</summary>
    public static Button PictureButton(Engine engine, SceneObject parent, string name, Sprite? icon, float size, Vector2 anchor, Vector2 offset)
    {
        var obj = engine.CreateObject(name, parent, ui: true);
        obj.Rect!.AnchorMin = anchor;
        obj.Rect.AnchorMax = anchor;
        obj.Rect.SizeDelta = new Vector2(size, size);
        obj.Rect.AnchoredPosition = offset;
        var plate = obj.AddComponent<Image>();
        // Opaque: the rounded shape is drawn from overlapping parts that a see-through colour would show.
        plate.Color = new Color(1f, 0.98f, 0.94f, 1f);
        plate.CornerRadius = size * 0.24f;
        var picture = Stretched(engine, "Icon", obj);
        picture.Rect!.OffsetMin = new Vector2(size * 0.12f, size * 0.12f);
        picture.Rect.OffsetMax = new Vector2(-size * 0.12f, -size * 0.12f);
        var image = picture.AddComponent<Image>();
        image.Sprite = icon;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return obj.AddComponent<Button>();
    }
}
