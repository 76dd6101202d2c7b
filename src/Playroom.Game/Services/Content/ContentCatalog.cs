using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Playroom.Platform.Audio;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Storage;

namespace Playroom.Game.Services.Content;

/// <summary>
/// Pictures, sounds, voice clips and texts by name. Everything is read lazily and cached; whatever is missing is
/// one log line and a stand-in (the placeholder picture, a silent clip, the key as text), never an exception.
/// </summary>
public sealed class ContentCatalog
{
    /// <summary>Texture key of the stand-in picture; the window host draws it as a checkerboard.</summary>
    public const string PlaceholderTexture = "builtin:placeholder";

    private const string PictureIndexFile = "pictures/index.json";
    private const string VoiceIndexFile = "voice/index.json";

    /// <summary>The longest voice line the index may state; the longest shipped one is a few seconds.</summary>
    private const double MaxVoiceSeconds = 60;

    public static readonly string[] Languages = ["en", "uk"];

    private readonly Log _log;
    private readonly Dictionary<string, Sprite> _pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, string>> _texts;
    private readonly Dictionary<string, Dictionary<string, double>> _voiceDurations = new(StringComparer.Ordinal);

    public ContentCatalog(string? root, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        Root = root ?? "";
        if (root is null || !Directory.Exists(root))
        {
            _log.Error($"Assets folder not found ('{root}'): pictures, sounds and texts will be stand-ins.");
        }

        var index = ReadJson(PictureIndexFile, PictureIndex.Read, "is not a picture index", "pictures are judged by their files alone");
        if (index is { pictures.Count: 0 })
        {
            // Valid JSON of another shape reads as an empty index, which would make every level's pictures unknown.
            _log.Error($"Content file '{PathOf(PictureIndexFile)}' lists no pictures; pictures are judged by their files alone.");
            index = null;
        }

        HasPictureIndex = index is not null;
        Pictures = index ?? new PictureIndex();
        _texts = ReadJson(
            "texts/texts.json",
            static root => root.Deserialize(ContentJsonContext.Default.DictionaryStringDictionaryStringString),
            "could not be read",
            "every text shows its key") ?? [];
        ReadVoiceIndex();
        Placeholder = new Sprite("placeholder", PlaceholderTexture, 256, 256);
    }

    public string Root { get; }

    public PictureIndex Pictures { get; }

    /// <summary>Whether the picture index was read; without it a game's pictures are judged by their files alone.</summary>
    public bool HasPictureIndex { get; }

    public Sprite Placeholder { get; }

    public IReadOnlyCollection<string> TextKeys => _texts.Keys;

    /// <summary>Finds the catalogue of the shipped assets.</summary>
    public static ContentCatalog LoadDefault(Log log) => new(AssetsFolder.Find(), log);

