using Shatterbat.Automation;
using Shatterbat.Engine.Hosting;
using Shatterbat.Engine.Input;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.Storage;
using Shatterbat.Levels;

namespace Shatterbat.Replays;

/// <summary>
/// Plays a <see cref="Replay"/> back on a runtime whose world was made fresh (see
/// <see cref="AutoplaySession.CreateWorld"/>): puts the recorded settings in its store, opens the level the way
/// its button does (reseeding the random numbers just before it is built, as the recording did), then runs each recorded frame with its
/// own time step and input events, comparing the recorded check values; the first that differs ends the playback
/// as <see cref="ReplayResult.Diverged"/>.
/// </summary>
public static class ReplayPlayer
{
    public static ReplayResult Play(HeadlessRuntime runtime, Replay replay)
    {
        var world = runtime.World;
        foreach (var s in replay.Settings)
        {
            if (s.IntValue is int n) world.Store.SetInt(s.Key, n);
            else if (s.StringValue is string text) world.Store.SetString(s.Key, text);
        }
        world.ScreenWidth = replay.ScreenWidth;
        world.ScreenHeight = replay.ScreenHeight;
        float frameTime = runtime.FrameTime;
        var reseed = new ReseedBeforeLevel(replay.Seed);
        world.AddSystem(reseed);
        try
        {
            LevelStarter.Start(world, replay.LevelIndex, runtime.RunFrame);
        }
        finally
        {
            world.RemoveSystem(reseed);
        }
        var gc = world.FindWithTag(Tags.GameController)!.GetComponent<GameController>()!;
        runtime.Input.Enqueue(InputEvent.MoveTo(replay.Pointer));
        var watch = new ReplayCheckWatch();
        world.AddSystem(watch);
        try
        {
            for (int i = 0; i < replay.Frames.Count; i++)
            {
                var frame = replay.Frames[i];
                if (runtime.StopRequested) break;
                foreach (var e in frame.Events) runtime.Input.Enqueue(e);
                runtime.FrameTime = frame.DeltaTime;
                watch.Expected = frame.Check;
                runtime.RunFrame();
                // Whatever follows a frame that played out differently is not the recorded attempt.
                if (watch.Differed)
                    return new ReplayResult(gc.selectedLevel + 1, ReplayResult.Diverged, Math.Max(0, gc.totalTargets), GameController.playerCoins, i + 1);
            }
        }
        finally
        {
            runtime.FrameTime = frameTime;
            world.RemoveSystem(watch);
        }
        string result = ResultPanels.Showing(gc, out bool passed) ? (passed ? "passed" : "failed") : "unfinished";
        return new ReplayResult(gc.selectedLevel + 1, result, Math.Max(0, gc.totalTargets), GameController.playerCoins);
    }

    // The recording reseeded just before the level was built; so does the playback.
    private sealed class ReseedBeforeLevel(int seed) : IWorldSystem
    {
        public void BeforeSceneLoad(World world, int index)
        {
            if (index == 1) world.Random.Reseed(seed);
        }
    }
}
