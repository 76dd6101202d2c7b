using System.Numerics;

namespace Playroom.Game.Core.Hints;

/// <summary>A target whose hint point is its visual centre rather than its own position.</summary>
public interface ICenteredHintTarget
{
    Vector3 GetCenterPosition();
}
