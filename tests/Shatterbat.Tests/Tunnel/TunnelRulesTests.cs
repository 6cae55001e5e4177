/*
 * Pins down the rules of a tunnel run: when walls become the threat, when a run ends, what a clear
 * does, how the viewpoint moves and how balls are thrown. Each test but the last drives a
 * TunnelRun, sets up a distance, tag, speed or input, steps some frames and reads the game
 * manager, spawner, camera or thrower. PlaceBefore switches the camera's own movement off, so a
 * distance set with it stays exact while frames run; tests about movement leave the camera
 * enabled. A fresh run has a score of 1, so score and level are one more than the number of
 * clears.
 */
using System.Numerics;
using Shatterbat.Engine.Animation;
using Shatterbat.Engine.Input;
using Shatterbat.Engine.Scene;
using Shatterbat.SceneBuilders.TunnelScene;
using Shatterbat.Tunnel;
using Xunit;

namespace Shatterbat.Tests.Tunnel;

public sealed class TunnelRulesTests
{
    /// <summary>
    /// The limit is exclusive: at exactly 200 units the wall stays locked and there are still two
    /// segments, while at 199.5 it becomes the threat and a third appears.
    /// </summary>
    [Theory]
    [InlineData(200f, false)]
    [InlineData(199.5f, true)]
    public void A_wall_turns_into_the_threat_and_the_next_segment_spawns_only_below_200_units(float distance, bool spawns)
    {
        // The first wall starts out within 200 units: it is the threat from the first frame and the second
        // segment is there. The second wall is the one to watch.
        var run = new TunnelRun();
        Assert.Equal("Enemy", run.Gm.frontWall!.Tag);
        Assert.Equal(2, run.Segments);
        var wall = run.Spawner.frontWall!;
        Assert.Equal("FrontWall", wall.Tag);
        // Walls sit at the same place in each segment, so the second one is exactly one segment
        // length behind the first.
        Assert.Equal(TunnelRun.FirstWallZ + TunnelValues.SegmentLength, wall.Transform.Position.Z, 3);

        run.PlaceBefore(wall, distance);
        run.Frames(1);
        Assert.Equal(spawns ? "Enemy" : "FrontWall", wall.Tag);
        Assert.Equal(spawns ? 3 : 2, run.Segments);
        // Without a spawn the spawner still names the first segment's wall as the enemy, which is
        // reached here from the segment root by its fixed child index.
        Assert.Equal(spawns ? wall : WallPieces.RootOf(run.Gm.frontWall).Transform.GetChild(TunnelValues.FrontWallChild).GameObject, run.Spawner.EnemyWall);
        if (!spawns) return;
        // The new segment starts at the old one's spawn point, with no rotation, and its wall is the next front wall.
        var next = run.Spawner.frontWall!;
        Assert.NotSame(wall, next);
        Assert.Equal(wall.Transform.Position.Z + TunnelValues.SegmentLength, next.Transform.Position.Z, 3);
        Assert.Equal(Quaternion.Identity, WallPieces.RootOf(next).Transform.Rotation);
    }

    /// <summary>
    /// The comparison is strict: 9.5 units ends the run, while exactly 10 leaves the wall tagged as
    /// the threat and the light untouched.
    /// </summary>
    [Theory]
    [InlineData(10f, false)]
    [InlineData(9.5f, true)]
    public void Coming_within_10_units_of_the_threat_ends_the_run_and_exactly_10_does_not(float distance, bool ends)
    {
        var run = new TunnelRun();
        var wall = run.Gm.frontWall!;
        run.PlaceBefore(wall, 150f);
        run.Frames(1);
        run.PlaceBefore(wall, distance);
        run.Frames(1);
        Assert.Equal(ends, run.Gm.gameOver);
        // The game over takes the threat tag off the wall, so the wall that ended the run no
        // longer counts as a threat.
        Assert.Equal(ends ? "Untagged" : "Enemy", wall.Tag);
        var flicker = run.Gm.Light!.GetComponent<AnimationPlayer>()!;
        Assert.Equal(ends ? 1 : 0, flicker.PlayCount);
        // The light's sound is checked one frame later than its flicker, as it is not expected in
        // the same frame.
        run.Frames(1);
        Assert.Equal(ends ? 1 : 0, run.Gm.Light.GetComponent<Engine.Audio.AudioSource>()!.PlayCount);
    }

