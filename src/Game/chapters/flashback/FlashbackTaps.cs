/*
 * Plays what follows a filled tap bar in the flashback's fight, from mode 5 to the ending that
 * loads scene_kantor. Add binds one coroutine to each id from 5 to 13; a coroutine poses the
 * characters, waits, and then reopens the same bar, starts a conversation or prepares the bar of a
 * later mode through id_tap. Progress inside a counted mode lives in jml_baju_co on the shared
 * sc_raycast, so it must hold the right starting value when a mode begins. Mode 11 leaves this
 * chain: it renames a sphere, the contact handlers play the next blows, and their last sequence
 * opens mode 12.
 */
using System.Collections;
using System.Numerics;
using Engine;
using static Game.RumahIsiSejarahSlots;

namespace Game;

/// <summary>The tap bar's success chains of the flashback's fight: counted goes, follow-up modes, the ending.</summary>
static class FlashbackTapChains
{
    // the rug's last material slot holds the stain that fades in
    const int NodaKarpet = 74;

    /// <summary>
    /// The ids are the values written to id_tap: Tap8 writes 9 before opening the bar that ends in
    /// Tap9, Tap10 writes 11 and Tap12 writes 13, while Urutan8 writes 12. A number changed here
    /// has to change there too.
    /// </summary>
    internal static void Add(ChapterBook book) => book
        .OnTapDone(5, Tap5)
        .OnTapDone(6, Tap6)
        .OnTapDone(7, Tap7)
        .OnTapDone(8, Tap8)
        .OnTapDone(9, Tap9)
        .OnTapDone(10, Tap10)
        .OnTapDone(11, Tap11)
        .OnTapDone(12, Tap12)
        .OnTapDone(13, Tap13);

    /// <summary>The two sphere triggers of the lovers' scene get the names of their next loop.</summary>
    static void NamaDeteksi(this setting_player p, string kepala, string? badan)
    {
        // The contact handlers are registered by the full names of both volumes, so a rename
        // selects which handler answers. With "loop" a hit runs the handler that re-arms itself;
        // with "x" the name matches none of those in Triggers. A null badan keeps the body
        // sphere's last name.
        p.G(Go.BolaKepalaDika).Name = "Sphere_deteksi_kepala_selingkuhan_cowok_" + kepala;
        if (badan != null) p.G(Go.BolaBadanDika).Name = "Sphere_deteksi_badan_selingkuhan_cowok_" + badan;
    }

    internal static IEnumerator Tap5(setting_player p, sc_script_utama d)
    {
        var r = p.Interaksi;
        // GoBerikut has already raised the count, so from a start at 0 the goes counted 1 to 3 run
        // on to SatuGoLagi and the fourth plays this ending. Tap6 and Tap8 compare with 5 and so
        // have one go more.
        if (p.GoBerikut() >= 4)
        {
            d.aktifkan_skip_scene_1(false);
            d.TukarKamera(Kamera.Pukul1, Kamera.Pukul2);
            r.mereset_var_sekali_sc_deteksi(1);
            p.NamaDeteksi("loop", "loop");
            d.Anim(Go.Wisnu, 6);
            d.Anim(Go.Dika, 6);
            yield return Wait.Seconds(2.5f);
            p.targetScaleX = 0f;
            r.mereset_var_sekali_sc_deteksi(0);
            p.Dialog(75);
            p.munculkan_cursor_dekstop_n_hp(false);
            yield break;
        }
        // The first camera is the one being left. The third go brings in Pukul1 and the last go
        // leaves from Pukul1, so the two calls must agree on that camera.
        if (r.jml_baju_co == 3) d.TukarKamera(Kamera.LemariDekat, Kamera.Pukul1);
        // Calling the helper only creates its iterator. The loop steps it here and passes its
        // waits on, so this coroutine does not end before the helper does.
        var go = p.SatuGoLagi(Go.Dika, 5, 5, 1.2f, 2, 4);
        while (go.MoveNext()) yield return go.Current;
    }

