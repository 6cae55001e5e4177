/*
 * Declares the window's hidden check options and folds what was typed into one WindowChecks
 * record. AddWindowOptions registers the whole set on the root command, and the root action calls
 * From to read it back. The frame measurements come from the nested MeasureCliOptions and are
 * flattened into the same record.
 */
using System.CommandLine;

namespace Shatterbat.Desktop.Cli;

public static partial class ShatterbatCommandLine
{
    // Hidden options of the window, for the window checks and measurements; they parse like the others.
    private sealed class WindowCheckOptions
    {
        public readonly Option<bool> SampleScene = Hidden(CliOptions.Flag("--sample-scene", "Open the built-in sample scene instead of the game."));
        public readonly Option<int?> SampleLoad = Hidden(CliOptions.WholeNumber("--sample-load", "N", "Extra objects the sample scene spawns.", 0));
        public readonly Option<int?> StartScene = Hidden(CliOptions.WholeNumber("--start-scene", "I", "Scene index to load first instead of the menu.", 0));
        public readonly MeasureCliOptions Measure = new();
        public readonly Option<string?> Title = Hidden(CliOptions.Path("--window-title", "TITLE", "Title of the window."));

        public readonly Option<bool> NoMirror = Hidden(CliOptions.Flag("--no-mirror", "Take the stage's mirrors away (to measure what they cost)."));
        public readonly Option<bool> MirrorProbe = Hidden(CliOptions.Flag("--mirror-probe", "Put probe cubes in front of and behind the stage's mirror and print where they must show."));

        /// <summary>
        /// Serves both to register the options and to detect whether one was given, so an option
        /// missing from this list would neither parse nor count in From.
        /// </summary>
        public Option[] All => [SampleScene, SampleLoad, StartScene, .. Measure.All, Title, NoMirror, MirrorProbe];

        /// <summary>The checks asked for, or null when none of these options was given.</summary>
        public WindowChecks? From(ParseResult parsed)
        {
            // An implicit result comes from a default value, not from the user, so it does not
            // count as given. Typing --sample-load 0 does count, and yields a record even though 0
            // is also the fallback.
            if (All.All(o => parsed.GetResult(o) is null or { Implicit: true })) return null;
            // Read returns null when just another check was typed, such as --no-mirror; an empty
            // FrameMeasure then stands for no measurements.
            var measure = Measure.Read(parsed) ?? new FrameMeasure();
            return new WindowChecks(parsed.GetValue(SampleScene), parsed.GetValue(SampleLoad) ?? 0, parsed.GetValue(StartScene),
                measure.Uncapped, measure.ReportFps, parsed.GetValue(Title),
                parsed.GetValue(NoMirror), parsed.GetValue(MirrorProbe), measure.FrameLog, measure.FrameLimit);
        }

        private static T Hidden<T>(T option) where T : Option => MeasureCliOptions.Hidden(option);
    }
}
