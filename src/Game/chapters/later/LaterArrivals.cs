using System.Collections;
using Engine;
using static Game.sc_gerakan_orang;

namespace Game;

// What the characters of the chapters not built yet do when their walks end, by the name they carry then.
public sealed partial class LaterChapters
{
    static void Arrivals(ChapterBook book) => book
        .OnArrive("arwah_dijual_1", ArwahDijual1)
        .OnArrive("DDES", Ddes)
        .OnArrive("lihat_kulkas", KeLihatKulkas)
        .OnArrive("istri_misterius", IstriMisterius);

    static IEnumerator ArwahDijual1(sc_gerakan_orang o, sc_script_utama d)
    {
        o.bergerak_ke_target(1); o.GameObject.Name = "du_ambil_pisau1";
        yield break;
    }

    static IEnumerator Ddes(sc_gerakan_orang o, sc_script_utama d)
    {
        o.Transform.LocalScale = System.Numerics.Vector3.Zero;
        d.Henti(12);
        yield break;
    }

    static IEnumerator KeLihatKulkas(sc_gerakan_orang o, sc_script_utama d)
    {
        foreach (var step in LihatKulkas(o, d)) yield return step;
    }

    static IEnumerator IstriMisterius(sc_gerakan_orang o, sc_script_utama d)
    {
        o.ganti_gerakan_anim(0); o.mulai_muter(0, 2f);
        yield break;
    }

    static IEnumerable<object?> LihatKulkas(sc_gerakan_orang o, sc_script_utama d)
    {
        o.GameObject.Name = "ccccxxx111"; o.ganti_gerakan_anim(0);
        yield return Wait.Seconds(1.25f);
        o.ganti_arah_kepala(6);
        yield return Wait.Seconds(2f);
        o.mulai_muter(0, 2f);
        yield return Wait.Seconds(4f);
        d.Cctv.trackingSpeed = 0.5f;
        var skenario = d.Kamera(18).GetComponent<sc_skenario_hantu_cctv>() ?? throw new MissingSlotException("Camera_cutscene[18] (sc_skenario_hantu_cctv)");
        Hantu(skenario, 2).Tag = "sorot"; Hantu(skenario, 1).Tag = Tags.Benda;
        yield return Wait.Seconds(3f);
        o.ganti_gerakan_anim(7); o.ganti_arah_kepala(0);
        yield return Wait.Seconds(0.25f);
        o.ganti_kec_navmeshnya(3.5f); o.bergerak_ke_target(2);
        Hantu(skenario, 2).Tag = Tags.Benda; Hantu(skenario, 1).Tag = "sorot";
        yield return Wait.Seconds(3.75f);
        d.FadeIn_panel_hitam(2f);
        yield return Wait.Seconds(1f);
        o.ganti_gerakan_anim(0);
        yield return Wait.Seconds(1f);
        d.Audio(14).Volume = 0f; d.Jeda(15);
        yield return Wait.Seconds(2.5f);
        var p = d.Pemain;
        if (p.Text_ket_panel_hitam != null) p.Text_ket_panel_hitam.Content = d.TeksId(240);
        p.Text_ket_panel_hitam_FadeIn(1f);
        yield return Wait.Seconds(3.5f);
        p.Text_ket_panel_hitam_FadeOut(1f);
        yield return Wait.Seconds(1.75f);
        if (p.Text_ket_panel_hitam != null) p.Text_ket_panel_hitam.Content = "";
        d.Panel(7).SetActive(false);
        skenario.hilangkan_hantunya_semua();
        var g29 = OrangDi(d.Go(29));
        g29.pindahkan_lokasi_2(6); g29.ganti_gerakan_anim(70); g29.ganti_arah_kepala(0); g29.Bawaan(0).SetActive(false);
        d.TukarKamera(18, 14);
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(2.65f);
        d.Dialog(102);
    }
}
