/*
 * Follows rigid bodies through their life in the physics world: creation, waking and sleeping,
 * moves made through transforms, deactivation and disposal of the world. Each test builds its own
 * world with the PhysicsScene helpers, runs frames or seconds of simulation, and compares
 * transforms and velocities with what the geometry predicts. Changes are made between frames and
 * take part in the simulation when the next frames run. Two tests draw random sizes, poses or
 * speeds from the world's own generator.
 */
using System.Numerics;
using Shatterbat.Engine.Physics;

namespace Shatterbat.Engine.Tests.Physics;

public class BodyLifecycleTests
{
    [Fact]
    public void Static_cube_that_gets_a_rigid_body_later_becomes_a_moving_piece_and_keeps_its_velocity()
    {
        var rt = PhysicsScene.Create();
        var w = rt.World;
        PhysicsScene.Floor(w);
        rt.RunFrame();
        var piece = w.CreatePrimitiveCube("piece");
        piece.Transform.Position = new Vector3(0f, 2f, 0f);
        piece.Transform.LocalScale = new Vector3(0.3f, 0.7f, 0.01f);
        rt.RunFrame(); // simulated as a static collider for a frame
        var rb = piece.AddComponent<Rigidbody>();
        rb.Mass = 0.2f;
        rb.Velocity = new Vector3(5f, 0f, 0f);
        rb.AngularVelocity = new Vector3(0f, 3f, 0f);
        // A velocity set before the body's first step must already read back unchanged.
        Assert.Equal(new Vector3(5f, 0f, 0f), rb.Velocity);
        rt.RunFrame();
        Assert.Equal(5f, rb.Velocity.X, 3);
        // At 5 units per second, a frame longer than 0.01 s carries the piece past 0.05.
        Assert.True(piece.Transform.Position.X > 0.05f);
        rt.RunFor(4f);
        // The plate settles on the floor; its visual thickness (0.01) stays above the floor's top.
        Assert.InRange(piece.Transform.Position.Y, -0.001f, 0.4f);
        Assert.True(rb.IsSleeping);
    }

    [Theory]
    [InlineData("velocity")]
    [InlineData("impulse")]
    [InlineData("velocity change")]
    public void A_push_wakes_a_resting_body_however_close_it_is_to_falling_asleep(string push)
    {
        // A ball left resting on the ledge is about to fall asleep, or asleep; the toss that follows must still throw it.
        var stuck = new List<int>();
        // Each rest length gets a fresh world, so one push cannot disturb the next case. The range
        // runs frame by frame so that the moment of falling asleep is not stepped over.
        for (int rest = 20; rest <= 150; rest++)
        {
            var rt = PhysicsScene.Create();
            var w = rt.World;
            PhysicsScene.Floor(w);
            var box = PhysicsScene.Box(w, new Vector3(0f, 0.5f, 0f), Vector3.One);
            rt.RunFrames(rest);

            var up = new Vector3(0f, 5f, 0f);
            // All three pushes ask for the same 5 units per second upwards. An impulse is divided
            // by the mass, so it is scaled by the mass first; a velocity change is not.
            switch (push)
            {
                case "velocity": box.Velocity = up; break;
                case "impulse": box.AddForce(up * box.Mass, ForceMode.Impulse); break;
                default: box.AddForce(up, ForceMode.VelocityChange); break;
            }
            rt.RunFrames(6);

            // The unit box rests with its centre at 0.5, so it must have risen at least 0.3 within
            // six frames. Failures are collected so that the message can name every rest length
            // that failed.
            if (box.Transform.Position.Y < 0.8f) stuck.Add(rest);
        }
        Assert.True(stuck.Count == 0, $"{push}: stayed put after resting {string.Join(", ", stuck)} frames");
    }

