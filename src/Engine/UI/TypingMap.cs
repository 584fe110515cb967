namespace Engine;

/// <summary>
/// Typing a text over one layout: how many laid-out characters the first n characters of the source
/// show (the tags a rich text hides take none). Asked with a growing n, each answer costs only the
/// step from the last one, so a whole line is typed in one pass over it.
/// </summary>
public sealed class TypingMap
{
    readonly List<(int Start, int End)> _tags = new();
    int _next, _hidden;
    int _last;

    /// <summary>Starts over on a text; <paramref name="rich"/> as the text component that shows it.</summary>
    public void Reset(string text, bool rich)
    {
        if (rich) RichText.TagSpans(text, _tags);
        else _tags.Clear();
        _next = _hidden = _last = 0;
    }

    /// <summary>Laid-out characters shown by the first <paramref name="sourceLength"/> characters of the source.</summary>
    public int Visible(int sourceLength)
    {
        if (sourceLength < _last) { _next = _hidden = 0; }
        _last = sourceLength;
        while (_next < _tags.Count && _tags[_next].End <= sourceLength)
        {
            _hidden += _tags[_next].End - _tags[_next].Start;
            _next++;
        }
        // Part way into a tag: none of it shows.
        int inside = _next < _tags.Count && _tags[_next].Start < sourceLength ? sourceLength - _tags[_next].Start : 0;
        return sourceLength - _hidden - inside;
    }

    /// <summary>The source length that shows <paramref name="visible"/> laid-out characters (tags before them included).</summary>
    public int Source(int visible)
    {
        int src = visible;
        foreach (var (s, e) in _tags)
        {
            if (s > src) break;
            src += e - s;
        }
        return src;
    }
}