    // The end of a go that is not the last in modes 5, 6 and 8: character 16 and its partner act twice,
    // then the bar empties, the triggers re-arm shortly and another go opens while goes remain.
    static IEnumerator SatuGoLagi(this setting_player p, int lawan, int aksi16, int aksiLawan, float tunggu, int aksi16Akhir, int aksiLawanAkhir)
    {
        // The first pair of poses is held for tunggu and the second for one second. In mode 5 that
        // makes 1.2 + 1 = 2.2 seconds before the bar can come back.
        p.Sutradara.Anim(Go.Wisnu, aksi16);
        p.Sutradara.Anim(lawan, aksiLawan);
        yield return Wait.Seconds(tunggu);
        p.Sutradara.Anim(Go.Wisnu, aksi16Akhir);
        p.Sutradara.Anim(lawan, aksiLawanAkhir);
        yield return Wait.Seconds(1f);
        p.LagiAtauSelesai(p.Interaksi);
    }

    /// <summary>A counted go begins: the reactions stop and the go is counted; returns the count.</summary>
    static int GoBerikut(this setting_player p)
    {
        // kondisi_1 stays true while a go plays and is set back to false where a bar is prepared,
        // as in Tap8 and Urutan8. The count is raised from whatever the field holds, so code that
        // opens a counted mode must have set its start.
        p.kondisi_1 = true;
        return ++p.Interaksi.jml_baju_co;
    }

    /// <summary>The last go of a counted mode: no more skipping, the look triggers armed again at once.</summary>
    static void GoTerakhir(this setting_player p)
    {
        // Both calls come before the caller's first wait, so they are done before the closing
        // poses are played.
        p.Sutradara.aktifkan_skip_scene_1(false);
        p.Interaksi.mereset_var_sekali_sc_deteksi(1);
    }

    static void LagiAtauSelesai(this setting_player p, sc_raycast r)
    {
        // The bar is emptied before it opens again, so a new go does not begin with the old fill.
        // The limit of 4 fits the highest count that gets here: Tap5 branches off at 4, Tap6 and
        // Tap8 at 5.
        p.targetScaleX = 0f;
        r.mereset_var_sekali_sc_deteksi(0);
        if (r.jml_baju_co <= 4) p.BukaLagiBarTap();
    }

    internal static IEnumerator Tap6(setting_player p, sc_script_utama d)
    {
        var r = p.Interaksi;
        if (p.GoBerikut() >= 5)
        {
            p.GoTerakhir();
            p.NamaDeteksi("loop", "loop");
            d.Anim(Go.Wisnu, 5);
            d.Anim(Go.Dika, 9);
            d.Material1(Go.Dika, 10);
            yield return Wait.Seconds(2.5f);
            d.TukarKamera(Kamera.Pukul3, Kamera.Pukul5);
            yield return Wait.Seconds(1.5f);
            p.targetScaleX = 0f;
            r.mereset_var_sekali_sc_deteksi(0);
            p.Dialog(76);
            yield break;
        }
        if (r.jml_baju_co == 3) d.TukarKamera(Kamera.Pukul4, Kamera.Pukul3);
        var go = p.SatuGoLagi(Go.Dika, 4, 8, 1f, 2, 7);
        while (go.MoveNext()) yield return go.Current;
    }

    internal static IEnumerator Tap7(setting_player p, sc_script_utama d)
    {
        // This mode has a single go and no count. The fade gets 2.5 seconds and the wait 2.65, so
        // the new poses and Sari's placing happen behind the black panel; Tap8, Tap10 and Tap12
        // use the same pair of numbers.
        d.aktifkan_skip_scene_1(false);
        d.FadeIn_panel_hitam(2.5f);
        p.kondisi_1 = true;
        yield return Wait.Seconds(2.65f);
        d.Anim(Go.Wisnu, 7);
        d.TaruhOrang(Go.Sari, 1, agenMati: true);
        d.Anim(Go.Sari, 4);
        p.Dialog(77);
    }

