/*
 * Checks when TapMoves offers a tap. It is built on a function that returns the piece to tap and
 * whether a tap would count, or null when there is no board. The test sets up a piece with a cover
 * over it and walks through four states, comparing the move with what the board reports.
 */
using System.Numerics;
using Playroom.Game.Kit.Bot;
using Playroom.Game.Tests.Fixtures;
using Playroom.Platform;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Tests.Kit.Bot;

public class TapMovesTests
{
    [Theory]
    [InlineData("none", false, false)] // no board up
    [InlineData("no taps", true, false)] // the piece waits for its turn
    [InlineData("covered", true, false)] // a finger there would land on what lies over it
    [InlineData("ready", true, true)]
    public void The_bot_taps_the_right_piece_only_when_a_finger_would_reach_it(string state, bool onBoard, bool taps)
    {
        // Filled in by the callback, which Start runs before it returns.
        SceneObject piece = null!;
        SceneObject cover = null!;
        using var host = CanvasScene.Start((e, canvas) =>
        {
            piece = Square(e, canvas, "Piece", new Vector2(300f, -100f));
            // Same place and size as the piece but created after it, so while active it takes the
            // touch.
            cover = Square(e, canvas, "Cover", new Vector2(300f, -100f));
        });
        cover.SetActive(state == "covered");
        host.Step();
        var moves = new TapMoves(_ => state == "none" ? null : (piece, state != "no taps"));

        var move = moves.NextMove(host.Engine);

        Assert.Equal(onBoard, moves.IsOnBoard(host.Engine));
        // A board that is up but blocked still reports 0 of 1; only a missing board gives 0 of 0.
        Assert.Equal(onBoard ? (0, 1) : (0, 0), moves.Progress(host.Engine));
        Assert.Equal(taps, move is not null);
        if (move is { } tap)
        {
            Assert.Equal(BotGesture.Tap, tap.Gesture);
            Assert.Equal(tap.From, tap.To);
            Assert.Same(piece, tap.Under);
            Assert.True(BotSight.Hits(host.Engine, tap.From, piece));
        }
    }

    private static SceneObject Square(Engine e, SceneObject canvas, string name, Vector2 at)
    {
        var obj = e.CreateObject(name, canvas, ui: true);
        obj.Rect!.SizeDelta = new Vector2(200f, 200f);
        obj.Rect.AnchoredPosition = at;
        obj.AddComponent<Image>();
        return obj;
    }
}
