/*
 * Replaces a tap-bar beat with a short fixed sequence when the player skips it. Register stores
 * SkipBeats on the story, and it reads id_skip, which PotonganLemari and BeatSkip set as their
 * beats start. It clears the tap state, fades to black, starts the caption beside the sequence and
 * then steps the chosen sequence to its end. Skips 1 to 3 end in dialogues 75 to 77, while 4 and 7
 * open a further tap bar. The cameras, names and poses they leave must suit the code that follows.
 */
using System.Collections;
using System.Numerics;
using Engine;
using static Game.RumahIsiSejarahSlots;

namespace Game;

// The skip of the flashback: behind the black panel and the caption "Skipped...", a short fixed version of the
// beat's outcome, ending where the beat would have ended.
public sealed partial class FlashbackChapter
{
    /// <summary>
    /// Ids outside 1 to 7 leave at once, before anything is changed; 0 and 8, for example, do
    /// nothing.
    /// </summary>
    internal static IEnumerator SkipBeats(sc_script_utama d)
    {
        int id = d.id_skip;
        if (id is < 1 or > 7) yield break;
        var p = d.Pemain;
        var r = d.Raycast;
        if (id is 6 or 7) d.aktifkan_skip_scene_1(false);
        if (id == 5) d.Henti(Audio.Napas);
        // The tap progress is cleared and the bar hidden first, so that taps already made do not
        // count towards a later beat.
        p.targetScaleX = 0f;
        r.jml_baju_co = 0;
        p.bg_progressbar_tap?.SetActive(false);
        if (id is 4 or 5) r.mereset_var_sekali_sc_deteksi(1);
        d.FadeIn_panel_hitam(0.5f);
        yield return Wait.Seconds(1f);
        // Runs on its own, so the caption stays up while the sequence changes the scene behind it.
        d.StartRoutine(proses_text_skipped(d));
        // Choosing an arm only creates the iterator; its code starts with the first MoveNext
        // below. The guard above leaves 7 as the one id that can reach the last arm.
        var beats = id switch
        {
            1 => Skip1(d, r, p),
            2 => Skip2(d, r, p),
            3 => Skip3(d, p),
            4 => Skip4(d, p),
            5 => FlashbackTapChains.SariTerdiam(d, glitch: false),
            6 => Skip6(d, r),
            _ => Skip7(d, r, p),
        };
        while (beats.MoveNext()) yield return beats.Current;
    }

    /// <summary>The caption over the black panel: "Skipped...", in 0.25 s, held 1.5 s, out 0.5 s.</summary>
    internal static IEnumerator proses_text_skipped(sc_script_utama d)
    {
        var p = d.Pemain;
        // The text is set before the fade-in starts. The 1.5 s wait begins together with that 0.25
        // s fade, so the caption stands at full strength for about 1.25 s.
        if (p.Text_ket_panel_hitam != null) p.Text_ket_panel_hitam.Content = d.TeksId(222);
        p.Text_ket_panel_hitam_FadeIn(0.25f);
        yield return Wait.Seconds(1.5f);
        p.Text_ket_panel_hitam_FadeOut(0.5f);
    }

    /// <summary>
    /// The spheres on Dika's head and body are told apart by name. After75 gives the head sphere
    /// its name without the loop ending back before the next bar opens.
    /// </summary>
    static void NamaLoop(sc_script_utama d)
    {
        d.Go(Go.BolaKepalaDika).Name = "Sphere_deteksi_kepala_selingkuhan_cowok_loop";
        d.Go(Go.BolaBadanDika).Name = "Sphere_deteksi_badan_selingkuhan_cowok_loop";
    }

    static IEnumerator Skip1(sc_script_utama d, sc_raycast r, setting_player p)
    {
        // Pukul2 is the camera After75 switches away from, so the skip has to end on it.
        d.TukarKamera(Kamera.Pukul1, Kamera.Pukul2);
        r.mereset_var_sekali_sc_deteksi(1);
        NamaLoop(d);
        d.Anim(Go.Wisnu, 6);
        d.Anim(Go.Dika, 6);
        yield return Wait.Seconds(2.5f);
        p.targetScaleX = 0f;
        r.mereset_var_sekali_sc_deteksi(0);
        d.Dialog(75);
        d.Kursor(false);
    }

