/*
 * Attaches staging to single lines of dialogues 73 to 80: camera swaps, fades, sounds, poses and
 * walks that run while the text is on screen. Lines, called from Register, ties a dialogue number
 * and line number to an immediate action, a timed coroutine or both. The coroutines pick up the
 * camera and positions left by the After methods or by a skip, and leave the state that the
 * following After method starts from. Changing a camera or fade here therefore means checking the
 * methods on both sides of it.
 */
using System.Collections;
using Engine;
using static Game.RumahIsiSejarahSlots;

namespace Game;

// The lines of the flashback that cut, fade and move the three of them while they are spoken.
public sealed partial class FlashbackChapter
{
    static void Lines(ChapterBook b) => b
        .Line(73, 11, step: Baris73_11)
        .Line(74, 2, first: (s, d) => d.Beat("pintu didobrak", () =>
        {
            // Without a shake component only the shake is dropped; the sound and the glitch below
            // still run.
            Tetangga.Komponen<sc_camera_bergetar>(d.Pemain.Camera_utama?.GameObject, "kamera_bergetar")?.kamera_bergetar(1f);
            d.SekaliBunyi(GameplaySlots.Audio.Efek, 11);
            GlitchLama(d, 2);
        }), step: Baris74_2)
        .Line(75, 3, step: Baris75_3, stepWhen: d => !d.player_skip_1)
        .Line(77, 1, step: Baris77_1)
        .Line(77, 3, step: Baris77_3)
        .Line(78, 3, first: (s, d) => d.FadeOut_panel_hitam(3f), step: Baris78_3)
        .Line(78, 9, step: Baris78_9)
        .Line(79, 1, first: (s, d) => d.stop_musik(3f), step: Baris79_1)
        .Line(79, 2, step: Baris79_2, stepWhen: d => d.player_skip_1)
        .Line(79, 3, step: Baris79_3)
        .Line(80, 0, step: Baris80_0)
        .Line(80, 1, first: (s, d) => d.Beat("dika", () => d.Material1(Go.Dika, 8)), step: Baris80_1)
        .Line(80, 4, step: Baris80_4)
        .Line(80, 6, step: Baris80_6);

    /// <summary>
    /// The panel is switched on before the effect is started. A missing panel is passed over, but
    /// the effect is still called with the given mode.
    /// </summary>
    static void GlitchLama(sc_script_utama d, int mode)
    {
        d.panel_glich?.SetActive(true);
        d.Glitch.munculkan_glitch_lama(mode);
    }

    /// <summary>
    /// The short counterpart of GlitchLama, fixed to mode 0.
    /// </summary>
    static void GlitchSingkat(sc_script_utama d)
    {
        d.panel_glich?.SetActive(true);
        d.Glitch.munculkan_glitch_singkat_berlanjut(0);
    }

    static IEnumerator Baris73_11(sc_isi_dialog s, sc_script_utama d)
    {
        yield return Wait.Seconds(0.5f);
        d.Beat("bunyi", () => d.SekaliBunyi(GameplaySlots.Audio.Efek, 9));
        GlitchLama(d, 4);
        yield return Wait.Seconds(1.5f);
        d.mainkan_musik(51, 3f);
    }

    static IEnumerator Baris74_2(sc_isi_dialog s, sc_script_utama d)
    {
        yield return Wait.Seconds(2.5f);
        d.mainkan_musik(52, 3f);
    }

    /// <summary>
    /// After75 moves both men and fades out without fading in first, so it relies on this fade, or
    /// on the skip's, for its black screen.
    /// </summary>
    static IEnumerator Baris75_3(sc_isi_dialog s, sc_script_utama d)
    {
        yield return Wait.Seconds(2.5f);
        d.FadeIn_panel_hitam(2.5f);
    }

    static IEnumerator Baris77_1(sc_isi_dialog s, sc_script_utama d)
    {
        yield return Wait.Seconds(1.5f);
        // Cekik is the camera After76 switched to, and Memohon is the one After77 later switches
        // away from.
        d.TukarKamera(Kamera.Cekik, Kamera.Memohon);
        d.FadeOut_panel_hitam(2.5f);
    }

    static IEnumerator Baris77_3(sc_isi_dialog s, sc_script_utama d)
    {
        yield return Wait.Seconds(0.5f);
        d.Anim(Go.Wisnu, 8);
        d.Anim(Go.Dika, 11);
        d.Anim(Go.Sari, 1);
        d.SekaliBunyi(GameplaySlots.Audio.Efek, 29);
        yield return Wait.Seconds(0.5f);
        d.Material1(Go.Sari, 2);
        // Takes over the source on which After76 looped clip 22 at volume 0.75, now with clip 23
        // at 0.35. After77 fades the same source out.
        var a = d.Audio(Audio.Loop1);
        a.Clip = d.Klip(23);
        a.Loop = true;
        a.Play();
        a.Volume = 0.35f;
        yield return Wait.Seconds(1f);
        d.Anim(Go.Sari, 2);
        yield return Wait.Seconds(1f);
        d.Kepala(Go.Sari, 2);
        yield return Wait.Seconds(1.75f);
        d.Anim(Go.Wisnu, 9);
    }

