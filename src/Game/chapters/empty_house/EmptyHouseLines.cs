/*
 * Attaches small acting cues to single lines of dialogue, each keyed by two numbers. A cue given
 * as first is a plain action, while one given as step is a coroutine that can wait before it acts.
 * The helpers take the delay and the pose or material as arguments, so several lines can share
 * them.
 */
using System.Collections;
using Engine;
using static Game.RumahKosongSlots;

namespace Game;

// The lines of the house viewing and of the cleaning day that move the husband and the owner.
public sealed partial class EmptyHouseChapter
{
    static void Lines(ChapterBook b) => b
        .Line(3, 3, step: PemilikMembukaPintu)
        .Line(4, 2, first: (s, d) => d.Beat("pemilik ke warung", () => d.Go(Go.PemilikRumah).Name = "pemilik_rumah_ke_warung"))
        .Line(6, 12, first: (s, d) => d.Beat("kepala suami", () => d.Kepala(Go.Rian, 1)), step: (s, d) => KepalaPemilik(d, 1f, 1))
        .Line(6, 14, first: (s, d) => d.Beat("kepala suami", () => d.Kepala(Go.Rian, 2)), step: (s, d) => KepalaPemilik(d, 0.5f, 2))
        .Line(10, 4, step: (s, d) => BajuSuami(d, 1f, 2))
        .Line(10, 5, step: SuamiSedih)
        .Line(10, 7, step: SuamiPamit);

    static IEnumerator PemilikMembukaPintu(sc_isi_dialog s, sc_script_utama d)
    {
        yield return Wait.Seconds(0.5f);
        d.Beat("pemilik", () => d.Anim(Go.PemilikRumah, 1));
        d.Beat("lihat saja", d.LihatSaja);
    }

    static IEnumerator KepalaPemilik(sc_script_utama d, float tunggu, int arah)
    {
        yield return Wait.Seconds(tunggu);
        d.Beat("kepala pemilik", () => d.Kepala(Go.PemilikRumah, arah));
    }

    static IEnumerator BajuSuami(sc_script_utama d, float tunggu, int m)
    {
        yield return Wait.Seconds(tunggu);
        d.Beat("wajah suami", () => d.Material1(Go.Rian, m));
    }

    static IEnumerator SuamiSedih(sc_isi_dialog s, sc_script_utama d)
    {
        // The nested routine waits 1.5 seconds and sets material 3; only then is the delay of the
        // next button changed.
        yield return BajuSuami(d, 1.5f, 3);
        d.durasi_muncul_tombol_next = 2.5f;
    }

    static IEnumerator SuamiPamit(sc_isi_dialog s, sc_script_utama d)
    {
        yield return Wait.Seconds(1f);
        d.Beat("suami pamit", () =>
        {
            // a wave goodbye
            d.Anim(Go.Rian, 22);
            // Sets the material back from the 2 and 3 that the earlier lines of dialogue 10 gave
            // him.
            d.Material1(Go.Rian, 1);
        });
    }
}
