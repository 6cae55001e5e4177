using Shatterbat.Art;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Rendering.Procedural;
using Shatterbat.SceneBuilders;

namespace Shatterbat.Effects;

/// <summary>The shared materials of the effects and the hole decal, made once per run through <see cref="GameAssets"/>.</summary>
internal static class EffectMaterials
{
    /// <summary>A soft round spot: glowing sparks, flames and puffs instead of hard-edged squares.</summary>
    public static Texture SoftSpot(GameAssets assets) => assets.Texture("Effect.SoftSpot", () => TextureFactory.SoftSpot(64).ToTexture());

    /// <summary>A glowing, unlit material tinted <paramref name="colour"/> with the soft spot.</summary>
    public static Material Glow(GameAssets assets, string name, Color colour) => assets.Material("Effect." + name, () =>
        new Material("Effect." + name, "Unlit") { Color = colour, MainTexture = SoftSpot(assets), Transparent = true });

    /// <summary>A solid, lit material for chips and chunks.</summary>
    public static Material Solid(GameAssets assets, string name, Color colour) => assets.Material("Effect." + name, () =>
        new Material("Effect." + name, "Lit") { Color = colour });
}
