namespace Shatterbat.Engine.Platform;

/// <summary>
/// The debug log: information, warnings and errors with a UTC time stamp, to stderr and a log file in the
/// data folder. Tests can read what was written from <see cref="Lines"/>.
/// </summary>
public sealed class GameLog : IDisposable
{
    private readonly TextWriter? _console;
    private readonly StreamWriter? _file;
    private readonly List<string> _lines = new();
    private readonly HashSet<string> _onceKeys = new();
    private const int KeptLines = 2000;

    public GameLog(TextWriter? console, string? filePath)
    {
        _console = console;
        if (filePath != null)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
                _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _console?.WriteLine($"[log] cannot write the log file {filePath}: {ex.Message}");
            }
        }
    }

    /// <summary>A log that keeps lines in memory only.</summary>
    public static GameLog Silent() => new(null, null);

    /// <summary>The most recent lines written, oldest first.</summary>
    public IReadOnlyList<string> Lines => _lines;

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
        string line = $"{DateTime.UtcNow:HH:mm:ss.fff} [{level}] {message}";
        if (_lines.Count >= KeptLines) _lines.RemoveAt(0);
        _lines.Add(line);
        _console?.WriteLine(line);
        _file?.WriteLine(line);
    }

    public void Dispose() => _file?.Dispose();
}
