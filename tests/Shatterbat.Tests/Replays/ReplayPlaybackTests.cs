/*
 * Tests watching a recorded attempt frame by frame, without a window. Recorded plays one attempt
 * with the autoplayer, loads it back and keeps it with the result of an unwatched run, which the
 * watched runs must reproduce. Each test builds a Watch, which starts a playback of that replay in
 * a new world and counts the frames run and drawn. Present then stands for real time passing, and
 * Live for keys, pad buttons and clicks from the person watching.
 */
using System.Numerics;
using Shatterbat.Automation;
using Shatterbat.Batting;
using Shatterbat.Engine.Hosting;
using Shatterbat.Engine.Input;
using Shatterbat.Engine.Platform;
using Shatterbat.Engine.UI;
using Shatterbat.Levels;
using Shatterbat.Replays;

namespace Shatterbat.Tests.Replays;

/// <summary>Watching a replay: its pace, the speed switch, the jump to the next shot and the ways out.</summary>
public class ReplayPlaybackTests
{
    private const float Frame = 1f / 60f;

    // Level 3 (three bottles riding back and forth) takes the autoplayer several shots.
    private static readonly Lazy<(Replay Replay, ReplayResult Result)> Recorded = new(() =>
    {
        // Lazy runs this once, when the first Watch asks for the replay, and every later test
        // shares the outcome, so tests must not alter the replay.
        string path = Path.Combine(Path.GetTempPath(), $"attempt-{Guid.NewGuid():N}.replay");
        try
        {
            var (world, _) = AutoplaySession.CreateWorld(new AutoplayOptions { Seed = 5 }, GameLog.Silent());
            var recorder = new AttemptRecorder(path);
            world.AddSystem(recorder);
            var player = new Autoplayer(new GameDriver(new HeadlessRuntime(world)));
            player.StartLevel(2);
            player.PlayAttempt(2);
            recorder.Finish();
            var fresh = AutoplaySession.CreateWorld(new AutoplayOptions(), GameLog.Silent()).World;
            var replay = Replay.Load(path);
            // The expected result comes from playing the file back in a fresh world, not from the
            // autoplayer's run.
            return (replay, ReplayPlayer.Play(new HeadlessRuntime(fresh), replay));
        }
        finally
        {
            // The replay is in memory by now. File.Delete accepts a missing file, so a recording
            // that failed early still shows its own error.
            File.Delete(path);
        }
    });

    private sealed class Watch
    {
        public Watch()
        {
            var world = AutoplaySession.CreateWorld(new AutoplayOptions(), GameLog.Silent()).World;
            Playback = new ReplayPlayback(new HeadlessRuntime(world), Recorded.Value.Replay);
            Playback.Begin();
            Overlay = ReplayOverlay.Build(Playback);
            // Replaces the step that runs a frame with one that ticks the same world and counts:
            // Ran rises for every frame, Drawn only for those the playback wants shown.
            Playback.RunFrame = (dt, draw) =>
            {
                world.Tick(dt);
                Ran++;
                if (draw) Drawn++;
            };
        }

        public ReplayPlayback Playback { get; }
        public ReplayOverlay Overlay { get; }
        public int Ran, Drawn;

        public void Present(int frames)
        {
            // One Advance per picture, each offering 1/60 s of real time; how many recorded frames
            // that runs is up to the playback.
            for (int i = 0; i < frames; i++) Playback.Advance(Frame);
        }

        /// <summary>
        /// These events go to the playback controls and are kept apart from the inputs stored in
        /// the replay.
        /// </summary>
        public void Live(params InputEvent[] events) => ReplayControls.Apply(Playback, Overlay, events);

        public static Vector2 Middle(RectTransform face)
        {
            var (x, y, w, h) = face.GetScreenRect();
            return new Vector2(x + w / 2f, y + h / 2f);
        }

        /// <summary>
        /// Tells whether the thrower's aim is set at this moment, which is where a jump to the next
        /// shot should land.
        /// </summary>
        public bool AimSet => Playback.World.FindObjectOfType<ThrowBallBaseball>()!.XSet;
    }

    [Theory]
    [InlineData(false, 1.0)]
    [InlineData(true, 2.0)]
    public void A_second_of_real_time_plays_a_second_of_the_attempt_or_two_at_double_speed(bool fast, double expected)
    {
        var watch = new Watch();
        if (fast) watch.Live(InputEvent.KeyDownOf(Key.F));
        Assert.Equal(fast ? ReplayPlayback.FastSpeed : 1f, watch.Playback.Speed);

        watch.Present(60);

        // Sixty pictures offer one second, so double speed should play about two. One frame of
        // leeway either way covers time that doesn't fill a whole recorded frame.
        Assert.InRange(watch.Playback.PlayedSeconds, expected - Frame, expected + Frame);
        // One picture per presented frame: the frames run in between are not drawn.
        Assert.Equal(60, watch.Drawn);
        Assert.StartsWith(fast ? "Speed 2x" : "Speed 1x", watch.Overlay.SpeedCaption!.Text);
    }

    [Fact]
    public void A_long_stall_falls_behind_instead_of_running_the_backlog_at_once()
    {
        var watch = new Watch();
        watch.Playback.Advance(5.0);
        // Five seconds at 60 frames a second would be 300 frames, but one call may run at most 12
        // and draws a single picture.
        Assert.InRange(watch.Ran, 1, 12);
        Assert.Equal(1, watch.Drawn);
        watch.Present(1);
        // Ran is a running total: the next picture must add at least one frame, and the total may
        // not pass 13, so the backlog isn't made up here either.
        Assert.InRange(watch.Ran, 2, 13);
    }

