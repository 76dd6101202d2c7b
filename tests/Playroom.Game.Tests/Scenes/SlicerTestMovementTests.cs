using System.Numerics;
using Playroom.Game.Gallery;
using Playroom.Game.Games.Slicer;

namespace Playroom.Game.Tests.Scenes;

/// <summary>The slicer's tuning tool, opened from the gallery as a developer opens it.</summary>
public class SlicerTestMovementTests
{
    [Theory]
    [InlineData(22f, 1f, -22f)]
    [InlineData(22f, -2f, 44f)]
    [InlineData(0.5f, 30f, -15f)]
    public void The_held_mouse_sets_the_clones_height_scale_by_the_sizing_factor_a_pixel_from_its_press_point(float factor, float above, float change)
    {
        using var run = new SceneRun(SlicerGame.SceneName + SlicerTestMovement.GallerySuffix);
        run.RunFor(0.5);
        var tool = run.One<SlicerTestMovement>();
        tool.sizingFactor = factor;
        var clone = tool._clone!;
        Assert.False(run.Engine.Tweens.IsTweening(clone.Transform));
        var before = clone.Transform.LocalScale;

        // Beside both fruits, so nothing on the board is under the mouse either.
        var press = new Vector2(40f, run.Engine.ScreenSize.Y / 2f);
        run.Host.Press(press);
        run.Host.MoveTo(press + new Vector2(0f, above));
        run.Step();

        Assert.Equal(before.Y, tool.startSize);
        Assert.Equal(tool.startSize + change, clone.Transform.LocalScale.Y, 3);
        Assert.Equal(before.X, clone.Transform.LocalScale.X);

        // Let go, the scale stays where it was and the board took no stroke.
        run.Host.Release();
        run.RunFor(0.3);
        Assert.Equal(tool.startSize + change, clone.Transform.LocalScale.Y, 3);
        Assert.True(run.One<SlicerMechanic>().topArea.SceneObject.ActiveInHierarchy);
        Assert.Contains(run.Engine.Log.Entries, e => e.Message.StartsWith("Slicer movement:", StringComparison.Ordinal));
    }
}
