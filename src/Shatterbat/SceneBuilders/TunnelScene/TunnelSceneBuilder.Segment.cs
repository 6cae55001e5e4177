using System.Numerics;
using Shatterbat.Art;
using Shatterbat.Engine.Animation;
using Shatterbat.Engine.Audio;
using Shatterbat.Engine.Audio.Synth;
using Shatterbat.Engine.Physics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Rendering.Procedural;
using Shatterbat.Engine.Scene;
using Shatterbat.Targets;
using Shatterbat.Tunnel;
using V = System.Numerics.Vector3;

namespace Shatterbat.SceneBuilders.TunnelScene;

public static partial class TunnelSceneBuilder
{
    /// <summary>
    /// One tunnel segment: its root's local z runs from 0 to <see cref="TunnelValues.SegmentLength"/>, the spawn
    /// point at the far end and the front wall just before it. Children: 0 the shell (floor, walls, ceiling,
    /// lamps, ribs, the frame of the previous wall), 1 the spawn point, 2 the front wall of glass panes and
    /// bottles, then the optional dressing that TunnelScript may switch on. Shell and dressing are drawn
    /// <see cref="TunnelValues.ShellOffset"/> units back (see there why).
    /// </summary>
    public static ObjectTemplate SegmentTemplate(GameAssets a) => new("TunnelSegment", root =>
    {
        var w = root.World;
        var t = root.Transform;
        var shell = w.CreateObject("Shell", t);
        shell.Transform.LocalPosition = new V(0f, 0f, -TunnelValues.ShellOffset);
        BuildShell(w, a, shell.Transform);
        w.CreateObject("SpawnPoint", t).Transform.LocalPosition = new V(0f, 0f, TunnelValues.SegmentLength);
        BuildFrontWall(w, a, t);
        Optional(w, "CrateStack", t, o =>
        {
            Block(w, "Crate", o, new V(6.1f, 0.9f, 70f), new V(1.8f), TunnelArt.Wood(a), true);
            Block(w, "Crate", o, new V(4.3f, 0.8f, 71f), new V(1.6f), TunnelArt.Wood(a), true);
            Block(w, "Crate", o, new V(6.0f, 2.6f, 70.2f), new V(1.5f), TunnelArt.Wood(a), true).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(V.UnitY, 0.4f);
        });
        Optional(w, "Barrier", t, o =>
        {
            Block(w, "Board", o, new V(-5.8f, 1.1f, 110f), new V(3.2f, 0.6f, 0.2f), TunnelArt.Hazard(a), true);
            Block(w, "Leg", o, new V(-7.2f, 0.5f, 110f), new V(0.15f, 1f, 0.6f), TunnelArt.Steel(a), false);
            Block(w, "Leg", o, new V(-4.4f, 0.5f, 110f), new V(0.15f, 1f, 0.6f), TunnelArt.Steel(a), false);
        });
        Optional(w, "Cones", t, o =>
        {
            for (int i = 0; i < 4; i++)
            {
                var cone = Block(w, "Cone", o, new V(6.4f - (i % 2) * 0.8f, 0.45f, 150f + i * 4f), new V(0.6f, 0.9f, 0.6f), TunnelArt.Cone(a), false);
                cone.GetComponent<MeshRenderer>()!.Mesh = TunnelArt.ConeMesh(a);
                cone.Transform.LocalPosition -= new V(0f, 0.45f, 0f);
            }
        });
        Optional(w, "HangingSign", t, o =>
        {
            Block(w, "Sign", o, new V(0f, 10.4f, 40f), new V(6f, 1.2f, 0.2f), TunnelArt.Band(a), false);
            Block(w, "SignStripe", o, new V(0f, 9.75f, 40f), new V(6f, 0.15f, 0.22f), TunnelArt.Hazard(a), false);
            Block(w, "Rod", o, new V(-2.5f, 11.4f, 40f), new V(0.1f, 1f, 0.1f), TunnelArt.Steel(a), false);
            Block(w, "Rod", o, new V(2.5f, 11.4f, 40f), new V(0.1f, 1f, 0.1f), TunnelArt.Steel(a), false);
        });
        Optional(w, "PipeRun", t, o =>
        {
            Block(w, "Pipe", o, new V(-7.3f, 10.9f, 120f), new V(0.45f, 0.45f, TunnelValues.SegmentLength), TunnelArt.Steel(a), false);
            Block(w, "Pipe", o, new V(-7.3f, 10.2f, 120f), new V(0.3f, 0.3f, TunnelValues.SegmentLength), TunnelArt.Band(a), false);
        });
        Optional(w, "Rubble", t, o =>
        {
            Block(w, "Block", o, new V(6.8f, 0.35f, 190f), new V(1.2f, 0.7f, 0.9f), TunnelArt.Concrete(a), true);
            Block(w, "Block", o, new V(5.9f, 0.25f, 192f), new V(0.8f, 0.5f, 0.7f), TunnelArt.Concrete(a), true);
        });
        root.AddComponent<TunnelScript>();
    });

