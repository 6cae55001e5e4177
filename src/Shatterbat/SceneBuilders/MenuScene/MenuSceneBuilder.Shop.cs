using System.Globalization;
using System.Numerics;
using Shatterbat.Bats;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.Levels;
using Shatterbat.Menus;

namespace Shatterbat.SceneBuilders.MenuScene;

public static partial class MenuSceneBuilder
{
    /// <summary>Bats in the shop.</summary>
    public const int BatCount = 8;

    private static readonly Vector2 ShopViewportSize = new(1600f, 520f);
    private static readonly Vector2 BatSlotSize = new(220f, 420f);

    // The shop scrolls horizontally: the content sits at levelHolderPanelOffsetArr[i] when bat i is centred,
    // so slot i is laid out at x = −offset[i] (about 330 apart). The viewport shows that bat and the two on
    // either side whole and nothing of the bats three places away, so even at either end of the row three
    // cards show.
    private static TextLabel BuildShop(MenuSceneContext ctx, GameObject panel, MenuNavigation navigation, GameController? controller)
    {
        var world = ctx.World;
        var assets = ctx.Assets;
        var t = panel.Transform;
        MenuUi.Label(world, "Title", t, "Bat Shop", 88f, new Vector2(0f, 400f), new Vector2(1000f, 120f));
        BackButton(ctx, t, navigation);
        var coins = Wallet(ctx, t, "ShopCoinsLabel");

        var viewport = MenuUi.Element(world, "ShopViewport", t, new Vector2(0f, -20f), ShopViewportSize);
        var list = MenuUi.Element(world, "BatList", viewport.Transform, Vector2.Zero, new Vector2(2600f, 500f));
        var content = list.GetComponent<RectTransform>()!;

        var shop = list.AddComponent<BatSelectionScript>();
        shop.gC = controller;
        shop.contentPanel = content;
        shop.selectedSprite = MenuSprites.Selected(assets);
        shop.blankSprite = MenuSprites.Blank(assets);
        shop.lockedSprite = MenuSprites.Lock(assets);

        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.Limits = (shop.levelHolderPanelOffsetArr.Min(), shop.levelHolderPanelOffsetArr.Max());
        var culling = viewport.AddComponent<ViewportCulling>();
        culling.Content = content;
        var pager = viewport.AddComponent<ContentPager>();
        pager.Content = content;
        pager.Offsets = shop.levelHolderPanelOffsetArr;
        pager.PageCount = BatCount;
        pager.Horizontal = true;
        pager.Culling = culling;

        for (int i = 0; i < BatCount; i++)
            BatSlot(ctx, shop, pager, i, new Vector2(-shop.levelHolderPanelOffsetArr[i], 0f));

        content.AnchoredPosition = new Vector2(shop.levelHolderPanelOffsetArr[0], 0f);
        culling.Refresh();

        MenuUi.Button(world, "ShopPrevButton", t, "<", new Vector2(-870f, -20f), new Vector2(90f, 130f), MenuSprites.Button(assets), pager.Previous, 60f);
        MenuUi.Button(world, "ShopNextButton", t, ">", new Vector2(870f, -20f), new Vector2(90f, 130f), MenuSprites.Button(assets), pager.Next, 60f);
        Ads.Offer.FreeCoinsOfferUi.Add(world, t, new Vector2(0f, -375f));
        MenuUi.Label(world, "KeysHint", t, "Left/Right: browse   Enter: equip or buy the bat in the middle   Esc: back", 28f,
            new Vector2(0f, -480f), new Vector2(1600f, 50f));

        navigation.BatShop = shop;
        navigation.ShopPager = pager;
        return coins;
    }

    // The slot itself is the "equip" control (usable once owned); child 0 bat picture, child 1 name label,
    // child 2 marker, child 3 the price tag — the only "buy" control — with the price label as its child 0.
    // A slot starts with neither name nor price tag: the shop shows one or the other for every bat the
    // owned-bats string covers, and a slot the string does not reach stays a picture that cannot be bought.
    // Equipping or buying a bat brings its card to the middle, where the hint says the chosen bat is.
    private static void BatSlot(MenuSceneContext ctx, BatSelectionScript shop, ContentPager pager, int index, Vector2 position)
    {
        var world = ctx.World;
        var assets = ctx.Assets;
        string number = index.ToString(CultureInfo.InvariantCulture);
        var slot = MenuUi.Element(world, "SelectBat" + number, shop.Transform, position, BatSlotSize);
        var image = slot.AddComponent<Image>();
        image.Sprite = MenuSprites.Slot(assets);
        var select = slot.AddComponent<Button>();
        select.TargetGraphic = image;
        select.Interactable = false;
        select.AddListener(() =>
        {
            shop.selectBat(index);
            pager.ShowPage(index);
        });

        // The picture takes the colour of the bat's own model, lightened so that dark finishes still read on
        // the dark slot.
        var finish = Color.Lerp(BatModels.Looks[index % BatModels.Count].Body, Color.White, 0.3f);
        var picture = MenuUi.Picture(MenuUi.Element(world, "Picture", slot.Transform, new Vector2(0f, 85f), new Vector2(190f, 190f)), MenuSprites.Bat(assets), finish);
        var look = slot.AddComponent<LockedLook>();
        look.Button = select;
        look.Dimmed.Add(picture);
        look.LockedColor = finish.WithAlpha(0.75f);
        var name = MenuUi.Label(world, "Name", slot.Transform, "", 30f, new Vector2(0f, -65f), new Vector2(206f, 60f));
        name.GameObject.SetActive(false);
        MenuUi.Picture(MenuUi.Element(world, "Marker", slot.Transform, Vector2.Zero, BatSlotSize + new Vector2(16f, 16f)), MenuSprites.Blank(assets));

        var buy = MenuUi.Button(world, "BuyBat" + number, slot.Transform, "", new Vector2(0f, -145f), new Vector2(190f, 84f), MenuSprites.BuyTag(assets), () =>
        {
            shop.buyBat(index);
            if (shop.gC?.selectedBat == index) pager.ShowPage(index);
        });
        MenuUi.Label(world, "Price", buy.Transform, "", 40f, new Vector2(20f, 0f), new Vector2(140f, 66f));
        MenuUi.Picture(MenuUi.Element(world, "CoinIcon", buy.Transform, new Vector2(-66f, 0f), new Vector2(44f, 44f)), MenuSprites.Coin(assets));
        buy.GameObject.SetActive(false);
    }
}
