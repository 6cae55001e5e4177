using Shatterbat.Engine.Input;
using Shatterbat.Engine.Scene;
using Shatterbat.Levels.Panels;
using Shatterbat.Menus;

namespace Shatterbat.Levels;

/// <summary>
/// Keyboard shortcuts of the game scene: P or Escape pauses and resumes (through the pause overlay, so only
/// while a shot can be played), R plays the level again, and Enter presses the first button of the panel on
/// top (Space too on the result panels). While a modal layer shows (the pause overlay, the rating panel, a
/// video, the settings) these keys are the layer's, and this sees none of them.
/// </summary>
public sealed class PauseResetKeys : Behaviour
{
    public LevelManager? LM;
    public PauseMenu? PauseMenu;

    /// <summary>The panels that answer Enter, in drawing order: the last open one is on top.</summary>
    public List<GamePanel> Panels = new();

    protected override void Update()
    {
        if (LM == null) return;
        var input = World.Input;
        if (input.GetKeyDown(Key.P) || input.GetKeyDown(Key.Escape))
        {
            if (PauseMenu != null) PauseMenu.Toggle();
            else LM.PauseToggle();
        }
        else if (input.GetKeyDown(Key.R)) LM.ResetLevel();
        else if (input.GetKeyDown(Key.Enter)) PressTopPanel(space: false);
        else if (input.GetKeyDown(Key.Space)) PressTopPanel(space: true);
    }

    private void PressTopPanel(bool space)
    {
        for (int i = Panels.Count - 1; i >= 0; i--)
        {
            var panel = Panels[i];
            if (!panel.IsShowing) continue;
            if (!space || panel.SpaceClicks) panel.DefaultButton?.Click();
            return;
        }
    }
}
