/*
 * Checks what LineRenderer and TrailRenderer put into the engine's draw list. A line item holds
 * colours, a pixel width and a range into the list's shared Points, so the tests slice that range
 * and compare it with WorldToScreen of the expected positions. Trail points are recorded and aged
 * by host steps, while the draw list reads the object's position when it is built.
 */
using System.Numerics;
using Playroom.Platform.Effects;
using Playroom.Platform.Hosting;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;

namespace Playroom.Platform.Tests.Effects;

public class LineAndTrailTests
{
    /// <summary>
    /// Fails unless the list holds exactly one line, so callers also prove that nothing was drawn
    /// twice.
    /// </summary>
    private static DrawItem OnlyLine(DrawList list)
    {
        var lines = list.Items.ToArray().Where(i => i.Kind == DrawItemKind.Line).ToList();
        return Assert.Single(lines);
    }

    [Fact]
    public void Line_draws_its_world_points_with_its_colours_and_width_only_while_enabled()
    {
        using var host = new HeadlessHost();
        var obj = host.Engine.CreateObject("Line");
        obj.Transform.Position = new Vector3(100f, 0f, 0f);
        var line = obj.AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.SetPosition(0, new Vector3(-1f, 0f, 0f));
        line.SetPosition(1, new Vector3(1f, 1f, 0f));
        // The valid indexes are 0 and 1. The call must be logged and leave the two points as they
        // were.
        line.SetPosition(2, Vector3.One);
        line.StartColor = Color.Red;
        line.EndColor = Color.Blue;
        line.Width = 0.5f;
        Assert.True(host.Log.Contains("point 2 is outside"));

        var list = host.Engine.BuildDrawList();
        var item = OnlyLine(list);
        // The width is in pixels here: 0.5 units at 108 pixels per unit is 54.
        Assert.Equal((Color.Red, Color.Blue, 54f), (item.Tint, item.EndTint, item.LineWidth));
        var points = list.Points.Slice(item.PointStart, item.PointCount).ToArray();
        Assert.Equal([list.WorldToScreen(new Vector3(-1f, 0f, 0f)), list.WorldToScreen(new Vector3(1f, 1f, 0f))], points);

        line.UseWorldSpace = false;
        list = host.Engine.BuildDrawList();
        // In local space the object's position counts: 100 - 1 = 99. Before, the offset of 100 was
        // ignored.
        Assert.Equal(list.WorldToScreen(new Vector3(99f, 0f, 0f)), list.Points[OnlyLine(list).PointStart]);

        line.UseWorldSpace = true;
        line.Enabled = false;
        Assert.Equal(0, host.Engine.BuildDrawList().Count);
    }

    [Fact]
    public void Trail_records_moves_past_the_min_distance_and_forgets_points_older_than_its_time()
    {
        using var host = new HeadlessHost(frameLength: 0.1f);
        var obj = host.Engine.CreateObject("Blade");
        var trail = obj.AddComponent<TrailRenderer>();
        trail.Time = 0.35f;
        trail.MinVertexDistance = 0.5f;
        host.Step();
        Assert.Equal(1, trail.PositionCount);

        // A move of 0.2 is below the 0.5 minimum, so no point is added.
        obj.Transform.Position = new Vector3(0.2f, 0f, 0f);
        host.Step();
        Assert.Equal(1, trail.PositionCount);
        for (var x = 1; x <= 3; x++)
        {
            obj.Transform.Position = new Vector3(x, 0f, 0f);
            host.Step();
        }

        // The first point was recorded at 0.1 s and is 0.4 s old by now, past the 0.35 s limit.
        // The one at x = 1 is only 0.2 s old.
        Assert.Equal([new Vector3(1f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(3f, 0f, 0f)],
            Enumerable.Range(0, trail.PositionCount).Select(trail.GetPosition));

        // The line starts at the object and runs back to the oldest point.
        obj.Transform.Position = new Vector3(3.2f, 0f, 0f);
        var list = host.Engine.BuildDrawList();
        var item = OnlyLine(list);
        // Three recorded points plus the object's current position, which is drawn without a step.
        Assert.Equal(4, item.PointCount);
        Assert.Equal(list.WorldToScreen(new Vector3(3.2f, 0f, 0f)), list.Points[item.PointStart]);
        Assert.Equal(list.WorldToScreen(new Vector3(1f, 0f, 0f)), list.Points[item.PointStart + 3]);
        Assert.Equal((trail.StartColor, trail.EndColor), (item.Tint, item.EndTint));

        trail.Emitting = false;
        // Four frames bring the newest point to 0.4 s, past the limit; after three it would be 0.3
        // s old and still there.
        host.Step(4);
        Assert.Equal(0, trail.PositionCount);
        Assert.Equal(0, host.Engine.BuildDrawList().Count);

        trail.Emitting = true;
        host.Step();
        trail.Clear();
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void Cloned_trail_starts_where_the_clone_is_placed_not_where_the_template_was()
    {
        using var host = new HeadlessHost(frameLength: 0.1f);
        var template = host.Engine.CreateTemplate("Trail");
        template.AddComponent<TrailRenderer>();
        var clone = template.Clone();
        // The clone is moved before its first step, so its first point must be the new place and
        // no streak runs from the template's position.
        clone.Transform.Position = new Vector3(4f, 2f, 0f);
        host.Step();
        var trail = clone.GetComponent<TrailRenderer>()!;
        Assert.Equal(1, trail.PositionCount);
        Assert.Equal(new Vector3(4f, 2f, 0f), trail.GetPosition(0));
        Assert.Equal(0, template.GetComponent<TrailRenderer>()!.PositionCount);
    }
}
