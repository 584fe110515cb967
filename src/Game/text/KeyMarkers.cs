namespace Game;

/// <summary>
/// The desktop key markers that begin some interface texts ("[T] ", "[M] ", "[B] ", "[O] ", "[G] ").
/// The table keeps them; on a handheld the caller strips the marker and puts the rest on the
/// on-screen button of that key.
/// </summary>
public static class KeyMarkers
{
    public const string T = "[T] ";
    public const string M = "[M] ";
    public const string B = "[B] ";
    public const string O = "[O] ";
    public const string G = "[G] ";
    public static readonly IReadOnlyList<string> All = new[] { T, M, B, O, G };

    /// <summary>The marker the text begins with, or null.</summary>
    public static string? MarkerOf(string? text)
    {
        if (text == null || text.Length < 4) return null;
        foreach (var m in All)
            if (text.StartsWith(m, StringComparison.Ordinal)) return m;
        return null;
    }

    /// <summary>The text without its leading marker; a text without one comes back unchanged.</summary>
    public static string Strip(string text)
    {
        var m = MarkerOf(text);
        return m == null ? text : text[m.Length..];
    }

    /// <summary>Strips the marker from the table's result in place, as handheld callers do after a lookup.</summary>
    public static string StripResult(sc_isi_dialog_terjemahan_lain table)
    {
        table.string_terjemahan_perintilan = Strip(table.string_terjemahan_perintilan);
        return table.string_terjemahan_perintilan;
    }
}
