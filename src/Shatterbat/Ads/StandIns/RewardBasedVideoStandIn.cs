using System.Globalization;
using Shatterbat.Ads.Networks;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Ads.StandIns;

/// <summary>
/// The primary network's rewarded-video object on the desktop. A load answers after 0.8 to 1.6 s of real time
/// (drawn from the world's seed): loaded when the network was started with an application id, a unit id was
/// given and the network has fill; failed to load with a message saying which was missing otherwise. A show
/// plays the video overlay: opening and started at once, then rewarded (100 "coins") and closed when the
/// player closes the finished video, or closed alone when the player skips it.
/// </summary>
public sealed class RewardBasedVideoStandIn : IRewardBasedVideoAd
{
    public const double RewardAmount = 100;
    public const string RewardType = "coins";
    public const float ShortestLoad = 0.8f, LongestLoad = 1.6f;

    private readonly AdServices _services;
    private readonly PrimaryNetworkStandIn _network;
    private readonly Random _random;
    private readonly List<(AdRequest Request, string? UnitId)> _loads = new();
    private float _loadTimer;
    private string? _loadingUnit;

    internal RewardBasedVideoStandIn(World world, AdServices services, PrimaryNetworkStandIn network)
    {
        _services = services;
        _network = network;
        // A generator of our own, so ad timings never shift the game's random numbers.
        _random = new Random(unchecked(world.Services.Seed * 7919 + 17));
    }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdStarted;
    public event EventHandler<Reward>? OnAdRewarded;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    /// <summary>Every load asked for, oldest first.</summary>
    public IReadOnlyList<(AdRequest Request, string? UnitId)> Loads => _loads;

    public bool IsLoading { get; private set; }
    public bool IsShowing { get; private set; }

    /// <summary>Number of handlers on each event, in the order loaded, failed to load, opening, started, rewarded, closed, leaving.</summary>
    public int[] HandlerCounts => new[]
    {
        Count(OnAdLoaded), Count(OnAdFailedToLoad), Count(OnAdOpening), Count(OnAdStarted), Count(OnAdRewarded), Count(OnAdClosed), Count(OnAdLeavingApplication),
    };

    private bool _loaded;

    public void LoadAd(AdRequest request, string? adUnitId)
    {
        _loads.Add((request, adUnitId));
        _loaded = false;
        IsLoading = true;
        _loadingUnit = adUnitId;
        _loadTimer = ShortestLoad + (float)_random.NextDouble() * (LongestLoad - ShortestLoad);
    }

    public bool IsLoaded() => _loaded;

    public void Show()
    {
        if (!_loaded || IsShowing) return;
        if (!_services.Player.Play("Sponsored video from the primary network", Ended)) return;
        _loaded = false;
        IsShowing = true;
        OnAdOpening?.Invoke(this, EventArgs.Empty);
        OnAdStarted?.Invoke(this, EventArgs.Empty);
    }

    internal void Advance(float seconds)
    {
        if (!IsLoading) return;
        _loadTimer -= seconds;
        if (_loadTimer > 0f) return;
        IsLoading = false;
        string? problem = _network.AppId is null or ""
            ? "the primary network was started without an application id, so it has no ads for this app"
            : _loadingUnit is null or ""
                ? "no rewarded-video unit id was given"
                : !_services.PrimaryHasFill
                    ? string.Format(CultureInfo.InvariantCulture, "no fill: no rewarded video is available for unit {0} right now", _loadingUnit)
                    : null;
        if (problem != null)
        {
            OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(problem));
            return;
        }
        _loaded = true;
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    }

    private void Ended(bool watchedToTheEnd)
    {
        IsShowing = false;
        if (watchedToTheEnd) OnAdRewarded?.Invoke(this, new Reward(RewardAmount, RewardType));
        OnAdClosed?.Invoke(this, EventArgs.Empty);
    }

    private static int Count(Delegate? d) => d?.GetInvocationList().Length ?? 0;
}
