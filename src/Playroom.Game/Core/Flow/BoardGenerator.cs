using Playroom.Game.Core.Hints;
using Playroom.Platform.Audio;
using Playroom.Platform.Events;
using Playroom.Platform.Scenes;
using Playroom.Platform.Services;

namespace Playroom.Game.Core.Flow;

/// <summary>What every game's dealer of boards raises while it deals, and where its shuffles draw from.</summary>
public abstract class BoardGenerator : Component, IGameGenerationEvents
{
    /// <summary>Makes the source a deal draws from; unseeded in play, chosen by tests.</summary>
    public Func<RandomSource> _createRandom = RandomSource.FromPlatform;

    public GameEvent onGameGeneratingStart { get; } = new();

    /// <summary>Raised once a board is dealt: the counts of right moves start again.</summary>
    public GameEvent onGameGenerated { get; } = new();

    public GameEvent onCanProceedTutorial { get; } = new();

    /// <summary>
    /// The sounds the pieces enter with, when there are exactly <paramref name="needed"/>; another number stops the
    /// build, naming this generator, both numbers and what each sound is for, rather than dealing pieces that enter silently.
    /// </summary>
    protected AudioSource[] SpawningSounds(AudioSource[] spawningSounds, int needed, string onePer) =>
        spawningSounds.Length == needed ? spawningSounds : throw new ArgumentException(
            $"{GetType().Name} needs {needed} spawning sounds, one per {onePer}, but was handed {spawningSounds.Length}.",
            nameof(spawningSounds));
}
