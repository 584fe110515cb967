using Engine;
using Game;

namespace Game.Tests;

/// <summary>The flashback five years earlier, played on the chapter fixture from its checkpoint to the office's hand-off.</summary>
public class FlashbackPlayTests
{
    static ChapterFixture Sejarah(bool handheld = false, Dictionary<string, int>? keys = null) =>
        new(15, handheld: handheld, keys: keys, scene: SceneNames.scene_rumah_isi_sejarah);

    static void Report(ChapterFixture f)
    {
        if (Environment.GetEnvironmentVariable("PLAY_ROUTE_REPORT") is { Length: > 0 } file)
            File.WriteAllLines(file, f.Report.Concat(f.Host.LogLines.Select(l => l.Message)));
    }

    [Fact]
    public void The_flashback_plays_whole_on_the_desktop_to_the_hand_off()
    {
        using var f = Sejarah();
        try
        {
            f.Play("flashback flashback_fight");
            f.UntilHandOff(16, SceneNames.scene_kantor, seconds: 120f);
        }
        finally { Report(f); }
        Assert.Empty(f.Host.Errors);
    }

    [Fact]
    public void On_the_desktop_G_then_Y_skips_the_rest_of_the_memory_to_the_office()
    {
        using var f = Sejarah();
        f.Play("flashback");
        var d = new Tangan(f).D;
        Assert.True(d.bs_skip_all);
        f.Run(["key g", "key y"]);
        Assert.False(d.bs_skip_all);
        f.UntilHandOff(16, SceneNames.scene_kantor, seconds: 20f);
        Assert.Empty(f.Host.Errors);
    }

