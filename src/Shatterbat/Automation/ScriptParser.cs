using System.Globalization;

namespace Shatterbat.Automation;

/// <summary>
/// Reads the line-based automation language: one command per line, words separated by spaces, "#" starts a
/// comment. Commands: wait SECONDS, frames N, click NAME, tap X Y, press, key NAME, aim X Y, shoot-at NAME,
/// dump FILE. A script plays at most <see cref="MaxGameSeconds"/> of game time per <c>wait</c> or <c>frames</c>
/// line, and errors quote at most <see cref="MaxQuote"/> characters of what was written.
/// </summary>
public static class ScriptParser
{
    /// <summary>Longest wait of one line: an hour of game time (a typo such as 1e30 must not run for ever).</summary>
    public const float MaxGameSeconds = 3600f;

    /// <summary>Most frames of one line: an hour at the game's 60 frames a second.</summary>
    public const int MaxFrames = 60 * 3600;

    /// <summary>Longest name a command takes (button, key, stage object); paths may be longer.</summary>
    public const int MaxNameLength = 80, MaxPathLength = 4096;

    public const int MaxQuote = 80;

    private static readonly Dictionary<string, (int Min, int Max, string Usage)> Shapes = new(StringComparer.Ordinal)
    {
        ["wait"] = (1, 1, "wait SECONDS"),
        ["frames"] = (1, 1, "frames N"),
        ["click"] = (1, 1, "click NAME"),
        ["tap"] = (2, 2, "tap X Y"),
        ["press"] = (0, 0, "press"),
        ["key"] = (1, 1, "key NAME"),
        ["aim"] = (2, 2, "aim X Y"),
        ["shoot-at"] = (1, 1, "shoot-at NAME"),
        ["dump"] = (1, 1, "dump FILE"),
    };

    public static IReadOnlyList<string> Commands => Shapes.Keys.ToList();

    /// <summary>Parses a whole script; the first malformed line throws a <see cref="ScriptError"/>.</summary>
    public static List<ScriptLine> Parse(string text)
    {
        var lines = new List<ScriptLine>();
        var raw = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < raw.Length; i++)
        {
            int number = i + 1;
            string line = raw[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            string cmd = words[0].ToLowerInvariant();
            if (!Shapes.TryGetValue(cmd, out var shape))
                throw new ScriptError(number, $"unknown command \"{Quote(words[0])}\" (known: {string.Join(", ", Shapes.Keys)})");
            var args = words.Skip(1).ToList();
            if (args.Count < shape.Min || args.Count > shape.Max)
                throw new ScriptError(number, $"{cmd} takes {(shape.Min == shape.Max ? shape.Min.ToString(CultureInfo.InvariantCulture) : $"{shape.Min} to {shape.Max}")} argument(s): {shape.Usage}");
            int longest = cmd == "dump" ? MaxPathLength : MaxNameLength;
            if (args.FirstOrDefault(a => a.Length > longest) is { } tooLong)
                throw new ScriptError(number, $"{cmd} argument is longer than {longest} characters: \"{Quote(tooLong)}\"");
            var parsed = new ScriptLine(number, cmd, args, raw[i].Trim());
            Validate(parsed);
            lines.Add(parsed);
        }
        return lines;
    }

    private static void Validate(ScriptLine l)
    {
        switch (l.Command)
        {
            case "wait":
                float seconds = Number(l, 0);
                if (seconds < 0 || seconds > MaxGameSeconds)
                    throw new ScriptError(l.LineNumber, $"wait takes seconds that are not negative and at most {MaxGameSeconds.ToString(CultureInfo.InvariantCulture)} (an hour of game time), not {Quote(l.Arguments[0])}");
                break;
            case "frames":
                if (!int.TryParse(l.Arguments[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 0 || n > MaxFrames)
                    throw new ScriptError(l.LineNumber, $"frames takes a whole number from 0 to {MaxFrames} (an hour of game time), not \"{Quote(l.Arguments[0])}\"");
                break;
            case "tap":
            case "aim":
                Number(l, 0);
                Number(l, 1);
                break;
        }
    }

    /// <summary>Argument <paramref name="index"/> as a finite, culture-invariant number.</summary>
    public static float Number(ScriptLine l, int index)
    {
        string s = l.Arguments[index];
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw new ScriptError(l.LineNumber, $"{l.Command} expects a number, not \"{Quote(s)}\"");
        return v;
    }

    /// <summary>At most <see cref="MaxQuote"/> characters of <paramref name="text"/> for an error message.</summary>
    public static string Quote(string text) => text.Length <= MaxQuote ? text : text[..(MaxQuote - 3)] + "...";
}
