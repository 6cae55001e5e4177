/*
 * Runs the game's autoplay command in two processes at once, with the same seed and levels, and
 * compares the JSON files they write. Each run gets its own output file and data folder, so
 * neither sees what the other saved. Exit codes are checked before the files are read, so a failed
 * run is reported with its printed output.
 */
using System.Diagnostics;

namespace Shatterbat.Desktop.Tests.Reproducibility;

/// <summary>
/// The same seed played in two separate processes must give the same table: hash codes, object ids and the
/// physics solver's order may differ between processes, so a same-process repeat would not catch that.
/// </summary>
public sealed class CrossProcessAutoplayTests
{
    [Fact]
    public async Task Autoplay_of_all_levels_with_one_seed_gives_identical_rows_in_two_processes()
    {
        var dir = Directory.CreateTempSubdirectory("shatterbat-repeat-").FullName;
        try
        {
            var runs = new[] { "a", "b" }.Select(name => RunAutoplay(dir, name)).ToArray();
            var results = await Task.WhenAll(runs);
            foreach (var (code, output) in results)
                Assert.True(code == 0, "autoplay exited with " + code + ":\n" + output);

            var first = File.ReadAllText(Path.Combine(dir, "a.json"));
            var second = File.ReadAllText(Path.Combine(dir, "b.json"));
            // Two files without any rows would also be equal, so at least one level must be
            // present.
            Assert.Contains("\"level\"", first);
            Assert.Equal(first, second);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private static async Task<(int Code, string Output)> RunAutoplay(string dir, string name)
    {
        var psi = Support.GameExecutable.StartInfo();
        foreach (var a in new[] { "autoplay", "--levels", "1-30", "--seed", "1", "--json", Path.Combine(dir, name + ".json"), "--data-dir", Path.Combine(dir, name + "-data") })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both pipes are drained while the process runs; a full one would block it until the
        // timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(8));
        try
        {
            await p.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            // Kills child processes as well. The -1 then fails the caller's exit code check with
            // this text.
            p.Kill(true);
            return (-1, "timed out after 8 minutes");
        }
        return (p.ExitCode, await stdout + await stderr);
    }
}
