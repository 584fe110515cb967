/*
 * Plays scenario 18 as a chain of dialogues, look cubes and timed routines, with PossessionDay
 * tying each to its number or object name. The opening dresses the house through RumahHariItu and
 * arms the bedroom door; later stages move to the husband alone, the wife's meeting with the
 * spirit and the neck hold. After873 shows the tap bar and starts TahanLeher, whose success leads
 * to dialogue 88 and the husband's waking among the neighbours. Stages share the raycast's reach
 * and counter, the cameras and the active state or scale of figures, so each relies on what the
 * one before it left behind.
 */
using System.Collections;
using System.Numerics;
using Engine;
using static Game.CatalogueRows;
using static Game.RumahIsiSlots;

namespace Game;

// Scenario 18, the day the spirit takes him: the slammed door, the coffee, the spirit's voice, the wife's
// side of the evening, the neck hold broken off by the neighbour, and Pak RT's advice before the last choice.
public sealed partial class PossessionNightsChapter
{
    static void PossessionDay(ChapterBook book)
    {
        book.Opening(Rumah, 18, HariKesurupan, HariKesurupanBeats);
        book.After(85, After85);
        book.After(86, d =>
        {
            d.Beat("aroma kopi", () =>
            {
                var kubus = d.Kubus(Kubus.AromaKopi);
                kubus.SetActive(true);
                d.Raycast.maxDistance = 5f;
                kubus.Tag = Tags.TanpaE;
                // The opening armed this door as pintu_bentak with the Benda tag; clearing the tag
                // takes it out of play while the coffee cube is the target.
                d.Go(Go.PintuKamar1).Tag = Tags.Untagged;
            });
            return HandOffs.Selesai();
        });
        book.After(873, After873);
        book.After(88, After88);
        // The door answers to this name only after HariKesurupanBeats has armed it, which happens
        // once the title card and fade are over.
        book.Rows(k => k.Exact("pintu_bentak", r =>
        {
            r.bisa_gerakan_player(0);
            Lepas(Ini(r));
            r.D.Dialog(850);
            return HandOffs.Selesai();
        }), Rumah);
        // Both look-around cubes share one handler, which counts the looks instead of telling the
        // cubes apart.
        book.OnLook("Cube_deteksi_pemuncul_arwah_cewek", ArwahMuncul)
            .OnLook("Cube_deteksi_interak_arwah_cewek", ArwahMendekat)
            .OnLook("Cube_deteksi_liat_sekitar_1", LihatSekitar)
            .OnLook("Cube_deteksi_liat_sekitar_2", LihatSekitar);
        Lines89(book);
    }

