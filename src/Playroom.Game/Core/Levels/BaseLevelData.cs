using Playroom.Platform.Rendering;
using Playroom.Platform.Services;

namespace Playroom.Game.Core.Levels;

/// <summary>
/// The part every mini-game's level record shares. Record <c>i</c> of a level list must have <see cref="index"/> = i;
/// <see cref="uniqueId"/> names the level's progress file, so it never changes once the level has been played.
/// </summary>
public abstract class BaseLevelData
{
    public int index;

    public string uniqueId = string.Empty;

    /// <summary>The state reported while the level has no progress file.</summary>
    public LevelState levelState;

    public virtual Sprite? LevelPreviewSprite => null;

    /// <summary>Right moves that win a level of this kind, which the mascot rations its lines by; none: it keeps its count.</summary>
    public virtual int? RightMovesNeeded => null;

    /// <summary>True for 32 lowercase hexadecimal digits, the only form that may name a file.</summary>
    public static bool IsWellFormedUniqueId(string? id)
    {
        if (id is null || id.Length != 32)
        {
            return false;
        }

        foreach (var c in id)
        {
            if (c is not ((>= '0' and <= '9') or (>= 'a' and <= 'f')))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Authoring command: gives the record an identifier unless it already has one.</summary>
    public void TryGeneratingAnUniqueId()
    {
        if (string.IsNullOrEmpty(uniqueId))
        {
            uniqueId = UniqueIds.New();
        }
    }

    /// <summary>Authoring command.</summary>
    public void ClearAnUniqueId() => uniqueId = string.Empty;

    public override string ToString() => $"{GetType().Name} #{index} ({uniqueId})";
}
