using System.Globalization;
using Shatterbat.Engine.Storage;

namespace Shatterbat.Settings;

/// <summary>
/// One whole-number setting in the store: its key, the value when the key is absent, and the range a stored
/// value is clamped to on read (a hand-edited or damaged value never reaches the game out of range).
/// </summary>
public sealed record IntSetting(string Key, int Default, int Min, int Max)
{
    /// <summary>The stored value clamped into the range; a value that needed clamping is logged once, like any key's.</summary>
    public int Read(ISettingsStore store)
    {
        int stored = store.GetInt(Key, Default);
        int value = Math.Clamp(stored, Min, Max);
        if (value != stored)
            store.ReportUnreadable(Key, string.Create(CultureInfo.InvariantCulture, $"{stored} is outside {Min}..{Max}"), value.ToString(CultureInfo.InvariantCulture));
        return value;
    }

    public bool ReadFlag(ISettingsStore store) => Read(store) != 0;

    public void Write(ISettingsStore store, int value) => store.SetInt(Key, Math.Clamp(value, Min, Max));

    public void Write(ISettingsStore store, bool value) => store.SetInt(Key, value ? 1 : 0);

    public static IntSetting Flag(string key, bool defaultValue) => new(key, defaultValue ? 1 : 0, 0, 1);
}
