using System.Numerics;
using Shatterbat.Content.Art;
using Shatterbat.Engine.Audio.Synth;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Rendering.Procedural;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.Levels;
using Shatterbat.Menus;
using Color = Shatterbat.Engine.Rendering.Color;

namespace Shatterbat.Content.GameScene;

public static partial class GameSceneBuilder
{
    /// <summary>Names of the clickable controls of the game scene (automation and tests click them by name).</summary>
    public const string PauseButtonName = "PauseButton", ResetButtonName = "ResetButton", SoundButtonName = "SoundButton",
        RestartButtonName = "RestartButton", NextButtonName = "NextButton", MenuButtonName = "MenuButton",
        LevelMenuButtonName = "LevelMenuButton", RateUsButtonName = "RateUsButton", LaterButtonName = "LaterButton",
        WatchReplayButtonName = "WatchReplayButton";

    /// <summary>
    /// The main canvas "Canvas". Children by index: 0 freeze panel, 1 in-play HUD (hidden when a result opens;
    /// holds the count labels, the pause/reset/sound buttons, the gameplay and tutorial panels and the three
    /// notices), 2 captions, 3 failure panel, 4 level-passed panel (coins label at child 0/0/0), 5 confetti,
    /// last the special-levels panel. Also puts the LevelManager on "Levels" and the day sky in place.
    /// Later steps must add their controls under the gameplay or tutorial panel (<see cref="GameSceneContext.GameplayPanel"/>,
    /// <see cref="GameSceneContext.TutorialPanel"/>; both sit in the HUD, which hides when a result opens), never
    /// directly under the canvas, so that the special-levels panel stays the last child.
    /// </summary>
    private static void BuildCanvas(GameSceneContext ctx)
    {
        var w = ctx.World;
        var a = ctx.Assets;
        var canvas = UiKit.Canvas(w, "Canvas");
        ctx.Canvas = canvas;
        var ct = canvas.Transform;

        var levelManager = ctx.Levels.AddComponent<LevelManager>();
        var uiFuncs = canvas.AddComponent<UIFuncs>();
        uiFuncs.lM = levelManager;
        uiFuncs.rateUs = GameLinks.RateUs;
        uiFuncs.moreGames = GameLinks.MoreGames;
        uiFuncs.audioMixer = w.Audio.Mixer;
        uiFuncs.soundOnImg = UiKit.SoundOnSprite(a);
        uiFuncs.soundOffImg = UiKit.SoundOffSprite(a);
        canvas.AddComponent<PauseResetKeys>().LM = levelManager;

        // 0: freeze panel, shown by the freeze power-up; clicks pass through it.
        var freeze = UiKit.Image(w, "FreezePanel", ct, Vector2.Zero, UiKit.Screen, new Color(0.55f, 0.85f, 1f, 0.22f), blocksClicks: false).GameObject;
        UiKit.Label(w, "FreezeText", freeze.Transform, "FROZEN!", new Vector2(0f, 380f), new Vector2(900f, 120f), 96f, new Color(0.75f, 0.95f, 1f));
        freeze.SetActive(false);

        // 1: the in-play HUD. The gameplay and tutorial panels come first so that whatever the batting corner
        // puts in them draws under the counts and the buttons, which come last and so take clicks first.
        var hud = UiKit.FullScreen(w, "HUD", ct);
        var ht = hud.Transform;
        var gameplay = UiKit.FullScreen(w, "GameplayPanel", ht);
        gameplay.SetActive(false);
        var tutorial = UiKit.FullScreen(w, "TutorialPanel", ht);
        UiKit.Label(w, "TutorialText", tutorial.Transform, "Stop the sweeping lines on the bottle to aim, then watch the swing",
            new Vector2(0f, 230f), new Vector2(1500f, 70f), 44f);
        tutorial.SetActive(false);

        UiKit.Label(w, "TargetsCaption", ht, "Targets", new Vector2(-810f, 470f), new Vector2(220f, 60f), 40f);
        var targetsLeft = UiKit.Label(w, "TargetsLeftText", ht, "0", new Vector2(-810f, 405f), new Vector2(220f, 80f), 72f);
        UiKit.Label(w, "BallsCaption", ht, "Balls", new Vector2(-580f, 470f), new Vector2(220f, 60f), 40f);
        var ballsLeft = UiKit.Label(w, "BallsLeftText", ht, "0", new Vector2(-580f, 405f), new Vector2(220f, 80f), 72f);
        var impactForce = UiKit.Label(w, "ImpactForceText", ht, "", new Vector2(-620f, -480f), new Vector2(640f, 60f), 40f);
        impactForce.Alignment = TextAlignment.Left;

        var diff = Notice(w, ht, "DiffPanel", "HARD LEVEL", "Take your time with every shot", new Color(0.9f, 0.25f, 0.2f));
        UiKit.Source(diff, UiKit.Sound(a, SoundLibrary.NoticeHard));
        var interest = Notice(w, ht, "InterestPanel", "NEW TWIST!", "Something on this stage is different", new Color(0.3f, 0.7f, 1f));
        UiKit.Source(interest, UiKit.Sound(a, SoundLibrary.NoticeInterest));
        var bonus = Notice(w, ht, "BonusPanel", "BONUS LEVEL", "30 coins for every target you knock down", new Color(1f, 0.8f, 0.2f));
        UiKit.Source(bonus, UiKit.Sound(a, SoundLibrary.NoticeBonus));

        var controls = UiKit.FullScreen(w, "Controls", ht).Transform;
        var pause = UiKit.Button(w, a, PauseButtonName, controls, "Pause", new Vector2(840f, 470f), new Vector2(180f, 90f), levelManager.PauseToggle);
        var pauseHook = pause.GameObject.AddComponent<_button>();
        pause.AddListener(pauseHook._onclick_pause);
        UiKit.Button(w, a, ResetButtonName, controls, "Reset", new Vector2(640f, 470f), new Vector2(180f, 90f), levelManager.ResetLevel);
        var sound = UiKit.Button(w, a, SoundButtonName, controls, "Sound", new Vector2(440f, 470f), new Vector2(180f, 90f), uiFuncs.SoundToggle);
        uiFuncs.soundToggleBtn = sound.GameObject;

        // 2: captions; children 0 and 2 are the ones the level manager shows.
        var captions = UiKit.Element(w, "CaptionPanel", ct, new Vector2(0f, 150f), new Vector2(1200f, 300f));
        Caption(w, captions.Transform, "MultiCaption", "MULTI SMASH!", new Color(1f, 0.75f, 0.2f));
        Caption(w, captions.Transform, "NiceShotCaption", "NICE SHOT!", new Color(0.6f, 1f, 0.6f));
        Caption(w, captions.Transform, "CleanSweepCaption", "CLEAN SWEEP!", new Color(0.5f, 0.9f, 1f));

        // 3: failure panel.
        var failed = ResultPanel(w, a, ct, "GameOverPanel", "LEVEL FAILED", new Color(0.95f, 0.35f, 0.3f));
        var fb = failed.Transform.GetChild(0);
        Ads.Offer.FreeCoinsOfferUi.Add(w, fb, new Vector2(0f, 105f));
        UiKit.Button(w, a, RestartButtonName, fb, "Retry", new Vector2(0f, -40f), new Vector2(420f, 110f), uiFuncs.Restart);
        UiKit.Button(w, a, LevelMenuButtonName, fb, "Levels", new Vector2(-120f, -180f), new Vector2(200f, 100f), uiFuncs.LevelMenu);
        UiKit.Button(w, a, MenuButtonName, fb, "Menu", new Vector2(120f, -180f), new Vector2(200f, 100f), uiFuncs.Menu);
        UiKit.Button(w, a, WatchReplayButtonName, fb, "Watch replay", new Vector2(0f, -278f), new Vector2(320f, 60f), () => Replays.AttemptRecorder.WatchLast(w));

        // 4: level-passed panel; its child 0/0/0 is the coins label.
        var passed = ResultPanel(w, a, ct, "LevelPassedPanel", "LEVEL PASSED!", new Color(0.45f, 1f, 0.45f));
        var pb = passed.Transform.GetChild(0);
        var coinsRow = UiKit.Element(w, "CoinsRow", pb, new Vector2(0f, 40f), new Vector2(500f, 110f));
        coinsRow.Transform.SetSiblingIndex(0);   // the controller finds the label at child 0 / 0 / 0
        UiKit.Label(w, "CoinsLabel", coinsRow.Transform, "0", new Vector2(40f, 0f), new Vector2(300f, 110f), 88f, new Color(1f, 0.85f, 0.25f));
        UiKit.Image(w, "CoinIcon", coinsRow.Transform, new Vector2(-130f, 0f), new Vector2(80f, 80f), new Color(1f, 0.8f, 0.15f), UiKit.CircleSprite(a), blocksClicks: false);
        UiKit.Button(w, a, NextButtonName, pb, "Next", new Vector2(0f, -80f), new Vector2(420f, 110f), uiFuncs.NextMission);
        UiKit.Button(w, a, RestartButtonName, pb, "Replay", new Vector2(-120f, -210f), new Vector2(200f, 100f), uiFuncs.Restart);
        UiKit.Button(w, a, LevelMenuButtonName, pb, "Levels", new Vector2(120f, -210f), new Vector2(200f, 100f), uiFuncs.LevelMenu);
        UiKit.Button(w, a, WatchReplayButtonName, pb, "Watch replay", new Vector2(0f, -290f), new Vector2(320f, 56f), () => Replays.AttemptRecorder.WatchLast(w));

        // 5: confetti holder with three bursts.
        var confetti = UiKit.FullScreen(w, "Confetti", ct);
        for (int i = 0; i < 3; i++) ConfettiBurst(w, a, confetti.Transform, i);

        // Last: the panel after a special level.
        var special = UiKit.Image(w, "SpecialLevelPanel", ct, Vector2.Zero, UiKit.Screen, new Color(0f, 0f, 0f, 0.55f)).GameObject;
        var sb = UiKit.Image(w, "Box", special.Transform, Vector2.Zero, new Vector2(900f, 520f), UiKit.PanelFill, UiKit.PanelSprite(a)).Transform;
        UiKit.Label(w, "Title", sb, "ENJOYING SHATTERBAT?", new Vector2(0f, 170f), new Vector2(860f, 90f), 64f, new Color(1f, 0.8f, 0.3f));
        UiKit.Label(w, "Message", sb, "Tell us what you think of the game so far", new Vector2(0f, 60f), new Vector2(860f, 70f), 38f);
        UiKit.Button(w, a, RateUsButtonName, sb, "Rate us", new Vector2(-170f, -120f), new Vector2(300f, 110f), uiFuncs.RateUs);
        UiKit.Button(w, a, LaterButtonName, sb, "Later", new Vector2(170f, -120f), new Vector2(300f, 110f), () => special.SetActive(false), new Color(0.75f, 0.78f, 0.82f));
        special.SetActive(false);

        // The level manager and the sky it swaps on the night levels.
        w.RenderSettings.Skybox = DaySky(a);
        levelManager.canvasMain = canvas;
        levelManager.gameplayPanel = gameplay;
        levelManager.TutorialPanel = tutorial;
        levelManager.levelPassedPanel = passed;
        levelManager.gameOverPanel = failed;
        levelManager.confetti = confetti;
        levelManager.diffPanel = diff;
        levelManager.interestPanel = interest;
        levelManager.bonusPanel = bonus;
        levelManager.captionPanel = captions;
        levelManager.ballsLeftText = ballsLeft;
        levelManager.targetsLeftTxt = targetsLeft;
        levelManager.nightSkyBox = NightSky(a);
        levelManager.fogDefaultColor = w.RenderSettings.FogColor;
        levelManager.nightFog = new Color(0.05f, 0.07f, 0.16f);
        levelManager.impactForceTxt = impactForce;

        ctx.LevelManager = levelManager;
        ctx.UIFuncs = uiFuncs;
        ctx.Hud = hud;
        ctx.GameplayPanel = gameplay;
        ctx.TutorialPanel = tutorial;
        ctx.FreezePanel = freeze;
        ctx.CaptionPanel = captions;
        ctx.ImpactForceText = impactForce;
    }

