using System.Collections;
using Engine;

namespace Game;

// The first nights in the furnished house.
public sealed partial class FirstNightsChapter : IChapter
{
    public int Order => 2;

    public void Register(ChapterBook book)
    {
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
