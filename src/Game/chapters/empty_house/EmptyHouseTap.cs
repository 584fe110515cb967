using System.Collections;
using Engine;
using static Game.RumahKosongSlots;

namespace Game;

// The hug outside the empty house: what the full tap bar of mode 0 plays.
public sealed partial class EmptyHouseChapter
{
    internal static IEnumerator Tap0(setting_player p, sc_script_utama d)
    {
        p.targetScaleX = 0f;
        p.munculkan_cursor_dekstop_n_hp(false);
        d.FadeIn_panel_hitam(1.5f);
        yield return Wait.Seconds(0.65f);
        p.Bunyi(Klip.KosongPelukan);
        yield return Wait.Seconds(1f);
        p.G(2).SetActive(false);
        p.G(44).SetActive(false);
        p.aktifkan_camera_utama(true, Kamera.KameraPeluk);
        p.Dialog(11);
        p.G(0).SetActive(false);
        p.Interaksi.maxDistance = 2.5f;
    }
}
