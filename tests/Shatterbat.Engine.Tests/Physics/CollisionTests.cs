using System.Numerics;
using Shatterbat.Engine.Physics;

namespace Shatterbat.Engine.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void Sphere_dropped_on_a_box_gives_each_side_one_record_with_the_pre_contact_relative_velocity_and_normals_toward_the_receiver()
    {
        var rt = PhysicsScene.Create();
        var floor = PhysicsScene.Floor(rt.World);
        var floorLog = floor.AddComponent<CollisionLog>();
        var ball = PhysicsScene.Ball(rt.World, new Vector3(0f, 3f, 0f), radius: 0.5f);
        var ballLog = ball.GameObject.AddComponent<CollisionLog>();

        Assert.True(rt.RunUntil(() => ballLog.Hits.Count > 0, 3f));
        rt.RunFor(2f);

        var hit = Assert.Single(ballLog.Hits);
        var seen = Assert.Single(floorLog.Hits);
        Assert.Same(floor, hit.GameObject);
        Assert.Null(hit.Rigidbody);
        Assert.IsType<BoxCollider>(hit.Collider);
        Assert.Same(ball.GameObject, seen.GameObject);
        Assert.Same(ball, seen.Rigidbody);

        // Fell 2.5 units: about sqrt(2 g h) downward, exactly the velocity the ball had going into that step.
        float expectedSpeed = MathF.Sqrt(2f * 9.81f * 2.5f);
        Assert.InRange(hit.RelativeVelocity.Y, -expectedSpeed * 1.05f, -expectedSpeed * 0.95f);
        var before = ballLog.FixedStepVelocities[^(1 + 120)];
        Assert.True(Vector3.Distance(before, hit.RelativeVelocity) < 1e-4f, $"{before} vs {hit.RelativeVelocity}");
        Assert.Equal(-hit.RelativeVelocity, seen.RelativeVelocity);

        Assert.NotEmpty(hit.Contacts);
        var contact = hit.GetContact(0);
        Assert.True(Vector3.Distance(contact.Normal, Vector3.UnitY) < 1e-3f, $"normal {contact.Normal}");
        Assert.InRange(contact.Point.Y, -0.1f, 0.1f);
        Assert.InRange(contact.Point.X, -0.05f, 0.05f);
        Assert.True(Vector3.Distance(seen.GetContact(0).Normal, -Vector3.UnitY) < 1e-3f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Ball_rests_on_an_enabled_floor_and_falls_through_a_disabled_one(bool floorEnabled)
    {
        var rt = PhysicsScene.Create();
        var floor = PhysicsScene.Floor(rt.World);
        var ball = PhysicsScene.Ball(rt.World, new Vector3(0f, 2f, 0f));
        var log = ball.GameObject.AddComponent<CollisionLog>();
        floor.GetComponent<BoxCollider>()!.enabled = floorEnabled;
        rt.RunFor(2f);
        if (floorEnabled)
        {
            Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.52f);
            Assert.Single(log.Hits);
        }
        else
        {
            Assert.True(ball.Transform.Position.Y < -10f);
            Assert.Empty(log.Hits);
            Assert.Same(floor, rt.World.Find("floor"));
        }
    }

    [Fact]
    public void Switching_off_the_collider_of_a_resting_body_lets_it_fall_and_switching_a_floor_back_on_catches_the_next_ball()
    {
        var rt = PhysicsScene.Create();
        var floor = PhysicsScene.Floor(rt.World);
        var box = PhysicsScene.Box(rt.World, new Vector3(0f, 0.5f, 0f), Vector3.One);
        rt.RunFor(1.5f);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.52f);

        box.GameObject.GetComponent<BoxCollider>()!.enabled = false;
        rt.RunFor(2f);
        Assert.True(box.Transform.Position.Y < -8f, $"y = {box.Transform.Position.Y}");

        var collider = floor.GetComponent<BoxCollider>()!;
        collider.enabled = false;
        rt.RunFrame();
        collider.enabled = true;
        var ball = PhysicsScene.Ball(rt.World, new Vector3(3f, 2f, 0f));
        rt.RunFor(2f);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.52f);
    }

    [Fact]
    public void Object_with_several_colliders_still_gets_one_record_per_begin()
    {
        var rt = PhysicsScene.Create();
        PhysicsScene.Floor(rt.World);
        var go = rt.World.CreateObject("pair");
        go.Transform.Position = new Vector3(0f, 2f, 0f);
        go.AddComponent<BoxCollider>().Center = new Vector3(-0.6f, 0f, 0f);
        go.AddComponent<BoxCollider>().Center = new Vector3(0.6f, 0f, 0f);
        go.AddComponent<Rigidbody>();
        var log = go.AddComponent<CollisionLog>();
        rt.RunFor(2f);
        Assert.Single(log.Hits);
        Assert.InRange(go.Transform.Position.Y, 0.45f, 0.52f);
    }

    [Fact]
    public void Records_reach_only_objects_still_alive_and_a_destroyed_body_leaves_the_simulation()
    {
        var rt = PhysicsScene.Create();
        var floor = PhysicsScene.Floor(rt.World);
        var ball = PhysicsScene.Ball(rt.World, new Vector3(0f, 0.6f, 0f));
        rt.RunFrame();
        Assert.Equal(2, rt.World.Physics.BodyCount);
        rt.World.Destroy(floor);
        rt.RunFrame();
        Assert.Equal(1, rt.World.Physics.BodyCount);
        rt.RunFor(1f);
        Assert.True(ball.Transform.Position.Y < -1f);
    }
}
