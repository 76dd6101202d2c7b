using Playroom.Platform.Analytics;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Shell.Analytics;

/// <summary>Starts the analytics service once per process; copies in later scenes remove themselves.</summary>
public sealed class FirebaseInitializer : Component
{
    private const string _initializedMessage = "Firebase is initialized. Can send an event!";
    private const string _notInitializedMessage = "Firebase is not initialized. Can't send an event!";

    private static FirebaseInitializer? _instance;

    // Where the "not initialized" line goes once no initializer is alive to lend its engine's log.
    private static Platform.Diagnostics.Log? _lastLog;

    public AnalyticsApp? _app;

    public bool isInitialized;

    /// <summary>The start-up check; done once its outcome is queued for the main thread (null before it starts).</summary>
    public Task? StartUpCheck { get; private set; }

    /// <summary>Whether events can be sent now; says so in the log either way.</summary>
    public static bool IsInitialized()
    {
        var instance = Living(_instance);
        var result = instance is { isInitialized: true };
        var log = instance?.Engine.Log ?? _lastLog;
        log?.Info(result ? _initializedMessage : _notInitializedMessage);
        return result;
    }

    protected override void OnCreated()
    {
        if (Living(_instance) is { } living && living != this && living.Engine == Engine)
        {
            SceneObject.Destroy();
            return;
        }

        _instance = this;
        _lastLog = Engine.Log;
        Engine.KeepAcrossScenes(SceneObject);
        InitializeFirebase();
    }

    private static FirebaseInitializer? Living(FirebaseInitializer? instance) =>
        instance is { IsDestroyed: false } ? instance : null;

    private void InitializeFirebase()
    {
        var client = Engine.Analytics;
        StartUpCheck = client.CheckDependencies(_ =>
        {
            if (IsDestroyed)
            {
                return;
            }

            // The outcome of the check is not consulted: the service is started either way.
            _app = client.CreateDefaultApp();
            client.SetCollectionEnabled(true);
            isInitialized = true;
        });
    }
}
