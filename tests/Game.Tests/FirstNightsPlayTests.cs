using Engine;
using Game;

namespace Game.Tests;

/// <summary>The fifth day and the first two nights in the furnished house, played on the chapter fixture from their checkpoints.</summary>
public class FirstNightsPlayTests
{
    static void Play(ChapterFixture f, string routes)
    {
        try { f.Play(routes); }
        finally
        {
            if (Environment.GetEnvironmentVariable("PLAY_ROUTE_REPORT") is { Length: > 0 } file)
                File.WriteAllLines(file, f.Report.Concat(f.Host.LogLines.Where(l => l.Level != LogLevel.Info || Environment.GetEnvironmentVariable("PLAY_ROUTE_ALL") != null).Select(l => l.Level + " " + l.Message)));
        }
    }

    [Fact]
    public void The_fifth_day_plays_from_the_kitchen_to_the_first_night()
    {
        using var f = new ChapterFixture(3);
        Play(f, "hari_kelima");
        f.UntilHandOff(4, SceneNames.scene_rumah_isi_malam, 15f);
        Assert.Empty(f.Host.Errors);
    }

    [Fact]
    public void The_first_night_plays_from_the_TV_to_the_next_evening()
    {
        using var f = new ChapterFixture(4);
        Play(f, "malam_pertama");
        f.UntilHandOff(5, SceneNames.scene_rumah_isi_malam, 15f);
        Assert.Empty(f.Host.Errors);
    }

    [Fact]
    public void The_evening_of_the_fried_tempeh_plays_to_the_motorbike_in_the_garage()
    {
        using var f = new ChapterFixture(5);
        Play(f, "tempe_mendoan pulang_malam");
        f.UntilHandOff(6, SceneNames.scene_rumah_isi_malam, 15f);
        Assert.Empty(f.Host.Errors);
    }
}

/// <summary>
/// The furnished house's steps that the window routes do not reach: the first night on the handheld rig, the demo's
/// end, the coffee of the later checkpoints and the fried tempeh's pieces, each armed directly where nothing on the
/// road arms it.
/// </summary>
public class FirstNightsStepTests
{
    sealed class Rumah : IDisposable
    {
        public readonly ChapterFixture F;
        public Rumah(int checkpoint, bool handheld = false) => F = new ChapterFixture(checkpoint, handheld: handheld);
        public void Dispose() => F.Dispose();
        public HeadlessHost Host => F.Host;
        public sc_script_utama D => Host.Scene!.Find("Director")!.GetComponent<sc_script_utama>()!;
        public sc_raycast R => D.sc_Raycast!;
        public GameObject Obj(string name) => Host.Scene!.Find(name) ?? throw new Xunit.Sdk.XunitException($"no active \"{name}\"");
        bool Dialog => Host.Scene!.FindPath("Kanvas/Panel_dialog") is { ActiveSelf: true };

        /// <summary>Uses the object as the interact button does, once it is usable and the last use has let go.</summary>
        public void Pakai(string name, float seconds = 20f)
        {
            Host.RunUntil(() => Host.Scene!.Find(name) is { Tag: Tags.Benda or Tags.Pintu } && !R.sekali_aksi && !Dialog && R.id_bs_gerakan_player > 0, (int)(seconds * 60));
            R.nama_interact = name;
            R.fungsi_tombol_interak();
            Host.Frames(2);
        }

        /// <summary>Reads conversation <paramref name="id"/> to its end through the next control.</summary>
        public void Baca(int id, float seconds = 30f)
        {
            Host.RunUntil(() => Dialog && D.sc_Isi_Dialog!.id_dialog == id, (int)(seconds * 60));
            while (Dialog && D.sc_Isi_Dialog!.id_dialog == id)
            {
                Host.RunUntil(() => !Dialog || D.Pemain.ini_lagi_pakai_hp ? D.Button_next_dialog is { ActiveInHierarchy: true } || !Dialog
                                                         : D.Text_next_dialog is { GameObject.ActiveInHierarchy: true }, 60 * 20);
                if (!Dialog) break;
                D.fungsi_button_next_dialog();
                Host.Frames(3);
            }
        }
    }

    [Fact]
    public void The_first_night_plays_on_the_handheld_rig_to_the_next_evening()
    {
        using var h = new Rumah(4, handheld: true);
        Assert.True(h.D.Pemain.ini_lagi_pakai_hp);
        h.Baca(23);
        h.Baca(24);
        h.Pakai("talenan_jatoh");
        h.Baca(25);
        foreach (var k in new[] { "talenan_ambil", "talenan_taruh", "pisau_ambil", "pisau_taruh", "istri_celana_pendek_curhat_1" }) h.Pakai(k);
        h.Baca(26);
        h.Pakai("tempat_sampah_cek_rambut");
        Assert.True(h.D.Pemain.panel_pilihan!.ActiveSelf);
        h.D.Pemain.fungsi_tombol_pilihan(1);
        h.Baca(27);
        h.Pakai("sofa_sesi_beres");
        h.F.UntilHandOff(5, SceneNames.scene_rumah_isi_malam, 10f);
        Assert.Empty(h.Host.Errors);
    }

