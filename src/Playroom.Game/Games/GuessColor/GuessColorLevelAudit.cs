using Playroom.Game.Core.Levels;

namespace Playroom.Game.Games.GuessColor;

/// <summary>
/// The audit's look at a colour level: the picture's name, when it says a colour, is the answer, and the answer's
/// share of the picture is at least <see cref="LevelAuditColours.Dominance"/> times any other offered colour's.
/// </summary>
public static class GuessColorLevelAudit
{
    public static LevelSight Sight(GuessColorLevelFile file, string name, LevelAuditPictures pictures)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(pictures);
        // Each colour choice is a flat disc inside the board's dark ring, and the ring is what meets the background.
        var choices = (file.colors ?? []).Select(c => ($"the {c} choice", GuessColorScene.ButtonRimColour));
        return new LevelSight(file.index, name, [file.picture], file.picture, Faults(file, pictures), choices);
    }

    private static IEnumerable<string> Faults(GuessColorLevelFile file, LevelAuditPictures pictures)
    {
        if (file.colors is not [var answer, ..] colours || colours.Any(c => GuessColorLevelGenerator.IndexOf(c) < 0))
        {
            yield return "its colours are not the palette's";
            yield break;
        }

        if (LevelAuditColours.ColourNamed(file.picture, GuessColorLevelGenerator.Palette.Select(p => p.Name)) is { } named && named != answer)
        {
            yield return $"the picture \"{file.picture}\" says {named} in its name, but the answer is {answer}";
        }

        if (pictures.Pixels(file.picture, out var problem) is not { } pixels)
        {
            yield return $"the picture \"{file.picture}\" can't be looked at: {problem}";
            yield break;
        }

        var offered = colours.Select(c => GuessColorLevelGenerator.Palette[GuessColorLevelGenerator.IndexOf(c)]).ToArray();
        var shares = LevelAuditColours.Shares(pixels, offered);
        var (rival, rivalShare) = shares.Where(s => s.Key != answer).OrderByDescending(s => s.Value).Select(s => (s.Key, s.Value)).First();
        if (shares[answer] < LevelAuditColours.Dominance * rivalShare)
        {
            yield return $"{answer} is {shares[answer]:P0} of \"{file.picture}\" and {rival}, also offered, {rivalShare:P0}: the answer doesn't clearly win";
        }
    }
}
