/*
 * Creates a uniquely named folder and writes a small SQLite settings database into it, so a game
 * process pointed there starts with a known quality and 3D scale and no state from an earlier run.
 */
using Microsoft.Data.Sqlite;

namespace Shatterbat.Bench.Window;

/// <summary>A fresh data folder whose store already holds a graphics choice (quality 0 Auto … 3 High, scale 0 Auto or 50–100).</summary>
internal static class SeededData
{
    public static string Folder(string parent, int quality, int scalePercent)
    {
        string dir = Path.Combine(parent, $"data-q{quality}-s{scalePercent}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        // Without pooling, disposing the connection closes the database file as the method
        // returns; a pooled handle could still hold it when another process opens it or the folder
        // is deleted.
        using var conn = new SqliteConnection($"Data Source={Path.Combine(dir, "settings.db")};Pooling=False");
        conn.Open();
        using var create = conn.CreateCommand();
        create.CommandText = "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value NOT NULL)";
        create.ExecuteNonQuery();
        foreach (var (key, value) in new[] { ("settings.display.quality", quality), ("settings.display.renderScale", scalePercent) })
        {
            using var insert = conn.CreateCommand();
            insert.CommandText = "INSERT OR REPLACE INTO prefs(key, kind, value) VALUES ($key, 'int', $value)";
            insert.Parameters.AddWithValue("$key", key);
            insert.Parameters.AddWithValue("$value", value);
            insert.ExecuteNonQuery();
        }
        return dir;
    }
}
