/*
 * Lets the physics step find the contacts itself instead of delivering them by hand, so that the
 * collision hook, the measured speed and the direction of the throw are covered. Launch sends a
 * ball off with continuous collision on, and Pane puts up a single counted target in its path.
 * Each test then runs the simulation long enough for the ball to arrive and inspects the result.
 */
using System.Numerics;
using Shatterbat.Engine.Physics;
using Shatterbat.Targets;

namespace Shatterbat.Tests.Targets;

/// <summary>Balls flown into things under the real physics: the contact hook, its speed and the shatter's throw.</summary>
public sealed class RealContactTests
{
    private static BaseBallScript Launch(BallPhysicsFixture f, Vector3 from, Vector3 velocity, string tag = "HitBall")
    {
        var ball = f.Ball(tag, position: from);
        var body = ball.GetComponent<Rigidbody>()!;
        // Needed for thin panes: at 45 units per second a ball could step right over a thickness
        // of 0.05 between two physics steps.
        body.ContinuousCollision = true;
        body.Velocity = velocity;
        return ball;
    }

    private static BreakScript Pane(BallPhysicsFixture f, float thickness)
    {
        var pane = f.Breakable("Target", new Vector3(0f, 14f, 30f));
        pane.Transform.LocalScale = new Vector3(1f, 1f, thickness);
        // Set to one so that a break shows as a count of zero.
        f.Controller.totalTargets = 1;
        return pane;
    }

    [Theory]
    [InlineData(45f, true)]
    [InlineData(20f, false)]
    public void A_ball_flown_into_a_pane_breaks_it_only_when_fast_enough(float speed, bool breaks)
    {
        var f = new BallPhysicsFixture();
        var pane = Pane(f, 0.05f);
        Launch(f, new Vector3(0f, 14f, 25f), new Vector3(0f, 0f, speed));

        // The ball starts five units away, which takes about 0.11 s at 45 and 0.25 s at 20, so
        // both speeds arrive in time.
        f.Runtime.RunFor(0.5f);

        Assert.Equal(breaks, BallPhysicsFixture.IsShattered(pane));
        Assert.Equal(breaks ? 0 : 1, f.Controller.totalTargets);
        Assert.Equal(breaks ? 8 : 0, f.Pieces(pane).Count);
        // After a break the ball goes on to touch the pieces, and every contact rewrites the readout.
        if (!breaks) Assert.Equal("Impact Force :20", f.Controller.impactForceTxt!.Text);
    }

    [Fact]
    public void A_real_contact_throws_the_pieces_away_from_the_ball()
    {
        var f = new BallPhysicsFixture();
        var pane = Pane(f, 1f);
        Launch(f, new Vector3(0f, 14f, 25f), new Vector3(0f, 0f, 45f));

        Assert.True(f.Runtime.RunUntil(() => BallPhysicsFixture.IsShattered(pane), 0.5f));

        // A directed shatter gives at least 5 units per second; the limit of 4 leaves room for
        // what the physics step changes before the pieces are read.
        Assert.All(f.Pieces(pane), p => Assert.True(p.GetComponent<Rigidbody>()!.Velocity.Z > 4f));
    }

    [Fact]
    public void A_ball_in_play_landing_hard_on_the_floor_sounds_once()
    {
        var f = new BallPhysicsFixture();
        var floor = f.Plain("Platform", new Vector3(0f, 11.5f, 38f));
        floor.Transform.LocalScale = new Vector3(22f, 1f, 22f);
        Launch(f, new Vector3(0f, 13f, 38f), new Vector3(0f, -40f, 0f));

        f.Runtime.RunFor(0.3f);

        // Exactly one sound is expected, so any later touch of the floor within the 0.3 s must
        // stay silent.
        Assert.Single(f.World.Audio.PlayedClips, c => c.StartsWith("FloorHit", StringComparison.Ordinal));
    }
}
