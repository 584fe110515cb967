/*
 * Turns keyed lines of the form key = "text" into entries, and collects a problem for a line it
 * cannot read instead of throwing. There are two front doors: Parse for lines keyed by a numeric
 * id with an optional variant, and ParseNamed for named keys under sections. Both split the
 * content into lines, read the key themselves and hand the rest to ParseValue, which owns quoting,
 * escapes and tokens. The string builder and lists are created once per call and reused for every
 * line, so nothing is shared between calls.
 */
using System.Globalization;
using System.Text;

namespace Game;

/// <summary>One keyed line of a text file: its text, and the pieces and tokens when it has any.</summary>
public readonly record struct TextFileEntry(int Id, string? Variant, string PlainText, TextTemplate? Composed, int Line)
{
    /// <summary>
    /// When Composed is set, PlainText is the empty string, so code that wants the text of any
    /// entry must go through Shape or Template.
    /// </summary>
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

    /// <summary>
    /// Entries come back in file order and repeated ids are all kept. CheckCharacters is not run
    /// here, unlike in ParseNamed.
    /// </summary>
    public static List<TextFileEntry> Parse(string fileLabel, ReadOnlySpan<char> content, List<TextProblem> problems)
    {
        var entries = new List<TextFileEntry>(1024);
        var sb = new StringBuilder(256);
        var pieces = new List<string>(4);
        var tokens = new List<string>(2);
        int pos = 0, lineNo = 0;
        // A byte order mark is neither a digit nor trimmed white space, so left in place it would
        // make the first line unreadable.
        if (content.Length > 0 && content[0] == '\uFEFF') pos = 1;
        // The test is <= because pos may equal the length: the last slice is then empty and
        // skipped, and pos = end + 1 ends the loop.
        while (pos <= content.Length)
        {
            int end = content[pos..].IndexOf('\n');
            end = end < 0 ? content.Length : pos + end;
            lineNo++;
            var line = content.Slice(pos, end - pos);
            // Only spaces and tabs are trimmed later, so a leftover carriage return would turn a
            // blank line into a broken one and count as text after the closing quote.
            if (line.Length > 0 && line[^1] == '\r') line = line[..^1];
            pos = end + 1;
            var trimmed = line.TrimStart(" \t");
            if (trimmed.IsEmpty || trimmed[0] == '#') continue;
            var entry = ParseLine(trimmed, lineNo, sb, pieces, tokens, out string? error, out int? id);
            // The error is set on every path where ParseLine returns null, which is what the !
            // relies on.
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
        // Set before the variant and value are read, so a later error on this line still reports
        // its id; it stays null when the id itself is missing or above 2147483647.
        idOut = id;
        string? variant = null;
        if (i < s.Length && s[i] == '.')
        {
            // Steps over the dot first: in 28.pilihan1 the name starts at index 3, and an unmoved
            // i means nothing usable followed the dot.
            int v0 = ++i;
            while (i < s.Length && (char.IsAsciiLetterOrDigit(s[i]) || s[i] == '_')) i++;
            if (i == v0) { error = "a variant name must follow the dot"; return null; }
            variant = s[v0..i].ToString();
        }
        var value = ParseValue(s, i, sb, pieces, tokens, out error);
        if (value == null) return null;
        var (plain, composed) = value.Value;
        return new TextFileEntry(id, variant, plain, composed, lineNo);
    }

    /// <summary>
    /// The front end's small files: <c>key = "text"</c> lines with named keys (<c>not_built_title.0</c>)
    /// under optional <c>[section]</c> headers, read with the same quoting, escapes and character checks
    /// as the interface texts. A key given twice in one section keeps the first.
    /// </summary>
    public static List<(string Section, string Key, string Text, int Line)> ParseNamed(string fileLabel, ReadOnlySpan<char> content, List<TextProblem> problems)
    {
        var entries = new List<(string, string, string, int)>();
        var seen = new HashSet<(string, string)>();
        var sb = new StringBuilder(256);
        var pieces = new List<string>(4);
        var tokens = new List<string>(2);
        string section = "";
        int lineNo = 0;
        if (content.Length > 0 && content[0] == '\uFEFF') content = content[1..];
        // EnumerateLines also breaks on a lone carriage return and a few Unicode separators, while
        // Parse breaks only on \n, so the two can number lines differently.
        foreach (var raw in content.EnumerateLines())
        {
            lineNo++;
            var line = raw.Trim(" \t");
            if (line.IsEmpty || line[0] == '#') continue;
            void Broken(string message) => problems.Add(new TextProblem(TextProblemKind.Broken, fileLabel, lineNo, null, message));
            if (line[0] == '[')
            {
                // A comment after the bracket makes the header broken. The previous section then
                // stays in force, and the keys below are filed under it.
                if (line[^1] != ']' || line.Length < 3) { Broken("a section header is [name]"); continue; }
                section = line[1..^1].Trim(" \t").ToString();
                continue;
            }
            int i = 0;
            while (i < line.Length && (char.IsAsciiLetterOrDigit(line[i]) || line[i] is '_' or '.')) i++;
            if (i == 0) { Broken("a line must start with a key (letters, digits, _ and .), a section header, a comment (#) or nothing"); continue; }
            string key = line[..i].ToString();
            var value = ParseValue(line, i, sb, pieces, tokens, out var error);
            if (value == null) { Broken(error!); continue; }
            var (plain, composed) = value.Value;
            // The template is dropped here; tokens survive only as {name} inside the text.
            string text = composed?.Shape ?? plain;
            if (CheckCharacters(text) is { } bad) { Broken(bad); continue; }
            // Registered only after the value has passed its checks, so a broken line does not
            // claim its key and a later good one is accepted.
            if (!seen.Add((section, key))) { Broken($"\"{key}\" is given twice; the first one stays"); continue; }
            entries.Add((section, key, text, lineNo));
        }
        return entries;
    }

    /// <summary>Only the Basic Multilingual Plane, and no control character but the line break.</summary>
    internal static string? CheckCharacters(string s)
    {
        // Most texts are printable and below the surrogates: one vectorised scan tells.
        int first = s.AsSpan().IndexOfAnyExceptInRange(' ', '~');
        if (first < 0) return null;
        // Starts at the first character outside the printable ASCII range, since everything before
        // it has passed. The position reported is an index into the decoded text, not a column of
        // the file.
        for (int i = first; i < s.Length; i++)
        {
            char c = s[i];
            if (char.IsSurrogate(c))
                return i + 1 < s.Length && char.IsSurrogatePair(c, s[i + 1])
                    ? $"character U+{char.ConvertToUtf32(c, s[i + 1]):X} at {i} lies outside the Basic Multilingual Plane"
                    : $"a broken character (lone surrogate) at {i}";
            if (char.IsControl(c) && c != '\n') return $"control character U+{(int)c:X4} at {i}";
            // Decoders put U+FFFD in place of bytes they cannot read; one typed on purpose is
            // refused as well.
            if (c == '\uFFFD') return $"bytes that are not valid UTF-8 at {i}";
        }
        return null;
    }

    /// <summary>From just after the key: <c>= "text"</c> and an optional comment.</summary>
    static (string Plain, TextTemplate? Composed)? ParseValue(ReadOnlySpan<char> s, int i, StringBuilder sb, List<string> pieces, List<string> tokens, out string? error)
    {
        error = null;
        while (i < s.Length && s[i] is ' ' or '\t') i++;
        if (i >= s.Length || s[i] != '=') { error = "expected = after the key"; return null; }
        i++;
        while (i < s.Length && s[i] is ' ' or '\t') i++;
        if (i >= s.Length || s[i] != '"') { error = "the text must be in double quotes"; return null; }
        i++;
        // Most texts have no escape and no token: take them in one piece.
        int special = s[i..].IndexOfAny("\"\\{}");
        // A quote found before any backslash or brace closes the text, so "" gives an empty
        // string, not an error. If something other than a comment follows, the slow path below
        // runs and reports it.
        if (special >= 0 && s[i + special] == '"')
        {
            var plainRest = s[(i + special + 1)..].Trim(" \t");
            if (plainRest.IsEmpty || plainRest[0] == '#')
                return (s.Slice(i, special).ToString(), null);
        }
        // The buffers still hold the previous line's leftovers, including those of a line that
        // failed halfway.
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
                // A backslash as the last character leaves closed false, so it is reported as a
                // missing closing quote.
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
                // Each token closes the piece before it, even an empty one, so there is always one
                // more piece than tokens: "Phone Number:\n{hp_nasabah}" gives the pieces "Phone
                // Number:\n" and "" around one token.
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
        // The arrays are copies because the lists are cleared for the next line.
        return tokens.Count == 0 ? (pieces[0], null) : ("", new TextTemplate(pieces.ToArray(), tokens.ToArray()));
    }
}
