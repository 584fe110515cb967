using System.Collections;
using Engine;

namespace Game;

public sealed partial class EmptyHouseChapter
{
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
