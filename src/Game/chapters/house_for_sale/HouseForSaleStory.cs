/*
 * Wires the chapter together and stages its two openings in this scene. Register hands the book
 * all handlers; for a scenario a Buka method sets the scene up at once and a Beats coroutine then
 * plays the opening up to its first dialogue, 91 or 107. From there the After handlers take over
 * when a dialogue ends: they return control, set the task and arm the next object, whose press or
 * trigger leads on. Scene slots are the shared state, so what one step hides, renames or untags a
 * later one has to restore.
 */
using System.Collections;
using Engine;
using static Game.RumahDijualSlots;

namespace Game;

// The house for sale (scenarios 210 and 23), the stall, the in-laws' house (22) and the first ending.
public sealed partial class HouseForSaleChapter : IChapter
{
    public int Order => 5;

    const string Dijual = SceneNames.scene_rumah_dijual;

    /// <summary>
    /// The book must know every link of the chain, since a dialogue, press or arrival finds its
    /// follow-up only through what is registered here.
    /// </summary>
    public void Register(ChapterBook book)
    {
        Lines(book);
        Catalogue(book);
        Triggers(book);
        Inspection(book);
        InLaws(book);
        book.SceneSetup(Dijual, SetelanRumahDijual);
        book.Opening(Dijual, 210, Buka210, Beats210);
        book.Opening(Dijual, 23, Buka23, Beats23);

        book.After(91, After91);
        book.After(9100, After9100);
        book.After(9101, d =>
        {
            // Replaces the leaf's daytime name, so the next press goes to PintuDijualKabur and can
            // lead to locking up. It is armed before Bebas lets the player move.
            d.Beat("pintu kabur", () => sc_script_utama.Persenjatai(sc_raycast.Anak(d.Go(Go.PintuUtama), 0), "pintu_dijual_kabur", Tags.Benda));
            d.Tugas(266);
            d.Bebas();
            return HandOffs.Selesai();
        });
        book.After(910, d =>
        {
            d.Bebas();
            d.TugasT(268, 5);
            return HandOffs.Selesai();
        });
        book.After(92, d =>
        {
            d.Bebas();
            d.Raycast.bs_hp = true;
            d.Raycast.maxDistance = 2.5f;
            d.Tugas(267);
            // Same name as on the first visit to the meter; jml_baju_cw is 2 by now, so the
            // handler takes the buyers' branch and arms the tap.
            d.Beat("meteran", () => sc_script_utama.Persenjatai(d.Go(Go.MeteranAir), "meteran_air_dijual", Tags.Benda));
            return HandOffs.Selesai();
        });
        book.After(93, After93);
        book.After(911, d =>
        {
            // The shop's fridge is tagged only after the talk with the keeper, whose row took
            // control away; Bebas returns it here.
            d.Beat("kulkas", () => d.Go(Go.KulkasWarung).Tag = Tags.Benda);
            d.Bebas();
            return HandOffs.Selesai();
        });
        book.After(95, d => HandOffs.Sequence(d, 0f, 2.65f, 21, 3f, SceneNames.scene_rumah_isi_malam));
    }

    // Every id: the spirit is put away and the sign speaks the player's language.
    static void SetelanRumahDijual(sc_script_utama d)
    {
        d.Beat("hantu", () => sc_script_utama.Hilangkan(d.Go(Go.Hantu)));
        // Only language id 0 changes the sign; for other ids it keeps the material it has in the
        // scene.
        if (d.Store.GetInt(PersistedKeys.id_bahasa) == 0)
            d.Beat("papan dijual", () => Tetangga.Komponen<sc_ganti_material>(d.Go(Go.PapanDijual), "ganti_material_ke_0")?.ganti_material_ke_0(0));
    }

    /// <summary>
    /// Hides the given slots, one beat for each: the last call in Buka210, with six slots, makes
    /// six beats. The pair of d and k travels as state into a static lambda, so the loop allocates
    /// no closure.
    /// </summary>
    static void Sembunyikan(sc_script_utama d, params ReadOnlySpan<int> slot)
    {
        foreach (int k in slot) d.Beat("sembunyikan", (d, k), static s => sc_script_utama.Hilangkan(s.d.Go(s.k)));
    }

    /// <summary>
    /// Moves the player first and sets the camera height afterwards, in one beat, so the two stay
    /// together.
    /// </summary>
    static void Pemain(sc_script_utama d, int lokasi)
    {
        d.Beat("pemain", () =>
        {
            d.Pemain.pindahkan_lokasi_player(lokasi);
            d.Pemain.ganti_tinggi_kamera(0);
        });
    }