    [Fact]
    public void After_the_game_over_the_viewpoint_stops_for_good()
    {
        var run = new TunnelRun();
        run.Gm.GameOver();
        // The position is taken right after the call with no frame between, so even a single
        // further step would fail the exact comparison below.
        float z = run.Camera.Transform.Position.Z;
        run.RunFor(2f);
        Assert.Equal(z, run.Camera.Transform.Position.Z);
    }

    [Fact]
    public void Knocking_out_every_piece_of_the_threat_clears_it()
    {
        var run = new TunnelRun();
        var wall = run.Gm.frontWall!;
        run.PlaceBefore(wall, 150f);
        run.Frames(1);
        Assert.Equal(TunnelRun.PiecesPerWall, WallPieces.CountStanding(wall));
        var pieces = WallPieces.Standing(wall);
        // Skipping the first piece leaves exactly one standing, which proves that the wall is
        // cleared by the last piece and not by a share of them.
        foreach (var p in pieces.Skip(1)) p.GetComponent<Shatterbat.Targets.BreakScript>()!.explode();
        run.Frames(1);
        Assert.Equal(1, run.Gm.Score);   // one piece still stands

        TunnelRun.KnockOut(wall);
        run.Frames(1);
        Assert.Equal(2, run.Gm.Score);
        Assert.Equal("Untagged", wall.Tag);
        Assert.Equal("LVL : 2", run.Gm.lvlTxt!.Text);
        Assert.Equal(1, wall.GetComponent<AnimationPlayer>()!.PlayCount);
        run.Frames(1);
        Assert.Equal(1, wall.GetComponent<Engine.Audio.AudioSource>()!.PlayCount);
        // The next wall is the one the next clear applies to, with its pieces counted.
        Assert.Same(run.Spawner.frontWall, run.Gm.frontWall);
        Assert.Equal(WallPieces.CountActive(run.Gm.frontWall!), GameManager.totalTargets);
        // The passed flag has to be down again after the clear, otherwise the state of the old
        // wall would carry over to the new one.
        Assert.False(run.Gm.LevelPassed);
    }

    /// <summary>
    /// The order is the point: the wall is cleared at 150 units and loses its threat tag, and only
    /// then does the viewpoint come within 10 units. Three frames at 5 units must then leave the
    /// run going.
    /// </summary>
    [Fact]
    public void A_wall_cleared_before_the_10_unit_check_ends_nothing()
    {
        var run = new TunnelRun();
        var wall = run.Gm.frontWall!;
        run.PlaceBefore(wall, 150f);
        run.Frames(1);
        TunnelRun.KnockOut(wall);
        run.Frames(1);
        run.PlaceBefore(wall, 5f);
        run.Frames(3);
        Assert.False(run.Gm.gameOver);
        Assert.Equal(2, run.Gm.Score);
    }

    [Fact]
    public void The_cleared_segment_is_removed_10_seconds_after_the_clear()
    {
        var run = new TunnelRun();
        var wall = run.Gm.frontWall!;
        var segment = WallPieces.RootOf(wall);
        run.PlaceBefore(wall, 150f);
        run.Frames(1);
        // Calls the clear directly, with the pieces still standing, so the timer starts at a known
        // moment. The two waits of 9.9 and 0.2 seconds then bracket the 10 second mark.
        run.Gm.LevelCompleted();
        run.RunFor(9.9f);
        Assert.False(segment.IsDestroyed);
        run.RunFor(0.2f);
        Assert.True(segment.IsDestroyed);
    }

