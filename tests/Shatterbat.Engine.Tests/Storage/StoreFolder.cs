using Microsoft.Data.Sqlite;
using Shatterbat.Engine.Storage;

namespace Shatterbat.Engine.Tests.Storage;

/// <summary>A temporary data folder with helpers that lay down settings files the way other writers might leave them.</summary>
public sealed class StoreFolder : IDisposable
{
    public StoreFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "shatterbat-store-" + Guid.NewGuid().ToString("N"));

    public string Db => System.IO.Path.Combine(Path, SqliteSettingsStore.FileName);

    /// <summary>Files in the folder that a damaged store was moved to.</summary>
    public string[] MovedAside() => Directory.GetFiles(Path, SqliteSettingsStore.FileName + ".corrupt-*");

    /// <summary>Runs SQL on the settings file with a plain connection, as a foreign tool would.</summary>
    public void Sql(string sql)
    {
        using (var conn = Connect())
        {
            using var cmd = conn.CreateCommand();
            cmd.CommandText = sql;
            cmd.ExecuteNonQuery();
        }
        SqliteConnection.ClearAllPools();
    }

    /// <summary>The game's own store with 3 levels passed and 75 coins, closed again.</summary>
    public void GoodProgress()
    {
        Sql("CREATE TABLE prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value NOT NULL);"
            + "INSERT INTO prefs VALUES('levelsPassedKey', 'int', 3), ('playerCoinsKEY', 'int', 75);");
    }

    /// <summary>Reads the progress with a plain connection (so the check needs no working store).</summary>
    public (long Levels, long Coins) Progress()
    {
        using var conn = Connect();
        long Get(string key)
        {
            using var cmd = conn.CreateCommand();
            cmd.CommandText = "SELECT value FROM prefs WHERE key = $k;";
            cmd.Parameters.AddWithValue("$k", key);
            return cmd.ExecuteScalar() is long v ? v : -1;
        }
        var result = (Get("levelsPassedKey"), Get("playerCoinsKEY"));
        conn.Close();
        SqliteConnection.ClearAllPools();
        return result;
    }

    public SqliteConnection Connect()
    {
        var conn = new SqliteConnection($"Data Source={Db};Pooling=False");
        conn.Open();
        return conn;
    }

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        try
        {
            if (!OperatingSystem.IsWindows() && Directory.Exists(Path))
                foreach (var dir in Directory.GetDirectories(Path, "*", SearchOption.AllDirectories).Prepend(Path))
                    File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            if (Directory.Exists(Path)) Directory.Delete(Path, true);
            else File.Delete(Path);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
