using System.Numerics;
using Playroom.Game.Core.Flow;
using Playroom.Game.Core.LevelComplete;
using Playroom.Game.Core.LevelMap;
using Playroom.Game.Core.Loading;
using Playroom.Game.Core.Mascot;
using Playroom.Game.Games.Sorter;
using Playroom.Game.Services.Analytics;
using Playroom.Game.Tests.Fixtures;
using Playroom.Platform;
using Playroom.Platform.Animation;
using Playroom.Platform.Hosting;
using Playroom.Platform.Storage;

namespace Playroom.Game.Tests.Scenes;

/// <summary>The shipped scenes in a headless host, with the shipped content, and handles on their pieces.</summary>
internal sealed class SceneRun : IDisposable
{
    private TrackEntry? _lastEntry;

    /// <param name="firstRunDone">A parent answered the first-run questions on an earlier start, so they don't cover the menu.</param>
    /// <param name="dataDirectory">A data folder to start on (a restart of an earlier run); a fresh temporary one by default.</param>
    /// <param name="writes">The data folder's file-system calls; the real ones by default.</param>
    /// <param name="time">The wall clock the run's dates come from; the system's by default.</param>
    /// <param name="games">The list of games to register, with the content that holds their assets; the shipped ones by default.</param>
    public SceneRun(string scene, int width = 1920, int height = 1080, Action<Engine>? beforeLoad = null, bool firstRunDone = false, string? dataDirectory = null, IFileWrites? writes = null, TimeProvider? time = null, (GameScenes Games, Playroom.Game.Services.Content.ContentCatalog Content)? games = null)
    {
        Host = new HeadlessHost(new EngineOptions { RethrowExceptions = true, ScreenWidth = width, ScreenHeight = height, DataDirectory = dataDirectory, SystemLanguage = "en-US", FileWrites = writes, Time = time });
        var (list, content) = games ?? (GameScenes.Shipped, CanvasScene.Content);
        list.Register(Host.Engine, content);
        if (firstRunDone)
        {
            Host.Engine.Preferences.SetInt(Playroom.Game.Shell.Setup.SetupPanelController.SetupedKey, 1);
        }

        beforeLoad?.Invoke(Host.Engine);
        Host.Engine.Scenes.Load(scene);
        Step();
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    /// <summary>Names of the mascot's animations in the order they were set (idles included).</summary>
    public List<string> MascotAnimations { get; } = [];

    public T One<T>()
        where T : class => Engine.FindAll<T>(includeInactive: true).Single();

    public SorterGameGenerator Generator => One<SorterGameGenerator>();

    public SorterGameController GameController => One<SorterGameController>();

    public BaseSceneController SceneController => One<BaseSceneController>();

    public LevelMapController Map => One<LevelMapController>();

    public SorterLevelComplete LevelComplete => One<SorterLevelComplete>();

    public MainCharacterController Mascot => One<MainCharacterController>();

    public LoadingTransitioner Loading => One<LoadingTransitioner>();

    public bool IsCovered => Loading._screenClickBlockingImage!.SceneObject.ActiveInHierarchy;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            RecordMascot();
        }
    }

    public void RunFor(double seconds)
    {
        var end = Host.Engine.Clock.TimeAsDouble + seconds - 1e-9;
        while (Host.Engine.Clock.TimeAsDouble < end)
        {
            Step();
        }
    }

    public bool RunUntil(Func<bool> condition, double timeoutSeconds = 30)
    {
        var end = Host.Engine.Clock.TimeAsDouble + timeoutSeconds;
        while (!condition())
        {
            if (Host.Engine.Clock.TimeAsDouble >= end)
            {
                return false;
            }

            Step();
        }

        return true;
    }

    /// <summary>
    /// Waits for the analytics start-up check, which runs on the thread pool, to finish (a busy machine can keep it
    /// waiting longer than any number of game frames), then steps until its continuation has run on the main thread.
    /// </summary>
    public void WaitForAnalytics()
    {
        foreach (var initializer in Engine.FindAll<FirebaseInitializer>())
        {
            Assert.True(initializer.StartUpCheck?.Wait(TimeSpan.FromSeconds(30)) ?? true, "the analytics start-up check never finished");
        }

        Assert.True(RunUntil(() => Engine.FindAll<FirebaseInitializer>().Any(f => f.isInitialized), 1), "the analytics start-up check never came back");
    }

    /// <summary>Taps tile <paramref name="index"/> of the level map once the map has uncovered.</summary>
    public void TapTile(int index)
    {
        Assert.True(RunUntil(() => !IsCovered, 10), "the level map never uncovered");
        Host.Tap(Map._levelDisplayers[index]._toLevelButton!.SceneObject);
        Step();
    }

    public SorterDraggableObject[] Pictures => Generator._draggableObjects;

    /// <summary>Drags a picture through the pointer path onto its own silhouette.</summary>
    public void DropOnItsSilhouette(SorterDraggableObject picture) => Games.Sorter.SorterBoard.DropOnItsSilhouette(Host, picture);

    /// <summary>Drags a picture to the empty middle of the board, far from every silhouette.</summary>
    public void DropInTheMiddle(SorterDraggableObject picture) =>
        Host.DragWorld(picture.Transform.Position, new Vector3(0f, -0.2f, 0f));

    public void Dispose() => Host.Dispose();

    private void RecordMascot()
    {
        var entry = Engine.FindAll<MainCharacterController>().SingleOrDefault()?._animationState?.GetCurrent(0);
        if (entry is not null && !ReferenceEquals(entry, _lastEntry))
        {
            MascotAnimations.Add(entry.Animation.Name);
        }

        _lastEntry = entry;
    }
}
