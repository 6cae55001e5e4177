using System.Numerics;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.Levels;
using Shatterbat.Levels.Panels;
using Shatterbat.Menus;
using Color = Shatterbat.Engine.Rendering.Color;

namespace Shatterbat.SceneBuilders.GameScene;

public static partial class GameSceneBuilder
{
    /// <summary>Names of the pause overlay's buttons and of the stand-in the "Next" button hands to SetLevel.</summary>
    public const string ResumeButtonName = "ResumeButton", PauseRestartButtonName = "PauseRestartButton",
        PauseLevelsButtonName = "PauseLevelsButton", PauseSettingsButtonName = "PauseSettingsButton", NextLevelTargetName = "NextLevelTarget";

    private const float PanelWidth = 780f;
    private static readonly Color PassedTitle = new(0.45f, 1f, 0.45f), FailedTitle = new(0.95f, 0.35f, 0.3f);
    private static readonly Color SecondaryFill = new(0.78f, 0.82f, 0.9f);

    /// <summary>
    /// A panel over the game: a dimmed cover that takes every click (child 0 of it is the box) and the title
    /// at the top of the box. Inactive until shown. Buttons are added with <see cref="UiKit.PanelButton"/>
    /// from <paramref name="buttonsTop"/> down; the box grows to fit them.
    /// </summary>
    private static GamePanel Panel(World w, GameAssets a, Transform canvas, string name, string title, Color titleColor, float buttonsTop)
    {
        var cover = UiKit.Image(w, name, canvas, Vector2.Zero, UiKit.Screen, new Color(0f, 0f, 0f, 0.55f)).GameObject;
        // Opaque: nothing of the game or of another panel shows through the text.
        var boxImage = UiKit.Image(w, "Box", cover.Transform, Vector2.Zero, new Vector2(PanelWidth, buttonsTop + 60f), new Color(0.08f, 0.1f, 0.17f, 1f), UiKit.PanelSprite(a));
        var panel = cover.AddComponent<GamePanel>();
        panel.Box = boxImage.GameObject.GetComponent<RectTransform>();
        panel.ButtonsTop = buttonsTop;
        // A thin band of the title colour along the top edge gives the box a header.
        UiKit.Image(w, "Header", boxImage.Transform, new Vector2(0f, panel.FromTop(8f)), new Vector2(PanelWidth - 60f, 8f), titleColor, blocksClicks: false);
        // One line that shrinks to the box: a long title never wraps down into the text beneath it.
        var titleLabel = UiKit.Label(w, "Title", boxImage.Transform, title, new Vector2(0f, panel.FromTop(78f)), new Vector2(PanelWidth - 80f, 110f), 80f, titleColor);
        titleLabel.WordWrap = false;
        titleLabel.ShrinkToFit = true;
        cover.SetActive(false);
        return panel;
    }

    private static GameObject BuildFailurePanel(GameSceneContext ctx, Transform canvas, UIFuncs uiFuncs)
    {
        var (w, a) = (ctx.World, ctx.Assets);
        var panel = Panel(w, a, canvas, "GameOverPanel", "LEVEL FAILED", FailedTitle, 390f);
        var box = panel.Box!.Transform;
        var details = panel.GameObject.AddComponent<ResultDetails>();
        details.Reason = UiKit.Label(w, "Reason", box, ResultDetails.OutOfBallsText, new Vector2(0f, panel.FromTop(165f)), new Vector2(PanelWidth - 60f, 60f), 34f, new Color(1f, 0.85f, 0.8f));
        // The free coins offer (its button and its notice line) sits between the reason and the buttons.
        Ads.Offer.FreeCoinsOfferUi.Add(w, box, new Vector2(0f, panel.FromTop(285f)));
        UiKit.PanelButton(w, a, panel, RestartButtonName, "Retry", uiFuncs.Restart);
        UiKit.PanelButton(w, a, panel, LevelMenuButtonName, "Levels", uiFuncs.LevelMenu, SecondaryFill);
        UiKit.PanelButton(w, a, panel, MenuButtonName, "Menu", uiFuncs.Menu, SecondaryFill);
        UiKit.PanelButton(w, a, panel, WatchReplayButtonName, "Watch replay", () => Replays.AttemptRecorder.WatchLast(w), SecondaryFill);
        KeyHint(w, panel, "Enter or Space: Retry");
        ctx.FailurePanel = panel;
        return panel.GameObject;
    }

