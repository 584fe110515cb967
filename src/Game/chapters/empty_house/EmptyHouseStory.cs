/*
 * Registers the whole chapter with the book and holds the openings of its two scenarios and the
 * steps that follow each dialogue. An opening has a setup action that arranges the scene and a
 * coroutine that plays the title card and the first beats. After that, control passes from
 * dialogue to step and back: a step moves people, changes tasks and arms objects, and the player's
 * next interaction or a direct call starts the next dialogue. Progress is kept in object names and
 * tags, in counters on the raycast and in the store, so the order of these changes matters.
 */
using System.Collections;
using Engine;
using static Game.RumahKosongSlots;

namespace Game;

// The empty house: the viewing with the owner (scenario 1) and the first cleaning day (scenario 2).
public sealed partial class EmptyHouseChapter : IChapter
{
    public int Order => 1;

    /// <summary>
    /// Only registration happens here; the steps run when the book calls them. The numbers given to
    /// After are dialogue ids: After8, for example, opens dialogue 9, whose end runs After9.
    /// </summary>
    public void Register(ChapterBook book)
    {
        Lines(book);
        Context(book);
        Triggers(book);
        Arrivals(book);
        Chores(book);
        Inspection(book);
        // The embrace in Tap0 opens dialogue 11, so After11 is the step that follows it.
        book.OnTapDone(0, Tap0);
        book.OnSpecial(3, KunciPintuDepan);
        book.Rows(CatalogueEmptyHouse.Add, SceneNames.scene_rumah_kosong);
        book.SceneSetup(SceneNames.scene_rumah_kosong, d => d.Beat("rumah kosong", () =>
        {
            sc_script_utama.Hilangkan(d.Go(Go.PetunjukMeteran));
            sc_script_utama.Hilangkan(d.Go(Go.DeteksiMauPulang));
        }));
        // The second argument is the scenario: 1 is the viewing and 2 the cleaning day, both in
        // the same scene.
        book.Opening(SceneNames.scene_rumah_kosong, 1, Kedatangan, KedatanganBeats);
        book.Opening(SceneNames.scene_rumah_kosong, 2, HariPertama, HariPertamaBeats);

        book.After(2, After2);
        book.After(7, Handoff7);
        // This step has nothing to wait for, so it is a plain lambda that hands back
        // HandOffs.Selesai() in place of a coroutine of its own.
        book.After(3, d =>
        {
            d.Beat("pemilik ke pintu", () =>
            {
                d.Kepala(Go.PemilikRumah, 0);
                d.JalanKe(Go.PemilikRumah, 0);
                d.Anim(Go.PemilikRumah, 2);
            });
            return HandOffs.Selesai();
        });
        book.After(4, After4);
        book.After(5, After5);
        book.After(6, After6);
        book.After(8, After8);
        book.After(9, After9);
        book.After(10, After10);
        book.After(161, After161);
        book.After(11, After11);
        book.After(12, d =>
        {
            d.Beat("Free", d.Bebas);
            d.Beat("alat sapu", () =>
            {
                d.Go(Go.Pengki1Ambil).Tag = Tags.Benda;
                d.Go(Go.SapuAmbil).Tag = Tags.Benda;
            });
            // The sweeping and mopping share this counter, so it starts from zero before the tools
            // are first taken.
            d.Raycast.jml_item_1 = 0;
            d.Beat("Task 66", () => d.Tugas(66));
            return HandOffs.Selesai();
        });
        book.After(13, After13);
        book.After(14, After14);
        book.After(15, After15);
        book.After(16, d =>
        {
            d.Beat("Choice 1", () => d.Pilihan(1, 69, 70, 71));
            return HandOffs.Selesai();
        });
    }

    /// <summary>
    /// True only for a stored 1. It decides whether the viewing's title card goes without text; the
    /// cleaning day makes its own test of the same key.
    /// </summary>
    static bool Demo(sc_script_utama d) => d.Store.GetInt(PersistedKeys.lg_demo) == 1;

