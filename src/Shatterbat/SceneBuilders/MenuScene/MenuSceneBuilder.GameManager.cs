using Shatterbat.Engine.Audio.Synth;
using Shatterbat.Engine.Scene;
using Shatterbat.Levels;
using Shatterbat.Menus;
using Shatterbat.Targets;

namespace Shatterbat.SceneBuilders.MenuScene;

public static partial class MenuSceneBuilder
{
    /// <summary>Names of the menu canvas and its two panels.</summary>
    public const string MenuCanvasName = "MenuCanvas", MainMenuPanelName = "MainMenuPanel", LevelSelectionPanelName = "LevelSelectionPanel";

    /// <summary>
    /// "GameManager", tagged "GameController", with the level controller, the keep-alive behaviour and the
    /// tuning behaviour, and the controller's result sounds on child objects (they survive with it). Every
    /// menu load builds one; on a reload this copy removes itself and the first one lives on.
    /// <see cref="MenuSceneContext.Controller"/> is this build's own copy: menu behaviours must take the
    /// controller from the "GameController" tag at run time, and hand labels and bat models over through
    /// the <see cref="MenuControllerLink"/> on the menu canvas.
    /// </summary>
    private static void BuildGameManager(MenuSceneContext ctx)
    {
        var w = ctx.World;
        var a = ctx.Assets;
        var manager = w.CreateObject("GameManager");
        manager.Tag = Tags.GameController;
        var controller = manager.AddComponent<GameController>();
        manager.AddComponent<DontDestroyObject>();
        manager.AddComponent<GameSettings>();
        Ads.AdsCallerSetup.AddTo(manager);

        var sounds = w.CreateObject("Sounds", manager.Transform);
        controller.levelPassedMusic = UiKit.Source(w.CreateObject("LevelPassedMusic", sounds.Transform), UiKit.Sound(a, SoundLibrary.LevelPassed));
        controller.levelFailedMusic = UiKit.Source(w.CreateObject("LevelFailedMusic", sounds.Transform), UiKit.Sound(a, SoundLibrary.LevelFailed));
        controller.batDropSFX = UiKit.Source(w.CreateObject("BatDrop", sounds.Transform), UiKit.Sound(a, SoundLibrary.BatDrop));
        controller.coinSFX = UiKit.Source(w.CreateObject("Coin", sounds.Transform), UiKit.Sound(a, SoundLibrary.CoinBlip), 0.6f);
        controller.btnClickSFX = UiKit.Source(w.CreateObject("ButtonClick", sounds.Transform), UiKit.Sound(a, SoundLibrary.ButtonClick));
        controller.btnClick2SFX = UiKit.Source(w.CreateObject("ButtonClick2", sounds.Transform), UiKit.Sound(a, SoundLibrary.ButtonClick), 0.7f);
        controller.gameMusic = w.CreateObject("GameMusic", sounds.Transform).AddComponent<Engine.Audio.AudioSource>();
        // The music volume applies to these three; every other source is an effect.
        controller.levelPassedMusic.Group = controller.levelFailedMusic.Group = controller.gameMusic.Group = Engine.Audio.AudioGroup.Music;

        ctx.GameManager = manager;
        ctx.Controller = controller;
    }

    /// <summary>
    /// The menu canvas carrying UIFuncs and the controller link: child 0 the main menu panel, child 1 the
    /// level selection panel (inactive). The menu screens fill both.
    /// </summary>
    private static void BuildMenuCanvas(MenuSceneContext ctx)
    {
        var w = ctx.World;
        var canvas = UiKit.Canvas(w, MenuCanvasName);
        var mainMenu = UiKit.FullScreen(w, MainMenuPanelName, canvas.Transform);
        var levelSelection = UiKit.FullScreen(w, LevelSelectionPanelName, canvas.Transform);
        levelSelection.SetActive(false);

        var uiFuncs = canvas.AddComponent<UIFuncs>();
        uiFuncs.rateUs = GameLinks.RateUs;
        uiFuncs.moreGames = GameLinks.MoreGames;
        uiFuncs.audioMixer = w.Audio.Mixer;
        uiFuncs.soundOnImg = UiKit.SoundOnSprite(ctx.Assets);
        uiFuncs.soundOffImg = UiKit.SoundOffSprite(ctx.Assets);

        var link = canvas.AddComponent<MenuControllerLink>();
        link.SceneController = ctx.Controller;

        ctx.Canvas = canvas;
        ctx.UIFuncs = uiFuncs;
        ctx.ControllerLink = link;
        ctx.MainMenuPanel = mainMenu;
        ctx.LevelSelectionPanel = levelSelection;
    }
}
