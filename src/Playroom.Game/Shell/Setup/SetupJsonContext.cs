using System.Text.Json.Serialization;

namespace Playroom.Game.Shell.Setup;

/// <summary>The compiled reader and writer of the profile file, so a native build can use it.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameConfiguratorDataDto))]
internal sealed partial class SetupJsonContext : JsonSerializerContext
{
}
