/*
 * Checks what isi_dialog writes when a line is looked up: its label, text, timing and flags.
 * Lookup sets the conversation and line by hand, so a test can visit lines in any order and see
 * what one lookup leaves for the next without opening the box. The beats test also opens a
 * conversation, because steps attached to lines run on over the host's frames. A second class
 * checks that both dialogue tables are in the runtime's cache before a line is needed.
 */
using System.Collections;
using Engine;
using Game;

namespace Game.Tests;

public class DialogScriptTests
{
    /// <summary>
    /// isi_dialog takes its position from these two fields, so they must be set before the call.
    /// Label, text and timing stay in the fixture between calls, which several tests rely on.
    /// </summary>
    static void Lookup(DirectorFixture f, int id, int line)
    {
        f.Isi.id_dialog = id;
        f.Isi.dialog_ke = line;
        f.Isi.isi_dialog();
    }

    /// <summary>
    /// 21/6 sets all three timings and 21/7 must read back 0, 0.01 and 0.35. Without the defaults
    /// being written first it would inherit 1.0, 0.25 and 1.6. The pair 94/7 and 94/6 shows the
    /// same for tanpa_next_dialog.
    /// </summary>
    [Fact]
    public void Every_lookup_writes_the_defaults_before_the_lines_own_timing()
    {
        using var f = new DirectorFixture();
        var d = f.D;
        Lookup(f, 21, 6); // J 1.0, P 0.25, N 1.6
        Assert.Equal((1.0f, 0.25f, 1.6f, false), (d.durasi_jeda_sebelum_dialog, d.durasi_perkata, d.durasi_muncul_tombol_next, f.Isi.akhir_dialog));
        Lookup(f, 21, 7);
        Assert.Equal((0f, 0.01f, 0.35f, true), (d.durasi_jeda_sebelum_dialog, d.durasi_perkata, d.durasi_muncul_tombol_next, f.Isi.akhir_dialog));
        Lookup(f, 94, 7);
        Assert.True(d.tanpa_next_dialog);
        Assert.False(f.Isi.akhir_dialog);
        Lookup(f, 94, 6);
        Assert.False(d.tanpa_next_dialog);
    }

    [Fact]
    public void A_line_the_script_lacks_keeps_the_label_and_text_and_does_not_end_the_scene()
    {
        using var f = new DirectorFixture();
        f.Texts((2, "Tidur dulu."));
        // 0/2 has no label of its own, so this lookup is what puts "Saya:" in place for the checks
        // below.
        Lookup(f, 0, 0);
        Lookup(f, 0, 2);
        f.D.durasi_perkata = 0.5f;
        f.D.sc_Raycast!.crosshair!.SetActive(true);
        Lookup(f, 0, 5);
        Assert.Equal(("Saya:", "Tidur dulu.", false), (f.Isi.nama_orang, f.Isi.dialognya, f.Isi.akhir_dialog));
        Assert.Equal(0.01f, f.D.durasi_perkata);
        Assert.False(f.D.sc_Raycast.crosshair.ActiveSelf);
        Lookup(f, 119, 7);
        Assert.Equal(0.035f, f.D.durasi_perkata);
        // Opening 9990 at its unlabelled line shows the label written last.
        Lookup(f, 9990, 1);
        Assert.Equal("Saya:", f.Isi.nama_orang);
    }

    [Fact]
    public void A_line_without_Indonesian_text_is_logged_once_with_its_dialogue_id_and_line()
    {
        using var f = new DirectorFixture();
        f.Texts((0, "Ah... akhirnya selesai juga"), (2, "Tidur dulu."));
        var warnings = new List<string>();
        f.Host.Runtime.Log.Written += (level, m) => { if (level == LogLevel.Warning) warnings.Add(m); };
        foreach (var k in new[] { 0, 1, 2, 1, 0, 1 }) Lookup(f, 0, k);
        Lookup(f, 9990, 0); // translation id 3, also missing
        Assert.Equal(new[] { "dialogue 0/1: no Indonesian text for translation id 1; the box shows an empty line",
                             "dialogue 9990/0: no Indonesian text for translation id 3; the box shows an empty line" },
                     warnings.Where(w => w.StartsWith("dialogue ")));
        Lookup(f, 0, 1);
        Assert.Equal("", f.Isi.dialognya);
    }

