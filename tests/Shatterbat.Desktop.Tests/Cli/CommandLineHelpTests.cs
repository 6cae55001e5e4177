/*
 * Checks the help and version output through in-process runs, reading the captured text and the
 * recorded launches.
 */
using System.Text.RegularExpressions;
using Shatterbat.Desktop.Cli;

namespace Shatterbat.Desktop.Tests.Cli;

public class CommandLineHelpTests
{
    [Theory]
    [InlineData("", "--level --data-dir --seed --size --fullscreen --mute --version autoplay run-script check-levels")]
    [InlineData("autoplay", "--levels --attempts --seed --window --json --data-dir")]
    [InlineData("run-script", "<FILE> --window --seed --data-dir --dump")]
    [InlineData("check-levels", "<DIR>")]
    public void Help_lists_every_option_of_the_command_and_runs_nothing(string command, string listed)
    {
        foreach (string helpFlag in new[] { "--help", "-h" })
        {
            // The empty command splits into no words, so that row passes the help flag alone and
            // gets the top-level help.
            var run = CliRun.Of([.. command.Split(' ', StringSplitOptions.RemoveEmptyEntries), helpFlag]);

            Assert.Equal(0, run.ExitCode);
            Assert.Equal("", run.Err);
            Assert.Equal(0, run.Actions.Calls);
            // With an empty command the expected text would be "shatterbat " with a space at its
            // end; TrimEnd removes it so the match does not depend on what follows the name.
            Assert.Contains($"shatterbat {command}".TrimEnd(), run.Out);
            foreach (string item in listed.Split(' ')) Assert.Contains(item, run.Out);
        }
    }

    [Fact]
    public void Help_wins_over_a_bad_value_given_with_it()
    {
        // Level 0 lies outside 1 to 30 and is a usage error without the flag, so exit code 0 shows
        // that help is served despite the bad value.
        var run = CliRun.Of("--level", "0", "--help");
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("--level <N>", run.Out);
    }

    [Fact]
    public void Version_prints_the_program_name_and_its_version()
    {
        var run = CliRun.Of("--version");

        Assert.Equal(0, run.ExitCode);
        Assert.Equal($"shatterbat {ShatterbatCommandLine.Version}", run.Out.TrimEnd());
        Assert.Matches(new Regex(@"^\d+\.\d+\.\d+[-\w.]*$"), ShatterbatCommandLine.Version); // no +commit suffix
        Assert.Equal(0, run.Actions.Calls);
    }
}
