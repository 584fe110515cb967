using System.Collections;
using Engine;

namespace Game;

/// <summary>The context action on T (or the touch rig's T button) and the scripted sequences it starts.</summary>
public partial class sc_raycast
{
    int Skenario => Store.GetInt(PersistedKeys.id_skenario);

    /// <summary>The T key (only while armed) and the on-screen T button: the step of the scene and its selector.</summary>
    public void fungsi_tombol_T()
    {
        Button_tombol_T?.SetActive(false);
        if (sc_Script_Utama is not { } d) { Log.Warning("sc_raycast: sc_Script_Utama kosong"); return; }
        d.Beat(nameof(fungsi_tombol_T), () => LangkahT(d));
    }

    void LangkahT(sc_script_utama d)
    {
        switch (Scenes.ActiveSceneName)
        {
            case SceneNames.scene_rumah_isi_sejarah:
                bs_hp = false;
                d.HapusTugas();
                d.DiTangan(0).SetActive(false);
                Bunyi(1, 0);
                bisa_gerakan_player(2);
                break;
            case SceneNames.scene_rumah_kosong:
                d.HapusTugas();
                if (jml_baju_cw == 3) Mulai(nameof(proses_pesan_ojek), proses_pesan_ojek());
                else if (jml_baju_cw == 2) Mulai(nameof(proses_kunci_pintu_rumah_kosong), proses_kunci_pintu_rumah_kosong());
                else if (jml_baju_cw == 1) Mulai(nameof(proses_buka_pintu_rumah_kosong), proses_buka_pintu_rumah_kosong());
                break;
            case SceneNames.scene_kantor:
                bs_hp = false;
                Berdiri(2);
                d.Tugas(255);
                Benda(d.Go(12))?.benda_geser_di_z(-0.5f, 1.5f);
                bisa_gerakan_player(2);
                break;
            case SceneNames.scene_rumah_isi:
                bs_hp = false;
                switch (jml_baju_cw)
                {
                    case 1:
                        d.DiTangan(23).SetActive(false);
                        Bunyi(45, 0);
                        bisa_gerakan_player(2);
                        d.Tugas(275);
                        sc_script_utama.Persenjatai(d.Go(56), "motor_jajan", Tags.Benda);
                        break;
                    case 2: Mulai(nameof(proses_buka_pintu_utama_bawa_mie_ayam), proses_buka_pintu_utama_bawa_mie_ayam()); break;
                    case 3:
                        d.DiTangan(23).SetActive(false);
                        Bunyi(45, 0);
                        bisa_gerakan_player(2);
                        d.HapusTugas();
                        var kresek = d.Go(82);
                        kresek.SetActive(true);
                        Anak(kresek, 0).SetActive(false);
                        Anak(kresek, 1).SetActive(false);
                        kresek.Tag = Tags.Benda;
                        break;
                    case 4: Mulai(nameof(proses_sita_hp), proses_sita_hp()); break;
                    case 5: Mulai(nameof(proses_berdiri_makan), proses_berdiri_makan()); break;
                    case 6: Mulai(nameof(proses_berdiri_pipis), proses_berdiri_pipis()); break;
                    default:
                        if (Skenario == 10 && d.Pemain.bisa_berdiri && jml_baju_cw == 65)
                        {
                            jml_baju_cw = 0;
                            Berdiri(1);
                        }
                        break;
                }
                break;
            case SceneNames.scene_rumah_dijual:
                bs_hp = false;
                if (jml_baju_cw == 2)
                {
                    d.DiTangan(2).SetActive(true);
                    Bunyi(17, 0);
                    sc_script_utama.Persenjatai(Anak(d.Go(7), 0), "buka_pintu_rmh_dijual_1", Tags.Benda);
                    d.Tugas(271);
                }
                else if (jml_baju_cw == 1)
                {
                    d.DiTangan(2).SetActive(false);
                    Bunyi(17, 0);
                    bisa_gerakan_player(2);
                    d.Tugas(270);
                    d.Go(25).Tag = Tags.Benda;
                }
                break;
            case SceneNames.scene_rumah_isi_malam:
                if (jml_baju_co == 1)
                {
                    bs_hp = false;
                    d.Go(73).SetActive(true);
                    Bunyi(0, 0);
                    bisa_gerakan_player(2);
                    d.HapusTugas();
                }
                else if (Skenario == 6 && jml_baju_co == 2)
                {
                    jml_baju_co = 0;
                    bs_hp = false;
                    Mulai(nameof(proses_keluar_hp_dicas), proses_keluar_hp_dicas());
                }
                else if (jml_baju_co == 5 && Skenario == 19)
                {
                    bs_hp = false;
                    Mulai(nameof(proses_merem_dan_nunduk), proses_merem_dan_nunduk());
                }
                else if (Skenario == 6 && d.Pemain.bisa_jongkok) d.Pemain.jongkok();
                break;
        }
    }

    /// <summary>Starts one of this controller's story sequences, guarded against missing scene slots.</summary>
    Routine Mulai(string nama, IEnumerator body) => StartRoutine(Terjaga(nama, body));

    /// <summary>T offer: the context action's hint (the T button on the touch rig, the banner on desktops).</summary>
    void TawarkanT(int teks, int ikon) => D.TawarkanT(teks, ikon);

    // The scripted sequences. Their first step runs inside the call that starts them.

