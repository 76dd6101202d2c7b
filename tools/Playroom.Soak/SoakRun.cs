/*
 * Drives the engine headlessly with seeded pointer input and gathers what happens into a
 * SoakReport. Run starts an engine, then loops until the player has finished: it switches scenes
 * and samples memory while the finger is up, takes the next pointer position, feeds it, and times
 * one engine step. Error lines reach the report through a log sink during that loop, while the
 * totals are copied over once the engine has quit. If asked, it then restarts on the same data
 * folder, with a new engine for each game the bot can play, to see that a level can still be won.
 */
using System.Diagnostics;
using Playroom.Game;
using Playroom.Game.Autoplay;
using Playroom.Game.Services.Content;
using Playroom.Platform;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Input;
using Playroom.Platform.Services;
using Playroom.Platform.Storage;

namespace Playroom.Soak;

/// <summary>
/// Plays the game's real scenes without a window: the engine and the scenes as the desktop host makes them, the
/// finger fed through the same pointer path, a fixed frame of 1/60 s, the draw list built every frame and never
/// painted. Seeded, so a run repeats exactly.
/// </summary>
public static class SoakRun
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Caps the distinct messages kept, so that errors with varying text cannot grow the dictionary
    /// without bound.
    /// </summary>
    private const int MaxErrorKinds = 100;

    public static SoakReport Run(SoakOptions options, TextWriter? progress = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        var dataDir = options.DataDirectory ?? Path.Combine(Path.GetTempPath(), "playroom-soak-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dataDir);
        var report = new SoakReport { Seed = options.Seed, DataDirectory = dataDir };
        var wall = Stopwatch.StartNew();
        // Seeded before the engine exists, and held until Run returns, so the win checks run under
        // it too.
        using var seeded = RandomSource.SeedPlatform(options.Seed);
        var games = options.Games ?? GameScenes.Shipped;
        var (engine, content) = StartEngine(dataDir, options.Assets, games: games);
        var scenes = options.Scenes ?? games.Available;
        // Checked only after StartEngine, because registering the games is what makes their scene
        // names known.
        foreach (var scene in scenes.Where(s => !engine.Scenes.IsRegistered(s)))
        {
            throw new ArgumentException($"There is no scene '{scene}'.", nameof(options));
        }

        // Added once the engine is up, so error lines logged during startup are not counted. The
        // engines of the win checks get no such sink.
        engine.Log.AddSink(e => Count(report, e));
        engine.Scenes.Loaded += _ => report.SceneLoads++;
        var player = new SoakPlayer(engine, options.Gestures, options.Seed, games.BotMovesOf, options.BotShare);
        var stream = new PointerStream(engine.Pointer);
        var keeper = new BoardKeeper(engine, null, options.Roams, options.Seed, games);
        var rest = engine.ScreenSize / 2f;
        var nextScene = 0;
        // Both thresholds start at zero, so the first pass loads a scene and takes a memory look
        // before any gesture.
        long sliceEnd = 0;
        long nextLook = 0;
        while (!player.Finished)
        {
            var played = player.BotGestures + player.MonkeyGestures;
            // Waits for the finger to lift, so no press spans two scenes. The next slice counts
            // from the gestures really played: with 50 per scene, a switch at 53 puts the next one
            // at 103.
            if (played >= sliceEnd && !stream.IsPressed)
            {
                var scene = scenes[nextScene++ % scenes.Count];
                engine.Scenes.Load(scene);
                keeper.StartedOn(scene);
                sliceEnd = played + Math.Max(1, options.GesturesPerScene);
            }

            if (played >= nextLook && !stream.IsPressed)
            {
                report.Memory.Add((played, ManagedMegabytes()));
                nextLook = played + Math.Max(1, options.MemoryEvery);
                progress?.WriteLine($"soak: {played} gestures, {report.Frames} frames, {wall.Elapsed.TotalSeconds:0} s, {report.Exceptions} exceptions, {report.ErrorCount} error lines");
            }

            // Default for a frame in which the keeper holds play back: finger up, where it last
            // was. The keeper is asked only between gestures, so a gesture under way is always
            // carried on, and the engine steps either way.
            var (screen, pressed) = (rest, false);
            if (stream.IsPressed || !player.BetweenGestures || !keeper.Holds())
            {
                (screen, pressed) = player.Next();
                if (player.GestureBegan)
                {
                    var size = engine.ScreenSize;
                    keeper.Pressed(screen.X >= 0f && screen.Y >= 0f && screen.X <= size.X && screen.Y <= size.Y);
                }
            }

            rest = screen;
            stream.Feed(screen, pressed);
            // The clock starts after the memory look and the input, so a forced collection above
            // is not charged to the engine step.
            var start = Stopwatch.GetTimestamp();
            engine.Step(Frame);
            engine.BuildDrawList();
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            report.Frames++;
            if (ms > report.SlowestStepMs)
            {
                report.SlowestStepMs = ms;
                report.SlowestStepWhere = $"frame {report.Frames}, scene {engine.Scenes.Current}";
            }
        }

        report.Memory.Add((player.BotGestures + player.MonkeyGestures, ManagedMegabytes()));
        // Quit precedes the reading of ExceptionCount, and also the win checks, which open the
        // same data folder.
        engine.Quit();
        report.Gestures = player.BotGestures + player.MonkeyGestures;
        report.BotGestures = player.BotGestures;
        report.PointerReports = stream.Reports;
        report.BoardShare = keeper.BoardShare;
        report.LevelsWon = player.LevelsWon;
        report.Exceptions = engine.ExceptionCount;
        report.WallSeconds = wall.Elapsed.TotalSeconds;
        // Runs last because it adds to Exceptions, which the assignment above would overwrite;
        // WallSeconds is already taken, so frames per second covers the soak alone.
        if (options.CheckWins)
        {
            CheckWins(dataDir, scenes, report, games, options.Assets);
        }

        return report;
    }

    /// <summary>The engine and scenes as the desktop host sets them up, over <paramref name="dataDir"/>.</summary>
    /// <param name="assets">The assets folder; the one beside the program (or the build's) when null.</param>
    /// <param name="writes">The data folder's writes; null for the real file system.</param>
    /// <param name="games">The games to register; the shipped list when null.</param>
    public static (Engine Engine, ContentCatalog Content) StartEngine(string dataDir, string? assets = null, IFileWrites? writes = null, GameScenes? games = null)
    {
        var engine = new Engine(new EngineOptions
        {
            DataDirectory = dataDir,
            FileWrites = writes,
            ScreenWidth = 1920,
            ScreenHeight = 1080,
            Platform = OperatingSystem.IsWindows() ? PlatformKind.WindowsDesktop
                : OperatingSystem.IsMacOS() ? PlatformKind.MacDesktop : PlatformKind.LinuxDesktop,
        });
        var content = new ContentCatalog(assets ?? AssetsFolder.Find(), engine.Log);
        (games ?? GameScenes.Shipped).Register(engine, content);
        return (engine, content);
    }

    /// <summary>A fresh start in the soaked folder: the bot must still win a level of each game there.</summary>
    private static void CheckWins(string dataDir, IReadOnlyList<string> scenes, SoakReport report, GameScenes games, string? assets)
    {
        foreach (var scene in scenes.Where(s => games.BotMovesOf(s) is not null))
        {
            // Each game gets its own engine, so the exception count belongs to that game; the
            // folder is shared, so whatever one game saves is there for the next.
            var (engine, _) = StartEngine(dataDir, assets, games: games);
            var (won, detail) = WinOneLevel(engine, scene, games: games);
            engine.Quit();
            report.Exceptions += engine.ExceptionCount;
            report.Wins.Add((scene, won && engine.ExceptionCount == 0, $"{detail}; {engine.ExceptionCount} exception(s)"));
        }
    }

    /// <summary>Loads a game's scene and lets the bot play until it wins a level or stalls; what it said last.</summary>
    public static (bool Won, string Detail) WinOneLevel(Engine engine, string scene, double stallSeconds = AutoplayBot.DefaultStallSeconds, GameScenes? games = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var said = "";
        engine.Scenes.Load(scene);
        var bot = new AutoplayBot(engine, 1, (games ?? GameScenes.Shipped).BotMovesOf, stallSeconds);
        bot.Said += line => said = line;
        var stream = new PointerStream(engine.Pointer);
        while (!bot.Finished)
        {
            // With no frame from the bot nothing is fed, yet the engine still steps, so time moves
            // on in the game.
            if (bot.NextFrame() is { } f)
            {
                stream.Feed(f.Screen, f.Pressed);
            }

            engine.Step(Frame);
            engine.BuildDrawList();
        }

        return (bot.Won, said);
    }

    private static void Count(SoakReport report, LogEntry entry)
    {
        if (entry.Level != LogLevel.Error)
        {
            return;
        }

        // Only the first line is the key, so the same message with different stack traces counts
        // as one kind.
        var line = entry.Message.Split('\n')[0].Trim();
        if (report.ErrorLines.TryGetValue(line, out var n))
        {
            report.ErrorLines[line] = n + 1;
        }
        else if (report.ErrorLines.Count < MaxErrorKinds)
        {
            report.ErrorLines[line] = 1;
        }
        else
        {
            // With 100 kinds held, a new message lands in this shared entry while known ones still
            // count under their own, so ErrorCount stays exact.
            report.ErrorLines["(other error lines)"] = report.ErrorLines.GetValueOrDefault("(other error lines)") + 1;
        }
    }

    private static double ManagedMegabytes()
    {
        // Collects, lets finalizers run, then has GetTotalMemory collect again to release what
        // they freed; 52,428,800 bytes gives 50 MB.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
    }
}
