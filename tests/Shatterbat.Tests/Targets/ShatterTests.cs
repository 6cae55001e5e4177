/*
 * Exercises BreakScript mostly by calling explode and CreateHoleAndDamage directly, and in the
 * last tests through contacts delivered by the fixture. A shatter happens once per object: it
 * replaces the object with eight pieces, lowers the level count for some tags and plays the
 * material's sound. With a direction the pieces are thrown and stay; without one they drop and are
 * removed after two seconds. Multi-hit objects first collect holes until they are worn out, and
 * only then can an ordinary ball shatter them.
 */
using System.Numerics;
using Shatterbat.Engine.Physics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Targets;

namespace Shatterbat.Tests.Targets;

/// <summary>The one-time shatter of a breakable: its pieces, what it does to the level count, and the holes of multi-hit objects.</summary>
public sealed class ShatterTests
{
    private static readonly Vector3 Spot = new(2f, 14f, 30f);

    [Fact]
    public void A_directed_shatter_throws_eight_plates_away_from_the_ball_and_leaves_them()
    {
        var f = new BallPhysicsFixture();
        var glass = f.Breakable("Wood", Spot);
        var away = new Vector3(0f, 0f, 1f);

        // The argument points from the object towards the ball, so the pieces fly along its
        // opposite, here +z.
        glass.explode(-away);

        var pieces = f.Pieces(glass);
        Assert.Equal(8, pieces.Count);
        var offsets = pieces.Select(p => p.Transform.Position - Spot).ToList();
        // Two x, two y and two z offsets give 2 × 2 × 2 = 8 places, and each must be taken by a
        // piece, so none may be doubled up. The y offsets run from 0 upwards, while x and z run
        // from -0.5 to 0.
        foreach (var x in new[] { -0.5f, 0f })
            foreach (var y in new[] { 0f, 0.5f })
                foreach (var z in new[] { -0.5f, 0f })
                    Assert.Contains(offsets, o => Vector3.DistanceSquared(o, new Vector3(x, y, z)) < 1e-8f);
        foreach (var p in pieces)
        {
            var scale = p.Transform.LocalScale;
            // Width and height are drawn per piece, so only their ranges are checked; the
            // thickness is fixed.
            Assert.InRange(scale.X, 0.1f, 0.5f);
            Assert.InRange(scale.Y, 0.5f, 1.0f);
            Assert.Equal(0.01f, scale.Z);
            Assert.Equal(Quaternion.Identity, p.Transform.Rotation);
            var body = p.GetComponent<Rigidbody>()!;
            Assert.Equal(0.2f, body.Mass);
            // Speed = mass × K with K from 25 to 49, straight away from the ball.
            var v = body.Velocity;
            // The ends are 0.2 × 25 = 5 and 0.2 × 49 = 9.8, with a small margin for rounding.
            Assert.InRange(v.Z, 5f - 1e-4f, 9.8f + 1e-4f);
            Assert.True(MathF.Abs(v.X) < 1e-5f && MathF.Abs(v.Y) < 1e-5f);
            // Tumbling about an axis of three draws from 100 to 500, at the engine-safe rate.
            var w = body.AngularVelocity;
            // The drawn axis sets only the direction of the spin; its length is brought to
            // MaxPieceSpin whatever the draws were.
            Assert.Equal(BreakScript.MaxPieceSpin, w.Length(), 3);
            foreach (var c in new[] { w.X, w.Y, w.Z }) Assert.InRange(c / w.Length(), 100f / MathF.Sqrt(100f * 100f * 2f + 500f * 500f), 500f / MathF.Sqrt(500f * 500f + 2f * 100f * 100f));
            // One mesh and the broken object's own material, so the pieces draw as one instanced batch.
            var r = p.GetComponent<MeshRenderer>()!;
            Assert.Same(Mesh.UnitCube, r.Mesh);
            Assert.Same(f.WoodMaterial, r.Material);
            Assert.NotNull(p.GetComponent<BoxCollider>());
        }

        // Well past the two seconds after which an undirected shatter's pieces are gone.
        f.Runtime.RunFor(5f);
        Assert.Equal(8, f.Pieces(glass).Count);
    }

