/*
 * Writes stage JSON into a scratch folder and checks what UserStageCatalog and UserStageAutoplay
 * make of it. Good and damaged files both come back from List as entries, and Playable and the
 * faults tell them apart. RunFile and Check answer with 0 for success or 1 for failure and put the
 * details in a text writer. Each test owns its folder, so the entries found are exactly the files
 * it wrote.
 */
using Shatterbat.Automation;
using Shatterbat.Stages;

namespace Shatterbat.Tests.Stages;

public class UserStageCatalogTests
{
    /// <summary>
    /// Valid and counted as a target, so wherever a theory row uses it the fault can only come from
    /// the header.
    /// </summary>
    private const string Bottle = """{"kind": "bottle", "position": [0, 12.93, 33]}""";

    [Fact]
    public void A_dropped_file_is_listed_with_its_own_balls_and_night_and_the_autoplayer_passes_it()
    {
        using var folder = new TempStageFolder();
        string path = folder.Write("two-crates.json", UserStageFiles.TwoCrates);

        var entry = Assert.Single(UserStageCatalog.List(folder.Path));
        Assert.True(entry.Playable, entry.FirstFault);
        Assert.Equal(("Two Crates", "Sam", 4, true, 2), (entry.Stage!.Name, entry.Stage.Author, entry.Stage.Balls, entry.Stage.Night, entry.Stage.Stage.CountedTargets));
        Assert.Equal("One bottle on each crate", entry.Stage.Stage.Hint);

        var output = new StringWriter();
        // Plays seeds 1 and 2. The stage grants four balls, which is why the pattern below accepts
        // 1 to 4.
        Assert.Equal(0, UserStageAutoplay.RunFile(path, seeds: 2, firstSeed: 1, output, TextWriter.Null));
        Assert.Matches(@"passable in [1-4] balls? on 2 of 2 seeds", output.ToString());
    }

    /// <summary>
    /// With splices the header in after the name and author fields, so the row with a second
    /// "author" produces a repeated key, while "level" lands as an unknown top-level field.
    /// </summary>
    [Theory]
    [InlineData("""{"kind": "bottel", "position": [0, 12.93, 33]}""", "\"balls\": 3", "objects[0].kind: unknown kind \"bottel\"")]
    [InlineData(Bottle, "\"balls\": 0", "balls: ")]
    [InlineData(Bottle, "\"balls\": 3, \"level\": 4", "level: unknown field")]
    [InlineData(Bottle, "\"balls\": 3, \"author\": \"\"", "Duplicate")]
    [InlineData("""{"kind": "woodenBox", "position": [0, 12.6, 33]}""", "\"balls\": 3", "no counted targets")]
    [InlineData("""{"kind": "bottle", "position": [0, 99, 33]}""", "\"balls\": 3", "objects[0].position")]
    [InlineData(Bottle, "\"balls\": 3, \"night\": \"yes\"", "night: ")]
    public void A_damaged_file_is_listed_with_its_first_fault_and_cannot_start(string objects, string header, string fault)
    {
        using var folder = new TempStageFolder();
        string path = folder.Write("damaged.json", UserStageFiles.With(objects, header));

        var entry = Assert.Single(UserStageCatalog.List(folder.Path));
        Assert.False(entry.Playable);
        Assert.StartsWith("damaged.json: ", entry.FirstFault);
        // Searches all faults joined together, so a row's text need not be in the first one.
        Assert.Contains(fault, string.Join("\n", entry.Faults));
        var error = new StringWriter();
        Assert.Equal(1, UserStageAutoplay.RunFile(path, 1, 1, TextWriter.Null, error));
        Assert.Contains("cannot be played", error.ToString());
    }

    [Fact]
    public void Files_from_others_are_bounded_in_format_version_depth_and_count()
    {
        using var folder = new TempStageFolder();
        // With writes format 1 as fixed text, so a newer version has to be patched into the
        // finished string.
        folder.Write("a-newer.json", UserStageFiles.With(Bottle).Replace("\"format\": 1", "\"format\": 2"));
        // Forty nested arrays are well-formed JSON, so the "not valid JSON" fault expected below
        // comes from a depth limit and not from the syntax.
        string deep = string.Concat(Enumerable.Repeat("[", 40)) + string.Concat(Enumerable.Repeat("]", 40));
        folder.Write("b-deep.json", UserStageFiles.With(Bottle, "\"balls\": 3, \"extra\": " + deep));
        folder.Write("c-crowded.json", UserStageFiles.With(string.Join(", ", Enumerable.Repeat(Bottle, StageReader.MaxUserObjects + 1))));
        // Two MiB of padding makes the file oversized; only the file name at the start of its
        // fault is checked.
        folder.Write("d-huge.json", UserStageFiles.With(Bottle, "\"balls\": 3, \"pad\": \"" + new string('x', 2 * 1024 * 1024) + "\""));

        // The indexes below rely on entries coming back in file name order, which the a- to d-
        // prefixes match to the order of writing.
        var faults = UserStageCatalog.List(folder.Path).Select(e => (e.Playable, e.FirstFault!)).ToList();
        Assert.All(faults, f => Assert.False(f.Playable));
        Assert.Contains("newer than this game reads", faults[0].Item2);
        Assert.Contains("not valid JSON", faults[1].Item2);
        Assert.Contains($"a stage holds at most {StageReader.MaxUserObjects}", faults[2].Item2);
        Assert.StartsWith("d-huge.json: ", faults[3].Item2);
    }

    [Fact]
    public void The_checker_works_on_a_folder_of_user_stages()
    {
        using var folder = new TempStageFolder();
        folder.Write("two-crates.json", UserStageFiles.TwoCrates);
        Assert.True(UserStageCatalog.IsUserFolder(folder.Path));
        var output = new StringWriter();
        Assert.Equal(0, UserStageCatalog.Check(folder.Path, output));
        Assert.Contains("1 user stage(s)", output.ToString());

        // The good file stays in the folder, so one broken file is enough to turn the result from
        // 0 to 1. A new writer keeps the first run's output out of the check.
        folder.Write("broken.json", UserStageFiles.With("""{"kind": "bottel", "position": [0, 12.93, 33]}"""));
        output = new StringWriter();
        Assert.Equal(1, UserStageCatalog.Check(folder.Path, output));
        Assert.Contains("broken.json: objects[0].kind", output.ToString());
    }
}
