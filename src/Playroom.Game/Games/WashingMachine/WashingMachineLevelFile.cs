using Playroom.Game.Core.Levels;

namespace Playroom.Game.Games.WashingMachine;

/// <summary>A level as it is written in assets/levels/washing_machine: the machine's colour and the laundry's pictures.</summary>
public sealed class WashingMachineLevelFile : LevelFile
{
    /// <summary>A colour name of the picture index's palette.</summary>
    public string colour = string.Empty;

    /// <summary>Laundry pictures; the first has the machine's colour, each other one a colour of its own.</summary>
    public string[] pictures = [];
}
