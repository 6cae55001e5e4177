using System.Globalization;
using Shatterbat.Engine.Platform;
using Shatterbat.Engine.Storage;

namespace Shatterbat.Desktop.Identity;

/// <summary>
/// What happens when something goes wrong that nothing else caught: the whole exception and the log's last lines go
/// to <c>crash-&lt;time&gt;.txt</c> in the data folder, and the player is told where it is (a message box for a window
/// they opened, stderr always). The settings store is left alone: every change to it is one committed transaction,
/// so a crash loses at most the change in flight, whole.
/// </summary>
internal static class CrashReport
{
    /// <summary>How many of the log's most recent lines a report carries.</summary>
    public const int LogLines = 200;

    private static GameLog? _log;
    private static string? _folder;
    private static bool _interactive;
    private static int _reported;

    /// <summary>Reports exceptions that end the process from any thread.</summary>
    public static void Install() =>
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Report(e.ExceptionObject as Exception ?? new InvalidOperationException(e.ExceptionObject?.ToString()));

    /// <summary>Names the run's log and data folder; <paramref name="interactive"/> when a player is looking at a window.</summary>
    public static void Watch(GameLog log, string dataFolder, bool interactive)
    {
        _log = log;
        _folder = dataFolder;
        _interactive = interactive;
    }

    /// <summary>Writes the report and tells the player; once per process (a second failure while reporting adds nothing).</summary>
    public static void Report(Exception exception)
    {
        if (Interlocked.Exchange(ref _reported, 1) == 1) return;
        string? path = null;
        try
        {
            path = Write(exception, _folder ?? DataFolder.Resolve(null), _log?.Lines ?? [], DateTime.UtcNow);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"shatterbat: the crash report could not be written: {ex.Message}");
        }
        string message = path == null
            ? $"Shatterbat stopped because of an error it did not expect: {exception.GetType().Name}: {exception.Message}"
            : $"Shatterbat stopped because of an error it did not expect. A report is in {path} — please attach it when you tell us.";
        Console.Error.WriteLine("shatterbat: " + message);
        Console.Error.WriteLine(exception);
        if (_interactive) CrashDialog.Show(message);
    }

    /// <summary>Writes one report into <paramref name="folder"/> (created if needed) and returns its path.</summary>
    public static string Write(Exception exception, string folder, IReadOnlyList<string> logLines, DateTime utcNow)
    {
        Directory.CreateDirectory(folder);
        string stamp = utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, $"crash-{stamp}.txt");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"crash-{stamp}-{n}.txt");
        using var w = new StreamWriter(new FileStream(path, FileMode.CreateNew, FileAccess.Write));
        w.WriteLine(ProgramIdentity.Banner);
        w.WriteLine(FormattableString.Invariant($"Time (UTC): {utcNow:yyyy-MM-dd HH:mm:ss}"));
        w.WriteLine();
        w.WriteLine(exception.ToString());
        w.WriteLine();
        int skip = Math.Max(0, logLines.Count - LogLines);
        w.WriteLine($"Last {logLines.Count - skip} log lines:");
        for (int i = skip; i < logLines.Count; i++) w.WriteLine(logLines[i]);
        return path;
    }
}