    // What opening 18 and opening 999 both find in the house: the days after the quarrel.
    static void RumahHariItu(sc_script_utama d)
    {
        // Switched off while the room is arranged and on again further down; the two calls belong
        // together, or the bed stays off after the opening.
        d.Beat("kasur", () => Kotak(d.Go(Go.Kasur), false));
        Tampak(d, false, Go.Rian, Go.Benda6, Go.Benda7);
        d.Beat("tv", () => Bahan(d.Go(Go.Tv)).ganti_layar_tv(37, 44, 3f, 1));
        // Only the clip is chosen here. In scenario 18 the sound starts from HariKesurupanBeats,
        // after the fade.
        d.Beat("suasana", () => d.Audio(Audio.Rumah).Clip = d.Klip(Klip.SuasanaSore));
        d.Beat("pintu kamar mandi", () => d.Go(Go.PintuKamarMandi).Tag = Tags.Pintu);
        Tampak(d, false, Go.Benda15, Go.Benda16, Go.Benda19, Go.Febi);
        d.Beat("suami", () =>
        {
            d.Orang(Go.Benda29).Bawaan(0, false);
            d.Material0(Go.Benda29, 0);
        });
        Tampak(d, false, Go.Benda31);
        Tampak(d, true, Go.KeranjangKamar2);
        Tampak(d, false, Go.GameSetrika);
        Tampak(d, true, Go.TumpukanCewek);
        Tampak(d, false, Go.LemariSpotCw, Go.LemariSpotCo, Go.Obat55);
        // Scale is separate from the active state, so a later SetActive(true) alone would leave
        // this object without size.
        d.Beat("obat", () => sc_script_utama.SkalaNol(d.Go(Go.Obat55)));
        Tampak(d, true, Go.Obat56);
        d.Beat("kasur", () => Kotak(d.Go(Go.Kasur), true));
        Tampak(d, false, Go.KotakCctv, Go.Benda69);
        Tampak(d, true, Go.Benda70);
        Tampak(d, false, Go.Benda71);
        d.Beat("benda 65", () =>
        {
            d.Go(Go.Benda65).SetActive(true);
            // A child shows only while its parent is active, so both are switched on.
            sc_raycast.Anak(d.Go(Go.Benda65), 0).SetActive(true);
        });
        Tampak(d, true, Go.Jemuran, Go.KamarRapi);
        // The clothes line itself stays visible and only its first eight children, 0 to 7, are
        // hidden; the model must have at least that many.
        d.Beat("jemuran", () => { for (int i = 0; i <= 7; i++) sc_raycast.Anak(d.Go(Go.Jemuran), i).SetActive(false); });
        d.Beat("arwah", () =>
        {
            // The spirit is active but scaled to nothing, so it can be placed and posed without
            // being seen. Showing it later means restoring its scale, not activating it.
            d.Go(Go.Arwah).SetActive(true);
            sc_script_utama.SkalaNol(d.Go(Go.Arwah));
            d.TaruhOrang(Go.Arwah, 0);
            d.Kepala(Go.Arwah, 0);
        });
    }

    static void HariKesurupan(sc_script_utama d)
    {
        d.Beat("mode", () => d.Gerak(0));
        d.Beat("pemain", () =>
        {
            d.Pemain.pindahkan_lokasi_player(Lokasi.Lorong);
            d.Pemain.ganti_tinggi_kamera(0);
            PanelTersembunyi(d);
        });
        d.Beat("istri", () =>
        {
            d.Go(Go.IstriKedua).SetActive(true);
            d.TaruhOrang(Go.IstriKedua, 2, agenMati: true);
            d.Anim(Go.IstriKedua, 3);
            d.Orang(Go.IstriKedua).Bawaan(0, true);
            d.Kepala(Go.IstriKedua, 2);
            d.Material0(Go.IstriKedua, 0);
            d.Material1(Go.IstriKedua, 6);
        });
        d.Beat("pintu kamar 1", () => Benda(d.Go(Go.PintuKamar1)).pintu_bergerak(0.1f, 0, 90));
        RumahHariItu(d);
        // Must follow RumahHariItu, which sets the husband's carried item and material for both
        // openings; this one then hides him.
        d.Beat("suami", () => d.Go(Go.Benda29).SetActive(false));
    }

    static IEnumerator HariKesurupanBeats(sc_script_utama d)
    {
        yield return d.KartuJudul(230);
        d.FadeOut_panel_hitam(2.5f);
        // Outlasts the 2.5 s fade by 0.15 s, so sound, door and movement start on a clear picture.
        yield return Wait.Seconds(2.65f);
        d.Beat("suasana", () => d.Putar(Audio.Rumah));
        d.Beat("pintu_bentak", () =>
        {
            // Gives the door the name and tag that the pintu_bentak row looks for. The front door
            // loses its tag in the same step.
            sc_script_utama.Persenjatai(d.Go(Go.PintuKamar1), "pintu_bentak", Tags.Benda);
            d.Go(Go.PintuUtama).Tag = Tags.Untagged;
        });
        d.Beat("Free", d.Bebas);
        // Counted from the moment the player may move, whether or not he has used the door; task
        // 231 and the mug rack then come together.
        yield return Wait.Seconds(10f);
        d.Beat("Task 231", () => d.Tugas(231));
        d.Beat("rak_piring_mug", () => sc_script_utama.Persenjatai(d.Go(Go.RakPiring), "rak_piring_mug", Tags.Benda));
    }

