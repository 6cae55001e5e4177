/*
 * Builds the run's screen canvas in one pass: first the HUD, then the pause panel and the run-over
 * panel. The labels and images are handed to three behaviours on the canvas object, TunnelHud,
 * TunnelRunPanel and TunnelPause, which hold them by reference. The order matters, because the
 * run-over panel's behaviour must exist before any button binds to its methods, and the HUD
 * behaviour must join the frame-driven list before TunnelPause receives that list. Both panels go
 * through ModalLayer and are switched off at the very end, so the scene opens with the HUD alone.
 */
using System.Numerics;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.Tunnel;
using Color = Shatterbat.Engine.Rendering.Color;

namespace Shatterbat.SceneBuilders.TunnelScene;

public static partial class TunnelSceneBuilder
{
    /// <summary>Names of the clickable controls of the tunnel run (automation and tests click them by name).</summary>
    private const float BarWidth = 600f;

    /// <summary>
    /// MenuButtonName is given to two buttons, one on each panel, so the name alone does not tell
    /// them apart.
    /// </summary>
    public const string ResumeButtonName = "TunnelResumeButton", RetryButtonName = "TunnelRetryButton", MenuButtonName = "TunnelMenuButton";

    /// <summary>
    /// "TunnelCanvas": the HUD (level label "LVL : N" with the walls cleared under it, the threat's pieces left
    /// and nearness bar, the rapid-fire setting, the controls, the crosshair on the aim), the pause panel and
    /// the run-over panel.
    /// </summary>
    private static void BuildCanvas(World w, GameAssets a, GameManager gm, ThrowBallScript thrower, Behaviour[] frameDriven)
    {
        // The three behaviours are added here and not on the panels they serve, so hiding a panel
        // leaves its behaviour's object active.
        var canvas = UiKit.Canvas(w, "TunnelCanvas");
        var ct = canvas.Transform;

        var hud = UiKit.FullScreen(w, "HUD", ct);
        var ht = hud.Transform;
        // The level label goes to GameManager, while the other changing HUD labels go to TunnelHud
        // below.
        var lvl = UiKit.Label(w, "LevelText", ht, "LVL : 1", new Vector2(-700f, 470f), new Vector2(480f, 100f), 72f);
        lvl.Alignment = TextAlignment.Left;
        gm.lvlTxt = lvl;
        // The text for zero walls comes from the same TunnelHud function that the run-over panel
        // uses, so the wording stays the same in both places.
        var walls = UiKit.Label(w, "WallsClearedText", ht, TunnelHud.WallsClearedText(0), new Vector2(-700f, 405f), new Vector2(480f, 50f), 38f, new Color(1f, 1f, 1f, 0.9f));
        walls.Alignment = TextAlignment.Left;

        var pieces = UiKit.Label(w, "PiecesLeftText", ht, "Next wall ahead", new Vector2(0f, 478f), new Vector2(700f, 70f), 54f, new Color(1f, 0.9f, 0.6f));
        // The backing is 608 by 30 behind a track of 600 by 22, which leaves a rim of 4 units on
        // each side. The bar, its fill and the crosshair do not block clicks, since a click is how
        // the player throws.
        var bar = UiKit.Image(w, "NearBar", ht, new Vector2(0f, 425f), new Vector2(BarWidth + 8f, 30f), new Color(0f, 0f, 0f, 0.55f), blocksClicks: false).Transform;
        // The fill starts with zero width at x = -300, the left end of the track, so the bar
        // begins empty.
        var fill = UiKit.Image(w, "NearBarFill", bar, new Vector2(-BarWidth / 2f, 0f), new Vector2(0f, 22f), TunnelHud.BarFar, blocksClicks: false);
        UiKit.Label(w, "NearBarCaption", ht, "wall distance", new Vector2(0f, 390f), new Vector2(400f, 36f), 28f, new Color(1f, 1f, 1f, 0.7f));

        var rapidTxt = UiKit.Label(w, "RapidFireText", ht, "Rapid fire: OFF (R or right click)", new Vector2(540f, 470f), new Vector2(820f, 50f), 28f);
        rapidTxt.Alignment = TextAlignment.Right;
        UiKit.Label(w, "HintText", ht, "Move the mouse and click to throw   Arrows or stick: aim, Space or A: throw   P or Esc: pause", new Vector2(0f, -495f), new Vector2(1800f, 50f), 32f, new Color(1f, 1f, 1f, 0.85f));
        var crosshair = UiKit.Image(w, "Crosshair", ht, Vector2.Zero, new Vector2(44f, 44f), new Color(1f, 1f, 1f, 0.8f), TunnelArt.CrosshairSprite(a), blocksClicks: false);

        var hudBehaviour = canvas.AddComponent<TunnelHud>();
        hudBehaviour.Gm = gm;
        hudBehaviour.Thrower = thrower;
        hudBehaviour.Aim = thrower.Aim;
        // Needs gm.mc to be set already: Build links the camera mover to the manager before it
        // calls this method, and a null here would throw.
        hudBehaviour.Eye = gm.mc!.Transform;
        hudBehaviour.PiecesTxt = pieces;
        hudBehaviour.WallsTxt = walls;
        hudBehaviour.RapidTxt = rapidTxt;
        hudBehaviour.BarFill = fill.GameObject.GetComponent<RectTransform>();
        hudBehaviour.BarFillImage = fill;
        hudBehaviour.BarWidth = BarWidth;
        hudBehaviour.Crosshair = crosshair.GameObject.GetComponent<RectTransform>();
        hudBehaviour.Canvas = canvas.GetComponent<Engine.UI.Canvas>();
        // Makes a new array with the HUD added at the end, so the caller's five behaviours become
        // six and the caller's own array is unchanged.
        frameDriven = [.. frameDriven, hudBehaviour];

        // The full-screen backdrop is the panel object itself and the box is its child, so one
        // SetActive call shows or hides everything.
        var pause = UiKit.Image(w, "PausePanel", ct, Vector2.Zero, UiKit.Screen, new Color(0f, 0f, 0f, 0.55f)).GameObject;
        var pb = UiKit.Image(w, "Box", pause.Transform, Vector2.Zero, new Vector2(760f, 520f), UiKit.PanelFill, UiKit.PanelSprite(a)).Transform;
        UiKit.Label(w, "Title", pb, "PAUSED", new Vector2(0f, 160f), new Vector2(700f, 120f), 96f, new Color(1f, 0.85f, 0.3f));
        UiKit.Label(w, "Hint", pb, "Press P or Esc to play on", new Vector2(0f, 60f), new Vector2(700f, 60f), 38f);

        var over = UiKit.Image(w, "RunOverPanel", ct, Vector2.Zero, UiKit.Screen, new Color(0.15f, 0f, 0f, 0.6f)).GameObject;
        var ob = UiKit.Image(w, "Box", over.Transform, Vector2.Zero, new Vector2(900f, 620f), UiKit.PanelFill, UiKit.PanelSprite(a)).Transform;
        UiKit.Label(w, "Title", ob, "RUN OVER", new Vector2(0f, 210f), new Vector2(860f, 120f), 100f, new Color(1f, 0.35f, 0.3f));
        var wallsOver = UiKit.Label(w, "WallsText", ob, TunnelHud.WallsClearedText(0), new Vector2(0f, 105f), new Vector2(860f, 80f), 56f);
        var reached = UiKit.Label(w, "LevelText", ob, "Reached LVL : 1", new Vector2(0f, 42f), new Vector2(860f, 56f), 40f);
        var best = UiKit.Label(w, "BestText", ob, "Best run: 0", new Vector2(0f, -18f), new Vector2(860f, 60f), 40f, new Color(1f, 0.85f, 0.3f));

        var runPanel = canvas.AddComponent<TunnelRunPanel>();
        runPanel.Gm = gm;
        runPanel.Panel = over;
        runPanel.Hud = hud;
        runPanel.WallsTxt = wallsOver;
        runPanel.LevelTxt = reached;
        runPanel.BestTxt = best;
        var retry = UiKit.Button(w, a, RetryButtonName, ob, "Retry", new Vector2(-170f, -150f), new Vector2(300f, 110f), runPanel.Retry);
        UiKit.Button(w, a, MenuButtonName, ob, "Menu", new Vector2(170f, -150f), new Vector2(300f, 110f), runPanel.Menu);
        // Both panels are modal layers: while one shows, no press reaches the run (a click on Resume throws no ball).
        ModalLayer(over, retry, runPanel.Menu, runPanel.OnKey);
        // This text describes the wiring above, where Retry is the default focus and Menu the back
        // action; change them together.
        UiKit.Label(w, "KeysHint", ob, "Enter: retry   Esc: menu", new Vector2(0f, -255f), new Vector2(860f, 44f), 28f, new Color(0.8f, 0.85f, 0.95f));

        var pauser = canvas.AddComponent<TunnelPause>();
        pauser.PausePanel = pause;
        pauser.RunPanel = runPanel;
        // The list is copied in after the HUD was appended, so TunnelPause holds the HUD too.
        pauser.FrameDriven.AddRange(frameDriven);
        var resume = UiKit.Button(w, a, ResumeButtonName, pb, "Resume", new Vector2(-170f, -120f), new Vector2(300f, 110f), pauser.Resume);
        // Uses the run-over panel's Menu method, so leaving the run takes the same path from
        // either panel.
        UiKit.Button(w, a, MenuButtonName, pb, "Menu", new Vector2(170f, -120f), new Vector2(300f, 110f), runPanel.Menu);
        // Going back here resumes the run, whereas going back on the run-over panel leads to the
        // menu.
        ModalLayer(pause, resume, pauser.Resume, pauser.OnKey);

        pause.SetActive(false);
        over.SetActive(false);
    }

    /// <summary>
    /// Makes a panel a modal focus layer. The button passed as first should be one inside that
    /// panel, as it is in both calls, because it takes the default focus.
    /// </summary>
    private static void ModalLayer(GameObject panel, Button first, Action back, Func<Engine.Input.Key, bool> keys)
    {
        var layer = panel.AddComponent<FocusScope>();
        layer.Modal = true;
        layer.DefaultFocus = first;
        layer.OnBack = back;
        layer.OnKey = keys;
    }
}
