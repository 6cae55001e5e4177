using System.Diagnostics;

namespace Shatterbat.Desktop.Diagnostics;

/// <summary>
/// When each step of start-up ended, in milliseconds since the process started (runtime, command line, store,
/// window, fonts, shaders, first scene, first frame). The frame log lists them as <c>startup-step NAME MS</c>,
/// so a bench can tell which step a slower start-up lost its time in. Marking is cheap and thread-safe.
/// </summary>
internal static class StartupSteps
{
    private static readonly Stopwatch Clock = Stopwatch.StartNew();
    // The process started this long before the clock did (read once; the runtime's own start is in it).
    private static readonly double StartOffsetMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds - Clock.Elapsed.TotalMilliseconds;
    private static readonly List<(string Step, double AtMs)> Marks = new();

    /// <summary>Notes that <paramref name="step"/> ended now.</summary>
    public static void Mark(string step)
    {
        double at = StartOffsetMs + Clock.Elapsed.TotalMilliseconds;
        lock (Marks) Marks.Add((step, at));
    }

    /// <summary>The steps marked so far, in the order they ended.</summary>
    public static IReadOnlyList<(string Step, double AtMs)> All
    {
        get
        {
            lock (Marks) return Marks.ToArray();
        }
    }
}
