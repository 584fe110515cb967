using System.Collections;
using Engine;
using static Game.RumahKosongSlots;

namespace Game;

public sealed partial class EmptyHouseChapter
{
    // The couple decides outside the empty house: the husband walks off, the cleaning day follows.
    static IEnumerator Handoff7(sc_script_utama d)
    {
        d.Beat("kepala suami", () => d.Kepala(Go.Rian, 0));
        yield return Wait.Seconds(0.5f);
        d.Beat("Free", d.Bebas);
        d.Beat("suami pergi", () =>
        {
            d.Anim(Go.Rian, 1);
            d.JalanKe(Go.Rian, 0);
            d.Kepala(Go.Rian, 2);
        });
        yield return Wait.Seconds(4f);
        d.FadeIn_panel_hitam(2.5f);
        yield return d.Handoff(2, 3f, SceneNames.scene_rumah_kosong);
    }
}
