using Playroom.Game.Core.Levels;

namespace Playroom.Game.Core.Progress;

/// <summary>What one game's progress files say: each level's state in order, and when one of them was last written.</summary>
public sealed record LevelsProgress(IReadOnlyList<LevelState> States, DateTime? LastPlayedUtc)
{
    public int Passed => States.Count(s => s == LevelState.Passed);

    public int Total => States.Count;
}
