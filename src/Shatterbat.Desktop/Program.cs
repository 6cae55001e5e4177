using System.Runtime.InteropServices;
using Shatterbat.Desktop.Cli;
using Shatterbat.Desktop.Identity;

namespace Shatterbat.Desktop;

/// <summary>Entry point of <c>shatterbat</c>: the command line decides what runs (see <c>shatterbat --help</c>).</summary>
public static partial class Program
{
    public static int Main(string[] args)
    {
        Diagnostics.StartupSteps.Mark("runtime");
        // The Windows release is a windowed program (no console flashes up on a double click); started from a
        // console it still prints there.
        if (OperatingSystem.IsWindows()) _ = AttachConsole(-1);
        CrashReport.Install();
        MallocTuning.KeepFreedMemory();
        try
        {
            return ShatterbatCommandLine.Run(args, new LaunchActions());
        }
        catch (Exception ex)
        {
            CrashReport.Report(ex);
            return ExitCodes.Crashed;
        }
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
