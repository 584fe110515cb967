/*
 * Runs scenario 19 as a chain of coroutines, each arming the trigger for the next. The husband's
 * arrival at the fridge leads to dialogue 102, and MasukLagi then puts the player at the front
 * door; the squint, the door, the phone and the flight follow, up to dialogue 103. CctvMalam comes
 * next, and dialogue 1030 leads through MasukLagi again to the sofa, the pushing on tap 16 and the
 * sleep that hands over to scenario 20. The steps are tied together by dialogue ids, object names
 * and tags, Raycast.jml_baju_co and Pemain.kondisi_1, so these must be changed on both sides at
 * once.
 */
using System.Collections;
using System.Numerics;
using Engine;
using static Game.CatalogueRows;
using static Game.RumahIsiMalamSlots;
using Bersama = Game.RumahIsiBersamaSlots;

namespace Game;

// Scenario 19, three days after Febi left: the CCTV shows a head by the fridge, he runs out, creeps back in on
// his knees with his eyes half shut for his phone, watches the house on the CCTV from the porch, goes in again,
// pushes the sofa against the door and tries to sleep on it; the night ends at the fried-rice stall.
public sealed partial class PossessionNightsChapter
{
    /// <summary>
    /// Start times for the monitor's clock: the first for the replayed footage of the opening, the
    /// second for the watch from the porch, 2 h 38 min later.
    /// </summary>
    const string JamRekaman = "10/23/2025 20:49", JamMalam = "10/23/2025 23:27";

    static void CrouchNight(ChapterBook book)
    {
        book.Opening(Malam, 19, MasukNunduk, MasukNundukBeats);
        // Keyed by the name MasukNundukBeats gives the husband before he sets off.
        book.OnArrive("lihat_kulkas", LihatKulkas);
        // Dialogues 102 and 1030 share one re-entry; the flag decides between the search for the
        // phone and the moving of the sofa.
        book.After(102, d => MasukLagi(d, pertama: true));
        book.After(103, CctvMalam);
        book.After(1030, d => MasukLagi(d, pertama: false));
        book.After(104, Dorong);
        book.Line(102, 1, first: (s, d) => d.Beat("kepala di kulkas", () =>
            {
                var kepala = d.Go(Go.KepalaKulkas);
                kepala.SetActive(true);
                Bahan(kepala).ganti_material_ke_0(0);
            }))
            .Line(103, 0, first: (s, d) =>
            {
                d.Beat("wajah", () => d.Material1(Go.Rian, 8));
                d.SekaliBunyi(GameplaySlots.Audio.Efek, Klip.KagetRekaman);
            }, step: (s, d) => Tunda(d, 2.75f, "wajah", () => d.Material1(Go.Rian, 9)))
            .Line(103, 2, step: (s, d) => Tunda(d, 0f, "kepala", () => d.Orang(Go.Rian).ganti_arah_kepala_lama(0, 1.5f)));

        // The value of jml_baju_co picks the action. MasukNunduk sets 2, which has no action here,
        // and MasukLagi sets 5 to make the squint available; the scenario check keeps a 5 from
        // another night from starting it.
        book.Context(Malam, r => r.jml_baju_co)
            .OnContext(Malam, 5, (r, d) =>
            {
                r.bs_hp = false;
                r.Mulai(nameof(proses_merem_dan_nunduk), proses_merem_dan_nunduk(r));
            }, when: (r, d) => r.Store.GetInt(PersistedKeys.id_skenario) == 19);

        book.Rows(k => k
            .Exact("pintu_utama_nunduk", PintuNunduk)
            .Exact("hp_android_1_cari_nunduk", AmbilHpNunduk)
            .Exact("bangku_plastik_nunduk", r => HandOffs.Selesai())
            .Exact("geser_sofa_cokelat", GeserSofa)
            .Exact("pintu_utama_bobo_sofa", TutupPintuSofa)
            .Exact("deteksi_bobo_di_kasur", BoboDiSofa), Malam);
        book.OnEnter("kabur_abis_ambil_hp", (t, d, lain) =>
        {
            // Renamed before the routine starts: the old name is the key of this handler, so
            // stepping in again doesn't begin a second flight.
            lain.Name = "deteksi_di_luar_pintu_utama";
            t.StartRoutine(d.Guarded(nameof(proses_kabur_abis_bawa_HP), proses_kabur_abis_bawa_HP(t, d)));
        });
        book.OnTapDone(16, DorongSofa);
    }

