/*
 * Turns the text files of one folder into checked tables held in memory, one per language and
 * kind. Load is the way in: for each file it reads and decodes the bytes, has them parsed into
 * entries, and passes those to LoadInterface or LoadDialogue, which store what passes and then
 * look for ids without a text. These steps add their findings to one shared problem list, which
 * Report later writes to a log. Interface files go in ascending language order, because
 * translations are compared with the Indonesian table already stored.
 */
using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using Engine;

namespace Game;

/// <summary>
/// Every text table of the game, read once from content/text: interface texts per language
/// (interface.SUFFIX.txt) and dialogue line translations per language (dialogue.SUFFIX.txt). Loading
/// checks every entry against the shape rules; an entry that breaks one is left out and reported, a
/// language that lacks ids is reported as incomplete, and everything valid loads. Lookups never touch
/// the disk: scenes share the loaded library.
/// </summary>
public sealed partial class TextLibrary
{
    /// <summary>
    /// Indexed by language number. A slot stays null when its file is absent or unreadable, and the
    /// lookup methods pass that null on to the caller.
    /// </summary>
    readonly InterfaceTextTable?[] _interface = new InterfaceTextTable?[Languages.Count];
    /// <summary>
    /// Slot 0 stays null, because Load starts the dialogue files at language 1.
    /// </summary>
    readonly DialogueTable?[] _dialogue = new DialogueTable?[Languages.Count];

    public string Folder { get; }
    public IReadOnlyList<TextProblem> Problems => _problems;
    /// <summary>
    /// Filled in the order the faults are found: reading, parsing, entry checks, then coverage,
    /// file after file.
    /// </summary>
    readonly List<TextProblem> _problems = new();
    public TimeSpan LoadTime { get; private set; }

    TextLibrary(string folder) => Folder = folder;

    /// <summary>The interface texts of a language, or null when its file is missing.</summary>
    public InterfaceTextTable? Interface(int language) => Languages.IsKnown(language) ? _interface[language] : null;
    /// <summary>The dialogue translations of a language 1 to 14, or null when its file is missing.</summary>
    public DialogueTable? Dialogue(int language) => Languages.IsKnown(language) ? _dialogue[language] : null;

    /// <summary>
    /// Filters the list anew on each enumeration, as do the two properties below; nothing is
    /// cached.
    /// </summary>
    public IEnumerable<TextProblem> Broken => _problems.Where(p => p.Kind == TextProblemKind.Broken);
    public IEnumerable<TextProblem> Incomplete => _problems.Where(p => p.Kind == TextProblemKind.Incomplete);
    public IEnumerable<TextProblem> TooLong => _problems.Where(p => p.Kind == TextProblemKind.TooLong);

    /// <summary>
    /// The most characters a dialogue line may have: what the dialogue box holds at the smallest window
    /// the game allows, with room to spare for the widest scripts. A longer line is cut where the box ends.
    /// </summary>
    public const int MaxDialogueLineLength = 400;

    /// <summary>
    /// The name serves twice: joined to Folder to open the file, and as the file name shown in its
    /// problems.
    /// </summary>
    public static string InterfaceFileName(int language) => $"interface.{Languages.Suffix(language)}.txt";
    public static string DialogueFileName(int language) => $"dialogue.{Languages.Suffix(language)}.txt";

    // ---- the runtime's library -------------------------------------------------------------------

    /// <summary>The folder of the text tables under a content folder.</summary>
    public const string FolderName = "text";

    /// <summary>
    /// The library of the runtime's content folder, loaded on first use; its problems go to the runtime's
    /// log once. The tables are large and never change while the program runs, so runtimes with one
    /// folder share them.
    /// </summary>
    public static TextLibrary For(Runtime rt) => rt.Content.Get(FolderName, () =>
    {
        // TextPreload.Start asks for the same key with the same loader on a worker thread, so
        // reporting stays out of Load and happens here, for the first user.
        var lib = rt.Content.ReadOnly(FolderName, Load);
        lib.Report(rt.Log);
        return lib;
    });

    /// <summary>content/text under a content folder (the one beside the program when none is given: tools and tests without a runtime).</summary>
    public static string ContentFolder(string? contentRoot = null) => Path.Combine(contentRoot ?? ContentPaths.Root, FolderName);

