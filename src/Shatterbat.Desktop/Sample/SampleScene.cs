using System.Numerics;
using Shatterbat.Engine.Audio;
using Shatterbat.Engine.Audio.Synth;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Rendering.Procedural;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;

namespace Shatterbat.Desktop.Sample;

/// <summary>
/// A small scene for checking the window on its own: a lit wooden box on a floor under the day sky, a glass
/// pane, a title label and a button. Clicking the button clicks audibly and turns the box blue; pressing X shows a green
/// banner. Both are also printed to stdout. An optional load of small identical plates (drawn instanced)
/// and glass panes measures the frame rate.
/// </summary>
public static class SampleScene
{
    public static void Register(World world, int load) => world.RegisterScene(0, w => Build(w, load));

    public static void Build(World world, int load)
    {
        var cam = world.CreateObject("Main Camera");
        cam.Tag = World.MainCameraTag;
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        cam.Transform.Position = new Vector3(0f, 3.2f, -8f);
        cam.Transform.LookAt(new Vector3(0f, 0.8f, 0f));

        var sun = world.CreateObject("Sun");
        sun.AddComponent<Light>().Intensity = 1f;
        sun.Transform.Rotation = MathUtil.Euler(50f, -30f, 0f);

        world.RenderSettings.Skybox = SkyMaterials.Day();
        world.RenderSettings.FogDensity = 0.01f;

        var floor = world.CreateObject("Floor");
        floor.AddComponent<MeshRenderer>().Mesh = new Mesh("Floor", MeshFactory.Plane(30f, 30f));
        floor.GetComponent<MeshRenderer>()!.Material = new Material("Floor") { Color = new Color(0.45f, 0.5f, 0.45f), MainTexture = new Texture(TextureFactory.Noise(256)) };

        var box = world.CreateObject("Box");
        var boxRenderer = box.AddComponent<MeshRenderer>();
        boxRenderer.Mesh = new Mesh("Box", MeshFactory.Box(1.6f));
        boxRenderer.Material = new Material("BoxWood") { Color = new Color(1f, 0.6f, 0.25f), MainTexture = new Texture(TextureFactory.WoodGrain(256)) };
        box.Transform.Position = new Vector3(0f, 0.8f, 0f);
        box.Transform.Rotation = MathUtil.Euler(0f, 30f, 0f);

        var pane = world.CreateObject("Glass");
        var paneRenderer = pane.AddComponent<MeshRenderer>();
        paneRenderer.Mesh = new Mesh("Pane", MeshFactory.Pane(1.4f, 1.8f, 0.04f));
        paneRenderer.Material = Material.CreateGlass("Glass", new Color(0.7f, 0.9f, 1f, 0.3f));
        pane.Transform.Position = new Vector3(-2.6f, 0.9f, -0.5f);
        pane.Transform.Rotation = MathUtil.Euler(0f, -20f, 0f);

        AddMonitor(world);
        AddMirror(world);
        AddLoad(world, load);

        var canvasObj = world.CreateObject("Canvas");
        canvasObj.AddComponent<RectTransform>();
        canvasObj.AddComponent<Canvas>();

        var title = Element(world, "Title", canvasObj, new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(1400f, 140f));
        var label = title.AddComponent<TextLabel>();
        label.Text = "Shatterbat sample";
        label.FontSize = 96f;
        label.Color = Color.White;

        var panel = new Texture(TextureFactory.Panel(128, 64, 20f, new Vector4(0.95f, 0.8f, 0.2f, 1f), new Vector4(0.4f, 0.25f, 0.05f, 1f), 5f));
        var buttonObj = Element(world, "Button", canvasObj, new Vector2(1f, 0f), new Vector2(-260f, 120f), new Vector2(400f, 140f));
        buttonObj.AddComponent<Image>().Sprite = new Sprite("Panel", panel, 24f);
        var button = buttonObj.AddComponent<Button>();
        var caption = Element(world, "Caption", buttonObj, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 140f));
        var captionLabel = caption.AddComponent<TextLabel>();
        captionLabel.Text = "Click me";
        captionLabel.FontSize = 60f;
        captionLabel.Color = new Color(0.2f, 0.1f, 0f);
        captionLabel.OutlineColor = null;

