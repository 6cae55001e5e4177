using System.Diagnostics;

namespace Shatterbat.Desktop.Tests.Support;

/// <summary>Ending a process a test started, whether or not it is still running.</summary>
internal static class StartedProcess
{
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
