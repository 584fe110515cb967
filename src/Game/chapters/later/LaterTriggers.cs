using System.Collections;
using Engine;

namespace Game;

// The trigger volumes of the chapters not built yet: what their entry, stay and exit do, by the volume's name.
public sealed partial class LaterChapters
{
    static void Triggers(ChapterBook book) => book
        .OnEnter("deteksi_di_dalam", (t, d, lain) => { d.Gerak(0); lain.SetActive(false); t.Urutan(3); })
        .OnEnter("deteksi_suara_kamar_mandi_1", (t, d, lain) => { lain.SetActive(false); d.Gerak(0); d.BidikKe(d.Go(65), 1f); t.Urutan(1); })
        .OnEnter("deteksi_istri_palsu_pindah", (t, d, lain) => { lain.SetActive(false); d.Kubus(13).SetActive(true); })
        .OnEnter("deteksi_istri_palsu_pindah_2", (t, d, lain) =>
        {
            lain.SetActive(false); d.Gerak(0); d.Go(73).SetActive(false); d.Go(24).Tag = Tags.Untagged; t.Urutan(13);
        })
        .OnEnter("deteksi_istri_palsu_pindah_3", (t, d, lain) => { lain.SetActive(false); d.Gerak(0); t.Urutan(15); })
        .OnEnter("deteksi_lihat_motor", (t, d, lain) => { lain.SetActive(false); d.Gerak(0); t.Urutan(16); })
        .OnEnter("deteksi_hantu_kepala", (t, d, lain) =>
        {
            if (lain.GetComponent<SphereCollider>() is { } bola) bola.Enabled = false;
            lain.Name = "afdskjl";
            t.Bunyi(d, 0, 64); d.Gerak(0);
            var a2 = d.Audio(2); a2.Clip = d.Klip(67); a2.Play();
            t.Urutan(17);
        })
        .OnEnter("deteksi_pemuncul_hantu_selingkuhan_cowok_pintu", (t, d, lain) => { lain.Name = "afdskjl"; t.Urutan(18); })
        .OnEnter("Cube_test_kantor", (t, d, lain) => { lain.Name = "afdskjl"; d.Gerak(0); d.Dialog(3333); })
        .OnStay("Cube_bikin_keluar_bini", (t, d, lain) => d.Raycast.jml_baju_co = 99)
        .OnStay("deteksi_cek_area_cari_barang_istri_palsu", (t, d, lain) =>
        {
            if (t.cek_area) return;
            t.durasi_cek_area -= t.Time.DeltaTime;
            if (t.durasi_cek_area > 0f) return;
            t.durasi_cek_area = 0f;
            t.cek_area = true;
            t.sudah_cek_area();
        })
        .OnExit("Cube_bikin_keluar_bini", EmptyHouseChapter.KeluarRumah);
}
