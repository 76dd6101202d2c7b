using Playroom.Desktop.Cli;
using Playroom.Desktop.Diagnostics;
using Playroom.Desktop.Rendering;
using Playroom.Desktop.TestCard;
using Playroom.Game.Services.Content;
using Playroom.Game.Ui;
using Playroom.Platform;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Services;
using Playroom.Platform.Storage;

namespace Playroom.Desktop.Hosting;

/// <summary>
/// What start-up makes without the window: the engine and its logs, the content, the scenes with the first one
/// built, and the fonts' glyphs. Made on a worker thread while the window opens; nothing else touches the engine
/// until it has been waited for.
/// </summary>
internal sealed class Setup : IDisposable
{
    private readonly FileLogSink _file;

    private Setup(Engine engine, FileLogSink file)
    {
        Engine = engine;
        _file = file;
    }

    public Engine Engine { get; }

    public string? Assets { get; private set; }

    /// <summary>Glyphs rasterised on a thread of their own; their lines wait in <see cref="FontLog"/>.</summary>
    public Task<FontSet>? Fonts { get; private set; }

    public Log FontLog { get; } = new();

    /// <summary>A reason not to go on that is not a fault (an unknown scene name), already worded for the log.</summary>
    public string? Error { get; private set; }

    /// <summary>What went wrong while setting up, to be reported on the window's thread.</summary>
    public Exception? Failure { get; private set; }

    /// <summary>The engine's count of game-code exceptions before the first scene was built.</summary>
    public int ExceptionsAtStart { get; private set; }

    public static Setup Prepare(DesktopOptions options, IReadOnlyList<Action<Engine, ContentCatalog>> registrations, string defaultScene, StartupTimeline timeline)
    {
        // The first scene is built for the window asked for (16:9 when it is fitted to the monitor); a window that
        // opens at another size re-lays it on the first frame.
        var screen = ScreenShape.For(options.WindowWidth ?? 1920, options.WindowHeight ?? 1080);
        var engine = new Engine(new EngineOptions
        {
            DataDirectory = options.DataDirectory,
            ScreenWidth = (int)screen.X,
            ScreenHeight = (int)screen.Y,
            Platform = OperatingSystem.IsWindows() ? PlatformKind.WindowsDesktop
                : OperatingSystem.IsMacOS() ? PlatformKind.MacDesktop : PlatformKind.LinuxDesktop,
        });
        var platform = engine.Device.Platform;
        engine.Device.UrlOpener = url => SystemUrlOpener.Open(url, platform);
        var file = new FileLogSink(Path.Combine(engine.DataDirectoryPath, OwnFiles.LogsFolder));
        foreach (var early in engine.Log.Entries)
        {
            ConsoleLogSink.Write(early);
            file.Write(early);
        }

        engine.Log.AddSink(ConsoleLogSink.Write);
        engine.Log.AddSink(file.Write);
        var setup = new Setup(engine, file);
        try
        {
            setup.Build(registrations, options, options.Scene ?? defaultScene, timeline);
        }
        catch (Exception ex)
        {
            setup.Failure = ex;
        }

        return setup;
    }

    /// <summary>
    /// Writes the lines another thread kept in <paramref name="log"/> to the engine's log, and from now on every line
    /// it gets: the sound device keeps its log and reports each clip that fails to load when it is first played.
    /// </summary>
    public void Replay(Log log) => log.ForwardTo(Engine.Log);

    public void Dispose() => _file.Dispose();

    private void Build(IReadOnlyList<Action<Engine, ContentCatalog>> registrations, DesktopOptions options, string scene, StartupTimeline timeline)
    {
        // One catalogue for the whole run: the scenes draw from it and the fonts bake its characters. It logs a
        // missing assets folder itself.
        Assets = AssetsFolder.Find();
        var content = new ContentCatalog(Assets, Engine.Log);
        timeline.Mark("engine");
        Fonts = Task.Run(() =>
        {
            var set = DesktopSession.RasterizeFonts(Assets, content.AllTexts(), FontLog);
            timeline.Mark("fonts rasterised");
            return set;
        });

        if (options.ShowFps)
        {
            FrameRateDisplay.Build(Engine);
        }

        TestCardScene.Register(Engine, Assets);
        foreach (var register in registrations)
        {
            register(Engine, content);
        }

        if (!Engine.Scenes.IsRegistered(scene))
        {
            Error = $"There is no scene '{scene}'. Scenes: {string.Join(", ", Engine.Scenes.Names.Order(StringComparer.Ordinal))}.";
            return;
        }

        timeline.Mark("scenes registered");
        ExceptionsAtStart = Engine.ExceptionCount;
        Engine.Scenes.Load(scene);
        timeline.Mark("scene built");
    }
}
