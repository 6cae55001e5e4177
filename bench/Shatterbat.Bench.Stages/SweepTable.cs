/*
 * Condenses the sweep's results into text, one row per level that has results, in ascending order,
 * then a line of totals. Write groups the plays, pairs each group with its level table entry and
 * draws on Median for balls and seconds.
 */
using System.Globalization;
using Shatterbat.Levels;

namespace Shatterbat.Bench.Stages;

/// <summary>
/// The per-level table of a sweep: pass rate over the seeds, balls used (median and most) against the balls the
/// level table gives, simulated seconds (median and most), and the targets still standing on the failed runs
/// with how often each was left.
/// </summary>
public static class SweepTable
{
    public static void Write(IReadOnlyList<SweepResult> results, TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine($"{"level",5}  {"kind",-8}  {"passed",7}  {"balls med/max/table",19}  {"spare",5}  {"sim s med/max",13}  left on failures (seeds)");
        foreach (var group in results.GroupBy(r => r.Level).OrderBy(g => g.Key))
        {
            // Level 1 sits at index 0; a level beyond the table throws.
            var row = LevelTable.Levels[group.Key - 1];
            var runs = group.ToList();
            int passed = runs.Count(r => r.Passed);
            var balls = runs.Select(r => (double)r.BallsUsed).ToList();
            var seconds = runs.Select(r => r.SimulatedSeconds).ToList();
            // Negative when the median play used more balls than the table gives.
            double spare = row.Balls - Median(balls);
            var failures = runs.Where(r => !r.Passed).ToList();
            // Names are tallied over the failed runs, most frequent first, ties in ordinal order.
            // Jar and Box left on seed 3 and Jar on seed 8 give "Jar x2, Box (3 8)"; seeds keep
            // the order of the results.
            string left = failures.Count == 0 ? "" :
                string.Join(", ", failures.SelectMany(r => r.TargetsLeft).GroupBy(n => n).OrderByDescending(g => g.Count()).ThenBy(g => g.Key, StringComparer.Ordinal)
                    .Select(g => g.Count() > 1 ? $"{g.Key} x{g.Count()}" : g.Key))
                + $" ({string.Join(" ", failures.Select(r => r.Seed))})";
            string ballsText = $"{Median(balls).ToString("0.#", c)}/{balls.Max().ToString("0", c)}/{row.Balls}";
            string secondsText = $"{Median(seconds).ToString("0", c)}/{seconds.Max().ToString("0", c)}";
            output.WriteLine($"{group.Key,5}  {row.Kind,-8}  {passed,3}/{runs.Count,-3}  {ballsText,19}  {spare.ToString("0.#", c),5}  {secondsText,13}  {left}");
        }
        int total = results.Count, ok = results.Count(r => r.Passed);
        output.WriteLine($"{ok} of {total} plays passed; levels passing on every seed: {results.GroupBy(r => r.Level).Count(g => g.All(r => r.Passed))} of {results.Select(r => r.Level).Distinct().Count()}");
    }

    public static double Median(IReadOnlyList<double> values)
    {
        // No values give 0 rather than an index error below.
        if (values.Count == 0) return 0;
        var sorted = values.OrderBy(v => v).ToArray();
        int mid = sorted.Length / 2;
        // An even count averages the middle two: 4, 6, 7, 9 has mid 2 and gives 6.5.
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