    // The spirit: he is alone with the TV's pictures in his hands, and its voice starts.
    static IEnumerator After85(sc_script_utama d)
    {
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(1.65f);
        d.stop_musik(3f);
        // 1.65 + 1 = 2.65 s have now passed since the 2.5 s fade began, so the change of place,
        // camera and figures below happens on a black screen.
        yield return Wait.Seconds(1f);
        d.Beat("sendiri", () =>
        {
            sc_script_utama.Hilangkan(d.Go(Go.IstriKedua));
            sc_script_utama.SkalaNol(d.Go(Go.Arwah));
            d.Glitch.hilangkan_glitch();
            var p = d.Pemain;
            p.pindahkan_lokasi_player(Lokasi.Kasur);
            p.aktifkan_camera_utama(true, Kamera.Sendiri);
            p.ganti_tinggi_kamera(11);
            var hp = d.DiTangan(DiTangan.Hp);
            hp.SetActive(true);
            Bahan(hp).ganti_layar_tv(9, 15, 3.5f, 0);
        });
        d.FadeOut_panel_hitam(2.5f);
        d.Beat("Look only", d.LihatSaja);
        yield return Wait.Seconds(2.5f);
        d.Beat("suara", () =>
        {
            d.Audio(Audio.Rumah).Volume = 1f;
            d.Putar(Audio.Rumah);
            var s = d.Audio(Audio.Hp);
            s.Clip = d.Klip(Klip.BisikanArwah);
            // The whisper loops, so it goes on under dialogue 86 until something stops it.
            s.Loop = true;
            s.Play();
        });
        yield return Wait.Seconds(1.5f);
        d.Beat("Next 86", () => d.Dialog(86));
    }

    // The neck hold: the bar must stay above empty for 17 s. The watch is the tap bar's to stop on a failure.
    static IEnumerator After873(sc_script_utama d)
    {
        d.FadeOut_panel_hitam(2.5f);
        d.ganti_klip_audiosource(GameplaySlots.Audio.Musik, Klip.MusikLeher);
        yield return Wait.Seconds(0.5f);
        d.Beat("glitch", () => d.Glitch.munculkan_glitch_singkat_berlanjut(0));
        yield return Wait.Seconds(2.15f);
        var p = d.Pemain;
        d.Beat("tahan leher", () =>
        {
            // The tap fields are filled before the bar is shown. targetScaleX starts at 0.75 and
            // is the same value TahanLeher later tests for an empty bar.
            p.lepas_tombol_tap = true;
            p.targetScaleX = 0.75f;
            p.id_tap = 15;
            p.munculkan_progressbar_tap(true, d.TeksId(232));
            d.Kursor(true);
        });
        // Any earlier watch is stopped first, since a second one still running would end the new
        // hold before its own 17 s were up. The handle is kept in the field so that the watch can
        // also be stopped from elsewhere.
        p.StopRoutine(p.timer_tahan_leher);
        p.timer_tahan_leher = p.StartRoutine(TahanLeher(d, p));
    }

