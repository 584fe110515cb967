using Engine;

namespace Game;

/// <summary>
/// Turns contact with trigger volumes into story steps, keyed by the name of what came into contact.
/// One sits on the player's body; others sit on body-part spheres in the history scene, where the
/// keys also test this object's own name and the one-shot latch <see cref="sekali"/>. Anything that
/// takes time runs in the timed sequences of the other half of this class.
/// </summary>
public partial class sc_deteksi : Behaviour
{
    public sc_script_utama? sc_Script_Utama;
    /// <summary>Digits of the inspection volumes visited, each once, in the order of the visits.</summary>
    public string hasil_observasi = "";
    public int total_observasi = 1;
    public bool sekali;
    public bool cek_area;
    public float durasi_cek_area;

    const string ObservasiAwalan = "deteksi_observasi_rumah_";

    protected override void Start() => sc_Script_Utama ??= Dunia.Sutradara(Scene);

    sc_script_utama? D
    {
        get
        {
            if (sc_Script_Utama == null) Log.Warning($"{GameObject.Name}: sc_Script_Utama kosong; sentuhan dilewati");
            return sc_Script_Utama;
        }
    }

    void Bunyi(sc_script_utama d, int sumber, int klip) => Dunia.Bunyi(this, d, sumber, klip);

    void Urutan(int id)
    {
        if (sc_Script_Utama is { } d) StartRoutine(d.Guarded("proses_berinterval " + id, proses_berinterval(id)));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (D is not { } d) return;
        try { Masuk(d, other.GameObject); }
        catch (MissingSlotException e) { Lewati(other, e); }
    }

    void Lewati(Collider other, MissingSlotException e) =>
        Log.Warning($"sc_deteksi {other.GameObject.Name}: {e.Message}; langkah ini dilewati");

