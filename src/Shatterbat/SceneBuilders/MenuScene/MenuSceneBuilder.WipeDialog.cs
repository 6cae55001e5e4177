using System.Numerics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.Menus;

namespace Shatterbat.SceneBuilders.MenuScene;

public static partial class MenuSceneBuilder
{
    // The erase dialog: a dimmed cover over the whole menu (it takes the clicks meant for what is behind it)
    // with the question and its two answers. Hidden until the wipe key opens it.
    private static WipeConfirmation BuildWipeDialog(MenuSceneContext ctx, GameObject canvas)
    {
        var world = ctx.World;
        var dialog = MenuUi.Screen(world, "WipeDialog", canvas.Transform);
        var cover = dialog.AddComponent<Image>();
        cover.Color = new Color(0f, 0f, 0f, 0.6f);
        cover.RaycastTarget = true;
        var wipe = dialog.AddComponent<WipeConfirmation>();

        var box = MenuUi.Element(world, "Box", dialog.Transform, Vector2.Zero, new Vector2(920f, 440f));
        var boxImage = box.AddComponent<Image>();
        boxImage.Sprite = MenuSprites.Window(ctx.Assets);
        MenuUi.Label(world, "Question", box.Transform, "Erase all progress?", 64f, new Vector2(0f, 110f), new Vector2(860f, 90f));
        MenuUi.Label(world, "Detail", box.Transform, "Levels passed, coins and bats will be lost.", 34f, new Vector2(0f, 30f), new Vector2(860f, 60f));
        MenuUi.Button(world, "WipeYesButton", box.Transform, "Yes", new Vector2(-190f, -110f), new Vector2(300f, 110f), MenuSprites.MainButton(ctx.Assets), wipe.Yes);
        var no = MenuUi.Button(world, "WipeNoButton", box.Transform, "No", new Vector2(190f, -110f), new Vector2(300f, 110f), MenuSprites.Button(ctx.Assets), wipe.No);
        // A modal layer: while the dialog shows, only its two answers take clicks, keys and focus (the ring
        // starts on the safe one), and Escape or B close it unanswered.
        var layer = dialog.AddComponent<FocusScope>();
        layer.Modal = true;
        layer.DefaultFocus = no;
        layer.OnBack = wipe.No;
        layer.OnKey = wipe.OnKey;
        MenuUi.Label(world, "KeysHint", box.Transform, "Enter/Y: yes   Esc/N: no", 28f, new Vector2(0f, -190f), new Vector2(860f, 44f));

        dialog.SetActive(false);
        return wipe;
    }
}
