using System.Collections;
using Engine;
using static Game.KantorSlots;

namespace Game;

// The first day at the office: the spreadsheet, the calls to the customers and what each call leaves to record.
public sealed partial class OfficeAndCctvChapter
{
    static void Calls(ChapterBook book) => book
        .After(47, d =>
        {
            d.Beat("monitor", () => d.Go(Go.LayarMonitorKantor).Tag = Tags.Benda);
            d.Raycast.maxDistance = 3.25f;
            return HandOffs.Selesai();
        })
        .After(470, d =>
        {
            d.Beat("petunjuk telepon", () => sc_script_utama.Munculkan(d.Go(Go.PetunjukTelepon)));
            return HandOffs.Selesai();
        })
        .After(471, d =>
        {
            d.Beat("telepon", () => d.Go(Go.PesawatTelepon).Tag = Tags.Benda);
            return HandOffs.Selesai();
        })
        .After(472, KursorLagi)
        .After(473, KursorLagi)
        .After(474, d => HasilTelepon(d, diangkat: false))
        .After(475, d => HasilTelepon(d, diangkat: true))
        .After(476, d => HasilTelepon(d, diangkat: true))
        .After(477, d => HasilTelepon(d, diangkat: true))
        .Line(475, 2, step: (s, d) => NadaPutus(d, 2f))
        .Line(477, 2, step: (s, d) => NadaPutus(d, 1.5f));

    // A wrong or too long number: the keys again.
    static IEnumerator KursorLagi(sc_script_utama d)
    {
        d.Kursor(true);
        yield break;
    }

    // The call is over: the handset back, the monitor waits for the record of what happened. The call sheet
    // takes the record only when its two dropdowns show "called" and whether the customer answered.
    static IEnumerator HasilTelepon(sc_script_utama d, bool diangkat)
    {
        d.Beat("layar keypad", () => d.Teks(Teks.LayarKeypad).Content = "");
        d.Beat("keypad", () => sc_script_utama.Hilangkan(d.Go(Go.Keypad)));
        yield return Wait.Seconds(0.25f);
        d.Beat("gagang ditaruh", () => d.SekaliBunyi(GameplaySlots.Audio.Efek, Klip.GagangDitaruh));
        d.Beat("gagang", () => sc_script_utama.Munculkan(d.Go(Go.GagangTelepon)));
        d.Beat("Look only", d.LihatSaja);
        d.Beat("monitor", () => sc_script_utama.Persenjatai(d.Go(Go.LayarMonitorKantor), "layar_monitor_kantor_laporan", Tags.Benda));
        d.id_ketik_msg = 2;
        d.id_content_hp = diangkat ? 2 : 1;
    }

    // The customer hangs up.
    static IEnumerator NadaPutus(sc_script_utama d, float tunggu)
    {
        yield return Wait.Seconds(tunggu);
        d.Beat("nada putus", () => d.SekaliBunyi(GameplaySlots.Audio.Efek, Klip.NadaPutus));
    }
}