    /// <summary>Full path of a file inside the assets folder.</summary>
    public string PathOf(string relative) => Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>Whether a name is a picture of the index carrying <paramref name="tag"/> (a game's own pictures).</summary>
    public Func<string, bool> HasPictureTagged(string tag)
    {
        if (!HasPictureIndex)
        {
            // A lost index must not lock every level: a name with its picture file still makes a playable level.
            return HasPictureFile;
        }

        var names = Pictures.pictures.Where(p => p.tags.Contains(tag)).Select(p => p.name).ToHashSet(StringComparer.Ordinal);
        return names.Contains;
    }

    /// <summary>Whether a name is a picture of the index; without an index, whether its picture file is there.</summary>
    public bool IsKnownPicture(string name)
    {
        if (HasPictureIndex)
        {
            return Pictures.Find(name) is not null;
        }

        return HasPictureFile(name);
    }

    /// <summary>Whether assets/pictures/NAME.png is there, whatever the index says.</summary>
    public bool HasPictureFile(string name) =>
        FileStore.IsValidName(name + ".png") && File.Exists(PathOf($"pictures/{name}.png"));

    /// <summary>
    /// Names (without ".png") of the picture files whose names start with <paramref name="prefix"/>, in name order:
    /// what stands in for one of the index's lists when the index is lost.
    /// </summary>
    public IReadOnlyList<string> PictureFilesStartingWith(string prefix)
    {
        var folder = PathOf("pictures");
        try
        {
            if (!Directory.Exists(folder))
            {
                return [];
            }

            return Directory.EnumerateFiles(folder, prefix + "*.png")
                .Select(static f => Path.GetFileNameWithoutExtension(f))
                .Where(n => n.StartsWith(prefix, StringComparison.Ordinal))
                .Order(StringComparer.Ordinal)
                .ToList();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Report("pictures:" + prefix, $"Picture folder '{folder}' could not be listed: {ex.Message}");
            return [];
        }
    }

    /// <summary>A picture of the picture index (or any PNG under pictures/) by name.</summary>
    public Sprite Picture(string name) => PictureFile(name, $"pictures/{FileOf(name)}");

    /// <summary>A scene's background (assets/backgrounds/bg_NAME.png), or the placeholder when it is missing or damaged.</summary>
    public Sprite Background(string name) => PictureFile("backgrounds/" + name, $"backgrounds/bg_{name}.png");

    /// <summary>A mascot part picture (assets/mascot/NAME).</summary>
    public Sprite MascotPart(string file) => PictureFile("mascot/" + file, "mascot/" + file);

    /// <summary>A list of the picture index made of named string maps (a game's list by its name); empty when missing or of another shape.</summary>
    public IReadOnlyDictionary<string, Dictionary<string, string>> PictureTable(string name) =>
        PictureList(name, ContentJsonContext.Default.DictionaryStringDictionaryStringString) ?? [];

    /// <summary>A list of the picture index made of rows of names (a game's "feed"); empty when missing or of another shape.</summary>
    public IReadOnlyList<string[]> PictureRows(string name) =>
        PictureList(name, ContentJsonContext.Default.ListStringArray) ?? [];

    /// <summary>A sound effect from assets/sounds by name without extension.</summary>
    public AudioClip Sound(string name) => Clip("sound:" + name, () => FirstExisting($"sounds/{name}.ogg", $"sounds/{name}.wav"), null);

    /// <summary>A spoken line by its text key, in "en" or "uk".</summary>
    public AudioClip Voice(string key, string language)
    {
        var lang = NormaliseLanguage(language);
        double? known = _voiceDurations.TryGetValue(key, out var d) && d.TryGetValue(lang, out var s) ? s : null;
        return Clip($"voice:{lang}:{key}", () => FirstExisting($"voice/{lang}/{key}.ogg"), known);
    }

    /// <summary>The text of a key in "en" or "uk"; a missing key is logged once and shown as the key.</summary>
    public string Text(string key, string language)
    {
        var lang = NormaliseLanguage(language);
        if (_texts.TryGetValue(key, out var values) && values.TryGetValue(lang, out var text) && !string.IsNullOrEmpty(text))
        {
            return text;
        }

        Report($"text:{lang}:{key}", $"Missing text '{key}' in '{lang}'.");
        return key;
    }

    public bool HasText(string key) => _texts.ContainsKey(key);

    /// <summary>Every text of the table in every language, for fonts that bake only the glyphs they are given.</summary>
    public IEnumerable<string> AllTexts() => _texts.Values.SelectMany(static v => v.Values);

    /// <summary>Checks that every indexed picture, every voice clip in both languages, every sound and every text exists.</summary>
    public List<string> Verify()
    {
        var problems = new List<string>();
        foreach (var p in Pictures.pictures)
        {
            if (!File.Exists(PathOf($"pictures/{p.file}")))
            {
                problems.Add($"picture file missing: {p.file}");
            }
        }

        foreach (var (key, values) in _texts)
        {
            foreach (var lang in Languages)
            {
                if (!values.TryGetValue(lang, out var v) || string.IsNullOrWhiteSpace(v))
                {
                    problems.Add($"text '{key}' has no '{lang}' value");
                }
            }
        }

        foreach (var key in _voiceDurations.Keys)
        {
            foreach (var lang in Languages)
            {
                if (!File.Exists(PathOf($"voice/{lang}/{key}.ogg")))
                {
                    problems.Add($"voice clip missing: {lang}/{key}.ogg");
                }
            }
        }

        foreach (var problem in problems)
        {
            _log.Error($"Content check: {problem}");
        }

        return problems;
    }

    private static string NormaliseLanguage(string language) =>
        language.StartsWith("uk", StringComparison.OrdinalIgnoreCase) ? "uk" : "en";

    private string FileOf(string name) => Pictures.Find(name)?.file ?? (name.EndsWith(".png", StringComparison.Ordinal) ? name : name + ".png");

    private Sprite PictureFile(string cacheKey, string relative)
    {
        if (_pictures.TryGetValue(cacheKey, out var cached))
        {
            return cached;
        }

        var path = PathOf(relative);
        Sprite sprite;
        var (readable, w, h, damage) = Examine(path);
        if (damage is not null)
        {
            Report("picture:" + cacheKey, $"Picture '{relative}' is damaged ({damage}): showing the placeholder.");
            sprite = Placeholder;
        }
        else if (readable)
        {
            sprite = new Sprite(cacheKey, path, w, h);
        }
        else
        {
            Report("picture:" + cacheKey, $"Missing or unreadable picture '{relative}': showing the placeholder.");
            sprite = Placeholder;
        }

        _pictures[cacheKey] = sprite;
        return sprite;
    }

    /// <summary>
    /// A picture's size and, checked here so the window's decoder is never handed a picture that is cut short, what
    /// is wrong with it: one read of the file for both.
    /// </summary>
    private static (bool Readable, int Width, int Height, string? Damage) Examine(string path)
    {
        if (!File.Exists(path))
        {
            return (false, 0, 0, null);
        }

        try
        {
            using var stream = File.OpenRead(path);
            if (!PictureSizeReader.TryReadPng(stream, out var width, out var height))
            {
                return (false, 0, 0, null);
            }

            stream.Position = 0;
            return (true, width, height, PictureFileCheck.ProblemOf(stream));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return (false, 0, 0, null);
        }
    }

    private AudioClip Clip(string cacheKey, Func<string?> locate, double? knownLength)
    {
        if (_clips.TryGetValue(cacheKey, out var cached))
        {
            return cached;
        }

        var path = locate();
        AudioClip clip;
        if (path is null)
        {
            Report(cacheKey, $"Missing sound '{cacheKey}': it stays silent.");
            clip = new AudioClip(cacheKey, "", 0);
        }
        else
        {
            clip = ExamineClip(cacheKey, path, knownLength);
        }

        _clips[cacheKey] = clip;
        return clip;
    }

    /// <summary>
    /// A sound's clip, checked here so the sound device's decoder is never handed a file that is cut short, and its
    /// length read when not known: one read of the file for both. A damaged clip is of no length, which never reaches
    /// the decoder: it plays as silence.
    /// </summary>
    private AudioClip ExamineClip(string cacheKey, string path, double? knownLength)
    {
        string damage;
        try
        {
            using var file = File.OpenRead(path);
            if (AudioFileCheck.ProblemOf(file) is not { } problem)
            {
                return knownLength is { } len ? new AudioClip(cacheKey, path, (float)len) : AudioClip.Load(file, path, _log, cacheKey);
            }

            damage = problem;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            damage = ex.Message;
        }

        Report(cacheKey, $"Sound file '{path}' is damaged ({damage}): '{cacheKey}' stays silent.");
        return new AudioClip(cacheKey, path, 0);
    }

    private string? FirstExisting(params string[] relatives)
    {
        foreach (var r in relatives)
        {
            var p = PathOf(r);
            if (File.Exists(p))
            {
                return p;
            }
        }

        return null;
    }

    /// <summary>A content table, or null when there is none: missing (said inside a real assets folder) or unreadable.</summary>
    private T? ReadJson<T>(string relative, Func<JsonElement, T?> read, string unfit, string fallback)
        where T : class
    {
        var path = PathOf(relative);
        if (!File.Exists(path))
        {
            // Only worth a line inside a real assets folder; a missing folder was said once already.
            if (Directory.Exists(Root))
            {
                _log.Error($"Content file '{path}' is missing; what it lists will be stand-ins.");
            }

            return null;
        }

        return InstalledFile.ReadJson(path, read, new ReadWords("Content file", unfit, fallback), _log);
    }

    private void ReadVoiceIndex()
    {
        var refused = 0;
        var durations = ReadJson(VoiceIndexFile, root => VoiceDurations(root, ref refused), "lists no clips", "each voice line's length is read from its file");
        foreach (var (key, lengths) in durations ?? [])
        {
            _voiceDurations[key] = lengths;
        }

        if (refused > 0)
        {
            _log.Error($"Content file '{PathOf(VoiceIndexFile)}' gives {refused} voice line length(s) that are not a number of seconds from 0 to {MaxVoiceSeconds}; those are read from their files.");
        }
    }

    /// <summary>Each clip's lengths by language; a length no voice line can have is counted in <paramref name="refused"/> and left out.</summary>
    private static Dictionary<string, Dictionary<string, double>>? VoiceDurations(JsonElement root, ref int refused)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("clips", out var clips) || clips.ValueKind != JsonValueKind.Array)
        {
            return null;
        }

