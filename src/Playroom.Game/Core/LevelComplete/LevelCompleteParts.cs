using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Core.LevelComplete;

/// <summary>What the view builder makes before the panel: the panel of each game takes them when it is made.</summary>
public sealed record LevelCompleteParts(
    Image ShadowBackground,
    BallsBuilder FlyingObjects,
    RectTransform Panel,
    Button Home,
    Button RestartLevel,
    Button NextLevel);
