using System.Collections;
using Engine;

namespace Game;

// The nightmare at 02:11 (scenario 13) and the day of the clothesline and the search (scenario 14).
public sealed partial class NightmareAndSearchChapter : IChapter
{
    public int Order => 350;

    public void Register(ChapterBook book)
    {
        book.OnTapDone(4, Tap4);
    }

    // The eyes open on the dark bedroom: the view glides back to the player, who can only look.
    static IEnumerator Tap4(setting_player p, sc_script_utama d)
    {
        p.targetScaleX = 0f;
        p.munculkan_cursor_dekstop_n_hp(false);
        setting_player.Kelopak<KelopakMata>(d.Kamera(13))?.mata_full_kebuka(3f);
        d.Audio(10).Play();
        d.ganti_audiolistener(true, 5);
        d.stop_musik(3f);
        d.panel_glich?.SetActive(false);
        p.Masuk(10, 10f, 0.75f);
        yield return Wait.Seconds(3f);
        p.pindahan_ke_kamera_utama_perlahan(13, 3f);
        yield return Wait.Seconds(3f);
        p.aktifkan_camera_utama(true, 13);
        p.Gerak(1);
        yield return Wait.Seconds(2f);
        var kubus = d.Kubus(8);
        kubus.SetActive(true);
        kubus.Tag = Tags.TanpaE;
    }
}
