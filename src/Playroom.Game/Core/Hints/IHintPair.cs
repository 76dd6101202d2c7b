using System.Numerics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Core.Hints;

/// <summary>One move a drag hint can show: the picture, where it rests and where it belongs.</summary>
public interface IHintPair
{
    bool IsBlocked { get; }

    (RectTransform SpawnParent, Sprite? Sprite, Vector3 Target) GetData();
}
