using System.Text.Json.Serialization;

namespace Playroom.Game.Games.WashingMachine;

/// <summary>Compiled writer of the level files, the same in a native build as in a tool run.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true)]
[JsonSerializable(typeof(WashingMachineLevelFile))]
internal sealed partial class WashingMachineJsonContext : JsonSerializerContext
{
}