    static void MasukNunduk(sc_script_utama d)
    {
        d.Beat("mode", () => d.Gerak(0));
        d.Beat("sembunyi", () =>
        {
            d.Go(Go.FebiLuar).SetActive(false);
            // The husband is in this list and in the one that shows objects further down, so the
            // hiding must come first for him to end up active.
            foreach (int k in new[] { Go.RambutTegang, Go.Febi, Go.Rian, Go.Talenan, Go.Hantu, Go.MotorGarasi, Go.Kamar1Isi })
                d.Go(k).SetActive(false);
        });
        d.Beat("pintu kamar mandi", () => Benda(d.Go(Go.PintuKamarMandi)).pintu_bergerak(0.1f, 99, 45));
        d.Beat("tampak", () =>
        {
            foreach (int k in new[] { Go.KursiPlastik, Go.HpNunduk, Go.BangkuNunduk, Go.Rian, Go.KepalaKulkas })
                d.Go(k).SetActive(true);
            Bahan(d.Go(Go.KepalaKulkas)).ganti_material_ke_0(1);
        });
        d.Beat("kecepatan", () => d.Pemain.atur_kecepatan_player(1, 0.5f));
        d.Raycast.jml_baju_co = 2;
        d.Beat("kamera cctv", () => d.KameraCutscene(Kamera.Cctv));
    }

    static IEnumerator MasukNundukBeats(sc_script_utama d)
    {
        d.Beat("suami ke kulkas", () =>
        {
            d.Go(Go.KepalaKulkas).SetActive(false);
            var rian = d.Go(Go.Rian);
            rian.SetActive(true);
            var o = d.Orang(Go.Rian);
            o.pindahkan_lokasi(9);
            o.ganti_gerakan_anim(3);
            o.ganti_arah_kepala(0);
            o.ganti_kec_navmeshnya(1f);
            d.Material0(Go.Rian, 7);
            d.Material1(Go.Rian, 9);
            // The name must be set before he walks, because the arrival handler is looked up by
            // it.
            rian.Name = "lihat_kulkas";
        });
        d.Beat("jam cctv", () => JamCctv(d, JamRekaman));
        d.Beat("layar cctv", () =>
        {
            // A replay has no live view and no buttons; CctvMalam turns both back on for the watch
            // he controls himself.
            Ref(d.Cctv.saat_merekam, "saat_merekam").SetActive(false);
            Ref(d.Cctv.kumpulan_tombol2x_cctv, "kumpulan_tombol2x_cctv").SetActive(false);
        });
        d.Beat("pelacak", () => d.Cctv.fungsi_tracker_rekaman());
        d.Beat("rekaman", () => d.HantuCctv.skenario_hanti_cctv(4));
        yield return Wait.Seconds(1f);
        d.Beat("tv", () => Bahan(d.Go(Go.Tv)).ganti_layar_tv(44, 49, 3f, 1));
        yield return d.KartuJudul(239);
        d.Beat("pintu kamar mandi", () => Benda(d.Go(Go.PintuKamarMandi)).pintu_bergerak(3.5f, 99, 45));
        d.FadeOut_panel_hitam(2.5f);
        d.Beat("suara", () =>
        {
            d.Audio(Audio.DengungCctv).Volume = 1f;
            d.Putar(Audio.RekamanMalam);
        });
        yield return Wait.Seconds(0.5f);
        // The story goes on from this walk: reaching the fridge starts LihatKulkas, so without it
        // the night would stop here.
        d.Beat("jalan", () => d.JalanKe(Go.Rian, 1));
        yield return Wait.Seconds(2.5f);
    }

