/*
 * Builds the run-script subcommand, whose action packs the parsed values into a ScriptLaunch and
 * returns the exit code of ILaunchActions.RunScript. The ad and measurement options come from
 * shared helper classes, each of which both lists its options for registration and reads them
 * back.
 */
using System.CommandLine;

namespace Shatterbat.Desktop.Cli;

public static partial class ShatterbatCommandLine
{
    private static Command RunScriptCommand(ILaunchActions actions)
    {
        var file = CliOptions.ExistingFile("Script", "The script of input commands to play.");
        var window = CliOptions.Flag("--window", "Show the run in a window instead of running headless.");
        var seed = CliOptions.WholeNumber("--seed", "S", "Seed for the game's random numbers.");
        var dataDir = CliOptions.Path("--data-dir", "DIR", "Folder for the saved settings (default: progress kept in memory only).");
        var dump = CliOptions.OutputFile("--dump", "FILE", "Write the game state to FILE as JSON when the script ends.");
        var ads = new AdsCliOptions();
        var measure = new MeasureCliOptions();

        var command = new Command("run-script", "Play a script of input commands against the game.")
        {
            file, window, seed, dataDir, dump,
        };
        foreach (var option in ads.All.Concat(measure.All)) command.Options.Add(option);
        // Options left out are passed on as null, with no fallback here: a null seed leaves the
        // choice to the runner, and a null dump file means no state is written.
        command.SetAction(parsed => actions.RunScript(new ScriptLaunch(
            parsed.GetRequiredValue(file),
            parsed.GetValue(window),
            parsed.GetValue(seed),
            parsed.GetValue(dataDir),
            parsed.GetValue(dump),
            ads.Read(parsed),
            measure.Read(parsed))));
        return command;
    }
}
