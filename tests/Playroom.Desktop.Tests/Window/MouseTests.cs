using System.Diagnostics;
using System.Numerics;
using Playroom.Platform.Input;

namespace Playroom.Desktop.Tests.Window;

/// <summary>Real mouse input from the X server (sent with xdotool) reaches the engine mapped through the letterbox.</summary>
[Collection(WindowCollection.Name)]
public sealed class MouseTests
{
    private const int FrameBudget = 600;
    private readonly WindowThread _window;

    public MouseTests(WindowThread window)
    {
        _window = window;
    }

    [SkippableFact]
    public void A_mouse_drag_arrives_as_press_moves_and_release_at_canvas_points()
    {
        Skip.If(_window.SkipReason is not null, _window.SkipReason);
        Skip.If(FindXdotool() is null, "xdotool is not installed (.ci/run installs it).");
        var samples = _window.Run(() =>
        {
            using var scene = new WindowScene(_window.Window!);
            var session = scene.Session;
            var id = WindowId();
            bool Saw(PointerPhase phase, Vector2 at) =>
                session.Feed.Recent.Any(s => s.Phase == phase && Vector2.Distance(s.Position, at) < 1.5f);
            void FramesUntil(Func<bool> seen, string what)
            {
                for (var i = 0; i < FrameBudget && !seen(); i++)
                {
                    session.Frame(1f / 60f, forceDraw: true);
                }

                Assert.True(seen(), $"the engine never got {what}");
            }

            // Window (240, 270) is canvas (480, 360) at scale 0.5 under a 90-pixel bar: screen (480, 720) from the bottom.
            Xdotool("mousemove", "--window", id, "240", "270");
            FramesUntil(() => Saw(PointerPhase.Move, new Vector2(480f, 720f)), "the pointer over (480, 720)");
            session.Feed.ClearRecent();
            Xdotool("mousedown", "1");
            FramesUntil(() => Saw(PointerPhase.Down, new Vector2(480f, 720f)), "the press");
            for (var step = 1; step <= 4; step++)
            {
                Xdotool("mousemove", "--window", id, (240 + (step * 40)).ToString(System.Globalization.CultureInfo.InvariantCulture), "270");
                var expected = new Vector2(480f + (step * 80f), 720f);
                FramesUntil(() => Saw(PointerPhase.Move, expected), $"the move to {expected}");
            }

            Xdotool("mouseup", "1");
            FramesUntil(() => Saw(PointerPhase.Up, new Vector2(800f, 720f)), "the release");
            return session.Feed.Recent.ToArray();
        });

        Assert.Equal(PointerPhase.Down, samples[0].Phase);
        Assert.Equal(PointerPhase.Up, samples[^1].Phase);
        Assert.All(samples[1..^1], s => Assert.Equal(PointerPhase.Move, s.Phase));
        Assert.True(samples.Length >= 6, "every step of the drag should arrive as its own move");
        Assert.Equal(new Vector2(800f, 720f), samples[^1].Position);
    }

    private static string? FindXdotool() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(static d => Path.Combine(d, "xdotool"))
            .FirstOrDefault(File.Exists);

    /// <summary>The X window of this process titled "Playroom".</summary>
    private static string WindowId()
    {
        var pid = Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var ids = Xdotool("search", "--pid", pid, "--name", "^Playroom$").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(ids.Length > 0, "xdotool found no window titled Playroom");
        return ids[0].Trim();
    }

    private static string Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {error}");
        return output;
    }
}
