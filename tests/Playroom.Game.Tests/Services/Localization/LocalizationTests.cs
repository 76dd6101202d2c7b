/*
 * Checks which language is chosen, how it reaches labels and voice clips, and how the texts and
 * clips are loaded from disk. LocalizationController takes the language from the preferences or
 * the device, stores it and applies it to the objects in its list, and each object picks its
 * variant from its data. The scene tests run on a headless host and also read the preferences file
 * back. The content tests write small asset folders under the temp path and delete them
 * afterwards.
 */
using Playroom.Game.Core.Hints;
using Playroom.Game.Services.Content;
using Playroom.Game.Services.Localization;
using Playroom.Platform;
using Playroom.Platform.Hosting;
using Playroom.Platform.Storage;
using Playroom.Platform.UI;

namespace Playroom.Game.Tests.Services.Localization;

public class LocalizationTests
{
    /// <summary>
    /// Shared by the label tests. The two variants differ, so the label's text alone tells which
    /// language was applied.
    /// </summary>
    private static readonly TextMeshProLocalizedData Hello = new() { _englishTextVariant = "Hello", _ukrainianTextVariant = "Привіт" };

    /// <summary>
    /// With nothing stored, a Ukrainian device language gives Ukrainian and the others listed give
    /// English. Stored names must match exactly, case included: "UKRAINIAN" on an en-GB device ends
    /// as English, so it was thrown away and the device asked. The last two rows set a valid stored
    /// choice against the device, and the stored one wins.
    /// </summary>
    [Theory]
    [InlineData(null, "uk-UA", Language.Ukrainian, "Ukrainian")]
    [InlineData(null, "uk_UA.UTF-8", Language.Ukrainian, "Ukrainian")]
    [InlineData(null, "ru-RU", Language.English, "English")]
    [InlineData(null, "de-DE", Language.English, "English")]
    [InlineData(null, "en-US", Language.English, "English")]
    [InlineData("ukrainian", "uk-UA", Language.Ukrainian, "Ukrainian")]
    [InlineData("UKRAINIAN", "en-GB", Language.English, "English")]
    [InlineData("Deutsch", "uk", Language.Ukrainian, "Ukrainian")]
    [InlineData("English", "uk-UA", Language.English, "English")]
    [InlineData("Ukrainian", "en-US", Language.Ukrainian, "Ukrainian")]
    public void The_stored_language_wins_and_otherwise_the_device_decides(string? stored, string system, Language shown, string storedAfter)
    {
        using var host = new HeadlessHost(new EngineOptions { SystemLanguage = system, RethrowExceptions = true });
        var prefs = host.Engine.Preferences;
        // For null the key is left out altogether, as on a first run.
        if (stored is not null)
        {
            // Written before the scene starts, so the controller finds it when it makes its
            // choice.
            prefs.SetString("Language", stored);
        }

        Label? label = null;
        host.Start("Menu", e =>
        {
            var obj = e.CreateObject("Title");
            label = obj.AddComponent<Label>();
            var localized = obj.AddComponent(new TextMeshProLocalizedObject(label, Hello));
            var controller = e.CreateObject("Localization").AddComponent<LocalizationController>();
            controller._localizedObjects.Add(localized);
        });

        Assert.Equal(Hello.GetVariant(shown), label!.Text);
        Assert.Equal(storedAfter, prefs.GetString("Language"));
        // The chosen language must be saved, not only set, even when it came from the device. The
        // next check reads it through a new Preferences object, past any value held in memory.
        Assert.False(prefs.HasUnsavedChanges);
        Assert.Equal(storedAfter, StoredOnDisk(host));
        // Nothing in this test sets a minimum size, so 12 is what localization applies by itself.
        Assert.Equal(12f, label.MinFontSize);
        // True only for a stored name that had to be replaced. A missing one is an ordinary first
        // run and must not warn, and a replaced one must warn exactly once.
        var reset = stored is not (null or "English" or "Ukrainian");
        Assert.Equal(reset ? 1 : 0, host.Log.Entries.Count(e => e.Level == Playroom.Platform.Diagnostics.LogLevel.Warning && e.Message.Contains($"stored language '{stored}' is not one of ours", StringComparison.Ordinal)));
    }