    /// <summary>
    /// Turns an unfilled slot into an exception that names the slot, instead of a bare null
    /// reference later on.
    /// </summary>
    static GameObject Ref(GameObject? go, string nama) => go ?? throw new MissingSlotException("sc_gerakan_cctv." + nama);

    // The monitor's clock, shown and running from the given time.
    static void JamCctv(sc_script_utama d, string waktu)
    {
        var layar = d.Panel(Panel.MonitorCctv);
        layar.SetActive(true);
        var jam = layar.GetComponent<sc_timer_cctv>() ?? throw new MissingSlotException("panel2xnya[7] (sc_timer_cctv)");
        jam.AturWaktuDariScriptLain(waktu, true);
    }

    // At the fridge: he turns to the camera, the footage swings from the head to him, he runs; black, and the
    // porch where he has crouched since.
    static IEnumerator LihatKulkas(sc_gerakan_orang o, sc_script_utama d)
    {
        // The arrival name is dropped first, since he is sent to another target further down and
        // reaching that must not run this routine again.
        o.GameObject.Name = "ccccxxx111";
        o.ganti_gerakan_anim(0);
        yield return Wait.Seconds(1.25f);
        o.ganti_arah_kepala(6);
        yield return Wait.Seconds(2f);
        o.mulai_muter(0, 2f);
        yield return Wait.Seconds(4f);
        d.Cctv.trackingSpeed = 0.5f;
        var rekaman = d.Kamera(Kamera.Cctv).GetComponent<sc_skenario_hantu_cctv>()
            ?? throw new MissingSlotException("Camera_cutscene[18] (sc_skenario_hantu_cctv)");
        // The tag decides which figure the footage follows. Figure 2 takes it here while figure 1
        // gives it up, and the pair is swapped back as he starts to run.
        Hantu(rekaman, 2).Tag = sc_gerakan_cctv.TagSorot;
        Hantu(rekaman, 1).Tag = Tags.Benda;
        yield return Wait.Seconds(3f);
        o.ganti_gerakan_anim(7);
        o.ganti_arah_kepala(0);
        yield return Wait.Seconds(0.25f);
        o.ganti_kec_navmeshnya(3.5f);
        o.bergerak_ke_target(2);
        Hantu(rekaman, 2).Tag = Tags.Benda;
        Hantu(rekaman, 1).Tag = sc_gerakan_cctv.TagSorot;
        yield return Wait.Seconds(3.75f);
        d.FadeIn_panel_hitam(2f);
        yield return Wait.Seconds(1f);
        o.ganti_gerakan_anim(0);
        yield return Wait.Seconds(1f);
        d.Audio(Audio.DengungCctv).Volume = 0f;
        d.Jeda(Audio.RekamanMalam);
        yield return Wait.Seconds(2.5f);
        yield return Keterangan(d, 240, 1f);
        // From here to the camera swap everything happens under the black panel: the monitor goes,
        // the ghosts are cleared and he is moved to the porch in his crouch.
        d.Panel(Panel.MonitorCctv).SetActive(false);
        rekaman.hilangkan_hantunya_semua();
        o.pindahkan_lokasi_2(6);
        o.ganti_gerakan_anim(70);
        o.ganti_arah_kepala(0);
        o.Bawaan(0, false);
        d.TukarKamera(Kamera.Cctv, Kamera.TerasTakut);
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(2.65f);
        // The end of this dialogue calls MasukLagi with pertama true.
        d.Dialog(102);
    }

    /// <summary>
    /// Checks the count before it indexes, so a short list and an empty entry end in the same
    /// exception with the index in it.
    /// </summary>
    static GameObject Hantu(sc_skenario_hantu_cctv s, int k) =>
        k < s.hantu_cctv.Count && s.hantu_cctv[k] is { } g ? g : throw new MissingSlotException($"hantu_cctv[{k}]");