    internal static IEnumerator Tap8(setting_player p, sc_script_utama d)
    {
        var r = p.Interaksi;
        if (p.GoBerikut() >= 5)
        {
            p.GoTerakhir();
            p.G(Go.BantalKamar).SetActive(true);
            d.Anim(Go.Wisnu, 13);
            d.Anim(Go.Sari, 7);
            d.FadeIn_panel_hitam(2.5f);
            sc_script_utama.SkalaNol(p.G(Go.BantalKamar));
            d.ganti_klip_audiosource(4, 54);
            yield return Wait.Seconds(2.65f);
            d.Anim(Go.Wisnu, 14);
            d.Anim(Go.Sari, 8);
            d.TukarKamera(Kamera.CekikDekat, Kamera.CekikAkhir);
            p.Membesar(p.G(Go.GenanganKamar), 0.08f, 0.08f, 0.08f, 6f);
            yield return Wait.Seconds(0.5f);
            p.targetScaleX = 0f;
            // From here a filled bar leads to Tap9 instead of back to this method. The id changes
            // while the bar is still closed, and the long wait lets the panel clear and the pool
            // spread before BukaBarTap.
            p.id_tap = 9;
            d.FadeOut_panel_hitam(1.5f);
            yield return Wait.Seconds(6.5f);
            p.kondisi_1 = false;
            d.aktifkan_skip_scene_1(true);
            d.id_skip = 5;
            p.BukaBarTap("********!!!");
            p.munculkan_cursor_dekstop_n_hp(true);
            yield break;
        }
        // The pool first appears small on the third go, at 0.025, and the last go takes it on to
        // 0.08.
        if (r.jml_baju_co == 3)
        {
            d.TukarKamera(Kamera.CekikLagi, Kamera.CekikDekat);
            d.Material1(Go.Sari, 4);
            p.Membesar(p.G(Go.GenanganKamar), 0.025f, 0.025f, 0.025f, 0.25f);
        }
        // The contact on Sari's head raises sekali and its sequence, Urutan9, does not lower it.
        // The reset therefore comes before the poses, so that this go's contact can be answered as
        // well.
        r.mereset_var_sekali_sc_deteksi(1);
        p.G(Go.BantalKamar).SetActive(true);
        var go = p.SatuGoLagi(Go.Sari, 13, 7, 1.2f, 10, 4);
        while (go.MoveNext()) yield return go.Current;
    }

    internal static IEnumerator Tap9(setting_player p, sc_script_utama d)
    {
        // There is no yield in this method, so these two lines run as soon as it is called, and
        // only the sequence it returns is stepped over time.
        d.aktifkan_skip_scene_1(false);
        p.bg_progressbar_tap?.SetActive(false);
        return SariTerdiam(d, glitch: true);
    }

    /// <summary>The end of the last choke, played by its bar or by its skip (which has no glitch): he realises, conversation 79.</summary>
    internal static IEnumerator SariTerdiam(sc_script_utama d, bool glitch)
    {
        // Both ways into this scene meet here, so the poses, the stopped music and the
        // conversation stay the same for a player who taps and one who skips. The waits add up to
        // 4.65 seconds before the conversation starts.
        d.Anim(Go.Wisnu, 15);
        d.Anim(Go.Sari, 9);
        if (glitch) d.Glitch.munculkan_glitch_singkat_berlanjut(0);
        yield return Wait.Seconds(0.15f);
        d.SekaliBunyi(GameplaySlots.Audio.Efek, 27);
        d.Material1(Go.Sari, 5);
        yield return Wait.Seconds(0.5f);
        d.stop_musik(3f);
        yield return Wait.Seconds(2f);
        d.Anim(Go.Wisnu, 16);
        yield return Wait.Seconds(2f);
        d.Material1(Go.Wisnu, 1);
        d.Dialog(79);
    }

