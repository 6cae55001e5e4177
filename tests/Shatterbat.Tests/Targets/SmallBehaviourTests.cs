/*
 * Covers behaviours that each do one small job: the global settings, removal of fallen debris,
 * timed removal, a constant velocity and the rotation script. Each test puts the component on a
 * fresh object in a fixture world, runs a few frames or seconds and checks the object's state. The
 * rotation cases are computed here with quaternions and compared with what the script produced in
 * a single frame.
 */
using System.Numerics;
using Shatterbat.Engine.Physics;
using Shatterbat.Engine.Scene;
using Shatterbat.Targets;

namespace Shatterbat.Tests.Targets;

/// <summary>The settings behaviour and the small object behaviours scene content can use.</summary>
public sealed class SmallBehaviourTests
{
    [Fact]
    public void Settings_keep_the_screen_awake_and_fix_the_threshold_at_thirty_whatever_the_scene_set()
    {
        var f = new BallPhysicsFixture();
        Assert.True(f.Platform.KeepScreenOn);
        Assert.Equal(30f, f.Settings.glassCollisionBreakLimit);

        var other = f.World.CreateObject("Other settings");
        // Kept inactive while the value is set, so that activation comes afterwards, as it does
        // for values stored in a scene; activation then has to overwrite the 75.
        other.SetActive(false);
        var settings = other.AddComponent<GameSettings>();
        settings.glassCollisionBreakLimit = 75f;
        other.SetActive(true);
        Assert.Equal(30f, settings.glassCollisionBreakLimit);
    }

    /// <summary>
    /// The limit is strict: at exactly -50 the cube stays, and at -50.001 it goes.
    /// </summary>
    [Theory]
    [InlineData(-50f, false)]
    [InlineData(-49.9f, false)]
    [InlineData(-50.001f, true)]
    public void A_cube_is_removed_only_below_minus_fifty(float height, bool removed)
    {
        var f = new BallPhysicsFixture();
        var cube = f.World.CreateObject("Debris");
        cube.Transform.Position = new Vector3(3f, height, 1f);
        cube.AddComponent<CubeBehaviour>();
        f.Runtime.RunFrames(2);
        Assert.Equal(removed, cube.IsDestroyed);
    }

    [Fact]
    public void Self_destruct_removes_the_object_and_its_children_after_its_time()
    {
        var f = new BallPhysicsFixture();
        var root = f.World.CreateObject("Puff");
        var child = f.World.CreateObject("Bit", root.Transform);
        root.AddComponent<SelfDistruct>().destTime = 2;
        f.Runtime.RunFor(1.95f);
        Assert.False(root.IsDestroyed);
        // 1.95 + 0.1 = 2.05 s, just past the two seconds set above; the child goes with its
        // parent.
        f.Runtime.RunFor(0.1f);
        Assert.True(root.IsDestroyed);
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void A_car_keeps_its_set_velocity()
    {
        var f = new BallPhysicsFixture();
        var car = f.World.CreatePrimitiveCube("Car");
        car.Transform.Position = new Vector3(0f, 40f, 0f);
        var body = car.AddComponent<Rigidbody>();
        car.AddComponent<carMove>().carSpeed = new Vector3(0f, 0f, 4f);
        f.Runtime.RunFor(1f);
        Assert.Same(body, car.GetComponent<carMove>()!.rb);
        // An exact match after a second of simulation, so nothing, gravity included, may have
        // built up in the velocity.
        Assert.Equal(new Vector3(0f, 0f, 4f), body.Velocity);
        // 4 units per second for 1 s gives 4; the slack below allows for a step in which the car
        // was not yet moving.
        Assert.InRange(car.Transform.Position.Z, 3.9f, 4f);
    }

    /// <summary>
    /// Expected rotation for each combination of flags. A factor on the right of start turns about
    /// the object's own axes, one on the left about the world's. The combined rows fix the order of
    /// precedence: UI wins over isXRot, UI3D changes the axis of UI, and isXRot wins over isYRot.
    /// </summary>
    public static TheoryData<string, Quaternion> RotateCases()
    {
        var start = MathUtil.Euler(10f, 20f, 30f);
        // The default spins by 0.5° about local x and y every frame, whatever the frame time.
        var plain = start * MathUtil.Euler(0.5f, 0.5f, 0f);
        var ui = start * MathUtil.Euler(0f, 0f, 2f);
        var ui3d = start * MathUtil.Euler(0f, 2f, 0f);
        // Scaled by the frame time, unlike the cases above: 0.5 × 0.1 s = 0.05° in the one frame.
        var worldX = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f * 0.1f * MathUtil.Deg2Rad) * start;
        var worldY = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f * 0.1f * MathUtil.Deg2Rad) * start;
        return new TheoryData<string, Quaternion>
        {
            { "", plain },
            { "UI", ui },
            { "UI UI3D", ui3d },
            { "UI isXRot", ui },
            { "isXRot", worldX },
            { "isXRot isYRot", worldX },
            { "isYRot", worldY },
        };
    }

    [Theory]
    [MemberData(nameof(RotateCases))]
    public void A_rotate_script_applies_the_first_case_that_is_set(string flags, Quaternion expected)
    {
        var f = new BallPhysicsFixture();
        // Has to match the 0.1 used in RotateCases, or the world-axis cases would expect another
        // angle.
        f.Runtime.FrameTime = 0.1f;
        var go = f.World.CreateObject("Spinner");
        go.Transform.Position = new Vector3(1f, 2f, 3f);
        go.Transform.Rotation = MathUtil.Euler(10f, 20f, 30f);
        var spin = go.AddComponent<rotateScript>();
        var set = flags.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        spin.UI = set.Contains("UI");
        spin.UI3D = set.Contains("UI3D");
        spin.isXRot = set.Contains("isXRot");
        spin.isYRot = set.Contains("isYRot");

        f.Runtime.RunFrame();

        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, go.Transform.Rotation)) > 1f - 1e-6f, $"rotation {go.Transform.Rotation} instead of {expected}");
        Assert.True(Vector3.DistanceSquared(new Vector3(1f, 2f, 3f), go.Transform.Position) < 1e-8f, "turns about its own position");
    }

    [Fact]
    public void A_random_rotate_script_draws_its_spins_from_the_range_on_its_first_frame()
    {
        var f = new BallPhysicsFixture();
        var spin = f.World.CreateObject("Spinner").AddComponent<rotateScript>();
        spin.isRandomRot = true;
        spin.rangeStart = 10f;
        spin.rangeEnd = 12f;
        f.Runtime.RunFrame();
        foreach (var r in new[] { spin.xRot, spin.YRot, spin.ZRot }) Assert.InRange(r, 10f, 12f);
        // Equal values would mean that one draw had been reused for two axes.
        Assert.NotEqual(spin.xRot, spin.YRot);
    }
}
