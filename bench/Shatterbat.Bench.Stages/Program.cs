using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Shatterbat.Bench.Stages;

// Plays every level over many seeds with the autoplayer, in parallel (one game per worker thread), and prints
// per level how often it passed, the balls and simulated seconds it took, and what was left when it failed.
// A measuring program, not a test; with --require-all it also serves CI as a pass/fail check.
SweepOptions options;
try
{
    options = SweepOptions.Parse(args);
}
catch (Exception ex) when (ex is ArgumentException or FormatException or OverflowException)
{
    Console.Error.WriteLine($"stage sweep: {ex.Message}");
    Console.Error.WriteLine("usage: [--levels A-B] [--seeds A-B] [--threads N] [--chained] [--stages DIR] [--require-all] [--trace]");
    return 2;
}

var runs = new ConcurrentQueue<SweepRun>(options.Runs());
int total = runs.Count;
var results = new ConcurrentBag<SweepResult>();
var errors = new ConcurrentBag<string>();
int threads = Math.Min(options.Threads, total);
Console.WriteLine($"Stage sweep: levels {options.FirstLevel}-{options.LastLevel}, seeds {options.FirstSeed}-{options.LastSeed}, " +
                  $"{(options.Chained ? "each seed in one game" : "each level from a fresh game")}, {threads} threads.");
var clock = Stopwatch.StartNew();
var workers = Enumerable.Range(0, threads).Select(_ => new Thread(() =>
{
    while (runs.TryDequeue(out var run))
    {
        try
        {
            foreach (var r in SweepPlayer.Play(run, options.StageDirectory, options.Trace ? Console.Out : null))
            {
                results.Add(r);
                if (!r.Passed) Console.WriteLine($"  level {r.Level} seed {r.Seed}: failed, {r.TargetsLeft.Count} left ({string.Join(", ", r.TargetsLeft)}), {r.BallsUsed} balls, {r.SimulatedSeconds:0.0} s");
            }
        }
        catch (Exception ex)
        {
            errors.Add($"seed {run.Seed}, levels {run.FirstLevel}-{run.LastLevel}: {ex.GetType().Name}: {ex.Message}");
        }
    }
}, 16 * 1024 * 1024)).ToList();
workers.ForEach(t => t.Start());
workers.ForEach(t => t.Join());
double wall = clock.Elapsed.TotalSeconds;

Console.WriteLine();
SweepTable.Write(results.ToList(), Console.Out);
double simulated = results.Sum(r => r.SimulatedSeconds);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{total} games, {results.Count} level plays in {wall:0.0} s wall time on {threads} threads ({simulated:0} simulated seconds, {simulated / wall:0} x real time)."));
foreach (var e in errors) Console.WriteLine("error: " + e);
bool allPassed = errors.IsEmpty && results.All(r => r.Passed);
return options.RequireAll && !allPassed ? 1 : 0;
