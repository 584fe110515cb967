namespace Engine;

/// <summary>A piece of text with one colour and weight.</summary>
public readonly record struct TextRun(string Text, Color Color, bool Bold);

/// <summary>
/// Splits rich text into runs. Understands &lt;b&gt;...&lt;/b&gt; and &lt;color=#RRGGBB&gt;...&lt;/color&gt;
/// (also #RRGGBBAA and quoted values). It is forgiving: an unclosed tag lasts to the end, a closing tag
/// with nothing open is dropped, and anything else that looks like a tag is shown as written.
/// One pass over the text whatever it holds: a run is built in one builder until its look changes.
/// </summary>
public static class RichText
{
    /// <summary>Longer than any tag understood here (a quoted #RRGGBBAA colour with spaces).</summary>
    const int MaxTagLength = 32;

    public static List<TextRun> Parse(string text, Color baseColor, bool baseBold)
    {
        var runs = new List<TextRun>();
        ParseInto(text, baseColor, baseBold, runs);
        return runs;
    }

    [ThreadStatic] static System.Text.StringBuilder? t_run;
    [ThreadStatic] static List<Color>? t_colors;

    /// <summary>The same, added to a list the caller keeps; a text without tags costs nothing.</summary>
    public static void ParseInto(string text, Color baseColor, bool baseBold, List<TextRun> runs)
    {
        if (!text.Contains('<'))
        {
            if (text.Length > 0) runs.Add(new TextRun(text, baseColor, baseBold));
            return;
        }
        var colors = t_colors ??= new List<Color>();
        var sb = t_run ??= new System.Text.StringBuilder();
        colors.Clear();
        sb.Clear();
        int boldDepth = 0;
        // The look of the text in the builder; a character of another look ends that run first.
        Color runColor = baseColor;
        bool runBold = baseBold;
        // Where the next '>' is: found once per stretch, so a text of many '<' is still read once.
        int close = -1, searchedTo = -1;

        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '<')
            {
                if (close <= i && searchedTo < text.Length)
                {
                    close = text.IndexOf('>', i + 1);
                    searchedTo = close < 0 ? text.Length : close;
                }
                if (close > i && close - i - 1 <= MaxTagLength && TryTag(text.AsSpan(i + 1, close - i - 1), out var kind, out var color))
                {
                    switch (kind)
                    {
                        case TagKind.BoldOpen: boldDepth++; break;
                        case TagKind.BoldClose: if (boldDepth > 0) boldDepth--; break;
                        case TagKind.ColorOpen: colors.Add(color); break;
                        case TagKind.ColorClose: if (colors.Count > 0) colors.RemoveAt(colors.Count - 1); break;
                    }
                    i = close + 1;
                    continue;
                }
            }
            var c = colors.Count > 0 ? colors[^1] : baseColor;
            bool b = baseBold || boldDepth > 0;
            if (c != runColor || b != runBold)
            {
                if (sb.Length > 0) runs.Add(new TextRun(sb.ToString(), runColor, runBold));
                sb.Clear();
                runColor = c;
                runBold = b;
            }
            sb.Append(ch);
            i++;
        }
        if (sb.Length > 0) runs.Add(new TextRun(sb.ToString(), runColor, runBold));
        sb.Clear();
        // A builder grown by one long text is not kept for the rest of the thread's life.
        if (sb.Capacity > 1 << 16) t_run = null;
    }

    /// <summary>
    /// The source ranges [Start, End) of the tags understood in a text, in order: what a rich text
    /// hides. Found in one pass, as <see cref="ParseInto"/> finds them.
    /// </summary>
    public static void TagSpans(string text, List<(int Start, int End)> spans)
    {
        spans.Clear();
        int close = -1, searchedTo = -1;
        for (int i = text.IndexOf('<'); i >= 0 && i < text.Length; i = text.IndexOf('<', i))
        {
            if (close <= i && searchedTo < text.Length)
            {
                close = text.IndexOf('>', i + 1);
                searchedTo = close < 0 ? text.Length : close;
            }
            if (close > i && close - i - 1 <= MaxTagLength && TryTag(text.AsSpan(i + 1, close - i - 1), out _, out _))
            {
                spans.Add((i, close + 1));
                i = close + 1;
            }
            else i++;
        }
    }

    /// <summary>The text with the understood tags taken out.</summary>
    public static string Strip(string text)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var r in Parse(text, Color.White, false)) sb.Append(r.Text);
        return sb.ToString();
    }

    /// <summary>Whether every understood opening tag has its closing tag, in order; stray closers count as faults too.</summary>
    public static bool IsBalanced(string text, out string fault)
    {
        fault = "";
        var open = new Stack<TagKind>();
        var spans = new List<(int Start, int End)>();
        TagSpans(text, spans);
        foreach (var (s, e) in spans)
        {
            TryTag(text.AsSpan(s + 1, e - s - 2), out var kind, out _);
            switch (kind)
            {
                case TagKind.BoldOpen: case TagKind.ColorOpen: open.Push(kind); break;
                default:
                    var want = kind == TagKind.BoldClose ? TagKind.BoldOpen : TagKind.ColorOpen;
                    if (open.Count == 0 || open.Peek() != want) { fault = $"{text[s..e]} at character {s} closes nothing open"; return false; }
                    open.Pop();
                    break;
            }
        }
        if (open.Count > 0) { fault = $"{(open.Peek() == TagKind.BoldOpen ? "<b>" : "<color>")} is never closed"; return false; }
        return true;
    }

    enum TagKind { BoldOpen, BoldClose, ColorOpen, ColorClose }

    static bool TryTag(ReadOnlySpan<char> tag, out TagKind kind, out Color color)
    {
        color = default;
        kind = default;
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { kind = TagKind.BoldOpen; return true; }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) { kind = TagKind.BoldClose; return true; }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) { kind = TagKind.ColorClose; return true; }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var v = tag[6..].Trim().Trim('"').Trim('\'');
            if (v.Length > 0 && v[0] == '#' && Color.TryParseHex(v.ToString(), out color)) { kind = TagKind.ColorOpen; return true; }
        }
        return false;
    }
}
