/*
 * Plays special interaction 2 as one timed coroutine: the glass is taken from the rack, person 29
 * is placed, the view turns to them and dialogue 117 opens.
 */
using System.Collections;
using Engine;
using static Game.sc_raycast;

namespace Game;

// The special interactions of the chapters not built yet.
public sealed partial class LaterChapters
{
    static void Specials(ChapterBook book) => book
        .OnSpecial(2, Spesial2);

    static IEnumerator Spesial2(sc_raycast r, sc_script_utama d)
    {
        d.mainkan_musik(53, 3f);
        // Hiding the glass on the rack and showing the one in the hand happen in the same frame,
        // so there is no moment with two glasses or none.
        Anak(d.Go(90), 0).SetActive(false);
        d.DiTangan(26).SetActive(true);
        r.Bunyi(1, 0);
        d.Anim(29, 3);
        d.TaruhOrang(29, 9);
        d.Kepala(29, 5);
        d.Pemain.panel_tombol_kiri_kanan?.SetActive(false);
        yield return Wait.Seconds(1f);
        d.Pemain.lanjut_aim_ke_target_lain(1.5f, d.Go(29), null);
        yield return Wait.Seconds(0.25f);
        d.Dialog(117);
        d.Material1(29, 7);
    }
}