    [Fact]
    public void On_the_desktop_M_B_and_O_work_on_the_fight_as_its_labels_say()
    {
        using var f = Sejarah();
        f.Play("flashback");
        var d = new Tangan(f).D;
        var kotak = d.Kubus(RumahIsiSejarahSlots.Kubus.SensorDika);
        Assert.Equal(System.Numerics.Vector3.Zero, kotak.Transform.LocalScale);
        Assert.Equal(d.TeksId(220), d.Teks(RumahIsiSejarahSlots.Teks.SkipPc).Content);
        f.Run(["key m", "wait 0.5"]);
        Assert.Equal(new System.Numerics.Vector3(3f), kotak.Transform.LocalScale);
        f.Run(["key b", "wait 0.5"]);
        var kamera = d.Camera_cutscene.Where(c => c is { ActiveInHierarchy: true }).ToList();
        Assert.NotEmpty(kamera);
        Assert.All(kamera.Skip(kamera[0] == d.Kamera(0) ? 1 : 0), c => Assert.True(c!.GetComponent<VignetteEffect>()!.on));
        // skip: the first blows pass behind the caption, and the next press is refused
        f.Run(["key o"]);
        Assert.Equal(d.TeksId(221), d.Teks(RumahIsiSejarahSlots.Teks.SkipPc).Content);
        f.Host.RunUntil(() => d.sc_Isi_Dialog!.id_dialog == 75 && d.ada_dialog, 60 * 10);
        Assert.Equal(d.TeksId(222), d.Pemain.Text_ket_panel_hitam!.Content);
        Assert.Empty(f.Host.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_the_handheld_rig_the_flashback_plays_to_the_hand_off_whole_or_with_every_skip(bool skip)
    {
        using var f = Sejarah(handheld: true);
        var h = new Tangan(f);
        try
        {
            h.RumahSampaiLemari();
            var d = h.D;
            // the handheld panel names its buttons without the desktop's key hints
            Assert.True(d.Panel(RumahIsiSejarahSlots.Panel.OpsiHp).ActiveSelf);
            Assert.Equal(d.TeksId(220).Replace(KeyMarkers.O, ""), d.Teks(RumahIsiSejarahSlots.Teks.SkipHp).Content);
            var skipped = h.SampaiAkhir(skip);
            Assert.Equal(skip ? new[] { 1, 2, 3, 4, 5, 6, 7 } : [], skipped);
        }
        finally { Report(f); }
        Assert.Equal(16, f.Stored);
        Assert.Equal(SceneNames.scene_kantor, f.SceneNow);
        Assert.Empty(f.Host.Errors);
    }

    [Fact]
    public void On_the_handheld_rig_the_skip_all_button_asks_first_and_its_yes_ends_the_memory()
    {
        using var f = Sejarah(handheld: true);
        var h = new Tangan(f);
        h.RumahSampaiLemari();
        var d = h.D;
        var tanya = d.Panel(RumahIsiSejarahSlots.Panel.OpsiHpKonfirmasi);
        d.fungsi_skip_all();
        Assert.True(tanya.ActiveSelf && !d.Panel(RumahIsiSejarahSlots.Panel.OpsiHpSkipAll).ActiveSelf);
        d.fungsi_skip_all_yes_no(0);
        Assert.False(tanya.ActiveSelf);
        Assert.True(d.bs_skip_all);
        d.fungsi_skip_all();
        d.fungsi_skip_all_yes_no(1);
        f.UntilHandOff(16, SceneNames.scene_kantor, seconds: 20f);
        Assert.Empty(f.Host.Errors);
    }

    /// <summary>Plays by the handlers the rig's buttons call: the interact button on a named object, the next button, the tap button, skip.</summary>
    sealed class Tangan(ChapterFixture f)
    {
        public sc_script_utama D => f.Host.Scene!.Find("Director")!.GetComponent<sc_script_utama>()!;
        sc_raycast R => D.sc_Raycast!;
        setting_player P => D.Pemain;
        // a bar whose panel is hidden cannot be pressed
        bool Bar => P.lg_mau_tap && P.bg_progressbar_tap is { ActiveSelf: true };
        bool Petunjuk => D.Panel_dialog is { ActiveSelf: true } && D.Button_next_dialog is { ActiveSelf: true };

        void Pakai(string nama, float tunggu = 0.5f)
        {
            f.Host.RunUntil(() => f.Host.Scene!.Find(nama) is { } go && go.Tag != Tags.Untagged && !R.sekali_aksi, 60 * 30);
            R.nama_interact = nama;
            R.fungsi_tombol_interak();
            f.Host.Seconds(tunggu);
        }

        void Baca(int id, int baris)
        {
            for (int i = 0; i < baris; i++)
            {
                f.Host.RunUntil(() => Petunjuk, 60 * 30);
                Assert.Equal(id, D.sc_Isi_Dialog!.id_dialog);
                D.fungsi_button_next_dialog();
                f.Host.Seconds(0.5f);
            }
        }

        void Bebas() => f.Host.RunUntil(() => R.id_bs_gerakan_player == 2, 60 * 80);

        public void RumahSampaiLemari()
        {
            Bebas();
            Pakai("motor_skuter"); Baca(71, 2); Bebas();
            Pakai("pintu_utama", 2f);
            Pakai("pintu_cek_istri"); Baca(72, 6); Bebas();
            Pakai("sabun_cuci_tangan_wastafel", 3.5f);
            Pakai("keran_wastafel_cuci_tangan_sabun", 7f);
            Pakai("istri_sambut"); Baca(73, 12); Bebas();
            Pakai("kunci_pintu_rumah", 11f);
            R.fungsi_tombol_T();
            Bebas();
            Pakai("istri_sambut2"); Baca(74, 3); Bebas();
            Pakai("buka_pintu_pergok_pelan", 7f);
            Pakai("pintu_lemari_besar_2");
            f.Host.RunUntil(() => P.lg_mau_tap, 60 * 30);
        }

        /// <summary>Answers whatever the memory asks until the office opens; returns the beats skipped, in order.</summary>
        public List<int> SampaiAkhir(bool skip)
        {
            var skipped = new List<int>();
            long batas = f.Host.Clock.FrameCount + 60 * 60 * 12;
            while (!(f.Stored == 16 && f.SceneNow == SceneNames.scene_kantor))
            {
                Assert.True(f.Host.Clock.FrameCount < batas, $"the memory did not end (dialog {D.sc_Isi_Dialog?.id_dialog}, tap {P.id_tap}, skip {D.id_skip})");
                if (skip && D.bs_skip && Bar)
                {
                    skipped.Add(D.id_skip);
                    D.fungsi_tombol_skip_1();
                }
                else if (Bar) { P.fungsi_tombol_tap2x(); P.fungsi_lepas_tombol_tap2x(); }
                else if (Petunjuk) D.fungsi_button_next_dialog();
                else if (R.spesial_interak) R.fungsi_tombol_interak();
                f.Host.Seconds(0.2f);
                if (f.SceneNow != SceneNames.scene_rumah_isi_sejarah) f.Host.Seconds(1f);
            }
            return skipped;
        }
    }
}
