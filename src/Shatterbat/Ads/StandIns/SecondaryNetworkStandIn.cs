using Shatterbat.Ads.Networks;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Ads.StandIns;

/// <summary>
/// The secondary network on the desktop. Its one placement, "rewardedVideo", becomes ready 0.5 to 1.0 s of
/// real time (seeded) after each start-up, with or without a game id. A show of a ready placement plays the
/// video overlay and reports finished when the player closes it at the end, skipped when the player skips it;
/// without fill the show fails at once. Other placements are never ready.
/// </summary>
public sealed class SecondaryNetworkStandIn : ISecondaryAdNetwork
{
    public const float ShortestStartUp = 0.5f, LongestStartUp = 1.0f;

    private readonly World _world;
    private readonly AdServices _services;
    private readonly Random _random;
    private float _readyIn;
    private bool _started;
    private bool _ready;

    internal SecondaryNetworkStandIn(World world, AdServices services)
    {
        _world = world;
        _services = services;
        _random = new Random(unchecked(world.Services.Seed * 7919 + 29));
    }

    /// <summary>The game id and test flag of the last start-up.</summary>
    public string? GameId { get; private set; }
    public bool TestMode { get; private set; }
    public int InitializeCount { get; private set; }

    /// <summary>Placements asked to show, oldest first.</summary>
    public List<string> Shows { get; } = new();

    public bool IsShowing { get; private set; }

    public void Initialize(string? gameId, bool testMode)
    {
        GameId = gameId;
        TestMode = testMode;
        InitializeCount++;
        _started = true;
        _ready = false;
        _readyIn = ShortestStartUp + (float)_random.NextDouble() * (LongestStartUp - ShortestStartUp);
    }

    public bool IsReady(string placementId) => _ready && !IsShowing && placementId == StandInIds.RewardedPlacement;

    public void Show(string placementId, ShowOptions options)
    {
        Shows.Add(placementId);
        if (!IsReady(placementId) || !_services.SecondaryHasFill)
        {
            _world.Log.Info($"secondary ad network: no video to show for \"{placementId}\"");
            options.ResultCallback?.Invoke(ShowResult.Failed);
            return;
        }
        if (!_services.Player.Play("Sponsored video from the secondary network", watched =>
            {
                IsShowing = false;
                options.ResultCallback?.Invoke(watched ? ShowResult.Finished : ShowResult.Skipped);
            }))
        {
            options.ResultCallback?.Invoke(ShowResult.Failed);
            return;
        }
        IsShowing = true;
    }

    internal void Advance(float seconds)
    {
        if (!_started || _ready) return;
        _readyIn -= seconds;
        if (_readyIn <= 0f) _ready = true;
    }
}
