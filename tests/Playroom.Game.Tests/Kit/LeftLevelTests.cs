using System.Collections.Concurrent;
using System.Numerics;
using Playroom.Game.Games;
using Playroom.Game.Kit.Bot;

namespace Playroom.Game.Tests.Kit;

/// <summary>
/// Every game of the list, left at the moments a child leaves a level, then the map for a while, the same level
/// again or the next one: nothing of the left level may be heard, shown or stored afterwards, and a board dealt
/// after it behaves exactly like one dealt on a fresh visit. Logged events are watched; each engine keeps its own
/// analytics, so the table runs beside the other tests.
/// </summary>
public class LeftLevelTests
{
    public enum Moment
    {
        /// <summary>Half a second into the board's entry.</summary>
        EarlyEntry,

        /// <summary>A second and a half into the board's entry, its tutorial not yet called.</summary>
        LateEntry,

        /// <summary>Half a second after the tutorial's instruction began.</summary>
        TutorialStarted,

        /// <summary>Two frames after a first right move was let go, before it lands.</summary>
        RightMoveFlying,

        /// <summary>Two frames after the winning move was let go, before it lands.</summary>
        WinningMoveFlying,

        /// <summary>Two frames after the level-complete view's buttons came up.</summary>
        LevelCompleteComingIn,
    }

    public enum Then
    {
        StayOnTheMap,
        SameLevelAgain,
        NextLevel,
    }

    private const double MapStay = 15.0;
    private const double BackAgainAfter = 0.3;

    /// <summary>Long enough for a new board's entry, its tutorial and a hint after the no-input time.</summary>
    private const double NewBoardWatch = 16.0;

    private static readonly ConcurrentDictionary<(string Scene, int Level, int TutorialSeen), Timeline> FreshBoards = new();

