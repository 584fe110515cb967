using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The tap bar's success chains of the chapters not built yet, one per mode.</summary>
static class LaterTapChains
{
    internal static void Add(ChapterBook book) => book
        .OnTapDone(18, Tap18);

    // One stroke of an ironing bar: the iron slides, the character works, and the bar waits for the next
    // stroke until the last; after the last it is left running with its panel hidden and the level at 0.
    internal static IEnumerator Goresan(this setting_player p, int mode, int setrika, float jarak, int orang, int aksiGores, int aksiDiam, int klip, int goresan)
    {
        p.id_mondar_mandir_setrikaan += 1;
        p.bg_progressbar_tap?.SetActive(false);
        p.GeserX(p.G(setrika), jarak, 3.25f);
        p.Sutradara.Anim(orang, aksiGores);
        p.Bunyi(klip);
        yield return Wait.Seconds(3.5f);
        p.Sutradara.Anim(orang, aksiDiam);
        yield return Wait.Seconds(1f);
        p.targetScaleX = 0f;
        p.lg_mau_tap = true;
        if (p.id_mondar_mandir_setrikaan >= goresan) yield break;
        p.id_tap = mode;
        p.bg_progressbar_tap?.SetActive(true);
    }

    internal static IEnumerator Tap18(setting_player p, sc_script_utama d)
    {
        var gores = p.Goresan(18, 21, 1.35f, 2, 11, 10, 29, 4);
        while (gores.MoveNext()) yield return gores.Current;
        if (p.id_mondar_mandir_setrikaan < 4) yield break;
        p.munculkan_cursor_dekstop_n_hp(false);
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        var setrika = p.G(2);
        sc_script_utama.SkalaNol(setrika);
        setrika.Transform.SetParent(d.Induk(2).Transform, true);
        p.G(21).SetActive(false);
        p.G(34).SetActive(true);
        p.pindahkan_lokasi_player(4);
        p.ganti_tinggi_kamera(0);
        p.reset_sudut_camera(1);
        p.aktifkan_camera_utama(true, 4);
        d.FadeOut_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        p.Gerak(2);
        p.G(23).Tag = Tags.Benda;
        p.Interaksi.maxDistance = 2.75f;
        d.Tugas(260);
    }
}
