namespace Shatterbat.Engine.Storage;

/// <summary>
/// The saved settings store: 32-bit integers and strings under case-sensitive keys. A key holds one kind at a
/// time; setting the other kind replaces it. Changes take effect for reads at once and reach the disk in the order
/// they were made; each set, delete or <see cref="Batch"/> lands whole or not at all. A stored value of the wrong kind
/// (or, at the caller's say, out of range) reads as absent and is reported once; see <see cref="ReportUnreadable"/>.
/// </summary>
public interface ISettingsStore
{
    /// <summary>The stored integer, or <paramref name="defaultValue"/> when the key is absent or holds anything but a 32-bit integer.</summary>
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);

    /// <summary>The stored string, or <paramref name="defaultValue"/> when the key is absent or holds anything but a string.</summary>
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);

    bool HasKey(string key);
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>
    /// Runs <paramref name="changes"/> and saves every set and delete it makes as one transaction: after a crash,
    /// a kill or a failed write either all of them are on disk or none. Changes that must hold together (a
    /// purchase, a payment, a wipe) go through here. When <paramref name="changes"/> throws, none of its changes
    /// is kept, in memory or on disk. A batch inside a batch is part of the outer one.
    /// </summary>
    void Batch(Action changes);

    /// <summary>
    /// One line for the player while saved changes are failing to reach the disk (a full disk, a file locked by
    /// another program); null while everything is saved. The changes are kept and tried again.
    /// </summary>
    string? SaveProblem { get; }

    /// <summary>Every key as stored, sorted by key.</summary>
    IReadOnlyList<SettingEntry> Entries();

    /// <summary>
    /// Says that the stored value of <paramref name="key"/> could not be used (<paramref name="reason"/>, for the
    /// log) and was read as its default. Logged once per key; the next set of the key keeps the old row first, so
    /// nothing is lost without a trace.
    /// </summary>
    /// <param name="readAs">What is used instead, for the log line, when not the default (a value clamped into range).</param>
    void ReportUnreadable(string key, string reason, string? readAs = null);
}
