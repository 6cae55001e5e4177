using System.Numerics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.Levels;
using Shatterbat.Levels.Panels;
using Shatterbat.Menus;

namespace Shatterbat.SceneBuilders.MenuScene;

public static partial class MenuSceneBuilder
{
    /// <summary>Level buttons in the list (one per row of the level table).</summary>
    public const int LevelButtonCount = 30;

    /// <summary>Index of the bonus level, whose button is tagged "BonusLevel".</summary>
    public const int BonusLevelIndex = 19;

    private const int LevelsPerPage = 8;
    private const int LevelColumns = 4;
    private static readonly Vector2 LevelViewportSize = new(1100f, 440f);
    private static readonly Vector2 LevelButtonSize = new(190f, 190f);
    private const float LevelColumnStep = 250f;
    private const float LevelRowOffset = 110f;

    // The list scrolls vertically: the content sits at levelHolderPanelOffsetArr[page] when page `page` (8
    // levels, two rows of four) is centred in the viewport, so page p is laid out around y = −offset[p].
    private static void BuildLevelSelection(MenuSceneContext ctx, GameObject panel, UIFuncs? ui, MenuNavigation navigation,
        GameController? controller, WipeConfirmation wipe)
    {
        var world = ctx.World;
        var assets = ctx.Assets;
        var t = panel.Transform;
        MenuUi.Label(world, "Title", t, "Select Level", 88f, new Vector2(0f, 400f), new Vector2(1000f, 120f));
        BackButton(ctx, t, navigation);
        MenuUi.Button(world, "MyStagesButton", t, "My stages", new Vector2(-190f, -70f), new Vector2(300f, 90f), MenuSprites.Button(assets),
            navigation.ShowMyStages, 40f, new Vector2(1f, 1f));

        var viewport = MenuUi.Element(world, "LevelViewport", t, new Vector2(0f, -10f), LevelViewportSize);
        var list = MenuUi.Element(world, "LevelList", viewport.Transform, Vector2.Zero, new Vector2(1000f, 2000f));
        var content = list.GetComponent<RectTransform>()!;

        var selection = list.AddComponent<LevelSelection>();
        selection.gC = controller;
        selection.contentPanel = content;
        selection.selectedSprite = MenuSprites.Selected(assets);
        selection.whiteBallMat = assets.Material("menu.whiteBall", () => new Material("WhiteBall", "Unlit") { Color = Color.White });
        selection.wipeConfirmation = wipe;

        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = true;
        scroll.Limits = (selection.levelHolderPanelOffsetArr[0], selection.levelHolderPanelOffsetArr[PageOf(LevelButtonCount - 1)]);
        selection.scrollRect = scroll;
        viewport.AddComponent<LevelScrollerScript>();
        var culling = viewport.AddComponent<ViewportCulling>();
        culling.Content = content;
        var pager = viewport.AddComponent<ContentPager>();
        pager.Content = content;
        pager.Offsets = selection.levelHolderPanelOffsetArr;
        pager.PageCount = PageOf(LevelButtonCount - 1) + 1;
        pager.Culling = culling;

        for (int i = 0; i < LevelButtonCount; i++)
            LevelButton(ctx, list.Transform, i, LevelSlot(selection.levelHolderPanelOffsetArr, i), ui);
        ListEnd(ctx, list.Transform, selection.levelHolderPanelOffsetArr, pager);

        // Start on the first page; LevelSelection moves to the player's page on its first frame.
        content.AnchoredPosition = new Vector2(0f, selection.levelHolderPanelOffsetArr[0]);
        culling.Refresh();

        MenuUi.Button(world, "LevelsUpButton", t, "Up", new Vector2(680f, 100f), new Vector2(150f, 110f), MenuSprites.Button(assets), pager.Previous, 40f);
        MenuUi.Button(world, "LevelsDownButton", t, "Down", new Vector2(680f, -120f), new Vector2(150f, 110f), MenuSprites.Button(assets), pager.Next, 40f);
        MenuUi.Label(world, "KeysHint", t, "Enter: play the marked level   Up/Down: page   Esc: back   X: erase progress", 28f,
            new Vector2(0f, -480f), new Vector2(1600f, 50f));

        navigation.LevelList = selection;
        navigation.LevelPager = pager;
    }

    private static int PageOf(int level) => level / LevelsPerPage;

