/*
 * Tests the text loader in two ways. The first class loads the real content folder once and checks
 * that it is unbroken, that finished languages are complete and that unfinished ones are reported
 * as such. The second writes small files to a temporary folder, loads that folder and checks which
 * lines are refused, how they are reported and what still loads. Broken means a line was refused;
 * Incomplete means ids or a whole file are absent.
 */
using Engine;
using Game;

namespace Game.Tests;

/// <summary>The real files under content/text, checked by the loader's own rules.</summary>
public class TextContentTests
{
    /// <summary>
    /// Loaded once and shared by the tests of this class, which only read it.
    /// </summary>
    static readonly TextLibrary Library = TextLibrary.Load(TextLibrary.ContentFolder());

    [Fact]
    public void Nothing_in_the_content_is_broken()
    {
        Assert.Empty(Library.Broken.Select(p => p.ToString()));
    }

    // The languages whose interface texts are written in full, by file suffix; a language joins the
    // list once its file is done, and from then on the content must keep it complete.
    static readonly string[] FinishedInterfaceLanguages = { "id", "eng", "bra", "cin", "spa", "rus", "per", "jep", "vie", "kor", "ita", "tha", "mal", "fil", "tur" };

    public static TheoryData<string> FinishedLanguages => new(FinishedInterfaceLanguages);

    [Theory]
    [MemberData(nameof(FinishedLanguages))]
    public void A_finished_language_has_every_interface_text(string suffix)
    {
        int language = Languages.FromSuffix(suffix);
        string file = TextLibrary.InterfaceFileName(language);
        // Looking up the last id as well shows that the table was really read to its end. That id
        // depends on the language: 375 for Indonesian, 372 for English.
        Assert.DoesNotContain(Library.Incomplete, p => p.File == file);
        Assert.NotNull(Library.Interface(language)!.Get(InterfaceTextRules.LastId(language)));
    }

    [Fact]
    public void Every_translation_has_its_customer_lines()
    {
        // Starts at 1 because 0 is Indonesian, the language the others are translated from.
        for (int lang = 1; lang < Languages.Count; lang++)
        {
            var table = Library.Dialogue(lang);
            Assert.NotNull(table);
            var ids = table!.Composed.Select(c => c.Id).Order().ToArray();
            Assert.Equal(lang == Languages.Portuguese ? new[] { 290, 291, 292, 293 } : new[] { 290, 291, 292, 293, 308 }, ids);
        }
        Assert.Equal("Certo, só lembrando que o vencimento é em 3 dias", Library.Dialogue(Languages.Portuguese)!.Fixed[308]);
    }

    /// <summary>
    /// A language whose file becomes complete fails here until its suffix joins the finished list,
    /// which keeps the list and the content in step.
    /// </summary>
    [Fact]
    public void The_languages_still_being_written_are_reported_incomplete_not_broken()
    {
        for (int lang = 0; lang < Languages.Count; lang++)
            if (!FinishedInterfaceLanguages.Contains(Languages.Suffix(lang)))
                Assert.Contains(Library.Incomplete, p => p.File == TextLibrary.InterfaceFileName(lang));
    }

    [Fact]
    public void Every_front_end_line_worded_for_Indonesian_is_worded_for_every_language()
    {
        string file = Path.Combine(TextLibrary.ContentFolder(), FrontendContent.TextsFile);
        var lines = FrontendContent.Parse(File.ReadAllText(file), file, null)[""];
        // A key ending in ".0" is an Indonesian wording: "achievement_1.0" gives the base key
        // "achievement_1". That base key must then exist by itself and with the number of each
        // language from Portuguese up.
        var worded = lines.Keys.Where(k => k.EndsWith(".0")).Select(k => k[..^2]).ToList();
        Assert.Contains("achievement_1", worded);
        foreach (var key in worded)
        {
            Assert.True(lines.ContainsKey(key), $"{key} has no common line");
            for (int lang = Languages.Portuguese; lang < Languages.Count; lang++)
                Assert.True(lines.ContainsKey($"{key}.{lang}"), $"{key} has no line for {Languages.Name(lang)}");
        }
    }

    /// <summary>
    /// Ids 78 and 83 read the same in Indonesian, yet both must resolve, since a lookup goes by id
    /// and not by text.
    /// </summary>
    [Fact]
    public void Texts_that_share_an_Indonesian_text_are_still_their_own_ids()
    {
        var id = Library.Interface(0)!;
        Assert.Equal(id.Get(78)!.Text!.Text, id.Get(83)!.Text!.Text);
        Assert.Equal("Menyalakan meteran air", id.Get(263)!.Text!.Text);
    }
}

