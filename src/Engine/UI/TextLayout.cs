using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>Glyph sizes for layout. The window backend supplies the real fonts' numbers; headless runs
/// use <see cref="ApproximateGlyphMetrics"/>.</summary>
public interface IGlyphMetrics
{
    /// <summary>Horizontal advance of one code point in pixels of a font of this size.</summary>
    float Advance(Font font, int codepoint, float size, bool bold);
    /// <summary>Distance from one baseline to the next.</summary>
    float LineHeight(Font font, float size);
    /// <summary>Distance from a line's top to its baseline.</summary>
    float Ascent(Font font, float size);
}

/// <summary>Plausible numbers without font files: wide for CJK and Hangul, narrow otherwise.</summary>
public sealed class ApproximateGlyphMetrics : IGlyphMetrics
{
    public float Advance(Font font, int cp, float size, bool bold)
    {
        float w = cp is ' ' or 0xA0 ? 0.28f : cp == 0x202F ? 0.2f : TextLayout.IsWide(cp) ? 1f : 0.55f;
        return size * w * (bold ? 1.05f : 1f);
    }
    public float LineHeight(Font font, float size) => size * 1.25f;
    public float Ascent(Font font, float size) => size * 0.95f;
}

/// <summary>
/// A shaper for scripts whose letters change shape and place with their neighbours (Thai: a tone mark
/// climbs over an upper vowel, a letter loses its tail over a lower one). The window's fonts are one;
/// without one (headless runs) such text is laid out letter by letter.
/// </summary>
public interface ITextShaper
{
    /// <summary>Whether this character belongs to a run the shaper sets.</summary>
    bool Shapes(int codepoint);
    /// <summary>Appends the glyphs of one run of such characters, in drawing order; advances and offsets in ems.</summary>
    void Shape(Font font, bool bold, ReadOnlySpan<char> run, List<ShapedGlyph> into);
}

/// <summary>A shaped glyph: the code point to draw (a private one for a glyph no character names), the
/// index in the run of the character it starts from, its advance and its offset from the pen, in ems.</summary>
public readonly record struct ShapedGlyph(int Codepoint, int Cluster, float Advance, float OffsetX, float OffsetY);

/// <summary>
/// Lays text out in lines: "\n" breaks, wrapping at spaces, and between two CJK characters (Hangul
/// wraps at spaces only, as Korean is written). Thai runs go through the metrics' shaper when it has
/// one; a Thai line with no space to break at breaks between letter clusters, never before a following
/// vowel or after a leading one. A link or a code too long for the line breaks after its separators
/// ("/", "-", ".", ...), never inside a word of it. Combining marks take no advance and never start a line. No-break
/// spaces keep their width and hold their neighbours together (French sets them before : ; ? !).
/// Between CJK characters a line never starts with closing punctuation or a small kana and never ends
/// with an opening bracket: the character before is carried down with it, or, with nothing to carry,
/// the punctuation hangs past the edge.
/// </summary>
public static class TextLayout
{
    /// <summary>What a runtime without real fonts lays its texts out with (see <see cref="UiSystem.Metrics"/>).</summary>
    public static readonly IGlyphMetrics Approximate = new ApproximateGlyphMetrics();

    /// <summary>One glyph: x from the rectangle's left, y of its line's top from the rectangle's top (down);
    /// <see cref="Rise"/> lifts a stacked mark above the one under it. <see cref="Char"/> is where its
    /// character starts among the laid-out characters (the runs' texts one after another, tags left out):
    /// what <see cref="Text.VisibleCharacters"/> counts. The glyphs of a shaped cluster (a Thai letter and
    /// its marks) all carry the cluster's first character, so typing shows the cluster whole.</summary>
    public readonly record struct Glyph(int Codepoint, float X, float Y, float Advance, Color Color, bool Bold, int Line, float Rise = 0f, int Char = 0);

