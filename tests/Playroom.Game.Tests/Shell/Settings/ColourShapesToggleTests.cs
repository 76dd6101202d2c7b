/*
 * Taps the colour shapes switch in the parents' area and compares what it shows with what the
 * preferences file holds. Two runs share one data folder: the first turns the switch on, the
 * second must find it on and turns it off. Toggle opens the area and finds the switch, while
 * Stored reads the file past the engine, so a value kept only in memory does not count.
 */
using Playroom.Game.Core.ColourMarks;
using Playroom.Game.Services.Localization;
using Playroom.Game.Shell.Settings;
using Playroom.Game.Tests.Shell.Parents;

namespace Playroom.Game.Tests.Shell.Settings;

/// <summary>The colour shapes switch of the settings tab: off at first, each tap kept on disk at once, in both languages.</summary>
public class ColourShapesToggleTests
{
    [Theory]
    [InlineData(Language.English, "Colour shapes", "Off", "On")]
    [InlineData(Language.Ukrainian, "Фігури кольорів", "Вимк.", "Увімк.")]
    public void The_switch_starts_off_and_each_tap_is_on_disk_at_once_and_read_again_after_a_restart(Language language, string caption, string off, string on)
    {
        var data = Directory.CreateTempSubdirectory("playroom-colour-shapes-").FullName;
        // Sets the language and nothing else, so the switch's own preference stays as the run
        // before left it.
        void Speak(Playroom.Platform.Engine e) => e.Preferences.SetString(LanguageRule.LanguageKey, LanguageRule.ToStored(language));
        try
        {
            using (var first = new ParentsRun(dataDirectory: data, beforeLoad: Speak))
            {
                var toggle = Toggle(first);
                Assert.Contains(first.Engine.FindAll<TextMeshProLocalizedObject>(includeInactive: true), t => t._textComponent!.Text == caption);
                Assert.False(toggle.IsTurnedOn);
                Assert.Equal(off, toggle._toggleTextLabel.Text);
                Assert.Equal(toggle._turnedOffColor, toggle._toggleTextLabel.Color);
                // Off is the default, not a stored 0: showing the switch must not write anything.
                Assert.Null(Stored(data));

                first.Run.Host.Tap(toggle.SceneObject);
                Assert.True(toggle.IsTurnedOn);
                Assert.Equal(on, toggle._toggleTextLabel.Text);
                Assert.Equal(toggle._turnedOnColor, toggle._toggleTextLabel.Color);
                // Read while the first run is open and with no quit, so the tap itself must have
                // written the file.
                Assert.Equal(1, Stored(data));
            }

            using var restarted = new ParentsRun(dataDirectory: data, beforeLoad: Speak);
            var again = Toggle(restarted);
            Assert.True(again.IsTurnedOn);
            Assert.Equal(on, again._toggleTextLabel.Text);
            restarted.Run.Host.Tap(again.SceneObject);
            Assert.False(again.IsTurnedOn);
            Assert.Equal(off, again._toggleTextLabel.Text);
            Assert.Equal(0, Stored(data));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Passes the gate on each call, so a test calls it once for a run and keeps the result.
    /// </summary>
    private static ColourShapesToggle Toggle(ParentsRun parents)
    {
        parents.OpenAndPass();
        parents.Run.Step();
        return parents.Area.GetComponentInChildren<ColourShapesToggle>()!;
    }

    /// <summary>The choice the preferences file holds now, as a crash would leave it; null when it holds none.</summary>
    private static int? Stored(string data)
    {
        var path = Path.Combine(data, Playroom.Platform.Storage.Preferences.FileName);
        if (!File.Exists(path))
        {
            return null;
        }

        using var file = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        // Looks for the key inside the "int" object. A missing object or key gives null, which
        // keeps "never chosen" apart from a stored 0.
        return file.RootElement.TryGetProperty("int", out var ints) && ints.TryGetProperty(ColourShapes.PreferenceKey, out var value) ? value.GetInt32() : null;
    }
}