    static IEnumerator TahanLeher(sc_script_utama d, setting_player p)
    {
        yield return Wait.Seconds(17f);
        // The handle is dropped once the wait is over, so stopping the timer through this field
        // can no longer cut off the neighbour's entrance below.
        p.timer_tahan_leher = null;
        // Set on both outcomes, because it comes before the test. With targetScaleX at 0.2 the
        // hold succeeds and the routine goes on; at exactly 0 it ends here.
        p.kondisi_2 = true;
        // an empty bar has started the failure of its own
        if (p.targetScaleX <= 0f) yield break;
        p.lepas_tombol_tap = false;
        p.munculkan_progressbar_tap(false, "");
        d.Kursor(false);
        yield return Wait.Seconds(1f);
        // Cameras are handed on in pairs: Leher to TetanggaMasuk here, then TetanggaMasuk to
        // MataRT in After88. The first of each pair must be the one in use.
        d.Beat("kamera", () => d.TukarKamera(Kamera.Leher, Kamera.TetanggaMasuk));
        yield return Wait.Seconds(0.5f);
        d.Beat("tetangga masuk", () =>
        {
            var t = d.Go(Go.TetanggaTeriak);
            t.SetActive(true);
            d.TaruhOrang(Go.TetanggaTeriak, 0);
            d.Orang(Go.TetanggaTeriak).Bawaan(0, false);
            Benda(d.Go(Go.PintuUtama)).pintu_bergerak(3.5f, 0, 90);
        });
        yield return Wait.Seconds(1f);
        d.Beat("glitch", () => d.Glitch.munculkan_glitch_singkat_berlanjut(0));
        yield return Wait.Seconds(4f);
        // Comes 5 s after the neighbour appears; After88 takes over when this dialogue ends.
        d.Beat("Next 88", () => d.Dialog(88));
    }

    // The neighbour's shout: the husband lets go, falls and wakes with the people of the street around him.
    static IEnumerator After88(sc_script_utama d)
    {
        d.Beat("lepas", () =>
        {
            d.TukarKamera(Kamera.TetanggaMasuk, Kamera.MataRT);
            d.TaruhOrang(Go.TetanggaTeriak, 1);
            d.Anim(Go.TetanggaTeriak, 1);
            d.Orang(Go.TetanggaTeriak).Bawaan(0, false);
            d.Anim(Go.IstriKedua, 5);
            d.Anim(Go.Benda29, 2);
            d.Material1(Go.TetanggaTeriak, 2);
        });
        yield return Wait.Seconds(0.25f);
        d.Beat("musik", () =>
        {
            d.Jeda(GameplaySlots.Audio.EfekKedua2);
            d.stop_musik(1f);
            d.Aksi(d.Kamera(Kamera.MataRT), 1);
        });
        yield return Wait.Seconds(1f);
        d.Beat("sunyi", () =>
        {
            // stop_musik was given 1 s and the wait was 1 s, so the music has had its time to fade
            // when both sources are paused and the shout is left on its own.
            d.Jeda(GameplaySlots.Audio.EfekKedua2);
            d.Jeda(GameplaySlots.Audio.Musik);
            d.SekaliBunyi(GameplaySlots.Audio.Efek, Klip.Teriakan);
        });
        yield return Wait.Seconds(4.5f);
        d.mainkan_musik(Klip.MusikLeher, 2f);
        yield return Wait.Seconds(0.75f);
        d.Beat("jatuh", () =>
        {
            d.Anim(Go.TetanggaTeriak, 2);
            d.Anim(Go.IstriKedua, 6);
            d.Anim(Go.Benda29, 3);
            // Brings back the source paused before the shout; it is stopped for good 0.45 s later,
            // with the second impact sound.
            d.Putar(GameplaySlots.Audio.EfekKedua2);
        });
        yield return Wait.Seconds(0.15f);
        d.Beat("bunyi", () => d.SekaliBunyi(GameplaySlots.Audio.Efek, Klip.Jatuh));
        yield return Wait.Seconds(0.3f);
        d.Beat("bunyi", () =>
        {
            d.SekaliBunyi(Audio.Rekaman, Klip.Benturan);
            d.Henti(GameplaySlots.Audio.EfekKedua2);
        });
        yield return Wait.Seconds(2.5f);
        d.Beat("glitch", () => d.Glitch.munculkan_glitch_singkat_berlanjut(0));
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(1f);
        d.stop_musik(3f);
        yield return Wait.Seconds(1.65f);
        d.Beat("glitch", () => d.Glitch.hilangkan_glitch());
        yield return Wait.Seconds(1f);
        // The fade began 1 + 1.65 + 1 = 3.65 s earlier and needs 2.5 s, so everyone is moved
        // behind a black screen.
        d.Beat("bangun", () => Bangun88(d));
        yield return Wait.Seconds(0.25f);
        d.FadeOut_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        // Each pair is a vignette target and the seconds to reach it. From the 0 set in Bangun88
        // it goes to 0.35, back to 0.15, up to 0.5, down to 0.25 and finally to 1, so the eyes
        // open in uneven blinks over 3.5 + 1 + 2 + 1 + 3 = 10.5 s. Without the effect the waits
        // still run.
        foreach (var (r, t) in new[] { (0.35f, 3.5f), (0.15f, 1f), (0.5f, 2f), (0.25f, 1f), (1f, 3f) })
        {
            d.Beat("kedip", () => Kelopak(d)?.MulaiTransisiVignette(r, 0.75f, t));
            yield return Wait.Seconds(t);
        }
        d.Beat("kedip", () => { if (Kelopak(d) is { } k) k.aktif = false; });
        yield return Wait.Seconds(0.5f);
        d.Beat("Look only", d.LihatSaja);
        d.Beat("lihat sekitar", () =>
        {
            foreach (int k in new[] { Kubus.LihatSekitar1, Kubus.LihatSekitar2 })
            {
                var kubus = d.Kubus(k);
                kubus.SetActive(true);
                kubus.Tag = Tags.TanpaE;
            }
            // LihatSekitar counts looks in this field, so it must start at 0. The reset follows
            // the tags, but nothing waits between them, so no look can be counted before it.
            d.Raycast.jml_baju_co = 0;
        });
    }

