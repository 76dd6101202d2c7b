using System.Text.Json.Serialization;

namespace Playroom.Game.Games.ConnectPairs;

/// <summary>Compiled writer of the level files, the same in a native build as in a tool run.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true)]
[JsonSerializable(typeof(ConnectPairsLevelFile))]
internal sealed partial class ConnectPairsJsonContext : JsonSerializerContext
{
}
