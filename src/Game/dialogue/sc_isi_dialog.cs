using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The dialogue script: for the line under its cursor (<see cref="id_dialog"/>, <see cref="dialog_ke"/>) it sets
/// the speaker label, the text in the current language, the box's timing for that line and the last-line flag,
/// and runs the line's beats. The lines come from the dialogue data file; the beats from <see cref="DialogBeats"/>.
/// </summary>
public class sc_isi_dialog : Behaviour
{
    public sc_script_utama? sc_Script_Utama;
    public sc_isi_dialog_terjemahan_lain? sc_Isi_Dialog_Terjemahan_Lain;
    public string nama_orang = "";
    public string dialognya = "";
    public string jawabanku = "";
    public int id_dialog;
    public int dialog_ke;
    public bool akhir_dialog;
    public float fov_awal;

    public const float DefaultPerChar = 0.01f;
    public const float DefaultNextDelay = 0.35f;

    DialogTable? _table;
    DialogSourceTexts? _texts;
    /// <summary>The line beats: its runtime's chapters', unless a test gave it others.</summary>
    public DialogBeats Beats { get => _beats ??= Chapters.Of(this).Lines; set => _beats = value; }
    DialogBeats? _beats;

    public DialogTable Table => _table ??= LoadTable();
    /// <summary>Indonesian source texts; tests may give their own.</summary>
    public DialogSourceTexts Texts { get => _texts ??= LoadTexts(); set => _texts = value; }

    protected override void Awake()
    {
        // The first line of a conversation must not wait for the tables to be read.
        TextPreload.Start(Runtime);
    }

    DialogTable LoadTable()
    {
        TextPreload.Wait(Runtime);
        var t = Runtime.Content.Get(DialogTable.FileName, () => DialogTable.Load(Runtime.ContentRoot));
        foreach (var e in t.Errors) Log.Error("dialogue data: " + e);
        return t;
    }

    DialogSourceTexts LoadTexts()
    {
        TextPreload.Wait(Runtime);
        var t = Runtime.Content.Get(DialogSourceTexts.FileName, () => DialogSourceTexts.Load(Runtime.ContentRoot));
        foreach (var e in t.Errors) Log.Warning("dialogue texts: " + e);
        return t;
    }

    /// <summary>Looks the current line up (label, text, timing and flag are set when this returns) and starts its step.</summary>
    public void isi_dialog()
    {
        var line = Cari();
        if (line == null) return;
        var beats = Beats.Find(line.IdDialog, line.DialogKe);
        var d = sc_Script_Utama;
        if (beats?.FirstBeats is { } first && d != null) d.Beat($"baris {line.IdDialog}/{line.DialogKe}", () => first(this, d));
        if (beats?.StepBeats is { } step && d != null && (beats.StepWhen == null || beats.StepWhen(d)))
            StartRoutine(d.Guarded($"langkah baris {line.IdDialog}/{line.DialogKe}", step(this, d)));
    }

    /// <summary>The first step of the lookup without the beats: defaults, crosshair, translation, Indonesian text, overrides.</summary>
    DialogLine? Cari()
    {
        var d = sc_Script_Utama;
        if (d != null)
        {
            d.tanpa_next_dialog = false;
            d.durasi_perkata = DefaultPerChar;
            d.durasi_muncul_tombol_next = DefaultNextDelay;
            d.durasi_jeda_sebelum_dialog = 0f;
        }
        akhir_dialog = false;
        d?.sc_Raycast?.crosshair?.SetActive(false);

        var line = Table.Find(id_dialog, dialog_ke);
        if (line == null)
        {
            // Conversation 119 types at 0.035 s per character whatever line is asked of it.
            if (id_dialog == 119 && d != null) d.durasi_perkata = 0.035f;
            return null;
        }

        sc_Isi_Dialog_Terjemahan_Lain?.isi_terjemahan_lain(line.TranslationId);
        if (line.Label != null) nama_orang = line.Label;
        if (Store.GetInt(PersistedKeys.id_bahasa) == 0)
        {
            if (!Texts.TryGet(line.TranslationId, out var text, out var masked) && Texts.FirstReportOfMissing(line.IdDialog, line.DialogKe))
                Log.Warning($"dialogue {line.IdDialog}/{line.DialogKe}: no Indonesian text for translation id {line.TranslationId}; the box shows an empty line");
            if (masked != null && Store.GetInt(PersistedKeys.ada_sensor_kata) == 1) text = masked;
            var p = d?.setting_Player;
            dialognya = DialogSourceTexts.Compose(text, p?.nama_nasabah ?? "", p?.hp_nasabah ?? "");
        }
        if (d != null)
        {
            if (line.PerChar is { } pc) d.durasi_perkata = pc;
            if (line.NextDelay is { } nd) d.durasi_muncul_tombol_next = nd;
            if (line.NextDelayIfSkipped is { } ns && d.player_skip_1) d.durasi_muncul_tombol_next = ns;
            if (line.Pause is { } pa) d.durasi_jeda_sebelum_dialog = pa;
            if (line.NoNext) d.tanpa_next_dialog = true;
        }
        if (line.Last) akhir_dialog = true;
        return line;
    }
}
