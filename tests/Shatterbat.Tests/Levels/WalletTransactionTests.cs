/*
 * Checks that coins, unlocks, bats and stars which change together are saved together, that the
 * wallet stops at its top, and that a save problem stays on screen while it lasts. The memory
 * store records each saved unit as a list of keys; a test notes how many units exist, acts, and
 * looks only at the newer ones.
 */
using Shatterbat.Ads.Offer;
using Shatterbat.Ads.Video;
using Shatterbat.Engine.Storage;
using Shatterbat.Levels;
using Shatterbat.Settings;
using Shatterbat.Tests.Ads;
using Shatterbat.Tests.Menus;

namespace Shatterbat.Tests.Levels;

/// <summary>
/// The changes that must hold together reach the store as one unit (which the file store commits as one
/// transaction), and a pay-out at the top of the wallet stops at the largest 32-bit total instead of wrapping.
/// </summary>
public sealed class WalletTransactionTests
{
    /// <summary>
    /// The cast reaches Units, which the store interface type does not offer here; it throws if a
    /// session uses another kind of store.
    /// </summary>
    private static MemorySettingsStore Memory(ISettingsStore store) => (MemorySettingsStore)store;

    [Fact]
    public void A_purchase_saves_the_price_the_bat_and_the_equip_as_one_unit()
    {
        var menu = new MenuSession(s => s.SetInt("playerCoinsKEY", 450));
        menu.Click("ShopButton");
        int before = Memory(menu.Store).Units.Count;

        menu.Click("BuyBat1");

        var unit = Assert.Single(Memory(menu.Store).Units.Skip(before), u => u.Contains("playerCoinsKEY"));
        // Distinct allows a key to be written twice within the unit, and Order makes the sequence
        // of writes irrelevant.
        Assert.Equal(new[] { "batsBoughtKEY", "playerCoinsKEY", "selectedBatKEY" }, unit.Distinct().Order());
        // The bat costs 450 - 250 = 200 coins. Each character of the string stands for one bat by
        // index, and the second has turned to 1.
        Assert.Equal((250, "11000000", 1), (menu.Store.GetInt("playerCoinsKEY"), menu.Store.GetString("batsBoughtKEY"), menu.Store.GetInt("selectedBatKEY")));
    }

    /// <summary>
    /// The second row would pass the top by 15, where plain 32-bit addition would wrap to a
    /// negative total; the third is already at the top.
    /// </summary>
    [Theory]
    // coins held before the pass; level 1 pays 25
    [InlineData(100, 125)]
    [InlineData(int.MaxValue - 10, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void A_level_pass_saves_the_unlock_the_pay_and_the_stars_as_one_unit_and_the_wallet_saturates(int held, int expected)
    {
        var f = new FlowHost().StartLevel(1);
        GameController.playerCoins = held;
        int before = f.Store.Units.Count;
        f.GC.totalTargets = 0;
        f.Run(5f);

        Assert.True(f.PassedPanel.ActiveSelf);
        var unit = Assert.Single(f.Store.Units.Skip(before), u => u.Contains("playerCoinsKEY"));
        Assert.Contains("levelsPassedKey", unit);
        Assert.Contains(StarRule.StarsKey(1), unit);
        Assert.Equal(expected, GameController.playerCoins);
        Assert.Equal(expected, f.Store.GetInt("playerCoinsKEY"));
        Assert.Equal(2, f.Store.GetInt("levelsPassedKey"));
    }

    [Theory]
    [InlineData(40, 140)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    public void A_watched_video_pays_into_the_wallet_up_to_its_top(int held, int expected)
    {
        var s = new AdsSession(prepare: store => store.SetInt(GameController.playerCoinsKEY, held));
        s.Click("ShopButton");
        // The order matters: the networks start first, then the offer is clicked, and the video is
        // watched to its end before it is closed.
        s.LetNetworksStart();
        s.Click(FreeCoinsOfferUi.ButtonName);
        s.Frame();
        s.WatchToTheEnd();
        s.Click(RewardedVideoOverlay.CloseButtonName);
        s.Run(1f);

        Assert.Equal(expected, s.StoredCoins);
        Assert.Equal(expected, GameController.playerCoins);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), s.Controller.totalCoinsTxt!.Text);
    }

    [Fact]
    public void A_failing_save_is_shown_on_screen_until_saving_works_again()
    {
        var f = new FlowHost();
        f.Run(0.1f);
        Assert.Null(f.World.GetSystem<SaveProblemNotice>()!.Shown);

        f.Store.SaveProblem = "Progress is not being saved: the disk is full. The game keeps trying.";
        f.Run(0.1f);
        Assert.Equal(f.Store.SaveProblem, f.World.GetSystem<SaveProblemNotice>()!.Shown);
        // Starting a level changes the scene, and the notice has to survive that.
        f.StartLevel(1);
        Assert.Equal(f.Store.SaveProblem, f.World.GetSystem<SaveProblemNotice>()!.Shown);

        f.Store.SaveProblem = null;
        f.Run(0.1f);
        Assert.Null(f.World.GetSystem<SaveProblemNotice>()!.Shown);
    }
}