    [Theory]
    [InlineData(TunnelValues.MoveSpeed)]   // the slowest the run goes
    [InlineData(0.9f)]
    [InlineData(1.55f)]
    public void The_segment_removed_after_a_clear_was_already_behind_the_viewpoint_at_any_speed_of_the_run(float speed)
    {
        var run = new TunnelRun();
        // Set before the clear, so the whole wait before the removal is covered at the speed under
        // test.
        run.Camera.moveSpeed = speed;
        var wall = run.Gm.frontWall!;
        var removed = WallPieces.RootOf(wall);
        TunnelRun.KnockOut(wall);   // cleared as early as it can be: the moment it became the threat
        run.Frames(1);
        run.RunFor(10.1f);
        Assert.True(removed.IsDestroyed);

        // Gives the stretch of z that a segment's tunnel fills: one segment length long, but
        // starting ShellOffset before the root's own position.
        static (float Start, float End) Drawn(GameObject root) =>
            (root.Transform.Position.Z - TunnelValues.ShellOffset, root.Transform.Position.Z + TunnelValues.SegmentLength - TunnelValues.ShellOffset);
        float eye = run.Camera.Transform.Position.Z;
        Assert.True(eye > Drawn(removed).End, "the removed stretch of tunnel was still ahead");
        // Only live root objects count, so segments already destroyed and nested objects of the
        // same name are left out. Exactly one stretch must hold the eye: none would show a gap,
        // two an overlap.
        var around = run.World.Objects.Where(o => o.Name == "TunnelSegment" && o.Transform.Parent == null && !o.IsDestroyed)
            .Count(root => Drawn(root).Start <= eye && eye <= Drawn(root).End);
        Assert.Equal(1, around);
    }

    [Fact]
    public void Without_moreThanOne_a_second_clear_acts_on_the_same_wall()
    {
        var run = new TunnelRun();
        // With the flag off, a clear does not move on to the next wall, so both clears play the
        // same wall's animation while the score still rises from 1 to 3.
        run.Gm.moreThanOne = false;
        var wall = run.Gm.frontWall!;
        run.Gm.LevelCompleted();
        run.Gm.LevelCompleted();
        Assert.Same(wall, run.Gm.frontWall);
        Assert.Equal(3, run.Gm.Score);
        Assert.Equal(2, wall.GetComponent<AnimationPlayer>()!.PlayCount);
        Assert.Equal(0, GameManager.totalTargets);
    }

    [Theory]
    [InlineData(60, 1f)]            // at a 60 cap that is reached
    [InlineData(34, 1f)]            // a slow machine under a 60 cap: the viewpoint keeps its speed per second
    [InlineData(120, 0.5f)]         // a 120 cap that is reached
    [InlineData(90, 60f / 144f)]    // 90 frames a second under a 144 cap
    public void The_viewpoint_covers_the_same_distance_a_second_at_any_frame_rate(int fps, float frameRateScale)
    {
        var run = new TunnelRun();
        // Running fps frames of 1 / fps seconds makes exactly one second. Each frame then has to
        // cover 60 / fps of moveSpeed: half of it at 120 frames, about 1.76 times it at 34.
        run.Host.Runtime.FrameTime = 1f / fps;
        run.World.Time.FrameRateScale = frameRateScale;   // what the window sets for its cap
        float z = run.Camera.Transform.Position.Z;
        run.Frames(fps);
        Assert.Equal(TunnelValues.MoveSpeed * 60f, run.Camera.Transform.Position.Z - z, 1);
    }

    [Fact]
    public void A_piece_nested_below_a_group_of_the_wall_breaks_and_counts_for_the_clear()
    {
        var run = new TunnelRun();
        var wall = run.Gm.frontWall!;
        var pieces = WallPieces.Standing(wall);
        // Move one piece two levels further down: wall > layout > group > cluster > piece.
        var cluster = run.World.CreateObject("Cluster", run.World.CreateObject("Group", pieces[0].Transform.Parent).Transform);
        var nested = pieces[^1];
        // Keeping the world position leaves the piece where it was, so only its depth in the
        // hierarchy changes.
        nested.Transform.SetParent(cluster.Transform, worldPositionStays: true);
        run.Frames(1);

        run.Host.Runtime.Tap(new Vector2(640f, 360f));
        run.Frames(1);
        var ball = run.Thrower.LastBall!.GetComponent<TunnelBall>()!;
        // Breaks the others and leaves out the last in the list, which is the nested one.
        foreach (var p in pieces.Take(pieces.Count - 1)) p.GetComponent<Shatterbat.Targets.BreakScript>()!.explode();
        run.Frames(1);
        Assert.Equal(1, run.Gm.Score);   // the nested piece still stands, so the wall is not clear
        // Checks both halves of the rule: the ball must find the threat's tag from a piece this
        // deep, and the clear in the next frame must have been waiting for it.
        Assert.True(ball.Hit(nested, 200f));
        run.Frames(1);
        Assert.Equal(2, run.Gm.Score);
    }

