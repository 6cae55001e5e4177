using System.Globalization;
using Microsoft.Data.Sqlite;
using Shatterbat.Engine.Platform;

namespace Shatterbat.Engine.Storage;

/// <summary>
/// The saved settings store in one SQLite file (<c>settings.db</c>): table
/// <c>prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value NOT NULL)</c> with kind <c>int</c> or
/// <c>string</c>, WAL journal. Every row is read into memory when the store opens, so reads never wait for the
/// file; every change is queued for a writer thread (<see cref="StoreWriter"/>) that commits it in order, each
/// set or <see cref="Batch"/> as one transaction. Opening tells a damaged file (moved aside, a fresh store used)
/// from a place that cannot be used (<see cref="StoreUnavailableException"/>, nothing moved); see <see cref="Open"/>.
/// A row that cannot be read is read as the default, logged once, and copied to <c>prefs_unreadable</c> with the
/// time before a set replaces it.
/// </summary>
public sealed partial class SqliteSettingsStore : ISettingsStore, IDisposable
{
    public const string FileName = "settings.db";
    private readonly SqliteConnection _connection;
    private readonly DataFolderLock _lock;
    private readonly GameLog _log;
    private readonly StoreWriter _writer;
    private readonly Dictionary<string, SettingEntry> _rows;
    private readonly HashSet<string> _unreadable = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private List<StoreChange>? _batch;
    private bool _disposed;

    private SqliteSettingsStore(SqliteConnection connection, DataFolderLock folderLock, string path, GameLog log)
    {
        _connection = connection;
        _lock = folderLock;
        FilePath = path;
        _log = log;
        _rows = ReadAll(connection);
        _writer = new StoreWriter(connection, path, log);
    }

    public string FilePath { get; }

    /// <summary>Path of the file the last damaged store was moved to, if any.</summary>
    public string? MovedAsidePath { get; private set; }

    public string? SaveProblem => _writer.Problem;

