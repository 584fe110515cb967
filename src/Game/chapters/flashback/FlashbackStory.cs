/*
 * Sets up the flashback scene and carries its story from one dialogue to the next. Register hooks
 * everything to the chapter book: the opening of scenario 15, the scene set-up, the After methods,
 * the interaction rows, the line staging and the skip. Pembukaan puts the scene in order and
 * PembukaanBeats plays the opening shots until the player can move. After71 to After74 arm objects
 * in the house, while After75 onwards stage the fight, mostly ending in a tap bar. The beats share
 * id_tap, id_skip, kondisi_1 and jml_baju_co, which are set before a bar opens.
 */
using System.Collections;
using Engine;
using static Game.RumahIsiSejarahSlots;

namespace Game;

// The flashback five years earlier (scenario 15): Wisnu comes home early, finds Dika's scooter at the gate and
// the door locked, and the afternoon ends in the beats of the tap bar, the censor boxes and the skip.
public sealed partial class FlashbackChapter : IChapter
{
    public int Order => 35;

    const string Scene = SceneNames.scene_rumah_isi_sejarah;

    // Dika's place inside the cupboard, after the places the story names
    const int DikaDiLemari = 10;

    /// <summary>
    /// The methods passed here are only stored or called by the book later, apart from the checks
    /// and the calls to Lines, Taps, Triggers and Arrivals, which run at once.
    /// </summary>
    public void Register(ChapterBook book)
    {
        book.Opening(Scene, 15, Pembukaan, PembukaanBeats);
        book.SceneSetup(Scene, d => d.Beat("sejarah", () =>
        {
            // Dika's scooter came in through the gate, which still stands open
            var pagar = d.Pemain.Scene.FindPath("Rumah/Halaman/Pagar/Daun_pagar");
            // The path has to match the scene's object tree, so moving or renaming the gate leaf
            // means changing it here as well.
            Benda(pagar!, "pintu_bergerak")?.pintu_bergerak(0.1f, 0, 85);
            // Dika hides in the big cupboard, off the walking map, until its door opens
            d.TaruhOrang(Go.Dika, DikaDiLemari, agenMati: true);
            // the figure that lies in the kitchen at the end keeps its pose from the start
            if (d.Go(Go.DikaTergeletak).GetComponent<sc_gerakan_orang>() is { } g) g.ganti_gerakan_anim(4);
        }));
        book.After(71, After71);
        book.After(72, After72);
        book.After(73, After73);
        book.After(74, After74);
        book.After(75, After75);
        book.After(76, After76);
        book.After(77, After77);
        book.After(78, After78);
        book.After(80, After80);
        book.Rows(FlashbackCatalogue.Add, Scene);
        // The story holds a single SkipBeats delegate, so a second registration would silently
        // replace the first. Throwing here shows the clash at start-up.
        if (book.Story.SkipBeats != null) throw new InvalidOperationException("the flashback's skip beats are registered twice");
        book.Story.SkipBeats = SkipBeats;
        Lines(book);
        Taps(book);
        Triggers(book);
        Arrivals(book);
        book.OnSpecial(0, AmbilBendaBerat);
        // Ends the state KunciPintu leaves behind: bs_hp on, held object 0 shown and movement mode
        // 0.
        book.Context(Scene, null, first: (r, d) =>
        {
            r.bs_hp = false;
            d.HapusTugas();
            d.DiTangan(0).SetActive(false);
            r.Bunyi(1, 0);
            r.bisa_gerakan_player(2);
        });
    }

    /// <summary>
    /// Accepts one slot or several; with none given, nothing changes.
    /// </summary>
    static void Tampak(sc_script_utama d, bool tampak, params ReadOnlySpan<int> slot)
    {
        foreach (int k in slot) d.Go(k).SetActive(tampak);
    }

    /// <summary>
    /// Darkens the objects or gives them their own look back. Objects without the component are
    /// passed over, and a call with true needs a later one with false, as in PembukaanBeats.
    /// </summary>
    static void Hitamkan(sc_script_utama d, bool hitam, params ReadOnlySpan<int> slot)
    {
        foreach (int k in slot)
        {
            var m = Tetangga.Komponen<sc_material_menghitam>(d.Go(k), hitam ? "FadeAllToBlack" : "FadeBackToOriginal");
            if (hitam) m?.FadeAllToBlack();
            else m?.FadeBackToOriginal();
        }
    }

