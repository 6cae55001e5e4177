/*
 * Assembles the template of a tunnel segment out of scaled boxes. SegmentTemplate's callback adds
 * the children in a fixed order, because other code finds them by index. BuildShell runs twice per
 * segment, once with colliders for the segment itself and once draw-only for the stretch beyond
 * it, and BuildDressing adds six inactive groups after them. Block makes a drawn box with an
 * optional collider, while Solid makes a collider that is not drawn.
 */
using System.Numerics;
using Shatterbat.Engine.Physics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Tunnel;
using V = System.Numerics.Vector3;

namespace Shatterbat.SceneBuilders.TunnelScene;

public static partial class TunnelSceneBuilder
{
    /// <summary>
    /// One tunnel segment: its root's local z runs from 0 to <see cref="TunnelValues.SegmentLength"/>, the spawn
    /// point at the far end and the front wall just before it. Children in the order of
    /// <see cref="TunnelValues"/>: the shell (floor, walls, ceiling, lamps, ribs), the spawn point, the front
    /// wall, its signals, the lead, then the optional dressing. Shell and dressing are drawn
    /// <see cref="TunnelValues.ShellOffset"/> units back (see there why). With <paramref name="varied"/> the
    /// wall picks one of its layouts when the segment is made; otherwise it has the first layout only (the
    /// run's first wall, which a newcomer meets).
    /// </summary>
    public static ObjectTemplate SegmentTemplate(GameAssets a, bool varied = true) => new("TunnelSegment", root =>
    {
        var w = root.World;
        var t = root.Transform;
        // Creation order sets the child indices in TunnelValues: Build, for one, fetches the front
        // wall as child 2. A new child belongs after the lead, or the constants must move with it.
        var shell = w.CreateObject("Shell", t);
        shell.Transform.LocalPosition = new V(0f, 0f, -TunnelValues.ShellOffset);
        BuildShell(w, a, shell.Transform, solid: true);
        w.CreateObject("SpawnPoint", t).Transform.LocalPosition = new V(0f, 0f, TunnelValues.SegmentLength);
        // The wall comes before its signals, because BuildSignals reads the WallLook component
        // from it and adds the beacons and the light there.
        var wall = BuildFrontWall(w, a, t, varied);
        BuildSignals(w, a, t, wall);

        // The next stretch of tunnel, drawn until the next segment brings its own: without it the tunnel would
        // end a few hundred units ahead and show the void behind the next wall. Only drawn, never touched.
        var lead = w.CreateObject("Lead", t);
        // The lead starts at 200 - 20 = 180, exactly where this segment's shell ends, and runs to
        // 380. A segment rooted at the spawn point draws its own shell over that same stretch. For
        // the first segment, rooted at z = -2, the drawn tunnel reaches 378, past the haze depth
        // of 360.
        lead.Transform.LocalPosition = new V(0f, 0f, TunnelValues.SegmentLength - TunnelValues.ShellOffset);
        BuildShell(w, a, lead.Transform, solid: false);
        root.AddComponent<SegmentLead>().Lead = lead;

        // The six groups become children 5 to 10, so they must follow the lead.
        BuildDressing(w, a, t);
        root.AddComponent<TunnelScript>();
    });

