/*
 * Follows one shot through ThrowBallBaseball: two presses fix the height and then the side of the
 * aim, a delayed toss sends the ball up, its fall past a line starts the swing, and Shoot sends it
 * along the ray through the crosshair. Three seconds later the ball is counted and, if any remain,
 * replaced. Tests skip the flight by placing the ball with HoldBall and running a frame, which is
 * when its height is looked at. Waits within a test add up, so moving or resizing one RunFor
 * shifts each later check.
 */
using System.Numerics;
using Shatterbat.Bats;
using Shatterbat.Batting;
using Shatterbat.Engine.Physics;
using static Shatterbat.Tests.Batting.BattingRig;

namespace Shatterbat.Tests.Batting;

public class ShotCycleTests
{
    [Fact]
    public void Presses_walk_the_shot_cycle_from_aim_to_the_next_ball()
    {
        var rig = new BattingRig(balls: 3);
        var t = rig.Thrower;
        // Taken as a baseline, so that the checks below count the throws of this shot and not
        // sounds already in the list.
        int throwsBefore = Throws(rig);

        // Aim vertical: the horizontal line is hidden, the vertical one sweeps.
        Assert.False(t.YSet || t.XSet);
        Assert.False(t.crossHairX!.ActiveSelf);
        var y0 = t.crossHairY!.Transform.LocalPosition;
        rig.Runtime.RunFrames(3);
        Assert.NotEqual(y0, t.crossHairY.Transform.LocalPosition);

        // First press: aim horizontal.
        rig.Press();
        Assert.True(t.YSet);
        Assert.False(t.XSet);
        Assert.True(Mover(t.crossHairY).haltCrossHair);
        Assert.True(t.crossHairX.ActiveSelf);
        var stoppedY = t.crossHairY.Transform.LocalPosition;
        var x0 = t.crossHairX.Transform.LocalPosition;
        rig.Runtime.RunFrames(3);
        Assert.Equal(stoppedY, t.crossHairY.Transform.LocalPosition);
        Assert.NotEqual(x0, t.crossHairX.Transform.LocalPosition);

        // Second press: toss pending; a third press does nothing.
        rig.Press();
        Assert.True(t.XSet);
        Assert.True(Mover(t.crossHairX).haltCrossHair && Mover(t.crossHairY).haltCrossHair);
        Assert.True(t.IsInvoking(ThrowBallBaseball.DelayedCalls.ThrowUpBall));
        rig.Press();
        Assert.True(t.SetXYBtn!.ActiveSelf);   // stays shown until the next ball

        // Toss, 0.5 s after the second press: one throw sound, spin in range, the impulse's upward push.
        rig.HoldBall(20.5f);   // clear of the ledge, so no contact changes the spin
        // The two waits bracket the delay: nothing may sound in the first 0.4 s, and the sound
        // must come within the next 0.1 s.
        Assert.False(rig.Runtime.RunUntil(() => Throws(rig) > throwsBefore, 0.4f));
        Assert.True(rig.Runtime.RunUntil(() => Throws(rig) > throwsBefore, 0.1f)); // due 0.5 s after the second press
        rig.Runtime.RunFor(0.3f);
        // Still exactly one more after another 0.3 s, which shows that the ignored third press did
        // not queue a second toss.
        Assert.Equal(throwsBefore + 1, Throws(rig));
        var spin = rig.Ball.GetComponent<Rigidbody>()!.AngularVelocity;
        Assert.InRange(spin.X, 5f, 9f);
        Assert.InRange(spin.Y, 2f, 9f);
        Assert.InRange(spin.Z, 2f, 4f);
        var v = rig.Ball.GetComponent<Rigidbody>()!.Velocity;
        // The full 12 is still there 0.3 s after the toss because this rig is built without
        // gravity; with it, the upward speed would already have dropped.
        Assert.Equal(12f, v.Y, 3);
        Assert.InRange(v.X, 1f, 1.5f);
        Assert.Equal(-0.5f, v.Z, 3);

        // Rising, falling, swing.
        rig.HoldBall(21.5f);
        // Order matters here: the ball must first be seen above 21, which sets ballInAir, before a
        // low position can start the swing.
        rig.Runtime.RunFrame();
        Assert.Equal("HitBall", rig.Ball.Tag);
        Assert.True(t.ballInAir);
        rig.HoldBall(20f);
        rig.Runtime.RunFrame();
        Assert.False(t.ballInAir);
        // Which swing is played can differ, so the check accepts the whole run of swing clips.
        Assert.InRange(rig.BatClipIndex, BatClips.SwingLevel, BatClips.SwingChop);
        Assert.True(rig.TrailsShown);
        Assert.True(t.IsInvoking(nameof(ThrowBallBaseball.Shoot)));

        // Shot 0.1 s later opens the captions.
        Assert.True(rig.Runtime.RunUntil(() => rig.Levels.captionCheck, 0.2f));
        // Kept so that the later check can tell a new ball object from the same one put back.
        var shotBall = rig.Ball;
        Assert.Equal(0, rig.Levels.bottlesInOneShot);

        rig.Runtime.RunFor(0.72f);
        Assert.Equal(BatClips.Idle, rig.BatClipIndex);
        Assert.False(rig.TrailsShown);

        // 0.72 + 2.2 = 2.92 s after the shot, just short of the 3 s count. The next 0.15 s brings
        // it to 3.07 s and past it.
        rig.Runtime.RunFor(2.2f);
        Assert.Equal(3, rig.Controller.totalBalls);   // not yet: counted 3 s after the shot
        rig.Runtime.RunFor(0.15f);
        Assert.Equal(2, rig.Controller.totalBalls);
        Assert.NotSame(shotBall, rig.Ball);
        Assert.Equal("BaseBall", rig.Ball.Tag);
        Assert.False(t.XSet || t.YSet);
        Assert.False(t.crossHairX.ActiveSelf);
        // The horizontal line returns to the left end of its sweep, so the next aim does not start
        // from where the last one stopped.
        Assert.Equal(new Vector3(-750f, 0f, 0f), t.crossHairX.Transform.LocalPosition);
        Assert.False(Mover(t.crossHairY).haltCrossHair);
        Assert.True(t.SetXYBtn.ActiveSelf);

        Assert.True(rig.Levels.captionCheck);
        // 3.07 + 3.1 = 6.17 s after the shot, just past the 6 s at which the captions close.
        rig.Runtime.RunFor(3.1f);
        Assert.False(rig.Levels.captionCheck);   // closed 6 s after the shot
    }

