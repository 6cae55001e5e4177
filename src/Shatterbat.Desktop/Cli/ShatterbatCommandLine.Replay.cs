/*
 * Builds the replay subcommand, whose action packs the required file, the window flag and any
 * frame measurements into a ReplayLaunch and returns the exit code of ILaunchActions.Replay; the
 * measurements stay null when none of their options was typed.
 */
using System.CommandLine;

namespace Shatterbat.Desktop.Cli;

public static partial class ShatterbatCommandLine
{
    private static Command ReplayCommand(ILaunchActions actions)
    {
        var file = CliOptions.ExistingFile("Replay", "The recorded attempt (the game keeps the last one as last-attempt.replay in its data folder).");
        var window = CliOptions.Flag("--window", "Show the replay in a window instead of running headless.");
        var measure = new MeasureCliOptions();
        var command = new Command("replay", "Play a recorded attempt back and report how it ended.") { file, window };
        foreach (var option in measure.All) command.Options.Add(option);
        command.SetAction(parsed => actions.Replay(new ReplayLaunch(parsed.GetRequiredValue(file), parsed.GetValue(window), measure.Read(parsed))));
        return command;
    }
}