    // Centre of slot `slot` (levels, then the end badge) in the content: four columns, two rows per page.
    private static Vector2 LevelSlot(int[] offsets, int slot)
    {
        int inPage = slot % LevelsPerPage;
        float x = (inPage % LevelColumns - (LevelColumns - 1) / 2f) * LevelColumnStep;
        float y = -offsets[PageOf(slot)] + (inPage < LevelColumns ? LevelRowOffset : -LevelRowOffset);
        return new Vector2(x, y);
    }

    // Child 0 the lock icon (the slot of the list's ball icon), child 1 number label, child 2 marker, child 3
    // the stars. Locked until LevelSelection unlocks it; it names the button after its level index, which is
    // what UIFuncs.SetLevel reads. A tile shows its number, then either its stars (dark until earned) or a
    // padlock; the bonus level's mark sits inside the tile above the number.
    private static void LevelButton(MenuSceneContext ctx, Transform list, int index, Vector2 position, UIFuncs? ui)
    {
        var world = ctx.World;
        var go = MenuUi.Element(world, "LevelButton", list, position, LevelButtonSize);
        if (index == BonusLevelIndex) go.Tag = Tags.BonusLevel;
        var image = go.AddComponent<Image>();
        image.Sprite = MenuSprites.Slot(ctx.Assets);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Interactable = false;
        button.AddListener(() => ui?.SetLevel(go));

        var padlock = MenuUi.Picture(MenuUi.Element(world, "Lock", go.Transform, new Vector2(0f, -52f), new Vector2(52f, 52f)), MenuSprites.Lock(ctx.Assets));
        var number = MenuUi.Label(world, "Number", go.Transform, "", 64f, new Vector2(0f, 14f), new Vector2(170f, 76f));
        MenuUi.Picture(MenuUi.Element(world, "Marker", go.Transform, Vector2.Zero, LevelButtonSize + new Vector2(16f, 16f)), MenuSprites.Blank(ctx.Assets));
        var stars = LevelStars(ctx, go.Transform, index);
        var look = go.AddComponent<LockedLook>();
        look.Button = button;
        look.Dimmed.Add(number);
        var tile = go.AddComponent<LevelTileLook>();
        tile.Button = button;
        tile.Lock = padlock.GameObject;
        tile.Stars = stars;
        if (index == BonusLevelIndex)
        {
            var badge = MenuUi.Label(world, "BonusBadge", go.Transform, "BONUS", 24f, new Vector2(0f, 66f), new Vector2(150f, 30f));
            badge.Color = new Color(1f, 0.84f, 0.2f);
            look.Dimmed.Add(badge);
        }
    }

    // The best stars of the level (child 3 of the button): dark until earned, so an open level shows what is
    // still to win.
    private static StarRow LevelStars(MenuSceneContext ctx, Transform button, int index)
    {
        var holder = MenuUi.Element(ctx.World, "Stars", button, new Vector2(0f, -54f), new Vector2(150f, 40f));
        var row = holder.AddComponent<StarRow>();
        row.Level = index;
        row.HideUntilEarned = false;
        row.Missing = new Color(0.3f, 0.34f, 0.48f);
        for (int i = 0; i < StarRule.MaxStars; i++)
        {
            var star = MenuUi.Picture(MenuUi.Element(ctx.World, $"Star{i + 1}", holder.Transform, new Vector2((i - 1) * 44f, 0f), new Vector2(40f, 40f)), UiKit.StarSprite(ctx.Assets));
            row.Stars.Add(star);
        }
        return row;
    }

    // The last child of the list is not a level: a badge after level 30 that the unlock pass lights up once
    // every level is passed; then it takes the player back to the first page. Until then it only says that the
    // list ends there, so a fresh save never reads "All passed!".
    private static void ListEnd(MenuSceneContext ctx, Transform list, int[] offsets, ContentPager pager)
    {
        var first = LevelSlot(offsets, LevelButtonCount);
        var second = LevelSlot(offsets, LevelButtonCount + 1);
        var button = MenuUi.Button(ctx.World, "ListEndButton", list, ListEndLook.LockedText, (first + second) / 2f,
            new Vector2(LevelColumnStep + LevelButtonSize.X, LevelButtonSize.Y), MenuSprites.MainButton(ctx.Assets), () => pager.ShowPage(0), 36f);
        button.Interactable = false;
        var look = button.GameObject.AddComponent<ListEndLook>();
        look.Button = button;
        look.Caption = button.GameObject.Transform.GetChild(0).GameObject.GetComponent<TextLabel>();
    }
}