    public IEnumerator proses_buka_pintu_rumah_kosong()
    {
        var d = D;
        d.Pemain.auto_aim_ke_target(1f, d.Go(69), 1);
        bs_hp = false;
        d.DiTangan(7).SetActive(false);
        Bunyi(14, 0);
        yield return Wait.Seconds(1.25f);
        munculkan_progressbar(3f, d.TeksId(76), 999);
        yield return Wait.Seconds(3.1f);
        Bunyi(12, 0);
        Benda(gameobject_Yg_diinteract)?.pintu_bergerak(3f, 0, 90);
        yield return Wait.Seconds(0.25f);
        Bunyi(20, 2);
        d.Pemain.kembali_aim_ke_semula(1.5f);
        yield return Wait.Seconds(2.5f);
        d.IsiDialog.id_dialog = 12;
        memunculkan_dialog();
    }

    public IEnumerator proses_kunci_pintu_rumah_kosong()
    {
        var d = D;
        bs_hp = false;
        d.DiTangan(7).SetActive(false);
        Bunyi(18, 0);
        yield return Wait.Seconds(0.5f);
        bisa_gerakan_player(2);
        yield return Wait.Seconds(5f);
        jml_baju_cw = 3;
        TawarkanT(77, 3);
        bs_hp = true;
    }

    public IEnumerator proses_pesan_ojek()
    {
        var d = D;
        bs_hp = false;
        var hp = d.DiTangan(6);
        hp.SetActive(true);
        Bunyi(1, 0);
        yield return Wait.Seconds(1f);
        Mat0(hp, 1);
        yield return Wait.Seconds(2f);
        Mat0(hp, 2);
        yield return Wait.Seconds(3f);
        d.FadeIn_panel_hitam(2f);
        Store.SetInt(PersistedKeys.id_skenario, 3);
        yield return Wait.Seconds(3f);
        Scenes.Load(SceneNames.scene_rumah_isi);
    }

    public IEnumerator proses_buka_pintu_utama_bawa_mie_ayam()
    {
        var d = D;
        d.DiTangan(23).SetActive(false);
        d.HapusTugas();
        munculkan_progressbar(3.5f, d.TeksId(76), 999);
        Bunyi(44, 0);
        yield return Wait.Seconds(3.65f);
        Benda(d.Go(27))?.pintu_bergerak(1f, 88, 90);
        yield return Wait.Seconds(1.25f);
        d.Audio(12).Volume = 1f;
        d.Pemain.kembali_aim_ke_semula(1.5f);
        yield return Wait.Seconds(1.65f);
        bisa_gerakan_player(2);
        jml_baju_disetrika = 939;
    }

    public IEnumerator proses_sita_hp()
    {
        var d = D;
        d.HapusTugas();
        d.DiTangan(17).SetActive(false);
        Bunyi(1, 0);
        yield return Wait.Seconds(1f);
        d.Pemain.auto_aim_ke_target(1.5f, d.Go(1), 1);
        yield return Wait.Seconds(2f);
        d.Dialog(110);
    }

    public IEnumerator proses_berdiri_makan()
    {
        var d = D;
        d.HapusTugas();
        Berdiri(3);
        yield return Wait.Seconds(2f);
        d.Tugas(301);
        yield return Wait.Seconds(0.25f);
        bisa_gerakan_player(2);
        maxDistance = 1.5f;
    }

    public IEnumerator proses_berdiri_pipis()
    {
        var d = D;
        d.HapusTugas();
        Berdiri(4);
        yield return Wait.Seconds(2.5f);
        d.Dialog(116);
    }

    public IEnumerator proses_keluar_hp_dicas()
    {
        var d = D;
        bs_hp = false;
        var hp = d.DiTangan(11);
        hp.SetActive(true);
        Mat1(hp, 3);
        Bunyi(1, 0);
        yield return Wait.Seconds(1f);
        d.Tugas(302);
        yield return Wait.Seconds(0.5f);
        Anak(d.Go(48), 3).Tag = Tags.Benda;
    }

    public IEnumerator proses_merem_dan_nunduk()
    {
        var d = D;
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
        maxDistance = 2.5f;
        bisa_gerakan_player(2);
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

    /// <summary>A door played by its animation selector (no code starts it; a scene control may).</summary>
    public IEnumerator proses_buka_pintu()
    {
        var anim = pintu_yg_diinterak?.GetComponent<Animator>();
        var kotak = pintu_yg_diinterak?.GetComponent<BoxCollider>();
        if (handle_pintu is { Tag: Tags.Untagged } && anim != null)
        {
            int aksi = anim.GetInteger("aksi");
            if (aksi is 0 or 1)
            {
                anim.SetInteger("aksi", aksi + 1);
                if (kotak != null) kotak.IsTrigger = true;
            }
        }
        yield return Wait.Seconds(0.325f);
        if (handle_pintu != null) handle_pintu.Tag = Tags.Pintu;
        if (anim != null && anim.GetInteger("aksi") == 2) anim.SetInteger("aksi", 0);
        if (kotak != null) kotak.IsTrigger = false;
    }

    /// <summary>Looking for a snack (no code starts it; a scene control may).</summary>
    public IEnumerator proses_cari_jajanan()
    {
        var d = D;
        d.HapusTugas();
        yield return Wait.Seconds(1f);
        bisa_gerakan_player(2);
        yield return Wait.Seconds(1f);
        d.Tugas(300);
    }
}