    /// <summary>
    /// The limit is tested before the raise of 0.1, so 1.45 may still go up to 1.55, while 1.5 and
    /// above stay as they are.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 4, 0.25f)]   // score 4 is not a multiple of 5
    [InlineData(0.25f, 5, 0.35f)]
    [InlineData(1.45f, 5, 1.55f)]
    [InlineData(1.5f, 5, 1.5f)]     // at the top speed: never raised further
    [InlineData(2f, 10, 2f)]
    public void A_clear_speeds_the_viewpoint_up_on_every_fifth_level_below_1_5(float speed, int scoreAfter, float expected)
    {
        var run = new TunnelRun();
        run.Gm.moreThanOne = false;
        // Starts at 2 because the score starts at 1, and so stops one clear short: for 5 it clears
        // three times and leaves the score at 4.
        for (int i = 2; i < scoreAfter; i++) run.Gm.LevelCompleted();
        // Set only now, because the loop may already have raised the speed: on the way to 10 it
        // passes level 5.
        run.Camera.moveSpeed = speed;
        run.Gm.LevelCompleted();
        Assert.Equal(scoreAfter, run.Gm.Score);
        Assert.Equal(expected, run.Camera.moveSpeed, 4);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(-0.5f)]
    public void The_viewpoint_steps_moveSpeed_along_its_forward_axis_every_frame_at_a_fixed_height(float speed)
    {
        var run = new TunnelRun();
        run.Camera.moveSpeed = speed;
        float z = run.Camera.Transform.Position.Z;
        run.Frames(10);
        var at = run.Camera.Transform.Position;
        // Ten frames give ten whole steps, so 0.25 moves the viewpoint 2.5 units on and -0.5 moves
        // it 5 units back.
        Assert.Equal(z + 10 * speed, at.Z, 3);
        Assert.Equal(new Vector2(0f, TunnelValues.EyeHeight), new Vector2(at.X, at.Y));
    }

    [Fact]
    public void A_time_scale_of_0_stops_the_re_arm_timer_but_not_the_viewpoint()
    {
        var run = new TunnelRun();
        run.Host.Runtime.Tap(new Vector2(640f, 360f));
        run.Frames(1);
        Assert.Equal(1, run.Balls);
        Assert.False(run.Thrower.CanShoot);

        // The thrower's timer runs on scaled time and the viewpoint does not, so a pause that only
        // sets the time scale would leave the viewpoint moving.
        run.World.Time.TimeScale = 0f;
        float z = run.Camera.Transform.Position.Z;
        run.Frames(60);
        Assert.Equal(z + 60 * TunnelValues.MoveSpeed, run.Camera.Transform.Position.Z, 2);
        Assert.False(run.Thrower.CanShoot);

        run.World.Time.TimeScale = 1f;
        // The small extra time keeps the check clear of the exact moment at which the thrower is
        // ready again.
        run.RunFor(TunnelValues.ShootDelay + 0.05f);
        Assert.True(run.Thrower.CanShoot);
    }

    [Fact]
    public void Two_presses_within_one_re_arm_period_throw_one_ball()
    {
        var run = new TunnelRun();
        // Starts with a ready thrower, so the single ball is known to come from the first tap. The
        // second follows three frames later, inside the delay, and is dropped instead of being
        // queued.
        run.RunFor(TunnelValues.ShootDelay);
        var input = run.Host.Runtime.Input;
        input.Tap(new Vector2(640f, 360f));
        run.Frames(3);
        input.Tap(new Vector2(600f, 300f));
        run.Frames(3);
        Assert.Equal(1, run.Balls);
    }

    [Fact]
    public void With_rapid_fire_holding_the_button_throws_one_ball_every_shootDelay()
    {
        var run = new TunnelRun();
        var input = run.Host.Runtime.Input;
        input.PressKey(Key.R);   // the scene's control for the toggle
        run.Frames(1);
        Assert.True(run.Thrower.rapidFire);
        input.PointerDown(new Vector2(640f, 360f));
        run.RunFor(1.0f);   // armed at the start, then one tick every 0.25 s
        input.PointerUp(new Vector2(640f, 360f));
        run.Frames(1);
        // One second holds four periods of 0.25 s on top of the ready start. Whether the last tick
        // still falls inside the hold depends on frame rounding, so both 4 and 5 pass.
        Assert.InRange(run.Balls, 4, 5);
    }

