using System.Collections;
using Engine;
using static Game.sc_raycast;

namespace Game;

// The look-at triggers of the chapters not built yet, by the name the look ray read.
public sealed partial class LaterChapters
{
    static void Looks(ChapterBook book) => book
        .OnLook("deteksi_lihat_ke_dalam", Lihat_deteksi_lihat_ke_dalam)
        .OnLook("mesin_cuci", Lihat_mesin_cuci)
        .OnLook("ember_deteksi", Lihat_mesin_cuci)
        .OnLook("Cube_lihat_suami_tidur_mati_lampu", Lihat_Cube_lihat_suami_tidur_mati_lampu);

    static IEnumerator Lihat_deteksi_lihat_ke_dalam(sc_raycast r, sc_script_utama d)
    {
        r.maxDistance = 3f;
        yield break;
    }

    static IEnumerator Lihat_mesin_cuci(sc_raycast r, sc_script_utama d)
    {
        r.Lepas(r.nama_interact);
        if (++r.jml_item_diambil == 2)
        {
            d.Go(53).SetActive(true);
            d.Go(55).SetActive(true);
            d.TaruhOrang(53, 1, agenMati: true);
            d.Anim(53, 1);
            d.Kepala(53, 1);
            d.Go(55).Tag = Tags.TanpaE;
        }
        yield break;
    }

    static IEnumerator Lihat_Cube_lihat_suami_tidur_mati_lampu(sc_raycast r, sc_script_utama d)
    {
        r.Lepas(r.nama_interact);
        yield return MatiLampu(r, d);
    }

    static IEnumerator MatiLampu(sc_raycast r, sc_script_utama d)
    {
        yield return Wait.Seconds(7f);
        r.Bunyi(26, 0);
        foreach (int k in new[] { 5, 1, 2, 9 }) Bahan(d.Saklar(k))?.matikan_lampunya();
        d.Audio(10).Volume = 0.9f;
        yield return Wait.Seconds(0.5f);
        var lampu = d.Go(58);
        lampu.SetActive(true);
        d.Tempelkan(lampu, 1);
        if (lampu.GetComponentInChildren<Light>() is { } cahaya) cahaya.Range = 0f;
        d.Pemain.ChangeLightRange(lampu, 4.75f, 3f);
        yield return Wait.Seconds(3.5f);
        var bangunin = d.Kubus(8);
        bangunin.SetActive(true);
        sc_script_utama.Persenjatai(bangunin, "Cube_lihat_suami_tidur_mati_lampu_bangunin", Tags.Benda);
        d.Go(67).SetActive(false);
    }
}
