using Playroom.Platform.Diagnostics;
using Playroom.Platform.Scenes;

namespace Playroom.Platform.Hosting;

/// <summary>
/// Runs the engine without a window, for tests and tools: fixed frame steps, a temporary data directory
/// (removed on dispose) and the log kept in memory. Exceptions from game code are rethrown by default.
/// </summary>
public sealed partial class HeadlessHost : IDisposable
{
    private readonly bool _ownsDataDirectory;

    public HeadlessHost(EngineOptions? options = null, float frameLength = 1f / 60f)
    {
        var o = options ?? new EngineOptions { RethrowExceptions = true };
        if (o.DataDirectory is null)
        {
            var dir = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "playroom-test-" + Guid.NewGuid().ToString("N"));
            // Private as the game makes its own, so the start does not narrow it.
            Storage.PrivateModes.MakeFolder(dir);
            _ownsDataDirectory = true;
            o = new EngineOptions
            {
                DataDirectory = dir,
                ScreenWidth = o.ScreenWidth,
                ScreenHeight = o.ScreenHeight,
                TargetFrameRate = o.TargetFrameRate,
                Platform = o.Platform,
                SystemLanguage = o.SystemLanguage ?? "en-US",
                RethrowExceptions = o.RethrowExceptions,
                Time = o.Time,
            };
        }

        DataDirectory = o.DataDirectory!;
        FrameLength = frameLength;
        Engine = new Engine(o);
    }

    public Engine Engine { get; }

    public string DataDirectory { get; }

    /// <summary>Seconds per <see cref="Step"/>.</summary>
    public float FrameLength { get; set; }

    public Log Log => Engine.Log;

    public float Time => Engine.Clock.Time;

    /// <summary>Registers a scene and loads it.</summary>
    public HeadlessHost Start(string sceneName, Action<Engine> build)
    {
        Engine.Scenes.Register(sceneName, build);
        Engine.Scenes.Load(sceneName);
        return this;
    }

    /// <summary>Steps <paramref name="frames"/> frames of <see cref="FrameLength"/>, building the draw list after each.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Step(FrameLength);
            Engine.BuildDrawList();
        }
    }

    /// <summary>Steps frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void RunFor(double seconds)
    {
        var end = Engine.Clock.TimeAsDouble + seconds - 1e-9;
        while (Engine.Clock.TimeAsDouble < end)
        {
            Step();
        }
    }

    /// <summary>Steps until <paramref name="condition"/> holds or <paramref name="timeoutSeconds"/> of game time pass.</summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds = 30)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var end = Engine.Clock.TimeAsDouble + timeoutSeconds;
        while (!condition())
        {
            if (Engine.Clock.TimeAsDouble >= end)
            {
                return false;
            }

            Step();
        }

        return true;
    }

    public SceneObject? Find(string path) => Engine.Find(path);

    /// <summary>Finds a live object by path or fails loudly.</summary>
    public SceneObject Get(string path) => Engine.Find(path) ?? throw new InvalidOperationException($"No object at '{path}'.");

    public void Dispose()
    {
        if (_ownsDataDirectory)
        {
            try
            {
                Directory.Delete(DataDirectory, recursive: true);
            }
            catch (IOException)
            {
                // A test left a file open; the temp folder is cleaned by the OS.
            }
            catch (UnauthorizedAccessException)
            {
                // Same as above.
            }
        }
    }
}
