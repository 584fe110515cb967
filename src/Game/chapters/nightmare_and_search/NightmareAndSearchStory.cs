using Engine;

namespace Game;

// The nightmare at 02:11 and the power cut after it (scenario 13), then the day of the clothesline, the noodles and
// the search that finds what happened in the house (scenario 14).
public sealed partial class NightmareAndSearchChapter : IChapter
{
    public int Order => 350;

    public void Register(ChapterBook book)
    {
        Nightmare(book);
        Search(book);
    }

    // Small words both halves share.
    static sc_gerakan_benda Benda(GameObject go) => go.GetComponent<sc_gerakan_benda>() ?? throw new MissingSlotException(go.Name + " (sc_gerakan_benda)");
    static sc_ganti_material Bahan(GameObject go) => go.GetComponent<sc_ganti_material>() ?? throw new MissingSlotException(go.Name + " (sc_ganti_material)");
    static void Tampak(GameObject go, bool tampak) => go.SetActive(tampak);
    static void Anak(GameObject go, int n, bool tampak) => sc_raycast.Anak(go, n).SetActive(tampak);

    static void PanelDisembunyikan(sc_script_utama d)
    {
        d.Pemain.panel_tombol_kiri_kanan?.SetActive(false);
        d.Pemain.panel_pilihan?.SetActive(false);
    }

    static void Pemain(sc_script_utama d, int lokasi, int mata)
    {
        d.Pemain.pindahkan_lokasi_player(lokasi);
        d.Pemain.ganti_tinggi_kamera(mata);
        PanelDisembunyikan(d);
    }

    static void Sembunyikan(sc_script_utama d, params int[] slot)
    {
        foreach (int k in slot) d.Beat("sembunyikan", () => Tampak(d.Go(k), false));
    }
}