    private static int Throws(BattingRig rig)
    {
        // PlayedClips holds names, so a toss is recognised by the name of any clip in the throw
        // list, whichever one was played.
        var names = rig.Controller.ballThrowClips.Select(c => c.Name).ToHashSet();
        return rig.World.Audio.PlayedClips.Count(names.Contains);
    }

    [Theory]
    [InlineData(21f, false)]
    [InlineData(21.01f, true)]
    public void Only_a_ball_strictly_above_21_counts_as_tossed(float height, bool tossed)
    {
        var rig = new BattingRig();
        rig.HoldBall(height);
        rig.Runtime.RunFrame();
        Assert.Equal(tossed ? "HitBall" : "BaseBall", rig.Ball.Tag);
        Assert.Equal(tossed, rig.Thrower.ballInAir);
    }

    /// <summary>
    /// The three heights stand for just above the line, on it, and far below it. The last shows
    /// that a ball which drops past the line between two frames is still hit.
    /// </summary>
    [Theory]
    [InlineData(20.2f, false)]
    [InlineData(20.19f, true)]
    [InlineData(15f, true)]
    public void The_swing_fires_at_or_below_20_19_on_the_way_down(float height, bool fires)
    {
        var rig = new BattingRig();
        rig.HoldBall(20f);   // low, but never above the top line: no swing
        rig.Runtime.RunFrame();
        Assert.Equal(BatClips.Idle, rig.BatClipIndex);

        // Going above 21 first is what arms the swing. Without this frame, no height below would
        // start it.
        rig.HoldBall(22f);
        rig.Runtime.RunFrame();
        rig.HoldBall(height);
        rig.Runtime.RunFrame();
        // The swing clears ballInAir as it starts, so one fall gives one swing; the flag stays set
        // while the ball is still too high.
        Assert.Equal(!fires, rig.Thrower.ballInAir);
        Assert.Equal(fires, rig.Thrower.IsInvoking(nameof(ThrowBallBaseball.Shoot)));
        Assert.Equal(fires, rig.BatClipIndex >= BatClips.SwingLevel);
    }

