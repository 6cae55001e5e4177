using System.Text.Json;

namespace Shatterbat.Stages;

/// <summary>
/// Finds a string or property name that JSON escapes made invalid: a lone surrogate (<c>"\ud800"</c>) parses, but
/// reading it as text throws. Checked once after parsing so the reader can trust every string it reads.
/// </summary>
internal static class JsonStringCheck
{
    /// <summary>The path of the first bad string ("objects[2].kind", "(top level)"), or null when all are sound.</summary>
    public static string? FirstBadString(JsonElement element, string path = "")
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                return Readable(() => element.GetString()) ? null : At(path);
            case JsonValueKind.Array:
                int index = 0;
                foreach (var item in element.EnumerateArray())
                {
                    if (FirstBadString(item, $"{path}[{index}]") is { } bad) return bad;
                    index++;
                }
                return null;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    if (!Readable(() => property.Name)) return At(path.Length == 0 ? "a field name" : $"{path}: a field name");
                    string inner = path.Length == 0 ? property.Name : $"{path}.{property.Name}";
                    if (FirstBadString(property.Value, JsonFieldReader.Quote(inner, 120)) is { } bad) return bad;
                }
                return null;
            default:
                return null;
        }
    }

    private static string At(string path) => path.Length == 0 ? "(top level)" : path;

    private static bool Readable(Func<string?> read)
    {
        try
        {
            read();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
