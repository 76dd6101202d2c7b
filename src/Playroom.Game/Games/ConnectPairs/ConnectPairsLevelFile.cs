using Playroom.Game.Core.Levels;

namespace Playroom.Game.Games.ConnectPairs;

/// <summary>A level as it is written in assets/levels/connect_pairs: the shared fields and its pairs of picture names, left first.</summary>
public sealed class ConnectPairsLevelFile : LevelFile
{
    public string[][] pairs = [];
}
