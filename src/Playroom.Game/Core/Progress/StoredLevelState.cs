using Playroom.Game.Core.Levels;

namespace Playroom.Game.Core.Progress;

/// <summary>The whole content of one progress file: a lone state needs a record around it to be written as JSON.</summary>
internal sealed class StoredLevelState
{
    public LevelState value;
}
