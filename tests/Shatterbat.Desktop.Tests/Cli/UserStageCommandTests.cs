/*
 * Runs stage files written on the spot through the command line and reads the results from the
 * exit code, the two outputs or the recorded launch. xUnit builds a new instance for each test, so
 * each gets its own folder, created by the constructor and removed by Dispose. Write puts the JSON
 * there and returns the path to pass on.
 */
using Shatterbat.Desktop.Cli;

namespace Shatterbat.Desktop.Tests.Cli;

/// <summary>The commands that take a user stage file: <c>--stage</c>, <c>autoplay --stage</c> and <c>check-levels DIR</c>.</summary>
public sealed class UserStageCommandTests : IDisposable
{
    /// <summary>
    /// The damaged variant is made by replacing the exact text "balls": 3, so a change to its
    /// spelling or spacing here would leave that file sound.
    /// </summary>
    private const string Sound = """
        {"format": 1, "name": "One Bottle", "author": "Sam", "balls": 3,
         "objects": [{"kind": "bottle", "position": [0, 12.93, 33]}]}
        """;

    private readonly string _dir = Path.Combine(Path.GetTempPath(), $"shatterbat-user-stages-{Guid.NewGuid():N}");

    public UserStageCommandTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Write(string name, string json)
    {
        string path = Path.Combine(_dir, name);
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void Autoplay_proves_a_sound_file_passable_and_refuses_a_damaged_one_with_its_fault()
    {
        var run = CliRun.Of("autoplay", "--stage", Write("one-bottle.json", Sound), "--seeds", "2");
        Assert.Equal(0, run.ExitCode);
        Assert.Matches(@"one-bottle\.json .*: passable in 1 ball on 2 of 2 seeds", run.Out);
        // Autoplay with a stage file answers by itself: no launch action is called.
        Assert.Equal(0, run.Actions.Calls);

        // With 99 in place of 3 balls the file must be refused, and the error must name both the
        // file and the field.
        run = CliRun.Of("autoplay", "--stage", Write("damaged.json", Sound.Replace("\"balls\": 3", "\"balls\": 99")));
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("damaged.json: balls:", run.Err);
        Assert.Contains("cannot be played", run.Err);
    }

    [Fact]
    public void Check_levels_takes_a_folder_of_user_stages_and_the_window_takes_one_file()
    {
        Write("one-bottle.json", Sound);
        var run = CliRun.Of("check-levels", _dir);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("1 user stage(s)", run.Out);

        run = CliRun.Of("--stage", Path.Combine(_dir, "one-bottle.json"));
        Assert.Equal(Path.Combine(_dir, "one-bottle.json"), Assert.IsType<WindowLaunch>(run.Actions.Launch).StageFile);
        Assert.NotEqual(0, CliRun.Of("--stage", "a.json", "--level", "3").ExitCode);
    }
}
