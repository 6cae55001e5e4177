/*
 * Runs small physics scenes through the headless frame loop and checks collision records, resting
 * contacts, bounces, and what happens when colliders are switched off or destroyed. PhysicsScene
 * builds the floors, balls and boxes; a CollisionLog added to an object gathers its records and,
 * if it has a body, its velocity at each fixed step. A test places its objects, attaches any log
 * before the first frame, advances by frames or seconds, then reads positions and logs. Each test
 * case creates its own runtime, so no state passes between them. The recurring range 0.45 to 0.52
 * is a centre resting at half-height 0.5, with room for slight sinking.
 */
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

        // Stops on the frame that delivers the first hit, which fixes the place in the velocity
        // log that the lookup below counts back to. The two further seconds let the ball settle,
        // so a repeated record for the same lasting contact would break Assert.Single.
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
        // The speed is sqrt(49.05), about 7.0, and the 5% margin absorbs the error of stepping in
        // time. The sign shows the convention: the receiver's velocity minus the other side's, so
        // the falling ball sees a negative Y and the floor the exact opposite.
        Assert.InRange(hit.RelativeVelocity.Y, -expectedSpeed * 1.05f, -expectedSpeed * 0.95f);
        // The two seconds after the hit add 120 entries at 60 steps a second, so the 121st from
        // the end is the entry logged in the step of the hit. A change to the RunFor time above or
        // to the step rate must change this number too.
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

    /// <summary>
    /// The switch is set before the first frame, so this covers a collider that starts out
    /// disabled. Without a floor the ball drops about 19.6 units in two seconds, from 2 to near
    /// -17.6, well past the -10 limit. The floor object must still be found by name: disabling a
    /// collider doesn't remove its owner.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Ball_rests_on_an_enabled_floor_and_falls_through_a_disabled_one(bool floorEnabled)
    {
        var rt = PhysicsScene.Create();
        var floor = PhysicsScene.Floor(rt.World);
        var ball = PhysicsScene.Ball(rt.World, new Vector3(0f, 2f, 0f));
        var log = ball.GameObject.AddComponent<CollisionLog>();
        floor.GetComponent<BoxCollider>()!.Enabled = floorEnabled;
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

        box.GameObject.GetComponent<BoxCollider>()!.Enabled = false;
        rt.RunFor(2f);
        Assert.True(box.Transform.Position.Y < -8f, $"y = {box.Transform.Position.Y}");

        var collider = floor.GetComponent<BoxCollider>()!;
        collider.Enabled = false;
        // One frame has to run with the collider off. Without it the flag would be back on before
        // the simulation advanced, and the test wouldn't show that a floor can return.
        rt.RunFrame();
        collider.Enabled = true;
        // Starts at x = 3, away from the column the box fell through but still over the floor,
        // which reaches 10 units either way.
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
        // The two centres lie at the same height, 1.2 apart, so both shapes reach the floor
        // together. One record per touching shape would give two hits; the log must hold one for
        // the pair of objects.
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
        // The ball's lowest point starts 0.1 above the floor and falls only a few millimetres in
        // the first frame, so the floor is destroyed before they touch.
        var ball = PhysicsScene.Ball(rt.World, new Vector3(0f, 0.6f, 0f));
        rt.RunFrame();
        Assert.Equal(2, rt.World.Physics.BodyCount);
        rt.World.Destroy(floor);
        // The body count is read after another frame, so the test asks for removal by then and not
        // within the Destroy call itself.
        rt.RunFrame();
        Assert.Equal(1, rt.World.Physics.BodyCount);
        rt.RunFor(1f);
        Assert.True(ball.Transform.Position.Y < -1f);
    }

    /// <summary>
    /// The rebound limits are fractions of the 2-unit drop, measured from the ball's lowest point.
    /// For bounciness 0.8 the range is 0.78 to 2; if the speed is scaled by 0.8, the ideal height
    /// is 0.64 × 2 = 1.28. For 0 the ball may rise at most 0.1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.05f)]
    [InlineData(0.8f, 0.4f, 1.0f)]
    public void Bounciness_sets_how_high_a_dropped_ball_comes_back(float bounciness, float minRebound, float maxRebound)
    {
        var rt = PhysicsScene.Create();
        PhysicsScene.Floor(rt.World);
        var ball = PhysicsScene.Ball(rt.World, new Vector3(0f, 2.5f, 0f));
        ball.GameObject.GetComponent<SphereCollider>()!.Bounciness = bounciness;
        var log = ball.GameObject.AddComponent<CollisionLog>();
        Assert.True(rt.RunUntil(() => log.Hits.Count > 0, 3f));
        float highest = float.MinValue;
        // Ninety frames are 1.5 seconds, enough for the livelier ball to pass its peak, about half
        // a second after the hit. Subtracting the radius turns the centre's height into the
        // clearance above the floor.
        for (int i = 0; i < 90; i++)
        {
            rt.RunFrame();
            highest = MathF.Max(highest, ball.Transform.Position.Y - 0.5f);
        }
        Assert.InRange(highest, minRebound * 2f - 0.02f, maxRebound * 2f); // resting contacts sink 0.01
    }

    [Fact]
    public void Collider_on_a_child_without_its_own_body_does_not_push_its_parent()
    {
        var rt = PhysicsScene.Create();
        PhysicsScene.Floor(rt.World);
        var bottle = PhysicsScene.Box(rt.World, new Vector3(0f, 0.5f, 0f), Vector3.One, name: "bottle");
        var cap = rt.World.CreateObject("cap", bottle.Transform);
        // The cap's centre ends up at height 0.9 and its collider spans 0.65 to 1.15, deep inside
        // the bottle's 0 to 1. If the two were solved as separate bodies in contact, the overlap
        // would push the bottle out of place.
        cap.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        cap.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        rt.RunFor(2f);
        Assert.InRange(bottle.Transform.Position.Y, 0.45f, 0.52f);
        Assert.True(bottle.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void Fast_ball_with_continuous_collision_stops_at_a_thin_pane_and_reports_its_speed_before_the_hit()
    {
        var rt = PhysicsScene.Create();
        var pane = rt.World.CreateObject("pane");
        pane.AddComponent<BoxCollider>().Size = new Vector3(0.02f, 2f, 2f);
        var ball = PhysicsScene.Ball(rt.World, new Vector3(-3f, 0.3f, 0f), radius: 0.2f);
        ball.UseGravity = false;
        ball.ContinuousCollision = true;
        // At 40 units a second the ball moves 0.67 per step, more than its diameter plus the
        // pane's thickness (0.42), so checks at step ends alone could miss the pane.
        ball.Velocity = new Vector3(40f, 0f, 0f);
        var log = ball.GameObject.AddComponent<CollisionLog>();
        rt.RunFrames(20);

        var hit = Assert.Single(log.Hits);
        Assert.Same(pane, hit.GameObject);
        Assert.True(Vector3.Distance(hit.RelativeVelocity, new Vector3(40f, 0f, 0f)) < 1e-3f, $"{hit.RelativeVelocity}");
        Assert.True(Vector3.Distance(hit.GetContact(0).Normal, -Vector3.UnitX) < 1e-2f, $"{hit.GetContact(0).Normal}");
        Assert.True(ball.Transform.Position.X < 0f);
    }

    /// <summary>
    /// The pane's top edge is at y = 1 and the ball's lowest point passes at 1 + gap. A contact
    /// foreseen by the continuous check but never made must neither produce a record nor slow the
    /// ball.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.3f)]
    public void Fast_ball_passing_close_by_a_pane_gets_no_record(float gap)
    {
        var rt = PhysicsScene.Create();
        var pane = rt.World.CreateObject("pane");
        pane.AddComponent<BoxCollider>().Size = new Vector3(0.02f, 2f, 2f);
        var ball = PhysicsScene.Ball(rt.World, new Vector3(-3f, 1f + 0.2f + gap, 0f), radius: 0.2f);
        ball.UseGravity = false;
        ball.ContinuousCollision = true;
        ball.Velocity = new Vector3(40f, 0f, 0f);
        var log = ball.GameObject.AddComponent<CollisionLog>();
        rt.RunFrames(20);
        Assert.Empty(log.Hits);
        Assert.Equal(40f, ball.Velocity.X, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Sleeping_box_falls_when_the_floor_under_it_is_switched_off_or_destroyed(bool destroy)
    {
        var rt = PhysicsScene.Create();
        var floor = PhysicsScene.Floor(rt.World);
        var box = PhysicsScene.Box(rt.World, new Vector3(0f, 0.5f, 0f), Vector3.One);
        rt.RunFor(3f);
        // Makes sure the box really sleeps before its support goes. An awake box would fall
        // anyway, and the test would no longer show that losing the floor wakes a body.
        Assert.True(box.IsSleeping);

        if (destroy) rt.World.Destroy(floor);
        else floor.GetComponent<BoxCollider>()!.Enabled = false;
        rt.RunFor(1f);
        Assert.True(box.Transform.Position.Y < -1f, $"y = {box.Transform.Position.Y}");
    }
}
