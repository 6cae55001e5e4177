using Shatterbat.Ads.StandIns;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Ads;

/// <summary>Puts the rewarded-video service on the object that survives scene loads, with the scene's identifiers.</summary>
public static class AdsCallerSetup
{
    public static AdsCallerManager AddTo(GameObject survivor)
    {
        var ads = survivor.AddComponent<AdsCallerManager>();
        ads.Android_PrimaryAppId = StandInIds.AndroidAppId;
        ads.Android_RewardedPrimaryAdID = StandInIds.AndroidRewardedUnitId;
        ads.Android_SecondaryAdId = StandInIds.AndroidGameId;
        ads.ios_PrimaryAppId = StandInIds.IosAppId;
        ads.ios_RewardedPrimaryAdID = StandInIds.IosRewardedUnitId;
        ads.ios_SecondaryAdId = StandInIds.IosGameId;
        // Our networks are stand-ins on the desktop: always ask them for their test videos.
        ads.IsTestAds = true;
        return ads;
    }
}
