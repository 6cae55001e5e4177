/*
 * Spawns effect templates in a fixture world and checks them by running simulated time: particles
 * must be visible, move, fade and vanish with their root, while the hole decal must stay. Subtree
 * gathers an instance's objects right after spawning, so they can still be inspected once
 * destroyed. The last test starts the full game through GameHost instead, to check that the menu
 * scene gives the controller the same templates and suitable clips.
 */
using System.Numerics;
using Shatterbat.Effects;
using Shatterbat.Engine.Physics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Levels;
using Shatterbat.Targets;
using Shatterbat.Tests.Support;

namespace Shatterbat.Tests.Targets;

/// <summary>The effect templates and the hole decal: visible, moving, small, and gone by themselves.</summary>
public sealed class EffectTests
{
    /// <summary>
    /// DrawTests takes its rows from here as well, so a name added here is tested in both classes.
    /// Each name must match exactly one template in EffectTemplates.Effects.
    /// </summary>
    public static TheoryData<string> EffectNames() => new()
    {
        "WoodBoxBreakEffect", "MolotoveFireEffect", "ExplosionEffect", "BonusBottleEffect",
        "CoinsEarned", "EnemyHitEffect", "FreezeHitEffect", "WoodHitEffect",
    };

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void An_effect_shows_moving_particles_and_removes_itself(string name)
    {
        var f = new BallPhysicsFixture();
        var template = Assert.Single(f.Effects.Effects, t => t.Name == name);
        var at = new Vector3(1f, 14f, 30f);

        var root = f.World.Instantiate(template, at, MathUtil.Euler(0f, 180f, 0f));
        // Taken before time runs, with the root first; the same references are checked for
        // destruction at the end.
        var parts = Subtree(root);
        Assert.InRange(parts.Count, 6, 40);
        Assert.All(parts.Skip(1), p => Assert.Null(p.GetComponent<Collider>()));
        var renderers = parts.Select(p => p.GetComponent<MeshRenderer>()).OfType<MeshRenderer>().ToList();
        // Exactly one object in the tree may lack a renderer, which leaves room for a root that
        // only groups the particles.
        Assert.Equal(parts.Count - 1, renderers.Count);
        Assert.All(renderers, r => Assert.True(r.IsVisible && r.Mesh != null));
        var before = renderers.Select(r => r.Transform.Position).ToList();

        f.Runtime.RunFor(0.25f);
        var after = renderers.Select(r => r.Transform.Position).ToList();
        // Integer division rounds down: with 7 renderers, 3 must have moved more than 0.05 units
        // in the quarter second.
        Assert.True(before.Zip(after).Count(p => Vector3.Distance(p.First, p.Second) > 0.05f) >= renderers.Count / 2, "most particles move");
        Assert.All(after, p => Assert.True(Vector3.Distance(at, p) < 6f, "particles stay near the effect"));

        int lifetime = root.GetComponent<SelfDistruct>()!.destTime;
        Assert.InRange(lifetime, 1, 5);
        // The first 0.25 s has already run, so this ends 0.05 s past the lifetime: for 2 s it runs
        // 1.8 s more, 2.05 s in total.
        f.Runtime.RunFor(lifetime - 0.25f + 0.05f);
        Assert.True(root.IsDestroyed);
        Assert.All(parts, p => Assert.True(p.IsDestroyed));
    }

    [Fact]
    public void Effects_fade_out_before_they_are_removed()
    {
        var f = new BallPhysicsFixture();
        var root = f.World.Instantiate(f.Effects.EnemyHit, new Vector3(0f, 14f, 30f), Quaternion.Identity);
        var renderer = Subtree(root).Select(p => p.GetComponent<MeshRenderer>()).OfType<MeshRenderer>().First();
        // Kept as a number because the material's alpha is read again after the fade.
        float start = renderer.Material!.Color.A;

        f.Runtime.RunFor(1.4f);

        Assert.True(renderer.Material.Transparent);
        // Either sign of fading passes: alpha below half its starting value, or a renderer already
        // switched off.
        Assert.True(renderer.Material.Color.A < start * 0.5f || !renderer.Enabled);
    }

