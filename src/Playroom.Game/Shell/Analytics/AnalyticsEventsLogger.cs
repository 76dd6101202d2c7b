using Playroom.Platform.Scenes;

namespace Playroom.Game.Shell.Analytics;

/// <summary>
/// The game's way to report usage events; the engine's analytics client stores them. Events before the service is
/// ready are dropped, not queued.
/// </summary>
public sealed class AnalyticsEventsLogger : Component
{
    public static AnalyticsEventsLogger? Instance { get; private set; }

    public bool _allowedToLogAnalytics = true;

    public void TryLoggingEvent(string eventName)
    {
        if (!_allowedToLogAnalytics)
        {
            return;
        }

        if (!FirebaseInitializer.IsInitialized())
        {
            Engine.Log.Info($"Usage event '{eventName}' dropped: event keeping has not started yet.");
            return;
        }

        Engine.Analytics.LogEvent(eventName.Replace(' ', '_'));
        Engine.Log.Info("Logged an event: " + eventName);
    }

    protected override void OnCreated()
    {
        if (Instance is { IsDestroyed: false } living && living != this && living.Engine == Engine)
        {
            SceneObject.Destroy();
            return;
        }

        Instance = this;
        Engine.KeepAcrossScenes(SceneObject);
    }
}