    [Fact]
    public void The_demo_plays_from_the_cleaning_day_to_its_end_panel_and_saves_nothing_after_the_sofa()
    {
        using var f = new ChapterFixture(2, demo: true, scene: SceneNames.scene_rumah_kosong);
        f.Play("cleaning_demo cleaning_chores hari_kelima malam_pertama tempe_mendoan");
        var panel = () => f.Host.Scene!.Find("Director")!.GetComponent<sc_script_utama>()!.Panel(RumahIsiMalamSlots.Panel.DemoSelesai);
        f.Host.RunUntil(() => panel().ActiveSelf, 60 * 20);
        Assert.Equal(5, f.Stored);
        Assert.Equal(SceneNames.scene_rumah_isi_malam, f.SceneNow);
        Assert.Empty(f.Host.Errors);
    }

    // The coffee: by day it ends at the sofa, on the later day (18) the spoon brings a visitor, at night (7) the
    // mug is the night's own and the sofa another seat. Opening 18 and 7's own road arm the rack; here it is armed.
    [Theory]
    [InlineData(3)]
    [InlineData(18)]
    [InlineData(7)]
    public void The_coffee_is_made_once_for_every_checkpoint_that_makes_it(int checkpoint)
    {
        bool malam = checkpoint == 7;
        using var h = new Rumah(malam ? 4 : 3);
        if (malam)
        {
            h.Baca(23);
            h.Baca(24);
        }
        h.Host.Seconds(30f);
        h.Host.Store.SetInt(PersistedKeys.id_skenario, checkpoint);
        h.D.Gerak(2);
        h.D.HapusTugas();
        var rak = h.D.Go(RumahIsiSlots.Go.RakPiring);
        sc_script_utama.Persenjatai(rak, "rak_piring_mug", Tags.Benda);
        foreach (var k in new[] { "rak_piring_mug", "taruh_mug_kopi_1", "tempat_kopi", "tuang_bubuk_kopi", "ambil_mug_kopi_1", "taruh_mug_seduh", "dispenser_taruh_mug", "ambil_mug_kopi_2" })
            h.Pakai(k);
        int mugDiTangan = malam ? RumahIsiMalamSlots.DiTangan.MugKopi : RumahIsiSlots.DiTangan.MugDiTangan;
        Assert.True(h.D.DiTangan(mugDiTangan).ActiveSelf);
        if (checkpoint == 18)
        {
            // the visitor sits with her; the cut to her camera and conversation 85 are scenario 18's own
            h.Pakai("tempat_sendok");
            h.Host.RunUntil(() => h.D.Go(RumahIsiSlots.Go.Benda29).ActiveSelf, 60 * 15);
            return;
        }
        if (!malam)
        {
            h.Pakai("tempat_sendok");
            h.Pakai("ambil_mug_kopi_3");
        }
        h.Pakai("taruh_mug_kopi_2");
        h.Host.Seconds(0.5f);
        var sofa = h.D.Go(RumahIsiSlots.Go.SofaCokelat);
        Assert.Equal(Tags.Benda, sofa.Tag);
        // by day the sofa already bears its key (after the chores); the night's sofa is armed here
        sc_script_utama.Persenjatai(sofa, "sofa_cokelat", Tags.Benda);
        h.Pakai("sofa_cokelat");
        h.Host.Seconds(4f);
        if (malam)
        {
            Assert.Equal("kopi_diaduk_di_depan_tv", h.D.Go(RumahIsiSlots.Go.MugKopi).Name);
            Assert.Equal(7f, h.R.maxDistance);
        }
        else Assert.Equal(Tags.Benda, h.D.Go(RumahIsiBersamaSlots.Go.RemoteTv).Tag);
        Assert.Empty(h.Host.Errors);
    }

    // The cooking's coating of the pieces, which the road's flour never reaches (its figure and the TV come first):
    // the fifth piece brings the figure to the stove before the count is written, the fourth does not.
    [Fact]
    public void The_fifth_coated_piece_brings_the_figure_to_the_stove()
    {
        using var h = new Rumah(5);
        h.Host.Seconds(15f);
        h.D.Gerak(2);
        var r = h.R;
        r.jml_item_1 = 0;
        r.jml_item_2 = 6;
        r.jml_jemuran = 5;
        var potongan = h.D.Go(RumahIsiMalamSlots.Go.PotonganTempe);
        potongan.SetActive(true);
        h.D.Go(RumahIsiMalamSlots.Go.PiringTempe).SetActive(true);
        var sosok = h.D.Go(RumahIsiMalamSlots.Go.Hantu);
        for (int i = 1; i <= 5; i++)
        {
            sc_script_utama.Persenjatai(potongan, "ambil_tempe_satu_satu", Tags.Benda);
            h.Pakai("ambil_tempe_satu_satu");
            Assert.False(sc_raycast.Anak(potongan, 6 - i).ActiveSelf);
            h.Pakai("piring_tempe_satu2x");
            h.Host.Seconds(2f);
            Assert.Equal(i == 5, sosok.ActiveSelf);
        }
        h.Host.RunUntil(() => h.D.sc_Isi_Dialog!.id_dialog == 29, 60 * 8);
        Assert.Empty(h.Host.Errors);
    }
}
