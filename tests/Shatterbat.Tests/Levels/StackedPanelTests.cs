/*
 * Checks that passing a special level lays the special panel over the passed panel, whose contents
 * stay hidden until Later is clicked while the coin count runs on.
 */
using Shatterbat.SceneBuilders.GameScene;

namespace Shatterbat.Tests.Levels;

public class StackedPanelTests
{
    [Theory]
    [InlineData(3, true)]
    [InlineData(8, false)]
    public void The_passed_panel_waits_hidden_under_the_special_panel_and_comes_back_whole(int level, bool special)
    {
        var f = new FlowHost().StartLevel(level);
        // The panel stays active throughout and only this box inside it is hidden, so the checks
        // ask for ActiveInHierarchy.
        var passedBox = f.PassedPanel.Transform.GetChild(0).GameObject;
        f.GC.totalTargets = 0;
        f.Run(3.6f);
        Assert.True(f.PassedPanel.ActiveSelf);
        Assert.Equal(special, f.SpecialPanel.ActiveSelf);
        Assert.Equal(!special, passedBox.ActiveInHierarchy);   // one title and one set of buttons at a time
        if (!special) return;

        f.Click(GameSceneBuilder.LaterButtonName);
        Assert.False(f.SpecialPanel.ActiveSelf);
        Assert.True(passedBox.ActiveInHierarchy);
        f.Run(4f);
        Assert.Equal("25", f.CoinsLabel.Text);   // the count-up went on beneath
        f.Click(GameSceneBuilder.NextButtonName);
    }
}
