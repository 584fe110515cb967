using System.Collections;
using System.Numerics;
using Engine;
using static Game.CatalogueRows;
using static Game.RumahIsiSlots;

namespace Game;

// The last choice: Pak RT's advice after the possession (dialogue 89, replayed from its line 29 by opening
// 999), the choice panel, the crying wife, and either road: stay (901) or take her to the terminal (902).
public sealed partial class PossessionNightsChapter
{
    const string Rumah = SceneNames.scene_rumah_isi;

    static void LastChoice(ChapterBook book)
    {
        book.Opening(Rumah, 999, PilihanTerakhir, PilihanTerakhirBeats);
        book.After(89, d =>
        {
            // unlike the Choice beat the movement stays as it was: only the panel and the pointer come up
            d.Beat("pilihan terakhir", () =>
            {
                // the panel's own labels: the include fills them alike in every scene
                var p = d.Pemain;
                // Throws for a list that is too short as well as for an empty entry. With two
                // labels in the list, Label(2) fails the test 2 < 2 and the error names
                // text_pilihan[2].
                Text Label(int k) => k < p.text_pilihan.Count && p.text_pilihan[k] is { } t ? t : throw new MissingSlotException($"setting_player.text_pilihan[{k}]");
                // All three labels are fetched before the panel is opened, so a missing one throws
                // while the panel is still down and no half-filled choice appears.
                Text soal = Label(0), tinggal = Label(1), pindah = Label(2);
                p.munculkan_panel_pilihan(true, 1, 2);
                soal.Content = d.TeksId(233);
                tinggal.Content = d.TeksId(234);
                pindah.Content = d.TeksId(235);
            });
            d.Beat("kursor", () => d.Kursor(true));
            return HandOffs.Selesai();
        });
        book.After(891, d => SetelahKesurupan(d, "istri_nangis_abis_kesurupan_1"));
        book.After(892, d => SetelahKesurupan(d, "istri_nangis_abis_kesurupan_2"));
        book.After(901, d =>
        {
            d.Beat("suasana", () =>
            {
                // The same source carried the breathing sound and was paused by IstriNangis; it
                // gets its volume first and is then started again.
                d.Audio(Audio.Rumah).Volume = 0.75f;
                d.Putar(Audio.Rumah);
            });
            d.Beat("Free", d.Bebas);
            d.Beat("Task 236", () => d.Tugas(236));
            d.Beat("Arm pintu_kurung", () => sc_script_utama.Persenjatai(d.Go(Go.PintuKamar1), "pintu_kurung", Tags.Benda));
            d.Beat("kunci kamar", () => sc_script_utama.Munculkan(d.Go(Go.KunciKamar)));
            return HandOffs.Selesai();
        });
        book.After(850, d =>
        {
            d.Beat("Free", d.Bebas);
            return HandOffs.Selesai();
        });
        // The two wife rows differ only in the dialogue they pass on, so the name given by
        // SetelahKesurupan is the whole memory of which road was taken.
        book.Rows(k => k
            .Exact("bicara_pak_RT", BicaraPakRT)
            .Exact("istri_nangis_abis_kesurupan_1", r => IstriNangis(r, 901))
            .Exact("istri_nangis_abis_kesurupan_2", r => IstriNangis(r, 902)), Rumah);
    }

    // The wife is named for the road taken; he wakes by her, in first person on camera 11.
    static IEnumerator SetelahKesurupan(sc_script_utama d, string nama)
    {
        // Has to be one of the two names in the rows above, and must keep the prefix that
        // IstriNangis tests, or she could not be spoken to or spent.
        d.Beat("istri", () => d.Go(Go.IstriKedua).Name = nama);
        d.FadeIn_panel_hitam(1.5f);
        // Waits out the 1.5 s fade, so that the move to her side, the change of camera and the
        // removal of Benda29 all happen under black.
        yield return Wait.Seconds(1.65f);
        d.Beat("bangun", () =>
        {
            var p = d.Pemain;
            p.pindahkan_lokasi_player(Lokasi.BangunKesurupan);
            p.ganti_tinggi_kamera(0);
            p.reset_sudut_camera(0);
            p.aktifkan_camera_utama(true, Kamera.Bangun);
        });
        d.Beat("suami", () => sc_script_utama.Hilangkan(d.Go(Go.Benda29)));
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(1.65f);
        d.Beat("sesak", () =>
        {
            var s = d.Audio(Audio.Rumah);
            s.Clip = d.Klip(Klip.SesakNapas);
            // The source is started again because its clip was just replaced; setting a clip does
            // not play it.
            s.Play();
        });
        d.Beat("Free", d.Bebas);
        d.Raycast.maxDistance = 2.1f;
    }

