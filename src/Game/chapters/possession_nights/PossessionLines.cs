/*
 * Ties stage effects to single dialogue lines in the day house, whose slot numbers come from
 * RumahIsiSlots. Lines89 registers a plain action, a coroutine or both for a dialogue number and
 * line index; single delayed effects go through Tunda, longer ones through the iterator methods
 * after it. Those iterators alternate a wait with a labelled d.Beat, so their waits add up to the
 * timing seen on screen. The lines share the state of the figures and cameras: a later line often
 * replaces or undoes the pose, material or camera that an earlier one left.
 */
using System.Collections;
using Engine;
using static Game.RumahIsiSlots;

namespace Game;

// The lines of the spirit's voice, the wife's evening, the neighbour's shout and Pak RT's story that move
// the house around them.
public sealed partial class PossessionNightsChapter
{
    static void Lines89(ChapterBook b) => b
        .Line(85, 10, first: (s, d) =>
        {
            d.mainkan_musik(27, 3f);
            d.Beat("arwah", () =>
            {
                GlitchSingkat2(d);
                sc_script_utama.Skala(d.Go(Go.Arwah), 1f);
                d.TukarKamera(Kamera.ArwahBelakang, Kamera.ArwahDepan);
                d.Jeda(Audio.Rumah);
            });
        })
        .Line(85, 12, step: (s, d) => Tunda(d, 0.5f, "arwah", () =>
        {
            GlitchSingkat2(d);
            d.TukarKamera(Kamera.ArwahDepan, Kamera.Sendiri);
            d.TaruhOrang(Go.Arwah, 1);
            d.Anim(Go.Arwah, 1);
            d.Kepala(Go.Arwah, 1);
        }))
        .Line(85, 15, first: (s, d) => d.ganti_klip_audiosource(GameplaySlots.Audio.Musik, 28),
              step: (s, d) => Tunda(d, 0.5f, "arwah", () =>
              {
                  GlitchSingkat2(d);
                  d.TukarKamera(Kamera.Sendiri, Kamera.ArwahBelakang);
                  d.TaruhOrang(Go.Arwah, 2);
                  d.Anim(Go.Arwah, 2);
                  d.Kepala(Go.Arwah, 0);
              }))
        .Line(86, 0, step: (s, d) => Tunda(d, 0.5f, "bunyi", () => d.SekaliBunyi(GameplaySlots.Audio.Efek, 36)))
        .Line(86, 5, first: (s, d) => d.Beat("hp", () => d.DiTangan(DiTangan.Hp).SetActive(false)))
        .Line(88, 0, step: (s, d) => Tunda(d, 1.5f, "tetangga", () => d.Material1(Go.TetanggaTeriak, 1)))
        .Line(89, 0, first: (s, d) => d.Beat("mug", () => d.Go(Go.MugKopi).SetActive(false)))
        .Line(89, 1, step: KepalaKeSuami)
        .Line(89, 3, step: (s, d) => Tunda(d, 1.5f, "tetangga", () => d.Anim(Go.TetanggaTeriak, 4)))
        .Line(89, 6, step: (s, d) => Tunda(d, 1f, "pak RT", () => d.Anim(Go.PakRT, 2)))
        .Line(89, 11, step: (s, d) => Tunda(d, 1.5f, "lihat istri", () => d.Pemain.auto_aim_ke_target(2.5f, d.Go(Go.IstriKedua), 0)))
        .Line(89, 13, first: (s, d) => d.Beat("kembali", () => d.Pemain.kembali_aim_ke_semula(2f)))
        .Line(89, 14, step: LihatTetangga)
        .Line(89, 15, step: (s, d) => Tunda(d, 1f, "kembali", () =>
        {
            d.Pemain.kembali_aim_ke_semula(2f);
            d.Kepala(Go.PakRT, 1);
        }))
        .Line(89, 34, first: (s, d) => d.mainkan_musik(39, 1.5f), step: SuamiMuncul)
        .Line(89, 37, step: SuamiMenoleh)
        .Line(891, 3, step: (s, d) => SuamiMenendang(d, 2, 3))
        .Line(891, 6, first: (s, d) => d.Beat("suami", () => d.Material1(Go.Benda29, 1)))
        .Line(892, 1, step: (s, d) => SuamiMenendang(d, 1, 2))
        .Line(892, 8, first: (s, d) => d.Beat("suami", () => d.Material1(Go.Benda29, 1)), step: SuamiTerakhir)
        .Line(901, 1, step: (s, d) => Tunda(d, 1.5f, "istri", () => IstriAksi(d, 9)))
        .Line(902, 1, step: (s, d) => Tunda(d, 1.5f, "istri", () => IstriAksi(d, 9)))
        .Line(901, 14, first: (s, d) => IstriBerubah(d))
        .Line(902, 17, first: (s, d) => IstriBerubah(d))
        .Line(901, 15, step: (s, d) => Tunda(d, 1.5f, "arwah", () =>
        {
            d.mainkan_musik(28, 2.5f);
            d.GlitchSingkat();
        }))
        .Line(901, 19, first: (s, d) => d.Beat("glitch", d.GlitchSingkat))
        .Line(901, 21, first: (s, d) => Bentak(d, 41))
        .Line(901, 22, first: (s, d) =>
        {
            d.Beat("istri", () =>
            {
                d.Material1(Go.IstriKedua, 3);
                IstriAksi(d, 11);
            });
            Bentak(d, 42);
        })
        .Line(901, 26, first: (s, d) => Bentak(d, 43))
        .Line(902, 11, first: (s, d) => d.Beat("tangis", () => d.Audio(Audio.Tangis).Volume = 0.5f))
        .Line(902, 14, first: (s, d) => d.Beat("tangis", () => d.Audio(Audio.Tangis).Volume = 0.25f))
        .Line(902, 19, first: (s, d) => Bentak(d, 37))
        .Line(850, 0, first: (s, d) => Bentak(d, 37));

