using System.Numerics;
using Shatterbat.Art;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Stages;

namespace Shatterbat.SceneBuilders.MenuScene;

public static partial class MenuSceneBuilder
{
    // Neighbouring buildings round the menu's rooftop: centre x, centre z, width, depth, roof height, wall tone.
    private static readonly (float X, float Z, float W, float D, float Top, int Tone)[] MenuNeighbours =
    {
        (9f, 12f, 7f, 9f, -3f, 2), (-17f, 10f, 8f, 10f, -1.5f, 1), (-9f, 28f, 12f, 9f, 2.5f, 3), (8f, 32f, 10f, 10f, 1f, 0),
        (-26f, 30f, 10f, 12f, 4f, 2), (22f, 26f, 9f, 12f, -2f, 1), (-2f, 48f, 18f, 10f, 6f, 0), (-30f, 4f, 8f, 8f, -6f, 3),
    };

    /// <summary>
    /// The scene behind the menu: a night rooftop like the levels', with bottles, a pane, a barrel and crates
    /// waiting on it under a lamp, among the neighbouring roofs. For the eye only: no colliders, nothing moves but
    /// the camera and the bat.
    /// </summary>
    private static GameObject BuildRooftop(MenuSceneContext ctx)
    {
        var w = ctx.World;
        var a = ctx.Assets;
        var root = w.CreateObject("MenuRooftop");
        const float yard = -22f;

        Prop(w, root, "Roof", new Vector3(-3f, -0.5f, 5f), new Vector3(12f, 1f, 12f), Mesh.UnitCube, StageArt.Floor(a));
        Prop(w, root, "Building", new Vector3(-3f, (yard - 1f) / 2f, 5f), new Vector3(11.4f, -1f - yard, 11.4f), Mesh.UnitCube, SurroundingsArt.Building(a, 0));
        Prop(w, root, "Yard", new Vector3(0f, yard, 30f), new Vector3(300f, 1f, 300f), Mesh.UnitCube, SurroundingsArt.Ground(a));
        foreach (var n in MenuNeighbours)
            Prop(w, root, "Neighbour", new Vector3(n.X, (n.Top + yard) / 2f, n.Z), new Vector3(n.W, n.Top - yard, n.D), Mesh.UnitCube, SurroundingsArt.Building(a, n.Tone));
        var concrete = SurroundingsArt.Concrete(a);
        Prop(w, root, "Parapet", new Vector3(-3f, 0.3f, 10.8f), new Vector3(12f, 0.6f, 0.4f), Mesh.UnitCube, concrete);
        Prop(w, root, "Parapet", new Vector3(-8.8f, 0.3f, 5f), new Vector3(0.4f, 0.6f, 12f), Mesh.UnitCube, concrete);
        Prop(w, root, "Parapet", new Vector3(2.8f, 0.3f, 5f), new Vector3(0.4f, 0.6f, 12f), Mesh.UnitCube, concrete);

        // Crates with bottles on them, two more bottles on the roof (one a gold bonus bottle), a pane and a barrel.
        foreach (float x in new[] { -5.2f, -3.4f, -1.6f })
        {
            Target(ctx, root, StageObjectKind.Decoration, new Vector3(x, 0.5f, 7.6f), new Vector3(1f, 1f, 1f), StageMaterial.Wood);
            Target(ctx, root, StageObjectKind.Bottle, new Vector3(x, 1.93f, 7.6f), new Vector3(0.7f, 1.86f, 0.7f), StageMaterial.Glass);
        }
        Target(ctx, root, StageObjectKind.Bottle, new Vector3(-4.3f, 0.93f, 5.2f), new Vector3(0.7f, 1.86f, 0.7f), StageMaterial.Glass);
        Target(ctx, root, StageObjectKind.BonusBottle, new Vector3(-6.6f, 0.93f, 6f), new Vector3(0.7f, 1.86f, 0.7f), StageMaterial.Glass);
        Target(ctx, root, StageObjectKind.GlassPane, new Vector3(-7.4f, 1.3f, 8.8f), new Vector3(2.2f, 2.6f, 0.08f), StageMaterial.Glass);
        Target(ctx, root, StageObjectKind.ExplosiveBarrel, new Vector3(0.9f, 0.65f, 8.2f), new Vector3(1f, 1.3f, 1f), StageMaterial.Metal);

        // A lamp at the back corner lights the targets warmly against the night.
        var foot = new Vector3(1.9f, 0f, 10f);
        Prop(w, root, "LampPost", foot + new Vector3(0f, 2.5f, 0f), new Vector3(0.16f, 5f, 0.16f), Mesh.UnitCube, SurroundingsArt.LampPost(a));
        var bulb = Prop(w, root, "LampBulb", foot + new Vector3(0f, 5.2f, 0f), new Vector3(0.45f),
            a.Mesh("surround.bulb", () => Engine.Rendering.Procedural.MeshFactory.Sphere(0.5f, 8, 12).ToMesh("Bulb")), SurroundingsArt.LampBulb(a));
        var lamp = bulb.AddComponent<PointLight>();
        lamp.Color = new Color(1f, 0.82f, 0.55f);
        lamp.Intensity = 2f;
        lamp.Range = 14f;
        Prop(w, root, "LampGlow", foot + new Vector3(0f, 5.2f, -0.3f), new Vector3(2f, 2f, 0.01f), Mesh.UnitCube, SurroundingsArt.LampGlow(a));
        return root;
    }

    private static void Target(MenuSceneContext ctx, GameObject root, StageObjectKind kind, Vector3 at, Vector3 size, StageMaterial material)
    {
        var look = new StageObject { Index = 0, Kind = kind, Position = at, Scale = size, Tag = "Untagged", Material = material, RigidBody = false, Mass = 1f };
        Prop(ctx.World, root, kind.ToString(), at, size, StageArt.MeshFor(ctx.Assets, kind), StageArt.MaterialFor(ctx.Assets, look));
    }

    private static GameObject Prop(World w, GameObject root, string name, Vector3 centre, Vector3 size, Mesh mesh, Material material)
    {
        var go = w.CreateObject(name, root.Transform);
        go.Transform.Position = centre;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return go;
    }
}
