using System.Globalization;
using System.Numerics;
using Shatterbat.Engine.Input;
using Shatterbat.Engine.Storage;
using Shatterbat.Levels;

namespace Shatterbat.Replays;

/// <summary>
/// Reads a replay file as untrusted input: through <see cref="InputFile"/> (a regular file only, at most
/// <see cref="MaxMegabytes"/> MB, strict UTF-8), then every line and field checked before anything is played.
/// The format, line by line:
/// <code>
/// shatterbat-replay 2                 (version 1 files are read too: no pad buttons, no check values)
/// level INDEX                         0..29
/// seed N                              a 32-bit integer
/// screen W H                          each 320..7680 pixels, as a window may be
/// pointer X Y                         finite pixels
/// setting int KEY N | setting string KEY TEXT    key and text percent-escaped; at most 256 settings
/// frames
/// DT[;KIND KEY BUTTON X Y WHEEL PAD]...[|CHECK]  one line per frame, at most 216 000 frames (an hour at 60 fps)
/// </code>
/// DT is in (0, 1] seconds; KIND, KEY, BUTTON and PAD are members of their enums; X, Y and WHEEL are finite;
/// at most 64 events a frame; CHECK is the <see cref="ReplayCheck"/> value in hexadecimal.
/// </summary>
public static class ReplayReader
{
    public const int MaxMegabytes = 16, MaxFrames = 216_000, MaxEventsPerFrame = 64, MaxSettings = 256;
    public const int MaxKeyLength = 256, MaxTextLength = 4096;

    /// <summary>The window sides a replay may name: those the command line allows for the window.</summary>
    public const int MinScreenSide = 320, MaxScreenSide = 7680;

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <exception cref="InvalidDataException">One line naming the file (and the line) and what is wrong.</exception>
    public static Replay Load(string path)
    {
        string text;
        try
        {
            text = InputFile.ReadText(path, MaxMegabytes * 1024 * 1024);
        }
        catch (InputFileException ex)
        {
            throw new InvalidDataException($"{path}: {ex.Message}");
        }
        var lines = text.Split('\n');
        int n = 0;
        string Next() => n < lines.Length ? lines[n++].TrimEnd('\r') : throw Fault(path, n, "the file ends before its frames");

        string magic = Next();
        if (magic != Replay.Magic && magic != Replay.MagicVersion1) throw new InvalidDataException($"{path}: is not a Shatterbat replay");
        bool version1 = magic == Replay.MagicVersion1;
        int? level = null, seed = null;
        int w = 1280, h = 720;
        var pointer = Vector2.Zero;
        var settings = new List<SettingEntry>();
        try
        {
            string line;
            while ((line = Next()) != "frames")
            {
                var p = line.Split(' ');
                switch (p[0])
                {
                    case "level" when p.Length == 2:
                        level = Int(p[1], 0, LevelTable.LevelCount - 1, "level names no level from 1 to 30");
                        break;
                    case "seed" when p.Length == 2:
                        seed = Int(p[1], int.MinValue, int.MaxValue, "seed is not a 32-bit integer");
                        break;
                    case "screen" when p.Length == 3:
                        w = Int(p[1], MinScreenSide, MaxScreenSide, $"screen sides must be {MinScreenSide} to {MaxScreenSide} pixels");
                        h = Int(p[2], MinScreenSide, MaxScreenSide, $"screen sides must be {MinScreenSide} to {MaxScreenSide} pixels");
                        break;
                    case "pointer" when p.Length == 3:
                        pointer = new Vector2(Float(p[1], -1e5f, 1e5f, "pointer is not a finite number of pixels"), Float(p[2], -1e5f, 1e5f, "pointer is not a finite number of pixels"));
                        break;
                    case "setting" when p.Length == 4:
                        if (settings.Count == MaxSettings) throw new FormatException($"more than {MaxSettings} settings");
                        settings.Add(Setting(p));
                        break;
                    default:
                        throw new FormatException($"\"{SettingEntry.Clip(line)}\" is not a replay header line");
                }
            }
            if (level == null) throw new FormatException("no level line before the frames");
            if (seed == null) throw new FormatException("no seed line before the frames");
        }
        catch (FormatException ex)
        {
            throw Fault(path, n, ex.Message);
        }

        var replay = new Replay { LevelIndex = level.Value, Seed = seed.Value, ScreenWidth = w, ScreenHeight = h, Pointer = pointer, Settings = settings };
        for (; n < lines.Length; n++)
        {
            string line = lines[n].TrimEnd('\r');
            if (line.Length == 0 && n == lines.Length - 1) break; // the newline at the end of the last frame
            if (replay.Frames.Count == MaxFrames) throw Fault(path, n + 1, $"more than {MaxFrames} frames");
            try
            {
                replay.Frames.Add(Frame(line, version1));
            }
            catch (FormatException ex)
            {
                throw Fault(path, n + 1, ex.Message);
            }
        }
        return replay;
    }

