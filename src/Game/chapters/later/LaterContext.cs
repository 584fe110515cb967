using System.Collections;
using Engine;
using static Game.sc_raycast;

namespace Game;

// The context action in the scenes of the chapters not built yet, as the shared controller ran it.
public sealed partial class LaterChapters
{
    static int Skenario(sc_raycast r) => r.Store.GetInt(PersistedKeys.id_skenario);

    static void Context(ChapterBook book)
    {
        const string isi = SceneNames.scene_rumah_isi;
        book.Context(isi, r => r.jml_baju_cw, first: (r, d) => r.bs_hp = false)
            .OnContext(isi, 1, (r, d) =>
            {
                d.DiTangan(23).SetActive(false);
                r.Bunyi(45, 0);
                r.bisa_gerakan_player(2);
                d.Tugas(275);
                sc_script_utama.Persenjatai(d.Go(56), "motor_jajan", Tags.Benda);
            })
            .OnContext(isi, 2, (r, d) => r.Mulai(nameof(proses_buka_pintu_utama_bawa_mie_ayam), proses_buka_pintu_utama_bawa_mie_ayam(r)))
            .OnContext(isi, 3, (r, d) =>
            {
                d.DiTangan(23).SetActive(false);
                r.Bunyi(45, 0);
                r.bisa_gerakan_player(2);
                d.HapusTugas();
                var kresek = d.Go(82);
                kresek.SetActive(true);
                Anak(kresek, 0).SetActive(false);
                Anak(kresek, 1).SetActive(false);
                kresek.Tag = Tags.Benda;
            })
            .OnContext(isi, 4, (r, d) => r.Mulai(nameof(proses_sita_hp), proses_sita_hp(r)))
            .OnContext(isi, 5, (r, d) => r.Mulai(nameof(proses_berdiri_makan), proses_berdiri_makan(r)))
            .OnContext(isi, 6, (r, d) => r.Mulai(nameof(proses_berdiri_pipis), proses_berdiri_pipis(r)));

        const string malam = SceneNames.scene_rumah_isi_malam;
        book.OnContext(malam, 1, (r, d) =>
        {
            r.bs_hp = false;
            d.Go(73).SetActive(true);
            r.Bunyi(0, 0);
            r.bisa_gerakan_player(2);
            d.HapusTugas();
        });
    }

    internal static IEnumerator proses_buka_pintu_utama_bawa_mie_ayam(sc_raycast r)
    {
        var d = r.D;
        d.DiTangan(23).SetActive(false);
        d.HapusTugas();
        r.munculkan_progressbar(3.5f, d.TeksId(76), 999);
        r.Bunyi(44, 0);
        yield return Wait.Seconds(3.65f);
        Benda(d.Go(27))?.pintu_bergerak(1f, 88, 90);
        yield return Wait.Seconds(1.25f);
        d.Audio(12).Volume = 1f;
        d.Pemain.kembali_aim_ke_semula(1.5f);
        yield return Wait.Seconds(1.65f);
        r.bisa_gerakan_player(2);
        r.jml_baju_disetrika = 939;
    }

    internal static IEnumerator proses_sita_hp(sc_raycast r)
    {
        var d = r.D;
        d.HapusTugas();
        d.DiTangan(17).SetActive(false);
        r.Bunyi(1, 0);
        yield return Wait.Seconds(1f);
        d.Pemain.auto_aim_ke_target(1.5f, d.Go(1), 1);
        yield return Wait.Seconds(2f);
        d.Dialog(110);
    }

    internal static IEnumerator proses_berdiri_makan(sc_raycast r)
    {
        var d = r.D;
        d.HapusTugas();
        r.Berdiri(3);
        yield return Wait.Seconds(2f);
        d.Tugas(301);
        yield return Wait.Seconds(0.25f);
        r.bisa_gerakan_player(2);
        r.maxDistance = 1.5f;
    }

    internal static IEnumerator proses_berdiri_pipis(sc_raycast r)
    {
        var d = r.D;
        d.HapusTugas();
        r.Berdiri(4);
        yield return Wait.Seconds(2.5f);
        d.Dialog(116);
    }

}
