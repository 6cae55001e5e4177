using System.Numerics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Rendering.Procedural;
using Shatterbat.SceneBuilders;

namespace Shatterbat.Art;

/// <summary>
/// Materials of the world around the stage: the stage is the roof of a tall building in a town, the player
/// stands on a lower tower in front of it, and a yard lies far below. Made once per run through <see cref="GameAssets"/>.
/// </summary>
public static class SurroundingsArt
{
    public static Material Ground(GameAssets a) => a.Material("surround.ground", () => new Material("Ground")
    {
        Scenery = true,
        Color = new Color(0.42f, 0.55f, 0.32f),
        MainTexture = a.Texture(GroundTexture),
    });

    /// <summary>The ground's texture (hosts may prepare it ahead: the menu's yard shows it).</summary>
    public static readonly AssetRecipe<Texture> GroundTexture = new("tex.ground", () => TextureFactory.Noise(128, 11, 16, 3).ToTexture());

    /// <summary>A building's walls with rows of windows; <paramref name="tone"/> picks one of a few wall colours.</summary>
    public static Material Building(GameAssets a, int tone) => a.Material($"surround.building{tone}", () => new Material($"Building{tone}")
    {
        Scenery = true,
        Color = tone switch
        {
            0 => new Color(0.78f, 0.7f, 0.6f),
            1 => new Color(0.62f, 0.64f, 0.7f),
            2 => new Color(0.74f, 0.52f, 0.42f),
            _ => new Color(0.55f, 0.58f, 0.56f),
        },
        MainTexture = a.Texture("tex.windows", () => Windows(128, 6, 8).ToTexture()),
    });

    /// <summary>The parapet round the stage roof and the player's tower: plain concrete.</summary>
    public static Material Concrete(GameAssets a) => a.Material("surround.concrete", () => new Material("Concrete")
    {
        Color = new Color(0.66f, 0.66f, 0.63f),
        MainTexture = a.Texture("tex.concrete", () => TextureFactory.Noise(64, 5, 8, 2).ToTexture()),
    });

    public static Material LampPost(GameAssets a) => a.Material("surround.lamppost", () => new Material("LampPost") { Color = new Color(0.18f, 0.19f, 0.21f) });

    /// <summary>The lamp's bulb: bright and unlit.</summary>
    public static Material LampBulb(GameAssets a) => a.Material("surround.bulb", () => new Material("LampBulb", "Unlit") { Color = new Color(1f, 0.93f, 0.7f) });

    /// <summary>The warm glow round a bulb and the pool of light it throws on the roof.</summary>
    public static Material LampGlow(GameAssets a) => a.Material("surround.glow", () =>
        new Material("LampGlow", "Unlit") { Color = new Color(1f, 0.85f, 0.5f, 0.45f), MainTexture = a.Texture("tex.glowspot", () => TextureFactory.SoftSpot(64).ToTexture()), Transparent = true, DoubleSided = true });

    /// <summary>A wall of <paramref name="columns"/> × <paramref name="rows"/> windows: glass panes with frames in a lighter wall.</summary>
    public static TextureData Windows(int size, int columns, int rows)
    {
        var t = new TextureData(size, size, "Windows");
        float cw = size / (float)columns, rh = size / (float)rows;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = x % cw / cw, v = y % rh / rh;
                bool pane = u > 0.22f && u < 0.78f && v > 0.25f && v < 0.8f;
                int cell = (int)(x / cw) * 7 + (int)(y / rh) * 13;
                if (pane)
                {
                    // A few panes catch the sky; the rest are dark.
                    float sky = (cell % 5 == 0) ? 0.75f : 0.28f;
                    t.SetPixel(x, y, new Vector4(sky * 0.75f, sky * 0.85f, sky, 1f));
                }
                else t.SetPixel(x, y, new Vector4(0.92f, 0.9f, 0.86f, 1f));
            }
        return t;
    }
}
