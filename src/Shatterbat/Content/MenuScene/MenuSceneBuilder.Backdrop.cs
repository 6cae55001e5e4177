using System.Numerics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Rendering.Procedural;
using Shatterbat.Engine.Scene;
using Shatterbat.menus;

namespace Shatterbat.Content.MenuScene;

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
            cameraObject.Tag = "MainCamera";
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
        var catalogue = BatShape.Catalogue;
        for (int i = 0; i < BatCount; i++)
        {
            var shape = catalogue[i % catalogue.Count];
            var bat = world.CreateObject("MenuBat" + i, holder.Transform);
            var renderer = bat.AddComponent<MeshRenderer>();
            renderer.Mesh = ctx.Assets.Mesh("menu.bat" + i, () => ToMesh("MenuBat" + i, MeshFactory.Bat(shape)));
            renderer.Material = ctx.Assets.Material("menu.bat" + i, () => BatMaterial(ctx, i));
            // Lean the bat and keep its middle on the turning axis.
            var lean = MathUtil.Euler(0f, 0f, 28f);
            bat.Transform.LocalRotation = lean;
            bat.Transform.LocalPosition = -Vector3.Transform(new Vector3(0f, shape.Length / 2f, 0f), lean);
            bat.SetActive(i == 0);
        }
        return holder;
    }

    private static Material BatMaterial(MenuSceneContext ctx, int index)
    {
        // Eight finishes, light ash to dark lacquer, so each bat reads differently in the turntable.
        Color[] tints =
        {
            new(0.95f, 0.85f, 0.65f), new(0.85f, 0.45f, 0.35f), new(0.55f, 0.38f, 0.25f), new(0.35f, 0.55f, 0.85f),
            new(0.9f, 0.9f, 0.92f), new(0.25f, 0.25f, 0.28f), new(0.95f, 0.8f, 0.2f), new(0.75f, 0.2f, 0.25f),
        };
        var wood = ctx.Assets.Texture("menu.batWood", () =>
        {
            var data = TextureFactory.WoodGrain(256, seed: 7);
            return new Texture("MenuBatWood", data.Width, data.Height, data.Rgba);
        });
        return new Material("MenuBat" + index) { Color = tints[index % tints.Length], MainTexture = wood };
    }

    private static Mesh ToMesh(string name, MeshData data) => new(name, data.Positions, data.Normals, data.TexCoords, data.Indices);
}
