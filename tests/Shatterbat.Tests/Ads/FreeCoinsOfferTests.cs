using Shatterbat.Ads;
using Shatterbat.Ads.Offer;
using Shatterbat.Ads.Video;
using Shatterbat.Engine.Input;
using Shatterbat.Levels;
using Shatterbat.Tests.Levels;

namespace Shatterbat.Tests.Ads;

public sealed class FreeCoinsOfferTests
{
    private static AdsSession InTheShop(AdsPlatform platform = AdsPlatform.Desktop, AdFill fill = AdFill.Both, int coins = 0)
    {
        var s = new AdsSession(platform, fill, store => store.SetInt(GameController.playerCoinsKEY, coins));
        s.Click("ShopButton");
        s.LetNetworksStart();
        return s;
    }

    private static FreeCoinsOffer Offer(AdsSession s) =>
        s.World.FindObjectsOfType<FreeCoinsOffer>().Single(o => !o.GameObject.IsDestroyPending);

    private static string Notice(AdsSession s) => Offer(s).NoticeTxt!.Text;

    [Theory]
    // the secondary network's video (the desktop) and the primary network's (Android)
    [InlineData(AdsPlatform.Desktop)]
    [InlineData(AdsPlatform.Android)]
    public void A_video_watched_to_the_end_pays_100_coins_once(AdsPlatform platform)
    {
        var s = InTheShop(platform, coins: 40);
        s.Click(FreeCoinsOfferUi.ButtonName);
        s.Frame();
        Assert.True(s.Player.IsShowing);
        Assert.False(s.Reachable("BackButton"), "the video covers the shop");

        s.WatchToTheEnd();
        Assert.Equal(40, s.StoredCoins);
        s.Click(RewardedVideoOverlay.CloseButtonName);
        s.Run(1f);

        Assert.Equal(140, s.StoredCoins);
        Assert.Equal(140, GameController.playerCoins);
        Assert.Equal(("140", "140"), (s.Controller.totalCoinsTxt!.Text, s.Controller.buyTotalCoinsTxt!.Text));
        Assert.Equal("+100 coins!", Notice(s));
        Assert.Equal(1, Offer(s).TimesPaid);
        Assert.Equal(1, s.Outcome);   // the service leaves its outcome in place
    }

    [Theory]
    // how the video ends: skipped on the secondary network, skipped on the primary (closed early, nothing
    // written), no video at all
    [InlineData(AdsPlatform.Desktop, AdFill.Both, true, "Skipped: no coins")]
    [InlineData(AdsPlatform.Android, AdFill.Both, true, "Closed early: no coins")]
    [InlineData(AdsPlatform.Desktop, AdFill.None, false, "No video right now")]
    public void A_skipped_or_missing_video_pays_nothing(AdsPlatform platform, AdFill fill, bool shows, string notice)
    {
        var s = InTheShop(platform, fill);
        s.Click(FreeCoinsOfferUi.ButtonName);
        s.Frame();
        Assert.Equal(shows, s.Player.IsShowing);
        if (shows)
        {
            s.Run(RewardedVideoPlayer.SkipAfter + 0.1f);
            s.Click(RewardedVideoOverlay.SkipButtonName);
        }
        s.Run(1f);
        Assert.Equal(0, s.StoredCoins);
        Assert.Equal(notice, Notice(s));
        Assert.True(Offer(s).Button!.Interactable, "the offer can be taken again");
    }

    [Fact]
    public void An_old_outcome_of_1_left_in_the_store_never_pays()
    {
        var s = InTheShop(fill: AdFill.Both);
        s.Click(FreeCoinsOfferUi.ButtonName);
        s.Frame();
        s.WatchToTheEnd();
        s.Click(RewardedVideoOverlay.CloseButtonName);
        s.Frame();
        Assert.Equal((100, 1), (s.StoredCoins, s.Outcome));

        // The next visit to the shop finds the 1 still there and pays nothing for it.
        s.Click("BackButton");
        s.Click("ShopButton");
        s.Run(2f);
        Assert.Equal(100, s.StoredCoins);

        // Nor does a request that gets no video: the offer clears the old outcome before asking.
        s.Ads.Fill = AdFill.None;
        s.Outcome = 1;
        s.Click(FreeCoinsOfferUi.ButtonName);
        s.Run(1f);
        Assert.Equal((100, 2), (s.StoredCoins, s.Outcome));
        Assert.Equal("No video right now", Notice(s));
    }

    [Fact]
    public void Escape_skips_and_Enter_closes_the_video_without_touching_the_shop_under_it()
    {
        var s = InTheShop(coins: 5000);
        s.Click(FreeCoinsOfferUi.ButtonName);
        s.Frame();
        // Escape before Skip is offered does nothing at all.
        s.Host.Runtime.PressKey(Key.Escape);
        s.Host.Runtime.RunFrames(2);
        Assert.True(s.Player.IsShowing);

        s.Run(RewardedVideoPlayer.SkipAfter);
        s.Host.Runtime.PressKey(Key.Escape);
        s.Host.Runtime.RunFrames(2);
        Assert.False(s.Player.IsShowing);
        Assert.True(s.World.Find("ShopPanel")!.ActiveSelf, "Escape skipped the video and stayed in the shop");

        s.Run(1f);
        s.Click(FreeCoinsOfferUi.ButtonName);
        s.Frame();
        s.WatchToTheEnd();
        s.Host.Runtime.PressKey(Key.Enter);
        s.Host.Runtime.RunFrames(2);
        Assert.False(s.Player.IsShowing);
        Assert.Equal(5100, s.StoredCoins);
        Assert.Equal("10000000", s.Store.GetString(GameController.batsBoughtKEY, "10000000"));
    }

    [Theory]
    // how the player ends the video: Close at the end pays; Escape once Skip is offered pays nothing and must
    // not reach the level's pause key
    [InlineData(false, 100)]
    [InlineData(true, 0)]
    public void The_level_failed_panel_offers_free_coins_and_holds_the_level_while_the_video_plays(bool escape, int coins)
    {
        var f = new FlowHost().StartLevel(1);
        f.RunOutOfBalls();
        f.Run(3.5f);
        Assert.True(f.FailurePanel.ActiveSelf);
        f.Run(1f);   // the secondary network is ready by now

        var driver = new Shatterbat.Automation.GameDriver(f.Host.Runtime);
        driver.Click(FreeCoinsOfferUi.ButtonName);
        f.Frame();
        var player = AdServices.Of(f.World).Player;
        Assert.True(player.IsShowing);
        Assert.Equal(0f, f.World.Time.TimeScale);
        Assert.False(AdsSession.Reachable(f.World, "RestartButton"), "the video covers the panel");
        if (escape)
        {
            f.Run(RewardedVideoPlayer.SkipAfter);
            f.Host.Runtime.PressKey(Key.Escape);
            f.Host.Runtime.RunFrames(2);
        }
        else
        {
            f.Host.Runtime.RunUntil(() => player.AtEnd, 16f);
            driver.Click(RewardedVideoOverlay.CloseButtonName);
        }
        f.Frame();

        Assert.False(player.IsShowing);
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.Equal(coins, f.Store.GetInt(GameController.playerCoinsKEY, 0));
        Assert.True(AdsSession.Reachable(f.World, "RestartButton"));
        // The level was never paused behind the video, and on a result panel the pause key does nothing.
        Assert.False(f.LM.IsPaused);
        f.Host.Runtime.PressKey(Key.P);
        f.Host.Runtime.RunFrames(2);
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.False(f.LM.IsPaused);
    }
}
