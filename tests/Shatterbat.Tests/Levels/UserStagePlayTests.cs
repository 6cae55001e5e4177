/*
 * Plays a user-made stage from start to result with the Autoplayer, then checks that its stars and
 * best ball count are saved under the stage's own keys. The unlock, the wallet and the star keys
 * of the built-in levels must stay untouched.
 */
using Shatterbat.Automation;
using Shatterbat.Engine.Hosting;
using Shatterbat.Engine.Platform;
using Shatterbat.Levels;
using Shatterbat.Stages;
using Shatterbat.Tests.Stages;

namespace Shatterbat.Tests.Levels;

public class UserStagePlayTests
{
    [Fact]
    public void A_passed_user_stage_keeps_its_own_stars_and_never_unlocks_a_level_or_pays_coins()
    {
        var stage = StageReader.ReadUser("two-crates.json", UserStageFiles.TwoCrates, new List<string>(), out _)!;
        var (world, _) = AutoplaySession.CreateWorld(new AutoplayOptions { Seed = 1 }, GameLog.Silent());
        using var lifetime = world;
        var runtime = new HeadlessRuntime(world);
        // The first scene is loaded and given a frame before the Autoplayer starts the stage from
        // it.
        world.LoadSceneNow(0);
        runtime.RunFrame();
        var player = new Autoplayer(new GameDriver(runtime));
        player.StartUserStage(stage);

        var gc = world.FindWithTag(Tags.GameController)!.GetComponent<GameController>()!;
        // Four balls, two targets and night come from the stage just read, so this proves it was
        // loaded into the play slot.
        Assert.Equal((UserStage.PlayIndex, 4, 2, true), (gc.selectedLevel, gc.totalBalls, gc.totalTargets, gc.IsNightLevel));
        var row = player.PlayAttempt(UserStage.PlayIndex);

        Assert.Equal("passed", row.Result);
        Assert.Equal(0, row.CoinsPaid);
        Assert.Equal(0, world.Store.GetInt(GameController.levelsPassedKEY, 0));
        Assert.Equal(0, world.Store.GetInt(GameController.playerCoinsKEY, 0));
        Assert.InRange(world.Store.GetInt(UserStageKeys.Stars("two-crates.json"), 0), 1, 3);
        // The store was empty for this stage, so its first pass is also its best.
        Assert.Equal(row.BallsUsed, world.Store.GetInt(UserStageKeys.BestBalls("two-crates.json"), 0));
        gc.UserStage = null;   // the editor's own scene: the empty slot is day, whatever the old night range says
        Assert.False(gc.IsNightLevel);
        Assert.DoesNotContain(world.Store.Entries(), e => e.Key.StartsWith(StarRule.StarsKeyPrefix, StringComparison.Ordinal));
    }
}