    // The ones who still live here take the names and tags the day's catalogue rows answer.
    static void PersenjataiRumah(sc_script_utama d)
    {
        // Used by both openings, and run from their Beats methods after Buka has placed things. It
        // tags the sofa without naming it; Beats210 adds the name that the sofa's row needs.
        d.Beat("rumah", () =>
        {
            d.Go(Go.Pagar).Tag = Tags.Untagged;
            sc_script_utama.Persenjatai(sc_raycast.Anak(d.Go(Go.PintuUtama), 0), "buka_pintu_rmh_dijual_0", Tags.Benda);
            d.Go(Go.Sofa).Tag = Tags.Benda;
            d.Go(Go.PintuKamarMandi).Tag = Tags.Untagged;
        });
    }

    // Scenario 210: a week later, a buyer is coming.
    static void Buka210(sc_script_utama d)
    {
        // Everything here happens before the title card of Beats210. What is hidden comes back one
        // by one: the buyers and the parked motorbike in the ride, the pushed sofa in
        // SofaDidorong, the money in KulkasWarung, the spirit in After93.
        d.Beku();
        Pemain(d, Lokasi.Halaman);
        Sembunyikan(d, Go.Febi);
        d.Beat("warung", () => d.Go(Go.PenjagaWarung).Name = "penjaga_warung_dijual_1");
        d.Beat("kamera", () => d.KameraCutscene(Kamera.KameraBuka));
        Sembunyikan(d, Go.MotorTerparkir);
        d.Beat("sosok", () =>
        {
            sc_script_utama.Munculkan(d.Go(Go.Sosok));
            d.Anim(Go.Sosok, 2);
            d.TaruhOrang(Go.Sosok, 0, agenMati: true);
            d.Kepala(Go.Sosok, 0);
        });
        d.Beat("pintu kamar mandi", () => Tetangga.Komponen<sc_gerakan_benda>(d.Go(Go.PintuKamarMandi), "pintu_bergerak")?.pintu_bergerak(1f, 0, 90));
        Sembunyikan(d, Go.PembeliCowok, Go.PembeliJilbab, Go.ArwahDijual, Go.UangTaruh, Go.Sesajen, Go.SofaDidorong);
    }

    static IEnumerator Beats210(sc_script_utama d)
    {
        // The objects are armed after the title card but before the picture fades in. The camera
        // moves 5 s after that, and dialogue 91 starts 12 s after it; control comes only with
        // After91.
        yield return d.KartuJudul(259);
        PersenjataiRumah(d);
        d.Beat("sofa", () => sc_script_utama.Persenjatai(d.Go(Go.Sofa), "sofa_didorong_rumah_dijual", Tags.Benda));
        d.Beat("motor", () => d.Go(Go.MotorMatic).Tag = Tags.Untagged);
        d.FadeOut_panel_hitam(2.5f);
        yield return Wait.Seconds(5f);
        d.Beat("kamera bergerak", () => d.Aksi(d.Kamera(Kamera.KameraBuka), 1));
        yield return Wait.Seconds(7f);
        d.Dialog(91);
        d.Beat("motor", () => d.Go(Go.MotorMatic).Tag = Tags.Benda);
    }

    // Scenario 23: Febi comes home to the house for sale.
    static void Buka23(sc_script_utama d)
    {
        // Sets up the orbit camera, not the opening camera of scenario 210, because Beats23 and
        // Ending1 both go on driving it.
        d.Beku();
        Pemain(d, Lokasi.Teras);
        d.Beat("warung", () => d.Go(Go.PenjagaWarung).Name = "penjaga_warung_dijual_1");
        d.Beat("kamera", () => d.KameraCutscene(Kamera.KameraOrbit));
        Sembunyikan(d, Go.MotorTerparkir, Go.Sosok, Go.PenjagaWarung, Go.Sofa);
        d.Beat("febi", () =>
        {
            sc_script_utama.Munculkan(d.Go(Go.Febi));
            d.Anim(Go.Febi, 8);
            d.TaruhOrang(Go.Febi, 0, agenMati: true);
            d.Kepala(Go.Febi, 0);
        });
        Sembunyikan(d, Go.PembeliCowok, Go.PembeliJilbab, Go.ArwahDijual, Go.UangTaruh, Go.JejakKaki);
    }

