namespace Shatterbat.Desktop.Cli;

/// <summary>
/// The window checks' and measurements' own options, hidden from <c>--help</c>: open the sample scene (with
/// extra load) or another scene first, run uncapped, print or log the frame times, or title the window so a check
/// can find it; take a stage's mirrors away or add the mirror's probe cubes (see
/// <see cref="Diagnostics.MirrorCheck"/>).
/// </summary>
public sealed record WindowChecks(bool SampleScene, int SampleLoad, int? StartScene, bool Uncapped, bool ReportFps, string? Title,
    bool NoMirror = false, bool MirrorProbe = false, string? FrameLog = null, int? FrameLimit = null)
{
    /// <summary>The frame measurements among these checks.</summary>
    public FrameMeasure Measure => new(Uncapped, ReportFps, FrameLog, FrameLimit);
}