    [Fact]
    public void Thrown_pieces_land_and_settle_on_the_floor_instead_of_flying_off()
    {
        var f = new BallPhysicsFixture();
        var floor = f.Plain("Platform", new Vector3(0f, 11.5f, 38f));
        floor.Transform.LocalScale = new Vector3(22f, 1f, 22f);
        // Spread along x from -6 to 6 in steps of 2.4, so that the pieces of six shatters land on
        // the same floor together.
        var targets = Enumerable.Range(0, 6).Select(i => f.Breakable("Target", new Vector3(-6f + 2.4f * i, 13f, 34f))).ToList();
        foreach (var t in targets) t.explode(new Vector3(0f, 0f, -1f));

        f.Runtime.RunFor(5f);

        var pieces = f.Pieces(targets[0]); // all six share the name, so this is every piece
        Assert.Equal(48, pieces.Count);
        Assert.All(pieces, p =>
        {
            var pos = p.Transform.Position;
            // The floor's centre is at 11.5 and its height is 1, so its top is at 12; a piece
            // lying on it or on a few others falls in this range, and one that fell through does
            // not.
            Assert.InRange(pos.Y, 11.9f, 13.5f);
            Assert.InRange(pos.Z, 30f, 49f);
            // Nearly at rest after five seconds, which rules out pieces that are still bouncing or
            // sliding away.
            Assert.True(p.GetComponent<Rigidbody>()!.Velocity.Length() < 0.5f);
        });
    }

    [Fact]
    public void A_plain_shatter_drops_its_pieces_where_the_object_stood_and_removes_them_after_two_seconds()
    {
        var f = new BallPhysicsFixture();
        var glass = f.Breakable("Breakable", Spot);

        glass.explode();

        var pieces = f.Pieces(glass);
        Assert.Equal(8, pieces.Count);
        // Read before any frame runs, so gravity has not yet acted and the zero is exact.
        Assert.All(pieces, p => Assert.Equal(Vector3.Zero, p.GetComponent<Rigidbody>()!.Velocity));
        // Here a piece sits at -0.5 in y as well, unlike the directed shatter, whose lowest pieces
        // are level with the object's position.
        Assert.Contains(pieces, p => Vector3.DistanceSquared(p.Transform.Position, Spot - new Vector3(0.5f)) < 1e-8f);
        f.Runtime.RunFor(1.9f);
        Assert.Equal(8, f.Pieces(glass).Count);
        // 1.9 + 0.2 = 2.1 s, just past the two-second life of the pieces.
        f.Runtime.RunFor(0.2f);
        Assert.Empty(f.Pieces(glass));
    }

    [Fact]
    public void A_shatter_runs_once_whichever_overload_calls_again()
    {
        var f = new BallPhysicsFixture();
        var target = f.Breakable("Target", Spot);
        f.Controller.totalTargets = 3;

        // Mixes both overloads because they have to share one guard; if each kept its own, the
        // second call would make eight more pieces and count the target down again.
        target.explode(Vector3.UnitZ);
        target.explode();
        target.explode(-Vector3.UnitZ);

        Assert.Equal(8, f.Pieces(target).Count);
        // One down from three, not three down: the count, the one-shot tally, the pieces and the
        // sound each happen a single time.
        Assert.Equal(2, f.Controller.totalTargets);
        Assert.Equal(1, f.Levels.bottlesInOneShot);
        Assert.Single(f.World.Audio.PlayedClips, c => c.StartsWith("GlassShatter", StringComparison.Ordinal));
    }

    /// <summary>
    /// Checks each tag for the count and for the extras that belong to it: coins and an effect for
    /// a bonus bottle, the panel and an effect for a freeze.
    /// </summary>
    [Theory]
    [InlineData("Target", true)]
    [InlineData("BonusBottle", true)]
    [InlineData("Freeze", false)]
    [InlineData("Explosive", false)]
    [InlineData("Wood", false)]
    [InlineData("Breakable", false)]
    public void Only_targets_and_bonus_bottles_count_down(string tag, bool counts)
    {
        var f = new BallPhysicsFixture();
        var freeze = f.World.CreateObject("Freeze power-up").AddComponent<FreezeScript>();
        // The freeze script gets a frame of its own before the shatter can call on it.
        f.Runtime.RunFrame();
        var obj = f.Breakable(tag, Spot, freeze: freeze);
        f.Controller.totalTargets = 4;

        obj.explode(Vector3.UnitZ);

        Assert.Equal(counts ? 3 : 4, f.Controller.totalTargets);
        Assert.Equal(counts ? 1 : 0, f.Levels.bottlesInOneShot);
        // Counted objects lose their tag on shattering, so a search by tag no longer finds them;
        // the others keep theirs.
        Assert.Equal(counts ? "Untagged" : tag, obj.Tag);
        Assert.True(BallPhysicsFixture.IsShattered(obj));
        Assert.Equal(tag == "BonusBottle" ? 1 : 0, f.Count("BonusBottleEffect"));
        Assert.Equal(tag == "BonusBottle" ? 1 : 0, f.Count("CoinsEarned"));
        Assert.Equal(tag == "Freeze" ? 1 : 0, f.Count("FreezeHitEffect"));
        Assert.Equal(tag == "Freeze", f.FreezePanel.ActiveSelf);
    }