    /// <summary>
    /// Callers pass the name of the method they are about to use and call it through a null check,
    /// so an object without the component just does not move.
    /// </summary>
    internal static sc_gerakan_benda? Benda(GameObject go, string apa) => Tetangga.Komponen<sc_gerakan_benda>(go, apa);

    /// <summary>
    /// Masuk and Keluar start the fade as a routine of its own and return at once. A caller that
    /// needs the fade finished has to wait for it, as After77 does.
    /// </summary>
    static void Masuk(sc_script_utama d, int sumber, float durasi, float volume) => d.StartRoutine(d.f_adein_audioscnya(d.Audio(sumber), durasi, volume));
    static void Keluar(sc_script_utama d, int sumber, float durasi) => d.StartRoutine(d.f_adeout_audioscnya(d.Audio(sumber), durasi));

    // Scenario 15, set-up: everything in place before the first frame shows.
    static void Pembukaan(sc_script_utama d)
    {
        var p = d.Pemain;
        // Hides what Wisnu carries; empty entries in the list are skipped.
        foreach (var b in d.Orang(Go.Wisnu).benda_yang_ada_di_orangnya) b?.SetActive(false);
        d.Gerak(0);
        p.pindahkan_lokasi_player(Lokasi.Jalan);
        p.ganti_tinggi_kamera(0);
        p.reset_sudut_camera(2);
        p.panel_tombol_kiri_kanan?.SetActive(false);
        p.panel_pilihan?.SetActive(false);
        Tampak(d, false, Go.MotorSkuter);
        Tampak(d, true, Go.RumahTetanggaKiri);
        // Zero scale makes him invisible while the object stays active. PotonganLemari gives him
        // scale 1 again.
        sc_script_utama.SkalaNol(d.Go(Go.Wisnu));
        sc_raycast.Anak(d.Go(Go.RakSepatu), 0).SetActive(false);
        d.Orang(Go.Dika).Bawaan(0, false);
        Tampak(d, false, Go.BantalKamar, Go.JejakLantai, Go.NodaDinding, Go.DikaTergeletak, Go.NodaPintu, Go.KursiTerguling, Go.OpsiPc, Go.OpsiPcKonfirmasi);
        d.Panel(Panel.OpsiHp).SetActive(false);
        d.fungsi_tombol_munculkan_sensor();
        d.bs_sensor = d.bs_skip = d.bs_skip_all = d.bs_hitam_putih = false;
        // Both doors lose their tags until After71 gives them back, so the scooter's dialogue has
        // to come first.
        d.Go(Go.PintuUtama).Tag = Tags.Untagged;
        d.Go(Go.PintuKamar1).Tag = Tags.Untagged;
        // Starts at 1, so entry 0 keeps whatever state it has; with four entries, 1, 2 and 3 are
        // switched on.
        for (int k = 1; k < d.cube_deteksi.Count; k++) d.cube_deteksi[k]?.SetActive(true);
    }