    internal static IEnumerator Tap10(setting_player p, sc_script_utama d)
    {
        var r = p.Interaksi;
        // The count is read before it is raised in this mode, so 1 means the second walk. Dika is
        // stopped and placed at that point, before Wisnu sets off again.
        if (r.jml_baju_co == 1)
        {
            p.O(Go.Dika).stop_bergerak();
            d.TaruhOrang(Go.Dika, 8, agenMati: true);
            d.Anim(Go.Dika, 6);
        }
        p.bg_progressbar_tap?.SetActive(false);
        var laki = p.O(Go.Wisnu);
        // Placing a character with agenMati: true comes before walks like this one, so the agent
        // is switched on again at the start of every walk rather than once.
        if (laki.navMeshAgent != null) { laki.navMeshAgent.Enabled = true; laki.navMeshAgent.Speed = 0.4f; }
        // The count doubles as the index of the walk target: from a start at 0 the five walks go
        // to targets 0, 1, 2, 3 and 4. Raising it before this call would skip the first target.
        laki.bergerak_ke_target(r.jml_baju_co);
        laki.ganti_gerakan_anim(3);
        d.Audio(Audio.Loop2).Stop();
        p.Bunyi(37, Audio.Loop2);
        yield return Wait.Seconds(5f);
        d.Audio(Audio.Loop2).Play();
        yield return Wait.Seconds(2.5f);
        laki.ganti_gerakan_anim(2);
        r.jml_baju_co += 1;
        // The count now tells how many walks are done. Counts 1, 2 and 4 reopen the bar here.
        // Count 3 turns the camera to BendaBerat and hands over through kena_tag_spesial;
        // AmbilBendaBerat takes that object and shows the bar again. Count 5 matches no case and
        // runs on to the kitchen scene.
        switch (r.jml_baju_co)
        {
            case 1 or 2:
                yield return Wait.Seconds(1f);
                p.BukaLagiBarTap();
                yield break;
            case 3:
                yield return Wait.Seconds(2.5f);
                setting_player.Benda(d.Kamera(Kamera.Pengejaran))?.camera_cutscene_aim_ke_target(4f, p.G(Go.BendaBerat), Kamera.Pengejaran);
                yield return Wait.Seconds(4.5f);
                r.kena_tag_spesial();
                yield break;
            case 4:
                // With UpdateRotation off the agent no longer steers the figure's facing, which
                // leaves the slow turn on the next line in control.
                if (laki.navMeshAgent != null) laki.navMeshAgent.UpdateRotation = false;
                laki.mulai_muter_pelan_berdurasi(2, 3.5f);
                yield return Wait.Seconds(3f);
                yield return Wait.Seconds(1f);
                p.BukaLagiBarTap();
                yield break;
        }
        yield return Wait.Seconds(1f);

        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        d.TaruhOrang(Go.Wisnu, 5, agenMati: true);
        d.Anim(Go.Wisnu, 4);
        d.Material0(Go.Wisnu, 6);
        d.Material1(Go.Wisnu, 0);
        p.Dibawa(Go.Wisnu, 0).SetActive(true);
        // Only the head sphere changes, to the name whose handler stops Loop1 and plays clip 32.
        // This has to stand before the blow that is posed further down.
        p.NamaDeteksi("palu_1", null);
        d.Audio(Audio.Loop2).Stop();
        d.TukarKamera(Kamera.Pengejaran, Kamera.Dapur);
        d.ganti_audiolistener(true, 6);
        p.Dibawa(Go.Wisnu, 1).SetActive(true);
        d.DiTangan(1).SetActive(false);
        var meja = p.G(Go.JejakLantai);
        meja.SetActive(true);
        setting_player.AnakKe(meja, 0).SetActive(true);
        setting_player.AnakKe(meja, 1).SetActive(false);
        yield return Wait.Seconds(0.5f);
        d.FadeOut_panel_hitam(2.5f);
        yield return Wait.Seconds(2f);
        d.panel_glich?.SetActive(true);
        p.Glitch();
        yield return Wait.Seconds(0.5f);
        d.Anim(Go.Wisnu, 5);
        d.Anim(Go.Dika, 7);
        yield return Wait.Seconds(1f);
        d.Kepala(Go.Wisnu, 1);
        yield return Wait.Seconds(0.5f);
        p.Bunyi(33);
        yield return Wait.Seconds(0.35f);
        d.Anim(Go.Wisnu, 4);
        p.Membesar(p.G(Go.NodaDapur), 0.1f, 0.1f, 0.1f, 5f);
        yield return Wait.Seconds(5.35f);
        d.FadeIn_panel_hitam(2.5f);
        // Neither sphere has a registered contact under this name, so moving the two figures into
        // their next poses behind the black panel sets off no hit sound.
        p.NamaDeteksi("x", "x");
        yield return Wait.Seconds(2.65f);
        p.G(Go.Dika).SetActive(true);
        d.TaruhOrang(Go.Dika, 9, agenMati: true);
        d.Anim(Go.Dika, 6);
        d.Kepala(Go.Dika, 0);
        d.Material1(Go.Dika, 12);
        p.G(Go.Wisnu).SetActive(true);
        d.Anim(Go.Wisnu, 21);
        d.TaruhOrang(Go.Wisnu, 6, agenMati: true);
        d.Kepala(Go.Wisnu, 0);
        d.Material0(Go.Wisnu, 6);
        d.Material1(Go.Wisnu, 0);
        p.Dibawa(Go.Wisnu, 0).SetActive(true);
        p.Dibawa(Go.Wisnu, 1).SetActive(false);
        p.Dibawa(Go.Wisnu, 2).SetActive(true);
        p.G(Go.NodaDapur).SetActive(false);
        p.G(Go.NodaLantai).SetActive(true);
        p.Membesar(p.G(Go.NodaLantai), 0.1f, 0.1f, 0.1f, 0.1f);
        p.aktifkan_camera_utama(false, Kamera.Dapur2);
        d.ganti_audiolistener(true, 5);
        p.GeserY(d.Kubus(Kubus.SensorDika), -0.073f, 0.1f);
        p.GeserZ(d.Kubus(Kubus.SensorDika), -0.562f, 0.1f);
        yield return Wait.Seconds(0.5f);
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(3.5f);
        d.Kepala(Go.Wisnu, 0);
        p.PropSlot0(p.G(Go.PintuUtama), 0);
        p.PropSlot1(p.G(Go.PintuUtama), 1);
        // The slot gets its material first and is then faded to 215; Tap11 takes the same slot on
        // to 255 after its third blow.
        p.PropSlot(p.G(Go.KarpetRuangTamu), NodaKarpet, 0);
        p.SlotMemudar(p.G(Go.PintuUtama), 0, 215f, 3f);
        p.SlotMemudar(p.G(Go.PintuUtama), 1, 215f, 3f);
        p.SlotMemudar(p.G(Go.KarpetRuangTamu), NodaKarpet, 215f, 3f);
        // Tap11 counts with the same field, which still holds 5 from the walks. Left as it is, the
        // first blow would count as 6 and end at Tap11's limit without playing.
        r.jml_baju_co = 0;
        p.targetScaleX = 0f;
        p.id_tap = 11;
        yield return Wait.Seconds(3.5f);
        d.aktifkan_skip_scene_1(true);
        d.id_skip = 6;
        p.BukaBarTap(d.TeksId(371));
        p.munculkan_cursor_dekstop_n_hp(true);
    }

