using System.Numerics;
using Playroom.Game.Services.Content;
using Playroom.Game.Services.Device;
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

    /// <summary>The reference a tablet-shaped screen (4:3 up to 3:2) gets: the full 1920 width with more height.</summary>
    public static readonly Vector2 TabletReferenceResolution = new(1920f, 1440f);

    /// <summary>
    /// On a tall screen the band along the bottom where the back and home buttons sit, in reach of a thumb, with the
    /// mascot beside them: the board and the level map keep above it.
    /// </summary>
    public const float TallBottomBand = 250f;

    /// <summary>
    /// A root canvas 1080 reference pixels tall and as wide as the screen's shape (1440 at 4:3, 2520 at 21:9), and on
    /// a tall screen 1080 wide and as tall as the shape (1920 at 9:16): what sits on it anchors to the edges a child
    /// expects, never to an assumed 1920 px of width.
    /// </summary>
    public static SceneObject Canvas(Engine engine, string name, int sortingOrder, SceneObject? parent = null)
    {
        var obj = engine.CreateObject(name, parent, ui: true);
        obj.AddComponent<Canvas>().SortingOrder = sortingOrder;
        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.Mode = CanvasScaleMode.MatchWidthOrHeight;
        scaler.MatchWidthOrHeight = 1f;
        var changer = obj.AddComponent(new CanvasScaleChanger(scaler));
        changer._preferredWidth = TabletReferenceResolution.X;
        changer._preferredHeight = TabletReferenceResolution.Y;
        return obj;
    }

    public static SceneObject Stretched(Engine engine, string name, SceneObject parent)
    {
        var obj = engine.CreateObject(name, parent, ui: true);
        obj.Rect!.StretchToParent();
        return obj;
    }

    /// <summary>
    /// An area of <paramref name="designSize"/> centred in its parent, scaled down to fit when the parent is smaller;
    /// with a <paramref name="tallDesignSize"/>, a tall parent gets that design, grown down its whole height.
    /// </summary>
    public static SceneObject Fitted(Engine engine, string name, SceneObject parent, Vector2 designSize, Vector2? tallDesignSize = null)
    {
        var obj = engine.CreateObject(name, parent, ui: true);
        obj.Rect!.SizeDelta = designSize;
        var fit = obj.AddComponent<ScaleToFit>();
        fit.DesignSize = designSize;
        fit.TallDesignSize = tallDesignSize;
        return obj;
    }

    /// <summary>
    /// Gives <paramref name="part"/> a landscape and a tall placement (and a tablet one, 4:3 up to 3:2, if it needs
    /// its own), applied at once on every screen change.
    /// </summary>
    public static ShapedPlacement Place(SceneObject part, Placement landscape, Placement tall, Placement? tablet = null)
    {
        var placement = part.AddComponent<ShapedPlacement>();
        placement.Landscape = landscape;
        placement.Tall = tall;
        placement.Tablet = tablet;
        placement.Apply();
        return placement;
    }

    /// <summary>A flat colour filling its parent that takes no taps.</summary>
    public static Image Backdrop(Engine engine, SceneObject parent, Color colour)
    {
        var image = Stretched(engine, "Background", parent).AddComponent<Image>();
        image.Color = colour;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// The background <paramref name="name"/> filling its parent at any shape, cropped and never stretched, that takes
    /// no taps; the flat <paramref name="colour"/> stands in when the picture can't be shown.
    /// </summary>
    public static Scenery Scenery(Engine engine, SceneObject parent, ContentCatalog content, string name, Color colour)
    {
        ArgumentNullException.ThrowIfNull(content);
        var scenery = Stretched(engine, "Background", parent).AddComponent<Scenery>();
        var picture = content.Background(name);
        scenery.Sprite = ReferenceEquals(picture, content.Placeholder) ? null : picture;
        scenery.Color = scenery.Sprite is null ? colour : Color.White;
        scenery.RaycastTarget = false;
        return scenery;
    }

    /// <summary>The soft dark outline that keeps a piece or a plate <paramref name="size"/> across clear of any background.</summary>
    public static void Rimmed(Image image, float size)
    {
        ArgumentNullException.ThrowIfNull(image);
        image.Rim = RimColour;
        image.RimWidth = MathF.Max(7f, size * 0.03f);
    }

    /// <summary>A deep warm grey: at least 3:1 against every pale background, and calmer than black.</summary>
    public static readonly Color RimColour = new(0.32f, 0.27f, 0.26f, 1f);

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
        Rimmed(plate, size);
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
