/*
 * Builds the menu's screen for the player's own stages and wires its buttons. BuildMyStages makes
 * the panel once, with a fixed set of blank rows, and hands panel and page component to the
 * navigation. The rows belong to screen positions, not to stages, so a click on Play or Edit goes
 * through Pick, which works out from the page's current mark which entry that position stands for.
 * The page component is the shared state: the builder fills its Rows, and the click handlers read
 * its Rows, Marked and Entries.
 */
using System.Numerics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.Menus;

namespace Shatterbat.SceneBuilders.MenuScene;

public static partial class MenuSceneBuilder
{
    private const int MyStagesRows = 5;

    // "My stages", opened from the level list: five rows a page, each with Play and Edit, then New stage and Back.
    private static GameObject BuildMyStages(MenuSceneContext ctx, Transform canvas, MenuNavigation navigation)
    {
        var world = ctx.World;
        var assets = ctx.Assets;
        var panel = MenuUi.Screen(world, "MyStagesPanel", canvas);
        // Added before the other children so that it draws behind them.
        Veil(ctx, panel);
        var t = panel.Transform;
        var page = panel.AddComponent<MyStagesPage>();
        MenuUi.Label(world, "Title", t, "My stages", 80f, new Vector2(0f, 420f), new Vector2(1000f, 110f));
        // Returns to the level list, where this screen was opened, so the shared BackButton
        // helper, which leads to the main menu, does not fit here.
        MenuUi.Button(world, "BackButton", t, "Back", new Vector2(150f, -70f), new Vector2(220f, 90f), MenuSprites.Button(assets),
            navigation.ShowLevelSelection, 40f, new Vector2(0f, 1f));
        MenuUi.Button(world, "NewStageButton", t, "New stage", new Vector2(-190f, -70f), new Vector2(300f, 90f), MenuSprites.Button(assets),
            page.NewStage, 40f, new Vector2(1f, 1f));

        for (int i = 0; i < MyStagesRows; i++)
        {
            // Rows run down from 270 in steps of 150 (270, 120, -30, -180, -330); at 135 high they
            // leave gaps of 15.
            float y = 270f - i * 150f;
            var root = MenuUi.Element(world, "StageRow" + i, t, new Vector2(0f, y), new Vector2(1500f, 135f));
            MenuUi.Picture(root, MenuSprites.Window(assets), new Color(0.03f, 0.04f, 0.09f, 0.75f));
            var title = MenuUi.Label(world, "Name", root.Transform, "", 40f, new Vector2(-190f, 28f), new Vector2(1080f, 56f), TextAlignment.Left);
            var detail = MenuUi.Label(world, "Detail", root.Transform, "", 26f, new Vector2(-190f, -30f), new Vector2(1080f, 60f), TextAlignment.Left);
            detail.WordWrap = true;
            // The handlers need a copy per row: they would all share the loop variable i, which is
            // 5 by the time anyone clicks.
            int slot = i;
            var play = MenuUi.Button(world, "PlayButton", root.Transform, "Play", new Vector2(490f, 0f), new Vector2(200f, 90f), MenuSprites.Button(assets),
                () => PlayRow(page, slot), 40f);
            var edit = MenuUi.Button(world, "EditButton", root.Transform, "Edit", new Vector2(660f, 0f), new Vector2(140f, 90f), MenuSprites.Button(assets),
                () => EditRow(page, slot), 36f);
            // Rows must be added in slot order, and their count is the page size that Pick divides
            // by.
            page.Rows.Add(new MyStagesPage.Row { Root = root, Title = title, Detail = detail, Play = play, Edit = edit });
        }
        page.EmptyLabel = MenuUi.Label(world, "Empty", t, "", 34f, new Vector2(0f, 120f), new Vector2(1500f, 120f));
        page.EmptyLabel.WordWrap = true;
        page.PageLabel = MenuUi.Label(world, "PageLabel", t, "", 30f, new Vector2(0f, -420f), new Vector2(400f, 50f));
        MenuUi.Button(world, "PageUpButton", t, "Up", new Vector2(-350f, -420f), new Vector2(150f, 80f), MenuSprites.Button(assets), page.PreviousPage, 36f);
        MenuUi.Button(world, "PageDownButton", t, "Down", new Vector2(350f, -420f), new Vector2(150f, 80f), MenuSprites.Button(assets), page.NextPage, 36f);
        MenuUi.Label(world, "KeysHint", t, "Up/Down: mark a stage   Enter: play   E: edit   N: new stage   Esc: back", 28f,
            new Vector2(0f, -490f), new Vector2(1600f, 50f));
        navigation.MyStages = panel;
        navigation.MyStagesList = page;
        panel.SetActive(false);
        return panel;
    }

    private static void PlayRow(MyStagesPage page, int slot) => Pick(page, slot, page.Play);

    private static void EditRow(MyStagesPage page, int slot) => Pick(page, slot, page.Edit);

    private static void Pick(MyStagesPage page, int slot, Action<Stages.UserStageEntry> act)
    {
        // Integer division rounds the mark down to the start of its page: with five rows and mark
        // 7, first is 5, so slot 2 gives entry 7. Max avoids dividing by zero when there are no
        // rows.
        int first = page.Marked / Math.Max(1, page.Rows.Count) * page.Rows.Count;
        // On a part-filled last page, slots past the end of the list do nothing.
        if (first + slot < page.Entries.Count) act(page.Entries[first + slot]);
    }
}
