using Playroom.Platform.Scenes;

namespace Playroom.Game.Services.Analytics;

/// <summary>
/// The usage events go to the engine's analytics client, which keeps them in a file. Events before the client is
/// ready are dropped, not queued. One per engine: it outlives the scene, and a later copy removes itself.
/// </summary>
public sealed class AnalyticsEventsLogger : Component, IAnalyticsEvents
{
    public bool _allowedToLogAnalytics = true;

    public void TryLoggingEvent(string eventName)
    {
        if (!_allowedToLogAnalytics)
        {
            return;
        }

        if (!FirebaseInitializer.IsInitialized(Engine))
        {
            Engine.Log.Info($"Usage event '{eventName}' dropped: event keeping has not started yet.");
            return;
        }

        Engine.Analytics.LogEvent(eventName.Replace(' ', '_'));
        Engine.Log.Info("Logged an event: " + eventName);
    }

    protected override void OnCreated()
    {
        if (Engine.FindAll<AnalyticsEventsLogger>(includeInactive: true).Any(other => other != this))
        {
            SceneObject.Destroy();
            return;
        }

        Engine.KeepAcrossScenes(SceneObject);
    }
}
