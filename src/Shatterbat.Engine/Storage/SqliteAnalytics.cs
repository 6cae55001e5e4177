using Shatterbat.Engine.Platform;

namespace Shatterbat.Engine.Storage;

/// <summary>
/// Analytics events in table <c>analytics(id, time_utc, name)</c> of the settings database, written by the store's
/// writer behind the changes queued before them (the table is made when the store opens).
/// </summary>
public sealed class SqliteAnalytics : IAnalytics
{
    private readonly SqliteSettingsStore _store;

    public SqliteAnalytics(SqliteSettingsStore store) => _store = store;

    public void RecordEvent(string name) => _store.RecordEvent(name);

    /// <summary>Event names in the order recorded (waits until the queued ones are written).</summary>
    public IReadOnlyList<string> Events() => _store.Events();
}
