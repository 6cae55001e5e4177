/*
 * Parses the arguments by hand, without the command-line library, and opens a window on the sample
 * scene or the game. Applies tells a caller whether the arguments call for this launcher, and Run
 * then walks them from left to right, replacing the options with a changed copy at each step, so
 * the last of a repeated option wins. Help, version or the first bad argument ends the walk before
 * any window host is created. Otherwise the exit code is whatever the host's run returns.
 */
using System.Globalization;
using System.Reflection;
using Shatterbat.Desktop.Sample;

namespace Shatterbat.Desktop;

/// <summary>
/// The window checks' own launcher: the hidden options (--sample-scene, --sample-load, --uncapped,
/// --report-fps, --window-title, --start-scene) open the sample scene or a chosen scene with the plain window
/// options. Players use the documented command line instead.
/// </summary>
public static class DiagnosticLaunch
{
    /// <summary>
    /// Matching is exact and case-sensitive. A new hidden option needs an entry here as well as a
    /// case in Run, or Applies will not recognise it when it is typed alone.
    /// </summary>
    private static readonly string[] HiddenOptions = { "--sample-scene", "--sample-load", "--uncapped", "--report-fps", "--window-title", "--start-scene" };

    /// <summary>True when the arguments name one of the hidden options.</summary>
    public static bool Applies(string[] args) => args.Any(a => HiddenOptions.Contains(a));

    private const string Usage = """
        Usage: shatterbat [options]

        Options:
          --size WxH        window size in pixels (default 1280x720)
          --fullscreen      start in full screen (F11 or Alt+Enter toggles)
          --data-dir PATH   folder for saved progress and the log
          --seed N          seed of the game's random numbers
          --version         print the version and exit
          --help            print this help and exit
        """;

    /// <summary>
    /// Returns 0 after help or version, 2 for a bad argument, and the host's result once a window
    /// has been run.
    /// </summary>
    public static int Run(string[] args)
    {
        string version = typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        var options = new WindowOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Takes the following argument as the value and moves i past it, so the loop does not
            // read it again as an option. It returns null at the end of the arguments, which each
            // caller's check turns into an error. It does not look at the text: in --size --seed,
            // the value of --size is "--seed", which then fails to parse as a size.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                case "--version":
                    Console.WriteLine($"shatterbat {version}");
                    return 0;
                case "--help" or "-h":
                    Console.WriteLine(Usage);
                    return 0;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--size":
                    if (!TryParseSize(Next(), out int w, out int h)) return Fail("--size needs WIDTHxHEIGHT, for example 1280x720");
                    options = options with { Width = w, Height = h, SizeGiven = true };
                    break;
                case "--data-dir":
                    var dir = Next();
                    if (string.IsNullOrWhiteSpace(dir)) return Fail("--data-dir needs a folder");
                    options = options with { DataDir = dir };
                    break;
                case "--seed":
                    // NumberStyles.Integer allows a leading sign, so a negative seed such as -5 is
                    // accepted; a missing value arrives as null and fails to parse.
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)) return Fail("--seed needs a whole number");
                    options = options with { Seed = seed };
                    break;
                // Hidden options for window checks and measurements.
                case "--sample-scene":
                    options = options with { SampleScene = true };
                    break;
                case "--sample-load":
                    // Zero is a valid count; a negative one is refused here because the number
                    // style lets a minus sign through.
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int load) || load < 0) return Fail("--sample-load needs a count");
                    options = options with { SampleLoad = load };
                    break;
                case "--window-title":
                    var title = Next();
                    if (string.IsNullOrWhiteSpace(title)) return Fail("--window-title needs a title");
                    options = options with { Title = title };
                    break;
                case "--start-scene":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int scene) || scene < 0) return Fail("--start-scene needs a scene index");
                    options = options with { StartScene = scene };
                    break;
                case "--uncapped":
                    // A target of 0 stands for no frame rate cap.
                    options = options with { TargetFps = 0 };
                    break;
                case "--report-fps":
                    options = options with { ReportFps = true };
                    break;
                default:
                    return Fail($"unknown option '{a}'");
            }
        }
        // The game (not the sample) opens as the player's settings say, like a plain start.
        var host = new WindowHost(options with { RememberDisplay = !options.SampleScene });
        // The sample path passes a callback that registers the sample scene with its load; the
        // other path runs the host without one.
        return options.SampleScene ? host.Run(w => SampleScene.Register(w, options.SampleLoad)) : host.Run();
    }

    /// <summary>Parses "WIDTHxHEIGHT" with both sides 64..16384.</summary>
    public static bool TryParseSize(string? text, out int width, out int height)
    {
        // Both outs are set first because the chain below can stop before it reaches either parse.
        // They may hold a partial result on failure, as "1280xabc" leaves width at 1280, so
        // callers must go by the return value.
        width = height = 0;
        var parts = text?.Split('x', 'X');
        // Exactly two parts are needed, so "1280x720x2" fails, and NumberStyles.None admits digits
        // alone, so "-800x600" and "800 x600" fail too. The limits are inclusive: "64x16384"
        // passes and "63x64" does not.
        return parts is { Length: 2 }
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 16384 && height is >= 64 and <= 16384;
    }

    /// <summary>
    /// Writes to standard error and returns 2, the same value as ExitCodes.Usage, so that Run can
    /// report and leave in one statement.
    /// </summary>
    private static int Fail(string message)
    {
        Console.Error.WriteLine($"shatterbat: {message}");
        Console.Error.WriteLine("Try 'shatterbat --help'.");
        return 2;
    }
}
