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
        const string malam = SceneNames.scene_rumah_isi_malam;
        book.Context(malam, r => r.jml_baju_co)
            .OnContext(malam, 1, (r, d) =>
            {
                r.bs_hp = false;
                d.Go(73).SetActive(true);
                r.Bunyi(0, 0);
                r.bisa_gerakan_player(2);
                d.HapusTugas();
            })
            .OnContext(malam, 5, (r, d) =>
            {
                r.bs_hp = false;
                r.Mulai(nameof(proses_merem_dan_nunduk), proses_merem_dan_nunduk(r));
            }, when: (r, d) => Skenario(r) == 19);
    }

    internal static IEnumerator proses_merem_dan_nunduk(sc_raycast r)
    {
        var d = r.D;
        var p = d.Pemain;
        d.HapusTugas();
        Kedip(p.Camera_utama?.GameObject);
        if (p.camera_aim is { } aim)
        {
            aim.SetActive(true);
            if (aim.GetComponent<Camera>() is { } kamera) kamera.DrawOrder = -2;
            Kedip(aim);
        }
        yield return Wait.Seconds(2f);
        int id = d.IsiDialog.id_dialog;
        if (id == 103) d.Tugas(243);
        else if (id == 102) d.Tugas(242);
        r.maxDistance = 2.5f;
        r.bisa_gerakan_player(2);
        d.Go(27).Tag = Tags.Benda;
    }

    // The blink vignette on a camera: on, and narrowing to a squint over 2 s.
    static void Kedip(GameObject? kamera)
    {
        var efek = Komponen<sc_efek_kedip_mata>(kamera);
        if (efek == null) return;
        efek.aktif = true;
        efek.MulaiTransisiVignette(0.625f, 0.75f, 2f);
    }
}
