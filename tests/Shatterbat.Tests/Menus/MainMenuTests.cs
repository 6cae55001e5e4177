/*
 * Covers the main menu and the moves between its screens: opening, going back, the links, sound,
 * quitting and the coin labels. Each test starts a MenuSession, acts by click or key, and reads
 * the current screen from the navigation or the effect from the store, platform or world. Two
 * tests reload the menu scene while the controller lives on, to check that it is wired to the new
 * scene objects and obeys the flag set on it beforehand.
 */
using Shatterbat.Engine.Input;
using Shatterbat.Engine.UI;
using Shatterbat.Menus;
using Shatterbat.SceneBuilders;
using Shatterbat.Tests.Levels;

namespace Shatterbat.Tests.Menus;

public sealed class MainMenuTests
{
    [Fact]
    public void The_menu_opens_on_the_main_menu_with_its_controls()
    {
        var menu = new MenuSession();
        Assert.Equal(MenuScreen.MainMenu, menu.Navigation.CurrentScreen);
        // CanClick needs exactly one active, interactable button of that name, so a duplicate
        // fails too; the name is passed on as the failure message.
        foreach (var name in new[] { "PlayButton", "ShopButton", "SoundButton", "RateUsButton", "MoreGamesButton", "TunnelRunButton", "QuitButton" })
            Assert.True(menu.CanClick(name), name);
    }

    [Theory]
    [InlineData("PlayButton", MenuScreen.LevelSelection)]
    [InlineData("ShopButton", MenuScreen.Shop)]
    public void Escape_and_the_back_button_return_to_the_main_menu(string opener, MenuScreen screen)
    {
        var menu = new MenuSession();
        menu.Click(opener);
        Assert.Equal(screen, menu.Navigation.CurrentScreen);
        // The main menu's buttons must be out of reach while another screen is open.
        Assert.False(menu.CanClick("PlayButton"));

        menu.Press(Key.Escape);
        Assert.Equal(MenuScreen.MainMenu, menu.Navigation.CurrentScreen);

        menu.Click(opener);
        menu.Click("BackButton");
        Assert.Equal(MenuScreen.MainMenu, menu.Navigation.CurrentScreen);

        menu.Press(Key.Escape);   // nothing is behind the main menu
        Assert.Equal(MenuScreen.MainMenu, menu.Navigation.CurrentScreen);
        // Escape on the main menu must not count as quitting; only the quit button asks for that.
        Assert.False(menu.World.QuitRequested);
    }

    [Fact]
    public void Rate_us_and_more_games_open_the_menu_addresses()
    {
        var menu = new MenuSession();
        menu.Click("RateUsButton");
        menu.Click("MoreGamesButton");
        // The comparison is ordered: one address per click, in the order clicked.
        Assert.Equal(new[] { GameLinks.RateUs, GameLinks.MoreGames }, menu.Host.Platform.OpenedUrls);
    }

    [Fact]
    public void The_sound_button_switches_the_stored_sound_and_its_image()
    {
        var menu = new MenuSession();
        var image = menu.World.Find("SoundButton")!.GetComponent<Image>()!;
        // Kept from before the first click, so the second can be shown to bring back the very same
        // sprite object.
        var on = image.Sprite;

        menu.Click("SoundButton");
        // The -1 default would expose a click that switched the image but stored nothing.
        Assert.Equal(0, menu.Store.GetInt("soundKey", -1));
        Assert.NotSame(on, image.Sprite);

        menu.Click("SoundButton");
        Assert.Equal(1, menu.Store.GetInt("soundKey", -1));
        Assert.Same(on, image.Sprite);
    }

    [Fact]
    public void Quit_asks_the_host_to_end_the_run()
    {
        var menu = new MenuSession();
        menu.Click("QuitButton");
        Assert.True(menu.World.QuitRequested);
    }

    [Fact]
    public void Enter_plays_from_the_main_menu_through_the_marked_level()
    {
        // Ten passed levels mark level 10, on page 10 / 8 = 1. One press of Up shows page 0, so
        // Enter must start the marked level even when it is out of view.
        var menu = new MenuSession(s => s.SetInt("levelsPassedKey", 10));
        menu.Press(Key.Enter);
        Assert.Equal(MenuScreen.LevelSelection, menu.Navigation.CurrentScreen);
        menu.Press(Key.Up);           // away from the marked level's page first
        menu.Press(Key.Enter);
        Assert.Equal(Scenes.Game, menu.World.ActiveSceneIndex);
        Assert.Equal(10, menu.Controller.selectedLevel);
    }

    [Fact]
    public void The_wallet_shows_in_the_menu_and_in_the_shop_and_again_after_a_level()
    {
        var menu = new MenuSession(s => s.SetInt("playerCoinsKEY", 725));
        // MenuSession looks the controller up afresh at each use, so the instance is held here to
        // prove later that the same one survived the reload.
        var controller = menu.Controller;
        Assert.Equal("725", menu.World.Find("CoinsLabel")!.GetComponent<TextLabel>()!.Text);
        menu.Click("ShopButton");
        Assert.Equal("725", menu.World.Find("ShopCoinsLabel")!.GetComponent<TextLabel>()!.Text);

        menu.ReloadMenu();

        // The controller that lived on is wired to the new labels and bat models, not the removed ones.
        Assert.Same(controller, menu.Controller);
        Assert.Same(menu.World.Find("CoinsLabel")!.GetComponent<TextLabel>(), controller.totalCoinsTxt);
        Assert.Equal("725", controller.totalCoinsTxt!.Text);
        // A label from the removed scene would still be a non-null reference, so the destroyed
        // flag is what shows that the link was renewed.
        Assert.False(controller.buyTotalCoinsTxt!.GameObject.IsDestroyed);
        Assert.False(controller.menuBats!.IsDestroyed);
        Assert.Same(menu.Controller, menu.Levels.gC);
        Assert.Same(menu.Controller, menu.Shop.gC);
    }

    [Fact]
    public void Coming_back_for_the_level_list_opens_it_directly_with_the_bats_out_of_the_way()
    {
        var menu = new MenuSession(s => s.SetInt("levelsPassedKey", 9));
        // Must be set before the reload, since the menu picks its opening screen while loading.
        menu.Controller.levelSelectionClicked = true;
        menu.ReloadMenu();

        Assert.Equal(MenuScreen.LevelSelection, menu.Navigation.CurrentScreen);
        // Level 9 is next, so the list opens on page 9 / 8 = 1.
        Assert.Equal(-1170, menu.Levels.contentPanel!.AnchoredPosition.Y);
        Assert.True(menu.CanClick("9"));
        // Checks the object's own switch, not that of a parent, and Escape below has to turn it on
        // again.
        Assert.False(menu.Controller.menuBats!.ActiveSelf);

        menu.Press(Key.Escape);
        Assert.Equal(MenuScreen.MainMenu, menu.Navigation.CurrentScreen);
        Assert.True(menu.Controller.menuBats!.ActiveSelf);
    }
}