    /// <summary>
    /// Plays without the player for about 62 s: the picture fades in at 5.25 s, the orbit starts at
    /// 10.25 s, the shadows come at 20.25 s and 27.25 s, the lights return at 34.25 s, the ghost
    /// walks at 50.05 s and dialogue 107 starts at 61.7 s. Changing one wait shifts all that
    /// follow.
    /// </summary>
    static IEnumerator Beats23(sc_script_utama d)
    {
        var p = d.Pemain;
        if (p.Text_ket_panel_hitam != null) p.Text_ket_panel_hitam.Content = d.TeksId(259);
        p.Text_ket_panel_hitam_FadeIn(1f);
        yield return Wait.Seconds(3.5f);
        // The scene setup put the ghost away for all scenarios, so this one has to show it again,
        // and does so before the picture fades in.
        d.Beat("hantu", () =>
        {
            sc_script_utama.Munculkan(d.Go(Go.Hantu));
            d.Anim(Go.Hantu, 10);
        });
        p.Text_ket_panel_hitam_FadeOut(1f);
        // Darkens the lamps before the picture appears; the matching loop further down brings them
        // back. A lamp without the component is passed over in both.
        foreach (var lampu in d.saklar2xnya) d.Beat("lampu gelap", () => Tetangga.Komponen<sc_material_menghitam>(lampu, "FadeAllToBlack")?.FadeAllToBlack());
        yield return Wait.Seconds(0.75f);
        // Both shadows are hidden while the screen is still dark, so that their later appearance,
        // seven seconds apart, can be seen.
        Sembunyikan(d, Go.BayanganLorong, Go.BayanganKamar);
        yield return Wait.Seconds(1f);
        PersenjataiRumah(d);
        d.FadeOut_panel_hitam(2.5f);
        d.Beat("suasana", () =>
        {
            var s = d.Audio(Audio.Ambience);
            s.Clip = d.Klip(Klip.AmbienceMalam);
            s.Play();
        });
        d.ganti_audiolistener(true, 2);
        yield return Wait.Seconds(5f);
        d.Beat("orbit", () => Tetangga.Komponen<CameraOrbitShot>(d.Kamera(Kamera.KameraOrbit), "StartOrbit")?.StartOrbit());
        yield return Wait.Seconds(10f);
        d.Beat("bayangan lorong", () => sc_script_utama.Munculkan(d.Go(Go.BayanganLorong)));
        yield return Wait.Seconds(7f);
        d.Beat("bayangan kamar", () => sc_script_utama.Munculkan(d.Go(Go.BayanganKamar)));
        yield return Wait.Seconds(7f);
        Sembunyikan(d, Go.Sesajen);
        foreach (var lampu in d.saklar2xnya) d.Beat("lampu kembali", () => Tetangga.Komponen<sc_material_menghitam>(lampu, "FadeBackToOriginal")?.FadeBackToOriginal());
        yield return Wait.Seconds(5f);
        d.Beat("kamera mundur", () =>
        {
            var kamera = d.Kamera(Kamera.KameraOrbit);
            // The camera's Animator, where there is one, is switched on before Aksi is called on
            // the same camera.
            if (kamera.GetComponent<Animator>() is { } a) a.Enabled = true;
            d.Aksi(kamera, 1);
        });
        yield return Wait.Seconds(4f);
        yield return Wait.Seconds(2.65f);
        d.Beat("kamera bidik", () =>
        {
            // The pose is copied after the change of parent, so the camera ends at
            // TitikKameraAkhir whatever the new parent did to it.
            var aim = d.Kamera(GameplaySlots.Kamera.Aim);
            aim.Transform.SetParent(d.Induk(Induk.KameraAkhir).Transform, true);
            var titik = d.Go(Go.TitikKameraAkhir).Transform;
            aim.Transform.Position = titik.Position;
            aim.Transform.Rotation = titik.Rotation;
            d.Anim(Go.Febi, 1);
        });
        yield return Wait.Seconds(2.65f);
        yield return Wait.Seconds(1.5f);
        d.ganti_klip_audiosource(Audio.Ambience, Klip.AmbienceHantu);
        d.Beat("hantu berjalan", () =>
        {
            d.JalanKe(Go.Hantu, 0);
            d.Kepala(Go.Hantu, 2);
            sc_script_utama.Munculkan(d.Go(Go.JejakKaki));
        });
        yield return Wait.Seconds(2.15f);
        d.mainkan_musik(Klip.MusikAkhir, 1.5f);
        yield return Wait.Seconds(2.5f);
        d.Beat("febi bangun", () => d.Anim(Go.Febi, 2));
        yield return Wait.Seconds(1f);
        d.Beat("febi menoleh", () => d.Kepala(Go.Febi, 1));
        yield return Wait.Seconds(6f);
        d.Dialog(107);
    }

