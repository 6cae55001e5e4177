using System.Diagnostics;
using System.Globalization;
using Shatterbat.Bench.Window;

// Window bench: the real game window under the current display against an empty raylib window started by this
// same program, each in its own process (so peak memory and start-up are each process's own), all at the
// 60 fps cap with the player's default graphics (Auto quality, Auto 3D scale):
//   level 20 played by the autoplayer (its shots and shatters), a tunnel run played by the autoplayer, level 1
//   idle, and start-up to the first presented frame; then the budget table.
// Usage: Shatterbat.Bench.Window [--quick] [--qualities] [--only heavy,tunnel,idle,startup] [--game PATH] [--empty PATH]
//   --qualities adds level 20 at each fixed quality (3D at 100 %), uncapped, to show what each level costs.
//   --only runs just those parts (the empty window always runs: every budget is a ratio to it).
//   --game runs that program instead of the shatterbat.dll beside the bench (for example the Native AOT release
//   executable); --empty runs the baseline from that build of this bench (publish it the same way as the game,
//   so both start alike). A path ending in .dll is started with dotnet.
//   --cpu instead times the same moments headless with the render system drawing into a recorder (the game's own CPU time).
//   (the empty window itself runs as: Shatterbat.Bench.Window empty capped|uncapped FRAMES LOG)
if (args.Length == 4 && args[0] == "empty")
    return EmptyWindow.Run(args[1] == "uncapped", int.Parse(args[2], CultureInfo.InvariantCulture), args[3]);

if (args.Contains("--cpu"))
{
    CpuFrames.Run(6);
    return 0;
}

string? Option(string name)
{
    int i = Array.IndexOf(args, name);
    if (i < 0) return null;
    if (i + 1 >= args.Length) throw new ArgumentException($"{name} needs a value");
    return args[i + 1];
}

bool quick = args.Contains("--quick");
var parts = (Option("--only") ?? "heavy,tunnel,idle,startup").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToHashSet();
foreach (var part in parts)
    if (part is not ("heavy" or "tunnel" or "idle" or "startup")) throw new ArgumentException($"--only: unknown part '{part}' (heavy, tunnel, idle, startup)");
bool all = parts.Count == 4;
int idleFrames = quick ? 300 : 900, warmup = 60, startups = quick ? 3 : 7, tunnelSeconds = quick ? 40 : 90;
string dir = Directory.CreateTempSubdirectory("shatterbat-bench-").FullName;
// Run under dotnet, this bench is its own dll; published as a native program, it is its own executable.
string self = Path.Combine(AppContext.BaseDirectory, "Shatterbat.Bench.Window.dll");
string bench = Path.GetFullPath(Option("--empty") ?? (File.Exists(self) ? self : Environment.ProcessPath!));
string game = Path.GetFullPath(Option("--game") ?? Path.Combine(AppContext.BaseDirectory, "shatterbat.dll"));
foreach (var program in new[] { bench, game })
    if (!File.Exists(program)) throw new FileNotFoundException($"no program at {program}");
int runs = 0;

// A window that cannot reach the display (a busy X server refuses a connection now and then) is tried again.
FrameLog Run(string dll, params string[] arguments)
{
    for (int attempt = 1; ; attempt++)
    {
        try
        {
            return RunOnce(dll, arguments);
        }
        catch (InvalidOperationException ex) when (attempt < 3)
        {
            Console.Error.WriteLine($"retrying: {ex.Message.Split('\n')[0]}");
        }
    }
}

FrameLog RunOnce(string dll, string[] arguments)
{
    string log = Path.Combine(dir, $"run{++runs}.log");
    bool managed = dll.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
    var start = new ProcessStartInfo(managed ? "dotnet" : dll) { RedirectStandardOutput = true, RedirectStandardError = true };
    if (managed) start.ArgumentList.Add(dll);
    foreach (var a in arguments) start.ArgumentList.Add(a.Replace("LOG", log));
    using var p = Process.Start(start)!;
    p.StandardOutput.ReadToEndAsync();
    string err = p.StandardError.ReadToEnd();
    p.WaitForExit();
    if (!File.Exists(log)) throw new InvalidOperationException($"no frame log from {string.Join(' ', arguments)} (exit {p.ExitCode}): {err}");
    return FrameLog.Read(log);
}

string Load() => File.ReadAllText("/proc/loadavg").Split(' ')[0];
FrameLog Empty(bool uncapped, int frames) => Run(bench, "empty", uncapped ? "uncapped" : "capped", frames.ToString(CultureInfo.InvariantCulture), "LOG");
string Fresh() => SeededData.Folder(dir, 0, 0);
string[] Game(params string[] extra) => ["--data-dir", Fresh(), "--mute", "--frame-log", "LOG", .. extra];
string N(int n) => n.ToString(CultureInfo.InvariantCulture);

