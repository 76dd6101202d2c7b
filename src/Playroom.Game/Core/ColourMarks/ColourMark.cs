using System.Numerics;
using Playroom.Game.Services.Content;
using Playroom.Platform;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Core.ColourMarks;

/// <summary>
/// A colour's shape over a button, the drum or a garment, white or black for contrast, when a parent turned the
/// shapes on; hidden otherwise, so a board without them looks as it always did.
/// </summary>
/// <param name="shape">The colour's shape, in ink that stands out on the colour.</param>
/// <param name="disc">A disc of the colour behind the shape; a mark without one shows the shape alone.</param>
public sealed class ColourMark(Image shape, Image? disc = null) : Component
{
    /// <summary>Palette colour name to its shape's picture.</summary>
    public Dictionary<string, Sprite> _shapes = new(StringComparer.Ordinal);

    public readonly Image _shape = shape;

    /// <summary>A disc of the colour itself behind the shape, for a picture whose middle is not all of that colour.</summary>
    public readonly Image? _disc = disc;

    /// <summary>The colour name the mark shows, or null while hidden.</summary>
    public string? Shown { get; private set; }

    /// <summary>A mark of <paramref name="size"/> canvas units centred on <paramref name="parent"/>, hidden until shown.</summary>
    public static ColourMark Build(Engine e, SceneObject parent, ContentCatalog content, float size, float discSize = 0f)
    {
        ArgumentNullException.ThrowIfNull(e);
        ArgumentNullException.ThrowIfNull(content);
        var obj = e.CreateObject("ColourMark", parent, ui: true);
        obj.Rect!.SizeDelta = new Vector2(size, size);
        Image? discImage = null;
        if (discSize > 0f)
        {
            var disc = e.CreateObject("Disc", obj, ui: true);
            disc.Rect!.SizeDelta = new Vector2(discSize, discSize);
            discImage = disc.AddComponent<Image>();
            discImage.CornerRadius = discSize / 2f;
            discImage.RaycastTarget = false;
        }

        var shape = e.CreateObject("Shape", obj, ui: true);
        shape.Rect!.SizeDelta = new Vector2(size, size);
        var shapeImage = shape.AddComponent<Image>();
        shapeImage.PreserveAspect = true;
        shapeImage.RaycastTarget = false;
        var mark = obj.AddComponent(new ColourMark(shapeImage, discImage));
        foreach (var colour in ColourShapes.ByColour.Keys)
        {
            // A lost shape picture (said in the log by the catalogue) leaves its colour without a mark, not a placeholder.
            var sprite = content.Picture(ColourShapes.PictureOf(colour)!);
            if (!ReferenceEquals(sprite, content.Placeholder))
            {
                mark._shapes[colour] = sprite;
            }
        }

        obj.SetActive(false);
        return mark;
    }

    /// <summary>Shows the shape of a palette colour when the shapes are on; hides the mark otherwise.</summary>
    public void Show(string? colourName, Color colour)
    {
        if (colourName is null || !_shapes.TryGetValue(colourName, out var sprite) || !ColourShapes.AreOn(Engine.Preferences))
        {
            Hide();
            return;
        }

        _shape.Sprite = sprite;
        _shape.Color = ColourShapes.InkOn(colour);

        if (_disc is not null)
        {
            _disc.Color = colour.WithAlpha(1f);
        }

        Shown = colourName;
        SceneObject.SetActive(true);
    }

    public void Hide()
    {
        Shown = null;
        SceneObject.SetActive(false);
    }
}
