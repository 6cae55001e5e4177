/*
 * Checks how forces, impulses and explosions change a body's velocity, comparing simulated results
 * with values worked out by hand. Bodies come from PhysicsScene.Ball, and gravity is switched off
 * wherever it would blur the figures. The expected values rest on one frame being one step of 1/60
 * second, so a different step rate would break them. Forces spread over time show up after a
 * frame, while impulses show at once.
 */
using System.Numerics;
using Shatterbat.Engine.Physics;

namespace Shatterbat.Engine.Tests.Physics;

public class ForceTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// For the 2 kg body the rows come to 0.05, 0.1, 3 and 6: Force and Impulse divide by the mass,
    /// Force and Acceleration multiply by the step time.
    /// </summary>
    public static TheoryData<ForceMode, float, bool> Modes => new()
    {
        // mode, expected Δv for a force of 6 on a 2 kg body, whether it shows before the step
        { ForceMode.Force, 6f * Dt / 2f, false },
        { ForceMode.Acceleration, 6f * Dt, false },
        { ForceMode.Impulse, 6f / 2f, true },
        { ForceMode.VelocityChange, 6f, true },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_mode_changes_velocity_by_its_rule_once(ForceMode mode, float expected, bool immediate)
    {
        var rt = PhysicsScene.Create();
        var rb = PhysicsScene.Ball(rt.World, new Vector3(0, 5, 0), mass: 2f);
        rb.UseGravity = false;
        // Brings the body into the simulation first, so the check before the next step covers a
        // live body. The following test covers a force added earlier than that.
        rt.RunFrame();

        rb.AddForce(new Vector3(6f, 0f, 0f), mode);
        Assert.Equal(immediate ? expected : 0f, rb.Velocity.X, 5);
        rt.RunFrame();
        Assert.Equal(expected, rb.Velocity.X, 5);
        // Three more frames with no new force must leave the velocity alone, which shows that a
        // force is used up by one step.
        rt.RunFrames(3);
        Assert.Equal(expected, rb.Velocity.X, 5);
        Assert.Equal(0f, rb.Velocity.Y, 5);
    }

    [Fact]
    public void Force_added_before_the_body_is_simulated_still_acts_over_the_first_step()
    {
        var rt = PhysicsScene.Create();
        var rb = PhysicsScene.Ball(rt.World, new Vector3(0, 5, 0), mass: 1f);
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0, 0, 2f);
        // With mass 1, 3300 / 60 = 55. The velocity set along Z beforehand must survive next to
        // it.
        rb.AddForce(new Vector3(3300f, 0, 0));
        rt.RunFrame();
        Assert.Equal(55f, rb.Velocity.X, 3);
        Assert.Equal(2f, rb.Velocity.Z, 5);
    }

    [Fact]
    public void Kinematic_body_ignores_forces()
    {
        var rt = PhysicsScene.Create();
        var rb = PhysicsScene.Ball(rt.World, new Vector3(0, 5, 0));
        rb.IsKinematic = true;
        foreach (var mode in Enum.GetValues<ForceMode>()) rb.AddForce(Vector3.UnitX * 10f, mode);
        rt.RunFrames(2);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.Equal(new Vector3(0, 5, 0), rb.Transform.Position);
    }

    [Fact]
    public void Ball_launched_at_40_units_per_second_and_45_degrees_lands_within_one_percent_of_the_analytic_range()
    {
        var rt = PhysicsScene.Create();
        var rb = PhysicsScene.Ball(rt.World, Vector3.Zero, radius: 0.2f);
        float c = MathF.Cos(MathF.PI / 4f) * 40f;
        rb.Velocity = new Vector3(c, c, 0f);
        var previous = Vector3.Zero;
        float landedX = float.NaN;
        for (int i = 0; i < 600 && float.IsNaN(landedX); i++)
        {
            rt.RunFrame();
            var p = rb.Transform.Position;
            // Finds the frame in which the ball comes down through its starting height and
            // interpolates between the two positions, since one frame covers about 0.47 units in
            // X. NaN means not landed yet, and would fail the range check after the 600 frames;
            // the flight takes about 346.
            if (i > 0 && p.Y <= 0f && previous.Y > 0f)
                landedX = previous.X + (p.X - previous.X) * previous.Y / (previous.Y - p.Y);
            previous = p;
        }
        float analytic = 40f * 40f * MathF.Sin(MathF.PI / 2f) / 9.81f;
        Assert.InRange(landedX, analytic * 0.99f, analytic * 1.01f);
    }

    [Fact]
    public void Explosion_pushes_a_body_inside_the_radius_away_and_up_and_leaves_one_outside_untouched()
    {
        var rt = PhysicsScene.Create();
        var inside = PhysicsScene.Ball(rt.World, new Vector3(2f, 0f, 0f), name: "inside");
        var outside = PhysicsScene.Ball(rt.World, new Vector3(-6f, 0f, 0f), name: "outside");
        inside.UseGravity = outside.UseGravity = false;
        var center = Vector3.Zero;
        const float force = 60f, radius = 5f, upwards = 1f;
        inside.AddExplosionForce(force, center, radius, upwards);
        outside.AddExplosionForce(force, center, radius, upwards);
        rt.RunFrame();

        // Away from the centre lowered by 1, fading with the distance (2 of 5) from the real centre.
        var expectedDirection = Vector3.Normalize(new Vector3(2f, 1f, 0f));
        var expected = expectedDirection * (force * (1f - 2f / radius) * Dt / inside.Mass);
        Assert.Equal(expected.X, inside.Velocity.X, 4);
        Assert.Equal(expected.Y, inside.Velocity.Y, 4);
        Assert.True(inside.Velocity.X > 0f && inside.Velocity.Y > 0f);
        Assert.Equal(Vector3.Zero, outside.Velocity);
        Assert.Equal(new Vector3(-6f, 0f, 0f), outside.Transform.Position);
    }
}