    private static void BuildShell(World w, GameAssets a, Transform shell)
    {
        float len = TunnelValues.SegmentLength, half = TunnelValues.HalfWidth, h = TunnelValues.Height, sec = TunnelValues.SectionLength;
        // One collider per surface; the drawn surfaces come in sections so that their textures keep their scale.
        Solid(w, "FloorBody", shell, new V(0f, -0.25f, len / 2f), new V(2f * half, 0.5f, len), 0.6f);
        Solid(w, "LeftBody", shell, new V(-half - 0.25f, h / 2f, len / 2f), new V(0.5f, h, len), 0.3f);
        Solid(w, "RightBody", shell, new V(half + 0.25f, h / 2f, len / 2f), new V(0.5f, h, len), 0.3f);
        Solid(w, "CeilingBody", shell, new V(0f, h + 0.25f, len / 2f), new V(2f * half, 0.5f, len), 0.3f);

        for (float z0 = 0f; z0 < len - 0.01f; z0 += sec)
        {
            float zc = z0 + sec / 2f;
            var s = w.CreateObject("Section", shell).Transform;
            Block(w, "Floor", s, new V(0f, -0.25f, zc), new V(2f * half, 0.5f, sec), TunnelArt.Asphalt(a), false);
            Block(w, "LeftWall", s, new V(-half - 0.25f, h / 2f, zc), new V(0.5f, h, sec), TunnelArt.Concrete(a), false);
            Block(w, "RightWall", s, new V(half + 0.25f, h / 2f, zc), new V(0.5f, h, sec), TunnelArt.Concrete(a), false);
            Block(w, "Ceiling", s, new V(0f, h + 0.25f, zc), new V(2f * half + 0.5f, 0.5f, sec), TunnelArt.Concrete(a), false);
            Block(w, "LeftBand", s, new V(-half + 0.03f, 2.6f, zc), new V(0.05f, 0.7f, sec), TunnelArt.Band(a), false);
            Block(w, "RightBand", s, new V(half - 0.03f, 2.6f, zc), new V(0.05f, 0.7f, sec), TunnelArt.Band(a), false);
            Block(w, "LeftCurb", s, new V(-half + 0.45f, 0.2f, zc), new V(0.9f, 0.4f, sec), TunnelArt.Concrete(a), false);
            Block(w, "RightCurb", s, new V(half - 0.45f, 0.2f, zc), new V(0.9f, 0.4f, sec), TunnelArt.Concrete(a), false);
            Block(w, "Dash", s, new V(0f, 0.01f, zc), new V(0.3f, 0.02f, sec * 0.35f), TunnelArt.Stripe(a), false);
            Block(w, "CeilingLamp", s, new V(0f, h - 0.12f, zc), new V(3.2f, 0.24f, 0.9f), TunnelArt.Lamp(a), false);
            Block(w, "LeftLamp", s, new V(-half + 0.06f, 8.5f, zc), new V(0.12f, 0.35f, 3f), TunnelArt.Lamp(a), false);
            Block(w, "RightLamp", s, new V(half - 0.06f, 8.5f, zc), new V(0.12f, 0.35f, 3f), TunnelArt.Lamp(a), false);
            Block(w, "LampPool", s, new V(0f, 0.03f, zc), new V(6f, 0.02f, 6f), TunnelArt.LampGlow(a), false);
            Block(w, "LeftRib", s, new V(-half + 0.35f, h / 2f, z0), new V(0.7f, h, 0.7f), TunnelArt.Steel(a), false);
            Block(w, "RightRib", s, new V(half - 0.35f, h / 2f, z0), new V(0.7f, h, 0.7f), TunnelArt.Steel(a), false);
            Block(w, "RibBeam", s, new V(0f, h - 0.35f, z0), new V(2f * half, 0.7f, 0.7f), TunnelArt.Steel(a), false);
        }

        // The frame of the previous segment's front wall, which stands in this stretch of tunnel.
        float wz = TunnelValues.ShellOffset - 3f;
        for (int i = -1; i <= 1; i += 2)
            Block(w, "Mullion", shell, new V(i * half / 3f, h / 2f, wz), new V(0.35f, h, 0.45f), TunnelArt.Steel(a), true);
        Block(w, "Transom", shell, new V(0f, h / 2f, wz), new V(2f * half, 0.35f, 0.45f), TunnelArt.Steel(a), true);
    }

    private static void BuildFrontWall(World w, GameAssets a, Transform root)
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

        float paneWidth = 2f * half / 3f;
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 3; col++)
                Piece(w, a, wall.Transform, "Pane", new V((col - 1) * paneWidth, h / 4f + row * h / 2f, 0f), new V(paneWidth - 0.35f, h / 2f - 0.35f, 0.3f), TunnelArt.Pane(a), null);
        for (int i = -1; i <= 1; i++)
            Piece(w, a, wall.Transform, "Bottle", new V(i * 4f, 1.2f, -1.6f), new V(1.1f, 2.4f, 1.1f), TunnelArt.Bottle(a), TunnelArt.BottleMesh(a));
    }

    // A breakable piece of a front wall: the batting mode's breakable, with its glass sounds.
    private static void Piece(World w, GameAssets a, Transform wall, string name, V position, V size, Material material, Mesh? mesh)
    {
        var piece = Block(w, name, wall, position, size, material, true);
        if (mesh != null) piece.GetComponent<MeshRenderer>()!.Mesh = mesh;
        piece.Tag = Tags.Breakable;
        piece.AddComponent<AudioSource>();
        piece.AddComponent<BreakScript>().isGlass0Wood1Metal2 = 0;
    }

    private static void Optional(World w, string name, Transform root, Action<Transform> build)
    {
        var o = w.CreateObject(name, root);
        o.Transform.LocalPosition = new V(0f, 0f, -TunnelValues.ShellOffset);
        build(o.Transform);
        o.SetActive(false);
    }

    private static GameObject Block(World w, string name, Transform parent, V position, V size, Material material, bool solid)
    {
        var go = w.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.UnitCube;
        r.Material = material;
        if (solid) go.AddComponent<BoxCollider>();
        return go;
    }

    private static void Solid(World w, string name, Transform parent, V position, V size, float friction)
    {
        var go = w.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = size;
        go.AddComponent<BoxCollider>().Friction = friction;
    }
}
