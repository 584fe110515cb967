using System.Collections;
using Engine;
using static Game.sc_raycast;

namespace Game;

// What the laundry and the ironing do once their progress bar is full.
public sealed partial class PrologueChapter
{
    static void Bars(ChapterBook book) => book
        .OnBarDone(1, Bar1)
        .OnBarDone(2, Bar2)
        .OnBarDone(3, Bar3_6)
        .OnBarDone(6, Bar3_6)
        .OnBarDone(4, Bar4)
        .OnBarDone(5, Bar5)
        .OnBarDone(7, Bar7);

    static IEnumerator Bar1(sc_raycast r, sc_script_utama d)
    {
        r.bisa_gerakan_player(2);
        sc_raycast.Mat0(d.DiTangan(1), r.id_kaos, true);
        d.Go(1).Tag = Tags.Benda;
        yield break;
    }

    static IEnumerator Bar2(sc_raycast r, sc_script_utama d)
    {
        r.Bunyi(2, 0);
        sc_raycast.Mat0(r.gameobject_Yg_diinteract, 0);
        yield return Wait.Seconds(0.25f);
        r.Berdiri(0);
        yield return Wait.Seconds(1f);
        r.bisa_gerakan_player(2);
        d.Tugas(21);
        d.Go(13).Tag = Tags.Benda;
        d.Go(14).Tag = Tags.Benda;
        r.jml_item_diambil = 0;
    }

    static IEnumerator Bar3_6(sc_raycast r, sc_script_utama d)
    {
        bool kamar2 = r.id_progressbar == 6;
        r.bisa_gerakan_player(1);
        sc_raycast.Mat0(d.Go(kamar2 ? 39 : 18), r.id_kaos);
        var pewangi = d.Go(kamar2 ? 37 : 15);
        pewangi.Tag = Tags.Benda;
        pewangi.Name = kamar2 ? "pewangi_setrika_kamar_2" : "pewangi_setrika";
        r.Bunyi(2, 0);
        yield break;
    }

    static IEnumerator Bar4(sc_raycast r, sc_script_utama d)
    {
        r.bisa_gerakan_player(1);
        d.Go(18).SetActive(false);
        sc_raycast.Mat0(d.DiTangan(1), r.id_kaos - 1, true);
        r.Bunyi(1, 0);
        yield return Wait.Seconds(0.25f);
        bool cowo = r.id_kaos is 1 or 7 or 8;
        var tumpukan = d.Go(cowo ? 23 : 22);
        int ke = cowo ? r.jml_baju_co : r.jml_baju_cw;
        tumpukan.SetActive(true);
        sc_raycast.Mat0(Anak(tumpukan, ke), 0);
        tumpukan.Tag = Tags.Benda;
    }

    static IEnumerator Bar5(sc_raycast r, sc_script_utama d)
    {
        r.gameobject_Yg_diinteract?.SetActive(false);
        d.DiTangan(2).SetActive(true);
        r.Bunyi(1, 0);
        yield return Wait.Seconds(0.25f);
        r.Berdiri(0);
        yield return Wait.Seconds(1f);
        r.bisa_gerakan_player(2);
        var alas = d.Go(17);
        alas.SetActive(true);
        sc_raycast.Mat0(alas, 1);
        alas.Tag = Tags.Benda;
        alas.Name = "alas_balikin_ke_semula";
    }

    static IEnumerator Bar7(sc_raycast r, sc_script_utama d)
    {
        r.bisa_gerakan_player(1);
        d.Go(39).SetActive(false);
        sc_raycast.Mat0(d.DiTangan(10), r.id_kaos - 1, true);
        r.Bunyi(1, 0);
        yield return Wait.Seconds(0.25f);
        var tumpukan = d.Go(43);
        tumpukan.SetActive(true);
        sc_raycast.Mat0(Anak(tumpukan, r.jml_baju_cw), 0);
        tumpukan.Tag = Tags.Benda;
    }
}
