using Playroom.Platform.Scenes;

namespace Playroom.Game.Core.Hints;

/// <summary>Where a piece belongs; every component already has the transform this asks for.</summary>
public interface IHintTarget
{
    Transform Transform { get; }
}
