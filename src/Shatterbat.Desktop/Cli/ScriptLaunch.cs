namespace Shatterbat.Desktop.Cli;

/// <summary>The <c>run-script FILE</c> command.</summary>
/// <param name="File">The script file; the command line has checked that it exists.</param>
/// <param name="Window">Show the run in a window instead of headless.</param>
/// <param name="Seed">Seed of the game's random generator; null picks the runner's default.</param>
/// <param name="DataDir">Folder for the settings store; null keeps progress in memory.</param>
/// <param name="DumpFile">Where to write the game state when the script ends; null writes none.</param>
/// <param name="Ads">The platform the ad service sees and which stand-in ad networks have fill.</param>
/// <param name="Measure">What to measure of the window (with <paramref name="Window"/>).</param>
public sealed record ScriptLaunch(string File, bool Window, int? Seed, string? DataDir, string? DumpFile, Ads.AdsChoice Ads = default, FrameMeasure? Measure = null);
