using System.Text.Json;
using Playroom.Game.Bridge;
using Playroom.Platform.Diagnostics;

namespace Playroom.Game.Shell.Localization;

/// <summary>
/// The bilingual texts table ("texts/texts.json": key → {"en","uk"}) and the voice index ("voice/index.json") of the
/// assets folder. A missing or broken file, or a missing key, is a log line; the key itself stands in for a text.
/// </summary>
public sealed class LocalizedContent
{
    /// <summary>
    /// Ordinal comparison makes keys case-sensitive: "Menu" and "menu" are two entries.
    /// </summary>
    private readonly Dictionary<string, TextMeshProLocalizedData> _texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClipLocalizedData> _voices = new(StringComparer.Ordinal);
    private readonly Log _log;

    private LocalizedContent(Log log)
    {
        _log = log;
    }

    public int TextCount => _texts.Count;

    public int VoiceCount => _voices.Count;

    /// <summary>Walks up from <paramref name="baseDirectory"/> to the first folder holding "assets/".</summary>
    public static string? FindAssetsFolder(string baseDirectory)
    {
        // From /a/b/c this tries /a/b/c/assets, /a/b/assets, /a/assets and /assets; Parent is null
        // above the root, which ends the loop.
        for (var dir = new DirectoryInfo(baseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    public static LocalizedContent Load(string? assetsFolder, Log log)
    {
        var content = new LocalizedContent(log);
        if (assetsFolder is null)
        {
            log.Error("No assets folder found; texts show their keys and voice lines are silent.");
            return content;
        }

        // The two reads are independent: a file that can't be opened or parsed leaves its own
        // table empty and the other still loads.
        content.ReadTexts(Path.Combine(assetsFolder, "texts", "texts.json"));
        content.ReadVoices(Path.Combine(assetsFolder, "voice", "index.json"));
        return content;
    }

    public TextMeshProLocalizedData Text(string key)
    {
        if (_texts.TryGetValue(key, out var data))
        {
            return data;
        }

        _log.Warning($"Text \"{key}\" is not in the texts table; its key is shown.");
        return new TextMeshProLocalizedData { _englishTextVariant = key, _ukrainianTextVariant = key };
    }

    public AudioClipLocalizedData Voice(string key)
    {
        if (_voices.TryGetValue(key, out var data))
        {
            return data;
        }

        _log.Warning($"Voice line \"{key}\" is not in the voice index; it stays silent.");
        return new AudioClipLocalizedData();
    }

    /// <summary>
    /// Gives an empty string when the element isn't an object, or the property is absent or not a
    /// string.
    /// </summary>
    private static string Member(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : string.Empty;

    /// <summary>
    /// The clip must be a JSON object, as TryGetProperty throws on other kinds. ReadVoices makes
    /// sure of it by calling this only after Member has found a key in the clip.
    /// </summary>
    private static float Duration(JsonElement clip, string language) =>
        clip.TryGetProperty("duration", out var d) && d.ValueKind == JsonValueKind.Object && d.TryGetProperty(language, out var s) && s.TryGetSingle(out var f) ? f : 0f;

    private JsonDocument? Read(string path)
    {
        try
        {
            return JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { AllowTrailingCommas = true });
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            // A missing file lands here too, since FileNotFoundException is an IOException.
            _log.Error($"{path} couldn't be read ({ex.Message}).");
            return null;
        }
    }

    private void ReadTexts(string path)
    {
        // The document can be disposed on return because the table keeps strings, not
        // JsonElements.
        using var doc = Read(path);
        if (doc is null || doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            return;
        }

        foreach (var entry in doc.RootElement.EnumerateObject())
        {
            // A repeated key overwrites the earlier entry. An entry lacking one language still
            // counts as found, with an empty text for that language.
            _texts[entry.Name] = new TextMeshProLocalizedData
            {
                _englishTextVariant = Member(entry.Value, "en"),
                _ukrainianTextVariant = Member(entry.Value, "uk"),
            };
        }
    }

    private void ReadVoices(string path)
    {
        using var doc = Read(path);
        if (doc is null || !doc.RootElement.TryGetProperty("clips", out var clips) || clips.ValueKind != JsonValueKind.Array)
        {
            return;
        }

        foreach (var clip in clips.EnumerateArray())
        {
            var key = Member(clip, "key");
            var file = Member(clip, "file");
            if (key.Length == 0 || file.Length == 0)
            {
                continue;
            }

            // Both languages share one file name: "hi.ogg" becomes "voice/en/hi.ogg" and
            // "voice/uk/hi.ogg", without the assets folder in front.
            _voices[key] = new AudioClipLocalizedData
            {
                _englishAudioClipVariant = new AudioClip($"voice/en/{file}", Duration(clip, "en")),
                _ukrainianAudioClipVariant = new AudioClip($"voice/uk/{file}", Duration(clip, "uk")),
            };
        }
    }
}
