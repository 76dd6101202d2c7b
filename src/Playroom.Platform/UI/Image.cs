using System.Numerics;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;

namespace Playroom.Platform.UI;

/// <summary>A picture (or a plain tinted box without one) filling its rectangle.</summary>
public sealed class Image : Graphic, ILayoutSource
{
    // A wider rim than this many of the picture's pixels is a mistake, not a look: it would bake a huge texture.
    private const int MaxRimTexels = 64;

    private float _fillAmount = 1f;
    private Sprite? _outline;
    private Sprite? _outlineOf;
    private (int X, int Y) _outlineTexels;
    private RectF _outlineUv;

    public Sprite? Sprite { get; set; }

    public Material? Material { get; set; }

    /// <summary>Keeps the picture's aspect ratio, letterboxed inside the rectangle; spare room goes by the pivot.</summary>
    public bool PreserveAspect { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Rounds the corners of a plain box (one without a picture), in canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>
    /// A thin outline of this colour drawn behind the image (its picture's shape, or its rounded box), so that it
    /// stands out from a busy background; none while transparent. Fades with the image's own alpha.
    /// </summary>
    public Color Rim { get; set; }

    /// <summary>How far the rim reaches past the image's edges, in the image's own units.</summary>
    public float RimWidth { get; set; }

    /// <summary>Part shown of a <see cref="ImageType.Filled"/> image, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The picture's size in canvas units: pixels scaled by the canvas reference PPU over the sprite's PPU.</summary>
    public Vector2 NativeSize
    {
        get
        {
            if (Sprite is not { } s || s.PixelsPerUnit <= 0f)
            {
                return Vector2.Zero;
            }

            var ppu = Canvas?.ReferencePixelsPerUnit ?? 100f;
            return new Vector2(s.PixelWidth, s.PixelHeight) * (ppu / s.PixelsPerUnit);
        }
    }

    float ILayoutSource.MinHeight => 0f;

    float ILayoutSource.PreferredHeight => NativeSize.Y;

    float ILayoutSource.FlexibleHeight => -1f;

    float ILayoutSource.MinWidth => 0f;

    float ILayoutSource.PreferredWidth => NativeSize.X;

    float ILayoutSource.FlexibleWidth => -1f;

    int ILayoutSource.LayoutPriority => 0;

    /// <summary>Sizes the rectangle to the picture's native size and collapses the anchors onto the lower-left one.</summary>
    public void SetNativeSize()
    {
        if (Rect is not { } rect || Sprite is null)
        {
            return;
        }

        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = NativeSize;
    }

    /// <summary>Where the picture is drawn inside the local rectangle (smaller than it when the aspect is kept).</summary>
    public RectF DrawRect
    {
        get
        {
            var r = LocalRect;
            if (!PreserveAspect || Sprite is not { PixelWidth: > 0, PixelHeight: > 0 } s || r.Width <= 0f || r.Height <= 0f)
            {
                return r;
            }

            var aspect = s.Aspect;
            var w = r.Width;
            var h = r.Height;
            if (w / h > aspect)
            {
                w = h * aspect;
            }
            else
            {
                h = w / aspect;
            }

            var pivot = Rect!.Pivot;
            return new RectF(r.X + ((r.Width - w) * pivot.X), r.Y + ((r.Height - h) * pivot.Y), w, h);
        }
    }

    protected internal override void Draw(DrawList list)
    {
        if (Rect is null)
        {
            return;
        }

        var r = DrawRect;
        var uv = Sprite?.Uv ?? default;
        if (Type == ImageType.Filled)
        {
            if (_fillAmount <= 0f)
            {
                return;
            }

            r = r with { Width = r.Width * _fillAmount };
            uv = uv with { Width = uv.Width * _fillAmount };
        }

        var world = Transform.WorldMatrix;
        var rim = new Color(Rim.R, Rim.G, Rim.B, Rim.A * Color.A);
        var hasRim = rim.A > 0f && RimWidth > 0f;
        var grown = new RectF(r.X - RimWidth, r.Y - RimWidth, r.Width + (2f * RimWidth), r.Height + (2f * RimWidth));
        if (Sprite is { } sprite)
        {
            if (hasRim && Material is null && RimOutline(sprite, uv, out var grownRect) is { } outline)
            {
                list.AddPicture(outline, world, grownRect, rim, outline.Uv, Material.Silhouette);
            }

            list.AddPicture(sprite, world, r, Color, uv, Material);
        }
        else if (CornerRadius > 0f && Type == ImageType.Simple)
        {
            if (hasRim)
            {
                // Under an opaque plate only the rim's band shows: its middle is not drawn at all.
                var band = Color.A >= 1f && CornerRadius <= MathF.Min(r.Width, r.Height) * 0.5f;
                DrawRounded(list, world, grown, CornerRadius + RimWidth, rim, band);
            }

            DrawRounded(list, world, r, CornerRadius, Color);
        }
        else
        {
            list.AddQuad(world, r, Color, Material);
        }
    }

    // The picture's shape grown by the rim's width in whole pixels of the picture (so the grown copy lines up with
    // the picture exactly), baked once by the backend; kept while the picture, its size and the width stay.
    private Sprite? RimOutline(Sprite sprite, RectF uv, out RectF grown)
    {
        var full = DrawRect;
        grown = default;
        if (sprite.PixelWidth <= 0 || sprite.PixelHeight <= 0 || full.Width == 0f || full.Height == 0f)
        {
            return null;
        }

        var unitsX = MathF.Abs(full.Width) / sprite.PixelWidth;
        var unitsY = MathF.Abs(full.Height) / sprite.PixelHeight;
        var texelsX = Math.Clamp((int)MathF.Round(RimWidth / unitsX), 1, MaxRimTexels);
        var texelsY = Math.Clamp((int)MathF.Round(RimWidth / unitsY), 1, MaxRimTexels);
        var r = Type == ImageType.Filled ? full with { Width = full.Width * _fillAmount } : full;
        grown = new RectF(r.X - (texelsX * unitsX), r.Y - (texelsY * unitsY), r.Width + (2f * texelsX * unitsX), r.Height + (2f * texelsY * unitsY));
        if (_outline is null || !ReferenceEquals(_outlineOf, sprite) || _outlineTexels != (texelsX, texelsY) || _outlineUv != uv)
        {
            _outline = sprite.Outline(texelsX, texelsY, uv);
            _outlineOf = sprite;
            _outlineTexels = (texelsX, texelsY);
            _outlineUv = uv;
        }

        return _outline;
    }

    // A box between the corners, a strip either side of it and a disc in each corner: the corners stay round at any
    // size, and the parts do not lie over each other (each layer of a plate is another pass over its pixels). As a
    // band, the box's middle is left out: a strip along each side as deep as the corners, where an opaque plate of the
    // same corners, lying within, covers the rest.
    private void DrawRounded(DrawList list, in Matrix4x4 world, RectF r, float cornerRadius, Color colour, bool band = false)
    {
        var radius = MathF.Min(cornerRadius, MathF.Min(r.Width, r.Height) * 0.5f);
        if (band && radius >= cornerRadius)
        {
            list.AddQuad(world, new RectF(r.X + radius, r.Y, r.Width - (2f * radius), radius), colour, Material);
            list.AddQuad(world, new RectF(r.X + radius, r.Y + r.Height - radius, r.Width - (2f * radius), radius), colour, Material);
        }
        else
        {
            list.AddQuad(world, new RectF(r.X + radius, r.Y, r.Width - (2f * radius), r.Height), colour, Material);
        }

        list.AddQuad(world, new RectF(r.X, r.Y + radius, radius, r.Height - (2f * radius)), colour, Material);
        list.AddQuad(world, new RectF(r.X + r.Width - radius, r.Y + radius, radius, r.Height - (2f * radius)), colour, Material);
        var worldRadius = radius * MathF.Abs(Transform.LossyScale.X);
        Span<Vector2> centres =
        [
            new(r.X + radius, r.Y + radius),
            new(r.X + r.Width - radius, r.Y + radius),
            new(r.X + radius, r.Y + r.Height - radius),
            new(r.X + r.Width - radius, r.Y + r.Height - radius),
        ];
        foreach (var c in centres)
        {
            list.AddCircle(Vector3.Transform(new Vector3(c, 0f), world), worldRadius, colour);
        }
    }
}
