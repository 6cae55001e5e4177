namespace Shatterbat.Engine.Storage;

/// <summary>A store that lives in memory only (tests and throwaway runs).</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, SettingEntry> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unreadable = new(StringComparer.Ordinal);

    /// <summary>Keys reported unreadable since the last set of each (tests read it).</summary>
    public IReadOnlyCollection<string> UnreadableKeys => _unreadable;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var e) && e.IntValue is int i ? i : defaultValue;

    public void SetInt(string key, int value) => Set(new SettingEntry(key, SettingEntry.IntKind, (long)value));

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var e) && e.StringValue is string s ? s : defaultValue;

    public void SetString(string key, string value) => Set(new SettingEntry(key, SettingEntry.StringKind, value ?? ""));

    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll()
    {
        _values.Clear();
        _unreadable.Clear();
    }

    public IReadOnlyList<SettingEntry> Entries() =>
        _values.Values.OrderBy(e => e.Key, StringComparer.Ordinal).ToList();

    public void ReportUnreadable(string key, string reason) => _unreadable.Add(key);

    private void Set(SettingEntry entry)
    {
        _values[entry.Key] = entry;
        _unreadable.Remove(entry.Key);
    }
}
