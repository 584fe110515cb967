using System.Collections;
using Engine;

namespace Game;

// The furnished house by day and its first nights: the fifth day (3), the night the board falls (4), the evening
// of the fried tempeh and the apparition (5), and the hand-offs to the nights after.
public sealed partial class FirstNightsChapter : IChapter
{
    public int Order => 2;

    public void Register(ChapterBook book)
    {
        Openings(book);
        HariKelima(book);
        MalamPertama(book);
        Rambut(book);
        // The coffee is made by day (3, 18) and at night (7), so its keys match in both scenes.
        book.Rows(CatalogueFirstDay.Add, SceneNames.scene_rumah_isi, SceneNames.scene_rumah_isi_malam);
        book.Rows(CatalogueFirstNights.Add, SceneNames.scene_rumah_isi_malam);
        book.After(22, d => HandOffs.Sequence(d, 0f, 0f, 4, 3f, SceneNames.scene_rumah_isi_malam));
        book.After(37, d => HandOffs.Sequence(d, 0f, 0f, 7, 3f, SceneNames.scene_rumah_isi_malam));
        book.After(46, Handoff46);
    }

    static IEnumerator Handoff46(sc_script_utama d)
    {
        yield return Wait.Seconds(1f);
        d.FadeIn_panel_hitam(3f);
        var rest = d.Handoff(8, 6.5f, SceneNames.scene_kantor);
        HandOffs.Musik(d, 5f);
        yield return rest;
    }
}
