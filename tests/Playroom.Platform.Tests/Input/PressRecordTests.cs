/*
 * Checks that drag events keep the press position and the object first pressed, while the hover
 * object follows the pointer. Three areas sit on a board whose recorder owns the drag; the test
 * drags from one area to another and reads back the list the recorder filled. AreaAt works out the
 * expected area from the y coordinate alone, so it has to agree with the layout built in the loop.
 */
using System.Numerics;
using Playroom.Platform.Input;
using Playroom.Platform.Tests.UI;

namespace Playroom.Platform.Tests.Input;

public class PressRecordTests
{
    // Three touching 300-px areas stacked on a board that owns the drag: Bottom 90–390, Middle 390–690, Top 690–990.
    private static readonly string[] Areas = ["Bottom", "Middle", "Top"];

    /// <summary>
    /// The rows at 690 and 689 sit on either side of a border: 690 belongs to Top, 689 to Middle.
    /// Areas with a click handler must not change the record, since it holds what was hit, not what
    /// handled the press.
    /// </summary>
    [Theory]
    [InlineData(400f, 900f, 1, false)]
    [InlineData(400f, 900f, 1, true)]
    [InlineData(400f, 900f, 6, false)]
    [InlineData(400f, 900f, 6, true)]
    [InlineData(690f, 200f, 1, true)]
    [InlineData(689f, 200f, 2, false)]
    public void Every_drag_event_tells_where_the_press_went_down_and_what_was_under_it(float fromY, float toY, int steps, bool areasTakeClicks)
    {
        using var ui = new UiScene();
        var log = new List<Seen>();
        // Without an image of its own, the board gets the drag through the areas that are its
        // children.
        var board = ui.Box("Board", new Vector2(960f, 540f), new Vector2(300f, 900f), image: false);
        board.AddComponent(new PressRecorder { Seen = log });
        for (var i = 0; i < Areas.Length; i++)
        {
            var area = ui.Box(Areas[i], new Vector2(960f, 240f + (300f * i)), new Vector2(300f, 300f), board);
            if (areasTakeClicks)
            {
                area.AddComponent<ClickProbe>();
            }
        }

        ui.Host.Step();
        var from = new Vector2(960f, fromY);
        var to = new Vector2(960f, toY);
        ui.Host.Drag(from, to, steps);

        var pressed = AreaAt(fromY);
        Assert.Equal("begin", log[0].Event);
        Assert.Equal("end", log[^1].Event);
        Assert.All(log, s => Assert.Equal((from, pressed), (s.PressPosition, s.PressObject)));

        // The hover object stays what lies under the pointer: the first sample past the threshold, then the release point.
        var firstSample = Vector2.Lerp(from, to, 1f / steps);
        // From 400 to 900 in six steps the first sample is at about 483, still Middle; in one step
        // it is at 900, already Top.
        Assert.Equal(AreaAt(firstSample.Y), log[0].Hovered);
        Assert.Equal(AreaAt(toY), log[^1].Hovered);
        // The record lasts no longer than the press, so it must be empty after the release.
        Assert.Null(ui.Engine.Pointer.Current.PointerPressRaycast);
    }

    /// <summary>
    /// Valid for y from 90 up to but not including 990; beyond that the index leaves the array. For
    /// 689 it is 599 / 300, floored to 1, and for 690 exactly 2.
    /// </summary>
    private static string AreaAt(float y) => Areas[(int)MathF.Floor((y - 90f) / 300f)];

    private readonly record struct Seen(string Event, Vector2 PressPosition, string? PressObject, string? Hovered);

    private sealed class PressRecorder : Playroom.Platform.Scenes.Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<Seen> Seen { get; set; } = [];

        public void OnBeginDrag(PointerEventData pointer) => Note("begin", pointer);

        public void OnDrag(PointerEventData pointer) => Note("drag", pointer);

        public void OnEndDrag(PointerEventData pointer) => Note("end", pointer);

        /// <summary>
        /// Copies the values during the call, because the pointer's press record is cleared once
        /// the drag is over.
        /// </summary>
        private void Note(string what, PointerEventData p) =>
            Seen.Add(new Seen(what, p.PressPosition, p.PointerPressRaycast?.Name, p.PointerCurrentRaycast?.Name));
    }
}
