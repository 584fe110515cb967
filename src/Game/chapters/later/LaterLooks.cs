/*
 * Registers look handlers by object name, to be run as coroutines when the look ray reports that
 * name. One handler only extends the reach of the ray; the washing machine and the bucket share
 * the other, which counts looks on the raycaster.
 */
using System.Collections;
using Engine;
using static Game.sc_raycast;

namespace Game;

// The look-at triggers of the chapters not built yet, by the name the look ray read.
public sealed partial class LaterChapters
{
    static void Looks(ChapterBook book) => book
        .OnLook("deteksi_lihat_ke_dalam", Lihat_deteksi_lihat_ke_dalam)
        .OnLook("mesin_cuci", Lihat_mesin_cuci)
        .OnLook("ember_deteksi", Lihat_mesin_cuci);

    static IEnumerator Lihat_deteksi_lihat_ke_dalam(sc_raycast r, sc_script_utama d)
    {
        r.maxDistance = 3f;
        yield break;
    }

    static IEnumerator Lihat_mesin_cuci(sc_raycast r, sc_script_utama d)
    {
        r.Lepas(r.nama_interact);
        // Starting from 0, the first look makes 1 and does nothing more; the second makes 2 and
        // brings on person 53. A third would make 3, so the scene cannot repeat.
        if (++r.jml_item_diambil == 2)
        {
            d.Go(53).SetActive(true);
            d.Go(55).SetActive(true);
            d.TaruhOrang(53, 1, agenMati: true);
            d.Anim(53, 1);
            d.Kepala(53, 1);
            d.Go(55).Tag = Tags.TanpaE;
        }
        yield break;
    }
}
