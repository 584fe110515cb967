using System.Collections;
using Engine;

namespace Game;

// The rented room, the house viewing and the first day in the empty house.
public static partial class StoryPhases
{
    static void Prologue(StoryBook book)
    {
        book.AfterDialogue(7, Handoff7);
        book.AfterDialogue(22, d => HandOffs.Sequence(d, 0f, 0f, 4, 3f, SceneNames.scene_rumah_isi_malam));
    }

    // The couple decides outside the empty house: the husband walks off, the cleaning day follows.
    static IEnumerator Handoff7(sc_script_utama d)
    {
        d.Beat("kepala suami", () => d.Kepala(2, 0));
        yield return Wait.Seconds(0.5f);
        d.Beat("Free", d.Bebas);
        d.Beat("suami pergi", () =>
        {
            d.Anim(2, 1);
            d.JalanKe(2, 0);
            d.Kepala(2, 2);
        });
        yield return Wait.Seconds(4f);
        d.FadeIn_panel_hitam(2.5f);
        yield return d.Handoff(2, 3f, SceneNames.scene_rumah_kosong);
    }
}