    // Mode 11's three blows: materials of the two characters, then the stain on the floor.
    static readonly (int Slot0_5, int Slot1_5, int Slot1_16, int Slot0_16)[] PukulanMat = { (16, 13, 9, -1), (17, 14, 10, 7), (18, 15, 11, -1) };
    /// <summary>
    /// Indexed by n - 1 like PukulanMat, so both tables need an entry for each of the three blows
    /// that Tap11 lets through. Width and depth grow from 0.125 to 0.15 while the height stays at
    /// 0.1.
    /// </summary>
    static readonly Vector3[] Noda = { new(0.125f, 0.1f, 0.125f), new(0.135f, 0.1f, 0.135f), new(0.15f, 0.1f, 0.15f) };

    internal static IEnumerator Tap11(setting_player p, sc_script_utama d)
    {
        var r = p.Interaksi;
        p.kondisi_1 = true;
        r.jml_baju_co += 1;
        // The limit keeps n within 1 to 3, the range both tables cover. A fourth call has raised
        // the count but changes no pose, sound or material.
        if (r.jml_baju_co >= 4) yield break;
        int n = r.jml_baju_co;
        d.Anim(Go.Wisnu, 3);
        d.Anim(Go.Dika, 2);
        yield return Wait.Seconds(0.7f);
        p.Bunyi(38, Audio.Loop2);
        p.Bunyi(45, 0);
        d.Partikel(Partikel.Pukulan).Play();
        yield return Wait.Seconds(0.25f);
        // For the second blow this is entry 1, (17, 14, 10, 7): Dika gets 17 and 14, Wisnu gets 10
        // and also 7 in slot 0. A -1, as in the first and third entries, leaves Wisnu's slot 0
        // alone.
        var m = PukulanMat[n - 1];
        d.Material0(Go.Dika, m.Slot0_5);
        d.Material1(Go.Dika, m.Slot1_5);
        d.Material1(Go.Wisnu, m.Slot1_16);
        if (m.Slot0_16 >= 0) d.Material0(Go.Wisnu, m.Slot0_16);
        yield return Wait.Seconds(0.7f);
        d.Anim(Go.Wisnu, 21);
        d.Anim(Go.Dika, 6);
        // On the third blow the fade starts early, under the rest of the animation. The waits
        // after it, 0.5 + 0.5 + 1.65, again make 2.65 seconds, so shortening one of them would
        // show the material changes below.
        if (n >= 3) d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(0.5f);
        var noda = Noda[n - 1];
        if (n == 3) p.PropSlot0(p.Dibawa(Go.Wisnu, 2), 1);
        p.Membesar(p.G(Go.NodaLantai), noda.X, noda.Y, noda.Z, 3f);
        if (n == 1) p.PropSlot0(p.Dibawa(Go.Wisnu, 2), 0);
        yield return Wait.Seconds(0.5f);
        p.targetScaleX = 0f;
        if (n < 3)
        {
            p.BukaLagiBarTap();
            yield break;
        }
        d.aktifkan_skip_scene_1(false);
        yield return Wait.Seconds(1.65f);
        p.PropSlot0(p.G(Go.PintuUtama), 2);
        p.PropSlot1(p.G(Go.PintuUtama), 3);
        p.SlotMemudar(p.G(Go.KarpetRuangTamu), NodaKarpet, 255f, 0.15f);
        d.Material1(Go.Wisnu, 12);
        p.Membesar(p.G(Go.NodaLantai), 0.25f, 0.1f, 0.25f, 0.1f);
        p.PropSlot0(p.Dibawa(Go.Wisnu, 2), 2);
        d.Material0(Go.Dika, 19);
        d.Material1(Go.Dika, 20);
        d.Material0(Go.Wisnu, 8);
        d.Material1(Go.Wisnu, 12);
        p.G(Go.NodaDinding).SetActive(true);
        yield return Wait.Seconds(0.5f);
        p.Glitch();
        d.TukarKamera(Kamera.Dapur2, Kamera.Dapur3);
        r.mereset_var_sekali_sc_deteksi(1);
        // No bar opens after this. Under the new name each hit of the repeating pose runs
        // PukulanPalu, and after the sixth Urutan8 prepares the bar for Tap12. The triggers are
        // reset just before so that the first of these hits can count.
        p.NamaDeteksi("loop_palu_brutal", null);
        d.FadeOut_panel_hitam(1.5f);
        d.Anim(Go.Wisnu, 4);
        d.Anim(Go.Dika, 4);
        yield return Wait.Seconds(1f);
    }

