using System.CommandLine;

namespace Shatterbat.Desktop.Cli;

public static partial class ShatterbatCommandLine
{
    private static Command ReplayCommand(ILaunchActions actions)
    {
        var file = new Argument<string>("FILE") { Description = "The recorded attempt (the game keeps the last one as last-attempt.replay in its data folder)." };
        file.Validators.Add(result =>
        {
            string path = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            if (!File.Exists(path)) result.AddError($"Replay file not found: '{path}'.");
        });
        var window = CliOptions.Flag("--window", "Show the replay in a window instead of running headless.");
        var measure = new MeasureCliOptions();
        var command = new Command("replay", "Play a recorded attempt back and report how it ended.") { file, window };
        foreach (var option in measure.All) command.Options.Add(option);
        command.SetAction(parsed => actions.Replay(new ReplayLaunch(parsed.GetRequiredValue(file), parsed.GetValue(window), measure.Read(parsed))));
        return command;
    }
}
