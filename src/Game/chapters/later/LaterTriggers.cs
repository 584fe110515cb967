/*
 * Maps the names of trigger volumes to short handlers for entry, stay and exit. Handlers that need
 * timing stop the player with Gerak where required and pass on to a numbered sequence through
 * Urutan; ids 1, 17 and 18 are registered by Sequences in this class.
 */
using System.Collections;
using Engine;

namespace Game;

// The trigger volumes of the chapters not built yet: what their entry, stay and exit do, by the volume's name.
public sealed partial class LaterChapters
{
    static void Triggers(ChapterBook book) => book
        .OnEnter("deteksi_di_dalam", (t, d, lain) => { d.Gerak(0); lain.SetActive(false); t.Urutan(3); })
        .OnEnter("deteksi_suara_kamar_mandi_1", (t, d, lain) => { lain.SetActive(false); d.Gerak(0); d.BidikKe(d.Go(65), 1f); t.Urutan(1); })
        .OnEnter("deteksi_hantu_kepala", (t, d, lain) =>
        {
            if (lain.GetComponent<SphereCollider>() is { } bola) bola.Enabled = false;
            // Handlers are found by name, so a name with no handler here keeps a second entry from
            // starting the sequence again.
            lain.Name = "afdskjl";
            t.Bunyi(d, 0, 64); d.Gerak(0);
            // The clip is assigned before Play, which starts whatever clip the source holds at
            // that moment.
            var a2 = d.Audio(2); a2.Clip = d.Klip(67); a2.Play();
            t.Urutan(17);
        })
        .OnEnter("deteksi_pemuncul_hantu_selingkuhan_cowok_pintu", (t, d, lain) => { lain.Name = "afdskjl"; t.Urutan(18); })
        .OnEnter("Cube_test_kantor", (t, d, lain) => { lain.Name = "afdskjl"; d.Gerak(0); d.Dialog(3333); })
        .OnStay("Cube_bikin_keluar_bini", (t, d, lain) => d.Raycast.jml_baju_co = 99)
        .OnExit("Cube_bikin_keluar_bini", EmptyHouseChapter.KeluarRumah);
}
