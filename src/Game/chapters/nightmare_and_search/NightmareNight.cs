/*
 * Runs the night of scenario 13 as a chain in which each step arms the next. The opening stages
 * the house and the dream, dialogue 61 leads to the tap bar, and filling it runs Bangun. Looking
 * at the sleeping husband cuts the power; waking him opens dialogue 62 and a choice. On the path
 * where he gets up, the phone, the bedroom door, the ghost and the breaker follow in that order,
 * then the talk in dialogue 63. Steps are armed by renaming, tagging or activating objects, since
 * handlers are found by name. The switch handler also serves scenario 21.
 */
using System.Collections;
using System.Numerics;
using Engine;
using static Game.CatalogueRows;
using static Game.RumahIsiMalamSlots;
using Bersama = Game.RumahIsiBersamaSlots;

namespace Game;

// 02:11: she dreams of something at the foot of the bed and wakes to the dark; the power goes, there are voices
// in the house, and he goes to look (or they go back to sleep). Ends with the talk in the bedroom (63, 621).
public sealed partial class NightmareAndSearchChapter
{
    const string Malam = SceneNames.scene_rumah_isi_malam;

    static void Nightmare(ChapterBook book)
    {
        book.Opening(Malam, 13, Pembukaan13, Pembukaan13Beats);
        book.After(61, d =>
        {
            // the bar runs in the mode the opening left in id_tap
            d.Beat("bar tap", () => d.Pemain.munculkan_progressbar_tap(true, d.TeksId(183)));
            d.FadeOut_panel_hitam(0.25f);
            return HandOffs.Selesai();
        });
        // When dialogue 62 ends the player gets three answers, texts 184 to 186; no further step
        // is started here.
        book.After(62, d =>
        {
            d.Pilihan(3, 184, 185, 186);
            return HandOffs.Selesai();
        });
        NightmareLines(book);
        book.OnTapDone(4, Bangun);
        book.OnLook("Cube_lihat_suami_tidur_mati_lampu", MatiLampu);
        // The volume is switched off before its sequence starts, so walking through it again
        // cannot start a second run.
        book.OnEnter("Cube_penghilang_hantu_buka_pintu", (t, d, lain) => { lain.SetActive(false); t.Urutan(6); });
        book.Sequence(6, HantuPintuKamar);
        // Exact rows need the whole name, while the last row takes any name containing "saklar_",
        // so one handler serves all the switches. The rows apply to this scene only.
        book.Rows(k => k
            .Exact("Cube_lihat_suami_tidur_mati_lampu_bangunin", BangunkanSuami)
            .Exact("ambil_hp_mati_lampu", AmbilHp)
            .Exact("buka_pintu_kamar_1_pelan", BukaPintuPelan)
            .Exact("meteran_listrik_mati_lampu_2", MeteranNyala)
            .Exact("Cube_ngobrol_istri_abis_mati_lampu", NgobrolIstri)
            .Contains("saklar_", SaklarLampu), Malam);
    }

    // ---- the opening ---------------------------------------------------------------------------------