    /// <summary>A notice banner under the HUD with a title and a line of text; inactive until set-up shows it.</summary>
    private static GameObject Notice(World w, Transform parent, string name, string title, string line, Color color)
    {
        var panel = UiKit.Element(w, name, parent, new Vector2(0f, 340f), new Vector2(900f, 150f));
        UiKit.Label(w, "Title", panel.Transform, title, new Vector2(0f, 30f), new Vector2(900f, 90f), 80f, color);
        UiKit.Label(w, "Text", panel.Transform, line, new Vector2(0f, -45f), new Vector2(900f, 56f), 38f);
        panel.SetActive(false);
        return panel;
    }

    private static void Caption(World w, Transform parent, string name, string text, Color color)
    {
        var label = UiKit.Label(w, name, parent, text, Vector2.Zero, new Vector2(1200f, 140f), 110f, color);
        label.GameObject.SetActive(false);
    }

    /// <summary>A result panel: a dimmed backdrop (child 0 of it is the box) with a title; inactive.</summary>
    private static GameObject ResultPanel(World w, GameAssets a, Transform canvas, string name, string title, Color titleColor)
    {
        var panel = UiKit.Image(w, name, canvas, Vector2.Zero, UiKit.Screen, new Color(0f, 0f, 0f, 0.5f)).GameObject;
        var box = UiKit.Image(w, "Box", panel.Transform, Vector2.Zero, new Vector2(760f, 640f), UiKit.PanelFill, UiKit.PanelSprite(a)).Transform;
        UiKit.Label(w, "Title", box, title, new Vector2(0f, 230f), new Vector2(720f, 110f), 76f, titleColor);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>One burst: small coloured flakes scattered over the upper screen, the same for every run.</summary>
    private static void ConfettiBurst(World w, GameAssets a, Transform holder, int index)
    {
        var burst = UiKit.FullScreen(w, $"Burst{index + 1}", holder);
        var colours = new[] { new Color(1f, 0.3f, 0.35f), new Color(1f, 0.85f, 0.2f), new Color(0.3f, 0.8f, 1f), new Color(0.5f, 1f, 0.4f), new Color(0.9f, 0.5f, 1f) };
        var rng = new Random(7919 * (index + 1));
        float centreX = (index - 1) * 560f;
        for (int i = 0; i < 28; i++)
        {
            var pos = new Vector2(centreX + (float)(rng.NextDouble() - 0.5) * 700f, 80f + (float)rng.NextDouble() * 420f);
            var size = new Vector2(14f + (float)rng.NextDouble() * 16f, 8f + (float)rng.NextDouble() * 10f);
            var flake = UiKit.Image(w, "Flake", burst.Transform, pos, size, colours[i % colours.Length], blocksClicks: false);
            flake.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (float)(rng.NextDouble() * Math.PI));
        }
        UiKit.Image(w, "Glow", burst.Transform, new Vector2(centreX, 300f), new Vector2(360f, 360f), new Color(1f, 0.95f, 0.7f, 0.35f), UiKit.CircleSprite(a), blocksClicks: false);
        burst.SetActive(false);
    }

    /// <summary>The sky of the day levels ("Sky" shader, no stars).</summary>
    public static Material DaySky(GameAssets a) => a.Material("DaySky", () =>
    {
        var m = new Material("DaySky", "Sky") { Color = new Color(0.45f, 0.66f, 0.92f) };
        m.SetFloat("_Stars", 0f);
        return m;
    });

    /// <summary>The sky of the night levels: a dark "Sky" material with the star field on "_Stars".</summary>
    public static Material NightSky(GameAssets a) => a.Material("NightSky", () =>
    {
        var m = new Material("NightSky", "Sky") { Color = new Color(0.03f, 0.04f, 0.12f) };
        m.SetTexture("_Stars", a.Texture("StarField", () => TextureFactory.StarField(512).ToTexture()));
        m.SetFloat("_Stars", 1f);
        return m;
    });
}
