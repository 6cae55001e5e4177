namespace Shatterbat.Ads.Networks;

/// <summary>How the secondary network reports the outcome of one show.</summary>
public sealed class ShowOptions
{
    public Action<ShowResult>? ResultCallback { get; init; }
}
