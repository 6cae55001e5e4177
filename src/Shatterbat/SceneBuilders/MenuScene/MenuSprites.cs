using System.Numerics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Rendering.Procedural;
using Shatterbat.Engine.UI;

namespace Shatterbat.SceneBuilders.MenuScene;

/// <summary>The menu's sprites, painted once per run and cached in <see cref="GameAssets"/>.</summary>
internal static class MenuSprites
{
    public static Sprite Button(GameAssets assets) => assets.Sprite(ButtonSprite);
    public static Sprite MainButton(GameAssets assets) => assets.Sprite(MainButtonSprite);
    public static Sprite BuyTag(GameAssets assets) => assets.Sprite(BuyTagSprite);
    public static Sprite Window(GameAssets assets) => assets.Sprite(WindowSprite);
    public static Sprite Slot(GameAssets assets) => assets.Sprite(SlotSprite);

    /// <summary>The red band under the title.</summary>
    public static Sprite Ribbon(GameAssets assets) => assets.Sprite(RibbonSprite);

    /// <summary>The marker of the chosen level or bat: a bright frame with a clear middle.</summary>
    public static Sprite Selected(GameAssets assets) => assets.Sprite(SelectedSprite);

    // The panels, each painted once (a host may have them made ahead: see MenuSceneBuilder.PrepareArt).
    public static readonly AssetRecipe<Sprite> ButtonSprite = PanelRecipe("button", Rgb(0.16f, 0.42f, 0.78f), Rgb(0.92f, 0.95f, 1f));
    public static readonly AssetRecipe<Sprite> MainButtonSprite = PanelRecipe("mainButton", Rgb(0.93f, 0.53f, 0.12f), Rgb(1f, 0.95f, 0.8f));
    public static readonly AssetRecipe<Sprite> BuyTagSprite = PanelRecipe("buyTag", Rgb(0.18f, 0.62f, 0.25f), Rgb(0.9f, 1f, 0.9f));
    public static readonly AssetRecipe<Sprite> WindowSprite = PanelRecipe("window", new Vector4(0.07f, 0.09f, 0.16f, 0.88f), Rgb(0.55f, 0.68f, 0.95f));
    public static readonly AssetRecipe<Sprite> SlotSprite = PanelRecipe("slot", new Vector4(0.12f, 0.16f, 0.28f, 0.92f), Rgb(0.4f, 0.5f, 0.75f));
    public static readonly AssetRecipe<Sprite> RibbonSprite = PanelRecipe("ribbon", new Vector4(0.78f, 0.16f, 0.14f, 1f), new Vector4(1f, 0.85f, 0.6f, 1f));
    public static readonly AssetRecipe<Sprite> SelectedSprite =
        new("menu.selected", () => new Sprite("selected", ToTexture(TextureFactory.Panel(128, 128, 24f, Vector4.Zero, Rgb(1f, 0.84f, 0.2f), 10f)), border: 24f));

    private static AssetRecipe<Sprite> PanelRecipe(string name, Vector4 fill, Vector4 border) =>
        new("menu." + name, () => new Sprite(name, ToTexture(TextureFactory.Panel(256, 128, 28f, fill, border, 6f)), border: 28f));

    /// <summary>A fully transparent image: the marker of whatever is not chosen.</summary>
    public static Sprite Blank(GameAssets assets) =>
        assets.Sprite("menu.blank", () => new Sprite("blank", ToTexture(new TextureData(64, 64, "Blank"))));

    public static Sprite Ball(GameAssets assets) =>
        assets.Sprite("menu.ball", () => new Sprite("ball", ToTexture(TextureFactory.CircleIcon(64, Rgb(0.97f, 0.97f, 0.95f)))));

    public static Sprite Coin(GameAssets assets) =>
        assets.Sprite("menu.coin", () => new Sprite("coin", ToTexture(TextureFactory.CircleIcon(64, Rgb(1f, 0.8f, 0.15f)))));

    /// <summary>A padlock, the mark of a level that cannot be started yet.</summary>
    public static Sprite Lock(GameAssets assets) =>
        assets.Sprite("menu.locked", () => new Sprite("locked", ToTexture(PaintLock(96))));

