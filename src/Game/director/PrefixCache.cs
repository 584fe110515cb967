namespace Game;

/// <summary>The prefixes of one text (length 0 to n), built once per typed line into a reused array.</summary>
sealed class PrefixCache
{
    string[] _prefixes = new string[64];
    string? _text;

    public string[] Siapkan(string text)
    {
        if (ReferenceEquals(text, _text)) return _prefixes;
        if (_prefixes.Length < text.Length + 1) _prefixes = new string[Math.Max(text.Length + 1, _prefixes.Length * 2)];
        for (int i = 0; i <= text.Length; i++) _prefixes[i] = i == text.Length ? text : text[..i];
        _text = text;
        return _prefixes;
    }
}
