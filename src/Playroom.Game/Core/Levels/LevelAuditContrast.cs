using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;

namespace Playroom.Game.Core.Levels;

/// <summary>
/// How the audit holds what a level shows against its game's background: what each picture's outer edge shows on
/// the board (the rim, where the game rims its pictures, else the picture's own outermost opaque pixels) and each
/// plain colour shown as a thing keep 3:1 from every pixel of the background.
/// </summary>
/// <param name="rim">The rim the game draws round every picture on its board; null for none.</param>
public sealed class LevelAuditContrast(LevelAuditBackground background, Color? rim, LevelAuditPictures pictures)
{
    /// <summary>A picture's edge is seen when this share of it keeps 3:1, as a thing on a drawn frame is.</summary>
    public const float SeenShare = 0.25f;

    /// <summary>The background's own fault, said once for the game: none when it can be looked at.</summary>
    public string? BackgroundFault => background.Problem is { } problem ? $"{problem}, so no picture's contrast over it is checked" : null;

    /// <summary>The level's pictures and plain colours that would not stand out from the background, one line each.</summary>
    public IEnumerable<string> Faults(LevelSight level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (background.Problem is not null)
        {
            yield break;
        }

        foreach (var picture in level.Pictures)
        {
            if (rim is { } r)
            {
                if (background.WorstContrast(LevelAuditColours.Luminance(r)) is var c && c < LevelAuditColours.LeastContrast)
                {
                    yield return $"the rim of \"{picture}\" keeps only {c:0.0}:1 over {background.Name}";
                }

                continue;
            }

            if (pictures.Pixels(picture, out var problem) is not { } pixels)
            {
                yield return $"\"{picture}\" can't be held against {background.Name}: {problem}";
            }
            else if (EdgeSeen(pixels, background) is var seen && seen < SeenShare)
            {
                yield return $"\"{picture}\" has no rim and only {seen:P0} of its edge keeps 3:1 over {background.Name}";
            }
        }

        foreach (var (name, edge) in level.Colours)
        {
            if (background.WorstContrast(LevelAuditColours.Luminance(edge)) is var c && c < LevelAuditColours.LeastContrast)
            {
                yield return $"{name} keeps only {c:0.0}:1 over {background.Name}";
            }
        }
    }

    /// <summary>
    /// The share of the picture's outermost opaque pixels (seen ones next to a clear one or the picture's border)
    /// that keep 3:1 from every pixel of the background; 0 for a picture with none.
    /// </summary>
    public static float EdgeSeen(PicturePixels picture, LevelAuditBackground background)
    {
        ArgumentNullException.ThrowIfNull(picture);
        ArgumentNullException.ThrowIfNull(background);
        var (w, h, rgba) = (picture.Width, picture.Height, picture.Rgba);
        int edge = 0, kept = 0;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                if (!Seen(x, y) || (Seen(x - 1, y) && Seen(x + 1, y) && Seen(x, y - 1) && Seen(x, y + 1)))
                {
                    continue;
                }

                edge++;
                var i = ((y * w) + x) * 4;
                var l = LevelAuditColours.Luminance(LevelAuditColours.Pixel(rgba, i));
                if (background.WorstContrast(l) >= LevelAuditColours.LeastContrast)
                {
                    kept++;
                }
            }
        }

        return edge == 0 ? 0f : kept / (float)edge;

        bool Seen(int x, int y) => x >= 0 && y >= 0 && x < w && y < h && rgba[(((y * w) + x) * 4) + 3] >= LevelAuditColours.VisibleAlpha;
    }
}
