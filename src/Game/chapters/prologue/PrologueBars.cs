/*
 * Continues the chores that wait on a progress bar: folding out the mat, taking a shirt off the
 * line, laying it out, folding it, and rolling the mat up. A catalogue step stores an id from 1 to
 * 5 in id_progressbar, and the handler registered here under that id runs when the bar is full.
 * Each handler then names or tags the next object, which lets the catalogue take over again.
 */
using System.Collections;
using Engine;
using static Game.sc_raycast;
using static Game.KosanSlots;

namespace Game;

// What the laundry and the ironing do once their progress bar is full.
public sealed partial class PrologueChapter
{
    static void Bars(ChapterBook book) => book
        .OnBarDone(1, Bar1)
        .OnBarDone(2, Bar2)
        .OnBarDone(3, Bar3)
        .OnBarDone(4, Bar4)
        .OnBarDone(5, Bar5);

    static IEnumerator Bar1(sc_raycast r, sc_script_utama d)
    {
        r.bisa_gerakan_player(2);
        // The id still counts from 0 here, and so do the looks of the shirt in the hand.
        sc_raycast.Mat0(d.DiTangan(DiTangan.KaosDiTangan), r.id_kaos, true);
        d.Go(Go.KerajangBajuDiAtas).Tag = Tags.Benda;
        yield break;
    }

    static IEnumerator Bar2(sc_raycast r, sc_script_utama d)
    {
        r.Bunyi(Klip.KosanTaruh, GameplaySlots.Audio.Efek);
        sc_raycast.Mat0(r.gameobject_Yg_diinteract, 0);
        yield return Wait.Seconds(0.25f);
        r.Berdiri(0);
        yield return Wait.Seconds(1f);
        r.bisa_gerakan_player(2);
        d.Tugas(21);
        d.Go(Go.SetrikaanAmbil).Tag = Tags.Benda;
        d.Go(Go.PewangiAmbil).Tag = Tags.Benda;
        // The count has to start from 0: the two pickups bring it to 2 and the two put-downs to 4,
        // and both steps test those values.
        r.jml_item_diambil = 0;
    }

    static IEnumerator Bar3(sc_raycast r, sc_script_utama d) => Pewangi(r, d, Go.BajuDiAlas, Go.TempatPewangiSetrika, "pewangi_setrika");

    /// <summary>The shirt on the mat is ironed: it takes its ironed look and the spray can be taken (under a new name).</summary>
    internal static IEnumerator Pewangi(sc_raycast r, sc_script_utama d, int baju, int pewangi, string nama)
    {
        r.bisa_gerakan_player(1);
        sc_raycast.Mat0(d.Go(baju), r.id_kaos);
        var semprot = d.Go(pewangi);
        semprot.Tag = Tags.Benda;
        // The new name selects the catalogue row that puts the spray in the hand.
        semprot.Name = nama;
        r.Bunyi(Klip.KosanTaruh, GameplaySlots.Audio.Efek);
        yield break;
    }

    static IEnumerator Bar4(sc_raycast r, sc_script_utama d)
    {
        r.bisa_gerakan_player(1);
        d.Go(Go.BajuDiAlas).SetActive(false);
        sc_raycast.Mat0(d.DiTangan(DiTangan.KaosDiTangan), r.id_kaos - 1, true);
        r.Bunyi(Klip.KosanAmbil, GameplaySlots.Audio.Efek);
        yield return Wait.Seconds(0.25f);
        // This is the same set as KaosCowo in the catalogue. With ids 1 to 5 in play, shirt 1 goes
        // to slot 23 and shirts 2 to 5 to slot 22.
        bool cowo = r.id_kaos is 1 or 7 or 8;
        var tumpukan = d.Go(cowo ? 23 : 22);
        int ke = cowo ? r.jml_baju_co : r.jml_baju_cw;
        tumpukan.SetActive(true);
        // The number of shirts already on the pile is the index of the next free child. The count
        // stays as it is here, because Tumpukan needs the same child before it adds one.
        sc_raycast.Mat0(Anak(tumpukan, ke), 0);
        tumpukan.Tag = Tags.Benda;
    }

    static IEnumerator Bar5(sc_raycast r, sc_script_utama d)
    {
        r.gameobject_Yg_diinteract?.SetActive(false);
        d.DiTangan(DiTangan.AlasDiTangan).SetActive(true);
        r.Bunyi(Klip.KosanAmbil, GameplaySlots.Audio.Efek);
        yield return Wait.Seconds(0.25f);
        r.Berdiri(0);
        yield return Wait.Seconds(1f);
        r.bisa_gerakan_player(2);
        var alas = d.Go(Go.AlasSetrikaTerlipatAmbil);
        alas.SetActive(true);
        sc_raycast.Mat0(alas, 1);
        alas.Tag = Tags.Benda;
        // Renaming it moves the mat from the row that picks it up to the row that puts it back.
        alas.Name = "alas_balikin_ke_semula";
    }
}
