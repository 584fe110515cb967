using Engine;
using Engine.RaylibBackend;

namespace App.Tests;

/// <summary>
/// Lines of Thai, Korean, Japanese, Chinese and French through the text layout with the game's real
/// fonts: the Thai marks shaped clear of each other, and every line broken where its readers expect.
/// </summary>
[Collection(VirtualDisplay.Collection)]
public class TextSettingTests
{
    const int Size = 40;

    static TextLayout.Result Lay(UiFonts fonts, string text, float width) =>
        TextLayout.Layout([new TextRun(text, Color.White, false)], Font.Default, Size, 1f, true, TextAnchor.UpperLeft, width, float.PositiveInfinity, fonts);

    static float WidthOf(UiFonts fonts, string text) => Lay(fonts, text, float.PositiveInfinity).Width;

    /// <summary>The text of each line, from the glyphs' sources.</summary>
    static string[] Lines(TextLayout.Result laid, string text)
    {
        var starts = laid.Glyphs.GroupBy(g => g.Line).Select(l => l.Min(g => g.Char)).Append(text.Length).ToArray();
        return Enumerable.Range(0, starts.Length - 1).Select(i => text[starts[i]..starts[i + 1]]).ToArray();
    }

    /// <summary>The ink box of a drawn glyph, in layout units with y growing down from the line's top.</summary>
    static (float Top, float Bottom, float Left, float Right) Ink(UiFonts fonts, TextLayout.Glyph g)
    {
        Assert.True(fonts.TryGlyph(Font.Default, g.Bold, g.Codepoint, out var slot, out var glyph, out var rec), $"no glyph for U+{g.Codepoint:X}");
        var face = slot.Face;
        float k = Size * face.AtlasToEm, ascent = fonts.Ascent(Font.Default, Size);
        float top = g.Y + ascent - g.Rise + (glyph.OffsetY - face.AtlasAscent) * k;
        float left = g.X + glyph.OffsetX * k;
        return (top, top + rec.Height * k, left, left + rec.Width * k);
    }

    [NeedsVirtualDisplayFact]
    public void Thai_is_shaped_and_every_script_breaks_where_its_readers_expect()
    {
        using var window = new VirtualDisplay(1280, 720);
        var fonts = Assert.IsType<UiFonts>(window.Host.Parts.OfType<UiRenderer>().Single().Fonts);

        // A tone mark over an upper vowel stacks above it; on a bare letter it sits low, where the
        // vowel would be; sara am splits round the tone mark; a letter with a tail over a lower vowel
        // is drawn cut, as a glyph no character names.
        string thai = "ที่นั่น ก่อน น้ำ ญู";
        var shaped = Lay(fonts, thai, float.PositiveInfinity).Glyphs;
        TextLayout.Glyph[] Cluster(int source) => shaped.Where(g => g.Char == source).ToArray();
        var (vowel, tone) = (Cluster(0)[1], Cluster(0)[2]);    // sara ii and mai ek over tho thahan
        Assert.True(Ink(fonts, tone).Bottom <= Ink(fonts, vowel).Top + 0.5f, $"the tone mark sits on the vowel: {Ink(fonts, tone)} {Ink(fonts, vowel)} U+{tone.Codepoint:X} U+{vowel.Codepoint:X} rise {tone.Rise} {vowel.Rise}");
        var toneAlone = Cluster(8)[1];                          // mai ek on ko kai, no vowel between
        Assert.True(Ink(fonts, toneAlone).Bottom > Ink(fonts, tone).Bottom + 1f, "a tone mark with no vowel under it sits lower");
        Assert.Equal(4, Cluster(13).Length);                   // no, mai tho and sara am split into its circle and its aa
        Assert.True(Cluster(17)[0].Codepoint >= ShapedFace.PrivateBase, "yo ying drawn without its tail over sara uu");
        // The marks take no room: the next letter starts where the base letter's advance ends.
        Assert.All(Cluster(0).Skip(1), g => Assert.Equal(0f, g.Advance));
        Assert.Equal(Cluster(0)[0].X + Cluster(0)[0].Advance, Cluster(3)[0].X, 2);

        // Thai breaks at its spaces first; without one, between clusters, never before a following
        // vowel or after a leading one.
        string phrase = "เมื่อวานฉันเห็น ผู้หญิงคนนั้น";
        Assert.Equal(["เมื่อวานฉันเห็น ", "ผู้หญิงคนนั้น"], Lines(Lay(fonts, phrase, WidthOf(fonts, "เมื่อวานฉันเห็น ผู้")), phrase));
        string word = "เมื่อวานฉันเห็นผู้หญิง";
        var narrow = Lines(Lay(fonts, word, WidthOf(fonts, "เมื่อวา")), word);
        Assert.True(narrow.Length > 2, string.Join("|", narrow));
        Assert.Equal(word, string.Concat(narrow));
        foreach (var line in narrow)
        {
            Assert.False(line[0] is 'ะ' or 'า' or 'ำ' or 'ๆ' || char.GetUnicodeCategory(line[0]) == System.Globalization.UnicodeCategory.NonSpacingMark, line);
            Assert.False(line[^1] is >= 'เ' and <= 'ไ', line);
        }

        // Korean wraps between words, never inside one.
        string korean = "오늘은 정말 이상한 하루였어";
        Assert.Equal(["오늘은 정말 ", "이상한 하루였어"], Lines(Lay(fonts, korean, WidthOf(fonts, "오늘은 정말 이상")), korean));

        // Chinese and Japanese: no line starts with closing punctuation or a small kana, none ends with
        // an opening bracket; the character before is carried down instead.
        float em = WidthOf(fonts, "我");
        Assert.Equal(["我知道", "了，走", "吧。"], Lines(Lay(fonts, "我知道了，走吧。", em * 4.5f), "我知道了，走吧。"));
        Assert.Equal(["わかった", "よ。うん"], Lines(Lay(fonts, "わかったよ。うん", em * 5.5f), "わかったよ。うん"));
        Assert.Equal(["ちょっと", "待って「あ", "れ」だよ"], Lines(Lay(fonts, "ちょっと待って「あれ」だよ", em * 5.5f), "ちょっと待って「あれ」だよ"));

        // French: the no-break spaces before ? ! : ; keep the mark with its word.
        string french = "Alors, chérie\u202F? Tu viens\u202F!";
        var lines = Lines(Lay(fonts, french, WidthOf(fonts, "Alors, chérie")), french);
        Assert.Equal("Alors, ", lines[0]);
        Assert.StartsWith("chérie\u202F?", lines[1]);
        Assert.All(lines, l => Assert.False(l[0] is '?' or '!' or ':' or ';' or '\u202F', l));
    }
}
