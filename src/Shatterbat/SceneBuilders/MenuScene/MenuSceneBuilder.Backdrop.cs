using System.Numerics;
using Shatterbat.Bats;
using Shatterbat.Engine.Animation;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Menus;

namespace Shatterbat.SceneBuilders.MenuScene;

public static partial class MenuSceneBuilder
{
    // Seen from the menu camera, which looks along +z, screen right is world −x: the rooftop and the bats stand
    // on the right of the screen, clear of the main menu's buttons.
    private static readonly Vector3 MenuBatsPosition = new(-2.7f, 1.1f, 0f);

    /// <summary>The point the menu camera circles: the middle of the rooftop scene.</summary>
    private static readonly Vector3 MenuPivot = new(-2.6f, 0.8f, 3f);

    /// <summary>The menu camera (slowly flying to and fro), the night sky and light, the rooftop with its targets,
    /// and the bat models (one child per bat, in shop order) standing on it; returns the holder of the models.</summary>
    private static GameObject BuildBackdrop(MenuSceneContext ctx, MenuNavigation navigation)
    {
        var world = ctx.World;
        world.RenderSettings.Reset();
        world.RenderSettings.Skybox = GameScene.GameSceneBuilder.NightSky(ctx.Assets);
        world.RenderSettings.FogColor = new Color(0.05f, 0.07f, 0.16f);
        world.RenderSettings.FogDensity = 0.012f;
        world.RenderSettings.AmbientIntensity = 2.2f;
        if (world.MainCamera == null)
        {
            var cameraObject = world.CreateObject("Main Camera");
            cameraObject.Tag = Tags.MainCamera;
            var camera = cameraObject.AddComponent<Camera>();
            camera.FieldOfView = 45f;
            camera.ClearMode = CameraClearMode.Skybox;
            camera.BackgroundColor = new Color(0.08f, 0.11f, 0.2f);
            camera.FarClipPlane = 400f;
            var fly = cameraObject.AddComponent<MenuFlyOver>();
            fly.Pivot = MenuPivot;
            // Looking left of the scene puts it on the right half of the screen.
            fly.LookOffset = new Vector3(4.2f, -0.4f, 0f);
        }
        var light = world.CreateObject("Menu Light");
        light.AddComponent<Light>();
        light.Transform.Rotation = MathUtil.Euler(50f, -30f, 0f);
        navigation.Backdrop = BuildRooftop(ctx);

        var holder = world.CreateObject("MenuBats");
        holder.Transform.Position = MenuBatsPosition;
        holder.AddComponent<MenuBatSpin>();
        for (int i = 0; i < BatCount; i++)
        {
            // Child i of the holder is bat i (what SetBat switches); inside it the game's own model, upright
            // and raised so that its middle sits on the turning axis.
            var stand = world.CreateObject("MenuBat" + i, holder.Transform);
            var model = BatModels.Build(world, stand.Transform, i);
            model.Transform.LocalRotation = MathUtil.Euler(0f, 0f, 20f);
            model.Transform.LocalPosition = -Vector3.Transform(new Vector3(0f, BatModels.Looks[i].Shape.Length / 2f, 0f), model.Transform.LocalRotation);
            // The model's animation player would pull it back into the batting pose; the menu only turns it.
            var player = model.GetComponent<AnimationPlayer>();
            if (player != null) player.Enabled = false;
            model.SetActive(true);
            stand.SetActive(i == 0);
        }
        return holder;
    }

}
