using System.Text.Json;
using System.Text.Json.Serialization;

namespace Playroom.Game.Services.Content;

/// <summary>
/// The picture index (assets/pictures/index.json): every picture by name, the kit's pictures, plus the ready-made
/// lists the games draw their levels from, which each game reads by its own name.
/// </summary>
public sealed class PictureIndex
{
    [JsonInclude]
    public List<PictureEntry> pictures = [];

    [JsonInclude]
    public string[] balloons = [];

    [JsonInclude]
    public string[] hands = [];

    /// <summary>Icon role ("home", "next", …) → picture.</summary>
    [JsonInclude]
    public Dictionary<string, string> ui = [];


    /// <summary>The index's other members: the ready-made lists of the games, each read by its game by name.</summary>
    [JsonInclude]
    [JsonExtensionData]
    public Dictionary<string, JsonElement> lists = [];

    /// <summary>The index a content file's root holds.</summary>
    public static PictureIndex? Read(JsonElement root) => root.Deserialize(ContentJsonContext.Default.PictureIndex);

    public PictureEntry? Find(string name) => pictures.Find(p => p.name == name);
}