    public static TheoryData<string, Moment, Then> Cases()
    {
        var cases = new TheoryData<string, Moment, Then>();
        foreach (var game in GameList.All.Where(g => g.IsPlayable))
        {
            foreach (var moment in Enum.GetValues<Moment>())
            {
                foreach (var then in Enum.GetValues<Then>())
                {
                    cases.Add(game.Scene, moment, then);
                }
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Nothing_of_a_left_level_runs_afterwards_and_the_next_board_comes_at_its_own_times(string scene, Moment moment, Then then)
    {
        var moves = GameList.ByScene(scene)!.BotMoves!;
        using var w = new LevelWatch(scene);
        Deal(w, 0);
        ReachMoment(w, moves, moment);

        var played = w.DealtAt;
        var left = w.Frame;
        var leftAt = w.Engine.Clock.TimeAsDouble;
        var files = w.Files();
        var problems = new List<string>();
        var viaPanel = moment == Moment.LevelCompleteComingIn && then != Then.StayOnTheMap;
        if (viaPanel)
        {
            // From the level-complete view the child goes on with its own buttons.
            (then == Then.SameLevelAgain ? w.Panel._restartLevelButton! : w.Panel._nextLevelButton!).OnClick.Invoke();
        }
        else
        {
            // The back button's own reaction: a tap that gets in, even where a finger could not reach it.
            w.Back.OnClick.Invoke();
            w.Step();
            problems.AddRange(w.Sounding(played, left).Select(c => $"{c} still sounds on the map"));
            w.RunFor(then == Then.StayOnTheMap ? MapStay : BackAgainAfter);

            problems.AddRange(w.Starts.Where(s => s.Frame > left).Select(s => $"{s.Clip} starts on the map {s.Frame - left} frames after leaving"));
            problems.AddRange(w.HintFrames.Where(f => f > left).Take(1).Select(f => $"a hint shows on the map {f - left} frames after leaving"));
            problems.AddRange(w.ViewChanges.Where(v => v.Frame > left && v.Views != "map ").Select(v => $"the views are '{v.Views}' on the map {v.Frame - left} frames after leaving"));
            problems.AddRange(w.MascotActions.Where(m => m.Frame > left).Select(m => $"the mascot plays {m.Clip} on the map {m.Frame - left} frames after leaving"));
            problems.AddRange(w.EventsAfter(leftAt).Select(e => $"{e} on the map"));
            var filesNow = w.Files();
            problems.AddRange(filesNow.Where(f => !files.TryGetValue(f.Key, out var hash) || hash != f.Value).Select(f => $"{f.Key} is written on the map"));
            if (then != Then.StayOnTheMap)
            {
                Deal(w, then == Then.SameLevelAgain ? 0 : 1);
            }
        }

        if (then != Then.StayOnTheMap)
        {
            var level = w.Loader._lastLevelIndex;
            var tutorialSeen = w.Engine.Preferences.GetInt(w.TutorialKey);
            var dealt = w.DealtAt;
            var filesAtDeal = w.Files();
            var eventsAt = w.Engine.Clock.TimeAsDouble;
            w.RunFor(NewBoardWatch);

            var fresh = FreshBoards.GetOrAdd((scene, level, tutorialSeen), k => FreshBoard(k.Scene, k.Level, k.TutorialSeen));
            problems.AddRange(fresh.Differences(Timeline.Of(w, dealt, filesAtDeal, eventsAt)));
        }

        if (problems.Count > 0)
        {
            Assert.Fail(string.Join(Environment.NewLine, problems));
        }
    }

    public static TheoryData<string> Games() => [.. GameList.All.Where(g => g.IsPlayable).Select(g => g.Scene)];

    [Theory]
    [MemberData(nameof(Games))]
    public void Home_from_the_level_complete_view_ends_the_level_at_the_tap_not_when_the_menu_comes(string scene)
    {
        using var w = new LevelWatch(scene);
        Deal(w, 0);
        ReachMoment(w, GameList.ByScene(scene)!.BotMoves!, Moment.LevelCompleteComingIn);
        var played = w.DealtAt;
        var left = w.Frame;
        var curtain = w.Run.Loading._audioSource?.Clip?.Name;

        w.Panel._homeButton!.OnClick.Invoke();
        w.Step();
        var problems = w.Sounding(played, left).Select(c => $"{c} still sounds under the curtain").ToList();
        Assert.True(w.StepUntil(() => w.Engine.Scenes.Current != scene, 10), "the menu never came");

        problems.AddRange(w.Starts.Where(s => s.Frame > left && s.Clip != curtain).Select(s => $"{s.Clip} starts {s.Frame - left} frames after home"));
        problems.AddRange(w.MascotActions.Where(m => m.Frame > left).Select(m => $"the mascot plays {m.Clip} {m.Frame - left} frames after home"));
        if (problems.Count > 0)
        {
            Assert.Fail(string.Join(Environment.NewLine, problems));
        }
    }

    /// <summary>Taps a tile of the map: the level starts as a child's tap starts it (a closed tile's reaction included).</summary>
    private static void Deal(LevelWatch w, int level)
    {
        Assert.True(w.StepUntil(() => !w.Run.IsCovered, 10), "the level map never uncovered");
        w.Run.Map._levelDisplayers[level]._toLevelButton!.OnClick.Invoke();
    }

    private static void ReachMoment(LevelWatch w, IBotMoves moves, Moment moment)
    {
        switch (moment)
        {
            case Moment.EarlyEntry:
                w.RunFor(0.5);
                return;
            case Moment.LateEntry:
                w.RunFor(1.5);
                return;
            case Moment.TutorialStarted:
                Assert.True(w.StepUntil(() => w.Hinter.VoiceActingSource.IsPlaying, 10), "the tutorial never began");
                w.RunFor(0.5);
                return;
            case Moment.RightMoveFlying:
                Make(w, NextMove(w, moves));
                w.Step(2);
                return;
            case Moment.WinningMoveFlying:
                PlayAllButTheLast(w, moves);
                Make(w, NextMove(w, moves));
                w.Step(2);
                return;
            default:
                PlayAllButTheLast(w, moves);
                Make(w, NextMove(w, moves));
                Assert.True(w.StepUntil(() => w.Panel._panel!.SceneObject.ActiveInHierarchy, 10), "the level-complete view never came up");
                w.Step(2);
                return;
        }
    }

    /// <summary>Right moves until the next one wins: a move places as many pieces as the first one did (two ends of a pair, or one).</summary>
    private static void PlayAllButTheLast(LevelWatch w, IBotMoves moves)
    {
        var perMove = 1;
        while (true)
        {
            var move = NextMove(w, moves);
            var (done, total) = moves.Progress(w.Engine);
            if (total - done <= perMove)
            {
                return;
            }

            Make(w, move);
            Assert.True(w.StepUntil(() => moves.Progress(w.Engine).Done > done, 5), "a right move was not counted");
            perMove = moves.Progress(w.Engine).Done - done;
        }
    }

    /// <summary>The next right move once its piece and its target have come to rest (a target may still be flying in).</summary>
    private static BotMove NextMove(LevelWatch w, IBotMoves moves)
    {
        BotMove? move = null;
        BotMove? before = null;
        Assert.True(
            w.StepUntil(
                () =>
                {
                    (before, move) = (move, w.Blocker.ActiveInHierarchy ? null : moves.NextMove(w.Engine));
                    return move is { } m && before is { } b && m.From == b.From && m.To == b.To;
                },
                20),
            "no right move came up");
        return move!.Value;
    }

    /// <summary>The bot's move through the pointer path, at a hand's pace, watched frame by frame.</summary>
    private static void Make(LevelWatch w, BotMove move)
    {
        var pointer = w.Engine.Pointer;
        pointer.Move(move.From);
        pointer.Down(move.From);
        w.Step(2);
        var steps = move.Gesture switch { BotGesture.Tap => 0, BotGesture.Swipe => 8, _ => 20 };
        for (var i = 1; i <= steps; i++)
        {
            pointer.Move(Vector2.Lerp(move.From, move.To, (float)i / steps));
            w.Step();
        }

        w.Step();
        pointer.Up(move.To);
        w.Step();
    }

    /// <summary>The same level dealt on a fresh visit, the tutorial seen or not as in the row.</summary>
    private static Timeline FreshBoard(string scene, int level, int tutorialSeen)
    {
        using var w = new LevelWatch(scene);
        Assert.True(w.StepUntil(() => !w.Run.IsCovered, 10), "the level map never uncovered");
        w.Engine.Preferences.SetInt(w.TutorialKey, tutorialSeen);
        var files = w.Files();
        var eventsAt = w.Engine.Clock.TimeAsDouble;
        Deal(w, level);
        var dealt = w.DealtAt;
        w.RunFor(NewBoardWatch);
        return Timeline.Of(w, dealt, files, eventsAt);
    }

    /// <summary>What a board did in its first seconds, in frames from its deal; sounds as their frames and their clips apart (a deal may shuffle which sounds when).</summary>
    private sealed record Timeline(int[] StartFrames, string[] Clips, int[] HintFrames, string[] Views, string[] Mascot, string[] FilesChanged, int Events)
    {
        public static Timeline Of(LevelWatch w, int dealt, Dictionary<string, string> filesAtDeal, double eventsAt)
        {
            var starts = w.Starts.Where(s => s.Frame > dealt).ToList();
            var files = w.Files();
            return new Timeline(
                starts.Select(s => s.Frame - dealt).Order().ToArray(),
                starts.Select(s => s.Clip).Order(StringComparer.Ordinal).ToArray(),
                w.HintFrames.Where(f => f > dealt).Select(f => f - dealt).ToArray(),
                w.ViewChanges.Where(v => v.Frame > dealt).Select(v => $"{v.Frame - dealt}: {v.Views}").ToArray(),
                w.MascotActions.Where(m => m.Frame > dealt).Select(m => $"{m.Frame - dealt}: {m.Clip}").ToArray(),
                files.Where(f => !filesAtDeal.TryGetValue(f.Key, out var hash) || hash != f.Value).Select(f => f.Key).Order(StringComparer.Ordinal).ToArray(),
                w.EventsAfter(eventsAt).Count);
        }

        /// <summary>How <paramref name="board"/> differs from this fresh one, in words.</summary>
        public IEnumerable<string> Differences(Timeline board)
        {
            if (!board.StartFrames.SequenceEqual(StartFrames) || !board.Clips.SequenceEqual(Clips))
            {
                yield return $"the new board's sounds start at frames [{Join(board.StartFrames)}] ({Join(board.Clips)}), a fresh one's at [{Join(StartFrames)}] ({Join(Clips)})";
            }

            if (!board.HintFrames.SequenceEqual(HintFrames))
            {
                yield return $"the new board's hint shows from frame {First(board.HintFrames)}, a fresh one's from {First(HintFrames)}";
            }

            if (!board.Views.SequenceEqual(Views))
            {
                yield return $"the new board's views go [{Join(board.Views)}], a fresh one's [{Join(Views)}]";
            }

            if (!board.Mascot.SequenceEqual(Mascot))
            {
                yield return $"the new board's mascot plays [{Join(board.Mascot)}], a fresh one's [{Join(Mascot)}]";
            }

            if (!board.FilesChanged.SequenceEqual(FilesChanged) || board.Events != Events)
            {
                yield return $"the new board writes [{Join(board.FilesChanged)}] and logs {board.Events} events, a fresh one [{Join(FilesChanged)}] and {Events}";
            }
        }

        private static string Join<T>(IEnumerable<T> items) => string.Join(", ", items);

        private static string First(int[] frames) => frames.Length == 0 ? "never" : frames[0].ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
