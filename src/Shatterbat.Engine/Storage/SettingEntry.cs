using System.Globalization;

namespace Shatterbat.Engine.Storage;

/// <summary>
/// One stored row as it is, whatever it holds (for dumps and tools). <see cref="Kind"/> is the row's kind text:
/// "int" or "string" as the game writes them, or whatever another writer left. <see cref="Value"/> is a
/// <see cref="long"/>, <see cref="double"/>, <see cref="string"/> or byte array.
/// </summary>
public readonly record struct SettingEntry(string Key, string Kind, object Value)
{
    public const string IntKind = "int", StringKind = "string";

    /// <summary>The value as the game reads it: a 32-bit integer under kind "int"; else null.</summary>
    public int? IntValue => Kind == IntKind && Value is long l && l is >= int.MinValue and <= int.MaxValue ? (int)l : null;

    /// <summary>The value as the game reads it: a text under kind "string"; else null.</summary>
    public string? StringValue => Kind == StringKind && Value is string s ? s : null;

    /// <summary>True when the game can read the row as its own kind.</summary>
    public bool Readable => IntValue != null || StringValue != null;

    /// <summary>How the value is stored: "integer", "real", "text" or "blob".</summary>
    public string StoredType => Value switch { long => "integer", double => "real", string => "text", byte[] => "blob", _ => "null" };

    /// <summary>The value as text: numbers invariant, a blob in hexadecimal.</summary>
    public string Text => TextOf(Value);

    /// <summary>A short description for log lines: kind, stored type and at most 80 characters of the value.</summary>
    public string Describe() => $"kind \"{Clip(Kind)}\", {StoredType} {(Value is string ? $"\"{Clip(Text)}\"" : Clip(Text))}";

    internal static string TextOf(object? value) => value switch
    {
        null or DBNull => "",
        long l => l.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        byte[] b => Convert.ToHexString(b),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    /// <summary>At most <paramref name="max"/> characters of <paramref name="text"/>, with "..." when cut.</summary>
    public static string Clip(string text, int max = 80) => text.Length <= max ? text : text[..(max - 3)] + "...";
}
