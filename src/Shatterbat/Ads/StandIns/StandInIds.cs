namespace Shatterbat.Ads.StandIns;

/// <summary>
/// Identifiers of our desktop stand-in networks: the test ids they publish for developers (what test mode
/// uses), and the ids the menu scene gives the service as its production values. Every id lives here only.
/// </summary>
public static class StandInIds
{
    public const string AndroidTestAppId = "sbprimary-app~test-android-0000";
    public const string AndroidTestRewardedUnitId = "sbprimary-unit/test-android-rewarded-0000";
    public const string IosTestAppId = "sbprimary-app~test-ios-0000";
    public const string IosTestRewardedUnitId = "sbprimary-unit/test-ios-rewarded-0000";

    public const string AndroidAppId = "sbprimary-app~shatterbat-android-0001";
    public const string AndroidRewardedUnitId = "sbprimary-unit/shatterbat-android-rewarded-0001";
    public const string AndroidGameId = "sbsecondary-game-shatterbat-android-0001";
    public const string IosAppId = "sbprimary-app~shatterbat-ios-0001";
    public const string IosRewardedUnitId = "sbprimary-unit/shatterbat-ios-rewarded-0001";
    public const string IosGameId = "sbsecondary-game-shatterbat-ios-0001";

    /// <summary>The secondary network's only placement.</summary>
    public const string RewardedPlacement = "rewardedVideo";
}
