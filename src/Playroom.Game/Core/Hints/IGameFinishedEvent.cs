using Playroom.Platform.Events;

namespace Playroom.Game.Core.Hints;

/// <summary>A game controller's word that the level is won.</summary>
public interface IGameFinishedEvent
{
    GameEvent onGameFinished { get; }
}
