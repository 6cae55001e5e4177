using Shatterbat.Desktop.Cli;

namespace Shatterbat.Desktop;

/// <summary>Entry point of <c>shatterbat</c>: the command line decides what runs (see <c>shatterbat --help</c>).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        MallocTuning.KeepFreedMemory();
        return ShatterbatCommandLine.Run(args, new LaunchActions());
    }
}
