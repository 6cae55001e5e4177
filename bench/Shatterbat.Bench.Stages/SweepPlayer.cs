/*
 * Turns one sweep run into results. Play builds a world from the run's seed, stops if the stage
 * files have errors, then lets one autoplayer attempt the levels in ascending order. The levels of
 * a run share that world, so a chained run carries its state forward. StandingTargets inspects the
 * scene after each attempt.
 */
using Shatterbat.Automation;
using Shatterbat.Engine.Hosting;
using Shatterbat.Engine.Platform;

namespace Shatterbat.Bench.Stages;

/// <summary>Plays one <see cref="SweepRun"/> headless with the autoplayer, the way <c>autoplay</c> does, on the calling thread.</summary>
public static class SweepPlayer
{
    public static List<SweepResult> Play(SweepRun run, string? stageDirectory, TextWriter? trace = null)
    {
        // The behaviours' class-wide fields are per thread, so every worker thread holds a game of its own.
        using var log = new GameLog(null, null);
        var (world, store) = AutoplaySession.CreateWorld(new AutoplayOptions { Seed = run.Seed, StageDirectory = stageDirectory }, log);
        using (store)
        {
            // Checked before any level is played: the exception abandons the whole run, and the
            // sweep's worker thread records it as an error.
            var errors = SceneBuilders.GameAssets.Of(world).Stages.Errors;
            if (errors.Count > 0) throw new InvalidOperationException("the stages do not load: " + string.Join("; ", errors));
            var runtime = new HeadlessRuntime(world);
            world.LoadSceneNow(Scenes.Menu);
            runtime.RunFrame();
            var player = new Autoplayer(new GameDriver(runtime)) { Trace = trace };
            var results = new List<SweepResult>();
            for (int level = run.FirstLevel; level <= run.LastLevel; level++)
            {
                // Run levels count from 1, the autoplayer's from 0: level 30 is index 29.
                player.StartLevel(level - 1);
                var row = player.PlayAttempt(level - 1);
                results.Add(new SweepResult(level, run.Seed, row.Result == "passed", row.BallsUsed, row.SimulatedSeconds, StandingTargets(world, level)));
            }
            return results;
        }
    }

    /// <summary>
    /// Empty also when the level's stage object is absent.
    /// </summary>
    private static List<string> StandingTargets(Engine.Scene.World world, int level)
    {
        var levels = world.Find("Levels");
        if (levels == null || level - 1 >= levels.Transform.ChildCount) return [];
        var stage = new StageView(levels.Transform.GetChild(level - 1).GameObject);
        return stage.Standing().Where(StageView.IsCounted).Select(o => o.Name).ToList();
    }
}
