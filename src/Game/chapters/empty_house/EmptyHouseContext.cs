/*
 * Plays the context action of the empty house, picked by the value of jml_baju_cw: 1 opens the
 * front door, 2 follows the locking, 3 orders the ride. The counter moves on as the day does:
 * KunciPintuDepan sets 2 and the step for 2 sets 3. Each routine puts bs_hp to false at its start.
 */
using System.Collections;
using Engine;
using static Game.sc_raycast;
using static Game.RumahKosongSlots;

namespace Game;

// The context action in the empty house: the door, the lock and the ride home, by the chore counter.
public sealed partial class EmptyHouseChapter
{
    static void Context(ChapterBook book) => book
        .Context(SceneNames.scene_rumah_kosong, r => r.jml_baju_cw, first: (r, d) => d.HapusTugas())
        .OnContext(SceneNames.scene_rumah_kosong, 3, (r, d) => r.Mulai(nameof(proses_pesan_ojek), proses_pesan_ojek(r)))
        .OnContext(SceneNames.scene_rumah_kosong, 2, (r, d) => r.Mulai(nameof(proses_kunci_pintu_rumah_kosong), proses_kunci_pintu_rumah_kosong(r)))
        .OnContext(SceneNames.scene_rumah_kosong, 1, (r, d) => r.Mulai(nameof(proses_buka_pintu_rumah_kosong), proses_buka_pintu_rumah_kosong(r)));

    // Their first step runs inside the call that starts them.

    internal static IEnumerator proses_buka_pintu_rumah_kosong(sc_raycast r)
    {
        var d = r.D;
        d.Pemain.auto_aim_ke_target(1f, d.Go(Go.LihatPintuUtama), 1);
        r.bs_hp = false;
        d.DiTangan(DiTangan.HPDiTangan).SetActive(false);
        r.Bunyi(Klip.KosongKunci, GameplaySlots.Audio.Efek);
        yield return Wait.Seconds(1.25f);
        r.munculkan_progressbar(3f, d.TeksId(76), 999);
        // A little longer than the 3 passed to the progress bar, so the door sound and swing come
        // after it.
        yield return Wait.Seconds(3.1f);
        r.Bunyi(Klip.KosongPintuPelan, GameplaySlots.Audio.Efek);
        // The target is read here, 4.35 seconds after the start, and the swing is skipped if it
        // yields no Benda.
        Benda(r.gameobject_Yg_diinteract)?.pintu_bergerak(3f, 0, 90);
        yield return Wait.Seconds(0.25f);
        r.Bunyi(Klip.KosongMotorPergi, GameplaySlots.Audio.EfekKedua2);
        d.Pemain.kembali_aim_ke_semula(1.5f);
        yield return Wait.Seconds(2.5f);
        // Dialogue 12 ends in the After(12) step, which frees the player and arms the broom and
        // dustpan.
        d.IsiDialog.id_dialog = 12;
        r.memunculkan_dialog();
    }

    internal static IEnumerator proses_kunci_pintu_rumah_kosong(sc_raycast r)
    {
        var d = r.D;
        r.bs_hp = false;
        d.DiTangan(DiTangan.HPDiTangan).SetActive(false);
        r.Bunyi(Klip.KosongHpKeluar, GameplaySlots.Audio.Efek);
        yield return Wait.Seconds(0.5f);
        r.bisa_gerakan_player(2);
        yield return Wait.Seconds(5f);
        // The counter changes before the new offer, so the next context action picks
        // proses_pesan_ojek.
        r.jml_baju_cw = 3;
        r.TawarkanT(77, 3);
        r.bs_hp = true;
    }

    internal static IEnumerator proses_pesan_ojek(sc_raycast r)
    {
        var d = r.D;
        r.bs_hp = false;
        var hp = d.DiTangan(DiTangan.HPOjek);
        hp.SetActive(true);
        r.Bunyi(Klip.KosongAmbil, GameplaySlots.Audio.Efek);
        yield return Wait.Seconds(1f);
        Mat0(hp, 1);
        yield return Wait.Seconds(2f);
        Mat0(hp, 2);
        yield return Wait.Seconds(3f);
        d.FadeIn_panel_hitam(2f);
        // Scenario 3 is stored before the next scene loads, and the load waits 3 seconds, longer
        // than the 2 passed to the fade.
        r.Store.SetInt(PersistedKeys.id_skenario, 3);
        yield return Wait.Seconds(3f);
        r.Scenes.Load(SceneNames.scene_rumah_isi);
    }
}
