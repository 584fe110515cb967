using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The dialogue box: one conversation line by line. Each line: speaker and colour, the pause, censoring,
/// typing one character at a time, the next-control delay, then the next control (a button on handhelds,
/// the hint and Space on desktops). Dismissing the last line closes the box and starts the after-dialogue actions.
/// </summary>
public partial class sc_script_utama
{
    public static readonly Engine.Color Kuning = new(1f, 0.9607843f, 0f, 1f);
    public static readonly Engine.Color Putih = new(1f, 1f, 1f, 1f);
    public static readonly Engine.Color BiruMuda = new(0.60784316f, 0.7254902f, 1f, 1f);
    public static readonly Engine.Color MerahTua = new(0.54509807f, 0f, 0f, 1f);

    enum Cocok { Sama, Memuat }

    // The speaker table, matched in order; the first row that matches names and colours the line.
    static readonly (Cocok Cara, string Label, Engine.Color Warna, int IdNama)[] TabelPembicara =
    {
        (Cocok.Sama, "Saya 2:", Kuning, 338),
        (Cocok.Memuat, "Rian", Kuning, 339),
        (Cocok.Sama, "Sari (istri):", Kuning, 340),
        (Cocok.Memuat, "Istri", Putih, 341),
        (Cocok.Sama, "Saya:", Putih, 338),
        (Cocok.Sama, "Febi:", Putih, 342),
        (Cocok.Sama, "Febi (istri):", Putih, 343),
        (Cocok.Memuat, "Seseorang", BiruMuda, 344),
        (Cocok.Memuat, "Pak RT", BiruMuda, 345),
        (Cocok.Memuat, "Sugih", BiruMuda, 346),
        (Cocok.Memuat, "Suara TV:", BiruMuda, 354),
        (Cocok.Memuat, "Siska:", BiruMuda, 355),
        (Cocok.Memuat, "Eko", BiruMuda, 347),
        (Cocok.Memuat, "Ibu Warung:", BiruMuda, 348),
        (Cocok.Memuat, "Dika:", BiruMuda, 349),
        (Cocok.Memuat, "Pak Suseno:", BiruMuda, 350),
        (Cocok.Memuat, "Bu Dita:", BiruMuda, 351),
        (Cocok.Memuat, "Mertua:", BiruMuda, 352),
        (Cocok.Memuat, "Host Berita:", BiruMuda, 353),
    };

    static (Cocok Cara, string Label, Engine.Color Warna, int IdNama)? BarisPembicara(string label)
    {
        foreach (var row in TabelPembicara)
            if (row.Cara == Cocok.Sama ? label == row.Label : label.Contains(row.Label, StringComparison.Ordinal)) return row;
        return null;
    }

    /// <summary>The interface text id of the name the box shows for a speaker label; null for the spirit, the customer and unknown labels.</summary>
    public static int? IdNamaPembicara(string label) => BarisPembicara(label)?.IdNama;

    public const string LabelArwah = "Arwah:";
    public const string LabelNasabah = "1qqjj";

    /// <summary>Opens the box at line 0 of the conversation <c>sc_Isi_Dialog.id_dialog</c>.</summary>
    public void munculkan_dialognya()
    {
        BukaDialog(0);
        sc_Raycast?.hilangkan_kena_tag();
    }

    /// <summary>Opens the box at line <paramref name="id"/>; the aimed-object prompt is left as it is.</summary>
    public void munculkan_dialognya_lompat_ke_dialog_ke(int id) => BukaDialog(id);

    void BukaDialog(int baris)
    {
        if (sc_Isi_Dialog == null) { Log.Warning("munculkan_dialognya: sc_Isi_Dialog kosong"); return; }
        ada_dialog = true;
        sc_Raycast?.crosshair?.SetActive(false);
        SetTeks(Text_dialognya, "");
        sc_Isi_Dialog.dialog_ke = baris;
        Panel_dialog?.SetActive(true);
        StartRoutine(proses_isi_dialognya());
    }

    public void hilangkan_dialognya()
    {
        Panel_dialog?.SetActive(false);
        ada_dialog = false;
    }

    /// <summary>The next control: the handheld button, or Space on desktops.</summary>
    public void fungsi_button_next_dialog()
    {
        SetTeks(Text_dialognya, "");
        var isi = sc_Isi_Dialog;
        bool terakhir = isi != null && isi.akhir_dialog;
        if (isi != null) isi.dialog_ke += 1;
        if (terakhir)
        {
            hilangkan_dialognya();
            sc_Raycast?.hilangkan_kena_tag();
            StartRoutine(aksi_setelah_dialog());
        }
        else if (isi != null) StartRoutine(proses_isi_dialognya());
        if (audio_ss_suara_efek_singkat != null && suara_klik != null) audio_ss_suara_efek_singkat.PlayOneShot(suara_klik);
        if (PakaiHp) Button_next_dialog?.SetActive(false);
        else Text_next_dialog?.GameObject.SetActive(false);
    }

    /// <summary>Font of both lines; 1 is the spirit font (size 28, bold), 0 the normal one (size 22).</summary>
    public void ganti_font_dialog(int id)
    {
        Text_nama_orang?.SetFont(fontnya, id);
        Text_dialognya?.SetFont(fontnya, id);
        if (Text_dialognya != null)
        {
            Text_dialognya.BestFit = false;
            if (id == 1) { Text_dialognya.FontSize = 28; Text_dialognya.Bold = true; }
            else if (id == 0) { Text_dialognya.FontSize = 22; Text_dialognya.Bold = false; }
        }
        Canvas.ForceUpdateCanvases(Runtime);
    }