    /// <summary>Writes the problems to the log: broken entries as errors, gaps as one warning per file.</summary>
    public void Report(Log log)
    {
        foreach (var p in _problems)
        {
            // Lines that are too long also come out as warnings, since only Broken counts as an
            // error.
            if (p.Kind == TextProblemKind.Broken) log.Error("text: " + p);
            else log.Warning("text: " + p);
        }
    }

    // ---- loading ---------------------------------------------------------------------------------

    public static TextLibrary Load(string folder)
    {
        var sw = Stopwatch.StartNew();
        var lib = new TextLibrary(folder);
        for (int lang = 0; lang < Languages.Count; lang++)
        {
            string name = InterfaceFileName(lang);
            var content = lib.ReadFile(name);
            if (content == null)
            {
                // ReadFile gives null for an unreadable file as well as an absent one; the
                // unreadable one already has a Broken problem from there.
                lib._problems.Add(new TextProblem(TextProblemKind.Incomplete, name, 0, null, $"missing file: {Languages.Name(lang)} has no interface texts yet"));
                continue;
            }
            // Parsing must be finished before the buffer goes back to the pool on the next line,
            // because the span points straight into that buffer.
            lib._interface[lang] = lib.LoadInterface(lang, name, TextFile.Parse(name, content.Value.Span, lib._problems));
            content.Value.Return();
        }
        for (int lang = 1; lang < Languages.Count; lang++)
        {
            string name = DialogueFileName(lang);
            var content = lib.ReadFile(name);
            if (content == null)
            {
                lib._problems.Add(new TextProblem(TextProblemKind.Incomplete, name, 0, null, $"missing file: {Languages.Name(lang)} has no dialogue lines yet"));
                continue;
            }
            lib._dialogue[lang] = lib.LoadDialogue(lang, name, TextFile.Parse(name, content.Value.Span, lib._problems));
            content.Value.Return();
        }
        lib.LoadTime = sw.Elapsed;
        return lib;
    }

    /// <summary>A file's characters in a pooled buffer; the big files would otherwise churn the large-object heap.</summary>
    readonly struct Chars(char[] buffer, int length)
    {
        /// <summary>
        /// A rented array is often longer than asked for, with leftovers of earlier use behind the
        /// text, so only the first length characters are exposed.
        /// </summary>
        public ReadOnlySpan<char> Span => buffer.AsSpan(0, length);
        /// <summary>
        /// Call it once, after the last use of Span: the pool may hand the array to someone else at
        /// once.
        /// </summary>
        public void Return() => System.Buffers.ArrayPool<char>.Shared.Return(buffer);
    }

