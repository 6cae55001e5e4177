using Shatterbat.Bench.Mirror;

// Prints the frame time of a stage with a mirror (level 2, the back-wall mirror) with and without its
// mirror, in the real window, uncapped. Needs an X display (Xvfb). Runs alternate so drift in the machine's
// load hits both sides alike. Budget: the mirror at the default 256 texture costs at most 30 % more.
if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("No DISPLAY: start Xvfb (for example `Xvfb :99 &` and `export DISPLAY=:99`) first.");
    return 2;
}

const int Rounds = 3;
var length = TimeSpan.FromSeconds(14);
const int Warmup = 2;
string[] level = { "--level", "2" };
var cases = new (string Name, string[] Args)[]
{
    ("no mirror", [.. level, "--no-mirror"]),
    ("mirror 256", [.. level, "--mirror-size", "256"]),
    ("mirror 512", [.. level, "--mirror-size", "512"]),
    ("mirror 1024", [.. level, "--mirror-size", "1024"]),
};

var results = cases.ToDictionary(c => c.Name, _ => new List<double>());
for (int round = 1; round <= Rounds; round++)
{
    foreach (var (name, caseArgs) in cases)
    {
        double ms = GameRun.MeanFrameMilliseconds(caseArgs, length, Warmup);
        results[name].Add(ms);
        Console.WriteLine($"round {round}: {name,-12} {ms,7:F2} ms/frame ({1000.0 / ms,6:F1} fps)");
    }
}

double baseline = results["no mirror"].Average();
Console.WriteLine();
Console.WriteLine($"{"case",-12} {"ms/frame",9} {"vs no mirror",13}");
foreach (var (name, _) in cases)
{
    double mean = results[name].Average();
    Console.WriteLine($"{name,-12} {mean,9:F2} {(mean / baseline - 1.0) * 100.0,12:+0.0;-0.0}%");
}
double cost = results["mirror 256"].Average() / baseline - 1.0;
Console.WriteLine($"budget: mirror at 256 costs at most 30 % more frame time: {(cost <= 0.30 ? "met" : "NOT met")} ({cost * 100.0:F1} %)");
return 0;
