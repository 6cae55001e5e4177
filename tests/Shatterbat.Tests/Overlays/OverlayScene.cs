using System.Globalization;
using System.Numerics;
using Shatterbat.Ads;
using Shatterbat.Ads.Video;
using Shatterbat.Automation;
using Shatterbat.Batting;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.Levels;
using Shatterbat.Levels.Panels;
using Shatterbat.Menus;
using Shatterbat.SceneBuilders.SettingsScreen;
using Shatterbat.Tests.Support;
using Shatterbat.Tunnel;

namespace Shatterbat.Tests.Overlays;

/// <summary>The screens a modal layer can show over.</summary>
public enum Beneath { MainMenu, LevelList, Shop, Level, FailedPanel, TunnelRun }

/// <summary>The modal layers of the game.</summary>
public enum Overlay { Video, Settings, Pause, Erase, Rating, TunnelPause, RunOver }

/// <summary>
/// The real game, headless, on one of the screens with one overlay open over it, and a fingerprint of what
/// the screen beneath holds: the store, the interface objects showing outside every modal layer, and the
/// state of the level or the run.
/// </summary>
internal sealed class OverlayScene
{
    public OverlayScene(Overlay overlay, Beneath beneath, bool openOverlay = true)
    {
        Overlay = overlay;
        Beneath = beneath;
        Host = new GameHost();
        AdServices.Configure(Host.World, AdsPlatform.Desktop, AdFill.Both);
        // Enough coins that an Enter reaching the shop would buy a bat.
        Host.Store.SetInt(GameController.playerCoinsKEY, 100000);
        Host.Store.SetInt(GameController.levelsPassedKEY, 5);
        Host.Start();
        Driver = new GameDriver(Host.Runtime);
        Run(2f);   // the ad stand-ins answer their start-up
        GoTo(beneath);
        if (openOverlay) Open();
    }

    private bool _opened;

    public Overlay Overlay { get; }
    public Beneath Beneath { get; }
    public GameHost Host { get; }
    public GameDriver Driver { get; }
    public World World => Host.World;

    public void Run(float seconds) => Host.Runtime.RunFor(seconds);

    public void Frames(int n) => Host.Runtime.RunFrames(n);

    private GameController Controller => World.FindWithTag(Tags.GameController)!.GetComponent<GameController>()!;

    private void GoTo(Beneath beneath)
    {
        switch (beneath)
        {
            case Beneath.LevelList: Driver.Click("PlayButton"); break;
            case Beneath.Shop: Driver.Click("ShopButton"); break;
            case Beneath.Level or Beneath.FailedPanel:
                var button = World.CreateObject(Overlay == Overlay.Rating ? "3" : "1");
                World.FindObjectOfType<UIFuncs>()!.SetLevel(button);
                Frames(2);
                Run(1f);
                if (beneath == Beneath.FailedPanel)
                {
                    Controller.totalTargets = 1;
                    Controller.totalBalls = 0;
                    Run(4f);
                }
                break;
            case Beneath.TunnelRun:
                TunnelLaunch.Load(World);
                Frames(2);
                Run(1f);
                break;
        }
    }

    /// <summary>Opens the overlay the way the game does (or, for the video, the way any offer asks for one).</summary>
    public void Open()
    {
        switch (Overlay)
        {
            case Overlay.Video:
                Host.Store.SetInt(AdsCallerManager.RequestKey, 1);
                Frames(1);
                Assert.True(AdServices.Of(World).Player.IsShowing);
                Run(0.5f);
                break;
            case Overlay.Settings:
                if (Beneath == Beneath.Level) World.FindObjectOfType<PauseMenu>()!.Pause();
                SettingsScreen.Open(World);
                break;
            case Overlay.Pause: World.FindObjectOfType<PauseMenu>()!.Pause(); break;
            case Overlay.Erase: World.FindObjectsOfType<WipeConfirmation>(includeInactive: true).Single().Open(); break;
            case Overlay.Rating when _opened:
                var canvas = World.Find("Canvas")!.Transform;
                canvas.GetChild(canvas.ChildCount - 1).GameObject.SetActive(true);   // as the next special pass would
                break;
            case Overlay.Rating:
                Controller.totalTargets = 0;
                Run(8f);   // the pass, the panels and the coin count-up all done
                break;
            case Overlay.TunnelPause: World.FindObjectOfType<TunnelPause>()!.PauseToggle(); break;
            case Overlay.RunOver:
                World.FindObjectOfType<GameManager>()!.GameOver();
                Run(3f);
                break;
        }
        Frames(1);
        _opened = true;
        if (!IsOpen) Assert.Fail($"{Overlay} did not open over {Beneath}; on top: {ModalLayers.Top(World)?.GameObject.Name ?? "nothing"}, scene {World.ActiveSceneIndex}, passed {Controller.levelPassed} targets {Controller.totalTargets} level {Controller.selectedLevel} ts {World.Time.TimeScale} sp {World.Find("Canvas")!.Transform.GetChild(World.Find("Canvas")!.Transform.ChildCount - 1).GameObject.ActiveSelf} reg {World.FindRegistered<FocusScope>().Count}");
    }