    static IEnumerator BicaraPakRT(sc_raycast r)
    {
        var d = r.D;
        // The view turns to the point he was looking at when he pressed; with no hit point the
        // turn is left out and the talk starts all the same.
        if (r.target_hit_raycast is { } titik) d.Pemain.auto_aim_ke_target(1.5f, titik.Position, 0);
        r.bisa_gerakan_player(0);
        Lepas(Ini(r));
        d.Dialog(89);
        // There is nothing to wait for, but the yield makes the method an iterator, so its body
        // runs when the routine is stepped and not at the call.
        yield break;
    }

    // The crying wife carries the same key on two objects (the cube by her and her own figure); both are
    // spent together, so the choice can never be replayed from the other one.
    static IEnumerator IstriNangis(sc_raycast r, int dialog)
    {
        var d = r.D;
        d.Jeda(Audio.Rumah);
        Lepas(Ini(r));
        // The prefix covers the keys of both roads. The test leaves alone an object that goes by
        // another name at this moment, so a different role it may have is not taken from it.
        foreach (var go in new[] { d.Kubus(Kubus.IstriNangis), d.Go(Go.IstriKedua) })
            if (go.Name.StartsWith("istri_nangis_abis_kesurupan_", StringComparison.Ordinal)) Lepas(go);
        r.bisa_gerakan_player(0);
        d.Dialog(dialog);
        yield break;
    }

    // Opening 999: the house after the possession, Pak RT and the family in place, dialogue 89 again from line 29.
    static void PilihanTerakhir(sc_script_utama d)
    {
        d.ada_dialog = true;
        d.Beat("crosshair", () => d.Raycast.crosshair?.SetActive(false));
        d.Beat("mode", () => d.Gerak(0));
        d.Beat("pemain", () =>
        {
            d.Pemain.pindahkan_lokasi_player(Lokasi.DepanRT);
            d.Pemain.ganti_tinggi_kamera(7);
            PanelTersembunyi(d);
        });
        d.Beat("mug", () =>
        {
            var mug = d.Go(Go.MugKopi);
            mug.SetActive(true);
            Benda(mug).pindahkan_bendanya(4);
            // The three children are set together so that only child 1 shows, whatever state the
            // mug was left in.
            sc_raycast.Anak(mug, 0).SetActive(false);
            sc_raycast.Anak(mug, 1).SetActive(true);
            sc_raycast.Anak(mug, 2).SetActive(false);
        });
        d.Beat("istri", () =>
        {
            d.Go(Go.IstriKedua).SetActive(true);
            d.Material0(Go.IstriKedua, 0);
            d.Material1(Go.IstriKedua, 1);
        });
        d.Beat("rak piring", () => sc_raycast.Anak(d.Go(Go.RakPiring), 7).SetActive(false));
        d.Beat("pintu", () =>
        {
            Benda(d.Go(Go.PintuKamar1)).pintu_bergerak(0.1f, 0, 90);
            Benda(d.Go(Go.PintuUtama)).pintu_bergerak(0.1f, 0, 90);
        });
        RumahHariItu(d);
        d.Beat("suami", () =>
        {
            // Made active here because the beats pose and place it later; there it is shrunk to
            // zero scale, so it stays active but unseen.
            d.Go(Go.Benda29).SetActive(true);
            d.Anim(Go.Benda29, 61);
        });
    }

