/*
 * Checks that the Sorter's level map, too long for one screen, can be scrolled by drag and wheel
 * and keeps its place when the window changes shape. Each test opens the scene at a given window
 * size and waits until it is no longer covered before touching the map. It then compares the
 * scroll offset with the limits the ScrollRect reports, and projects tile corners to the screen to
 * see where tiles really are.
 */
using System.Numerics;
using Playroom.Game.Core.LevelMap;
using Playroom.Game.Core.Levels;
using Playroom.Game.Core.Progress;
using Playroom.Platform.Rendering;
using Playroom.Platform.UI;

namespace Playroom.Game.Tests.Scenes;

/// <summary>The Sorter's long map in the window: scrolled by a drag, with what is drawn kept to the screen and the viewport.</summary>
public class LevelMapScrollTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void The_map_scrolls_to_its_last_shelf_and_a_tile_there_still_opens_its_level(int width, int height)
    {
        using var run = new SceneRun(Playroom.Game.Games.Sorter.SorterGame.SceneName, width, height);
        Assert.True(run.RunUntil(() => !run.IsCovered, 10));
        var scroll = run.Map.SceneObject.GetComponentInChildren<ScrollRect>()!;
        Assert.True(scroll.MaxScroll > 0f, "the Sorter's levels should not fit on one screen");
        var last = run.Map._levelDisplayers[^1];
        // Screen y grows upward from the bottom, so a negative top edge means the whole tile is
        // below the window.
        Assert.True(ScreenTop(run, last) < 0f, $"the last tile should start below the window, its top is at {ScreenTop(run, last)}");

        // Two long upward drags from the middle reach the end; the rest of the glide settles there.
        for (var i = 0; i < 2; i++)
        {
            // Each drag covers 70% of the height: at 720 it runs from y 144 to 648, which is 504
            // pixels.
            run.Host.Drag(new Vector2(width / 2f, height * 0.2f), new Vector2(width / 2f, height * 0.9f));
        }

        run.RunFor(3);
        Assert.Equal(scroll.MaxScroll, scroll.ScrollOffset, 2);
        Assert.InRange(ScreenTop(run, last), 0f, height);

        var items = run.Engine.BuildDrawList().Items.ToArray();
        var cards = items.Where(i => i.Clipped && i.Kind == DrawItemKind.Picture).ToArray();
        Assert.NotEmpty(cards);
        // Tests for overlap, not containment, so a card cut by the viewport's edge passes. With a
        // clip from y 100 to 600, a card 100 high centred at 60 reaches 110 and passes; centred at
        // 40 it reaches 90 and fails.
        Assert.All(cards, i => Assert.True(
            i.Center.Y + (i.Size.Y / 2f) >= i.ClipRect.Y && i.Center.Y - (i.Size.Y / 2f) <= i.ClipRect.Y + i.ClipRect.Height,
            $"{i.Sprite?.Name} drawn outside the viewport"));
        // Guards the other side: dropping hidden cards must not drop the last tile's picture,
        // which is now on screen.
        Assert.Contains(cards, i => ReferenceEquals(i.Sprite, last._levelPreviewImage!.Sprite));

        // A plain tap on a tile down there still opens its level.
        last.SwitchState(LevelState.Opened);
        run.Host.Tap(last.SceneObject);
        run.RunFor(0.5);
        Assert.Same(last, run.One<BaseSerializer>()._currentLevelDisplayer);
    }

    /// <summary>
    /// The sizes are 4:3, 16:9 and 21:9 at the same height.
    /// </summary>
    [Theory]
    [InlineData(1440, 1080)]
    [InlineData(1920, 1080)]
    [InlineData(2520, 1080)]
    public void The_mouse_wheel_scrolls_the_map_down_to_its_end_and_back_to_the_top(int width, int height)
    {
        using var run = new SceneRun(Playroom.Game.Games.Sorter.SorterGame.SceneName, width, height);
        Assert.True(run.RunUntil(() => !run.IsCovered, 10));
        var scroll = run.Map.SceneObject.GetComponentInChildren<ScrollRect>()!;
        var middle = new Vector2(width / 2f, height / 2f);

        Assert.True(run.Engine.Pointer.Wheel(middle, -1f));
        run.Step();
        Assert.Equal(scroll.WheelStep, scroll.ScrollOffset, 2);
        // A hundred notches overshoot on purpose: the offset must stop at MaxScroll, and at 0 on
        // the way back.
        run.Engine.Pointer.Wheel(middle, -100f);
        run.Step();
        Assert.Equal(scroll.MaxScroll, scroll.ScrollOffset, 2);
        run.Engine.Pointer.Wheel(middle, 100f);
        run.Step();
        Assert.Equal(0f, scroll.ScrollOffset, 2);
    }

    [Fact]
    public void Turning_the_window_tall_mid_scroll_keeps_the_place_and_widens_the_shelves()
    {
        using var run = new SceneRun(Playroom.Game.Games.Sorter.SorterGame.SceneName, 1920, 1080);
        Assert.True(run.RunUntil(() => !run.IsCovered, 10));
        var scroll = run.Map.SceneObject.GetComponentInChildren<ScrollRect>()!;
        run.Engine.Pointer.Wheel(new Vector2(960f, 540f), -2f);
        run.Step();
        var offset = scroll.ScrollOffset;
        Assert.True(offset > 0f);

        run.Engine.SetScreenSize(1080, 1920);
        run.Step(2);

        // Still scrolled (as far as the taller screen lets it be), the tiles grown to the narrower shelves' width.
        Assert.Equal(Math.Min(offset, scroll.MaxScroll), scroll.ScrollOffset, 2);
        // Needed beside the check above, which would also pass at 0 if the taller screen left
        // nothing to scroll.
        Assert.True(scroll.ScrollOffset > 0f, "the resize scrolled the map back to its top");
        var tile = run.Map._levelDisplayers[0];
        Span<Vector3> corners = stackalloc Vector3[4];
        tile.Rect!.GetWorldCorners(corners);
        // Corners 2 and 0 are opposite, top right and bottom left, so their x difference is the
        // tile's width in pixels.
        var width = run.Engine.Camera.WorldToScreenPoint(corners[2]).X - run.Engine.Camera.WorldToScreenPoint(corners[0]).X;
        Assert.InRange(width, 180f, 190f);
    }

    // Screen y (bottom-left origin) of the tile's top edge.
    private static float ScreenTop(SceneRun run, LevelMapLevelDisplayer tile)
    {
        // Corners run clockwise from the bottom left, so index 1 is the top left.
        Span<Vector3> corners = stackalloc Vector3[4];
        tile.Rect!.GetWorldCorners(corners);
        return run.Engine.Camera.WorldToScreenPoint(corners[1]).Y;
    }
}