    // The panels that a previous chapter may have left up.
    static void PanelDisembunyikan(sc_script_utama d)
    {
        var p = d.Pemain;
        // Either panel may be absent, and the call is then skipped.
        p.panel_tombol_kiri_kanan?.SetActive(false);
        p.panel_pilihan?.SetActive(false);
    }

    static void Sembunyikan(sc_script_utama d, string nama, params ReadOnlySpan<int> slot)
    {
        // Each slot gets its own beat under the shared name. A span cannot be captured by a
        // lambda, so the slot travels in a tuple to a static lambda, which also avoids a closure
        // for each object.
        foreach (int k in slot) d.Beat(nama, (d, k), static s => sc_script_utama.Hilangkan(s.d.Go(s.k)));
    }

    // Scenario 1: the motorbike stops at the open gate; the owner waits on the terrace.
    static void Kedatangan(sc_script_utama d)
    {
        d.Beat("helm", () => sc_script_utama.Munculkan(d.DiTangan(DiTangan.HelmDiTangan)));
        d.Beat("panel", () => PanelDisembunyikan(d));
        d.Beat("motor", () => sc_script_utama.Munculkan(d.Go(Go.Motor)));
        // The moving part is the gate's first child. If it has no sc_gerakan_benda, the gate
        // simply stays as the scene has it.
        d.Beat("pagar terbuka", () => Tetangga.Komponen<sc_gerakan_benda>(sc_raycast.Anak(d.Go(Go.Pagar), 0), "pintu_bergerak")?.pintu_bergerak(0.1f, 0, 85));
        // Only language 0 gets this material put on the sign; for other values it keeps the one it
        // has.
        if (d.Store.GetInt(PersistedKeys.id_bahasa) == 0)
            d.Beat("papan dijual", () => Tetangga.Komponen<sc_ganti_material>(d.Go(Go.PapanDijual), "ganti_material_ke_0")?.ganti_material_ke_0(0));
        d.Beat("suami", () =>
        {
            d.Kepala(Go.Rian, 0);
            d.TaruhOrang(Go.Rian, 0);
        });
        d.Beat("mata", () => d.Pemain.ganti_tinggi_kamera(1));
        // The inspection volume stays hidden until After4 shows it, when the husband starts his
        // round.
        Sembunyikan(d, "volume observasi", Go.DeteksiObservasi);
        d.Beat("suami di motor", () =>
        {
            // His name records how far the story has come. After2 and After4 change it again, and
            // ObservasiPemain compares it with "suami_observasi".
            d.Go(Go.Rian).Name = "suami_sampe_rumah_motor";
            d.Orang(Go.Rian).Bawaan(0, false);
        });
        d.Beat("pintu tak bisa dipakai", () =>
        {
            sc_raycast.Anak(d.Go(Go.Pagar), 0).Tag = Tags.Untagged;
            sc_raycast.Anak(d.Go(Go.PintuUtama), 0).Tag = Tags.Untagged;
        });
        d.Beat("alat bersih", () =>
        {
            // These stay in the scene at zero scale, unlike the objects put away with Hilangkan.
            sc_script_utama.SkalaNol(d.Go(Go.SapuDiSpot));
            sc_script_utama.SkalaNol(d.Go(Go.PelDiSpot));
        });
    }