    /// <summary>The overlay is on top.</summary>
    public bool IsOpen => ModalLayers.Top(World) is { } top && top.GameObject.Name == LayerName;

    private string LayerName => Overlay switch
    {
        Overlay.Video => RewardedVideoOverlay.PanelName,
        Overlay.Settings => SettingsScreen.CanvasName,
        Overlay.Pause => "PauseOverlay",
        Overlay.Erase => "WipeDialog",
        Overlay.Rating => "SpecialLevelPanel",
        Overlay.TunnelPause => "PausePanel",
        _ => "RunOverPanel",
    };

    /// <summary>What the screen beneath holds now; the overlays' own objects and the pause switch are left out.</summary>
    public string Fingerprint()
    {
        var parts = new List<string> { "scene " + World.ActiveSceneIndex };
        parts.AddRange(World.Store.Entries().Where(e => e.Key != AdsCallerManager.OutcomeKey).Select(e => $"{e.Key}={e.Value}"));
        var layers = World.FindObjectsOfType<FocusScope>(includeInactive: true).Where(s => s.Modal).ToList();
        // A panel that an overlay hides while it is open (the passed panel's box under the rating panel) comes
        // back when the overlay closes: that is the overlay's own doing, not the screen beneath reacting.
        var hiddenByOverlays = World.FindObjectsOfType<StackedPanel>(includeInactive: true).Select(p => p.Beneath).OfType<GameObject>().ToList();
        foreach (var go in World.Objects)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy || go.GetComponent<RectTransform>() == null) continue;
            if (layers.Any(l => ModalLayers.Contains(l, go))) continue;
            if (hiddenByOverlays.Any(b => Within(go.Transform, b.Transform))) continue;
            string path = GameDriver.PathOf(go);
            // The aim guide's dots follow the sweeping crosshair frame by frame: play going on, not a press.
            if (path.Contains("/AimGuide/", StringComparison.Ordinal)) continue;
            parts.Add("ui " + path);
        }
        if (World.FindObjectOfType<LevelManager>() is { } lm)
        {
            var gc = Controller;
            var thrower = World.FindObjectOfType<ThrowBallBaseball>();
            parts.Add(string.Create(CultureInfo.InvariantCulture,
                $"level {lm.InstanceId} balls {gc.totalBalls} targets {gc.totalTargets} passed {gc.levelPassed} over {gc.gameOver} aim {thrower?.YSet}/{thrower?.XSet} hit {World.FindObjectsWithTag(Tags.HitBall).Count}"));
        }
        if (World.FindObjectOfType<GameManager>() is { } gm)
            parts.Add($"run {gm.InstanceId} over {gm.gameOver} balls {World.Objects.Count(o => o.Name == "TunnelBall" && !o.IsDestroyed)}");
        return string.Join("\n", parts.Order(StringComparer.Ordinal));
    }

    private static bool Within(Transform t, Transform root)
    {
        for (var at = t; at != null; at = at.Parent)
            if (at == root) return true;
        return false;
    }

    /// <summary>A screen point left of the middle, outside every overlay's box (the playfield in a level).</summary>
    public Vector2 BesideThePanel => new(World.ScreenWidth * 0.06f, World.ScreenHeight * 0.5f);
}