    static IEnumerator PilihanTerakhirBeats(sc_script_utama d)
    {
        var p = d.Pemain;
        d.Beat("keterangan", () =>
        {
            // from the main menu's road to another ending the caption says what is coming, once
            bool dariMenu = d.Store.GetInt(PersistedKeys.lanjut_game) == 1;
            // The flag is cleared as soon as it is read. With lanjut_game at 1 the caption is 337
            // and 0 is stored; opening 999 again then finds 0 and shows 230.
            if (dariMenu) d.Store.SetInt(PersistedKeys.lanjut_game, 0);
            if (p.Text_ket_panel_hitam != null) p.Text_ket_panel_hitam.Content = d.TeksId(dariMenu ? 337 : 230);
        });
        p.Text_ket_panel_hitam_FadeIn(1f);
        yield return Wait.Seconds(3.5f);
        p.Text_ket_panel_hitam_FadeOut(1f);
        yield return Wait.Seconds(1.75f);
        // Everything from here to the fade-out is arranged behind the black panel, so the people
        // can be moved and posed unseen. A step placed after that fade would be visible.
        d.Beat("pemain", () =>
        {
            p.pindahkan_lokasi_player(Lokasi.DepanRT);
            p.aktifkan_camera_utama(true, Kamera.MataRT);
            p.ganti_tinggi_kamera(7);
            d.Gerak(0);
            p.reset_sudut_camera(3);
        });
        d.Beat("pak RT", () =>
        {
            d.Go(Go.PakRT).SetActive(true);
            d.Anim(Go.PakRT, 2);
            d.TaruhOrang(Go.PakRT, 0, agenMati: true);
            d.Kepala(Go.PakRT, 1);
        });
        d.Beat("istri", () =>
        {
            d.Anim(Go.IstriKedua, 11);
            d.TaruhOrang(Go.IstriKedua, 2, agenMati: true);
            d.Orang(Go.IstriKedua).Bawaan(0, false);
        });
        Tampak(d, false, Go.KamarRapi);
        // The tidy and the untidy room are two separate objects, so the two calls must stay
        // opposite or both would show, or neither.
        Tampak(d, true, Go.KamarBerantakan);
        d.Beat("tetangga", () =>
        {
            d.Go(Go.TetanggaTeriak).SetActive(true);
            d.Anim(Go.TetanggaTeriak, 4);
            // The one figure here placed without agenMati, so the default of TaruhOrang applies to
            // it.
            d.TaruhOrang(Go.TetanggaTeriak, 2);
            d.Orang(Go.TetanggaTeriak).Bawaan(0, true);
            d.Kepala(Go.TetanggaTeriak, 1);
            d.Material1(Go.TetanggaTeriak, 0);
        });
        d.Beat("suami", () =>
        {
            d.Anim(Go.Benda29, 61);
            d.TaruhOrang(Go.Benda29, 3, agenMati: true);
            sc_script_utama.SkalaNol(d.Go(Go.Benda29));
        });
        d.Beat("tetangga perempuan", () =>
        {
            d.Go(Go.PenjagaWarung).SetActive(true);
            d.Anim(Go.PenjagaWarung, 3);
            d.TaruhOrang(Go.PenjagaWarung, 0, agenMati: true);
            d.Kepala(Go.PenjagaWarung, 0);
            d.Material0(Go.PenjagaWarung, 1);
        });
        Tampak(d, true, Go.Benda69);
        Tampak(d, false, Go.Benda70);
        yield return Wait.Seconds(0.25f);
        d.FadeOut_panel_hitam(2.5f);
        yield return Wait.Seconds(3f);
        d.Beat("Dialog 89 dari 29", () => d.DialogDari(89, 29));
        d.Beat("crosshair", () => d.Raycast.crosshair?.SetActive(false));
    }

    static void Tampak(sc_script_utama d, bool tampak, params int[] slot)
    {
        // Each slot gets a beat of its own. A foreach variable is new on each turn, so the lambda
        // can hold k directly, without the copy Pulang21 needs. With no slots given, nothing
        // happens.
        foreach (int k in slot) d.Beat(tampak ? "tampak" : "sembunyi", () => d.Go(k).SetActive(tampak));
    }

    static void PanelTersembunyi(sc_script_utama d)
    {
        // A panel that is not set is passed over, so opening 999 goes on without it.
        d.Pemain.panel_tombol_kiri_kanan?.SetActive(false);
        d.Pemain.panel_pilihan?.SetActive(false);
    }

    static void Kotak(GameObject go, bool nyala)
    {
        // Switches the collider itself and leaves the object visible; an object with no
        // BoxCollider is left unchanged.
        if (go.GetComponent<BoxCollider>() is { } kotak) kotak.Enabled = nyala;
    }

}