    public sealed class Result
    {
        public readonly List<Glyph> Glyphs = new();
        public int FontSize;
        public int LineCount;
        public float LineHeight;
        public float Ascent;
        /// <summary>The widest line, trailing spaces left out.</summary>
        public float Width;
        public float Height;
    }

    /// <summary>The glyph sizes of the runtime the text runs in, or the approximate ones outside a running scene.</summary>
    public static IGlyphMetrics MetricsOf(Text text) =>
        text.GameObject.Scene?.Runtime is { } rt && rt.TryGetSystem<UiSystem>(out var ui) ? ui!.Metrics : Approximate;

    /// <summary>
    /// The text laid out in a rectangle of this size. The result is the text's own and is refilled
    /// once three other layouts of it have come since: read it now, do not keep it.
    /// </summary>
    public static Result Layout(Text text, float width, float height)
    {
        var metrics = MetricsOf(text);
        // Texts rarely change between frames: reuse the last layout while nothing that shapes it has.
        var key = new CacheKey(text.Content, text.Color, text.Font, text.FontSize, text.Bold, text.Alignment, text.RichText,
            text.Wrap, text.BestFit, text.BestFitMinSize, text.BestFitMaxSize, text.LineSpacing, width, height, metrics);
        var cache = text.LayoutCache;
        for (int i = 0; i < cache.Length; i++)
            if (cache[i] is { } c && c.Key.Equals(key))
            {
                // Move it to the front so the one least used goes first.
                for (int j = i; j > 0; j--) cache[j] = cache[j - 1];
                cache[0] = c;
                return c.Result;
            }
        // The layout that drops out of the cache lends its lists to the new one, so typing a line allocates nothing.
        var result = LayoutUncached(text, width, height, metrics, cache[^1]?.Result ?? new Result());
        for (int j = cache.Length - 1; j > 0; j--) cache[j] = cache[j - 1];
        cache[0] = (key, result);
        return result;
    }

    internal readonly record struct CacheKey(string Content, Color Color, Font Font, int Size, bool Bold, TextAnchor Alignment,
        bool Rich, bool Wrap, bool BestFit, int Min, int Max, float Spacing, float Width, float Height, IGlyphMetrics Metrics);

    /// <summary>A glyph placed on the current line: <see cref="Pen"/> is where the pen stood, <see cref="OffX"/>
    /// how far from it the shaper drew the glyph.</summary>
    struct Placed
    {
        public int Cp, Char;
        public float Pen, OffX, Rise, Adv;
        public Color C;
        public bool B, Space;
    }

    // Working lists of one layout at a time, per thread.
    [ThreadStatic] static List<TextRun>? t_runs;
    [ThreadStatic] static List<Placed>? t_glyphs;
    [ThreadStatic] static List<(int Start, int End, float Width)>? t_lines;
    [ThreadStatic] static List<ShapedGlyph>? t_shaped;

    static Result LayoutUncached(Text text, float width, float height, IGlyphMetrics metrics, Result into)
    {
        var runs = t_runs ??= new List<TextRun>();
        runs.Clear();
        if (text.RichText) RichText.ParseInto(text.Content, text.Color, text.Bold, runs);
        else runs.Add(new TextRun(text.Content, text.Color, text.Bold));
        if (!text.BestFit || float.IsInfinity(height))
            return LayoutInto(into, runs, text.Font, text.FontSize, text.LineSpacing, text.Wrap, text.Alignment, width, height, metrics);
        int max = Math.Max(text.BestFitMaxSize, text.BestFitMinSize);
        for (int size = max; size >= Math.Max(1, text.BestFitMinSize); size--)
        {
            LayoutInto(into, runs, text.Font, size, text.LineSpacing, text.Wrap, text.Alignment, width, height, metrics);
            if (into.Height <= height + 0.01f && into.Width <= width + 0.01f) break;
        }
        return into;
    }

