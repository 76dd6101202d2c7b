/*
 * Checks that a UI part given one placement per screen shape is moved as soon as the screen size
 * changes. Each test starts a canvas scene, places a part through UiParts.Place, resizes the
 * engine's screen and compares Placement.Of with the expected constant. One test covers a part
 * that is active during the change, the other a part that is inactive and has to catch up on
 * waking.
 */
using System.Numerics;
using Playroom.Game.Tests.Fixtures;
using Playroom.Game.Ui;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Tests.Ui;

/// <summary>A part placed one way on landscape screens and another on tall ones, moved the moment the screen changes.</summary>
public class ShapedPlacementTests
{
    private static readonly Placement Landscape = Placement.At(new Vector2(0f, 1f), new Vector2(120f, -120f), new Vector2(170f));
    /// <summary>
    /// Differs from the landscape placement only in its size, 176 against 170, which is enough for
    /// the equality check to tell which one was applied.
    /// </summary>
    private static readonly Placement Tablet = Placement.At(new Vector2(0f, 1f), new Vector2(120f, -120f), new Vector2(176f));
    private static readonly Placement Tall = Placement.At(Vector2.Zero, new Vector2(125f, 125f), new Vector2(170f));

    [Theory]
    [InlineData(1920, 1080, "landscape", true)]
    [InlineData(2520, 1080, "landscape", true)]
    [InlineData(1440, 1080, "tablet", true)]
    [InlineData(1440, 1080, "landscape", false)] // without a tablet placement, the landscape one holds at 4:3
    [InlineData(1439, 1080, "tall", true)]
    [InlineData(1080, 1215, "tall", true)]
    [InlineData(1080, 1920, "tall", true)]
    public void A_screen_change_places_the_part_for_the_new_shape_before_the_next_tap(int width, int height, string expected, bool withTablet)
    {
        SceneObject? part = null;
        var forms = new List<ScreenForm>();
        using var host = CanvasScene.Start((e, canvas) =>
        {
            part = e.CreateObject("Part", canvas, ui: true);
            part.AddComponent<Image>();
            var placement = UiParts.Place(part, Landscape, Tall, withTablet ? Tablet : null);
            placement.Changed += forms.Add;
        });
        host.Step();

        // No step between the resize and the look: the rectangle and the hit area have moved already.
        host.Engine.SetScreenSize(width, height);
        // The boundary rows sit one pixel apart: 1440 by 1080 is exactly 4:3 and counts as tablet,
        // 1439 by 1080 is already tall.
        var want = expected switch { "tall" => Tall, "tablet" => Tablet, _ => Landscape };
        Assert.Equal(want, Placement.Of(part!.Rect!));
        Assert.Equal(ScreenShape.FormOf(new Vector2(width, height)), forms[^1]);

        host.Step();
        var world = part.Rect!.WorldRect;
        // Projecting the centre of the world rectangle back to the screen ties what is laid out to
        // what a tap hits.
        var centre = host.Engine.Camera.WorldToScreenPoint(new Vector3(world.X + (world.Width / 2f), world.Y + (world.Height / 2f), 0f));
        Assert.Same(part, host.Engine.Pointer.Raycast(new Vector2(centre.X, centre.Y)));
    }

    [Fact]
    public void A_part_shown_after_a_change_it_missed_is_placed_for_the_screen_it_wakes_on()
    {
        SceneObject? part = null;
        using var host = CanvasScene.Start((e, canvas) =>
        {
            part = e.CreateObject("Part", canvas, ui: true);
            UiParts.Place(part, Landscape, Tall);
            part.SetActive(false);
        });
        host.Step();

        // The part is inactive here, so it can only learn of the tall screen when it wakes, and no
        // step runs in between.
        host.Engine.SetScreenSize(1080, 1920);
        part!.SetActive(true);
        Assert.Equal(Tall, Placement.Of(part.Rect!));
        host.Engine.SetScreenSize(1920, 1080);
        Assert.Equal(Landscape, Placement.Of(part.Rect!));
    }
}
