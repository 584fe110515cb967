using System.Collections;
using Engine;
using static Game.sc_gerakan_orang;
using static Game.RumahKosongSlots;

namespace Game;

// The viewing's two inspections: the husband walks the rooms point by point while the player visits the
// inspection volumes; whoever finishes last arms the husband for the talk outside.
public sealed partial class EmptyHouseChapter
{
    static void Inspection(ChapterBook book) => book
        .Named<sc_gerakan_orang>(nameof(sc_gerakan_orang.proses_observasi_rumah), ObservasiSuami)
        .Named<sc_deteksi>(nameof(sc_deteksi.sudah_observasi), ObservasiPemain);

    static IEnumerator ObservasiSuami(sc_gerakan_orang o, sc_script_utama d, int id)
    {
        int T = o.total_observasi;
        if (id > T) yield break;
        if (id == T)
        {
            o.mulai_muter(1, 1f);
            yield return Wait.Seconds(1.5f);
            d.sudah_observasi_suami = true;
            SelesaiObservasi(d);
            yield break;
        }
        if (o.id_observasi == T - 2)
        {
            var pemilik = OrangDi(d.Go(Go.PemilikRumah));
            pemilik.bergerak_ke_target(4);
            d.Go(Go.PemilikRumah).Name = "pemilik_balik";
            d.Go(Go.PemilikRumah).Tag = Tags.Untagged;
            pemilik.ganti_gerakan_anim(2);
        }
        o.mulai_muter(id, 1f);
        yield return Wait.Seconds(1.5f);
        o.Log.Info("dd:" + o.id_observasi);
        // point id's door: the first point's slot (X, no door) and the rooms' doors after it
        var pintu = d.Go(Go.X + id - 1);
        if (pintu.Name != "x" && o.id_observasi >= 2)
        {
            pintu.Tag = Tags.Untagged;
            Pintu(pintu, 1f, 1, 85);
        }
        yield return Wait.Seconds(5f);
        o.ganti_gerakan_anim(1);
        o.bergerak_ke_target(id + 2);
    }

    static IEnumerator ObservasiPemain(sc_deteksi t, sc_script_utama d, int _)
    {
        if (t.hasil_observasi.Length != t.total_observasi || d.Go(Go.Rian).Name != "suami_observasi") yield break;
        d.sudah_observasi_player = true;
        SelesaiObservasi(d);
    }

    static void SelesaiObservasi(sc_script_utama d)
    {
        var r = d.Raycast;
        if (!d.sudah_observasi_player || !d.sudah_observasi_suami || r.jml_jemuran != 0) return;
        r.jml_jemuran = 1;
        d.Go(Go.Rian).Tag = Tags.Benda;
        d.Tugas(40);
    }
}
