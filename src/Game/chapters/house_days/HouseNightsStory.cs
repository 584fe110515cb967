/*
 * Registers and plays two night scenarios of the house chapter, 6 and 7, both in one scene. Nights
 * hands the book a setup method and a beats coroutine for each, then follow-up handlers keyed by
 * number. The setups place figures, doors, lights and props without waiting; the beats lift the
 * black screen and start sound and dialogue. Control then passes by number: MatiLampuBeats ends on
 * dialogue 34 and After34 is filed under 34, just as After40 ends on 41, the number of After41.
 * The steps share the scene's state through d, so later handlers undo what earlier ones set.
 */
using System.Collections;
using Engine;
using static Game.CatalogueRows;
using static Game.RumahIsiMalamSlots;

namespace Game;

// The nights: three days after the noises, the power cut and the wife outside (6); at half past two, the two wives (7).
public sealed partial class HouseDaysChapter
{
    /// <summary>
    /// Both openings and the catalogue rows use this one scene, so each opening has to put the
    /// shared props into its own starting state.
    /// </summary>
    const string Malam = SceneNames.scene_rumah_isi_malam;

    static void Nights(ChapterBook book)
    {
        book.Opening(Malam, 6, MatiLampu, MatiLampuBeats);
        book.Opening(Malam, 7, DuaIstri, DuaIstriBeats);
        NightLines(book);
        NightHooks(book);
        book.Rows(CatalogueHouseNights.Add, Malam);

        book.After(34, After34);
        // A lambda like this does its work as soon as it is called and returns HandOffs.Selesai()
        // in place of an iterator. The named handlers are iterators, whose bodies run only when
        // stepped, so a follow-up that has to wait belongs in one of those.
        book.After(35, d =>
        {
            d.Beat("Tap 1", () => d.Tap(1, 142));
            d.Beat("pintu", () => sc_script_utama.Persenjatai(d.Go(Go.PintuKamarMandi), "pintu_abis_jongkok", Tags.Pintu));
            return HandOffs.Selesai();
        });
        book.After(36, d =>
        {
            d.Beat("Choice 2", () => d.Pilihan(2, 143, 144, 145));
            return HandOffs.Selesai();
        });
        // 361 and 362 lead to the same place and share one handler; so do 363 and 364 with
        // MalamBersama, and 43 and 44 with Panggil.
        book.After(361, After361);
        book.After(362, After361);
        book.After(9991, d =>
        {
            d.Bebas();
            d.Beat("Task 156", () => d.Tugas(156));
            d.Beat("istri", () => sc_script_utama.Persenjatai(d.Go(Go.FebiLuar), "istri_ajak_masuk", Tags.Benda));
            return HandOffs.Selesai();
        });
        book.After(363, MalamBersama);
        book.After(364, MalamBersama);
        book.After(38, After38);
        book.After(40, After40);
        book.After(41, After41);
        book.After(42, After42);
        book.After(43, Panggil);
        book.After(44, Panggil);
        // Seven ids, 431 to 437, get the same handler. The lambda uses d and not id, which matters
        // because a for loop's variable is shared by its closures and would read 438 by the time
        // they run.
        for (int id = 431; id <= 437; id++)
            book.After(id, d =>
            {
                d.Beat("panel panggil", () => Tampak(d.Panel(Panel.PanggilIstri), true));
                d.Beat("tombol kiri", () => Tampak(d.Go(Go.TombolKiri), true));
                return HandOffs.Selesai();
            });
    }

