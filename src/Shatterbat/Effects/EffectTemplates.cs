using System.Numerics;
using System.Runtime.CompilerServices;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.SceneBuilders;
using Shatterbat.Targets;

namespace Shatterbat.Effects;

/// <summary>
/// The effect templates of one running game and the ball-hole decal: each effect is a root with
/// <see cref="SelfDistruct"/> and one or more <see cref="ParticleBurst"/>s. Made once per world; reach them
/// with <see cref="Of"/>. The level controller gets them from the menu scene; the ball template takes
/// <see cref="MolotoveFire"/> for its fire effect.
/// </summary>
public sealed class EffectTemplates
{
    private static readonly ConditionalWeakTable<World, EffectTemplates> PerWorld = new();

    /// <summary>Size of the dark dent a ball leaves on a multi-hit object (the ball is 0.4 across).</summary>
    public static readonly Vector3 HoleSize = new(0.34f, 0.34f, 0.01f);

    /// <summary>Where the coins effect appears: in front of the camera, above the batting side of the stage.</summary>
    public static readonly Vector3 CoinsPosition = new(0f, 17.5f, 22f);

    private EffectTemplates(GameAssets assets)
    {
        var a = assets;
        var wood = EffectMaterials.Solid(a, "WoodChip", new Color(0.62f, 0.42f, 0.22f));
        var darkWood = EffectMaterials.Solid(a, "DarkWoodChip", new Color(0.42f, 0.27f, 0.13f));
        var dust = EffectMaterials.Glow(a, "Dust", new Color(0.78f, 0.7f, 0.58f, 0.8f));
        var flash = EffectMaterials.Glow(a, "Flash", new Color(1f, 0.95f, 0.75f));
        var fireYellow = EffectMaterials.Glow(a, "FireYellow", new Color(1f, 0.85f, 0.25f));
        var fireOrange = EffectMaterials.Glow(a, "FireOrange", new Color(1f, 0.5f, 0.1f));
        var fireRed = EffectMaterials.Glow(a, "FireRed", new Color(0.9f, 0.2f, 0.05f));
        var smoke = EffectMaterials.Glow(a, "Smoke", new Color(0.25f, 0.24f, 0.23f, 0.7f));
        var gold = EffectMaterials.Glow(a, "Gold", new Color(1f, 0.82f, 0.2f));
        var white = EffectMaterials.Glow(a, "WhiteSparkle", new Color(1f, 1f, 0.9f));
        var coin = EffectMaterials.Solid(a, "Coin", new Color(1f, 0.78f, 0.15f));
        var blood = EffectMaterials.Solid(a, "EnemyChunk", new Color(0.7f, 0.08f, 0.08f));
        var redSpark = EffectMaterials.Glow(a, "RedSpark", new Color(1f, 0.2f, 0.15f));
        var ice = EffectMaterials.Solid(a, "Ice", new Color(0.7f, 0.9f, 1f));
        var frost = EffectMaterials.Glow(a, "Frost", new Color(0.55f, 0.85f, 1f));

        // The box-break copy is placed 1 below the box, so its chips start 1 above the copy's origin.
        WoodBoxBreak = Effect("WoodBoxBreakEffect", 2,
            new BurstStyle
            {
                Count = 22, Materials = [wood, darkWood], Origin = new(0f, 1f, 0f), EmitRadius = 0.4f,
                Direction = Vector3.UnitY, Spread = 0.75f, SpeedMin = 3f, SpeedMax = 7f,
                Size = new(0.58f, 0.13f, 0.16f), SizeJitter = 0.5f, EndScale = 0.6f, LifeMin = 1.4f, LifeMax = 1.9f,
                Gravity = 9.81f, SpinMax = 540f, Duration = 2f,
            },
            new BurstStyle
            {
                Count = 8, Materials = [dust], Origin = new(0f, 1f, 0f), EmitRadius = 0.3f, Spread = 1f,
                SpeedMin = 0.5f, SpeedMax = 1.5f, Size = new(0.7f), EndScale = 2f, LifeMin = 0.8f, LifeMax = 1.2f,
                Gravity = -0.5f, Drag = 1.5f, Duration = 1.4f,
            });

        WoodHit = Effect("WoodHitEffect", 1,
            new BurstStyle
            {
                Count = 10, Materials = [wood, darkWood], Direction = Vector3.UnitZ, Spread = 0.45f,
                SpeedMin = 2f, SpeedMax = 4.5f, Size = new(0.22f, 0.06f, 0.06f), EndScale = 0.3f,
                LifeMin = 0.5f, LifeMax = 0.9f, Gravity = 9.81f, SpinMax = 720f, Duration = 0.9f,
            },
            new BurstStyle
            {
                Count = 5, Materials = [dust], Direction = Vector3.UnitZ, Spread = 0.6f, SpeedMin = 0.4f, SpeedMax = 1f,
                Size = new(0.32f), EndScale = 2f, LifeMin = 0.5f, LifeMax = 0.8f, Gravity = -0.3f, Drag = 2f, Duration = 0.8f,
            });

        Explosion = Effect("ExplosionEffect", 2, ExplosionFlash(flash), ExplosionSparks(fireYellow, fireOrange, 24),
            new BurstStyle
            {
                Count = 8, Materials = [smoke], EmitRadius = 0.5f, Spread = 0.6f, SpeedMin = 0.8f, SpeedMax = 2f,
                Size = new(1f), EndScale = 2.2f, LifeMin = 1.3f, LifeMax = 1.8f, Gravity = -1.2f, Drag = 0.8f, Duration = 1.8f,
            });

        // Burning spill left on an explosive: a flash, a spray of sparks, then flames that lick up for a few seconds.
        MolotoveFire = Effect("MolotoveFireEffect", 4, ExplosionFlash(flash), ExplosionSparks(fireYellow, fireOrange, 12),
            new BurstStyle
            {
                Count = 20, Materials = [fireYellow, fireOrange, fireRed], EmitRadius = 0.45f, Spread = 0.25f,
                SpeedMin = 0.6f, SpeedMax = 1.6f, Size = new(0.72f), SizeJitter = 0.35f, EndScale = 0f,
                LifeMin = 0.5f, LifeMax = 0.9f, Gravity = -2.5f, Loop = true, Duration = 3.6f,
            });

        BonusBurst = Effect("BonusBottleEffect", 2,
            new BurstStyle
            {
                Count = 26, Materials = [gold, white], EmitRadius = 0.2f, Spread = 1f, SpeedMin = 3f, SpeedMax = 6f,
                Size = new(0.32f), EndScale = 0f, LifeMin = 1f, LifeMax = 1.6f, Gravity = 1.5f, Drag = 1.6f, Duration = 1.6f,
            },
            new BurstStyle
            {
                Count = 1, Materials = [gold], SpeedMin = 0f, SpeedMax = 0f, Size = new(1f), SizeJitter = 0f,
                EndScale = 2.2f, LifeMin = 0.35f, LifeMax = 0.35f, Gravity = 0f, Duration = 0.4f,
            });

        CoinsEarned = Effect("CoinsEarned", 2,
            new BurstStyle
            {
                Count = 10, Materials = [coin], EmitRadius = 0.6f, Direction = Vector3.UnitY, Spread = 0.35f,
                SpeedMin = 2.5f, SpeedMax = 4f, Size = new(0.48f, 0.48f, 0.08f), SizeJitter = 0.1f, EndScale = 0.4f,
                LifeMin = 1.4f, LifeMax = 1.9f, Gravity = 2f, SpinMax = 400f, Duration = 1.9f,
            },
            new BurstStyle
            {
                Count = 8, Materials = [white], EmitRadius = 0.6f, Spread = 1f, SpeedMin = 0.5f, SpeedMax = 1.5f,
                Size = new(0.24f), EndScale = 0f, LifeMin = 0.6f, LifeMax = 1.1f, Gravity = -0.5f, Duration = 1.2f,
            });
        CoinsEarned.Position = CoinsPosition;

        EnemyHit = Effect("EnemyHitEffect", 2,
            new BurstStyle
            {
                Count = 14, Materials = [blood], EmitRadius = 0.3f, Spread = 0.8f, SpeedMin = 3f, SpeedMax = 6f,
                Size = new(0.26f), EndScale = 0.4f, LifeMin = 1f, LifeMax = 1.5f, Gravity = 9.81f, SpinMax = 360f, Duration = 1.5f,
            },
            new BurstStyle
            {
                Count = 12, Materials = [redSpark, white], EmitRadius = 0.2f, Spread = 1f, SpeedMin = 4f, SpeedMax = 8f,
                Size = new(0.29f), EndScale = 0f, LifeMin = 0.4f, LifeMax = 0.8f, Gravity = 2f, Drag = 2.5f, Duration = 0.8f,
            });

        FreezeHit = Effect("FreezeHitEffect", 2,
            new BurstStyle
            {
                Count = 16, Materials = [ice], EmitRadius = 0.3f, Spread = 1f, SpeedMin = 2f, SpeedMax = 5f,
                Size = new(0.22f), EndScale = 0.2f, LifeMin = 1.2f, LifeMax = 1.8f, Gravity = 3f, Drag = 1f, SpinMax = 300f, Duration = 1.8f,
            },
            new BurstStyle
            {
                Count = 14, Materials = [frost, white], EmitRadius = 0.5f, Spread = 1f, SpeedMin = 0.5f, SpeedMax = 2f,
                Size = new(0.48f), EndScale = 1.8f, LifeMin = 0.8f, LifeMax = 1.4f, Gravity = -0.6f, Drag = 1.5f, Duration = 1.5f,
            },
            new BurstStyle
            {
                Count = 1, Materials = [frost], SpeedMin = 0f, SpeedMax = 0f, Size = new(1.2f), SizeJitter = 0f,
                EndScale = 2f, LifeMin = 0.4f, LifeMax = 0.4f, Gravity = 0f, Duration = 0.45f,
            });

        // Glass goes with a glint: sparks of light that catch the eye where the ball went in, and a quick puff.
        var glint = EffectMaterials.Glow(a, "GlassGlint", new Color(0.92f, 0.98f, 1f));
        var glintBlue = EffectMaterials.Glow(a, "GlassGlintBlue", new Color(0.6f, 0.85f, 1f));
        GlassGlint = Effect("GlassGlintEffect", 1,
            new BurstStyle
            {
                Count = 18, Materials = [glint, glintBlue], EmitRadius = 0.25f, Spread = 1f, SpeedMin = 3f, SpeedMax = 7f,
                Size = new(0.16f), SizeJitter = 0.5f, EndScale = 0f, LifeMin = 0.35f, LifeMax = 0.7f, Gravity = 6f, Drag = 1.5f, Duration = 0.75f,
            },
            new BurstStyle
            {
                Count = 1, Materials = [glint], SpeedMin = 0f, SpeedMax = 0f, Size = new(0.9f), SizeJitter = 0f,
                EndScale = 1.8f, LifeMin = 0.18f, LifeMax = 0.18f, Gravity = 0f, Duration = 0.2f,
            });

        WoodSplinters = Effect("WoodSplinterEffect", 1,
            new BurstStyle
            {
                Count = 12, Materials = [wood, darkWood], EmitRadius = 0.2f, Spread = 0.9f, SpeedMin = 2.5f, SpeedMax = 6f,
                Size = new(0.3f, 0.07f, 0.07f), SizeJitter = 0.5f, EndScale = 0.4f, LifeMin = 0.6f, LifeMax = 1f,
                Gravity = 9.81f, SpinMax = 720f, Duration = 1f,
            },
            new BurstStyle
            {
                Count = 6, Materials = [dust], EmitRadius = 0.25f, Spread = 1f, SpeedMin = 0.4f, SpeedMax = 1.2f,
                Size = new(0.6f), EndScale = 2.2f, LifeMin = 0.6f, LifeMax = 0.9f, Gravity = -0.4f, Drag = 2f, Duration = 0.95f,
            });

        var holeMaterial = a.Material("Effect.BallHole", () =>
            new Material("Effect.BallHole", "Unlit") { Color = new Color(0.06f, 0.05f, 0.04f, 0.9f), MainTexture = EffectMaterials.SoftSpot(a), Transparent = true });
        // One object only: a shatter switches off its direct children's renderers, so the decal must not have children of its own.
        BallHole = new ObjectTemplate("BallHole", go =>
        {
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.UnitCube;
            r.Material = holeMaterial;
        })
        { Scale = HoleSize };
    }