    static IEnumerator PembukaanBeats(sc_script_utama d)
    {
        var p = d.Pemain;
        // The title card is waited for in full before the first camera is turned on.
        yield return d.KartuJudul(204);
        d.KameraCutscene(Kamera.Pembuka);
        d.ganti_audiolistener(true, 2);
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(1f);
        d.Beat("suara jalan", () => { var a = d.Audio(Audio.SiangJalan); a.Clip = d.Klip(4); a.Play(); });
        yield return Wait.Seconds(5f);
        d.Aksi(d.Kamera(Kamera.Pembuka), 1);
        yield return Wait.Seconds(5f);
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(3.5f);
        Keluar(d, Audio.SiangJalan, 2f);
        yield return Wait.Seconds(2.5f);
        // The houses and the trees are darkened behind the black panel and get their look back 3.9
        // s later (1.65 + 2.25), after the new shot has faded in.
        Hitamkan(d, true, Go.RumahTetanggaKiri, Go.RumahTetanggaKanan, Go.PohonJalan);
        d.TukarKamera(Kamera.Pembuka, Kamera.Jalan);
        d.ganti_audiolistener(true, 3);
        yield return Wait.Seconds(1.65f);
        d.FadeOut_panel_hitam(1.5f);
        Masuk(d, Audio.Sore, 2f, 1f);
        yield return Wait.Seconds(2.25f);
        d.PenggantiMaterial(Go.DebuSiang).material_menghilang_perlahan(3f);
        Hitamkan(d, false, Go.RumahTetanggaKiri, Go.RumahTetanggaKanan, Go.PohonJalan);
        Benda(d.Go(Go.BusKantor), "benda_geser_di_x")?.benda_geser_di_x(-61f, 15f);
        yield return Wait.Seconds(3f);
        // Follows the 3 s fade by exactly 3 s, so the dust has faded before it is switched off.
        Tampak(d, false, Go.DebuSiang);
        yield return Wait.Seconds(6f);
        Keluar(d, Audio.Sore, 2.5f);
        yield return Wait.Seconds(1.25f);
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        // Pembukaan hid the scooter, so it is missing from the opening shots. It appears here
        // behind the black panel, before the player's own camera is turned on.
        Tampak(d, true, Go.MotorSkuter);
        Tampak(d, false, Go.BusKantor);
        p.aktifkan_camera_utama(true, 0);
        d.ganti_audiolistener(false, 3);
        p.ganti_tinggi_kamera(0);
        p.reset_sudut_camera(1);
        yield return Wait.Seconds(0.25f);
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(1.65f);
        // Movement comes back after the 1.65 s wait, when the 1.5 s fade-out is over.
        d.Gerak(2);
        yield return Wait.Seconds(1.65f);
        d.bs_sensor = d.bs_skip = d.bs_skip_all = false;
    }

    static IEnumerator After71(sc_script_utama d)
    {
        d.Bebas();
        d.Go(Go.PintuUtama).Tag = Tags.Pintu;
        // The new name leads the bedroom door to PintuCekIstri, while the front door above gets
        // the ordinary door tag.
        sc_script_utama.Persenjatai(d.Go(Go.PintuKamar1), "pintu_cek_istri", Tags.Benda);
        yield break;
    }

    static IEnumerator After72(sc_script_utama d)
    {
        d.Bebas();
        d.Tugas(335);
        d.Go(Go.RakSepatu).Tag = Tags.Untagged;
        // The tag alone is enough here, provided the soap bears the name in the catalogue.
        d.Go(Go.SabunWastafel).Tag = Tags.Benda;
        yield break;
    }

    static IEnumerator After73(sc_script_utama d)
    {
        d.Bebas();
        d.Tugas(215);
        // The front door changes from an ordinary door to an object: its tag is no longer Pintu,
        // and its name now leads to KunciPintu.
        sc_script_utama.Persenjatai(d.Go(Go.PintuUtama), "kunci_pintu_rumah", Tags.Benda);
        yield break;
    }

    static IEnumerator After74(sc_script_utama d)
    {
        var sari = d.Orang(Go.Sari);
        // The new name no longer matches the istri_sambut2 row, so dialogue 74 cannot be opened
        // from her again.
        d.Go(Go.Sari).Name = "selingkuhan_nyingkir";
        sari.ganti_arah_kepala(0);
        sari.ganti_gerakan_anim(3);
        // SariMenyambut placed her with the agent off, so it must be on before she is given a
        // target.
        if (sari.navMeshAgent != null) sari.navMeshAgent.Enabled = true;
        sari.bergerak_ke_target(0);
        yield return Wait.Seconds(2f);
        // The door is renamed for BukaPintuPelan first and tagged last, 2.5 s after the dialogue,
        // when Sari has had time to move away.
        d.Go(Go.PintuKamar1).Name = "buka_pintu_pergok_pelan";
        d.Bebas();
        yield return Wait.Seconds(0.5f);
        d.Go(Go.PintuKamar1).Tag = Tags.Benda;
    }

