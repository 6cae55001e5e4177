using Shatterbat.Ads;
using Shatterbat.Ads.StandIns;
using Shatterbat.Engine.Scene;
using Shatterbat.Tests.Support;

namespace Shatterbat.Tests.Ads;

public sealed class RewardedVideoServiceTests
{
    [Theory]
    // platform, fill, seconds before the request: at once the secondary placement is not ready yet; later it
    // is ready but has no fill, so its show fails at once
    [InlineData(AdsPlatform.Desktop, AdFill.None, 0f)]
    [InlineData(AdsPlatform.Desktop, AdFill.None, 2f)]
    [InlineData(AdsPlatform.Android, AdFill.None, 2f)]
    [InlineData(AdsPlatform.Desktop, AdFill.Primary, 2f)]
    [InlineData(AdsPlatform.IPhone, AdFill.Both, 0f)]
    public void With_no_video_to_show_the_request_is_answered_with_2_in_the_same_frame(AdsPlatform platform, AdFill fill, float wait)
    {
        var s = new AdsSession(platform, fill);
        s.Run(wait);
        s.Request = 1;
        s.Frame();
        // One frame is enough for both writes: the outcome becomes 2 and the request goes back to
        // 0.
        Assert.Equal((2, 0), (s.Outcome, s.Request));
        Assert.False(s.Player.IsShowing);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(7)]
    public void A_request_other_than_1_is_neither_served_nor_reset(int value)
    {
        var s = new AdsSession();
        s.LetNetworksStart();
        s.Request = value;
        s.Run(1f);
        // With 7, for example, the request stays 7 and the outcome stays 0, so the service has not
        // even reported a failure.
        Assert.Equal((value, 0), (s.Request, s.Outcome));
        Assert.Empty(s.Ads.SecondaryStandIn.Shows);
        Assert.False(s.Player.IsShowing);
    }

    [Fact]
    public void A_request_is_served_once_and_holds_game_time_while_the_video_shows()
    {
        var s = new AdsSession();
        s.LetNetworksStart();
        s.Request = 1;
        s.Frame();
        Assert.Equal(0, s.Request);
        Assert.True(s.Player.IsShowing);
        Assert.Equal(0f, s.World.Time.TimeScale);
        // Read after the video has opened, so the exact comparison below holds only if no game
        // time passes in the 3 seconds. The video still reaches its end, so its progress can't
        // depend on scaled time.
        double gameTime = s.World.Time.Time;
        s.Run(3f);
        Assert.Equal(gameTime, s.World.Time.Time);
        Assert.Equal(new[] { AdsCallerManager.SecondaryPlacement }, s.Ads.SecondaryStandIn.Shows);

        s.WatchToTheEnd();
        s.Click(Shatterbat.Ads.Video.RewardedVideoOverlay.CloseButtonName);
        Assert.Equal(1, s.Outcome);
        Assert.Equal(1f, s.World.Time.TimeScale);
        s.Run(1f);
        // Still one show a second after closing: the outcome left at 1 doesn't start another
        // video.
        Assert.Single(s.Ads.SecondaryStandIn.Shows);
    }

    [Theory]
    // platform, primary app id, unit id, secondary game id (the scene's values; test mode swaps in the test ids)
    [InlineData(AdsPlatform.Desktop, null, null, null)]
    [InlineData(AdsPlatform.Android, StandInIds.AndroidTestAppId, StandInIds.AndroidTestRewardedUnitId, StandInIds.AndroidGameId)]
    [InlineData(AdsPlatform.IPhone, StandInIds.IosTestAppId, StandInIds.IosTestRewardedUnitId, StandInIds.IosGameId)]
    public void The_first_frame_starts_both_networks_with_the_platforms_ids_and_asks_for_one_primary_video(
        AdsPlatform platform, string? appId, string? unitId, string? gameId)
    {
        // No frame is run here, because the service has already started both networks by the time
        // the AdsSession constructor returns.
        var s = new AdsSession(platform);
        var primary = s.Ads.PrimaryStandIn;
        var secondary = s.Ads.SecondaryStandIn;
        Assert.Equal((1, appId), (primary.InitializeCount, primary.AppId));
        Assert.Equal((1, gameId, false), (secondary.InitializeCount, secondary.GameId, secondary.TestMode));
        // One handler for each of the seven video events; a second subscription would show as 2
        // and handle an event twice.
        Assert.Equal(new[] { 1, 1, 1, 1, 1, 1, 1 }, primary.Video.HandlerCounts);
        var load = Assert.Single(primary.Video.Loads);
        Assert.Equal(unitId, load.UnitId);
        Assert.Equal(new[]
        {
            "test device=SIMULATOR", "test device=0123456789ABCDEF0123456789ABCDEF", "keyword=game", "gender=Male",
            "birthday=1985-01-01", "child-directed=off", "extra color_bg=9B30FF",
        }, load.Request.Settings);

        s.LetNetworksStart();
        // The desktop has no primary app id, so its load fails even though the fill is Both.
        Assert.Equal(platform != AdsPlatform.Desktop, primary.Video.IsLoaded());
        if (platform == AdsPlatform.Desktop)
            Assert.Contains("HandleRewardBasedVideoFailedToLoad event received with message: the primary network was started without an application id, so it has no ads for this app", s.Log);
        else
            Assert.Contains("HandleRewardBasedVideoLoaded event received", s.Log);
        // The failed desktop load is not retried by itself.
        Assert.Single(primary.Video.Loads);
    }

