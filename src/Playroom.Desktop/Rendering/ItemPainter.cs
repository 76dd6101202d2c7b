using System.Numerics;
using PColor = Playroom.Platform.Mathematics.Color;
using Playroom.Platform.Rendering;
using RColor = Raylib_cs.Color;
using Raylib_cs;

namespace Playroom.Desktop.Rendering;

/// <summary>
/// Draws single items of a draw list through raylib, in whatever camera and scissor the painter has set: pictures
/// from the texture cache with their material's shader, shapes with the plain one (opaque quads unblended), texts
/// from cached glyph runs, lines as quads with round joins.
/// </summary>
internal sealed class ItemPainter : IDisposable
{
    private readonly TextureCache _textures;
    private readonly FontSet _fonts;
    private readonly TextLayout _layout = new();
    private readonly GlyphRuns _runs = new();
    private readonly MaterialShaders _shaders = new();
    private bool _blending = true;
    private uint _bound;
    private uint _shapesTexture;

    public ItemPainter(TextureCache textures, FontSet fonts)
    {
        _textures = textures;
        _fonts = fonts;
        _shaders.Log = fonts.Log;
    }

    /// <summary>Forgets laid-out lines and glyph runs: the font was baked again.</summary>
    public void ForgetTexts()
    {
        _layout.Clear();
        _runs.Clear();
    }

    /// <summary>How far a text's lines reach around its box centre (list pixels); zero for any other item.</summary>
    public Vector2 TextExtent(in DrawItem item)
    {
        if (item.Kind != DrawItemKind.Text)
        {
            return default;
        }

        var size = MathF.Max(1f, item.FontSize);
        var boxWidth = MathF.Abs(item.Size.X);
        var lines = _layout.Lines(item.Text!, _fonts.For(item.Bold), size, boxWidth, item.Bold);
        return ItemBounds.TextExtent(lines, size, boxWidth, item.Alignment);
    }

    /// <summary>How often the texture drawn from changed since the last <see cref="CountFromHere"/>: each change ends a batch of quads.</summary>
    public int TextureChanges { get; private set; }

    public void CountFromHere()
    {
        TextureChanges = 0;
        _bound = 0;
    }

    public void Draw(in DrawItem item, ReadOnlySpan<Vector2> points)
    {
        _shaders.UseFor(item);
        Blend(!IsOpaqueShape(item));
        switch (item.Kind)
        {
            case DrawItemKind.Picture:
                DrawPicture(item);
                break;
            case DrawItemKind.Quad:
                BindShapes();
                DrawQuad(item);
                break;
            case DrawItemKind.Text:
                DrawText(item);
                break;
            case DrawItemKind.Line:
                BindShapes();
                DrawLine(item, points);
                break;
            case DrawItemKind.Circle:
                BindShapes();
                Raylib.DrawCircleV(item.Center, item.Size.X * 0.5f, ToRaylib(item.Tint));
                break;
        }
    }

    /// <summary>Whether <see cref="DrawFaded"/> can draw (its shader compiled).</summary>
    public bool CanFade => _shaders.FadeWorks;

