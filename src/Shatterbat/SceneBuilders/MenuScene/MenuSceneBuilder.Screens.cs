using System.Numerics;
using Shatterbat.Engine.Rendering;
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

        // The level list and the shop cover the rooftop behind the menu with a dark veil, so their tiles and
        // cards read as clearly as on a plain background.
        Veil(ctx, levelPanel);
        Veil(ctx, shopPanel);
        var coins = BuildMainMenu(ctx, mainMenu, ui, navigation);
        var wipe = BuildWipeDialog(ctx, canvas);
        navigation.WipeConfirmation = wipe;
        BuildLevelSelection(ctx, levelPanel, ui, navigation, controller, wipe);
        var shopCoins = BuildShop(ctx, shopPanel, navigation, controller);
        BuildMyStages(ctx, canvas.Transform, navigation);
        var bats = BuildBackdrop(ctx, navigation);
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
        // A darker column under the title and buttons keeps them readable over the rooftop behind the menu.
        MenuUi.Picture(MenuUi.Element(world, "MenuColumn", t, new Vector2(-445f, -20f), new Vector2(1010f, 1040f)),
            MenuSprites.Window(assets), new Color(0.03f, 0.04f, 0.09f, 0.6f));
        Logo(ctx, t);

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

    private static void Veil(MenuSceneContext ctx, GameObject screen)
    {
        MenuUi.Picture(MenuUi.Element(ctx.World, "Veil", screen.Transform, Vector2.Zero, UiKit.Screen), null, new Color(0.03f, 0.04f, 0.09f, 0.78f));
    }

    // The title as a logo: a gold word with a dark outline on a deep shadow, a bat laid across under it and a
    // ball at its end, and the line under it on a red ribbon.
    private static void Logo(MenuSceneContext ctx, Transform t)
    {
        var world = ctx.World;
        var assets = ctx.Assets;
        var bat = MenuUi.Picture(MenuUi.Element(world, "LogoBat", t, new Vector2(-400f, 278f), new Vector2(820f, 210f)), MenuSprites.LogoBat(assets),
            new Color(0.86f, 0.62f, 0.36f));
        bat.PreserveAspect = false;
        MenuUi.Picture(MenuUi.Element(world, "LogoBall", t, new Vector2(40f, 282f), new Vector2(56f, 56f)), MenuSprites.Ball(assets));
        var shadow = MenuUi.Label(world, "TitleShadow", t, "SHATTERBAT", 128f, new Vector2(-372f, 352f), new Vector2(1000f, 170f));
        shadow.Color = new Color(0.02f, 0.03f, 0.08f, 0.85f);
        shadow.OutlineColor = null;
        var title = MenuUi.Label(world, "Title", t, "SHATTERBAT", 128f, new Vector2(-380f, 360f), new Vector2(1000f, 170f));
        title.Color = new Color(1f, 0.8f, 0.22f);
        title.OutlineColor = new Color(0.25f, 0.08f, 0.02f);
        MenuUi.Picture(MenuUi.Element(world, "Ribbon", t, new Vector2(-380f, 208f), new Vector2(460f, 64f)), MenuSprites.Ribbon(assets));
        MenuUi.Label(world, "Subtitle", t, "Break them all", 42f, new Vector2(-380f, 208f), new Vector2(440f, 60f));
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
