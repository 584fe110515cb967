using Engine;

namespace Game;

/// <summary>
/// The player controller, for now only the part the director relies on: the rig choice, the black-panel
/// caption, the customer fields, the cursor and the teleport to a location marker. Movement, cameras,
/// the pause menu and the panels come with the player's own work.
/// </summary>
public class setting_player : Behaviour
{
    public sc_script_utama? sc_Script_Utama;

    /// <summary>True while the handheld rig (touch controls) is in use.</summary>
    public bool ini_lagi_pakai_hp;
    /// <summary>The scene may force the handheld rig on a desktop (the --handheld option does the same).</summary>
    public bool paksa_pakai_hp;

    public GameObject? Player_utama;
    public Text? Text_ket_panel_hitam;

    public string nama_nasabah = "";
    public string hp_nasabah = "";
    /// <summary>The customer name a new controller starts with; scene data.</summary>
    public string nama_nasabah_awal = "";

    public bool ada_cursor;

    Routine? _fadeCaption;

    protected override void Awake()
    {
        ini_lagi_pakai_hp = paksa_pakai_hp || Application.DeviceType == DeviceType.Handheld;
        nama_nasabah = nama_nasabah_awal;
        var d = sc_Script_Utama;
        if (d == null) { Log.Warning("setting_player: sc_Script_Utama kosong"); return; }
        if (ini_lagi_pakai_hp && d.audio_scnya.Count > 1 && d.audio_scnya[1] != null) d.audio_scnya[1]!.Volume = 0f;
        for (int i = 2; i < d.Camera_cutscene.Count; i++) d.Camera_cutscene[i]?.SetActive(false);
    }

    /// <summary>Shows the pointer and frees it (true) or hides and locks it (false); only desktops have a pointer.</summary>
    public void munculkan_cursor_dekstop_n_hp(bool aktif)
    {
        ada_cursor = aktif;
        if (ini_lagi_pakai_hp) return;
        Input.CursorVisible = aktif;
        Input.CursorLocked = !aktif;
    }

    /// <summary>Moves the player body to the director's location marker.</summary>
    public void pindahkan_lokasi_player(int id)
    {
        var d = sc_Script_Utama;
        if (d == null || Player_utama == null) return;
        if (id < 0 || id >= d.lokasi2xnya.Count || d.lokasi2xnya[id] == null)
        {
            Log.Warning($"setting_player: lokasi2xnya[{id}] tidak ada");
            return;
        }
        var marker = d.lokasi2xnya[id]!.Transform;
        Player_utama.Transform.Position = marker.Position;
        Player_utama.Transform.Rotation = marker.Rotation;
    }

    /// <summary>Number of crouches asked for; the crouch itself comes with the player's movement.</summary>
    public int jml_jongkok;
    /// <summary>The eye-height row last asked for; the heights come with the player's rigs.</summary>
    public int id_tinggi_kamera;

    public void jongkok() => jml_jongkok++;
    public void ganti_tinggi_kamera(int id) => id_tinggi_kamera = id;

    public void Text_ket_panel_hitam_FadeIn(float durasi) => FadeCaption(1f, durasi);
    public void Text_ket_panel_hitam_FadeOut(float durasi) => FadeCaption(0f, durasi);

    void FadeCaption(float target, float durasi)
    {
        StopRoutine(_fadeCaption);
        if (Text_ket_panel_hitam == null) return;
        _fadeCaption = StartRoutine(proses_fade_caption(Text_ket_panel_hitam, target, durasi));
    }

    System.Collections.IEnumerator proses_fade_caption(Text text, float target, float durasi)
    {
        float start = text.Color.A, t = 0f;
        while (t < durasi)
        {
            // Ease-out sine.
            float k = MathF.Sin(MathF.Min(1f, t / durasi) * MathF.PI / 2f);
            text.Color = text.Color.WithAlpha(start + (target - start) * k);
            yield return null;
            t += Time.DeltaTime;
        }
        text.Color = text.Color.WithAlpha(target);
    }
}
