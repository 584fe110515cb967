/*
 * Adds three catalogue rows keyed by exact object name, each bound to a routine run on
 * interaction. Each routine first retags the object as Untagged, then uses the raycast to start a
 * dialogue or a progress bar.
 */
using System.Collections;
using Engine;

namespace Game;

/// <summary>The test objects at the head of the chain, usable in any scene that places them.</summary>
public sealed class TestObjectsChapter : IChapter
{
    public int Order => -1;

    /// <summary>
    /// Passing no scene leaves the rows unbound, unlike TestBabChapter, which names its own.
    /// </summary>
    public void Register(ChapterBook book) => book.Rows(Add);

    static void Add(InteractionCatalogue k) => k
        .Exact("anak_korban", AnakKorban)
        .Exact("Cube_progress_tap", UjiTap)
        .Exact("Cube_progress", UjiBar);

    static IEnumerator AnakKorban(sc_raycast r)
    {
        // The object must be set here: null would throw before the dialogue starts.
        r.gameobject_Yg_diinteract!.Tag = Tags.Untagged;
        r.D.Dialog(0);
        r.bisa_gerakan_player(0);
        r.hilangkan_crosshair();
        yield break;
    }

    static IEnumerator UjiTap(sc_raycast r)
    {
        r.gameobject_Yg_diinteract!.Tag = Tags.Untagged;
        r.bisa_gerakan_player(0);
        r.hilangkan_crosshair();
        r.D.Pemain.munculkan_progressbar_tap(true, InteractionTexts.Get(r.Runtime, InteractionTexts.TapTest));
        yield break;
    }

    static IEnumerator UjiBar(sc_raycast r)
    {
        r.gameobject_Yg_diinteract!.Tag = Tags.Untagged;
        r.bisa_gerakan_player(0);
        r.hilangkan_crosshair();
        r.munculkan_progressbar(3f, r.D.TeksId(9), 0);
        yield break;
    }
}
