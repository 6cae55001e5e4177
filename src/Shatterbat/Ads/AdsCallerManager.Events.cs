/*
 * Handles the primary network's rewarded-video events, which Start subscribes once on the
 * surviving instance. The handlers log what happened, and only the rewarded one changes state,
 * saving the outcome that FreeCoinsOffer polls for.
 */
using System.Globalization;
using Shatterbat.Ads.Networks;

namespace Shatterbat.Ads;

public sealed partial class AdsCallerManager
{
    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args) =>
        World.Log.Info("HandleRewardBasedVideoLoaded event received");

    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        World.Log.Info("HandleRewardBasedVideoFailedToLoad event received with message: " + args.Message);

    public void HandleRewardBasedVideoOpened(object? sender, EventArgs args) =>
        World.Log.Info("HandleRewardBasedVideoOpened event received");

    public void HandleRewardBasedVideoStarted(object? sender, EventArgs args) =>
        World.Log.Info("HandleRewardBasedVideoStarted event received");

    public void HandleRewardBasedVideoRewarded(object? sender, Reward args)
    {
        // Invariant culture keeps the decimal point: 2.5 logs as "2.5" even where the system would
        // print "2,5".
        World.Log.Info("HandleRewardBasedVideoRewarded event received for " + args.Amount.ToString(CultureInfo.InvariantCulture) + " " + args.Type);
        World.Store.SetInt(OutcomeKey, 1);
    }

    /// <summary>
    /// Closing comes after a full watch and an early exit alike, so it writes no outcome; the offer
    /// then infers an early exit from the cleared request key.
    /// </summary>
    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args) =>
        World.Log.Info("HandleRewardBasedVideoClosed event received");

    public void HandleRewardBasedVideoLeftApplication(object? sender, EventArgs args) =>
        World.Log.Info("HandleRewardBasedVideoLeftApplication event received");
}