    [Fact]
    public void A_target_that_falls_below_minus_eight_shatters_and_counts()
    {
        var f = new BallPhysicsFixture();
        // Just above the limit of -8, so the first frame must leave it whole; -8.01 below is just
        // past it.
        var target = f.Breakable("Target", new Vector3(0f, -7.9f, 30f));
        f.Controller.totalTargets = 1;
        f.Runtime.RunFrame();
        Assert.False(BallPhysicsFixture.IsShattered(target));

        target.Transform.Position = new Vector3(0f, -8.01f, 30f);
        f.Runtime.RunFrame();

        Assert.True(BallPhysicsFixture.IsShattered(target));
        Assert.Equal(0, f.Controller.totalTargets);
        Assert.Equal(8, f.Pieces(target).Count);
    }

    [Fact]
    public void A_falling_target_under_real_gravity_counts_once_and_its_pieces_vanish()
    {
        var f = new BallPhysicsFixture();
        var target = f.Breakable("Target", new Vector3(0f, -5f, 30f));
        target.GetComponent<Rigidbody>()!.UseGravity = true;
        f.Controller.totalTargets = 2;

        // The target has three units to fall from -5 to the limit, and the simulation then goes on
        // with the broken object still below it, so a repeated count would show.
        f.Runtime.RunFor(2f);

        Assert.True(BallPhysicsFixture.IsShattered(target));
        Assert.Equal(1, f.Controller.totalTargets);
        // Longer than the two-second life of the pieces, so they are gone even if the shatter came
        // at the very end of the first run.
        f.Runtime.RunFor(2.5f);
        Assert.Empty(f.Pieces(target));
        Assert.Equal(1, f.Controller.totalTargets);
    }

    /// <summary>
    /// Compares a Wood object with an Explosive one: both have a child, but wood only switches off
    /// the child's renderer and leaves it active, while the explosive deactivates the child itself.
    /// </summary>
    [Fact]
    public void Shatter_hides_the_children_and_deactivates_them_only_for_explosives_enemies_and_freezes()
    {
        var f = new BallPhysicsFixture();
        var wood = f.Breakable("Wood", Spot, material: 1);
        var woodChild = f.World.CreatePrimitiveCube("Label");
        woodChild.Transform.SetParent(wood.Transform);
        var bomb = f.Breakable("Explosive", Spot + new Vector3(5f, 0f, 0f), material: 2);
        var bombChild = f.World.CreatePrimitiveCube("Fuse");
        bombChild.Transform.SetParent(bomb.Transform);

        wood.explode();
        bomb.explode();

        Assert.False(woodChild.GetComponent<MeshRenderer>()!.Enabled);
        Assert.True(woodChild.ActiveSelf);
        Assert.False(bombChild.ActiveSelf);
        // Wood sounds its break; metal is silent.
        Assert.Single(f.World.Audio.PlayedClips, c => c.StartsWith("WoodBreak", StringComparison.Ordinal));
        // Together with the line above this proves the metal object silent: the wood's sound is
        // the only one played.
        Assert.Single(f.World.Audio.PlayedClips);
    }

