/*
 * Registers the office chapter with the book and says where the story goes after each of its
 * closing conversations. Most go through HandOffs.Sequence, which takes the delay, the fade time,
 * the number of the next opening and the scene to load; 58 and 60 have their own routines.
 * Conversation 70 ends the search day of NightmareAndSearchChapter, yet its exit is registered
 * here.
 */
using System.Collections;
using Engine;

namespace Game;

// The office, the flu, the CCTV and the search.
public sealed partial class OfficeAndCctvChapter : IChapter
{
    public int Order => 3;

    public void Register(ChapterBook book)
    {
        Openings(book);
        Calls(book);
        Lines(book);
        book.Rows(CatalogueOffice.Add, SceneNames.scene_kantor);
        book.OnArrive("rekan", Rekan);
        // The test conversation of the office trigger has no lines; reaching its run frees the player.
        book.After(3333, d =>
        {
            d.Beat("Free", d.Bebas);
            return HandOffs.Selesai();
        });
        book.After(48, d => HandOffs.Sequence(d, 2f, 2.65f, 9, 3f, SceneNames.scene_rumah_isi));
        book.After(54, d => HandOffs.Sequence(d, 0f, 2.65f, 10, 3f, SceneNames.scene_rumah_isi));
        book.After(572, d => HandOffs.Sequence(d, 1f, 2.65f, 11, 3f, SceneNames.scene_kantor));
        book.After(58, Handoff58);
        book.After(60, Handoff60);
        // Conversations 63 and 621 both lead to opening 14, the laundry day, so a change to one
        // exit usually belongs in the other.
        book.After(63, d => HandOffs.Sequence(d, 1f, 2.65f, 14, 3f, SceneNames.scene_rumah_isi));
        book.After(621, d => HandOffs.Sequence(d, 1f, 2.65f, 14, 3f, SceneNames.scene_rumah_isi));
        book.After(70, d => HandOffs.Sequence(d, 0f, 2.65f, 15, 3f, SceneNames.scene_rumah_isi_sejarah));
    }

    // The colleague has come in and stands by the desk, turned to the player.
    static IEnumerator Rekan(sc_gerakan_orang o, sc_script_utama d)
    {
        o.ganti_gerakan_anim(0);
        o.mulai_muter(0, 1f);
        yield return Wait.Seconds(1.5f);
        // Tagged after the 1.5 second wait, so the player cannot address the colleague in the
        // middle of the turn.
        d.Go(KantorSlots.Go.Rekan).Tag = Tags.Benda;
        d.Raycast.maxDistance = 3.5f;
    }

    /// <summary>
    /// Fades and loads the house after three seconds, without naming an opening number as the other
    /// exits do.
    /// </summary>
    static IEnumerator Handoff58(sc_script_utama d)
    {
        yield return Wait.Seconds(1f);
        d.FadeIn_panel_hitam(2.5f);
        yield return d.TungguLaluMuat(3f, SceneNames.scene_rumah_isi);
    }

    static IEnumerator Handoff60(sc_script_utama d)
    {
        yield return Wait.Seconds(1f);
        // The music is handled before the fade starts; the hand-off to opening 13 follows once the
        // 2.5 second fade is over.
        HandOffs.Musik(d, 3f);
        d.FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.65f);
        yield return d.Handoff(13, 3f, SceneNames.scene_rumah_isi_malam);
    }
}
