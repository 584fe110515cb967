using System.Globalization;

namespace Game;

/// <summary>One line of one conversation, as the dialogue data file holds it. Texts live elsewhere, by translation id.</summary>
public sealed class DialogLine
{
    public int IdDialog;
    public int DialogKe;
    /// <summary>Speaker label, or null when the line keeps the label shown before it.</summary>
    public string? Label;
    public int TranslationId;
    public float? PerChar;
    public float? NextDelay;
    public float? Pause;
    public bool Last;
    public bool NoNext;
    /// <summary>Next delay used instead when the player skipped the flashback beat.</summary>
    public float? NextDelayIfSkipped;
    public bool HasBeats;
}

/// <summary>
/// Every conversation's lines, keyed by dialogue id and line. Loaded once from content/text/dialog_scenes.tsv
/// (tab separated; the file's header comment names the columns) and shared by every scene.
/// </summary>
public sealed class DialogTable
{
    public const string FileName = "dialog_scenes.tsv";

    readonly Dictionary<long, DialogLine> _lines = new();
    readonly Dictionary<int, int> _lineCounts = new();
    readonly List<DialogLine> _ordered = new();

    public IReadOnlyList<DialogLine> Lines => _ordered;
    public IEnumerable<int> DialogIds => _lineCounts.Keys;
    public int SceneCount => _lineCounts.Count;
    /// <summary>Problems found while reading; the lines that read well are kept.</summary>
    public readonly List<string> Errors = new();

    static long Key(int id, int line) => ((long)id << 32) | (uint)line;

    public DialogLine? Find(int idDialog, int dialogKe) => _lines.TryGetValue(Key(idDialog, dialogKe), out var l) ? l : null;

    public int LineCount(int idDialog) => _lineCounts.TryGetValue(idDialog, out var n) ? n : 0;

    /// <summary>
    /// The table of a content folder, read afresh (a game scene reads it once through its runtime). A
    /// missing file gives an empty table and one error.
    /// </summary>
    public static DialogTable Load(string contentRoot) => LoadFile(Path.Combine(contentRoot, "text", FileName));

    public static DialogTable LoadFile(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var empty = new DialogTable();
            empty.Errors.Add($"{path}: cannot read: {e.Message}");
            return empty;
        }
        return Parse(text, path);
    }

    public static DialogTable Parse(string text, string label = "<text>")
    {
        var t = new DialogTable();
        bool header = false;
        foreach (var (n, f) in TsvRows.Read(text))
        {
            if (!header) { header = true; if (f[0] == "id_dialog") continue; }
            string where = $"{label}:{n}";
            if (f.Length < 4) { t.Errors.Add($"{where}: needs at least 4 columns, found {f.Length}"); continue; }
            string Col(int i) => i < f.Length ? f[i].Trim() : "";
            if (!int.TryParse(Col(0), NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) ||
                !int.TryParse(Col(1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int ke) ||
                !int.TryParse(Col(3), NumberStyles.Integer, CultureInfo.InvariantCulture, out int tid))
            {
                t.Errors.Add($"{where}: id_dialog, dialog_ke and tid must be whole numbers");
                continue;
            }
            var dl = new DialogLine
            {
                IdDialog = id, DialogKe = ke, TranslationId = tid,
                Label = f[2].Length == 0 ? null : f[2],
                HasBeats = Col(8) == "y",
            };
            bool ok = true;
            float? Num(int i, string name)
            {
                string s = Col(i);
                if (s.Length == 0) return null;
                if (float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= 0f) return v;
                t.Errors.Add($"{where}: {name} \"{s}\" is not a number of seconds");
                ok = false;
                return null;
            }
            dl.PerChar = Num(4, "per_char");
            dl.NextDelay = Num(5, "next_delay");
            dl.Pause = Num(6, "pause");
            foreach (var flag in Col(7).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (flag == "last") dl.Last = true;
                else if (flag == "no_next") dl.NoNext = true;
                else if (flag.StartsWith("next_if_skipped=", StringComparison.Ordinal) &&
                         float.TryParse(flag.AsSpan(16), NumberStyles.Float, CultureInfo.InvariantCulture, out var s))
                    dl.NextDelayIfSkipped = s;
                else { t.Errors.Add($"{where}: unknown flag \"{flag}\""); ok = false; }
            }
            if (!ok) continue;
            if (!t._lines.TryAdd(Key(id, ke), dl)) { t.Errors.Add($"{where}: line {id}/{ke} is listed twice"); continue; }
            t._ordered.Add(dl);
            t._lineCounts[id] = Math.Max(t.LineCount(id), ke + 1);
        }
        foreach (var (id, count) in t._lineCounts)
            for (int k = 0; k < count; k++)
                if (t.Find(id, k) == null) t.Errors.Add($"{label}: conversation {id} has no line {k}");
        return t;
    }
}
