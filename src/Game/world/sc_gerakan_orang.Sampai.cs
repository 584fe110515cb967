using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// What a character does when its walk ends, keyed by its own object name; the house inspections and
/// the knife walk that those beats chain into.
/// </summary>
public partial class sc_gerakan_orang
{
    /// <summary>The arrival beat: one frame later, the chain of the name the character has then.</summary>
    public IEnumerator proses_aksi_setelah_sampai()
    {
        yield return null;
        var d = sc_Script_Utama;
        string nama = GameObject.Name;
        if (d == null) { Log.Warning($"{nama}: sc_Script_Utama kosong; aksi setelah sampai dilewati"); yield break; }
        yield return d.Guarded("aksi setelah sampai " + nama, Sampai(nama, d));
    }

    /// <summary>The door movement of the object's prop component, started directly.</summary>
    static void Pintu(GameObject go, float durasi, int id, int sudut)
    {
        if (go.GetComponent<sc_gerakan_benda>() is { } p) p.StartRoutine(p.proses_pintu_bergerak(durasi, id, sudut));
        else throw new MissingSlotException($"{go.Name} (sc_gerakan_benda)");
    }

    static sc_gerakan_benda Benda(GameObject go) =>
        go.GetComponent<sc_gerakan_benda>() ?? throw new MissingSlotException($"{go.Name} (sc_gerakan_benda)");

    static sc_gerakan_orang OrangDi(GameObject go) =>
        go.GetComponent<sc_gerakan_orang>() ?? throw new MissingSlotException($"{go.Name} (sc_gerakan_orang)");

    static GameObject Hantu(sc_skenario_hantu_cctv s, int k) =>
        k >= 0 && k < s.hantu_cctv.Count && s.hantu_cctv[k] is { } h ? h : throw new MissingSlotException($"hantu_cctv[{k}]");

    GameObject Bawaan(int k) =>
        k >= 0 && k < benda_yang_ada_di_orangnya.Count && benda_yang_ada_di_orangnya[k] is { } b ? b
            : throw new MissingSlotException($"{GameObject.Name}: benda_yang_ada_di_orangnya[{k}]");

