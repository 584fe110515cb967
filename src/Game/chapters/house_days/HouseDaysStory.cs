/*
 * Registers openings 9, 10 and 11 of the house scene on a ChapterBook, each as a pair: a set-up
 * method that places the player, the people, the doors, the props and the camera, and a coroutine
 * that plays the timed beats after it. Days is the entry point and also registers the After
 * handlers, which hand control back to the player or start the next step. Set-up and beats share
 * no fields of this class; they meet in the objects reached through d, so a camera, clip or phone
 * screen prepared in a set-up is released, played or stopped in the matching beats. KeWarung and
 * Warung hold the trip to the stall and take parameters so that other callers can use them.
 */
using System.Collections;
using Engine;
using static Game.CatalogueRows;
using static Game.RumahIsiSlots;
using Bersama = Game.RumahIsiBersamaSlots;

namespace Game;

// The days: the husband home with the flu and the medicine from the stall (9), the parcel with the camera (10),
// and the footage he shows his colleague (the house's side of 11).
public sealed partial class HouseDaysChapter
{
    const string Isi = SceneNames.scene_rumah_isi;

    static void Days(ChapterBook book)
    {
        book.Opening(Isi, 9, Flu, FluBeats);
        book.Opening(Isi, 10, Paket, PaketBeats);
        book.Opening(Isi, 11, Rekaman, RekamanBeats);
        DayLines(book);
        DayHooks(book);
        book.Rows(CatalogueHouseDays.Add, Isi);

        // Both wardrobe doors get their Pintu tag before Bebas lets the player loose, so they
        // already answer when he reaches them.
        book.After(49, d =>
        {
            d.Beat("pintu", () =>
            {
                d.Go(Go.PintuLemariKanan).Tag = Tags.Pintu;
                d.Go(Go.PintuLemariKiri).Tag = Tags.Pintu;
            });
            d.Bebas();
            return HandOffs.Selesai();
        });
        book.After(50, d =>
        {
            d.Beat("meja rias", () => d.Go(Go.RakMejaRias).Tag = Tags.Benda);
            d.Bebas();
            d.Tugas(177);
            return HandOffs.Selesai();
        });
        book.After(51, After51);
        // The null leaves the name of the money's place as it is; a caller that passes a name has
        // Warung rename the object.
        book.After(52, d => Warung(d, Go.ObatFlu, null));
        book.After(53, d =>
        {
            d.Bebas();
            return HandOffs.Selesai();
        });
        book.After(55, d =>
        {
            d.LihatSaja();
            // jml_baju_cw serves as a general number on the raycast, whatever its name says:
            // FluBeats puts 2 in it, this handler 65, and CekKamar in the night hooks a random 6
            // to 8. Check each reader before changing one of these values.
            d.Raycast.jml_baju_cw = 65;
            d.Pemain.bisa_berdiri = true;
            d.TugasT(181, 0);
            return HandOffs.Selesai();
        });
        book.After(551, d =>
        {
            d.LihatSaja();
            return HandOffs.Selesai();
        });
        book.After(56, d =>
        {
            d.Beat("suami", () => d.Kepala(Go.Rian, 4));
            // Only the menu button is made usable at this point; the tracker button has to wait
            // for handler 57, which keeps the two steps in order.
            d.Beat("menu cctv", () => TombolCctv(d, menu: true));
            d.Kursor(true);
            d.Raycast.hilangkan_crosshair();
            return HandOffs.Selesai();
        });
        book.After(57, d =>
        {
            d.Beat("pelacak", () => TombolCctv(d, menu: false));
            d.Raycast.hilangkan_crosshair();
            return HandOffs.Selesai();
        });
        book.After(571, d =>
        {
            d.Beat("istri", () =>
            {
                // She is renamed before JalanKe sends her off, because arrival hooks are
                // registered by object name; the new name must be in place by the time she
                // arrives.
                d.Go(Go.Febi).Name = "istri_jalan_deteksi_2";
                d.JalanKe(Go.Febi, 5);
                d.Anim(Go.Febi, 5);
                d.Kepala(Go.Febi, 0);
            });
            d.Raycast.hilangkan_crosshair();
            return HandOffs.Selesai();
        });
        book.After(59, d =>
        {
            d.Beat("rekaman", () => d.HantuCctv.skenario_hanti_cctv(0));
            d.Raycast.hilangkan_crosshair();
            return HandOffs.Selesai();
        });
    }

