using System.Numerics;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Kit.Bot;

/// <summary>
/// One move on a board, in engine screen points. <paramref name="Under"/> is what the press must land on (the bot
/// makes the move only when a press there would reach it); none for a stroke that may start anywhere.
/// </summary>
public readonly record struct BotMove(BotGesture Gesture, Vector2 From, Vector2 To, SceneObject? Under);
