using System.Globalization;
using Microsoft.Data.Sqlite;
using Shatterbat.Engine.Platform;

namespace Shatterbat.Engine.Storage;

/// <summary>
/// The saved settings store in one SQLite file (<c>settings.db</c>): table
/// <c>prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value NOT NULL)</c> with kind <c>int</c> or
/// <c>string</c>, WAL journal, one committed transaction per set. A file that cannot be opened or fails its
/// integrity check is moved aside as <c>settings.db.corrupt-&lt;UTC time&gt;</c> and a fresh store is used.
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore, IDisposable
{
    public const string FileName = "settings.db";
    private readonly SqliteConnection _connection;

    private SqliteSettingsStore(SqliteConnection connection, string path)
    {
        _connection = connection;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>Path of the file the last corrupt store was moved to, if any.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>The underlying connection, shared with the analytics table of the same file.</summary>
    internal SqliteConnection Connection => _connection;

    /// <summary>Opens (or creates) the store in <paramref name="dataFolder"/>. Never throws on a damaged file.</summary>
    public static SqliteSettingsStore Open(string dataFolder, GameLog log)
    {
        Directory.CreateDirectory(dataFolder);
        string path = Path.Combine(dataFolder, FileName);
        string? movedTo = null;
        var conn = TryOpen(path, out var failure);
        if (conn == null)
        {
            movedTo = MoveAside(path);
            log.Warning($"The saved settings file {path} could not be read ({failure}); it was moved to {movedTo} and a fresh store is used.");
            conn = TryOpen(path, out failure) ?? throw new IOException($"Cannot create the settings store at {path}: {failure}");
        }
        return new SqliteSettingsStore(conn, path) { MovedAsidePath = movedTo };
    }

    private static SqliteConnection? TryOpen(string path, out string failure)
    {
        failure = "";
        SqliteConnection? conn = null;
        try
        {
            conn = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString());
            conn.Open();
            using (var check = conn.CreateCommand())
            {
                check.CommandText = "PRAGMA integrity_check;";
                var result = check.ExecuteScalar() as string;
                if (result != "ok")
                {
                    failure = $"integrity check said: {result}";
                    conn.Dispose();
                    return null;
                }
            }
            Exec(conn, "PRAGMA journal_mode=WAL;");
            Exec(conn, "PRAGMA synchronous=FULL;");
            Exec(conn, "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value NOT NULL);");
            return conn;
        }
        catch (SqliteException ex)
        {
            failure = ex.Message;
            conn?.Dispose();
            SqliteConnection.ClearAllPools();
            return null;
        }
    }

    private static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        File.Move(path, target);
        // The journal files belong to the damaged database; move them along so SQLite does not replay them.
        foreach (var suffix in new[] { "-wal", "-shm", "-journal" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        return target;
    }

    private static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        var (kind, value) = Read(key);
        if (kind != "int" || value == null) return defaultValue;
        return value is long l ? unchecked((int)l) : int.TryParse(Convert.ToString(value, CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;
    }

    public void SetInt(string key, int value) => Write(key, "int", value);

    public string GetString(string key, string defaultValue = "")
    {
        var (kind, value) = Read(key);
        return kind == "string" && value != null ? Convert.ToString(value, CultureInfo.InvariantCulture) ?? defaultValue : defaultValue;
    }

    public void SetString(string key, string value) => Write(key, "string", value ?? "");

    public bool HasKey(string key) => Read(key).Kind != null;

    public void DeleteKey(string key)
    {
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = "DELETE FROM prefs WHERE key = $k;";
        cmd.Parameters.AddWithValue("$k", key);
        cmd.ExecuteNonQuery();
    }

    public void DeleteAll()
    {
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = "DELETE FROM prefs;";
        cmd.ExecuteNonQuery();
    }

    public IReadOnlyList<SettingEntry> Entries()
    {
        var list = new List<SettingEntry>();
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM prefs ORDER BY key;";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            var kind = r.GetString(1) == "int" ? SettingKind.Int : SettingKind.String;
            list.Add(new SettingEntry(r.GetString(0), kind, Convert.ToString(r.GetValue(2), CultureInfo.InvariantCulture) ?? ""));
        }
        return list;
    }

    private (string? Kind, object? Value) Read(string key)
    {
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = "SELECT kind, value FROM prefs WHERE key = $k;";
        cmd.Parameters.AddWithValue("$k", key);
        using var r = cmd.ExecuteReader();
        return r.Read() ? (r.GetString(0), r.GetValue(1)) : (null, null);
    }

    private void Write(string key, string kind, object value)
    {
        // Outside an explicit transaction each statement is its own committed transaction.
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = "INSERT INTO prefs(key, kind, value) VALUES($k, $kind, $v) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
        cmd.Parameters.AddWithValue("$k", key);
        cmd.Parameters.AddWithValue("$kind", kind);
        cmd.Parameters.AddWithValue("$v", value);
        cmd.ExecuteNonQuery();
    }

    public void Dispose() => _connection.Dispose();
}
