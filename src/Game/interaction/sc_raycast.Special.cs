using System.Collections;
using Engine;

namespace Game;

/// <summary>Special interactions: armed by number, run on the next interact press beside the catalogue.</summary>
public partial class sc_raycast
{
    public IEnumerator proses_aksi_interactnya_spesial(int id)
    {
        if (id is < 0 or > 3) yield break; // unknown: stays armed
        spesial_interak = false;
        hilangkan_kena_tag();
        var d = D;
        switch (id)
        {
            case 0:
                d.DiTangan(1).SetActive(true);
                Bunyi(1, 0);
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
                break;
            case 1:
                crosshair?.SetActive(false);
                d.Dialog(82);
                break;
            case 2:
                d.mainkan_musik(53, 3f);
                Anak(d.Go(90), 0).SetActive(false);
                d.DiTangan(26).SetActive(true);
                Bunyi(1, 0);
                d.Anim(29, 3);
                d.TaruhOrang(29, 9);
                d.Kepala(29, 5);
                d.Pemain.panel_tombol_kiri_kanan?.SetActive(false);
                yield return Wait.Seconds(1f);
                d.Pemain.lanjut_aim_ke_target_lain(1.5f, d.Go(29), null);
                yield return Wait.Seconds(0.25f);
                d.Dialog(117);
                d.Material1(29, 7);
                break;
            case 3:
                yield return Wait.Seconds(0.45f);
                Bunyi(16, 0);
                yield return Wait.Seconds(1.25f);
                Bunyi(14, 0);
                munculkan_progressbar(3f, d.TeksId(206), 999);
                yield return Wait.Seconds(3f);
                d.Pemain.kembali_aim_ke_semula(1.5f);
                yield return Wait.Seconds(1.65f);
                d.DiTangan(7).SetActive(true);
                Bunyi(18, 0);
                yield return Wait.Seconds(0.25f);
                jml_baju_cw = 2;
                TawarkanT(207, 5);
                yield return Wait.Seconds(0.25f);
                bs_hp = true;
                break;
        }
    }
}