    static IEnumerator KedatanganBeats(sc_script_utama d)
    {
        yield return d.KartuJudul(37, tanpaTeks: Demo(d));
        d.FadeOut_panel_hitam(2.5f);
        // Slightly longer than the 2.5 passed to the fade, so the first task appears once the
        // picture is clear.
        yield return Wait.Seconds(2.65f);
        // The day's steps run in one frame of play: static beats, so they make no closures there.
        d.Beat("pagar", d, static d => sc_raycast.Anak(d.Go(Go.Pagar), 0).Tag = Tags.Untagged);
        d.Beat("Task 38", d, static d => d.Tugas(38));
        // Puts away what belongs to the cleaning day; the setup of scenario 2 decides afresh what
        // is shown.
        Sembunyikan(d, "hari bersih-bersih", Go.EmberPelAmbil, Go.Pengki1Ambil, Go.SapuAmbil, Go.AlatPelAmbil, Go.EmberCuci, Go.BadanEmber, Go.FebiPeluk);
        // Counts through slot numbers, end included, so PasirLantai1 to PasirNoda7 must stay one
        // unbroken run.
        for (int k = Go.PasirLantai1; k <= Go.PasirNoda7; k++)
            d.Beat("noda", (d, k), static s =>
            {
                // Switches off the collider alone, so the stain itself is left in place. A slot
                // without a SphereCollider is passed over.
                if (s.d.Go(s.k).GetComponent<SphereCollider>() is { } c) c.Enabled = false;
            });
        Sembunyikan(d, "hari bersih-bersih", Go.EmberPelKamarMandi, Go.TempatPel);
        d.Beat("tempat buang air", d, static d => sc_script_utama.Hilangkan(sc_raycast.Anak(d.Go(Go.AreaBuangAirKotor), 0)));
        Sembunyikan(d, "hari bersih-bersih", Go.AreaBuangAirKotor, Go.KemocengAmbil0, Go.KemocengDiSpot, Go.GenanganAir, Go.SandalDiTeras);
    }

    // Scenario 2: the day after, in the front yard; the husband has brought the bucket.
    static void HariPertama(sc_script_utama d)
    {
        d.Beat("pemain", () =>
        {
            d.Pemain.pindahkan_lokasi_player(Lokasi.LokasiHalaman);
            d.Pemain.ganti_tinggi_kamera(1);
        });
        d.Beat("Look only", d.LihatSaja);
        d.Beat("panel kiri kanan", () => d.Pemain.id_tombol_kanan_kiri = 2);
        for (int k = Go.PasirLantai1; k <= Go.PasirNoda7; k++)
        {
            // A for loop has a single k shared by its lambdas. The copy gives each beat its own
            // slot, whereas a beat run after the loop would read the number past PasirNoda7.
            int i = k;
            d.Beat("noda", () => d.Go(i).Tag = Tags.Untagged);
        }
        Sembunyikan(d, "hari pertama", Go.MotorPemilik);
        d.Beat("suami", () =>
        {
            d.TaruhOrang(Go.Rian, 1);
            d.Kepala(Go.Rian, 0);
            d.Anim(Go.Rian, 2);
            d.Material0(Go.Rian, 0);
            // Name and tag are set together, because the tag opens him to interaction and the name
            // tells which one it is.
            sc_script_utama.Persenjatai(d.Go(Go.Rian), "suami_taruh_ember", Tags.Benda);
        });
        // The interaction distance is tuned by scene: 4.5 here, 3 from After10 and After11 on, and
        // 2.5 set by Tap0 in between.
        d.Raycast.maxDistance = 4.5f;
        // The bucket is hidden too, since the husband still carries it; After8 shows it when he
        // puts it down.
        Sembunyikan(d, "hari pertama", Go.PemilikRumah, Go.PapanDijual, Go.SandalPemilik, Go.X, Go.HelmPutih, Go.EmberPelAmbil);
        d.Beat("alat di tempat", () =>
        {
            sc_script_utama.SkalaNol(d.Go(Go.SapuDiSpot));
            sc_script_utama.SkalaNol(d.Go(Go.PelDiSpot));
            sc_script_utama.SkalaNol(d.Go(Go.EmberCuci));
        });
        Sembunyikan(d, "hari pertama", Go.FebiPeluk);
        // Only the name is set here. The tag that lets the door be used comes in After11.
        d.Beat("pintu depan", () => d.Go(Go.PintuRumahKosongKunci).Name = "baru_masuk");
        Sembunyikan(d, "hari pertama", Go.EmberPelKamarMandi, Go.TempatPel);
        d.Beat("tempat buang air", () => sc_script_utama.Hilangkan(sc_raycast.Anak(d.Go(Go.AreaBuangAirKotor), 0)));
        Sembunyikan(d, "hari pertama", Go.AreaBuangAirKotor);
        d.Beat("kemoceng", () =>
        {
            // Both are shown, but the one at the spot is then scaled to zero, so only the duster
            // to be picked up can be seen.
            sc_script_utama.Munculkan(d.Go(Go.KemocengAmbil0));
            sc_script_utama.Munculkan(d.Go(Go.KemocengDiSpot));
            sc_script_utama.SkalaNol(d.Go(Go.KemocengDiSpot));
        });
        for (int k = 0; k < 3; k++)
        {
            int i = k;
            // Slots count from zero and names from one: i = 0 arms the first child of PintuKamar1
            // as "pintu_kamar_1", and i = 2 gives "pintu_kamar_3". The three door slots must be
            // consecutive.
            d.Beat("pintu kamar", () => sc_script_utama.Persenjatai(sc_raycast.Anak(d.Go(Go.PintuKamar1 + i), 0), "pintu_kamar_" + (i + 1), Tags.Pintu));
        }
        Sembunyikan(d, "hari pertama", Go.GenanganAir, Go.SandalDiTeras);
    }

