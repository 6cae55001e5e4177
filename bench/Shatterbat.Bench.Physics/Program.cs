using System.Diagnostics;
using System.Globalization;
using Shatterbat.Bench.Physics;

// Median time of one physics step (one 1/60 s frame of the real frame loop, which runs exactly one step)
// for piles of thin plates falling onto a floor. Prints a table; it is a measuring program, not a test.
// Usage: [counts...] [--iterations solver,relaxation]
var iterationsArg = Array.IndexOf(args, "--iterations");
(int, int)? iterations = null;
if (iterationsArg >= 0)
{
    var parts = args[iterationsArg + 1].Split(',');
    iterations = (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    args = args.Where((_, i) => i != iterationsArg && i != iterationsArg + 1).ToArray();
}
int[] counts = args.Length > 0 ? args.Select(int.Parse).ToArray() : new[] { 100, 300, 1000, 3000 };
const float seconds = 5f;
const float activeSeconds = 2f;
int steps = (int)(seconds * 60f);
int activeSteps = (int)(activeSeconds * 60f);

// Warm-up: let the JIT compile the step paths before anything is timed.
Run(200, 1.5f, steps, iterations);
RunBare(200, 1.5f, steps);

Console.WriteLine($"Physics step time, thin plates 0.3 x 0.7 x 0.01 (mass 0.2) falling onto a floor; {steps} steps of 1/60 s, single-threaded, solver iterations {iterations?.ToString() ?? "default"}.");
foreach (var (label, spacing) in new[] { ("separate piles (columns 1.5 apart)", 1.5f), ("one connected heap (columns 0.9 apart)", 0.9f) })
{
    Console.WriteLine();
    Console.WriteLine($"Layout: {label}");
    Console.WriteLine($"{"plates",7} | {"median all (us)",15} | {"median first 2 s (us)",21} | {"p90 all (us)",12} | {"us/plate (all)",14} | {"awake at end",12} | {"bare first 2 s",14} | {"bare settled",12} | {"x bare 2 s",10} | {"x bare settled",14}");
    Console.WriteLine(new string('-', 166));
    foreach (int n in counts)
    {
        var (all, awake) = Run(n, spacing, steps, iterations);
        var active = all.Take(activeSteps).ToArray();
        double medianAll = Median(all), medianActive = Median(active), p90 = Percentile(all, 0.9);
        var bare = RunBare(n, spacing, steps);
        double bareActive = Median(bare.Take(activeSteps).ToArray());
        double bareSettled = Median(bare.Skip(steps - 60).ToArray()), settled = Median(all.Skip(steps - 60).ToArray());
        Console.WriteLine($"{n,7} | {medianAll,15:F0} | {medianActive,21:F0} | {p90,12:F0} | {medianAll / n,14:F2} | {awake,12} | {bareActive,14:F0} | {bareSettled,12:F0} | {medianActive / bareActive,10:F2} | {settled / bareSettled,14:F2}");
    }
}

static (double[] Micros, int Awake) Run(int count, float spacing, int steps, (int, int)? iterations)
{
    var runtime = FallingPlates.Build(count, spacing);
    var world = runtime.World;
    if (iterations is { } it) world.Physics.SolverIterations = it;
    var micros = new double[steps];
    var clock = new Stopwatch();
    GC.Collect();
    for (int i = 0; i < steps; i++)
    {
        clock.Restart();
        runtime.RunFrame();
        clock.Stop();
        micros[i] = clock.Elapsed.TotalMicroseconds;
    }
    return (micros, world.Physics.AwakeBodyCount);
}

// The same plates on Jitter2 alone: the step with nothing of the frame loop or the bridge around it.
static double[] RunBare(int count, float spacing, int steps)
{
    var world = BarePlates.Build(count, spacing);
    var micros = new double[steps];
    var clock = new Stopwatch();
    GC.Collect();
    for (int i = 0; i < steps; i++)
    {
        clock.Restart();
        world.Step(1f / 60f, false);
        clock.Stop();
        micros[i] = clock.Elapsed.TotalMicroseconds;
    }
    return micros;
}

static double Median(double[] values) => Percentile(values, 0.5);

static double Percentile(double[] values, double p)
{
    var sorted = values.OrderBy(v => v).ToArray();
    return sorted[Math.Clamp((int)Math.Round(p * (sorted.Length - 1)), 0, sorted.Length - 1)];
}
