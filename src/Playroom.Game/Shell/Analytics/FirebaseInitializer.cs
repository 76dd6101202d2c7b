using Playroom.Platform.Analytics;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Shell.Analytics;

/// <summary>
/// Starts the keeping of usage events (in a local file, nothing leaves the device) once per process; copies in later
/// scenes remove themselves.
/// </summary>
public sealed class FirebaseInitializer : Component
{
    private static FirebaseInitializer? _instance;

    public AnalyticsApp? _app;

    public bool isInitialized;

    /// <summary>The start-up check; done once its outcome is queued for the main thread (null before it starts).</summary>
    public Task? StartUpCheck { get; private set; }

    /// <summary>Whether events are kept now: the start-up check has come back. The client says where they go, once.</summary>
    public static bool IsInitialized() => Living(_instance) is { isInitialized: true };

    protected override void OnCreated()
    {
        if (Living(_instance) is { } living && living != this && living.Engine == Engine)
        {
            SceneObject.Destroy();
            return;
        }

        _instance = this;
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
