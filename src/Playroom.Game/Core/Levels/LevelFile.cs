using System.Text.Json.Serialization;

namespace Playroom.Game.Core.Levels;

/// <summary>What every game's level file holds besides its own content; a game's file type adds its fields.</summary>
public abstract class LevelFile
{
    // Written first, as the files have always had them; a derived type's fields would otherwise come first.
    [JsonPropertyOrder(-3)]
    public int index;

    [JsonPropertyOrder(-2)]
    public string uniqueId = string.Empty;

    [JsonPropertyOrder(-1)]
    public LevelState levelState;
}