    // Opening 6: three days later, at a quarter past seven; the wife on the sofa, her friend on the phone.
    static void MatiLampu(sc_script_utama d)
    {
        // The player is frozen here and neither this setup nor MatiLampuBeats lets go; After34
        // calls Bebas once the husband is home.
        d.Beku();
        d.Beat("pemain", () => { Pemain(d, Lokasi.Awal, 1); PanelDisembunyikan(d); });
        d.Beat("kamera", () => d.KameraCutscene(Kamera.Telepon));
        // After34 passes false with the same 7 when the view returns to the player, so the two
        // numbers have to stay equal.
        d.Beat("listener", () => d.ganti_audiolistener(true, 7));
        d.tutup_semua_pintu();
        d.Beat("suami", () => Tampak(d.Go(Go.RianPulang), false));
        d.Beat("istri", () =>
        {
            Tampak(d.Go(Go.FebiLuar), true);
            d.Anim(Go.FebiLuar, 3);
            d.TaruhOrang(Go.FebiLuar, 1);
            d.Kepala(Go.FebiLuar, 0);
        });
        d.Beat("tv", () => LayarTv(d, Go.Tv, 29, 35));
        SiapkanMalam(d);
        // The bathroom door starts this night untagged and is handed Tags.Pintu by the follow-up
        // to 35; in opening 7 it has that tag from the start.
        d.Beat("pintu kamar mandi", () => d.Go(Go.PintuKamarMandi).Tag = Tags.Untagged);
        // The couple exists as two pairs of figures. This night opens with FebiLuar alone, so the
        // indoor pair is put away here, and MalamBersama swaps one pair for the other after
        // dinner.
        d.Beat("orang", () => { Tampak(d.Go(Go.Febi), false); Tampak(d.Go(Go.Rian), false); });
        d.Beat("dapur", () =>
        {
            Benda(d.Go(Go.Wajan)).pindahkan_bendanya(0);
            Benda(d.Go(Go.Talenan)).pindahkan_bendanya(0);
            Benda(sc_raycast.Anak(d.Go(Go.Talenan), 0)).pindahkan_bendanya(0);
        });
        d.Beat("motor", () => Tampak(d.Go(Go.MotorGarasi), false));
        d.Beat("lampu teras", () => Bahan(d.Go(Go.LampuTeras)).ganti_material_ke_4(1));
        d.Beat("lampu kamar mandi", () => Bahan(d.Saklar(Saklar.KamarMandi)).matikan_lampunya());
        d.Beat("piring", () => { for (int i = 0; i <= 4; i++) Anak(d.Go(Go.RakPiring), i, false); });
        // Child 2 of the socket is shown now but gets its Benda tag in After34, when the player
        // can walk to it.
        d.Beat("colokan", () => Anak(d.Go(Go.StopKontak), 2, true));
        d.Beat("gelap", () => Tampak(d.Go(Go.GelapMalam), true));
    }

    // What both nights put away: the coffee, the gallon's collider, the shelves' odds and ends.
    static void SiapkanMalam(sc_script_utama d)
    {
        d.Beat("sisa", () =>
        {
            Tampak(d.Go(Go.GelasSore), false);
            var kopi = d.Go(Go.KopiRian);
            Tampak(kopi, false);
            // The cup's children are switched off one by one because hiding the parent does not
            // change their own state. When DuaIstriBeats shows the cup again it turns on child 1,
            // and 0 and 2 stay hidden.
            for (int i = 0; i <= 2; i++) Anak(kopi, i, false);
            Kotak(d.Go(Go.Galon), false);
        });
        d.Beat("sisa", () =>
        {
            Tampak(d.Go(Go.Kain15), false);
            Tampak(d.Go(Go.RambutTegang), false);
            sc_script_utama.SkalaNol(d.Go(Go.Sapu));
        });
    }

    /// <summary>
    /// The title card is waited out first. The fade is not waited on, so the sound starts while the
    /// black is still lifting; the 2.25 s pause covers the 1.5 s fade and leaves 0.75 s of clear
    /// picture before dialogue 34.
    /// </summary>
    static IEnumerator MatiLampuBeats(sc_script_utama d)
    {
        yield return d.KartuJudul(134);
        d.FadeOut_panel_hitam(1.5f);
        d.Beat("suara tv", () =>
        {
            // The phone call plays through the television's audio source. After34 raises this same
            // source from 0.35 to 0.9.
            var tv = d.Audio(Audio.Tv);
            tv.Volume = 0.35f;
            tv.Clip = d.Klip(Klip.Telepon);
            tv.Play();
        });
        yield return Wait.Seconds(2.25f);
        d.Dialog(34);
    }

