using System.Globalization;
using System.Text.Json;
using Playroom.Platform.Diagnostics;

namespace Playroom.Platform.Storage;

/// <summary>
/// Small typed values kept between runs (int, float, string; store a bool as 0/1). Reads see writes at once; the
/// file "preferences.json" is written by <see cref="Save"/>, which the engine also calls on pause and on quit.
/// A key holds one type at a time: reading it as another type gives the default.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly FileStore _files;
    private readonly Log _log;

    public Preferences(FileStore files, Log log)
    {
        ArgumentNullException.ThrowIfNull(files);
        ArgumentNullException.ThrowIfNull(log);
        _files = files;
        _log = log;
        Load();
    }

    /// <summary>Whether something changed since the file was loaded or last saved.</summary>
    public bool HasUnsavedChanges { get; private set; }

    public int Count => _values.Count;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(Key(key), out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(Key(key), out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(Key(key), out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? "");

    public bool HasKey(string key) => _values.ContainsKey(Key(key));

    public void DeleteKey(string key)
    {
        if (_values.Remove(Key(key)))
        {
            HasUnsavedChanges = true;
        }
    }

    public void DeleteAll()
    {
        if (_values.Count > 0)
        {
            _values.Clear();
            HasUnsavedChanges = true;
        }
    }

    /// <summary>
    /// Writes the values when something changed (atomically; an unreadable file found at start was kept aside, so this
    /// writes a fresh one). False when the write failed (logged); the values stay in memory and are written by the next Save.
    /// </summary>
    public bool Save()
    {
        if (!HasUnsavedChanges)
        {
            return true;
        }

        if (!_files.WriteAllText(FileName, Serialize()))
        {
            return false;
        }

        HasUnsavedChanges = false;
        return true;
    }

    private static string Key(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }

    // Storing what is already there is not a change: scenes restate the language on every build, and each Save
    // would otherwise be a file write.
    private void Set(string key, object value)
    {
        if (_values.TryGetValue(Key(key), out var old) && old.Equals(value))
        {
            return;
        }

        _values[key] = value;
        HasUnsavedChanges = true;
    }

    // {"int":{"k":1},"float":{"k":0.5},"string":{"k":"v"}}: the section says the type, so a float stays a float.
    private string Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            WriteSection<int>(writer, "int", static (w, k, v) => w.WriteNumber(k, v));
            WriteSection<float>(writer, "float", static (w, k, v) =>
            {
                if (float.IsFinite(v))
                {
                    w.WriteNumber(k, v);
                }
                else
                {
                    w.WriteString(k, v.ToString(CultureInfo.InvariantCulture));
                }
            });
            WriteSection<string>(writer, "string", static (w, k, v) => w.WriteString(k, v));
            writer.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void WriteSection<T>(Utf8JsonWriter writer, string section, Action<Utf8JsonWriter, string, T> write)
    {
        writer.WriteStartObject(section);
        foreach (var (key, value) in _values)
        {
            if (value is T typed)
            {
                write(writer, key, typed);
            }
        }

        writer.WriteEndObject();
    }

    private void Load()
    {
        var words = new ReadWords("Preferences file", "is corrupt", "the preferences start empty");
        var leftOut = new List<string>();
        if (_files.ReadJson(FileName, root => ReadFile(root, leftOut), words) is not { } values)
        {
            return;
        }

        foreach (var (key, value) in values)
        {
            _values[key] = value;
        }

        if (leftOut.Count == 0)
        {
            return;
        }

        // The next save would write only what was taken: what was not stays in the copy kept aside, and what was is
        // written back at once, so a game killed before its next save still finds it.
        var named = string.Join(", ", leftOut.Take(5)) + (leftOut.Count > 5 ? $" and {leftOut.Count - 5} more" : "");
        _log.Warning($"Preferences file '{_files.PathOf(FileName)}' holds values that don't fit ({named}); the others are kept.{_files.SetAside(FileName)}");
        HasUnsavedChanges = true;
        Save();
    }

    /// <summary>The values of a preferences file; what does not fit goes to <paramref name="leftOut"/>, in words.</summary>
    private static Dictionary<string, object> ReadFile(JsonElement root, List<string> leftOut)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the top level is not an object");
        }

        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var section in root.EnumerateObject())
        {
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                leftOut.Add($"'{section.Name}', not a section");
                continue;
            }

            foreach (var entry in section.Value.EnumerateObject())
            {
                if (ReadValue(section.Name, entry.Value) is { } value)
                {
                    values[entry.Name] = value;
                }
                else
                {
                    leftOut.Add($"'{entry.Name}' in '{section.Name}'");
                }
            }
        }

        return values;
    }

    // A float too large for its type reads as infinity; the game writes one that is not finite as a name instead.
    private static object? ReadValue(string section, JsonElement value) => section switch
    {
        "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) => i,
        "float" when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f) => f,
        "float" when value.ValueKind == JsonValueKind.String
            && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var named) => named,
        "string" when value.ValueKind == JsonValueKind.String => value.GetString(),
        _ => null,
    };
}