    static IEnumerator HariPertamaBeats(sc_script_utama d)
    {
        yield return d.KartuJudul(42);
        // In the full game the routine ends after the fade, and the player goes on by talking to
        // the husband. Otherwise the yard scene is skipped: the counter is set to 1, so the
        // context action opens the door, and After11 is run step by step inside this routine.
        if (d.Store.GetInt(PersistedKeys.lg_demo) == 0)
        {
            d.FadeOut_panel_hitam(2.5f);
            yield break;
        }
        // The demo's shorter road: the husband is already gone, the door waits.
        d.Raycast.jml_baju_cw = 1;
        Sembunyikan(d, "demo", Go.Rian);
        // The bucket is normally shown by After8, which this shorter road does not play.
        d.Beat("ember", () => sc_script_utama.Munculkan(d.Go(Go.EmberPelAmbil)));
        // From here it is the morning after he leaves for work.
        var pagi = After11(d);
        while (pagi.MoveNext()) yield return pagi.Current;
    }

    static IEnumerator After2(sc_script_utama d)
    {
        d.Beat("kepala suami", () => d.Kepala(Go.Rian, 0));
        yield return Wait.Seconds(0.5f);
        d.Beat("suami ke pemilik", () =>
        {
            d.Anim(Go.Rian, 1);
            d.JalanKe(Go.Rian, 0);
            d.Kepala(Go.Rian, 2);
            d.Go(Go.Rian).Name = "suami_ke_pemilik";
        });
        // Raised for the walk to the owner; After5 brings it down to 3.25.
        d.Raycast.maxDistance = 5.25f;
        d.Beat("Free", d.Bebas);
    }

    static IEnumerator After4(sc_script_utama d)
    {
        d.Beat("pemilik pergi", () =>
        {
            d.Kepala(Go.PemilikRumah, 0);
            d.JalanKe(Go.PemilikRumah, 3);
            d.Anim(Go.PemilikRumah, 2);
        });
        yield return Wait.Seconds(3f);
        d.Beat("suami observasi", () =>
        {
            d.Kepala(Go.Rian, 0);
            // The player's inspection counts as done only while he bears this name, so it is set
            // before the volume appears below. Visits finished under another name would be turned
            // away by ObservasiPemain.
            d.Go(Go.Rian).Name = "suami_observasi";
        });
        yield return Wait.Seconds(2f);
        d.Beat("suami jalan", () =>
        {
            d.Anim(Go.Rian, 1);
            d.JalanKe(Go.Rian, 2);
        });
        Sembunyikan(d, "sandal", Go.SandalPemilik);
        d.Beat("Free", d.Bebas);
        d.Beat("Task 39", () => d.Tugas(39));
        d.Beat("volume observasi", () => sc_script_utama.Munculkan(d.Go(Go.DeteksiObservasi)));
    }

