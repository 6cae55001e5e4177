namespace Shatterbat.Engine.Storage;

/// <summary>A store that lives in memory only (tests and throwaway runs).</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, SettingEntry> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unreadable = new(StringComparer.Ordinal);

    private readonly List<string[]> _units = new();
    private List<string>? _batch;

    /// <summary>Keys reported unreadable since the last set of each (tests read it).</summary>
    public IReadOnlyCollection<string> UnreadableKeys => _unreadable;

    /// <summary>
    /// The keys each saved unit changed, in order: one entry per set or delete made outside a batch, one per
    /// <see cref="Batch"/> (tests read it to see which changes a file store would commit together).
    /// </summary>
    public IReadOnlyList<string[]> Units => _units;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var e) && e.IntValue is int i ? i : defaultValue;

    public void SetInt(string key, int value) => Set(new SettingEntry(key, SettingEntry.IntKind, (long)value));

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var e) && e.StringValue is string s ? s : defaultValue;

    public void SetString(string key, string value) => Set(new SettingEntry(key, SettingEntry.StringKind, value ?? ""));

    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key)
    {
        _values.Remove(key);
        Note(key);
    }

    public void DeleteAll()
    {
        _values.Clear();
        _unreadable.Clear();
        Note("*");
    }

    public void Batch(Action changes)
    {
        if (_batch != null)
        {
            changes();
            return;
        }
        var before = new Dictionary<string, SettingEntry>(_values, StringComparer.Ordinal);
        _batch = new List<string>();
        try
        {
            changes();
        }
        catch
        {
            _batch = null;
            _values.Clear();
            foreach (var (k, v) in before) _values[k] = v;
            throw;
        }
        if (_batch.Count > 0) _units.Add(_batch.ToArray());
        _batch = null;
    }

    private void Note(string key)
    {
        if (_batch != null) _batch.Add(key);
        else _units.Add([key]);
    }

    /// <summary>Settable so tests can show what the player sees when saving fails.</summary>
    public string? SaveProblem { get; set; }

    public IReadOnlyList<SettingEntry> Entries() =>
        _values.Values.OrderBy(e => e.Key, StringComparer.Ordinal).ToList();

    public void ReportUnreadable(string key, string reason, string? readAs = null) => _unreadable.Add(key);

    private void Set(SettingEntry entry)
    {
        Note(entry.Key);
        _values[entry.Key] = entry;
        _unreadable.Remove(entry.Key);
    }
}
