using Playroom.Platform.Scenes;

namespace Playroom.Game.Core.Hints;

/// <summary>What a hint asks of the piece a child moves: is it already placed right, and where does it rest.</summary>
public interface IHintPiece
{
    bool IsBlocked();

    RectTransform GetSpawnParent();
}
