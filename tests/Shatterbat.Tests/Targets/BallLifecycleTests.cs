/*
 * Follows one ball through its life on the bare fixture stage, where the tag decides the rules:
 * "BaseBall" is a fresh ball and "HitBall" one in play. BallPhysicsFixture.Ball creates the ball
 * and runs its first frame; the tests then advance simulated time or feed it a contact made by
 * hand. Outcomes are read from the ball's body, the played clips and the controller's fields.
 */
using System.Globalization;
using System.Numerics;
using Shatterbat.Engine.Physics;

namespace Shatterbat.Tests.Targets;

/// <summary>The ball's own life: its first push and roll sound, its removal once in play, and the impact readout.</summary>
public sealed class BallLifecycleTests
{
    [Fact]
    public void A_fresh_ball_rolls_with_a_sound_and_a_push_along_x_on_its_first_frame()
    {
        var f = new BallPhysicsFixture();
        // Ball runs the first frame itself, so the roll sound has already played here, while the
        // push is measured after one more frame.
        var ball = f.Ball("BaseBall");

        Assert.Same(f.Controller, ball.gC);
        Assert.Single(f.World.Audio.PlayedClips, c => c.StartsWith("BallRoll", StringComparison.Ordinal));
        // 600 units/s² acting over the next 1/60 s step.
        f.Runtime.RunFrame();
        Assert.Equal(10f, ball.GetComponent<Rigidbody>()!.Velocity.X, 3);
    }

    [Theory]
    [InlineData("HitBall")]
    [InlineData("Canon")]
    public void Only_a_fresh_ball_gets_the_roll(string tag)
    {
        var f = new BallPhysicsFixture();
        var ball = f.Ball(tag);

        Assert.Same(f.Controller, ball.gC);
        Assert.Empty(f.World.Audio.PlayedClips);
        Assert.Equal(Vector3.Zero, ball.GetComponent<Rigidbody>()!.Velocity);
    }

    [Fact]
    public void A_ball_in_play_is_removed_ten_seconds_after_it_first_became_a_hit_ball()
    {
        var f = new BallPhysicsFixture();
        var ball = f.Ball("BaseBall");
        f.Runtime.RunFor(3f);
        Assert.False(ball.GameObject.IsDestroyed);

        ball.Tag = "HitBall";
        // The ball has already lived 3 s as a fresh ball, so a timer started at creation would
        // have removed it during this run. Counted from the tag change, it is still there at 9.9 s
        // and gone at 10.1 s.
        f.Runtime.RunFor(9.9f);
        Assert.False(ball.GameObject.IsDestroyed);
        f.Runtime.RunFor(0.2f);
        Assert.True(ball.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_ball_that_never_comes_into_play_stays()
    {
        var f = new BallPhysicsFixture();
        var ball = f.Ball("BaseBall");
        // Well past the ten seconds that would remove a ball in play.
        f.Runtime.RunFor(15f);
        Assert.False(ball.GameObject.IsDestroyed);
    }

    /// <summary>
    /// Seven significant digits, not decimals: 12.345678 rounds to 12.34568, and 1234567.9 loses
    /// its fraction and becomes 1234568.
    /// </summary>
    [Theory]
    [InlineData(30f, "Impact Force :30")]
    [InlineData(12.345678f, "Impact Force :12.34568")]
    [InlineData(1234567.9f, "Impact Force :1234568")]
    [InlineData(0f, "Impact Force :0")]
    [InlineData(0.000012f, "Impact Force :1.2E-05")]
    public void The_impact_readout_is_the_speed_with_seven_digits_and_a_point_in_every_locale(float speed, string text)
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so formatting with the current culture would give
            // 12,34568 and fail the row. The finally block restores the old culture so that later
            // tests do not inherit this one.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var f = new BallPhysicsFixture();
            var wall = f.Plain("Untagged", new Vector3(0f, 5f, 20f));
            var ball = f.Ball();

            BallPhysicsFixture.Hit(ball, wall, speed);

            Assert.Equal(text, f.Controller.impactForceTxt!.Text);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_contact_at_the_balls_centre_breaks_without_throwing_pieces_into_nowhere()
    {
        var f = new BallPhysicsFixture();
        var target = f.Breakable("Target", new Vector3(0f, 5f, 20f));
        var ball = f.Ball();

        // With the contact point on the ball's centre, the direction between the two has zero
        // length, and normalising it would give NaN. The finite check on the pieces' velocity
        // would catch that.
        BallPhysicsFixture.Hit(ball, target.GameObject, 50f, point: ball.Transform.Position, normal: Vector3.UnitY);

        Assert.True(BallPhysicsFixture.IsShattered(target));
        Assert.All(f.Pieces(target), p => Assert.True(float.IsFinite(p.GetComponent<Rigidbody>()!.Velocity.X)));
    }

    [Fact]
    public void A_missing_break_script_stops_that_contact_but_play_goes_on()
    {
        var f = new BallPhysicsFixture();
        f.World.FailFast = false;
        var bare = f.Plain("Target", new Vector3(0f, 5f, 20f));
        var ball = f.Ball();

        // The target has a collider but no BreakScript. The null stands in the place of the other
        // object's rigid body, and the velocity's length of 50 is the speed shown in the readout.
        var collision = new Collision(bare, bare.GetComponent<Collider>()!, null, new Vector3(0f, 0f, 50f),
            [new ContactPoint(bare.Transform.Position, Vector3.UnitZ)]);
        Assert.Throws<NullReferenceException>(() => ball.HandleCollision(collision));
        // The text is set even though the contact threw, so the readout must be written before the
        // break script is used.
        Assert.Equal("Impact Force :50", f.Controller.impactForceTxt!.Text);
    }
}
