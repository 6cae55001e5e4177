using Shatterbat.Ads.Networks;
using Shatterbat.Ads.StandIns;
using Shatterbat.Ads.Video;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Ads;

/// <summary>
/// The ad networks of one world and what they are told about the device: the platform the service sees, which
/// networks have fill, the two networks (our desktop stand-ins unless a test puts others in) and the video
/// player they share. The stand-ins keep their clocks in real time, so they run on while game time is held.
/// </summary>
public sealed class AdServices : IWorldSystem
{
    private readonly World _world;
    private RewardedVideoPlayer? _player;

    private AdServices(World world)
    {
        _world = world;
        var primary = new PrimaryNetworkStandIn(world, this);
        var secondary = new SecondaryNetworkStandIn(world, this);
        Primary = primary;
        Secondary = secondary;
        PrimaryStandIn = primary;
        SecondaryStandIn = secondary;
    }

    /// <summary>The platform the service chooses its identifiers by (the desktop unless told otherwise).</summary>
    public AdsPlatform Platform { get; set; } = AdsPlatform.Desktop;

    /// <summary>Which networks have videos; the stand-ins read it at each load and show.</summary>
    public AdFill Fill { get; set; } = AdFill.Both;

    public IPrimaryAdNetwork Primary { get; set; }
    public ISecondaryAdNetwork Secondary { get; set; }

    /// <summary>The desktop stand-ins (also when other networks were put in their place).</summary>
    public PrimaryNetworkStandIn PrimaryStandIn { get; }
    public SecondaryNetworkStandIn SecondaryStandIn { get; }

    public bool PrimaryHasFill => Fill is AdFill.Primary or AdFill.Both;
    public bool SecondaryHasFill => Fill is AdFill.Secondary or AdFill.Both;

    /// <summary>The full-screen video overlay, made the first time a network shows something.</summary>
    public RewardedVideoPlayer Player => _player is { } p && !p.GameObject.IsDestroyed && !p.GameObject.IsDestroyPending ? p : _player = RewardedVideoOverlay.Build(_world);

    /// <summary>True while the video overlay is on the screen.</summary>
    public static bool VideoShowing(World world) => world.GetSystem<AdServices>()?._player is { IsShowing: true };

    /// <summary>The world's ad services, made with their defaults (desktop, both networks filled) on first use.</summary>
    public static AdServices Of(World world)
    {
        var services = world.GetSystem<AdServices>();
        if (services != null) return services;
        services = new AdServices(world);
        world.AddSystem(services);
        return services;
    }

    /// <summary>Sets what the command line chose; call before the first scene loads.</summary>
    public static AdServices Configure(World world, AdsPlatform platform, AdFill fill)
    {
        var services = Of(world);
        services.Platform = platform;
        services.Fill = fill;
        return services;
    }

    // The stand-ins' own timers run here, once a frame, on the unscaled clock.
    void IWorldSystem.AfterInput(World world)
    {
        float dt = world.Time.UnscaledDeltaTime;
        PrimaryStandIn.Advance(dt);
        SecondaryStandIn.Advance(dt);
    }
}
