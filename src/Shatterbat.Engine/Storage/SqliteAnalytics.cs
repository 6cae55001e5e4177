using System.Globalization;
using Microsoft.Data.Sqlite;
using Shatterbat.Engine.Platform;

namespace Shatterbat.Engine.Storage;

/// <summary>Analytics events in table <c>analytics(id, time_utc, name)</c> of the settings database.</summary>
public sealed class SqliteAnalytics : IAnalytics
{
    private readonly SqliteConnection _connection;
    private readonly SqliteSettingsStore _store;

    public SqliteAnalytics(SqliteSettingsStore store)
    {
        _store = store;
        _connection = store.Connection;
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = StoreSchema.CreateAnalytics;
        cmd.ExecuteNonQuery();
    }

    public void RecordEvent(string name)
    {
        try
        {
            using var cmd = _connection.CreateCommand();
            cmd.CommandText = "INSERT INTO analytics(time_utc, name) VALUES($t, $n);";
            cmd.Parameters.AddWithValue("$t", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            cmd.Parameters.AddWithValue("$n", name);
            cmd.ExecuteNonQuery();
        }
        catch (SqliteException ex)
        {
            _store.ReportFailure("record an analytics event", ex);
        }
    }

    /// <summary>Event names in the order recorded.</summary>
    public IReadOnlyList<string> Events()
    {
        var list = new List<string>();
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = "SELECT name FROM analytics ORDER BY id;";
        using var r = cmd.ExecuteReader();
        while (r.Read()) list.Add(r.GetString(0));
        return list;
    }
}
