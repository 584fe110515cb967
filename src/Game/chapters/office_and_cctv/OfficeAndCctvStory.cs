using System.Collections;
using Engine;

namespace Game;

// The office, the flu, the CCTV and the search.
public sealed partial class OfficeAndCctvChapter : IChapter
{
    public int Order => 3;

    public void Register(ChapterBook book)
    {
        // The test conversation of the office trigger has no lines; reaching its run frees the player.
        book.After(3333, d =>
        {
            d.Beat("Free", d.Bebas);
            return HandOffs.Selesai();
        });
        book.After(48, d => HandOffs.Sequence(d, 2f, 2.65f, 9, 3f, SceneNames.scene_rumah_isi));
        book.After(54, d => HandOffs.Sequence(d, 0f, 2.65f, 10, 3f, SceneNames.scene_rumah_isi));
        book.After(572, d => HandOffs.Sequence(d, 1f, 2.65f, 11, 3f, SceneNames.scene_kantor));
        book.After(58, Handoff58);
        book.After(60, Handoff60);
        book.After(63, d => HandOffs.Sequence(d, 1f, 2.65f, 14, 3f, SceneNames.scene_rumah_isi));
        book.After(621, d => HandOffs.Sequence(d, 1f, 2.65f, 14, 3f, SceneNames.scene_rumah_isi));
        book.After(70, d => HandOffs.Sequence(d, 0f, 2.65f, 15, 3f, SceneNames.scene_rumah_isi_sejarah));
    }

    static IEnumerator Handoff58(sc_script_utama d)
    {
        yield return Wait.Seconds(1f);
        d.FadeIn_panel_hitam(2.5f);
        yield return d.TungguLaluMuat(3f, SceneNames.scene_rumah_isi);
    }

    static IEnumerator Handoff60(sc_script_utama d)
    {
        yield return Wait.Seconds(1f);
        HandOffs.Musik(d, 3f);
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        yield return d.Handoff(13, 3f, SceneNames.scene_rumah_isi_malam);
    }
}
