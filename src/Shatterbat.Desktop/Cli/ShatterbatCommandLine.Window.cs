/*
 * Gives the root command its window options, its launch action and the checks that reject
 * contradictory arguments. Parsing runs the validators first, and an error added by one makes Run
 * print it and return the usage code instead of opening the window. The same option list is
 * registered on the root and guarded against in front of subcommands, so the subcommands must
 * already be attached when AddWindowOptions runs.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Shatterbat.Levels;
using Shatterbat.Settings;

namespace Shatterbat.Desktop.Cli;

public static partial class ShatterbatCommandLine
{
    // Plain `shatterbat [options]`: the window. These options belong to the root command only, so a
    // subcommand never sees them; given before a subcommand they would be silently dropped, which
    // the subcommands' validator turns into an error.
    private static void AddWindowOptions(RootCommand root, ILaunchActions actions)
    {
        var level = CliOptions.WholeNumber("--level", "N", $"Start level N (1 to {LevelTable.LevelCount}) as its level button would, instead of the menu.", 1, LevelTable.LevelCount);
        var dataDir = CliOptions.Path("--data-dir", "DIR", "Folder for the saved settings and the log (default: the platform's data folder).");
        var seed = CliOptions.WholeNumber("--seed", "S", "Seed for the game's random numbers, so a run can be repeated.");
        var size = CliOptions.WindowSize("--size", $"Window size in pixels, each side {ValueFormats.MinWindowSide} to {ValueFormats.MaxWindowSide}, e.g. 1280x720.");
        var fullscreen = CliOptions.Flag("--fullscreen", "Open full screen.");
        var mute = CliOptions.Flag("--mute", "Start with the sound off.");
        var mirrorSize = CliOptions.WholeNumber("--mirror-size", "N",
            $"Width and height in pixels of each mirror's reflection ({PlayOptions.MinMirrorTextureSize} to {PlayOptions.MaxMirrorTextureSize}; by default it follows the mirror's size on screen and the quality); larger is sharper and slower.",
            PlayOptions.MinMirrorTextureSize, PlayOptions.MaxMirrorTextureSize);
        var tunnel = CliOptions.Flag("--tunnel", "Start a tunnel run, as the menu's Tunnel run button would, instead of the menu.");
        var stage = CliOptions.Path("--stage", "FILE", "Play one user stage file (a shared stage) instead of the menu.");
        var checks = new WindowCheckOptions();
        var ads = new AdsCliOptions();
        // A new window option belongs in this array: it is what registers the option on the root
        // and also what makes the subcommands refuse it when it is typed before their name.
        Option[] windowOptions = [level, dataDir, seed, size, fullscreen, mute, mirrorSize, tunnel, stage, .. checks.All, .. ads.All];
        foreach (var option in windowOptions) root.Options.Add(option);

        // Values not given stay null, so WindowLaunch's own meaning of null applies, such as
        // opening the menu for a missing level. Tunnel and StageFile are init properties, not
        // constructor parameters, hence the initializer.
        root.SetAction(parsed => actions.RunWindow(new WindowLaunch(
            parsed.GetValue(level),
            parsed.GetValue(dataDir),
            parsed.GetValue(seed),
            parsed.GetValue(size),
            parsed.GetValue(fullscreen),
            parsed.GetValue(mute),
            checks.From(parsed),
            ads.Read(parsed),
            parsed.GetValue(mirrorSize))
        { Tunnel = parsed.GetValue(tunnel), StageFile = parsed.GetValue(stage) }));
        root.Validators.Add(result =>
        {
            // Handles the pair without --stage; looking for a result that is not implicit means
            // that a flag's default value does not count as a choice.
            if (result.GetResult(tunnel) is { Implicit: false } && result.GetResult(level) is { Implicit: false })
                result.AddError("--tunnel and --level each choose where the game starts; give one of them.");
            // Counts the typed starting points, but reports here only if --stage is one of them,
            // so --tunnel with --level is not reported twice. For example, --level 3 --stage FILE
            // counts 2 and gives this error alone, while all three options count 3 and give both
            // errors.
            int starts = new Option[] { tunnel, level, stage }.Count(o => result.GetResult(o) is { Implicit: false });
            if (starts > 1 && result.GetResult(stage) is { Implicit: false })
                result.AddError("--stage, --level and --tunnel each choose where the game starts; give one of them.");
        });

        foreach (var command in root.Subcommands) command.Validators.Add(result => RejectWindowOptions(result, windowOptions));
    }

    private static void RejectWindowOptions(CommandResult subcommand, Option[] windowOptions)
    {
        foreach (var option in windowOptions)
        {
            // The parent result is the root's, and the lookup goes by option object, not by name.
            // So --seed 5 typed before autoplay is refused, while --seed 5 after it belongs to
            // autoplay's own option and passes. The message quotes the token as typed, or the
            // option's name if there is none.
            if (subcommand.Parent?.GetResult(option) is { Implicit: false } given)
                subcommand.AddError($"{given.IdentifierToken?.Value ?? option.Name} opens the window and does not apply to '{subcommand.Command.Name}'; give the subcommand's own options after its name.");
        }
    }
}
