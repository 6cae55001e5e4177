namespace Shatterbat.Engine.Platform;

/// <summary>
/// The debug log: information, warnings and errors with a UTC time stamp, to stderr and a log file in the
/// data folder. Tests can read what was written from <see cref="Lines"/>. Headless runs keep stderr for warnings
/// and errors (their stdout is a report); the file always gets every line.
/// </summary>
public sealed class GameLog : IDisposable
{
    private readonly TextWriter? _console;
    private readonly bool _consoleWarningsOnly;
    private StreamWriter? _file;
    private readonly List<string> _lines = new();
    private readonly HashSet<string> _onceKeys = new();
    private const int KeptLines = 2000;

    public GameLog(TextWriter? console, string? filePath, bool consoleWarningsOnly = false)
    {
        _console = console;
        _consoleWarningsOnly = consoleWarningsOnly;
        if (filePath != null) AttachFile(filePath);
    }

    /// <summary>
    /// Written as the first line of the file each time one is attached (which program wrote what follows); only to the
    /// file, so a run's console output stays what it reports.
    /// </summary>
    public string? Banner { get; init; }

    /// <summary>Path of the log file being written, or null.</summary>
    public string? FilePath { get; private set; }

    /// <summary>
    /// Starts appending to <paramref name="filePath"/> (creating its folder). Returns false when it cannot be
    /// written; that is said on the console unless <paramref name="quiet"/> (a caller about to report the same
    /// folder's problem in its own words).
    /// </summary>
    public bool AttachFile(string filePath, bool quiet = false)
    {
        if (_file != null) return true;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            FilePath = filePath;
            if (Banner != null) _file.WriteLine($"{DateTime.UtcNow:HH:mm:ss.fff} [info] {Banner}");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!quiet) _console?.WriteLine($"[log] cannot write the log file {filePath}: {ex.Message}");
            return false;
        }
    }

    /// <summary>A log that keeps lines in memory only.</summary>
    public static GameLog Silent() => new(null, null);

    /// <summary>The most recent lines written, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines) return _lines.ToArray();
        }
    }

    public void Info(string message) => Write("info", message);
    public void Warning(string message) => Write("warn", message);
    public void Error(string message) => Write("error", message);

    /// <summary>Writes an information line only the first time <paramref name="key"/> is seen.</summary>
    public void InfoOnce(string key, string message)
    {
        if (_onceKeys.Add(key)) Info(message);
    }

    private void Write(string level, string message)
    {
        // The store's writer thread logs too; one line at a time keeps the list and the file whole.
        lock (_lines) WriteLine(level, message);
    }

    private void WriteLine(string level, string message)
    {
        string line = $"{DateTime.UtcNow:HH:mm:ss.fff} [{level}] {message}";
        if (_lines.Count >= KeptLines) _lines.RemoveAt(0);
        _lines.Add(line);
        if (!_consoleWarningsOnly || level != "info") _console?.WriteLine(line);
        try
        {
            _file?.WriteLine(line);
        }
        catch (IOException)
        {
            // A full disk must not stop the game; the console still has the line.
            _file = null;
        }
    }

    public void Dispose() => _file?.Dispose();
}