    /// <summary>
    /// Positions are local to a group that lies 20 units back, so an item at z = 70 stands at 50
    /// from the segment's root. Crates, the barrier's board and rubble have colliders; the other
    /// dressing is only drawn.
    /// </summary>
    private static void BuildDressing(World w, GameAssets a, Transform t)
    {
        Optional(w, "CrateStack", t, o =>
        {
            // A box is placed by its centre, so y is half the height for anything standing on the
            // floor: 0.9 for this crate of 1.8. Its right side ends at x = 7.0, just short of the
            // curb, which begins at 7.1.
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
            // The cones zigzag: x goes 6.4, 5.6, 6.4, 5.6 while z goes 150, 154, 158, 162.
            for (int i = 0; i < 4; i++)
            {
                var cone = Block(w, "Cone", o, new V(6.4f - (i % 2) * 0.8f, 0.45f, 150f + i * 4f), new V(0.6f, 0.9f, 0.6f), TunnelArt.Cone(a), false);
                cone.GetComponent<MeshRenderer>()!.Mesh = TunnelArt.ConeMesh(a);
                // Block placed the centre of a cube 0.45 high; this brings the object's origin
                // down to the floor, to suit the cone mesh that replaced the cube.
                cone.Transform.LocalPosition -= new V(0f, 0.45f, 0f);
            }
        });
        Optional(w, "HangingSign", t, o =>
        {
            Block(w, "Sign", o, new V(0f, 10.4f, 40f), new V(6f, 1.2f, 0.2f), TunnelArt.Band(a), false);
            // Slightly deeper than the sign, 0.22 against 0.2, so the stripe's faces stand proud
            // where the two overlap.
            Block(w, "SignStripe", o, new V(0f, 9.75f, 40f), new V(6f, 0.15f, 0.22f), TunnelArt.Hazard(a), false);
            Block(w, "Rod", o, new V(-2.5f, 11.4f, 40f), new V(0.1f, 1f, 0.1f), TunnelArt.Steel(a), false);
            Block(w, "Rod", o, new V(2.5f, 11.4f, 40f), new V(0.1f, 1f, 0.1f), TunnelArt.Steel(a), false);
        });
        Optional(w, "PipeRun", t, o =>
        {
            // Both pipes span the full 200 units and share the shell's offset, so they end exactly
            // where the shell does.
            Block(w, "Pipe", o, new V(-7.3f, 10.9f, TunnelValues.SegmentLength / 2f), new V(0.45f, 0.45f, TunnelValues.SegmentLength), TunnelArt.Steel(a), false);
            Block(w, "Pipe", o, new V(-7.3f, 10.2f, TunnelValues.SegmentLength / 2f), new V(0.3f, 0.3f, TunnelValues.SegmentLength), TunnelArt.Band(a), false);
        });
        Optional(w, "Rubble", t, o =>
        {
            Block(w, "Block", o, new V(6.8f, 0.35f, 170f), new V(1.2f, 0.7f, 0.9f), TunnelArt.Concrete(a), true);
            Block(w, "Block", o, new V(5.9f, 0.25f, 172f), new V(0.8f, 0.5f, 0.7f), TunnelArt.Concrete(a), true);
        });
    }

