namespace Shatterbat.Desktop.Cli;

/// <summary>The <c>replay FILE</c> command: a recorded attempt to play back, headless or in a window.</summary>
public sealed record ReplayLaunch(string File, bool Window, FrameMeasure? Measure = null);
