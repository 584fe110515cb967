using System.Globalization;
using Engine;
using Game;

namespace Game.Tests;

/// <summary>The dialogue lines of the thirteen other languages: every file whole, unbroken, and each line fitting its timing.</summary>
public class DialogueTranslationTests
{
    static readonly TextLibrary Library = TextLibrary.Load(TextLibrary.ContentFolder());
    static readonly DialogTable Table = DialogTable.Load(ContentPaths.Root);

    public static TheoryData<int> OtherLanguages()
    {
        var data = new TheoryData<int>();
        for (int lang = 2; lang < Languages.Count; lang++) data.Add(lang);
        return data;
    }

    [Theory]
    [MemberData(nameof(OtherLanguages))]
    public void Every_language_has_every_line_and_each_types_within_its_slot(int lang)
    {
        var table = Library.Dialogue(lang)!;
        string file = TextLibrary.DialogueFileName(lang);
        Assert.DoesNotContain(Library.Incomplete, p => p.File == file);
        Assert.DoesNotContain(Library.Broken, p => p.File == file);

        // Same limits as the source lines; scripts without spaces count their text elements, which read slower.
        const float longestTyping = 6f;
        var faults = new List<string>();
        foreach (var l in Table.Lines)
        {
            var text = table.Fixed[l.TranslationId];
            if (text == null) continue; // composed lines, checked by the loader
            if (text != text.Trim()) faults.Add($"{l.TranslationId}: leading or trailing space");
            int length = new StringInfo(text).LengthInTextElements;
            float perChar = l.PerChar ?? sc_isi_dialog.DefaultPerChar;
            if (length * perChar > longestTyping) faults.Add($"{l.IdDialog}/{l.DialogKe} ({l.TranslationId}): {length} characters at {perChar} s");
        }
        Assert.Empty(faults);
    }

    /// <summary>French sets a no-break space before ? ! ; : and inside « », so a line never starts with the mark.</summary>
    [Fact]
    public void French_keeps_each_mark_with_its_word()
    {
        var plain = new System.Text.RegularExpressions.Regex(@" [?!;:]|« | »");
        var folder = TextLibrary.ContentFolder();
        var faults = new List<string>();
        foreach (var file in new[] { TextLibrary.DialogueFileName(Languages.French), TextLibrary.InterfaceFileName(Languages.French) })
        {
            int n = 0;
            foreach (var line in File.ReadLines(Path.Combine(folder, file)))
            {
                n++;
                if (!line.StartsWith('#') && plain.IsMatch(line)) faults.Add($"{file}:{n}: {line}");
            }
        }
        Assert.Empty(faults);
    }
}
