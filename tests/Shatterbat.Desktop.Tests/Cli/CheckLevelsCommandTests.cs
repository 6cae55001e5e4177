/*
 * Runs check-levels inside the test process through CliRun and judges it by its exit code and
 * printed text. The inputs are the default stages, a copied folder before and after damage, and a
 * path where no folder was made.
 */
using Shatterbat.Stages;

namespace Shatterbat.Desktop.Tests.Cli;

/// <summary><c>check-levels</c> runs the real stage checker, on the shipped stages or a given folder.</summary>
public sealed class CheckLevelsCommandTests : IDisposable
{
    /// <summary>
    /// This picks a unique path and creates nothing, which is what the missing-folder test relies
    /// on.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), $"shatterbat-stages-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // Directory.Delete throws on a missing path, and two of the tests leave the folder
        // uncreated.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void The_shipped_stages_pass()
    {
        var run = CliRun.Of("check-levels");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("no problems found", run.Out);
        Assert.Equal(0, run.Actions.Calls);
    }

    [Fact]
    public void A_copy_of_the_stages_with_one_broken_file_fails_and_names_it()
    {
        Directory.CreateDirectory(_dir);
        foreach (string file in Directory.EnumerateFiles(StageCatalog.DefaultDirectory, "*.json"))
            File.Copy(file, Path.Combine(_dir, Path.GetFileName(file)));
        Assert.Equal(0, CliRun.Of("check-levels", _dir).ExitCode); // sound before the damage

        // The text stops inside an open array, so it is not valid JSON, while the copies beside it
        // stay intact.
        File.WriteAllText(Path.Combine(_dir, "level-07.json"), "{ \"objects\": [");
        var run = CliRun.Of("check-levels", _dir);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("level-07.json", run.Out);
        Assert.Contains("problem(s) found", run.Out);
    }

    [Fact]
    public void A_missing_folder_fails()
    {
        var run = CliRun.Of("check-levels", _dir);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("stage folder not found", run.Out);
    }
}
