using System.Collections;
using Engine;

namespace Game;

// The house for sale, the night of the false wife and the in-laws.
public sealed partial class HouseForSaleChapter : IChapter
{
    public int Order => 5;

    public void Register(ChapterBook book)
    {
        book.After(95, d => HandOffs.Sequence(d, 0f, 2.65f, 21, 3f, SceneNames.scene_rumah_isi_malam));
        book.After(106, Handoff106);
    }

    // The way home from the in-laws' house: two glitches change who sits beside him, then the house for sale.
    static IEnumerator Handoff106(sc_script_utama d)
    {
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        d.Beat("pulang", () =>
        {
            d.TaruhOrang(0, 1, agenMati: true);
            d.Anim(0, 5);
            d.Kepala(0, 0);
            d.Material1(0, 3);
            d.Tempelkan(d.Go(0), 0);
            d.TukarKamera(5, 6);
        });
        yield return Wait.Seconds(4.5f);
        d.FadeOut_panel_hitam(2.5f);
        yield return Wait.Seconds(6.5f);
        d.Beat("kabut", () =>
        {
            d.Aksi(d.Kamera(6), 1);
            d.Pemain.StartFogTransition(0.135f, 6f);
        });
        yield return Wait.Seconds(7f);
        d.Beat("glitch 1", d.GlitchSingkat);
        yield return Wait.Seconds(0.5f);
        d.Beat("istri berganti", () =>
        {
            d.Material0(0, 2);
            d.Material1(0, 2);
            d.Material0(5, 0);
            d.Material1(5, 1);
        });
        yield return Wait.Seconds(7f);
        d.Beat("glitch 2", d.GlitchSingkat);
        yield return Wait.Seconds(0.5f);
        d.Beat("istri kembali", () =>
        {
            d.Material0(0, 0);
            d.Material1(0, 3);
            d.Material0(5, 2);
            d.Material1(5, 2);
        });
        yield return Wait.Seconds(8f);
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(3f);
        HandOffs.Musik(d, 5f);
        yield return d.Handoff(23, 6.5f, SceneNames.scene_rumah_dijual);
    }
}
