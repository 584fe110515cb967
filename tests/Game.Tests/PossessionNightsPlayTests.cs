using Engine;
using Game;
using static Game.WarungSlots;

namespace Game.Tests;

/// <summary>The possession nights played on the chapter fixture, from their checkpoints to their hand-offs.</summary>
public class PossessionNightsPlayTests
{
    static sc_script_utama Director(ChapterFixture f) => f.Host.Scene!.Find("Director")!.GetComponent<sc_script_utama>()!;

    // The stall on the touch rig: its controls go away for good, the people come out of the dark and get
    // their colours back before he calls, the plate is served on its line, and the call ends in the night of 21.
    [Fact]
    public void The_stall_plays_on_the_handheld_rig_from_the_dark_to_the_call_and_hands_off_to_the_night()
    {
        using var f = new ChapterFixture(20, handheld: true);
        var d = Director(f);
        var p = d.Pemain;
        var orang = Enumerable.Range(OrangPertama, OrangTerakhir - OrangPertama + 1).Select(d.Go).ToList();

        f.Host.Seconds(1f);
        Assert.All(orang, o => Assert.False(o.ActiveSelf));
        Assert.False(d.Go(Go.PiringNasgor).ActiveSelf);
        Assert.False(p.TouchScreen!.ActiveSelf);
        Assert.False(p.analog!.ActiveSelf);
        Assert.False(p.Button_run!.ActiveSelf);
        Assert.True(d.Kamera(Kamera.KameraWarung).ActiveSelf);

        // the people are back, still black, before the spirit; then all of them lighten again
        f.Host.RunUntil(() => d.Go(Go.PembeliTetangga).ActiveSelf, 60 * 30);
        Assert.False(d.Go(Go.SosokGelap).ActiveSelf);
        Assert.True(BodyDark(d.Go(Go.PembeliTetangga)));
        f.Host.RunUntil(() => d.Go(Go.SosokGelap).ActiveSelf, 60 * 5);
        f.Host.Seconds(6f);
        Assert.All(orang, o => Assert.False(BodyDark(o)));

        f.Host.RunUntil(() => d.IsiDialog.id_dialog == 95 && d.Panel_dialog is { ActiveSelf: true }, 60 * 25);
        Assert.False(d.Go(Go.PiringNasgor).ActiveSelf);
        ReadOnTouch(f, d, 95, 8);
        Assert.True(d.Go(Go.PiringNasgor).ActiveSelf);
        Assert.False(d.Orang(Go.IbuWarung).benda_yang_ada_di_orangnya[0]!.ActiveSelf);
        Assert.False(p.TouchScreen.ActiveSelf);

        f.UntilHandOff(21, SceneNames.scene_rumah_isi_malam, seconds: 10f);
        Assert.Empty(f.Host.Errors);
    }

    // The quarrel: Febi on the plastic chair, the bar held up until the slap is held back, the face washed,
    // and the morning after stored and asked for.
    [Fact]
    public void The_night_of_the_quarrel_plays_from_its_checkpoint_to_the_morning_after()
    {
        using var f = new ChapterFixture(17);
        f.Play("bertengkar");
        var d = Director(f);
        Assert.Equal(Tags.Untagged, d.Saklar(RumahIsiMalamSlots.Saklar.KamarMandi).Tag);
        f.UntilHandOff(18, SceneNames.scene_rumah_isi, seconds: 15f);
        Assert.Empty(f.Host.Errors);
    }

    // The last choice from the main menu's road to another ending: the caption says what is coming and is
    // spent, Pak RT's advice plays from its line 29, and each answer plays its own road; either one spends
    // both of the crying wife's keys.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_last_choice_from_another_ending_plays_both_roads(int jawaban)
    {
        using var f = new ChapterFixture(999, keys: new() { [PersistedKeys.lanjut_game] = 1 });
        var d = Director(f);
        f.Host.Seconds(2f);
        Assert.Equal(d.TeksId(337), d.Pemain.Text_ket_panel_hitam!.Content);
        Assert.Equal(0, f.Host.Store.GetInt(PersistedKeys.lanjut_game));
        f.Run(["read 89 11", "until choice 5"]);
        d.Pemain.fungsi_tombol_pilihan(jawaban);
        int setelah = jawaban == 1 ? 891 : 892;
        // the night watched again on the CCTV, then he wakes by her
        f.Host.Seconds(20f);
        if (jawaban == 1) f.Run(["read 891 8"]);
        else
        {
            // 892 ends on its last line's step, a second after the line: a press before that shows the line again
            for (int i = 0; i < 8; i++) f.Run(["until hint 25", "key space", "wait 0.6"]);
            f.Run(["until hint 25", "wait 1.2", "key space"]);
        }
        f.Run(["mode 2 8"]);
        var kubus = d.Kubus(RumahIsiSlots.Kubus.IstriNangis);
        var istri = d.Go(RumahIsiSlots.Go.IstriKedua);
        Assert.Equal($"istri_nangis_abis_kesurupan_{jawaban}", istri.Name);
        f.Run([$"use istri_nangis_abis_kesurupan_{jawaban} 10"]);
        Assert.Equal(Tags.Untagged, kubus.Tag);
        Assert.Equal(Tags.Untagged, istri.Tag);
        if (jawaban == 1)
        {
            f.Run(["read 901 27", "mode 2 5"]);
            Assert.Equal(("pintu_kurung", Tags.Benda), (d.Go(RumahIsiSlots.Go.PintuKamar1).Name, d.Go(RumahIsiSlots.Go.PintuKamar1).Tag));
        }
        else
        {
            f.Run(["read 902 21"]);
            f.UntilHandOff(19, SceneNames.scene_rumah_isi_malam, seconds: 15f);
        }
        Assert.Empty(f.Host.Errors);
    }

    // The touch rig's dialogue shows a next button instead of the Space hint; a tap on it is its method.
    static void ReadOnTouch(ChapterFixture f, sc_script_utama d, int id, int lines)
    {
        for (int i = 0; i < lines; i++)
        {
            f.Host.RunUntil(() => d.Button_next_dialog is { ActiveSelf: true }, 60 * 25);
            Assert.Equal(id, d.IsiDialog.id_dialog);
            d.fungsi_button_next_dialog();
            f.Host.Seconds(0.3f);
        }
        Assert.False(d.Panel_dialog!.ActiveSelf);
    }

    static bool BodyDark(GameObject figure)
    {
        var body = figure.GetComponent<sc_material_menghitam>()!;
        return body.materials.Length > 0 && body.materials.All(m => m == null || m.Color.R + m.Color.G + m.Color.B < 0.05f);
    }
}
