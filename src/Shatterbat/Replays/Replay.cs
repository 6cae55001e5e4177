using System.Globalization;
using System.Numerics;
using Shatterbat.Engine.Input;
using Shatterbat.Engine.Storage;

namespace Shatterbat.Replays;

/// <summary>
/// One recorded attempt at a level: what the game held when the level opened (the saved settings, the random
/// seed, the window size and pointer) and, for every frame after, its time step and input events. The physics
/// steps follow from the frame steps, and with the same seed and inputs the deterministic solver plays the
/// attempt out the same way again. Stored as a small text file: header lines, then <c>frames</c> and one line
/// per frame (<c>dt</c> then <c>kind key button x y wheel</c> groups separated by <c>;</c>).
/// </summary>
public sealed class Replay
{
    private const string Magic = "shatterbat-replay 1";

    public int LevelIndex { get; init; }
    public int Seed { get; init; }
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    public Vector2 Pointer { get; init; }
    public IReadOnlyList<SettingEntry> Settings { get; init; } = [];
    public List<ReplayFrame> Frames { get; } = new();

    public void Save(string path)
    {
        var inv = CultureInfo.InvariantCulture;
        string tmp = path + ".tmp";
        using (var w = new StreamWriter(tmp))
        {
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
                    w.Write(string.Create(inv, $";{(int)e.Kind} {(int)e.Key} {(int)e.Button} {e.Position.X:R} {e.Position.Y:R} {e.Wheel:R}"));
                w.WriteLine();
            }
        }
        File.Move(tmp, path, overwrite: true);
    }

    /// <summary>Reads a replay file; throws <see cref="InvalidDataException"/> when it is not one.</summary>
    public static Replay Load(string path)
    {
        var inv = CultureInfo.InvariantCulture;
        using var r = new StreamReader(path);
        if (r.ReadLine() != Magic) throw new InvalidDataException($"'{path}' is not a Shatterbat replay.");
        int level = -1, seed = 0, w = 1280, h = 720;
        var pointer = Vector2.Zero;
        var settings = new List<SettingEntry>();
        string? line;
        try
        {
            while ((line = r.ReadLine()) != null && line != "frames")
            {
                var p = line.Split(' ');
                switch (p[0])
                {
                    case "level": level = int.Parse(p[1], inv); break;
                    case "seed": seed = int.Parse(p[1], inv); break;
                    case "screen": w = int.Parse(p[1], inv); h = int.Parse(p[2], inv); break;
                    case "pointer": pointer = new Vector2(float.Parse(p[1], inv), float.Parse(p[2], inv)); break;
                    case "setting":
                        string key = Uri.UnescapeDataString(p[2]);
                        settings.Add(p[1] == SettingEntry.IntKind
                            ? new SettingEntry(key, SettingEntry.IntKind, long.Parse(p[3], inv))
                            : new SettingEntry(key, SettingEntry.StringKind, Uri.UnescapeDataString(p[3])));
                        break;
                }
            }
            if (level is < 0 or > 29) throw new InvalidDataException($"'{path}' names no level from 1 to 30.");
            var replay = new Replay { LevelIndex = level, Seed = seed, ScreenWidth = w, ScreenHeight = h, Pointer = pointer, Settings = settings };
            while ((line = r.ReadLine()) != null)
            {
                var parts = line.Split(';');
                var events = new InputEvent[parts.Length - 1];
                for (int i = 1; i < parts.Length; i++)
                {
                    var q = parts[i].Split(' ');
                    events[i - 1] = new InputEvent((InputEventKind)int.Parse(q[0], inv), (Key)int.Parse(q[1], inv), (MouseButton)int.Parse(q[2], inv),
                        new Vector2(float.Parse(q[3], inv), float.Parse(q[4], inv)), float.Parse(q[5], inv));
                }
                replay.Frames.Add(new ReplayFrame(float.Parse(parts[0], inv), events));
            }
            return replay;
        }
        catch (Exception ex) when (ex is FormatException or IndexOutOfRangeException or OverflowException)
        {
            throw new InvalidDataException($"'{path}' is a damaged replay: {ex.Message}", ex);
        }
    }
}
