using System.Numerics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Content.GameScene;

/// <summary>
/// Builds scene 1, the game: camera and light, the "Levels" stages, the main canvas with the HUD and result
/// panels, and the batting corner. Each part lives in its own file.
/// </summary>
public static partial class GameSceneBuilder
{
    public const int SceneIndex = 1;

    public static void Build(World world)
    {
        var ctx = new GameSceneContext(world);
        BuildEnvironment(ctx);
        BuildSurroundings(ctx);
        ctx.Levels = world.CreateObject("Levels");
        BuildStages(ctx);
        if (ctx.Levels.Transform.ChildCount == 0) PlaceholderStages.Build(ctx);
        BuildCanvas(ctx);
        BuildBatting(ctx);
        BuildFeedback(ctx);
    }

    /// <summary>The 30 stages under <see cref="GameSceneContext.Levels"/>, each inactive.</summary>
    static partial void BuildStages(GameSceneContext ctx);

    /// <summary>"Canvas" with its child layout, the HUD labels, the result panels and the LevelManager on "Levels".</summary>
    static partial void BuildCanvas(GameSceneContext ctx);

    /// <summary>The batting corner, the ball template, the bats, the crosshair and ThrowBallBaseball.</summary>
    static partial void BuildBatting(GameSceneContext ctx);

    private static void BuildEnvironment(GameSceneContext ctx)
    {
        var w = ctx.World;
        w.RenderSettings.Reset();
        var cam = w.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.Transform.Position = WorldLayout.CameraPosition;
        cam.Transform.LookAt(WorldLayout.CameraLookAt);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = WorldLayout.CameraFieldOfView;
        camera.NearClipPlane = WorldLayout.CameraNear;
        camera.FarClipPlane = WorldLayout.CameraFar;
        ctx.MainCamera = cam;

        // The stage floor every level stands on; beyond its edges is the void.
        var floor = w.CreateObject("StageFloor");
        floor.Tag = "Platform";
        floor.Transform.Position = WorldLayout.StageFloorCentre;
        floor.Transform.LocalScale = WorldLayout.StageFloorSize;
        floor.AddComponent<Engine.Physics.BoxCollider>().Friction = 0.6f;
        var floorRenderer = floor.AddComponent<MeshRenderer>();
        floorRenderer.Mesh = Mesh.UnitCube;
        floorRenderer.Material = Art.StageArt.Floor(ctx.Assets);

        var sun = w.CreateObject("Directional Light");
        sun.Transform.Rotation = MathUtil.LookRotation(new Vector3(-0.35f, -1f, 0.45f), Vector3.UnitY);
        sun.AddComponent<Light>();
    }
}