    /// <summary>
    /// Works in its parent's space from z = 0 to 200; the caller's offset decides where that lies.
    /// With solid false it makes no collider, so the lead cannot be hit.
    /// </summary>
    private static void BuildShell(World w, GameAssets a, Transform shell, bool solid)
    {
        float len = TunnelValues.SegmentLength, half = TunnelValues.HalfWidth, h = TunnelValues.Height, sec = TunnelValues.SectionLength;
        // One collider per surface; the drawn surfaces come in sections so that their textures keep their scale.
        if (solid)
        {
            // Each body is 0.5 thick and shifted outward by half of that, so the inner faces lie
            // exactly at y = 0, y = 12 and x = -8 and 8. The floor alone has the higher friction.
            Solid(w, "FloorBody", shell, new V(0f, -0.25f, len / 2f), new V(2f * half, 0.5f, len), 0.6f);
            Solid(w, "LeftBody", shell, new V(-half - 0.25f, h / 2f, len / 2f), new V(0.5f, h, len), 0.3f);
            Solid(w, "RightBody", shell, new V(half + 0.25f, h / 2f, len / 2f), new V(0.5f, h, len), 0.3f);
            Solid(w, "CeilingBody", shell, new V(0f, h + 0.25f, len / 2f), new V(2f * half, 0.5f, len), 0.3f);
        }

        // Gives ten sections, with z0 from 0 to 180. The 0.01 margin keeps rounding in the running
        // sum from adding an eleventh. The segment length must stay a multiple of the section
        // length, or the last section would overrun the end.
        for (float z0 = 0f; z0 < len - 0.01f; z0 += sec)
        {
            float zc = z0 + sec / 2f;
            var s = w.CreateObject("Section", shell).Transform;
            Block(w, "Floor", s, new V(0f, -0.25f, zc), new V(2f * half, 0.5f, sec), TunnelArt.Asphalt(a), false);
            Block(w, "LeftWall", s, new V(-half - 0.25f, h / 2f, zc), new V(0.5f, h, sec), TunnelArt.Concrete(a), false);
            Block(w, "RightWall", s, new V(half + 0.25f, h / 2f, zc), new V(0.5f, h, sec), TunnelArt.Concrete(a), false);
            Block(w, "Ceiling", s, new V(0f, h + 0.25f, zc), new V(2f * half + 0.5f, 0.5f, sec), TunnelArt.CeilingConcrete(a), false);
            // The band's back lies 0.005 in front of the wall, so the two surfaces never share a
            // plane and flicker.
            Block(w, "LeftBand", s, new V(-half + 0.03f, 2.6f, zc), new V(0.05f, 0.7f, sec), TunnelArt.Band(a), false);
            Block(w, "RightBand", s, new V(half - 0.03f, 2.6f, zc), new V(0.05f, 0.7f, sec), TunnelArt.Band(a), false);
            Block(w, "LeftCurb", s, new V(-half + 0.45f, 0.2f, zc), new V(0.9f, 0.4f, sec), TunnelArt.Concrete(a), false);
            Block(w, "RightCurb", s, new V(half - 0.45f, 0.2f, zc), new V(0.9f, 0.4f, sec), TunnelArt.Concrete(a), false);
            // The dash is 7 units long in each section of 20. Its top is at y = 0.02 and the lamp
            // pool's at 0.04, so the two flat layers stay apart where they cross.
            Block(w, "Dash", s, new V(0f, 0.01f, zc), new V(0.3f, 0.02f, sec * 0.35f), TunnelArt.Stripe(a), false);
            Block(w, "CeilingLamp", s, new V(0f, h - 0.12f, zc), new V(3.2f, 0.24f, 0.9f), TunnelArt.Lamp(a), false);
            Block(w, "LeftLamp", s, new V(-half + 0.06f, 8.5f, zc), new V(0.12f, 0.35f, 3f), TunnelArt.Lamp(a), false);
            Block(w, "RightLamp", s, new V(half - 0.06f, 8.5f, zc), new V(0.12f, 0.35f, 3f), TunnelArt.Lamp(a), false);
            Block(w, "LampPool", s, new V(0f, 0.03f, zc), new V(6f, 0.02f, 6f), TunnelArt.LampGlow(a), false);
            // Ribs and beam sit at the section's start, not its middle, so they cover the seam
            // between two sections. No rib stands at z = 200: the shell that follows brings it as
            // its first.
            Block(w, "LeftRib", s, new V(-half + 0.35f, h / 2f, z0), new V(0.7f, h, 0.7f), TunnelArt.Steel(a), false);
            Block(w, "RightRib", s, new V(half - 0.35f, h / 2f, z0), new V(0.7f, h, 0.7f), TunnelArt.Steel(a), false);
            Block(w, "RibBeam", s, new V(0f, h - 0.35f, z0), new V(2f * half, 0.7f, 0.7f), TunnelArt.CeilingSteel(a), false);
        }
    }

    /// <summary>
    /// Creates a dressing group, fills it through the callback and leaves it inactive, so nothing
    /// in it shows until something switches the group on.
    /// </summary>
    private static void Optional(World w, string name, Transform root, Action<Transform> build)
    {
        var o = w.CreateObject(name, root);
        o.Transform.LocalPosition = new V(0f, 0f, -TunnelValues.ShellOffset);
        build(o.Transform);
        o.SetActive(false);
    }

    /// <summary>
    /// The mesh is a unit cube, so the scale is the box's size in units. The scale stays when a
    /// caller swaps the mesh, as the cones and bottles do, and anything parented to a block would
    /// inherit it.
    /// </summary>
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

    /// <summary>
    /// Has no renderer: the surface seen here is drawn by the section blocks, so a change to one
    /// must be matched in the other.
    /// </summary>
    private static void Solid(World w, string name, Transform parent, V position, V size, float friction)
    {
        var go = w.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = size;
        go.AddComponent<BoxCollider>().Friction = friction;
    }
}
