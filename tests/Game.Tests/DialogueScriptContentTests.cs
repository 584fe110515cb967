using Engine;
using Game;

namespace Game.Tests;

/// <summary>The written script itself: every line of the checked range has its Indonesian and English text, fit for the box.</summary>
public class DialogueScriptContentTests
{
    // The range of translation ids whose texts are written and held to these rules.
    const int FirstId = 471, LastId = 944;

    static readonly DialogTable Scenes = DialogTable.ForContent(ContentPaths.Root);
    static readonly DialogSourceTexts Indonesian = DialogSourceTexts.ForContent(ContentPaths.Root);
    static readonly DialogueTable English = TextLibrary.Load(TextLibrary.ContentFolder()).Dialogue(Languages.English)!;

    static IEnumerable<DialogLine> LinesInRange =>
        Scenes.Lines.Where(l => l.TranslationId >= FirstId && l.TranslationId <= LastId);

    static string? Fault(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return "missing or empty";
        if (text != text.Trim()) return "leading or trailing space";
        if (text.Contains('\n') || text.Contains('\r')) return "line break";
        if (text.Contains('<') || text.Contains('>')) return "markup";
        if (text.Contains('{') || text.Contains('}')) return "a token where nothing is composed";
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
            if (Fault(id_text) is string f) faults.Add($"{id} Indonesian: {f}");
            if (masked != null && Fault(masked) is string m) faults.Add($"{id} masked: {m}");
            if (Fault(English.Fixed[id]) is string e) faults.Add($"{id} English: {e}");
        }
        Assert.Empty(faults);
        Assert.Equal(LastId - FirstId + 1, LinesInRange.Count());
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
            Assert.True(English.Fixed[line.TranslationId]!.Length * perChar <= 6f, $"{line.TranslationId}: English too long for {perChar} s a character");
            if (line.Label == "Arwah:") Assert.InRange(text.Length, 1, 40);
        }
    }
}
