/*
 * Builds the autoplay subcommand and turns its parsed arguments into one of two runs. With
 * --stage, the action plays that one stage file through UserStageAutoplay and returns its result
 * as the exit code. Otherwise it fills an AutoplayOptions and hands it to the launch actions with
 * the window flag and the measurements. A single default AutoplayOptions supplies both the values
 * quoted in the help texts and the fallbacks for options left out, so the two stay in step.
 */
using System.CommandLine;
using Shatterbat.Automation;
using Shatterbat.Levels;

namespace Shatterbat.Desktop.Cli;

public static partial class ShatterbatCommandLine
{
    private static Command AutoplayCommand(ILaunchActions actions)
    {
        var defaults = new AutoplayOptions();
        var levels = CliOptions.LevelRange("--levels", $"Levels to play: a range A-B or one level N (default 1-{LevelTable.LevelCount}).");
        var attempts = CliOptions.WholeNumber("--attempts", "K", $"Attempts per level; a level passes when any attempt passes (default {defaults.Attempts}).", 1);
        var seed = CliOptions.WholeNumber("--seed", "S", $"Seed for the game's random numbers (default {defaults.Seed}).");
        var window = CliOptions.Flag("--window", "Show the play in a window instead of running headless.");
        var json = CliOptions.OutputFile("--json", "FILE", "Write one result row per level to FILE as a JSON array.");
        var dataDir = CliOptions.Path("--data-dir", "DIR", "Folder for the saved settings (default: progress kept in memory only).");
        var tunnel = CliOptions.Flag("--tunnel", "Play one tunnel run instead of the levels; prints the walls cleared, the speed reached and the seconds survived.");
        var seconds = CliOptions.WholeNumber("--seconds", "N", $"With --tunnel: stop the run after N simulated seconds if it is still going (default {defaults.TunnelSeconds}).", 1);
        var stage = CliOptions.Path("--stage", "FILE", "Play one user stage file instead of the levels; prints whether it was passed and in how many balls, or the targets left standing.");
        var seedCount = CliOptions.WholeNumber("--seeds", "N", "With --stage: play it on N seeds, from --seed on (default 1).", 1, 100);
        var ads = new AdsCliOptions();
        var measure = new MeasureCliOptions();

        var command = new Command("autoplay", "Let the autoplayer shoot through the levels and report which it passes.")
        {
            levels, attempts, seed, window, json, dataDir, tunnel, seconds, stage, seedCount,
        };
        foreach (var option in ads.All.Concat(measure.All)) command.Options.Add(option);
        command.SetAction(parsed =>
        {
            // A given --stage ends the action here, without going through ILaunchActions. The
            // file, --seeds and --seed are the only options that feed this run, and it plays one
            // seed when --seeds is absent. Its writers are the ones Run placed in the invocation
            // configuration, so a caller that redirects output gets this text too.
            if (parsed.GetValue(stage) is { } stageFile)
            {
                return UserStageAutoplay.RunFile(stageFile, parsed.GetValue(seedCount) ?? 1, parsed.GetValue(seed) ?? defaults.Seed,
                    parsed.InvocationConfiguration.Output, parsed.InvocationConfiguration.Error);
            }
            var range = parsed.GetValue(levels);
            // Copying the defaults keeps any property not named here at its default value. With
            // --levels 7 both ends become 7; without --levels the range is null and each end falls
            // back on its own.
            var options = defaults with
            {
                FirstLevel = range?.First ?? defaults.FirstLevel,
                LastLevel = range?.Last ?? defaults.LastLevel,
                Attempts = parsed.GetValue(attempts) ?? defaults.Attempts,
                Seed = parsed.GetValue(seed) ?? defaults.Seed,
                JsonPath = parsed.GetValue(json),
                DataDirectory = parsed.GetValue(dataDir),
                Tunnel = parsed.GetValue(tunnel),
                TunnelSeconds = parsed.GetValue(seconds) ?? defaults.TunnelSeconds,
                Ads = ads.Read(parsed),
            };
            return actions.Autoplay(new AutoplayLaunch(options, parsed.GetValue(window), measure.Read(parsed)));
        });
        return command;
    }
}