    public static Result Layout(IReadOnlyList<TextRun> runs, Font font, int size, float lineSpacing, bool wrap,
        TextAnchor alignment, float width, float height, IGlyphMetrics? metrics = null) =>
        LayoutInto(new Result(), runs, font, size, lineSpacing, wrap, alignment, width, height, metrics);

    /// <summary>Lays the runs out into <paramref name="res"/>, whatever it held before.</summary>
    static Result LayoutInto(Result res, IReadOnlyList<TextRun> runs, Font font, int size, float lineSpacing, bool wrap,
        TextAnchor alignment, float width, float height, IGlyphMetrics? metrics)
    {
        var m = metrics ?? Approximate;
        var shaper = m as ITextShaper;
        res.Glyphs.Clear();
        res.FontSize = size;
        res.LineHeight = m.LineHeight(font, size) * lineSpacing;
        res.Ascent = m.Ascent(font, size);
        var g = t_glyphs ??= new List<Placed>();
        var lines = t_lines ??= new List<(int Start, int End, float Width)>();
        var shaped = t_shaped ??= new List<ShapedGlyph>();
        g.Clear();
        lines.Clear();
        bool canWrap = wrap && width > 0 && !float.IsInfinity(width);

        int lineStart = 0;
        float x = 0;
        int spaceBreak = -1, wideBreak = -1, thaiBreak = -1, linkBreak = -1;
        // The character before the one being placed, as written (a shaped run's glyphs are not characters).
        int prevCp = 0;

        void EndLine(int at)
        {
            float w = 0;
            for (int k = at - 1; k >= lineStart; k--)
                if (!g[k].Space) { w = g[k].Pen + g[k].Adv; break; }
            lines.Add((lineStart, at, w));
            lineStart = at;
            // Glyphs after the break move to the new line.
            float shift = at < g.Count ? g[at].Pen : 0;
            for (int k = at; k < g.Count; k++) { var q = g[k]; q.Pen -= shift; g[k] = q; }
            x = at < g.Count ? g[^1].Pen + g[^1].Adv : 0;
            spaceBreak = wideBreak = thaiBreak = linkBreak = -1;
        }

        // Room for a glyph (or a shaped cluster) this wide at the pen, else the line breaks at the last
        // place it may; marks and spaces never break a line.
        void MakeRoom(float adv, bool closing)
        {
            if (!canWrap || x + adv <= width || g.Count <= lineStart) return;
            int at = Math.Max(spaceBreak, wideBreak);
            if (at <= lineStart) at = thaiBreak;
            if (at <= lineStart) at = linkBreak;
            // Nowhere to carry it from: closing punctuation hangs rather than start a line.
            if (at <= lineStart && !closing) at = g.Count;
            if (at > lineStart) EndLine(at);
        }

        void Add(int cp, float pen, float offX, float rise, float adv, TextRun run, bool space, int source) =>
            g.Add(new Placed { Cp = cp, Pen = pen, OffX = offX, Rise = rise, Adv = adv, C = run.Color, B = run.Bold, Space = space, Char = source });

        int runStart = 0;
        for (int ri = 0; ri < runs.Count; runStart += runs[ri].Text.Length, ri++)
        {
            var run = runs[ri];
            var text = run.Text.AsSpan();
            int i = 0;
            while (i < text.Length)
            {
                if (Rune.DecodeFromUtf16(text[i..], out var rune, out int len) != System.Buffers.OperationStatus.Done) rune = Rune.ReplacementChar;
                int cp = rune.Value;
                if (cp == '\r') { i += len; continue; }
                if (cp == '\n') { EndLine(g.Count); prevCp = cp; i += len; continue; }

                if (shaper != null && shaper.Shapes(cp))
                {
                    int end = i + len;
                    while (end < text.Length && shaper.Shapes(text[end])) end++;
                    shaped.Clear();
                    shaper.Shape(font, run.Bold, text[i..end], shaped);
                    for (int k = 0; k < shaped.Count;)
                    {
                        // One cluster: a letter with its marks, placed whole or carried down whole.
                        int cluster = shaped[k].Cluster, kEnd = k;
                        float clusterAdv = 0;
                        while (kEnd < shaped.Count && shaped[kEnd].Cluster == cluster) clusterAdv += shaped[kEnd++].Advance * size;
                        int first = text[i + cluster];
                        if (g.Count > lineStart && IsThai(prevCp) && ThaiMayBreakBetween(prevCp, first)) thaiBreak = g.Count;
                        if (clusterAdv > 0) MakeRoom(clusterAdv, false);
                        for (; k < kEnd; k++)
                        {
                            var s = shaped[k];
                            Add(s.Codepoint, x, s.OffsetX * size, s.OffsetY * size, s.Advance * size, run, false, runStart + i + s.Cluster);
                            x += s.Advance * size;
                        }
                        int lastInCluster = kEnd < shaped.Count ? shaped[kEnd].Cluster : end - i;
                        prevCp = text[i + lastInCluster - 1];
                    }
                    i = end;
                    continue;
                }

                bool mark = IsMark(rune);
                bool space = IsBreakingSpace(rune);
                float adv = mark ? 0f : m.Advance(font, cp == '\t' ? ' ' : cp, size, run.Bold);

                bool wide = BreaksAround(cp), thai = IsThai(cp);
                if (!mark && g.Count > lineStart)
                {
                    // A line may start before this character: after a CJK one, before a CJK one,
                    // or between clusters of Thai letters.
                    if ((wide || BreaksAround(prevCp)) && MayBreakBetween(prevCp, cp)) wideBreak = g.Count;
                    if (thai && IsThai(prevCp) && ThaiMayBreakBetween(prevCp, cp)) thaiBreak = g.Count;
                    if (IsLinkSeparator(prevCp) && Rune.IsLetterOrDigit(rune)) linkBreak = g.Count;
                }

                if (!mark && !space) MakeRoom(adv, (wide || BreaksAround(prevCp)) && IsNoLineStart(cp));

                Add(cp, x, 0f, 0f, adv, run, space, runStart + i);
                x += adv;
                if (space) spaceBreak = g.Count;
                prevCp = cp;
                i += len;
            }
        }
        if (g.Count > lineStart || lines.Count == 0 || (runs.Count > 0 && runs[^1].Text.EndsWith('\n'))) EndLine(g.Count);

        float boxW = 0;
        foreach (var l in lines) boxW = MathF.Max(boxW, l.Width);
        res.Width = boxW;
        res.LineCount = lines.Count;
        res.Height = lines.Count * res.LineHeight;

        int col = (int)alignment % 3, row = (int)alignment / 3;
        float areaW = float.IsInfinity(width) ? boxW : width;
        float top = float.IsInfinity(height) ? 0 : (height - res.Height) * row * 0.5f;
        for (int li = 0; li < lines.Count; li++)
        {
            var (s, e, w) = lines[li];
            float dx = (areaW - w) * col * 0.5f;
            float y = top + li * res.LineHeight;
            for (int k = s; k < e; k++)
            {
                var q = g[k];
                float rise = shaper != null ? q.Rise : ThaiRise(g, k, s, e) * size;
                res.Glyphs.Add(new Glyph(q.Cp, q.Pen + q.OffX + dx, y, q.Adv, q.C, q.B, li, rise, q.Char));
            }
        }
        return res;
    }