    static void Pembukaan13(sc_script_utama d)
    {
        // Control stays off through the whole dream; Bangun is the step that gives it back, as
        // mode 1.
        d.Gerak(0);
        d.Beat("pemain", () => Pemain(d, Lokasi.KasurIstri, 7));
        d.KameraCutscene(Kamera.Kopi);
        d.Beat("pendengar", () => d.ganti_audiolistener(false, 0));
        d.tutup_semua_pintu();
        Sembunyikan(d, Go.RianPulang);
        d.Beat("istri tidur", () =>
        {
            Tampak(d.Go(Go.FebiLuar), true);
            d.TaruhOrang(Go.FebiLuar, 4, agenMati: true);
            d.Anim(Go.FebiLuar, 5);
            d.Kepala(Go.FebiLuar, 0);
            // She may carry nothing, and item 0 exists only when the list has an entry.
            if (d.Orang(Go.FebiLuar).benda_yang_ada_di_orangnya.Count > 0) d.Orang(Go.FebiLuar).Bawaan(0, false);
            d.PenggantiMaterial(Go.FebiLuar).ganti_layernya_orang(1);
            d.Material0(Go.FebiLuar, 1);
            d.Material1(Go.FebiLuar, 2);
        });
        Sembunyikan(d, Go.GelasSore, Go.KopiRian);
        d.Beat("kopi", () => { for (int i = 0; i <= 2; i++) Anak(d.Go(Go.KopiRian), i, false); });
        d.Beat("galon", () => { if (d.Go(Go.Galon).GetComponent<BoxCollider>() is { } c) c.Enabled = false; });
        // Look 0 on the dishes and look 1 on the lamp below are the dark pair. SaklarLampu sets
        // the opposite, 1 and 0, when the kitchen is lit.
        d.Beat("rak piring", () => RakPiring(d, 0));
        d.Beat("lampu dapur", () => sc_raycast.Mat1(d.Go(Go.LampuDapur), 1));
        Sembunyikan(d, Go.Kain15, Go.RambutTegang);
        d.Beat("sapu", () => sc_script_utama.SkalaNol(d.Go(Go.Sapu)));
        Sembunyikan(d, Go.Febi);
        // Both ways out lose their tag for the night; HantuPintuKamar gives the main door its tag
        // back once the ghost has gone.
        d.Beat("pintu", () => { d.Go(Go.PintuUtama).Tag = Tags.Untagged; d.Go(Go.Pagar).Tag = Tags.Untagged; });
        d.Beat("suami tidur", () =>
        {
            Tampak(d.Go(Go.Rian), true);
            d.TaruhOrang(Go.Rian, 5, agenMati: true);
            d.Anim(Go.Rian, 5);
            d.Kepala(Go.Rian, 0);
            d.Material0(Go.Rian, 12);
            d.Material1(Go.Rian, 3);
            d.PenggantiMaterial(Go.Rian).ganti_layernya_orang(1);
        });
        d.Beat("talenan", () =>
        {
            var talenan = d.Go(Go.Talenan);
            Benda(talenan).pindahkan_bendanya(0);
            Anak(talenan, 1, false);
        });
        d.Beat("pisau", () => Benda(d.Go(Go.Pisau)).pindahkan_bendanya(2));
        Sembunyikan(d, Go.MotorGarasi, Go.Adonan, Go.PotonganTempe);
        d.Beat("hp dicas", () =>
        {
            Anak(d.Go(Go.StopKontak), 3, true);
            Anak(d.Go(Go.StopKontak), 2, false);
        });
        d.Beat("kursi", () => Tampak(d.Go(Go.KursiPlastik), true));
        d.Beat("kamar 1", () => { Anak(d.Go(Go.Kamar1Isi), 0, false); Anak(d.Go(Go.Kamar1Isi), 1, false); });
        d.Beat("lampu kamar", () => sc_raycast.Mat1(d.Go(Go.LampuKamar1), 0));
        // Six lamps start the night off, the same six as in SaklarGelap, and the two lists must
        // stay alike. The other four burn until MatiLampu.
        foreach (int k in new[] { Bersama.Saklar.SaklarRuangTamu, Bersama.Saklar.SaklarKamar1, Bersama.Saklar.SaklarKamar2, Bersama.Saklar.SaklarDapur, Bersama.Saklar.SaklarLoteng, Saklar.KamarMandi })
            d.Beat("lampu mati", () => Bahan(d.Saklar(k)).matikan_lampunya());
    }