    /// <summary>
    /// Looked up afresh on each call, as the main camera may change. It gives null when there is no
    /// camera or no blink effect, and the callers then leave the blinking out.
    /// </summary>
    static sc_efek_kedip_mata? Kelopak(sc_script_utama d) => d.Pemain.Camera_utama?.GameObject.GetComponent<sc_efek_kedip_mata>();

    // He wakes on the floor, the house full of people.
    static void Bangun88(sc_script_utama d)
    {
        var p = d.Pemain;
        p.pindahkan_lokasi_player(Lokasi.DepanRT);
        if (Kelopak(d) is { } k)
        {
            // Closes the eyes within 0.1 s, while After88 waits 0.25 s before fading in, so the
            // picture returns behind shut lids.
            k.aktif = true;
            k.MulaiTransisiVignette(0f, 0.75f, 0.1f);
        }
        p.aktifkan_camera_utama(true, Kamera.MataRT);
        p.ganti_tinggi_kamera(7);
        // Holds the player still through the blinking; After88 releases him with LihatSaja once
        // the eyes are open.
        d.Beku();
        p.reset_sudut_camera(3);
        d.Go(Go.PakRT).SetActive(true);
        d.Anim(Go.PakRT, 1);
        d.TaruhOrang(Go.PakRT, 0);
        d.Anim(Go.IstriKedua, 7);
        d.TaruhOrang(Go.IstriKedua, 4, agenMati: true);
        // Swaps the tidy room that RumahHariItu showed for the wrecked one. Benda69 and Benda70 at
        // the end are reversed from that method in the same way.
        d.Go(Go.KamarRapi).SetActive(false);
        d.Go(Go.KamarBerantakan).SetActive(true);
        d.Anim(Go.TetanggaTeriak, 3);
        d.TaruhOrang(Go.TetanggaTeriak, 2, agenMati: true);
        d.Orang(Go.TetanggaTeriak).Bawaan(0, true);
        d.Material1(Go.TetanggaTeriak, 0);
        d.Anim(Go.Benda29, 4);
        d.TaruhOrang(Go.Benda29, 3, agenMati: true);
        d.Go(Go.PenjagaWarung).SetActive(true);
        d.Anim(Go.PenjagaWarung, 3);
        d.TaruhOrang(Go.PenjagaWarung, 0, agenMati: true);
        d.Kepala(Go.PenjagaWarung, 0);
        d.Material0(Go.PenjagaWarung, 1);
        // The husband is posed and placed but scaled to nothing, while the camera shows the scene
        // from where he wakes. He stays active, so his animation and position are kept.
        sc_script_utama.SkalaNol(d.Go(Go.Benda29));
        d.Go(Go.Benda69).SetActive(true);
        d.Go(Go.Benda70).SetActive(false);
    }

