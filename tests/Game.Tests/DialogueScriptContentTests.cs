using Engine;
using Game;

namespace Game.Tests;

/// <summary>The written script itself: every line has its Indonesian and English text, fit for the box.</summary>
public class DialogueScriptContentTests
{
    // The range of translation ids whose texts are written and held to these rules: the whole script.
    const int FirstId = 0, LastId = 944;

    // The office call lines that compose the customer's name or number in Indonesian; English composes fewer.
    static readonly HashSet<int> ComposedInIndonesian = new() { 290, 291, 292, 293, 299, 304, 308, 311, 313 };

    static readonly DialogTable Scenes = DialogTable.Load(ContentPaths.Root);
    static readonly DialogSourceTexts Indonesian = DialogSourceTexts.Load(ContentPaths.Root);
    static readonly DialogueTable English = TextLibrary.Load(TextLibrary.ContentFolder()).Dialogue(Languages.English)!;

    static IEnumerable<DialogLine> LinesInRange =>
        Scenes.Lines.Where(l => l.TranslationId >= FirstId && l.TranslationId <= LastId);

    static string? Fault(string? text, bool composed = false)
    {
        if (string.IsNullOrWhiteSpace(text)) return "missing or empty";
        if (text != text.Trim()) return "leading or trailing space";
        if (text.Contains('\n') || text.Contains('\r')) return "line break";
        if (text.Contains('<') || text.Contains('>')) return "markup";
        string rest = text.Replace("{nama_nasabah}", "").Replace("{hp_nasabah}", "");
        if (rest.Contains('{') || rest.Contains('}')) return "an unknown token";
        if (!composed && rest != text) return "a token where nothing is composed";
        if (composed && rest == text) return "no token where the line is composed";
        return null;
    }

    [Fact]
    public void Every_line_has_a_clean_Indonesian_and_English_text()
    {
        Assert.Empty(Indonesian.Errors);
        var faults = new List<string>();
        foreach (var line in LinesInRange)
        {
            int id = line.TranslationId;
            Indonesian.TryGet(id, out string id_text, out string? masked);
            if (Fault(id_text, ComposedInIndonesian.Contains(id)) is string f) faults.Add($"{id} Indonesian: {f}");
            if (masked != null && Fault(masked) is string m) faults.Add($"{id} masked: {m}");
            var composedEnglish = English.Composed.FirstOrDefault(c => c.Id == id);
            if (composedEnglish == null && Fault(English.Fixed[id]) is string e) faults.Add($"{id} English: {e}");
        }
        Assert.Empty(faults);
        // Every translation id has a line but 86, which still needs its own neutral English text.
        Assert.Equal(LastId - FirstId, LinesInRange.Count());
        Assert.Null(Fault(English.Fixed[86]));
    }

    [Fact]
    public void Strong_words_stand_only_in_the_lines_with_a_hand_masked_variant()
    {
        foreach (var line in LinesInRange)
        {
            Indonesian.TryGet(line.TranslationId, out string text, out string? masked);
            bool strong = WordCensor.Apply(text) != text;
            if (masked == null)
                Assert.False(strong, $"{line.TranslationId}: \"{text}\" would be censored but has no masked variant");
            else
            {
                Assert.NotEqual(text, masked);
                Assert.Contains("*", masked);
            }
        }
    }

    [Fact]
    public void No_line_types_far_longer_than_its_timing_allows()
    {
        // Slow typing is for short hesitations, the spirit speaks in short bursts; a few seconds of typing at most.
        foreach (var line in LinesInRange)
        {
            Indonesian.TryGet(line.TranslationId, out string text, out _);
            float perChar = line.PerChar ?? 0.01f;
            Assert.True(text.Length * perChar <= 6f, $"{line.TranslationId}: {text.Length} characters at {perChar} s each");
            Assert.True((English.Fixed[line.TranslationId] ?? "").Length * perChar <= 6f, $"{line.TranslationId}: English too long for {perChar} s a character");
            if (line.Label == "Arwah:") Assert.InRange(text.Length, 1, 40);
        }
    }
}
