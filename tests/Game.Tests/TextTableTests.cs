/*
 * Pins down the short interface texts: fixed ones, placeholders, counters with live numbers,
 * answers that depend on a choice, and key markers. Each lookup reads the stored language, writes
 * the Indonesian slot and the slot of the current language, and leaves the outcome in
 * string_terjemahan_perintilan. Slots keep their text between lookups, so what an unknown id
 * returns depends on the calls before it. The tests therefore run their lookups in a set order on
 * one TextScene.
 */
using Engine;
using Game;

namespace Game.Tests;

public class InterfaceTextLookupTests
{
    [Theory]
    [InlineData(0, 1, "Mulai Baru")]
    [InlineData(1, 1, "New Game")]
    [InlineData(0, 78, "Matikkan keran")]
    [InlineData(0, 0, "##########0")]
    [InlineData(0, -3, "##########-3")]
    [InlineData(0, 376, "##########376")]
    [InlineData(0, 374, "")]
    [InlineData(1, 212, "")]
    [InlineData(0, 212, "Jalan...")]
    [InlineData(1, 344, "Someone")]
    [InlineData(1, 356, "Mr. Adi")]
    [InlineData(1, 357, "Mrs. Citra")]
    [InlineData(0, 80, "4 hari kemudian\n Pukul 14:46")]
    [InlineData(0, 175, "Taruh bajunya\ndi lemari 0/2")]
    [InlineData(1, 324, "**********")]
    public void Fixed_texts_and_placeholders(int language, int id, string expected)
    {
        using var t = new TextScene(language);
        Assert.Equal(expected, t.Lookup(id));
    }

    /// <summary>
    /// Only Indonesian has a placeholder for an unknown id. English leaves its slot alone, so 374
    /// gives an empty text at first and "New Game" once id 1 has filled the slot.
    /// </summary>
    [Fact]
    public void An_id_a_translation_lacks_repeats_that_languages_previous_text()
    {
        using var t = new TextScene(Languages.English);
        Assert.Equal("", t.Lookup(374));
        Assert.Equal("New Game", t.Lookup(1));
        Assert.Equal("New Game", t.Lookup(374));
        Assert.Equal("New Game", t.Lookup(0));
        // The Indonesian slot took the placeholder each time, whatever the language.
        Assert.Equal("##########0", t.Table.string_terjemahan_perintilan_id);
    }

    /// <summary>
    /// The fifteen languages are 0 to 14, so 15 and -1 are the nearest values outside. No slot is
    /// then copied to the result, though the Indonesian slot is still written, as the placeholder
    /// for 338 shows.
    /// </summary>
    [Theory]
    [InlineData(15)]
    [InlineData(-1)]
    public void A_language_outside_the_fifteen_leaves_the_result_as_it_was(int language)
    {
        using var t = new TextScene(Languages.English);
        t.Lookup(1);
        t.Language = language;
        Assert.Equal("New Game", t.Lookup(2));
        Assert.Equal("New Game", t.Lookup(338));
        Assert.Equal("##########338", t.Table.string_terjemahan_perintilan_id);
    }

    [Fact]
    public void The_language_is_read_at_every_lookup_and_each_slot_keeps_its_own_text()
    {
        using var t = new TextScene(Languages.Indonesian);
        Assert.Equal("Lanjut", t.Lookup(2));
        t.Language = Languages.English;
        Assert.Equal("Continue", t.Lookup(2));
        Assert.Equal("Back", t.Lookup(7));
        t.Language = Languages.Portuguese;
        Assert.Equal("Voltar", t.Lookup(7));
        t.Language = Languages.English;
        // Id 373 has no English text, so the English slot answers with its own "Back", although
        // the last result was the Portuguese "Voltar". The fallback belongs to the language, not
        // to the result field.
        Assert.Equal("Back", t.Lookup(373));
        Assert.Equal("Back", t.Table.string_terjemahan_perintilan_eng);
        Assert.Equal("Voltar", t.Table.string_terjemahan_perintilan_bra);
        Assert.Equal("##########373", t.Table.string_terjemahan_perintilan_id);
    }