    public IEnumerator proses_isi_dialognya()
    {
        // A new line cancels the previous line's pending next control, so a stale delay never shows it early.
        StopRoutine(_tombolNext);
        _tombolNext = null;
        int baris = ++_nomorBaris;
        sekali_tekan_space = true;
        Button_next_dialog?.SetActive(false);
        Text_next_dialog?.GameObject.SetActive(false);

        var isi = sc_Isi_Dialog!;
        isi.isi_dialog();
        rubah_warna_text_dialog();
        if (isi.nama_orang == LabelArwah) SetTeks(Text_nama_orang, "");

        yield return Wait.Seconds(durasi_jeda_sebelum_dialog);

        if (Store.GetInt(PersistedKeys.ada_sensor_kata) == 1 && Store.GetInt(PersistedKeys.id_bahasa) == 0)
            isi.dialognya = sensor_katanya(isi.dialognya);
        // A typing of an earlier line still running is stopped here; one that ends during this line's pause
        // must not offer this line's next control, hence the line number.
        if (baris != _nomorBaris) yield break;
        ketik_baris(isi.dialognya, durasi_perkata, baris);
        ada_dialog = true;
    }

    int _nomorBaris;

    /// <summary>Stops the running typing (a line or a chat reply) and types this text.</summary>
    public void ketik_per_kata(string textnya, float durasi_perkatanya) => ketik_baris(textnya, durasi_perkatanya, _nomorBaris);

    void ketik_baris(string textnya, float durasi_perkatanya, int baris)
    {
        StopRoutine(_ketik);
        _ketik = null;
        var r = StartRoutine(proses_ketik_perkata(textnya, durasi_perkatanya, baris));
        if (!r.IsDone) _ketik = r;
    }

    /// <summary>The typing handle that the dialogue box and the chat's reply typing share.</summary>
    public Routine? HandleKetik { get => _ketik; set { StopRoutine(_ketik); _ketik = value; } }

    IEnumerator proses_ketik_perkata(string textnya, float durasi_per_huruf, int baris)
    {
        var target = Text_dialognya;
        SetTeks(target, "");
        ada_dialog = true;
        textnya = MuatDiKotak(target, textnya ?? "");
        // One layout of the whole line; each step draws one more character of it, so typing a line
        // costs its length once, not a text per step.
        _peta.Reset(textnya, target?.RichText ?? false);
        for (int i = 0; i <= textnya.Length; i++)
        {
            if (target != null && i > 0)
            {
                target.Content = textnya;
                target.VisibleCharacters = i == textnya.Length ? -1 : _peta.Visible(i);
            }
            yield return Wait.Seconds(durasi_per_huruf);
        }
        _ketik = null;
        if (!tanpa_next_dialog && baris == _nomorBaris) _tombolNext = StartRoutine(proses_kemunculan_button_next());
    }

    readonly TypingMap _peta = new();

    /// <summary>A line longer than the box is cut where the box ends, with a warning that names it; it never runs past the box's bottom.</summary>
    string MuatDiKotak(Text? target, string textnya)
    {
        if (target == null || textnya.Length == 0) return textnya;
        int muat = TextFit.FittingLength(target, textnya);
        if (muat >= textnya.Length) return textnya;
        string id = sc_Isi_Dialog is { } isi ? $"dialogue {isi.id_dialog} line {isi.dialog_ke}" : "a typed text";
        Log.Warning($"sc_script_utama: {id} ({textnya.Length} characters) is longer than the dialogue box; cut after {muat} characters");
        return textnya[..muat];
    }

    IEnumerator proses_kemunculan_button_next()
    {
        yield return Wait.Seconds(durasi_muncul_tombol_next);
        _tombolNext = null;
        if (PakaiHp) Button_next_dialog?.SetActive(true);
        else
        {
            Text_next_dialog?.GameObject.SetActive(true);
            sekali_tekan_space = false;
        }
    }

    public void rubah_warna_text_dialog()
    {
        ganti_font_dialog(0);
        string label = sc_Isi_Dialog?.nama_orang ?? "";
        if (BarisPembicara(label) is { } row)
        {
            WarnaiDialog(row.Warna);
            SetTeks(Text_nama_orang, isi_Dialog_Terjemahan_Lain != null ? TeksId(row.IdNama) : "");
            return;
        }
        if (label.Contains("Arwah", StringComparison.Ordinal))
        {
            ganti_font_dialog(1);
            WarnaiDialog(MerahTua);
            SetTeks(Text_nama_orang, "");
        }
        else if (label == LabelNasabah)
        {
            WarnaiDialog(BiruMuda);
            SetTeks(Text_nama_orang, setting_Player?.nama_nasabah ?? "");
        }
    }

    void WarnaiDialog(Engine.Color c)
    {
        if (Text_nama_orang != null) Text_nama_orang.Color = c;
        if (Text_dialognya != null) Text_dialognya.Color = c;
    }

    public string sensor_katanya(string isi_dialog) => WordCensor.Apply(isi_dialog);

    static void SetTeks(Text? t, string s)
    {
        if (t != null) t.Content = s;
    }
}