    /// <summary>Skip beat s: skip becomes available for the beat that starts now.</summary>
    internal static void BeatSkip(sc_script_utama d, int s)
    {
        d.aktifkan_skip_scene_1(true);
        // SkipBeats goes by this number, so a beat that did not set it would be skipped as the one
        // before it.
        d.id_skip = s;
    }

    /// <summary>
    /// Shows the bar and the cursor but does not choose the beat; callers set id_tap beforehand.
    /// </summary>
    static void BukaTap(sc_script_utama d, int teks)
    {
        var p = d.Pemain;
        p.munculkan_progressbar_tap(true, d.TeksId(teks));
        d.Kursor(true);
    }

    static IEnumerator After75(sc_script_utama d)
    {
        var p = d.Pemain;
        // With the body sphere shrunk to zero, the head sphere is the one left to hit in this
        // beat.
        sc_script_utama.SkalaNol(d.Go(Go.BolaBadanDika));
        d.TaruhOrang(Go.Dika, 3, agenMati: true);
        d.Kepala(Go.Dika, 0);
        d.Anim(Go.Dika, 7);
        d.TaruhOrang(Go.Wisnu, 2, agenMati: true);
        d.Kepala(Go.Wisnu, 0);
        d.Anim(Go.Wisnu, 1);
        d.TukarKamera(Kamera.Pukul2, Kamera.Pukul4);
        p.id_tap = 6;
        d.Raycast.jml_baju_co = 0;
        yield return Wait.Seconds(0.5f);
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(1.65f);
        // Takes the loop ending off the name that NamaLoop gives, before the bar opens.
        d.Go(Go.BolaKepalaDika).Name = "Sphere_deteksi_kepala_selingkuhan_cowok";
        BeatSkip(d, 2);
        p.kondisi_1 = false;
        BukaTap(d, 209);
    }

    static IEnumerator After76(sc_script_utama d)
    {
        var p = d.Pemain;
        // After a skip the panel is already black, so only the fade is left out; the wait below
        // applies either way.
        if (!d.player_skip_1) d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        d.Anim(Go.Dika, 10);
        d.Anim(Go.Wisnu, 6);
        d.TaruhOrang(Go.Wisnu, 3);
        d.TukarKamera(Kamera.Pukul5, Kamera.Cekik);
        yield return Wait.Seconds(0.5f);
        p.id_tap = 7;
        d.FadeOut_panel_hitam(1.5f);
        d.Beat("napas", () =>
        {
            var a = d.Audio(Audio.Loop1);
            // The loop is made 2D for this beat, and After77 sets SpatialBlend back to 1.
            d.audio_setTo2D(a);
            a.Clip = d.Klip(22);
            a.Loop = true;
            a.Play();
            a.Volume = 0.75f;
        });
        yield return Wait.Seconds(1.65f);
        p.kondisi_1 = false;
        BeatSkip(d, 3);
        BukaTap(d, 210);
    }

    static IEnumerator After77(sc_script_utama d)
    {
        Keluar(d, Audio.Loop1, 2.5f);
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        // The sound fades for 2.5 s and the wait is 2.65 s, so the change from 2D happens once the
        // loop is silent.
        d.Audio(Audio.Loop1).SpatialBlend = 1f;
        d.Kepala(Go.Sari, 0);
        d.Anim(Go.Sari, 3);
        d.Material1(Go.Sari, 3);
        d.Anim(Go.Wisnu, 10);
        d.TaruhOrang(Go.Sari, 2, agenMati: true);
        d.TaruhOrang(Go.Wisnu, 4, agenMati: true);
        d.TukarKamera(Kamera.Memohon, Kamera.Memohon2);
        yield return Wait.Seconds(1f);
        d.ganti_klip_audiosource(sc_script_utama.SumberMusik, 54);
        d.Beat("napas sari", () => { var a = d.Audio(Audio.Napas); a.Clip = d.Klip(60); d.StartRoutine(d.f_adein_audioscnya(a, 3f, 1f)); });
        yield return Wait.Seconds(1f);
        d.Dialog(78);
    }

