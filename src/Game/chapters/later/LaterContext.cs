using System.Collections;
using Engine;
using static Game.sc_raycast;

namespace Game;

// The context action in the scenes of the chapters not built yet, as the shared controller ran it.
public sealed partial class LaterChapters
{
    static int Skenario(sc_raycast r) => r.Store.GetInt(PersistedKeys.id_skenario);

    static void Context(ChapterBook book)
    {
        const string malam = SceneNames.scene_rumah_isi_malam;
        book.OnContext(malam, 1, (r, d) =>
        {
            r.bs_hp = false;
            d.Go(RumahIsiMalamSlots.Go.SenterBidik).SetActive(true);
            r.Bunyi(0, 0);
            r.bisa_gerakan_player(2);
            d.HapusTugas();
        });
    }
}
