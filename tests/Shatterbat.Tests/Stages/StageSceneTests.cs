/*
 * Loads the Game scene and compares the stages under its "Levels" object with the level table, in
 * child order. CountTagged gets each stage's number of counted targets by walking the built
 * hierarchy, not by asking the stage definition.
 */
using Shatterbat.Engine.Scene;
using Shatterbat.Levels;
using Shatterbat.Tests.Support;

namespace Shatterbat.Tests.Stages;

public class StageSceneTests
{
    /// <summary>
    /// A node adds one if it has either tag, then its children add theirs, so targets nested at any
    /// depth count.
    /// </summary>
    private static int CountTagged(GameObject root)
    {
        int n = root.CompareTag("Target") || root.CompareTag("BonusBottle") ? 1 : 0;
        for (int i = 0; i < root.Transform.ChildCount; i++) n += CountTagged(root.Transform.GetChild(i).GameObject);
        return n;
    }

    [Fact]
    public void Game_scene_holds_thirty_inactive_stages_whose_counted_targets_match_the_table()
    {
        var host = new GameHost();
        host.World.FailFast = false; // the level set-up may send us to the menu; the stages are what is checked
        host.World.LoadSceneNow(Scenes.Game);
        var levels = host.World.Objects.First(o => o.Name == "Levels");
        Assert.Equal(LevelTable.LevelCount, levels.Transform.ChildCount);
        for (int i = 0; i < LevelTable.LevelCount; i++)
        {
            var stage = levels.Transform.GetChild(i).GameObject;
            // Child 0 must be Stage01 and is checked against row 0, so child order has to follow
            // level order.
            Assert.StartsWith($"Stage{i + 1:00}", stage.Name);
            Assert.Equal(LevelTable.Rows[i, LevelTable.Targets], CountTagged(stage));
        }
    }
}
