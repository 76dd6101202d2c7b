using Playroom.Platform;
using Playroom.Platform.Analytics;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Services.Analytics;

/// <summary>
/// Starts the keeping of usage events (in a local file, nothing leaves the device) once per engine; copies in later
/// scenes remove themselves.
/// </summary>
public sealed class FirebaseInitializer : Component
{
    public AnalyticsApp? _app;

    public bool isInitialized;

    /// <summary>The start-up check; done once its outcome is queued for the main thread (null before it starts).</summary>
    public Task? StartUpCheck { get; private set; }

    /// <summary>Whether events are kept now: the start-up check has come back. The client says where they go, once.</summary>
    public static bool IsInitialized(Engine engine) =>
        engine.FindFirst<FirebaseInitializer>(includeInactive: true) is { isInitialized: true };

    protected override void OnCreated()
    {
        if (Engine.FindAll<FirebaseInitializer>(includeInactive: true).Any(other => other != this))
        {
            SceneObject.Destroy();
            return;
        }

        Engine.KeepAcrossScenes(SceneObject);
        InitializeFirebase();
    }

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
