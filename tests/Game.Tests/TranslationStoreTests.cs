/*
 * Pins down how a dialogue line is stored and delivered. For a language from 1 to 14,
 * isi_terjemahan_lain fills that language's array, copies the requested entry to the working array
 * and hands it to the dialogue script as dialognya. The tests look at all three places, because
 * they go stale at different moments: customer lines in the current language's array are rebuilt
 * at each call, while a working entry changes only when its own id is requested. Arrays belong to
 * one table component and do not outlive its scene.
 */
using Engine;
using Game;

namespace Game.Tests;

public class TranslationStoreTests
{
    static string?[] Working(TextScene t) => t.Table.array_text_terjemahan;

    /// <summary>
    /// Null means never filled and an empty string means cleared at scene start. Only the first 990
    /// working entries are cleared, so the last ten of the 1000 are still null afterwards.
    /// </summary>
    [Fact]
    public void Construction_leaves_every_entry_absent_and_the_scene_start_empties_the_working_entries_below_990()
    {
        var table = new sc_isi_dialog_terjemahan_lain();
        for (int lang = 0; lang < Languages.Count; lang++) Assert.All(table.LanguageArray(lang)!, e => Assert.Null(e));
        Assert.All(table.array_text_terjemahan, e => Assert.Null(e));
        Assert.Equal(1000, table.array_text_terjemahan.Length);

        using var t = new TextScene(Languages.English);
        Assert.All(Working(t)[..990], e => Assert.Equal("", e));
        Assert.All(Working(t)[990..], e => Assert.Null(e));
        Assert.All(t.Table.array_text_terjemahan_eng, e => Assert.Null(e));
    }

    /// <summary>
    /// For 0 and below the call returns without delivering: dialognya keeps the earlier line and
    /// working entry 290 keeps the empty text from scene start.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void Indonesian_or_below_changes_nothing(int language)
    {
        using var t = new TextScene(language);
        t.Script.dialognya = "previous line";
        t.Table.isi_terjemahan_lain(290);
        Assert.Equal("previous line", t.Script.dialognya);
        Assert.Equal("", Working(t)[290]);
        for (int lang = 0; lang < Languages.Count; lang++) Assert.All(t.Table.LanguageArray(lang)!, e => Assert.Null(e));
    }

    [Fact]
    public void A_translated_line_is_one_shared_text_in_the_language_array_the_working_array_and_dialognya()
    {
        using var t = new TextScene(Languages.English);
        t.Table.isi_terjemahan_lain(0);
        Assert.Equal("Ah... finally done", t.Script.dialognya);
        // Assert.Same compares references, so a copy with equal text would fail here.
        Assert.Same(t.Table.array_text_terjemahan_eng[0], Working(t)[0]);
        Assert.Same(Working(t)[0], t.Script.dialognya);
        Assert.Equal("", Working(t)[1]);
        // The English lines end below index 945. Arrays of languages that were not current stay
        // unfilled.
        Assert.All(t.Table.array_text_terjemahan_eng[945..], e => Assert.Null(e));
        Assert.All(t.Table.array_text_terjemahan_id, e => Assert.Null(e));
        Assert.All(t.Table.array_text_terjemahan_tur, e => Assert.Null(e));
    }

    public static TheoryData<int, int, string> ComposedLines => new()
    {
        { 1, 290, "Let's call Pak Adi" },
        { 1, 291, "Phone number 000-0000-0001" },
        { 1, 293, "Phone number 000-0000-0001" },
        { 1, 292, "Next Pak Adi" },
        { 1, 308, "All right Pak Adi, just a reminder that your due date is in 3 days" },
        { 2, 290, "Vamos ligar para Pak Adi" },
        { 2, 308, "Certo, só lembrando que o vencimento é em 3 dias" },
        { 3, 290, "给 Pak Adi 打电话吧" },
        { 3, 308, "好的 Pak Adi，只是提醒您，您的到期日还有3天" },
        { 7, 290, "Pak Adi に電話をかけよう" },
        { 9, 290, "Pak Adi에게 전화 걸기" },
        { 12, 290, "Jom telefon Pak Adi" },
        { 12, 291, "Nombor telefon dia 000-0000-0001" },
        { 12, 308, "Baik Pak Adi, saya cuma nak ingatkan yang tarikh akhir bayaran tinggal 3 hari lagi" },
        { 14, 290, "Hadi arayalım: Pak Adi" },
        { 4, 308, "Bien, Pak Adi, le recuerdo que su plazo vence en tres días." },
    };

    [Theory]
    [MemberData(nameof(ComposedLines))]
    public void Customer_lines_carry_the_current_name_and_number(int language, int id, string expected)
    {
        using var t = new TextScene(language);
        t.Player.nama_nasabah = "Pak Adi";
        t.Player.hp_nasabah = "000-0000-0001";
        t.Table.isi_terjemahan_lain(id);
        Assert.Equal(expected, t.Script.dialognya);
    }

