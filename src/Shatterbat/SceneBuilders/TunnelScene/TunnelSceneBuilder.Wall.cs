using System.Numerics;
using Shatterbat.Art;
using Shatterbat.Engine.Animation;
using Shatterbat.Engine.Audio;
using Shatterbat.Engine.Audio.Synth;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Rendering.Procedural;
using Shatterbat.Engine.Scene;
using Shatterbat.Targets;
using Shatterbat.Tunnel;
using V = System.Numerics.Vector3;

namespace Shatterbat.SceneBuilders.TunnelScene;

public static partial class TunnelSceneBuilder
{
    /// <summary>Number of wall layouts; layout 0 is the first wall's (six panes over three bottles).</summary>
    public const int WallLayoutCount = 3;

    private static GameObject BuildFrontWall(World w, GameAssets a, Transform root, bool varied)
    {
        float half = TunnelValues.HalfWidth, h = TunnelValues.Height;
        var wall = w.CreateObject("FrontWall", root);
        wall.Tag = Tags.FrontWall;
        wall.Transform.LocalPosition = new V(0f, 0f, TunnelValues.WallZ);

        // The wall's own part: the lintel over the opening, which lifts away when the wall is cleared.
        var lintel = wall.AddComponent<MeshRenderer>();
        lintel.Mesh = a.Mesh("tunnel.lintel", () => MeshFactory.Box(new V(2f * half, 0.8f, 0.7f)).Transformed(Matrix4x4.CreateTranslation(0f, h - 1.1f, 0f)).ToMesh("TunnelLintel"));
        lintel.Material = TunnelArt.Hazard(a);
        var player = wall.AddComponent<AnimationPlayer>();
        var up = new V(0f, 2.5f, 0f);
        player.Clip = new AnimationClip("WallCleared", new[]
        {
            new AnimationKeyframe(0f, wall.Transform.LocalPosition, Quaternion.Identity),
            new AnimationKeyframe(0.6f, wall.Transform.LocalPosition + up, Quaternion.CreateFromAxisAngle(V.UnitZ, 0.12f)),
            new AnimationKeyframe(1.2f, wall.Transform.LocalPosition + up * 1.4f, Quaternion.CreateFromAxisAngle(V.UnitZ, -0.05f)),
        });
        player.Clips.Add(player.Clip);
        UiKit.Source(wall, UiKit.Sound(a, SoundLibrary.CoinBlip));
        wall.AddComponent<AnimationSound>();

        // Each layout is a group of pieces below the wall; the wall keeps one of them when it is made.
        var layouts = new List<GameObject> { Layout(w, wall.Transform, "PanesAndBottles", l => PanesAndBottles(w, a, l)) };
        if (varied)
        {
            layouts.Add(Layout(w, wall.Transform, "GlassGrid", l => GlassGrid(w, a, l)));
            layouts.Add(Layout(w, wall.Transform, "ShutterAndBottles", l => ShutterAndBottles(w, a, l)));
            wall.AddComponent<WallLayout>().Layouts = layouts;
        }

        var look = wall.AddComponent<WallLook>();
        look.LockedPane = TunnelArt.PaneLocked(a);
        look.ThreatPane = TunnelArt.PaneThreat(a);
        look.LockedBottle = TunnelArt.BottleLocked(a);
        look.ThreatBottle = TunnelArt.BottleThreat(a);
        look.BeaconOff = TunnelArt.BeaconOff(a);
        look.BeaconOn = TunnelArt.BeaconOn(a);
        look.BeaconCleared = TunnelArt.BeaconCleared(a);
        return wall;
    }

    private static GameObject Layout(World w, Transform wall, string name, Action<Transform> build)
    {
        var layout = w.CreateObject(name, wall);
        build(layout.Transform);
        return layout;
    }