    private static GameObject BuildPassedPanel(GameSceneContext ctx, Transform canvas, UIFuncs uiFuncs, GameObject captions)
    {
        var (w, a) = (ctx.World, ctx.Assets);
        var panel = Panel(w, a, canvas, "LevelPassedPanel", "LEVEL PASSED!", PassedTitle, 420f);
        var box = panel.Box!.Transform;

        // The controller finds the coins label at child 0 / 0 / 0 of the panel.
        var coinsRow = UiKit.Element(w, "CoinsRow", box, new Vector2(0f, panel.FromTop(340f)), new Vector2(500f, 100f));
        coinsRow.Transform.SetSiblingIndex(0);
        UiKit.Label(w, "CoinsLabel", coinsRow.Transform, "0", new Vector2(50f, 0f), new Vector2(300f, 100f), 84f, new Color(1f, 0.85f, 0.25f));
        UiKit.Image(w, "CoinIcon", coinsRow.Transform, new Vector2(-120f, 0f), new Vector2(76f, 76f), new Color(1f, 0.8f, 0.15f), UiKit.CircleSprite(a), blocksClicks: false);

        var stars = UiKit.Element(w, "Stars", box, new Vector2(0f, panel.FromTop(215f)), new Vector2(420f, 120f));
        var row = stars.AddComponent<StarRow>();
        for (int i = 0; i < StarRule.MaxStars; i++)
        {
            // The middle star stands a little higher and larger, as on a podium.
            float size = i == 1 ? 124f : 100f;
            var star = UiKit.Image(w, $"Star{i + 1}", stars.Transform, new Vector2((i - 1) * 130f, i == 1 ? 10f : -6f), new Vector2(size, size), row.Missing, UiKit.StarSprite(a), blocksClicks: false);
            row.Stars.Add(star);
        }

        var details = panel.GameObject.AddComponent<ResultDetails>();
        details.Stars = row;
        details.Captions = captions.GetComponent<RectTransform>();

        var nextTarget = w.CreateObject(NextLevelTargetName, panel.GameObject.Transform);
        var next = UiKit.PanelButton(w, a, panel, NextButtonName, "Next", () => { });
        var nextLink = next.GameObject.AddComponent<NextLevelButton>();
        nextLink.UiFuncs = uiFuncs;
        nextLink.Target = nextTarget;
        nextLink.BonusLevelIndex = MenuScene.MenuSceneBuilder.BonusLevelIndex;
        nextLink.Caption = next.GameObject.Transform.GetChild(0).GameObject.GetComponent<TextLabel>();
        next.RemoveAllListeners();
        next.AddListener(nextLink.Go);
        UiKit.PanelButton(w, a, panel, RestartButtonName, "Replay", uiFuncs.Restart, SecondaryFill);
        UiKit.PanelButton(w, a, panel, LevelMenuButtonName, "Levels", uiFuncs.LevelMenu, SecondaryFill);
        UiKit.PanelButton(w, a, panel, WatchReplayButtonName, "Watch replay", () => Replays.AttemptRecorder.WatchLast(w), SecondaryFill);
        KeyHint(w, panel, "Enter or Space: Next");
        ctx.PassedPanel = panel;
        return panel.GameObject;
    }

    private static GamePanel BuildPauseOverlay(GameSceneContext ctx, Transform canvas, PauseMenu pauseMenu)
    {
        var (w, a) = (ctx.World, ctx.Assets);
        var panel = Panel(w, a, canvas, "PauseOverlay", "Paused", new Color(0.55f, 0.8f, 1f), 200f);
        panel.SpaceClicks = false;
        UiKit.Label(w, "KeysHint", panel.Box!.Transform, "P or Esc: resume   R: restart", new Vector2(0f, panel.FromTop(150f)), new Vector2(PanelWidth - 60f, 44f), 30f, new Color(0.8f, 0.85f, 0.95f));
        UiKit.PanelButton(w, a, panel, ResumeButtonName, "Resume", pauseMenu.Resume);
        UiKit.PanelButton(w, a, panel, PauseRestartButtonName, "Restart", pauseMenu.Restart, SecondaryFill);
        UiKit.PanelButton(w, a, panel, PauseLevelsButtonName, "Levels", pauseMenu.Levels, SecondaryFill);
        UiKit.PanelButton(w, a, panel, PauseSettingsButtonName, "Settings", () => SettingsScreen.SettingsScreen.Open(w), SecondaryFill);
        pauseMenu.Overlay = panel.GameObject;
        // A modal layer: while paused, the level and its HUD take no click, key or pad press; the overlay
        // answers P, Escape, Start and B (resume), R (restart) and Enter (Resume, or the focused button).
        var layer = panel.GameObject.AddComponent<FocusScope>();
        layer.Modal = true;
        layer.DefaultFocus = panel.DefaultButton;
        layer.OnBack = pauseMenu.Resume;
        layer.OnKey = pauseMenu.OnKey;
        ctx.PauseOverlay = panel;
        return panel;
    }

    // "Later" is the default: Enter or Space after a pass must never send the player to a web page by accident.
    private static GamePanel BuildSpecialPanel(GameSceneContext ctx, Transform canvas, UIFuncs uiFuncs)
    {
        var (w, a) = (ctx.World, ctx.Assets);
        var panel = Panel(w, a, canvas, "SpecialLevelPanel", "ENJOYING SHATTERBAT?", new Color(1f, 0.8f, 0.3f), 230f);
        var box = panel.Box!.Transform;
        var message = UiKit.Label(w, "Message", box, "Tell us what you think of the game so far", new Vector2(0f, panel.FromTop(165f)), new Vector2(PanelWidth - 80f, 60f), 36f);
        message.WordWrap = false;
        message.ShrinkToFit = true;
        UiKit.PanelButton(w, a, panel, RateUsButtonName, "Rate us", uiFuncs.RateUs);
        var later = UiKit.PanelButton(w, a, panel, LaterButtonName, "Later", () => panel.GameObject.SetActive(false), SecondaryFill);
        panel.PreferredButton = later;
        KeyHint(w, panel, "Enter or Space: Later");
        // A modal layer over the level passed panel: Escape and B say Later too, and nothing beneath reacts.
        var layer = panel.GameObject.AddComponent<FocusScope>();
        layer.Modal = true;
        layer.DefaultFocus = later;
        layer.OnBack = () => later.Click();
        layer.OnKey = key =>
        {
            if (key is not (Engine.Input.Key.Enter or Engine.Input.Key.Space)) return false;
            later.Click();
            return true;
        };
        uiFuncs.linkNotice = UiKit.LinkNotice(w, a, panel.GameObject.Transform);
        return panel;
    }

    private static void KeyHint(World w, GamePanel panel, string text)
    {
        var label = UiKit.Label(w, "KeysHint", panel.Box!.Transform, text, Vector2.Zero, new Vector2(PanelWidth, 36f), 24f, new Color(0.7f, 0.75f, 0.85f));
        label.Bold = false;
        panel.Footer = label.GameObject.GetComponent<RectTransform>();
        panel.Layout();
    }
}