    /// <summary>
    /// The material number decides the sound alone: 1 plays a WoodHit clip and 0 and 2 play none,
    /// while the effect and the hole are the same for all three.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_dent_wears_the_object_and_leaves_a_hole_that_moves_with_it(int material, bool sounds)
    {
        var f = new BallPhysicsFixture();
        var box = f.Breakable("Target", Spot, material: material, multiHit: true);
        var hitPoint = Spot + new Vector3(0.2f, 0.1f, -0.5f);
        var normal = -Vector3.UnitZ;

        box.CreateHoleAndDamage(hitPoint, normal);

        // One dent takes the count from two to one and changes nothing else about the object's
        // standing: it is still a Target.
        Assert.Equal(1, box.hitsToBreak);
        Assert.Equal("Target", box.Tag);
        Assert.Equal(sounds ? 1 : 0, f.World.Audio.PlayedClips.Count(c => c.StartsWith("WoodHit", StringComparison.Ordinal)));
        var effect = Assert.Single(f.World.Objects, o => o.Name == "WoodHitEffect");
        // The effect stands 0.1 off the surface along the normal and the hole 0.05, so neither
        // lies in the face that was hit.
        Assert.True(Vector3.DistanceSquared(hitPoint - new Vector3(0f, 0f, 0.1f), effect.Transform.Position) < 1e-8f);
        Assert.True(Vector3.DistanceSquared(normal, effect.Transform.Forward) < 1e-8f);
        var hole = box.Transform.GetChild(0);
        Assert.Equal("BallHole", hole.GameObject.Name);
        Assert.True(Vector3.DistanceSquared(hitPoint - new Vector3(0f, 0f, 0.05f), hole.Position) < 1e-8f);
        // The hole faces into the surface, opposite to the effect, which looks out along the
        // normal.
        Assert.True(Vector3.DistanceSquared(normal, -hole.Forward) < 1e-8f);
        // Shifting the box by one unit must carry the hole along, which works because the hole is
        // its child.
        box.Transform.Position += Vector3.UnitX;
        Assert.True(Vector3.DistanceSquared(hitPoint - new Vector3(0f, 0f, 0.05f) + Vector3.UnitX, hole.Position) < 1e-8f);

        // The second dent uses up the last hit: the object turns into a single-hit Breakable but
        // is not shattered by the dent itself.
        box.CreateHoleAndDamage(hitPoint, normal);
        Assert.Equal("Breakable", box.Tag);
        Assert.False(box.moreThanOneHit);
        Assert.False(BallPhysicsFixture.IsShattered(box));
    }

    /// <summary>
    /// The dent changes the tag while the contact is still being handled, so the same contact goes
    /// on to treat the object as a Breakable and sets off the plain blast.
    /// </summary>
    [Fact]
    public void The_contact_that_wears_out_a_multi_hit_object_turns_it_breakable_and_blasts_at_once()
    {
        var f = new BallPhysicsFixture();
        var box = f.Breakable("Target", Spot, multiHit: true);
        // One hit left, so the first hard contact wears it out.
        box.hitsToBreak = 1;
        f.Controller.totalTargets = 1;
        var loose = f.World.CreatePrimitiveCube("Loose crate");
        loose.Transform.Position = Spot + new Vector3(4f, 0f, 0f);
        var looseBody = loose.AddComponent<Rigidbody>();
        looseBody.UseGravity = false;
        var ball = f.Ball();

        BallPhysicsFixture.Hit(ball, box.GameObject, 40f);
        f.Runtime.RunFrame();

        Assert.Equal("Breakable", box.Tag);
        Assert.False(BallPhysicsFixture.IsShattered(box));
        Assert.True(looseBody.Velocity.X > 0f, "the blast of the same contact pushes bodies within 10 units");

        // The next hard contact shatters it, but it no longer counts as a target.
        BallPhysicsFixture.Hit(ball, box.GameObject, 40f);
        Assert.True(BallPhysicsFixture.IsShattered(box));
        // By now the tag is Breakable rather than Target, so the shatter leaves the count at one.
        Assert.Equal(1, f.Controller.totalTargets);
    }

    [Fact]
    public void An_explosive_shatters_breakables_within_two_units_that_have_a_rigid_body()
    {
        var f = new BallPhysicsFixture();
        var bomb = f.Breakable("Explosive", Spot);
        // 1.99 and 2.01 bracket the reach of two units. The third object is well inside at 1.2 but
        // has no rigid body, and the blast passes it over.
        var near = f.Breakable("Target", Spot + new Vector3(1.99f, 0f, 0f));
        var beyond = f.Breakable("Target", Spot + new Vector3(0f, 2.01f, 0f));
        var bodiless = f.Breakable("Target", Spot + new Vector3(-1.2f, 0f, 0f), body: false);
        f.Controller.totalTargets = 3;
        var ball = f.Ball();

        BallPhysicsFixture.Hit(ball, bomb.GameObject, 3f);

        Assert.True(BallPhysicsFixture.IsShattered(bomb));
        Assert.True(BallPhysicsFixture.IsShattered(near));
        Assert.False(BallPhysicsFixture.IsShattered(beyond));
        Assert.False(BallPhysicsFixture.IsShattered(bodiless));
        // Only the near target counts: 3 - 1 = 2. The bomb shatters too but is not a counted tag.
        Assert.Equal(2, f.Controller.totalTargets);
        Assert.Equal(1, f.Count("MolotoveFireEffect"));
    }
}