    void Masuk(sc_script_utama d, GameObject lain)
    {
        string n = lain.Name, m = GameObject.Name;
        switch (n)
        {
            case "deteksi_di_luar_pintu_utama":
                d.ada_di_luar_pintu_utama = true;
                return;
            case "deteksi_di_dalam_pintu_utama":
                d.ada_di_dalam_pintu_utama = true;
                if (d.Raycast.jml_baju_disetrika == 939)
                {
                    d.Tugas(304);
                    d.Raycast.jml_baju_disetrika = 0;
                    sc_script_utama.Persenjatai(d.Go(27), "pintu_utama_konci_bawa_mie", Tags.Benda);
                }
                return;
            case "deteksi_di_luar_pintu_kamar_1":
                d.ada_di_luar_pintu_kamar_1 = true;
                if (d.Raycast.jml_baju_disetrika == 929)
                {
                    d.Gerak(0);
                    d.Raycast.jml_baju_disetrika = 0;
                    d.Dialog(109);
                }
                return;
            case "deteksi_di_dalam_pintu_kamar_1":
                d.ada_di_dalam_pintu_kamar_1 = true;
                if (d.Raycast.jml_baju_disetrika == 922)
                {
                    d.Raycast.jml_baju_disetrika = 0;
                    d.Gerak(1);
                    d.Raycast.maxDistance = 2.5f;
                }
                return;
            case "deteksi_observasi_rumah_1" or "deteksi_observasi_rumah_2" or "deteksi_observasi_rumah_3"
                or "deteksi_observasi_rumah_4" or "deteksi_observasi_rumah_5":
                {
                    char c = n[ObservasiAwalan.Length];
                    if (!hasil_observasi.Contains(c)) hasil_observasi += c;
                    sudah_observasi();
                    return;
                }
            case "deteksi_di_dalam":
                d.Gerak(0); lain.SetActive(false); Urutan(3);
                return;
            case "deteksi_suara_kamar_mandi_1":
                lain.SetActive(false); d.Gerak(0); d.BidikKe(d.Go(65), 1f); Urutan(1);
                return;
            case "deteksi_mau_pulang":
                d.Raycast.jml_baju_co = 99;
                return;
            case "deteksi_selesai_cari_bau":
                d.Gerak(0); d.Tempelkan(d.Go(22), 0); d.BidikKe(d.Go(22), 2f); Urutan(2);
                return;
            case "deteksi_masak_tempe_mendoan":
                lain.SetActive(false); d.Tugas(303); sc_script_utama.Persenjatai(d.Go(8), "rak_piring_tempe", Tags.Benda);
                return;
            case "deteksi_area_1" or "deteksi_area_2" or "deteksi_area_4":
                lain.SetActive(false);
                if (d.Raycast.jml_item_1++ == 0) { d.Kepala(23, 0); d.Anim(23, 6); }
                return;
            case "deteksi_area_3":
                if (d.Raycast.jml_item_1 > 2) { lain.SetActive(false); d.Gerak(0); d.BidikKe(d.Go(16), 1.5f); Urutan(3); }
                return;
            case "deteksi_rumah_gelap":
                lain.SetActive(false);
                if (++d.Raycast.jml_item_1 >= 4) { d.Dialog(9991); d.Gerak(0); }
                return;
            case "deteksi_cek_hantu_kamar_mandi":
                d.Raycast.jml_item_1 = 1; lain.SetActive(false); d.Gerak(0); Urutan(4);
                return;
            case "deteksi_cek_hantu_kamar":
                lain.SetActive(false); d.Gerak(0); d.ganti_tasknya("", 0); Urutan(5);
                return;
            case "deteksi_memunculkan_hantu_suami":
                {
                    lain.SetActive(false);
                    var suami = d.Orang(0);
                    suami.bergerak_ke_target(11); suami.ganti_gerakan_anim(1); suami.ganti_arah_kepala(1);
                    suami.Bawaan(0, false); suami.Bawaan(1, false);
                    sc_script_utama.Persenjatai(d.Go(0), "hantu_suami", Tags.Benda);
                    return;
                }
            case "deteksi_ketemu_suami_habis_dr_warung":
                lain.SetActive(false); d.Gerak(1); sc_script_utama.Persenjatai(d.Go(0), "suami_beneran", Tags.Benda); d.Raycast.maxDistance = 5f;
                return;
            case "Cube_penghilang_hantu_buka_pintu":
                lain.SetActive(false); Urutan(6);
                return;
            case "Cube_cari_orang_di_kantor_2":
                lain.SetActive(false); d.Kubus(0).SetActive(true); Urutan(10);
                return;
            case "deteksi_abis_nyalain_keran":
                lain.SetActive(false); d.Gerak(0); Urutan(11);
                return;
            case "deteksi_keran_menyala":
                lain.SetActive(false); d.Gerak(0); Urutan(12);
                return;
            case "deteksi_istri_palsu_pindah":
                lain.SetActive(false); d.Kubus(13).SetActive(true);
                return;
            case "deteksi_istri_palsu_pindah_2":
                lain.SetActive(false); d.Gerak(0); d.Go(73).SetActive(false); d.Go(24).Tag = Tags.Untagged; Urutan(13);
                return;
            case "deteksi_istri_palsu_pindah_3":
                lain.SetActive(false); d.Gerak(0); Urutan(15);
                return;
            case "deteksi_lihat_motor":
                lain.SetActive(false); d.Gerak(0); Urutan(16);
                return;
            case "deteksi_hantu_kepala":
                {
                    if (lain.GetComponent<SphereCollider>() is { } bola) bola.Enabled = false;
                    lain.Name = "afdskjl";
                    Bunyi(d, 0, 64); d.Gerak(0);
                    var a2 = d.Audio(2); a2.Clip = d.Klip(67); a2.Play();
                    Urutan(17);
                    return;
                }
            case "deteksi_pemuncul_hantu_selingkuhan_cowok_pintu":
                lain.Name = "afdskjl"; Urutan(18);
                return;
            case "Cube_test_kantor":
                lain.Name = "afdskjl"; d.Gerak(0); d.Dialog(3333);
                return;
            case "kabur_abis_ambil_hp":
                lain.Name = "deteksi_di_luar_pintu_utama";
                StartRoutine(d.Guarded(nameof(proses_kabur_abis_bawa_HP), proses_kabur_abis_bawa_HP()));
                return;
        }
        if (sekali) return;
        // body-part spheres of the history scene: what hit and what was hit
        const string kaki = "Sphere_deteksi_kaki_suami_diselingkuhi", tangan = "Sphere_deteksi_tangan_suami_diselingkuhi";
        if (n == kaki && m == "Sphere_deteksi_badan_selingkuhan_cowok") { sekali = true; Bunyi(d, 0, 19); }
        else if (n == tangan && m == "Sphere_deteksi_kepala_selingkuhan_cowok") { sekali = true; Bunyi(d, 0, 15); }
        else if (n == kaki && m == "Sphere_deteksi_badan_selingkuhan_cowok_loop") { sekali = true; Bunyi(d, 0, d.player_skip_1 ? 19 : 20); Urutan(7); }
        else if (n == tangan && m == "Sphere_deteksi_kepala_selingkuhan_cowok_loop") { sekali = true; Bunyi(d, 0, d.player_skip_1 ? 15 : 21); Urutan(7); }
        else if (n == "Cube_deteksi_kepala_istri" && m == "Sphere_deteksi_kepala_selingkuhan_cewek")
        {
            sekali = true; lain.SetActive(false); Bunyi(d, 0, 28);
            if (d.player_skip_1) Bunyi(d, 10, 61);
            Urutan(9);
        }
        else if (n == tangan && m == "Sphere_deteksi_kepala_selingkuhan_cowok_palu_1") { d.Henti(8); sekali = true; Bunyi(d, 0, 32); }
        else if (n == tangan && m == "Sphere_deteksi_kepala_selingkuhan_cowok_loop_palu_brutal") PukulanPalu(d);
    }

