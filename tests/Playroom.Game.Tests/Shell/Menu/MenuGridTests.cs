/*
 * Checks the menu's card layout as plain arithmetic, without a scene. `MainMenuScene.Layout` turns
 * a card count and a canvas size into columns, rows, a scale and a scrolled area, and the tests
 * ask it for rectangles and centres. Broad rules run over many counts and screen shapes, while
 * exact positions are fixed for six games.
 */
using System.Numerics;
using Playroom.Game.Shell.Menu;
using Playroom.Platform.Mathematics;

namespace Playroom.Game.Tests.Shell.Menu;

public class MenuGridTests
{
    /// <summary>The canvas at 4:3 (taller), 3:2, 16:10, 16:9 and 21:9, and one between.</summary>
    public static readonly Vector2[] Screens = [new(1920f, 1440f), new(1620f, 1080f), new(1728f, 1080f), new(1920f, 1080f), new(2160f, 1080f), new(2520f, 1080f)];

    /// <summary>
    /// Pairs 14 counts (1 to 12, 30 and 60) with the six screens, which makes 84 cases.
    /// </summary>
    public static TheoryData<int, float, float> CountsAndScreens()
    {
        var data = new TheoryData<int, float, float>();
        foreach (var count in Enumerable.Range(1, 12).Append(30).Append(60))
        {
            foreach (var screen in Screens)
            {
                data.Add(count, screen.X, screen.Y);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(CountsAndScreens))]
    public void Every_card_is_big_enough_for_a_child_inside_the_scrolled_area_and_clear_of_the_others(int count, float width, float height)
    {
        var layout = MainMenuScene.Layout(count, new Vector2(width, height));
        var cards = Enumerable.Range(0, count).Select(layout.CellRect).ToArray();

        Assert.Equal(count, cards.Length);
        Assert.True(layout.Columns * layout.Rows >= count);
        // The child target: 130 px on the short side of a card at a 1080 px short side of the screen.
        var target = 130f * MathF.Min(width, height) / 1080f;
        // The limit grows with the short side: 130 on a 1080 canvas, but about 173 on the 1920 ×
        // 1440 one.
        Assert.All(cards, c => Assert.True(MathF.Min(c.Width, c.Height) >= target, $"{c} is smaller than {target}"));
        Assert.All(cards, c => Assert.True(c.X >= 0f && c.Y >= 0f && c.X + c.Width <= layout.Width + 0.01f && c.Y + c.Height <= layout.Height + 0.01f, $"{c} leaves {layout.Width}×{layout.Height}"));
        for (var i = 0; i < cards.Length; i++)
        {
            for (var j = i + 1; j < cards.Length; j++)
            {
                Assert.False(Overlap(cards[i], cards[j]), $"cards {i} and {j} overlap: {cards[i]} {cards[j]}");
            }
        }

        // Only a grid that cannot fit at the smallest card size scrolls.
        Assert.True(layout.Scale < MainMenuScene.MinCardScale + 1e-4f ? layout.Height >= height : layout.Height == height, $"{layout.Height} at scale {layout.Scale}");
    }

    [Theory]
    [InlineData(1920f, 1440f, 1f)]
    [InlineData(1920f, 1080f, 1f)]
    [InlineData(2520f, 1080f, 1f)]
    [InlineData(1620f, 1080f, 0.9f)]
    public void Six_games_keep_their_three_columns_of_two_rows_on_every_shape(float width, float height, float scale)
    {
        var layout = MainMenuScene.Layout(6, new Vector2(width, height));

        Assert.Equal((3, 2), (layout.Columns, layout.Rows));
        Assert.Equal(scale, layout.Scale, 3);
        // Centres are measured from the middle and scale as a whole: at 0.9 the first card sits at
        // (-522, 211.5). At full size columns are 580 apart and rows 480.
        Assert.Equal(new Vector2(-580f, 235f) * scale, layout.Centre(0));
        Assert.Equal(new Vector2(580f, -245f) * scale, layout.Centre(5));
    }

    [Fact]
    public void Many_games_scroll_at_the_smallest_card_size_instead_of_shrinking_further()
    {
        var layout = MainMenuScene.Layout(60, new Vector2(1920f, 1080f));

        Assert.Equal(MainMenuScene.MinCardScale, layout.Scale);
        Assert.True(layout.Height > 1080f);
        Assert.Equal(6, layout.Columns);
    }

    /// <summary>
    /// The comparisons are strict, so cards that only share an edge do not overlap: one ending at
    /// 100 and one starting at 100 pass.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
