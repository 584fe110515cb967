/*
 * Runs the three cleaning chores as coroutines that the chapter book starts under the names of the
 * sc_raycast processes they stand for. Each takes the current spot, cleans it with the settings
 * record for its tool, refreshes the count text, and goes on to the closing part only when enough
 * spots are done. Progress lives in counters on sc_raycast, so it carries over from one spot's run
 * to the next. Mopping drives the start and end of cleaning itself because the bucket changes in
 * between.
 */
using System.Collections;
using Engine;
using static Game.RumahKosongSlots;

namespace Game;

// The cleaning day's chores: sweeping the sand, mopping the stains, dusting the cobwebs.
public sealed partial class EmptyHouseChapter
{
    static readonly sc_raycast.Bersih Nyapu = new([DiTangan.SapuDiTangan, DiTangan.PengkiDiTangan], Go.SapuDiSpot, 1.35f, 1.5f, 290, Klip.KosongSapu);
    static readonly sc_raycast.Bersih Ngepel = new([DiTangan.PelDiTangan], Go.PelDiSpot, 1.35f, 1.5f, 293, Klip.KosongNgepel);
    static readonly sc_raycast.Bersih Ngemoceng = new([DiTangan.KemocengDiTangan], Go.KemocengDiSpot, 1.5f, 1.5f, 296, Klip.KosongKemoceng, Putar: false, AlatDiAnak: true);

    static void Chores(ChapterBook book) => book
        .Named<sc_raycast>(nameof(sc_raycast.proses_nyapu), Menyapu)
        .Named<sc_raycast>(nameof(sc_raycast.proses_ngepel), Mengepel)
        .Named<sc_raycast>(nameof(sc_raycast.proses_ngemoceng), Mengemoceng);

    // Every sand spot swept: the broom and dustpan go back where they were taken.
    static IEnumerator Menyapu(sc_raycast r, sc_script_utama d, int _)
    {
        var spot = r.Spot;
        yield return r.SatuSpot(d, Nyapu, spot);
        r.TeksHitungan(d, 291);
        if (r.jml_item_2 < r.total_sapu) yield break;
        yield return Wait.Seconds(0.5f);
        d.Tugas(292);
        var pengki = d.Go(Go.Pengki1Ambil);
        var sapu = d.Go(Go.SapuAmbil);
        pengki.SetActive(true);
        sapu.SetActive(true);
        pengki.Tag = Tags.Benda;
        sapu.Tag = Tags.Benda;
        sapu.Name = "sapu_taruh";
        pengki.Name = "pengki_1_taruh";
        r.jml_item_1 = 0;
        sc_raycast.Mat0(pengki, 1);
        sc_raycast.Mat0(sapu, 1);
    }

    // The bucket's water darkens every second stain; after the sixth the bucket wants washing.
    static IEnumerator Mengepel(sc_raycast r, sc_script_utama d, int _)
    {
        // Held in a local so that the start and the finish, which lie several waits apart, work on
        // the same spot.
        var spot = r.Spot;
        var ember = d.Go(Go.IsiEmberCuci);
        if (r.jml_item_2 == 0) sc_raycast.Mat0(ember, 0);
        yield return r.MulaiBersih(d, Ngepel, spot);
        r.jml_item_2 += 1;
        yield return Wait.Seconds(Ngepel.Bar);
        // The count was raised just above, so stains 2, 4 and 6 give materials 1, 2 and 3. Odd
        // counts give -1, which leaves the water as it is.
        int kotor = r.jml_item_2 switch { 6 => 3, 4 => 2, 2 => 1, _ => -1 };
        if (kotor >= 0) sc_raycast.Mat0(ember, kotor);
        r.jml_item_1 += 1;
        r.TeksHitungan(d, 58);
        yield return Wait.Seconds(0.5f);
        r.SelesaiBersih(d, Ngepel, spot);
        d.DiTangan(DiTangan.PelDiTangan).SetActive(true);
        // Six stains do not pass this test; the seventh arms the bucket for washing.
        if (r.jml_item_2 > 6)
        {
            sc_script_utama.Persenjatai(d.Go(Go.EmberCuci), "ember_pel_cuci_mencuci_1", Tags.Benda);
            d.Pemain.id_tombol_kanan_kiri = 3;
            d.Tugas(294);
        }
        r.bisa_gerakan_player(2);
    }

    static IEnumerator Mengemoceng(sc_raycast r, sc_script_utama d, int _)
    {
        var spot = r.Spot;
        yield return r.SatuSpot(d, Ngemoceng, spot);
        r.TeksHitungan(d, 297);
        if (r.jml_item_2 < r.total_sapu) yield break;
        r.bisa_gerakan_player(0);
        yield return Wait.Seconds(0.5f);
        // Dialogue 161 leads to After161, which brings the duster back and sets the next task.
        d.Dialog(161);
    }
}
