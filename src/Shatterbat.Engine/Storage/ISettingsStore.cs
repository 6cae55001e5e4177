namespace Shatterbat.Engine.Storage;

/// <summary>
/// The saved settings store: 32-bit integers and strings under case-sensitive keys. A key holds one kind at a
/// time; setting the other kind replaces it. Every set is committed at once. A stored value of the wrong kind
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

    /// <summary>Every key as stored, sorted by key.</summary>
    IReadOnlyList<SettingEntry> Entries();

    /// <summary>
    /// Says that the stored value of <paramref name="key"/> could not be used (<paramref name="reason"/>, for the
    /// log) and was read as its default. Logged once per key; the next set of the key keeps the old row first, so
    /// nothing is lost without a trace.
    /// </summary>
    void ReportUnreadable(string key, string reason);
}
