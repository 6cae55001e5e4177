using System.Numerics;
using Shatterbat.Art;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Rendering.Procedural;
using Shatterbat.Stages;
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

    public static Material Pane(GameAssets a) => a.Material("tunnel.pane", () => new Material("TunnelPane", "Glass") { Color = new Color(0.62f, 0.86f, 0.98f, 0.42f), Transparent = true });

    public static Material Bottle(GameAssets a) => a.Material("tunnel.bottle", () => new Material("TunnelBottle", "Glass") { Color = new Color(0.25f, 0.75f, 0.35f, 0.62f), Transparent = true });

    public static Material Ball(GameAssets a) => a.Material("tunnel.ball", () => new Material("TunnelBall") { Color = new Color(1f, 0.45f, 0.15f) });

    public static Material Cone(GameAssets a) => a.Material("tunnel.cone", () => new Material("TunnelCone") { Color = new Color(1f, 0.42f, 0.1f) });

    /// <summary>The batting mode's bottle shape, so the tunnel's bottles read as the same breakables.</summary>
    public static Mesh BottleMesh(GameAssets a) => StageArt.MeshFor(a, StageObjectKind.Bottle);

    public static Mesh BallMesh(GameAssets a, float radius) => a.Mesh("tunnel.ball", () => new Mesh("TunnelBall", MeshFactory.Sphere(radius, 10, 16)));

    public static Mesh ConeMesh(GameAssets a) => a.Mesh("tunnel.cone", () =>
        new Mesh("TunnelCone", MeshFactory.Lathe(new[] { new Vector2(0.5f, 0f), new Vector2(0.5f, 0.08f), new Vector2(0.42f, 0.08f), new Vector2(0.12f, 0.95f), new Vector2(0.001f, 1f) }, 16).FitToUnitBox()));
}
