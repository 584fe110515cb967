using System.Globalization;
using System.Text.RegularExpressions;

namespace Engine;

/// <summary>Culture-invariant text helpers the story uses for censoring and clocks.</summary>
public static class TextServices
{
    static readonly Dictionary<string, Regex> WordCache = new();

    /// <summary>Replaces every whole-word, case-insensitive match of the pattern with what the callback returns.</summary>
    public static string ReplaceWholeWords(string input, string pattern, Func<string, string> replacement)
    {
        Regex? re;
        lock (WordCache)
        {
            if (!WordCache.TryGetValue(pattern, out re))
            {
                // Grouped, so an alternation "a|b" stays whole-word on both sides.
                re = new Regex(@"\b(?:" + pattern + @")\b", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
                WordCache[pattern] = re;
            }
        }
        return re.Replace(input, m => replacement(m.Value));
    }

    static readonly string[] DateFormats = { "MM/dd/yyyy HH:mm", "MM/dd/yyyy HH:mm:ss" };

    /// <summary>Parses "MM/dd/yyyy HH:mm" with optional ":ss", month first, 24-hour, invariant culture.</summary>
    public static bool TryParseDate(string? text, out DateTime date)
    {
        if (text != null && DateTime.TryParseExact(text.Trim(), DateFormats, CultureInfo.InvariantCulture, DateTimeStyles.None, out date))
            return true;
        date = DateTime.MinValue;
        return false;
    }

    /// <summary>As <see cref="TryParseDate"/>; anything that does not parse gives 01/01/0001 00:00.</summary>
    public static DateTime ParseDate(string? text) => TryParseDate(text, out var d) ? d : DateTime.MinValue;

    /// <summary>"MM/dd/yyyy hh:mm:ss tt" in the invariant culture.</summary>
    public static string FormatDate(DateTime d) => d.ToString("MM/dd/yyyy hh:mm:ss tt", CultureInfo.InvariantCulture);

    /// <summary>Adds seconds rounded to whole milliseconds, halves away from zero.</summary>
    public static DateTime AddSeconds(DateTime d, double seconds)
    {
        long ms = (long)Math.Round(seconds * 1000.0, MidpointRounding.AwayFromZero);
        try { return d.AddMilliseconds(ms); }
        catch (ArgumentOutOfRangeException) { return ms < 0 ? DateTime.MinValue : DateTime.MaxValue; }
    }

    public static string Invariant(float v) => v.ToString(CultureInfo.InvariantCulture);
    public static string Invariant(int v) => v.ToString(CultureInfo.InvariantCulture);
    /// <summary>Rounds halves to even, as the game's readouts do.</summary>
    public static int RoundToInt(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);
}
