using System.Collections;
using Engine;
using static Game.RumahIsiMalamSlots;

namespace Game;

// The lines of the power cut where he moves: woken, pointing at the door the voices come from, and, when they stay
// in bed, turning over to sleep.
public sealed partial class NightmareAndSearchChapter
{
    static void NightmareLines(ChapterBook b) => b
        .Line(62, 2, first: (s, d) => d.Beat("wajah", () => d.Material1(Go.Rian, 13)))
        .Line(62, 6, first: (s, d) => d.Beat("menunjuk", () =>
        {
            d.Material1(Go.Rian, 14);
            d.Anim(Go.Rian, 3);
        }), step: IkutiSuara)
        .Line(62, 7, step: (s, d) => Kepala(d, 1.5f, 1))
        .Line(62, 10, step: (s, d) => Kepala(d, 1f, 4))
        .Line(621, 2, first: (s, d) => d.Beat("kepala", () => d.Kepala(Go.Rian, 1)))
        .Line(621, 4, first: (s, d) => d.Beat("kepala", () => d.Kepala(Go.Rian, 4)))
        .Line(621, 6, first: (s, d) =>
        {
            d.Beat("tidur lagi", () =>
            {
                d.Kepala(Go.Rian, 0);
                d.Anim(Go.Rian, 6);
                d.Material1(Go.Rian, 13);
            });
            d.Gerak(1);
        });

    // He points at the door; the view follows the sound there, then he lies back and listens.
    static IEnumerator IkutiSuara(sc_isi_dialog s, sc_script_utama d)
    {
        yield return Wait.Seconds(3f);
        d.Beat("ikuti suara", () => d.Pemain.auto_aim_ke_target_bergerak(1.5f, 2.5f, d.Kubus(Kubus.ArahSuara)));
        yield return Wait.Seconds(1.5f);
        d.Beat("berbaring", () => d.Anim(Go.Rian, 4));
        yield return Wait.Seconds(2.5f);
        d.Beat("kepala", () => d.Kepala(Go.Rian, 4));
    }

    static IEnumerator Kepala(sc_script_utama d, float tunggu, int h)
    {
        yield return Wait.Seconds(tunggu);
        d.Beat("kepala", () => d.Kepala(Go.Rian, h));
    }
}
