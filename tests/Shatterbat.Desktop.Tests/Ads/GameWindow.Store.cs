using Microsoft.Data.Sqlite;

namespace Shatterbat.Desktop.Tests.Menus;

internal sealed partial class GameWindow
{
    /// <summary>A saved integer as the store file holds it now (writes reach the file a moment after the game makes them), or null.</summary>
    public int? StoredInt(string key)
    {
        string path = Path.Combine(_dataDir, "settings.db");
        if (!File.Exists(path)) return null;
        using var conn = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        conn.Open();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "SELECT value FROM prefs WHERE key = $key AND kind = 'int'";
        cmd.Parameters.AddWithValue("$key", key);
        return cmd.ExecuteScalar() is { } v ? Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture) : null;
    }

    /// <summary>The focus ring's colour shows along the left edge of the control whose left edge is at <paramref name="refLeft"/>.</summary>
    public bool RingAt(float refLeft, float refY) =>
        Share(refLeft - 4f, refY, 3f, 20f, c => c.R < 150 && c.G > 180 && c.B > 220) > 0.3;
}