    /// <summary>The effects of <paramref name="world"/>, made on first use.</summary>
    public static EffectTemplates Of(World world) => PerWorld.GetValue(world, w => new EffectTemplates(GameAssets.Of(w)));

    /// <summary>Splinters and dust of a wooden box that breaks, placed 1 below the box.</summary>
    public ObjectTemplate WoodBoxBreak { get; }

    /// <summary>Fire on an explosive that a ball touched: flash, sparks and a few seconds of flames.</summary>
    public ObjectTemplate MolotoveFire { get; }

    /// <summary>A blast: flash, sparks and smoke.</summary>
    public ObjectTemplate Explosion { get; }

    /// <summary>Gold sparkles of a broken bonus bottle.</summary>
    public ObjectTemplate BonusBurst { get; }

    /// <summary>Coins rising at the template's own position (<see cref="CoinsPosition"/>).</summary>
    public ObjectTemplate CoinsEarned { get; }

    /// <summary>Red chunks and sparks of a hit enemy.</summary>
    public ObjectTemplate EnemyHit { get; }

    /// <summary>Ice shards and frost of a broken freeze bottle.</summary>
    public ObjectTemplate FreezeHit { get; }

    /// <summary>Splinters where a ball dents a multi-hit object; its forward axis is the surface normal.</summary>
    public ObjectTemplate WoodHit { get; }