    // A caption over the black panel: in, held 3.5 s, out, then emptied.
    static IEnumerator Keterangan(sc_script_utama d, int teks, float pudar)
    {
        var p = d.Pemain;
        if (p.Text_ket_panel_hitam != null) p.Text_ket_panel_hitam.Content = d.TeksId(teks);
        p.Text_ket_panel_hitam_FadeIn(pudar);
        yield return Wait.Seconds(3.5f);
        p.Text_ket_panel_hitam_FadeOut(pudar);
        // Covers the fade-out before the text is emptied. With the 1 s fade used here there is
        // 0.75 s to spare, but a fade longer than 1.75 s would lose its text midway. The caption
        // takes 5.25 s in all.
        yield return Wait.Seconds(1.75f);
        if (p.Text_ket_panel_hitam != null) p.Text_ket_panel_hitam.Content = "";
    }

    // Back into the house on his knees: after the head by the fridge his phone is somewhere on the floor; after
    // the CCTV showed nothing he goes in for good, the door plain again and the sofa to be moved.
    static IEnumerator MasukLagi(sc_script_utama d, bool pertama)
    {
        if (pertama)
        {
            d.Beat("Freeze", d.Beku);
            // With no reach nothing can be touched; proses_merem_dan_nunduk gives 2.5 back once
            // the squint is done.
            d.Raycast.maxDistance = 0f;
            d.FadeIn_panel_hitam(1.5f);
            yield return Wait.Seconds(1.65f);
        }
        else
        {
            // This time he comes from the CCTV screen, so its hum and recording are silenced at
            // once, and the monitor is put away only after the fade has covered it.
            d.FadeIn_panel_hitam(2.5f);
            d.Audio(Audio.DengungCctv).Volume = 0f;
            d.Jeda(Audio.RekamanMalam);
            d.Beat("Freeze", d.Beku);
            yield return Wait.Seconds(2.65f);
            d.Panel(Panel.MonitorCctv).SetActive(false);
        }
        d.Beat("masuk nunduk", () => MasukNundukKe(d));
        if (pertama)
        {
            // Both ends count, so the phone lies in one of six places, 0 to 5.
            int tempat = d.Random.RangeInclusive(0, 5);
            d.Beat("hp di lantai", () =>
            {
                var hp = d.Go(Go.HpNunduk);
                hp.SetActive(true);
                Benda(hp).pindahkan_hpya(tempat);
                hp.Tag = Tags.Benda;
            });
        }
        else
        {
            // PintuNunduk reads this flag and treats the front door as an ordinary one on this
            // second entry.
            d.Pemain.kondisi_1 = true;
            d.Beat("sofa", () => sc_script_utama.Persenjatai(d.Go(Go.TargetDapur), "geser_sofa_cokelat", Tags.Benda));
        }
        yield return Wait.Seconds(0.5f);
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(1.65f);
        // Opens the squint action registered for context 5; until the player uses it the front
        // door stays untagged.
        d.Raycast.jml_baju_co = 5;
        d.TugasT(241, 7);
    }

    // On his knees before the front door, the view pitched down; the door is his to push open.
    static void MasukNundukKe(sc_script_utama d)
    {
        var p = d.Pemain;
        p.pindahkan_lokasi_player(Lokasi.DepanPintuNunduk);
        p.ganti_tinggi_kamera(0);
        LihatKeBawahDiLayarSentuh(p, orElse: () => p.reset_sudut_camera(0));
        var pintu = d.Go(Go.PintuUtama);
        pintu.Name = "pintu_utama_nunduk";
        // Named for its row but not yet tagged: proses_merem_dan_nunduk adds the tag, so he has to
        // half shut his eyes before he can push the door.
        pintu.Tag = Tags.Untagged;
        // The player now stands in for the husband, so his figure is scaled away rather than
        // deactivated; later steps set the scale back to one.
        sc_script_utama.SkalaNol(d.Go(Go.Rian));
        p.player_cuma_bs_nunduk();
        p.aktifkan_camera_utama(true, 0);
    }

