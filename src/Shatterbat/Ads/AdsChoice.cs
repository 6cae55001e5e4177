using Shatterbat.Engine.Scene;

namespace Shatterbat.Ads;

/// <summary>
/// What a launch tells the ad stand-ins: the platform the service sees and which networks have fill. The
/// default is the desktop with both networks filled.
/// </summary>
public readonly record struct AdsChoice(AdsPlatform Platform, AdFill Fill)
{
    /// <summary>The names the command line accepts, in the order the help lists them.</summary>
    public static IReadOnlyList<string> PlatformNames { get; } = ["desktop", "android", "iphone"];
    public static IReadOnlyList<string> FillNames { get; } = ["none", "primary", "secondary", "both"];

    public static AdsPlatform ParsePlatform(string name) => name switch
    {
        "android" => AdsPlatform.Android,
        "iphone" => AdsPlatform.IPhone,
        _ => AdsPlatform.Desktop,
    };

    public static AdFill ParseFill(string name) => name switch
    {
        "none" => AdFill.None,
        "primary" => AdFill.Primary,
        "secondary" => AdFill.Secondary,
        _ => AdFill.Both,
    };

    /// <summary>Hands the choice to <paramref name="world"/>'s ad services; call before the first scene loads.</summary>
    public void ApplyTo(World world) => AdServices.Configure(world, Platform, Fill);
}