    /// <summary>Sparks of light and a puff where a ball breaks glass.</summary>
    public ObjectTemplate GlassGlint { get; }

    /// <summary>Splinters and dust where a ball breaks wood.</summary>
    public ObjectTemplate WoodSplinters { get; }

    /// <summary>The dark dent left by a ball on a multi-hit object; its back (−z) faces out of the surface.</summary>
    public ObjectTemplate BallHole { get; }

    /// <summary>Every effect template (the hole decal aside), for checks that treat them alike.</summary>
    public IReadOnlyList<ObjectTemplate> Effects => [WoodBoxBreak, MolotoveFire, Explosion, BonusBurst, CoinsEarned, EnemyHit, FreezeHit, WoodHit, GlassGlint, WoodSplinters];

    private static BurstStyle ExplosionFlash(Material flash) => new()
    {
        Count = 1, Materials = [flash], SpeedMin = 0f, SpeedMax = 0f, Size = new(1.4f), SizeJitter = 0f,
        EndScale = 2f, LifeMin = 0.3f, LifeMax = 0.3f, Gravity = 0f, Duration = 0.35f,
    };

    private static BurstStyle ExplosionSparks(Material yellow, Material orange, int count) => new()
    {
        Count = count, Materials = [yellow, orange], EmitRadius = 0.3f, Spread = 1f, SpeedMin = 6f, SpeedMax = 12f,
        Size = new(0.32f), EndScale = 0f, LifeMin = 0.5f, LifeMax = 1f, Gravity = 4f, Drag = 2f, Duration = 1f,
    };

    private static ObjectTemplate Effect(string name, int lifetime, params BurstStyle[] bursts) =>
        new(name, go =>
        {
            go.AddComponent<SelfDistruct>().destTime = lifetime;
            foreach (var style in bursts) go.AddComponent<ParticleBurst>().Style = style;
        });
}