    /// <summary>
    /// Makes one of the two CCTV buttons clickable: menu true picks tombol_menu, false picks
    /// tombol_motion_tracker. An empty slot throws with the full path, for example
    /// "sc_gerakan_cctv.tombol_menu", so the missing link can be found by name.
    /// </summary>
    static void TombolCctv(sc_script_utama d, bool menu)
    {
        var tombol = menu ? d.Cctv.tombol_menu : d.Cctv.tombol_motion_tracker;
        if (tombol == null) throw new MissingSlotException("sc_gerakan_cctv." + (menu ? "tombol_menu" : "tombol_motion_tracker"));
        // the day's set-up greys them out; usable means clickable again
        tombol.Enabled = true;
        tombol.Interactable = true;
    }

    /// <summary>
    /// Hides each slot in its own Beat, in the order given, and does nothing for an empty list. The
    /// lambda is static and gets d and the slot as a tuple, so it captures nothing and no closure
    /// is allocated per slot.
    /// </summary>
    static void Sembunyi(sc_script_utama d, params ReadOnlySpan<int> slot)
    {
        foreach (int k in slot) d.Beat("sembunyi", (d, k), static s => sc_script_utama.Hilangkan(s.d.Go(s.k)));
    }

    /// <summary>
    /// The counterpart of Sembunyi, with the same one Beat per slot. Where both name the same
    /// object, the later call decides what is seen.
    /// </summary>
    static void Tunjuk(sc_script_utama d, params ReadOnlySpan<int> slot)
    {
        foreach (int k in slot) d.Beat("tampak", (d, k), static s => sc_script_utama.Munculkan(s.d.Go(s.k)));
    }

    // What the three days' rooms share: the second bedroom's ironing, the cupboard, the dressing table, the bed.
    static void RumahSakit(sc_script_utama d)
    {
        Sembunyi(d, Go.Benda29, Go.Benda31);
        Tunjuk(d, Go.IndikatorKetik, Bersama.Go.TombolKirim);
        // Hidden while the cutscene of opening 9 runs; FluBeats shows it again once the screen is
        // black. The beats of openings 10 and 11 leave it hidden.
        d.Beat("setrika", () => Tampak(d.Go(Go.TempatSetrika), false));
    }

    // Opening 9: at home, 13:48; his wife irons in the second bedroom, the husband asleep.
    static void Flu(sc_script_utama d)
    {
        d.Beku();
        d.Beat("pemain", () => { Pemain(d, Lokasi.Kamar2, 1); PanelDisembunyikan(d); });
        Sembunyi(d, Go.Rian, Go.Benda6, Go.Benda7, Go.Benda15, Go.Benda16, Go.Benda19);
        d.Beat("istri", () =>
        {
            Tampak(d.Go(Go.Febi), true);
            d.TaruhOrang(Go.Febi, 3);
            d.Orang(Go.Febi).Bawaan(0, true);
            d.Anim(Go.Febi, 8);
            d.Kepala(Go.Febi, 0);
            d.Material0(Go.Febi, 0);
        });
        d.Beat("pintu", () =>
        {
            // The front door stays untagged, and so out of use as a door, until KeWarung gives it
            // the Pintu tag. The gate has its tag from the start, so opening the front door is
            // enough to free the way to the stall.
            d.Go(Go.PintuUtama).Tag = Tags.Untagged;
            d.Go(Go.Pagar).Tag = Tags.Pintu;
        });
        RumahSakit(d);
        d.Beat("keranjang", () =>
        {
            var keranjang = d.Go(Go.KeranjangKamar2);
            Tampak(keranjang, true);
            // The basket is made visible and tagged here; opening 10 hides it, and opening 11
            // shows it without setting a tag.
            keranjang.Tag = Tags.Benda;
        });
        Sembunyi(d, Go.GameSetrika);
        Tunjuk(d, Go.TumpukanCewek);
        Sembunyi(d, Go.LemariSpotCw, Go.LemariSpotCo);
        Tunjuk(d, Go.Obat55);
        Sembunyi(d, Go.PisauTampak);
        d.Beat("pintu kamar 2", () => Pintu(d.Go(Go.PintuKamar2), 0.1f, 0, 85));
        // The set-up ends on the cutscene camera. FluBeats must release this same slot through
        // aktifkan_camera_utama, so change both places together.
        d.Beat("kamera", () => d.KameraCutscene(Kamera.Setrika));
        // Moves the listener for the cutscene; FluBeats undoes it with (false, 0) when the
        // player's own camera takes over.
        d.Beat("listener", () => d.ganti_audiolistener(true, 3));
        d.Beat("tv", () => LayarTv(d, Go.Tv, 13, 20));
        // Only the clip is chosen here. FluBeats starts it after the title card, so the sound
        // comes in with the picture.
        d.Beat("suara", () => d.Audio(Audio.Rumah).Clip = d.Klip(Klip.Siang));
    }

