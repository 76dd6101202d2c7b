using System.Numerics;
using Playroom.Desktop.Hosting;
using Playroom.Platform.Rendering;
using Raylib_cs;
using PColor = Playroom.Platform.Mathematics.Color;
using RColor = Raylib_cs.Color;

namespace Playroom.Desktop.Rendering;

/// <summary>
/// Draws the engine's draw list into the window: soft bars around the canvas, then every item in list order
/// through a 2D camera that scales the virtual canvas into its letterbox, clipped to the canvas.
/// </summary>
internal sealed class DrawListPainter : IDisposable
{
    public static readonly RColor BarColor = new(222, 232, 240, 255);
    public static readonly RColor CanvasColor = new(255, 255, 255, 255);

    private readonly TextureCache _textures;
    private readonly FontSet _fonts;
    private const int MaxWrapped = 512;

    // Texts stay the same for many frames: their wrapped lines are kept, so a frame splits no strings.
    private readonly Dictionary<(string Text, float Size, float Width, bool Bold), (string Line, float Width)[]> _wrapped = [];
    private readonly List<string> _lines = [];
    private readonly MaterialShaders _shaders = new();

    private (int X, int Y, int W, int H) _canvasScissor;
    private (int X, int Y, int W, int H) _scissor;

    public DrawListPainter(TextureCache textures, FontSet fonts)
    {
        _textures = textures;
        _fonts = fonts;
        _shaders.Log = fonts.Log;
    }

    /// <summary>Call between BeginDrawing and EndDrawing.</summary>
    public void Paint(DrawList list, Letterbox box)
    {
        ArgumentNullException.ThrowIfNull(list);
        _textures.Prefetch(list);

        // A text with a new character bakes the font again, which frees the atlas that texts already in raylib's
        // batch would be drawn from: every text of the frame is covered before anything is drawn.
        foreach (ref readonly var item in list.Items)
        {
            if (item.Kind == DrawItemKind.Text)
            {
                _fonts.Cover(item.Text!);
            }
        }

        Raylib.ClearBackground(BarColor);
        var (x, y, w, h) = box.CanvasPixels;
        _canvasScissor = (x, y, w, h);
        _scissor = _canvasScissor;
        Raylib.BeginScissorMode(x, y, w, h);
        if (!list.StartsOpaque)
        {
            Raylib.DrawRectangle(x, y, w, h, CanvasColor);
        }

        // The list is made for the engine's screen size; scale it to the canvas when the two differ.
        var listScale = list.ScreenSize.X > 0f ? box.Canvas.X / list.ScreenSize.X : 1f;
        var camera = new Camera2D(box.Offset, Vector2.Zero, 0f, box.Scale * listScale);
        Raylib.BeginMode2D(camera);
        var toWindow = box.Scale * listScale;
        foreach (ref readonly var item in list.Items)
        {
            Scissor(item, box.Offset, toWindow);
            _shaders.Use(item.Kind == DrawItemKind.Picture ? item.Material : null);
            switch (item.Kind)
            {
                case DrawItemKind.Picture:
                    DrawPicture(item);
                    break;
                case DrawItemKind.Quad:
                    DrawQuad(item);
                    break;
                case DrawItemKind.Text:
                    DrawText(item);
                    break;
                case DrawItemKind.Line:
                    DrawLine(item, list.Points);
                    break;
                case DrawItemKind.Circle:
                    Raylib.DrawCircleV(item.Center, item.Size.X * 0.5f, ToRaylib(item.Tint));
                    break;
            }
        }

        _shaders.Reset();
        Raylib.EndMode2D();
        Raylib.EndScissorMode();
        _textures.EndFrame();
    }

    public void Dispose() => _shaders.Dispose();

