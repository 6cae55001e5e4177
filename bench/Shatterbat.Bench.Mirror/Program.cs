using Shatterbat.Bench.Mirror;

// Prints the frame time of a stage with a mirror (level 2, the back-wall mirror) with and without its
// mirror, in the real window, uncapped. Needs an X display (Xvfb). The two are run in pairs, one right
// after the other, so drift in the machine's load hits both sides of a pair alike; the verdict uses the
// median of the pairs' ratios. Larger textures are measured once each, for comparison.
// Budget: the mirror at the default 256 texture costs at most 30 % more frame time.
if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("No DISPLAY: start Xvfb (for example `Xvfb :99 &` and `export DISPLAY=:99`) first.");
    return 2;
}

const int Pairs = 5;
const int Warmup = 2;
var length = TimeSpan.FromSeconds(12);
string[] level = { "--level", "2", "--mute" };

var without = new List<double>();
var with256 = new List<double>();
for (int pair = 1; pair <= Pairs; pair++)
{
    double off = GameRun.MeanFrameMilliseconds([.. level, "--no-mirror"], length, Warmup);
    double on = GameRun.MeanFrameMilliseconds([.. level, "--mirror-size", "256"], length, Warmup);
    without.Add(off);
    with256.Add(on);
    Console.WriteLine($"pair {pair}: no mirror {off,6:F2} ms/frame, mirror 256 {on,6:F2} ms/frame, {(on / off - 1.0) * 100.0,6:+0.0;-0.0} %");
}
foreach (int size in new[] { 512, 1024 })
{
    double ms = GameRun.MeanFrameMilliseconds([.. level, "--mirror-size", size.ToString(System.Globalization.CultureInfo.InvariantCulture)], length, Warmup);
    Console.WriteLine($"mirror {size}: {ms,6:F2} ms/frame, {(ms / without.Average() - 1.0) * 100.0,6:+0.0;-0.0} % against the mean without a mirror");
}

var ratios = without.Zip(with256, (off, on) => on / off - 1.0).Order().ToList();
double median = ratios[ratios.Count / 2];
Console.WriteLine();
Console.WriteLine($"no mirror:  mean {without.Average():F2} ms/frame (min {without.Min():F2}, max {without.Max():F2})");
Console.WriteLine($"mirror 256: mean {with256.Average():F2} ms/frame (min {with256.Min():F2}, max {with256.Max():F2})");
Console.WriteLine($"cost of the mirror at 256: median of pairs {median * 100.0:+0.0;-0.0} %, of the means {(with256.Average() / without.Average() - 1.0) * 100.0:+0.0;-0.0} %");
Console.WriteLine($"budget (at most +30 %): {(median <= 0.30 ? "met" : "NOT met")}");
return 0;