    [Fact]
    public void Switching_language_reaches_listed_objects_even_on_hidden_panels()
    {
        using var host = new HeadlessHost();
        LocalizationController? controller = null;
        Label? visible = null, hidden = null, unlisted = null;
        var hinter = new LevelMapHinter();
        var prompt = new AudioClipLocalizedData { _englishAudioClipVariant = new("en", "en.ogg", 1), _ukrainianAudioClipVariant = new("uk", "uk.ogg", 1) };
        host.Start("Menu", e =>
        {
            visible = Text(e.CreateObject("Visible"));
            var panel = e.CreateObject("Panel");
            // Switched off before its child is made, so the hidden label is never active and the
            // controller must reach it all the same.
            panel.SetActive(false);
            hidden = Text(panel.CreateChild("Hidden"));
            unlisted = Text(e.CreateObject("Unlisted"));
            e.CreateObject("Hinter").AddComponent(hinter);
            e.CreateObject("Prompt").AddComponent(new AudioClipLocalizedObject(hinter, prompt));
            controller = e.CreateObject("Localization").AddComponent<LocalizationController>();
            // Fills the list from the scene: three texts and the audio prompt, four in all.
            // Removing the unlisted text next leaves the three counted below.
            controller.UpdateLocalizedObjectsList();
            controller._localizedObjects.Remove(unlisted!.GetComponent<TextMeshProLocalizedObject>()!);
        });
        Assert.Equal(3, controller!._localizedObjects.Count);
        Assert.Equal("en", hinter._localizedVoiceActingClip!.Name);

        controller.SetLanguage(Language.Ukrainian);

        // The unlisted label keeps its English text because SetLanguage works through the list and
        // does not search the scene again.
        Assert.Equal(["Привіт", "Привіт", "Hello"], new[] { visible!.Text, hidden!.Text, unlisted!.Text });
        // The clip arrives by way of AudioClipLocalizedObject, which hands the variant for the
        // current language to the hinter it was built with.
        Assert.Equal("uk", hinter._localizedVoiceActingClip!.Name);
        Assert.Equal(Language.Ukrainian, controller.GetLanguage());
        Assert.False(host.Engine.Preferences.HasUnsavedChanges);
        Assert.Equal("Ukrainian", StoredOnDisk(host));
    }

    /// <summary>
    /// A missing text does not fall back to the other language: it gives an empty string, and a
    /// missing clip gives null, so callers must expect both.
    /// </summary>
    [Fact]
    public void An_empty_variant_stays_empty_and_min_size_can_be_changed()
    {
        var data = new TextMeshProLocalizedData { _englishTextVariant = "Only English" };
        Assert.Equal(string.Empty, data.GetVariant(Language.Ukrainian));
        Assert.Null(new AudioClipLocalizedData().GetVariant(Language.English));

        using var host = new HeadlessHost();
        Label? label = null;
        TextMeshProLocalizedObject? localized = null;
        host.Start("Menu", e =>
        {
            var obj = e.CreateObject("T");
            label = obj.AddComponent<Label>();
            localized = obj.AddComponent(new TextMeshProLocalizedObject(label, data));
        });
        // Set before the language is applied, so the 20 must survive the localization call that
        // follows.
        localized!.ApplyMinTextSize(20);
        localized.ApplyUaLocalization();
        Assert.Equal(20f, label!.MinFontSize);
        Assert.Equal(string.Empty, label.Text);
        Assert.Equal(Language.Ukrainian, localized.CurrentLanguage);
    }

