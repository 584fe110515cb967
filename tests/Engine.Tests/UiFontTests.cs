/*
 * Checks the fonts the UI draws with: which face a character resolves to, how the roles file is
 * read, and what metrics the faces report. Tests on the real fonts share one UiFonts that is
 * loaded on first use. Tests of broken input write their own files to the temp directory and
 * expect an InvalidDataException whose message names the culprit.
 */
using Engine;
using Engine.RaylibBackend;

namespace Engine.Tests;

public class UiFontTests
{
    /// <summary>
    /// Lazy loading keeps a failure to load inside the tests that use the fonts; thrown from a
    /// static initializer, it would take down the whole class.
    /// </summary>
    static readonly Lazy<UiFonts> Fonts = new(() => new UiFonts(Path.Combine(ContentPaths.Root, "fonts")));

    [Theory]
    [InlineData("Rumah ini sunyi malam ini", "NotoSans")]
    [InlineData("Esta casa está silenciosa esta noite", "NotoSans")]
    [InlineData("Сегодня ночью в этом доме тихо", "NotoSans")]
    [InlineData("Đêm nay ngôi nhà này yên tĩnh, Cette maison, Türkçe ğış", "NotoSans")]
    [InlineData("คืนนี้บ้านหลังนี้เงียบ", "NotoSansThai")]
    [InlineData("오늘 밤 이 집은 조용하다 가", "NanumSquare")]
    [InlineData("今晚这所房子很安静今夜この家は静かだ", "DroidSansFallback")]
    public void Every_character_of_each_script_finds_its_face_in_both_families_and_weights(string text, string facePrefix)
    {
        // Walks runes and not chars, so that a character outside the basic plane would be looked
        // up as one code point and not as two surrogates.
        foreach (var family in new[] { Font.Default, Font.Get("Spirit") })
            foreach (var bold in new[] { false, true })
                foreach (var r in text.EnumerateRunes())
                {
                    // Space and comma turn up in texts of different scripts, so they say nothing
                    // about the script's own face.
                    if (r.Value == ' ' || r.Value == ',') continue;
                    var slot = Fonts.Value.Resolve(family, bold, r.Value);
                    Assert.True(slot != null, $"{family} bold={bold}: no face for U+{r.Value:X4}");
                    var file = Path.GetFileName(slot!.Value.Face.Path);
                    // The spirit's Latin comes from its own face; every other script shares the chain.
                    if (family == Font.Get("Spirit") && facePrefix == "NotoSans") Assert.StartsWith("NotoSerif", file);
                    else Assert.StartsWith(facePrefix, file);
                }
    }

    /// <summary>
    /// Each row breaks one rule. A fault on a line is reported with its number, as in
    /// "roles.txt:2", while something absent, such as a role or its bold line, has no line to point
    /// to and names just the file.
    /// </summary>
    [Theory]
    [InlineData("Default regular NotoSans-Regular.ttf:atlas=64,tebal\nDefault bold NotoSans-Regular.ttf", "roles.txt:1", "\"tebal\" is not a face option")]
    [InlineData("Default regular NotoSans-Regular.ttf\nDefault bold NotoSans-Tebal.ttf", "roles.txt:2", "no font file \"NotoSans-Tebal.ttf\"")]
    [InlineData("Spirit regular NotoSans-Regular.ttf\nSpirit bold NotoSans-Regular.ttf", "roles.txt", "names no \"Default\" role")]
    [InlineData("Default regular NotoSans-Regular.ttf", "roles.txt", "Default has no bold line")]
    public void A_roles_file_that_cannot_be_read_fails_the_fonts_naming_file_and_line(string roles, string where, string what)
    {
        var dir = Path.Combine(Path.GetTempPath(), "fonts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.Copy(Path.Combine(ContentPaths.Root, "fonts", "NotoSans-Regular.ttf"), Path.Combine(dir, "NotoSans-Regular.ttf"));
            File.WriteAllText(Path.Combine(dir, UiFonts.RolesFile), roles);
            var e = Assert.Throws<InvalidDataException>(() => new UiFonts(dir));
            Assert.Contains(where, e.Message);
            Assert.Contains(what, e.Message);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Missing_code_points_resolve_to_nothing_and_metrics_are_sane()
    {
        // U+10FFFD is a private-use code point that no face covers. Resolve must answer null then,
        // and not hand out some face that can't draw it.
        Assert.Null(Fonts.Value.Resolve(Font.Default, false, 0x10FFFD));
        var info = Fonts.Value.Faces[0].Info;
        // The descender is measured from the baseline, so it is negative for a font that reaches
        // below it.
        Assert.True(info.UnitsPerEm > 0 && info.Ascender > 0 && info.Descender < 0);
        float lh = Fonts.Value.LineHeight(Font.Default, 100);
        Assert.InRange(lh, 110, 160);
    }

    [Fact]
    public void Blank_glyphs_have_their_fonts_advance()
    {
        // The atlas reports no advance for blank glyphs other than U+0020; the layout reads these instead.
        var latin = Fonts.Value.Resolve(Font.Default, false, 0xA0)!.Value.Face.Info;
        Assert.Equal(latin.AdvanceUnits(' '), latin.AdvanceUnits(0xA0));
        // U+202F is the narrow no-break space: it must have some width, but less than an ordinary
        // space.
        Assert.InRange(latin.AdvanceUnits(0x202F), 1, latin.AdvanceUnits(' ') - 1);
        var cjk = Fonts.Value.Resolve(Font.Default, false, 0x3000)!.Value.Face.Info;
        // U+3000 is the ideographic space, which fills a whole em like the characters around it. A
        // code point without a glyph has an advance of 0.
        Assert.Equal(cjk.UnitsPerEm, cjk.AdvanceUnits(0x3000));
        Assert.Equal(0, cjk.AdvanceUnits(0x10FFFD));
    }

    /// <summary>
    /// The numbers are how many bytes of the real font are kept. The header takes 12 bytes and each
    /// table record after it 16, so 7 ends inside the header and 40 inside the second record, while
    /// 2000 gets past the list.
    /// </summary>
    public static TheoryData<string, int> DamagedFonts => new()
    {
        { "empty", 0 },
        { "cut inside the header", 7 },
        { "cut inside the table list", 40 },
        { "cut inside the tables", 2000 },
    };

    [Theory]
    [MemberData(nameof(DamagedFonts))]
    public void A_damaged_font_file_is_bad_data_that_names_the_file(string what, int keepBytes)
    {
        var real = File.ReadAllBytes(Path.Combine(ContentPaths.Root, "fonts", "NotoSans-Regular.ttf"));
        var path = Path.Combine(Path.GetTempPath(), $"damaged-{Guid.NewGuid():N}.ttf");
        try
        {
            // Keeps the start of a genuine font, so reading goes well up to the cut and has to
            // notice the end of the data itself.
            File.WriteAllBytes(path, real[..keepBytes]);
            var e = Assert.Throws<InvalidDataException>(() => new FontFace(path));
            Assert.True(e.Message.Contains(path), $"{what}: {e.Message}");
        }
        finally { File.Delete(path); }
    }
}
