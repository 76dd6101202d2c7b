using System.Text.Json.Serialization;

namespace Playroom.Game.Tests.Fixtures.Star;

/// <summary>Compiled writer of the star game's level files.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true)]
[JsonSerializable(typeof(StarLevelFile))]
internal sealed partial class StarJsonContext : JsonSerializerContext
{
}
