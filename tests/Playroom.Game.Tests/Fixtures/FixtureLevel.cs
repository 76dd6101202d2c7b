/*
 * Supplies numbered levels with well-formed ids, where only the first can start in a state other
 * than Closed.
 */
using Playroom.Game.Core.Levels;

namespace Playroom.Game.Tests.Fixtures;

internal sealed class FixtureLevel : BaseLevelData
{
    /// <summary>
    /// Level 1 gets thirty a's followed by 01: 32 lowercase hex digits, as the progress store
    /// demands of a file name.
    /// </summary>
    public static FixtureLevel[] List(int count, LevelState first = LevelState.Opened) =>
        [.. Enumerable.Range(0, count).Select(i => new FixtureLevel
        {
            index = i,
            uniqueId = $"{i:x2}".PadLeft(32, 'a'),
            levelState = i == 0 ? first : LevelState.Closed,
        })];
}
