using Playroom.Game.Core.Progress;
using Playroom.Platform.UI;

namespace Playroom.Game.Core.Flow;

/// <summary>The kit's parts a board's controller plays a level through to its end, made before the board.</summary>
/// <param name="Serializer">Stores a won level as passed, which opens the next one.</param>
/// <param name="SceneController">Changes the view to level complete at the game's end.</param>
/// <param name="Blocker">Covers the game view and takes every tap while active; only during the finish delay.</param>
public sealed record LevelFlow(BaseSerializer Serializer, BaseSceneController SceneController, Image Blocker);
