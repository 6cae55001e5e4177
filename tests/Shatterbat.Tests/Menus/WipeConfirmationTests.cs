using Shatterbat.Engine.Input;
using Shatterbat.Engine.Storage;
using Shatterbat.Levels;
using Shatterbat.Menus;
using Shatterbat.Tests.Levels;

namespace Shatterbat.Tests.Menus;

public sealed class WipeConfirmationTests
{
    private static void Progress(ISettingsStore s)
    {
        s.SetInt("levelsPassedKey", 12);
        s.SetInt("playerCoinsKEY", 500);
        s.SetString("batsBoughtKEY", "11000000");
        s.SetInt("selectedBatKEY", 1);
        s.SetInt("soundKey", 0);
    }

    private static MenuSession OnLevelList()
    {
        var menu = new MenuSession(Progress);
        menu.Click("PlayButton");
        return menu;
    }

    [Fact]
    public void The_wipe_key_only_asks()
    {
        var menu = OnLevelList();
        var before = menu.Store.Entries();

        menu.Press(Key.X);

        Assert.Equal(MenuScreen.WipeConfirmation, menu.Navigation.CurrentScreen);
        Assert.True(menu.CanClick("WipeYesButton"));
        Assert.True(menu.CanClick("WipeNoButton"));
        Assert.Equal(before, menu.Store.Entries());
    }

    public static TheoryData<string> NoAnswers => new() { "click", "Escape", "N" };

    [Theory]
    [MemberData(nameof(NoAnswers))]
    public void No_keeps_every_key_and_returns_to_the_level_list(string answer)
    {
        var menu = OnLevelList();
        var before = menu.Store.Entries();
        menu.Press(Key.X);

        Answer(menu, answer, "WipeNoButton");

        Assert.Equal(MenuScreen.LevelSelection, menu.Navigation.CurrentScreen);
        Assert.Equal(before, menu.Store.Entries());
    }

    public static TheoryData<string> YesAnswers => new() { "click", "Enter", "Y" };

    [Theory]
    [MemberData(nameof(YesAnswers))]
    public void Yes_deletes_every_key_and_leaves_the_screen_as_it_was(string answer)
    {
        var menu = OnLevelList();
        menu.Press(Key.X);

        Answer(menu, answer, "WipeYesButton");

        Assert.Empty(menu.Store.Entries());
        Assert.Equal(MenuScreen.LevelSelection, menu.Navigation.CurrentScreen);
        Assert.Equal(-1170, menu.Levels.contentPanel!.AnchoredPosition.Y);
        Assert.True(menu.CanClick("12"));

        // The next load of the menu starts over.
        menu.ReloadMenu();
        menu.Click("PlayButton");
        Assert.True(menu.CanClick("0"));
        Assert.False(menu.CanClick("1"));
        Assert.Equal(-1656, menu.Levels.contentPanel!.AnchoredPosition.Y);
    }

    [Fact]
    public void After_a_wipe_the_wallet_in_memory_keeps_its_total_until_the_menu_reloads()
    {
        var menu = OnLevelList();
        menu.Press(Key.X);
        menu.Click("WipeYesButton");
        Assert.Equal(500, GameController.playerCoins);

        // A purchase before the next load writes the old total less the price back.
        menu.Press(Key.Escape);
        menu.Click("ShopButton");
        menu.Click("ShopNextButton");
        menu.Click("BuyBat2");
        Assert.Equal(100, menu.Store.GetInt("playerCoinsKEY", -1));
        Assert.Equal("10100000", menu.Store.GetString("batsBoughtKEY", ""));
        Assert.Equal(2, menu.Store.GetInt("selectedBatKEY", -1));
    }

    [Fact]
    public void The_wipe_key_does_nothing_off_the_level_list_and_the_open_dialog_takes_every_key_and_click()
    {
        var menu = new MenuSession(Progress);
        menu.Press(Key.X);
        Assert.Equal(MenuScreen.MainMenu, menu.Navigation.CurrentScreen);

        menu.Click("PlayButton");
        menu.Press(Key.X);
        menu.Press(Key.X);
        Assert.Equal(MenuScreen.WipeConfirmation, menu.Navigation.CurrentScreen);
        Assert.NotEmpty(menu.Store.Entries());

        // The dimmed cover takes the clicks meant for the screen behind the dialog.
        menu.Click("BackButton");
        menu.Click("12");
        Assert.Equal(MenuScreen.WipeConfirmation, menu.Navigation.CurrentScreen);
        Assert.Equal(0, menu.World.ActiveSceneIndex);
    }

    private static void Answer(MenuSession menu, string answer, string button)
    {
        if (answer == "click") menu.Click(button);
        else menu.Press(Enum.Parse<Key>(answer));
    }
}