    /// <summary>
    /// Plays the ironing cutscene and then hands over to the player. After the title card the waits
    /// add up to 3.5 + 12 + 2.1 + 2.1 = 19.7 seconds before LihatSaja runs.
    /// </summary>
    static IEnumerator FluBeats(sc_script_utama d)
    {
        yield return d.KartuJudul(173);
        d.FadeOut_panel_hitam(2.5f);
        d.Beat("suara", () => d.Putar(Audio.Rumah));
        yield return Wait.Seconds(3.5f);
        d.Beat("kamera", () => d.Aksi(d.Kamera(Kamera.Setrika), 1));
        yield return Wait.Seconds(12f);
        d.FadeIn_panel_hitam(2f);
        // The fade takes 2 seconds and the wait 2.1, so the screen is fully black before the
        // camera, the listener and the props are swapped. A wait shorter than the fade would let
        // the player see the change.
        yield return Wait.Seconds(2.1f);
        d.Beat("pemain", () => d.Pemain.aktifkan_camera_utama(true, Kamera.Setrika));
        d.Beat("listener", () => d.ganti_audiolistener(false, 0));
        d.Beat("tumpukan", () => sc_raycast.Mat0(sc_raycast.Anak(d.Go(Go.TumpukanCewek), 1), 3));
        // The wife and the garment on the board belong to the cutscene only; they go while it is
        // black, and the usable ironing place takes over.
        Sembunyi(d, Go.Febi, Go.BajuDiPapan);
        d.Beat("setrika", () => Tampak(d.Go(Go.TempatSetrika), true));
        d.FadeOut_panel_hitam(2f);
        yield return Wait.Seconds(2.1f);
        d.LihatSaja();
        var r = d.Raycast;
        // The counters, the task and the reach are set in the same step as LihatSaja, with no wait
        // between them, so the player can't act on values left from an earlier scene.
        r.jml_baju_disetrika = 7;
        d.Tugas(174);
        r.maxDistance = 3f;
        r.jml_baju_cw = 2;
        d.Pemain.id_tombol_kanan_kiri = 5;
    }

