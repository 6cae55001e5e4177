using System.Globalization;

namespace Shatterbat.Automation;

/// <summary>
/// Reads the line-based automation language: one command per line, words separated by spaces, "#" starts a
/// comment. Commands: wait SECONDS, frames N, click NAME, tap X Y, press, key NAME, aim X Y, shoot-at NAME,
/// dump FILE.
/// </summary>
public static class ScriptParser
{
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
                throw new ScriptError(number, $"unknown command \"{words[0]}\" (known: {string.Join(", ", Shapes.Keys)})");
            var args = words.Skip(1).ToList();
            if (args.Count < shape.Min || args.Count > shape.Max)
                throw new ScriptError(number, $"{cmd} takes {(shape.Min == shape.Max ? shape.Min.ToString(CultureInfo.InvariantCulture) : $"{shape.Min} to {shape.Max}")} argument(s): {shape.Usage}");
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
                if (Number(l, 0) < 0) throw new ScriptError(l.LineNumber, "wait takes a number of seconds that is not negative");
                break;
            case "frames":
                if (!int.TryParse(l.Arguments[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 0)
                    throw new ScriptError(l.LineNumber, $"frames takes a whole number that is not negative, not \"{l.Arguments[0]}\"");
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
            throw new ScriptError(l.LineNumber, $"{l.Command} expects a number, not \"{s}\"");
        return v;
    }
}