    // Thai never starts a line with a vowel that follows its consonant (sara a, sara aa, sara am, lakkhangyao)
    // or a repetition or abbreviation mark, and never ends one with a vowel written before its consonant.
    static bool ThaiMayBreakBetween(int prev, int next) =>
        next is not (0x0E30 or 0x0E32 or 0x0E33 or 0x0E45 or 0x0E46 or 0x0E2F) && prev is not (>= 0x0E40 and <= 0x0E44);

    // Without a shaper, a Thai tone mark would sit on the upper vowel before it (or inside the
    // circle of sara am after it): lift it by the height of that vowel.
    static float ThaiRise(List<Placed> g, int k, int start, int end)
    {
        int cp = g[k].Cp;
        if (cp < 0x0E48 || cp > 0x0E4C) return 0f;
        bool upperBefore = k > start && g[k - 1].Cp is 0x0E31 or (>= 0x0E34 and <= 0x0E37) or 0x0E47;
        bool amAfter = k + 1 < end && g[k + 1].Cp == 0x0E33;
        return upperBefore || amAfter ? 0.22f : 0f;
    }

    // Characters a CJK line may not start with (closing punctuation, small kana, iteration and
    // prolongation marks) and may not end with (opening brackets and quotes).
    const string NoLineStart =
        "，。、．！？：；）」』〕】〉》〗〙〛］｝＞’”…‥・ー々〻ゝゞヽヾ〜～" +
        "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿ" +
        ",.!?:;)]}%\u3000";
    const string NoLineEnd = "（「『〔【〈《〖〘〚［｛＜‘“([{";

