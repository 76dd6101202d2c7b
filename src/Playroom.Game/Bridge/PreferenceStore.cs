/*
 * Keeps int and string values in one in-memory dictionary per engine, reached through For; setters
 * take effect at once, and Save only raises a counter.
 */
using System.Runtime.CompilerServices;
using Playroom.Platform;

namespace Playroom.Game.Bridge;

/// <summary>Typed key-value preferences of one engine, kept in memory; <see cref="Save"/> marks what would reach disk.</summary>
public sealed class PreferenceStore
{
    /// <summary>
    /// Engines are held weakly, so a store doesn't keep its engine alive.
    /// </summary>
    private static readonly ConditionalWeakTable<Engine, PreferenceStore> Stores = [];
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }

    public static PreferenceStore For(Engine engine) => Stores.GetValue(engine, static _ => new PreferenceStore());

    /// <summary>
    /// The stored type must match: after SetString("a", "5"), GetInt("a") returns 0, not 5.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value) => _values[key] = value;

    /// <summary>
    /// True whichever type is stored, so GetInt may still return its default.
    /// </summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    public void Save() => SaveCount++;
}
