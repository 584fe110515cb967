namespace Engine;

/// <summary>How much of a text fits its component's rectangle, found without laying out more than can fit.</summary>
public static class TextFit
{
    /// <summary>Narrowest advance a character may have, as a part of the size: a bound, not a measure.</summary>
    const float NarrowestAdvance = 0.15f;

    /// <summary>
    /// The source length of <paramref name="content"/> whose lines fit the rectangle of <paramref name="text"/>
    /// at its size: all of it when it fits, or when the rectangle has no size yet. Only a stretch that could
    /// possibly fit is laid out, so a line of any length costs what the box holds.
    /// </summary>
    public static int FittingLength(Text text, string content)
    {
        var rect = text.RectTransform?.Rect;
        if (rect is not { } r || !(r.Width > 0) || !(r.Height > 0) || float.IsInfinity(r.Width) || float.IsInfinity(r.Height)) return content.Length;
        var metrics = TextLayout.MetricsOf(text);
        int size = text.BestFit ? Math.Max(1, Math.Min(text.BestFitMinSize, text.BestFitMaxSize)) : text.FontSize;
        float lineHeight = metrics.LineHeight(text.Font, size) * text.LineSpacing;
        if (!(lineHeight > 0)) return content.Length;
        int maxLines = Math.Max(1, (int)((r.Height + 0.01f) / lineHeight));
        // Tags take no room, hence the doubling; a line break ends a line early, hence one more per line.
        long perLine = (long)MathF.Ceiling(r.Width / (size * NarrowestAdvance)) + 1;
        long bound = Math.Min(int.MaxValue, maxLines * perLine * 2);
        int take = content.Length <= bound ? content.Length : (int)bound;
        if (take < content.Length && take > 0 && char.IsHighSurrogate(content[take - 1])) take--;
        string candidate = take == content.Length ? content : content[..take];

        var runs = new List<TextRun>();
        if (text.RichText) RichText.ParseInto(candidate, text.Color, text.Bold, runs);
        else runs.Add(new TextRun(candidate, text.Color, text.Bold));
        var layout = TextLayout.Layout(runs, text.Font, size, text.LineSpacing, text.Wrap, text.Alignment, r.Width, r.Height, metrics);
        int firstOver = -1;
        foreach (var g in layout.Glyphs)
            if (g.Line >= maxLines) { firstOver = g.Char; break; }
        if (firstOver < 0) return take;
        if (!text.RichText) return firstOver;
        var map = new TypingMap();
        map.Reset(candidate, true);
        return Math.Min(take, map.Source(firstOver));
    }
}
