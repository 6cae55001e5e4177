using Microsoft.Data.Sqlite;

namespace Shatterbat.Engine.Storage;

/// <summary>
/// The tables of the settings file and the shape each must have. A table of another shape (other columns, no
/// primary key, a NULL allowed where the game relies on a value, a view in its place) was not written by this
/// game and cannot be trusted; the file then counts as damaged.
/// </summary>
internal static class StoreSchema
{
    public const string CreatePrefs = "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value NOT NULL);";
    public const string CreateUnreadable = "CREATE TABLE IF NOT EXISTS prefs_unreadable(key, kind, value, replaced_utc TEXT NOT NULL);";
    public const string CreateAnalytics = "CREATE TABLE IF NOT EXISTS analytics(id INTEGER PRIMARY KEY AUTOINCREMENT, time_utc TEXT NOT NULL, name TEXT NOT NULL);";

    /// <summary>One expected column: name, declared type, NOT NULL, position in the primary key (0 = not in it).</summary>
    private readonly record struct Column(string Name, string Type, bool NotNull, int PrimaryKey);

    private static readonly (string Table, Column[] Columns)[] Tables =
    [
        ("prefs", [new("key", "TEXT", false, 1), new("kind", "TEXT", true, 0), new("value", "", true, 0)]),
        ("analytics", [new("id", "INTEGER", false, 1), new("time_utc", "TEXT", true, 0), new("name", "TEXT", true, 0)]),
        ("prefs_unreadable", [new("key", "", false, 0), new("kind", "", false, 0), new("value", "", false, 0), new("replaced_utc", "TEXT", true, 0)]),
    ];

    /// <summary>What is wrong with the tables that exist, or null when each has its shape (absent ones are made later).</summary>
    public static string? Problem(SqliteConnection conn)
    {
        foreach (var (table, expected) in Tables)
        {
            string? type = SqliteSettingsStore.Scalar(conn, $"SELECT type FROM sqlite_master WHERE name = '{table}';") as string;
            if (type == null) continue;
            if (type != "table") return $"\"{table}\" is a {type}, not a table";
            var actual = Columns(conn, table);
            if (!actual.SequenceEqual(expected))
                return $"table \"{table}\" has the columns ({Describe(actual)}), not ({Describe(expected)})";
        }
        return null;
    }

    private static List<Column> Columns(SqliteConnection conn, string table)
    {
        var list = new List<Column>();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = $"PRAGMA table_info({table});"; // table is one of the names above, never outside input
        using var r = cmd.ExecuteReader();
        while (r.Read())
            list.Add(new Column(r.GetString(1), (r.IsDBNull(2) ? "" : r.GetString(2)).ToUpperInvariant(), r.GetInt64(3) != 0, r.GetInt32(5)));
        return list;
    }

    private static string Describe(IEnumerable<Column> columns) =>
        string.Join(", ", columns.Select(c => $"{c.Name}{(c.Type.Length > 0 ? " " + c.Type : "")}{(c.PrimaryKey > 0 ? " PRIMARY KEY" : "")}{(c.NotNull ? " NOT NULL" : "")}"));
}
