/*
 * Collects every fault in the written texts into a list and asserts that the list is empty, so one
 * run names all the bad lines. The scene table gives the lines and their timing, while the
 * Indonesian and English tables give the texts by translation id; all three are loaded once and
 * shared by the tests. Faults holds the rules for a single text, and the tests add those that need
 * several sources: masked variants, composed lines, typing time and play order.
 */
using System.Text.RegularExpressions;
using Engine;
using Game;

namespace Game.Tests;

/// <summary>The written dialogue under content/text: every line present in Indonesian and English, plain, and fitting its timing.</summary>
public class DialogueContentTests
{
    // The translation ids whose lines are written: the whole script, so every id must keep both its texts.
    public const int WrittenFrom = 0, WrittenTo = 944;
    /// <summary>
    /// Range takes a count, hence the + 1: 945 ids, including 86, which has texts but no line in
    /// the scene table.
    /// </summary>
    static IEnumerable<int> Written => Enumerable.Range(WrittenFrom, WrittenTo - WrittenFrom + 1);

    static readonly DialogTable Table = DialogTable.Load(ContentPaths.Root);
    static readonly DialogSourceTexts Indonesian = DialogSourceTexts.Load(ContentPaths.Root);
    static readonly DialogueTable English = TextLibrary.Load(TextLibrary.ContentFolder()).Dialogue(Languages.English)!;

    static IEnumerable<DialogLine> WrittenLines =>
        Table.Lines.Where(l => l.TranslationId >= WrittenFrom && l.TranslationId <= WrittenTo);

    // The Indonesian lines the game composes from the office customer's name or number; English composes fewer.
    static readonly Dictionary<int, string> IndonesianTokens = new()
    {
        [290] = "{nama_nasabah}", [291] = "{hp_nasabah}", [292] = "{nama_nasabah}", [293] = "{hp_nasabah}",
        [299] = "{nama_nasabah}", [304] = "{nama_nasabah}", [308] = "{nama_nasabah}", [311] = "{nama_nasabah}", [313] = "{nama_nasabah}",
    };
    // The lines with a hand-masked variant, and the lines whose strong words the box's censor is meant to catch.
    static readonly int[] MaskedLines = { 415, 501, 509, 519 };
    /// <summary>
    /// A subset of MaskedLines: 509 and 519 have a masked variant although the censor leaves their
    /// plain text alone.
    /// </summary>
    static readonly int[] LinesWithStrongWords = { 415, 501 };

    static readonly Regex Token = new(@"\{[a-z_]+\}");
    /// <summary>
    /// Matches the start of an opening or closing tag, also with spaces inside it, or one of the
    /// listed capitals in square brackets followed by a space, such as "[T] ".
    /// </summary>
    static readonly Regex Markup = new(@"<\s*/?\s*[a-zA-Z]|\[[TMBOG]\] ");

    /// <summary>
    /// Yields each fault it finds, but stops at a missing text because the later checks need one.
    /// The token argument is the only token allowed and must occur exactly once; null means that
    /// the text may have none.
    /// </summary>
    static IEnumerable<string> Faults(string where, string? text, string? token)
    {
        if (string.IsNullOrWhiteSpace(text)) { yield return $"{where}: missing or empty"; yield break; }
        if (text != text.Trim()) yield return $"{where}: leading or trailing space";
        if (text.IndexOfAny(new[] { '\n', '\r', '\t' }) >= 0) yield return $"{where}: line break or tab";
        if (Markup.IsMatch(text) || text.IndexOfAny(new[] { '<', '>' }) >= 0) yield return $"{where}: markup";
        var tokens = Token.Matches(text).Select(m => m.Value).ToList();
        if (!tokens.SequenceEqual(token == null ? Array.Empty<string>() : new[] { token })) yield return $"{where}: tokens {string.Join(" ", tokens)}";
        // Catches what the Token pattern cannot match: "{Nama}" has a capital, so it is not
        // counted as a token, but its braces are still there after the two known tokens are
        // removed.
        string rest = text.Replace("{nama_nasabah}", "").Replace("{hp_nasabah}", "");
        if (rest.IndexOfAny(new[] { '{', '}' }) >= 0) yield return $"{where}: an unknown token or stray brace";
    }

