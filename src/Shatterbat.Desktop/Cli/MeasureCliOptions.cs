using System.CommandLine;

namespace Shatterbat.Desktop.Cli;

/// <summary>The hidden measurement options shared by the window, <c>autoplay --window</c> and <c>run-script --window</c>.</summary>
internal sealed class MeasureCliOptions
{
    public Option<bool> Uncapped { get; } = Hidden(CliOptions.Flag("--uncapped", "Run the frame loop as fast as it goes."));
    public Option<bool> ReportFps { get; } = Hidden(CliOptions.Flag("--report-fps", "Print the frame rate every two seconds."));
    public Option<string?> FrameLog { get; } = Hidden(CliOptions.Path("--frame-log", "FILE", "Write the frame times, CPU time and peak memory to FILE when the window closes."));
    public Option<int?> FrameLimit { get; } = Hidden(CliOptions.WholeNumber("--frame-limit", "N", "Close the window after N frames.", 1));

    public IEnumerable<Option> All => [Uncapped, ReportFps, FrameLog, FrameLimit];

    /// <summary>The measurements asked for, or null when none of these options was given.</summary>
    public FrameMeasure? Read(ParseResult parsed) =>
        All.All(o => parsed.GetResult(o) is null or { Implicit: true }) ? null : new(parsed.GetValue(Uncapped), parsed.GetValue(ReportFps), parsed.GetValue(FrameLog), parsed.GetValue(FrameLimit));

    internal static T Hidden<T>(T option) where T : Option
    {
        option.Hidden = true;
        return option;
    }
}
