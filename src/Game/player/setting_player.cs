using Engine;

namespace Game;

/// <summary>
/// The player controller, for now only the part the director relies on: the rig choice, the black-panel
/// caption, the customer fields, the cursor, the teleport to a location marker, the switches between the
/// first-person and cut-scene cameras (shown and hidden, turned at once), the zoom and fog transitions,
/// and the opening and closing of the choice panel and the tap bar. Movement, eased camera glides, the
/// pause menu, the tap bar's rates and success script come with the player's own work.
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

    /// <summary>First person is on: the look ray works only while it is set.</summary>
    public bool lg_FPS = true;
    /// <summary>The active rig's first-person camera.</summary>
    public Camera? Camera_utama;

    // Choice panel.
    public GameObject? panel_pilihan;
    /// <summary>The answer buttons of the choice panel; the third is hidden for two-answer questions.</summary>
    public List<GameObject?> tombol2x_pilihan = new();
    /// <summary>The question the choice panel shows.</summary>
    public int id_panel_pilihan;

    // Tap bar and the chore panel's buttons: fields the story writes and the tap bar reads.
    public int id_tap;
    public float targetScaleX;
    public bool lepas_tombol_tap, kondisi_1, kondisi_2, bisa_berdiri;
    public int id_tombol_kanan_kiri;
    public GameObject? bg_progressbar_tap;
    public Text? Text_progressbar_tap;
    /// <summary>Presses counted since the tap bar was last opened or closed.</summary>
    public int jml_tap;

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

    sc_raycast? Raycast => sc_Script_Utama?.sc_Raycast;

    /// <summary>Opens or closes the choice panel on question <paramref name="id"/>; two answers hide the third button.</summary>
    public void munculkan_panel_pilihan(bool aktif, int id, int jumlah_pilihan)
    {
        panel_pilihan?.SetActive(aktif);
        id_panel_pilihan = id;
        if (tombol2x_pilihan.Count > 2) tombol2x_pilihan[2]?.SetActive(jumlah_pilihan != 2);
    }

    /// <summary>Opens (true) or closes the tap bar with its label; the player is frozen either way.</summary>
    public void munculkan_progressbar_tap(bool aktif, string textnya)
    {
        jml_tap = 0;
        bg_progressbar_tap?.SetActive(aktif);
        if (Text_progressbar_tap != null) Text_progressbar_tap.Content = textnya ?? "";
        Raycast?.bisa_gerakan_player(0);
        if (!aktif) return;
        munculkan_cursor_dekstop_n_hp(true);
        lg_FPS = false;
        Raycast?.crosshair?.SetActive(false);
    }

    // Cameras. Each cut-scene camera is an object of the director's Camera_cutscene.

    GameObject? KameraCutscene(int id)
    {
        var d = sc_Script_Utama;
        return d != null && id >= 0 && id < d.Camera_cutscene.Count ? d.Camera_cutscene[id] : null;
    }

    void SembunyikanKameraDari(int awal)
    {
        var d = sc_Script_Utama;
        if (d == null) return;
        for (int i = awal; i < d.Camera_cutscene.Count; i++) d.Camera_cutscene[i]?.SetActive(false);
    }

    // In the history chapter black and white is put back on the camera that takes over.
    void HitamPutihLagi()
    {
        var d = sc_Script_Utama;
        if (d != null && d.AktifkanHitamPutih && Scenes.ActiveSceneName == SceneNames.scene_rumah_isi_sejarah) d.teraktifkan_black_n_white();
    }

    /// <summary>First person on (true) or cut-scene camera <paramref name="id"/> on (false).</summary>
    public void aktifkan_camera_utama(bool aktif, int id)
    {
        SembunyikanKameraDari(2);
        var d = sc_Script_Utama;
        var r = Raycast;
        if (aktif)
        {
            SembunyikanKameraDari(0);
            lg_FPS = true;
            if (Camera_utama != null) Camera_utama.Enabled = true;
            r?.crosshair?.SetActive(d != null && !d.ada_dialog && r.id_bs_gerakan_player > 0);
            munculkan_cursor_dekstop_n_hp(false);
            if (d != null && d.audioListeners.Count > 0) d.ganti_audiolistener(false, 0);
        }
        else
        {
            lg_FPS = false;
            r?.crosshair?.SetActive(false);
            KameraCutscene(id)?.SetActive(true);
        }
        HitamPutihLagi();
    }

    /// <summary>Cuts from one cut-scene camera to another; first person stays off.</summary>
    public void tukar_kamera_cutscene(int id_lama, int id_baru)
    {
        KameraCutscene(id_lama)?.SetActive(false);
        KameraCutscene(id_baru)?.SetActive(true);
        lg_FPS = false;
        Raycast?.crosshair?.SetActive(false);
        HitamPutihLagi();
    }

    /// <summary>Where the aiming camera looks last (set by the aims, for the way back).</summary>
    public System.Numerics.Vector3? target_aim;

    /// <summary>The player is frozen and cut-scene camera 0 takes the view, turned at the target.</summary>
    public void auto_aim_ke_target(float durasi, System.Numerics.Vector3 target, int id)
    {
        Raycast?.bisa_gerakan_player(0);
        var kamera = KameraCutscene(0);
        if (kamera == null) { Log.Warning("setting_player: Camera_cutscene[0] tidak ada"); return; }
        if (Camera_utama != null)
        {
            kamera.Transform.Position = Camera_utama.Transform.Position;
            kamera.Transform.Rotation = Camera_utama.Transform.Rotation;
        }
        kamera.SetActive(true);
        lg_FPS = false;
        target_aim = target;
        if (kamera.Transform.Position != target) kamera.Transform.LookAt(target);
    }

    /// <summary>The aiming camera goes back to the player's own view; first person returns <paramref name="durasi"/> + 0.25 s later.</summary>
    public void kembali_aim_ke_semula(float durasi)
    {
        StopRoutine(_kembaliAim);
        _kembaliAim = StartRoutine(proses_kembali_aim(durasi));
    }

    Routine? _kembaliAim;

    System.Collections.IEnumerator proses_kembali_aim(float durasi)
    {
        yield return Wait.Seconds(durasi + 0.25f);
        target_aim = null;
        _kembaliAim = null;
        aktifkan_camera_utama(true, 0);
    }

    public void ZoomIn(int id_camera, float target_zoom, float durasi) => Zoom(id_camera, target_zoom, durasi);
    public void ZoomOut(int id_camera, float target_zoom, float durasi) => Zoom(id_camera, target_zoom, durasi);

    Routine? _zoom;

    void Zoom(int id, float target, float durasi)
    {
        StopRoutine(_zoom);
        _zoom = null;
        var cam = KameraCutscene(id)?.GetComponent<Camera>();
        if (cam == null) { Log.Warning($"setting_player: Camera_cutscene[{id}] tanpa kamera"); return; }
        _zoom = StartRoutine(proses_zoom(cam, target, durasi));
    }

    System.Collections.IEnumerator proses_zoom(Camera cam, float target, float durasi)
    {
        float awal = cam.FieldOfView, t = 0f;
        while (t < durasi)
        {
            float k = t / durasi;
            cam.FieldOfView = awal + (target - awal) * (k * k * (3f - 2f * k));
            yield return null;
            t += Time.DeltaTime;
        }
        cam.FieldOfView = target;
    }

    Routine? _kabut;

    /// <summary>Fog on, its density moving linearly to the new value; a new transition replaces the running one.</summary>
    public void StartFogTransition(float newTargetDensity, float timeToReach)
    {
        StopRoutine(_kabut);
        var env = SceneEnvironment.Of(Scene);
        env.Fog = true;
        _kabut = StartRoutine(proses_kabut(env, newTargetDensity, timeToReach));
    }

    System.Collections.IEnumerator proses_kabut(SceneEnvironment env, float target, float durasi)
    {
        float awal = env.FogDensity, t = 0f;
        while (t < durasi)
        {
            t += Time.DeltaTime;
            env.FogDensity = LinearTransition.Lerp(awal, target, t, durasi);
            yield return null;
        }
        env.FogDensity = target;
    }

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