    /// <summary>Whether a line may start at <paramref name="next"/> after <paramref name="prev"/>, where
    /// one of them is a CJK character.</summary>
    static bool MayBreakBetween(int prev, int next) =>
        !IsNoLineStart(next) && !(prev <= 0xFFFF && NoLineEnd.Contains((char)prev)) &&
        !IsGlue(prev) && !IsGlue(next) &&
        // A doubled dash or ellipsis (——, ……) is one mark.
        !(prev == next && prev is 0x2014 or 0x2015 or 0x2025 or 0x2026);

    /// <summary>Where an address or a code may go on to the next line: after one of these, before a letter or digit.</summary>
    static bool IsLinkSeparator(int cp) => cp is '/' or '-' or '.' or '_' or '?' or '&' or '=' or '#' or '+' or '~';

    static bool IsNoLineStart(int cp) => cp <= 0xFFFF && NoLineStart.Contains((char)cp);

    /// <summary>No-break spaces and joiners: drawn as they are, never a place to break the line.</summary>
    static bool IsGlue(int cp) => cp is 0x00A0 or 0x202F or 0x2007 or 0x2060 or 0xFEFF;

    /// <summary>Spaces a line may break after; they hang past the edge rather than wrap.</summary>
    static bool IsBreakingSpace(Rune r) =>
        r.Value == '\t' || (Rune.GetUnicodeCategory(r) == UnicodeCategory.SpaceSeparator && !IsGlue(r.Value));

    static bool IsMark(Rune r)
    {
        var c = Rune.GetUnicodeCategory(r);
        return c is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;
    }

    public static bool IsThai(int cp) => cp >= 0x0E00 && cp <= 0x0E7F;

    public static bool IsHangul(int cp) =>
        (cp >= 0x1100 && cp <= 0x11FF) || (cp >= 0x3130 && cp <= 0x318F) || (cp >= 0xA960 && cp <= 0xA97F) || (cp >= 0xAC00 && cp <= 0xD7FF);

    /// <summary>Wide characters a line may break on either side of: all but Hangul, which breaks at spaces.</summary>
    static bool BreaksAround(int cp) => IsWide(cp) && !IsHangul(cp);

    /// <summary>CJK ideographs, kana, Hangul and full-width forms: one em wide, breakable on either side.</summary>
    public static bool IsWide(int cp) =>
        (cp >= 0x1100 && cp <= 0x115F) || (cp >= 0x2E80 && cp <= 0xA4CF) || (cp >= 0xAC00 && cp <= 0xD7A3) ||
        (cp >= 0xF900 && cp <= 0xFAFF) || (cp >= 0xFE30 && cp <= 0xFE4F) || (cp >= 0xFF00 && cp <= 0xFF60) ||
        (cp >= 0xFFE0 && cp <= 0xFFE6) || (cp >= 0x20000 && cp <= 0x3FFFD);
}
