using System.Text.Json.Serialization;

namespace Playroom.Game.Games.FeedAnimals;

/// <summary>Compiled reader and writer of the level files, the same in a native build as in a tool run.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true)]
[JsonSerializable(typeof(FeedAnimalsLevelFile))]
internal sealed partial class FeedAnimalsJsonContext : JsonSerializerContext
{
}
