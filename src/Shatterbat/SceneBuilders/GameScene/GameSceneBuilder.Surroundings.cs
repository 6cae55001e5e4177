using System.Numerics;
using Shatterbat.Art;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;

namespace Shatterbat.SceneBuilders.GameScene;

public static partial class GameSceneBuilder
{
    /// <summary>Height of the yard far below the roofs (under the line where falling objects shatter).</summary>
    private const float YardLevel = -9f;

    // Neighbouring buildings: centre x, centre z, width, depth, roof height, wall tone.
    private static readonly (float X, float Z, float W, float D, float Top, int Tone)[] Neighbours =
    {
        (-36f, 30f, 14f, 16f, -2f, 1), (36f, 34f, 16f, 14f, -4f, 2), (-34f, 60f, 18f, 14f, 2f, 0), (35f, 64f, 14f, 18f, 0f, 3),
        (-6f, 84f, 20f, 14f, 4f, 2), (18f, 90f, 16f, 16f, -1f, 1), (-56f, 46f, 14f, 20f, 5f, 3), (58f, 50f, 16f, 18f, 3f, 0),
        (-60f, 84f, 20f, 16f, 8f, 1), (60f, 92f, 18f, 18f, 6f, 2), (0f, 118f, 30f, 16f, 9f, 0), (-36f, 6f, 12f, 12f, -5f, 0),
        (36f, 4f, 12f, 14f, -3f, 3),
    };

    /// <summary>Neighbours from this depth on are the town's far rows.</summary>
    private const float FarRowZ = 80f;

    /// <summary>
    /// The world around the stage, for the eye only (no colliders, so falling objects still drop past the
    /// shatter line): the yard far below, the stage's building with a low parapet, the player's tower under the
    /// batting corner, neighbouring roofs, and lamps on the stage's corners that light the night levels.
    /// </summary>
    internal static void BuildSurroundings(GameSceneContext ctx)
    {
        var w = ctx.World;
        var a = ctx.Assets;
        var root = w.CreateObject("Surroundings");
        var floorTop = WorldLayout.StageFloorTop;
        var floorSize = WorldLayout.StageFloorSize;
        var floorCentre = WorldLayout.StageFloorCentre;

        Scenery(w, root, "Yard", new Vector3(0f, YardLevel - 0.5f, 60f), new Vector3(400f, 1f, 400f), SurroundingsArt.Ground(a));
        float bottom = floorCentre.Y - floorSize.Y / 2f;
        Scenery(w, root, "StageBuilding", new Vector3(floorCentre.X, (bottom + YardLevel) / 2f, floorCentre.Z),
            new Vector3(floorSize.X - 1f, bottom - YardLevel, floorSize.Z - 1f), SurroundingsArt.Building(a, 0));
        var platform = WorldLayout.BattingPlatformCentre;
        float ledgeBottom = platform.Y - WorldLayout.BattingPlatformSize.Y / 2f;
        Scenery(w, root, "PlayerTower", new Vector3(platform.X, (ledgeBottom + YardLevel) / 2f, platform.Z - 1.5f),
            new Vector3(6f, ledgeBottom - YardLevel, 5f), SurroundingsArt.Building(a, 1));
        foreach (var n in Neighbours)
        {
            var building = Scenery(w, root, "Neighbour", new Vector3(n.X, (n.Top + YardLevel) / 2f, n.Z), new Vector3(n.W, n.Top - YardLevel, n.D), SurroundingsArt.Building(a, n.Tone));
            // The back rows only fill the horizon between nearer roofs: the cheapest picture goes without them.
            if (n.Z >= FarRowZ) building.GetComponent<MeshRenderer>()!.LeastQuality = RenderQuality.Medium;
        }

        // A low parapet round the stage roof's back and sides, just under its edge, so the roof reads as a roof.
        var concrete = SurroundingsArt.Concrete(a);
        float halfX = floorSize.X / 2f, halfZ = floorSize.Z / 2f;
        Scenery(w, root, "Parapet", new Vector3(floorCentre.X, bottom - 0.6f, floorCentre.Z + halfZ), new Vector3(floorSize.X + 0.6f, 1.2f, 0.6f), concrete);
        Scenery(w, root, "Parapet", new Vector3(floorCentre.X - halfX, bottom - 0.6f, floorCentre.Z), new Vector3(0.6f, 1.2f, floorSize.Z), concrete);
        Scenery(w, root, "Parapet", new Vector3(floorCentre.X + halfX, bottom - 0.6f, floorCentre.Z), new Vector3(0.6f, 1.2f, floorSize.Z), concrete);

        // Lamps at the roof's four corners, shown on the night levels.
        var lamps = w.CreateObject("Lamps", root.Transform);
        foreach (var (x, z) in new[] { (-halfX + 0.4f, WorldLayout.StageMinZ + 0.4f), (halfX - 0.4f, WorldLayout.StageMinZ + 0.4f), (-halfX + 0.4f, WorldLayout.StageMaxZ - 0.4f), (halfX - 0.4f, WorldLayout.StageMaxZ - 0.4f) })
            Lamp(ctx, lamps, new Vector3(floorCentre.X + x, floorTop, z));
        root.AddComponent<NightDressing>().Lamps = lamps;
    }

    private static void Lamp(GameSceneContext ctx, GameObject parent, Vector3 foot)
    {
        var w = ctx.World;
        var a = ctx.Assets;
        const float height = 5f;
        Scenery(w, parent, "LampPost", foot + new Vector3(0f, height / 2f, 0f), new Vector3(0.18f, height, 0.18f), SurroundingsArt.LampPost(a));
        var bulb = Scenery(w, parent, "LampBulb", foot + new Vector3(0f, height + 0.2f, 0f), new Vector3(0.5f), SurroundingsArt.LampBulb(a));
        bulb.GetComponent<MeshRenderer>()!.Mesh = a.Mesh("surround.bulb", () => Engine.Rendering.Procedural.MeshFactory.Sphere(0.5f, 8, 12).ToMesh("Bulb"));
        // The lamp really lights the roof round its foot (and the stage pieces near it).
        var lamp = bulb.AddComponent<PointLight>();
        lamp.Color = new Color(1f, 0.82f, 0.55f);
        lamp.Intensity = 1.5f;
        lamp.Range = 12f;
        // The glow round the bulb, and the pool of light under the lamp (flat quads, soft round spots).
        Scenery(w, parent, "LampGlow", foot + new Vector3(0f, height + 0.2f, -0.3f), new Vector3(2.2f, 2.2f, 0.01f), SurroundingsArt.LampGlow(a));
        Scenery(w, parent, "LampPool", foot + new Vector3(0f, 0.03f, 0f), new Vector3(9f, 0.01f, 9f), SurroundingsArt.LampGlow(a));
    }

    private static GameObject Scenery(World w, GameObject parent, string name, Vector3 centre, Vector3 size, Material material)
    {
        var go = w.CreateObject(name, parent.Transform);
        go.Transform.Position = centre;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.UnitCube;
        r.Material = material;
        return go;
    }
}