    static IEnumerator Pembukaan13Beats(sc_script_utama d)
    {
        yield return d.KartuJudul(334);
        d.KameraCutscene(Kamera.Mimpi);
        d.FadeOut_panel_hitam(1.5f);
        d.Raycast.hilangkan_crosshair();
        // The bar shown after dialogue 61 reads this mode, and mode 4 is what leads its success to
        // Bangun.
        d.Pemain.id_tap = 4;
        yield return Wait.Seconds(6.5f);
        d.Beat("glitch", () =>
        {
            Tampak(d.panel_glich ?? throw new MissingSlotException(nameof(d.panel_glich)), true);
            d.Glitch.munculkan_glitch_singkat_lebih_padat(1);
        });
        d.Beat("kamera goyang", () =>
        {
            var kamera = d.Kamera(Kamera.Mimpi);
            // The animator is paused for the shake so that the two do not drive the camera at
            // once. It is enabled again three seconds later, just before the camera's next action.
            if (kamera.GetComponent<Animator>() is { } a) a.Enabled = false;
            kamera.GetComponent<sc_camera_bergetar>()?.kamera_bergetar(1f);
        });
        yield return Wait.Seconds(0.5f);
        d.Beat("sosok", () => Tampak(d.Go(Go.SosokMimpi), true));
        yield return Wait.Seconds(0.5f);
        d.Beat("glitch lama", () =>
        {
            Tampak(d.panel_glich ?? throw new MissingSlotException(nameof(d.panel_glich)), true);
            d.Glitch.munculkan_glitch_lama(5);
        });
        d.mainkan_musik(Klip.MusikMimpi, 2.5f);
        yield return Wait.Seconds(2f);
        d.Beat("kamera mendekat", () =>
        {
            var kamera = d.Kamera(Kamera.Mimpi);
            if (kamera.GetComponent<Animator>() is { } a) a.Enabled = true;
            d.Aksi(kamera, 1);
        });
        yield return Wait.Seconds(2f);
        d.FadeIn_panel_hitam(2.5f);
        // Slightly longer than the 2.5 second fade, so the screen is fully black before anything
        // behind it changes.
        yield return Wait.Seconds(2.65f);
        d.Beat("mata tertutup", () =>
        {
            // The eyelids are shut while the screen is still black; set later, the waking view
            // would first show with open eyes.
            if (d.Kamera(Kamera.Bangun).GetComponent<sc_efek_kedip_mata>() is { } kedip) kedip.vignetteRadius = 0f;
        });
        yield return Wait.Seconds(1.5f);
        d.FadeOut_panel_hitam(1f);
        d.Beat("bangun", () =>
        {
            d.TukarKamera(Kamera.Mimpi, Kamera.Bangun);
            // The waking camera takes the player's own field of view, so the picture does not jump
            // in width when Bangun hands over to the main camera.
            if (d.Kamera(Kamera.Bangun).GetComponent<Camera>() is { } c) c.FieldOfView = d.Store.GetFloat(PersistedKeys.slider_fov);
        });
        Sembunyikan(d, Go.FebiLuar);
        d.Beat("glitch lama", () => d.Glitch.munculkan_glitch_lama(6));
        // The end of this dialogue shows the tap bar, and the opening has nothing left to run
        // itself.
        d.Dialog(61);
    }

    // ---- her eyes open, the lights go --------------------------------------------------------------

    // The eyes open on the dark bedroom: the view glides back to the player, who can only look.
    static IEnumerator Bangun(setting_player p, sc_script_utama d)
    {
        p.targetScaleX = 0f;
        p.munculkan_cursor_dekstop_n_hp(false);
        // The eyelid component is optional: without it the opening of the eyes is skipped and the
        // rest still runs.
        setting_player.Kelopak<KelopakMata>(d.Kamera(Kamera.Bangun))?.mata_full_kebuka(3f);
        d.Audio(Audio.Bisikan).Play();
        d.ganti_audiolistener(true, 5);
        d.stop_musik(3f);
        d.panel_glich?.SetActive(false);
        p.Masuk(Audio.Bisikan, 10f, 0.75f);
        yield return Wait.Seconds(3f);
        p.pindahan_ke_kamera_utama_perlahan(Kamera.Bangun, 3f);
        // Matches the 3 second glide, so the main camera takes over only when the view has arrived
        // and the switch is not seen.
        yield return Wait.Seconds(3f);
        p.aktifkan_camera_utama(true, Kamera.Bangun);
        p.Gerak(1);
        yield return Wait.Seconds(2f);
        // The look trigger is armed only now, two seconds after control returns, so the power cut
        // cannot come before she is able to look around.
        var kubus = d.Kubus(Kubus.LihatSuamiTidur);
        kubus.SetActive(true);
        kubus.Tag = Tags.TanpaE;
    }