    [Fact]
    public void Moving_the_transform_of_a_body_moves_the_body_and_steps_write_poses_back()
    {
        var rt = PhysicsScene.Create();
        var w = rt.World;
        PhysicsScene.Floor(w);
        var box = PhysicsScene.Box(w, new Vector3(0f, 0.5f, 0f), Vector3.One);
        rt.RunFor(2f);
        // The body has to be asleep here, or the move below would not show that changing the
        // transform wakes it.
        Assert.True(box.IsSleeping);

        box.Transform.Position = new Vector3(4f, 3f, 0f);
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        rt.RunFrame();
        Assert.False(box.IsSleeping);
        Assert.InRange(box.Transform.Position.X, 3.99f, 4.01f);
        // Being below 3 after a single frame shows that gravity already acts from the new place.
        Assert.True(box.Transform.Position.Y < 3f);
        rt.RunFor(3f);
        // The box was tilted by 0.3 radians, so a centre back near 0.5 means it has landed flat on
        // a face.
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.52f);
    }

    [Fact]
    public void Body_on_a_child_object_writes_back_its_world_pose_and_follows_a_moved_parent()
    {
        var rt = PhysicsScene.Create();
        var w = rt.World;
        PhysicsScene.Floor(w);
        var stage = w.CreateObject("stage");
        stage.Transform.Position = new Vector3(10f, 5f, 0f);
        stage.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var box = PhysicsScene.Box(w, Vector3.Zero, Vector3.One);
        box.Transform.SetParent(stage.Transform, false);
        box.Transform.LocalPosition = new Vector3(-8f, 0f, 0f);
        // The stage's position and turn put the box at about (5.68, 5, 6.73) in the world. It
        // falls straight down, so X and Z must stay; a world pose written into the local one would
        // be shifted and turned by the stage again.
        var start = box.Transform.Position;
        rt.RunFor(3f);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.52f);
        Assert.Equal(start.X, box.Transform.Position.X, 2);
        Assert.Equal(start.Z, box.Transform.Position.Z, 2);

        // Only the parent moves, yet the body must follow by the same 3 units instead of writing
        // its old pose back.
        stage.Transform.Position += new Vector3(0f, 0f, 3f);
        rt.RunFrame();
        Assert.Equal(start.Z + 3f, box.Transform.Position.Z, 2);
    }

    [Fact]
    public void Inactive_objects_leave_the_simulation_and_come_back_where_they_are()
    {
        var rt = PhysicsScene.Create();
        var w = rt.World;
        var ball = PhysicsScene.Ball(w, new Vector3(0f, 10f, 0f));
        rt.RunFrame();
        Assert.Equal(1, w.Physics.BodyCount);
        // While inactive, the ball must not count as a body, fall, or be found by an overlap query
        // at its own position.
        ball.GameObject.SetActive(false);
        var held = ball.Transform.Position;
        rt.RunFrames(10);
        Assert.Equal(0, w.Physics.BodyCount);
        Assert.Equal(held, ball.Transform.Position);
        Assert.Empty(w.Physics.OverlapSphere(held, 1f));
        ball.GameObject.SetActive(true);
        rt.RunFrames(2);
        // Falling on from the held height shows that the ball rejoined the simulation where it was
        // left.
        Assert.True(ball.Transform.Position.Y < held.Y);
    }

    [Fact]
    public void Small_stack_of_boxes_and_bottles_settles_without_creeping()
    {
        var rt = PhysicsScene.Create();
        var w = rt.World;
        PhysicsScene.Floor(w);
        // The crates fill heights 0 to 2, and the 0.9-high bottles stand on top with their centres
        // at 2 + 0.45 = 2.45.
        var bodies = new List<Rigidbody>
        {
            PhysicsScene.Box(w, new Vector3(0f, 0.5f, 0f), Vector3.One, name: "crate1"),
            PhysicsScene.Box(w, new Vector3(0.05f, 1.5f, 0f), Vector3.One, name: "crate2"),
            PhysicsScene.Box(w, new Vector3(-0.3f, 2.45f, 0.1f), new Vector3(0.3f, 0.9f, 0.3f), mass: 0.4f, name: "bottle1"),
            PhysicsScene.Box(w, new Vector3(0.3f, 2.45f, -0.1f), new Vector3(0.3f, 0.9f, 0.3f), mass: 0.4f, name: "bottle2"),
        };
        rt.RunFor(2f);
        // The first two seconds let contacts settle; drift is measured only from this pose, over
        // the eight seconds that follow.
        var settled = bodies.Select(b => b.Transform.Position).ToList();
        rt.RunFor(8f);
        for (int i = 0; i < bodies.Count; i++)
        {
            Assert.True(Vector3.Distance(settled[i], bodies[i].Transform.Position) < 0.005f, $"{bodies[i].Name} crept");
            Assert.True(bodies[i].IsSleeping, $"{bodies[i].Name} awake");
        }
        // A toppled bottle would lie with its centre near 2.15, so this range also proves that it
        // still stands.
        Assert.InRange(bodies[2].Transform.Position.Y, 2.4f, 2.46f);
    }

    [Fact]
    public void The_same_scene_stepped_twice_gives_identical_poses()
    {
        // Builds everything anew, with the random draws made in the same order. The comparison
        // therefore needs a new world's generator to repeat its sequence, and adding or reordering
        // draws changes the scene for both runs alike.
        static List<(Vector3, Quaternion)> Run()
        {
            var rt = PhysicsScene.Create();
            var w = rt.World;
            PhysicsScene.Floor(w);
            var bodies = new List<Rigidbody>();
            for (int i = 0; i < 30; i++)
            {
                var rb = PhysicsScene.Box(w, new Vector3(w.Random.Range(-2f, 2f), 1f + i * 0.3f, w.Random.Range(-2f, 2f)), new Vector3(0.3f, 0.7f, 0.01f), 0.2f);
                // With W fixed at 1 before normalizing, the length is at least 1, so there is no
                // division by zero.
                rb.Transform.Rotation = Quaternion.Normalize(new Quaternion(w.Random.Range(-1f, 1f), w.Random.Range(-1f, 1f), w.Random.Range(-1f, 1f), 1f));
                bodies.Add(rb);
            }
            var ball = PhysicsScene.Ball(w, new Vector3(-6f, 1f, 0f), radius: 0.2f);
            ball.ContinuousCollision = true;
            ball.Velocity = new Vector3(25f, 2f, 0.5f);
            bodies.Add(ball);
            rt.RunFor(3f);
            return bodies.Select(b => (b.Transform.Position, b.Transform.Rotation)).ToList();
        }

        var first = Run();
        var second = Run();
        // The poses are compared exactly, without a tolerance, so the smallest difference in
        // stepping order or rounding fails the test.
        Assert.Equal(first, second);
    }

    [Fact]
    public void Burst_of_overlapping_fast_spinning_plates_stays_finite_and_comes_to_rest()
    {
        var rt = PhysicsScene.Create();
        var w = rt.World;
        PhysicsScene.Floor(w, width: 200f); // pieces thrown at up to 10 u/s slide a long way
        var pieces = new List<Rigidbody>();
        for (int x = 0; x < 2; x++)
            for (int y = 0; y < 2; y++)
                for (int z = 0; z < 2; z++)
                {
                    var piece = w.CreatePrimitiveCube("piece");
                    // Centres lie on a grid 0.5 apart, at heights 1 and 1.5. Plates are 0.5 to 1
                    // tall, so neighbours one above the other can start out overlapping.
                    piece.Transform.Position = new Vector3(0.5f * x, 1f + 0.5f * y + 0.5f, 0.5f * z) - new Vector3(0.5f);
                    piece.Transform.LocalScale = new Vector3(w.Random.Range(0.1f, 0.5f), w.Random.Range(0.5f, 1f), 0.01f);
                    var rb = piece.AddComponent<Rigidbody>();
                    rb.Mass = 0.2f;
                    // A mass of 0.2 times 25 to 50 gives a speed of 5 to 10 units per second along
                    // negative X.
                    rb.Velocity = new Vector3(-1f, 0f, 0f) * rb.Mass * w.Random.Range(25, 50);
                    rb.AngularVelocity = new Vector3(w.Random.Range(100f, 500f), w.Random.Range(100f, 500f), w.Random.Range(100f, 500f));
                    pieces.Add(rb);
                }
        rt.RunFor(8f);
        foreach (var rb in pieces)
        {
            var p = rb.Transform.Position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z));
            Assert.True(p.Y > -0.01f && p.Y < 1.5f, $"{rb.Name} at {p}");
            Assert.True(rb.Velocity.Length() < 0.5f, $"{rb.Name} still moving at {rb.Velocity}");
        }
    }

    [Theory]
    [InlineData(7f, 7f)]
    [InlineData(float.PositiveInfinity, 500f)]
    public void Spin_is_held_to_the_body_limit(float limit, float expected)
    {
        var rt = PhysicsScene.Create();
        var rb = PhysicsScene.Box(rt.World, new Vector3(0f, 5f, 0f), new Vector3(0.3f, 0.7f, 0.01f), 0.2f);
        // With no gravity and nothing to touch, only the limit and the body's own motion affect
        // the spin.
        rb.UseGravity = false;
        rb.MaxAngularVelocity = limit;
        rb.AngularVelocity = new Vector3(300f, 0f, 400f);
        // The requested spin has length √(300² + 400²) = 500: a limit of 7 cuts it to 7, an
        // infinite one leaves 500. The limit shows at once, before any step.
        Assert.Equal(expected, rb.AngularVelocity.Length(), 2);
        rt.RunFrames(3);
        Assert.True(rb.AngularVelocity.Length() <= expected * 1.001f);
    }

    [Fact]
    public void A_disposed_world_refuses_steps_queries_and_body_reads_instead_of_reading_freed_memory()
    {
        var rt = PhysicsScene.Create();
        var ball = PhysicsScene.Ball(rt.World, new Vector3(0, 5, 0));
        rt.RunFrames(2);

        rt.World.Dispose();
        rt.World.Dispose(); // a second call is harmless

        Assert.Throws<ObjectDisposedException>(() => rt.RunFrames(1));
        Assert.Throws<ObjectDisposedException>(() => rt.World.Physics.OverlapSphere(Vector3.Zero, 1f));
        // The body object outlives its world, so reading it must throw as well.
        Assert.Throws<ObjectDisposedException>(() => ball.Velocity);
    }
}
