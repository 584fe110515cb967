/*
 * Wires the first two nights into the chapter book and holds the routines that play them.
 * MalamPertama hooks code to the dialogs 23 to 33, to single lines inside them, to trigger areas
 * in the house and to a numbered sequence. A typical After step sets a task, gives control back
 * and arms an object under a new name for the player to act on next. Progress lives in the scene
 * itself: object names and tags, plus the counter Raycast.jml_item_1 that the room areas share.
 * The waits are matched by hand to fades and camera turns, so change both together.
 */
using System.Collections;
using System.Numerics;
using Engine;
using static Game.CatalogueRows;
using static Game.RumahIsiMalamSlots;
using Bersama = Game.RumahIsiBersamaSlots;

namespace Game;

// The first two nights (scenarios 4 and 5): the TV that talks to itself, the cutting board that falls, the hair in
// the bin; then the cooking, the figure at the stove, the door of the bedroom, and the husband coming home to her.
public sealed partial class FirstNightsChapter
{
    /// <summary>
    /// Steps that need to wait are routines of their own below; the inline ones do their work at
    /// once and return HandOffs.Selesai() because the book expects a routine.
    /// </summary>
    static void MalamPertama(ChapterBook book)
    {
        book.After(23, After23);
        book.After(24, After24);
        book.After(25, d =>
        {
            d.Beat("Task 93", () => d.Tugas(93));
            d.Beat("talenan", () =>
            {
                // The board still carries the name After24 gave it, "talenan_jatoh"; arming it
                // again under another name makes the same object stand for the next action.
                sc_script_utama.Persenjatai(d.Go(Go.Talenan), "talenan_ambil", Tags.Benda);
                d.Go(Go.Pisau).Name = "pisau_ambil";
            });
            d.Beat("Free", d.Bebas);
            return HandOffs.Selesai();
        });
        book.After(26, d =>
        {
            d.Beat("Task 94", () => d.Tugas(94));
            d.Beat("tempat sampah", () => sc_script_utama.Persenjatai(d.Go(Bersama.Go.TempatSampah), "tempat_sampah_cek_rambut", Tags.Benda));
            d.Beat("Free", d.Bebas);
            return HandOffs.Selesai();
        });
        book.After(27, d =>
        {
            d.Beat("sofa", () => sc_script_utama.Persenjatai(d.Go(Go.TargetDapur), "sofa_sesi_beres", Tags.Benda));
            d.Beat("Free", d.Bebas);
            return HandOffs.Selesai();
        });
        book.After(28, d =>
        {
            d.Beat("tempat sampah", () => sc_script_utama.Persenjatai(d.Go(Bersama.Go.TempatSampah), "tempat_sampah_buang_rambut_2", Tags.Benda));
            d.Beat("Task 95", () => d.Tugas(95));
            // Shortens the reach from the 3 that After24 set, before control is given back.
            d.Raycast.maxDistance = 2.5f;
            d.Beat("Free", d.Bebas);
            return HandOffs.Selesai();
        });
        book.After(29, After29);
        book.After(30, d =>
        {
            d.Gerak(3);
            d.Beat("Task 130", () => d.Tugas(130));
            d.Beat("pintu", () =>
            {
                // After29 took the tag off the three bedroom doors. Door 1 comes back as the
                // object that leads to the apparition, while 2 and 3 become ordinary doors again.
                sc_script_utama.Persenjatai(d.Go(Go.PintuKamar1), "pintu_lihat_penampakan", Tags.Benda);
                d.Go(Go.PintuKamar2).Tag = Tags.Pintu;
                d.Go(Go.PintuKamar3).Tag = Tags.Pintu;
            });
            return HandOffs.Selesai();
        });
        book.After(31, After31);
        book.After(32, After32);
        book.After(33, After33);

        book.Line(23, 3, step: TvBerbicara)
            .Line(29, 2, first: (s, d) => d.Beat("lihat tv", () => d.Pemain.lanjut_aim_ke_target_lain(1.5f, d.Go(Go.Tv), d.Go(Go.Tv))))
            .Line(31, 1, first: IstriKetakutan, step: IstriGemetar)
            .Line(31, 6, first: (s, d) =>
            {
                d.Beat("getar", () => Getar(d, 2.25f));
                d.Beat("kaget", () => d.SekaliBunyi(GameplaySlots.Audio.Efek, Klip.Terkejut));
            })
            .Line(33, 11, step: IstriLega);

        book.OnEnter("deteksi_masak_tempe_mendoan", (t, d, lain) =>
        {
            // Switched off on entry so that walking through again does not set the task and arm
            // the rack a second time.
            lain.SetActive(false);
            d.Tugas(303);
            sc_script_utama.Persenjatai(d.Go(Go.RakPiring), "rak_piring_tempe", Tags.Benda);
        });
        // Areas 1, 2 and 4 share one handler and one counter, so the rooms may be visited in
        // whatever order the player likes.
        book.OnEnter("deteksi_area_1", Area);
        book.OnEnter("deteksi_area_2", Area);
        book.OnEnter("deteksi_area_4", Area);
        book.OnEnter("deteksi_area_3", (t, d, lain) =>
        {
            // Counting from 0, areas 1, 2 and 4 bring the counter to 3, and 3 passes this test.
            // With one room still missing it is 2 and the handler leaves before switching the area
            // off, so the player can come back and trigger it later.
            if (d.Raycast.jml_item_1 <= 2) return;
            lain.SetActive(false);
            d.Gerak(0);
            d.BidikKe(d.Go(Go.RambutTegang), 1.5f);
            // Starts the sequence registered under 3 below, RontokanDiKamar, which opens dialog
            // 32.
            t.Urutan(3);
        });
        book.Sequence(3, RontokanDiKamar);
    }

