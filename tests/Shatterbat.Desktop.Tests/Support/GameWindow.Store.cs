using System.Globalization;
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

    /// <summary>
    /// A saved integer as the store file holds it now, or null when absent (writes reach the file a moment after
    /// the game makes them, so poll with <see cref="WaitFor"/>).
    /// </summary>
    public int? StoredInt(string key)
    {
        if (!File.Exists(StorePath)) return null;
        using var conn = OpenStore();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "SELECT value FROM prefs WHERE key = $key AND kind = 'int'";
        cmd.Parameters.AddWithValue("$key", key);
        return cmd.ExecuteScalar() is { } v ? Convert.ToInt32(v, CultureInfo.InvariantCulture) : null;
    }

    private string StorePath => Path.Combine(DataDir, "settings.db");

    // Read-only and unpooled: the game owns the file, and a pooled handle would outlive the test's look.
    private SqliteConnection OpenStore()
    {
        var conn = new SqliteConnection($"Data Source={StorePath};Mode=ReadOnly;Pooling=False");
        conn.Open();
        return conn;
    }
}