    [Fact]
    public void Next_shot_jumps_undrawn_to_each_aim_being_set_and_the_last_jump_ends_the_attempt_as_recorded()
    {
        var watch = new Watch();
        var jumps = new List<int>();
        // The cap of 20 stops the test if jumps never bring the attempt to its end.
        while (!watch.Playback.Finished && jumps.Count < 20)
        {
            watch.Live(InputEvent.KeyDownOf(Key.N));
            jumps.Add(watch.Playback.FrameIndex);
            if (!watch.Playback.Finished) Assert.True(watch.AimSet, $"jump {jumps.Count} did not land on a shot");
            watch.Present(30);   // part of the shot, so the next jump goes on to the next one
        }
        // Only the presents in between drew; the last jump ended the attempt, so the presents after it had nothing to draw.
        Assert.Equal(30 * (jumps.Count - 1), watch.Drawn);
        // At least two shots and the jump that ends the attempt, so moving on from one shot to the
        // next is really exercised.
        Assert.True(jumps.Count >= 3, $"only {jumps.Count} jumps");
        // A list equal to its sorted copy means no jump went backwards.
        Assert.Equal(jumps.Order(), jumps);
        Assert.Equal(Recorded.Value.Result, watch.Playback.CurrentResult());
        Assert.Equal(1f, watch.Playback.Progress);
        watch.Overlay.Refresh();   // the window does this before each picture, run or redrawn
        Assert.Equal(ReplayOverlay.EndHint, watch.Overlay.HintLabel!.Text);
    }

    [Fact]
    public void Played_through_at_either_speed_the_attempt_ends_as_recorded()
    {
        var watch = new Watch();
        // The first 200 pictures run at normal speed and the rest at double, so the change falls
        // in mid-attempt and must not alter the outcome.
        watch.Present(200);
        watch.Live(InputEvent.PadDownOf(GamepadButton.X));
        Assert.Equal(ReplayPlayback.FastSpeed, watch.Playback.Speed);
        while (!watch.Playback.Finished) watch.Present(60);
        Assert.Equal(Recorded.Value.Result, watch.Playback.CurrentResult());
        // Held on the last picture until the player leaves.
        Assert.False(watch.Playback.Advance(Frame));
        // Reaching the end isn't a request to leave; that takes an input from the person watching.
        Assert.False(watch.Playback.LeaveRequested);
    }

    public static TheoryData<string> WaysOut => new() { "Escape", "Backspace", "pad B", "click Back" };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void Escape_the_pad_or_the_Back_control_leaves_and_nothing_more_is_played(string way)
    {
        var watch = new Watch();
        watch.Present(30);
        var e = way switch
        {
            "Escape" => InputEvent.KeyDownOf(Key.Escape),
            "Backspace" => InputEvent.KeyDownOf(Key.Backspace),
            "pad B" => InputEvent.PadDownOf(GamepadButton.B),
            _ => InputEvent.MouseDownAt(Watch.Middle(watch.Overlay.BackButton!)),
        };
        // What comes after the way out in the same frame is not acted on.
        watch.Live(e, InputEvent.KeyDownOf(Key.N));

        Assert.True(watch.Playback.LeaveRequested);
        // Counted after the way out, so a whole further second offered to the playback must add
        // nothing.
        int ran = watch.Ran;
        Assert.False(watch.Playback.Advance(1.0));
        Assert.Equal(ran, watch.Ran);
    }

    [Fact]
    public void Clicks_on_the_speed_and_next_shot_controls_work_them_and_clicks_elsewhere_do_nothing()
    {
        var watch = new Watch();
        watch.Live(InputEvent.MouseDownAt(Watch.Middle(watch.Overlay.SpeedButton!)));
        Assert.Equal(ReplayPlayback.FastSpeed, watch.Playback.Speed);
        // The same control switches back, so the second click must restore normal speed.
        watch.Live(InputEvent.MouseDownAt(Watch.Middle(watch.Overlay.SpeedButton!)));
        Assert.Equal(1f, watch.Playback.Speed);

        // The corner point lies outside the controls and Space isn't one of their keys, so the
        // playback must neither move nor close.
        watch.Live(InputEvent.MouseDownAt(new Vector2(10f, 10f)), InputEvent.KeyDownOf(Key.Space));
        Assert.Equal(0, watch.Playback.FrameIndex);
        Assert.False(watch.Playback.LeaveRequested);

        watch.Live(InputEvent.MouseDownAt(Watch.Middle(watch.Overlay.NextShotButton!)));
        Assert.True(watch.AimSet);
    }

    [Fact]
    public void The_game_gets_back_its_wallet_and_its_one_surviving_manager_after_a_replay_ran_on_its_thread()
    {
        var host = new Support.GameHost(store: null);
        host.Store.SetInt("playerCoinsKEY", 750);
        host.Start();
        Assert.Equal(750, GameController.playerCoins);

        // The capture must come before the Watch, because the replay's world shares the
        // class-level state of GameController with the host's game and changes it while playing.
        var saved = ClassState.Capture();
        var watch = new Watch();
        while (!watch.Playback.Finished) watch.Present(120);
        // Shows that the replay did overwrite the coins; without this, the check after Restore
        // could pass with nothing restored.
        Assert.NotEqual(750, GameController.playerCoins);
        saved.Restore();

        Assert.Equal(750, GameController.playerCoins);
        host.World.LoadScene(Scenes.Menu);
        host.Runtime.RunFrames(2);
        // Objects waiting to be destroyed can still be found, so they are filtered out; exactly
        // one other GameController must be left after the menu loads.
        Assert.Single(host.World.FindObjectsOfType<GameController>(), c => !c.GameObject.IsDestroyPending);
    }
}
