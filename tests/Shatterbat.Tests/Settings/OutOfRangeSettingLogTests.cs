using Shatterbat.Engine.Platform;
using Shatterbat.Engine.Storage;
using Shatterbat.Settings;

namespace Shatterbat.Tests.Settings;

/// <summary>A player setting stored out of its range is clamped and said once in the log, as every other saved key is, and its row kept when next saved.</summary>
public sealed class OutOfRangeSettingLogTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "shatterbat-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("settings.display.width", 10, 320)]
    [InlineData("settings.volume.master", 1000, 100)]
    public void An_out_of_range_setting_is_clamped_and_logged_once(string key, int stored, int used)
    {
        var setting = SettingsKeys.All.Single(s => s.Key == key);
        var log = GameLog.Silent();
        using var store = SqliteSettingsStore.Open(_dir, log);
        store.SetInt(key, stored);

        Assert.Equal(used, setting.Read(store));
        Assert.Equal(used, setting.Read(store));
        string line = Assert.Single(log.Lines);
        Assert.Contains($"\"{key}\"", line);
        Assert.Contains($"({stored} is outside {setting.Min}..{setting.Max}); {used} is used", line);

        setting.Write(store, used);
        Assert.Equal((long)stored, Assert.Single(store.UnreadableRows()).Entry.Value);
    }
}
