namespace Shatterbat.Ads.Networks;

/// <summary>Why a rewarded video could not be loaded, in the network's own words.</summary>
public sealed class AdFailedToLoadEventArgs : EventArgs
{
    public AdFailedToLoadEventArgs(string message) => Message = message;

    public string Message { get; }
}
