using System.Globalization;

namespace Shatterbat.Bench.Window;

/// <summary>A frame log read back: start-up time, peak memory, and each frame's interval and CPU time in ms.</summary>
internal sealed record FrameLog(double StartupMs, long PeakKiB, float[] IntervalsMs, float[] CpuMs)
{
    public static FrameLog Read(string path)
    {
        double startup = double.NaN;
        long peak = 0;
        var intervals = new List<float>();
        var cpu = new List<float>();
        bool frames = false;
        foreach (var line in File.ReadLines(path))
        {
            var parts = line.Split(' ');
            if (frames)
            {
                intervals.Add(float.Parse(parts[0], CultureInfo.InvariantCulture));
                cpu.Add(float.Parse(parts[1], CultureInfo.InvariantCulture));
            }
            else if (parts[0] == "frames") frames = true;
            else if (parts[0] == "startup-ms") startup = double.Parse(parts[1], CultureInfo.InvariantCulture);
            else if (parts[0] == "vmhwm-kib") peak = long.Parse(parts[1], CultureInfo.InvariantCulture);
        }
        return new FrameLog(startup, peak, intervals.ToArray(), cpu.ToArray());
    }

    /// <summary>The same log without its first <paramref name="n"/> frames (start-up, first mipmaps, shader warm-up).</summary>
    public FrameLog Skip(int n) => this with { IntervalsMs = IntervalsMs[Math.Min(n, IntervalsMs.Length)..], CpuMs = CpuMs[Math.Min(n, CpuMs.Length)..] };

    public double Median => Percentile(IntervalsMs, 0.5);
    public double P99 => Percentile(IntervalsMs, 0.99);
    public double Max => IntervalsMs.Length == 0 ? double.NaN : IntervalsMs.Max();
    public int Over(double ms) => IntervalsMs.Count(f => f > ms);
    public double CpuPerFrame => CpuMs.Length == 0 ? double.NaN : CpuMs.Average();

    private static double Percentile(float[] values, double p)
    {
        if (values.Length == 0) return double.NaN;
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
    }
}
