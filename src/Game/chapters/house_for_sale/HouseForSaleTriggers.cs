/*
 * Registers two volumes by the bathroom; entering one deactivates its `lain` object, stops
 * movement and starts a numbered sequence that steers the view and ends by opening a dialogue.
 */
using System.Collections;
using Engine;
using static Game.RumahDijualSlots;

namespace Game;

// The house for sale's two volumes by the bathroom: the tap that turns by itself, and the spirit after the viewing's tap.
public sealed partial class HouseForSaleChapter
{
    /// <summary>
    /// The numbers given to Urutan must match those given to Sequence below, 11 and 12.
    /// </summary>
    static void Triggers(ChapterBook book) => book
        .OnEnter("deteksi_abis_nyalain_keran", (t, d, lain) => { lain.SetActive(false); d.Gerak(0); t.Urutan(11); })
        .OnEnter("deteksi_keran_menyala", (t, d, lain) => { lain.SetActive(false); d.Gerak(0); t.Urutan(12); })
        .Sequence(11, AbisNyalainKeran)
        .Sequence(12, KeranMenyala);

    static IEnumerator AbisNyalainKeran(sc_deteksi t, sc_script_utama d)
    {
        yield return Wait.Seconds(1f);
        d.BidikKe(d.Go(Go.LihatKeran), 2.5f);
        yield return Wait.Seconds(1.5f);
        d.Dialog(93);
    }

    /// <summary>
    /// The door swings first and the view follows half a second later. Its tag is cleared before
    /// dialogue 9100 opens, three seconds after the start.
    /// </summary>
    static IEnumerator KeranMenyala(sc_deteksi t, sc_script_utama d)
    {
        (d.Go(Go.PintuKamarMandi).GetComponent<sc_gerakan_benda>() ?? throw new MissingSlotException($"gonya_lain[{Go.PintuKamarMandi}] (sc_gerakan_benda)")).pintu_bergerak(0.25f, 88, 90);
        t.Bunyi(d, 0, Klip.PintuBerderit);
        yield return Wait.Seconds(0.5f);
        d.BidikKe(d.Go(Go.PintuKamarMandi), 0.5f, tanganTetap: true);
        yield return Wait.Seconds(2.5f);
        d.Go(Go.PintuKamarMandi).Tag = Tags.Untagged;
        d.Dialog(9100);
    }
}