    internal static IEnumerator Tap12(setting_player p, sc_script_utama d)
    {
        d.aktifkan_skip_scene_1(false);
        p.bg_progressbar_tap?.SetActive(false);
        d.Anim(Go.Wisnu, 7);
        yield return Wait.Seconds(0.125f);
        d.Partikel(Partikel.Jatuh).Play();
        p.Dibawa(Go.Wisnu, 0).SetActive(false);
        p.Dibawa(Go.Wisnu, 3).SetActive(true);
        d.Audio(Audio.Loop2).Stop();
        p.Bunyi(48, Audio.Loop2);
        p.Bunyi(49, 0);
        yield return Wait.Seconds(2f);
        // The source is given a new clip and set to loop before Play, so the sound of the fall
        // gives way to a steady loop under the rest of the scene.
        var s9 = d.Audio(Audio.Loop2);
        s9.Clip = d.Klip(41);
        s9.Loop = true;
        s9.Play();
        d.Anim(Go.Wisnu, 8);
        yield return Wait.Seconds(2f);
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        // Urutan8 put the door back to materials 0 and 1 and faded the rug's slot to 0. Behind the
        // black panel they return to the state that Tap11 left: materials 2 and 3, and 255 on the
        // rug.
        p.PropSlot0(p.G(Go.PintuUtama), 2);
        p.PropSlot1(p.G(Go.PintuUtama), 3);
        p.SlotMemudar(p.G(Go.KarpetRuangTamu), NodaKarpet, 255f, 0.1f);
        p.Bunyi(50);
        p.G(Go.NodaPintu).SetActive(true);
        p.Dibawa(Go.Wisnu, 3).SetActive(false);
        p.G(Go.Wisnu).SetActive(true);
        p.G(Go.DikaTergeletak).SetActive(true);
        d.Anim(Go.Wisnu, 23);
        d.TaruhOrang(Go.Wisnu, 7, agenMati: true);
        d.Kepala(Go.Wisnu, 0);
        d.Material0(Go.Wisnu, 5);
        d.Material1(Go.Wisnu, 5);
        p.Dibawa(Go.Wisnu, 1).SetActive(false);
        p.Dibawa(Go.Wisnu, 2).SetActive(false);
        d.TukarKamera(Kamera.Akhir2, Kamera.Pengejaran);
        d.ganti_audiolistener(true, 5);
        // Tap13 reads the count as its walk number, so it has to start at 0. Count and id are both
        // set well before the bar opens at the end of this method.
        p.Interaksi.jml_baju_co = 0;
        p.id_tap = 13;
        p.targetScaleX = 0f;
        // The placing above was made with agenMati: true, so the agent is switched on again for
        // the movement that follows.
        if (p.O(Go.Wisnu).navMeshAgent is { } agen) agen.Enabled = true;
        d.stop_musik(5f);
        yield return Wait.Seconds(0.5f);
        d.FadeOut_panel_hitam(1.65f);
        setting_player.Kelopak<sc_efek_kedip_mata>(d.Kamera(Kamera.Pengejaran))?.MulaiTransisiVignette(0.75f, 0.545f, 5f);
        yield return Wait.Seconds(3.5f);
        d.Anim(Go.Wisnu, 1);
        yield return Wait.Seconds(1.2f);
        d.Audio(Audio.Loop2).Stop();
        p.Bunyi(36, Audio.Loop2);
        yield return Wait.Seconds(4f);
        d.Audio(Audio.Loop2).Play();
        yield return Wait.Seconds(1.25f);
        d.Anim(Go.Wisnu, 2);
        yield return Wait.Seconds(1.5f);
        p.O(Go.Wisnu).mulai_muter_pelan_berdurasi(3, 5f);
        yield return Wait.Seconds(2.5f);
        d.mainkan_musik(56, 3f);
        d.ganti_klip_audiosource(Audio.Penutup2, 64);
        p.Masuk(Audio.Penutup2, 3f, 1f);
        yield return Wait.Seconds(3f);
        p.BukaBarTap(d.TeksId(212));
        p.munculkan_cursor_dekstop_n_hp(true);
    }

