using System.Text.Json.Serialization;

namespace Playroom.Game.Games.GuessColor;

/// <summary>Compiled writer of the level files, the same in a native build as in a tool run.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true)]
[JsonSerializable(typeof(GuessColorLevelFile))]
internal sealed partial class GuessColorJsonContext : JsonSerializerContext
{
}
