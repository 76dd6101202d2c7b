namespace Playroom.Game.Services.Analytics;

/// <summary>
/// Where the game reports usage events (a won level, the first-run answers). What reports one finds it in the scene
/// by this type, so a test can stand a recorder in for the file-backed logger.
/// </summary>
public interface IAnalyticsEvents
{
    void TryLoggingEvent(string eventName);
}
