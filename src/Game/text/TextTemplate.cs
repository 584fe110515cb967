using System.Text;

namespace Game;

/// <summary>
/// A text as written in a content file: literal pieces with named tokens between them. A plain text
/// has one piece and no tokens. Pieces keep their spaces exactly.
/// </summary>
public sealed class TextTemplate
{
    public readonly string[] Pieces;
    public readonly string[] Tokens;

    public TextTemplate(string[] pieces, string[] tokens)
    {
        if (pieces.Length != tokens.Length + 1) throw new ArgumentException("a template has one more piece than tokens");
        Pieces = pieces;
        Tokens = tokens;
    }

    public static TextTemplate Plain(string text) => new(new[] { text }, Array.Empty<string>());

    public bool IsPlain => Tokens.Length == 0;
    /// <summary>The text of a plain template.</summary>
    public string Text => Pieces[0];

    /// <summary>The text with every token written as {name}; for messages and comparisons.</summary>
    public string Shape
    {
        get
        {
            if (IsPlain) return Pieces[0];
            var sb = new StringBuilder(Pieces[0]);
            for (int i = 0; i < Tokens.Length; i++) sb.Append('{').Append(Tokens[i]).Append('}').Append(Pieces[i + 1]);
            return sb.ToString();
        }
    }

    /// <summary>
    /// Pieces joined with the value in every token's place (a composed text names one field); an empty
    /// or missing value adds nothing. One new string, nothing else.
    /// </summary>
    public string Compose(string? value)
    {
        if (IsPlain) return Pieces[0];
        value ??= "";
        if (Tokens.Length == 1) return string.Concat(Pieces[0], value, Pieces[1]);
        var sb = new StringBuilder(Pieces[0]);
        for (int i = 0; i < Tokens.Length; i++) sb.Append(value).Append(Pieces[i + 1]);
        return sb.ToString();
    }
}
