using Playroom.Game.Core.Levels;

namespace Playroom.Game.Core.Progress;

/// <summary>The whole content of one progress file: a lone state needs a record around it to be written as JSON.</summary>
internal sealed class StoredLevelState
{
    /// <summary>What a file without a "value" member reads as; no level is ever in it.</summary>
    public const LevelState Missing = (LevelState)(-1);

    public LevelState value = Missing;
}
