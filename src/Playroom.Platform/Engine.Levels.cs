using Playroom.Platform.Scenes;

namespace Playroom.Platform;

public sealed partial class Engine
{
    /// <summary>The level being played, which owns the work started now; none on a menu or a level map.</summary>
    public LevelScope? Level { get; private set; }

    /// <summary>Ends the level being played, if any, and opens a new one; everything started from now on is its.</summary>
    public LevelScope BeginLevel(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        EndLevel();
        Level = new LevelScope(name);
        return Level;
    }

    /// <summary>Ends the level being played: what it started is killed, stopped or cleared now. Nothing when none is open.</summary>
    public void EndLevel()
    {
        if (Level is not { } level)
        {
            return;
        }

        // Closed first: what the ending itself starts (a kill's callback) belongs to no level.
        Level = null;
        level.End(this);
    }
}
