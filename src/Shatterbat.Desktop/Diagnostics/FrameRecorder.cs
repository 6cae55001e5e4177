using System.Diagnostics;
using System.Globalization;

namespace Shatterbat.Desktop.Diagnostics;

/// <summary>
/// Keeps the time of every presented frame (wall-clock interval and process CPU time) and the start-up time
/// (process start to the end of the first presented frame), and writes them with the peak resident memory to a
/// small text log the window bench reads: <c>key value</c> lines, then <c>frames</c> and one
/// <c>interval-ms cpu-ms work-ms busy-ms</c> line per frame (busy: until the frame's pixels were done).
/// </summary>
public sealed class FrameRecorder
{
    private readonly Stopwatch _clock = new();
    private readonly List<(float IntervalMs, float CpuMs, float WorkMs, float BusyMs)> _frames = new(4096);
    private readonly List<(string Key, string Value)> _notes = new();
    private TimeSpan _lastCpu;
    private double _startupMs = double.NaN;

    public int FrameCount => _frames.Count;

    /// <summary>Call right after a frame was presented; <paramref name="workMs"/> is its time before the present (input, update, physics, draw calls).</summary>
    public void FramePresented(double workMs = double.NaN, double busyMs = double.NaN)
    {
        var cpu = Environment.CpuUsage.TotalTime;
        if (!_clock.IsRunning)
        {
            _startupMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            _clock.Start();
            _lastCpu = cpu;
            return;
        }
        _frames.Add(((float)_clock.Elapsed.TotalMilliseconds, (float)(cpu - _lastCpu).TotalMilliseconds, (float)workMs, (float)busyMs));
        _clock.Restart();
        _lastCpu = cpu;
    }

    /// <summary>Peak resident memory of this process in KiB (VmHWM), or 0 where /proc is not there.</summary>
    public static long PeakResidentKiB()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return 0;
    }

    /// <summary>A <c>key value</c> line written before the frames (the value without spaces).</summary>
    public void Note(string key, string value) => _notes.Add((key, value));

    public void Write(string path)
    {
        using var w = new StreamWriter(path);
        w.WriteLine(FormattableString.Invariant($"startup-ms {_startupMs:F1}"));
        w.WriteLine(FormattableString.Invariant($"vmhwm-kib {PeakResidentKiB()}"));
        foreach (var (key, value) in _notes) w.WriteLine($"{key} {value}");
        foreach (var (step, at) in StartupSteps.All) w.WriteLine(FormattableString.Invariant($"startup-step {step} {at:F1}"));
        w.WriteLine("frames");
        foreach (var (interval, cpu, work, busy) in _frames)
            w.WriteLine(FormattableString.Invariant($"{interval:F3} {cpu:F3} {work:F3} {busy:F3}"));
    }
}
