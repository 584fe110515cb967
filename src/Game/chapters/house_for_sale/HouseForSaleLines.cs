/*
 * Runs the staged moments tied to single lines of dialogue. Lines binds a dialogue id and line
 * index to a coroutine, which gets the dialogue and the main script and works on the scene through
 * the latter. The steps of dialogue 94 lean on what After93 placed: the figure, the spirit and its
 * camera. Two coroutines close a branch for good: AkhirPenjualan hands over to scenario 22, and
 * Ending1 stores the ending and opens the final screen.
 */
using System.Collections;
using Engine;
using static Game.RumahDijualSlots;

namespace Game;

// The lines of the house for sale that move the buyers, the one who still lives here and the first ending.
public sealed partial class HouseForSaleChapter
{
    static void Lines(ChapterBook b) => b
        .Line(9100, 0, step: KeranSendiri)
        .Line(93, 0, step: PembeliMenoleh)
        .Line(94, 1, step: (s, d) => WajahSosok(d, 1.5f, 1, null))
        .Line(94, 2, first: (s, d) => d.Beat("air pelan", () => d.Audio(Audio.Air).Volume = 0.5f), step: (s, d) => WajahSosok(d, 1.5f, 0, 4))
        .Line(94, 6, step: AkhirPenjualan)
        .Line(107, 1, step: Ending1);

    // The tap in the bathroom turns by itself.
    static IEnumerator KeranSendiri(sc_isi_dialog s, sc_script_utama d)
    {
        yield return Wait.Seconds(1f);
        d.mainkan_musik(Klip.MusikKaget, 3f);
        d.Beat("glitch", () =>
        {
            // The panel shown here stays up until MotorMaticSendiri switches it off during the
            // ride.
            sc_script_utama.Munculkan(d.panel_glich ?? throw new MissingSlotException(nameof(d.panel_glich)));
            d.Glitch.munculkan_glitch_lama(2);
        });
        yield return Wait.Seconds(2f);
        d.Beat("keran", () =>
        {
            Tetangga.Komponen<sc_gerakan_benda>(sc_raycast.Anak(d.Go(Go.Keran), 1), "putar_keran")?.putar_keran(2.5f, 1);
            d.Partikel(Partikel.Air).Play();
            var air = d.Audio(Audio.Air);
            // Volume and distance are set before Play, so the water starts at full strength;
            // After93 later brings them down to 0.5 and 1.
            air.MinDistance = 2f;
            air.Volume = 1f;
            air.Play();
        });
    }

    static IEnumerator PembeliMenoleh(sc_isi_dialog s, sc_script_utama d)
    {
        yield return Wait.Seconds(1f);
        d.Beat("pembeli menoleh", () =>
        {
            d.Kepala(Go.PembeliCowok, 1);
            d.Kepala(Go.PembeliJilbab, 1);
        });
        // Set last, so the dialogue is not marked as ended until both heads have been told to
        // turn.
        s.akhir_dialog = true;
    }

    static IEnumerator WajahSosok(sc_script_utama d, float tunggu, int kulit, int? kepala)
    {
        yield return Wait.Seconds(tunggu);
        d.Beat("wajah", () =>
        {
            d.Material1(Go.Sosok, kulit);
            if (kepala is { } h) d.Kepala(Go.Sosok, h);
        });
    }

    // The viewing breaks off: her face goes, the spirit walks, the chapter ends in the in-laws' house.
    static IEnumerator AkhirPenjualan(sc_isi_dialog s, sc_script_utama d)
    {
        // Measured from the start, her face changes at 3 s and 5 s, the spirit walks at 5.25 s,
        // the camera follows at 8 s, the glitch cuts the water at 10.5 s and the fade begins at 23
        // s.
        yield return Wait.Seconds(0.5f);
        d.Beat("kepala", () => d.Orang(Go.Sosok).ganti_arah_kepala_lama(5, 2f));
        yield return Wait.Seconds(2.5f);
        d.Beat("wajah", () => d.Material1(Go.Sosok, 2));
        yield return Wait.Seconds(2f);
        d.Beat("wajah", () =>
        {
            d.Material1(Go.Sosok, 3);
            d.Anim(Go.Sosok, 1);
        });
        yield return Wait.Seconds(0.25f);
        d.Beat("arwah", () => d.JalanKe(Go.ArwahDijual, 0));
        yield return Wait.Seconds(2.75f);
        d.Beat("kamera", () => d.Aksi(d.Kamera(Kamera.KameraArwah), 1));
        yield return Wait.Seconds(2f);
        d.Beat("arwah", () => d.Anim(Go.ArwahDijual, 5));
        yield return Wait.Seconds(0.5f);
        d.Beat("glitch", () =>
        {
            sc_script_utama.Munculkan(d.panel_glich ?? throw new MissingSlotException(nameof(d.panel_glich)));
            d.Glitch.munculkan_glitch_singkat_berlanjut(2);
            d.Jeda(Audio.Air);
        });
        yield return Wait.Seconds(0.5f);
        d.mainkan_musik(Klip.MusikArwah, 2.5f);
        yield return Wait.Seconds(12f);
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        // The dialogue is removed only after the fade has had 2.65 s, and before the hand-off to
        // the next scene.
        d.hilangkan_dialognya();
        yield return Wait.Seconds(0.5f);
        d.stop_musik(4f);
        yield return d.Handoff(22, 6f, SceneNames.scene_rumah_mertua);
    }

    // Ending 1: she is home. What it stores comes before the screen's button is usable.
    internal static IEnumerator Ending1(sc_isi_dialog s, sc_script_utama d)
    {
        yield return Wait.Seconds(5f);
        d.Beat("kamera", () => d.Aksi(d.Kamera(Kamera.KameraOrbit), 2));
        yield return Wait.Seconds(19f);
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2f);
        d.hilangkan_dialognya();
        yield return Wait.Seconds(3f);
        // Stored outside the beat that opens the panel and ahead of it, so a missing panel slot
        // can't cost the player the recorded ending.
        d.Store.SetInt(PersistedKeys.pernah_ending, 1);
        d.Store.SetInt(PersistedKeys.ending_ke, 1);
        var panel = d.Pemain.panel_game_over;
        d.Beat("layar akhir", () =>
        {
            sc_script_utama.Munculkan(panel ?? throw new MissingSlotException("setting_player.panel_game_over kosong di scene ini"));
            // The button is off when the panel appears and is switched on eight seconds later,
            // after the cursor is shown.
            TombolAkhir(d, false);
            d.Aksi(panel, 1);
        });
        yield return Wait.Seconds(8f);
        d.Kursor(true);
        d.Beat("tombol akhir", () => TombolAkhir(d, true));
    }

    /// <summary>
    /// Switches the end screen's button by its Enabled flag, leaving the object itself visible; a
    /// slot without a Button throws and names the slot.
    /// </summary>
    internal static void TombolAkhir(sc_script_utama d, bool bisa)
    {
        var go = d.Go(Go.TombolAkhir);
        (go.GetComponent<Button>() ?? throw new MissingSlotException($"gonya_lain[{Go.TombolAkhir}] (Button)")).Enabled = bisa;
    }
}
