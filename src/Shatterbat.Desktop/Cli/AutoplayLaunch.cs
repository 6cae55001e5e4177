using Shatterbat.Automation;

namespace Shatterbat.Desktop.Cli;

/// <summary>The <c>autoplay</c> command: what to play, and whether to show it in a window or run headless, and what to measure of the window.</summary>
public sealed record AutoplayLaunch(AutoplayOptions Options, bool Window, FrameMeasure? Measure = null);