    [Fact]
    public void After_a_primary_video_every_request_goes_to_the_secondary_placement_until_a_secondary_video_fails()
    {
        var s = new AdsSession(AdsPlatform.Android);
        s.LetNetworksStart();
        var video = s.Ads.PrimaryStandIn.Video;

        s.Request = 1;
        s.Frame();
        Assert.True(video.IsShowing);
        s.WatchToTheEnd();
        s.Click(Shatterbat.Ads.Video.RewardedVideoOverlay.CloseButtonName);
        Assert.Equal(1, s.Outcome);
        // Skip(1) drops the start-up line about the loaded video, leaving the four events of the
        // showing in order.
        Assert.Equal(new[]
        {
            "HandleRewardBasedVideoOpened event received", "HandleRewardBasedVideoStarted event received",
            "HandleRewardBasedVideoRewarded event received for 100 coins", "HandleRewardBasedVideoClosed event received",
        }, s.Log.Where(l => l.StartsWith("HandleRewardBasedVideo", StringComparison.Ordinal)).Skip(1));

        // Nothing asks the primary network again: the next two requests are the secondary placement's.
        s.Run(3f);
        // The first pass turns the outcome from 1 to 2. In the second it is already 2, so the
        // IsShowing check is what proves that the request was served.
        for (int i = 0; i < 2; i++)
        {
            s.Request = 1;
            s.Frame();
            Assert.True(s.Ads.SecondaryStandIn.IsShowing);
            s.Run(PastSkipDelay);
            s.Click(Shatterbat.Ads.Video.RewardedVideoOverlay.SkipButtonName);
            Assert.Equal(2, s.Outcome);
        }
        Assert.Single(video.Loads);
        Assert.Contains("Ad skipped. Son, I am dissapointed in you", s.Log);

        // A failed secondary video restarts the secondary network and asks the primary for a new video.
        s.Ads.Fill = AdFill.Primary;
        // The secondary placement now has no fill and the primary video is used up, so this
        // request ends in 2 within the frame.
        s.Request = 1;
        s.Frame();
        Assert.Equal(2, s.Outcome);
        Assert.Contains("I swear this has never happened to me before", s.Log);
        // The start-up load plus the one asked for after the failure.
        Assert.Equal(2, video.Loads.Count);
        Assert.Equal(2, s.Ads.SecondaryStandIn.InitializeCount);
        s.LetNetworksStart();
        Assert.True(video.IsLoaded());
    }

    /// <summary>
    /// The margin of 0.1 seconds makes sure that Skip is on offer; before that, Escape does
    /// nothing.
    /// </summary>
    private const float PastSkipDelay = Shatterbat.Ads.Video.RewardedVideoPlayer.SkipAfter + 0.1f;

    [Fact]
    public void Closing_a_primary_video_before_its_end_leaves_the_older_outcome_in_place()
    {
        var s = new AdsSession(AdsPlatform.Android);
        s.LetNetworksStart();
        // Starting from 2 makes a wrongly written 1 visible.
        s.Outcome = 2;
        s.Request = 1;
        s.Frame();
        Assert.True(s.Ads.PrimaryStandIn.Video.IsShowing);
        s.Run(PastSkipDelay);
        s.Host.Runtime.PressKey(Engine.Input.Key.Escape);
        s.Host.Runtime.RunFrames(2);
        Assert.False(s.Player.IsShowing);
        Assert.Equal(2, s.Outcome);
        Assert.Contains("HandleRewardBasedVideoClosed event received", s.Log);
        Assert.DoesNotContain(s.Log, l => l.StartsWith("HandleRewardBasedVideoRewarded", StringComparison.Ordinal));
    }

    [Fact]
    public void A_menu_reload_brings_a_copy_that_resets_both_keys_and_leaves_while_the_first_keeps_serving()
    {
        var s = new AdsSession();
        s.LetNetworksStart();
        var first = AdsCallerManager.Instance;
        Assert.NotNull(first);
        // The service ignores a request of 5, so both values stay until the reload and only the
        // new copy can clear them.
        s.Request = 5;
        s.Outcome = 1;

        s.World.LoadScene(Scenes.Menu);
        s.Frame();
        Assert.Equal((0, 0), (s.Request, s.Outcome));
        // The copy clears the keys in the first frame; its removal is checked after this second
        // one.
        s.Frame();
        Assert.Same(first, AdsCallerManager.Instance);
        Assert.Single(s.World.FindObjectsOfType<AdsCallerManager>());
        // Still 1, so the copy left without starting the secondary network again.
        Assert.Equal(1, s.Ads.SecondaryStandIn.InitializeCount);

        s.Request = 1;
        s.Frame();
        Assert.Equal(0, s.Request);
        Assert.True(s.Player.IsShowing);
    }

    [Fact]
    public void Instance_is_none_without_a_service_and_the_look_up_finds_a_loaded_one()
    {
        // Class-wide fields belong to the thread and outlast a world, so an instance from an
        // earlier test could still be set here.
        GameSetup.ResetClassState();
        var host = new GameHost();
        Assert.Null(AdsCallerManager.Instance);
        Assert.Null(AdsCallerManager.FindInstance(host.World));

        host.Start();
        var survivor = AdsCallerManager.Instance;
        Assert.NotNull(survivor);
        // This clears only the static field; the component stays in the world. FindInstance then
        // finds it there and stores it again, which is why Instance is checked once more after the
        // look-up.
        AdsCallerManager.ResetClassState();
        Assert.Null(AdsCallerManager.Instance);
        Assert.Same(survivor, AdsCallerManager.FindInstance(host.World));
        Assert.Same(survivor, AdsCallerManager.Instance);
    }
}
