using System.Numerics;
using Playroom.Game.Services.Localization;
using Playroom.Game.Ui;
using Playroom.Platform;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Shell.Parents;

/// <summary>The look of the grown-ups' screens (setup, gate, parents' area): plates, texts and radio-button faces.</summary>
internal static class ParentsUi
{
    public static readonly Color Plate = new(1f, 0.98f, 0.94f, 1f);
    public static readonly Color Ink = new(0.24f, 0.22f, 0.3f, 1f);
    // Deep enough for white captions on it and for the gate's words on the plate to read at 3:1 or more.
    public static readonly Color Accent = new(0.85f, 0.42f, 0.08f, 1f);
    public static readonly Color Quiet = new(0.9f, 0.87f, 0.82f, 1f);
    public static readonly Color Dim = new(0.16f, 0.13f, 0.2f, 0.7f);

    public static SceneObject Place(Engine e, SceneObject parent, string name, Vector2 size, Vector2 position, Vector2? anchor = null)
    {
        var obj = e.CreateObject(name, parent, ui: true);
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        obj.Rect!.AnchorMin = a;
        obj.Rect.AnchorMax = a;
        obj.Rect.SizeDelta = size;
        obj.Rect.AnchoredPosition = position;
        return obj;
    }

    public static Image Box(Engine e, SceneObject parent, string name, Vector2 size, Vector2 position, Color colour, float radius, bool takesTaps = false, Vector2? anchor = null)
    {
        var image = Place(e, parent, name, size, position, anchor).AddComponent<Image>();
        image.Color = colour;
        image.CornerRadius = radius;
        image.RaycastTarget = takesTaps;
        return image;
    }

    /// <summary>Keeps a part where it was built on a landscape screen and gives it <paramref name="tall"/> on a tall one.</summary>
    public static ShapedPlacement Tall(SceneObject part, Placement tall) => UiParts.Place(part, Placement.Of(part.Rect!), tall);

    /// <summary>
    /// A button placed like <see cref="Tall"/> whose faces and caption (built at its landscape size) fill it on a tall
    /// screen, so the plate, the caption and the hit area grow together.
    /// </summary>
    public static void TallButton(SceneObject button, Placement tall)
    {
        Tall(button, tall);
        foreach (var child in button.Children)
        {
            if (child.GetComponent<Label>() is not null)
            {
                Tall(child, Placement.Between(Vector2.Zero, Vector2.One, new Vector2(12f, 6f), new Vector2(-12f, -6f)));
            }
            else if (child.GetComponent<Image>() is not null && child.Children.Count > 0)
            {
                Tall(child, Placement.Between(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero));
                foreach (var text in child.Children.Where(c => c.GetComponent<Label>() is not null))
                {
                    Tall(text, Placement.Between(Vector2.Zero, Vector2.One, new Vector2(12f, 6f), new Vector2(-12f, -6f)));
                }
            }
        }
    }

    /// <summary>A see-through shade over everything below that swallows every tap.</summary>
    public static Image Shade(Engine e, SceneObject parent, Color colour)
    {
        var image = UiParts.Stretched(e, "Shade", parent).AddComponent<Image>();
        image.Color = colour;
        return image;
    }

    /// <summary>A label filling <paramref name="obj"/>, shrinking to fit, never taking taps.</summary>
    public static Label Label(SceneObject obj, float fontSize, Color colour, bool bold)
    {
        var label = obj.AddComponent<Label>();
        label.FontSize = fontSize;
        label.AutoSize = true;
        label.MaxFontSize = fontSize;
        label.MinFontSize = Math.Min(fontSize, 20f);
        label.Color = colour;
        label.Bold = bold;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A text of the texts table, following the language of the scene.</summary>
    public static Label Text(Engine e, SceneObject parent, LocalizedContent texts, string key, Vector2 size, Vector2 position, float fontSize, Color colour, bool bold = false)
    {
        var obj = Place(e, parent, "Text " + key, size, position);
        var label = Label(obj, fontSize, colour, bold);
        obj.AddComponent(new TextMeshProLocalizedObject(label, texts.Text(key)));
        return label;
    }

    /// <summary>A tappable plate with a localized caption: its button and its plate.</summary>
    public static Button TextButton(Engine e, SceneObject parent, string name, LocalizedContent texts, string key, Vector2 size, Vector2 position, Color plate, Color ink)
    {
        var image = Box(e, parent, name, size, position, plate, size.Y * 0.3f, takesTaps: true);
        Text(e, image.SceneObject, texts, key, size - new Vector2(24f, 12f), Vector2.Zero, size.Y * 0.42f, ink, bold: true);
        return image.SceneObject.AddComponent<Button>();
    }

    /// <summary>The two faces of a radio button on <paramref name="button"/>: filled while chosen, plain while not.</summary>
    public static (RectTransform Selected, RectTransform Unselected) RadioFaces(Engine e, SceneObject button, LocalizedContent texts, string key, Vector2 size)
    {
        var radius = size.Y * 0.3f;
        var selected = Box(e, button, "Selected", size, Vector2.Zero, Accent, radius);
        Text(e, selected.SceneObject, texts, key, size - new Vector2(24f, 12f), Vector2.Zero, size.Y * 0.4f, Color.White, bold: true);
        var unselected = Box(e, button, "Unselected", size, Vector2.Zero, Quiet, radius);
        Text(e, unselected.SceneObject, texts, key, size - new Vector2(24f, 12f), Vector2.Zero, size.Y * 0.4f, Ink, bold: true);
        return (selected.SceneObject.Rect!, unselected.SceneObject.Rect!);
    }

    /// <summary>An empty object of a radio button with a hit area of its own under its two faces.</summary>
    public static (SceneObject Obj, Button Button) RadioBase(Engine e, SceneObject parent, string name, Vector2 size, Vector2 position)
    {
        var hit = Box(e, parent, name, size, position, Plate, size.Y * 0.3f, takesTaps: true);
        return (hit.SceneObject, hit.SceneObject.AddComponent<Button>());
    }
}