    static IEnumerator After78(sc_script_utama d)
    {
        var p = d.Pemain;
        d.TaruhOrang(Go.Dika, 0);
        // Baris78_9 sent him walking, so the walk has to be stopped once he is back at place 0.
        d.Orang(Go.Dika).stop_bergerak();
        d.Anim(Go.Dika, 5);
        d.Anim(Go.Sari, 4);
        d.Raycast.jml_baju_co = 0;
        d.TukarKamera(Kamera.DikaLari, Kamera.CekikLagi);
        p.targetScaleX = 0f;
        Tampak(d, true, Go.HpSari);
        yield return Wait.Seconds(1f);
        d.FadeOut_panel_hitam(2.5f);
        p.id_tap = 8;
        yield return Wait.Seconds(2.65f);
        // The bar, the skip and the cursor come after the fade-out has finished, so the player
        // does not tap on a dark screen.
        p.kondisi_1 = false;
        BeatSkip(d, 4);
        BukaTap(d, 210);
    }

    static IEnumerator After80(sc_script_utama d)
    {
        var p = d.Pemain;
        // The clip and loop are set before Masuk starts fading the same source in.
        d.Beat("kejar", () => { var a = d.Audio(Audio.Loop2); a.Clip = d.Klip(35); a.Loop = true; });
        d.FadeIn_panel_hitam(2.5f);
        Masuk(d, Audio.Loop2, 5f, 1f);
        yield return Wait.Seconds(2.65f);
        var dika = d.Orang(Go.Dika);
        d.TaruhOrang(Go.Dika, 7, agenMati: true);
        // The agent is turned back on after the placement switched it off, but it is kept from
        // turning him, so his facing is not set by the path.
        if (dika.navMeshAgent != null) { dika.navMeshAgent.Enabled = true; dika.navMeshAgent.UpdateRotation = false; }
        dika.ganti_gerakan_anim(5);
        dika.ganti_arah_kepala(0);
        d.Anim(Go.Wisnu, 20);
        d.TaruhOrang(Go.Wisnu, 4, agenMati: true);
        d.Kepala(Go.Wisnu, 0);
        d.Material0(Go.Wisnu, 5);
        d.Material1(Go.Wisnu, 5);
        d.Orang(Go.Wisnu).Bawaan(0, true);
        var sensor = Benda(d.Kubus(Kubus.SensorSari), "benda_geser_di_y");
        // Moves Sari's censor box to suit the chase camera, which is turned on just below while
        // the panel is black.
        sensor?.benda_geser_di_y(0.115f, 0.25f);
        sensor?.benda_geser_di_z(-1.05f, 0.25f);
        p.aktifkan_camera_utama(false, Kamera.Pengejaran);
        d.ganti_audiolistener(true, 5);
        yield return Wait.Seconds(0.5f);
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(3.5f);
        d.Anim(Go.Wisnu, 1);
        yield return Wait.Seconds(1.2f);
        // The loop gives way to clip 36 and is started again by Putar 4 s later.
        d.Beat("langkah", () => { d.Henti(Audio.Loop2); d.SekaliBunyi(Audio.Loop2, 36); d.Audio(Audio.Loop1).SpatialBlend = 1f; });
        yield return Wait.Seconds(4f);
        d.Putar(Audio.Loop2);
        yield return Wait.Seconds(5f);
        d.Anim(Go.Wisnu, 2);
        yield return Wait.Seconds(1.5f);
        d.Orang(Go.Wisnu).mulai_muter_pelan_berdurasi(0, 5f);
        yield return Wait.Seconds(3.5f);
        d.Raycast.jml_baju_co = 0;
        p.id_tap = 10;
        p.targetScaleX = 0f;
        if (dika.navMeshAgent != null) dika.navMeshAgent.Speed = 0.75f;
        dika.bergerak_ke_target(2);
        // Wisnu's agent was switched off when he was placed. It comes on as Dika starts towards
        // target 2, and the bar follows 2 s later.
        if (d.Orang(Go.Wisnu).navMeshAgent is { } agen) agen.Enabled = true;
        yield return Wait.Seconds(2f);
        BukaTap(d, 211);
    }
}
