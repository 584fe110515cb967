/*
 * Sets up what happens when a walker reaches the end of its path: Arrivals ties nine walker names
 * to coroutines, each taking the walker o and the director d. Each handler starts with
 * ganti_gerakan_anim(0), then turns the walker or starts the next stage. Story progress leaves a
 * handler through a Benda tag on another object, a dialogue, or the observation routine.
 */
using System.Collections;
using Engine;
using static Game.sc_gerakan_orang;
using static Game.RumahKosongSlots;

namespace Game;

// What the husband and the owner do when their walks end in the empty house, by the name they carry then.
public sealed partial class EmptyHouseChapter
{
    /// <summary>
    /// Five of these names (suami_observasi, suami_diskusi_luar, pemilik_rumah, pemilik_balik,
    /// suami_mau_peluk) are also keys in CatalogueEmptyHouse, so renaming a walker means changing
    /// both tables.
    /// </summary>
    static void Arrivals(ChapterBook book) => book
        .OnArrive("suami_ke_pemilik", SuamiKePemilik)
        .OnArrive("suami_ke_pemilik_lagi_1", SuamiKePemilikLagi1)
        .OnArrive("suami_observasi", SuamiObservasi)
        .OnArrive("suami_diskusi_luar", SuamiDiskusiLuar)
        .OnArrive("pemilik_rumah", PemilikRumah)
        .OnArrive("pemilik_rumah_ke_warung", PemilikRumahKeWarung)
        .OnArrive("pemilik_balik", PemilikBalik)
        .OnArrive("pemilik_balik_jongkok", PemilikBalikJongkok)
        .OnArrive("suami_mau_peluk", SuamiMauPeluk);

    static IEnumerator SuamiKePemilik(sc_gerakan_orang o, sc_script_utama d)
    {
        o.ganti_gerakan_anim(0); o.mulai_muter(0, 1f); d.Go(Go.PemilikRumah).Tag = Tags.Benda;
        yield break;
    }

    static IEnumerator SuamiKePemilikLagi1(sc_gerakan_orang o, sc_script_utama d)
    {
        o.ganti_gerakan_anim(0); o.mulai_muter(0, 0.5f);
        var pemilik = OrangDi(d.Go(Go.PemilikRumah));
        pemilik.mulai_muter(1, 0.5f); pemilik.ganti_arah_kepala(2);
        d.Go(Go.PemilikRumah).Tag = Tags.Benda;
        yield break;
    }

    static IEnumerator SuamiObservasi(sc_gerakan_orang o, sc_script_utama d)
    {
        o.ganti_gerakan_anim(0);
        // The counter goes up before it is passed on: at 1 it becomes 2, and stage 2 runs. The
        // stage is started as its own routine, so this handler ends without waiting for it.
        o.id_observasi += 1;
        o.StartRoutine(d.Guarded("proses_observasi_rumah", o.proses_observasi_rumah(o.id_observasi)));
        yield break;
    }

    static IEnumerator SuamiDiskusiLuar(sc_gerakan_orang o, sc_script_utama d)
    {
        o.ganti_gerakan_anim(0); o.mulai_muter(7, 1f); d.Go(Go.Rian).Tag = Tags.Benda;
        yield break;
    }

    static IEnumerator PemilikRumah(sc_gerakan_orang o, sc_script_utama d)
    {
        o.ganti_gerakan_anim(0); o.mulai_muter(0, 1f); o.ganti_gerakan_anim(1);
        yield return Wait.Seconds(2f);
        // The door leaf is child 0 of the slot's object, so that child order matters. The door
        // moves at 2 seconds, the owner turns at 3.5 and dialogue 4 opens at 5.
        Pintu(d.Go(Go.PintuUtama).Transform.GetChild(0).GameObject, 1f, 1, 85);
        yield return Wait.Seconds(1.5f);
        o.mulai_muter(1, 1f);
        yield return Wait.Seconds(1.5f);
        d.Dialog(4);
    }

    static IEnumerator PemilikRumahKeWarung(sc_gerakan_orang o, sc_script_utama d)
    {
        o.ganti_gerakan_anim(0); o.mulai_muter(1, 1f); o.ganti_gerakan_anim(1); o.ganti_arah_kepala(2);
        yield break;
    }

    static IEnumerator PemilikBalik(sc_gerakan_orang o, sc_script_utama d)
    {
        o.ganti_gerakan_anim(0); o.mulai_muter(2, 1f); o.ganti_gerakan_anim(1);
        yield break;
    }

    static IEnumerator PemilikBalikJongkok(sc_gerakan_orang o, sc_script_utama d)
    {
        o.ganti_gerakan_anim(0); o.mulai_muter(2, 1f); o.ganti_gerakan_anim(0);
        yield break;
    }

    static IEnumerator SuamiMauPeluk(sc_gerakan_orang o, sc_script_utama d)
    {
        o.ganti_gerakan_anim(0); o.mulai_muter(9, 1f);
        yield return Wait.Seconds(1.5f);
        d.Dialog(10);
    }
}