    // He walks through the dark rooms; the first one makes her follow him with her eyes.
    static void Area(sc_deteksi t, sc_script_utama d, GameObject lain)
    {
        // Must go off, or one room entered twice would count as two and open area 3 too early.
        lain.SetActive(false);
        // The test sees the value before the increment: the first room reads 0 and goes on, the
        // later ones read 1 or 2 and just count.
        if (d.Raycast.jml_item_1++ != 0) return;
        d.Kepala(Go.Febi, 0);
        d.Anim(Go.Febi, 6);
    }

    static IEnumerator RontokanDiKamar(sc_deteksi t, sc_script_utama d)
    {
        // Outlasts the 1.5 second turn towards the hair by 0.75 seconds, so the dialog opens on a
        // still view.
        yield return Wait.Seconds(2.25f);
        d.Dialog(32);
    }

    static void Getar(sc_script_utama d, float durasi)
    {
        // Shakes the camera the player aims with; either missing piece is reported by its own
        // name.
        var aim = d.Pemain.camera_aim ?? throw new MissingSlotException("setting_player.camera_aim");
        (aim.GetComponent<sc_camera_bergetar>() ?? throw new MissingSlotException("camera_aim (sc_camera_bergetar)")).kamera_bergetar(durasi);
    }

    // The TV's last line: the two of them turn their faces, and only now may the box close.
    static IEnumerator TvBerbicara(sc_isi_dialog s, sc_script_utama d)
    {
        yield return Wait.Seconds(1.5f);
        d.Beat("wajah", () =>
        {
            d.Material1(Go.Rian, 10);
            d.Material1(Go.Febi, 4);
        });
        s.akhir_dialog = true;
    }

    // The cutting board slides off the counter and falls with the knife.
    static IEnumerator After23(sc_script_utama d)
    {
        // The waits up to dialog 24 add up to 9 seconds.
        yield return Wait.Seconds(2.5f);
        d.Beat("talenan geser", () => Benda(d.Go(Go.Talenan)).benda_geser_di_z(0.55f, 2f));
        yield return Wait.Seconds(2.5f);
        d.Beat("jatuh", () =>
        {
            // Until now the bodies were held in place; from here physics moves them, so the slide
            // has to be over first.
            Badan(d.Go(Go.Talenan)).IsKinematic = false;
            Badan(d.Go(Go.Pisau)).IsKinematic = false;
        });
        yield return Wait.Seconds(0.5f);
        // The TV stays silent for 1.5 seconds, through the crash and the turning heads, until it
        // is resumed below.
        d.Beat("tv diam", () => d.Jeda(Audio.Tv));
        d.Beat("bunyi jatuh", () => d.SekaliBunyi(GameplaySlots.Audio.Efek, Klip.TalenanJatuh));
        d.Beat("wajah", () =>
        {
            d.Material1(Go.Rian, 9);
            d.Material1(Go.Febi, 5);
        });
        yield return Wait.Seconds(0.5f);
        d.Beat("menoleh", () =>
        {
            d.Kepala(Go.Febi, 2);
            d.Kepala(Go.Rian, 2);
        });
        yield return Wait.Seconds(1f);
        d.Beat("tv lagi", () => d.Putar(Audio.Tv));
        yield return Wait.Seconds(0.5f);
        d.Beat("gerak", () =>
        {
            d.Anim(Go.Febi, 3);
            d.Anim(Go.Rian, 2);
        });
        yield return Wait.Seconds(1.5f);
        // Leads on to After24 once that dialog is done.
        d.Dialog(24);
    }

    static Rigidbody Badan(GameObject go) => go.GetComponent<Rigidbody>() ?? throw new MissingSlotException(go.Name + " (Rigidbody)");