    void PukulanPalu(sc_script_utama d)
    {
        sekali = true;
        int c = d.Raycast.jml_baju_cw;
        switch (c)
        {
            case 0: Bunyi(d, 0, 38); break;
            case 1:
                Bunyi(d, 0, 39);
                d.Go(30).GetComponent<sc_ganti_material>()?.ganti_material_ke_0(0);
                d.Go(31).GetComponent<sc_ganti_material>()?.ganti_material_ke_0(0);
                d.Go(27).GetComponent<sc_gerakan_benda>()?.membesar_perlahan_scalenya(0.3f, 0.1f, 0.3f, 10f);
                break;
            case 2: Bunyi(d, 0, 39); d.Audio(0).Volume = 0.75f; break;
            case 3:
                Bunyi(d, 0, 40); d.Audio(0).Volume = 1f;
                d.Go(30).GetComponent<sc_ganti_material>()?.ganti_material_ke_0(1);
                d.Go(31).GetComponent<sc_ganti_material>()?.ganti_material_ke_0(1);
                break;
            case 4 or 5: Bunyi(d, 0, 40); d.Audio(0).Volume = 1f; break;
        }
        if (c is >= 0 and <= 5) Bunyi(d, 9, 46);
        d.Partikel(2).Play();
        d.Raycast.jml_baju_cw = c + 1;
        Urutan(c + 1 < 6 ? 7 : 8);
    }

    /// <summary>The player's inspection is done once every inspection volume was visited; whoever finishes last arms the next step.</summary>
    public void sudah_observasi()
    {
        if (sc_Script_Utama is not { } d) return;
        if (hasil_observasi.Length != total_observasi || d.Go(2).Name != "suami_observasi") return;
        d.sudah_observasi_player = true;
        sc_gerakan_orang.SelesaiObservasi(d);
    }

    protected override void OnTriggerStay(Collider other)
    {
        // every physics step for every pair inside: only the two named volumes do anything here
        string n = other.GameObject.Name;
        bool pulang = n is "deteksi_mau_pulang" or "Cube_bikin_keluar_bini";
        bool area = !cek_area && n == "deteksi_cek_area_cari_barang_istri_palsu";
        if ((!pulang && !area) || sc_Script_Utama is not { } d) return;
        try
        {
            if (pulang) d.Raycast.jml_baju_co = 99;
            if (area)
            {
                durasi_cek_area -= Time.DeltaTime;
                if (durasi_cek_area <= 0f)
                {
                    durasi_cek_area = 0f;
                    cek_area = true;
                    sudah_cek_area();
                }
            }
        }
        catch (MissingSlotException e) { Lewati(other, e); }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (sc_Script_Utama is not { } d) return;
        switch (other.GameObject.Name)
        {
            case "deteksi_di_luar_pintu_utama": d.ada_di_luar_pintu_utama = false; break;
            case "deteksi_di_dalam_pintu_utama": d.ada_di_dalam_pintu_utama = false; break;
            case "deteksi_di_luar_pintu_kamar_1": d.ada_di_luar_pintu_kamar_1 = false; break;
            case "deteksi_di_dalam_pintu_kamar_1": d.ada_di_dalam_pintu_kamar_1 = false; break;
            case "deteksi_mau_pulang" or "Cube_bikin_keluar_bini":
                if (d.sc_Raycast != null) d.sc_Raycast.jml_baju_co = 33;
                else Log.Warning($"{GameObject.Name}: sc_Raycast kosong; keluar dari {other.GameObject.Name} dilewati");
                break;
        }
    }

    public void sudah_cek_area()
    {
        if (sc_Script_Utama is not { } d) return;
        d.Beat(nameof(sudah_cek_area), () => { d.Kubus(14).SetActive(false); d.Gerak(1); Urutan(14); });
    }

    public void mau_potong_rantai() => Urutan(2);
}
