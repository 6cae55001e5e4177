using System.Diagnostics;

namespace Shatterbat.Desktop.Tests.Support;

/// <summary>Ending a process a test started, whether or not it is still running.</summary>
internal static class StartedProcess
{
    /// <summary>
    /// Polls <paramref name="condition"/> every 250 ms until it holds (true), the process ends or
    /// <paramref name="seconds"/> pass (false unless it holds at the last look).
    /// </summary>
    public static bool WaitFor(Process process, Func<bool> condition, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (condition()) return true;
            if (process.HasExited) return false;
            Thread.Sleep(250);
        }
        return condition();
    }

    /// <summary>Kills the process if it still runs, waits up to 5 s for it, and frees the handle.</summary>
    public static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        process.Dispose();
    }
}
