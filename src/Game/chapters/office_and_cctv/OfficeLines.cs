/*
 * Stages what happens while dialogues 48, 58 and 60 are spoken, the three that the colleague's
 * rows in CatalogueOffice start. Each entry is keyed by dialogue id and line index and carries a
 * plain action (first), a coroutine (step) or both. The coroutines wait a moment and then change a
 * pose, a face, a sound or the phone, mostly through the two delayed helpers RekanAnim and
 * RekanWajah.
 */
using System.Collections;
using Engine;
using static Game.KantorSlots;

namespace Game;

// The lines of the office conversations that move Eko and the husband: the laughing on the way home, the
// phone with the video, the wife's call by the window.
public sealed partial class OfficeAndCctvChapter
{
    static void Lines(ChapterBook b) => b
        .Line(48, 0, step: (s, d) => RekanAnim(d, 1.5f, 1))
        .Line(48, 9, step: (s, d) => RekanAnim(d, 1.5f, 0))
        .Line(48, 11, step: RekanTertawa)
        .Line(48, 13, first: (s, d) => d.Beat("rekan diam", () =>
        {
            d.Anim(Go.Rekan, 0);
            d.Jeda(Audio.TawaRekan);
        }), step: (s, d) => RekanWajah(d, 1.5f, 0))
        .Line(48, 15, step: RekanTertawaLagi)
        .Line(48, 16, step: RekanBerhentiTertawa)
        .Line(48, 18, step: (s, d) => RekanAnim(d, 0.5f, 3))
        .Line(48, 19, step: (s, d) => RekanWajah(d, 0.5f, 1))
        .Line(48, 20, step: (s, d) => RekanWajah(d, 0.5f, 0))
        .Line(48, 22, step: (s, d) => RekanAnim(d, 1.5f, 0))
        .Line(58, 3, step: TunjukkanVideo)
        .Line(60, 3, first: (s, d) => d.Beat("hp", () => sc_script_utama.Hilangkan(d.DiTangan(DiTangan.HpDiTangan))))
        .Line(60, 4, first: (s, d) =>
        {
            d.Beat("kamera obrolan", () => d.KameraCutscene(Kamera.KameraObrolan));
            // The opening of scenario 12 shrank the husband to zero scale while the player stood
            // in his place; the outside camera needs him at full size again.
            d.Beat("suami tampak", () => sc_script_utama.Skala(d.Go(Go.Rian), 1f));
            d.Beat("kepala", () =>
            {
                d.Kepala(Go.Rekan, 2);
                d.Kepala(Go.Rian, 2);
            });
        })
        .Line(60, 7, first: (s, d) => d.Beat("kamera obrolan 2", () => d.TukarKamera(Kamera.KameraObrolan, Kamera.KameraObrolan2)),
              step: (s, d) => RekanAnim(d, 1.5f, 3))
        .Line(60, 17, first: (s, d) => d.mainkan_musik(14, 1f), step: IstriMenelepon);

    /// <summary>
    /// The pose numbers used here are also listed in Office.Poses, 0 to 5 for the colleague, so a
    /// new number belongs there too.
    /// </summary>
    static IEnumerator RekanAnim(sc_script_utama d, float tunggu, int a)
    {
        yield return Wait.Seconds(tunggu);
        d.Beat("rekan", () => d.Anim(Go.Rekan, a));
    }

    static IEnumerator RekanWajah(sc_script_utama d, float tunggu, int m)
    {
        yield return Wait.Seconds(tunggu);
        d.Beat("wajah rekan", () => d.Material1(Go.Rekan, m));
    }

    /// <summary>
    /// The waits add up: the face changes at 1 s, the pose at 1.5 s and the laugh is heard at 1.75
    /// s.
    /// </summary>
    static IEnumerator RekanTertawa(sc_isi_dialog s, sc_script_utama d)
    {
        yield return RekanWajah(d, 1f, 1);
        yield return RekanAnim(d, 0.5f, 4);
        yield return Wait.Seconds(0.25f);
        d.Beat("tawa", () => d.Putar(Audio.TawaRekan));
    }

    static IEnumerator RekanTertawaLagi(sc_isi_dialog s, sc_script_utama d)
    {
        yield return RekanWajah(d, 0.5f, 1);
        yield return Wait.Seconds(0.5f);
        d.Beat("tawa", () =>
        {
            d.Anim(Go.Rekan, 4);
            d.Putar(Audio.TawaRekan);
        });
    }

    /// <summary>
    /// Pose and sound stop together at 1.5 s, and the face follows at 3 s, so the smile outlasts
    /// the laugh.
    /// </summary>
    static IEnumerator RekanBerhentiTertawa(sc_isi_dialog s, sc_script_utama d)
    {
        yield return Wait.Seconds(1.5f);
        d.Beat("tawa", () =>
        {
            d.Anim(Go.Rekan, 0);
            d.Jeda(Audio.TawaRekan);
        });
        yield return RekanWajah(d, 1.5f, 0);
    }

    static IEnumerator TunjukkanVideo(sc_isi_dialog s, sc_script_utama d)
    {
        yield return Wait.Seconds(1.5f);
        d.Beat("hp", () => sc_script_utama.Munculkan(d.DiTangan(DiTangan.HpDiTangan)));
    }

    static IEnumerator IstriMenelepon(sc_isi_dialog s, sc_script_utama d)
    {
        yield return Wait.Seconds(1.5f);
        d.Beat("suami", () =>
        {
            d.Kepala(Go.Rian, 0);
            d.Anim(Go.Rian, 11);
        });
    }
}
