/*
 * Drives the bat shop through the real menu and checks coins, ownership, the equipped bat and the
 * view together. A test seeds the settings store through MenuSession, opens the shop, clicks or
 * presses keys, then reads back cards, labels, the wallet and stored keys. Slot, Marked and
 * ShownMenuBat turn the scene tree into plain values, so they depend on the child order of a card
 * and of the menu's bat models. The seeding has to happen in the MenuSession constructor, which
 * prepares the store before the game starts.
 */
using System.Globalization;
using Shatterbat.Engine.UI;
using Shatterbat.Levels;
using Shatterbat.Tests.Levels;

namespace Shatterbat.Tests.Menus;

public sealed class BatShopTests
{
    /// <summary>
    /// Price by bat index, in card order. Entry 0 is never compared, because the rookie is owned
    /// from the start and shows a name instead of a price.
    /// </summary>
    private static readonly int[] Prices = { 0, 200, 400, 600, 1000, 1500, 2500, 5000 };

    /// <summary>
    /// Reads a card by child position: 1 holds the name, 3 the price tag with its label as first
    /// child. An inactive object is reported as null, so an owned card gives (true, name, null) and
    /// one for sale gives (false, null, price).
    /// </summary>
    private static (bool Selectable, string? Name, string? Price) Slot(MenuSession menu, int i)
    {
        var slot = menu.Shop.Transform.GetChild(i);
        var name = slot.GetChild(1).GameObject;
        var tag = slot.GetChild(3).GameObject;
        return (slot.GameObject.GetComponent<Button>()!.Interactable,
            name.ActiveSelf ? name.GetComponent<TextLabel>()!.Text : null,
            tag.ActiveSelf ? tag.Transform.GetChild(0).GameObject.GetComponent<TextLabel>()!.Text : null);
    }

    /// <summary>
    /// Child 2 of a card holds the marker image; the equipped card is recognised by that image
    /// carrying the shop's selected sprite.
    /// </summary>
    private static bool Marked(MenuSession menu, int i) =>
        menu.Shop.Transform.GetChild(i).GetChild(2).GameObject.GetComponent<Image>()!.Sprite == menu.Shop.selectedSprite;

    /// <summary>
    /// Single throws when no model or more than one is active, so each use also checks that exactly
    /// one bat shows.
    /// </summary>
    private static int ShownMenuBat(MenuSession menu) =>
        Enumerable.Range(0, 8).Single(i => menu.Controller.menuBats!.Transform.GetChild(i).GameObject.ActiveSelf);

    [Fact]
    public void First_launch_owns_and_equips_the_rookie_and_prices_the_rest()
    {
        var menu = new MenuSession();
        Assert.Equal("0", menu.Controller.totalCoinsTxt!.Text);
        menu.Click("ShopButton");

        Assert.Equal((true, "Rookie", (string?)null), Slot(menu, 0));
        for (int i = 1; i < 8; i++) Assert.Equal((false, (string?)null, Prices[i].ToString(CultureInfo.InvariantCulture)), Slot(menu, i));
        Assert.True(Marked(menu, 0));
        Assert.Equal(0, menu.Controller.selectedBat);
        Assert.Equal(1130, menu.Shop.contentPanel!.AnchoredPosition.X);
        Assert.Equal("0", menu.Controller.buyTotalCoinsTxt!.Text);
        Assert.Equal(0, ShownMenuBat(menu));
        // An owned bat has no buy button to click, even though its price would be 0.
        Assert.False(menu.CanClick("BuyBat0"));
    }

    [Fact]
    public void Buying_with_exactly_the_price_empties_the_wallet_and_equips_the_bat()
    {
        // 200 is exactly the price of bat 1, the boundary at which a purchase must still go
        // through.
        var menu = new MenuSession(s => s.SetInt("playerCoinsKEY", 200));
        menu.Click("ShopButton");

        menu.Click("BuyBat1");

        Assert.Equal(0, GameController.playerCoins);
        // The -1 default tells a stored 0 from a key that was never written.
        Assert.Equal(0, menu.Store.GetInt("playerCoinsKEY", -1));
        // One character per bat, in card order: the purchase turns the second one to 1 and leaves
        // the rookie's in place.
        Assert.Equal("11000000", menu.Store.GetString("batsBoughtKEY", ""));
        Assert.Equal(1, menu.Store.GetInt("selectedBatKEY", -1));
        Assert.Equal(1, menu.Controller.selectedBat);
        Assert.Equal((true, "Butcher Boy", (string?)null), Slot(menu, 1));
        Assert.True(Marked(menu, 1));
        Assert.False(Marked(menu, 0));
        Assert.Equal("0", menu.Controller.totalCoinsTxt!.Text);
        Assert.Equal("0", menu.Controller.buyTotalCoinsTxt!.Text);
        Assert.Equal(1, ShownMenuBat(menu));
        // The price tag went with the purchase: the bat cannot be bought twice.
        Assert.False(menu.CanClick("BuyBat1"));
    }

    [Fact]
    public void Buying_one_coin_short_changes_nothing()
    {
        var menu = new MenuSession(s => s.SetInt("playerCoinsKEY", 199));
        menu.Click("ShopButton");
        // Taken after the shop has opened, so that only writes caused by the refused click can
        // make the comparison fail.
        var before = menu.Store.Entries();

        menu.Click("BuyBat1");

        Assert.Equal(before, menu.Store.Entries());
        Assert.Equal(199, GameController.playerCoins);
        Assert.Equal("199", menu.Controller.buyTotalCoinsTxt!.Text);
        Assert.Equal((false, (string?)null, "200"), Slot(menu, 1));
        Assert.Equal(0, menu.Controller.selectedBat);
        Assert.True(Marked(menu, 0));
    }