    /// <summary>How long a locked file is waited for before <see cref="SaveProblem"/> tells the player (tests shorten it).</summary>
    public TimeSpan ReportLockAfter
    {
        get => _writer.ReportLockAfter;
        set => _writer.ReportLockAfter = value;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_rows.TryGetValue(key, out var entry)) return defaultValue;
        if (entry.IntValue is int value) return value;
        ReportUnreadable(key, $"holds {entry.Describe()}, not a 32-bit int");
        return defaultValue;
    }

    public void SetInt(string key, int value) => Write(key, SettingEntry.IntKind, (long)value);

    public string GetString(string key, string defaultValue = "")
    {
        if (!_rows.TryGetValue(key, out var entry)) return defaultValue;
        if (entry.StringValue is string value) return value;
        ReportUnreadable(key, $"holds {entry.Describe()}, not a string");
        return defaultValue;
    }

    public void SetString(string key, string value) => Write(key, SettingEntry.StringKind, value ?? "");

    public bool HasKey(string key) => _rows.ContainsKey(key);

    public void DeleteKey(string key)
    {
        _rows.Remove(key);
        Submit(StoreChange.Delete(key));
    }

    public void DeleteAll()
    {
        _rows.Clear();
        _unreadable.Clear();
        _reported.Clear();
        Submit(StoreChange.DeleteAll());
    }

    public void Batch(Action changes)
    {
        if (_batch != null)
        {
            changes(); // part of the batch already open
            return;
        }
        var rowsBefore = new Dictionary<string, SettingEntry>(_rows, StringComparer.Ordinal);
        var unreadableBefore = _unreadable.ToArray();
        _batch = new List<StoreChange>();
        try
        {
            changes();
        }
        catch
        {
            // Nothing of a batch that did not finish is kept, in memory or on disk.
            _batch = null;
            _rows.Clear();
            foreach (var (k, v) in rowsBefore) _rows[k] = v;
            _unreadable.Clear();
            _unreadable.UnionWith(unreadableBefore);
            throw;
        }
        var unit = _batch.ToArray();
        _batch = null;
        _writer.Enqueue(unit);
    }

    public IReadOnlyList<SettingEntry> Entries() =>
        _rows.Values.OrderBy(e => e.Key, StringComparer.Ordinal).ToList();

    public void ReportUnreadable(string key, string reason, string? readAs = null)
    {
        _unreadable.Add(key);
        if (_reported.Add(key))
            _log.Warning($"The saved value of \"{SettingEntry.Clip(key)}\" in {FilePath} cannot be used ({reason}); {readAs ?? "its default"} is used, and the row is kept in {UnreadableTable} when the key is next saved.");
    }

    /// <summary>
    /// Waits until every change made so far is on disk; false when <paramref name="timeout"/> (30 s when not
    /// given) ran out first, for example because another program holds the file locked.
    /// </summary>
    public bool Flush(TimeSpan? timeout = null) => _writer.Flush(timeout ?? TimeSpan.FromSeconds(30));

    /// <summary>Rows that a set replaced while they could not be read, oldest first (tests and tools; waits for the queue).</summary>
    public IReadOnlyList<(SettingEntry Entry, string ReplacedUtc)> UnreadableRows()
    {
        Flush();
        var list = new List<(SettingEntry, string)>();
        lock (_writer.ConnectionGate)
        {
            using var cmd = _connection.CreateCommand();
            cmd.CommandText = $"SELECT key, kind, value, replaced_utc FROM {UnreadableTable} ORDER BY rowid;";
            using var r = cmd.ExecuteReader();
            while (r.Read())
                list.Add((new SettingEntry(SettingEntry.TextOf(r.GetValue(0)), SettingEntry.TextOf(r.GetValue(1)), r.GetValue(2)), SettingEntry.TextOf(r.GetValue(3))));
        }
        return list;
    }

    /// <summary>Queues an analytics event behind the changes already queued.</summary>
    internal void RecordEvent(string name) => _writer.Enqueue([StoreChange.Event(name, Now())]);

    /// <summary>Analytics event names in the order recorded (waits for the queue).</summary>
    internal IReadOnlyList<string> Events()
    {
        Flush();
        var list = new List<string>();
        lock (_writer.ConnectionGate)
        {
            using var cmd = _connection.CreateCommand();
            cmd.CommandText = "SELECT name FROM analytics ORDER BY id;";
            using var r = cmd.ExecuteReader();
            while (r.Read()) list.Add(r.GetString(0));
        }
        return list;
    }

    private void Write(string key, string kind, object value)
    {
        // The row being replaced is kept when it could not be read as what is now written over it. The writer
        // copies it from the file, where it is still the row held here: changes land in the order they are made.
        bool keepOld = _unreadable.Contains(key)
            || _rows.TryGetValue(key, out var old) && (kind == SettingEntry.IntKind ? old.IntValue == null : old.StringValue == null);
        var set = StoreChange.Set(key, kind, value);
        if (keepOld) Submit(StoreChange.KeepOld(key, Now()), set);
        else Submit(set);
        _rows[key] = new SettingEntry(key, kind, value);
        _unreadable.Remove(key);
    }

    private void Submit(params StoreChange[] changes)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_batch != null) _batch.AddRange(changes);
        else _writer.Enqueue(changes);
    }

    private static string Now() => DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture);

    private static Dictionary<string, SettingEntry> ReadAll(SqliteConnection connection)
    {
        var rows = new Dictionary<string, SettingEntry>(StringComparer.Ordinal);
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM prefs;";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            string key = SettingEntry.TextOf(r.GetValue(0));
            rows[key] = new SettingEntry(key, SettingEntry.TextOf(r.GetValue(1)), r.GetValue(2));
        }
        return rows;
    }

    /// <summary>Saves what is still queued (waiting at most <see cref="StoreWriter.ExitFlushSeconds"/>), then closes the file.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _writer.Dispose();
        _connection.Dispose();
        _lock.Dispose();
    }
}
