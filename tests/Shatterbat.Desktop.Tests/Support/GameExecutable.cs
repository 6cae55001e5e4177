using System.Diagnostics;

namespace Shatterbat.Desktop.Tests.Support;

/// <summary>
/// How the tests start the game: the build's <c>shatterbat.dll</c> through the dotnet host, or, when
/// <c>SHATTERBAT_GAME</c> names a program (a published release), that program itself, so the same tests can be run
/// against what players download.
/// </summary>
internal static class GameExecutable
{
    public const string Variable = "SHATTERBAT_GAME";

    /// <summary>A start record for <paramref name="program"/>, else the published program the variable names, else the build's.</summary>
    public static ProcessStartInfo StartInfo(string? program = null)
    {
        program ??= Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } published ? published : null;
        var psi = new ProcessStartInfo(program ?? DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (program == null) psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "shatterbat.dll"));
        return psi;
    }

    /// <summary>The program or build output the tests would start, when it is not there; null when it is.</summary>
    public static string? Missing()
    {
        string path = Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } published ? published : Path.Combine(AppContext.BaseDirectory, "shatterbat.dll");
        return File.Exists(path) ? null : path;
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
}
