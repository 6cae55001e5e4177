using System.Numerics;
using Shatterbat.Art;
using Shatterbat.Engine.Audio.Synth;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Rendering.Procedural;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.Levels;
using Shatterbat.Levels.Panels;
using Shatterbat.Menus;
using Color = Shatterbat.Engine.Rendering.Color;

namespace Shatterbat.SceneBuilders.GameScene;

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
    /// 6 pause overlay, last the special-levels panel. Also puts the LevelManager on "Levels" and the day sky in place.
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
        var keys = canvas.AddComponent<PauseResetKeys>();
        keys.LM = levelManager;
        var pauseMenu = canvas.AddComponent<PauseMenu>();
        pauseMenu.LM = levelManager;
        pauseMenu.UiFuncs = uiFuncs;
        keys.PauseMenu = pauseMenu;
        var captionsText = canvas.AddComponent<StageCaptions>();
        FillStageCaptions(captionsText, a);
        canvas.AddComponent<Settings.DesktopLevelHabits>().LM = levelManager;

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
        UiKit.Label(w, "TutorialText", tutorial.Transform, "Click or press Space to stop each line: break the bottle!",
            new Vector2(0f, 290f), new Vector2(1500f, 70f), 44f);
        tutorial.SetActive(false);

        UiKit.Label(w, "TargetsCaption", ht, "Targets", new Vector2(-810f, 470f), new Vector2(220f, 60f), 40f);
        var targetsLeft = UiKit.Label(w, "TargetsLeftText", ht, "0", new Vector2(-810f, 405f), new Vector2(220f, 80f), 72f);
        UiKit.Label(w, "BallsCaption", ht, "Balls", new Vector2(-580f, 470f), new Vector2(220f, 60f), 40f);
        var ballsLeft = UiKit.Label(w, "BallsLeftText", ht, "0", new Vector2(-580f, 405f), new Vector2(220f, 80f), 72f);
        captionsText.LevelTitle = UiKit.Label(w, "LevelTitle", ht, "", new Vector2(-40f, 490f), new Vector2(760f, 56f), 36f, new Color(1f, 0.93f, 0.75f));
        var impactForce = ImpactReadout(w, a, ht);

        var diff = Notice(w, ht, "DiffPanel", "HARD LEVEL", "Take your time with every shot", new Color(0.9f, 0.25f, 0.2f));
        UiKit.Source(diff, UiKit.Sound(a, SoundLibrary.NoticeHard));
        var interest = Notice(w, ht, "InterestPanel", "NEW TWIST!", "Something on this stage is different", new Color(0.3f, 0.7f, 1f));
        UiKit.Source(interest, UiKit.Sound(a, SoundLibrary.NoticeInterest));
        captionsText.TwistHint = interest.Transform.GetChild(1).GameObject.GetComponent<TextLabel>();
        var bonus = Notice(w, ht, "BonusPanel", "BONUS LEVEL", "30 coins for every target you break", new Color(1f, 0.8f, 0.2f));
        UiKit.Source(bonus, UiKit.Sound(a, SoundLibrary.NoticeBonus));

        var controls = UiKit.FullScreen(w, "Controls", ht).Transform;
        // The pause button goes through the overlay, which pauses only while a shot can be played.
        var pause = UiKit.Button(w, a, PauseButtonName, controls, "Pause", new Vector2(840f, 470f), new Vector2(180f, 90f), pauseMenu.Toggle);
        var pauseHook = pause.GameObject.AddComponent<_button>();
        pause.AddListener(pauseHook._onclick_pause);
        pauseMenu.PauseButtonCaption = pause.GameObject.Transform.GetChild(0).GameObject.GetComponent<TextLabel>();
        UiKit.Button(w, a, ResetButtonName, controls, "Reset", new Vector2(640f, 470f), new Vector2(180f, 90f), levelManager.ResetLevel);
        var sound = UiKit.Button(w, a, SoundButtonName, controls, "Sound on", new Vector2(420f, 470f), new Vector2(220f, 90f), uiFuncs.SoundToggle, Color.White);
        uiFuncs.soundToggleBtn = sound.GameObject;
        var soundLook = sound.GameObject.AddComponent<SoundButtonLook>();
        soundLook.UiFuncs = uiFuncs;
        soundLook.Face = sound.GameObject.GetComponent<Image>();
        soundLook.Caption = sound.GameObject.Transform.GetChild(0).GameObject.GetComponent<TextLabel>();

        // 2: captions; children 0 and 2 are the ones the level manager shows.
        var captions = UiKit.Element(w, "CaptionPanel", ct, new Vector2(0f, 150f), new Vector2(1200f, 300f));
        Caption(w, captions.Transform, "MultiCaption", "MULTI SMASH!", new Color(1f, 0.75f, 0.2f));
        Caption(w, captions.Transform, "NiceShotCaption", "NICE SHOT!", new Color(0.6f, 1f, 0.6f));
        Caption(w, captions.Transform, "CleanSweepCaption", "CLEAN SWEEP!", new Color(0.5f, 0.9f, 1f));

        // 3: failure panel; 4: level-passed panel (coins label at child 0/0/0); 5: confetti; 6: pause overlay.
        var failed = BuildFailurePanel(ctx, ct, uiFuncs);
        var passed = BuildPassedPanel(ctx, ct, uiFuncs, captions);
        var confetti = UiKit.FullScreen(w, "Confetti", ct);
        for (int i = 0; i < 3; i++) ConfettiBurst(w, confetti.Transform, i, passed);
        var pauseOverlay = BuildPauseOverlay(ctx, ct, pauseMenu);

        // Last: the panel after a special level.
        var special = BuildSpecialPanel(ctx, ct, uiFuncs);
        // It opens together with the level-passed panel: that one's box waits hidden until it closes.
        special.GameObject.AddComponent<StackedPanel>().Beneath = ctx.PassedPanel.Box!.GameObject;

        keys.Panels.Add(ctx.FailurePanel);
        keys.Panels.Add(ctx.PassedPanel);
        keys.Panels.Add(pauseOverlay);
        keys.Panels.Add(special);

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
        // Wider than the banner: a stage's own hint (up to 60 characters) stays on one line.
        UiKit.Label(w, "Text", panel.Transform, line, new Vector2(0f, -45f), new Vector2(1500f, 56f), 36f);
        panel.SetActive(false);
        return panel;
    }

    private static void Caption(World w, Transform parent, string name, string text, Color color)
    {
        var label = UiKit.Label(w, name, parent, text, Vector2.Zero, new Vector2(1200f, 140f), 110f, color);
        label.GameObject.SetActive(false);
    }

    /// <summary>One burst: coloured flakes scattered over the upper screen (the same for every run) that fall once shown.</summary>
    private static void ConfettiBurst(World w, Transform holder, int index, GameObject passedPanel)
    {
        var burst = UiKit.FullScreen(w, $"Burst{index + 1}", holder);
        var colours = new[] { new Color(1f, 0.3f, 0.35f), new Color(1f, 0.85f, 0.2f), new Color(0.3f, 0.8f, 1f), new Color(0.5f, 1f, 0.4f), new Color(0.9f, 0.5f, 1f) };
        var rng = new Random(7919 * (index + 1));
        float centreX = (index - 1) * 560f;
        for (int i = 0; i < 40; i++)
        {
            var pos = new Vector2(centreX + (float)(rng.NextDouble() - 0.5) * 760f, 260f + (float)rng.NextDouble() * 420f);
            var size = new Vector2(16f + (float)rng.NextDouble() * 16f, 9f + (float)rng.NextDouble() * 10f);
            var flake = UiKit.Image(w, "Flake", burst.Transform, pos, size, colours[i % colours.Length], blocksClicks: false);
            flake.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (float)(rng.NextDouble() * Math.PI));
        }
        burst.AddComponent<ConfettiFall>().Panel = passedPanel;
        burst.SetActive(false);
    }

    /// <summary>"Impact Force :" and the speed, as a small readout on a dark plate in the bottom left corner.</summary>
    private static TextLabel ImpactReadout(World w, GameAssets a, Transform hud)
    {
        var plate = UiKit.Image(w, "ImpactForcePlate", hud, new Vector2(-760f, -500f), new Vector2(360f, 50f), new Color(0.05f, 0.07f, 0.12f, 0.6f), UiKit.PanelSprite(a), blocksClicks: false);
        var label = UiKit.Label(w, "ImpactForceText", plate.Transform, "", new Vector2(8f, 0f), new Vector2(330f, 44f), 26f, new Color(0.8f, 0.9f, 1f));
        label.Alignment = TextAlignment.Left;
        label.Bold = false;
        return label;
    }

    /// <summary>Level names and "NEW TWIST!" hints from the stage files, by level index.</summary>
    private static void FillStageCaptions(StageCaptions captions, GameAssets a)
    {
        var names = new string[LevelTable.LevelCount];
        var hints = new string?[LevelTable.LevelCount];
        Array.Fill(names, "");
        if (a.Stages.Succeeded)
        {
            foreach (var stage in a.Stages.Stages)
            {
                if (stage.LevelIndex < 0 || stage.LevelIndex >= names.Length) continue;
                names[stage.LevelIndex] = stage.Name;
                hints[stage.LevelIndex] = stage.Hint;
            }
        }
        captions.Names = names;
        captions.Hints = hints;
    }

    /// <summary>The sky of the day levels ("Sky" shader, no stars).</summary>
    public static Material DaySky(GameAssets a) => a.Material("DaySky", () =>
    {
        var m = new Material("DaySky", "Sky") { Color = new Color(0.45f, 0.66f, 0.92f) };
        m.SetFloat("_Stars", 0f);
        return m;
    });

    /// <summary>The sky of the night levels: a dark "Sky" material with the night's haze on "_Stars" (the window
    /// draws the stars themselves as sharp points over it; a texture would smear them at any window size).</summary>
    public static Material NightSky(GameAssets a) => a.Material("NightSky", () =>
    {
        var m = new Material("NightSky", "Sky") { Color = new Color(0.03f, 0.04f, 0.12f) };
        m.SetTexture("_Stars", a.Texture(StarFieldTexture));
        m.SetFloat("_Stars", 1f);
        return m;
    });

    /// <summary>The night sky's haze (the slowest texture of the menu to make; hosts may prepare it ahead).</summary>
    public static readonly AssetRecipe<Texture> StarFieldTexture = new("StarField", () => TextureFactory.StarField(512, starCount: 0).ToTexture());
}
