using Playroom.Game;

namespace Playroom.Soak;

/// <summary>What one soak plays: how many gestures, with which seed, over which scenes, in which data folder.</summary>
public sealed record SoakOptions
{
    public int Gestures { get; init; } = 100_000;

    public int Seed { get; init; } = 1;

    /// <summary>The data folder; a fresh temporary one (kept, and named in the report) when null.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The games whose scenes are registered and played; the shipped list when null.</summary>
    public GameScenes? Games { get; init; }

    /// <summary>The assets folder; the one beside the program (or the build's) when null.</summary>
    public string? Assets { get; init; }

    /// <summary>The scenes to visit in turn; every registered one (the menu and each playable game) when null.</summary>
    public IReadOnlyList<string>? Scenes { get; init; }

    /// <summary>Gestures played in a scene before the next one is loaded.</summary>
    public int GesturesPerScene { get; init; } = 2_000;

    /// <summary>The chance that a turn is the bot's right moves instead of random gestures.</summary>
    public double BotShare { get; init; } = 0.25;

    /// <summary>Gestures between two looks at the managed heap.</summary>
    public int MemoryEvery { get; init; } = 100_000;

    /// <summary>Whether the finger goes wherever its gestures take it, instead of back to the boards of the game visited.</summary>
    public bool Roams { get; init; }

    /// <summary>After the soak, whether the bot must win a level of each game in the same data folder.</summary>
    public bool CheckWins { get; init; } = true;
}
