using System.Globalization;

namespace Shatterbat.Bench.Window;

/// <summary>
/// A frame log read back: start-up time, peak memory, the quality and 3D scale the window ended at, and each
/// frame's interval, CPU time, work (before the present) and busy time (until its pixels were done) in ms.
/// </summary>
internal sealed record FrameLog(double StartupMs, long PeakKiB, float[] IntervalsMs, float[] CpuMs, float[] WorkMs)
{
    public string Quality { get; init; } = "-";
    public string RenderScale { get; init; } = "-";
    public float[] BusyMs { get; init; } = [];

    public static FrameLog Read(string path)
    {
        double startup = double.NaN;
        long peak = 0;
        var intervals = new List<float>();
        var cpu = new List<float>();
        var work = new List<float>();
        var busy = new List<float>();
        string quality = "-", scale = "-";
        bool frames = false;
        foreach (var line in File.ReadLines(path))
        {
            var parts = line.Split(' ');
            if (frames)
            {
                intervals.Add(float.Parse(parts[0], CultureInfo.InvariantCulture));
                cpu.Add(float.Parse(parts[1], CultureInfo.InvariantCulture));
                work.Add(parts.Length > 2 ? float.Parse(parts[2], CultureInfo.InvariantCulture) : float.NaN);
                busy.Add(parts.Length > 3 ? float.Parse(parts[3], CultureInfo.InvariantCulture) : float.NaN);
            }
            else if (parts[0] == "quality") quality = parts[1];
            else if (parts[0] == "render-scale") scale = parts[1];
            else if (parts[0] == "frames") frames = true;
            else if (parts[0] == "startup-ms") startup = double.Parse(parts[1], CultureInfo.InvariantCulture);
            else if (parts[0] == "vmhwm-kib") peak = long.Parse(parts[1], CultureInfo.InvariantCulture);
        }
        return new FrameLog(startup, peak, intervals.ToArray(), cpu.ToArray(), work.ToArray()) { Quality = quality, RenderScale = scale, BusyMs = busy.ToArray() };
    }

    /// <summary>The same log without its first <paramref name="n"/> frames (start-up, first mipmaps, shader warm-up).</summary>
    public FrameLog Skip(int n) => this with
    {
        IntervalsMs = IntervalsMs[Math.Min(n, IntervalsMs.Length)..],
        CpuMs = CpuMs[Math.Min(n, CpuMs.Length)..],
        WorkMs = WorkMs[Math.Min(n, WorkMs.Length)..],
        BusyMs = BusyMs[Math.Min(n, BusyMs.Length)..],
    };

    /// <summary>Share of frames (0..1) whose interval was at most <paramref name="ms"/>.</summary>
    public double ShareWithin(double ms) => IntervalsMs.Length == 0 ? double.NaN : IntervalsMs.Count(f => f <= ms) / (double)IntervalsMs.Length;
    public double BusyMedian => Percentile(BusyMs, 0.5);

    public double Median => Percentile(IntervalsMs, 0.5);
    public double P99 => Percentile(IntervalsMs, 0.99);
    public double Max => IntervalsMs.Length == 0 ? double.NaN : IntervalsMs.Max();
    public int Over(double ms) => IntervalsMs.Count(f => f > ms);
    /// <summary>Median time before the present (the game's own work; the rest of a frame is the rasteriser and the wait).</summary>
    public double WorkMedian => Percentile(WorkMs, 0.5);
    public double WorkP99 => Percentile(WorkMs, 0.99);
    public double CpuPerFrame => CpuMs.Length == 0 ? double.NaN : CpuMs.Average();

    private static double Percentile(float[] values, double p)
    {
        if (values.Length == 0) return double.NaN;
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
    }
}
