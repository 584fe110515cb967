/*
 * Plays the locking of the front door as one timed run of sounds, a progress bar and the camera's
 * return. It ends by moving the shared counter on, so the context action in this chapter finds its
 * next step.
 */
using System.Collections;
using Engine;
using static Game.sc_raycast;
using static Game.RumahKosongSlots;

namespace Game;

// The special interaction of the cleaning day: the front door locked, the key back in her hand.
public sealed partial class EmptyHouseChapter
{
    static IEnumerator KunciPintuDepan(sc_raycast r, sc_script_utama d)
    {
        yield return Wait.Seconds(0.45f);
        r.Bunyi(Klip.KosongPintuBanting, GameplaySlots.Audio.Efek);
        yield return Wait.Seconds(1.25f);
        r.Bunyi(Klip.KosongKunci, GameplaySlots.Audio.Efek);
        r.munculkan_progressbar(3f, d.TeksId(206), 999);
        yield return Wait.Seconds(3f);
        d.Pemain.kembali_aim_ke_semula(1.5f);
        yield return Wait.Seconds(1.65f);
        d.DiTangan(DiTangan.HPDiTangan).SetActive(true);
        r.Bunyi(Klip.KosongHpKeluar, GameplaySlots.Audio.Efek);
        yield return Wait.Seconds(0.25f);
        // Value 2 selects proses_kunci_pintu_rumah_kosong, so it is set before the action is
        // offered.
        r.jml_baju_cw = 2;
        r.TawarkanT(207, 5);
        yield return Wait.Seconds(0.25f);
        r.bs_hp = true;
    }
}
