using System.Numerics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;

namespace Shatterbat.SceneBuilders.GameScene;

/// <summary>
/// Builds scene 1, the game: camera and light, the "Levels" stages, the main canvas with the HUD and result
/// panels, and the batting corner. Each step lives in its own file and reads what the steps before it set on
/// the <see cref="GameSceneContext"/>: the environment, the stages (<c>BuildStages</c>), the canvas with the
/// HUD, the result panels and the LevelManager on "Levels" (<c>BuildCanvas</c>), then the batting corner with
/// the ball template, the bats, the crosshair and ThrowBallBaseball (<c>BuildBatting</c>).
/// </summary>
public static partial class GameSceneBuilder
{
    public static void Build(World world)
    {
        var ctx = new GameSceneContext(world);
        BuildEnvironment(ctx);
        BuildSurroundings(ctx);
        ctx.Levels = world.CreateObject("Levels");
        BuildStages(ctx);
        BuildCanvas(ctx);
        BuildTargetMarkers(ctx);
        BuildBatting(ctx);
        BuildFeedback(ctx);
    }

    /// <summary>Camera, floor and sun of the roof stage (the editor builds on the same).</summary>
    internal static void BuildEnvironment(GameSceneContext ctx)
    {
        var w = ctx.World;
        w.RenderSettings.Reset();
        var cam = w.CreateObject("Main Camera");
        cam.Tag = Tags.MainCamera;
        cam.Transform.Position = WorldLayout.CameraPosition;
        cam.Transform.LookAt(WorldLayout.CameraLookAt);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = WorldLayout.CameraFieldOfView;
        camera.NearClipPlane = WorldLayout.CameraNear;
        camera.FarClipPlane = WorldLayout.CameraFar;
        ctx.MainCamera = cam;

        // The stage floor every level stands on; beyond its edges is the void.
        var floor = w.CreateObject("StageFloor");
        floor.Tag = Tags.Platform;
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
