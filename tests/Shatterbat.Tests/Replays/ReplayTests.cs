/*
 * Checks that a recorded attempt, played back from its file, ends as the recorded one did, and
 * that a malformed file is refused. The autoplayer drives one world while a recorder system writes
 * the attempt to a temporary file; a second world then replays that file, and both end states are
 * compared as ReplayResult values. The recorder joins the world before play starts and is finished
 * before the file is loaded. Each test deletes its temporary file whether it passes or not.
 */
using Shatterbat.Automation;
using Shatterbat.Engine.Hosting;
using Shatterbat.Engine.Platform;
using Shatterbat.Levels;
using Shatterbat.Replays;

namespace Shatterbat.Tests.Replays;

public class ReplayTests
{
    // A whole attempt the autoplayer passes, and one cut off mid-flight with targets still standing; each at a
    // frame time that is not the physics step, so the steps per frame vary as in the window.
    [Theory]
    [InlineData(7, 1f / 60f, 0)]
    [InlineData(12, 1f / 47f, 420)]
    [InlineData(20, 1f / 75f, 0)]
    public void A_recorded_attempt_replays_to_the_same_targets_left_and_coins(int level, float frameTime, int cutAfterFrames)
    {
        string path = Path.Combine(Path.GetTempPath(), $"attempt-{Guid.NewGuid():N}.replay");
        try
        {
            var (world, _) = AutoplaySession.CreateWorld(new AutoplayOptions { Seed = 3 }, GameLog.Silent());
            var recorder = new AttemptRecorder(path);
            world.AddSystem(recorder);
            var runtime = new HeadlessRuntime(world, frameTime);
            int frames = 0;
            // The world ticks before the count is checked, so the level 12 case gets its full 420
            // ticks, about 8.9 seconds at 47 frames a second, before the stop is requested.
            if (cutAfterFrames > 0)
                runtime.FrameRunner = (w, dt) => { w.Tick(dt); if (++frames >= cutAfterFrames) runtime.StopRequested = true; };
            var player = new Autoplayer(new GameDriver(runtime));
            player.StartLevel(level - 1);
            player.PlayAttempt(level - 1);
            recorder.Finish();
            var gc = world.FindWithTag(Tags.GameController)!.GetComponent<GameController>()!;
            // selectedLevel counts from zero, hence the + 1. The passed flag is read only while a
            // results panel shows; with none the attempt is unfinished, and a negative target
            // count becomes 0.
            var recorded = new ReplayResult(gc.selectedLevel + 1, ResultPanels.Showing(gc, out bool passed) ? (passed ? "passed" : "failed") : "unfinished",
                Math.Max(0, gc.totalTargets), GameController.playerCoins);

            // The seed differs from the recording's 3, so a match cannot come from the two worlds
            // sharing one.
            var (fresh, _) = AutoplaySession.CreateWorld(new AutoplayOptions { Seed = 99 }, GameLog.Silent());
            var replayed = ReplayPlayer.Play(new HeadlessRuntime(fresh), Replay.Load(path));

            Assert.Equal(recorded, replayed);
            if (cutAfterFrames > 0) Assert.True(recorded.TargetsLeft > 0, "the cut attempt should leave targets standing");
            else Assert.Equal("passed", recorded.Result);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_file_that_is_not_a_replay_is_refused()
    {
        string path = Path.Combine(Path.GetTempPath(), $"attempt-{Guid.NewGuid():N}.replay");
        try
        {
            File.WriteAllText(path, "level 3\nframes\n");
            Assert.Throws<InvalidDataException>(() => Replay.Load(path));
            // The first line is now the expected one, so the refusal has to come from the frame
            // line, where x and y stand in place of numbers.
            File.WriteAllText(path, "shatterbat-replay 1\nlevel 3\nframes\n0.016;x y\n");
            Assert.Throws<InvalidDataException>(() => Replay.Load(path));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
