using Shatterbat.Automation;
using Shatterbat.Engine.Hosting;
using Shatterbat.Engine.Platform;
using Shatterbat.Engine.Storage;
using Shatterbat.Levels;
using Shatterbat.Tests.Menus;

namespace Shatterbat.Tests.Levels;

/// <summary>
/// Saved values outside what the game can use (a damaged or hand-edited store) read as their defaults where they
/// are used: the menu, the level list, the shop and a shot all work, and the store hears which key was unreadable.
/// </summary>
public sealed class SavedValueRangeTests
{
    public static TheoryData<string, object> OutOfRange() => new()
    {
        { "levelsPassedKey", 1000 },
        { "levelsPassedKey", -9 },
        { "levelsPassedKey", int.MaxValue },
        { "playerCoinsKEY", -5 },
        { "selectedBatKEY", 99 },
        { "selectedBatKEY", -1 },
        { "batsBoughtKEY", new string('1', 1_000_000) },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void The_menu_level_list_and_shop_work_with_the_default_in_place_of_a_value_out_of_range(string key, object value)
    {
        // Every hook failure throws in this host, so a value that breaks a screen fails the test there.
        var menu = new MenuSession(s =>
        {
            if (value is int i) s.SetInt(key, i);
            else s.SetString(key, (string)value);
        });

        menu.Click("PlayButton");
        if (key == "levelsPassedKey") Assert.Equal(0, menu.Controller.totalLevelsPassed);
        Assert.True(menu.CanClick("0"));
        menu.Press(Engine.Input.Key.Escape);
        menu.Click("ShopButton");
        Assert.Equal(0, menu.Controller.selectedBat);
        Assert.Equal(0, GameController.playerCoins);
        Assert.Contains(key, ((MemorySettingsStore)menu.Store).UnreadableKeys);
        Assert.Equal(8, menu.Shop.Transform.ChildCount);
    }

    [Theory]
    [InlineData(99)]
    [InlineData(-1)]
    public void A_level_is_shot_and_passed_with_an_equipped_bat_index_out_of_range(int bat)
    {
        string dir = Directory.CreateTempSubdirectory("shatterbat-range-").FullName;
        try
        {
            string script = Path.Combine(dir, "pass.script");
            File.WriteAllText(script, "click PlayButton\nclick 0\nwait 1\nshoot-at bottle-0\nwait 8\n");
            var (world, _) = AutoplaySession.CreateWorld(new AutoplayOptions { Seed = 1 }, GameLog.Silent());
            world.Store.SetInt("selectedBatKEY", bat);
            var err = new StringWriter();
            int code = ScriptSession.Run(new HeadlessRuntime(world), script, null, TextWriter.Null, err);
            Assert.True(code == 0, err.ToString());
            Assert.Equal(1, world.Store.GetInt("levelsPassedKey"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
