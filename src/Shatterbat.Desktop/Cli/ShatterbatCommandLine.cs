using System.CommandLine;
using System.CommandLine.Invocation;

namespace Shatterbat.Desktop.Cli;

/// <summary>
/// The <c>shatterbat</c> command line: the window by default, and the <c>autoplay</c>, <c>run-script</c>,
/// <c>replay</c> and <c>check-levels</c> subcommands. Parses and checks the arguments, then hands a launch record to
/// <see cref="ILaunchActions"/>. Exit codes: the action's own code, 0 after <c>--help</c> or
/// <c>--version</c>, and <see cref="UsageError"/> for arguments that do not parse.
/// </summary>
public static partial class ShatterbatCommandLine
{
    /// <summary>Exit code for a malformed command line (the usual shell convention for usage errors).</summary>
    public const int UsageError = ExitCodes.Usage;

    /// <summary>The executable name shown in help and error messages.</summary>
    public const string ExecutableName = "shatterbat";

    /// <summary>
    /// Parses <paramref name="args"/> and runs the chosen command. Help and version go to
    /// <paramref name="stdout"/>, parse errors to <paramref name="stderr"/> (both default to the console).
    /// </summary>
    public static int Run(string[] args, ILaunchActions actions, TextWriter? stdout = null, TextWriter? stderr = null)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(actions);
        stdout ??= Console.Out;
        stderr ??= Console.Error;

        RootCommand root = Build(actions);
        ParseResult parsed = root.Parse(args);

        // The library's own error report prints the whole help page after the errors and exits 1; a short message that
        // names the problem and the help command, with the usage-error code, is what scripts expect.
        if (parsed.Action is ParseErrorAction)
        {
            foreach (var error in parsed.Errors) stderr.WriteLine($"{ExecutableName}: {error.Message}");
            stderr.WriteLine($"Run '{CommandPath(parsed.CommandResult.Command)} --help' for usage.");
            return UsageError;
        }

        var invocation = new InvocationConfiguration
        {
            Output = stdout,
            Error = stderr,
            // Leave Ctrl+C to its default (end the process): the actions are synchronous and read no
            // cancellation token, so the library's termination handling has nothing to hand it to.
            ProcessTerminationTimeout = null,
            // An action's exception reaches Program, which writes the crash report; the library would only print it.
            EnableDefaultExceptionHandler = false,
        };
        return parsed.Invoke(invocation);
    }

    /// <summary>The version printed by <c>--version</c>: this assembly's informational version, without build metadata.</summary>
    public static string Version => Identity.ProgramIdentity.Version;

    private static RootCommand Build(ILaunchActions actions)
    {
        var root = new RootCommand("Shatterbat, a 3D batting game: break the bottles and glass of thirty levels. With no command, opens the game window at the menu.")
        {
            HelpName = ExecutableName, // else help names the host process (dotnet, testhost)
        };
        root.Subcommands.Add(AutoplayCommand(actions));
        root.Subcommands.Add(RunScriptCommand(actions));
        root.Subcommands.Add(ReplayCommand(actions));
        root.Subcommands.Add(CheckLevelsCommand());
        AddWindowOptions(root, actions); // after the subcommands: it guards them against window options

        // The stock version option reports the entry assembly (the test host, under tests); name ours.
        var versionOption = root.Options.OfType<VersionOption>().Single();
        versionOption.Action = new PrintVersion();
        return root;
    }

    private static string CommandPath(Command command)
    {
        var names = new List<string>();
        for (Command? c = command; c is not null; c = c.Parents.OfType<Command>().FirstOrDefault())
            names.Add(c is RootCommand ? ExecutableName : c.Name);
        names.Reverse();
        return string.Join(' ', names);
    }

    private sealed class PrintVersion : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            parseResult.InvocationConfiguration.Output.WriteLine($"{ExecutableName} {Version}");
            return 0;
        }
    }
}
