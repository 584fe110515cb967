/*
 * Drives the office job as a chain of UI callbacks that pass data through shared fields. A name
 * press stores the row in id_mondar_mandir_setrikaan and its number in hp_nasabah; the keypad
 * compares its display with that number and plays the call; a matching pair of dropdown values
 * then clears both fields and raises jml_item_1. That counter picks the ringing and conversation
 * of the next call, and at 3 it closes the sheet and starts the colleague's entrance. Steps that
 * finish at once run through Langkah, while those with waits are iterators started by Mulai.
 */
using System.Collections;
using Engine;
using Kantor = Game.KantorSlots;

namespace Game;

/// <summary>
/// The office: pick a customer on the spreadsheet, dial the number on the desk phone, listen to the call,
/// then record it in the customer's row. Three recorded calls end the job and bring the colleague in.
/// </summary>
public partial class setting_player
{
    /// <summary>The fifteen customers: the number to dial and the interface text of the name.</summary>
    public static readonly (string Nomor, int TeksNama)[] Nasabah =
    {
        ("08004512883", 356), ("08009173402", 357), ("08002284615", 358), ("08007301994", 359), ("08001156378", 360),
        ("08008842509", 361), ("08003361724", 362), ("08005509113", 363), ("08006127846", 364), ("08002943551", 365),
        ("08007718403", 366), ("08004052667", 367), ("08009931285", 368), ("08001584732", 369), ("08005263910", 370),
    };

    // Rings by calls recorded so far: seconds of ringing, the sound after it, the call's conversation.
    static readonly (float Dering, int Bunyi, int Dialog)[] Panggilan =
        { (10f, 9, 474), (5f, 11, 475), (10f, 9, 474), (7f, 11, 476), (7f, 11, 477) };

    /// <summary>A call is ringing or being dialled through: keys wait until it is over.</summary>
    bool _sedangMenelepon;

    /// <summary>
    /// Rows count from 1, so 0 fails the test and can stand for "no customer chosen" in
    /// id_mondar_mandir_setrikaan.
    /// </summary>
    static bool BarisSah(int k) => k >= 1 && k <= Nasabah.Length;

    /// <summary>A customer's name button (1 to 15).</summary>
    public void fungsi_tombol_pilih_nomor(int id) => Langkah(nameof(fungsi_tombol_pilih_nomor), () =>
    {
        if (!BarisSah(id))
        {
            Log.Warning($"fungsi_tombol_pilih_nomor: baris {id} di luar 1-15");
            return;
        }
        var d = Sutradara;
        var r = Interaksi;
        r.jml_jemuran = 0;
        if (r.jml_item_1 == 0) d.Tugas(172);
        // The chosen row shares its field with the stroke counter of the ironing chores, so
        // neither may run while the other still needs the value.
        id_mondar_mandir_setrikaan = id;
        // Customer n owns three entries of the saklar list: dropdowns at n - 1 and n + 14, and the
        // name button at n + 29. Customer 4 therefore has 3, 18 and 33, and the fifteen name
        // buttons fill 30 to 44. All of them are blocked here until the call is recorded.
        for (int k = 30; k <= 44; k++)
        {
            ubah_warna_alpha(65, 65, 65, 255, k);
            var tombol = d.Saklar(k);
            tombol.Transform.LocalScale = System.Numerics.Vector3.One;
            AturTombol(tombol, false);
        }
        // The table counts from 0 and the buttons from 1: button 1 reads entry 0, number
        // 08004512883 with name text 356.
        var (nomor, teksNama) = Nasabah[id - 1];
        hp_nasabah = nomor;
        nama_nasabah = d.TeksId(teksNama);
        AturTombol(d.Saklar(id + 29), false);
        // Must come after the loop, which paints every button opaque; only the chosen one ends up
        // with alpha 0.
        ubah_warna_alpha(65, 65, 65, 0, id + 29);
        if (r.jml_item_1 == 0) Dialog(470);
        else if (r.jml_item_1 == 1) Dialog(471);
        G(Kantor.Go.PesawatTelepon).Tag = Tags.Benda;
        d.Teks(Kantor.Teks.NomorNasabah).Content = d.TeksId(333);
    });

    /// <summary>
    /// An object without a Button is passed over silently.
    /// </summary>
    static void AturTombol(GameObject go, bool aktif)
    {
        if (go.GetComponent<Button>() is { } b) b.Interactable = aktif;
    }

    /// <summary>The colour of the picture on <c>saklar2xnya[id]</c>, in bytes.</summary>
    public void ubah_warna_alpha(byte r, byte g, byte b, byte alpha, int id) => Langkah(nameof(ubah_warna_alpha), () =>
    {
        if (Sutradara.Saklar(id).GetComponent<Image>() is { } img) img.Color = new Color(r / 255f, g / 255f, b / 255f, alpha / 255f);
    });