    [Fact]
    public void A_thrown_ball_leaves_faster_than_the_top_speed_with_its_full_drawn_spin()
    {
        var run = new TunnelRun();
        run.Host.Runtime.Tap(new Vector2(640f, 360f));
        run.Frames(1);
        var ball = run.Thrower.LastBall!;
        var body = ball.GetComponent<Engine.Physics.Rigidbody>()!;
        var eye = run.Camera.Transform.Position;
        // The start is moved by offsetZ along world z from the ray's origin on the near plane.
        Assert.InRange(ball.Transform.Position.Z - eye.Z, TunnelValues.OffsetZ, TunnelValues.OffsetZ + 1f);
        // The velocity and spin are read after two more frames, so they are the values the body
        // really flies with.
        run.Frames(2);
        float speed = body.Velocity.Length();
        Assert.InRange(speed, 190f, 210f);
        // A raise of 0.1 is given only below 1.5, so the run stays under 1.6 units a frame, which
        // is 96 units a second at 60 frames.
        Assert.True(speed > 1.6f * 60f, "the ball must outrun the viewpoint at its top speed");
        Assert.True(body.AngularVelocity.Length() > 100f, $"spin {body.AngularVelocity.Length()} was capped");
    }

    [Theory]
    [InlineData("FrontWall", 200f, false)]
    [InlineData("Enemy", 200f, true)]
    [InlineData("Enemy", 30f, false)]     // at the break threshold: not above it
    public void A_ball_knocks_out_a_piece_only_of_the_threat_and_only_above_the_break_speed(string wallTag, float speed, bool breaks)
    {
        var run = new TunnelRun();
        var wall = run.Gm.frontWall!;
        wall.Tag = wallTag;
        run.Host.Runtime.Tap(new Vector2(640f, 360f));
        run.Frames(1);
        var ball = run.Thrower.LastBall!.GetComponent<TunnelBall>()!;
        var piece = WallPieces.Standing(wall)[0];
        // The impact speed is passed in by hand, so the threshold can be met exactly; 30 must not
        // break the piece because the speed has to be above it.
        ball.Hit(piece, speed);
        Assert.Equal(!breaks, WallPieces.IsStanding(piece));
    }

    [Fact]
    public void Each_optional_child_of_a_segment_is_switched_on_about_one_time_in_five()
    {
        var run = new TunnelRun(seed: 11);
        int on = 0, total = 0;
        for (int i = 0; i < 200; i++)
        {
            // The copies are placed far below the tunnel, away from the run, and each is destroyed
            // again after it has been counted.
            var root = run.World.Instantiate(run.Spawner.tunnels[0], new Vector3(0f, -500f, 0f), Quaternion.Identity);
            // Counts from the first optional child to the last one, so fixed parts stay out of the
            // share; the total goes up in the loop header whether a child is on or off.
            for (int c = TunnelValues.FirstOptionalChild; c < root.Transform.ChildCount; c++, total++)
                if (root.Transform.GetChild(c).GameObject.ActiveSelf) on++;
            // The fixed parts are active whatever the draw.
            Assert.True(root.Transform.GetChild(TunnelValues.FrontWallChild).GameObject.ActiveSelf);
            run.World.Destroy(root);
        }
        // Allows 0.05 either side of one in five. The seed is fixed, so the same draws come up
        // each time the test runs.
        Assert.InRange(on / (double)total, 0.15, 0.25);
    }

    [Fact]
    public void A_run_entered_without_the_batting_modes_controller_goes_to_the_menu()
    {
        // Unlike TunnelRun, this host is not started, so the scene is loaded without the
        // controller that a run from the menu brings along. One frame is enough to be sent back.
        var host = new Shatterbat.Tests.Support.GameHost();
        host.World.LoadSceneNow(Scenes.Tunnel);
        host.Runtime.RunFrame();
        Assert.Equal(Scenes.Menu, host.World.ActiveSceneIndex);
    }
}
