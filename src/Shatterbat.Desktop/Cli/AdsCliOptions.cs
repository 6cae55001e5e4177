/*
 * Declares the two options once and turns their parsed text into an AdsChoice. The constructor
 * limits each to the names AdsChoice lists, so a value outside them becomes a parse error; Read
 * then converts what the parser accepted.
 */
using System.CommandLine;
using Shatterbat.Ads;

namespace Shatterbat.Desktop.Cli;

/// <summary>The two ad switches shared by the window, <c>run-script</c> and <c>autoplay</c>.</summary>
internal sealed class AdsCliOptions
{
    public Option<string> Platform { get; } = new("--ads-platform")
    {
        Description = "The platform the rewarded-video service believes it runs on; it picks its ad ids by it (desktop: none, so the first network cannot load).",
        HelpName = "desktop|android|iphone",
        DefaultValueFactory = _ => "desktop",
    };

    public Option<string> Fill { get; } = new("--ads-fill")
    {
        Description = "Which stand-in ad networks have videos to show; the others fail on purpose.",
        HelpName = "none|primary|secondary|both",
        DefaultValueFactory = _ => "both",
    };

    public AdsCliOptions()
    {
        Platform.AcceptOnlyFromAmong([.. AdsChoice.PlatformNames]);
        Fill.AcceptOnlyFromAmong([.. AdsChoice.FillNames]);
    }

    public IEnumerable<Option> All => [Platform, Fill];

    /// <summary>
    /// A switch left out reads as its default, desktop or both; the empty-string fallback covers
    /// the nullable result of GetValue.
    /// </summary>
    public AdsChoice Read(ParseResult parsed) =>
        new(AdsChoice.ParsePlatform(parsed.GetValue(Platform) ?? ""), AdsChoice.ParseFill(parsed.GetValue(Fill) ?? ""));
}
