using Playroom.Game.Core.Levels;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;

namespace Playroom.Game.Games.ConnectPairs;

/// <summary>
/// The audit's look at the pairs game: every line keeps its colour and a contrast of at least 3:1 over every card it
/// can be drawn on (and the board between them), and no picture is mostly of a card's hue or lost in it.
/// </summary>
public static class ConnectPairsLevelAudit
{
    /// <summary>A picture more than this share of whose pixels are of the card's hue, or lost in it, is not seen on it.</summary>
    public const float MostOfPicture = 0.5f;

    // Below this contrast a pixel melts into the card whatever its hue.
    private const float LostContrast = 1.5f;

    public static LevelSight Sight(ConnectPairsLevelFile file, string name, LevelAuditPictures pictures)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(pictures);
        var names = file.pairs.SelectMany(p => p).ToArray();
        return new LevelSight(file.index, name, names, names.FirstOrDefault(), names.SelectMany(n => PictureFaults(n, pictures)));
    }

    /// <summary>The lines (and the grey of a wrong one) over each card and the board between them.</summary>
    public static IEnumerable<string> BoardFaults(IReadOnlyList<Color> lines, Color wrong, IReadOnlyList<Color> grounds)
    {
        foreach (var card in grounds)
        {
            foreach (var line in lines.Append(wrong))
            {
                if (LevelAuditColours.SameHue(line, card))
                {
                    yield return $"the line {line} has the hue of the card {card}";
                }

                if (LevelAuditColours.Contrast(line, card) < LevelAuditColours.LeastContrast)
                {
                    yield return $"the line {line} has a contrast of {LevelAuditColours.Contrast(line, card):0.0}:1 over the card {card}, under {LevelAuditColours.LeastContrast}:1";
                }
            }
        }
    }

    /// <summary>The share of a picture's visible pixels of the card's hue or lost in it.</summary>
    public static float ShareLostOn(PicturePixels picture, Color card)
    {
        ArgumentNullException.ThrowIfNull(picture);
        int visible = 0, lost = 0;
        var rgba = picture.Rgba;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            if (rgba[i + 3] < LevelAuditColours.VisibleAlpha)
            {
                continue;
            }

            visible++;
            var pixel = LevelAuditColours.Pixel(rgba, i);
            if (LevelAuditColours.SameHue(pixel, card) || LevelAuditColours.Contrast(pixel, card) < LostContrast)
            {
                lost++;
            }
        }

        return visible == 0 ? 1f : lost / (float)visible;
    }

    private static IEnumerable<string> PictureFaults(string picture, LevelAuditPictures pictures)
    {
        if (pictures.Pixels(picture, out var problem) is not { } pixels)
        {
            yield return $"the picture \"{picture}\" can't be looked at: {problem}";
            yield break;
        }

        foreach (var card in ConnectPairsScene.CardColors)
        {
            if (ShareLostOn(pixels, card) is var share and > MostOfPicture)
            {
                yield return $"\"{picture}\" is {share:P0} of the hue of the card {card} or lost in it";
            }
        }
    }
}