    // Mode 13's last stare: the second eye vignette narrows and flutters, softness always 0.7.
    static readonly (float Radius, float Durasi, float Tunggu)[] TatapanAkhir =
        { (0.5f, 4f, 4.5f), (0.65f, 0.5f, 0.5f), (0.525f, 0.5f, 0.5f), (0.725f, 0.5f, 0.5f), (0.625f, 0.5f, 0.5f), (0f, 3.5f, 3.65f) };

    internal static IEnumerator Tap13(setting_player p, sc_script_utama d)
    {
        var r = p.Interaksi;
        p.bg_progressbar_tap?.SetActive(false);
        // Counts 0 and 1 are walks and end by reopening the bar; the third filled bar finds 2 and
        // plays the ending. The count is raised only after the walk, so the target and the clip
        // change below still see the old value.
        if (r.jml_baju_co < 2)
        {
            var laki = p.O(Go.Wisnu);
            if (laki.navMeshAgent is { } agen) { agen.Enabled = true; agen.Speed = 0.425f; agen.UpdateRotation = false; }
            // The offset of 5 continues after targets 0 to 4 of Tap10's walks: the two walks here
            // go to 5 and 6.
            laki.bergerak_ke_target(r.jml_baju_co + 5);
            laki.ganti_gerakan_anim(3);
            d.Audio(Audio.Loop2).Stop();
            p.Bunyi(42, Audio.Loop2);
            yield return Wait.Seconds(5f);
            d.Audio(Audio.Loop2).Play();
            yield return Wait.Seconds(2f);
            laki.ganti_gerakan_anim(2);
            if (r.jml_baju_co == 0) d.ganti_klip_audiosource(Audio.Penutup2, 65);
            r.jml_baju_co += 1;
            yield return Wait.Seconds(1f);
            p.BukaLagiBarTap();
            yield break;
        }
        d.ganti_klip_audiosource(Audio.Penutup2, 66);
        d.Anim(Go.Wisnu, 11);
        d.Audio(Audio.Loop2).Stop();
        p.Bunyi(44, Audio.Loop2);
        yield return Wait.Seconds(2f);
        p.Bunyi(43);
        yield return Wait.Seconds(1f);
        p.Bunyi(33);
        yield return Wait.Seconds(0.5f);
        var cam19 = d.Kamera(Kamera.Pengejaran);
        // Each wait is at least as long as its transition, for example 4.5 for 4 and 3.65 for 3.5,
        // so one movement is over before the next begins. The last entry takes the radius to 0,
        // together with the change to clip 67.
        for (int i = 0; i < TatapanAkhir.Length; i++)
        {
            var t = TatapanAkhir[i];
            setting_player.Kelopak<sc_efek_kedip_mata_2>(cam19)?.MulaiTransisiVignette(t.Radius, 0.7f, t.Durasi);
            if (i == TatapanAkhir.Length - 1) d.ganti_klip_audiosource(Audio.Penutup2, 67);
            yield return Wait.Seconds(t.Tunggu);
        }
        d.FadeIn_panel_hitam(0.25f);
        yield return Wait.Seconds(1.5f);
        d.Anim(Go.Wisnu, 12);
        d.TaruhOrang(Go.Wisnu, 8, agenMati: true);
        d.Material0(Go.Wisnu, 8);
        d.Material1(Go.Wisnu, 13);
        p.G(Go.KursiTerguling).SetActive(true);
        setting_player.AnakKe(p.G(Go.JejakLantai), 1).SetActive(true);
        d.TukarKamera(Kamera.Akhir2, Kamera.Penutup);
        d.ganti_audiolistener(true, 7);
        yield return Wait.Seconds(0.5f);
        d.FadeOut_panel_hitam(2.5f);
        yield return Wait.Seconds(2.5f);
        p.Keluar(Audio.Penutup2, 5.5f);
        yield return Wait.Seconds(2.5f);
        d.Aksi(d.Kamera(Kamera.Penutup), 1);
        yield return Wait.Seconds(15f);
        p.Masuk(Audio.Penutup1, 3f, 1f);
        yield return Wait.Seconds(3f);
        p.Glitch();
        d.ganti_klip_audiosource(Audio.Penutup2, 68);
        p.Masuk(Audio.Penutup2, 3f, 1f);
        yield return Wait.Seconds(8.5f);
        d.FadeIn_panel_hitam(2.5f);
        // The sounds fade over 3.5 seconds and the waits below come to 5.65, so they have died
        // away before the scene changes.
        p.Keluar(Audio.Penutup1, 3.5f);
        p.Keluar(Audio.Penutup2, 3.5f);
        d.stop_musik(3.5f);
        yield return Wait.Seconds(2.65f);
        // The number is stored before the load is asked for, so it is already in place when
        // scene_kantor starts.
        p.Store.SetInt(PersistedKeys.id_skenario, 16);
        yield return Wait.Seconds(3f);
        p.Scenes.Load(SceneNames.scene_kantor);
    }
}
