using System.Collections;
using Engine;
using static Game.RumahIsiSlots;
using Bersama = Game.RumahIsiBersamaSlots;

namespace Game;

// The fifth day in the furnished house (scenario 3): the chores done, the TV, the smell, the hair in the
// bathroom, and the smell that leads upstairs.
public sealed partial class FirstNightsChapter
{
    static void HariKelima(ChapterBook book)
    {
        book.After(17, d =>
        {
            d.Beat("sofa", () => sc_script_utama.Persenjatai(d.Go(Go.SofaCokelat), "sofa_cokelat", Tags.Benda));
            d.Beat("Free", d.Bebas);
            d.Beat("Task 100", () => d.Tugas(100));
            return HandOffs.Selesai();
        });
        book.After(18, After18);
        book.After(19, d =>
        {
            d.Beat("Free", d.Bebas);
            return HandOffs.Selesai();
        });
        book.After(20, d =>
        {
            d.Beat("pintu kamar mandi", () => sc_script_utama.Persenjatai(d.Go(Go.PintuKamarMandi), "pintunya_kamar_mandi_rambut", Tags.Benda));
            d.Beat("Free", d.Bebas);
            return HandOffs.Selesai();
        });
        book.After(21, After21);
        // The TV goes quiet while she hears it; then it plays on.
        book.Line(18, 0, first: (s, d) =>
        {
            d.Beat("tv diam", () => d.Jeda(Audio.Rumah));
            d.Beat("endus", () => d.SekaliBunyi(GameplaySlots.Audio.Efek, Klip.Endus));
        }, step: TvLagi);
        book.OnEnter("deteksi_selesai_cari_bau", (t, d, lain) =>
        {
            d.Gerak(0);
            d.Tempelkan(d.Go(Bersama.Go.LihatLoteng), Induk.KepalaTangga);
            d.BidikKe(d.Go(Bersama.Go.LihatLoteng), 2f);
            t.Urutan(2);
        });
        book.Sequence(2, BauDariAtas);
    }

    static IEnumerator TvLagi(sc_isi_dialog s, sc_script_utama d)
    {
        yield return Wait.Seconds(2f);
        d.Beat("tv lagi", () => d.Putar(Audio.Rumah));
    }

    // A strange smell, after the evening in front of the TV.
    static IEnumerator After18(sc_script_utama d)
    {
        d.FadeIn_panel_hitam(1.5f);
        yield return Wait.Seconds(1.65f);
        d.Beat("pemain", () =>
        {
            var p = d.Pemain;
            p.pindahkan_lokasi_player(Lokasi.LokasiRuangTamu);
            p.reset_sudut_camera(2);
            p.ganti_tinggi_kamera(1);
        });
        d.FadeOut_panel_hitam(1.5f);
        d.Beat("sofa", () => { foreach (var c in d.Go(Go.SofaCokelat).GetComponents<BoxCollider>()) c.Enabled = true; });
        yield return Wait.Seconds(1.65f);
        d.Beat("Free", d.Bebas);
        d.Beat("Task 101", () => d.Tugas(101));
        d.Beat("tempat bau", () =>
        {
            d.Go(Go.PintuKulkas).Tag = Tags.Benda;
            var dapur = d.Go(Go.Benda15);
            dapur.SetActive(true);
            dapur.Tag = Tags.Benda;
            d.Go(Bersama.Go.TempatSampah).Tag = Tags.Benda;
        });
    }

    // Hair in the bathroom: she looks back, takes the broom and the dustpan.
    static IEnumerator After21(sc_script_utama d)
    {
        yield return d.PandanganKembali(1.5f, 1.65f);
        d.Beat("Task 66", () => d.Tugas(66));
        d.Beat("Free", d.Bebas);
        d.Beat("sapu", () =>
        {
            d.Go(Bersama.Go.SapuAmbil).Tag = Tags.Benda;
            d.Go(Bersama.Go.Pengki1Ambil).Tag = Tags.Benda;
        });
    }

    // She looks up the stairs: the smell may come from there.
    static IEnumerator BauDariAtas(sc_deteksi t, sc_script_utama d)
    {
        yield return Wait.Seconds(2.25f);
        d.Dialog(22);
    }
}