    /// <summary>
    /// Moves from the opening shot to play. The player, the camera and the hidden figure change
    /// between the two fades, and control returns only after the second has had its 1.65 s.
    /// </summary>
    static IEnumerator After91(sc_script_utama d)
    {
        d.FadeIn_panel_hitam(1.5f);
        yield return Wait.Seconds(1.65f);
        d.Beat("pemain", () =>
        {
            var p = d.Pemain;
            p.pindahkan_lokasi_player(Lokasi.RuangTamu);
            p.ganti_tinggi_kamera(0);
            p.reset_sudut_camera(0);
            p.aktifkan_camera_utama(true, 1);
        });
        Sembunyikan(d, Go.Sosok);
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(1.65f);
        d.Bebas();
        d.Tugas(258);
        d.Beat("pintu depan", () => sc_raycast.Anak(d.Go(Go.PintuUtama), 0).Tag = Tags.Benda);
    }

    static IEnumerator After9100(sc_script_utama d)
    {
        yield return d.PandanganKembali(1f, 1.15f);
        d.Bebas();
        d.Beat("ember", () =>
        {
            var ember = d.Go(Go.EmberPel);
            sc_script_utama.Munculkan(ember);
            var bahan = sc_raycast.Bahan(ember);
            // Material 3 goes into all three slots, so the bucket shows as a marker for where to
            // put it; EmberTaruh sets 0, 1 and 2 when it is placed.
            bahan?.ganti_material_ke_0(3);
            bahan?.ganti_material_ke_1(3);
            bahan?.ganti_material_ke_2(3);
            ember.Tag = Tags.Benda;
        });
        d.Tugas(261);
        // The new name sends the next press to EmberTaruh and no longer to the pick-up handler,
        // which would hide the bucket again.
        d.Beat("ember", () => d.Go(Go.EmberPel).Name = "ember_pel_dijual_taruh");
    }

    // The buyers look round; the thing in Febi's likeness stands among them and only he sees it.
    static IEnumerator After93(sc_script_utama d)
    {
        d.Beat("arwah", () =>
        {
            var arwah = d.Go(Go.ArwahDijual);
            sc_script_utama.Munculkan(arwah);
            d.Anim(Go.ArwahDijual, 5);
            arwah.Name = "arwah_dijual_1";
            d.Orang(Go.PembeliJilbab).mulai_muter(6, 1f);
            d.Orang(Go.PembeliCowok).mulai_muter(6, 1f);
        });
        // The buyers turn for 1.65 s before their walking animation starts, and begin to walk 0.25
        // s after that.
        yield return Wait.Seconds(1.65f);
        d.Beat("pembeli", () =>
        {
            d.Anim(Go.PembeliCowok, 1);
            d.Anim(Go.PembeliJilbab, 1);
        });
        yield return Wait.Seconds(0.25f);
        d.Beat("pembeli jalan", () =>
        {
            d.JalanKe(Go.PembeliJilbab, 5);
            d.JalanKe(Go.PembeliCowok, 6);
        });
        yield return Wait.Seconds(0.5f);
        d.FadeIn_panel_hitam(2f);
        yield return Wait.Seconds(2.15f);
        d.Beat("ruang", () =>
        {
            var air = d.Audio(Audio.Air);
            air.Volume = 0.5f;
            air.MinDistance = 1f;
            var sosok = d.Go(Go.Sosok);
            sc_script_utama.Munculkan(sosok);
            // Undoes the zero scale from SofaDidorong; showing the figure alone would leave her
            // invisible.
            sc_script_utama.Skala(sosok, 1f);
            d.TaruhOrang(Go.Sosok, 1);
            d.Anim(Go.Sosok, 0);
            d.Kepala(Go.Sosok, 2);
            foreach (int k in new[] { Go.PembeliJilbab, Go.PembeliCowok })
            {
                // The buyers may still be on the walk begun 2.65 s earlier, so they are stopped
                // first; otherwise they could leave the places given to them on the next line.
                d.Orang(k).stop_bergerak();
                d.TaruhOrang(k, 1);
                d.Kepala(k, 2);
                d.Anim(k, 0);
            }
            // The spirit's camera takes over from the aim camera while the screen is dark, and
            // AkhirPenjualan later drives that same camera.
            d.TukarKamera(GameplaySlots.Kamera.Aim, Kamera.KameraArwah);
        });
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(2f);
        d.Dialog(94);
    }
}
