using System.Globalization;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.Levels;

namespace Shatterbat.Menus;

/// <summary>
/// The "Next" button of the level-passed panel. It starts the next level through the same
/// <see cref="UIFuncs.SetLevel"/> a level button uses: <see cref="Target"/> stands in for that level's
/// button (named with the next level index, tagged "BonusLevel" for the bonus level, as the level list
/// does), so the set-up, the bonus redirect and the level-start event are the level list's own. After the
/// last level there is no next one: the button then reads "Levels" and opens the level list.
/// </summary>
public sealed class NextLevelButton : Behaviour
{
    public UIFuncs? UiFuncs;

    /// <summary>Stand-in for the next level's button; renamed and re-tagged on every press.</summary>
    public GameObject? Target;

    /// <summary>Caption of the button.</summary>
    public TextLabel? Caption;

    /// <summary>Index of the level whose button is tagged "BonusLevel".</summary>
    public int BonusLevelIndex = 19;

    /// <summary>The level index the button would start, or null after the last level.</summary>
    public int? NextLevel
    {
        get
        {
            var controller = UiFuncs?.Controller;
            if (controller == null) return null;
            int next = controller.selectedLevel + 1;
            return next < LevelTable.LevelCount ? next : null;
        }
    }

    protected override void OnEnable() => Refresh();

    protected override void Start() => Refresh();

    /// <summary>Starts the next level, or opens the level list after the last one.</summary>
    public void Go()
    {
        if (UiFuncs == null || Target == null) return;
        if (NextLevel is not int next)
        {
            UiFuncs.LevelMenu();
            return;
        }
        Target.Name = next.ToString(CultureInfo.InvariantCulture);
        Target.Tag = next == BonusLevelIndex ? Tags.BonusLevel : Tags.Untagged;
        UiFuncs.SetLevel(Target);
    }

    private void Refresh()
    {
        if (Caption != null) Caption.Text = NextLevel == null && UiFuncs?.Controller != null ? "Levels" : "Next";
    }
}