    /// <summary>
    /// Builds an assets folder beside a bin/Debug folder that holds only a location file. Find
    /// starts from bin/Debug and has to follow the path written there.
    /// </summary>
    [Fact]
    public void The_content_tables_load_from_the_assets_folder_the_build_points_to()
    {
        // A fresh GUID keeps runs at the same time out of each other's folders.
        var root = Path.Combine(Path.GetTempPath(), "playroom-content-" + Guid.NewGuid().ToString("N"));
        var deep = Path.Combine(root, "bin", "Debug");
        Directory.CreateDirectory(deep);
        Directory.CreateDirectory(Path.Combine(root, "assets", "texts"));
        Directory.CreateDirectory(Path.Combine(root, "assets", "voice"));
        File.WriteAllText(Path.Combine(root, "assets", "texts", "texts.json"), "{\"menu.parents\": {\"en\": \"For parents\", \"uk\": \"Батькам\"}}");
        File.WriteAllText(Path.Combine(root, "assets", AssetsFolder.Marker), "assets");
        File.WriteAllText(Path.Combine(deep, AssetsFolder.LocationFile), Path.Combine(root, "assets"));
        // Each clip has one duration per language, and these are the lengths expected below, not
        // ones measured from the sound.
        File.WriteAllText(Path.Combine(root, "assets", "voice", "index.json"),
            "{\"clips\": [{\"key\": \"voice.map\", \"file\": \"voice.map.ogg\", \"duration\": {\"en\": 1.5, \"uk\": 1.75}}]}");
        foreach (var lang in new[] { "en", "uk" })
        {
            // The copy needs the project's real assets folder, with this voice line present in
            // both languages, or the test stops here.
            Directory.CreateDirectory(Path.Combine(root, "assets", "voice", lang));
            // A whole voice line: an empty file is damage, which the catalogue turns into silence.
            File.Copy(Path.Combine(AssetsFolder.Find()!, "voice", lang, "mascot.hello.ogg"), Path.Combine(root, "assets", "voice", lang, "voice.map.ogg"));
        }
        try
        {
            var log = new Playroom.Platform.Diagnostics.Log();
            var content = LocalizedContent.Load(AssetsFolder.Find(deep), log);

            Assert.Equal("Батькам", content.Text("menu.parents").GetVariant(Language.Ukrainian));
            Assert.Equal("For parents", content.Text("menu.parents").GetVariant(Language.English));
            var clip = content.Voice("voice.map").GetVariant(Language.Ukrainian)!;
            Assert.Equal((Path.Combine(root, "assets", "voice", "uk", "voice.map.ogg"), 1.75f), (clip.Path, clip.Length));
            Assert.Equal(1.5f, content.Voice("voice.map").GetVariant(Language.English)!.Length);
            // An unknown voice key still gives a clip, of length 0, so a caller can play it
            // without a null check. An unknown text key gives the key itself and a log line.
            var silent = content.Voice("voice.unknown").GetVariant(Language.English)!;
            Assert.Equal(0f, silent.Length);
            Assert.Equal("menu.missing", content.Text("menu.missing").GetVariant(Language.English));
            Assert.True(log.Contains("is not in the texts table"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Malformed JSON must not throw out of Load. The table ends up empty, and a lookup then
    /// returns its key, just as for a missing entry.
    /// </summary>
    [Fact]
    public void A_broken_table_is_logged_and_leaves_no_texts()
    {
        var root = Path.Combine(Path.GetTempPath(), "playroom-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "texts"));
        File.WriteAllText(Path.Combine(root, "texts", "texts.json"), "{ not json");
        try
        {
            var log = new Playroom.Platform.Diagnostics.Log();
            var content = LocalizedContent.Load(root, log);
            Assert.Equal(0, content.TextCount);
            Assert.True(log.Contains("could not be read"));
            Assert.Equal("menu.parents", content.Text("menu.parents").GetVariant(Language.Ukrainian));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>The language as a fresh start would read it from the preferences file.</summary>
    private static string StoredOnDisk(HeadlessHost host) =>
        new Preferences(host.Engine.Files, new Playroom.Platform.Diagnostics.Log()).GetString("Language");

    /// <summary>
    /// Adds a label with no text of its own, so whatever it shows later came from localization. The
    /// label is made first because the localized object takes it in its constructor.
    /// </summary>
    private static Label Text(Playroom.Platform.Scenes.SceneObject obj)
    {
        var label = obj.AddComponent<Label>();
        obj.AddComponent(new TextMeshProLocalizedObject(label, Hello));
        return label;
    }
}
