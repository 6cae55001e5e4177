using Shatterbat.Desktop.Cli;

namespace Shatterbat.Desktop.Tests.Cli;

/// <summary>Stands in for the game: records the one launch the command line asked for and returns a chosen code.</summary>
internal sealed class RecordingLaunchActions(int exitCode = 0) : ILaunchActions
{
    /// <summary>The launch record passed in, or null when no action ran.</summary>
    public object? Launch { get; private set; }

    public int Calls { get; private set; }

    public int RunWindow(WindowLaunch launch) => Record(launch);
    public int Autoplay(AutoplayLaunch launch) => Record(launch);
    public int RunScript(ScriptLaunch launch) => Record(launch);
    public int Replay(ReplayLaunch launch) => Record(launch);

    private int Record(object launch)
    {
        Launch = launch;
        Calls++;
        return exitCode;
    }
}
