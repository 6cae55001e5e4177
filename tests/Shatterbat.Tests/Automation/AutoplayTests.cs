/*
 * Runs the autoplayer over the whole level table without a window and checks how its rows are
 * reported. CreateWorld and Play give one row per level, which the first test holds against
 * LevelTable and the saved progress. The second feeds two handmade rows to WriteTable and
 * WriteJson, so the output is checked without playing.
 */
using System.Text.Json;
using Shatterbat.Automation;
using Shatterbat.Engine.Hosting;
using Shatterbat.Engine.Platform;
using Shatterbat.Levels;
using Shatterbat.Tests.Levels;

namespace Shatterbat.Tests.Automation;

public class AutoplayTests
{
    [Fact]
    public void The_autoplayer_passes_all_thirty_levels_within_their_balls()
    {
        var o = new AutoplayOptions { Seed = 1 };
        var (world, _) = AutoplaySession.CreateWorld(o, GameLog.Silent());
        var rows = AutoplaySession.Play(new HeadlessRuntime(world), o, TextWriter.Null);

        // Compares in order, so a skipped, repeated or misplaced level fails here before the rows
        // are read one by one.
        Assert.Equal(Enumerable.Range(1, 30), rows.Select(r => r.Level));
        foreach (var r in rows)
        {
            Assert.True(r.Result == "passed", $"level {r.Level} failed with {r.TargetsLeft} targets left after {r.BallsUsed} balls");
            // Levels count from 1 and table rows from 0: level 1 is read from row 0, level 30 from
            // row 29.
            Assert.InRange(r.BallsUsed, 1, LevelTable.Rows[r.Level - 1, LevelTable.Balls]);
            Assert.Equal(0, r.TargetsLeft);
            Assert.Equal(LevelTable.Rows[r.Level - 1, LevelTable.Coins], r.CoinsPaid);
        }
        Assert.Equal(30, world.Store.GetInt("levelsPassedKey"));
    }

    [Fact]
    public void Rows_print_as_a_table_and_write_as_json_with_the_agreed_fields()
    {
        var rows = new[] { new AutoplayRow(1, "passed", 1, 0, 25, 11.25), new AutoplayRow(2, "failed", 7, 1, 0, 80.5) };
        var table = new StringWriter();
        AutoplaySession.WriteTable(rows, table);
        Assert.Contains("level  result  balls used  targets left  coins paid  simulated s", table.ToString());
        Assert.Contains("1 of 2 levels passed", table.ToString());

        // A fresh Guid in the name keeps test runs that overlap from sharing the file.
        string path = Path.Combine(Path.GetTempPath(), $"autoplay-{Guid.NewGuid():N}.json");
        try
        {
            AutoplaySession.WriteJson(rows, path);
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var first = doc.RootElement[0];
            // The field order counts too, as the names are compared as a sequence.
            Assert.Equal(new[] { "level", "result", "ballsUsed", "targetsLeft", "coinsPaid", "simulatedSeconds" }, first.EnumerateObject().Select(p => p.Name));
            Assert.Equal("failed", doc.RootElement[1].GetProperty("result").GetString());
            Assert.Equal(80.5, doc.RootElement[1].GetProperty("simulatedSeconds").GetDouble());
        }
        finally
        {
            File.Delete(path);
        }
    }
}
