using Shatterbat.Ads;
using Shatterbat.Ads.Video;
using Shatterbat.Automation;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.Storage;
using Shatterbat.Levels;
using Shatterbat.Tests.Support;

namespace Shatterbat.Tests.Ads;

/// <summary>
/// The real game on its menu with the ad stand-ins set as the command line would set them, and steps for the
/// two saved keys the service answers to.
/// </summary>
internal sealed class AdsSession
{
    public AdsSession(AdsPlatform platform = AdsPlatform.Desktop, AdFill fill = AdFill.Both, Action<ISettingsStore>? prepare = null)
    {
        Host = new GameHost();
        Ads = AdServices.Configure(Host.World, platform, fill);
        prepare?.Invoke(Host.Store);
        Host.Start();
        Driver = new GameDriver(Host.Runtime);
    }

    public GameHost Host { get; }
    public AdServices Ads { get; }
    public GameDriver Driver { get; }
    public World World => Host.World;
    public ISettingsStore Store => Host.Store;
    public RewardedVideoPlayer Player => Ads.Player;

    public int Request
    {
        get => Store.GetInt(AdsCallerManager.RequestKey, 0);
        set => Store.SetInt(AdsCallerManager.RequestKey, value);
    }

    public int Outcome
    {
        get => Store.GetInt(AdsCallerManager.OutcomeKey, 0);
        set => Store.SetInt(AdsCallerManager.OutcomeKey, value);
    }

    public int StoredCoins => Store.GetInt(GameController.playerCoinsKEY, 0);

    public GameController Controller => World.FindWithTag("GameController")!.GetComponent<GameController>()!;

    public void Frame() => Host.Runtime.RunFrame();

    public void Run(float seconds) => Host.Runtime.RunFor(seconds);

    /// <summary>Long enough for both stand-ins to have answered their start-up (a load, a ready placement).</summary>
    public void LetNetworksStart() => Run(2f);

    /// <summary>Plays the showing video to its end.</summary>
    public void WatchToTheEnd() => Host.Runtime.RunUntil(() => Player.AtEnd, RewardedVideoPlayer.Length + 1f);

    public void Click(string name) => Driver.Click(name);

    /// <summary>True when a click in the middle of the active control <paramref name="name"/> would reach it.</summary>
    public bool Reachable(string name) => Reachable(World, name);

    public static bool Reachable(World world, string name)
    {
        var button = world.FindObjectsOfType<Engine.UI.Button>().First(b => b.GameObject.Name == name && b.IsClickable);
        var (x, y, w, h) = button.GameObject.GetComponent<Engine.UI.RectTransform>()!.GetScreenRect();
        return Engine.UI.UIEventSystem.ButtonAt(world, new System.Numerics.Vector2(x + w / 2f, y + h / 2f)) == button;
    }

    /// <summary>Log lines the game wrote, without their time stamp and level.</summary>
    public List<string> Log => World.Log.Lines.Select(l => l[(l.IndexOf("] ", StringComparison.Ordinal) + 2)..]).ToList();
}