    static IEnumerator Skip2(sc_script_utama d, sc_raycast r, setting_player p)
    {
        // Starts from Pukul4, the camera After75 chose for this beat.
        d.TukarKamera(Kamera.Pukul4, Kamera.Pukul3);
        r.mereset_var_sekali_sc_deteksi(1);
        NamaLoop(d);
        d.Anim(Go.Wisnu, 5);
        d.Anim(Go.Dika, 9);
        d.Material1(Go.Dika, 10);
        yield return Wait.Seconds(2.5f);
        p.targetScaleX = 0f;
        r.mereset_var_sekali_sc_deteksi(0);
        // The screen is still black here, and After76 leaves out its own fade when player_skip_1
        // is set.
        d.Dialog(76);
    }

    static IEnumerator Skip3(sc_script_utama d, setting_player p)
    {
        p.kondisi_1 = true;
        yield return Wait.Seconds(2.65f);
        d.Anim(Go.Wisnu, 7);
        d.TaruhOrang(Go.Sari, 1, agenMati: true);
        d.Anim(Go.Sari, 4);
        d.Dialog(77);
    }

    static IEnumerator Skip4(sc_script_utama d, setting_player p)
    {
        Tampak(d, true, Go.BantalKamar);
        d.Anim(Go.Wisnu, 13);
        d.Anim(Go.Sari, 7);
        d.Material1(Go.Sari, 4);
        // Pembukaan hid the pillow, so it is switched on above and then shrunk to zero here:
        // active, but with no visible size.
        sc_script_utama.SkalaNol(d.Go(Go.BantalKamar));
        yield return Wait.Seconds(1.5f);
        d.Anim(Go.Wisnu, 14);
        d.Anim(Go.Sari, 8);
        d.TukarKamera(Kamera.CekikDekat, Kamera.CekikAkhir);
        Benda(d.Go(Go.GenanganKamar), "membesar_perlahan_scalenya")?.membesar_perlahan_scalenya(0.08f, 0.08f, 0.08f, 6f);
        d.SekaliBunyi(GameplaySlots.Audio.Efek, 28);
        d.SekaliBunyi(Audio.Napas, 61);
        yield return Wait.Seconds(1.5f);
        d.SekaliBunyi(GameplaySlots.Audio.Efek, 28);
        d.SekaliBunyi(Audio.Napas, 61);
        p.targetScaleX = 0f;
        p.id_tap = 9;
        yield return Wait.Seconds(0.4f);
        d.Henti(Audio.Napas);
        yield return Wait.Seconds(0.6f);
        // This skip leads to another tap bar and not to a dialogue, so it lifts the black panel
        // itself. The bar opens 10.5 s after the sequence starts: 1.5 + 1.5 + 0.4 + 0.6 + 6.5.
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(6.5f);
        p.kondisi_1 = false;
        // Skip moves on to beat 5, so a second skip runs SariTerdiam and does not repeat this
        // sequence.
        BeatSkip(d, 5);
        p.munculkan_progressbar_tap(true, "********!!!");
        d.Kursor(true);
    }

    // The door and the rug darken at once, as after the last blow.
    static void PintuDanKarpetGelap(sc_script_utama d, float pudar)
    {
        var pintu = d.PenggantiMaterial(Go.PintuUtama);
        pintu.ganti_material_ke_0(2);
        pintu.ganti_material_ke_1(3);
        // Only pudar differs between the callers: Skip6 passes 0.15 and Skip7 passes 0.1.
        d.PenggantiMaterial(Go.KarpetRuangTamu).material_menghilang_perlahan_spesifik(pudar, 255f, 74);
    }

    static IEnumerator Skip6(sc_script_utama d, sc_raycast r)
    {
        // The materials and stains are set while the panel is black; the fade-out comes at the
        // end, after the camera and poses are in place.
        yield return Wait.Seconds(0.65f);
        PintuDanKarpetGelap(d, 0.15f);
        d.Material1(Go.Wisnu, 12);
        Benda(d.Go(Go.NodaLantai), "membesar_perlahan_scalenya")?.membesar_perlahan_scalenya(0.25f, 0.1f, 0.25f, 0.1f);
        Tetangga.Komponen<sc_ganti_material>(d.Pemain.Dibawa(Go.Wisnu, 2), "ganti_material_ke_0")?.ganti_material_ke_0(2);
        d.Material0(Go.Dika, 19);
        d.Material1(Go.Dika, 20);
        d.Material0(Go.Wisnu, 8);
        d.Material1(Go.Wisnu, 12);
        Tampak(d, true, Go.NodaDinding);
        yield return Wait.Seconds(0.5f);
        d.Glitch.munculkan_glitch_singkat_berlanjut(0);
        d.TukarKamera(Kamera.Dapur2, Kamera.Dapur3);
        r.mereset_var_sekali_sc_deteksi(1);
        // The routine opens neither a dialogue nor a bar. The head sphere's new name is what it
        // leaves for code that goes by names.
        d.Go(Go.BolaKepalaDika).Name = "Sphere_deteksi_kepala_selingkuhan_cowok_loop_palu_brutal";
        d.Anim(Go.Wisnu, 4);
        d.Anim(Go.Dika, 4);
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(1f);
    }

