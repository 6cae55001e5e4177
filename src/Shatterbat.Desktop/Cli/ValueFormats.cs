using System.Globalization;
using Shatterbat.Levels;

namespace Shatterbat.Desktop.Cli;

/// <summary>
/// The text forms of the option values that are more than a plain number: window sizes ("1280x720")
/// and level ranges ("5-12" or "7"). Each parser gives either the value or an error message that
/// names the option and repeats what was typed, so the user sees what to fix.
/// </summary>
internal static class ValueFormats
{
    /// <summary>Smallest and largest window side in pixels.</summary>
    public const int MinWindowSide = 320, MaxWindowSide = 7680;

    /// <summary>A whole number in [min, max], decimal digits with an optional minus sign.</summary>
    public static int? ParseWholeNumber(string option, string text, int min, int max, out string? error)
    {
        error = null;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && value >= min && value <= max)
            return value;
        error = min == int.MinValue && max == int.MaxValue
            ? $"{option} expects a whole number (got '{text}')."
            : max == int.MaxValue
                ? $"{option} expects a whole number of at least {min} (got '{text}')."
                : $"{option} expects a whole number from {min} to {max} (got '{text}').";
        return null;
    }

    /// <summary>"WxH" with both sides in <see cref="MinWindowSide"/>..<see cref="MaxWindowSide"/>; 'x' or 'X'.</summary>
    public static (int W, int H)? ParseWindowSize(string option, string text, out string? error)
    {
        error = null;
        int cross = text.IndexOfAny(['x', 'X']);
        if (cross <= 0 || !Digits(text[..cross], out int w) || !Digits(text[(cross + 1)..], out int h))
        {
            error = $"{option} expects WIDTHxHEIGHT in pixels, for example 1280x720 (got '{text}').";
            return null;
        }
        if (w < MinWindowSide || w > MaxWindowSide || h < MinWindowSide || h > MaxWindowSide)
        {
            error = $"{option} width and height must each be from {MinWindowSide} to {MaxWindowSide} pixels (got '{text}').";
            return null;
        }
        return (w, h);
    }

    /// <summary>"A-B" (first to last, inclusive) or a single level "N"; levels 1..30 and A ≤ B.</summary>
    public static (int First, int Last)? ParseLevelRange(string option, string text, out string? error)
    {
        error = null;
        int dash = text.IndexOf('-');
        int first, last;
        // Non-short-circuit & so both outs are assigned whichever side fails.
        bool shaped = dash < 0
            ? Digits(text, out first) & Digits(text, out last)
            : Digits(text[..dash], out first) & Digits(text[(dash + 1)..], out last);
        if (!shaped)
        {
            error = $"{option} expects a level N or a range A-B, for example 5-12 (got '{text}').";
            return null;
        }
        if (first < 1 || last < 1 || first > LevelTable.LevelCount || last > LevelTable.LevelCount)
        {
            error = $"{option} levels must be from 1 to {LevelTable.LevelCount} (got '{text}').";
            return null;
        }
        if (first > last)
        {
            error = $"{option} range runs backwards: {first} comes after {last} (got '{text}').";
            return null;
        }
        return (first, last);
    }

    // Only plain decimal digits: no sign, no spaces, no thousands separators, at most 9 of them.
    private static bool Digits(string text, out int value)
    {
        value = 0;
        if (text.Length is 0 or > 9) return false;
        foreach (char c in text)
        {
            if (c is < '0' or > '9') return false;
            value = value * 10 + (c - '0');
        }
        return true;
    }
}
