using System.CommandLine;
using System.CommandLine.Parsing;

namespace Shatterbat.Desktop.Cli;

/// <summary>
/// Factories for the kinds of option the commands share, so every whole-number option words its
/// errors alike and every flag takes no value (<c>--mute true</c> is an error, not a second meaning).
/// </summary>
internal static class CliOptions
{
    /// <summary>
    /// A file argument that must exist: a missing file is a mistake in the command line, reported like one
    /// ("<paramref name="what"/> file not found: 'PATH'.") rather than as a failed run.
    /// </summary>
    public static Argument<string> ExistingFile(string what, string description)
    {
        var file = new Argument<string>("FILE") { Description = description };
        file.Validators.Add(result =>
        {
            string path = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            if (Directory.Exists(path)) result.AddError($"{what} file '{path}' is a folder, not a file.");
            else if (!File.Exists(path)) result.AddError($"{what} file not found: '{path}'.");
        });
        return file;
    }

    public static Option<bool> Flag(string name, string description) =>
        new(name) { Description = description, Arity = ArgumentArity.Zero };

    public static Option<string?> Path(string name, string helpName, string description) =>
        new(name)
        {
            Description = description,
            HelpName = helpName,
            CustomParser = r =>
            {
                if (r.Tokens.Count == 0) return null;
                string text = Text(r);
                if (text.Trim().Length == 0) r.AddError($"{name} expects a path (got an empty one).");
                return text;
            },
        };

    /// <summary>
    /// A file the command will write: an existing folder there is refused at once, so a long run never ends
    /// in a report it cannot write (other failures, such as no permission, are reported when writing).
    /// </summary>
    public static Option<string?> OutputFile(string name, string helpName, string description)
    {
        var option = Path(name, helpName, description);
        option.Validators.Add(r =>
        {
            string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            if (text.Trim().Length > 0 && (Directory.Exists(text) || text.EndsWith('/') || text.EndsWith(System.IO.Path.DirectorySeparatorChar)))
                r.AddError($"{name} expects a file to write, but '{text}' is a folder.");
        });
        return option;
    }

    public static Option<int?> WholeNumber(string name, string helpName, string description, int min = int.MinValue, int max = int.MaxValue) =>
        new(name)
        {
            Description = description,
            HelpName = helpName,
            CustomParser = r => r.Tokens.Count == 0 ? null : Report(r, ValueFormats.ParseWholeNumber(name, Text(r), min, max, out string? e), e),
        };

    public static Option<(int W, int H)?> WindowSize(string name, string description) =>
        new(name)
        {
            Description = description,
            HelpName = "WxH",
            CustomParser = r => r.Tokens.Count == 0 ? null : Report(r, ValueFormats.ParseWindowSize(name, Text(r), out string? e), e),
        };

    public static Option<(int First, int Last)?> LevelRange(string name, string description) =>
        new(name)
        {
            Description = description,
            HelpName = "A-B",
            CustomParser = r => r.Tokens.Count == 0 ? null : Report(r, ValueFormats.ParseLevelRange(name, Text(r), out string? e), e),
        };

    // An option given without its value is already an arity error; the parser then has nothing to read.
    private static string Text(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[0].Value : "";

    private static T Report<T>(ArgumentResult result, T value, string? error)
    {
        if (error is not null) result.AddError(error);
        return value;
    }
}