    /// <summary>Keypad: 0-9 digits, 11 backspace, 12 clear, 13 hang up.</summary>
    public void fungsi_tombol_angka_pesawat_telepon(int id)
    {
        // 10 is an unused gap between the digits and the command keys; a negative id must stop
        // here because the iterator's digit case would accept it.
        if (id is 10 or < 0 or > 13) return;
        // While a correct number is going through, a quick extra key must not dial it twice.
        if (_sedangMenelepon) return;
        Mulai(nameof(proses_fungsi_tombol_angka_pesawat_telepon), proses_fungsi_tombol_angka_pesawat_telepon(id));
    }

    /// <summary>
    /// Handles one key press per run, so the number typed so far lives only in the display text.
    /// Digits are checked against hp_nasabah as soon as the lengths match; there is no separate
    /// dial key.
    /// </summary>
    public IEnumerator proses_fungsi_tombol_angka_pesawat_telepon(int id)
    {
        var d = Sutradara;
        var layar = d.Teks(Kantor.Teks.LayarKeypad);
        switch (id)
        {
            case <= 9:
                layar.Content += (char)('0' + id);
                Bunyi(Kantor.Klip.TombolAngka);
                string isi = layar.Content;
                // Nothing is judged before the full length, or while no customer is chosen. With
                // an 11-digit number, digits 1 to 10 end here, the 11th is compared, and a 12th
                // typed after a wrong 11th counts as too long.
                if (isi.Length < hp_nasabah.Length || hp_nasabah.Length == 0) yield break;
                munculkan_cursor_dekstop_n_hp(false);
                if (isi.Length > hp_nasabah.Length) { Dialog(473); yield break; }
                if (isi != hp_nasabah) { Dialog(472); yield break; }
                // Set before the first wait, so keys pressed during the ringing are dropped at the
                // entry point. The finally block releases it even if a step throws; otherwise the
                // keypad would stay dead.
                _sedangMenelepon = true;
                try
                {
                    Interaksi.jml_jemuran = 0;
                    kondisi_1 = false;
                    layar.Content = "";
                    GeserX(G(Kantor.Go.TeleponMeja), 580f, 0.5f);
                    yield return Wait.Seconds(0.65f);
                    G(Kantor.Go.Keypad).SetActive(false);
                    // Indexed by calls already recorded: the first call (0) rings 10 s and plays
                    // dialogue 474, the second (1) rings 5 s and plays 475. The clamp keeps a
                    // counter outside the table on its first or last entry.
                    var p = Panggilan[Math.Clamp(Interaksi.jml_item_1, 0, Panggilan.Length - 1)];
                    var dering = d.Audio(Kantor.Audio.Dering);
                    dering.Play();
                    yield return Wait.Seconds(p.Dering);
                    dering.Stop();
                    Bunyi(p.Bunyi);
                    yield return Wait.Seconds(1f);
                    Dialog(p.Dialog);
                }
                finally { _sedangMenelepon = false; }
                break;
            case 11:
                Bunyi(Kantor.Klip.KlikTombol);
                kondisi_1 = true;
                // The length test matters: cutting the last character off an empty text would
                // throw.
                if (layar.Content.Length > 0) layar.Content = layar.Content[..^1];
                break;
            case 12:
                Bunyi(Kantor.Klip.KlikTombol);
                layar.Content = "";
                break;
            case 13:
                Bunyi(Kantor.Klip.KlikTombol);
                munculkan_cursor_dekstop_n_hp(false);
                GeserX(G(Kantor.Go.TeleponMeja), 580f, 1f);
                kondisi_1 = true;
                // Slightly longer than the 1 passed to GeserX, so the keypad is not switched off
                // in the middle of its slide.
                yield return Wait.Seconds(1.1f);
                G(Kantor.Go.Keypad).SetActive(false);
                Gerak(1);
                yield return Wait.Seconds(1f);
                G(Kantor.Go.PesawatTelepon).Tag = Tags.Benda;
                break;
        }
    }

