namespace Engine;

/// <summary>A piece of text with one colour and weight.</summary>
public readonly record struct TextRun(string Text, Color Color, bool Bold);

/// <summary>
/// Splits rich text into runs. Understands &lt;b&gt;...&lt;/b&gt; and &lt;color=#RRGGBB&gt;...&lt;/color&gt;
/// (also #RRGGBBAA and quoted values). It is forgiving: an unclosed tag lasts to the end, a closing tag
/// with nothing open is dropped, and anything else that looks like a tag is shown as written.
/// </summary>
public static class RichText
{
    public static List<TextRun> Parse(string text, Color baseColor, bool baseBold)
    {
        var runs = new List<TextRun>();
        ParseInto(text, baseColor, baseBold, runs);
        return runs;
    }

    /// <summary>The same, added to a list the caller keeps; a text without tags costs nothing.</summary>
    public static void ParseInto(string text, Color baseColor, bool baseBold, List<TextRun> runs)
    {
        if (!text.Contains('<'))
        {
            if (text.Length > 0) runs.Add(new TextRun(text, baseColor, baseBold));
            return;
        }
        var colors = new List<Color>();
        int boldDepth = 0;
        var sb = new System.Text.StringBuilder();

        Color CurrentColor() => colors.Count > 0 ? colors[^1] : baseColor;
        bool CurrentBold() => baseBold || boldDepth > 0;
        void Flush()
        {
            if (sb.Length == 0) return;
            var c = CurrentColor();
            bool b = CurrentBold();
            if (runs.Count > 0 && runs[^1].Color == c && runs[^1].Bold == b)
                runs[^1] = runs[^1] with { Text = runs[^1].Text + sb };
            else runs.Add(new TextRun(sb.ToString(), c, b));
            sb.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (TryTag(tag, out var kind, out var color))
                    {
                        switch (kind)
                        {
                            case TagKind.BoldOpen: Flush(); boldDepth++; break;
                            case TagKind.BoldClose: Flush(); if (boldDepth > 0) boldDepth--; break;
                            case TagKind.ColorOpen: Flush(); colors.Add(color); break;
                            case TagKind.ColorClose: Flush(); if (colors.Count > 0) colors.RemoveAt(colors.Count - 1); break;
                        }
                        i = close + 1;
                        continue;
                    }
                }
            }
            sb.Append(ch);
            i++;
        }
        Flush();
    }

    /// <summary>The text with the understood tags taken out.</summary>
    public static string Strip(string text)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var r in Parse(text, Color.White, false)) sb.Append(r.Text);
        return sb.ToString();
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
