using System.Diagnostics;

namespace Shatterbat.Desktop.Tests.Cli;

/// <summary>One run of the real <c>shatterbat</c> executable in its own process, ended by force after a time limit.</summary>
internal sealed record GameCommand(int ExitCode, string Out, string Err)
{
    /// <summary>Exit code reported for a run that had to be killed at the time limit.</summary>
    public const int TimedOut = -1;

    public static GameCommand Run(string[] args, IReadOnlyDictionary<string, string?>? environment = null, int timeoutSeconds = 60)
    {
        var psi = Support.GameExecutable.StartInfo();
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(true);
            p.WaitForExit();
            return new GameCommand(TimedOut, stdout.Result, stderr.Result);
        }
        return new GameCommand(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>The non-empty lines of stderr.</summary>
    public string[] ErrLines => Err.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