    private static TextureData PaintLock(int size)
    {
        var image = new TextureData(size, size, "LockIcon");
        float s = size;
        // Body: a rounded box over the lower part; shackle: a ring's upper half standing on it (row 0 is the top).
        var bodyMin = new Vector2(0.18f, 0.46f) * s;
        var bodyMax = new Vector2(0.82f, 0.92f) * s;
        float corner = 0.1f * s;
        var ringCentre = new Vector2(0.5f, 0.46f) * s;
        float ringOuter = 0.26f * s, ringInner = 0.15f * s;
        var metal = Rgb(0.86f, 0.88f, 0.93f);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var inner = Vector2.Clamp(p, bodyMin + new Vector2(corner), bodyMax - new Vector2(corner));
                float body = corner - Vector2.Distance(p, inner);
                // The shackle: a ring's upper half, its legs going straight down into the body.
                float dx = MathF.Abs(p.X - ringCentre.X);
                float r = Vector2.Distance(p, ringCentre);
                float shackle = p.Y <= ringCentre.Y ? MathF.Min(ringOuter - r, r - ringInner) : MathF.Min(ringOuter - dx, dx - ringInner);
                float cover = Math.Clamp(MathF.Max(body, shackle) + 0.5f, 0f, 1f);
                if (cover <= 0f) continue;
                // A dark keyhole in the body.
                bool keyhole = Vector2.Distance(p, new Vector2(0.5f, 0.64f) * s) < 0.07f * s
                    || (MathF.Abs(p.X - 0.5f * s) < 0.03f * s && p.Y > 0.64f * s && p.Y < 0.8f * s);
                float shade = body > 0f && keyhole ? 0.25f : body > 0f ? 1f : 0.8f;
                image.SetPixel(x, y, new Vector4(metal.X * shade, metal.Y * shade, metal.Z * shade, cover));
            }
        }
        return image;
    }

    /// <summary>A plain bat silhouette for the shop slots, handle at the bottom left, to be tinted per bat.</summary>
    public static Sprite Bat(GameAssets assets) =>
        assets.Sprite("menu.bat", () => new Sprite("bat", ToTexture(PaintBat(128))));

    /// <summary>A bat lying flat (knob on the left, barrel on the right) for the title: wide, to be stretched under a word.</summary>
    public static Sprite LogoBat(GameAssets assets) => assets.Sprite(LogoBatSprite);

    /// <summary>The title's bat (hosts may prepare it ahead).</summary>
    public static readonly AssetRecipe<Sprite> LogoBatSprite = new("menu.logoBat", () => new Sprite("logoBat", ToTexture(PaintBat(256, flat: true))));

    private static TextureData PaintBat(int size, bool flat = false)
    {
        var image = new TextureData(size, size, flat ? "LogoBat" : "BatIcon");
        // Near white with a lit edge along the top, so the image colour tints it to each bat's finish.
        var wood = Rgb(0.95f, 0.95f, 0.95f);
        var from = flat ? new Vector2(0.04f, 0.5f) * size : new Vector2(0.18f, 0.82f) * size;   // knob (row 0 is the top)
        var to = flat ? new Vector2(0.96f, 0.5f) * size : new Vector2(0.84f, 0.16f) * size;     // barrel end
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var axis = to - from;
                float t = Math.Clamp(Vector2.Dot(p - from, axis) / axis.LengthSquared(), 0f, 1f);
                float distance = Vector2.Distance(p, from + axis * t);
                // Thin handle, widening into the barrel over the last 60 %.
                float radius = size * (0.035f + 0.055f * MathF.Max(0f, (t - 0.4f) / 0.6f));
                if (t < 0.03f) radius = size * 0.05f;
                float cover = Math.Clamp(radius - distance + 0.5f, 0f, 1f);
                float across = radius > 0f ? Math.Clamp(Vector2.Dot(p - (from + axis * t), new Vector2(axis.Y, -axis.X) / axis.Length()) / radius, -1f, 1f) : 0f;
                float shade = 0.72f + 0.28f * (0.5f - 0.5f * across);
                image.SetPixel(x, y, new Vector4(wood.X * shade, wood.Y * shade, wood.Z * shade, cover));
            }
        }
        return image;
    }

    private static Texture ToTexture(TextureData data) => new(data.Name, data.Width, data.Height, data.Rgba);

    private static Vector4 Rgb(float r, float g, float b) => new(r, g, b, 1f);
}
