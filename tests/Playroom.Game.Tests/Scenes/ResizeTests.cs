using System.Numerics;
using Playroom.Game.Games.Sorter;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Tests.Scenes;

/// <summary>A window resized in the middle of play: the scene is laid again in place, and what was moving goes on.</summary>
public class ResizeTests
{
    [Theory]
    [InlineData(1920, 1080, 1440, 1080)] // 16:9 to 4:3: the tablet reference comes in
    [InlineData(1440, 1080, 2520, 1080)] // 4:3 to 21:9
    [InlineData(1920, 1080, 1620, 1080)] // 16:9 to 3:2: the board shrinks
    public void A_drag_goes_on_through_a_resize_and_the_picture_lands_on_its_silhouette(int w0, int h0, int w1, int h1)
    {
        using var run = new SceneRun(Playroom.Game.Games.Sorter.SorterGame.SceneName, w0, h0);
        run.TapTile(0);
        run.RunFor(3);
        // Components, not objects: the engine finds components, so a count of objects was always zero.
        var objects = run.Engine.FindAll<Component>(includeInactive: true).Count;
        Assert.True(objects > 100, $"only {objects} components counted");
        var picture = run.Pictures[0];
        var host = run.Host;

        host.PressWorld(picture.Transform.Position);
        host.MoveToWorld(picture.Transform.Position + new Vector3(0.5f, 0.5f, 0f));
        run.Step();
        host.MoveToWorld(picture.Transform.Position + new Vector3(0.5f, 0.5f, 0f));
        run.Step();

        run.Engine.SetScreenSize(w1, h1);
        run.Step();

        // The finger is still on the picture: it goes on to where its silhouette now is, and lets go there.
        var target = picture._staticObject!._imageComponent!.Transform.Position;
        for (var i = 1; i <= 8; i++)
        {
            host.MoveToWorld(Vector3.Lerp(picture.Transform.Position, target, i / 8f));
            run.Step();
        }

        host.Release();
        run.RunFor(1);

        Assert.Equal(1, run.GameController._connected);
        Assert.Equal(objects, run.Engine.FindAll<Component>(includeInactive: true).Count);
    }

    [Fact]
    public void Pieces_still_flying_in_when_the_window_is_resized_come_to_rest_on_their_slots()
    {
        using var run = new SceneRun(Playroom.Game.Games.Sorter.SorterGame.SceneName, 1920, 1080);
        run.TapTile(0);
        run.RunFor(0.3); // the entry tweens are under way

        run.Engine.SetScreenSize(1440, 1080);
        run.RunFor(3);

        var all = run.Pictures.Cast<Component>().Concat(run.Generator._staticObjects.Select(s => s._imageComponent!)).ToArray();
        Assert.Equal(6, all.Length);
        foreach (var piece in all)
        {
            var rect = piece.SceneObject.Rect!;
            Assert.True(rect.AnchoredPosition.Length() < 0.01f, $"{piece.SceneObject.Name} rests {rect.AnchoredPosition} from its slot");
        }

        // And each is where the new screen shows it: over its slot on the screen.
        foreach (var picture in run.Pictures)
        {
            var screen = run.Host.WorldToScreen(picture.Transform.Position);
            Assert.InRange(screen.X, 0f, 1440f);
            Assert.InRange(screen.Y, 0f, 1080f);
        }
    }
}
