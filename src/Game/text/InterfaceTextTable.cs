namespace Game;

/// <summary>One interface text of one language: a fixed text, a counter label, a text with a token, or variants.</summary>
public sealed class InterfaceTextEntry
{
    /// <summary>The text, counter label or token text; null for an id that only comes in variants.</summary>
    public TextTemplate? Text { get; internal set; }
    /// <summary>The texts for <c>id_pilihan</c> 1 and 2.</summary>
    public string? Choice1 { get; internal set; }
    public string? Choice2 { get; internal set; }
    /// <summary>The text shown while strong words are censored.</summary>
    public string? Masked { get; internal set; }
}

/// <summary>The interface texts of one language, by id.</summary>
public sealed class InterfaceTextTable
{
    readonly InterfaceTextEntry?[] _byId;

    public int Language { get; }
    public string File { get; }

    public InterfaceTextTable(int language, string file)
    {
        Language = language;
        File = file;
        _byId = new InterfaceTextEntry?[InterfaceTextRules.LastId(language) + 1];
    }

    /// <summary>The entry of an id, or null when this language has none (absent, not empty).</summary>
    public InterfaceTextEntry? Get(int id) => (uint)id < (uint)_byId.Length ? _byId[id] : null;

    internal InterfaceTextEntry GetOrAdd(int id) => _byId[id] ??= new InterfaceTextEntry();

    public int LastId => _byId.Length - 1;
}
