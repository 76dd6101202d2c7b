using Playroom.Game.Core.Pieces;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Services;

namespace Playroom.Game.Games.GuessColor;

/// <summary>The eight colours of the game, and random picks of them for the level tool.</summary>
public sealed class GuessColorLevelGenerator
{
    /// <summary>The palette in its fixed order, with the names the level files and voice lines use.</summary>
    public static readonly (string Name, Color Color)[] Palette =
    [
        ("green", new Color(0f, 1f, 0f, 1f)),
        ("red", new Color(1f, 0f, 0f, 1f)),
        ("blue", new Color(0f, 0f, 1f, 1f)),
        ("cyan", new Color(0f, 1f, 1f, 1f)),
        ("grey", new Color(0.5f, 0.5f, 0.5f, 1f)),
        ("yellow", new Color(1f, 235f / 255f, 4f / 255f, 1f)),
        ("black", new Color(0f, 0f, 0f, 1f)),
        ("magenta", new Color(1f, 0f, 1f, 1f)),
    ];

    public readonly Color[] _constColors = Palette.Select(p => p.Color).ToArray();

    /// <summary>Makes the source of each pick; unseeded in play, seeded by tests and the level tool.</summary>
    public Func<RandomSource> _createRandom = RandomSource.FromPlatform;

    /// <summary>The palette index of a colour name, or −1.</summary>
    public static int IndexOf(string? name) => Array.FindIndex(Palette, p => p.Name == name);

    /// <summary>The palette index of a colour (approximate equality), or −1.</summary>
    public static int IndexOf(Color color) => Array.FindIndex(Palette, p => p.Color == color);

    /// <summary>The first <paramref name="count"/> colours (all eight at most) of a random order of the palette.</summary>
    public Color[] PickRandomUniqueColors(int count) => ByRandomKeys(_constColors, _createRandom()).Take(Math.Max(0, count)).ToArray();

    /// <summary>
    /// A level's colours: <paramref name="correct"/> first, then <paramref name="count"/> − 1 others of the palette
    /// in random order, all different. The right colour comes from the picture, never from the draw.
    /// </summary>
    public Color[] PickLevelColors(Color correct, int count)
    {
        var others = ByRandomKeys(_constColors.Where(c => c != correct).ToArray(), _createRandom()).Take(Math.Max(0, count - 1));
        return [correct, .. others];
    }

    /// <summary>A new array ordered by one non-negative key per element drawn in element order; equal keys keep their order.</summary>
    public static T[] ByRandomKeys<T>(T[] items, RandomSource random) => RandomKeyShuffle.Shuffle(items, random);
}
