using System.Collections;
using Shatterbat.Ads.Networks;

namespace Shatterbat.Ads;

public sealed partial class AdsCallerManager
{
    /// <summary>Shows one rewarded video from whichever network can serve it: the primary when it has one loaded.</summary>
    public void RewardedAdShowMultiple()
    {
        // Only the rewarded event writes an outcome for a primary video; closing it early writes nothing.
        if (rewardBasedVideo != null && rewardBasedVideo.IsLoaded()) rewardBasedVideo.Show();
        else ShowAd(SecondaryPlacement);
    }

    /// <summary>Shows the secondary network's placement <paramref name="zone"/>, or writes outcome 2 at once when it is not ready.</summary>
    public void ShowAd(string zone)
    {
        var options = new ShowOptions { ResultCallback = AdCallbackhandler };
        var secondary = Networks.Secondary;
        if (secondary.IsReady(zone)) secondary.Show(zone, options);
        else World.Store.SetInt(OutcomeKey, 2);
    }

    private void AdCallbackhandler(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed:
                World.Log.Info("I swear this has never happened to me before");
                World.Store.SetInt(OutcomeKey, 2);
                Networks.Secondary.Initialize(SecondaryAdId, false);
                RequestRewardBasedVideo();
                break;
            case ShowResult.Skipped:
                World.Log.Info("Ad skipped. Son, I am dissapointed in you");
                World.Store.SetInt(OutcomeKey, 2);
                break;
            case ShowResult.Finished:
                World.Store.SetInt(OutcomeKey, 1);
                break;
        }
    }

    // Runs on the first frame and after a failed secondary video only: neither a load failure nor a closed
    // primary video asks again.
    private void RequestRewardBasedVideo()
    {
        var request = CreateAdRequest();
        rewardBasedVideo?.LoadAd(request, RewardedPrimaryAdID);
    }

    private static AdRequest CreateAdRequest() => new AdRequest.Builder()
        .AddTestDevice("SIMULATOR")
        .AddTestDevice("0123456789ABCDEF0123456789ABCDEF")
        .AddKeyword("game")
        .SetGender(AdGender.Male)
        .SetBirthday(new DateOnly(1985, 1, 1))
        .TagForChildDirectedTreatment(false)
        .AddExtra("color_bg", "9B30FF")
        .Build();

    // Kept for a direct primary show; the request key goes through RewardedAdShowMultiple instead.
    private void ShowRewardBasedVideo()
    {
        if (rewardBasedVideo != null && rewardBasedVideo.IsLoaded()) rewardBasedVideo.Show();
        else World.Log.Info("Reward based video ad is not ready yet");
    }

    // Holds game time while the secondary network shows a video. Nothing starts it: the video overlay holds
    // game time itself, for both networks.
    private IEnumerator WaitForAd()
    {
        float currentTimeScale = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
        yield return null;
        while (Networks.Secondary.IsShowing) yield return null;
        World.Time.TimeScale = currentTimeScale;
    }
}
