namespace Shatterbat.Engine.Storage;

/// <summary>Kind of value a key holds.</summary>
public enum SettingKind { Int, String }

/// <summary>One stored key with its kind and value (for dumps and tools).</summary>
public readonly record struct SettingEntry(string Key, SettingKind Kind, string Value);

/// <summary>
/// The saved settings store: 32-bit integers and strings under case-sensitive keys. A key holds one kind at a
/// time; setting the other kind replaces it. Every set is committed at once.
/// </summary>
public interface ISettingsStore
{
    /// <summary>The stored integer, or <paramref name="defaultValue"/> when the key is absent or holds a string.</summary>
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);

    /// <summary>The stored string, or <paramref name="defaultValue"/> when the key is absent or holds an integer.</summary>
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);

    bool HasKey(string key);
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>Every key, sorted by key.</summary>
    IReadOnlyList<SettingEntry> Entries();
}