    // Opening 7: half past two; the wife asleep, the husband with his coffee in front of the TV.
    static void DuaIstri(sc_script_utama d)
    {
        d.Beku();
        d.Beat("pemain", () => { Pemain(d, Lokasi.Awal, 0); PanelDisembunyikan(d); });
        d.Beat("kamera", () => d.KameraCutscene(Kamera.Kopi));
        d.tutup_semua_pintu();
        d.Beat("listener", () => d.ganti_audiolistener(false, 0));
        d.Beat("orang", () =>
        {
            Tampak(d.Go(Go.RianPulang), false);
            Tampak(d.Go(Go.FebiLuar), false);
        });
        SiapkanMalam(d);
        // MatiLampu leaves this door untagged, so the tag is set here explicitly; After41 takes it
        // away again.
        d.Beat("pintu kamar mandi", () => d.Go(Go.PintuKamarMandi).Tag = Tags.Pintu);
        d.Beat("istri", () =>
        {
            Tampak(d.Go(Go.Febi), true);
            d.TaruhOrang(Go.Febi, 7, agenMati: true);
            d.Anim(Go.Febi, 4);
            d.Kepala(Go.Febi, 0);
            d.Material0(Go.Febi, 0);
            d.Material1(Go.Febi, 2);
        });
        d.Beat("suami", () =>
        {
            Tampak(d.Go(Go.Rian), true);
            d.TaruhOrang(Go.Rian, 10, agenMati: true);
            d.Anim(Go.Rian, 11);
            d.Kepala(Go.Rian, 0);
            d.Material0(Go.Rian, 1);
        });
        // Has to come after tutup_semua_pintu above, which would shut the bedroom door again.
        d.Beat("pintu kamar", () => Pintu(d.Go(Go.PintuKamar1), 0.25f, 0, 85));
        d.Beat("dapur", () =>
        {
            Benda(d.Go(Go.Talenan)).pindahkan_bendanya(0);
            Anak(d.Go(Go.Talenan), 1, false);
            Benda(d.Go(Go.Pisau)).pindahkan_bendanya(2);
        });
        d.Beat("sisa", () =>
        {
            Tampak(d.Go(Go.MotorGarasi), false);
            Tampak(d.Go(Go.Adonan), false);
            Tampak(d.Go(Go.PotonganTempe), false);
        });
        // When the phone rig is in use and present, the falling figure is hung on it with zero
        // offset and no rotation, so it sits exactly at the rig's origin and moves with it.
        // Otherwise it keeps the parent the scene gave it.
        if (d.Pemain.ini_lagi_pakai_hp && d.Pemain.PlayerGame_HP is { } rig)
            d.Beat("sosok di rig", () =>
            {
                var sosok = d.Go(Go.SosokJatuh).Transform;
                sosok.SetParent(rig.Transform, false);
                sosok.LocalPosition = System.Numerics.Vector3.Zero;
                sosok.LocalRotation = System.Numerics.Quaternion.Identity;
            });
        d.Beat("kamar", () => { Anak(d.Go(Go.Kamar1Isi), 0, false); Anak(d.Go(Go.Kamar1Isi), 1, false); });
        d.Beat("kacang", () => Tampak(d.Go(Go.Kacang), true));
        d.Beat("lampu teras", () => Bahan(d.Go(Go.LampuTeras)).ganti_material_ke_4(1));
    }

