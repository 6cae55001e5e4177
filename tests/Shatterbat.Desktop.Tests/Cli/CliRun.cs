/*
 * Calls ShatterbatCommandLine.Run inside the test process with string writers for both streams and
 * a recorder for launches, so one value holds the exit code, the text and what would have been
 * started.
 */
using Shatterbat.Desktop.Cli;

namespace Shatterbat.Desktop.Tests.Cli;

/// <summary>One run of the command line with captured output.</summary>
internal sealed record CliRun(int ExitCode, string Out, string Err, RecordingLaunchActions Actions)
{
    public static CliRun Of(params string[] args) => With(new RecordingLaunchActions(), args);

    public static CliRun With(RecordingLaunchActions actions, params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = ShatterbatCommandLine.Run(args, actions, stdout, stderr);
        return new CliRun(code, stdout.ToString(), stderr.ToString(), actions);
    }
}
