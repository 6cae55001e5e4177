namespace Shatterbat.Ads.Networks;

/// <summary>
/// The secondary ad network: started with a game id, it shows video placements by name and reports each
/// show's outcome through the callback of its <see cref="ShowOptions"/>.
/// </summary>
public interface ISecondaryAdNetwork
{
    /// <summary>Starts (or restarts) the network; placements become ready some time later.</summary>
    void Initialize(string? gameId, bool testMode);

    /// <summary>True when <paramref name="placementId"/> has a video ready to show.</summary>
    bool IsReady(string placementId);

    /// <summary>Shows <paramref name="placementId"/>; the outcome goes to <see cref="ShowOptions.ResultCallback"/>.</summary>
    void Show(string placementId, ShowOptions options);

    /// <summary>True while a video of this network is on the screen.</summary>
    bool IsShowing { get; }
}