    /// <summary>
    /// Reads the whole file into a rented byte array and decodes it into a rented character array,
    /// which the caller must return. Null means there is no text to parse.
    /// </summary>
    Chars? ReadFile(string name)
    {
        string path = Path.Combine(Folder, name);
        byte[]? bytes = null;
        try
        {
            // Tested first so that an absent file is not reported as Broken; opening it would
            // throw an IOException, which the catch below turns into a problem.
            if (!File.Exists(path)) return null;
            // A buffer size of 1 switches off the stream's own buffering, as the reads go directly
            // into the large rented array.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            // A file over int.MaxValue bytes throws an OverflowException here, which becomes a
            // "cannot read" problem instead of a wrapped size.
            int size = checked((int)stream.Length);
            bytes = System.Buffers.ArrayPool<byte>.Shared.Rent(Math.Max(size, 1));
            int read = 0;
            while (read < size)
            {
                // One Read may deliver fewer bytes than asked for, hence the loop. Zero means the
                // file ended early, and then just the bytes received are decoded.
                int n = stream.Read(bytes, read, size - read);
                if (n == 0) break;
                read += n;
            }
            // Bad bytes become U+FFFD, which the character check then reports line by line.
            var utf8 = Encoding.UTF8;
            // Sized for the worst case, so the array is usually larger than the text; the count
            // from GetChars marks the real end.
            var chars = System.Buffers.ArrayPool<char>.Shared.Rent(Math.Max(utf8.GetMaxCharCount(read), 1));
            int length = utf8.GetChars(bytes, 0, read, chars, 0);
            return new Chars(chars, length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OverflowException)
        {
            _problems.Add(new TextProblem(TextProblemKind.Broken, name, 0, null, $"cannot read: {e.Message}"));
            return null;
        }
        finally
        {
            // The byte array goes back on success and failure alike; the character array has
            // passed to the caller by then.
            if (bytes != null) System.Buffers.ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    void AddBroken(string file, TextFileEntry e, string message) =>
        _problems.Add(new TextProblem(TextProblemKind.Broken, file, e.Line, e.Id, message));

    /// <summary>
    /// Runs each entry through range, duplicate and rule checks in that order, and reports just the
    /// first one it fails. A row in the table is created or changed after all three have passed.
    /// </summary>
    InterfaceTextTable LoadInterface(int lang, string file, List<TextFileEntry> entries)
    {
        var table = new InterfaceTextTable(lang, file);
        var seen = new HashSet<(int, string?)>();
        foreach (var e in entries)
        {
            if (e.Id < 1 || e.Id > table.LastId) { AddBroken(file, e, $"id outside 1 to {table.LastId} for {Languages.Name(lang)}"); continue; }
            // The key is id plus variant, so the two halves of a choice do not collide. An entry
            // claims its key before the rules are checked, so a later one with the same key is
            // refused even if the first is then rejected.
            if (!seen.Add((e.Id, e.Variant))) { AddBroken(file, e, "given twice; the first one stays"); continue; }
            string? why = CheckInterface(lang, e);
            if (why != null) { AddBroken(file, e, why); continue; }
            var entry = table.GetOrAdd(e.Id);
            // Needs no default case: CheckInterface has already turned away other variants.
            switch (e.Variant)
            {
                case null: entry.Text = e.Template; break;
                case InterfaceTextRules.ChoiceVariant1: entry.Choice1 = e.PlainText; break;
                case InterfaceTextRules.ChoiceVariant2: entry.Choice2 = e.PlainText; break;
                case InterfaceTextRules.MaskedVariant: entry.Masked = e.PlainText; break;
            }
        }
        CheckInterfaceCoverage(lang, file, table);
        return table;
    }

    static readonly Regex RichTag = RichTagRegex();
    [GeneratedRegex(@"</?(b|i|color)(=[^>]*)?>")]
    private static partial Regex RichTagRegex();

    /// <summary>
    /// Joins the tags in order and drops the words: "&lt;b&gt;Day&lt;/b&gt; one" gives
    /// "&lt;b&gt;&lt;/b&gt;". A value after "=" is part of the tag, so two different colors give
    /// different shapes.
    /// </summary>
    static string TagShape(string text) => text.Contains('<') ? string.Join("", RichTag.Matches(text).Select(m => m.Value)) : "";
    static bool HasRichTag(string text) => text.Contains('<') && RichTag.IsMatch(text);

    /// <summary>
    /// Returns the first broken rule as a message, or null when the entry may be stored. The
    /// variant is settled first, then tokens, characters and tags, then the rules tied to single
    /// ids.
    /// </summary>
    string? CheckInterface(int lang, TextFileEntry e)
    {
        int id = e.Id;
        bool choice = InterfaceTextRules.Choices.Contains(id);
        switch (e.Variant)
        {
            // A choice id has no plain text, as the scene's lookup picks one of its two variants
            // by the button pressed.
            case null when choice:
                return $"comes as {id}.{InterfaceTextRules.ChoiceVariant1} and {id}.{InterfaceTextRules.ChoiceVariant2}, by the choice made";
            case null: break;
            case InterfaceTextRules.ChoiceVariant1 or InterfaceTextRules.ChoiceVariant2 when choice: break;
            case InterfaceTextRules.MaskedVariant when id == InterfaceTextRules.MaskedCaption && lang == Languages.Indonesian: break;
            default: return $"no variant \"{e.Variant}\" for this id in {Languages.Name(lang)}";
        }
        var t = e.Composed;
        // An id listed in Tokens must carry that one token once. Elsewhere, and in a variant, any
        // token is refused.
        if (InterfaceTextRules.Tokens.TryGetValue(id, out var token) && e.Variant == null)
        {
            if (t == null || t.Tokens.Length != 1 || t.Tokens[0] != token) return $"must carry the token {{{token}}} exactly once";
        }
        else if (t != null) return $"no token belongs here ({{{t.Tokens[0]}}}); only the day label and the phone number panel carry one";
        string shape = e.Shape;
        string? bad = TextFile.CheckCharacters(shape);
        if (bad != null) return bad;
        // An unclosed tag would run to the end of the text.
        if (shape.Contains('<') && !RichText.IsBalanced(shape, out var tagFault)) return "unbalanced rich-text tags: " + tagFault;
        if (InterfaceTextRules.Markers.TryGetValue(id, out var marker))
        {
            if (!shape.StartsWith(marker, StringComparison.Ordinal)) return $"must begin with the key marker \"{marker}\"";
        }
        else if (MarkerLike(shape)) return "a key marker belongs only to the texts that name a desktop key";
        if (InterfaceTextRules.IsSpeakerLabel(id))
        {
            // Named speakers must end in the colon of their language, while the unnamed one may
            // end in neither the ASCII nor the full-width colon.
            char colon = InterfaceTextRules.SpeakerColon(lang);
            if (id == InterfaceTextRules.UnnamedSpeaker && (shape.EndsWith(':') || shape.EndsWith('\uFF1A')))
                return "the unnamed speaker's label has no colon in any language";
            if (id != InterfaceTextRules.UnnamedSpeaker && !shape.EndsWith(colon))
                return $"a speaker label ends in \"{colon}\"";
        }
        if (id == InterfaceTextRules.DayLabel && InterfaceTextRules.DayLabelWraps.TryGetValue(lang, out var wrap) && shape != wrap)
            return $"the day label is \"{wrap}\" in {Languages.Name(lang)}";
        if (id == InterfaceTextRules.MaskedEndingText && shape != InterfaceTextRules.TenAsterisks)
            return $"must be \"{InterfaceTextRules.TenAsterisks}\" (ten asterisks) in every language";
        bool breaks = shape.Contains('\n');
        // In translations this id must be empty, so it skips the line break rule; the Indonesian
        // text still goes through that rule.
        if (lang != Languages.Indonesian && id == InterfaceTextRules.EmptyInTranslations)
        {
            if (shape.Length != 0) return "must be the empty text \"\" in every translation";
        }
        else if (InterfaceTextRules.LineBreaks.Contains(id) != breaks)
            return breaks ? "has a line break, which this id has in no language" : "needs its line break (\\n), as in every language";
        // The lookup appends count, slash and total directly to this label, so the break puts
        // "3/10" on its own line. A counter id must also be in LineBreaks, or the check above
        // rejects it.
        if (InterfaceTextRules.Counters.ContainsKey(id) && !shape.EndsWith('\n'))
            return "a counter label ends in a line break (\\n); the count follows it";
        if (lang != Languages.Indonesian)
        {
            // Null when the Indonesian file or this id's plain text did not load, and for choice
            // ids; the tag comparison is then skipped.
            var source = Interface(Languages.Indonesian)?.Get(id)?.Text;
            if (source != null && (source.Shape.Contains('<') || shape.Contains('<')) && TagShape(source.Shape) != TagShape(shape))
                return $"rich-text tags differ from the Indonesian text ({TagShape(source.Shape)})";
        }
        else if (!InterfaceTextRules.RichText.Contains(id) && HasRichTag(shape))
            return "rich-text tags belong only to the chat answers and the news page";
        return null;
    }

    /// <summary>
    /// True for "[E] Open", false for "[e] Open", "[Esc] Open" or "[E]Open": one ASCII capital in
    /// brackets, then a space.
    /// </summary>
    static bool MarkerLike(string s) => s.Length >= 4 && s[0] == '[' && char.IsAsciiLetterUpper(s[1]) && s[2] == ']' && s[3] == ' ';

    /// <summary>
    /// Looks at what was stored, not at what the file held, so an id whose entry was rejected
    /// counts as missing too.
    /// </summary>
    void CheckInterfaceCoverage(int lang, string file, InterfaceTextTable table)
    {
        var missing = new List<int>();
        for (int id = 1; id <= table.LastId; id++)
        {
            var e = table.Get(id);
            // A choice needs both variants. Other ids need their plain text, and the masked
            // caption in Indonesian needs its masked form as well.
            bool ok = InterfaceTextRules.Choices.Contains(id)
                ? e?.Choice1 != null && e.Choice2 != null
                : e?.Text != null && (id != InterfaceTextRules.MaskedCaption || lang != Languages.Indonesian || e.Masked != null);
            if (!ok) missing.Add(id);
        }
        if (missing.Count > 0)
            _problems.Add(new TextProblem(TextProblemKind.Incomplete, file, 0, null,
                $"incomplete: {missing.Count} of {table.LastId} ids missing ({Ranges(missing)})"));
    }

    DialogueTable LoadDialogue(int lang, string file, List<TextFileEntry> entries)
    {
        var table = new DialogueTable(lang, file);
        var seen = new bool[DialogueTable.LineCount];
        // Composed lines go to a list of their own and leave their FixedLines slot empty, so the
        // coverage check needs this mark to know they are there.
        var composedSeen = new bool[DialogueTable.LineCount];
        foreach (var e in entries)
        {
            // Dialogue ids start at 0, unlike interface ids, which start at 1.
            if (e.Id < 0 || e.Id >= DialogueTable.LineCount) { AddBroken(file, e, $"translation id outside 0 to {DialogueTable.LineCount - 1}"); continue; }
            if (e.Variant != null) { AddBroken(file, e, "dialogue lines have no variants"); continue; }
            if (seen[e.Id]) { AddBroken(file, e, "given twice; the first one stays"); continue; }
            seen[e.Id] = true;
            // Decides which token rule applies: a line with a customer field must carry that
            // field's token once, a line without one must carry none.
            var field = DialogueTable.ComposedFieldOf(lang, e.Id);
            var t = e.Composed;
            string shape = e.Shape;
            // From here each check runs just while why is null, so one entry yields one reason,
            // the first found.
            string? why = TextFile.CheckCharacters(shape);
            if (why == null && shape.Contains('\n')) why = "dialogue lines carry no line break";
            if (why == null && HasRichTag(shape)) why = "dialogue lines carry no rich-text tags";
            if (why == null && field is CustomerField f)
            {
                string token = DialogueTable.TokenOf(f);
                if (t == null || t.Tokens.Length != 1 || t.Tokens[0] != token) why = $"this line is composed: it must carry {{{token}}} exactly once";
            }
            else if (why == null && t != null) why = $"no token belongs here ({{{t.Tokens[0]}}}); only the office customer's lines carry one";
            if (why == null && shape.Length == 0) why = "a dialogue line is never empty";
            if (why != null) { AddBroken(file, e, why); continue; }
            // Reported but still stored: 400 characters pass without a word, 401 add a TooLong
            // problem. Length counts UTF-16 units.
            if (shape.Length > MaxDialogueLineLength)
                _problems.Add(new TextProblem(TextProblemKind.TooLong, file, e.Line, e.Id,
                    $"{shape.Length} characters, longer than the dialogue box holds ({MaxDialogueLineLength}); the box cuts it"));
            // t cannot be null here, since a line with a customer field and no template was
            // rejected above.
            if (field is CustomerField cf) { table.ComposedLines.Add(new ComposedLine(e.Id, t!, cf)); composedSeen[e.Id] = true; }
            else table.FixedLines[e.Id] = e.PlainText;
        }
        var missing = new List<int>();
        // Ids are gathered in ascending order, which Ranges relies on to find runs.
        for (int id = 0; id < DialogueTable.LineCount; id++)
            if (table.Fixed[id] == null && !composedSeen[id]) missing.Add(id);
        if (missing.Count > 0)
            _problems.Add(new TextProblem(TextProblemKind.Incomplete, file, 0, null,
                $"incomplete: {missing.Count} of {DialogueTable.LineCount} lines missing ({Ranges(missing)})"));
        return table;
    }

    /// <summary>"1-85, 87, 90-92"; long lists are cut short.</summary>
    public static string Ranges(List<int> ids)
    {
        var sb = new StringBuilder();
        int shown = 0;
        for (int i = 0; i < ids.Count; i++)
        {
            // Remembers the first id of a run before the next line moves i to its last. With 1, 2,
            // 3, 5 the first pass writes "1-3" and the second ", 5". Ids must be ascending and
            // without repeats to merge.
            int start = ids[i];
            while (i + 1 < ids.Count && ids[i + 1] == ids[i] + 1) i++;
            // Twelve runs are written; a thirteenth becomes ", ..." and ends the list, however
            // many ids the runs cover.
            if (shown++ == 12) { sb.Append(", ..."); break; }
            if (sb.Length > 0) sb.Append(", ");
            sb.Append(start);
            if (ids[i] != start) sb.Append('-').Append(ids[i]);
        }
        return sb.ToString();
    }
}