/// <summary>Small broken files: each fault is named by file, line and id, and the rest still loads.</summary>
public class TextFileRulesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case gets its own folder and
    /// deletes it in Dispose.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "text-rules-" + Guid.NewGuid().ToString("N"));

    public TextFileRulesTests() => Directory.CreateDirectory(_dir);
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Loads the whole folder, not just the given file, so files a test wrote earlier take part in
    /// the same load.
    /// </summary>
    TextLibrary LoadWith(string file, string content)
    {
        File.WriteAllText(Path.Combine(_dir, file), content);
        return TextLibrary.Load(_dir);
    }

    /// <summary>
    /// Each case gives a file, one faulty line, the id expected in the report and a part of the
    /// message. The id is null where none can be read, as with "x". The file matters as much as the
    /// line: id 373 is out of range in English, while the Indonesian range runs to 375.
    /// </summary>
    [Theory]
    [InlineData("interface.eng.txt", "1 = New Game", 1, "double quotes")]
    [InlineData("interface.eng.txt", "1 = \"New Game", 1, "closing double quote")]
    [InlineData("interface.eng.txt", "1 = \"bad \\t escape\"", 1, "unknown escape")]
    [InlineData("interface.eng.txt", "x = \"text\"", null, "must start with an id")]
    [InlineData("interface.eng.txt", "373 = \"\"", 373, "outside 1 to 372")]
    [InlineData("interface.id.txt", "376 = \"\"", 376, "outside 1 to 375")]
    [InlineData("interface.eng.txt", "46 = \"Open the door\"", 46, "key marker \"[T] \"")]
    [InlineData("interface.eng.txt", "47 = \"[T] Get the bucket\"", 47, "key marker belongs only")]
    [InlineData("interface.eng.txt", "8 = \"Iron clothes\"", 8, "line break")]
    [InlineData("interface.eng.txt", "9 = \"Process\\ning\"", 9, "has a line break")]
    [InlineData("interface.eng.txt", "28 = \"The house looks nice\"", 28, "28.pilihan1")]
    [InlineData("interface.eng.txt", "210.sensor = \"CH***!!!\"", 210, "no variant")]
    [InlineData("interface.eng.txt", "212 = \"Walking...\"", 212, "empty text")]
    [InlineData("interface.eng.txt", "324 = \"*****\"", 324, "ten asterisks")]
    [InlineData("interface.eng.txt", "1 = \"New {hari_ke}\"", 1, "no token belongs here")]
    [InlineData("interface.eng.txt", "323 = \"Day\"", 323, "{hari_ke}")]
    [InlineData("interface.eng.txt", "1 = \"New \U0001F47B\"", 1, "Basic Multilingual Plane")]
    [InlineData("interface.eng.txt", "346 = \"Mr. Sugih\"", 346, "ends in \":\"")]
    [InlineData("interface.jep.txt", "339 = \"リアン:\"", 339, "ends in \"\uFF1A\"")]
    [InlineData("interface.eng.txt", "344 = \"Someone:\"", 344, "has no colon")]
    [InlineData("interface.cin.txt", "323 = \"第{hari_ke}天\"", 323, "第 {hari_ke} 天")]
    [InlineData("interface.id.txt", "9 = \"<b>Memproses</b>\"", 9, "rich-text")]
    [InlineData("dialogue.eng.txt", "5 = \"Line\\nbreak\"", 5, "no line break")]
    [InlineData("dialogue.eng.txt", "5 = \"\"", 5, "never empty")]
    [InlineData("dialogue.eng.txt", "290 = \"Let's call\"", 290, "{nama_nasabah}")]
    [InlineData("dialogue.eng.txt", "291 = \"Phone number {nama_nasabah}\"", 291, "{hp_nasabah}")]
    [InlineData("dialogue.bra.txt", "308 = \"Certo, {nama_nasabah}\"", 308, "no token belongs here")]
    [InlineData("dialogue.eng.txt", "945 = \"Extra\"", 945, "outside 0 to 944")]
    [InlineData("dialogue.eng.txt", "7.a = \"Line\"", 7, "no variants")]
    public void A_broken_line_is_named_by_file_line_and_id_and_left_out(string file, string line, int? id, string message)
    {
        var lib = LoadWith(file, "# header\n\n2 = \"fine\"\n" + line + "\n");
        var p = Assert.Single(lib.Broken);
        Assert.Equal(file, p.File);
        Assert.Equal(4, p.Line);
        Assert.Equal(id, p.Id);
        Assert.Contains(message, p.Message);
        Assert.StartsWith($"{file}:4: ", p.ToString());
        if (file.StartsWith("interface"))
            Assert.Equal("fine", lib.Interface(Languages.FromSuffix(file.Split('.')[1]))!.Get(2)!.Text!.Text);
        else
            Assert.Equal("fine", lib.Dialogue(Languages.FromSuffix(file.Split('.')[1]))!.Fixed[2]);
    }

    [Fact]
    public void Bytes_that_are_not_UTF8_lose_only_their_line()
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes("1 = \"New Game\"\n2 = \"bad \"\n3 = \"Language/Bahasa\"\n").ToList();
        bytes.Insert(20, 0xFF);
        File.WriteAllBytes(Path.Combine(_dir, "interface.eng.txt"), bytes.ToArray());
        var lib = TextLibrary.Load(_dir);
        var p = Assert.Single(lib.Broken);
        Assert.Equal((2, 2), (p.Line, p.Id!.Value));
        Assert.Contains("UTF-8", p.Message);
        Assert.Equal("Language/Bahasa", lib.Interface(1)!.Get(3)!.Text!.Text);
    }

    [Fact]
    public void The_log_gets_broken_entries_as_errors_and_gaps_as_warnings()
    {
        var lib = LoadWith("interface.eng.txt", "1 = \"New Game\"\n2 = Continue\n");
        var log = new Log { ToConsole = false };
        var lines = new List<(LogLevel, string)>();
        log.Written += (l, m) => lines.Add((l, m));
        lib.Report(log);
        // Id 2 shows up twice: as an error for its missing quotes, and again among the 371 absent
        // ids, because a refused line fills no id.
        Assert.Contains((LogLevel.Error, "text: interface.eng.txt:2: id 2: the text must be in double quotes"), lines);
        Assert.Contains(lines, l => l.Item1 == LogLevel.Warning && l.Item2.StartsWith("text: interface.eng.txt: incomplete: 371 of 372"));
    }

    [Fact]
    public void A_key_given_twice_keeps_the_first()
    {
        var lib = LoadWith("interface.eng.txt", "1 = \"New Game\"\n1 = \"Other\"\n");
        Assert.Equal("New Game", lib.Interface(1)!.Get(1)!.Text!.Text);
        Assert.Contains(lib.Broken, p => p.Line == 2 && p.Id == 1 && p.Message.Contains("twice"));
    }

    [Fact]
    public void Quoting_keeps_spaces_escapes_and_empty_apart_from_absent()
    {
        // One input covers a leading byte order mark, Windows line ends, escaped quotes and
        // backslashes, and a trailing comment. Escaped braces come out as plain text and are not
        // taken for a token.
        var lib = LoadWith("dialogue.eng.txt", "\uFEFF1 = \" starts and ends with a space \"\r\n2 = \"say \\\"hi\\\" \\\\ \\{x\\}\"  # note\n");
        var d = lib.Dialogue(1)!;
        Assert.Equal(" starts and ends with a space ", d.Fixed[1]);
        Assert.Equal("say \"hi\" \\ {x}", d.Fixed[2]);
        Assert.Null(d.Fixed[3]);
        Assert.Empty(lib.Broken);
        // Id 374 is given as empty and reads as "", while 373 is not in the file and reads as
        // null; callers can tell the two apart.
        var ui = LoadWith("interface.id.txt", "374 = \"\"\n").Interface(0)!;
        Assert.Equal("", ui.Get(374)!.Text!.Text);
        Assert.Null(ui.Get(373));
    }

    [Fact]
    public void Rich_text_tags_must_match_the_Indonesian_text()
    {
        // Written before LoadWith so that one load sees both languages and can compare their tags;
        // the English line lacks the bold pair.
        File.WriteAllText(Path.Combine(_dir, "interface.id.txt"), "149 = \"<b>Skizofrenia</b>\\nadalah...\"\n");
        var lib = LoadWith("interface.eng.txt", "149 = \"Schizophrenia\\nis...\"\n");
        Assert.Contains(lib.Broken, p => p.File == "interface.eng.txt" && p.Id == 149 && p.Message.Contains("<b></b>"));
    }

    [Fact]
    public void A_missing_file_or_id_is_incomplete_and_the_game_starts_with_what_there_is()
    {
        var lib = LoadWith("interface.eng.txt", "1 = \"New Game\"\n");
        Assert.Contains(lib.Incomplete, p => p.File == "interface.eng.txt" && p.Message.Contains("371 of 372 ids missing (2-372)"));
        Assert.Contains(lib.Incomplete, p => p.File == "interface.id.txt" && p.Message.Contains("missing file"));
        Assert.Null(lib.Interface(0));

        using var t = new TextScene(Languages.Indonesian);
        t.Table.UseLibrary(lib);
        // With no Indonesian table, the lookup gives ten # signs and the id instead of failing.
        // Changing the language on the same scene then finds the English text.
        Assert.Equal("##########1", t.Lookup(1));
        t.Language = Languages.English;
        Assert.Equal("New Game", t.Lookup(1));
    }

    [Fact]
    public void The_day_number_stands_inside_the_wrapping_of_Chinese_Japanese_and_Korean()
    {
        File.WriteAllText(Path.Combine(_dir, "interface.cin.txt"), "323 = \"第 {hari_ke} 天\"\n");
        File.WriteAllText(Path.Combine(_dir, "interface.jep.txt"), "323 = \"第 {hari_ke} 日\"\n");
        var lib = LoadWith("interface.kor.txt", "323 = \"제 {hari_ke} 일\"\n");
        // The menu is needed because its hari_ke supplies the number that replaces the token. The
        // three files differ in the words around it, so each lookup also shows that the language
        // switch took effect.
        using var t = new TextScene(Languages.Chinese, withMenu: true);
        t.Table.UseLibrary(lib);
        t.Menu.hari_ke = 7;
        Assert.Equal("第 7 天", t.Lookup(323));
        t.Language = Languages.Japanese;
        Assert.Equal("第 7 日", t.Lookup(323));
        t.Language = Languages.Korean;
        Assert.Equal("제 7 일", t.Lookup(323));
    }
}
