using Playroom.Platform.Storage;

namespace Playroom.Game.Shell.PlayTime;

/// <summary>The parents' "play time a day": minutes a day, or none (off, as on a fresh folder).</summary>
public static class PlayTimeLimit
{
    public const string PreferenceKey = "PlayTimeLimitMinutes";

    /// <summary>The choices the settings offer, off first.</summary>
    public static IReadOnlyList<int> Choices { get; } = [0, 10, 15, 20, 30, 45, 60];

    /// <summary>The stored limit in minutes; 0 when off or when the stored value is not one of the choices.</summary>
    public static int Minutes(Preferences preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        var minutes = preferences.GetInt(PreferenceKey);
        return Choices.Contains(minutes) ? minutes : 0;
    }

    /// <summary>Stores a parent's choice and saves it at once, as the other settings are.</summary>
    public static void Choose(Preferences preferences, int minutes)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        preferences.SetInt(PreferenceKey, Choices.Contains(minutes) ? minutes : 0);
        preferences.Save();
    }
}
