using System.Numerics;
using Shatterbat.Art;
using Shatterbat.Engine.Audio;
using Shatterbat.Engine.Audio.Synth;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Rendering.Procedural;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.Levels.Panels;
using Shatterbat.Menus;
using Color = Shatterbat.Engine.Rendering.Color;

namespace Shatterbat.SceneBuilders;

/// <summary>
/// Small builders for the user-interface objects of both scenes. Every element is centre-anchored, so
/// positions are canvas units (1920×1080) from the centre of the parent, y up.
/// </summary>
public static class UiKit
{
    public static readonly Color PanelFill = new(0.08f, 0.1f, 0.16f, 0.92f);
    public static readonly Color ButtonFill = new(0.98f, 0.72f, 0.16f);
    public static readonly Color TextWhite = Color.White;
    public static readonly Color TextDark = new(0.1f, 0.08f, 0.05f);
    public static readonly Vector2 Screen = Engine.UI.Canvas.ReferenceResolution;

    /// <summary>A root canvas named <paramref name="name"/>, sized to the reference resolution at once so children lay out against it.</summary>
    public static GameObject Canvas(World world, string name)
    {
        var go = world.CreateObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = Screen;
        go.AddComponent<Engine.UI.Canvas>();
        return go;
    }

    /// <summary>An empty element (a holder) of the given size.</summary>
    public static GameObject Element(World world, string name, Transform parent, Vector2 position, Vector2 size)
    {
        var go = world.CreateObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return go;
    }

    /// <summary>A holder covering the whole screen.</summary>
    public static GameObject FullScreen(World world, string name, Transform parent) => Element(world, name, parent, Vector2.Zero, Screen);

    /// <summary>An image; <paramref name="blocksClicks"/> false lets clicks pass through to what lies under it.</summary>
    public static Image Image(World world, string name, Transform parent, Vector2 position, Vector2 size, Color color, Sprite? sprite = null, bool blocksClicks = true)
    {
        var go = Element(world, name, parent, position, size);
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = blocksClicks;
        return image;
    }

    public static TextLabel Label(World world, string name, Transform parent, string text, Vector2 position, Vector2 size, float fontSize = 48f, Color? color = null)
    {
        var go = Element(world, name, parent, position, size);
        var label = go.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? TextWhite;
        return label;
    }

    /// <summary>A button with a rounded face and a caption child; <paramref name="onClick"/> is its one listener.</summary>
    public static Button Button(World world, GameAssets assets, string name, Transform parent, string caption, Vector2 position, Vector2 size, Action onClick, Color? fill = null)
    {
        var face = Image(world, name, parent, position, size, fill ?? ButtonFill, PanelSprite(assets));
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.AddListener(onClick);
        // The caption keeps clear of the rounded edge, and a longer word than planned ("Resume" on the pause
        // button) draws smaller instead of touching or crossing it.
        float inset = MathF.Min(size.X, size.Y) * CaptionInset;
        var text = Label(world, "Text", face.Transform, caption, Vector2.Zero, size - new Vector2(2f * inset, 0f), MathF.Min(56f, size.Y * 0.5f), TextDark);
        text.OutlineColor = null;
        text.WordWrap = false;
        text.ShrinkToFit = true;
        return button;
    }

    /// <summary>Room kept free on each side of a button's caption, as a share of the button's shorter side.</summary>
    public const float CaptionInset = 0.14f;

    /// <summary>The rounded panel sprite shared by panels and buttons (white, tinted by the image colour).</summary>
    public static Sprite PanelSprite(GameAssets assets) => assets.Sprite("UiPanel", () =>
        new Sprite("UiPanel", TextureFactory.Panel(64, 64, 18f, Vector4.One, new Vector4(0.85f, 0.85f, 0.85f, 1f), 4f).ToTexture(), 20f));

    /// <summary>A round sprite (coins, confetti, sound button states).</summary>
    public static Sprite CircleSprite(GameAssets assets) => assets.Sprite("UiCircle", () =>
        new Sprite("UiCircle", TextureFactory.CircleIcon(64).ToTexture()));