        var all = new Dictionary<string, Dictionary<string, double>>(StringComparer.Ordinal);
        foreach (var clip in clips.EnumerateArray())
        {
            if (clip.ValueKind != JsonValueKind.Object || !clip.TryGetProperty("key", out var key) || key.ValueKind != JsonValueKind.String)
            {
                continue;
            }

            var durations = new Dictionary<string, double>(StringComparer.Ordinal);
            if (clip.TryGetProperty("duration", out var d) && d.ValueKind == JsonValueKind.Object)
            {
                foreach (var lang in d.EnumerateObject())
                {
                    // A length the clip cannot have would time the lines after it wrongly; its file knows better.
                    if (lang.Value.ValueKind == JsonValueKind.Number && lang.Value.TryGetDouble(out var seconds) && seconds > 0 && seconds < MaxVoiceSeconds)
                    {
                        durations[lang.Name] = seconds;
                    }
                    else
                    {
                        refused++;
                    }
                }
            }

            all[key.GetString()!] = durations;
        }

        return all;
    }

    private T? PictureList<T>(string name, JsonTypeInfo<T> type)
        where T : class
    {
        if (!Pictures.lists.TryGetValue(name, out var list))
        {
            return null;
        }

        try
        {
            return list.Deserialize(type);
        }
        catch (JsonException)
        {
            Report("list:" + name, $"The picture index's list \"{name}\" is not of the shape its game reads; the game goes without it.");
            return null;
        }
    }

    private void Report(string key, string message)
    {
        if (_reported.Add(key))
        {
            _log.Warning(message);
        }
    }
}
