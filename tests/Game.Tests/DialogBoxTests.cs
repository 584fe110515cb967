/*
 * Drives the dialogue box through DirectorFixture, which supplies a headless host, the texts of
 * the lines and shortcuts to the box's parts. A typical test sets texts, opens a conversation and
 * runs frames until the shown text, the hint or HandleKetik reaches the awaited state, then
 * presses Space or clicks. HandleKetik is null once a line has finished typing; the hint or the
 * handheld button follows after a further delay, and input advances dialog_ke from then on. Other
 * tests call the typing, the speaker colouring or WordCensor directly, without opening a
 * conversation.
 */
using Engine;
using Game;

namespace Game.Tests;

public class DialogBoxTests
{
    [Fact]
    public void A_conversation_types_advances_with_Space_and_reaches_its_after_dialogue_action()
    {
        using var f = new DirectorFixture();
        // The keys are translation ids, not line numbers: conversation 0 begins at id 0,
        // conversation 1 at id 5 and conversation 2 at id 6.
        f.Texts((0, "Selesai juga."), (1, "Capek."), (2, "Tidur dulu."));
        f.Open(0);
        Assert.True(f.D.ada_dialog);
        Assert.True(f.Kotak.ActiveSelf);

        f.Host.RunUntil(() => f.Baris.Shown == "Selesai juga.");
        Assert.Equal(f.Label(338), f.Nama.Content); // "Saya:" shows interface text 338
        Assert.Equal(sc_script_utama.Putih, f.Baris.Color);

        f.Advance();
        f.Host.RunUntil(() => f.Baris.Shown == "Capek.");
        Assert.Equal(f.Label(338), f.Nama.Content); // a line without a label keeps the one shown before
        f.Advance();
        f.Advance();

        Assert.False(f.Kotak.ActiveSelf);
        Assert.False(f.D.ada_dialog);
        Assert.Equal("", f.Baris.Shown);
        Assert.Equal(3, f.Isi.dialog_ke); // advanced past the last line
        Assert.Equal(-1, f.D.id_dialog_selesai); // the run reads the id on the next frame
        f.Host.Frame();
        Assert.Equal(0, f.D.id_dialog_selesai);
    }

    [Fact]
    public void A_line_longer_than_the_box_is_cut_where_the_box_ends_with_a_warning_naming_it()
    {
        using var f = new DirectorFixture();
        // 15 characters repeated 4000 times make 60,000, far more than the box holds. The lower
        // bound of 10 checked below rules out a cut that leaves next to nothing.
        string panjang = string.Concat(Enumerable.Repeat("kata demi kata ", 4000));
        f.Texts((0, panjang));
        f.Open(0);
        // The hint comes only after typing has ended, so Content holds its final, cut text by
        // then.
        f.Host.RunUntil(() => f.Hint.ActiveSelf, 20000);
        var rect = f.Baris.RectTransform!.Rect;
        var layout = f.Baris.Layout();
        Assert.InRange(f.Baris.Content.Length, 10, panjang.Length - 1);
        Assert.True(layout.Height <= rect.Height + 0.5f, $"{layout.Height} of {rect.Height}");
        // The cut may drop only the end: what remains must be an exact prefix of the source line.
        Assert.StartsWith(f.Baris.Content, panjang, StringComparison.Ordinal);
        Assert.Contains(f.Host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("dialogue 0 line 0") && l.Message.Contains("longer than the dialogue box"));

        // A line that fits is typed whole and says nothing.
        f.Host.LogLines.Clear();
        f.D.ketik_per_kata("Pendek saja.", 0.01f);
        f.Host.RunUntil(() => f.D.HandleKetik == null);
        Assert.Equal("Pendek saja.", f.Baris.Shown);
        Assert.DoesNotContain(f.Host.LogLines, l => l.Message.Contains("longer than"));
    }

