using System.Diagnostics;
using System.Numerics;
using Playroom.Desktop.Audio;
using Playroom.Desktop.Autoplay;
using Playroom.Desktop.Cli;
using Playroom.Desktop.Diagnostics;
using Playroom.Desktop.Input;
using Playroom.Desktop.Rendering;
using Playroom.Desktop.TestCard;
using Playroom.Game.Content;
using Playroom.Platform;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Services;

namespace Playroom.Desktop.Hosting;

/// <summary>The game in a window: sets up logging, the engine and its scenes, the window and sound, then runs frames until asked to stop.</summary>
internal static class DesktopApp
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitNoDisplay = 2;

    private const float FixedFrame = 1f / 60f;

    public static int Run(DesktopOptions options, IReadOnlyList<Action<Engine, ContentCatalog>> registrations, string defaultScene)
    {
        var timeline = new StartupTimeline();
        var engine = new Engine(new EngineOptions
        {
            DataDirectory = options.DataDirectory,
            ScreenWidth = (int)Letterbox.VirtualCanvas.X,
            ScreenHeight = (int)Letterbox.VirtualCanvas.Y,
            Platform = OperatingSystem.IsWindows() ? PlatformKind.WindowsDesktop
                : OperatingSystem.IsMacOS() ? PlatformKind.MacDesktop : PlatformKind.LinuxDesktop,
        });
        using var file = new FileLogSink(Path.Combine(engine.DataDirectoryPath, "logs"));
        foreach (var early in engine.Log.Entries)
        {
            ConsoleLogSink.Write(early);
            file.Write(early);
        }

        engine.Log.AddSink(ConsoleLogSink.Write);
        engine.Log.AddSink(file.Write);
        void OnUnhandled(object? sender, UnhandledExceptionEventArgs e)
        {
            engine.Log.Error($"Unhandled exception, the game stops: {e.ExceptionObject}");
        }

        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        try
        {
            return RunLogged(engine, options, registrations, defaultScene, timeline);
        }
        catch (Exception ex)
        {
            engine.Log.Error($"Unhandled exception, the game stops: {ex}");
            return ExitFailure;
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        }
    }

    private static int RunLogged(Engine engine, DesktopOptions options, IReadOnlyList<Action<Engine, ContentCatalog>> registrations, string defaultScene, StartupTimeline timeline)
    {
        var log = engine.Log;
        var assets = AssetsFolder.Find();

        // One catalogue for the whole run: the scenes draw from it and the fonts bake its characters. It logs a
        // missing assets folder itself.
        var content = new ContentCatalog(assets, log);
        timeline.Mark("engine");
        TestCardScene.Register(engine, assets);
        foreach (var register in registrations)
        {
            register(engine, content);
        }

        var scene = options.Scene ?? defaultScene;
        if (!engine.Scenes.IsRegistered(scene))
        {
            log.Error($"There is no scene '{scene}'. Scenes: {string.Join(", ", engine.Scenes.Names.Order(StringComparer.Ordinal))}.");
            return ExitFailure;
        }

        timeline.Mark("scenes registered");

        // The first scene is built while the window opens: building touches only the engine, and nothing else
        // touches the engine until the window is open and the build has been waited for.
        var exceptionsAtStart = engine.ExceptionCount;
        var sceneAhead = Task.Run(() =>
        {
            engine.Scenes.Load(scene);
            timeline.Mark("scene built");
        });

        // Glyphs are rasterised while the window opens; lines said meanwhile wait in a log of their own.
        var fontLog = new Log();
        var fontsAhead = Task.Run(() =>
        {
            var set = DesktopSession.RasterizeFonts(assets, content.AllTexts(), fontLog);
            timeline.Mark("fonts rasterised");
            return set;
        });
        var noDisplay = DisplayCheck.MissingDisplayReason();
        string? windowError = null;
        using var window = noDisplay is null ? GameWindow.Open(options.WindowWidth, options.WindowHeight, options.Fullscreen, out windowError) : null;
        sceneAhead.GetAwaiter().GetResult();
        if (window is null)
        {
            log.Error(noDisplay ?? windowError!);
            return ExitNoDisplay;
        }

        timeline.Mark("window open");
        using var audio = options.Mute ? null : RaylibAudioBackend.TryOpen(log);
        engine.Audio.Backend = audio;
        if (options.Mute)
        {
            log.Info("Sound is off (--mute).");
        }

        timeline.Mark("sound");
        var fonts = fontsAhead.GetAwaiter().GetResult();
        foreach (var e in fontLog.Entries)
        {
            log.Write(e.Level, e.Message);
        }

        using var session = new DesktopSession(engine, window, assets, fonts);
        timeline.Mark("fonts uploaded");
        MonkeyPlayer? monkey = null;
        if (options.MonkeyEvents is { } events)
        {
            var seed = options.Seed ?? Random.Shared.Next();
            Console.WriteLine($"monkey: {events} gestures, seed {seed}");
            monkey = new MonkeyPlayer(events, seed, () => window.RenderSize);
            session.Source = monkey;
        }

        var autoplay = options.AutoplayLevels is { } levels ? AutoplayRun.Attach(session, levels) : null;
        return Loop(session, options, monkey, exceptionsAtStart, timeline, autoplay);
    }

    private static int Loop(DesktopSession session, DesktopOptions options, MonkeyPlayer? monkey, int exceptionsAtStart, StartupTimeline timeline, AutoplayRun? autoplay = null)
    {
        var engine = session.Engine;
        var log = engine.Log;
        var report = options.FrameReportSeconds is not null ? new FrameReport() : null;
        var clock = Stopwatch.StartNew();
        var previous = clock.Elapsed;
        var first = true;
        while (!session.Window.CloseRequested)
        {
            var frameStart = clock.Elapsed;
            var allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            var dt = options.IsScripted ? FixedFrame : (float)Math.Min(0.1, (frameStart - previous).TotalSeconds);
            previous = frameStart;

            var time = engine.Clock.TimeAsDouble + dt;
            var shot = options.Screenshot is not null && time >= options.ScreenshotAt - 1e-6;
            var saved = false;
            var drawn = session.Frame(dt, beforePresent: shot ? () => saved = FramePixels.SaveScreen(options.Screenshot!) : null);
            if (first && drawn)
            {
                first = false;
                var firstMs = timeline.Mark("first frame presented");
                report?.FirstFrameMs = firstMs;
                log.Info(timeline.Format());
            }

            // The first frame is start-up (textures, fonts, code made ready): the report starts after it.
            var work = (clock.Elapsed - frameStart).TotalMilliseconds;
            if (report is not null)
            {
                if (report.Started)
                {
                    report.Add(work, session.LastEngineMs, !drawn, session.LastAllocations, GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart);
                }
                else if (drawn)
                {
                    report.Start();
                }
            }

            if (shot)
            {
                if (!saved)
                {
                    log.Error($"The screenshot could not be written to '{options.Screenshot}'.");
                    return DesktopApp.ExitFailure;
                }

                log.Info($"Screenshot of t={engine.Clock.Time:0.00} s written to '{options.Screenshot}'.");
                return Finish(engine, options, exceptionsAtStart);
            }

            if (report is not null && engine.Clock.TimeAsDouble >= options.FrameReportSeconds!.Value - 1e-6)
            {
                var size = session.Window.RenderSize;
                Console.Write(report.Format($"scene {engine.Scenes.Current}, window {size.X}x{size.Y}, {session.Textures.Count} textures"));
                return Finish(engine, options, exceptionsAtStart);
            }

            if (monkey is { Finished: true } && report is null)
            {
                var errors = engine.ExceptionCount - exceptionsAtStart;
                Console.WriteLine($"monkey: done after {engine.Clock.FrameCount} frames, {errors} unhandled exception(s)");
                return Finish(engine, options, exceptionsAtStart);
            }

            if (report is null && autoplay?.ExitCode(engine) is { } autoplayExit)
            {
                var finished = Finish(engine, options, exceptionsAtStart);
                return autoplayExit != ExitOk ? autoplayExit : finished;
            }

            if (options.QuitAfterSeconds is { } quitAfter && engine.Clock.TimeAsDouble >= quitAfter - 1e-6)
            {
                return Finish(engine, options, exceptionsAtStart);
            }

            if (options.IsPaced)
            {
                Pace(clock, frameStart, engine.TargetFrameRate);
            }
        }

        return Finish(engine, options, exceptionsAtStart);
    }

    /// <summary>Quits the engine; scripted runs fail when game code threw along the way.</summary>
    private static int Finish(Engine engine, DesktopOptions options, int exceptionsAtStart)
    {
        engine.Quit();
        var errors = engine.ExceptionCount - exceptionsAtStart;
        if (errors > 0 && options.IsScripted)
        {
            engine.Log.Error($"{errors} unhandled exception(s) in game code during this run (see above).");
            return DesktopApp.ExitFailure;
        }

        return DesktopApp.ExitOk;
    }

    /// <summary>Sleeps out the rest of the frame: a sleeping wait, so a still screen costs almost no CPU.</summary>
    private static void Pace(Stopwatch clock, TimeSpan frameStart, int targetFrameRate)
    {
        var frame = TimeSpan.FromSeconds(1.0 / Math.Clamp(targetFrameRate <= 0 ? 60 : targetFrameRate, 1, 1000));
        var left = frameStart + frame - clock.Elapsed;
        if (left > TimeSpan.Zero)
        {
            Thread.Sleep(left);
        }
    }

}
