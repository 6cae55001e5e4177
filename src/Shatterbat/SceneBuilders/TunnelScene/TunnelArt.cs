using System.Numerics;
using Shatterbat.Art;
using Shatterbat.Effects;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Rendering.Procedural;
using Shatterbat.Engine.Scene;
using Shatterbat.Stages;
using Shatterbat.Targets;
using Color = Shatterbat.Engine.Rendering.Color;

namespace Shatterbat.SceneBuilders.TunnelScene;

/// <summary>Meshes and materials of the tunnel: concrete shell, asphalt floor, lamps, glass and bottles of the walls.</summary>
internal static class TunnelArt
{
    public static Material Concrete(GameAssets a) => a.Material("tunnel.concrete", () => new Material("TunnelConcrete")
    {
        Color = new Color(0.66f, 0.66f, 0.64f),
        MainTexture = a.Texture("tex.tunnel.concrete", () => TextureFactory.Noise(256, 21, 6, 5, new Vector4(0.45f, 0.44f, 0.42f, 1f), new Vector4(0.8f, 0.78f, 0.74f, 1f)).ToTexture()),
    });

    /// <summary>
    /// The ceiling's concrete, as dim as the lit concrete is under a light from above, but drawn unlit: a lit
    /// ceiling would cast the sun's shadow over the whole floor wherever the shadow map reaches.
    /// </summary>
    public static Material CeilingConcrete(GameAssets a) => a.Material("tunnel.ceiling", () => new Material("TunnelCeiling")
    {
        Color = new Color(0.34f, 0.34f, 0.33f),
        Unlit = true,
        MainTexture = Concrete(a).MainTexture,
    });

    public static Material Asphalt(GameAssets a) => a.Material("tunnel.asphalt", () => new Material("TunnelAsphalt")
    {
        Color = new Color(0.36f, 0.36f, 0.38f),
        MainTexture = a.Texture("tex.tunnel.asphalt", () => TextureFactory.Noise(256, 33, 16, 4, new Vector4(0.3f, 0.3f, 0.32f, 1f), new Vector4(0.55f, 0.55f, 0.57f, 1f)).ToTexture()),
    });

    public static Material Stripe(GameAssets a) => a.Material("tunnel.stripe", () => new Material("TunnelStripe") { Color = new Color(0.95f, 0.78f, 0.2f) });

    public static Material Band(GameAssets a) => a.Material("tunnel.band", () => new Material("TunnelBand") { Color = new Color(0.2f, 0.42f, 0.62f) });

    public static Material Steel(GameAssets a) => a.Material("tunnel.steel", () => new Material("TunnelSteel")
    {
        Color = new Color(0.55f, 0.57f, 0.6f),
        MainTexture = a.Texture("tex.tunnel.steel", () => TextureFactory.Metal(128, 9).ToTexture()),
    });

    /// <summary>The rib beams under the ceiling, unlit for the same reason as the ceiling.</summary>
    public static Material CeilingSteel(GameAssets a) => a.Material("tunnel.ceiling.steel", () => new Material("TunnelCeilingSteel")
    {
        Color = new Color(0.3f, 0.31f, 0.33f),
        Unlit = true,
        MainTexture = Steel(a).MainTexture,
    });

    public static Material Hazard(GameAssets a) => a.Material("tunnel.hazard", () => new Material("TunnelHazard")
    {
        MainTexture = a.Texture("tex.tunnel.hazard", () => TextureFactory.Stripes(128, 8, new Vector4(0.95f, 0.75f, 0.1f, 1f), new Vector4(0.12f, 0.12f, 0.12f, 1f), horizontal: false).ToTexture()),
    });

    public static Material Lamp(GameAssets a) => a.Material("tunnel.lamp", () => new Material("TunnelLamp") { Color = new Color(1f, 0.93f, 0.7f), Unlit = true });

    public static Material LampGlow(GameAssets a) => a.Material("tunnel.lampglow", () => new Material("TunnelLampGlow") { Color = new Color(1f, 0.9f, 0.6f, 0.07f), Unlit = true, Transparent = true });

    public static Material Wood(GameAssets a) => a.Material("tunnel.wood", () => new Material("TunnelWood")
    {
        Color = new Color(0.82f, 0.64f, 0.44f),
        MainTexture = a.Texture("tex.tunnel.wood", () => TextureFactory.WoodGrain(128, 4).ToTexture()),
    });

    /// <summary>Glass of a wall that is not the threat yet: dull slate, so it reads as not to be broken.</summary>
    public static Material PaneLocked(GameAssets a) => a.Material("tunnel.pane.locked", () => new Material("TunnelPaneLocked", "Glass") { Color = new Color(0.4f, 0.46f, 0.54f, 0.5f), Transparent = true });

    /// <summary>Glass of the threat: lit from within in warning amber, bright through the haze.</summary>
    public static Material PaneThreat(GameAssets a) => a.Material("tunnel.pane.threat", () => new Material("TunnelPaneThreat") { Color = new Color(1f, 0.62f, 0.22f, 0.55f), Transparent = true, Unlit = true });

