namespace Shatterbat.Ads;

/// <summary>The device platform the rewarded-video service believes it runs on; it picks the ad identifiers by it.</summary>
public enum AdsPlatform
{
    /// <summary>Neither phone platform: the service chooses no identifiers.</summary>
    Desktop,
    Android,
    IPhone,
}
