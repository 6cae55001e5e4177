using System.Numerics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Rendering.Procedural;
using Shatterbat.SceneBuilders;
using Shatterbat.Stages;

namespace Shatterbat.Art;

/// <summary>
/// The look of each stage object kind: a mesh fitted to the unit box (the object's scale is its size) and a
/// material. Glass is see-through; wood and metal carry their own textures.
/// </summary>
public static class StageArt
{
    public static Mesh MeshFor(GameAssets assets, StageObjectKind kind) => kind switch
    {
        StageObjectKind.Bottle or StageObjectKind.BonusBottle or StageObjectKind.FreezeBottle =>
            assets.Mesh("stage.bottle", () => MeshFactory.Lathe(Profiles.Bottle(), 28).FitToUnitBox().ToMesh("Bottle")),
        StageObjectKind.ExplosiveBarrel =>
            assets.Mesh("stage.barrel", () => MeshFactory.Lathe(Profiles.Barrel(), 24).FitToUnitBox().ToMesh("Barrel")),
        StageObjectKind.EnemyFigure =>
            assets.Mesh("stage.enemy", () => MeshFactory.EnemyFigure().FitToUnitBox().ToMesh("EnemyFigure")),
        _ => Mesh.UnitCube,
    };

    public static Material MaterialFor(GameAssets assets, StageObject o)
    {
        switch (o.Kind)
        {
            case StageObjectKind.Bottle:
                return Glass(assets, "glass.bottle", new Color(0.25f, 0.75f, 0.35f, 0.55f));
            case StageObjectKind.GlassPane:
                return Glass(assets, "glass.pane", new Color(0.7f, 0.88f, 0.95f, 0.35f));
            case StageObjectKind.BonusBottle:
                return Glass(assets, "glass.bonus", new Color(1f, 0.8f, 0.2f, 0.7f));
            case StageObjectKind.FreezeBottle:
                return Glass(assets, "glass.freeze", new Color(0.45f, 0.85f, 1f, 0.65f));
            case StageObjectKind.ExplosiveBarrel:
                return assets.Material("barrel", () => new Material("Barrel") { Color = new Color(0.85f, 0.2f, 0.12f), MainTexture = Stripes(assets) });
            case StageObjectKind.EnemyFigure:
                return assets.Material("enemy", () => new Material("Enemy") { Color = new Color(0.45f, 0.12f, 0.5f) });
            case StageObjectKind.Platform:
                return assets.Material("platform", () => new Material("Platform") { Color = new Color(0.55f, 0.58f, 0.62f), MainTexture = MetalTexture(assets) });
            case StageObjectKind.Stopper:
                return assets.Material("stopper", () => new Material("Stopper") { Color = new Color(0.95f, 0.75f, 0.2f) });
            case StageObjectKind.Decoration:
                return assets.Material("decoration", () => new Material("Decoration") { Color = new Color(0.62f, 0.5f, 0.38f), MainTexture = WoodTexture(assets) });
        }
        return o.Material switch
        {
            StageMaterial.Glass => Glass(assets, "glass.plain", new Color(0.7f, 0.9f, 0.95f, 0.4f)),
            StageMaterial.Metal => assets.Material("metal", () => new Material("Metal") { Color = new Color(0.7f, 0.72f, 0.76f), MainTexture = MetalTexture(assets) }),
            _ => assets.Material("wood", () => new Material("Wood") { Color = new Color(0.85f, 0.68f, 0.48f), MainTexture = WoodTexture(assets) }),
        };
    }

    /// <summary>The stage floor the levels stand on.</summary>
    public static Material Floor(GameAssets assets) =>
        assets.Material("floor", () => new Material("Floor") { Color = new Color(0.8f, 0.78f, 0.72f), MainTexture = assets.Texture(FloorTexture) });

    /// <summary>The stage floor's texture (hosts may prepare it ahead: the menu's rooftop stands on it).</summary>
    public static readonly AssetRecipe<Texture> FloorTexture = new("tex.floor", () => TextureFactory.Noise(256, 7, 8, 4).ToTexture());

    /// <summary>The wooden parts' grain (hosts may prepare it ahead: the menu's rooftop is dressed with it).</summary>
    public static readonly AssetRecipe<Texture> WoodGrainTexture = new("tex.wood", () => TextureFactory.WoodGrain(256, 3).ToTexture());

    private static Material Glass(GameAssets assets, string name, Color c) =>
        // Both faces: the back of a bottle shows through its front, and thin shards show from either side.
        assets.Material(name, () => new Material(name, "Glass") { Color = c, Transparent = true, DoubleSided = true });

    private static Texture WoodTexture(GameAssets assets) => assets.Texture(WoodGrainTexture);
    private static Texture MetalTexture(GameAssets assets) => assets.Texture("tex.metal", () => TextureFactory.Metal(256, 5).ToTexture());
    private static Texture Stripes(GameAssets assets) =>
        assets.Texture("tex.hazard", () => TextureFactory.Stripes(128, 6, new Vector4(1f, 0.85f, 0.2f, 1f), new Vector4(0.9f, 0.9f, 0.9f, 1f)).ToTexture());
}