    /// <summary>
    /// Puts part of a kept picture under a flat colour in one pass, unblended: the picture's pixels are read where the
    /// colour would otherwise be blended over the pixels drawn just before. Window pixels, no camera.
    /// </summary>
    public void DrawFaded(Texture2D texture, Rectangle source, Rectangle dest, PColor colour)
    {
        if (!_shaders.UseFade())
        {
            return;
        }

        Blend(false);
        Bind(texture.Id);
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, ToRaylib(colour));
    }

    /// <summary>Puts part of a kept picture into the frame exactly as it is: the default shader, unblended, white. Window pixels, no camera.</summary>
    public void DrawCopy(Texture2D texture, Rectangle source, Rectangle dest)
    {
        _shaders.Reset();
        Blend(false);
        Bind(texture.Id);
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, Color.White);
    }

    /// <summary>Back to raylib's default shader and blending; call before the painter's mode ends.</summary>
    public void End()
    {
        _shaders.Reset();
        Blend(true);
    }

    /// <summary>Call once a frame was shown: shapes skip the texture lookup from the next one on.</summary>
    public void FirstFrameShown() => _shaders.ShapesPlain = true;

    public void Dispose() => _shaders.Dispose();

    private void Bind(uint texture)
    {
        if (texture != _bound)
        {
            _bound = texture;
            TextureChanges++;
        }
    }

    private void BindShapes()
    {
        if (_shapesTexture == 0)
        {
            _shapesTexture = Raylib.GetShapesTexture().Id;
        }

        Bind(_shapesTexture);
    }

    /// <summary>
    /// An opaque quad puts its own colour on every pixel it covers, blended or not; unblended, a software
    /// renderer need not read what lies under it.
    /// </summary>
    private static bool IsOpaqueShape(in DrawItem item) => item.Kind == DrawItemKind.Quad && item.Tint.A >= 1f;

    private void Blend(bool on)
    {
        if (on == _blending)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        if (on)
        {
            Rlgl.EnableColorBlend();
        }
        else
        {
            Rlgl.DisableColorBlend();
        }

        _blending = on;
    }

    public static RColor ToRaylib(PColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// A rimmed picture in one draw: the outline's place and size, from the picture baked over its rim (see
    /// <see cref="RimPairs"/>), as see-through as the picture.
    /// </summary>
    public void DrawRimmed(in DrawItem outline, in DrawItem picture)
    {
        _shaders.UseFor(picture);
        Blend(true);
        DrawPicture(outline, _textures.Get(_textures.RimmedKey(outline)), new PColor(1f, 1f, 1f, picture.Tint.A));
    }

    private void DrawPicture(in DrawItem item)
    {
        var part = item.Sprite is { } sprite ? _textures.Get(sprite.Texture) : _textures.Get(TextureCache.BuiltinPrefix + "missing");
        DrawPicture(item, part, item.Tint);
    }

    private void DrawPicture(in DrawItem item, in TexturePart part, PColor tint)
    {
        var texture = part.Texture;
        Bind(texture.Id);
        var uv = item.Uv.Width == 0f && item.Uv.Height == 0f ? new Platform.Mathematics.RectF(0f, 0f, 1f, 1f) : item.Uv;
        var at = part.Source;
        var source = new Rectangle(at.X + (uv.X * at.Width), at.Y + (uv.Y * at.Height), uv.Width * at.Width, uv.Height * at.Height);

        // A negative width marks a mirrored box. Its rotation already follows the box's bottom edge, which a mirror
        // turns around, so what is left to undo is a flip across that edge: the picture's rows run the other way.
        var width = MathF.Abs(item.Size.X);
        if (item.Size.X < 0f)
        {
            source.Height = -source.Height;
        }

        var dest = new Rectangle(item.Center.X, item.Center.Y, width, item.Size.Y);
        Raylib.DrawTexturePro(texture, source, dest, new Vector2(width * 0.5f, item.Size.Y * 0.5f), item.Rotation, ToRaylib(tint));
    }

    private static void DrawQuad(in DrawItem item)
    {
        var width = MathF.Abs(item.Size.X);
        var rect = new Rectangle(item.Center.X, item.Center.Y, width, item.Size.Y);
        Raylib.DrawRectanglePro(rect, new Vector2(width * 0.5f, item.Size.Y * 0.5f), item.Rotation, ToRaylib(item.Tint));
    }

    private void DrawText(in DrawItem item)
    {
        var font = _fonts.For(item.Bold);
        Bind(font.Texture.Id);
        var size = MathF.Max(1f, item.FontSize);
        var spacing = TextLayout.Spacing(size);
        var boxWidth = MathF.Abs(item.Size.X);
        var lines = _layout.Lines(item.Text!, font, size, boxWidth, item.Bold);
        var lineHeight = TextLayout.LineHeight(size);
        var top = -(lines.Length * lineHeight) * 0.5f;
        var tint = ToRaylib(item.Tint);
        for (var i = 0; i < lines.Length; i++)
        {
            var (line, width) = lines[i];
            var left = item.Alignment switch
            {
                TextAlignment.Left => -boxWidth * 0.5f,
                TextAlignment.Right => (boxWidth * 0.5f) - width,
                _ => -width * 0.5f,
            };

            // The line's top-left relative to the box centre; raylib rotates about the origin placed at the centre.
            var origin = new Vector2(-left, -(top + (i * lineHeight) + ((lineHeight - size) * 0.5f)));
            GlyphRuns.Draw(_runs.Of(line, font, size, spacing), font, item.Center, origin, item.Rotation, tint);
        }
    }

    /// <summary>A polyline as one quad per segment, its colour running from start to end along the length, with round joins.</summary>
    private static void DrawLine(in DrawItem item, ReadOnlySpan<Vector2> allPoints)
    {
        var points = allPoints.Slice(item.PointStart, item.PointCount);
        var total = 0f;
        for (var i = 1; i < points.Length; i++)
        {
            total += Vector2.Distance(points[i - 1], points[i]);
        }

        if (total <= 0f)
        {
            return;
        }

        var half = MathF.Max(0.5f, item.LineWidth * 0.5f);
        var run = 0f;
        for (var i = 1; i < points.Length; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            var length = Vector2.Distance(a, b);
            if (length <= 0f)
            {
                continue;
            }

            var ca = ToRaylib(Lerp(item.Tint, item.EndTint, run / total));
            run += length;
            var cb = ToRaylib(Lerp(item.Tint, item.EndTint, run / total));
            var dir = (b - a) / length;
            var n = new Vector2(-dir.Y, dir.X) * half;

            Rlgl.Begin(DrawMode.Triangles);
            // Counter-clockwise on screen, as raylib's culling expects.
            Vertex(a - n, ca);
            Vertex(a + n, ca);
            Vertex(b + n, cb);
            Vertex(a - n, ca);
            Vertex(b + n, cb);
            Vertex(b - n, cb);
            Rlgl.End();

            if (i < points.Length - 1)
            {
                Raylib.DrawCircleV(b, half, cb);
            }
        }
    }

    private static PColor Lerp(PColor a, PColor b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    private static void Vertex(Vector2 p, RColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