    // Opening 10: two days off sick, 13:11; in bed with the phone, his wife comes in with a parcel.
    static void Paket(sc_script_utama d)
    {
        d.Beku();
        d.Beat("kasur", () => Kotak(d.Go(Go.Kasur), false));
        d.Beat("pemain", () => { Pemain(d, Lokasi.Kasur, 6); PanelDisembunyikan(d); });
        d.Beat("suami", () =>
        {
            Tampak(d.Go(Go.Rian), true);
            d.Anim(Go.Rian, 8);
            // He is placed with agenMati because he stays lying in bed; the wife is placed without
            // it, since PaketBeats makes her walk with JalanKe.
            d.TaruhOrang(Go.Rian, 6, agenMati: true);
            d.Kepala(Go.Rian, 0);
            Kapsul(d.Go(Go.Rian), false);
            d.Orang(Go.Rian).Bawaan(2, true);
            d.Material0(Go.Rian, 3);
        });
        Sembunyi(d, Go.Benda6, Go.Benda7, Go.Benda15, Go.Benda16, Go.Benda19);
        d.Beat("istri", () =>
        {
            Tampak(d.Go(Go.Febi), true);
            d.TaruhOrang(Go.Febi, 4);
            var o = d.Orang(Go.Febi);
            // A list with fewer than two entries and an entry that is null both end as null, so
            // both raise the same exception naming the slot. With one entry, Count > 1 is false
            // and index 1 is never read.
            var paket = o.benda_yang_ada_di_orangnya.Count > 1 ? o.benda_yang_ada_di_orangnya[1] : null;
            if (paket == null) throw new MissingSlotException("gonya_lain[23] benda_yang_ada_di_orangnya[1]");
            paket.SetActive(true);
            Kotak(paket, false);
            d.Anim(Go.Febi, 9);
            d.Kepala(Go.Febi, 0);
            d.Material0(Go.Febi, 1);
        });
        d.Beat("pintu", () =>
        {
            d.Go(Go.PintuUtama).Tag = Tags.Untagged;
            d.Go(Go.Pagar).Tag = Tags.Pintu;
        });
        RumahSakit(d);
        Sembunyi(d, Go.KeranjangKamar2, Go.GameSetrika);
        Tunjuk(d, Go.TumpukanCewek);
        Sembunyi(d, Go.LemariSpotCw, Go.LemariSpotCo);
        // Two children of the bed are switched as a pair, child 1 off and child 2 on; opening 11
        // repeats the pair, so keep them in step.
        d.Beat("paket di kasur", () => { Anak(d.Go(Go.Kasur), 1, false); Anak(d.Go(Go.Kasur), 2, true); });
        Sembunyi(d, Go.KotakCctv, Go.Benda69);
        Tunjuk(d, Go.Benda70);
        Sembunyi(d, Go.PisauTampak);
        d.Beat("pintu kamar 1", () => Pintu(d.Go(Go.PintuKamar1), 0.1f, 0, 85));
        d.Beat("hp", () =>
        {
            var hp = d.DiTangan(DiTangan.Hp);
            hp.SetActive(true);
            // Starts the changing pictures on the phone. They go on until PaketBeats calls
            // stop_ganti_layar_TV.
            Bahan(hp).ganti_layar_tv(1, 8, 3.5f, 0);
        });
        d.Beat("tv", () => LayarTv(d, Go.Tv, 21, 28));
        d.Beat("kamera", () => d.KameraCutscene(Kamera.Kasur));
    }

