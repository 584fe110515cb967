using System.Collections;
using Engine;
using static Game.sc_raycast;

namespace Game;

// The special interactions of the chapters not built yet.
public sealed partial class LaterChapters
{
    static void Specials(ChapterBook book) => book
        .OnSpecial(0, Spesial0)
        .OnSpecial(2, Spesial2);

    static IEnumerator Spesial0(sc_raycast r, sc_script_utama d)
    {
        d.DiTangan(1).SetActive(true);
        r.Bunyi(1, 0);
        d.Go(23).SetActive(false);
        yield return Wait.Seconds(2f);
        Benda(d.Kamera(19))?.kembali_aim_ke_semula(2.5f, 19);
        yield return Wait.Seconds(1.5f);
        d.Orang(16).mulai_muter_pelan_berdurasi(1, 3.5f);
        yield return Wait.Seconds(2f);
        var sumber = d.Audio(8);
        sumber.Clip = d.Klip(34);
        sumber.Loop = true;
        sumber.Volume = 1f;
        sumber.Play();
        yield return Wait.Seconds(2f);
        var p = d.Pemain;
        p.targetScaleX = 0f;
        p.lg_mau_tap = true;
        p.bg_progressbar_tap?.SetActive(true);
        p.kondisi_1 = false;
    }

    static IEnumerator Spesial2(sc_raycast r, sc_script_utama d)
    {
        d.mainkan_musik(53, 3f);
        Anak(d.Go(90), 0).SetActive(false);
        d.DiTangan(26).SetActive(true);
        r.Bunyi(1, 0);
        d.Anim(29, 3);
        d.TaruhOrang(29, 9);
        d.Kepala(29, 5);
        d.Pemain.panel_tombol_kiri_kanan?.SetActive(false);
        yield return Wait.Seconds(1f);
        d.Pemain.lanjut_aim_ke_target_lain(1.5f, d.Go(29), null);
        yield return Wait.Seconds(0.25f);
        d.Dialog(117);
        d.Material1(29, 7);
    }
}
