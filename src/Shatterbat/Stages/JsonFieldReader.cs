using System.Numerics;
using System.Text.Json;

namespace Shatterbat.Stages;

/// <summary>
/// Reads the fields of one JSON object and reports every problem as
/// "file: path.field: message" instead of stopping at the first, so one run of the checker lists
/// every fault of a stage. Each read marks the field as known; <see cref="ReportUnknown"/> then
/// names the rest.
/// </summary>
internal sealed class JsonFieldReader
{
    private readonly JsonElement _element;
    private readonly string _fileName;
    private readonly string _path;
    private readonly ICollection<string> _errors;
    private readonly HashSet<string> _known = new(StringComparer.Ordinal);

    public JsonFieldReader(JsonElement element, string fileName, string path, ICollection<string> errors)
    {
        _element = element;
        _fileName = fileName;
        _path = path;
        _errors = errors;
    }

    public string FileName => _fileName;

    public ICollection<string> Errors => _errors;

    /// <summary>Path of a field for messages: "objects[3].position", or just "level" at the root.</summary>
    public string PathOf(string field) => _path.Length == 0 ? field : $"{_path}.{field}";

    public void Error(string field, string message) => _errors.Add($"{_fileName}: {PathOf(Quote(field))}: {message}");

    /// <summary>
    /// At most <paramref name="max"/> characters of a value for a message, so a huge value is never echoed whole,
    /// with line breaks, other control characters and direction overrides written as \uXXXX: a fault is one line,
    /// and reads in the order it is written.
    /// </summary>
    internal static string Quote(string text, int max = 80)
    {
        string clipped = text.Length <= max ? text : text[..(max - 3)] + "...";
        if (!clipped.Any(IsUnprintable)) return clipped;
        var sb = new System.Text.StringBuilder(clipped.Length + 16);
        foreach (char c in clipped)
        {
            if (IsUnprintable(c)) sb.Append(System.Globalization.CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            else sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>A control character, or one that changes the direction of the text around it (which can make a name read as another).</summary>
    internal static bool IsUnprintable(char c) =>
        char.IsControl(c) || c is '\u061C' or '\u200E' or '\u200F' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');

    /// <summary>The raw value of a field; null when absent (reported when <paramref name="required"/>).</summary>
    public JsonElement? Raw(string field, bool required = false)
    {
        _known.Add(field);
        if (_element.TryGetProperty(field, out var value)) return value;
        if (required) Error(field, "required field is missing");
        return null;
    }

    public string? String(string field, bool required = false)
    {
        if (Raw(field, required) is not { } value) return null;
        if (value.ValueKind == JsonValueKind.String) return value.GetString();
        Error(field, $"expected a string, got {Describe(value)}");
        return null;
    }

    public bool? Bool(string field)
    {
        if (Raw(field) is not { } value) return null;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        Error(field, $"expected true or false, got {Describe(value)}");
        return null;
    }

    public int? Int(string field, int min, int max, bool required = false)
    {
        if (Raw(field, required) is not { } value) return null;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number))
        {
            Error(field, $"expected an integer, got {Describe(value)}");
            return null;
        }
        if (number < min || number > max)
        {
            Error(field, $"{number} is out of range ({min}..{max})");
            return null;
        }
        return number;
    }

    public float? Float(string field, float min, float max)
    {
        if (Raw(field) is not { } value) return null;
        if (!TryFloat(value, out float number))
        {
            Error(field, $"expected a finite number, got {Describe(value)}");
            return null;
        }
        if (number < min || number > max)
        {
            Error(field, $"{Format(number)} is out of range ({Format(min)}..{Format(max)})");
            return null;
        }
        return number;
    }

    /// <summary>An array of exactly three numbers that fit a float; range checks are the caller's.</summary>
    public Vector3? Vector(string field, bool required = false)
    {
        if (Raw(field, required) is not { } value) return null;
        if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() == 3)
        {
            var parts = new float[3];
            bool ok = true;
            int i = 0;
            foreach (var item in value.EnumerateArray()) ok &= TryFloat(item, out parts[i++]);
            if (ok) return new Vector3(parts[0], parts[1], parts[2]);
        }
        Error(field, $"expected an array of 3 finite numbers, got {Describe(value)}");
        return null;
    }

    /// <summary>A nested object's reader; null (and an error) when the value is not an object.</summary>
    public JsonFieldReader? Object(string field)
    {
        if (Raw(field) is not { } value) return null;
        if (value.ValueKind == JsonValueKind.Object) return new JsonFieldReader(value, _fileName, PathOf(field), _errors);
        Error(field, $"expected an object, got {Describe(value)}");
        return null;
    }

    /// <summary>Reports every property that no read asked for (names are case-sensitive).</summary>
    public void ReportUnknown()
    {
        foreach (var property in _element.EnumerateObject())
        {
            if (!_known.Contains(property.Name)) Error(property.Name, "unknown field");
        }
    }

    // JSON has no NaN or Infinity, but a literal such as 1e39 parses as a double that overflows a float.
    internal static bool TryFloat(JsonElement value, out float number)
    {
        number = 0f;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double wide)) return false;
        if (!double.IsFinite(wide) || Math.Abs(wide) > float.MaxValue) return false;
        number = (float)wide;
        return true;
    }

    internal static string Format(float number) => number.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);

    internal static string Describe(JsonElement value)
    {
        // A value written over several lines (an array) is shown on one.
        string text = Quote(System.Text.RegularExpressions.Regex.Replace(value.GetRawText(), @"\s+", " "), 40);
        return value.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => $"an array of {value.GetArrayLength()}: {text}",
            JsonValueKind.String => $"the string {text}",
            JsonValueKind.Null => "null",
            _ => text,
        };
    }
}
