using Engine;
using Game;

namespace Game.Tests;

/// <summary>The glyph atlases hold what the stored language shows, and never lose what every language shows.</summary>
public class TextGlyphsTests
{
    static HashSet<int> Of(int language) => TextGlyphs.Of(ContentPaths.Root, language);

    [Fact]
    public void Each_language_has_its_own_texts_and_the_shared_ones_but_not_the_others_scripts()
    {
        var english = Of(Languages.English);
        var chinese = Of(Languages.Chinese);
        var korean = Of(Languages.Korean);
        // Every character of the language's interface, dialogue and chapter titles is in its set.
        foreach (var (language, set) in new[] { (Languages.English, english), (Languages.Chinese, chinese), (Languages.Korean, korean) })
        {
            var text = TextLibrary.ContentFolder(ContentPaths.Root);
            foreach (var file in new[] { TextLibrary.InterfaceFileName(language), TextLibrary.DialogueFileName(language) })
                foreach (var r in File.ReadAllText(Path.Combine(text, file)).EnumerateRunes())
                    if (r.Value >= 32) Assert.Contains(r.Value, set);
            var titles = File.ReadAllLines(Path.Combine(text, "chapters.txt"))
                .SkipWhile(l => l.Trim() != $"[{ChapterTables.LanguageKeys[language]}]").Skip(1).TakeWhile(l => !l.TrimStart().StartsWith('['));
            foreach (var r in string.Concat(titles).EnumerateRunes()) Assert.Contains(r.Value, set);
            // The language lists show every language in its own name.
            for (int l = 0; l < Languages.Count; l++)
                foreach (var r in Languages.OwnName(l).EnumerateRunes()) Assert.Contains(r.Value, set);
        }
        bool Hangul(int c) => c is >= 0xAC00 and <= 0xD7A3;
        bool Ideograph(int c) => c is >= 0x4E00 and <= 0x9FFF;
        Assert.Contains(korean, Hangul);
        Assert.True(chinese.Count(Ideograph) > 500);
        // Another language's script stays out beyond the few letters of the language names and the demo's samples.
        Assert.True(english.Count(Ideograph) * 10 < chinese.Count(Ideograph), $"{english.Count(Ideograph)} ideographs in the English set");
        Assert.True(english.Count(Hangul) * 10 < korean.Count(Hangul), $"{english.Count(Hangul)} Hangul syllables in the English set");
        Assert.True(korean.Count(Ideograph) * 10 < chinese.Count(Ideograph));
    }
}
