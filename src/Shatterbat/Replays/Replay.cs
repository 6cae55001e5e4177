using System.Globalization;
using System.Numerics;
using System.Text;
using Shatterbat.Engine.Storage;

namespace Shatterbat.Replays;

/// <summary>
/// One recorded attempt at a level: what the game held when the level opened (the saved settings, the random
/// seed, the window size and pointer) and, for every frame after, its time step, input events and now and then a
/// check value. The physics steps follow from the frame steps, and with the same seed and inputs the
/// deterministic solver plays the attempt out the same way again. Stored as a small text file (see
/// <see cref="ReplayReader"/> for the format and the limits a file must keep to).
/// </summary>
public sealed class Replay
{
    public const string Magic = "shatterbat-replay 2", MagicVersion1 = "shatterbat-replay 1";

    public int LevelIndex { get; init; }
    public int Seed { get; init; }
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    public Vector2 Pointer { get; init; }
    public IReadOnlyList<SettingEntry> Settings { get; init; } = [];
    public List<ReplayFrame> Frames { get; } = new();

    /// <summary>
    /// Writes the file through a temporary file of its own beside it, created anew (never one that is already
    /// there, nor through a link someone left in its place), then renamed over <paramref name="path"/> in one step,
    /// so a reader never sees half a replay and a planted link cannot redirect the write.
    /// </summary>
    public void Save(string path)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string tmp = Path.Combine(folder, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            using (var w = new StreamWriter(stream, new UTF8Encoding(false)))
                Write(w);
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
    }

    private void Write(StreamWriter w)
    {
        var inv = CultureInfo.InvariantCulture;
        w.WriteLine(Magic);
        w.WriteLine(string.Create(inv, $"level {LevelIndex}"));
        w.WriteLine(string.Create(inv, $"seed {Seed}"));
        w.WriteLine(string.Create(inv, $"screen {ScreenWidth} {ScreenHeight}"));
        w.WriteLine(string.Create(inv, $"pointer {Pointer.X:R} {Pointer.Y:R}"));
        // Only what the game can read back; a row it cannot read counts as absent for it anyway.
        foreach (var s in Settings)
        {
            if (s.IntValue is int n) w.WriteLine(string.Create(inv, $"setting int {Uri.EscapeDataString(s.Key)} {n}"));
            else if (s.StringValue is string text) w.WriteLine($"setting string {Uri.EscapeDataString(s.Key)} {Uri.EscapeDataString(text)}");
        }
        w.WriteLine("frames");
        foreach (var f in Frames)
        {
            w.Write(f.DeltaTime.ToString("R", inv));
            foreach (var e in f.Events)
                w.Write(string.Create(inv, $";{(int)e.Kind} {(int)e.Key} {(int)e.Button} {e.Position.X:R} {e.Position.Y:R} {e.Wheel:R} {(int)e.Pad}"));
            if (f.Check is uint check) w.Write(string.Create(inv, $"|{check:x8}"));
            w.WriteLine();
        }
    }

    /// <summary>Reads a replay file as untrusted input; see <see cref="ReplayReader.Load"/>.</summary>
    /// <exception cref="InvalidDataException">One line naming the file and what is wrong with it.</exception>
    public static Replay Load(string path) => ReplayReader.Load(path);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left behind; its name is never reused.
        }
    }
}