    static IEnumerator After5(sc_script_utama d)
    {
        // Takes back the Benda tag that SelesaiObservasi gave him, so he cannot be addressed again
        // while he walks to the owner.
        d.Beat("suami", () => sc_script_utama.Persenjatai(d.Go(Go.Rian), "suami_ke_pemilik_lagi_1", Tags.Untagged));
        d.Beat("Clear task", d.HapusTugas);
        d.Beat("kepala suami", () => d.Kepala(Go.Rian, 0));
        yield return Wait.Seconds(0.5f);
        d.Beat("suami ke pemilik", () =>
        {
            d.Anim(Go.Rian, 1);
            d.JalanKe(Go.Rian, 8);
            d.Kepala(Go.Rian, 2);
        });
        d.Beat("kepala pemilik", () => d.Kepala(Go.PemilikRumah, 2));
        d.Beat("Free", d.Bebas);
        d.Raycast.maxDistance = 3.25f;
    }

    static IEnumerator After6(sc_script_utama d)
    {
        d.Beat("suami keluar", () =>
        {
            d.Kepala(Go.Rian, 0);
            d.Anim(Go.Rian, 1);
            d.JalanKe(Go.Rian, 9);
            // Untagged while he leaves; the new name is what later marks the talk outside.
            sc_script_utama.Persenjatai(d.Go(Go.Rian), "suami_diskusi_luar", Tags.Untagged);
        });
        // The owner is renamed at once but starts to walk two seconds later, after the husband has
        // set off.
        d.Beat("pemilik", () => d.Go(Go.PemilikRumah).Name = "pemilik_balik_jongkok");
        yield return Wait.Seconds(2f);
        d.Beat("pemilik jongkok", () =>
        {
            d.Kepala(Go.PemilikRumah, 0);
            d.JalanKe(Go.PemilikRumah, 5);
            d.Anim(Go.PemilikRumah, 2);
        });
        d.Beat("Free", d.Bebas);
        d.Beat("Task 41", () => d.Tugas(41));
    }

    // The husband puts the bucket down in the yard.
    static IEnumerator After8(sc_script_utama d)
    {
        d.Beat("suami", () => d.Anim(Go.Rian, 1));
        yield return Wait.Seconds(1f);
        d.Beat("ember turun", () =>
        {
            // The carried bucket goes and the standing one appears in the same beat, so there is
            // no moment with two buckets or none.
            d.Orang(Go.Rian).Bawaan(0, false);
            d.SekaliBunyi(GameplaySlots.Audio.Efek, Klip.KosongTaruh);
            sc_script_utama.Munculkan(d.Go(Go.EmberPelAmbil));
        });
        yield return Wait.Seconds(0.75f);
        d.Beat("suami", () =>
        {
            d.Anim(Go.Rian, 0);
            d.Kepala(Go.Rian, 1);
        });
        yield return Wait.Seconds(0.25f);
        // Opens the next dialogue directly, without waiting for the player; its end runs After9.
        d.Beat("Next 9", () => d.Dialog(9));
        d.Beat("Look only", d.LihatSaja);
    }

    static IEnumerator After9(sc_script_utama d)
    {
        yield return Wait.Seconds(0.25f);
        d.Beat("suami mau peluk", () =>
        {
            d.Anim(Go.Rian, 1);
            d.JalanKe(Go.Rian, 10);
            d.Kepala(Go.Rian, 1);
            // The step ends with him on his way under this name. The embrace itself is played by
            // Tap0.
            d.Go(Go.Rian).Name = "suami_mau_peluk";
        });
    }

    static IEnumerator After10(sc_script_utama d)
    {
        d.Raycast.maxDistance = 3f;
        yield return Wait.Seconds(1f);
        // Tagged only after a second, so he cannot be used the moment the dialogue closes.
        d.Beat("suami", () => d.Go(Go.Rian).Tag = Tags.Benda);
    }

