using System.Collections;
using Engine;
using static Game.RumahDijualSlots;

namespace Game;

// The buyers look round the house for sale, one point per arrival: the man opens the rooms' doors and asks
// about the water at the end; the woman in the headscarf only looks.
public sealed partial class HouseForSaleChapter
{
    static void Inspection(ChapterBook book) => book
        .OnArrive("pembeli_cowok_observasi", (o, d) => PembeliTiba(o, d, jilbab: false))
        .OnArrive("pembeli_jilbab_observasi", (o, d) => PembeliTiba(o, d, jilbab: true))
        .Named<sc_gerakan_orang>(nameof(sc_gerakan_orang.proses_observasi_rumah_pembeli_cowok), PembeliObservasi);

    static IEnumerator PembeliTiba(sc_gerakan_orang o, sc_script_utama d, bool jilbab)
    {
        if (jilbab) o.total_observasi = 5;
        o.ganti_gerakan_anim(0);
        o.id_observasi += 1;
        o.StartRoutine(d.Guarded(nameof(o.proses_observasi_rumah_pembeli_cowok), o.proses_observasi_rumah_pembeli_cowok(o.id_observasi)));
        yield break;
    }

    static IEnumerator PembeliObservasi(sc_gerakan_orang o, sc_script_utama d, int id)
    {
        int T = o.total_observasi;
        bool cowok = o.GameObject.Name == "pembeli_cowok_observasi";
        o.Log.Info("nilai observasi:" + o.id_observasi);
        if (id > T) yield break;
        if (id == T) o.Log.Info("Beresss cek keran");
        o.mulai_muter(id - 1, 1f);
        yield return Wait.Seconds(1.5f);
        if (id == T)
        {
            d.sudah_observasi_suami = true;
            if (!cowok) yield break;
            o.Log.Info("Beresss cek keran");
            yield return Wait.Seconds(2.5f);
            o.mulai_muter(6, 1f);
            yield return Wait.Seconds(1f);
            o.GameObject.Name = "nanya_air_mati";
            o.GameObject.Tag = Tags.Benda;
            o.ganti_arah_kepala(1);
            yield break;
        }
        if (cowok)
        {
            // point id's door: the first point's slot (no door) and the rooms' doors after it
            var pintu = d.Go(Go.TanpaPintu + id - 1);
            if (pintu.Name != "x" && o.id_observasi >= 2)
            {
                pintu.Tag = Tags.Untagged;
                sc_gerakan_orang.Pintu(pintu, 1f, 1, 85);
            }
        }
        yield return Wait.Seconds(5f);
        if (cowok)
        {
            o.ganti_gerakan_anim(1);
            yield return Wait.Seconds(0.25f);
        }
        else
        {
            yield return Wait.Seconds(2.5f);
            o.ganti_gerakan_anim(1);
        }
        o.bergerak_ke_target(id);
    }
}