    /// <summary>
    /// Runs from the text on black to the phone being put away, 24.55 seconds of waits in all.
    /// LihatSaja comes at 15.55 seconds, so the last 9 seconds of beats play while the player can
    /// already look around.
    /// </summary>
    static IEnumerator PaketBeats(sc_script_utama d)
    {
        var p = d.Pemain;
        // The null check covers only the writing of the text; the fades and their waits run either
        // way, so the timing stays the same.
        if (p.Text_ket_panel_hitam != null) p.Text_ket_panel_hitam.Content = d.TeksId(179);
        p.Text_ket_panel_hitam_FadeIn(1f);
        yield return Wait.Seconds(3.5f);
        d.Beat("suara hp", () => d.Audio(Audio.Hp).Volume = 0.5f);
        p.Text_ket_panel_hitam_FadeOut(1f);
        yield return Wait.Seconds(1.75f);
        d.FadeOut_panel_hitam(2.5f);
        d.Beat("suara hp", () => d.Putar(Audio.Hp));
        yield return Wait.Seconds(5f);
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        // The husband's body is hidden under the black screen, just before the player's own camera
        // takes his place in bed.
        Sembunyi(d, Go.Rian);
        d.Beat("musik", () => d.Audio(GameplaySlots.Audio.Musik).Volume = 1f);
        d.Beat("pemain", () => d.Pemain.aktifkan_camera_utama(true, Kamera.Kasur));
        d.FadeOut_panel_hitam(2.5f);
        d.Beat("istri", () =>
        {
            // Named first, then sent walking, so that whatever looks up her arrival by name finds
            // "istri_bawa_paket".
            d.Go(Go.Febi).Name = "istri_bawa_paket";
            d.JalanKe(Go.Febi, 0);
        });
        yield return Wait.Seconds(2.65f);
        d.LihatSaja();
        yield return Wait.Seconds(5f);
        d.Beat("istri", () => d.Kepala(Go.Febi, 3));
        yield return Wait.Seconds(2.5f);
        d.Beat("hp", () =>
        {
            var hp = d.DiTangan(DiTangan.Hp);
            var bahan = Bahan(hp);
            // The picture change is stopped before material 0 is set; in the other order a later
            // change could overwrite the resting screen.
            bahan.stop_ganti_layar_TV();
            bahan.ganti_material_ke_0(0);
        });
        d.Beat("suara hp", () => d.Jeda(Audio.Hp));
        yield return Wait.Seconds(1.5f);
        d.Beat("hp", () => d.DiTangan(DiTangan.Hp).SetActive(false));
    }

    // Opening 11: the footage of the house on the office monitor, its clock running from 14:23.
    static void Rekaman(sc_script_utama d)
    {
        d.Beku();
        d.Beat("kasur", () => Kotak(d.Go(Go.Kasur), false));
        d.Beat("pemain", () => { Pemain(d, Lokasi.Kasur, 6); PanelDisembunyikan(d); });
        // Unlike opening 10, the husband is hidden here, as only the wife is seen in the footage.
        Sembunyi(d, Go.Rian, Go.Benda6, Go.Benda7, Go.Benda15, Go.Benda16, Go.Benda19);
        d.Beat("istri", () =>
        {
            Tampak(d.Go(Go.Febi), true);
            d.TaruhOrang(Go.Febi, 6);
            d.Kepala(Go.Febi, 0);
            d.Material0(Go.Febi, 2);
        });
        RumahSakit(d);
        Tunjuk(d, Go.KeranjangKamar2);
        Sembunyi(d, Go.GameSetrika);
        Tunjuk(d, Go.TumpukanCewek);
        Sembunyi(d, Go.LemariSpotCw, Go.LemariSpotCo);
        d.Beat("paket di kasur", () => { Anak(d.Go(Go.Kasur), 1, false); Anak(d.Go(Go.Kasur), 2, true); });
        Sembunyi(d, Go.KotakCctv);
        d.Beat("kamera", () => d.KameraCutscene(Kamera.Cctv));
        d.Beat("layar cctv", () =>
        {
            var layar = d.Panel(Panel.Cctv);
            // The panel is switched on before its children and its clock are touched; child 2 goes
            // off and child 3 comes on.
            layar.SetActive(true);
            Anak(layar, 2, false);
            Anak(layar, 3, true);
        });
        d.Beat("hantu", () =>
        {
            // An empty list and an empty first entry are treated alike and throw with the slot's
            // path. Handler 59 later starts the scenario on the same component, so the ghost must
            // be active and tagged by then.
            var hantu = d.HantuCctv.hantu_cctv.Count > 0 ? d.HantuCctv.hantu_cctv[0] : null;
            if (hantu == null) throw new MissingSlotException("sc_skenario_hantu_cctv.hantu_cctv[0]");
            hantu.SetActive(true);
            hantu.Tag = Tags.Pancing;
        });
        d.Beat("pelacak", () => d.Cctv.fungsi_tracker_rekaman());
        d.Raycast.crosshair?.SetActive(false);
        d.Beat("jam", () =>
        {
            // The clock is a component of the panel itself; without it the opening throws, rather
            // than showing footage with no running time.
            var jam = d.Panel(Panel.Cctv).GetComponent<sc_timer_cctv>() ?? throw new MissingSlotException("panel2xnya[2] (sc_timer_cctv)");
            jam.AturWaktuDariScriptLain("12/11/2025 14:23", true);
        });
    }

