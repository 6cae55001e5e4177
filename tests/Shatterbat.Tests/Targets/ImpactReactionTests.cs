/*
 * Runs a table of single contacts and compares everything each one caused with an expected set of
 * flags. Table lists the object's tag, the ball's tag, the speed and the setup; the theory builds
 * a fresh fixture per row, places two probe objects near the hit, delivers the contact and
 * collects the visible effects into one Reaction. Because the whole set is compared, an effect
 * that should not happen fails a row just as a missing one does.
 */
using System.Numerics;
using Shatterbat.Engine.Physics;
using Shatterbat.Engine.Scene;
using Shatterbat.Targets;

namespace Shatterbat.Tests.Targets;

/// <summary>What one ball contact does, by the tag of the object hit, the ball's kind and the impact speed.</summary>
public sealed class ImpactReactionTests
{
    /// <summary>
    /// Flags, so that a row can combine conditions; MultiHit concerns the object hit and
    /// ExplosiveBall the ball.
    /// </summary>
    [Flags]
    public enum Setup { None = 0, MultiHit = 1, ExplosiveBall = 2 }

    /// <summary>
    /// Each value is a separate bit, so one contact can report several effects, such as Shatter |
    /// BoxBreakEffect = 5 for wood.
    /// </summary>
    [Flags]
    public enum Reaction
    {
        Nothing = 0,
        Shatter = 1,
        Hole = 2,
        BoxBreakEffect = 4,
        Fire = 8,
        PlainBlast = 16,
        ExplosiveBlast = 32,
        FloorSound = 64,
        StopperPush = 128,
    }

    private const string Ordinary = "HitBall";
    private const string Canon = "Canon";

