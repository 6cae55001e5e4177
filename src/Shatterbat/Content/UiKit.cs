using System.Numerics;
using Shatterbat.Content.Art;
using Shatterbat.Engine.Audio;
using Shatterbat.Engine.Audio.Synth;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Rendering.Procedural;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Color = Shatterbat.Engine.Rendering.Color;

namespace Shatterbat.Content;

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
        Label(world, "Text", face.Transform, caption, Vector2.Zero, size, MathF.Min(56f, size.Y * 0.5f), TextDark).OutlineColor = null;
        return button;
    }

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
