using System.Text.Json;
using System.Text.Json.Serialization;

namespace Playroom.Game.Services.Content;

/// <summary>
/// The picture index (assets/pictures/index.json): every picture by name, plus the ready-made lists the games
/// draw their levels from.
/// </summary>
public sealed class PictureIndex
{
    [JsonInclude]
    public List<PictureEntry> pictures = [];

    /// <summary>Slicing fruit name → its whole, left and right pictures.</summary>
    [JsonInclude]
    public Dictionary<string, Dictionary<string, string>> slicer = [];

    /// <summary>Animal and the food it eats.</summary>
    [JsonInclude]
    public List<string[]> feed = [];

    [JsonInclude]
    public List<string[]> pairs = [];

    /// <summary>Palette colour name → pictures whose colour is obvious.</summary>
    [JsonInclude]
    public Dictionary<string, string[]> colours = [];

    /// <summary>Garment → palette colour name → picture.</summary>
    [JsonInclude]
    public Dictionary<string, Dictionary<string, string>> laundry = [];

    [JsonInclude]
    public string[] balloons = [];

    [JsonInclude]
    public string[] hands = [];

    /// <summary>Icon role ("home", "next", …) → picture.</summary>
    [JsonInclude]
    public Dictionary<string, string> ui = [];

    [JsonInclude]
    public Dictionary<string, string> machine = [];

    /// <summary>The index a content file's root holds.</summary>
    public static PictureIndex? Read(JsonElement root) => root.Deserialize(ContentJsonContext.Default.PictureIndex);

    public PictureEntry? Find(string name) => pictures.Find(p => p.name == name);
}