    IEnumerator Sampai(string nama, sc_script_utama d)
    {
        switch (nama)
        {
            case "suami_ke_pemilik":
                ganti_gerakan_anim(0); mulai_muter(0, 1f); d.Go(3).Tag = Tags.Benda;
                break;
            case "suami_ke_pemilik_lagi_1":
                ganti_gerakan_anim(0); mulai_muter(0, 0.5f);
                var pemilik = OrangDi(d.Go(3));
                pemilik.mulai_muter(1, 0.5f); pemilik.ganti_arah_kepala(2);
                d.Go(3).Tag = Tags.Benda;
                break;
            case "suami_observasi":
                ganti_gerakan_anim(0);
                id_observasi += 1;
                StartRoutine(d.Guarded("proses_observasi_rumah", proses_observasi_rumah(id_observasi)));
                break;
            case "suami_diskusi_luar":
                ganti_gerakan_anim(0); mulai_muter(7, 1f); d.Go(2).Tag = Tags.Benda;
                break;
            case "pemilik_rumah":
                ganti_gerakan_anim(0); mulai_muter(0, 1f); ganti_gerakan_anim(1);
                yield return Wait.Seconds(2f);
                Pintu(d.Go(7).Transform.GetChild(0).GameObject, 1f, 1, 85);
                yield return Wait.Seconds(1.5f);
                mulai_muter(1, 1f);
                yield return Wait.Seconds(1.5f);
                d.Dialog(4);
                break;
            case "pemilik_rumah_ke_warung":
                ganti_gerakan_anim(0); mulai_muter(1, 1f); ganti_gerakan_anim(1); ganti_arah_kepala(2);
                break;
            case "pemilik_balik":
                ganti_gerakan_anim(0); mulai_muter(2, 1f); ganti_gerakan_anim(1);
                break;
            case "pemilik_balik_jongkok":
                ganti_gerakan_anim(0); mulai_muter(2, 1f); ganti_gerakan_anim(0);
                break;
            case "suami_mau_peluk":
                ganti_gerakan_anim(0); mulai_muter(9, 1f);
                yield return Wait.Seconds(1.5f);
                d.Dialog(10);
                break;
            case "istri_celana_pendek_hantu_1":
                ganti_gerakan_anim(0);
                yield return Wait.Seconds(1.5f);
                (d.Saklar(8).GetComponent<sc_ganti_material>() ?? throw new MissingSlotException("saklar2xnya[8] (sc_ganti_material)")).menyalakan_lampunya();
                d.Go(81).SetActive(false);
                yield return Wait.Seconds(1.5f);
                ganti_gerakan_anim(5); bergerak_ke_target(1); GameObject.Name = "tek_kebo";
                break;
            case "tek_kebo":
                if (Benda(d.Go(13)).buka_pintu)
                {
                    bergerak_ke_target(2); GameObject.Name = "tek_kebo_2";
                    break;
                }
                ganti_gerakan_anim(0); mulai_muter(0, 1.25f);
                yield return Wait.Seconds(1.5f);
                Pintu(d.Go(13), 1.5f, 0, 85);
                yield return Wait.Seconds(1.75f);
                ganti_gerakan_anim(5); bergerak_ke_target(2); GameObject.Name = "tek_kebo_2";
                break;
            case "tek_kebo_2":
                ganti_gerakan_anim(0);
                yield return Wait.Seconds(1.5f);
                Pintu(d.Go(13), 1.5f, 0, 85);
                yield return Wait.Seconds(2f);
                d.Dialog(40);
                yield return Wait.Seconds(2f);
                d.Audio(5).Volume = 0.5f; d.Audio(5).Play();
                break;
            case "rekan":
                ganti_gerakan_anim(0); mulai_muter(0, 1f);
                yield return Wait.Seconds(1.5f);
                d.Go(1).Tag = Tags.Benda; d.Raycast.maxDistance = 3.5f;
                break;
            case "hantu_suami":
                ganti_gerakan_anim(0); mulai_muter(2, 2f);
                break;
            case "istri_bawa_paket":
                ganti_gerakan_anim(1); mulai_muter(0, 1f);
                yield return Wait.Seconds(1.5f);
                GameObject.Tag = Tags.Benda;
                break;
            case "istri_mau_ambil_pisau0":
                bergerak_ke_target(2); GameObject.Name = "istri_mau_ambil_pisau1";
                break;
            case "istri_mau_ambil_pisau2":
                {
                    ganti_gerakan_anim(0); mulai_muter(0, 1f);
                    var p = d.Pemain;
                    p.targetScaleX = 0f;
                    p.munculkan_progressbar_tap(false, "");
                    p.munculkan_cursor_dekstop_n_hp(false);
                    d.Gerak(1);
                    p.lg_FPS = true;
                    yield return Wait.Seconds(1.5f);
                    ganti_gerakan_anim(10);
                    yield return Wait.Seconds(1f);
                    Bawaan(2).Tag = Tags.Benda;
                    break;
                }
            case "istri_jalan_deteksi_1":
            case "istri_jalan_deteksi_2":
                ganti_gerakan_anim(0); mulai_muter(1, 1f);
                yield return Wait.Seconds(1.5f);
                d.Dialog(nama == "istri_jalan_deteksi_1" ? 571 : 572);
                break;
            case "istri_kabur_lagi":
                {
                    GameObject.Name = "sapiss"; ganti_gerakan_anim(0);
                    yield return Wait.Seconds(1.5f);
                    var hantu8 = Hantu(d.HantuCctv, 8);
                    hantu8.Tag = Tags.Benda;
                    Pintu(d.Go(27), 2f, 0, 85);
                    yield return Wait.Seconds(2f);
                    hantu8.Tag = Tags.Untagged;
                    yield return Wait.Seconds(0.25f);
                    ganti_gerakan_anim(12); bergerak_ke_target(8);
                    yield return Wait.Seconds(2.25f);
                    yield return Wait.Seconds(2f);
                    yield return Wait.Seconds(2.5f);
                    d.FadeIn_panel_hitam(2.5f);
                    yield return Wait.Seconds(2.65f);
                    Store.SetInt(PersistedKeys.id_skenario, 12);
                    yield return Wait.Seconds(3f);
                    Scenes.Load(SceneNames.scene_kantor);
                    break;
                }
            case "selingkuhan_nyingkir":
                ganti_gerakan_anim(0); mulai_muter(0, 1f); ganti_arah_kepala(1);
                break;
            case "selingkuhan_cowok_bw_pisau":
                {
                    Log.Info("MISKAAA");
                    GameObject.Name = "miskaa";
                    var g5 = OrangDi(d.Go(5));
                    var g16 = OrangDi(d.Go(16));
                    g5.ganti_gerakan_anim(0);
                    d.hilangkan_dialognya();
                    d.FadeIn_panel_hitam(2.5f);
                    yield return Wait.Seconds(2.65f);
                    g5.pindahkan_lokasi_2(6);
                    d.TukarKamera(16, 17);
                    g5.ganti_gerakan_anim(1);
                    d.FadeOut_panel_hitam(2.5f);
                    yield return Wait.Seconds(2.5f);
                    d.Audio(8).Clip = d.Klip(24); d.Audio(8).Play();
                    yield return Wait.Seconds(2f);
                    d.Glitch.munculkan_glitch_singkat_berlanjut(0);
                    yield return Wait.Seconds(0.5f);
                    g5.ganti_gerakan_anim(2); g16.ganti_gerakan_anim(18);
                    d.Audio(8).Loop = false; d.Audio(8).Stop(); Dunia.Bunyi(this, d, 8, 25);
                    yield return Wait.Seconds(0.2f);
                    d.Partikel(0).Play();
                    g5.Bawaan(0).SetActive(false); g16.Bawaan(0).SetActive(true);
                    d.PenggantiMaterial(5).ganti_mat_orang_0(9);
                    d.PenggantiMaterial(16).ganti_mat_orang_1(4);
                    Dunia.Bunyi(this, d, 0, 26); d.Henti(9);
                    yield return Wait.Seconds(0.25f);
                    d.PenggantiMaterial(16).ganti_mat_orang_0(3);
                    yield return Wait.Seconds(2.3f);
                    g5.ganti_gerakan_anim(3);
                    yield return Wait.Seconds(2.5f);
                    d.Dialog(80);
                    break;
                }
            case "pembeli_cowok_observasi":
            case "pembeli_jilbab_observasi":
                if (nama == "pembeli_jilbab_observasi") total_observasi = 5;
                ganti_gerakan_anim(0);
                id_observasi += 1;
                StartRoutine(d.Guarded("proses_observasi_rumah_pembeli_cowok", proses_observasi_rumah_pembeli_cowok(id_observasi)));
                break;
            case "arwah_dijual_1":
                bergerak_ke_target(1); GameObject.Name = "du_ambil_pisau1";
                break;
            case "DDES":
                Transform.LocalScale = System.Numerics.Vector3.Zero;
                d.Henti(12);
                break;
            case "lihat_kulkas":
                foreach (var step in LihatKulkas(d)) yield return step;
                break;
            case "istri_misterius":
                ganti_gerakan_anim(0); mulai_muter(0, 2f);
                break;
        }
    }