    // Her own selector, past her character component.
    static void IstriAksi(sc_script_utama d, int a) =>
        (d.Go(Go.IstriKedua).GetComponentInChildren<Animator>() ?? throw new MissingSlotException("gonya_lain[1] (animator)")).SetInteger(Animator.Selector, a);

    static void IstriBerubah(sc_script_utama d) => d.Beat("istri", () =>
    {
        d.Material1(Go.IstriKedua, 4);
        IstriAksi(d, 10);
    });

    // He remembers: the kick, the phone taken out of his hand.
    static IEnumerator SuamiMenendang(sc_script_utama d, int aksi1, int aksi2)
    {
        yield return Wait.Seconds(2.5f);
        d.Beat("suami", () => d.Anim(Go.Benda29, aksi1));
        yield return Wait.Seconds(1f);
        d.Beat("suami", () =>
        {
            // Both halves belong in one beat with no wait between them, or the phone would be seen
            // twice or not at all.
            d.Orang(Go.Benda29).Bawaan(0, false);
            d.Go(Go.Benda80).SetActive(true);
        });
        yield return Wait.Seconds(1f);
        d.Beat("suami", () => d.Material1(Go.Benda29, 2));
        yield return Wait.Seconds(1f);
        d.Beat("suami", () => d.Anim(Go.Benda29, aksi2));
    }

    // The scene's last line is its step's to end: a press before it only shows the line again.
    static IEnumerator SuamiTerakhir(sc_isi_dialog s, sc_script_utama d)
    {
        yield return Wait.Seconds(1f);
        d.Beat("suami", () => d.Anim(Go.Benda29, 3));
        // Set after the beat, so the last pose starts before the dialogue may end. Nothing else
        // here sets it for this line, so the step has to reach this statement.
        s.akhir_dialog = true;
    }

    /// <summary>
    /// Callers run this inside a beat, next to the camera or scale change it accompanies. A null
    /// panel_glich is passed over and the glitch still starts.
    /// </summary>
    static void GlitchSingkat2(sc_script_utama d)
    {
        d.panel_glich?.SetActive(true);
        d.Glitch.munculkan_glitch_singkat_berlanjut(2);
    }

    /// <summary>
    /// Pak RT's head turns at 1.5 seconds, the other two together at 2.
    /// </summary>
    static IEnumerator KepalaKeSuami(sc_isi_dialog s, sc_script_utama d)
    {
        yield return Wait.Seconds(1.5f);
        d.Beat("pak RT", () => d.Kepala(Go.PakRT, 1));
        yield return Wait.Seconds(0.5f);
        d.Beat("tetangga", () =>
        {
            d.Kepala(Go.TetanggaTeriak, 1);
            d.Kepala(Go.PenjagaWarung, 1);
        });
    }

    static IEnumerator LihatTetangga(sc_isi_dialog s, sc_script_utama d)
    {
        yield return Wait.Seconds(1f);
        d.Beat("pak RT", () => d.Kepala(Go.PakRT, 2));
        yield return Wait.Seconds(0.5f);
        d.Beat("lihat tetangga", () => d.Pemain.auto_aim_ke_target(2.5f, d.Go(Go.TetanggaTeriak), 0));
    }

    // The husband's own figure comes back into view, the spirit's camera on him.
    static IEnumerator SuamiMuncul(sc_isi_dialog s, sc_script_utama d)
    {
        yield return Wait.Seconds(0.5f);
        d.Beat("suami", () =>
        {
            sc_script_utama.Skala(d.Go(Go.Benda29), 1f);
            GlitchSingkat2(d);
        });
        // The camera swaps a full second after the figure is scaled to 1, so he is already there
        // when it cuts to him.
        yield return Wait.Seconds(1f);
        d.Beat("kamera", () => d.TukarKamera(0, Kamera.Arwah));
    }

    /// <summary>
    /// The head goes to 3 at 0.5 seconds and to 4 at 4.5; the wait between them is what holds the
    /// first look.
    /// </summary>
    static IEnumerator SuamiMenoleh(sc_isi_dialog s, sc_script_utama d)
    {
        yield return Wait.Seconds(0.5f);
        d.Beat("suami", () => d.Orang(Go.Benda29).ganti_arah_kepala_lama(3, 1.5f));
        yield return Wait.Seconds(4f);
        d.Beat("suami", () => d.Orang(Go.Benda29).ganti_arah_kepala_lama(4, 2.5f));
    }
}
