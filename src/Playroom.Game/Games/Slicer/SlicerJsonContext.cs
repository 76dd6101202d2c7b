using System.Text.Json.Serialization;

namespace Playroom.Game.Games.Slicer;

/// <summary>Compiled writer of the level files, the same in a native build as in a tool run.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true)]
[JsonSerializable(typeof(SlicerLevelFile))]
internal sealed partial class SlicerJsonContext : JsonSerializerContext
{
}
