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
public sealed class ColourMark : Component
{
    /// <summary>Palette colour name to its shape's picture.</summary>
    public Dictionary<string, Sprite> _shapes = new(StringComparer.Ordinal);

    public Image? _shape;

    /// <summary>A disc of the colour itself behind the shape, for a picture whose middle is not all of that colour.</summary>
    public Image? _disc;

    /// <summary>The colour name the mark shows, or null while hidden.</summary>
    public string? Shown { get; private set; }

    /// <summary>A mark of <paramref name="size"/> canvas units centred on <paramref name="parent"/>, hidden until shown.</summary>
    public static ColourMark Build(Engine e, SceneObject parent, ContentCatalog content, float size, float discSize = 0f)
    {
        ArgumentNullException.ThrowIfNull(e);
        ArgumentNullException.ThrowIfNull(content);
        var obj = e.CreateObject("ColourMark", parent, ui: true);
        obj.Rect!.SizeDelta = new Vector2(size, size);
        var mark = obj.AddComponent<ColourMark>();
        if (discSize > 0f)
        {
            var disc = e.CreateObject("Disc", obj, ui: true);
            disc.Rect!.SizeDelta = new Vector2(discSize, discSize);
            mark._disc = disc.AddComponent<Image>();
            mark._disc.CornerRadius = discSize / 2f;
            mark._disc.RaycastTarget = false;
        }

        var shape = e.CreateObject("Shape", obj, ui: true);
        shape.Rect!.SizeDelta = new Vector2(size, size);
        mark._shape = shape.AddComponent<Image>();
        mark._shape.PreserveAspect = true;
        mark._shape.RaycastTarget = false;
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

        if (_shape is not null)
        {
            _shape.Sprite = sprite;
            _shape.Color = ColourShapes.InkOn(colour);
        }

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
