/*
 * Brings the menu, the Sorter board and its level-complete panel up in a headless run at three
 * window sizes, then judges the frame by its draw list. Screens supplies the nine cases, and the
 * test method plays as far as the named screen needs before measuring. Item centres and sizes are
 * compared directly with the window's width and height.
 */
using Playroom.Game.Tests.Fixtures;
using Playroom.Game.Ui;
using Playroom.Platform.Rendering;

namespace Playroom.Game.Tests.Scenes;

/// <summary>What a person sees on each screen: nothing cut off at the window's edges, and big pictures.</summary>
public class ScreenLayoutTests
{
    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in new[] { "menu", "board", "complete" })
        {
            data.Add(screen, 1280, 720);
            data.Add(screen, 1920, 1080);
            data.Add(screen, 1024, 768);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Nothing_is_cut_off_and_the_board_pictures_are_big(string screen, int width, int height)
    {
        using var run = new SceneRun(screen == "menu" ? GameInfo.MainMenuScene : Playroom.Game.Games.Sorter.SorterGame.SceneName, width, height);
        Assert.True(run.RunUntil(() => !run.IsCovered, 10));
        if (screen is "board" or "complete")
        {
            run.TapTile(0);
            run.RunFor(2.5);
        }

        if (screen == "complete")
        {
            foreach (var p in run.Pictures)
            {
                run.DropOnItsSilhouette(p);
                run.RunFor(0.4);
            }

            run.RunFor(1.5);
            Assert.True(run.LevelComplete._panel!.SceneObject.ActiveInHierarchy);
        }

        var items = run.Engine.BuildDrawList().Items.ToArray();
        Assert.NotEmpty(items);
        // The size limit shrinks with the height, and with the width too once the window is
        // narrower than 16:9. 1280x720 gives 0.667, so a picture needs 133 px; 1024x768 gives
        // 0.711 * 0.75 = 0.533, so about 107 px.
        var scale = height / 1080f * Math.Min(1f, width / (float)height / (16f / 9f));
        foreach (var item in items)
        {
            // Full-window fills, flying balloons and particle sparks may pass the edges.
            if (item.Sprite?.Name.StartsWith("balloon_", StringComparison.Ordinal) == true || item.Kind == DrawItemKind.Circle
                || (item.Size.X >= width - 1 && item.Size.Y >= height - 1))
            {
                continue;
            }

            var half = item.Size / 2f;
            // Built before the checks so that a failure names the item that crossed an edge.
            var what = $"{item.Kind} {item.Sprite?.Name ?? item.Text} at {item.Center} size {item.Size}";
            // One pixel of slack on each side absorbs rounding at the window's edges.
            Assert.True(item.Center.X - half.X >= -1 && item.Center.X + half.X <= width + 1, what);
            Assert.True(item.Center.Y - half.Y >= -1 && item.Center.Y + half.Y <= height + 1, what);
        }

        if (screen == "board")
        {
            var sprites = run.Pictures.Select(p => p._imageComponent!.Sprite!).ToHashSet();
            // The rims drawn under the pictures are outlines, not pieces.
            var drawn = items.Where(i => i.Kind == DrawItemKind.Picture && i.Sprite is { } s && sprites.Contains(s) && !Rims.IsRim(i)).ToArray();
            Assert.Equal(6, drawn.Length); // three silhouettes and three pictures
            Assert.All(drawn, i => Assert.True(i.Size.Y >= 200f * scale, $"{i.Sprite!.Name} is {i.Size.Y} px tall"));
        }
    }

}