    static IEnumerator Skip7(sc_script_utama d, sc_raycast r, setting_player p)
    {
        var wisnu = d.Orang(Go.Wisnu);
        d.Anim(Go.Wisnu, 7);
        d.Partikel(Partikel.Jatuh).Play();
        // Carried item 0 gives way to item 3 for this moment. Further down items 3, 1 and 2 are
        // switched off too, so Wisnu ends with none of the four.
        wisnu.Bawaan(0, false);
        wisnu.Bawaan(3, true);
        d.Henti(Audio.Loop2);
        d.SekaliBunyi(Audio.Loop2, 48);
        d.SekaliBunyi(GameplaySlots.Audio.Efek, 49);
        yield return Wait.Seconds(1f);
        var a9 = d.Audio(Audio.Loop2);
        a9.Clip = d.Klip(41);
        a9.Loop = true;
        a9.Play();
        d.Anim(Go.Wisnu, 8);
        yield return Wait.Seconds(1f);
        PintuDanKarpetGelap(d, 0.1f);
        d.SekaliBunyi(GameplaySlots.Audio.Efek, 50);
        Tampak(d, true, Go.NodaPintu);
        wisnu.Bawaan(3, false);
        // The lying figure was hidden by Pembukaan and has held its pose since the scene set-up,
        // so it can be shown without a change of pose.
        Tampak(d, true, Go.Wisnu, Go.DikaTergeletak);
        d.Anim(Go.Wisnu, 23);
        wisnu.pindahkan_lokasi_2(7);
        wisnu.ganti_arah_kepala(0);
        d.Material0(Go.Wisnu, 5);
        d.Material1(Go.Wisnu, 5);
        wisnu.Bawaan(1, false);
        wisnu.Bawaan(2, false);
        // Pengejaran with audio listener 5 is the same pairing After80 uses for the chase.
        d.TukarKamera(Kamera.Akhir2, Kamera.Pengejaran);
        d.ganti_audiolistener(true, 5);
        yield return Wait.Seconds(0.5f);
        d.FadeOut_panel_hitam(1.65f);
        r.jml_baju_co = 0;
        p.id_tap = 13;
        p.targetScaleX = 0f;
        if (wisnu.navMeshAgent != null) wisnu.navMeshAgent.Enabled = true;
        d.stop_musik(5f);
        yield return Wait.Seconds(0.5f);
        Tetangga.Komponen<sc_efek_kedip_mata>(d.Kamera(Kamera.Pengejaran), "MulaiTransisiVignette")?.MulaiTransisiVignette(0.75f, 0.545f, 5f);
        yield return Wait.Seconds(3.5f);
        d.Anim(Go.Wisnu, 1);
        yield return Wait.Seconds(1.2f);
        // The loop stops so that clip 36 is heard alone; Putar starts the source again 4 s later,
        // with clip 41 still set on it.
        d.Henti(Audio.Loop2);
        d.SekaliBunyi(Audio.Loop2, 36);
        yield return Wait.Seconds(4f);
        d.Putar(Audio.Loop2);
        yield return Wait.Seconds(1.25f);
        d.Anim(Go.Wisnu, 2);
        yield return Wait.Seconds(1.5f);
        wisnu.mulai_muter_pelan_berdurasi(3, 5f);
        yield return Wait.Seconds(2.5f);
        d.mainkan_musik(56, 3f);
        d.Beat("suara akhir", () =>
        {
            // Fades in as a separate routine, so the closing sound rises while the last waits run.
            var a13 = d.Audio(Audio.Penutup2);
            a13.Clip = d.Klip(64);
            d.StartRoutine(d.f_adein_audioscnya(a13, 3f, 1f));
        });
        yield return Wait.Seconds(1f);
        d.FadeOut_panel_hitam(1.65f);
        yield return Wait.Seconds(2f);
        p.munculkan_progressbar_tap(true, d.TeksId(212));
        d.Kursor(true);
    }
}
