using Shatterbat.Ads.Networks;
using Shatterbat.Ads.StandIns;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Ads;

/// <summary>
/// Serves rewarded videos for the whole run. The rest of the game talks to it only through two saved
/// integers: it shows a video on every frame on which "RewardAdCallDB" holds 1 (and writes 0 back), and
/// writes the outcome under "RewardWacthed": 1 when the reward was earned, 2 when no video could be shown,
/// it failed or the player skipped it. One instance survives scene loads; every later copy resets both keys
/// on creation and then removes itself. It asks the primary network first and falls back to the secondary
/// network's "rewardedVideo" placement whenever the primary has nothing loaded.
/// </summary>
public sealed partial class AdsCallerManager : Behaviour
{
    /// <summary>The request key: 1 asks for a video.</summary>
    public const string RequestKey = "RewardAdCallDB";

    /// <summary>The outcome key: 0 none yet, 1 reward earned, 2 no reward.</summary>
    public const string OutcomeKey = "RewardWacthed";

    public const string SecondaryPlacement = StandInIds.RewardedPlacement;

    // One surviving instance per thread, like the controller's class-wide fields: each thread runs its own game.
    [ThreadStatic] private static AdsCallerManager? _instance;
    [ThreadStatic] private static string? outputMessage;

    private IRewardBasedVideoAd? rewardBasedVideo;
    private string? PrimaryAppId;
    private string? RewardedPrimaryAdID;
    private string? SecondaryAdId;
    public string? Android_PrimaryAppId;
    public string? Android_RewardedPrimaryAdID;
    public string? Android_SecondaryAdId;
    public string? ios_PrimaryAppId;
    public string? ios_RewardedPrimaryAdID;
    public string? ios_SecondaryAdId;
    public bool IsTestAds;

    /// <summary>
    /// The surviving instance, or none. The engine keeps no scene of its own outside a world, so the look-up
    /// of a service that was never stored here takes the world: <see cref="FindInstance"/>.
    /// </summary>
    public static AdsCallerManager? Instance => IsAlive(_instance) ? _instance : null;

    /// <summary>Stores a message; nothing reads it.</summary>
    public static string OutputMessage
    {
        set => outputMessage = value;
    }

    /// <summary>
    /// The surviving instance; when none is stored, the first service among the loaded objects of
    /// <paramref name="world"/> becomes it (and survives scene loads). None when the world has no service.
    /// </summary>
    public static AdsCallerManager? FindInstance(World world)
    {
        if (IsAlive(_instance) && _instance!.World == world) return _instance;
        var found = world.FindObjectOfType<AdsCallerManager>();
        if (found == null) return null;
        _instance = found;
        world.DontDestroyOnLoad(found.GameObject);
        return found;
    }

    /// <summary>Forgets the surviving instance (a fresh run in the same process).</summary>
    public static void ResetClassState()
    {
        _instance = null;
        // Null stands for the design's empty message: a [ThreadStatic] field starts at null on every thread,
        // so the reset matches what a fresh thread sees (and nothing reads the message).
        outputMessage = null;
    }

    /// <summary>The class-wide fields, for <see cref="ClassState"/> to set aside and put back.</summary>
    internal static (AdsCallerManager? Instance, string? Message) Saved
    {
        get => (_instance, outputMessage);
        set => (_instance, outputMessage) = value;
    }

    private AdServices Networks => AdServices.Of(World);

    /// <summary>Creation, for every copy: reset both keys, choose the identifiers, then survive or leave.</summary>
    protected override void Awake()
    {
        World.Store.SetInt(RequestKey, 0);
        switch (Networks.Platform)
        {
            case AdsPlatform.Android:
                PrimaryAppId = IsTestAds ? StandInIds.AndroidTestAppId : Android_PrimaryAppId;
                RewardedPrimaryAdID = IsTestAds ? StandInIds.AndroidTestRewardedUnitId : Android_RewardedPrimaryAdID;
                SecondaryAdId = Android_SecondaryAdId;
                break;
            case AdsPlatform.IPhone:
                PrimaryAppId = IsTestAds ? StandInIds.IosTestAppId : ios_PrimaryAppId;
                RewardedPrimaryAdID = IsTestAds ? StandInIds.IosTestRewardedUnitId : ios_RewardedPrimaryAdID;
                SecondaryAdId = ios_SecondaryAdId;
                break;
        }
        World.Store.SetInt(OutcomeKey, 0);

        if (!IsAlive(_instance) || _instance!.World != World)
        {
            _instance = this;
            World.DontDestroyOnLoad(GameObject);
        }
        else if (_instance != this)
        {
            Destroy(GameObject);
        }
    }

    /// <summary>First frame of the survivor: start both networks and load a primary video.</summary>
    protected override void Start()
    {
        if (_instance != this) return;
        var networks = Networks;
        networks.Primary.Initialize(PrimaryAppId);
        rewardBasedVideo = networks.Primary.RewardBasedVideo;
        rewardBasedVideo.OnAdLoaded += HandleRewardBasedVideoLoaded;
        rewardBasedVideo.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.OnAdOpening += HandleRewardBasedVideoOpened;
        rewardBasedVideo.OnAdStarted += HandleRewardBasedVideoStarted;
        rewardBasedVideo.OnAdRewarded += HandleRewardBasedVideoRewarded;
        rewardBasedVideo.OnAdClosed += HandleRewardBasedVideoClosed;
        rewardBasedVideo.OnAdLeavingApplication += HandleRewardBasedVideoLeftApplication;
        networks.Secondary.Initialize(SecondaryAdId, false);
        RequestRewardBasedVideo();
    }

    /// <summary>Every frame: serve a request of exactly 1, once; any other value is left alone.</summary>
    protected override void Update()
    {
        if (_instance != this) return;
        if (World.Store.GetInt(RequestKey, 0) != 1) return;
        RewardedAdShowMultiple();
        World.Store.SetInt(RequestKey, 0);
    }

    // A copy left behind by another world, or one already removed, no longer counts.
    private static bool IsAlive(AdsCallerManager? manager) =>
        manager != null && !manager.GameObject.IsDestroyed && !manager.GameObject.IsDestroyPending;
}