    // She looks at him asleep: seven seconds later the whole house goes dark, and only the phone by the bed glows.
    static IEnumerator MatiLampu(sc_raycast r, sc_script_utama d)
    {
        r.Lepas(r.nama_interact);
        yield return Wait.Seconds(7f);
        r.Bunyi(Klip.Meteran, 0);
        // These are the four lamps the opening left burning. With the six already off, all ten are
        // now dark.
        foreach (int k in new[] { Bersama.Saklar.SaklarKamar3, Bersama.Saklar.SaklarTeras, Bersama.Saklar.SaklarLorong, Saklar.SaklarGarasi })
            d.Beat("lampu mati", () => Bahan(d.Saklar(k)).matikan_lampunya());
        d.Audio(Audio.Bisikan).Volume = 0.9f;
        yield return Wait.Seconds(0.5f);
        var senter = d.Go(Go.SenterPagar);
        senter.SetActive(true);
        // at the bedside, not left where the gate's light stood
        Tempel(senter, d.Induk(Induk.MejaSampingKasur));
        // The range starts from zero so that the glow grows to 4.75 over three seconds instead of
        // appearing at full size.
        if (senter.GetComponentInChildren<Light>() is { } cahaya) cahaya.Range = 0f;
        d.Pemain.ChangeLightRange(senter, 4.75f, 3f);
        yield return Wait.Seconds(3.5f);
        // The same cube gets a new name, so using it now wakes him through BangunkanSuami instead
        // of cutting the power again.
        sc_script_utama.Persenjatai(d.Kubus(Kubus.LihatSuamiTidur), "Cube_lihat_suami_tidur_mati_lampu_bangunin", Tags.Benda);
        d.Kubus(Kubus.LihatSuamiTidur).SetActive(true);
        // The dream figure has stood in the scene since the opening showed it, and is removed here
        // while the house is dark.
        d.Go(Go.SosokMimpi).SetActive(false);
    }

    // The dish rack's first five pieces take the kitchen's light or its dark.
    internal static void RakPiring(sc_script_utama d, int m)
    {
        // Mode 0 is the dark look and 1 the lit one. A piece without the material component is
        // skipped, but children 0 to 4 must exist.
        for (int i = 0; i <= 4; i++) sc_raycast.Anak(d.Go(Go.RakPiring), i).GetComponent<sc_ganti_material>()?.ganti_material_ke_0(m);
    }

    /// <summary>
    /// Position and rotation are reset along with the parent, so the object sits exactly at its new
    /// parent and keeps no offset from the old place.
    /// </summary>
    static void Tempel(GameObject go, GameObject induk) => go.Transform.SetParent(induk.Transform, Vector3.Zero, Quaternion.Identity);

    // ---- the catalogue -------------------------------------------------------------------------------

    static IEnumerator BangunkanSuami(sc_raycast r)
    {
        var d = r.D;
        // The cube goes off first, so he cannot be woken twice. Dialogue 62 then leads to the
        // three answers.
        Ini(r).SetActive(false);
        d.Dialog(62);
        d.Pemain.auto_aim_ke_target_bergerak(1.5f, 2.5f, d.Kubus(Kubus.ArahSuara));
        yield break;
    }

    static IEnumerator AmbilHp(sc_raycast r)
    {
        var d = r.D;
        var colokan = Ini(r);
        Lepas(colokan);
        r.Bunyi(Klip.Ambil);
        Anak(colokan, 0, false);
        r.bisa_gerakan_player(0);
        r.munculkan_progressbar(1f, d.TeksId(187), 999);
        // The bar runs for one second and the wait is a little longer, so the torch lights only
        // after the bar has filled.
        yield return Wait.Seconds(1.25f);
        r.Bunyi(Klip.SenterNyala);
        d.DiTangan(DiTangan.SenterHpTangan).SetActive(true);
        r.bisa_gerakan_player(5);
        d.HapusTugas();
        // The bedroom door answers to the slow opening only after this renaming, so the phone has
        // to be taken first.
        sc_script_utama.Persenjatai(d.Go(Go.PintuKamar1), "buka_pintu_kamar_1_pelan", Tags.Benda);
        d.Go(Go.SenterPagar).SetActive(false);
        d.Tugas(188);
    }

    // The bedroom door, slowly: what stands at the foot of the bed is there while it swings.
    static IEnumerator BukaPintuPelan(sc_raycast r)
    {
        var d = r.D;
        var pintu = Ini(r);
        // The volume behind the door and the ghost are both ready before the door moves, so they
        // are in place at the first gap.
        d.Kubus(Kubus.HantuPintuKamar).SetActive(true);
        d.Beat("hantu", () =>
        {
            Tampak(d.Go(Go.HantuPagar), true);
            d.TaruhOrang(Go.HantuPagar, 1, agenMati: true);
            d.Anim(Go.HantuPagar, 70);
            d.Kepala(Go.HantuPagar, 0);
            d.Putar(Audio.NapasHantu);
        });
        Lepas(pintu);
        r.bisa_gerakan_player(0);
        r.Bunyi(Klip.PintuPelan);
        Benda(pintu).pintu_bergerak(7f, 1, 90);
        // The swing is given 7 seconds and control returns after 6, so the player can already walk
        // while the door finishes.
        yield return Wait.Seconds(6f);
        r.bisa_gerakan_player(5);
        r.maxDistance = 2f;
        d.Audio(Audio.Bisikan).Volume = 0.75f;
    }

