using System.Collections;
using Engine;
using static Game.sc_raycast;

namespace Game;

// The ironing in the second bedroom of a chapter not built yet, on the rented room's steps.
public sealed partial class LaterChapters
{
    static void Bars(ChapterBook book) => book
        .OnBarDone(6, (r, d) => PrologueChapter.Pewangi(r, d, 39, 37, "pewangi_setrika_kamar_2"))
        .OnBarDone(7, Bar7);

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