    static IEnumerator Baris78_3(sc_isi_dialog s, sc_script_utama d)
    {
        yield return Wait.Seconds(0.5f);
        GlitchSingkat(d);
    }

    static IEnumerator Baris78_9(sc_isi_dialog s, sc_script_utama d)
    {
        yield return Wait.Seconds(0.25f);
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        // The phone is hidden and the camera swapped after 2.65 s, once the 2.5 s fade is done.
        // After78 shows the phone again.
        Tampak(d, false, Go.HpSari);
        d.TukarKamera(Kamera.Memohon2, Kamera.DikaLari);
        var dika = d.Orang(Go.Dika);
        dika.ganti_gerakan_anim(12);
        // He is put at place 4 before he gets a target, so the walk starts from there. The speed
        // is set only if he has an agent.
        dika.pindahkan_lokasi(4);
        dika.bergerak_ke_target(0);
        if (dika.navMeshAgent != null) dika.navMeshAgent.Speed = 0.25f;
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(5.5f);
        // The screen is left going black for After78, which moves Dika and changes the camera with
        // no fade of its own.
        d.FadeIn_panel_hitam(2.5f);
    }

    static IEnumerator Baris79_1(sc_isi_dialog s, sc_script_utama d)
    {
        yield return Wait.Seconds(0.5f);
        d.TukarKamera(Kamera.CekikAkhir, Kamera.Sadar);
        // Place 3 with the agent off, so that navigation does not shift her from the spot.
        d.TaruhOrang(Go.Sari, 3, agenMati: true);
    }

    static IEnumerator Baris79_2(sc_isi_dialog s, sc_script_utama d)
    {
        yield return Wait.Seconds(0.5f);
        d.FadeOut_panel_hitam(1.5f);
    }

    static IEnumerator Baris79_3(sc_isi_dialog s, sc_script_utama d)
    {
        yield return Wait.Seconds(0.5f);
        var a = d.Audio(Audio.Loop2);
        a.Clip = d.Klip(30);
        a.Loop = true;
        // Started as a routine of its own, so the 3 s fade runs during the 3.5 s wait below and
        // does not add to it.
        s.StartRoutine(d.f_adein_audioscnya(a, 3f, 1f));
        d.Anim(Go.Wisnu, 17);
        yield return Wait.Seconds(3.5f);
        var dika = d.Orang(Go.Dika);
        dika.pindahkan_lokasi(5);
        // The name changes before he is sent to target 1, so code that goes by object names meets
        // the new one throughout the walk.
        d.Go(Go.Dika).Name = "selingkuhan_cowok_bw_pisau";
        dika.ganti_gerakan_anim(5);
        if (dika.navMeshAgent != null) dika.navMeshAgent.Speed = 1f;
        dika.bergerak_ke_target(1);
        dika.Bawaan(0, true);
        d.Material1(Go.Dika, 7);
        yield return Wait.Seconds(8.5f);
        d.SekaliBunyi(GameplaySlots.Audio.Efek, 9);
        yield return Wait.Seconds(0.5f);
        d.mainkan_musik(54, 3f);
    }

    static IEnumerator Baris80_0(sc_isi_dialog s, sc_script_utama d)
    {
        yield return Wait.Seconds(2f);
        d.TukarKamera(Kamera.DikaKembali, Kamera.DikaDiPintu);
    }

    static IEnumerator Baris80_1(sc_isi_dialog s, sc_script_utama d)
    {
        yield return Wait.Seconds(1f);
        d.stop_musik(3f);
        // The censor box moves 0.235 in y and 0.775 in z to suit the camera's action 1. Baris80_4
        // takes back exactly these amounts, so the two pairs must be changed together.
        var sensor = Benda(d.Kubus(Kubus.SensorWisnu), "benda_geser_di_y");
        sensor?.benda_geser_di_y(0.235f, 0.25f);
        sensor?.benda_geser_di_z(0.775f, 0.25f);
        yield return Wait.Seconds(0.5f);
        d.Aksi(d.Kamera(Kamera.DikaDiPintu), 1);
    }

    static IEnumerator Baris80_4(sc_isi_dialog s, sc_script_utama d)
    {
        yield return Wait.Seconds(1.5f);
        d.Aksi(d.Kamera(Kamera.DikaDiPintu), 2);
        yield return Wait.Seconds(1.5f);
        // The offsets are those of Baris80_1 with the sign turned, which brings the box back to
        // where it began: 0.235 - 0.235 = 0 and 0.775 - 0.775 = 0.
        var sensor = Benda(d.Kubus(Kubus.SensorWisnu), "benda_geser_di_y");
        sensor?.benda_geser_di_y(-0.235f, 0.25f);
        sensor?.benda_geser_di_z(-0.775f, 0.25f);
    }

    static IEnumerator Baris80_6(sc_isi_dialog s, sc_script_utama d)
    {
        yield return Wait.Seconds(1f);
        GlitchSingkat(d);
        yield return Wait.Seconds(0.5f);
        d.Anim(Go.Wisnu, 19);
        d.mainkan_musik(55, 4f);
    }
}
