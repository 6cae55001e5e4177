using System.Globalization;
using Microsoft.Data.Sqlite;
using Shatterbat.Engine.Platform;

namespace Shatterbat.Engine.Storage;

/// <summary>
/// The saved settings store in one SQLite file (<c>settings.db</c>): table
/// <c>prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value NOT NULL)</c> with kind <c>int</c> or
/// <c>string</c>, WAL journal, one committed transaction per set. Opening tells a damaged file (moved aside, a
/// fresh store used) from a place that cannot be used (<see cref="StoreUnavailableException"/>, nothing moved);
/// see <see cref="Open"/>. A row that cannot be read is read as the default, logged once, and copied to
/// <c>prefs_unreadable</c> with the time before a set replaces it.
/// </summary>
public sealed partial class SqliteSettingsStore : ISettingsStore, IDisposable
{
    public const string FileName = "settings.db";
    private readonly SqliteConnection _connection;
    private readonly DataFolderLock _lock;
    private readonly GameLog _log;
    private readonly HashSet<string> _unreadable = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    private SqliteSettingsStore(SqliteConnection connection, DataFolderLock folderLock, string path, GameLog log)
    {
        _connection = connection;
        _lock = folderLock;
        FilePath = path;
        _log = log;
    }

    public string FilePath { get; }

    /// <summary>Path of the file the last damaged store was moved to, if any.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>The underlying connection, shared with the analytics table of the same file.</summary>
    internal SqliteConnection Connection => _connection;

    public int GetInt(string key, int defaultValue = 0)
    {
        if (Read(key) is not { } entry) return defaultValue;
        if (entry.IntValue is int value) return value;
        ReportUnreadable(key, $"holds {entry.Describe()}, not a 32-bit int");
        return defaultValue;
    }

    public void SetInt(string key, int value) => Write(key, SettingEntry.IntKind, value);

    public string GetString(string key, string defaultValue = "")
    {
        if (Read(key) is not { } entry) return defaultValue;
        if (entry.StringValue is string value) return value;
        ReportUnreadable(key, $"holds {entry.Describe()}, not a string");
        return defaultValue;
    }

    public void SetString(string key, string value) => Write(key, SettingEntry.StringKind, value ?? "");

    public bool HasKey(string key) => Read(key) != null;

    public void DeleteKey(string key) => Change($"delete \"{key}\"", "DELETE FROM prefs WHERE key = $k;", ("$k", key));

    public void DeleteAll()
    {
        Change("delete every key", "DELETE FROM prefs;");
        _unreadable.Clear();
        _reported.Clear();
    }

    public IReadOnlyList<SettingEntry> Entries()
    {
        var list = new List<SettingEntry>();
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM prefs ORDER BY key;";
        using var r = cmd.ExecuteReader();
        while (r.Read()) list.Add(new SettingEntry(SettingEntry.TextOf(r.GetValue(0)), SettingEntry.TextOf(r.GetValue(1)), r.GetValue(2)));
        return list;
    }

    public void ReportUnreadable(string key, string reason)
    {
        _unreadable.Add(key);
        if (_reported.Add(key))
            _log.Warning($"The saved value of \"{SettingEntry.Clip(key)}\" in {FilePath} cannot be used ({reason}); its default is used, and the row is kept in {UnreadableTable} when the key is next saved.");
    }

    /// <summary>Rows that a set replaced while they could not be read, oldest first (tests and tools).</summary>
    public IReadOnlyList<(SettingEntry Entry, string ReplacedUtc)> UnreadableRows()
    {
        var list = new List<(SettingEntry, string)>();
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = $"SELECT key, kind, value, replaced_utc FROM {UnreadableTable} ORDER BY rowid;";
        using var r = cmd.ExecuteReader();
        while (r.Read())
            list.Add((new SettingEntry(SettingEntry.TextOf(r.GetValue(0)), SettingEntry.TextOf(r.GetValue(1)), r.GetValue(2)), SettingEntry.TextOf(r.GetValue(3))));
        return list;
    }

    private SettingEntry? Read(string key)
    {
        try
        {
            using var cmd = _connection.CreateCommand();
            cmd.CommandText = "SELECT kind, value FROM prefs WHERE key = $k;";
            cmd.Parameters.AddWithValue("$k", key);
            using var r = cmd.ExecuteReader();
            return r.Read() ? new SettingEntry(key, SettingEntry.TextOf(r.GetValue(0)), r.GetValue(1)) : null;
        }
        catch (SqliteException ex)
        {
            // Locked by another program past the wait: play goes on with the default.
            ReportFailure($"read \"{SettingEntry.Clip(key)}\"", ex);
            return null;
        }
    }

    private void Write(string key, string kind, object value)
    {
        try
        {
            using var tx = _connection.BeginTransaction();
            // The row being replaced is kept when it could not be read as what is now written over it.
            if (_unreadable.Contains(key) || Read(key) is { } old && (kind == SettingEntry.IntKind ? old.IntValue == null : old.StringValue == null))
                Exec(tx, $"INSERT INTO {UnreadableTable}(key, kind, value, replaced_utc) SELECT key, kind, value, $t FROM prefs WHERE key = $k;",
                    ("$k", key), ("$t", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture)));
            Exec(tx, "INSERT INTO prefs(key, kind, value) VALUES($k, $kind, $v) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;",
                ("$k", key), ("$kind", kind), ("$v", value));
            tx.Commit();
            _unreadable.Remove(key);
        }
        catch (SqliteException ex)
        {
            ReportFailure($"save \"{SettingEntry.Clip(key)}\"", ex);
        }
    }

    private void Change(string what, string sql, params (string Name, object Value)[] parameters)
    {
        try
        {
            Exec(null, sql, parameters);
        }
        catch (SqliteException ex)
        {
            ReportFailure(what, ex);
        }
    }

    // A read or write that fails in play (disk full, the file taken away, a lock held by another program) must not end the
    // game; it is said once per kind of failure, on stderr and in the log.
    internal void ReportFailure(string what, SqliteException ex)
    {
        if (_reported.Add("failed:" + ex.SqliteErrorCode))
            _log.Error($"Could not {what} in {FilePath}: {ex.Message}");
    }

    private void Exec(SqliteTransaction? tx, string sql, params (string Name, object Value)[] parameters)
    {
        using var cmd = _connection.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        foreach (var (name, v) in parameters) cmd.Parameters.AddWithValue(name, v);
        cmd.ExecuteNonQuery();
    }

    public void Dispose()
    {
        _connection.Dispose();
        _lock.Dispose();
    }
}
