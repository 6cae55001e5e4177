using System.Diagnostics;

namespace Shatterbat.Desktop.Tests.Release;

/// <summary>
/// The release archive unpacked into an empty folder, with an environment that has no .NET in it: no dotnet on the
/// PATH, no DOTNET_* variables, a home folder of its own — what a player's machine without the SDK looks like.
/// </summary>
internal sealed class UnpackedRelease : IDisposable
{
    private readonly string _root;

    public UnpackedRelease(string archive)
    {
        _root = Directory.CreateTempSubdirectory("shatterbat-release-").FullName;
        var (code, output) = Run("tar", ["-xzf", archive, "-C", _root], null, 120);
        if (code != 0) throw new InvalidOperationException($"tar failed: {output}");
        Folder = Directory.GetDirectories(_root).Single();
        Home = Directory.CreateDirectory(Path.Combine(_root, "home")).FullName;
        // A null sound device keeps the audio path alive without speakers.
        File.WriteAllText(Path.Combine(Home, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
    }

    /// <summary>The archive's one top folder.</summary>
    public string Folder { get; }

    public string Program => Path.Combine(Folder, "shatterbat");

    public string Home { get; }

    /// <summary>Runs the unpacked program with the SDK-free environment; returns its exit code and all it printed.</summary>
    public (int Code, string Output) Command(params string[] args) => Run(Program, args, CleanEnvironment, 180);

    /// <summary>The variables the program is started with: the display and a private home, nothing of .NET.</summary>
    public void CleanEnvironment(IDictionary<string, string?> env)
    {
        foreach (var name in env.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal) || k.StartsWith("NUGET", StringComparison.Ordinal)).ToList())
            env.Remove(name);
        env["PATH"] = "/nonexistent";
        env["HOME"] = Home;
        env["XDG_DATA_HOME"] = Path.Combine(Home, "data");
    }

    private static (int Code, string Output) Run(string program, string[] args, Action<IDictionary<string, string?>>? environment, int timeoutSeconds)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        environment?.Invoke(psi.Environment);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(true);
            return (-1, "timed out");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    public void Dispose()
    {
        try { Directory.Delete(_root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
