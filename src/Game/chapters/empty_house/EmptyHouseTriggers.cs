using Engine;

namespace Game;

// The empty house's trigger volumes: the five inspection points and the way out at the front door.
public sealed partial class EmptyHouseChapter
{
    const string ObservasiAwalan = "deteksi_observasi_rumah_";

    static void Triggers(ChapterBook book)
    {
        for (int k = 1; k <= 5; k++) book.OnEnter(ObservasiAwalan + k, Observasi);
        book.OnEnter("deteksi_mau_pulang", MauPulang)
            .OnStay("deteksi_mau_pulang", MauPulang)
            .OnExit("deteksi_mau_pulang", KeluarRumah);
    }

    // Each inspection point counts once, in the order visited.
    static void Observasi(sc_deteksi t, sc_script_utama d, GameObject lain)
    {
        char c = lain.Name[ObservasiAwalan.Length];
        if (!t.hasil_observasi.Contains(c)) t.hasil_observasi += c;
        t.sudah_observasi();
    }

    static void MauPulang(sc_deteksi t, sc_script_utama d, GameObject lain) => d.Raycast.jml_baju_co = 99;

    /// <summary>Leaving the house's door volume: the counter says she is out (the warning when the scene lacks the ray).</summary>
    internal static void KeluarRumah(sc_deteksi t, sc_script_utama d, GameObject lain)
    {
        if (d.sc_Raycast != null) d.sc_Raycast.jml_baju_co = 33;
        else t.Log.Warning($"{t.GameObject.Name}: sc_Raycast kosong; keluar dari {lain.Name} dilewati");
    }
}
