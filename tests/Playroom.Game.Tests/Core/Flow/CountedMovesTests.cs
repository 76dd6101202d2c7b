/*
 * Checks that a level is won by exactly as many right moves as its data asks for, and by one when
 * it gives no number. A small controller derived from CountedMovesController counts its finishes,
 * and a level record carries the number under test. The test makes all moves but the last, waits,
 * then makes the last.
 */
using Playroom.Game.Core.Flow;
using Playroom.Game.Core.Levels;
using Playroom.Game.Tests.Fixtures;
using Playroom.Platform.Hosting;

namespace Playroom.Game.Tests.Core.Flow;

public class CountedMovesTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(null)] // a level that does not say is won by one
    public void The_level_says_how_many_right_moves_win_it(int? needed)
    {
        using var host = new HeadlessHost();
        Counter counter = null!;
        host.Start("Board", e => counter = e.CreateObject("Counter").AddComponent(new Counter { Flow = KitParts.Build(e, FlowScene.Build(e, [])).LevelFlow(e) }));
        var level = new Level(needed);

        // Makes one move fewer than needed: two for 3, none for 1 or null.
        for (var move = 1; move < (needed ?? 1); move++)
        {
            counter.TryFinishGame(level);
        }

        // One second outlasts the 0.5 s finish delay, so a win that came too early would have been
        // counted by now.
        host.RunFor(1);
        Assert.Equal(0, counter.Finished);
        counter.TryFinishGame(level);
        host.RunFor(1);
        Assert.Equal(1, counter.Finished);
        // The count of moves is back at zero after the win, so the next level starts afresh.
        Assert.Equal(0, counter._connected);
    }

    private sealed class Level(int? moves) : BaseLevelData
    {
        public override int? RightMovesNeeded => moves;
    }

    private sealed class Counter : CountedMovesController
    {
        public int Finished;

        protected override string CompletedEventName => "Completed_level_in_Counter";

        protected override float FinishDelay => 0.5f;

        protected override void FinishGame(BaseLevelData levelData)
        {
            base.FinishGame(levelData);
            Finished++;
        }
    }
}