    private static ReplayFrame Frame(string line, bool version1)
    {
        uint? check = null;
        int bar = line.IndexOf('|', StringComparison.Ordinal);
        if (bar >= 0)
        {
            if (version1 || !uint.TryParse(line.AsSpan(bar + 1), NumberStyles.AllowHexSpecifier, Inv, out uint c))
                throw new FormatException("the check value is not 8 hexadecimal digits");
            check = c;
            line = line[..bar];
        }
        var parts = line.Split(';');
        if (parts.Length - 1 > MaxEventsPerFrame) throw new FormatException($"more than {MaxEventsPerFrame} input events in one frame");
        float dt = Float(parts[0], 0, 1, "the frame time must be more than 0 and at most 1 second");
        if (dt <= 0) throw new FormatException("the frame time must be more than 0 and at most 1 second");
        var events = new InputEvent[parts.Length - 1];
        for (int i = 1; i < parts.Length; i++)
        {
            var q = parts[i].Split(' ');
            if (q.Length != (version1 ? 6 : 7)) throw new FormatException($"input event {i} has {q.Length} fields, not {(version1 ? 6 : 7)}");
            events[i - 1] = new InputEvent(
                Member<InputEventKind>(q[0], "event kind"),
                Member<Key>(q[1], "key"),
                Member<MouseButton>(q[2], "mouse button"),
                new Vector2(Float(q[3], -1e5f, 1e5f, "an event position is not a finite number of pixels"), Float(q[4], -1e5f, 1e5f, "an event position is not a finite number of pixels")),
                Float(q[5], -1e4f, 1e4f, "a wheel step is not a finite number"),
                version1 ? GamepadButton.A : Member<GamepadButton>(q[6], "pad button"));
        }
        return new ReplayFrame(dt, events, check);
    }

    private static SettingEntry Setting(string[] p)
    {
        string key = Uri.UnescapeDataString(p[2]);
        if (key.Length is 0 or > MaxKeyLength || key.Any(char.IsControl)) throw new FormatException($"setting key \"{SettingEntry.Clip(key)}\" is empty, too long or holds control characters");
        return p[1] switch
        {
            SettingEntry.IntKind => new SettingEntry(key, SettingEntry.IntKind, (long)Int(p[3], int.MinValue, int.MaxValue, $"setting \"{SettingEntry.Clip(key)}\" is not a 32-bit integer")),
            SettingEntry.StringKind => Uri.UnescapeDataString(p[3]) is { Length: <= MaxTextLength } text
                ? new SettingEntry(key, SettingEntry.StringKind, text)
                : throw new FormatException($"setting \"{SettingEntry.Clip(key)}\" is longer than {MaxTextLength} characters"),
            _ => throw new FormatException($"setting kind \"{SettingEntry.Clip(p[1])}\" is neither int nor string"),
        };
    }

    private static int Int(string text, int min, int max, string fault) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, Inv, out int v) && v >= min && v <= max ? v : throw new FormatException($"{fault} (\"{SettingEntry.Clip(text)}\")");

    private static float Float(string text, float min, float max, string fault) =>
        float.TryParse(text, NumberStyles.Float, Inv, out float v) && float.IsFinite(v) && v >= min && v <= max ? v : throw new FormatException($"{fault} (\"{SettingEntry.Clip(text)}\")");

    private static T Member<T>(string text, string what) where T : struct, Enum =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, Inv, out int v) && Enum.IsDefined(typeof(T), v)
            ? (T)(object)v
            : throw new FormatException($"{what} \"{SettingEntry.Clip(text)}\" is not one the game knows");

    private static InvalidDataException Fault(string path, int line, string what) => new($"{path}: line {line}: {what}");
}
