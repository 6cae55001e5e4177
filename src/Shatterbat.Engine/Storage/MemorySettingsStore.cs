using System.Globalization;

namespace Shatterbat.Engine.Storage;

/// <summary>A store that lives in memory only (tests and throwaway runs).</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, SettingEntry> _values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var e) && e.Kind == SettingKind.Int ? int.Parse(e.Value, CultureInfo.InvariantCulture) : defaultValue;

    public void SetInt(string key, int value) =>
        _values[key] = new SettingEntry(key, SettingKind.Int, value.ToString(CultureInfo.InvariantCulture));

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var e) && e.Kind == SettingKind.String ? e.Value : defaultValue;

    public void SetString(string key, string value) =>
        _values[key] = new SettingEntry(key, SettingKind.String, value ?? "");

    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();

    public IReadOnlyList<SettingEntry> Entries() =>
        _values.Values.OrderBy(e => e.Key, StringComparer.Ordinal).ToList();
}