    // The cobwebs are gone: the duster goes back, then home.
    static IEnumerator After161(sc_script_utama d)
    {
        yield return Wait.Seconds(0.5f);
        d.Beat("Free", d.Bebas);
        d.Beat("Task 298", () => d.Tugas(298));
        d.Beat("kemoceng", () =>
        {
            var k = d.Go(Go.KemocengAmbil0);
            sc_script_utama.Munculkan(k);
            k.Tag = Tags.Benda;
            Tetangga.Komponen<sc_ganti_material>(k, "ganti_material_ke_0")?.ganti_material_ke_0(1);
            // The new name sets putting the duster back apart from taking it, since both use the
            // same object.
            k.Name = "kemoceng_taruh_pulang";
        });
    }

    // He has left for work; she is at the front door with the key.
    static IEnumerator After11(sc_script_utama d)
    {
        // Reached in two ways: from dialogue 11 after the embrace, or straight from
        // HariPertamaBeats in the demo. Both arrive with a dark screen, which is why it starts by
        // fading out.
        d.Raycast.maxDistance = 3f;
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(1.65f);
        d.Beat("Task 65", () => d.Tugas(65));
        d.Beat("Free", d.Bebas);
        // The door can be used only from here, after the wait that covers the fade.
        d.Beat("pintu depan", () => d.Go(Go.PintuRumahKosongKunci).Tag = Tags.Benda);
    }

    static IEnumerator After13(sc_script_utama d)
    {
        // The part that turns is the second child of the tap. Without the component the turn is
        // skipped, but the sound, the task and the rest still follow.
        d.Beat("keran", () => Tetangga.Komponen<sc_gerakan_benda>(sc_raycast.Anak(d.Go(Go.KeranKamarMandi), 1), "putar_keran")?.putar_keran(0.5f, 0));
        d.Beat("bunyi keran", () => d.SekaliBunyi(GameplaySlots.Audio.Efek, Klip.KosongKeranPutar));
        yield return Wait.Seconds(1f);
        d.Beat("Task 67", () => d.Tugas(67));
        // The meter is tagged a second after the tap turns, together with its task, so it cannot
        // be used ahead of the story.
        d.Beat("meteran", () => d.Go(Go.MeteranAir).Tag = Tags.Benda);
        d.Beat("Free", d.Bebas);
    }

    static IEnumerator After14(sc_script_utama d)
    {
        // The player is freed first, so the task and the sound of water arrive while she can
        // already move.
        d.Beat("Free", d.Bebas);
        yield return Wait.Seconds(1f);
        d.Beat("Task 68", () => d.Tugas(68));
        yield return Wait.Seconds(0.5f);
        d.Beat("air mengalir", () => d.Putar(Audio.AirMengalir));
    }

    static IEnumerator After15(sc_script_utama d)
    {
        // Control is given back only after this routine has returned the view, so the player does
        // not move against the camera.
        yield return d.PandanganKembali(1.5f, 1.65f);
        d.Beat("Free", d.Bebas);
    }
}

/// <summary>What the code finds by name in the empty house's scene file.</summary>
public static class EmptyHouse
{
    /// <summary>
    /// Lists names as they stand in the scene file, not the ones given during play:
    /// "pintu_rumah_kosong_kunci" is here although HariPertama renames that door. A rename in the
    /// scene has to be made here too, and in Triggers for the detection volumes, whose handlers are
    /// bound by the same strings.
    /// </summary>
    public static readonly SceneContract Contract = new(
        Objects: ["helm_putih", "meteran_air", "pemilik_rumah", "x", "pintu_rumah_kosong_kunci", "kemoceng_ambil_0",
                  "pintunya_kamar_observasi_1", "pintunya_kamar_observasi_2", "pintunya_kamar_observasi_3", "pintunya_kamar_mandi_observasi",
                  "deteksi_observasi_rumah_1", "deteksi_observasi_rumah_5", "deteksi_mau_pulang", "deteksi_di_luar_pintu_utama",
                  "pasir_lantai_1", "pasir_noda_1", "jaring_laba_laba_1", "area_buang_air_kotor", "ember_pel_ambil", "alat_pel_ambil"],
        Tags: [Tags.Benda],
        Layers: ["tangan", "karakter"],
        Slots: []);
}
