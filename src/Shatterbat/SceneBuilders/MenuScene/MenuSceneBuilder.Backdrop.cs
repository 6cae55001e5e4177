using System.Numerics;
using Shatterbat.Bats;
using Shatterbat.Engine.Animation;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Menus;

namespace Shatterbat.SceneBuilders.MenuScene;

public static partial class MenuSceneBuilder
{
    private static readonly Vector3 MenuCameraPosition = new(0f, 1.2f, -7f);

    // Seen from the menu camera, which looks along +z, screen right is world −x: the bats turn on the right
    // of the screen, clear of the main menu's buttons.
    private static readonly Vector3 MenuBatsPosition = new(-2.7f, 1.1f, 0f);

    /// <summary>The menu camera and light, and the bat models (one child per bat, in shop order) turning behind
    /// the menu; returns the holder of the models.</summary>
    private static GameObject BuildBackdrop(MenuSceneContext ctx)
    {
        var world = ctx.World;
        if (world.MainCamera == null)
        {
            var cameraObject = world.CreateObject("Main Camera");
            cameraObject.Tag = Tags.MainCamera;
            var camera = cameraObject.AddComponent<Camera>();
            camera.FieldOfView = 45f;
            camera.ClearMode = CameraClearMode.SolidColor;
            camera.BackgroundColor = new Color(0.08f, 0.11f, 0.2f);
            cameraObject.Transform.Position = MenuCameraPosition;
            cameraObject.Transform.LookAt(new Vector3(0f, 1.2f, 0f));
        }
        var light = world.CreateObject("Menu Light");
        light.AddComponent<Light>();
        light.Transform.Rotation = MathUtil.Euler(50f, -30f, 0f);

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