    public static Material BottleLocked(GameAssets a) => a.Material("tunnel.bottle.locked", () => new Material("TunnelBottleLocked", "Glass") { Color = new Color(0.2f, 0.34f, 0.26f, 0.6f), Transparent = true });

    public static Material BottleThreat(GameAssets a) => a.Material("tunnel.bottle.threat", () => new Material("TunnelBottleThreat") { Color = new Color(0.35f, 1f, 0.45f, 0.8f), Transparent = true, Unlit = true });

    public static Material BeaconOff(GameAssets a) => a.Material("tunnel.beacon.off", () => new Material("TunnelBeaconOff") { Color = new Color(0.22f, 0.2f, 0.2f) });

    public static Material BeaconOn(GameAssets a) => a.Material("tunnel.beacon.on", () => new Material("TunnelBeaconOn") { Color = new Color(1f, 0.18f, 0.1f), Unlit = true });

    public static Material BeaconCleared(GameAssets a) => a.Material("tunnel.beacon.cleared", () => new Material("TunnelBeaconCleared") { Color = new Color(0.3f, 1f, 0.4f), Unlit = true });

    public static Material Ball(GameAssets a) => a.Material("tunnel.ball", () => new Material("TunnelBall") { Color = new Color(1f, 0.45f, 0.15f) });

    public static Material Cone(GameAssets a) => a.Material("tunnel.cone", () => new Material("TunnelCone") { Color = new Color(1f, 0.42f, 0.1f) });

    /// <summary>The aim mark: a dark-outlined cross that reads on the bright glass and the dark tunnel alike.</summary>
    public static Engine.UI.Sprite CrosshairSprite(GameAssets a) => a.Sprite("tunnel.crosshair", () =>
        new Engine.UI.Sprite("TunnelCrosshair", TextureFactory.OutlinedCrosshairIcon(64, Vector4.One, withTicks: true).ToTexture()));

    /// <summary>
    /// A flash and a spray of glints where a ball breaks a piece: the batting mode's glass glint, made big
    /// enough to read at the 100 to 200 units the tunnel's glass is broken from.
    /// </summary>
    public static ObjectTemplate BreakSpark(GameAssets a)
    {
        var glint = EffectMaterials.Glow(a, "TunnelGlint", new Color(1f, 0.97f, 0.85f));
        var amber = EffectMaterials.Glow(a, "TunnelGlintAmber", new Color(1f, 0.7f, 0.3f));
        var sparks = new BurstStyle
        {
            Count = 16, Materials = [glint, amber], EmitRadius = 0.5f, Spread = 1f, SpeedMin = 8f, SpeedMax = 18f,
            Size = new(0.7f), SizeJitter = 0.4f, EndScale = 0f, LifeMin = 0.3f, LifeMax = 0.6f, Gravity = 12f, Drag = 2f, Duration = 0.65f,
        };
        var flash = new BurstStyle
        {
            Count = 1, Materials = [glint], SpeedMin = 0f, SpeedMax = 0f, Size = new(3.5f), SizeJitter = 0f,
            EndScale = 2f, LifeMin = 0.2f, LifeMax = 0.2f, Gravity = 0f, Duration = 0.22f,
        };
        return new ObjectTemplate("TunnelBreakSpark", go =>
        {
            go.AddComponent<SelfDistruct>().destTime = 1;
            go.AddComponent<ParticleBurst>().Style = sparks;
            go.AddComponent<ParticleBurst>().Style = flash;
        });
    }

    /// <summary>A dull grey puff where a ball meets glass that cannot be broken yet.</summary>
    public static ObjectTemplate LockedPuff(GameAssets a)
    {
        var grey = EffectMaterials.Glow(a, "TunnelLockedPuff", new Color(0.7f, 0.72f, 0.75f, 0.85f));
        var style = new BurstStyle
        {
            Count = 10, Materials = [grey], EmitRadius = 0.3f, Direction = -Vector3.UnitZ, Spread = 0.7f, SpeedMin = 3f, SpeedMax = 7f,
            Size = new(0.9f), EndScale = 1.8f, LifeMin = 0.3f, LifeMax = 0.55f, Gravity = 1f, Drag = 2.5f, Duration = 0.6f,
        };
        return new ObjectTemplate("TunnelLockedPuff", go =>
        {
            go.AddComponent<SelfDistruct>().destTime = 1;
            go.AddComponent<ParticleBurst>().Style = style;
        });
    }

    /// <summary>The batting mode's bottle shape, so the tunnel's bottles read as the same breakables.</summary>
    public static Mesh BottleMesh(GameAssets a) => StageArt.MeshFor(a, StageObjectKind.Bottle);

    public static Mesh BallMesh(GameAssets a, float radius) => a.Mesh("tunnel.ball", () => new Mesh("TunnelBall", MeshFactory.Sphere(radius, 10, 16)));

    public static Mesh ConeMesh(GameAssets a) => a.Mesh("tunnel.cone", () =>
        new Mesh("TunnelCone", MeshFactory.Lathe(new[] { new Vector2(0.5f, 0f), new Vector2(0.5f, 0.08f), new Vector2(0.42f, 0.08f), new Vector2(0.12f, 0.95f), new Vector2(0.001f, 1f) }, 16).FitToUnitBox()));
}
