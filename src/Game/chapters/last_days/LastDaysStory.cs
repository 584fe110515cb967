using System.Collections;
using Engine;

namespace Game;

// The last days in the house and the news report.
public sealed partial class LastDaysChapter : IChapter
{
    public int Order => 6;

    public void Register(ChapterBook book)
    {
        book.After(117, Handoff117);
        book.After(118, Handoff118);
    }

    // She tries to flee: he comes at the player, the screen goes black under the glitch, then the hospital.
    static IEnumerator Handoff117(sc_script_utama d)
    {
        d.Beat("suami mendekat", () =>
        {
            var orang = d.Orang(29);
            var badan = d.Pemain.Player_utama ?? throw new MissingSlotException("setting_player.Player_utama kosong di scene ini");
            if (orang.targetnya.Count == 0) orang.targetnya.Add(badan);
            else orang.targetnya[0] = badan;
            orang.bergerak_ke_target(0);
            d.Anim(29, 4);
            d.Audio(10).PlayOneShot(d.Klip(54));
        });
        yield return Wait.Seconds(0.25f);
        d.FadeIn_panel_hitam(2f);
        d.Beat("panel glitch", () => sc_script_utama.Munculkan(d.panel_glich ?? throw new MissingSlotException("panel_glich kosong di scene ini")));
        yield return Wait.Seconds(1.5f);
        d.Beat("glitch", () => d.Glitch.munculkan_glitch_singkat_berlanjut(3));
        yield return Wait.Seconds(0.5f);
        yield return Wait.Seconds(5f);
        d.Beat("one-shot 55", () => d.SekaliBunyi(0, 55));
        yield return Wait.Seconds(10.5f);
        HandOffs.Musik(d, 3f);
        yield return d.Handoff(25, 7f, SceneNames.scene_rumah_sakit);
    }

    static IEnumerator Handoff118(sc_script_utama d)
    {
        HandOffs.Musik(d, 3.5f);
        yield return d.Handoff(26, 6f, SceneNames.scene_rumah_isi);
    }
}