    /// <summary>
    /// Plays in three parts: a line of text on black, the husband watching the match through the
    /// cutscene camera, then a second blackout in which the player takes his seat.
    /// </summary>
    static IEnumerator DuaIstriBeats(sc_script_utama d)
    {
        d.Beat("gelap", () => Tampak(d.Go(Go.GelapMalam), true));
        d.Beat("lampu kamar mandi", () => Bahan(d.Saklar(Saklar.KamarMandi)).matikan_lampunya());
        var p = d.Pemain;
        // The text is filled in before its fade begins. It then fades out in 1 s with a 1.75 s
        // wait, so it has been gone for 0.75 s when the black starts to lift.
        if (p.Text_ket_panel_hitam != null) p.Text_ket_panel_hitam.Content = d.TeksId(157);
        p.Text_ket_panel_hitam_FadeIn(1f);
        d.Beat("tv", () => LayarTv(d, Go.Tv, 22, 28));
        yield return Wait.Seconds(3.5f);
        p.Text_ket_panel_hitam_FadeOut(1f);
        yield return Wait.Seconds(1.75f);
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(1f);
        d.Beat("suara tv", () =>
        {
            var tv = d.Audio(Audio.Tv);
            tv.Clip = d.Klip(Klip.BolaTv);
            // The match has to keep sounding however long the player takes, so it loops.
            tv.Loop = true;
            tv.Volume = 0.75f;
            tv.Play();
            d.audio_setTo3D(tv, 2f, 24f);
        });
        yield return Wait.Seconds(4f);
        d.Beat("kamera", () => d.Aksi(d.Kamera(Kamera.Kopi), 1));
        yield return Wait.Seconds(5.5f);
        d.FadeIn_panel_hitam(2.5f);
        // The wait outlasts the 2.5 s fade by 0.25 s, so the cup, the husband's figure and the
        // camera change behind full black. Shortening it would let the swap show.
        yield return Wait.Seconds(2.75f);
        d.Beat("kopi", () =>
        {
            var kopi = d.Go(Go.KopiRian);
            Tampak(kopi, true);
            Benda(kopi).pindahkan_bendanya(2);
            Anak(kopi, 1, true);
            var bahan = Bahan(kopi);
            bahan.ganti_material_ke_0(1);
            bahan.ganti_material_ke_2(3);
            bahan.ganti_material_ke_3(3);
        });
        // The player takes the husband's place on the sofa, so his figure must be gone before the
        // main camera comes on.
        d.Beat("suami", () => Tampak(d.Go(Go.Rian), false));
        // These colliders stay off while the player sits; After41 turns them back on when he is on
        // his feet.
        d.Beat("sofa", () => SemuaKotak(d.Go(Go.TargetDapur), false));
        d.Beat("pemain", () =>
        {
            p.pindahkan_lokasi_player(Lokasi.Sofa);
            d.KameraUtama();
            p.ganti_tinggi_kamera(2);
        });
        // 3.75 holds for the 1.25 s in which the view clears, and the last line of the method
        // raises it to 7 for the seated part. After41 cuts it to 2.5.
        d.Raycast.maxDistance = 3.75f;
        d.FadeOut_panel_hitam(1f);
        d.Beat("suara tv", () => d.Audio(Audio.Tv).Volume = 0.25f);
        yield return Wait.Seconds(1.25f);
        d.Tugas(106);
        d.LihatSaja();
        // The coffee and the nuts become usable last, once the picture is clear, the task is set
        // and the player has his look-only control.
        d.Beat("kopi", () => sc_script_utama.Persenjatai(d.Go(Go.KopiRian), "kopi_diaduk_di_depan_tv", Tags.Benda));
        d.Beat("kacang", () => d.Go(Go.Kacang).Tag = Tags.Benda);
        d.Raycast.maxDistance = 7f;
    }

    // After the phone call: the husband is home; the cable first.
    static IEnumerator After34(sc_script_utama d)
    {
        d.Beku();
        d.FadeIn_panel_hitam(1.5f);
        yield return Wait.Seconds(1.65f);
        d.Beat("pemain", () =>
        {
            Pemain(d, Lokasi.KamarMandi, 1, 1);
            // The literal 6 is Kamera.Telepon, the cutscene camera MatiLampu switched to, so it
            // has to follow that slot if the slot moves.
            d.Pemain.aktifkan_camera_utama(true, 6);
            d.ganti_audiolistener(false, 7);
        });
        d.Beat("istri", () => Tampak(d.Go(Go.FebiLuar), false));
        d.Beat("pintu", () => d.Go(Go.PintuKamarMandi).Name = "pintu_kamar_mandi");
        // Child 2 is the one MatiLampu made visible; the index must match there and here.
        d.Beat("colokan", () => sc_raycast.Anak(d.Go(Go.StopKontak), 2).Tag = Tags.Benda);
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(1.65f);
        d.Beat("suara tv", () => d.Audio(Audio.Tv).Volume = 0.9f);
        d.Bebas();
        d.Tugas(135);
    }

    static IEnumerator After361(sc_script_utama d)
    {
        d.Beat("istri", () => d.Kepala(Go.FebiLuar, 0));
        d.Bebas();
        d.Tugas(146);
        d.Beat("meteran", () =>
        {
            var meteran = d.Go(Go.Meteran);
            meteran.Tag = Tags.Benda;
            Anak(meteran, 0, true);
        });
        // With no other yield in the body, this line is what makes the method an iterator and lets
        // it have the return type the book's handlers use.
        yield break;
    }