    /// <summary>
    /// Several labels share a source. With the values set below, 8 and 174 both count
    /// jml_baju_disetrika but end in fixed totals of 5 and 10, while 58 and 81 both count
    /// jml_item_1 and take their totals from total_sapu (7) and total_baju (9).
    /// </summary>
    [Theory]
    [InlineData(0, 8, "Setrika baju\n3/5")]
    [InlineData(1, 8, "Iron clothes\n3/5")]
    [InlineData(1, 174, "Iron clothes\n3/10")]
    [InlineData(0, 34, "Ambil jemuran di atas\n2/9")]
    [InlineData(1, 44, "Sweep the dust\n1/7")]
    [InlineData(1, 291, "Sweep dust\n1/7")]
    [InlineData(0, 58, "Mengepel lantai\n4/7")]
    [InlineData(0, 81, "Bilas cucian piring\n4/9")]
    [InlineData(1, 116, "Coat the tempeh in batter\n4/6")]
    [InlineData(1, 172, "Call client\n4/15")]
    [InlineData(0, 189, "Nyalakan lampu\n0/6")]
    [InlineData(1, 193, "Hang clothes to dry\n0/8")]
    [InlineData(0, 250, "Nyalakan lampu\n0/4")]
    public void Counters_compose_the_live_count_and_total(int language, int id, string expected)
    {
        using var t = new TextScene(language);
        t.Raycast.jml_baju_disetrika = 3;
        t.Raycast.jml_jemuran = 2;
        t.Raycast.total_baju = 9;
        t.Raycast.jml_item_2 = 1;
        t.Raycast.total_sapu = 7;
        t.Raycast.jml_item_1 = 4;
        // Four empty entries are enough: the total in label 250 is the length of the list,
        // whatever it holds.
        t.Director.saklar2xnya = new List<GameObject?>(new GameObject?[4]);
        Assert.Equal(expected, t.Lookup(id));
    }

    [Fact]
    public void A_counter_is_as_fresh_as_its_last_lookup()
    {
        using var t = new TextScene(Languages.English);
        Assert.Equal("Turn on lights\n0/6", t.Lookup(189));
        t.Raycast.jml_baju_co = 5;
        // Changing the count does not touch text already composed; only the next lookup brings in
        // the 5.
        Assert.Equal("Turn on lights\n0/6", t.Table.string_terjemahan_perintilan);
        Assert.Equal("Turn on lights\n5/6", t.Lookup(189));
    }

    [Fact]
    public void Day_label_and_phone_panel_fill_their_token()
    {
        using var t = new TextScene(Languages.Indonesian, withMenu: true);
        t.Menu.hari_ke = 7;
        Assert.Equal("Hari ke-7", t.Lookup(323));
        // With no number set, the label ends right after its line break instead of showing the raw
        // token.
        Assert.Equal("No Handphone:\n", t.Lookup(333));
        t.Player.hp_nasabah = "000-1234-5678";
        Assert.Equal("No Handphone:\n000-1234-5678", t.Lookup(333));
        t.Language = Languages.English;
        Assert.Equal("Day 7", t.Lookup(323));
        Assert.Equal("Phone Number:\n000-1234-5678", t.Lookup(333));
    }

    /// <summary>
    /// Choice 1 or 2 selects the answer. Outside that range, as with 0 and 3 here, Indonesian falls
    /// back to the placeholder.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 28, "Rumahnya kayaknya bagus")]
    [InlineData(0, 2, 28, "Gak tau yang")]
    [InlineData(0, 1, 29, "Memang bagus yang")]
    [InlineData(0, 2, 29, "Kok bs gak tau sih?")]
    [InlineData(1, 1, 28, "The house looks nice")]
    [InlineData(1, 2, 29, "How can you not know?")]
    [InlineData(0, 0, 28, "##########28")]
    [InlineData(0, 3, 29, "##########29")]
    public void Chat_answers_follow_the_last_choice(int language, int choice, int id, string expected)
    {
        using var t = new TextScene(language);
        t.Table.id_pilihan = choice;
        Assert.Equal(expected, t.Lookup(id));
    }

