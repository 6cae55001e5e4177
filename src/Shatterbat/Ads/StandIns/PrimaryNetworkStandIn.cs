using Shatterbat.Ads.Networks;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Ads.StandIns;

/// <summary>
/// The primary network on the desktop: remembers the application id it was started with and owns the one
/// rewarded-video object, which loads after a short seeded delay and plays in the game's video overlay.
/// </summary>
public sealed class PrimaryNetworkStandIn : IPrimaryAdNetwork
{
    internal PrimaryNetworkStandIn(World world, AdServices services) => Video = new RewardBasedVideoStandIn(world, services, this);

    /// <summary>The id given to the last <see cref="Initialize"/>; null when none was given.</summary>
    public string? AppId { get; private set; }

    public int InitializeCount { get; private set; }

    public RewardBasedVideoStandIn Video { get; }

    public IRewardBasedVideoAd RewardBasedVideo => Video;

    public void Initialize(string? appId)
    {
        AppId = appId;
        InitializeCount++;
    }

    internal void Advance(float seconds) => Video.Advance(seconds);
}
