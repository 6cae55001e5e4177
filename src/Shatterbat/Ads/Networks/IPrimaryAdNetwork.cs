namespace Shatterbat.Ads.Networks;

/// <summary>
/// The primary ad network as the rewarded-video service sees it: started once with an application id, it
/// owns one rewarded-video object for the whole app.
/// </summary>
public interface IPrimaryAdNetwork
{
    /// <summary>Starts the network. A missing id leaves it unable to load anything (loads then fail).</summary>
    void Initialize(string? appId);

    /// <summary>The network-wide rewarded-video object; the same object on every call.</summary>
    IRewardBasedVideoAd RewardBasedVideo { get; }
}
