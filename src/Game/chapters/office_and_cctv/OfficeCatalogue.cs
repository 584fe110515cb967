using System.Collections;
using Engine;
using static Game.CatalogueRows;
using static Game.KantorSlots;

namespace Game;

/// <summary>
/// The office: the computer and its spreadsheet, the desk phone, and the colleague at the desk or by the window.
/// </summary>
public static class CatalogueOffice
{
    public static void Add(InteractionCatalogue k) => k
        .Exact("layar_monitor_kantor", LayarMonitor)
        .Exact("layar_monitor_kantor_laporan", LayarLaporan)
        .Exact("pesawat_telepon", PesawatTelepon)
        .Exact("rekan", r => Bicara(r, 48))
        .Exact("rekan_gosip", r => Gosip(r, 58))
        .Exact("rekan_gosip_2", r => Gosip(r, 60));

    static void BukaExcel(sc_raycast r)
    {
        r.bisa_gerakan_player(0);
        Lepas(Ini(r));
        sc_script_utama.Munculkan(r.D.Go(Go.Excel));
        r.D.Kursor(true);
    }

    static IEnumerator LayarMonitor(sc_raycast r)
    {
        BukaExcel(r);
        if (r.jml_baju_disetrika == 0)
        {
            r.jml_baju_disetrika = 1;
            r.D.Tugas(169);
        }
        CekLaporan(r);
        yield break;
    }

    // Back to record a call: the chosen customer's name button is put away.
    static IEnumerator LayarLaporan(sc_raycast r)
    {
        BukaExcel(r);
        int baris = r.D.Pemain.id_mondar_mandir_setrikaan;
        if (baris is >= 1 and <= 15) sc_script_utama.SkalaNol(r.D.Saklar(Saklar.NamaBaris1 - 1 + baris));
        CekLaporan(r);
        yield break;
    }

    // Opening the screen again and again after correcting the number: from the fourth time the help is offered, once.
    static void CekLaporan(sc_raycast r)
    {
        if (!r.D.Pemain.kondisi_1) return;
        r.jml_jemuran += 1;
        if (r.jml_jemuran < 4 || r.jml_item_2 != 0) return;
        sc_script_utama.Skala(r.D.Panel(Panel.TanyaBantuan), 1f);
        r.D.Kursor(true);
        r.Bunyi(Klip.TanyaBantuan);
    }

    static IEnumerator PesawatTelepon(sc_raycast r)
    {
        var d = r.D;
        r.bisa_gerakan_player(0);
        Lepas(Ini(r));
        r.Bunyi(Klip.KlikTombol);
        sc_script_utama.Hilangkan(d.Go(Go.GagangTelepon));
        yield return Wait.Seconds(0.5f);
        sc_script_utama.Munculkan(d.Go(Go.Keypad));
        sc_raycast.Benda(d.Go(Go.TeleponMeja))?.benda_geser_di_x(-580f, 1f);
        yield return Wait.Seconds(1f);
        d.Kursor(true);
    }

    static IEnumerator Bicara(sc_raycast r, int id)
    {
        r.D.IsiDialog.id_dialog = id;
        r.memunculkan_dialog();
        yield break;
    }

    static IEnumerator Gosip(sc_raycast r, int id)
    {
        r.bisa_gerakan_player(0);
        Lepas(Ini(r));
        r.D.Kepala(Go.Rekan, 1);
        return Bicara(r, id);
    }
}

/// <summary>What the code finds by name in the office's scene file.</summary>
public static class Office
{
    public static readonly SceneContract Contract = new(
        Objects: ["layar_monitor_kantor", "pesawat_telepon", "pintu_kantor", "Suasana_siang", "Suasana_malam"],
        Tags: [],
        Layers: ["tangan", "karakter"],
        Slots: []);

    /// <summary>The poses the office's steps set: the husband's and the colleague's.</summary>
    public static readonly (int Slot, int[] Poses)[] Poses =
    [
        (KantorSlots.Go.Rian, [6, 11]),
        (KantorSlots.Go.Rekan, [0, 1, 2, 3, 4, 5]),
    ];
}
