using System.Text.Json.Serialization;

namespace Playroom.Game.Core.Progress;

/// <summary>Compiled reader and writer of the progress files and of a reset's list: a native build has no reflection to find their fields.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(StoredLevelState))]
[JsonSerializable(typeof(PendingReset))]
internal sealed partial class ProgressJsonContext : JsonSerializerContext
{
}
