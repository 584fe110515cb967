/*
 * Plays the second ending from start to finish without input to move it along. Buka26 freezes the
 * scene and starts the music, then Beats26 dresses the house behind a black screen, sets up the
 * camera footage and the viewer options, reveals it all for a few seconds and fades out to the
 * ending panel. The small helpers show or hide slots, colliders and children as named beats. Order
 * matters: objects are switched on before they are posed, and the end button stays disabled until
 * the last step.
 */
using System.Collections;
using Engine;
using static Game.RumahIsiSlots;

namespace Game;

// Ending 2 (scenario 26): the house through the security camera while the spirit's footage plays, the viewer
// options offered, then the ending screen; what it stores comes before its button is usable.
public sealed partial class LastDaysChapter
{
    internal static void Ending2(ChapterBook book) => book.Opening(SceneNames.scene_rumah_isi, 26, Buka26, Beats26);

    static void Buka26(sc_script_utama d)
    {
        d.Beku();
        d.mainkan_musik(Klip.MusikAkhir, 3f);
        // The pitch climbs from 0.85 to 1.35, and it does so while Beats26 is already running.
        d.Beat("nada naik", () => d.StartPitchTransition(GameplaySlots.Audio.Musik, 0.85f, 1.35f, 18f));
    }

    /// <summary>
    /// Sets each listed slot on or off in a beat of its own; an empty list does nothing. The values
    /// travel as a tuple to a static lambda, so no closure is created per slot.
    /// </summary>
    static void Tampak(sc_script_utama d, bool tampak, params ReadOnlySpan<int> slot)
    {
        foreach (int k in slot) d.Beat(tampak ? "tampak" : "sembunyi", (d, k, tampak), static s => s.d.Go(s.k).SetActive(s.tampak));
    }

    /// <summary>
    /// Throws MissingSlotException naming the slot when the object has no BoxCollider.
    /// </summary>
    static void Kolider(sc_script_utama d, int k, bool nyala) =>
        d.Beat("kolider", () => (d.Go(k).GetComponent<BoxCollider>() ?? throw new MissingSlotException($"gonya_lain[{k}] (BoxCollider)")).Enabled = nyala);

    /// <summary>
    /// Both ends are included: 0 to 7 touches eight children. The whole range is one beat, and a
    /// start above the end does nothing.
    /// </summary>
    static void Anak(sc_script_utama d, int k, int dari, int sampai, bool tampak) =>
        d.Beat("anak", () => { for (int i = dari; i <= sampai; i++) sc_raycast.Anak(d.Go(k), i).SetActive(tampak); });