    [Theory]
    [InlineData(0, 0, "Bahkan elu sampe goblok-goblokin itu orang. Lu bilang: \"Dasar skizo goblok kebelet viral\"")]
    [InlineData(0, 1, "Bahkan elu sampe gob***-gob***in itu orang. Lu bilang: \"Dasar skizo gob*** kebelet viral\"")]
    public void Masked_lines_show_their_masked_text_only_in_Indonesian_with_the_option_on(int bahasa, int sensor, string expected)
    {
        using var f = new DirectorFixture(keys: new() { [PersistedKeys.id_bahasa] = bahasa, [PersistedKeys.ada_sensor_kata] = sensor });
        // This line has a hand-masked variant, and with the option on the lookup itself already
        // delivers it.
        Lookup(f, 60, 15);
        Assert.Equal(expected, f.Isi.dialognya);
        if (sensor == 1) Assert.Equal(expected, f.D.sensor_katanya(expected)); // nothing left for the box's censor
    }

    [Fact]
    public void Composed_lines_take_the_customer_fields_at_the_moment_of_the_lookup()
    {
        using var f = new DirectorFixture();
        f.Pemain.nama_nasabah = "Pak Joko";
        f.Pemain.hp_nasabah = "0000-1111";
        Lookup(f, 470, 0);
        Assert.Equal("Ayo telepon Pak Joko", f.Isi.dialognya);
        Lookup(f, 470, 1);
        Assert.Equal("Nomor handphonenya 0000-1111", f.Isi.dialognya);
        // The fields are read again at each lookup, so the same line now gives a new text. An
        // empty name is simply inserted, which leaves the trailing space.
        f.Pemain.nama_nasabah = "";
        Lookup(f, 470, 0);
        Assert.Equal("Ayo telepon ", f.Isi.dialognya);
    }

    /// <summary>
    /// 75/3 holds two next delays, 2.75 s and 1.5 s. The flag is read during the lookup, so it must
    /// be set before it to have an effect.
    /// </summary>
    [Fact]
    public void The_skip_flag_picks_the_next_delay_of_the_line_that_follows_it()
    {
        using var f = new DirectorFixture();
        Lookup(f, 75, 3);
        Assert.Equal(2.75f, f.D.durasi_muncul_tombol_next);
        f.D.player_skip_1 = true;
        Lookup(f, 75, 3);
        Assert.Equal(1.5f, f.D.durasi_muncul_tombol_next);
    }

    [Fact]
    public void A_lines_step_runs_on_by_itself_after_the_box_closes_and_first_beats_run_in_the_lookup()
    {
        var beats = new DialogBeats();
        var marks = new List<string>();
        beats.Add(0, 0, first: (s, d) => marks.Add("first " + s.dialog_ke), step: Step);
        // The gate is closed while the conversation runs, so 0/1 adds no mark then. The lookup at
        // the end finds player_skip_1 set, and as this step has no wait it leaves its mark before
        // another frame runs.
        beats.Add(0, 1, step: (s, d) => Gated(marks), stepWhen: d => d.player_skip_1);
        IEnumerator Step(sc_isi_dialog s, sc_script_utama d)
        {
            yield return Wait.Seconds(2f);
            marks.Add("step after 2 s, box open " + d.ada_dialog);
            d.Go(70); // a missing slot ends this step only
            marks.Add("never");
        }
        static IEnumerator Gated(List<string> marks) { marks.Add("gated"); yield break; }

        using var f = new DirectorFixture();
        f.Isi.Beats = beats;
        f.Texts((0, "a"), (1, "b"), (2, "c"));
        f.Open(0);
        Assert.Equal(new[] { "first 0" }, marks);
        f.Advance();
        f.Advance();
        f.Advance();
        Assert.False(f.D.ada_dialog);
        f.Host.Seconds(2.5f);
        Assert.Equal(new[] { "first 0", "step after 2 s, box open False" }, marks);
        Assert.Contains(f.Host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("gonya_lain[70]"));

        f.D.player_skip_1 = true;
        Lookup(f, 0, 1);
        Assert.Equal("gated", marks[^1]);
    }
}

public class TextPreloadTests
{
    [Fact]
    public void A_scene_with_a_dialogue_script_reads_its_tables_as_it_wakes_so_the_first_line_reads_no_file()
    {
        using var f = new DirectorFixture();
        var rt = f.Host.Runtime;
        TextPreload.Wait(rt);
        // Both tables stand in the runtime's cache before any line is looked up: a read now would throw.
        var table = rt.Content.Get<DialogTable>(DialogTable.FileName, () => throw new InvalidOperationException("read at the first line"));
        var texts = rt.Content.Get<DialogSourceTexts>(DialogSourceTexts.FileName, () => throw new InvalidOperationException("read at the first line"));
        Assert.Empty(table.Errors);
        Assert.Empty(texts.Errors);
        f.Isi.id_dialog = 21;
        f.Isi.dialog_ke = 6;
        f.Isi.isi_dialog();
        Assert.Equal(0.25f, f.D.durasi_perkata);
    }
}