    /// <summary>
    /// Six clips give 2 to 4. With three clips n - 2 is 1, below the lower bound, and clip 2 is
    /// still the one expected.
    /// </summary>
    [Theory]
    [InlineData(6, new[] { 2, 3, 4 })]
    [InlineData(3, new[] { 2 })]
    public void Swings_pick_clips_from_2_to_n_minus_2(int clipCount, int[] expected)
    {
        // A stock far larger than the 150 swings keeps running out of balls from playing any part
        // in the loop.
        var rig = new BattingRig(balls: 10000);
        var t = rig.Thrower;
        t.baseBallBatAnims = t.baseBallBatAnims.Take(clipCount).ToList();
        var seen = new HashSet<int>();
        for (int i = 0; i < 150; i++)
        {
            // Setting the flag directly stands in for the rise above 21, so each pass needs one
            // frame and gives one swing.
            t.ballInAir = true;
            t.CancelInvoke(ThrowBallBaseball.DelayedCalls.BaseBallIdleFnc);   // keep the return to idle from landing between swings
            rig.HoldBall(20f);
            rig.Runtime.RunFrame();
            seen.Add(rig.BatClipIndex);
        }
        // Set equality checks both sides: no clip outside the range was played, and each one
        // inside it came up at least once in 150 swings.
        Assert.Equal(expected.ToHashSet(), seen);
    }

    [Fact]
    public void SetX_without_SetSliderY_stops_both_sweeps_and_aims_where_they_stand()
    {
        var rig = new BattingRig();
        var t = rig.Thrower;
        rig.Runtime.RunFrames(10);
        // Called directly instead of through a press, so the step that sets YSet is skipped while
        // the horizontal aim is closed and the toss is scheduled all the same.
        t.SetX();
        Assert.True(t.XSet);
        Assert.False(t.YSet);
        Assert.True(Mover(t.crossHairY).haltCrossHair && Mover(t.crossHairX).haltCrossHair);
        Assert.True(t.crossHairY!.ActiveSelf);
        Assert.True(t.IsInvoking(ThrowBallBaseball.DelayedCalls.ThrowUpBall));

        // Waits past the 0.5 s toss before placing the ball, so that its impulse cannot come later
        // and disturb the held heights.
        rig.Runtime.RunFor(0.55f);
        rig.HoldBall(22f);
        rig.Runtime.RunFrame();
        rig.HoldBall(20f);
        Assert.True(rig.Runtime.RunUntil(() => rig.Levels.captionCheck, 0.3f));
        // The hidden horizontal line never moved from its start, so the aim is at its x and the vertical's y.
        var aim = t.crossHair!.Transform.LocalPosition;
        Assert.Equal(-750f, aim.X, 3);
        Assert.Equal(t.crossHairY.Transform.LocalPosition.Y, aim.Y, 3);
    }

    [Fact]
    public void The_ball_leaves_the_camera_near_plane_along_the_ray_through_the_crosshair()
    {
        var rig = new BattingRig();
        var t = rig.Thrower;
        // Lets the vertical line leave its start, so the ray is tested away from the end of the
        // sweep.
        rig.Runtime.RunFrames(7);
        rig.AimAndSwing();
        Assert.True(rig.Runtime.RunUntil(() => rig.Levels.captionCheck, 0.3f));

        var camera = rig.World.MainCamera!;
        var screen = t.crossHair!.Transform.Position;
        // Worked out again from the crosshair's own screen position, as an independent check on
        // the ray the thrower kept.
        var expected = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        Assert.Equal(expected, t.ray);
        Assert.True(Vector3.Distance(expected.Origin, rig.Ball.Transform.Position) < 1e-4f);
        // The dot product with Forward gives depth along the view axis, which is the near plane's
        // distance even when the ray leaves at an angle.
        Assert.Equal(camera.NearClipPlane, Vector3.Dot(expected.Origin - camera.Transform.Position, camera.Transform.Forward), 3);
        // Projecting a point far along the ray must lead back to the crosshair's pixel; 30 is just
        // a distance well in front of the camera.
        var onScreen = camera.WorldToScreenPoint(expected.GetPoint(30f));
        Assert.Equal(screen.X, onScreen.X, 1);
        Assert.Equal(screen.Y, onScreen.Y, 1);
        // Facing the point whose coordinates are the direction itself.
        var facing = Vector3.Normalize(expected.Direction - expected.Origin);
        // For unit vectors the dot product is the cosine of the angle between them, so 0.9999
        // allows about 0.8 degrees.
        Assert.True(Vector3.Dot(facing, rig.Ball.Transform.Forward) > 0.9999f);

        rig.Runtime.RunFrame();   // the force acts over one physics step: Δv = thrust / 60 / mass
        var v = rig.Ball.GetComponent<Rigidbody>()!.Velocity;
        // A speed of 55 after one step of 1/60 s means thrust / mass is 3300, since 3300 / 60 =
        // 55.
        Assert.True(Vector3.Distance(expected.Direction * 55f, v) < 0.01f, $"velocity {v}");
    }

