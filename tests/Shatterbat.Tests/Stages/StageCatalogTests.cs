/*
 * Runs the stage catalog over the shipped folder and over temporary or absent folders that are
 * wrong on purpose. The per-level tests take their stages from ShippedStages, which loads once and
 * throws if any file has an error, so one bad file fails them for each level. The damage tests
 * work on a copy, which leaves the shipped files as they are for the other tests.
 */
using Shatterbat.Levels;
using Shatterbat.Stages;

namespace Shatterbat.Tests.Stages;

/// <summary>The 30 shipped stages: they are copied next to the assembly, load cleanly and match the level table.</summary>
public class StageCatalogTests
{
    /// <summary>
    /// Gives one case per level, counted from 1; StageLayoutTests draws its cases from here as
    /// well.
    /// </summary>
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int level = 1; level <= LevelTable.LevelCount; level++) data.Add(level);
        return data;
    }

    [Fact]
    public void Every_shipped_stage_loads_without_errors()
    {
        var result = StageCatalog.LoadAll(StageCatalog.DefaultDirectory);

        Assert.Empty(result.Errors);
        Assert.Equal(LevelTable.LevelCount, result.Stages.Count);
        // Order matters as well as completeness: ShippedStages.Get finds a level by position, as
        // All[level - 1].
        Assert.Equal(Enumerable.Range(1, LevelTable.LevelCount), result.Stages.Select(stage => stage.Level));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Counted_targets_match_the_level_table(int level)
    {
        var stage = ShippedStages.Get(level);

        // Table rows count from 0, so level 1 is checked against row 0.
        Assert.Equal(LevelTable.Rows[level - 1, LevelTable.Targets], stage.CountedTargets);
        Assert.False(string.IsNullOrWhiteSpace(stage.Name));
    }

    [Fact]
    public void Every_interest_level_says_what_its_twist_is_and_no_other_level_does()
    {
        foreach (var stage in ShippedStages.All)
        {
            bool interest = Shatterbat.Levels.LevelTable.Levels[stage.LevelIndex].Kind == Shatterbat.Levels.LevelKind.Interest;
            // Comparing the two flags catches both faults: an interest level without a hint and a
            // hint on some other level.
            Assert.True(interest == !string.IsNullOrWhiteSpace(stage.Hint), $"{stage.FileName}: hint {(interest ? "missing" : "on a level without the notice")}");
        }
    }

    [Fact]
    public void Check_reports_all_clear_with_exit_code_0()
    {
        var output = new StringWriter();

        int code = StageCatalog.Check(StageCatalog.DefaultDirectory, output);

        Assert.Equal(0, code);
        Assert.Contains("no problems found", output.ToString());
    }

    [Fact]
    public void Check_prints_every_error_and_returns_1()
    {
        using var dir = new TempStageFolder();
        dir.CopyShippedStages();
        // This object parses but lacks both name and objects, so one file must yield two separate
        // errors.
        dir.Write("level-03.json", "{ \"level\": 3 }");
        File.Delete(Path.Combine(dir.Path, "level-12.json"));
        // The number lacks its leading zero, so the file is reported as a stray instead of being
        // read as level 7.
        dir.Write("level-7.json", "{}");
        var output = new StringWriter();

        int code = StageCatalog.Check(dir.Path, output);

        string text = output.ToString();
        Assert.Equal(1, code);
        Assert.Contains("level-03.json: name: required field is missing", text);
        Assert.Contains("level-03.json: objects: required field is missing", text);
        Assert.Contains("level-12.json: missing", text);
        Assert.Contains("level-7.json: not a stage file name", text);
        // Loading is all or nothing: the files left intact are not returned while others have
        // errors.
        Assert.Empty(StageCatalog.LoadAll(dir.Path).Stages);
    }

    [Fact]
    public void A_missing_folder_is_one_error()
    {
        // The fresh GUID keeps the path from matching a folder that happens to exist.
        string missing = Path.Combine(Path.GetTempPath(), "shatterbat-no-such-folder-" + Guid.NewGuid().ToString("N"));

        var errors = StageCatalog.Validate(missing);

        Assert.Equal([$"{missing}: stage folder not found"], errors);
    }

    [Theory]
    [InlineData(1, "level-01.json")]
    [InlineData(30, "level-30.json")]
    public void File_names_round_trip(int level, string fileName)
    {
        Assert.Equal(fileName, StageCatalog.FileNameFor(level));
        Assert.Equal(level, StageCatalog.LevelFromFileName(fileName));
    }
}
