using Playroom.Platform.Events;

namespace Playroom.Game.Core.Hints;

/// <summary>The two moments of building a level that a hinter follows.</summary>
public interface IGameGenerationEvents
{
    /// <summary>Raised when a level starts being built.</summary>
    GameEvent onGameGeneratingStart { get; }

    /// <summary>Raised when the board's entry animations are about done.</summary>
    GameEvent onCanProceedTutorial { get; }
}
