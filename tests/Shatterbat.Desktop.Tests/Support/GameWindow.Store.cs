using Microsoft.Data.Sqlite;

namespace Shatterbat.Desktop.Tests.Support;

internal sealed partial class GameWindow
{
    /// <summary>The analytics event names recorded so far, oldest first.</summary>
    public List<string> AnalyticsEvents()
    {
        using var conn = OpenStore();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "SELECT name FROM analytics ORDER BY id";
        var names = new List<string>();
        using var reader = cmd.ExecuteReader();
        while (reader.Read()) names.Add(reader.GetString(0));
        return names;
    }

    /// <summary>A whole-number setting as the store holds it now, or null when absent.</summary>
    public long? StoredInt(string key)
    {
        using var conn = OpenStore();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "SELECT value FROM prefs WHERE key = $key AND kind = 'int'";
        cmd.Parameters.AddWithValue("$key", key);
        return cmd.ExecuteScalar() is long v ? v : null;
    }

    // Read-only and unpooled: the game owns the file, and a pooled handle would outlive the test's look.
    private SqliteConnection OpenStore()
    {
        var conn = new SqliteConnection($"Data Source={Path.Combine(DataDir, "settings.db")};Mode=ReadOnly;Pooling=False");
        conn.Open();
        return conn;
    }
}