    [Fact]
    public void Typing_a_line_costs_its_length_once_not_a_text_per_character()
    {
        // A box tall enough for either line, so neither is cut.
        using var f = new DirectorFixture();
        f.Baris.RectTransform!.SizeDelta = new System.Numerics.Vector2(20000, 20000);
        // Returns the bytes this thread allocates while n characters are typed. The counter is
        // first read after ketik_per_kata has returned, so building the test string and starting
        // the typing are left out.
        long Typed(int n)
        {
            string line = new('a', n);
            f.D.ketik_per_kata(line, 0f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            f.Host.RunUntil(() => f.D.HandleKetik == null, 4 * n + 100);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(line, f.Baris.Shown);
            return bytes;
        }
        Typed(500); // warm-up
        long small = Typed(1000), large = Typed(4000);
        // Building a new string for each character would make the cost grow with the square of the
        // length, about 16 times the bytes for 4 times the characters. A factor of 6 leaves room
        // above the linear 4, and the floor of 4096 keeps a tiny first measurement from setting an
        // unreachable limit.
        Assert.True(large <= 6 * Math.Max(small, 4096), $"{small} bytes for 1000 characters, {large} for 4000");
    }

    [Fact]
    public void Space_does_nothing_while_typing_or_waiting_and_acts_once_after_the_hint()
    {
        using var f = new DirectorFixture();
        f.Texts((5, "Pesan dari suami."));
        f.Open(1);
        // These presses all come before the hint, so dialog_ke has to stay at 0.
        for (int i = 0; i < 5; i++) { f.Host.Press(Key.Space); f.Host.Frame(); }
        Assert.Equal(0, f.Isi.dialog_ke);
        f.Host.RunUntil(() => f.Hint.ActiveSelf);
        Assert.False(f.D.SekaliTekanSpace);
        f.Host.Press(Key.Space);
        f.Host.Frame();
        Assert.Equal(1, f.Isi.dialog_ke);
        Assert.False(f.Hint.ActiveSelf);
        // The hint went away with the first press, so this one has nothing to act on and dialog_ke
        // stays at 1 instead of reaching 2.
        f.Host.Press(Key.Space);
        f.Host.Frame();
        Assert.Equal(1, f.Isi.dialog_ke);
    }

    [Fact]
    public void On_a_handheld_the_next_button_takes_the_place_of_the_hint_and_Space()
    {
        using var f = new DirectorFixture(handheld: true);
        f.Texts((6, "a"), (7, "b"));
        f.Open(2);
        var button = f.Host.Scene!.FindPath("Kanvas/Panel_dialog/Button_next_dialog")!;
        f.Host.RunUntil(() => button.ActiveSelf);
        Assert.False(f.Hint.ActiveSelf);
        // The button is already visible here, so the key is ignored because of the handheld mode
        // and not because it came too early.
        f.Host.Press(Key.Space);
        f.Host.Frame();
        Assert.Equal(0, f.Isi.dialog_ke);
        button.GetComponent<Button>()!.Click();
        Assert.Equal(1, f.Isi.dialog_ke);
        Assert.False(button.ActiveSelf);
    }

    // Step 1/256 s so that waits land on exact frames.
    [Theory]
    [InlineData(10, 0.01f, 0.35f)]
    [InlineData(0, 0.025f, 1f)]
    [InlineData(40, 0.0015f, 2f)]
    [InlineData(5, 0.25f, 0.35f)]
    public void Typing_takes_one_wait_per_character_plus_one_then_the_next_delay(int length, float perChar, float nextDelay)
    {
        const float step = 1f / 256f;
        using var f = new DirectorFixture(step: step);
        f.Host.Frame(); // the first frame after a load counts as one 60 Hz frame
        var d = f.D;
        string text = new('a', length);
        d.tanpa_next_dialog = false;
        d.durasi_muncul_tombol_next = nextDelay;
        float start = f.Host.Clock.Time;
        // Collects the shown length each time it changes. A line of 10 must give 0, 1, 2 and so on
        // to 10; a frame that added two characters would leave a gap.
        var seen = new List<int>();
        d.ketik_per_kata(text, perChar);
        float typed = -1;
        f.Host.RunUntil(() =>
        {
            int n = f.Baris.Shown.Length;
            if (seen.Count == 0 || seen[^1] != n) seen.Add(n);
            // The starting value of -1 makes this record only the first frame on which typing is
            // over.
            if (typed < 0 && d.HandleKetik == null) typed = f.Host.Clock.Time - start;
            return f.Hint.ActiveSelf;
        }, 20000);
        float shown = f.Host.Clock.Time - start;

        Assert.Equal(Enumerable.Range(0, length + 1), seen);
        // At 0.01 s a character, 0.01 * 256 = 2.56 rounds up to 3 frames, so 10 characters take 11
        // waits or 33 frames, about 0.129 s. Subtracting 1e-3 keeps an exact multiple, such as
        // 0.25 s = 64 frames, from being rounded up to 65 by float error.
        float perWait = MathF.Ceiling(perChar / step - 1e-3f) * step; // a wait ends on the first frame at or past it
        Assert.InRange(typed, (length + 1) * perWait - step / 2, (length + 1) * perWait + step);
        Assert.InRange(shown - typed, nextDelay - step, nextDelay + 2 * step);
    }

    [Fact]
    public void A_new_conversation_cancels_the_pending_next_control_of_the_line_before()
    {
        using var f = new DirectorFixture();
        f.Texts((5, "Satu."), (6, "Kita sampai di rumah kosong itu, akhirnya."), (7, "Ayo."));
        f.Open(1);
        // Line 1/0 finishes typing quickly; its next control is due 0.35 s later.
        f.Host.RunUntil(() => f.D.HandleKetik == null && f.Baris.Shown == "Satu.");
        // 0.2 s is less than the 0.35 s delay, so that delay is still pending when the next
        // conversation opens.
        f.Host.Seconds(0.2f);
        f.Open(2);
        f.Host.RunUntil(() => f.D.HandleKetik != null);
        // The stale delay would show the hint (and let Space skip) while line 2/0 is still typing.
        int typingFrames = f.Host.RunUntil(() => f.D.HandleKetik == null, 600);
        Assert.False(f.Hint.ActiveSelf);
        // Typing must outlast the 0.15 s that remained of the old delay; in a shorter line the
        // hidden hint would prove nothing.
        Assert.True(typingFrames > 20);
        f.Host.RunUntil(() => f.Hint.ActiveSelf);
        Assert.Equal("Kita sampai di rumah kosong itu, akhirnya.", f.Baris.Shown);
        Assert.Equal(2, f.Isi.id_dialog);
    }

    [Fact]
    public void Jumping_in_starts_at_the_given_line_and_the_last_line_can_wait_for_a_step()
    {
        using var f = new DirectorFixture();
        f.Texts((6, "a"), (7, "b"));
        f.Isi.id_dialog = 2;
        f.D.munculkan_dialognya_lompat_ke_dialog_ke(1);
        f.Host.RunUntil(() => f.Baris.Shown == "b");
        Assert.True(f.Isi.akhir_dialog);

        // A line without a next control stays until other code moves on.
        f.D.durasi_muncul_tombol_next = 0f;
        f.D.tanpa_next_dialog = true;
        f.D.ketik_per_kata("x", 0.01f);
        // With a delay of 0 the hint would be due as soon as the single character is typed, so two
        // seconds without it show that tanpa_next_dialog holds it back.
        f.Host.Seconds(2f);
        Assert.False(f.Hint.ActiveSelf);
    }

    [Theory]
    [InlineData("Saya 2:", 338, 1f, 0.9607843f, 0f)]
    [InlineData("Rian (suami):", 339, 1f, 0.9607843f, 0f)]
    [InlineData("Eko (rekan):", 347, 0.60784316f, 0.7254902f, 1f)]
    [InlineData("Febi:", 342, 1f, 1f, 1f)]
    [InlineData("Host Berita:", 353, 0.60784316f, 0.7254902f, 1f)]
    public void Speakers_get_their_name_and_colour(string label, int nameId, float r, float g, float b)
    {
        using var f = new DirectorFixture();
        // The name shown is an interface text chosen by the label, not the label itself: "Saya 2:"
        // gives text 338, the same as "Saya:".
        f.Isi.nama_orang = label;
        f.D.rubah_warna_text_dialog();
        Assert.Equal(f.Label(nameId), f.Nama.Content);
        Assert.Equal(new Color(r, g, b, 1f), f.Baris.Color);
        Assert.Equal(22, f.Baris.FontSize);
    }

    [Fact]
    public void The_sentinels_show_no_label_the_spirit_font_or_the_customer_and_unknown_labels_keep_the_last()
    {
        using var f = new DirectorFixture();
        f.Isi.nama_orang = "Arwah:";
        f.D.rubah_warna_text_dialog();
        // The larger bold font is set here so that the customer's case below, run on the same box,
        // must put back size 22 and normal weight.
        Assert.Equal(("", 28, true), (f.Nama.Content, f.Baris.FontSize, f.Baris.Bold));
        Assert.Equal(sc_script_utama.MerahTua, f.Baris.Color);

        f.Pemain.nama_nasabah = "Bu Ratna";
        f.Isi.nama_orang = "1qqjj";
        f.D.rubah_warna_text_dialog();
        Assert.Equal(("Bu Ratna", 22, false), (f.Nama.Content, f.Baris.FontSize, f.Baris.Bold));
        Assert.Equal(sc_script_utama.BiruMuda, f.Baris.Color);

        // No case matches this label, so the name and colour of the customer's case must survive;
        // a fallback value would show up here.
        f.Isi.nama_orang = "Tukang Parkir:";
        f.D.rubah_warna_text_dialog();
        Assert.Equal("Bu Ratna", f.Nama.Content);
        Assert.Equal(sc_script_utama.BiruMuda, f.Baris.Color);
    }

    /// <summary>
    /// Three stars replace the end of a word whatever its length, and the number of letters kept
    /// depends on the word: one in the second row, three in the third, seven in the first. A hyphen
    /// separates words, so both halves of the fifth row are masked.
    /// </summary>
    [Theory]
    [InlineData("BANGSATTTT!!! pergi", "BANGSAT***!!! pergi")]
    [InlineData("dasar babi", "dasar b***")]
    [InlineData("Anjing kau", "Anj*** kau")]
    [InlineData("bunuhan itu", "bunuhan itu")]
    [InlineData("GOBLOK-goblok", "GOB***-gob***")]
    [InlineData("", "")]
    public void The_word_censor_masks_whole_words_keeping_their_case(string text, string masked) =>
        Assert.Equal(masked, WordCensor.Apply(text));

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, false)]
    [InlineData(0, 0, false)]
    public void The_box_censors_only_Indonesian_with_the_option_on(int sensor, int bahasa, bool masked)
    {
        using var f = new DirectorFixture(keys: new() { [PersistedKeys.ada_sensor_kata] = sensor, [PersistedKeys.id_bahasa] = bahasa });
        f.Texts((0, "dasar babi"));
        f.Open(0);
        f.Host.RunUntil(() => f.Hint.ActiveSelf);
        // With bahasa 1 the box takes the English text of translation id 0, so neither the text
        // set above nor the censor option has an effect.
        string expected = bahasa == 1 ? "Ah... finally done" : masked ? "dasar b***" : "dasar babi";
        Assert.Equal(expected, f.Baris.Shown);
    }
}