    /// <summary>
    /// Fades in over the recording's sound and starts dialogue 59 after 4 seconds. Days has a
    /// handler under the same number, which sets the ghost scenario going.
    /// </summary>
    static IEnumerator RekamanBeats(sc_script_utama d)
    {
        d.FadeOut_panel_hitam(2.5f);
        d.Beat("suara", () => d.Putar(Audio.Rekaman));
        yield return Wait.Seconds(4f);
        d.Dialog(59);
    }

    // The medicine has run out: to the stall outside the gate.
    static IEnumerator After51(sc_script_utama d)
    {
        yield return Wait.Seconds(1f);
        yield return d.PandanganKembali(2f, 2.5f);
        // Here the keeper only needs a tag, so her name stays as it is; other callers can pass an
        // action that does more.
        KeWarung(d, 178, penjaga => penjaga.Tag = Tags.Benda);
    }

    /// <summary>
    /// The way out to the stall: the front door opens to him, task <paramref name="tugas"/>, the porch lets him by, and
    /// the keeper stands at her counter looking his way, made ready by <paramref name="siapkan"/>.
    /// </summary>
    internal static void KeWarung(sc_script_utama d, int tugas, Action<GameObject> siapkan)
    {
        // The door is tagged and the porch volumes are hidden before and around the task, so the
        // way is open by the time Bebas lets the player move.
        d.Beat("pintu", () => d.Go(Go.PintuUtama).Tag = Tags.Pintu);
        d.Tugas(tugas);
        d.Beat("volume", () => { Tampak(d.Kubus(Kubus.Depan0), false); Tampak(d.Kubus(Kubus.Depan1), false); });
        d.Bebas();
        d.Raycast.maxDistance = 2.5f;
        d.Beat("penjaga", () =>
        {
            var penjaga = d.Go(Go.PenjagaWarung);
            Tampak(penjaga, true);
            d.Kepala(Go.PenjagaWarung, 1);
            // Called last, when the keeper is visible and facing him, so the action may change her
            // tag or name without being undone here. It is called without a null check and must be
            // given.
            siapkan(penjaga);
        });
    }

    // At the stall: she hands over what was asked for and lays the change on the counter.
    internal static IEnumerator Warung(sc_script_utama d, int barang, string? uang)
    {
        // The exchange takes 9.5 seconds: the goods appear at 7.5, the money at 9, and the money's
        // place can be used from 9.5.
        d.LihatSaja();
        d.Beat("penjaga", () => { d.Kepala(Go.PenjagaWarung, 0); d.Anim(Go.PenjagaWarung, 1); });
        yield return Wait.Seconds(6.5f);
        d.Beat("penjaga", () => d.Anim(Go.PenjagaWarung, 2));
        yield return Wait.Seconds(1f);
        d.Beat("barang", () => Tampak(d.Go(barang), true));
        yield return Wait.Seconds(1f);
        d.Beat("penjaga", () => { d.Kepala(Go.PenjagaWarung, 1); d.Anim(Go.PenjagaWarung, 0); });
        yield return Wait.Seconds(0.5f);
        d.Beat("uang", () =>
        {
            d.DiTangan(DiTangan.Uang).SetActive(true);
            var tempat = d.Go(Go.TempatUang);
            tempat.SetActive(true);
            // Interactions are looked up by object name, so the name given here decides which
            // handler answers when the money is taken. Null keeps the present name and its
            // handler.
            if (uang != null) tempat.Name = uang;
        });
        yield return Wait.Seconds(0.5f);
        // The tag comes half a second after the money appears, as the last step, so the change
        // can't be picked up while she is still handing it over.
        d.Beat("uang", () => d.Go(Go.TempatUang).Tag = Tags.Benda);
    }
}