    /// <summary>
    /// Rows sit on both sides of the speed limit: an ordinary ball at exactly 30 does not shatter
    /// and at 30.001 it does, so the comparison is strict.
    /// </summary>
    public static TheoryData<string, string, float, Setup, Reaction> Table()
    {
        var rows = new TheoryData<string, string, float, Setup, Reaction>();
        foreach (var tag in new[] { "Target", "Enemy", "Wood", "BonusBottle", "Freeze" })
        {
            var shatter = Reaction.Shatter | (tag == "Wood" ? Reaction.BoxBreakEffect : Reaction.Nothing);
            rows.Add(tag, Ordinary, 30f, Setup.None, Reaction.Nothing);
            rows.Add(tag, Ordinary, 30.001f, Setup.None, shatter);
            // Above the limit a multi-hit object takes a hole instead of shattering, while the
            // Canon rows below shatter it outright even at 0.5.
            rows.Add(tag, Ordinary, 30.5f, Setup.MultiHit, Reaction.Hole);
            rows.Add(tag, Canon, 0.5f, Setup.None, shatter);
            rows.Add(tag, Canon, 0.5f, Setup.MultiHit, shatter);
            // The ball's own blast does not depend on the limit: at 30 it goes off although the
            // object stays whole.
            rows.Add(tag, Ordinary, 30f, Setup.ExplosiveBall, Reaction.PlainBlast);
            rows.Add(tag, Ordinary, 45f, Setup.ExplosiveBall, shatter | Reaction.PlainBlast);
        }
        // A Breakable sets off the plain blast on contact whether or not it shatters, and with an
        // ordinary ball.
        rows.Add("Breakable", Ordinary, 30f, Setup.None, Reaction.PlainBlast);
        rows.Add("Breakable", Ordinary, 31f, Setup.None, Reaction.Shatter | Reaction.PlainBlast);
        rows.Add("Breakable", Ordinary, 31f, Setup.MultiHit, Reaction.Hole | Reaction.PlainBlast);
        rows.Add("Breakable", Canon, 2f, Setup.None, Reaction.Shatter | Reaction.PlainBlast);
        // An explosive shatters at any speed: it lies at the centre of its own blast.
        var blast = Reaction.Fire | Reaction.ExplosiveBlast | Reaction.Shatter;
        rows.Add("Explosive", Ordinary, 5f, Setup.None, blast);
        rows.Add("Explosive", Ordinary, 30f, Setup.None, blast);
        rows.Add("Explosive", Ordinary, 31f, Setup.None, blast);
        rows.Add("Explosive", Ordinary, 31f, Setup.MultiHit, blast | Reaction.Hole);
        rows.Add("Explosive", Canon, 1f, Setup.None, blast);
        rows.Add("Explosive", Ordinary, 5f, Setup.ExplosiveBall, blast);
        rows.Add("Platform", Ordinary, 30f, Setup.None, Reaction.Nothing);
        rows.Add("Platform", Ordinary, 30.5f, Setup.None, Reaction.FloorSound);
        // An explosive ball gives no blast on a platform, and the sound is limited to the HitBall
        // tag, as the two rows after this show.
        rows.Add("Platform", Ordinary, 60f, Setup.ExplosiveBall, Reaction.FloorSound);
        rows.Add("Platform", "BaseBall", 80f, Setup.None, Reaction.Nothing);
        rows.Add("Platform", Canon, 80f, Setup.None, Reaction.Nothing);
        rows.Add("Stopper", Ordinary, 5f, Setup.None, Reaction.StopperPush);
        rows.Add("Stopper", Ordinary, 50f, Setup.None, Reaction.StopperPush);
        rows.Add("Stopper", Canon, 5f, Setup.ExplosiveBall, Reaction.StopperPush);
        rows.Add("Untagged", Ordinary, 90f, Setup.ExplosiveBall, Reaction.Nothing);
        rows.Add("Untagged", Canon, 90f, Setup.None, Reaction.Nothing);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void A_contact_reacts_by_tag_ball_kind_and_speed(string tag, string ballTag, float speed, Setup setup, Reaction expected)
    {
        var f = new BallPhysicsFixture();
        var centre = new Vector3(0f, 5f, 20f);
        var freeze = f.World.CreateObject("Freeze power-up").AddComponent<FreezeScript>();
        bool breakable = tag is "Target" or "Enemy" or "Wood" or "BonusBottle" or "Freeze" or "Breakable" or "Explosive";
        BreakScript? script = breakable
            ? f.Breakable(tag, centre, material: tag == "Wood" ? 1 : 0, multiHit: setup.HasFlag(Setup.MultiHit), freeze: freeze)
            : null;
        // Tags without a BreakScript get a plain object, and script stays null, so the Shatter and
        // Hole checks are skipped for them.
        var hit = script?.GameObject ?? f.Plain(tag, centre);
        // Probes: a breakable close enough to be shattered by an explosive's blast, and a loose body that only
        // the wide plain blast reaches.
        var neighbour = f.Breakable("Wood", centre + new Vector3(1.5f, 0f, 0f));
        var probe = f.World.CreateObject("Probe");
        // Six units is beyond the explosive's reach but within the ten of the plain blast; gravity
        // is off and the mass small, so a push shows clearly along x.
        probe.Transform.Position = centre + new Vector3(6f, 0f, 0f);
        probe.AddComponent<SphereCollider>().Radius = 0.2f;
        var probeBody = probe.AddComponent<Rigidbody>();
        probeBody.UseGravity = false;
        probeBody.Mass = 0.1f;
        var ball = f.Ball(ballTag, explosive: setup.HasFlag(Setup.ExplosiveBall));
        var ballBody = ball.GetComponent<Rigidbody>()!;
        // Starting from rest means that a negative X speed afterwards can only come from the
        // reaction to the contact.
        ballBody.Velocity = Vector3.Zero;
        // Sounds played during the setup are skipped, so that only those of this contact are
        // searched.
        int clipsBefore = f.World.Audio.PlayedClips.Count;

        BallPhysicsFixture.Hit(ball, hit, speed);
        // The frame lets the effects of the contact reach the bodies before their velocities are
        // read.
        f.Runtime.RunFrame();

        var seen = Reaction.Nothing;
        if (script != null && BallPhysicsFixture.IsShattered(script)) seen |= Reaction.Shatter;
        // A multi-hit object starts with two hits to go, so anything below that means that a dent
        // was taken.
        if (script != null && script.hitsToBreak < 2) seen |= Reaction.Hole;
        if (f.Count("WoodBoxBreakEffect") > 0) seen |= Reaction.BoxBreakEffect;
        if (f.Count("MolotoveFireEffect") > 0) seen |= Reaction.Fire;
        if (BallPhysicsFixture.IsShattered(neighbour)) seen |= Reaction.ExplosiveBlast;
        if (probeBody.Velocity.X > 1e-3f) seen |= Reaction.PlainBlast;
        if (f.World.Audio.PlayedClips.Skip(clipsBefore).Any(c => c.StartsWith("FloorHit", StringComparison.Ordinal))) seen |= Reaction.FloorSound;
        if (ballBody.Velocity.X < -0.5f) seen |= Reaction.StopperPush;
        Assert.Equal(expected, seen);
        // The readout is written for every row, even when nothing else reacts; seven digits keep
        // 30.001 distinct from 30.
        Assert.Equal("Impact Force :" + speed.ToString("G7", System.Globalization.CultureInfo.InvariantCulture), f.Controller.impactForceTxt!.Text);
    }
}