    [Fact]
    public void The_last_ball_is_counted_but_no_new_ball_comes_and_the_aim_stays()
    {
        var rig = new BattingRig(balls: 1);
        var t = rig.Thrower;
        rig.AimAndSwing();
        var ball = rig.Ball;
        // The shot comes 0.1 s after the swing and the count 3 s after that, so 3.2 s is just
        // enough.
        rig.Runtime.RunFor(3.2f);
        Assert.Equal(0, rig.Controller.totalBalls);
        Assert.Same(ball, rig.Ball);
        Assert.True(t.XSet);
        Assert.True(t.crossHairX!.ActiveSelf);
    }

    [Fact]
    public void The_count_falls_below_zero_after_an_enemy_zeroed_it_and_makes_no_ball()
    {
        var rig = new BattingRig(balls: 3);
        rig.AimAndSwing();
        Assert.True(rig.Runtime.RunUntil(() => rig.Levels.captionCheck, 0.3f));
        var ball = rig.Ball;
        // Changed after the shot, when its count is already scheduled. That count still takes one
        // away, 0 - 1 = -1, and with none left no ball is made.
        rig.Controller.totalBalls = 0;   // what the enemy rule does
        rig.Controller.enemyHit = true;
        rig.Runtime.RunFor(3.05f);
        Assert.Equal(-1, rig.Controller.totalBalls);
        Assert.Same(ball, rig.Ball);
    }

    [Theory]
    [InlineData("gameOver")]
    [InlineData("levelPassed")]
    [InlineData("enemyHit")]
    public void Once_the_level_is_over_the_shot_does_nothing_and_nothing_is_counted(string flag)
    {
        var rig = new BattingRig(balls: 3);
        var t = rig.Thrower;
        rig.AimAndSwing();
        Assert.True(t.IsInvoking(nameof(ThrowBallBaseball.Shoot)));
        // Set between the swing and the shot: Shoot is already scheduled and still comes due, but
        // must then leave the ball, the captions and the count alone.
        End(rig, flag);
        var held = rig.Ball.Transform.Position;
        // Longer than the 3.1 s at which an ordinary shot would have been counted, so an unchanged
        // 3 means that no count was made.
        rig.Runtime.RunFor(3.5f);
        Assert.False(rig.Levels.captionCheck);
        Assert.Equal(held, rig.Ball.Transform.Position);
        Assert.Equal(3, rig.Controller.totalBalls);
        Assert.False(t.SetXYBtn!.ActiveSelf);
        Assert.True(Mover(t.crossHairY).haltCrossHair);

        t.SetX();
        Assert.False(t.IsInvoking(ThrowBallBaseball.DelayedCalls.ThrowUpBall));
    }

    /// <summary>
    /// Sets the one flag named by the test case; enemyHit is reached through the default branch.
    /// </summary>
    private static void End(BattingRig rig, string flag)
    {
        switch (flag)
        {
            case "gameOver": rig.Controller.gameOver = true; break;
            case "levelPassed": rig.Controller.levelPassed = true; break;
            default: rig.Controller.enemyHit = true; break;
        }
    }

    [Fact]
    public void The_bat_flourishes_after_15_s_only_while_the_aim_is_open()
    {
        var rig = new BattingRig();
        rig.Runtime.RunFor(14.9f);
        Assert.Equal(BatClips.Idle, rig.BatClipIndex);
        // 14.9 + 0.15 = 15.05 s, so the two waits enclose the 15 s mark.
        rig.Runtime.RunFor(0.15f);
        Assert.Equal(BatClips.Flourish, rig.BatClipIndex);
        Assert.True(rig.TrailsShown);
        rig.Runtime.RunFor(1f);
        Assert.Equal(BatClips.Idle, rig.BatClipIndex);
        Assert.False(rig.TrailsShown);

        rig.Thrower.XSet = true;   // from the second press on
        // Compares play counts rather than the current clip, because a flourish that started and
        // ended within the 20 s would leave the bat idle again.
        int plays = rig.Bat.PlayCount;
        rig.Runtime.RunFor(20f);
        Assert.Equal(plays, rig.Bat.PlayCount);
        // The idle check stays scheduled even when it plays nothing, so flourishes can come back
        // once the aim is open again.
        Assert.True(rig.Thrower.IsInvoking(ThrowBallBaseball.DelayedCalls.BaseBallIdleChange));
    }
}