    [Fact]
    public void A_short_owned_bats_string_covers_only_its_own_slots()
    {
        // Three characters for eight cards: bats 0 and 2 are owned, bat 1 is for sale, and bats 3
        // to 7 have no character at all.
        var menu = new MenuSession(s => s.SetString("batsBoughtKEY", "101"));
        menu.Click("ShopButton");

        Assert.Equal((true, "Rookie", (string?)null), Slot(menu, 0));
        Assert.Equal((false, (string?)null, "200"), Slot(menu, 1));
        Assert.Equal((true, "Basher", (string?)null), Slot(menu, 2));
        // Beyond the string the slots keep their built state: no name, no price tag, nothing to click.
        for (int i = 3; i < 8; i++) Assert.Equal((false, (string?)null, (string?)null), Slot(menu, i));
    }

    [Fact]
    public void An_equipped_bat_survives_the_next_menu_load()
    {
        // Bats 0 and 3 are owned, so bat 3 can be equipped without coins.
        var menu = new MenuSession(s => s.SetString("batsBoughtKEY", "10010000"));
        menu.Click("ShopButton");
        menu.Click("ShopNextButton");
        menu.Click("ShopNextButton");
        menu.Click("ShopNextButton");
        menu.Click("SelectBat3");
        Assert.Equal(3, ShownMenuBat(menu));

        menu.ReloadMenu();

        Assert.Equal(3, menu.Controller.selectedBat);
        Assert.Equal(3, ShownMenuBat(menu));
        menu.Click("ShopButton");
        // The shop reopens at bat 3's position, not at the rookie's 1130, so the view follows the
        // equipped bat after a reload.
        Assert.Equal(145, menu.Shop.contentPanel!.AnchoredPosition.X);
        Assert.True(Marked(menu, 3));
        Assert.False(Marked(menu, 0));
    }

    [Fact]
    public void Keys_browse_the_shop_and_enter_buys_or_equips_the_bat_in_the_middle()
    {
        // Two steps right reach bat 2, which costs 400 and leaves 50. That is too little for bat 1
        // at 200, so one run covers buying, refusal and equipping.
        var menu = new MenuSession(s => s.SetInt("playerCoinsKEY", 450));
        menu.Click("ShopButton");
        menu.Press(Engine.Input.Key.Right);
        menu.Press(Engine.Input.Key.Right);
        Assert.Equal(480, menu.Shop.contentPanel!.AnchoredPosition.X);

        menu.Press(Engine.Input.Key.Enter);
        Assert.Equal(50, GameController.playerCoins);
        Assert.Equal(2, menu.Controller.selectedBat);

        menu.Press(Engine.Input.Key.Left);
        menu.Press(Engine.Input.Key.Enter);   // 200 needed, 50 held: refused
        Assert.Equal(2, menu.Controller.selectedBat);
        menu.Press(Engine.Input.Key.Left);
        menu.Press(Engine.Input.Key.Enter);   // the rookie is owned: equipped
        Assert.Equal(0, menu.Controller.selectedBat);
        Assert.Equal(0, menu.Store.GetInt("selectedBatKEY", -1));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(7)]
    public void At_every_position_at_least_three_cards_show_and_the_menu_model_is_hidden(int bat)
    {
        var menu = new MenuSession();
        menu.Click("ShopButton");
        menu.Navigation.ShopPager!.ShowPage(bat);
        menu.Host.Runtime.RunFrames(1);

        int showing = Enumerable.Range(0, 8).Count(i => menu.Shop.Transform.GetChild(i).GameObject.ActiveSelf);
        // The middle card with two neighbours on one side makes three at either end of the row;
        // two on both sides make five.
        Assert.InRange(showing, 3, 5);
        Assert.True(menu.Shop.Transform.GetChild(bat).GameObject.ActiveSelf);
        // The menu's turning bat belongs to the main menu; over the cards it would cover prices and names.
        Assert.False(menu.Controller.menuBats!.ActiveInHierarchy);
        menu.Press(Engine.Input.Key.Escape);
        Assert.True(menu.Controller.menuBats!.ActiveInHierarchy);
    }

    [Fact]
    public void Buying_or_equipping_a_side_card_brings_it_to_the_middle()
    {
        // 500 pays for bat 2 and leaves 100, so the later try for bat 1 is refused.
        var menu = new MenuSession(s => s.SetInt("playerCoinsKEY", 500));
        menu.Click("ShopButton");

        menu.Click("BuyBat2");   // two places right of the rookie, still in view
        Assert.Equal(2, menu.Controller.selectedBat);
        // The same position that two steps right give: the purchase itself moved the view, as no
        // paging was done here.
        Assert.Equal(480, menu.Shop.contentPanel!.AnchoredPosition.X);

        menu.Click("SelectBat0");
        Assert.Equal(0, menu.Controller.selectedBat);
        Assert.Equal(1130, menu.Shop.contentPanel!.AnchoredPosition.X);

        menu.Click("BuyBat1");   // 100 left, 200 needed: refused, and the view stays
        Assert.Equal(1130, menu.Shop.contentPanel!.AnchoredPosition.X);
    }
}
