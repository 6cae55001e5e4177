using System.Numerics;
using Shatterbat.Batting;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.Levels;
using Shatterbat.Levels.Panels;
using Shatterbat.Menus;
using Shatterbat.SceneBuilders;

namespace Shatterbat.Settings;

/// <summary>
/// What a desktop player expects of a level beyond its rules: the game pauses (the level's own pause) when
/// the window loses focus or is minimised, or when the pad is unplugged; the mouse cursor hides over the
/// playfield while a shot is being aimed and shows over the panels; the results say "assist on" when the
/// slower sweep helped; the panels' buttons take keyboard and pad focus. Sits on the game scene's canvas; the menu has none of it, so focus loss there does
/// nothing.
/// </summary>
public sealed class DesktopLevelHabits : Behaviour
{
    /// <summary>Name of the label each result panel gets.</summary>
    public const string AssistLabelName = "AssistOnLabel";

    public LevelManager? LM;
    private GameController? _controller;
    private GameObject? _pressArea;
    private PauseMenu? _pauseMenu;
    private readonly List<GameObject> _assistLabels = new();

    protected override void Start()
    {
        _controller = World.FindWithTag(Tags.GameController)?.GetComponent<GameController>();
        _pressArea = World.FindObjectOfType<ThrowBallBaseball>()?.SetXYBtn;
        _pauseMenu = World.FindObjectOfType<PauseMenu>();
        // The panels' buttons (results, pause overlay) take keyboard and pad focus while they show, starting on
        // the button Enter presses.
        foreach (var panel in World.FindObjectsOfType<GamePanel>(includeInactive: true))
            if (panel.GetComponent<FocusScope>() == null) panel.GameObject.AddComponent<FocusScope>().DefaultFocus = panel.DefaultButton;
        foreach (var panel in new[] { LM?.levelPassedPanel, LM?.gameOverPanel })
        {
            if (panel == null) continue;
            // In the top right corner of the panel's box (its first child), clear of the buttons however many rows they take.
            var box = panel.Transform.ChildCount > 0 ? panel.Transform.GetChild(0) : panel.Transform;
            var size = box.GameObject.GetComponent<RectTransform>()?.SizeDelta ?? Vector2.Zero;
            var label = UiKit.Label(World, AssistLabelName, box, "assist on", new Vector2(size.X / 2f - 110f, size.Y / 2f - 34f), new Vector2(200f, 40f), 28f,
                new Engine.Rendering.Color(0.55f, 0.85f, 1f));
            _assistLabels.Add(label.GameObject);
        }
        ShowAssist();
    }

    protected override void Update()
    {
        ShowAssist();
        if (LM == null || _controller == null) return;
        var input = World.Input;
        bool playing = !LM.IsPaused && !_controller.levelPassed && !_controller.gameOver;
        if (playing && (input.FocusLostThisFrame || input.PadDisconnectedThisFrame))
        {
            // Through the pause overlay when there is one: it pauses only while a shot can be played.
            if (_pauseMenu != null) _pauseMenu.Pause();
            else LM.PauseToggle();
            return;
        }
        if (playing && _pressArea != null && _pressArea.ActiveInHierarchy && OverPlayfield(input.MousePosition)) input.CursorHidden = true;
    }

    // Over the playfield: nothing of the interface under the pointer but the full-screen press area itself.
    private bool OverPlayfield(Vector2 pointer)
    {
        var hit = UIEventSystem.Hit(World, pointer);
        return hit.Element == null || hit.Element == _pressArea || hit.Button?.GameObject == _pressArea;
    }

    private void ShowAssist()
    {
        bool on = PlayOptions.Of(World).SweepAssist;
        foreach (var label in _assistLabels)
            if (label.ActiveSelf != on) label.SetActive(on);
    }
}