        // A tilted badge: UI elements turn with their transform.
        var badge = Element(world, "Badge", canvasObj, new Vector2(0f, 1f), new Vector2(130f, -130f), new Vector2(150f, 150f));
        badge.AddComponent<Image>().Sprite = new Sprite("Badge", new Texture(TextureFactory.Panel(128, 128, 24f, new Vector4(0.85f, 0.2f, 0.75f, 1f), new Vector4(1f, 1f, 1f, 1f), 6f)), 0f);
        badge.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 6f);

        var banner = Element(world, "Banner", canvasObj, new Vector2(0f, 0.5f), new Vector2(320f, 0f), new Vector2(560f, 200f));
        banner.AddComponent<Image>().Color = new Color(0.1f, 0.85f, 0.2f);
        var bannerText = Element(world, "BannerText", banner, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 200f)).AddComponent<TextLabel>();
        bannerText.Text = "X pressed";
        bannerText.FontSize = 64f;
        banner.SetActive(false);

        var click = SoundLibrary.Get(SoundLibrary.ButtonClick).Generate();
        var speaker = buttonObj.AddComponent<AudioSource>();
        speaker.Clip = new AudioClip(click.Name, click.Samples, click.SampleRate);
        int clicks = 0;
        button.AddListener(() =>
        {
            clicks++;
            speaker.Play();
            boxRenderer.Material.Color = new Color(0.2f, 0.4f, 1f);
            captionLabel.Text = $"Clicked {clicks}";
            Console.WriteLine($"sample: clicked {clicks}");
        });
        var controller = canvasObj.AddComponent<SampleKeys>();
        controller.Banner = banner;
    }

    private static GameObject Element(World world, string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = world.CreateObject(name, parent.Transform);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return go;
    }

    // A screen showing what a second, disabled camera sees from the side: it renders into a texture
    // each time the main camera is about to draw the screen (the path a mirror's reflection takes).
    private static void AddMonitor(World world)
    {
        var feed = new RenderTexture(256, 192, 16, "MonitorFeed");
        var camObj = world.CreateObject("Monitor Camera");
        var cam = camObj.AddComponent<Camera>();
        cam.Enabled = false;
        cam.FieldOfView = 40f;
        cam.TargetTexture = feed;
        // The screen must not see itself: sampling a texture while drawing into it gives garbage.
        cam.CullingMask = ~(1 << 4);
        camObj.Transform.Position = new Vector3(4f, 3f, 3f);
        camObj.Transform.LookAt(new Vector3(0f, 0.8f, 0f));

        var screen = world.CreateObject("Monitor");
        screen.Layer = 4;
        var r = screen.AddComponent<MeshRenderer>();
        r.Mesh = new Mesh("MonitorPane", MeshFactory.Pane(2f, 1.5f, 0.05f));
        r.Material = new Material("MonitorScreen", "Unlit") { MainTexture = feed };
        screen.Transform.Position = new Vector3(3.6f, 2.4f, 1.5f);
        screen.Transform.Rotation = MathUtil.Euler(0f, 200f, 0f);
        screen.AddComponent<SampleMonitor>().Feed = cam;
    }

    // A standing mirror behind the box, facing the camera (its up axis is the mirror's normal).
    private static void AddMirror(World world)
    {
        var mirror = world.CreateObject("Mirror");
        mirror.Layer = 4;
        var r = mirror.AddComponent<MeshRenderer>();
        r.Mesh = new Mesh("MirrorPlane", MeshFactory.Plane(3f, 2f));
        r.Material = new Material("Mirror", "Mirror") { Color = new Color(0.9f, 0.95f, 1f) };
        mirror.Transform.Position = new Vector3(1.2f, 1.3f, 2.5f);
        mirror.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        mirror.AddComponent<SampleMirror>();
    }

    // Identical small plates (one instanced group) on a grid behind the box, and some glass panes.
    private static void AddLoad(World world, int load)
    {
        if (load <= 0) return;
        var plate = new Mesh("Plate", MeshFactory.Box(new Vector3(0.3f, 0.3f, 0.05f)));
        var plateMat = new Material("Plate") { Color = new Color(0.8f, 0.3f, 0.3f) };
        var glass = Material.CreateGlass("LoadGlass", new Color(0.6f, 0.85f, 1f, 0.35f));
        int side = (int)MathF.Ceiling(MathF.Sqrt(load));
        for (int i = 0; i < load; i++)
        {
            var go = world.CreateObject("Plate " + i);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = plate;
            bool isGlass = i % 10 == 0;
            r.Material = isGlass ? glass : plateMat;
            go.Transform.Position = new Vector3(-6f + 12f * (i % side) / side, 0.3f + 0.45f * (i / side % 6), 3f + 0.5f * (i / (side * 6)));
            go.Transform.Rotation = MathUtil.Euler(0f, i * 17f % 90f, 0f);
        }
    }
}