    [Fact]
    public void The_wood_hit_effect_sprays_along_the_surface_normal()
    {
        var f = new BallPhysicsFixture();
        var normal = Vector3.Normalize(new Vector3(0f, 0f, -1f));
        var at = new Vector3(0f, 14f, 30f);
        // The rotation turns the template's +Z axis onto the surface normal, here -Z.
        var root = f.World.Instantiate(f.Effects.WoodHit, at, MathUtil.FromToRotation(Vector3.UnitZ, normal));
        f.Runtime.RunFor(0.15f);
        var offsets = Subtree(root).Skip(1).Select(p => p.Transform.Position - at).ToList();
        // The dot product keeps only the distance travelled along the normal: an offset of (0.3,
        // 0, -0.2) counts as 0.2. Averaging lets single particles stray as long as the spray as a
        // whole goes outwards.
        Assert.True(offsets.Average(o => Vector3.Dot(o, normal)) > 0.1f);
    }

    [Fact]
    public void The_coins_effect_appears_where_its_template_stands_in_view_of_the_camera()
    {
        var f = new BallPhysicsFixture();
        var coins = f.Effects.CoinsEarned;
        var camera = f.World.CreateObject("Camera");
        camera.Transform.Position = SceneBuilders.WorldLayout.CameraPosition;
        camera.Transform.LookAt(SceneBuilders.WorldLayout.CameraLookAt);
        // Between unit vectors the dot product is the cosine of the angle. The limit of 20°, a
        // cosine of about 0.94, is stricter than the 25° half of the field of view.
        var toCoins = Vector3.Normalize(coins.Position - camera.Transform.Position);
        // Within the 50° vertical field of view.
        Assert.True(Vector3.Dot(toCoins, camera.Transform.Forward) > MathF.Cos(20f * MathUtil.Deg2Rad));
    }

    [Fact]
    public void The_hole_decal_is_one_dark_thin_plate_with_no_collider()
    {
        var f = new BallPhysicsFixture();
        var hole = f.World.Instantiate(f.Effects.BallHole, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(0, hole.Transform.ChildCount);
        Assert.Null(hole.GetComponent<Collider>());
        var r = hole.GetComponent<MeshRenderer>()!;
        Assert.True(r.IsVisible);
        Assert.True(r.Material!.Color.R < 0.2f);
        Assert.True(hole.Transform.LocalScale.Z < 0.05f);
        // Far beyond the 5 s allowed for an effect's lifetime, so a hole that removed itself like
        // an effect would be caught.
        f.Runtime.RunFor(20f);
        Assert.False(hole.IsDestroyed);
    }

    [Fact]
    public void The_menu_scene_hands_the_controller_its_sounds_effects_and_hole()
    {
        var host = new GameHost().Start();
        var gC = host.World.FindWithTag("GameController")!.GetComponent<GameController>()!;
        var effects = Shatterbat.Effects.EffectTemplates.Of(host.World);

        foreach (var list in new[] { gC.woodBreakClips, gC.floorHitClips, gC.bottleHitClips, gC.ballRollClips, gC.ballThrowClips, gC.woodHitClips })
        {
            Assert.NotEmpty(list);
            Assert.All(list, c => Assert.True(c.Length > 0.05f && c.Length < 3f));
        }
        Assert.All(gC.bottleHitClips, c => Assert.StartsWith("GlassShatter", c.Name));
        Assert.All(gC.floorHitClips, c => Assert.StartsWith("FloorHit", c.Name));
        // Same compares references, so Of must return the very templates this world's scene gave
        // to the controller, not equal copies.
        Assert.Same(effects.WoodBoxBreak, gC.woodBoxBreakEffect);
        Assert.Same(effects.WoodHit, gC.woodHitEffect);
        Assert.Same(effects.BonusBurst, gC.bonusBottleEffect);
        Assert.Same(effects.CoinsEarned, gC.coinsEarned);
        Assert.Same(effects.EnemyHit, gC.enemyHitEffect);
        Assert.Same(effects.FreezeHit, gC.freezeHitEffect);
        Assert.Same(effects.BallHole, gC.ballHole);
    }

    private static List<GameObject> Subtree(GameObject root)
    {
        var list = new List<GameObject> { root };
        // The list grows while it is walked, and Count is read again on each pass, so children of
        // children are reached too. The root stays at index 0, which the Skip(1) calls depend on.
        // A foreach would throw when the list changed.
        for (int i = 0; i < list.Count; i++)
            for (int c = 0; c < list[i].Transform.ChildCount; c++) list.Add(list[i].Transform.GetChild(c).GameObject);
        return list;
    }
}
