using System.Diagnostics;
using System.Globalization;
using Shatterbat.Bench.Window;

// Window bench: the real game window under the current display against an empty raylib window started by this
// same program, each in its own process (so peak memory and start-up are each process's own):
//   level 20 played by the autoplayer uncapped (its shots and shatters), level 1 idle uncapped and at the 60 fps cap,
//   and start-up to the first presented frame. Usage: Shatterbat.Bench.Window [--quick]
//   --cpu instead times the same moments headless with the render system drawing into a recorder (the game's own CPU time).
//   (the empty window itself runs as: Shatterbat.Bench.Window empty capped|uncapped FRAMES LOG)
if (args.Length == 4 && args[0] == "empty")
    return EmptyWindow.Run(args[1] == "uncapped", int.Parse(args[2], CultureInfo.InvariantCulture), args[3]);

if (args.Contains("--cpu"))
{
    CpuFrames.Run(6);
    return 0;
}

bool quick = args.Contains("--quick");
int idleFrames = quick ? 200 : 600, warmup = 60, startups = quick ? 2 : 5;
string dir = Directory.CreateTempSubdirectory("shatterbat-bench-").FullName;
string bench = typeof(EmptyWindow).Assembly.Location;
string game = Path.Combine(AppContext.BaseDirectory, "shatterbat.dll");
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
    var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
    start.ArgumentList.Add(dll);
    foreach (var a in arguments) start.ArgumentList.Add(a.Replace("LOG", log));
    using var p = Process.Start(start)!;
    p.StandardOutput.ReadToEndAsync();
    string err = p.StandardError.ReadToEnd();
    p.WaitForExit();
    if (!File.Exists(log)) throw new InvalidOperationException($"no frame log from {string.Join(' ', arguments)} (exit {p.ExitCode}): {err}");
    return FrameLog.Read(log);
}

FrameLog Empty(bool uncapped, int frames) => Run(bench, "empty", uncapped ? "uncapped" : "capped", frames.ToString(CultureInfo.InvariantCulture), "LOG");
string[] Game(params string[] extra) => ["--data-dir", Path.Combine(dir, "data"), "--mute", "--frame-log", "LOG", .. extra];
string N(int n) => n.ToString(CultureInfo.InvariantCulture);

var emptyUncapped = Empty(true, idleFrames + warmup).Skip(warmup);
var emptyCapped = Empty(false, idleFrames / 2 + warmup).Skip(warmup);
var heavy = Run(game, "autoplay", "--levels", "20", "--window", "--uncapped", "--frame-log", "LOG").Skip(warmup);
var idleUncapped = Run(game, Game("--level", "1", "--uncapped", "--frame-limit", N(idleFrames + warmup))).Skip(warmup);
var idleCapped = Run(game, Game("--level", "1", "--frame-limit", N(idleFrames / 2 + warmup))).Skip(warmup);
var startGame = Enumerable.Range(0, startups).Select(_ => Run(game, Game("--frame-limit", "1")).StartupMs).Order().ToArray();
var startEmpty = Enumerable.Range(0, startups).Select(_ => Empty(false, 1).StartupMs).Order().ToArray();

string F(double v) => v.ToString("F2", CultureInfo.InvariantCulture);
string Mib(long kib) => (kib / 1024.0).ToString("F0", CultureInfo.InvariantCulture);
void Row(string name, FrameLog log) =>
    Console.WriteLine($"{name,-28} {log.IntervalsMs.Length,7} {F(log.Median),8} {F(log.P99),8} {F(log.Max),8} {log.Over(1000.0 / 60 + 0.5),7} {F(log.WorkMedian),8} {F(log.WorkP99),8} {F(log.CpuPerFrame),9} {Mib(log.PeakKiB),7}");

Console.WriteLine("frame interval and work (time before the present) in ms; cpu/frm is process CPU ms per frame (all threads, the rasteriser's too)");
Console.WriteLine($"{"run",-28} {"frames",7} {"median",8} {"p99",8} {"max",8} {">17.2",7} {"work med",8} {"work p99",8} {"cpu/frm",9} {"MiB",7}");
Row("empty window, uncapped", emptyUncapped);
Row("empty window, 60 fps cap", emptyCapped);
Row("level 1 idle, uncapped", idleUncapped);
Row("level 1 idle, 60 fps cap", idleCapped);
Row("level 20 autoplay, uncapped", heavy);
double startG = startGame[startups / 2], startE = startEmpty[startups / 2];
Console.WriteLine();
Console.WriteLine($"level 20 median frame {F(heavy.Median)} ms (budget <= 8), frames over 17.2 ms {heavy.Over(1000.0 / 60 + 0.5)} of {heavy.IntervalsMs.Length}");
Console.WriteLine($"level 1 idle CPU per frame at the cap: {F(idleCapped.CpuPerFrame / emptyCapped.CpuPerFrame)}x the empty window (budget <= 3x)");
Console.WriteLine($"start-up to first frame: {startG:F0} ms vs {startE:F0} ms = {F(startG / startE)}x (budget <= 2x; medians of {startups})");
Console.WriteLine($"peak memory in level 20: {Mib(heavy.PeakKiB)} vs {Mib(emptyCapped.PeakKiB)} MiB = {F((double)heavy.PeakKiB / emptyCapped.PeakKiB)}x (budget <= 1.3x)");
Directory.Delete(dir, recursive: true);
return 0;
