using Playroom.Game.Core.Flow;

namespace Playroom.Game.Games.GuessColor;

/// <summary>The scene controller this game's generator, controller and hinter hold; it behaves as the base.</summary>
public sealed class GuessColorSceneController : BaseSceneController
{
}