    // Two rows of three panes over three bottles standing on the floor in front of them.
    private static void PanesAndBottles(World w, GameAssets a, Transform l)
    {
        float half = TunnelValues.HalfWidth, h = TunnelValues.Height, width = 2f * half / 3f;
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 3; col++)
                Pane(w, a, l, new V((col - 1) * width, h / 4f + row * h / 2f, 0f), new V(width - 0.35f, h / 2f - 0.35f, 0.3f));
        for (int i = -1; i <= 1; i++) Bottle(w, a, l, new V(i * 4f, 1.2f, -1.6f));
    }

    // Three rows of three smaller panes: nine to break, none at the foot.
    private static void GlassGrid(World w, GameAssets a, Transform l)
    {
        float half = TunnelValues.HalfWidth, h = TunnelValues.Height, width = 2f * half / 3f, height = h / 3f;
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
                Pane(w, a, l, new V((col - 1) * width, height / 2f + row * height, 0f), new V(width - 0.35f, height - 0.35f, 0.3f));
    }

    // Tall panes at the sides, a shutter of three narrow panes in the middle, four bottles on the floor.
    private static void ShutterAndBottles(World w, GameAssets a, Transform l)
    {
        float half = TunnelValues.HalfWidth, h = TunnelValues.Height, width = 2f * half / 3f;
        for (int side = -1; side <= 1; side += 2)
            Pane(w, a, l, new V(side * width, h / 2f, 0f), new V(width - 0.35f, h - 0.35f, 0.3f));
        for (int row = 0; row < 3; row++)
            Pane(w, a, l, new V(0f, h / 6f + row * h / 3f, 0f), new V(width - 0.35f, h / 3f - 0.35f, 0.3f));
        for (int i = 0; i < 4; i++) Bottle(w, a, l, new V(-4.5f + i * 3f, 1.2f, -1.6f));
    }

    private static void Pane(World w, GameAssets a, Transform parent, V position, V size) =>
        Piece(w, a, parent, "Pane", position, size, TunnelArt.PaneLocked(a), null);

    private static void Bottle(World w, GameAssets a, Transform parent, V position) =>
        Piece(w, a, parent, "Bottle", position, new V(1.1f, 2.4f, 1.1f), TunnelArt.BottleLocked(a), TunnelArt.BottleMesh(a));

    // A breakable piece of a front wall: the batting mode's breakable, with its glass sounds.
    private static void Piece(World w, GameAssets a, Transform parent, string name, V position, V size, Material material, Mesh? mesh)
    {
        var piece = Block(w, name, parent, position, size, material, true);
        if (mesh != null) piece.GetComponent<MeshRenderer>()!.Mesh = mesh;
        piece.Tag = Tags.Breakable;
        piece.AddComponent<AudioSource>();
        piece.AddComponent<BreakScript>().isGlass0Wood1Metal2 = 0;
    }

    // The wall's frame, beacons, light and alarm chirp, beside the wall rather than under it: the clear rule
    // counts every active object under the wall, and these are not pieces to break.
    private static void BuildSignals(World w, GameAssets a, Transform root, GameObject wall)
    {
        float half = TunnelValues.HalfWidth, h = TunnelValues.Height, z = TunnelValues.WallZ;
        var signals = w.CreateObject("Signals", root).Transform;
        for (int i = -1; i <= 1; i += 2)
            Block(w, "Mullion", signals, new V(i * half / 3f, h / 2f, z + 0.1f), new V(0.35f, h, 0.45f), TunnelArt.Steel(a), true);
        var look = wall.GetComponent<WallLook>()!;
        for (int i = -1; i <= 1; i += 2)
        {
            // Lamps on the tunnel's side walls, beside the wall at eye height, where no pane hides them.
            var beacon = Block(w, "Beacon", signals, new V(i * (half - 0.25f), 5.5f, z - 2f), new V(0.5f, 2.4f, 2.4f), TunnelArt.BeaconOff(a), false);
            look.Beacons.Add(beacon.GetComponent<MeshRenderer>()!);
        }
        var glow = w.CreateObject("ThreatLight", signals);
        glow.Transform.LocalPosition = new V(0f, h - 2.5f, z - 10f);
        var light = glow.AddComponent<PointLight>();
        light.Color = new Color(1f, 0.35f, 0.15f);
        light.Range = 45f;
        light.Intensity = 0f;
        look.Glow = light;
        look.ArmedSound = UiKit.Source(glow, UiKit.Sound(a, SoundLibrary.NoticeHard), 0.8f);
    }
}
