using System.Collections;
using Engine;
using static Game.sc_gerakan_orang;

namespace Game;

// What the characters of the chapters not built yet do when their walks end, by the name they carry then.
public sealed partial class LaterChapters
{
    static void Arrivals(ChapterBook book) => book
        .OnArrive("arwah_dijual_1", ArwahDijual1)
        .OnArrive("istri_misterius", IstriMisterius);

    static IEnumerator ArwahDijual1(sc_gerakan_orang o, sc_script_utama d)
    {
        o.bergerak_ke_target(1); o.GameObject.Name = "du_ambil_pisau1";
        yield break;
    }

    static IEnumerator IstriMisterius(sc_gerakan_orang o, sc_script_utama d)
    {
        o.ganti_gerakan_anim(0); o.mulai_muter(0, 2f);
        yield break;
    }

}
