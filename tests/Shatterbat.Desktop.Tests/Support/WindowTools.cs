/*
 * Starts a command-line tool, waits for it under a time limit and hands back its standard output;
 * a failed start, an overrun or a non-zero exit code becomes an exception. OnPath stands apart and
 * starts nothing.
 */
using System.Diagnostics;

namespace Shatterbat.Desktop.Tests.Support;

/// <summary>Runs the command-line tools of the window tests.</summary>
internal static class WindowTools
{
    /// <summary>
    /// An unset PATH finds nothing. Empty entries are skipped because combining one with the name
    /// leaves the bare name, which would match a file in the current folder.
    /// </summary>
    public static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, tool)));

    /// <summary>Runs a tool to completion (at most <paramref name="timeoutSeconds"/>) and returns its output.</summary>
    public static string Run(string tool, IEnumerable<string> arguments, string? display = null, double timeoutSeconds = 20)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        if (display != null) start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{tool} did not start");
        // Both pipes are drained while the tool runs: a child that fills an unread pipe blocks on
        // its write and could not exit before the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            process.Kill();
            throw new TimeoutException($"{tool} {string.Join(' ', arguments)} took longer than {timeoutSeconds} s");
        }
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{tool} {string.Join(' ', arguments)} failed ({process.ExitCode}): {error.Result.Trim()}");
        return output.Result;
    }
}
