using System.Globalization;
using System.Text;

namespace Game;

/// <summary>One keyed line of a text file: its text, and the pieces and tokens when it has any.</summary>
public readonly record struct TextFileEntry(int Id, string? Variant, string PlainText, TextTemplate? Composed, int Line)
{
    public bool IsPlain => Composed == null;
    /// <summary>The text with every token written as {name}.</summary>
    public string Shape => Composed?.Shape ?? PlainText;
    public TextTemplate Template => Composed ?? TextTemplate.Plain(PlainText);
}

/// <summary>
/// Reads the text files under content/text (the grammar is in content/text/README.md):
/// <code>
/// # a comment
/// 8 = "Iron clothes\n"
/// 28.pilihan1 = "The house looks nice"
/// 333 = "Phone Number:\n{hp_nasabah}"
/// 374 = ""
/// </code>
/// A line that cannot be read is reported with its file and line number and left out; the rest loads.
/// </summary>
public static class TextFile
{
    public static List<TextFileEntry> Parse(string fileLabel, string content, List<TextProblem> problems) =>
        Parse(fileLabel, content.AsSpan(), problems);

    public static List<TextFileEntry> Parse(string fileLabel, ReadOnlySpan<char> content, List<TextProblem> problems)
    {
        var entries = new List<TextFileEntry>(1024);
        var sb = new StringBuilder(256);
        var pieces = new List<string>(4);
        var tokens = new List<string>(2);
        int pos = 0, lineNo = 0;
        if (content.Length > 0 && content[0] == '\uFEFF') pos = 1;
        while (pos <= content.Length)
        {
            int end = content[pos..].IndexOf('\n');
            end = end < 0 ? content.Length : pos + end;
            lineNo++;
            var line = content.Slice(pos, end - pos);
            if (line.Length > 0 && line[^1] == '\r') line = line[..^1];
            pos = end + 1;
            var trimmed = line.TrimStart(" \t");
            if (trimmed.IsEmpty || trimmed[0] == '#') continue;
            var entry = ParseLine(trimmed, lineNo, sb, pieces, tokens, out string? error, out int? id);
            if (entry is { } ok) entries.Add(ok);
            else problems.Add(new TextProblem(TextProblemKind.Broken, fileLabel, lineNo, id, error!));
        }
        return entries;
    }

    static TextFileEntry? ParseLine(ReadOnlySpan<char> s, int lineNo, StringBuilder sb, List<string> pieces, List<string> tokens,
        out string? error, out int? idOut)
    {
        error = null;
        idOut = null;
        int i = 0;
        while (i < s.Length && char.IsAsciiDigit(s[i])) i++;
        if (i == 0) { error = "a line must start with an id (digits), a comment (#) or nothing"; return null; }
        if (!int.TryParse(s[..i], NumberStyles.None, CultureInfo.InvariantCulture, out int id)) { error = "id too large"; return null; }
        idOut = id;
        string? variant = null;
        if (i < s.Length && s[i] == '.')
        {
            int v0 = ++i;
            while (i < s.Length && (char.IsAsciiLetterOrDigit(s[i]) || s[i] == '_')) i++;
            if (i == v0) { error = "a variant name must follow the dot"; return null; }
            variant = s[v0..i].ToString();
        }
        while (i < s.Length && s[i] is ' ' or '\t') i++;
        if (i >= s.Length || s[i] != '=') { error = "expected = after the key"; return null; }
        i++;
        while (i < s.Length && s[i] is ' ' or '\t') i++;
        if (i >= s.Length || s[i] != '"') { error = "the text must be in double quotes"; return null; }
        i++;
        // Most texts have no escape and no token: take them in one piece.
        int special = s[i..].IndexOfAny("\"\\{}");
        if (special >= 0 && s[i + special] == '"')
        {
            var plainRest = s[(i + special + 1)..].Trim(" \t");
            if (plainRest.IsEmpty || plainRest[0] == '#')
                return new TextFileEntry(id, variant, s.Slice(i, special).ToString(), null, lineNo);
        }
        sb.Clear();
        pieces.Clear();
        tokens.Clear();
        bool closed = false;
        while (i < s.Length)
        {
            char c = s[i++];
            if (c == '"') { closed = true; break; }
            if (c == '\\')
            {
                if (i >= s.Length) break;
                char n = s[i++];
                switch (n)
                {
                    case 'n': sb.Append('\n'); break;
                    case '"': sb.Append('"'); break;
                    case '\\': sb.Append('\\'); break;
                    case '{': sb.Append('{'); break;
                    case '}': sb.Append('}'); break;
                    default: error = $"unknown escape \\{n} (use \\n, \\\", \\\\, \\{{ or \\}})"; return null;
                }
                continue;
            }
            if (c == '{')
            {
                int t0 = i;
                while (i < s.Length && (char.IsAsciiLetterOrDigit(s[i]) || s[i] == '_')) i++;
                if (i == t0 || i >= s.Length || s[i] != '}') { error = "a { must open a token such as {nama_nasabah} (write \\{ for the sign itself)"; return null; }
                pieces.Add(sb.ToString());
                sb.Clear();
                tokens.Add(s[t0..i].ToString());
                i++;
                continue;
            }
            if (c == '}') { error = "a lone } (write \\} for the sign itself)"; return null; }
            sb.Append(c);
        }
        if (!closed) { error = "the text has no closing double quote"; return null; }
        var rest = s[i..].Trim(" \t");
        if (!rest.IsEmpty && rest[0] != '#') { error = "nothing but a comment may follow the closing quote"; return null; }
        pieces.Add(sb.ToString());
        return tokens.Count == 0
            ? new TextFileEntry(id, variant, pieces[0], null, lineNo)
            : new TextFileEntry(id, variant, "", new TextTemplate(pieces.ToArray(), tokens.ToArray()), lineNo);
    }
}
