using System.Numerics;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.Levels;
using Shatterbat.Menus;

namespace Shatterbat.SceneBuilders.MenuScene;

public static partial class MenuSceneBuilder
{
    // Canvas layout of the menu: child 0 main menu, child 1 level selection (both made with the canvas),
    // then the bat shop and, last so that it draws over everything, the erase dialog.
    private static void BuildMenuScreens(MenuSceneContext ctx)
    {
        var world = ctx.World;
        var canvas = ctx.Canvas;
        var ui = ctx.UIFuncs;
        var mainMenu = ctx.MainMenuPanel;
        var levelPanel = ctx.LevelSelectionPanel;
        MenuUi.Fill(mainMenu);
        MenuUi.Fill(levelPanel);
        var shopPanel = MenuUi.Screen(world, "ShopPanel", canvas.Transform);
        var navigation = canvas.GetComponent<MenuNavigation>() ?? canvas.AddComponent<MenuNavigation>();
        // Tab and the pad move between the buttons of whichever screen shows.
        canvas.AddComponent<FocusScope>();
        navigation.MainMenu = mainMenu;
        navigation.LevelSelection = levelPanel;
        navigation.Shop = shopPanel;

        // On a later load of the menu this build's controller removes itself; the first one found by the tag
        // is the one that lives on, and it is the one the level list and the shop must talk to.
        var controller = world.FindWithTag(Tags.GameController)?.GetComponent<GameController>() ?? ctx.Controller;

        var coins = BuildMainMenu(ctx, mainMenu, ui, navigation);
        var wipe = BuildWipeDialog(ctx, canvas);
        navigation.WipeConfirmation = wipe;
        BuildLevelSelection(ctx, levelPanel, ui, navigation, controller, wipe);
        var shopCoins = BuildShop(ctx, shopPanel, navigation, controller);
        var bats = BuildBackdrop(ctx);
        navigation.MenuBats = bats;

        // This build's own controller gets the labels and models; the controller link on the canvas hands
        // them on to the controller that lives on when the scene is created (the same one on a first load).
        if (ctx.Controller != null)
        {
            ctx.Controller.totalCoinsTxt = coins;
            ctx.Controller.buyTotalCoinsTxt = shopCoins;
            ctx.Controller.menuBats = bats;
        }

        mainMenu.SetActive(true);
        levelPanel.SetActive(false);
        shopPanel.SetActive(false);
    }

    private static TextLabel BuildMainMenu(MenuSceneContext ctx, GameObject panel, UIFuncs? ui, MenuNavigation navigation)
    {
        var world = ctx.World;
        var assets = ctx.Assets;
        var t = panel.Transform;
        MenuUi.Label(world, "Title", t, "SHATTERBAT", 124f, new Vector2(-380f, 330f), new Vector2(1000f, 170f));
        MenuUi.Label(world, "Subtitle", t, "Break them all", 44f, new Vector2(-380f, 230f), new Vector2(900f, 70f));

        MenuUi.Button(world, "PlayButton", t, "Play", new Vector2(-380f, 90f), new Vector2(520f, 140f), MenuSprites.MainButton(assets), navigation.ShowLevelSelection, 68f);
        MenuUi.Button(world, "ShopButton", t, "Shop", new Vector2(-380f, -60f), new Vector2(420f, 105f), MenuSprites.Button(assets), navigation.ShowShop);
        MenuUi.Button(world, "TunnelRunButton", t, "Tunnel run", new Vector2(-380f, -180f), new Vector2(420f, 105f), MenuSprites.Button(assets), () => Tunnel.TunnelLaunch.Load(world));
        MenuUi.Button(world, "SettingsButton", t, "Settings", new Vector2(-380f, -300f), new Vector2(420f, 105f), MenuSprites.Button(assets),
            () => SettingsScreen.SettingsScreen.Open(world));

        var sound = MenuUi.Button(world, "SoundButton", t, "Sound", new Vector2(-760f, -420f), new Vector2(250f, 90f),
            ui?.soundOnImg ?? UiKit.SoundOnSprite(assets), () => ui?.SoundToggle(), 38f);
        MenuUi.Button(world, "RateUsButton", t, "Rate us", new Vector2(-480f, -420f), new Vector2(250f, 90f), MenuSprites.Button(assets), () => ui?.RateUs(), 38f);
        MenuUi.Button(world, "MoreGamesButton", t, "More games", new Vector2(-200f, -420f), new Vector2(250f, 90f), MenuSprites.Button(assets), () => ui?.MoreGames(), 38f);
        MenuUi.Button(world, "QuitButton", t, "Quit", new Vector2(780f, -420f), new Vector2(250f, 90f), MenuSprites.Button(assets), world.RequestQuit, 38f);
        MenuUi.Label(world, "KeysHint", t, "Enter: play   Tab: next button", 28f, new Vector2(0f, -500f), new Vector2(900f, 50f));

        if (ui != null)
        {
            ui.soundToggleBtn = sound.GameObject;
            ui.linkNotice = UiKit.LinkNotice(world, assets, t, -320f);
        }
        return Wallet(ctx, t, "CoinsLabel");
    }

    // Coin icon and total in the top right corner of a screen.
    private static TextLabel Wallet(MenuSceneContext ctx, Transform screen, string name)
    {
        var topRight = new Vector2(1f, 1f);
        var icon = MenuUi.Element(ctx.World, "CoinIcon", screen, new Vector2(-330f, -70f), new Vector2(64f, 64f), topRight);
        MenuUi.Picture(icon, MenuSprites.Coin(ctx.Assets));
        return MenuUi.Label(ctx.World, name, screen, "0", 56f, new Vector2(-170f, -70f), new Vector2(240f, 80f), TextAlignment.Left, topRight);
    }

    private static Button BackButton(MenuSceneContext ctx, Transform screen, MenuNavigation navigation) =>
        MenuUi.Button(ctx.World, "BackButton", screen, "Back", new Vector2(150f, -70f), new Vector2(220f, 90f), MenuSprites.Button(ctx.Assets),
            navigation.ShowMainMenu, 40f, new Vector2(0f, 1f));
}