    [Fact]
    public void Without_a_choice_a_translation_repeats_its_previous_text()
    {
        using var t = new TextScene(Languages.English);
        // Fills the English slot with "Not really". No choice has been made, so id 28 finds no
        // English answer and that text stays.
        t.Lookup(27);
        Assert.Equal("Not really", t.Lookup(28));
    }

    [Theory]
    [InlineData(0, 1, "CE***!!!")]
    [InlineData(0, 0, "CEKEK!!!")]
    [InlineData(1, 1, "CHOKE!!!")]
    public void The_choke_caption_is_masked_in_Indonesian_only(int language, int censor, string expected)
    {
        using var t = new TextScene(language);
        // Set after the scene has started, so the flag has to be read at lookup time.
        t.Host.Store.SetInt("ada_sensor_kata", censor);
        Assert.Equal(expected, t.Lookup(210));
    }

    [Fact]
    public void Handheld_callers_strip_the_marker_in_the_result_only()
    {
        using var t = new TextScene(Languages.Indonesian);
        t.Lookup(216);
        // Stripping rewrites the shared result field as well as returning the text, while the
        // language slot keeps its marker for the next lookup.
        Assert.Equal("Munculkan sensor", KeyMarkers.StripResult(t.Table));
        Assert.Equal("Munculkan sensor", t.Table.string_terjemahan_perintilan);
        Assert.Equal("[M] Munculkan sensor", t.Table.string_terjemahan_perintilan_id);
    }

    /// <summary>
    /// A marker counts only when text follows it, so a bare "[T]" stays whole, and so does a
    /// bracketed letter that is not a known key, such as "[X]".
    /// </summary>
    [Theory]
    [InlineData("[T] Bangun", "Bangun")]
    [InlineData("[O] Skip >>", "Skip >>")]
    [InlineData("Buka pintunya", "Buka pintunya")]
    [InlineData("[X] other", "[X] other")]
    [InlineData("[T]", "[T]")]
    public void Strip_removes_only_a_known_leading_marker(string text, string expected) =>
        Assert.Equal(expected, KeyMarkers.Strip(text));

    [Fact]
    public void The_shortcut_goes_through_the_scenes_table()
    {
        using var t = new TextScene(Languages.English);
        Assert.Equal("[T] Take out phone", InterfaceTexts.Get(t.Table, 137));
        Assert.Equal("Take out phone", InterfaceTexts.Get(t.Table, 137, stripMarker: true));
        Assert.Equal("Take out phone", t.Table.string_terjemahan_perintilan);
        Assert.Equal("[T] Take out phone", t.Table.string_terjemahan_perintilan_eng);
    }

    [Fact]
    public void Missing_sources_compose_with_zero_and_log_once()
    {
        using var t = new TextScene(Languages.English);
        // The count is reached through the director, so cutting this link turns it into 0; the
        // total of 5 is part of the label and survives.
        t.Table.sc_Script_Utama = null;
        Assert.Equal("Iron clothes\n0/5", t.Lookup(8));
        Assert.Equal("Iron clothes\n0/5", t.Lookup(8));
        Assert.Equal("Day 0", t.Lookup(323));
        // The label was looked up twice, but a missing source is reported only the first time.
        Assert.Single(t.Host.LogLines, l => l.Message.Contains("jml_baju_disetrika"));
    }

    [Fact]
    public void The_word_censor_copy_masks_its_nine_words_as_whole_words()
    {
        using var t = new TextScene();
        // The last three letters are masked and the case of the rest is kept: six-letter GOBLOK
        // leaves GOB, five-letter tolol leaves to. Punctuation still ends a word, whereas
        // "goblokin" is a longer word and passes unchanged.
        Assert.Equal("Dasar GOB***, anj*** kamu, to***!", t.Table.sensor_katanya("Dasar GOBLOK, anjing kamu, tolol!"));
        Assert.Equal("goblokin babi", t.Table.sensor_katanya("goblokin babi"));
    }
}
