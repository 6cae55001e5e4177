namespace Shatterbat.Ads.Networks;

/// <summary>
/// The primary network's rewarded-video unit: load a video for a unit id, ask whether one is loaded, show it.
/// Events arrive on the game's main thread: loaded or failed to load after a load; opening, started, rewarded
/// (only when the video was watched to the end) and closed (either way) around a show.
/// </summary>
public interface IRewardBasedVideoAd
{
    event EventHandler<EventArgs>? OnAdLoaded;
    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    event EventHandler<EventArgs>? OnAdOpening;
    event EventHandler<EventArgs>? OnAdStarted;
    event EventHandler<Reward>? OnAdRewarded;
    event EventHandler<EventArgs>? OnAdClosed;
    event EventHandler<EventArgs>? OnAdLeavingApplication;

    /// <summary>Asks for a video for <paramref name="adUnitId"/>; the answer is a loaded or failed-to-load event.</summary>
    void LoadAd(AdRequest request, string? adUnitId);

    /// <summary>True while a loaded video waits to be shown; showing it uses it up.</summary>
    bool IsLoaded();

    /// <summary>Shows the loaded video; does nothing when none is loaded.</summary>
    void Show();
}