    [Fact]
    public void Every_written_id_has_a_plain_Indonesian_and_English_text_with_tokens_only_where_the_game_composes()
    {
        Assert.Empty(Indonesian.Errors);
        var faults = new List<string>();
        foreach (int id in Written)
        {
            if (!Indonesian.TryGet(id, out var text, out var masked)) faults.Add($"id {id}: no Indonesian text");
            else
            {
                faults.AddRange(Faults($"id {id}", text, IndonesianTokens.GetValueOrDefault(id)));
                // Comparing the two conditions reports both directions: a listed line without a
                // variant and a variant on a line that is not listed.
                if ((masked != null) != MaskedLines.Contains(id)) faults.Add($"id {id}: masked variant {(masked == null ? "missing" : "not expected")}");
                if (masked != null) faults.AddRange(Faults($"id {id} masked", masked, null));
            }
            var composed = English.Composed.FirstOrDefault(c => c.Id == id);
            var field = DialogueTable.ComposedFieldOf(Languages.English, id);
            // If either source says that English composes this id, both must name the same field.
            // Only when neither does is a fixed English text required.
            if (composed != null || field != null)
            {
                if (composed?.Field != field) faults.Add($"id {id}: English should compose {field}");
            }
            else if (English.Fixed[id] is not { } en) faults.Add($"id {id}: no English text");
            else faults.AddRange(Faults($"id {id} English", en, null));
        }
        Assert.Empty(faults);
        // Every translation id has a line but 86, which still keeps its own neutral English text (checked above).
        Assert.Equal(WrittenTo - WrittenFrom, WrittenLines.Count());
        Assert.DoesNotContain(WrittenLines, l => l.TranslationId == 86);
    }

    [Fact]
    public void Strong_words_appear_only_in_the_lines_the_censor_is_meant_to_catch_and_their_masks_hide_them()
    {
        // Written runs in ascending order and Assert.Equal compares element by element, so
        // LinesWithStrongWords must stay sorted.
        var caught = Written.Where(id => Indonesian.TryGet(id, out var t, out _) && WordCensor.Apply(t) != t);
        Assert.Equal(LinesWithStrongWords.Where(id => id >= WrittenFrom && id <= WrittenTo), caught);
        foreach (var line in WrittenLines)
        {
            Indonesian.TryGet(line.TranslationId, out string text, out string? masked);
            if (masked == null)
                Assert.False(WordCensor.Apply(text) != text, $"{line.TranslationId}: \"{text}\" would be censored but has no masked variant");
            else
            {
                Assert.NotEqual(text, masked);
                Assert.Contains("*", masked);
            }
        }
    }

    [Fact]
    public void Every_written_line_types_within_its_slot()
    {
        // Slow-typed lines are short hesitations and the spirit's lines short whispers: a line that types
        // for longer than this holds the conversation far beyond what its timing was made for.
        const float longestTyping = 6f;
        const int longestSpiritLine = 45, longestIndonesianSpiritLine = 40;
        var faults = new List<string>();
        string label = "";
        foreach (var l in Table.Lines)
        {
            // An unlabelled line keeps the speaker before it. The label is taken over before the
            // range check, so a skipped line would still pass its speaker on.
            if (l.Label != null) label = l.Label;
            if (l.TranslationId < WrittenFrom || l.TranslationId > WrittenTo) continue;
            if (!Indonesian.TryGet(l.TranslationId, out var id, out _)) { faults.Add($"{l.IdDialog}/{l.DialogKe}: no Indonesian text"); continue; }
            // A missing text counts as empty and passes here; the first test reports it unless the
            // line is composed.
            var en = English.Fixed[l.TranslationId] ?? "";
            float perChar = l.PerChar ?? sc_isi_dialog.DefaultPerChar;
            foreach (var (lang, text) in new[] { ("id", id), ("eng", en) })
            {
                // At 0.25 s a character the limit of 6 s allows 24 characters, at 0.01 s about
                // 600.
                if (text.Length * perChar > longestTyping) faults.Add($"{l.IdDialog}/{l.DialogKe} {lang}: {text.Length} characters at {perChar} s");
                if (label == sc_script_utama.LabelArwah && text.Length > longestSpiritLine) faults.Add($"{l.IdDialog}/{l.DialogKe} {lang}: spirit line of {text.Length} characters");
            }
            // Indonesian has the tighter limit: a spirit line of 42 characters passes in English
            // and is a fault here.
            if (label == sc_script_utama.LabelArwah && (id.Length < 1 || id.Length > longestIndonesianSpiritLine))
                faults.Add($"{l.IdDialog}/{l.DialogKe} id: spirit line of {id.Length} characters");
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void The_play_order_places_every_conversation_once_in_chapter_order()
    {
        var order = ScriptOrder.LoadFile(Path.Combine(TextLibrary.ContentFolder(), ScriptOrder.FileName));
        Assert.Empty(order.Errors);
        // The chapters are compared unsorted, so they must stand in the file as 0, 1, 2 and so on
        // without a gap.
        Assert.Equal(Enumerable.Range(0, ChapterTables.RowCount), order.Chapters.Select(c => c.Chapter));
        // Both sides are sorted, so only the set and the number of ids count: a conversation left
        // out or placed twice makes them differ.
        Assert.Equal(Table.DialogIds.Order(), order.DialogIds.Order());
    }
}
