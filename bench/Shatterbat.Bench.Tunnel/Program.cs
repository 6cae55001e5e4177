using System.Diagnostics;
using System.Globalization;
using Shatterbat;
using Shatterbat.Automation;
using Shatterbat.Engine.Hosting;
using Shatterbat.Engine.Platform;
using Shatterbat.Tunnel;

// A long tunnel run by the autoplayer, headless at 60 frames a second: the time of each frame of the game's
// logic and physics (the whole frame loop without a window), and the process memory as the run passes
// segment after segment. A run that ends is retried at once, so the clock keeps going. It is a measuring
// program, not a test. Usage: [minutes] [--seed S]
var culture = CultureInfo.InvariantCulture;
int seedArg = Array.IndexOf(args, "--seed");
int seed = seedArg >= 0 ? int.Parse(args[seedArg + 1], culture) : 7;
var rest = args.Where((_, i) => seedArg < 0 || (i != seedArg && i != seedArg + 1)).ToArray();
double minutes = rest.Length > 0 ? double.Parse(rest[0], culture) : 10;
int totalFrames = (int)(minutes * 60 * 60);

using var log = new GameLog(null, null);
var (world, _) = AutoplaySession.CreateWorld(new AutoplayOptions { Seed = seed }, log);
var runtime = new HeadlessRuntime(world);
var frameMicros = new List<double>(totalFrames);
var clock = new Stopwatch();
runtime.FrameRunner = (w, dt) =>
{
    clock.Restart();
    w.Tick(dt);
    frameMicros.Add(clock.Elapsed.TotalMicroseconds);
};

world.LoadSceneNow(Scenes.Menu);
runtime.RunFrame();
var player = new TunnelAutoplayer(runtime);
player.StartFromMenu();
// Let the JIT settle on the first stretch of tunnel before anything counts.
player.Play(limitSeconds: 20);
frameMicros.Clear();

long startMemory = Memory(out long startManaged);
int startObjects = world.Objects.Count;
Console.WriteLine($"Tunnel run benchmark: {minutes.ToString("0.#", culture)} simulated minutes at 60 frames a second, seed {seed}.");
Console.WriteLine($"{"minute",6} | {"walls (all runs)",16} | {"speed (u/frame)",15} | {"scene objects",13} | {"working set (MB)",16} | {"managed (MB)",12}");
Console.WriteLine(new string('-', 94));

int runs = 1, wallsBefore = 0, wallsTotal = 0;
var endOfRun = new List<int>();
for (int minute = 1; minute * 3600 <= totalFrames || minute == 1; minute++)
{
    int target = Math.Min(totalFrames, minute * 3600);
    while (frameMicros.Count < target)
    {
        var gm = world.FindObjectOfType<GameManager>()!;
        var result = player.Play(limitSeconds: (target - frameMicros.Count) / 60.0);
        wallsTotal = wallsBefore + result.WallsCleared;
        if (!result.GameOver) continue;
        endOfRun.Add(result.WallsCleared);
        wallsBefore = wallsTotal;
        runs++;
        player.StartFromMenu();
    }
    var speed = world.FindObjectOfType<MoveCamera>()!.moveSpeed;
    long ws = Memory(out long managed);
    Console.WriteLine($"{minute,6} | {wallsTotal,16} | {speed,15:F2} | {world.Objects.Count,13} | {ws / 1e6,16:F1} | {managed / 1e6,12:F1}");
    if (target >= totalFrames) break;
}

long endMemory = Memory(out long endManaged);
var sorted = frameMicros.OrderBy(x => x).ToArray();
double Pct(double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
Console.WriteLine();
Console.WriteLine($"frames timed: {sorted.Length}; runs: {runs} (walls cleared at each end: {(endOfRun.Count == 0 ? "none ended" : string.Join(", ", endOfRun))}); walls cleared in all: {wallsTotal}");
Console.WriteLine($"frame time (logic + physics): median {Pct(0.5):F0} us, p99 {Pct(0.99):F0} us, max {sorted[^1]:F0} us");
Console.WriteLine($"scene objects: {startObjects} at the start, {world.Objects.Count} at the end");
Console.WriteLine($"working set: {startMemory / 1e6:F1} MB at the start, {endMemory / 1e6:F1} MB at the end; managed heap after a full collection: {startManaged / 1e6:F1} MB -> {endManaged / 1e6:F1} MB");

static long Memory(out long managed)
{
    managed = GC.GetTotalMemory(forceFullCollection: true);
    using var self = Process.GetCurrentProcess();
    self.Refresh();
    return self.WorkingSet64;
}