    /// <summary>Faces of the sound button while the sound is on and while it is off.</summary>
    public static Sprite SoundOnSprite(GameAssets assets) => assets.Sprite("SoundOn", () =>
        new Sprite("SoundOn", TextureFactory.Panel(64, 64, 18f, new Vector4(0.55f, 0.95f, 0.45f, 1f), new Vector4(0.3f, 0.6f, 0.25f, 1f), 4f).ToTexture(), 20f));

    public static Sprite SoundOffSprite(GameAssets assets) => assets.Sprite("SoundOff", () =>
        new Sprite("SoundOff", TextureFactory.Panel(64, 64, 18f, new Vector4(0.6f, 0.6f, 0.62f, 1f), new Vector4(0.35f, 0.35f, 0.38f, 1f), 4f).ToTexture(), 20f));

    /// <summary>
    /// Adds a button to a game-scene panel after its other buttons: the first becomes the wide main button,
    /// the rest fill rows beneath it, and the panel resizes its box to fit (see <see cref="GamePanel"/>).
    /// </summary>
    public static Button PanelButton(World world, GameAssets assets, GamePanel panel, string name, string caption, Action onClick, Color? fill = null)
    {
        bool main = panel.Buttons.Count == 0;
        var button = Button(world, assets, name, panel.Box!.Transform, caption, Vector2.Zero, panel.NextButtonSize, onClick, fill);
        // Smaller captions on the row buttons, so that three of them with longer words ("Free coins") fit.
        button.GameObject.Transform.GetChild(0).GameObject.GetComponent<TextLabel>()!.FontSize = main ? 52f : 34f;
        panel.Add(button);
        return button;
    }

    /// <summary>The "no browser" notice: a small strip at the bottom of the screen, hidden until a page cannot be opened.</summary>
    public static LinkNotice LinkNotice(World world, GameAssets assets, Transform parent, float y = -440f)
    {
        var strip = Image(world, "LinkNotice", parent, new Vector2(0f, y), new Vector2(1400f, 70f), new Color(0.05f, 0.06f, 0.1f, 0.9f), PanelSprite(assets), blocksClicks: false);
        var notice = strip.GameObject.AddComponent<LinkNotice>();
        notice.Label = Label(world, "Text", strip.Transform, "", Vector2.Zero, new Vector2(1360f, 60f), 30f, new Color(1f, 0.9f, 0.6f));
        strip.GameObject.SetActive(false);
        return notice;
    }

    /// <summary>A five-pointed star with a darker rim (white, tinted by the image colour).</summary>
    public static Sprite StarSprite(GameAssets assets) => assets.Sprite(Star);

    /// <summary>The star's recipe (a host may have it made ahead).</summary>
    public static readonly AssetRecipe<Sprite> Star = new("UiStar", () => new Sprite("UiStar", PaintStar(96).ToTexture()));

    private static TextureData PaintStar(int size)
    {
        var image = new TextureData(size, size, "Star");
        var centre = new Vector2(size / 2f, size / 2f + size * 0.03f);
        float outer = size * 0.48f, inner = outer * 0.45f, rim = size * 0.05f;
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float angle = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            // Row 0 is the top of the image, so the first point goes up by going to smaller rows.
            points[i] = centre + new Vector2(MathF.Cos(angle) * r, -MathF.Sin(angle) * r);
        }
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = SignedDistance(points, p);   // negative inside
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover <= 0f) continue;
                float shade = d > -rim ? 0.62f : 1f;
                image.SetPixel(x, y, new Vector4(shade, shade, shade, cover));
            }
        }
        return image;
    }

    // Distance from p to the polygon's edge, negative inside (even-odd rule).
    private static float SignedDistance(Vector2[] polygon, Vector2 p)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[j];
            var b = polygon[i];
            var ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)) inside = !inside;
        }
        return inside ? -best : best;
    }

    /// <summary>The synthesised sound of a <see cref="SoundLibrary"/> recipe, made once per run.</summary>
    public static AudioClip Sound(GameAssets assets, string recipe) => assets.Clip(recipe, () =>
        AudioClip.MadeInBackground(recipe, SoundSynth.SampleRate, () => SoundLibrary.Get(recipe).Generate().Samples));

    /// <summary>An audio source with a clip on <paramref name="host"/>.</summary>
    public static AudioSource Source(GameObject host, AudioClip clip, float volume = 1f)
    {
        var source = host.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        return source;
    }
}
