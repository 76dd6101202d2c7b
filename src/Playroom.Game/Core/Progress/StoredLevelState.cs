using System.Text.Json;
using Playroom.Game.Core.Levels;
using Playroom.Platform.Storage;

namespace Playroom.Game.Core.Progress;

/// <summary>The whole content of one progress file: a lone state needs a record around it to be written as JSON.</summary>
internal sealed class StoredLevelState
{
    /// <summary>What a file without a "value" member reads as; no level is ever in it.</summary>
    public const LevelState Missing = (LevelState)(-1);

    public LevelState value = Missing;

    /// <summary>How a progress file that cannot be read is said, with what the level does instead.</summary>
    public static ReadWords Words(string fallback) => new("Progress file", "doesn't hold a level state", fallback);

    /// <summary>The record a progress file's root holds, or none when it holds no level state.</summary>
    public static StoredLevelState? From(JsonElement root) =>
        root.Deserialize(ProgressJsonContext.Default.StoredLevelState) is { } stored && Enum.IsDefined(stored.value) ? stored : null;
}
