using Engine;

namespace Game;

/// <summary>
/// The characters the interface's glyph atlases hold: those of the stored language's texts, with the
/// Indonesian and English ones (what a missing line falls back to), every language's own name (the
/// language lists) and the scene files. Another language's Chinese, Japanese or Korean glyphs stay out
/// of memory until the player picks it.
/// </summary>
public static class TextGlyphs
{
    public static GlyphSet For(Runtime rt) => new(() => rt.Store.GetInt(Languages.StoreKey), language => Of(rt.ContentRoot, language));

    /// <summary>Every code point a language's texts and the scenes use.</summary>
    public static HashSet<int> Of(string contentRoot, int language)
    {
        var set = new HashSet<int>();
        foreach (var name in Enumerable.Range(0, Languages.Count).Select(Languages.OwnName)) Add(set, name);
        var scenes = Path.Combine(contentRoot, "scenes");
        if (Directory.Exists(scenes))
            foreach (var file in Directory.EnumerateFiles(scenes, "*", SearchOption.AllDirectories)) AddFile(set, file, _ => true);
        var text = TextLibrary.ContentFolder(contentRoot);
        if (!Directory.Exists(text)) return set;
        foreach (var file in Directory.EnumerateFiles(text, "*", SearchOption.AllDirectories))
        {
            // Notes for the translators are never shown.
            if (file.EndsWith(".md", StringComparison.OrdinalIgnoreCase)) continue;
            int of = FileLanguage(Path.GetFileNameWithoutExtension(file));
            if (of >= 0 && !Shown(of, language)) continue;
            string? section = null;
            AddFile(set, file, line => ShownLine(line, language, ref section));
        }
        return set;
    }

    static bool Shown(int of, int language) => of == language || of == Languages.Indonesian || of == Languages.English;

    /// <summary>The language a file is for by a suffix in its name ("interface.kor", "dialog_lines_id"); -1 for all.</summary>
    static int FileLanguage(string name)
    {
        foreach (var part in name.Split('.', '_'))
            if (Languages.FromSuffix(part) is var l && l >= 0) return l;
        return -1;
    }

    /// <summary>
    /// Whether a line of a table of all languages is one the language shows: "key.N = ..." only for
    /// language N (and the fallbacks), a "[Key]" section of chapter titles only for its language.
    /// </summary>
    static bool ShownLine(string line, int language, ref string? section)
    {
        var t = line.AsSpan().Trim();
        if (t.Length > 2 && t[0] == '[' && t[^1] == ']')
        {
            section = t[1..^1].ToString();
            return true;
        }
        if (section != null && Array.IndexOf(ChapterTables.LanguageKeys, section) is var s && s >= 0 && !Shown(s, language)) return false;
        int eq = t.IndexOf('=');
        if (eq <= 0) return true;
        var key = t[..eq].TrimEnd();
        int dot = key.LastIndexOf('.');
        if (dot < 0 || !int.TryParse(key[(dot + 1)..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)) return true;
        return !Languages.IsKnown(n) || Shown(n, language);
    }

    static void AddFile(HashSet<int> set, string file, Func<string, bool> keep)
    {
        IEnumerable<string> lines;
        try { lines = File.ReadAllLines(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        foreach (var line in lines)
            if (keep(line)) Add(set, line);
    }

    static void Add(HashSet<int> set, string text)
    {
        foreach (var r in text.EnumerateRunes())
            if (r.Value >= 32) set.Add(r.Value);
    }
}
