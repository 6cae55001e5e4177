using Shatterbat.Automation;

namespace Shatterbat.Desktop.Cli;

/// <summary>The <c>autoplay</c> command: what to play, and whether to show it in a window or run headless.</summary>
public sealed record AutoplayLaunch(AutoplayOptions Options, bool Window);
