using Engine;
using static Game.CatalogueRows;

namespace Game;

// The husband's nights and sick days in the furnished house: the power cut and the wife outside (scenario 6),
// the two wives (7), the flu and the stall (9), the parcel and the knife (10) and the footage shown to the
// colleague (the house's side of 11).
public sealed partial class HouseDaysChapter : IChapter
{
    public int Order => 23;

    public void Register(ChapterBook book)
    {
        Nights(book);
        Days(book);
    }

    // Small words both halves share.
    static void Tampak(GameObject go, bool tampak) => go.SetActive(tampak);
    static void Pintu(GameObject go, float t, int id, int sudut) =>
        (go.GetComponent<sc_gerakan_benda>() ?? throw new MissingSlotException(go.Name + " (sc_gerakan_benda)")).pintu_bergerak(t, id, sudut);
    static bool Terbuka(GameObject pintu) => Benda(pintu).buka_pintu;

    static void Kotak(GameObject go, bool nyala)
    {
        if (go.GetComponent<BoxCollider>() is { } kotak) kotak.Enabled = nyala;
    }

    static void SemuaKotak(GameObject go, bool nyala)
    {
        foreach (var kotak in go.GetComponents<BoxCollider>()) kotak.Enabled = nyala;
    }

    static void Kapsul(GameObject go, bool nyala)
    {
        if (go.GetComponent<CapsuleCollider>() is { } kapsul) kapsul.Enabled = nyala;
    }

    static void Anak(GameObject go, int n, bool tampak) => sc_raycast.Anak(go, n).SetActive(tampak);

    // Panels a chapter before may have left up.
    static void PanelDisembunyikan(sc_script_utama d)
    {
        d.Pemain.panel_tombol_kiri_kanan?.SetActive(false);
        d.Pemain.panel_pilihan?.SetActive(false);
    }

    static void Pemain(sc_script_utama d, int lokasi, int mata, int? lihat = null)
    {
        d.Pemain.pindahkan_lokasi_player(lokasi);
        d.Pemain.ganti_tinggi_kamera(mata);
        if (lihat is { } v) d.Pemain.reset_sudut_camera(v);
    }

    static void LayarTv(sc_script_utama d, int tv, int awal, int akhir) => Bahan(d.Go(tv)).ganti_layar_tv(awal, akhir, 3f, 1);

    static void Bicara(sc_raycast r, int id)
    {
        r.D.IsiDialog.id_dialog = id;
        r.memunculkan_dialog();
    }
}
