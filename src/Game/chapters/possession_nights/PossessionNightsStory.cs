/*
 * Registers the chapter on the ChapterBook: the section methods add their own scenes and lines,
 * then dialogues 83, 902 and 119 each get a follow-up that leads into another scene. Handoff902
 * and Handoff119 start the black fade, wait 2.65 seconds and yield to d.Handoff last.
 */
using System.Collections;
using Engine;

namespace Game;

// The office again and the nights of the possession.
public sealed partial class PossessionNightsChapter : IChapter
{
    public int Order => 4;

    public void Register(ChapterBook book)
    {
        Warung(book);
        LastChoice(book);
        AngerNight(book);
        PossessionDay(book);
        NeckHold(book);
        OfficeAgain(book);
        CrouchNight(book);
        FalseWifeNight(book);
        book.After(83, d => HandOffs.Sequence(d, 0f, 2.65f, 17, 3f, SceneNames.scene_rumah_isi_malam));
        book.After(902, Handoff902);
        book.After(119, Handoff119);
    }

    static IEnumerator Handoff902(sc_script_utama d)
    {
        d.FadeIn_panel_hitam(2.5f);
        HandOffs.Redupkan(d, 9, 3f);
        yield return Wait.Seconds(2.65f);
        yield return d.Handoff(19, 3f, SceneNames.scene_rumah_isi_malam);
    }

    static IEnumerator Handoff119(sc_script_utama d)
    {
        d.Beat("Freeze", d.Beku);
        yield return Wait.Seconds(0.5f);
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        // Starts 3.15 seconds in, after the fade's wait; Handoff902 calls it before that wait, so
        // there it overlaps the fade.
        HandOffs.Redupkan(d, 5, 3f);
        yield return d.Handoff(18, 5f, SceneNames.scene_rumah_isi);
    }
}