    // With touch controls the touch look is pitched down and held there.
    static void LihatKeBawahDiLayarSentuh(setting_player p, Action? orElse = null)
    {
        // Without touch controls only the fallback runs. MasukNundukKe passes a reset of the view
        // angle, while Dorong passes nothing and so leaves the view alone.
        if (!p.ini_lagi_pakai_hp)
        {
            orElse?.Invoke();
            return;
        }
        var sentuh = p.TouchScreen?.GetComponent<FixedTouchField>() ?? throw new MissingSlotException("setting_player.TouchScreen (FixedTouchField)");
        sentuh.ResetCamera(99, 0f);
        sentuh.batas_atas = -70f;
        sentuh.batas_bawah = 70f;
    }

    // Squinting: the view narrows as his eyes half shut, and the front door is his to open.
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
        // As long as the 2 s given to the transition in Kedip, so the task and the movement come
        // when the eyes are half shut.
        yield return Wait.Seconds(2f);
        // The last dialogue tells which entry this is: after 102 the task is 242. After 1030
        // neither case fits and no task is set here; PintuNunduk then gives 243 once the door has
        // moved.
        int id = d.IsiDialog.id_dialog;
        if (id == 103) d.Tugas(243);
        else if (id == 102) d.Tugas(242);
        r.maxDistance = 2.5f;
        r.bisa_gerakan_player(2);
        d.Go(Go.PintuUtama).Tag = Tags.Benda;
    }

    /// <summary>
    /// A camera without the blink effect is left as it is, so this can be called for the main and
    /// the aiming camera alike.
    /// </summary>
    static void Kedip(GameObject? kamera)
    {
        var efek = sc_raycast.Komponen<sc_efek_kedip_mata>(kamera);
        if (efek == null) return;
        efek.aktif = true;
        efek.MulaiTransisiVignette(0.625f, 0.75f, 2f);
    }

    static IEnumerator PintuNunduk(sc_raycast r)
    {
        var d = r.D;
        var angin = d.Audio(Audio.AnginPintu);
        angin.Loop = true;
        angin.Volume = 0.5f;
        angin.Play();
        r.bisa_gerakan_player(0);
        var pintu = Ini(r);
        Lepas(pintu);
        // On the second entry the door gets the ordinary door tag back and moves with code 77; on
        // the first it moves with 88 and isn't given that tag.
        if (d.Pemain.kondisi_1)
        {
            pintu.Tag = Tags.Pintu;
            Benda(pintu).pintu_bergerak(3f, 77, 90);
        }
        else Benda(pintu).pintu_bergerak(3f, 88, 90);
        r.Bunyi(Klip.PintuNunduk);
        d.panel_glich?.SetActive(true);
        d.Glitch.munculkan_glitch_lama(2);
        d.mainkan_musik(Klip.MusikPenampakan, 2.5f);
        var a2 = d.Audio(GameplaySlots.Audio.EfekKedua2);
        a2.Clip = d.Klip(Klip.DengungNunduk);
        // Started as its own routine so that the hum swells during the 3 s wait instead of
        // delaying it.
        r.StartRoutine(d.f_adein_audioscnya(a2, 2.5f, 1f));
        yield return Wait.Seconds(3f);
        r.bisa_gerakan_player(2);
        if (d.IsiDialog.id_dialog == 1030) d.Tugas(243);
    }

    static IEnumerator AmbilHpNunduk(sc_raycast r)
    {
        var d = r.D;
        Ini(r).SetActive(false);
        r.Bunyi(Klip.Ambil);
        d.DiTangan(DiTangan.HpDicas).SetActive(true);
        d.Kubus(Kubus.LuarRumahNunduk).SetActive(true);
        // The cube that starts the flight is switched on and named only now, so crossing its place
        // without the phone does nothing.
        var kabur = d.Kubus(Kubus.KaburAbisAmbilHp);
        kabur.SetActive(true);
        kabur.Name = "kabur_abis_ambil_hp";
        d.Tugas(244);
        var p = d.Pemain;
        p.atur_kecepatan_player(2, 1f);
        if (p.ini_lagi_pakai_hp) p.Button_run?.SetActive(true);
        yield break;
    }

    // The flight with the phone: the view closes in, black, and he sits it out on the porch.
    static IEnumerator proses_kabur_abis_bawa_HP(sc_deteksi t, sc_script_utama d)
    {
        var p = d.Pemain;
        // Kept for the whole routine, since the same effect has to be stopped again once the
        // screen is black.
        var kedip = sc_raycast.Komponen<sc_efek_kedip_mata>(p.Camera_utama?.GameObject);
        if (kedip != null)
        {
            kedip.aktif = true;
            kedip.MulaiTransisiVignette(1.5f, 0.75f, 1.5f);
        }
        d.ganti_tasknya("", 0);
        d.Gerak(0);
        if (p.ini_lagi_pakai_hp)
        {
            p.aktifkan_analog_touchscreen(0);
            p.Button_run?.SetActive(false);
        }
        yield return Wait.Seconds(1.5f);
        d.FadeIn_panel_hitam(2.5f);
        d.stop_musik(2f);
        d.Go(Go.KepalaKulkas).SetActive(false);
        t.StartRoutine(d.f_adeout_audioscnya(d.Audio(GameplaySlots.Audio.EfekKedua2), 2f));
        yield return Wait.Seconds(2.5f);
        // Reached 4 s in, after the 2.5 s fade to black, so the view snapping back to normal isn't
        // seen.
        kedip?.HentikanTransisiLama();
        d.Glitch.hilangkan_glitch();
        yield return Wait.Seconds(2.5f);
        // Moves the door only if it stands open; one already shut is left alone. The short 0.1 s
        // swing is hidden by the black panel.
        if (d.Go(Go.PintuUtama).GetComponent<sc_gerakan_benda>() is { buka_pintu: true } pintu) pintu.pintu_bergerak(0.1f, 99, 90);
        var suami = d.Go(Go.Rian);
        // Undoes the zero scale from MasukNundukKe, because the porch camera looks at him from
        // outside.
        suami.Transform.LocalScale = Vector3.One;
        d.Anim(Go.Rian, 1);
        d.Orang(Go.Rian).Bawaan(1, true);
        d.Kepala(Go.Rian, 5);
        p.aktifkan_camera_utama(false, Kamera.TerasDuduk);
        d.DiTangan(DiTangan.HpDicas).SetActive(false);
        p.Text_ket_panel_hitam_FadeIn(1.5f);
        if (p.Text_ket_panel_hitam != null) p.Text_ket_panel_hitam.Content = d.TeksId(245);
        yield return Wait.Seconds(3.5f);
        p.Text_ket_panel_hitam_FadeOut(1.5f);
        yield return Wait.Seconds(1.75f);
        d.FadeOut_panel_hitam(2f);
        yield return Wait.Seconds(2.75f);
        // Its end leads to CctvMalam.
        d.Dialog(103);
    }

    // Late at night on the porch he watches the house on the CCTV: three spots to see empty.
    static IEnumerator CctvMalam(sc_script_utama d)
    {
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        d.Beat("jam cctv", () => JamCctv(d, JamMalam));
        d.Beat("kamera cctv", () => d.KameraCutscene(Kamera.Cctv));
        d.Beat("konsol", () =>
        {
            // Reverses the replay state left by MasukNundukBeats: the recording and its tracking
            // go off, the live view and the camera buttons come on, while the menu and motion
            // tracker buttons stay hidden.
            var c = d.Cctv;
            if (c.tombol_menu != null) c.tombol_menu.Interactable = true;
            Ref(c.hasil_rekaman, "hasil_rekaman").SetActive(false);
            c.track_aktif = false;
            Ref(c.saat_merekam, "saat_merekam").SetActive(true);
            Ref(c.kumpulan_tombol2x_cctv, "kumpulan_tombol2x_cctv").SetActive(true);
            c.tombol_menu?.GameObject.SetActive(false);
            c.tombol_motion_tracker?.GameObject.SetActive(false);
        });
        // The three watch areas are switched on after the console is ready and before the picture
        // fades in.
        foreach (int k in new[] { Kubus.PantauCctv1, Kubus.PantauCctv2, Kubus.PantauCctv3 })
            d.Beat("area pantau", () => d.Kubus(k).SetActive(true));
        d.Tugas(248);
        d.FadeOut_panel_hitam(2.5f);
        d.Beat("suara", () =>
        {
            d.Audio(Audio.DengungCctv).Volume = 1f;
            d.Putar(Audio.RekamanMalam);
        });
        yield return Wait.Seconds(2.65f);
        d.Kursor(true);
    }

    static IEnumerator GeserSofa(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        r.bisa_gerakan_player(0);
        // The pushing doesn't start here but in Dorong, when this dialogue has ended.
        d.Dialog(104);
        d.HapusTugas();
        yield break;
    }

    // The idea: the sofa against the door. He pushes it there on the tap bar, carried along with it.
    static IEnumerator Dorong(sc_script_utama d)
    {
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        d.Beat("sofa", () => Benda(d.Go(Go.TargetDapur)).pindahkan_bendanya(1));
        d.Beat("suami", () =>
        {
            var rian = d.Go(Go.Rian);
            d.Tempelkan(rian, Induk.SofaDidorong);
            // Set after he is attached to the sofa, as a local scale is measured against the
            // parent he has by then.
            rian.Transform.LocalScale = Vector3.One;
            d.Anim(Go.Rian, 2);
            d.Orang(Go.Rian).Bawaan(1, false);
            d.TaruhOrang(Go.Rian, 7, agenMati: true);
        });
        d.Beat("kamera", () => d.KameraCutscene(Kamera.DorongSofa));
        d.SekaliBunyi(GameplaySlots.Audio.Efek, Klip.DorongSofa);
        LihatKeBawahDiLayarSentuh(d.Pemain);
        yield return Wait.Seconds(4f);
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(1.65f);
        // Cleared for the new tap bar, which would otherwise begin from the value of an earlier
        // one.
        d.Pemain.targetScaleX = 0f;
        d.Tap(16, 246);
    }

    // One push of the sofa a stroke; after the third he is on his knees beside it, and the door is to be shut.
    static IEnumerator DorongSofa(setting_player p, sc_script_utama d)
    {
        // The stroke's own coroutine is stepped by hand and its waits are passed on, so the count
        // below is read only when the stroke is over.
        var dorong = p.Goresan(16, Go.TargetDapur, -1.35f, Go.Rian, 3, 2, Klip.GeserSofa, 3);
        while (dorong.MoveNext()) yield return dorong.Current;
        // Strokes one and two end here and leave the tap running; the third brings the count to 3
        // and goes on to the scene change.
        if (p.id_mondar_mandir_setrikaan < 3) yield break;
        p.munculkan_cursor_dekstop_n_hp(false);
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        var kasur = d.Kubus(Kubus.BoboDiSofa);
        kasur.SetActive(true);
        p.pindahkan_lokasi_player(Lokasi.SampingSofaDidorong);
        p.reset_sudut_camera(3);
        p.aktifkan_camera_utama(true, 0);
        p.player_cuma_bs_nunduk();
        sc_script_utama.SkalaNol(p.G(Go.Rian));
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(1.65f);
        p.Gerak(2);
        var pintu = p.G(Go.PintuUtama);
        // The sofa can be slept on only behind a shut door. If it is open he is sent to close it
        // and TutupPintuSofa tags the sleeping place; if it is shut already, the place is tagged
        // at once.
        if (setting_player.Benda(pintu)?.buka_pintu == true)
        {
            d.Tugas(247);
            sc_script_utama.Persenjatai(pintu, "pintu_utama_bobo_sofa", Tags.Benda);
        }
        else
        {
            pintu.Tag = Tags.Untagged;
            d.Tugas(243);
            kasur.Tag = Tags.Benda;
        }
    }

    static IEnumerator TutupPintuSofa(sc_raycast r)
    {
        var d = r.D;
        r.bisa_gerakan_player(0);
        var pintu = Ini(r);
        Lepas(pintu);
        Benda(d.Go(Go.PintuUtama)).pintu_bergerak(1f, 88, 90);
        r.Bunyi(Bersama.Klip.PintuBuka);
        yield return Wait.Seconds(1f);
        // Tagged after the 1 s swing, so he can't lie down while the door is still moving.
        d.Kubus(Kubus.BoboDiSofa).Tag = Tags.Benda;
        r.bisa_gerakan_player(2);
    }

    // He lies down on the sofa at the door; the camera drifts in, the night glitches, and it is the next evening.
    static IEnumerator BoboDiSofa(sc_raycast r)
    {
        var d = r.D;
        Lepas(Ini(r));
        r.bisa_gerakan_player(0);
        d.HapusTugas();
        d.stop_musik(2.5f);
        // Runs beside the fade to black, so sound and picture go together within 2.5 s.
        r.StartRoutine(d.f_adeout_audioscnya(d.Audio(GameplaySlots.Audio.EfekKedua2), 2.5f));
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        d.panel_glich?.SetActive(false);
        // The figure, the blanket, the sofa parts and the camera are all changed under black; he
        // needs full scale again because DorongSofa shrank him for the first-person view.
        d.Beat("suami tidur", () =>
        {
            d.Go(Go.Rian).Transform.LocalScale = Vector3.One;
            d.Anim(Go.Rian, 4);
            d.TaruhOrang(Go.Rian, 8, agenMati: true);
            d.Orang(Go.Rian).Bawaan(2, true);
            d.Orang(Go.Rian).Bawaan(3, true);
        });
        d.Beat("selimut", () => d.Go(Go.SelimutSofa).SetActive(true));
        d.Beat("sofa", () =>
        {
            for (int i = 0; i < 3; i++) sc_raycast.Anak(d.Go(Go.TargetDapur), i).SetActive(false);
        });
        d.Beat("kamera", () => d.TukarKamera(Kamera.DorongSofa, Kamera.BoboSofa));
        d.Beat("suara", () =>
        {
            var a = d.Audio(Audio.BoboSofa);
            a.Clip = d.Klip(Klip.BoboSofa);
            a.Play();
        });
        d.ganti_audiolistener(true, 6);
        yield return Wait.Seconds(2f);
        d.FadeOut_panel_hitam(2.5f);
        // The shot lasts 20 s from the start of the fade-in: 8 s still, 5.5 s of the camera
        // drifting in and 6.5 s of glitch before black returns.
        yield return Wait.Seconds(8f);
        d.Beat("kamera mendekat", () =>
            (d.Kamera(Kamera.BoboSofa).GetComponent<Animator>() ?? throw new MissingSlotException("Camera_cutscene[17] (Animator)")).SetInteger("aksi", 1));
        yield return Wait.Seconds(5.5f);
        d.Beat("glitch", () =>
        {
            d.panel_glich?.SetActive(true);
            // The second glitch sound is assigned before the glitch starts, so that it is there
            // when the effect wants it.
            d.Glitch.suara_glitch2 = d.Klip(Klip.GlitchKedua);
            d.Glitch.munculkan_glitch_singkat_berlanjut(2);
        });
        yield return Wait.Seconds(6.5f);
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(3f);
        // Stopped 3 s after a 2.5 s fade begins, so the sound ends in full darkness and not while
        // he is still in view.
        d.Audio(Audio.BoboSofa).Stop();
        yield return Wait.Seconds(2.65f);
        // Ends the night by handing over to scenario 20 at the fried-rice stall, so nothing may be
        // added after it that still needs this house.
        yield return d.Handoff(20, 3f, SceneNames.scene_warung_nasi_goreng);
    }
}
