using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// Look-at triggers: the look ray starts this sequence on every frame its first hit carries "tanpa_e".
/// It acts one frame later on the name the ray left; a key that fires once re-tags its object in that
/// first step, so the next frame's ray sees "Untagged" and starts nothing.
/// </summary>
public partial class sc_raycast
{
    public IEnumerator proses_aksi_tanpa_e()
    {
        yield return Wait.Seconds(0f);
        var d = D;
        switch (nama_interact)
        {
            case "deteksi_lihat_ke_dalam":
                maxDistance = 3f;
                break;
            case "mesin_cuci":
            case "ember_deteksi":
                Lepas(nama_interact);
                if (++jml_item_diambil == 2)
                {
                    d.Go(53).SetActive(true);
                    d.Go(55).SetActive(true);
                    d.TaruhOrang(53, 1, agenMati: true);
                    d.Anim(53, 1);
                    d.Kepala(53, 1);
                    d.Go(55).Tag = Tags.TanpaE;
                }
                break;
            case "Sphere_deteksi_ventilasi_full":
                Lepas(nama_interact);
                yield return Ventilasi(d);
                break;
            case "tv_led_pemuncul_hantu":
                Lepas(nama_interact);
                yield return HantuTv(d);
                break;
            case "Cube_lihat_suami_tidur_mati_lampu":
                Lepas(nama_interact);
                yield return MatiLampu(d);
                break;
            case "layar_pemuncul_arwah":
                Lepas(nama_interact);
                d.Anim(14, 1);
                Bunyi(12, 0);
                yield return Wait.Seconds(0.5f);
                d.Kepala(14, 1);
                yield return Wait.Seconds(1.5f);
                d.BidikKe(d.Go(16), 1.5f);
                yield return Wait.Seconds(1.65f);
                spesial_interak = true;
                id_interak_spesial = 1;
                yield return Wait.Seconds(3f);
                kena_tag_spesial();
                break;
            case "Cube_deteksi_pemuncul_arwah_cewek":
                Lepas(nama_interact, hilang: true);
                d.Go(73).SetActive(true);
                d.TaruhOrang(73, 0);
                d.Anim(73, 9);
                var kubus = d.Kubus(5);
                kubus.SetActive(true);
                maxDistance = 5f;
                kubus.Tag = Tags.TanpaE;
                break;
            case "Cube_deteksi_interak_arwah_cewek":
                Bunyi(11, 0);
                Lepas(nama_interact, hilang: true);
                yield return ArwahCewek(d);
                break;
            case "Cube_deteksi_liat_sekitar_1":
            case "Cube_deteksi_liat_sekitar_2":
                Lepas(nama_interact, hilang: true);
                if (++jml_baju_co == 2) d.Go(77).Tag = Tags.Benda;
                break;
            case "tiang_infus":
                Lepas(nama_interact);
                yield return Wait.Seconds(1f);
                d.Go(0).Tag = Tags.TanpaE;
                break;
            case "pintu_RS":
                Lepas(nama_interact);
                Tetangga.Panggil(d, "hantu_febi_jalan_RS");
                break;
        }
    }

    /// <summary>Disarms a look-at object: the active object of that name is untagged (and hidden).</summary>
    void Lepas(string nama, bool hilang = false)
    {
        var go = Scene.Find(nama);
        if (go == null) { Log.Warning($"proses_aksi_tanpa_e: tidak ada objek aktif bernama \"{nama}\""); return; }
        go.Tag = Tags.Untagged;
        if (hilang) go.SetActive(false);
    }

    IEnumerator Ventilasi(sc_script_utama d)
    {
        bisa_gerakan_player(0);
        d.BidikKe(d.Go(59), 1f);
        yield return Wait.Seconds(0.5f);
        d.Pemain.kamera_aim_bergetar(1.5f);
        Bunyi(25, 0);
        yield return Wait.Seconds(0.25f);
        maxDistance = 2.5f;
        d.GlitchSingkat();
        yield return Wait.Seconds(1.25f);
        d.mainkan_musik(24, 3.5f);
        d.Glitch.munculkan_glitch_lama(2);
        yield return Wait.Seconds(3.5f);
        foreach (var saklar in d.saklar2xnya) Bahan(saklar)?.matikan_lampunya();
        Bahan(d.Go(4))?.matikan_tvnya();
        Mat1(d.Go(14), 1);
        d.Jeda(8);
        Bunyi(26, 0);
        Benda(d.Go(56))?.pindahkan_bendanya(0);
        if (d.Go(56).GetComponentInChildren<Light>() is { } lampu) lampu.Range = 18f;
        d.Go(57).SetActive(true);
        d.Material0(53, 2);
        d.Material1(53, 3);
        if (Store.GetInt(PersistedKeys.lg_demo) == 0)
        {
            d.Glitch.munculkan_glitch_lama(3);
            yield return Wait.Seconds(1f);
            d.Dialog(35);
            d.Go(13).Tag = Tags.Pintu;
        }
        else
        {
            yield return Wait.Seconds(1f);
            d.FadeIn_panel_hitam(3f);
        }
    }

    IEnumerator HantuTv(sc_script_utama d)
    {
        Skala(d.Go(23), 0f);
        bisa_gerakan_player(0);
        d.Go(62).SetActive(true);
        d.Anim(62, 5);
        d.JalanKe(62, 0);
        yield return Wait.Seconds(1.75f);
        d.Pemain.auto_aim_ke_target_bergerak(1.5f, 5f, d.Go(85));
        if (d.Kamera(0).GetComponent<Camera>() is { FieldOfView: > 60f }) d.Zoom(0, 60f, 1.5f);
        yield return Wait.Seconds(1.5f);
        d.Dialog(39);
    }

    IEnumerator MatiLampu(sc_script_utama d)
    {
        yield return Wait.Seconds(7f);
        Bunyi(26, 0);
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

    IEnumerator ArwahCewek(sc_script_utama d)
    {
        bisa_gerakan_player(0);
        nilai_awal_fov = d.Pemain.Camera_utama?.FieldOfView ?? nilai_awal_fov;
        d.BidikKe(d.Go(74), 2f);
        d.Dialog(870);
        yield return Wait.Seconds(3f);
        d.Zoom(0, 30f, 3f);
        yield return Wait.Seconds(2.5f);
        d.mainkan_musik(29, 2.5f);
        d.panel_glich?.SetActive(true);
        d.Glitch.munculkan_glitch_singkat_berlanjut(2);
        yield return Wait.Seconds(0.5f);
        d.Anim(73, 1);
        yield return Wait.Seconds(8f);
        d.Anim(73, 2);
        d.Pemain.ZoomOut(0, nilai_awal_fov, 3f);
        yield return Wait.Seconds(3f);
        d.Glitch.munculkan_glitch_singkat_berlanjut(2);
        d.hilangkan_dialognya();
        d.Dialog(871);
        Benda(d.Kamera(0))?.putar_benda_di_z(8f, -60);
        yield return Wait.Seconds(7.5f);
        StartRoutine(Terjaga(nameof(proses_scene_tahan_leher), proses_scene_tahan_leher(0)));
    }
}
