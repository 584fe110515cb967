using System.Collections;
using Engine;
using static Game.RumahIsiMalamSlots;

namespace Game;

/// <summary>
/// The husband rides home at night and finds his wife crouched by the gate, then the cut to the terrace: the hour
/// after the apparition and the night her legs gave way at the gate end the same way.
/// </summary>
static class PulangMalam
{
    static readonly int[] Gelap = [Go.Gelap1, Go.Gelap2, Go.Gelap3];

    /// <summary>The house's dark corners fade to black or back; a corner without its fader is skipped.</summary>
    public static void Gelapkan(sc_script_utama d, bool hitam)
    {
        foreach (int k in Gelap)
            d.Beat(hitam ? "menghitam" : "kembali", () =>
            {
                var m = d.Go(k).GetComponent<sc_material_menghitam>() ?? throw new MissingSlotException($"gonya_lain[{k}] (sc_material_menghitam)");
                if (hitam) m.FadeAllToBlack(); else m.FadeBackToOriginal();
            });
    }

    /// <summary>The demo's last screen: its sound, its panel and the cursor to leave by.</summary>
    public static void DemoSelesai(sc_raycast r)
    {
        var d = r.D;
        r.Bunyi(Klip.DemoSelesai);
        d.Panel(Panel.DemoSelesai).SetActive(true);
        d.Kursor(true);
    }

    /// <summary>A caption on the black screen, faded in.</summary>
    public static void Keterangan(sc_script_utama d, int teks)
    {
        var p = d.Pemain;
        if (p.Text_ket_panel_hitam != null) p.Text_ket_panel_hitam.Content = d.TeksId(teks);
        p.Text_ket_panel_hitam_FadeIn(1.5f);
    }

    /// <summary>
    /// The black lifts on the gate: he rides in, seen from the gate's camera (<paramref name="kamera"/> cuts to
    /// it), she crouches there (or <paramref name="istri"/> places her); the corners come back and the sliding
    /// screen moves off.
    /// </summary>
    public static IEnumerator Tiba(sc_script_utama d, Action kamera, Action? istri = null)
    {
        d.FadeOut_panel_hitam(2f);
        d.StartRoutine(d.f_adein_audioscnya(d.Audio(Audio.Luar), 3f, 1f));
        var suami = d.Go(Go.RianPulang);
        suami.SetActive(true);
        d.TaruhOrang(Go.RianPulang, 3, agenMati: true);
        d.Anim(Go.RianPulang, 4);
        d.Kepala(Go.RianPulang, 0);
        d.Orang(Go.RianPulang).Bawaan(0, false);
        d.Orang(Go.RianPulang).Bawaan(1, true);
        suami.Transform.SetParent(d.Go(Go.IndukMotorPulang).Transform, true);
        kamera();
        d.ganti_audiolistener(true, 4);
        if (istri != null) istri();
        else
        {
            d.TaruhOrang(Go.Febi, 6, agenMati: true);
            d.Anim(Go.Febi, 3);
            d.Orang(Go.Febi).stop_bergerak();
            d.Orang(Go.Febi).Bawaan(0, true);
        }
        yield return Wait.Seconds(5f);
        Gelapkan(d, false);
        Benda(d.Go(Go.LayarGeser)).benda_geser_di_x(-64f, 15f);
    }

    /// <summary>
    /// The cut to the terrace: the bike in the garage, the player at the door; <paramref name="diTeras"/> runs
    /// while the screen is still black. The player moves again when it has lifted.
    /// </summary>
    public static IEnumerator KeTeras(sc_script_utama d, Action? diTeras = null)
    {
        d.StartRoutine(d.f_adeout_audioscnya(d.Audio(Audio.Luar), 2.5f));
        yield return Wait.Seconds(1.25f);
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        var motor = d.Go(Go.MotorGarasi);
        motor.SetActive(true);
        Benda(motor).pindahkan_bendanya(0);
        d.Go(Go.LayarGeser).SetActive(false);
        d.KameraUtama();
        var p = d.Pemain;
        p.pindahkan_lokasi_player(Lokasi.Teras);
        p.ganti_tinggi_kamera(0);
        p.reset_sudut_camera(1);
        diTeras?.Invoke();
        yield return Wait.Seconds(0.25f);
        d.FadeOut_panel_hitam(1.5f);
        yield return Wait.Seconds(1.65f);
        d.Raycast.bisa_gerakan_player(2);
    }

    static sc_gerakan_benda Benda(GameObject go) => go.GetComponent<sc_gerakan_benda>() ?? throw new MissingSlotException(go.Name + " (sc_gerakan_benda)");
}