    /// <summary>Either dropdown of row <paramref name="id"/> changed: a record that matches the call closes the chosen row.</summary>
    public void fungsi_dropdown_sudah_telepon(int id) => Langkah(nameof(fungsi_dropdown_sudah_telepon), () =>
    {
        if (!BarisSah(id)) return;
        var d = Sutradara;
        // Both dropdowns of the changed row must hold the expected values. Setting the first one
        // alone returns here quietly, and the change of the second one completes the record.
        if (Pilihan(d.Saklar(id - 1)) != d.id_ketik_msg || Pilihan(d.Saklar(id + 14)) != d.id_content_hp) return;
        int baris = id_mondar_mandir_setrikaan;
        if (!BarisSah(baris))
        {
            Log.Warning($"fungsi_dropdown_sudah_telepon: belum ada nasabah dipilih (baris {baris})");
            return;
        }
        var r = Interaksi;
        munculkan_cursor_dekstop_n_hp(false);
        // Scaling the name button to zero takes it off the sheet, and the two dropdowns are locked
        // so that the recorded answer stays.
        sc_script_utama.SkalaNol(d.Saklar(baris + 29));
        AturPilihan(d.Saklar(baris - 1), false);
        AturPilihan(d.Saklar(baris + 14), false);
        r.jml_item_1 += 1;
        if (d.Text_tasknya != null) d.Text_tasknya.Content = d.TeksId(172);
        Bunyi(Kantor.Klip.CatatanTersimpan);
        // The phone stays out of use until the next name press tags it Benda again.
        G(Kantor.Go.PesawatTelepon).Tag = Tags.Untagged;
        nama_nasabah = "";
        hp_nasabah = "";
        // The row is closed; a second change of its dropdowns must not count the call again.
        id_mondar_mandir_setrikaan = 0;
        // The counter was raised above, so the third record arrives here as 3 and ends the job; 1
        // and 2 go on to free the name buttons.
        if (r.jml_item_1 > 2)
        {
            G(Kantor.Go.LayarMonitorKantor).Tag = Tags.Untagged;
            G(Kantor.Go.PesawatTelepon).Tag = Tags.Untagged;
            G(Kantor.Go.Excel).SetActive(false);
            rekan_datang();
            Gerak(1);
            r.maxDistance = 3.5f;
            return;
        }
        // Undoes the blocking done by the name press: alpha 0 and clickable again, ready for the
        // next choice.
        for (int k = 30; k <= 44; k++)
        {
            ubah_warna_alpha(65, 65, 65, 0, k);
            AturTombol(d.Saklar(k), true);
        }
        munculkan_cursor_dekstop_n_hp(true);
    });

    /// <summary>
    /// Gives -1 when the object has no Dropdown, a value outside the range of normal option
    /// indexes.
    /// </summary>
    static int Pilihan(GameObject go) => go.GetComponent<Dropdown>()?.Value ?? -1;

    static void AturPilihan(GameObject go, bool aktif)
    {
        if (go.GetComponent<Dropdown>() is { } dd) dd.Interactable = aktif;
    }

    /// <summary>The help question's buttons: 1 yes, anything else no. Asked once per scene.</summary>
    public void fungsi_Button_bantuan_no_hp_yes_or_no(int id) => Langkah(nameof(fungsi_Button_bantuan_no_hp_yes_or_no), () =>
    {
        var d = Sutradara;
        KlikPanel();
        // Set for either answer, so declining also counts as having been asked.
        Interaksi.jml_item_2 = 1;
        sc_script_utama.SkalaNol(d.Panel(Kantor.Panel.TanyaBantuan));
        if (id == 1) sc_script_utama.Skala(d.Panel(Kantor.Panel.Catatan), 1f);
    });

    public void fungsi_tombol_exit_excel() => Mulai(nameof(proses_fungsi_tombol_exit_excel), proses_fungsi_tombol_exit_excel());

    public IEnumerator proses_fungsi_tombol_exit_excel()
    {
        G(Kantor.Go.Excel).SetActive(false);
        KlikPanel();
        munculkan_cursor_dekstop_n_hp(false);
        Gerak(1);
        yield return Wait.Seconds(0.5f);
        // Tagged only after the half second, so the monitor cannot be used again immediately after
        // the sheet closes.
        G(Kantor.Go.LayarMonitorKantor).Tag = Tags.Benda;
    }

    public void rekan_datang() => Mulai(nameof(proses_rekan_datang), proses_rekan_datang());

    /// <summary>
    /// Runs on its own beside the end of the job: the player can already move while the door opens
    /// and the colleague walks in.
    /// </summary>
    public IEnumerator proses_rekan_datang()
    {
        var d = Sutradara;
        d.Kepala(Kantor.Go.Rekan, 0);
        yield return Wait.Seconds(1.5f);
        Pintu(G(Kantor.Go.PintuKantor), 1.5f, 1, 85f);
        Bunyi(Kantor.Klip.PintuBuka);
        yield return Wait.Seconds(1f);
        d.Kepala(Kantor.Go.Rekan, 1);
        yield return Wait.Seconds(1f);
        d.JalanKe(1, 0);
        d.Anim(Kantor.Go.Rekan, 2);
    }
}