    // The wife's side: the spirit shows itself where the coffee smell led her.
    static IEnumerator ArwahMuncul(sc_raycast r, sc_script_utama d)
    {
        // The cube is removed as it is used, so this look cannot repeat, and the nearer cube is
        // then armed as the next target with a reach of 5.
        r.Lepas(r.nama_interact, hilang: true);
        d.Go(Go.ArwahCewek).SetActive(true);
        d.TaruhOrang(Go.ArwahCewek, 0);
        d.Anim(Go.ArwahCewek, 9);
        var kubus = d.Kubus(Kubus.ArwahDekat);
        kubus.SetActive(true);
        r.maxDistance = 5f;
        kubus.Tag = Tags.TanpaE;
        yield break;
    }

    static IEnumerator ArwahMendekat(sc_raycast r, sc_script_utama d)
    {
        r.Bunyi(11);
        r.Lepas(r.nama_interact, hilang: true);
        r.bisa_gerakan_player(0);
        // Saved before the zoom to 30 below, because ZoomOut restores this value 14 s into the
        // routine. With no camera the earlier value is kept.
        r.nilai_awal_fov = d.Pemain.Camera_utama?.FieldOfView ?? r.nilai_awal_fov;
        d.BidikKe(d.Go(Go.WajahArwah), 2f);
        d.Dialog(870);
        yield return Wait.Seconds(3f);
        d.Zoom(0, 30f, 3f);
        yield return Wait.Seconds(2.5f);
        d.mainkan_musik(29, 2.5f);
        d.panel_glich?.SetActive(true);
        d.Glitch.munculkan_glitch_singkat_berlanjut(2);
        yield return Wait.Seconds(0.5f);
        d.Anim(Go.ArwahCewek, 1);
        yield return Wait.Seconds(8f);
        d.Anim(Go.ArwahCewek, 2);
        d.Pemain.ZoomOut(0, r.nilai_awal_fov, 3f);
        yield return Wait.Seconds(3f);
        d.Glitch.munculkan_glitch_singkat_berlanjut(2);
        // The scene runs on the clock and not on the player's reading: dialogue 871 starts 17 s
        // after 870, so whatever is left of 870 has to be cleared first.
        d.hilangkan_dialognya();
        d.Dialog(871);
        Tetangga.Komponen<sc_gerakan_benda>(d.Kamera(0), "putar_benda_di_z")?.putar_benda_di_z(8f, -60);
        yield return Wait.Seconds(7.5f);
        // Started as a routine of its own, so the neck hold goes on after this one has ended. The
        // name passed to Terjaga must belong to the routine passed beside it.
        r.StartRoutine(r.Terjaga(nameof(r.proses_scene_tahan_leher), r.proses_scene_tahan_leher(0)));
    }

    static IEnumerator LihatSekitar(sc_raycast r, sc_script_utama d)
    {
        r.Lepas(r.nama_interact, hilang: true);
        // Counts before comparing: the first look gives 1 and does nothing, the second gives 2 and
        // makes Pak RT available to talk to. Each cube vanishes when looked at, so two looks mean
        // both cubes, in either order.
        if (++r.jml_baju_co == 2) d.Go(Go.BicaraPakRT).Tag = Tags.Benda;
        yield break;
    }
}
