using Shatterbat.Ads;
using Shatterbat.Levels;
using Shatterbat.Menus;

namespace Shatterbat;

/// <summary>
/// The behaviours' class-wide fields at one moment. A second world run on the same thread (a replay shown in
/// the game's own window) starts from <see cref="GameSetup.ResetClassState"/> and changes them as its play
/// goes on; setting them aside first and putting them back after gives the game back its own wallet,
/// surviving instances and counters.
/// </summary>
public sealed class ClassState
{
    private readonly int _timesPlayed, _playerCoins, _hs, _tunnelTargets, _tunnelTimesPlayed;
    private readonly DontDestroyObject? _keptObject;
    private readonly (AdsCallerManager?, string?) _ads;

    private ClassState()
    {
        _timesPlayed = GameController.timesPlayed;
        _playerCoins = GameController.playerCoins;
        _hs = GameController.hs;
        _tunnelTargets = Tunnel.GameManager.totalTargets;
        _tunnelTimesPlayed = Tunnel.GameManager.timesPlayed;
        _keptObject = DontDestroyObject.Instance;
        _ads = AdsCallerManager.Saved;
    }

    /// <summary>The fields as they are now on this thread.</summary>
    public static ClassState Capture() => new();

    /// <summary>Puts the fields back as they were when captured.</summary>
    public void Restore()
    {
        GameController.timesPlayed = _timesPlayed;
        GameController.playerCoins = _playerCoins;
        GameController.hs = _hs;
        Tunnel.GameManager.totalTargets = _tunnelTargets;
        Tunnel.GameManager.timesPlayed = _tunnelTimesPlayed;
        DontDestroyObject.Instance = _keptObject;
        AdsCallerManager.Saved = _ads;
        // Only ever true while a reflection renders; between frames it is clear.
        Mirror.MirrorReflection.ResetClassState();
    }
}
