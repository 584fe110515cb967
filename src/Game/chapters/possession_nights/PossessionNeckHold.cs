/*
 * Runs the neck hold as three coroutines, registered under the names of members of sc_raycast and
 * setting_player. TahanLeher stages the scene behind a black panel and leads from dialogue 872
 * into 873, GagalTahanLeher ends a failed attempt and raises the failure panel, and
 * UlangTahanLeher takes that panel down and enters 873 again. They share jml_item_1, the looping
 * sound on EfekKedua2 and the poses of IstriKedua and Benda29, so each counts on what the one
 * before it left.
 */
using System.Collections;
using Engine;
using static Game.RumahIsiSlots;

namespace Game;

// The day of the possession: he holds her by the neck while she pleads; a failed hold shows the failure screen,
// whose restart goes back to the pleading.
public sealed partial class PossessionNightsChapter
{
    static void NeckHold(ChapterBook book) => book
        .Named<sc_raycast>(nameof(sc_raycast.proses_scene_tahan_leher), TahanLeher)
        .Named<sc_raycast>(nameof(sc_raycast.proses_scene_restart_tahan_leher), UlangTahanLeher)
        .Named<setting_player>(nameof(setting_player.proses_gagal_tap_leher), GagalTahanLeher);

    static IEnumerator TahanLeher(sc_raycast r, sc_script_utama d, int _)
    {
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(0.5f);
        var perjuangan = d.Audio(GameplaySlots.Audio.EfekKedua2);
        perjuangan.Loop = true;
        perjuangan.Clip = d.Klip(Klip.NapasBerjuang);
        perjuangan.Play();
        yield return Wait.Seconds(0.5f);
        // GagalTahanLeher writes 1 to this counter through p.Interaksi and stops the music, so a 1
        // here means the music has to be started again. The camera swap below reads the same
        // counter: 0 leaves the Aim camera, any other value leaves Leher, where this method ends.
        if (r.jml_item_1 == 1)
        {
            d.mainkan_musik(Klip.MusikTegang, 3f);
            d.Audio(GameplaySlots.Audio.Musik).Pitch = 1f;
        }
        // 0.5 + 0.5 + 1.65 makes 2.65 seconds since the fade began, the same wait as after the
        // second fade below. Figures and cameras change only after it, behind the black.
        yield return Wait.Seconds(1.65f);
        d.Go(Go.IstriKedua).SetActive(true);
        d.TaruhOrang(Go.IstriKedua, 2, agenMati: true);
        d.TukarKamera(r.jml_item_1 == 0 ? GameplaySlots.Kamera.Aim : Kamera.Leher, Kamera.TahanLeher);
        d.Anim(Go.IstriKedua, 8);
        var bawaan = d.Orang(Go.IstriKedua).benda_yang_ada_di_orangnya;
        // An empty list or a null first entry just leaves nothing to hide.
        if (bawaan.Count > 0) bawaan[0]?.SetActive(false);
        d.Material1(Go.IstriKedua, 2);
        d.hilangkan_dialognya();
        d.Dialog(872);
        d.Kepala(Go.IstriKedua, 0);
        yield return Wait.Seconds(1.5f);
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(0.25f);
        d.Glitch.munculkan_glitch_singkat_berlanjut(2);
        d.Anim(Go.IstriKedua, 1);
        yield return Wait.Seconds(1.35f);
        d.Anim(Go.IstriKedua, 2);
        yield return Wait.Seconds(5f);
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        d.hilangkan_dialognya();
        d.Dialog(873);
        d.Go(Go.Benda29).SetActive(true);
        d.TaruhOrang(Go.IstriKedua, 3);
        d.TaruhOrang(Go.Benda29, 2);
        d.Anim(Go.IstriKedua, 3);
        d.Anim(Go.Benda29, 60);
        d.TukarKamera(Kamera.TahanLeher, Kamera.Leher);
    }

    // The failure screen's restart: back to the pleading lines. The controller ignores a second press while the
    // screen is still fading away.
    static IEnumerator UlangTahanLeher(sc_raycast r, sc_script_utama d, int _)
    {
        r.ulang_tahan_leher_berjalan = true;
        // The finally lowers the flag even if a panel or child lookup throws, so an error cannot
        // leave the restart locked. The flag covers only the 0.1 second fade; during the 2.65
        // second wait it is already down and the panel inactive.
        try
        {
            var layar = d.Panel(Panel.GagalLeher);
            sc_raycast.Bahan(sc_raycast.Anak(layar, 0))?.gambar_image_FadeTo(0f, 0.1f);
            sc_raycast.Bahan(layar)?.gambar_image_FadeTo(0f, 0.1f);
            sc_raycast.Anak(layar, 1).SetActive(false);
            sc_raycast.Anak(layar, 2).SetActive(false);
            yield return Wait.Seconds(0.1f);
            layar.SetActive(false);
            d.Pemain.kondisi_1 = true;
            d.FadeIn_panel_hitam(2.5f);
        }
        finally { r.ulang_tahan_leher_berjalan = false; }
        yield return Wait.Seconds(2.65f);
        d.mainkan_musik(Klip.MusikLeher, 0.25f);
        // Only starts the source again: its clip and loop were set by TahanLeher, and the failure
        // stopped it.
        d.Putar(GameplaySlots.Audio.EfekKedua2);
        d.hilangkan_dialognya();
        d.DialogDari(873, 2);
        d.Go(Go.Benda29).SetActive(true);
        // The failure left these two in poses 4 and 1, so both are set again. Nobody is placed and
        // no camera is swapped here, because the positions and the Leher camera still stand from
        // the end of TahanLeher.
        d.Anim(Go.IstriKedua, 83);
        d.Anim(Go.Benda29, 60);
    }

    // The hold failed: the music stops, she falls, and the failure screen comes up half dark over the scene.
    static IEnumerator GagalTahanLeher(setting_player p, sc_script_utama d, int _)
    {
        p.Interaksi.jml_item_1 = 1;
        p.munculkan_progressbar_tap(false, "");
        d.stop_musik(3.5f);
        d.Glitch.munculkan_glitch_singkat_berlanjut(0);
        yield return Wait.Seconds(0.5f);
        d.Anim(Go.IstriKedua, 4);
        d.Anim(Go.Benda29, 1);
        yield return Wait.Seconds(0.35f);
        p.Bunyi(Klip.GagalLeher);
        d.Audio(GameplaySlots.Audio.EfekKedua2).Stop();
        yield return Wait.Seconds(2.5f);
        var panel = d.Panel(Panel.GagalLeher);
        panel.SetActive(true);
        // Half-dark: the scene stays faintly visible behind the message.
        p.FadeGambar(setting_player.AnakKe(panel, 0), 125f, 1.5f);
        p.FadeGambar(panel, 125f, 1.5f);
        yield return Wait.Seconds(0.5f);
        p.Bunyi(Klip.GagalLeherGema);
        yield return Wait.Seconds(1.5f);
        // These two come last, 5.35 seconds after the failure and 2 seconds after the 1.5 second
        // fades began. UlangTahanLeher hides them again, so a second failure also brings them up
        // late.
        setting_player.AnakKe(panel, 1).SetActive(true);
        setting_player.AnakKe(panel, 2).SetActive(true);
    }
}