    // The evening inside: dinner in the dark house, then the AI chat on the phone.
    static IEnumerator MalamBersama(sc_script_utama d)
    {
        // Frozen from here to the end: this method calls neither Bebas nor LihatSaja, so the
        // player stays still through dinner and the chat.
        d.Beku();
        d.FadeIn_panel_hitam(2f);
        d.HapusTugas();
        yield return Wait.Seconds(2.1f);
        d.Beat("suami", () =>
        {
            var go = d.Go(Go.RianPulang);
            Tampak(go, true);
            var o = d.Orang(Go.RianPulang);
            o.pindahkan_lokasi(4);
            o.ganti_gerakan_anim(5);
            o.ganti_arah_kepala(0);
            o.Bawaan(0, false);
            o.Bawaan(1, false);
            if (o.navMeshAgent != null) o.navMeshAgent.Enabled = false;
            // Both figures are placed first and then hung under the dining table's parent, on
            // which action 1 is played below, so they go along with any movement of that parent.
            d.Tempelkan(go, Induk.MejaMakan);
        });
        d.Beat("istri", () =>
        {
            var go = d.Go(Go.FebiLuar);
            Tampak(go, true);
            var o = d.Orang(Go.FebiLuar);
            o.pindahkan_lokasi(3);
            o.ganti_gerakan_anim(1);
            o.ganti_arah_kepala(0);
            o.Bawaan(0, false);
            d.Tempelkan(go, Induk.MejaMakan);
        });
        d.Beat("meja", () => d.Aksi(d.Induk(Induk.MejaMakan), 1));
        d.Beat("kamera", () => d.Pemain.aktifkan_camera_utama(false, Kamera.MakanMalam));
        yield return Wait.Seconds(0.5f);
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(3.75f);
        d.FadeIn_panel_hitam(2.75f);
        yield return Wait.Seconds(3f);
        // The dinner pair goes and the indoor pair comes behind black, 3 s after a 2.75 s fade
        // began.
        d.Beat("makan", () => { Tampak(d.Go(Go.RianPulang), false); Tampak(d.Go(Go.FebiLuar), false); });
        d.Beat("suami", () =>
        {
            Tampak(d.Go(Go.Rian), true);
            d.TaruhOrang(Go.Rian, 1, agenMati: true);
            d.Anim(Go.Rian, 2);
            d.Kepala(Go.Rian, 0);
            d.Orang(Go.Rian).Bawaan(0, true);
            d.Material0(Go.Rian, 11);
        });
        d.Beat("istri", () =>
        {
            Tampak(d.Go(Go.Febi), true);
            d.TaruhOrang(Go.Febi, 0, agenMati: true);
            d.Anim(Go.Febi, 1);
            d.Kepala(Go.Febi, 0);
            d.Material0(Go.Febi, 10);
        });
        d.Beat("tv", () =>
        {
            d.Jeda(Audio.Tv);
            Bahan(d.Go(Go.Tv)).matikan_tvnya();
        });
        d.tutup_semua_pintu();
        d.Beat("kamera", () => d.TukarKamera(Kamera.MakanMalam, Kamera.Kamar));
        yield return Wait.Seconds(0.25f);
        d.Beat("pintu kamar", () =>
        {
            var pintu = d.Go(Go.PintuKamar1);
            // All doors were told to close 0.25 s earlier. The bedroom door is then opened for the
            // new camera, unless it still reads as open.
            if (!Terbuka(pintu)) Pintu(pintu, 0.1f, 0, 90);
        });
        yield return Wait.Seconds(0.25f);
        var p = d.Pemain;
        p.Text_ket_panel_hitam_FadeIn(1.5f);
        if (p.Text_ket_panel_hitam != null) p.Text_ket_panel_hitam.Content = d.TeksId(147);
        yield return Wait.Seconds(3.5f);
        // The text takes 1.5 s to go but the black starts to lift after 0.25 s, so the two fades
        // overlap for 1.25 s, unlike the card in DuaIstriBeats.
        p.Text_ket_panel_hitam_FadeOut(1.5f);
        yield return Wait.Seconds(0.25f);
        d.FadeOut_panel_hitam(2.5f);
        yield return Wait.Seconds(7f);
        d.id_content_hp = 1;
        d.Beat("hp", () =>
        {
            d.Panel_handphone?.SetActive(true);
            var chat = d.Panel(Panel.ChatAi);
            Tampak(chat, true);
            chat.Transform.Position = d.Panel(Panel.ChatAiTempat).Transform.Position;
            var m = d.Messenger;
            m.ganti_chat_content(1);
            if (m.tombol_kirim != null) m.tombol_kirim.Interactable = false;
            Tampak(d.Panel(Panel.HpBeranda), false);
            Tampak(d.Panel(Panel.HpChat), true);
            Tampak(d.Panel(Panel.HpKontak), false);
        });
        yield return Wait.Seconds(0.25f);
        d.Beat("hp muncul", () =>
        {
            // The phone on the table is hidden as the phone panel slides in, so the two are not
            // seen together.
            Tampak(d.Go(Go.HpDiMeja), false);
            // The night scene keeps the phone off to the right, where the evening chat of scenario 5 slides it in
            // from; sliding it the other way would put it off the screen.
            if (d.panel_hpnya != null) Benda(d.panel_hpnya).hp_android_muncul(1);
            d.Messenger.clear_chat();
        });
        d.Beku();
        yield return Wait.Seconds(2f);
        // The id is set before the typing starts, so that it is already in place while the text is
        // written out.
        d.id_ketik_msg = 6;
        d.Beat("ketik", () => d.ketik_per_kata_msg(d.TeksId(148), 0.05f));
    }

