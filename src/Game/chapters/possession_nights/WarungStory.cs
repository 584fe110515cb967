using System.Collections;
using Engine;
using static Game.WarungSlots;

namespace Game;

// Scenario 20, the fried-rice stall: a wordless evening round the husband at the table, then he calls Febi.
public sealed partial class PossessionNightsChapter
{
    static void Warung(ChapterBook book)
    {
        book.Opening(SceneNames.scene_warung_nasi_goreng, 20, null, WarungBeats);
        book.Line(95, 2, step: PiringDisajikan);
    }

    static IEnumerator WarungBeats(sc_script_utama d)
    {
        // The figures are blackened before they are hidden, so they come back later as
        // silhouettes. The range is slots 1 to 8, both ends included.
        for (int k = OrangPertama; k <= OrangTerakhir; k++) Hitamkan(d, k, true);
        yield return Wait.Seconds(0.25f);
        d.Beat("warung gelap", () =>
        {
            for (int k = OrangPertama; k <= OrangTerakhir; k++) sc_script_utama.Hilangkan(d.Go(k));
            d.Anim(Go.IbuWarung, 3);
            sc_script_utama.Hilangkan(d.Go(Go.PiringNasgor));
        });
        d.Beat("kontrol layar sentuh", () =>
        {
            var p = d.Pemain;
            p.TouchScreen?.SetActive(false);
            p.analog?.SetActive(false);
            p.Button_run?.SetActive(false);
        });
        d.Beat("kamera warung", () => d.KameraCutscene(Kamera.KameraWarung));
        yield return Wait.Seconds(1f);
        yield return d.KartuJudul(238);
        d.FadeOut_panel_hitam(2.5f);
        yield return Wait.Seconds(2f);
        d.Beat("wajan", () => d.Putar(Audio.Wajan));
        yield return Wait.Seconds(2f);
        d.Beat("orbit", () => Tetangga.Komponen<CameraOrbitShot>(d.Kamera(Kamera.KameraWarung), "StartOrbit")?.StartOrbit());
        yield return Wait.Seconds(7.5f);
        // Starting at slot 2 brings seven figures in together; slot 1, SosokGelap, follows 3.5
        // seconds later. All eight stay black until the restoring loop 2 seconds after that.
        d.Beat("orang muncul", () => { for (int k = OrangPertama + 1; k <= OrangTerakhir; k++) sc_script_utama.Munculkan(d.Go(k)); });
        yield return Wait.Seconds(3.5f);
        d.Beat("sosok muncul", () => sc_script_utama.Munculkan(d.Go(Go.SosokGelap)));
        yield return Wait.Seconds(2f);
        for (int k = OrangPertama; k <= OrangTerakhir; k++) Hitamkan(d, k, false);
        yield return Wait.Seconds(12f);
        // The sound has run for 27 seconds by now (2 + 7.5 + 3.5 + 2 + 12), so changing any of
        // those waits changes its length.
        d.Beat("wajan diam", () => d.Henti(Audio.Wajan));
        yield return Wait.Seconds(1.5f);
        d.Beat("ibu warung", () => d.Anim(Go.IbuWarung, 1));
        yield return Wait.Seconds(2.2f);
        d.Beat("ibu warung", () => d.Anim(Go.IbuWarung, 2));
        yield return Wait.Seconds(1.5f);
        d.Beat("Dialog 95", () => d.Dialog(95));
    }

    // Blacken or restore one figure; a figure without the fade is logged and skipped.
    static void Hitamkan(sc_script_utama d, int k, bool hitam) => d.Beat(hitam ? "FadeAllToBlack" : "FadeBackToOriginal", () =>
    {
        var fade = Tetangga.Komponen<sc_material_menghitam>(d.Go(k), hitam ? "FadeAllToBlack" : "FadeBackToOriginal");
        if (hitam) fade?.FadeAllToBlack();
        else fade?.FadeBackToOriginal();
    });

    // The plate comes off her hand onto the table in front of him.
    static IEnumerator PiringDisajikan(sc_isi_dialog s, sc_script_utama d)
    {
        yield return Wait.Seconds(1.5f);
        d.Beat("ibu warung", () => d.Anim(Go.IbuWarung, 3));
        yield return Wait.Seconds(0.5f);
        d.Beat("piring", () =>
        {
            // The plate in her hand goes and the one on the table appears in the same beat, so
            // only one is seen. WarungBeats hid the table's plate at the start for this.
            d.Orang(Go.IbuWarung).Bawaan(0, false);
            d.SekaliBunyi(GameplaySlots.Audio.Efek, Klip.PiringTaruh);
            sc_script_utama.Munculkan(d.Go(Go.PiringNasgor));
        });
        yield return Wait.Seconds(1f);
        d.Beat("ibu warung", () => d.Anim(Go.IbuWarung, 4));
    }
}

/// <summary>The poses the stall's steps set on the stall keeper.</summary>
public static class WarungPoses
{
    /// <summary>
    /// These are the values the stall's steps pass to d.Anim for her: 3, 1, 2 in the opening, then
    /// 3 and 4 with the plate. Keep the list in step with those calls.
    /// </summary>
    public static readonly (int Slot, int[] Poses)[] Set = [(WarungSlots.Go.IbuWarung, [1, 2, 3, 4])];
}
