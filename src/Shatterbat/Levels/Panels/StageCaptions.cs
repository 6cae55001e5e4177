using System.Globalization;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.Levels;

namespace Shatterbat.Levels.Panels;

/// <summary>
/// Puts the level's number and stage name in the HUD and, on an interest level, the stage's own hint under
/// the "NEW TWIST!" notice. The names and hints come from the stage files, by level index. Runs on the game
/// scene's first frame, after the level set-up has settled which level is played (a bonus redirect included).
/// </summary>
public sealed class StageCaptions : Behaviour
{
    public string[] Names = Array.Empty<string>();
    public string?[] Hints = Array.Empty<string?>();
    public TextLabel? LevelTitle;
    public TextLabel? TwistHint;

    protected override void Start()
    {
        var controller = World.FindWithTag(Tags.GameController)?.GetComponent<GameController>();
        if (controller == null) return;
        int level = controller.selectedLevel;
        if (controller.PlayingUserStage)
        {
            // A user stage has no level number: its own name and hint, as its file gives them.
            if (LevelTitle != null) LevelTitle.Text = controller.UserStage!.Name;
            if (TwistHint != null && controller.UserStage!.Stage.Hint is { } own) TwistHint.Text = own;
            return;
        }
        string number = "Level " + (level + 1).ToString(CultureInfo.InvariantCulture);
        string name = level >= 0 && level < Names.Length ? Names[level] : "";
        if (LevelTitle != null) LevelTitle.Text = name.Length > 0 ? number + ": " + name : number;
        string? hint = level >= 0 && level < Hints.Length ? Hints[level] : null;
        if (TwistHint != null && !string.IsNullOrEmpty(hint)) TwistHint.Text = hint;
    }
}
