namespace Playroom.Game.Services.Content;

/// <summary>One picture of the picture index: its name, file and what it shows.</summary>
public sealed class PictureEntry
{
    public string name = "";
    public string file = "";
    public string shows = "";
    public string category = "";
    public string[] tags = [];
    public string? colour;
}