string loadBefore = Load();
var none = new FrameLog(double.NaN, 0, [], [], []);
var emptyUncapped = all ? Empty(true, idleFrames + warmup).Skip(warmup) : none;
var emptyCapped = Empty(false, idleFrames / 2 + warmup).Skip(warmup);
var heavy = parts.Contains("heavy") ? Run(game, "autoplay", "--levels", "20", "--window", "--data-dir", Fresh(), "--frame-log", "LOG").Skip(warmup) : none;
var tunnel = parts.Contains("tunnel") ? Run(game, "autoplay", "--tunnel", "--seconds", N(tunnelSeconds), "--window", "--data-dir", Fresh(), "--frame-log", "LOG").Skip(warmup) : none;
var idleCapped = parts.Contains("idle") ? Run(game, Game("--level", "1", "--frame-limit", N(idleFrames / 2 + warmup))).Skip(warmup) : none;
// Interleaved, so a change in the machine's load falls on both alike.
var startGame = new List<double>();
var startEmpty = new List<double>();
for (int i = 0; parts.Contains("startup") && i < startups; i++)
{
    startGame.Add(Run(game, Game("--frame-limit", "1")).StartupMs);
    startEmpty.Add(Empty(false, 1).StartupMs);
}
startGame.Sort();
startEmpty.Sort();
var qualities = new List<(string Name, FrameLog Log)>();
if (args.Contains("--qualities"))
    foreach (var (name, q) in new[] { ("High", 3), ("Medium", 2), ("Low", 1) })
        qualities.Add(($"level 20 {name} 100 %, uncapped", Run(game, "autoplay", "--levels", "20", "--window", "--uncapped", "--data-dir", SeededData.Folder(dir, q, 100), "--frame-log", "LOG").Skip(warmup)));
string loadAfter = Load();

string F(double v) => v.ToString("F2", CultureInfo.InvariantCulture);
string Mib(long kib) => (kib / 1024.0).ToString("F0", CultureInfo.InvariantCulture);
const double Deadline = 1000.0 / 60 + 0.5;
void Row(string name, FrameLog log) =>
    Console.WriteLine($"{name,-34} {log.IntervalsMs.Length,6} {F(log.Median),7} {F(log.P99),7} {F(log.Max),7} {log.Over(Deadline),6} {F(log.BusyMedian),7} {F(log.CpuPerFrame),8} {Mib(log.PeakKiB),5} {log.Quality,7} {log.RenderScale,5}");

Console.WriteLine($"machine load (1 min) {loadBefore} before, {loadAfter} after, on {Environment.ProcessorCount} cores");
Console.WriteLine($"game: {game}; empty window: {bench}");
Console.WriteLine("frame interval in ms; busy: until the frame's pixels were done; cpu/frm: process CPU ms per frame (all threads, the rasteriser's too); quality and 3D scale at the end");
Console.WriteLine($"{"run",-34} {"frames",6} {"median",7} {"p99",7} {"max",7} {">17.2",6} {"busy",7} {"cpu/frm",8} {"MiB",5} {"quality",7} {"scale",5}");
if (all) Row("empty window, uncapped", emptyUncapped);
Row("empty window, 60 fps cap", emptyCapped);
if (parts.Contains("idle")) Row("level 1 idle, 60 fps cap", idleCapped);
if (parts.Contains("heavy")) Row("level 20 autoplay, 60 fps cap", heavy);
if (parts.Contains("tunnel")) Row($"tunnel autoplay {tunnelSeconds} s, 60 fps cap", tunnel);
foreach (var (name, log) in qualities) Row(name, log);
double startG = startGame.Count > 0 ? startGame[startGame.Count / 2] : double.NaN;
double startE = startEmpty.Count > 0 ? startEmpty[startEmpty.Count / 2] : double.NaN;

string Verdict(bool ok) => ok ? "ok" : "OVER";
double heavyShare = heavy.ShareWithin(Deadline), tunnelShare = tunnel.ShareWithin(Deadline);
double cpuRatio = idleCapped.CpuPerFrame / emptyCapped.CpuPerFrame, startRatio = startG / startE, memRatio = (double)heavy.PeakKiB / emptyCapped.PeakKiB;
Console.WriteLine();
Console.WriteLine($"{"figure",-52} {"measured",-28} {"budget",-12} verdict");
void Budget(string part, string figure, string measured, string budget, bool ok)
{
    if (parts.Contains(part)) Console.WriteLine($"{figure,-52} {measured,-28} {budget,-12} {Verdict(ok)}");
}
Budget("heavy", "level 20 autoplayed at the cap: frames <= 17.2 ms", $"{heavyShare * 100:F1} % of {heavy.IntervalsMs.Length}", ">= 99 %", heavyShare >= 0.99);
Budget("tunnel", "tunnel run autoplayed at the cap: frames <= 17.2 ms", $"{tunnelShare * 100:F1} % of {tunnel.IntervalsMs.Length}", ">= 99 %", tunnelShare >= 0.99);
Budget("idle", "level 1 idle, CPU per frame at the cap vs empty", $"{F(idleCapped.CpuPerFrame)} vs {F(emptyCapped.CpuPerFrame)} = {F(cpuRatio)}x", "<= 4x", cpuRatio <= 4);
Budget("startup", "start-up to first frame vs empty", $"{startG:F0} vs {startE:F0} ms = {F(startRatio)}x", "<= 2x", startRatio <= 2);
Budget("heavy", "peak memory in level 20 vs empty", $"{Mib(heavy.PeakKiB)} vs {Mib(emptyCapped.PeakKiB)} MiB = {F(memRatio)}x", "<= 1.5x", memRatio <= 1.5);
Console.WriteLine($"Auto chose: level 20 {heavy.Quality} at {heavy.RenderScale}, tunnel {tunnel.Quality} at {tunnel.RenderScale}, level 1 {idleCapped.Quality} at {idleCapped.RenderScale} (start-ups: medians of {startGame.Count}, interleaved)");
Directory.Delete(dir, recursive: true);
return 0;
