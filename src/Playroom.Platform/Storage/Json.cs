using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Playroom.Platform.Diagnostics;

namespace Playroom.Platform.Storage;

/// <summary>
/// JSON of plain records by field: public instance fields (and non-public ones marked [JsonInclude]) under their
/// exact names, in declaration order; enums as integers; compact unless asked to be pretty. Properties, static,
/// const and readonly fields, [JsonIgnore] fields, dictionaries and generic types other than List&lt;T&gt; are
/// skipped. A null string is written as "". Malformed input is logged and gives null, never an exception.
/// The overloads that take a <see cref="JsonTypeInfo{T}"/> read and write compiled (source-generated) records and
/// are the ones a native build may use; the others find a type's fields by reflection.
/// </summary>
public sealed class Json
{
    private const string ByReflection = "Finds the record's fields by reflection; a native build uses the overloads that take a JsonTypeInfo.";
    private static JsonSerializerOptions? _compact;
    private static JsonSerializerOptions? _pretty;
    private readonly Log _log;

    public Json(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
    }

    /// <summary>The compiled record as a JSON object.</summary>
    public string ToJson<T>(T value, JsonTypeInfo<T> info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (value is null)
        {
            return "";
        }

        try
        {
            return info.Kind == JsonTypeInfoKind.Object ? JsonSerializer.Serialize(value, info) : "{}";
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
        {
            _log.Error($"Cannot write {typeof(T).Name} as JSON: {ex.Message}");
            return "{}";
        }
    }

    /// <summary>A compiled record read from a JSON object; missing fields keep their initialisers. Null (logged) when malformed.</summary>
    public T? FromJson<T>(string? json, JsonTypeInfo<T> info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (!IsObject(json, typeof(T)))
        {
            return default;
        }

        try
        {
            return JsonSerializer.Deserialize(json!, info);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            _log.Error($"Cannot read {typeof(T).Name} from JSON: {ex.Message}");
            return default;
        }
    }

    /// <summary>The value's fields as a JSON object; "{}" for a bare number, string, enum, array or list.</summary>
    [RequiresUnreferencedCode(ByReflection)]
    [RequiresDynamicCode(ByReflection)]
    public string ToJson(object? value, bool pretty = false)
    {
        if (value is null)
        {
            return "";
        }

        var options = pretty ? PrettyOptions() : CompactOptions();
        try
        {
            var info = options.GetTypeInfo(value.GetType());
            return info.Kind == JsonTypeInfoKind.Object ? JsonSerializer.Serialize(value, info) : "{}";
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
        {
            _log.Error($"Cannot write {value.GetType().Name} as JSON: {ex.Message}");
            return "{}";
        }
    }

    /// <summary>A new T read from a JSON object; missing fields keep their initialisers. Null (logged) when malformed.</summary>
    [RequiresUnreferencedCode(ByReflection)]
    [RequiresDynamicCode(ByReflection)]
    public T? FromJson<T>(string? json) => FromJson(json, (JsonTypeInfo<T>)CompactOptions().GetTypeInfo(typeof(T)));

    /// <summary>
    /// Sets the fields of <paramref name="target"/> that the JSON object names; the others keep their values.
    /// False (logged, target untouched) when the JSON is malformed or does not fit the fields.
    /// </summary>
    [RequiresUnreferencedCode(ByReflection)]
    [RequiresDynamicCode(ByReflection)]
    public bool FromJsonOverwrite(string? json, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var type = target.GetType();
        if (type.IsValueType)
        {
            _log.Error($"Cannot overwrite a boxed {type.Name}: overwrite a class, or read a new value with FromJson.");
            return false;
        }

        if (!IsObject(json, type))
        {
            return false;
        }

        var compact = CompactOptions();
        var info = compact.GetTypeInfo(type);
        try
        {
            using var doc = JsonDocument.Parse(json!);
            var updates = new List<(JsonPropertyInfo Field, object? Value)>();
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                var field = info.Properties.FirstOrDefault(p => p.Name == member.Name);
                if (field?.Set is not null)
                {
                    updates.Add((field, member.Value.Deserialize(compact.GetTypeInfo(field.PropertyType))));
                }
            }

            // Applied only once every value has been read, so a bad value leaves the target as it was.
            foreach (var (field, value) in updates)
            {
                field.Set!(target, value);
            }

            return true;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            _log.Error($"Cannot read {type.Name} from JSON: {ex.Message}");
            return false;
        }
    }

    private bool IsObject(string? json, Type type)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            _log.Error($"Cannot read {type.Name} from JSON: the text is empty.");
            return false;
        }

        try
        {
            var reader = new Utf8JsonReader(System.Text.Encoding.UTF8.GetBytes(json), new JsonReaderOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
            });
            if (reader.Read() && reader.TokenType == JsonTokenType.StartObject)
            {
                return true;
            }
        }
        catch (JsonException)
        {
            // Reported below.
        }

        _log.Error($"Cannot read {type.Name} from JSON: the top level must be an object.");
        return false;
    }

    [RequiresUnreferencedCode(ByReflection)]
    [RequiresDynamicCode(ByReflection)]
    private static JsonSerializerOptions CompactOptions() => _compact ??= CreateOptions(indented: false);

    [RequiresUnreferencedCode(ByReflection)]
    [RequiresDynamicCode(ByReflection)]
    private static JsonSerializerOptions PrettyOptions() => _pretty ??= CreateOptions(indented: true);

    [RequiresUnreferencedCode(ByReflection)]
    [RequiresDynamicCode(ByReflection)]
    private static JsonSerializerOptions CreateOptions(bool indented)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(KeepSerializableFieldsOnly);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            IgnoreReadOnlyFields = true,
            WriteIndented = indented,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            TypeInfoResolver = resolver,
        };
        options.Converters.Add(new NullStringAsEmptyConverter());
        options.MakeReadOnly();
        return options;
    }

    private static void KeepSerializableFieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            var member = info.Properties[i];
            var keep = member.AttributeProvider is FieldInfo field && !field.IsInitOnly && !field.IsStatic && IsSupported(member.PropertyType);
            if (!keep)
            {
                info.Properties.RemoveAt(i);
            }
        }
    }

    private static bool IsSupported(Type type)
    {
        if (type.IsArray)
        {
            return IsSupported(type.GetElementType()!);
        }

        if (!type.IsGenericType)
        {
            return true;
        }

        return type.GetGenericTypeDefinition() == typeof(List<>) && IsSupported(type.GetGenericArguments()[0]);
    }

    private sealed class NullStringAsEmptyConverter : JsonConverter<string>
    {
        public override bool HandleNull => true;

        public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.Null ? "" : reader.GetString();

        public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value ?? "");
    }
}