    // She sleeps: the television must stay quiet; ten seconds on, it wakes something.
    static IEnumerator After38(sc_script_utama d)
    {
        d.Beat("zoom", () => d.Pemain.ZoomOut(0, d.Raycast.nilai_awal_fov, 2.5f));
        yield return Wait.Seconds(2.65f);
        yield return d.PandanganKembali(2.5f, 2.75f);
        d.LihatSaja();
        // The ten seconds count from when the player can look around again, after the zoom and the
        // view's return have finished; until then the television is not armed for its scare.
        yield return Wait.Seconds(10f);
        d.Beat("tv", () => sc_script_utama.Persenjatai(d.Go(Go.Tv), "tv_led_pemuncul_hantu", Tags.TanpaE));
    }

    static IEnumerator After40(sc_script_utama d)
    {
        // Her scale is put back to full before the camera turns to her, whatever it was before.
        d.Beat("istri", () => d.Go(Go.Febi).Transform.LocalScale = System.Numerics.Vector3.One);
        d.Beku();
        yield return Wait.Seconds(1.5f);
        // The view moves from the wife to a second object that stands in as the other one. The
        // 3.25 s wait lets the 3 s turn finish before dialogue 41.
        d.Beat("pandang", () => d.Pemain.lanjut_aim_ke_target_lain(3f, d.Go(Go.Febi), d.Go(Go.FebiPalsu)));
        yield return Wait.Seconds(3.25f);
        d.Dialog(41);
    }

    // Two wives: which one will he check?
    static IEnumerator After41(sc_script_utama d)
    {
        d.Beku();
        d.Tugas(166);
        d.Beat("pandang", () => d.Pemain.lanjut_aim_ke_target_lain(2.5f, d.target_kena_hit, d.Go(Go.Febi)));
        yield return Wait.Seconds(2.5f);
        var r = d.Raycast;
        // The raycast object outlives this scene step, so its counters are zeroed here and the
        // search for the right wife starts from nothing.
        r.jml_item_1 = 0;
        r.maxDistance = 2.5f;
        r.jml_baju_disetrika = 0;
        d.Beat("pemain", () =>
        {
            d.KameraUtama();
            d.Pemain.pindahkan_lokasi_player(Lokasi.DuaPintu);
            // Height 0 undoes the seated height 2 set in DuaIstriBeats; without it he would walk
            // at sofa level.
            d.Pemain.ganti_tinggi_kamera(0);
        });
        d.Gerak(5);
        // Both detection volumes go on together, so the player may check either the bathroom or
        // the bedroom first.
        d.Beat("volume", () =>
        {
            Tampak(d.Kubus(Kubus.CekKamarMandi), true);
            Tampak(d.Kubus(Kubus.CekKamar), true);
        });
        d.Beat("pintu kamar mandi", () => d.Go(Go.PintuKamarMandi).Tag = Tags.Untagged);
        d.Beat("sofa", () => SemuaKotak(d.Go(Go.TargetDapur), true));
    }

    static IEnumerator After42(sc_script_utama d)
    {
        // Yielding the inner coroutine holds back movement and task 167 until the view has come
        // back.
        yield return d.PandanganKembali(2f, 2f);
        d.Gerak(5);
        d.Tugas(167);
    }

    static IEnumerator Panggil(sc_script_utama d)
    {
        d.Beku();
        yield return Wait.Seconds(0.5f);
        d.Beat("panel panggil", () => Tampak(d.Panel(Panel.PanggilIstri), true));
        d.Beat("tombol kanan", () => Tampak(d.Go(Go.TombolKanan), false));
        // The player is frozen while the call panel is up, so the cursor is what lets him press
        // its buttons. The right one starts hidden, and the follow-ups 431 to 437 show the left.
        d.Kursor(true);
    }
}
