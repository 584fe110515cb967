/*
 * Registers the sweep that RambutDiLantai starts by name, runs one spot with the settings below,
 * and tags the bin afterwards.
 */
using System.Collections;
using Engine;
using static Game.RumahIsiSlots;
using Bersama = Game.RumahIsiBersamaSlots;

namespace Game;

// Sweeping up the hair on the bathroom floor by day; the bin is next.
public sealed partial class FirstNightsChapter
{
    static readonly sc_raycast.Bersih NyapuRambut = new([DiTangan.SapuDiTangan, DiTangan.PengkiDiTangan], Go.Benda19, 2.85f, 3f, 290, Klip.Sapu);

    static void Rambut(ChapterBook book) => book.Named<sc_raycast>(nameof(sc_raycast.proses_nyapu_rambut), MenyapuRambut);

    static IEnumerator MenyapuRambut(sc_raycast r, sc_script_utama d, int _)
    {
        // Read before the first yield, so the sweep keeps the spot that was current when it began.
        var spot = r.Spot;
        yield return r.SatuSpot(d, NyapuRambut, spot);
        yield return Wait.Seconds(0.5f);
        d.Tugas(299);
        d.Go(Bersama.Go.TempatSampah).Tag = Tags.Benda;
    }
}
