namespace Shatterbat.Desktop.Cli;

/// <summary>
/// The frame measurements any window can take, whichever way it was started (hidden from <c>--help</c>):
/// run uncapped, print the frame rate, write every frame's time to a log, and close after so many frames.
/// </summary>
/// <param name="Uncapped">Run the frame loop as fast as it goes instead of at 60 fps.</param>
/// <param name="ReportFps">Print the frame rate every two seconds.</param>
/// <param name="FrameLog">File the frame times, CPU time, peak memory and start-up time are written to when the window closes.</param>
/// <param name="FrameLimit">Close the window after this many frames.</param>
public sealed record FrameMeasure(bool Uncapped = false, bool ReportFps = false, string? FrameLog = null, int? FrameLimit = null);
