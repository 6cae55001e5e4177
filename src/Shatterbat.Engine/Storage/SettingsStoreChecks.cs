namespace Shatterbat.Engine.Storage;

/// <summary>
/// Reads of saved values with the range their user relies on. A value outside it is read as the default and
/// reported through <see cref="ISettingsStore.ReportUnreadable"/>, so a damaged or hand-edited store can never
/// lock the player out, stop a shot or break the shop.
/// </summary>
public static class SettingsStoreChecks
{
    /// <summary>The stored integer when it lies in <paramref name="min"/>..<paramref name="max"/>; else <paramref name="defaultValue"/>.</summary>
    public static int GetIntInRange(this ISettingsStore store, string key, int defaultValue, int min, int max)
    {
        int value = store.GetInt(key, defaultValue);
        if (value >= min && value <= max) return value;
        store.ReportUnreadable(key, $"{value} is outside {min}..{max}");
        return defaultValue;
    }

    /// <summary>The stored string when it has at most <paramref name="maxLength"/> characters; else <paramref name="defaultValue"/>.</summary>
    public static string GetStringUpTo(this ISettingsStore store, string key, string defaultValue, int maxLength)
    {
        string value = store.GetString(key, defaultValue);
        if (value.Length <= maxLength) return value;
        store.ReportUnreadable(key, $"\"{SettingEntry.Clip(value)}\" has {value.Length} characters, more than {maxLength}");
        return defaultValue;
    }
}
