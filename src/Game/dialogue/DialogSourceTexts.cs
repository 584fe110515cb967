namespace Game;

/// <summary>
/// The Indonesian source text of dialogue lines by translation id, from content/text/dialog_lines_id.tsv:
/// translation id, text, and optionally the hand-masked text shown when word censoring is on. "{nama_nasabah}" and
/// "{hp_nasabah}" in a text stand for the current office customer's name and phone number.
/// </summary>
public sealed class DialogSourceTexts
{
    public const string FileName = "dialog_lines_id.tsv";

    readonly Dictionary<int, (string Text, string? Masked)> _texts = new();
    readonly HashSet<(int IdDialog, int DialogKe)> _reportedMissing = new();
    public readonly List<string> Errors = new();
    public int Count => _texts.Count;

    public bool TryGet(int translationId, out string text, out string? masked)
    {
        if (_texts.TryGetValue(translationId, out var e)) { text = e.Text; masked = e.Masked; return true; }
        text = "";
        masked = null;
        return false;
    }

    /// <summary>True the first time a line is reported without text: a missing line is logged once, not at every lookup.</summary>
    public bool FirstReportOfMissing(int idDialog, int dialogKe)
    {
        lock (_reportedMissing) return _reportedMissing.Add((idDialog, dialogKe));
    }

    /// <summary>The text with the customer's name and number composed in; empty fields leave the literal parts.</summary>
    public static string Compose(string text, string nama, string hp) =>
        text.Contains('{') ? text.Replace("{nama_nasabah}", nama, StringComparison.Ordinal).Replace("{hp_nasabah}", hp, StringComparison.Ordinal) : text;

    /// <summary>The texts of a content folder, read afresh (a game scene reads them once through its runtime).</summary>
    public static DialogSourceTexts Load(string contentRoot) => LoadFile(Path.Combine(contentRoot, "text", FileName));

    public static DialogSourceTexts LoadFile(string path)
    {
        try { return Parse(File.ReadAllText(path), path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var t = new DialogSourceTexts();
            t.Errors.Add($"{path}: cannot read: {e.Message}");
            return t;
        }
    }

    public static DialogSourceTexts Parse(string text, string label = "<text>")
    {
        var t = new DialogSourceTexts();
        foreach (var (n, f) in TsvRows.Read(text))
        {
            if (f[0] == "tid") continue;
            if (f.Length < 2 || !int.TryParse(f[0], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int id))
            {
                t.Errors.Add($"{label}:{n}: expected a translation id, a tab and the text");
                continue;
            }
            if (!t._texts.TryAdd(id, (f[1], f.Length > 2 && f[2].Length > 0 ? f[2] : null)))
            {
                t.Errors.Add($"{label}:{n}: translation id {id} is listed twice");
                continue;
            }
            // A tag left open would run to the end of the line; the line still shows, its fault is named.
            foreach (var kolom in f.Length > 2 ? new[] { f[1], f[2] } : new[] { f[1] })
                if (kolom.Contains('<') && !Engine.RichText.IsBalanced(kolom, out var fault))
                    t.Errors.Add($"{label}:{n}: translation id {id}: unbalanced rich-text tags: {fault}");
            if (f[1].Length > TextLibrary.MaxDialogueLineLength)
                t.Errors.Add($"{label}:{n}: translation id {id}: {f[1].Length} characters, longer than the dialogue box holds ({TextLibrary.MaxDialogueLineLength}); the box cuts it");
        }
        return t;
    }
}
