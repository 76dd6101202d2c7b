/*
 * Drives a drag with xdotool and follows it from the X server through the session's pointer feed
 * to a probe's drag handlers. The test runs frames on the window's thread after each command until
 * the expected sample or call appears, because X events arrive some time after xdotool returns.
 * The recorded calls, feed samples and final box position are then asserted outside that thread.
 * The helpers at the end find xdotool and the window, and run single commands.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Playroom.Platform.Input;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Desktop.Tests.Window;

/// <summary>Real mouse input from the X server (sent with xdotool) reaches the engine's handlers mapped through the letterbox.</summary>
[Collection(WindowCollection.Name)]
public sealed class MouseTests
{
    /// <summary>
    /// The most frames one wait may take, ten seconds of engine time at 1/60 s a frame; a wait that
    /// runs out fails the test by name instead of hanging.
    /// </summary>
    private const int FrameBudget = 600;
    private readonly WindowThread _window;

    public MouseTests(WindowThread window)
    {
        _window = window;
    }

    [SkippableFact]
    public void A_real_mouse_drag_moves_a_ui_object_through_the_engines_drag_handlers()
    {
        Skip.If(_window.SkipReason is not null, _window.SkipReason);
        Skip.If(FindXdotool() is null, "xdotool is not installed (.ci/run installs it).");
        var (calls, samples, endScreen) = _window.Run(() =>
        {
            using var scene = new WindowScene(_window.Window!);
            var engine = scene.Engine;
            var session = scene.Session;
            DragProbe probe = null!;
            SceneObject box = null!;
            engine.Build(() =>
            {
                var root = engine.CreateObject("Canvas", ui: true);
                root.AddComponent<Canvas>();
                root.AddComponent<CanvasScaler>();

                // Centred on screen (480, 720): window (240, 270) at scale 0.5 under a 90-pixel bar.
                box = engine.CreateObject("Box", root, ui: true);
                // The position is an offset from the canvas centre (960, 540), here (-480, 180).
                box.Rect!.AnchoredPosition = new Vector2(480f - 960f, 720f - 540f);
                box.Rect.SizeDelta = new Vector2(200f, 200f);
                box.AddComponent<Image>().Color = new Color(0.2f, 0.5f, 0.9f);
                probe = box.AddComponent<DragProbe>();
            });
            var id = WindowId();
            bool Fed(PointerPhase phase, Vector2 at) =>
                session.Feed.Recent.Any(s => s.Phase == phase && Vector2.Distance(s.Position, at) < 1.5f);
            bool Heard(string call, Vector2 at) =>
                probe.Calls.Any(c => c.Call == call && Vector2.Distance(c.Screen, at) < 1.5f);
            void FramesUntil(Func<bool> seen, string what)
            {
                for (var i = 0; i < FrameBudget && !seen(); i++)
                {
                    session.Frame(1f / 60f, forceDraw: true);
                }

                Assert.True(seen(), $"the engine never got {what}");
            }

            Xdotool("mousemove", "--window", id, "240", "270");
            // The pointer must be seen over the box before the press, or the press could be
            // handled at its old position and miss the box.
            FramesUntil(() => Fed(PointerPhase.Move, new Vector2(480f, 720f)), "the pointer over (480, 720)");
            // Forgets the approach moves, so that the samples returned below begin with the press,
            // as the assertions expect.
            session.Feed.ClearRecent();
            Xdotool("mousedown", "1");
            FramesUntil(() => Fed(PointerPhase.Down, new Vector2(480f, 720f)), "the press");
            for (var step = 1; step <= 4; step++)
            {
                // A step of 40 window pixels is 80 screen pixels at scale 0.5, so the four steps
                // end at window x 400, which is screen x 800. Waiting for the drag call inside the
                // loop keeps X moves from merging into one, which would leave fewer than four
                // calls.
                Xdotool("mousemove", "--window", id, (240 + (step * 40)).ToString(CultureInfo.InvariantCulture), "270");
                var expected = new Vector2(480f + (step * 80f), 720f);
                FramesUntil(() => Heard("drag", expected), $"a drag call at {expected}");
            }

            Xdotool("mouseup", "1");
            FramesUntil(() => Heard("end", new Vector2(800f, 720f)), "the drag end");
            session.Frame(1f / 60f, forceDraw: true);
            var centre = engine.Camera.WorldToScreenPoint(box.Transform.Position);
            return (probe.Calls.ToArray(), session.Feed.Recent.ToArray(), new Vector2(centre.X, centre.Y));
        });

        // What the host sent: one press, its moves, one release, in that order.
        Assert.Equal(PointerPhase.Down, samples[0].Phase);
        Assert.Equal(PointerPhase.Up, samples[^1].Phase);
        Assert.All(samples[1..^1], s => Assert.Equal(PointerPhase.Move, s.Phase));

        // What the engine's handlers saw: begin once, a drag per step, end once, each at the mapped point.
        Assert.Equal("begin", calls[0].Call);
        Assert.Equal("end", calls[^1].Call);
        Assert.All(calls[1..^1], c => Assert.Equal("drag", c.Call));
        // Exact equality also fixes the count: a repeated or missing drag call fails here, not
        // only a misplaced one.
        Assert.Equal(new[] { 560f, 640f, 720f, 800f }, calls.Where(c => c.Call == "drag").Select(c => c.Screen.X));
        Assert.All(calls, c =>
        {
            Assert.Equal(720f, c.Screen.Y, 0.5f);

            // 1080 screen pixels are the camera's 10 world units, centred on the screen's middle.
            var world = (c.Screen - new Vector2(960f, 540f)) / 108f;
            Assert.True(Vector2.Distance(world, c.World) < 0.01f, $"{c.Call} at {c.Screen} had world {c.World}, not {world}");
        });
        Assert.Equal(new Vector2(800f, 720f), calls[^1].Screen);

        // The object followed the pointer: its centre is now under the release point.
        Assert.True(Vector2.Distance(new Vector2(800f, 720f), endScreen) < 1f, $"the box ended at {endScreen}");
    }

    /// <summary>
    /// Gives the first match in PATH order, or null when there is none, which the test turns into a
    /// skip.
    /// </summary>
    internal static string? FindXdotool() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(static d => Path.Combine(d, "xdotool"))
            .FirstOrDefault(File.Exists);

    /// <summary>The X window of this process titled "Playroom".</summary>
    internal static string WindowId()
    {
        var pid = Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var ids = Xdotool("search", "--pid", pid, "--name", "^Playroom$").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(ids.Length > 0, "xdotool found no window titled Playroom");
        // One id is printed per line; when several windows match, the first is used.
        return ids[0].Trim();
    }

    internal static string Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args)
        {
            // Arguments go in as separate entries, so a pattern such as ^Playroom$ reaches xdotool
            // without any shell quoting.
            info.ArgumentList.Add(a);
        }

        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd();
        var error = process.StandardError.ReadToEnd();
        // Returns only after xdotool has ended, so successive commands are sent in the order of
        // the calls.
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {error}");
        return output;
    }
}