    /// <summary>Narrows the canvas scissor to the item's clip rectangle (list pixels to window pixels).</summary>
    private void Scissor(in DrawItem item, Vector2 offset, float toWindow)
    {
        var wanted = _canvasScissor;
        if (item.Clipped)
        {
            var c = item.ClipRect;
            var left = Math.Max(wanted.X, (int)MathF.Floor(offset.X + (c.X * toWindow)));
            var top = Math.Max(wanted.Y, (int)MathF.Floor(offset.Y + (c.Y * toWindow)));
            var right = Math.Min(wanted.X + wanted.W, (int)MathF.Ceiling(offset.X + ((c.X + c.Width) * toWindow)));
            var bottom = Math.Min(wanted.Y + wanted.H, (int)MathF.Ceiling(offset.Y + ((c.Y + c.Height) * toWindow)));
            wanted = (left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
        }

        if (wanted != _scissor)
        {
            _scissor = wanted;
            Raylib.BeginScissorMode(wanted.X, wanted.Y, wanted.W, wanted.H);
        }
    }

    public static RColor ToRaylib(PColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private void DrawPicture(in DrawItem item)
    {
        var texture = item.Sprite is { } sprite ? _textures.Get(sprite.Texture) : _textures.Get(TextureCache.BuiltinPrefix + "missing");
        var uv = item.Uv.Width == 0f && item.Uv.Height == 0f ? new Platform.Mathematics.RectF(0f, 0f, 1f, 1f) : item.Uv;
        var source = new Rectangle(uv.X * texture.Width, uv.Y * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height);

        // A negative width marks a mirrored box. Its rotation already follows the box's bottom edge, which a mirror
        // turns around, so what is left to undo is a flip across that edge: the picture's rows run the other way.
        var width = MathF.Abs(item.Size.X);
        if (item.Size.X < 0f)
        {
            source.Height = -source.Height;
        }

        var dest = new Rectangle(item.Center.X, item.Center.Y, width, item.Size.Y);
        Raylib.DrawTexturePro(texture, source, dest, new Vector2(width * 0.5f, item.Size.Y * 0.5f), item.Rotation, ToRaylib(item.Tint));
    }

    private static void DrawQuad(in DrawItem item)
    {
        var width = MathF.Abs(item.Size.X);
        var rect = new Rectangle(item.Center.X, item.Center.Y, width, item.Size.Y);
        Raylib.DrawRectanglePro(rect, new Vector2(width * 0.5f, item.Size.Y * 0.5f), item.Rotation, ToRaylib(item.Tint));
    }

    private void DrawText(in DrawItem item)
    {
        var text = item.Text!;
        var font = _fonts.For(item.Bold);
        var size = MathF.Max(1f, item.FontSize);
        var spacing = size / FontSet.BakeSize;
        var boxWidth = MathF.Abs(item.Size.X);
        var key = (text, size, boxWidth, item.Bold);
        if (!_wrapped.TryGetValue(key, out var lines))
        {
            if (_wrapped.Count >= MaxWrapped)
            {
                _wrapped.Clear();
            }

            Wrap(text, font, size, spacing, boxWidth);
            lines = new (string, float)[_lines.Count];
            for (var i = 0; i < lines.Length; i++)
            {
                lines[i] = (_lines[i], Raylib.MeasureTextEx(font, _lines[i], size, spacing).X);
            }

            _wrapped[key] = lines;
        }

        var lineHeight = size * 1.15f;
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
            Raylib.DrawTextPro(font, line, item.Center, origin, item.Rotation, size, spacing, tint);
        }
    }

    /// <summary>Splits on line breaks and wraps words that would run past the box.</summary>
    private void Wrap(string text, Font font, float size, float spacing, float boxWidth)
    {
        _lines.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            if (boxWidth <= 0f || Raylib.MeasureTextEx(font, paragraph, size, spacing).X <= boxWidth)
            {
                _lines.Add(paragraph);
                continue;
            }

            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && Raylib.MeasureTextEx(font, candidate, size, spacing).X > boxWidth)
                {
                    _lines.Add(current);
                    current = word;
                }
                else
                {
                    current = candidate;
                }
            }

            _lines.Add(current);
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