    // Inside the door: the view is pulled to its face, and it is gone.
    static IEnumerator HantuPintuKamar(sc_deteksi t, sc_script_utama d)
    {
        var p = d.Pemain;
        d.HapusTugas();
        d.Gerak(0);
        // The torch hangs from the camera while the view is pulled, because the hand stays where
        // it is and its light would miss the face. It goes back to the hand once the ghost is
        // gone.
        Tempel(d.Go(Go.SenterBidik), p.camera_aim ?? throw new MissingSlotException("camera_aim"));
        d.BidikKe(sc_raycast.Anak(d.Go(Go.HantuPagar), 5), 1.5f, tanganTetap: true);
        t.Bunyi(d, 0, Klip.Kaget);
        yield return Wait.Seconds(2.65f);
        d.PenggantiMaterial(Go.HantuPagar).material_orang_menghilang_perlahan(2.5f);
        t.StartRoutine(d.f_adeout_audioscnya(d.Audio(Audio.NapasHantu), 2.5f));
        // Outlasts the 2.5 second fade of both the figure and its breathing, so switching the
        // figure off is not noticed.
        yield return Wait.Seconds(2.65f);
        d.Go(Go.HantuPagar).SetActive(false);
        Tempel(d.Go(Go.SenterBidik), p.bagian_tangan ?? throw new MissingSlotException("bagian_tangan"));
        p.kembali_aim_ke_semula(1.5f);
        yield return Wait.Seconds(1.65f);
        d.Tugas(213);
        d.Gerak(5);
        Anak(d.Go(Go.Meteran), 0, true);
        // The breaker can be used only after the ghost has gone, which keeps the power from
        // returning before this scene has played.
        sc_script_utama.Persenjatai(d.Go(Go.Meteran), "meteran_listrik_mati_lampu_2", Tags.Benda);
        d.Go(Go.PintuUtama).Tag = Tags.Pintu;
    }

    // The breaker: four lamps come back; the rooms still dark can be lit one by one.
    static IEnumerator MeteranNyala(sc_raycast r)
    {
        var d = r.D;
        var meteran = Ini(r);
        Lepas(meteran);
        Anak(meteran, 0, false);
        r.Bunyi(Klip.Meteran);
        // Exactly the four lamps that MatiLampu put out; the other six wait for the player at
        // their switches.
        foreach (int k in new[] { Bersama.Saklar.SaklarTeras, Bersama.Saklar.SaklarLorong, Bersama.Saklar.SaklarKamar3, Saklar.SaklarGarasi })
            d.Beat("lampu nyala", () => Bahan(d.Saklar(k)).menyalakan_lampunya());
        foreach (int k in SaklarGelap)
            d.Beat("saklar", () => d.Saklar(k).Tag = Tags.Benda);
        yield return Wait.Seconds(1f);
        r.bisa_gerakan_player(2);
        d.Tugas(190);
        // The talk opens already here, so lighting the remaining rooms is optional. SaklarLampu
        // calls this again after the sixth lamp, which only sets the same state once more.
        IstriMenoleh(d);
    }

    // The six lamps the night began with off; after the breaker their switches can be used.
    static readonly int[] SaklarGelap =
        { Bersama.Saklar.SaklarRuangTamu, Bersama.Saklar.SaklarKamar1, Bersama.Saklar.SaklarKamar2, Bersama.Saklar.SaklarDapur, Bersama.Saklar.SaklarLoteng, Saklar.KamarMandi };

    // She looks up from the bed, and the talk with her can be started.
    static void IstriMenoleh(sc_script_utama d)
    {
        d.Beat("istri", () => d.Kepala(Go.FebiLuar, 2));
        d.Beat("ngobrol", () =>
        {
            var kubus = d.Kubus(Kubus.NgobrolIstri);
            kubus.SetActive(true);
            kubus.Tag = Tags.Benda;
        });
    }