    // He goes to see: the board and the knife lie on the kitchen floor.
    static IEnumerator After24(sc_script_utama d)
    {
        d.FadeIn_panel_hitam(1.5f);
        // Waits 0.15 seconds longer than the fade, so the player and the props are moved behind a
        // black screen.
        yield return Wait.Seconds(1.65f);
        d.Beat("pemain", () =>
        {
            var p = d.Pemain;
            p.pindahkan_lokasi_player(Lokasi.KamarMandi);
            p.reset_sudut_camera(1);
            p.ganti_tinggi_kamera(0);
            p.aktifkan_camera_utama(true, 2);
            d.ganti_audiolistener(false, 3);
        });
        d.Beat("pintu kamar mandi", () => sc_script_utama.Persenjatai(d.Go(Go.PintuKamarMandi), "pintu_kamar_mandi", Tags.Pintu));
        Sembunyikan(d, Bersama.Go.PiringMakan, Go.Rian);
        d.Beat("di lantai", () =>
        {
            foreach (int k in new[] { Go.Talenan, Go.Pisau })
            {
                var go = d.Go(k);
                // Ends the fall begun in After23: the body is held again and its speed cleared
                // before it is placed, so physics cannot carry it off the chosen spot.
                Badan(go).IsKinematic = true;
                Badan(go).Velocity = Vector3.Zero;
                Benda(go).pindahkan_bendanya(1);
            }
            // Comes after the loop, when the knife already has its new position.
            d.Tempelkan(d.Go(Go.Pisau), Induk.MejaDapur);
        });
        d.Beat("talenan jatuh", () => sc_script_utama.Persenjatai(d.Go(Go.Talenan), "talenan_jatoh", Tags.Benda));
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(1.65f);
        d.Raycast.maxDistance = 3f;
        d.Beat("Free", d.Bebas);
    }

    // A sound: perhaps the TV. She looks back from the stove and goes to switch it off.
    static IEnumerator After29(sc_script_utama d)
    {
        d.Beat("View back", () => d.Pemain.kembali_aim_ke_semula(1.5f));
        d.Beat("gorengan", () => d.Audio(Audio.Gorengan).Volume = 0.3f);
        yield return Wait.Seconds(1.5f);
        d.Beat("Free", d.Bebas);
        d.Beat("Task 129", () => d.Tugas(129));
        d.Beat("remote", () => sc_script_utama.Persenjatai(d.Go(Bersama.Go.RemoteTv), "remote_tv_mati", Tags.Benda));
        // Without their tag the bedroom doors are no longer marked as doors; After30 sets them up
        // again.
        foreach (int k in new[] { Go.PintuKamar1, Go.PintuKamar2, Go.PintuKamar3 }) d.Beat("pintu", () => d.Go(k).Tag = Tags.Untagged);
    }

    // Outside: she tells him, shaking; the house behind them is dark.
    static void IstriKetakutan(sc_isi_dialog s, sc_script_utama d)
    {
        d.Beat("istri", () =>
        {
            d.Anim(Go.Febi, 5);
            d.Orang(Go.Febi).Bawaan(0, false);
            d.Material1(Go.Febi, 9);
        });
        d.Beat("lihat rumah", () => d.Pemain.auto_aim_ke_target(0.5f, d.Go(Go.LihatRumahGelap), 0));
    }

    static IEnumerator IstriGemetar(sc_isi_dialog s, sc_script_utama d)
    {
        yield return Wait.Seconds(1f);
        d.Beat("getar", () => Getar(d, 5f));
        d.Beat("kaget", () => d.SekaliBunyi(GameplaySlots.Audio.Efek, Klip.TerkejutPanjang));
    }

    static IEnumerator After31(sc_script_utama d)
    {
        // Dialog 31 turned the view to the dark house, so it is brought back before the player is
        // freed.
        yield return d.PandanganKembali(1.5f, 1.65f);
        d.Beat("Free", d.Bebas);
        d.Beat("pintu utama", () => sc_script_utama.Persenjatai(d.Go(Go.PintuUtama), "pintu_utama_masuk_pelan_tegang", Tags.Benda));
        d.Beat("Task 131", () => d.Tugas(131));
    }

    static IEnumerator After32(sc_script_utama d)
    {
        yield return d.PandanganKembali(1.5f, 1.65f);
        d.Beat("Free", d.Bebas);
        // The hair that area 3 made the camera aim at becomes the object to act on.
        d.Beat("rontokan", () => sc_script_utama.Persenjatai(d.Go(Go.RambutTegang), "rambut_di_kamar", Tags.Benda));
        d.Beat("Task 132", () => d.Tugas(132));
    }

    static IEnumerator After33(sc_script_utama d)
    {
        d.Beat("istri", () =>
        {
            // Gives her the same pose and head setting as the first room did in Area.
            d.Anim(Go.Febi, 6);
            d.Kepala(Go.Febi, 0);
        });
        yield return d.PandanganKembali(1.5f, 1.65f);
        d.Beat("Free", d.Bebas);
        d.Beat("tempat sampah", () => sc_script_utama.Persenjatai(d.Go(Bersama.Go.TempatSampah), "tempat_sampah_buang_rambut_malam", Tags.Benda));
        d.Beat("Task 133", () => d.Tugas(133));
    }

    // A new broom tomorrow, he promises; her face eases.
    static IEnumerator IstriLega(sc_isi_dialog s, sc_script_utama d)
    {
        // Her face changes at 0.5 seconds and her head at 1.5.
        yield return Wait.Seconds(0.5f);
        d.Beat("wajah", () => d.Material1(Go.Febi, 8));
        yield return Wait.Seconds(1f);
        d.Beat("kepala", () => d.Kepala(Go.Febi, 0));
    }
}
