using System.Diagnostics;
using System.Numerics;
using Playroom.Desktop.Audio;
using Playroom.Desktop.Autoplay;
using Playroom.Desktop.Cli;
using Playroom.Desktop.Diagnostics;
using Playroom.Desktop.Input;
using Playroom.Desktop.Rendering;
using Playroom.Desktop.TestCard;
using Playroom.Game.Autoplay;
using Playroom.Game.Services.Content;
using Playroom.Platform;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Services;
using Playroom.Platform.Storage;

namespace Playroom.Desktop.Hosting;

/// <summary>The game in a window: sets up logging, the engine and its scenes, the window and sound, then runs frames until asked to stop.</summary>
internal static class DesktopApp
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitNoDisplay = 2;

    /// <summary>
    /// Seconds of game time per turn in scripted runs, whatever the real time, so the number of
    /// steps to a given moment does not depend on the machine's speed.
    /// </summary>
    private const float FixedFrame = 1f / 60f;

    public static int Run(DesktopOptions options, IReadOnlyList<Action<Engine, ContentCatalog>> registrations, string defaultScene)
    {
        var timeline = new StartupTimeline();

        // The driver's defaults go into the C environment while this is the only thread of ours: setenv frees the
        // array a getenv on another thread may be reading (the sound device's, the set-up's). Their line waits in
        // a log of its own, like the sound's.
        var noDisplay = DisplayCheck.MissingDisplayReason();
        var driverLog = new Log();
        if (noDisplay is null)
        {
            GlDriverDefaults.Apply(DataDirectory.Wanted(options.DataDirectory), driverLog);
        }

        using var signals = new QuitSignals();
        Rendering.NativeHeap.SetThresholds();

        // A scripted run deals, hints and flies balloons from one seed (--seed, else 1), so it repeats exactly; made
        // before the start-up workers, which carry it along.
        using var seeded = options.IsScripted ? RandomSource.SeedPlatform(options.Seed ?? 1) : null;

        // Opening the window is the longest step of start-up (a software GL driver takes ~200 ms), and only it and
        // the frames need this thread: the engine, the content, the first scene, the glyphs and the sound device
        // are made on other threads meanwhile. Sound and glyphs keep their lines in logs of their own until then.
        var soundLog = new Log();
        var soundAhead = options.Mute || noDisplay is not null ? null : Task.Run(() =>
        {
            var backend = RaylibAudioBackend.TryOpen(soundLog);
            timeline.Mark("sound");
            return backend;
        });
        var setupAhead = Task.Run(() => Setup.Prepare(options, registrations, defaultScene, timeline));
        string? windowError = null;
        using var window = noDisplay is null ? GameWindow.Open(options.WindowWidth, options.WindowHeight, options.Fullscreen, out windowError) : null;
        if (window is not null)
        {
            timeline.Mark("window open");
        }

        using var setup = setupAhead.GetAwaiter().GetResult();
        using var audio = soundAhead?.GetAwaiter().GetResult();
        var engine = setup.Engine;
        setup.Replay(driverLog);
        setup.Replay(soundLog);
        void OnUnhandled(object? sender, UnhandledExceptionEventArgs e)
        {
            engine.Log.Error($"Unhandled exception, the game stops: {e.ExceptionObject}");
        }

        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        try
        {
            if (setup.Failure is { } failure)
            {
                engine.Log.Error($"Unhandled exception, the game stops: {failure}");
                return ExitFailure;
            }

            // A scene the command line named that does not exist is a bad command line, found only once the scenes are known.
            if (setup.Error is { } error)
            {
                engine.Log.Error(error);
                return CommandLine.ExitBadCommandLine;
            }

            if (window is null)
            {
                engine.Log.Error(noDisplay ?? windowError!);
                return ExitNoDisplay;
            }

            engine.Audio.Backend = audio;
            if (options.Mute)
            {
                engine.Log.Info("Sound is off (--mute).");
            }

            return RunInWindow(setup, window, options, timeline, signals);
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

    private static int RunInWindow(Setup setup, GameWindow window, DesktopOptions options, StartupTimeline timeline, QuitSignals signals)
    {
        var engine = setup.Engine;
        var fonts = setup.Fonts!.GetAwaiter().GetResult();
        setup.Replay(setup.FontLog);
        using var session = new DesktopSession(engine, window, setup.Assets, fonts);
        timeline.Mark("fonts uploaded");
        WindowIcon.Set(setup.Assets, engine.Log);
        MonkeyPlayer? monkey = null;
        if (options.MonkeyEvents is { } events)
        {
            var seed = options.Seed ?? Random.Shared.Next();
            Console.WriteLine($"monkey: {events} gestures, seed {seed}");
            monkey = new MonkeyPlayer(events, seed, () => window.RenderSize, new BoardKeeper(engine, options.Scene, options.MonkeyRoams, seed));
            session.Source = monkey;
        }

        var autoplay = options.AutoplayLevels is { } levels ? AutoplayRun.Attach(session, levels, options.AutoplayGame, options.AutoplayLanguage, options.Seed) : null;
        session.MayWait = options.IsPaced && session.Source is RaylibPointerSource;
        return Loop(session, options, monkey, setup.ExceptionsAtStart, timeline, signals, autoplay);
    }

    private static int Loop(DesktopSession session, DesktopOptions options, MonkeyPlayer? monkey, int exceptionsAtStart, StartupTimeline timeline, QuitSignals signals, AutoplayRun? autoplay = null)
    {
        var engine = session.Engine;
        var log = engine.Log;
        var report = options.FrameReportSeconds is not null ? new FrameReport() : null;
        var clock = Stopwatch.StartNew();
        var previous = clock.Elapsed;
        var first = true;
        while (!session.Window.CloseRequested)
        {
            if (signals.Requested)
            {
                log.Info("Asked to quit by a signal; the game closes as if its window was closed.");
                break;
            }

            var frameStart = clock.Elapsed;
            var cpuAtStart = report is null ? TimeSpan.Zero : Environment.CpuUsage.TotalTime;
            var allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            var dt = options.IsScripted ? FixedFrame : (float)Math.Min(0.1, (frameStart - previous).TotalSeconds);

            // After a wait on a still screen the game catches up the time waited, so its timers keep real time.
            if (session.LastWaitSeconds > 0)
            {
                dt = Math.Max(dt, (float)Math.Min((frameStart - previous).TotalSeconds, session.LastWaitSeconds + 0.1));
            }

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
            var work = (clock.Elapsed - frameStart).TotalMilliseconds - (session.LastWaitSeconds * 1000.0);
            if (report is not null)
            {
                if (report.Started)
                {
                    report.Add(work, session.LastEngineMs, !drawn, session.LastAllocations, GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart, session.Painter.LastShare, (Environment.CpuUsage.TotalTime - cpuAtStart).TotalMilliseconds, session.Painter.LastTextureChanges, session.Painter.LastOverBackdrop);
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
                Console.Write(report.Format($"scene {engine.Scenes.Current}, window {size.X}x{size.Y}, {session.Textures.Count} pictures on {session.Textures.TextureCount} textures"));
                return Finish(engine, options, exceptionsAtStart);
            }

            if (monkey is { Finished: true } && report is null)
            {
                var errors = engine.ExceptionCount - exceptionsAtStart;
                Console.WriteLine($"monkey: done after {engine.Clock.FrameCount} frames, {errors} unhandled exception(s), {monkey.BoardShare * 100:0} % of gestures on a board");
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
        // Quits before counting, so exceptions the engine counts while quitting are included.
        engine.Quit();
        var errors = engine.ExceptionCount - exceptionsAtStart;
        // In a run that is not scripted, exceptions in game code leave the exit code at success.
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
        // A rate of zero or less means 60; others are held to 1 to 1000. At 60, a turn that took 6
        // ms leaves about 10.7 ms to sleep.
        var frame = TimeSpan.FromSeconds(1.0 / Math.Clamp(targetFrameRate <= 0 ? 60 : targetFrameRate, 1, 1000));
        var left = frameStart + frame - clock.Elapsed;
        if (left > TimeSpan.Zero)
        {
            Thread.Sleep(left);
        }
    }

}