    static IEnumerator Beats26(sc_script_utama d)
    {
        var p = d.Pemain;
        // the house as the security camera sees it
        DiKamarTerkunci(d, Kamera.Cctv);
        d.Beat("opsi", () => d.Panel(Panel.AkhirOpsiPc).SetActive(true));
        Tampak(d, false, Go.Rian, Go.Benda6, Go.Benda7);
        RakSebagian(d);
        Tampak(d, false, Go.IstriKedua);
        d.Beat("pintu kamar mandi", () => d.Go(Go.PintuKamarMandi).Tag = Tags.Pintu);
        Tampak(d, false, Go.Benda15, Go.Benda16, Go.Benda19, Go.Febi);
        d.Beat("suami", () =>
        {
            // The husband is the object in slot Benda29. He is activated first, then posed, placed
            // and given his materials.
            var suami = d.Go(Go.Benda29);
            suami.SetActive(true);
            var o = d.Orang(Go.Benda29);
            o.Bawaan(0, false);
            o.ganti_gerakan_anim(10);
            o.pindahkan_lokasi_2(10);
            o.ganti_arah_kepala(0);
            d.Material0(Go.Benda29, 4);
            d.Material1(Go.Benda29, 5);
            o.Bawaan(1, true);
        });
        d.Beat("dengung", () =>
        {
            var s = d.Audio(Audio.Dengung);
            s.Clip = d.Klip(Klip.Dengung);
            s.Loop = true;
            // The volume is zeroed before the fade-in starts, so the hum doesn't jump in at an old
            // level. The fade runs as its own routine, and the staging goes on without waiting for
            // it.
            s.Volume = 0f;
            d.StartRoutine(d.f_adein_audioscnya(s, 3f, 1f));
        });
        RumahHariTerakhir(d);
        Tampak(d, true, Go.Benda69);
        Tampak(d, false, Go.Benda70, Go.Benda71, Go.Arwah);
        Tampak(d, true, Go.Benda65);
        d.Beat("jendela", () => sc_raycast.Anak(d.Go(Go.Benda65), 0).SetActive(true));
        Tampak(d, true, Go.Jemuran);
        Tampak(d, false, Go.KamarRapi, Go.KamarBerantakan);
        Tampak(d, true, Go.HidanganMejaRias, Go.JemuranLama, Go.AkhirArwahCctv, Go.AkhirBercak);
        d.Beat("arwah", () =>
        {
            d.Anim(Go.AkhirArwahCctv, 2);
            d.TaruhOrang(Go.AkhirArwahCctv, 0, agenMati: true);
        });
        Anak(d, Go.Jemuran, 0, 7, false);
        // the footage
        d.Beat("cctv", () =>
        {
            var layar = d.Panel(Panel.Cctv);
            layar.SetActive(true);
            sc_raycast.Anak(layar, 2).SetActive(false);
            sc_raycast.Anak(layar, 3).SetActive(true);
            (layar.GetComponent<sc_timer_cctv>() ?? throw new MissingSlotException($"panel2xnya[{Panel.Cctv}] (sc_timer_cctv)")).AturWaktuDariScriptLain("10/23/2025 13:55", true);
        });
        // Both option panels are on while their labels are filled in; the one that doesn't fit the
        // player's rig is hidden further down.
        d.Beat("opsi", () =>
        {
            d.Panel(Panel.AkhirOpsiPc).SetActive(true);
            d.Panel(Panel.AkhirOpsiHp).SetActive(true);
        });
        d.Beat("rekaman", () => d.Cctv.fungsi_tracker_rekaman());
        d.Raycast.crosshair?.SetActive(false);
        d.Beat("hantu cctv", () => d.HantuCctv.skenario_hanti_cctv(5));
        // the viewer options
        d.bs_sensor = true;
        d.bs_hitam_putih = true;
        d.Beat("label opsi", () =>
        {
            // Both rigs share texts 216 and 217. The phone versions have the key marker cut out, M
            // from the first and B from the second.
            d.Teks(Teks.AkhirSensorPc).Content = d.TeksId(216);
            d.Teks(Teks.AkhirHitamPutihPc).Content = d.TeksId(217);
            d.Teks(Teks.AkhirSensorHp).Content = d.TeksId(216).Replace(KeyMarkers.M, "", StringComparison.Ordinal);
            d.Teks(Teks.AkhirHitamPutihHp).Content = d.TeksId(217).Replace(KeyMarkers.B, "", StringComparison.Ordinal);
        });
        // Choices stored earlier are applied again only when the value is exactly 1. The sensor
        // flag is set before its button function is called.
        if (d.Store.GetInt(PersistedKeys.ada_sensor_brutal) == 1)
        {
            d.aktifkan_sensor = true;
            d.fungsi_tombol_munculkan_sensor();
        }
        if (d.Store.GetInt(PersistedKeys.ada_sensor_hitam_putih) == 1) d.fungsi_tombol_black_n_white();
        // The panel of the other rig is hidden: on a phone the PC panel goes, otherwise the phone
        // panel goes.
        d.Beat("opsi rig", () => d.Panel(p.ini_lagi_pakai_hp ? Panel.AkhirOpsiPc : Panel.AkhirOpsiHp).SetActive(false));
        yield return Wait.Seconds(1.5f);
        yield return Wait.Seconds(0.5f);
        // The recording starts two seconds after the staging and two seconds before the fade, so
        // it is heard before anything is seen.
        d.Beat("rekaman", () => d.Putar(Audio.Rekaman));
        yield return Wait.Seconds(2f);
        d.FadeOut_panel_hitam(2.5f);
        yield return Wait.Seconds(1f);
        d.Beat("bisikan", () => d.SekaliBunyi(Audio.SekaliAkhir, Klip.BisikanAkhir));
        yield return Wait.Seconds(2f);
        d.Beat("suami", () => d.Anim(Go.Benda29, 10));
        yield return Wait.Seconds(5f);
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.5f);
        d.stop_musik(5f);
        // The fades take three and five seconds in the background, and the six-second wait below
        // outlasts both.
        d.Beat("redup", () =>
        {
            d.StartRoutine(d.f_adeout_audioscnya(d.Audio(Audio.Dengung), 3f));
            d.StartRoutine(d.f_adeout_audioscnya(d.Audio(Audio.Rekaman), 5f));
        });
        d.Beat("layar akhir", () =>
        {
            d.Panel(Panel.AkhirLayar).SetActive(true);
            // The button is disabled in the same beat that shows the panel, so it can't be pressed
            // early.
            TombolAkhir(d, false);
        });
        yield return Wait.Seconds(6f);
        d.Store.SetInt(PersistedKeys.pernah_ending, 1);
        d.Store.SetInt(PersistedKeys.ending_ke, 2);
        d.Beat("layar akhir", () => d.Aksi(d.Panel(Panel.AkhirLayar), 1));
        yield return Wait.Seconds(9f);
        d.Kursor(true);
        d.Beat("tombol akhir", () => TombolAkhir(d, true));
    }

    /// <summary>
    /// Switches the Button component, not its object, so the object stays active while it can't be
    /// used.
    /// </summary>
    static void TombolAkhir(sc_script_utama d, bool bisa) =>
        (d.Go(Go.AkhirTombolMenu).GetComponent<Button>() ?? throw new MissingSlotException($"gonya_lain[{Go.AkhirTombolMenu}] (Button)")).Enabled = bisa;
}
