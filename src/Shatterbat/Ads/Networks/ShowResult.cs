namespace Shatterbat.Ads.Networks;

/// <summary>Outcome of one secondary-network show.</summary>
public enum ShowResult
{
    Failed,
    Skipped,
    Finished,
}
