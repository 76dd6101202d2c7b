using System.Numerics;

namespace Playroom.Game.Autoplay;

/// <summary>The bot's finger in one frame: where it is in engine screen points (bottom-left origin) and whether it presses.</summary>
public readonly record struct BotPointer(Vector2 Screen, bool Pressed);