    IEnumerable<object?> LihatKulkas(sc_script_utama d)
    {
        GameObject.Name = "ccccxxx111"; ganti_gerakan_anim(0);
        yield return Wait.Seconds(1.25f);
        ganti_arah_kepala(6);
        yield return Wait.Seconds(2f);
        mulai_muter(0, 2f);
        yield return Wait.Seconds(4f);
        d.Cctv.trackingSpeed = 0.5f;
        var skenario = d.Kamera(18).GetComponent<sc_skenario_hantu_cctv>() ?? throw new MissingSlotException("Camera_cutscene[18] (sc_skenario_hantu_cctv)");
        Hantu(skenario, 2).Tag = "sorot"; Hantu(skenario, 1).Tag = Tags.Benda;
        yield return Wait.Seconds(3f);
        ganti_gerakan_anim(7); ganti_arah_kepala(0);
        yield return Wait.Seconds(0.25f);
        ganti_kec_navmeshnya(3.5f); bergerak_ke_target(2);
        Hantu(skenario, 2).Tag = Tags.Benda; Hantu(skenario, 1).Tag = "sorot";
        yield return Wait.Seconds(3.75f);
        d.FadeIn_panel_hitam(2f);
        yield return Wait.Seconds(1f);
        ganti_gerakan_anim(0);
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

    // ---- inspections and the knife -------------------------------------------------------------

    /// <summary>The husband's inspection, one point per arrival.</summary>
    public IEnumerator proses_observasi_rumah(int id)
    {
        var d = sc_Script_Utama ?? throw new MissingSlotException(nameof(sc_Script_Utama));
        int T = total_observasi;
        if (id > T) yield break;
        if (id == T)
        {
            mulai_muter(1, 1f);
            yield return Wait.Seconds(1.5f);
            d.sudah_observasi_suami = true;
            SelesaiObservasi(d);
            yield break;
        }
        if (id_observasi == T - 2)
        {
            var pemilik = OrangDi(d.Go(3));
            pemilik.bergerak_ke_target(4);
            d.Go(3).Name = "pemilik_balik";
            d.Go(3).Tag = Tags.Untagged;
            pemilik.ganti_gerakan_anim(2);
        }
        mulai_muter(id, 1f);
        yield return Wait.Seconds(1.5f);
        Log.Info("dd:" + id_observasi);
        var pintu = d.Go(id + 9);
        if (pintu.Name != "x" && id_observasi >= 2)
        {
            pintu.Tag = Tags.Untagged;
            Pintu(pintu, 1f, 1, 85);
        }
        yield return Wait.Seconds(5f);
        ganti_gerakan_anim(1);
        bergerak_ke_target(id + 2);
    }

    /// <summary>Whoever finishes the inspection last, the player or the husband, arms the next step once.</summary>
    public static void SelesaiObservasi(sc_script_utama d)
    {
        var r = d.Raycast;
        if (!d.sudah_observasi_player || !d.sudah_observasi_suami || r.jml_jemuran != 0) return;
        r.jml_jemuran = 1;
        d.Go(2).Tag = Tags.Benda;
        d.Tugas(40);
    }

    /// <summary>A buyer's inspection (the male buyer opens doors and asks about the water at the end).</summary>
    public IEnumerator proses_observasi_rumah_pembeli_cowok(int id)
    {
        var d = sc_Script_Utama ?? throw new MissingSlotException(nameof(sc_Script_Utama));
        int T = total_observasi;
        bool cowok = GameObject.Name == "pembeli_cowok_observasi";
        Log.Info("nilai observasi:" + id_observasi);
        if (id > T) yield break;
        if (id == T) Log.Info("Beresss cek keran");
        mulai_muter(id - 1, 1f);
        yield return Wait.Seconds(1.5f);
        if (id == T)
        {
            d.sudah_observasi_suami = true;
            if (!cowok) yield break;
            Log.Info("Beresss cek keran");
            yield return Wait.Seconds(2.5f);
            mulai_muter(6, 1f);
            yield return Wait.Seconds(1f);
            GameObject.Name = "nanya_air_mati";
            GameObject.Tag = Tags.Benda;
            ganti_arah_kepala(1);
            yield break;
        }
        if (cowok)
        {
            var pintu = d.Go(id + 9);
            if (pintu.Name != "x" && id_observasi >= 2)
            {
                pintu.Tag = Tags.Untagged;
                Pintu(pintu, 1f, 1, 85);
            }
        }
        yield return Wait.Seconds(5f);
        if (cowok)
        {
            ganti_gerakan_anim(1);
            yield return Wait.Seconds(0.25f);
        }
        else
        {
            yield return Wait.Seconds(2.5f);
            ganti_gerakan_anim(1);
        }
        bergerak_ke_target(id);
    }

    public void istri_datang_bawa_pisau() => StartRoutine(proses_istri_datang_bawa_pisau());

    public IEnumerator proses_istri_datang_bawa_pisau()
    {
        ganti_arah_kepala(3);
        bergerak_ke_target(1);
        Bawaan(2, true);
        yield return Wait.Seconds(3f);
        bergerak_ke_target(0);
        yield return Wait.Seconds(0.5f);
        GameObject.Name = "istri_mau_ambil_pisau2";
    }
}