    [Fact]
    public void Every_lookup_rebuilds_the_customer_lines_whatever_line_it_asks_for()
    {
        using var t = new TextScene(Languages.English);
        t.Player.nama_nasabah = "Bu Citra";
        t.Table.isi_terjemahan_lain(292);
        Assert.Equal("Next Bu Citra", t.Script.dialognya);
        t.Player.nama_nasabah = "Pak Dimas";
        t.Table.isi_terjemahan_lain(0);
        Assert.Equal("Let's call Pak Dimas", t.Table.array_text_terjemahan_eng[290]);
        Assert.Equal("Next Bu Citra", Working(t)[292]); // the working entry holds what it last delivered
        t.Table.isi_terjemahan_lain(292);
        Assert.Equal("Next Pak Dimas", t.Script.dialognya);

        // An empty name or number leaves the fixed part with its trailing space; the previous
        // customer's data must not linger.
        t.Player.nama_nasabah = "";
        t.Player.hp_nasabah = "";
        t.Table.isi_terjemahan_lain(290);
        Assert.Equal("Let's call ", t.Script.dialognya);
        t.Table.isi_terjemahan_lain(291);
        Assert.Equal("Phone number ", t.Script.dialognya);
    }

    [Fact]
    public void Portuguese_308_stays_fixed_while_its_290_follows_the_customer()
    {
        using var t = new TextScene(Languages.Portuguese);
        t.Player.nama_nasabah = "A";
        t.Table.isi_terjemahan_lain(308);
        string first = t.Table.array_text_terjemahan_bra[308]!;
        t.Player.nama_nasabah = "B";
        t.Table.isi_terjemahan_lain(308);
        // The same string object has to survive the second call, which shows that the entry was
        // not composed again, while 290 picked up the new name.
        Assert.Same(first, t.Table.array_text_terjemahan_bra[308]);
        Assert.Equal("Vamos ligar para B", t.Table.array_text_terjemahan_bra[290]);
    }

    [Fact]
    public void A_language_of_15_or_more_delivers_the_stale_working_entry()
    {
        using var t = new TextScene(Languages.English);
        t.Player.nama_nasabah = "Pak Adi";
        t.Table.isi_terjemahan_lain(290);
        // No array is filled for 15, but the delivery step still runs. Entry 290 therefore returns
        // the line made for Pak Adi, although the customer is now Pak Gilang, and entry 291, never
        // requested before, returns the empty text from scene start.
        t.Language = 15;
        t.Player.nama_nasabah = "Pak Gilang";
        // A marker value: its disappearance proves that something was delivered.
        t.Script.dialognya = "x";
        t.Table.isi_terjemahan_lain(290);
        Assert.Equal("Let's call Pak Adi", t.Script.dialognya);
        t.Table.isi_terjemahan_lain(291);
        Assert.Equal("", t.Script.dialognya);
    }

    [Fact]
    public void Switching_language_mid_scene_fills_the_new_array_and_leaves_the_old_one()
    {
        using var t = new TextScene(Languages.English);
        t.Player.nama_nasabah = "Pak Adi";
        t.Table.isi_terjemahan_lain(290);
        t.Language = 11;
        t.Player.nama_nasabah = "Bu Erna";
        t.Table.isi_terjemahan_lain(290);
        Assert.Equal("โทรหา Bu Erna", t.Script.dialognya);
        Assert.Equal("Let's call Pak Adi", t.Table.array_text_terjemahan_eng[290]);
        t.Language = Languages.English;
        // Asking for 292 rebuilds the English 290 as well, while the Thai entry stays as its last
        // lookup left it.
        t.Table.isi_terjemahan_lain(292);
        Assert.Equal("Let's call Bu Erna", t.Table.array_text_terjemahan_eng[290]);
        Assert.Equal("โทรหา Bu Erna", t.Table.array_text_terjemahan_tha[290]);
    }

    [Fact]
    public void A_line_the_content_lacks_arrives_empty_not_null()
    {
        // A Russian file that holds one line only: the real one is whole.
        string dir = Path.Combine(Path.GetTempPath(), "lacking-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "dialogue.rus.txt"), "0 = \"Уф...\"\n");
        var lib = TextLibrary.Load(dir);
        // The folder is gone before the table uses the library, so loading must already have read
        // the line into memory.
        Directory.Delete(dir, recursive: true);
        using var t = new TextScene(5);
        t.Table.UseLibrary(lib);
        t.Table.isi_terjemahan_lain(5);
        Assert.Equal("", t.Script.dialognya);
        // The gap stays null in the language array; it becomes an empty string only on delivery.
        Assert.Null(t.Table.array_text_terjemahan_rus[5]);
    }

    [Fact]
    public void A_new_scene_starts_from_fresh_arrays()
    {
        using var t = new TextScene(Languages.English);
        // Fills the first table, so that arrays shared between components would show up in the
        // second one.
        t.Table.isi_terjemahan_lain(0);
        var scene = t.Host.Runtime.NewScene("next");
        var fresh = scene.CreateObject("Tables").AddComponent<sc_isi_dialog_terjemahan_lain>();
        t.Host.Activate(scene);
        Assert.All(fresh.array_text_terjemahan_eng, e => Assert.Null(e));
        Assert.Equal("", fresh.array_text_terjemahan[0]);
    }
}
