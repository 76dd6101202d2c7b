using System.Text.Json.Serialization;

namespace Playroom.Game.Services.Content;

/// <summary>Compiled readers for the content tables: no reflection at start-up, where every millisecond shows.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(PictureIndex))]
[JsonSerializable(typeof(Dictionary<string, Dictionary<string, string>>))]
[JsonSerializable(typeof(List<string[]>))]
internal sealed partial class ContentJsonContext : JsonSerializerContext
{
}