    static IEnumerator NgobrolIstri(sc_raycast r)
    {
        var d = r.D;
        // Control and the torch are taken away before the dialogue opens, so he talks standing
        // still and with empty hands.
        r.bisa_gerakan_player(0);
        d.DiTangan(DiTangan.SenterHpTangan).SetActive(false);
        Lepas(Ini(r));
        d.Dialog(63);
        d.HapusTugas();
        yield break;
    }

    // Any switch: its lamp on; at 02:11, and on the night the false wife waits, the lamps are counted until the
    // house is lit.
    static IEnumerator SaklarLampu(sc_raycast r)
    {
        var d = r.D;
        var saklar = Ini(r);
        // The switch is released before its lamp is counted, so that one lamp is not counted
        // twice.
        Lepas(saklar);
        Bahan(saklar).menyalakan_lampunya();
        r.Bunyi(Klip.Saklar);
        int skenario = r.Store.GetInt(PersistedKeys.id_skenario);
        // Scenario 21 has its own count and goal, so it leaves here; in any scenario but 13 the
        // lamp just lights.
        if (skenario == 21)
        {
            LampuIstriPalsu(r, saklar);
            yield break;
        }
        if (skenario != 13) yield break;
        r.jml_baju_co++;
        d.Tugas(189);
        // Counting from 0, the fifth lamp gives 5 and changes nothing more; the sixth gives 6,
        // which brings the next task and puts the torch away.
        if (r.jml_baju_co > 5)
        {
            r.Bunyi(Klip.Saklar);
            d.Tugas(190);
            IstriMenoleh(d);
            d.DiTangan(DiTangan.SenterHpTangan).SetActive(false);
        }
        // Checked after the count, so the dishes and the kitchen lamp change their look even when
        // the kitchen is the last room lit.
        if (saklar.Name == "saklar_lampu_dapur")
        {
            RakPiring(d, 1);
            sc_raycast.Mat1(d.Go(Go.LampuDapur), 0);
        }
    }

    // The night of the false wife: ten lamps light the house. Bedroom 2's switch sends her to the dark bedroom, and
    // while bedroom 1 is still unlit it lights bedroom 3 with it and opens bedroom 1's door by itself.
    static void LampuIstriPalsu(sc_raycast r, GameObject saklar)
    {
        var d = r.D;
        r.jml_baju_co++;
        d.Tugas(250);
        switch (saklar.Name)
        {
            case "saklar_lampu_kamar_1":
                // Any value but 997 makes the bedroom 2 case stop early, so once bedroom 1 is lit
                // its door is not opened by itself.
                r.jml_baju_disetrika = 999;
                break;
            case "saklar_lampu_dapur":
                RakPiring(d, 1);
                sc_raycast.Mat1(d.Go(Go.LampuDapur), 0);
                break;
            case "saklar_lampu_kamar_2":
                d.Pemain.kondisi_1 = true;
                d.TaruhOrang(Go.Febi, 11);
                d.Anim(Go.Febi, 4);
                if (r.jml_baju_disetrika != 997) break;
                // Bedroom 3 is lit from here and not by its own switch, so it has to be counted
                // here. With 4 lamps lit, this one switch brings the count to 6.
                r.jml_baju_co++;
                d.Tugas(250);
                var kamar3 = d.Saklar(Bersama.Saklar.SaklarKamar3);
                Bahan(kamar3).menyalakan_lampunya();
                // Bedroom 3's switch is released as well, or the player could use it and count the
                // same lamp again.
                Lepas(kamar3);
                var pintu = d.Go(Go.PintuKamar1);
                // A door that is already open is left alone. Leaving the switch here still lets
                // the count below be checked.
                if (Benda(pintu).buka_pintu) break;
                Benda(pintu).pintu_bergerak(0.1f, 0, 90);
                Lepas(pintu);
                break;
        }
        // Up to nine lamps nothing more happens. The tenth gives 10, which arms the cube for her
        // next move, clears the task and puts the torch away.
        if (r.jml_baju_co <= 9) return;
        d.Kubus(Kubus.IstriPalsuPindah).SetActive(true);
        d.HapusTugas();
        d.DiTangan(DiTangan.SenterHpTangan).SetActive(false);
    }
}
