using Engine;

namespace Game;

/// <summary>
/// The player controller, one per gameplay scene on the object "Setting". At creation it picks the
/// desktop or the handheld rig and switches the other off; from then on everything reaches the player
/// through <see cref="Player_utama"/>, <see cref="Camera_utama"/>, <see cref="characterController"/> and
/// <see cref="sc_Raycast"/>. Its other files hold the pause menu, posture and placement, and the camera
/// direction the story calls; the tap bar and the panels live here too.
/// </summary>
public partial class setting_player : Behaviour
{
    // The two rigs and what they carry (scene).
    public GameObject? TouchScreen;
    public GameObject? analog;
    public GameObject? PlayerGame_PC, PlayerGame_HP;
    public GameObject? Camera_HP, Camera_PC;
    public GameObject? panel_pause;
    public GameObject? Button_run, Button_pause;
    /// <summary>Desktop eye-height carrier; its local height is the desktop eye height, and it carries the pitch.</summary>
    public GameObject? PlayerCameraRoot;
    /// <summary>The active rig's body, set at creation.</summary>
    public GameObject? Player_utama;
    /// <summary>The aim camera under the player at eye height: cut-scene camera 0, with the shake and the eye effects.</summary>
    public GameObject? camera_aim;
    public GameObject? bagian_tangan;
    public GameObject? titik_lokasi_kamera;
    public GameObject? Panel_penghalang_touch;
    public AudioSource? audio_ss_singkat_pause;
    public AudioClip? suara_klik;
    public CharacterController? characterController;
    public FirstPersonController? personController;
    public CharacterControl? characterControl_HP;
    public sc_JoyStick? sc_JoyStick;
    public Slider? slider, slider_fov, slider_musik, slider_sfx;
    public sc_raycast? sc_Raycast_PC, sc_Raycast_HP;
    public Dropdown? dropdown_bahasa;
    /// <summary>The mixer with "MusicVol" and "SFXVol"; the engine's own mixer when the scene names none.</summary>
    public AudioMixer? audio_mixer;
    public Text? Text_fov_saat_ini;
    public Text? Text_ket_panel_hitam;
    public sc_script_utama? sc_Script_Utama;
    /// <summary>The active rig's first-person camera, set at creation.</summary>
    public Camera? Camera_utama;
    /// <summary>The hands camera: draws only the layer "tangan" over the first-person view.</summary>
    public Camera? Camera_tangan;
    /// <summary>Lens of the desktop first-person view.</summary>
    public VirtualCamera? virtualCamera;
    public Camera? Main_Camera_HP;
    public List<GameObject?> arah_panahnya = new();
    /// <summary>The first-person view saved by an aim take-over, for the way back.</summary>
    public System.Numerics.Quaternion awal_posisi_camera_aim = System.Numerics.Quaternion.Identity;
    /// <summary>The active rig's interaction controller, set at creation.</summary>
    public sc_raycast? sc_Raycast;

    public bool lg_pause;
    public float tinggi_camera_PC, tinggi_camera_HP;
    /// <summary>The look speed the last movement mode set; 0 while looking is not allowed.</summary>
    public float kec_mouse_sebelum_pause;
    public float kecepatan_player_walk_awal, kecepatan_player_sprint_awal;
    public bool bisa_jongkok;
    /// <summary>True while the handheld rig (touch controls) is in use.</summary>
    public bool ini_lagi_pakai_hp;
    /// <summary>First person is on: the look ray works only while it is set.</summary>
    public bool lg_FPS = true;
    /// <summary>A panel wants the pointer shown; it stays shown across a pause.</summary>
    public bool ada_cursor;
    public bool bisa_berdiri;
    /// <summary>Movement mode 0 is in force (written by the movement gate); closing the pause menu keeps it.</summary>
    public bool gak_gerak_pause;
    public int index_layar_tangan, layer_tanpa_tangan;
    public int id_fade_text;
    public float vol_musik, vol_sfx;
    /// <summary>0 lets the crouch run its scene step.</summary>
    public int id_jongkok;
    public string status_pakai_HP = "";
    public Light? targetLight;

    public string nama_nasabah = "";
    public string hp_nasabah = "";
    /// <summary>The customer name a new controller starts with; scene data.</summary>
    public string nama_nasabah_awal = "";
    public float durasi_lepas = 1.5f;
    public bool[] udah_ngetik_msg = new bool[5];
    public GameObject? panel_game_over;
    public GameObject? bg_progressbar;

    /// <summary>The rig's own controller behaviour: the first-person controller or the touch controller.</summary>
    Behaviour? _rigController;

    TweenSystem Tweens => Runtime.GetSystem<TweenSystem>();

    /// <summary>"sim_PC" inside an editor, otherwise platform, device model and device type.</summary>
    public string GetDeviceDetails() =>
        Application.IsEditor ? "sim_PC" : string.Format("{0} | Model: {1} | Tipe: {2}", Application.Platform, Application.DeviceModel, Application.DeviceType);

    protected override void Awake()
    {
        status_pakai_HP = GetDeviceDetails();
        bool hp = status_pakai_HP != "sim_PC" && (Application.IsMobilePlatform || Application.DeviceType == DeviceType.Handheld);
        audio_mixer ??= Runtime.Audio().Mixer;
        // The menu's clicks must sound while every other source is halted by the pause.
        if (audio_ss_singkat_pause != null) audio_ss_singkat_pause.IgnoreListenerPause = true;

        GameObject? badan;
        if (hp)
        {
            atur_kecepatan_player_HP(0, 0, 0);
            var d = sc_Script_Utama;
            if (d != null && d.audio_scnya.Count > 1 && d.audio_scnya[1] != null) d.audio_scnya[1]!.Volume = 0f;
            ini_lagi_pakai_hp = true;
            if (Camera_HP != null)
            {
                bagian_tangan?.Transform.SetParent(Camera_HP.Transform, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
                titik_lokasi_kamera?.Transform.SetParent(Camera_HP.Transform, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
                // The hands camera rides on the desktop camera in the scene; it has to see what this rig sees.
                Camera_tangan?.Transform.SetParent(Camera_HP.Transform, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
            }
            PlayerGame_PC?.SetActive(false);
            Camera_PC?.SetActive(false);
            // The scenes name the desktop camera as what characters turn to and look at; it follows this rig's view.
            if (virtualCamera != null && Camera_HP != null) virtualCamera.Follow = Camera_HP.Transform;
            foreach (var o in new[] { PlayerGame_HP, Camera_HP, TouchScreen, analog, Button_run, Button_pause }) o?.SetActive(true);
            Camera_utama = Camera_HP?.GetComponent<Camera>() ?? Camera_utama;
            sc_Raycast = sc_Raycast_HP;
            badan = PlayerGame_HP;
            _rigController = characterControl_HP;
        }
        else
        {
            atur_kecepatan_player_PC(0, 0, 0);
            ini_lagi_pakai_hp = false;
            Camera_utama = Camera_PC?.GetComponent<Camera>() ?? Camera_utama;
            foreach (var o in new[] { TouchScreen, analog, PlayerGame_HP, Camera_HP, Button_run, Button_pause }) o?.SetActive(false);
            sc_Raycast = sc_Raycast_PC;
            badan = PlayerGame_PC;
            _rigController = personController;
        }

        if (badan != null) Player_utama = badan;
        if (Player_utama != null) characterController = Player_utama.GetComponent<CharacterController>();
        if (_rigController is FirstPersonController fpc) { kecepatan_player_walk_awal = fpc.MoveSpeed; kecepatan_player_sprint_awal = fpc.SprintSpeed; }
        else if (_rigController is CharacterControl cc) { kecepatan_player_walk_awal = cc.walkingSpeed; kecepatan_player_sprint_awal = cc.runningSpeed; }

        if (Camera_utama != null) Camera_utama.DrawOrder = 2;
        if (Camera_tangan != null)
        {
            Camera_tangan.DrawOrder = 3;
            Camera_tangan.FieldOfView = 40f;
        }
        if (camera_aim != null && Player_utama != null) camera_aim.Transform.SetParent(Player_utama.Transform, keepWorld: true);
        ganti_tinggi_kamera(0);
        SembunyikanKameraDari(2);
        foreach (var panah in arah_panahnya) panah?.SetActive(false);
        if (dropdown_bahasa != null) IsiDaftarBahasa(dropdown_bahasa);
        nama_nasabah = nama_nasabah_awal;
        hp_nasabah = "";
    }

    protected override void Start()
    {
        Application.TargetFrameRate = 60f;
        load_fov_camera();
        foreach (var o in new[] { panel_pause, panel_game_over, bg_progressbar, bg_progressbar_tap, Panel_penghalang_touch }) o?.SetActive(false);
        Invoke(sesuaikan_sensitivity, 0.25f);
        if (Text_ket_panel_hitam != null) Text_ket_panel_hitam.Color = Text_ket_panel_hitam.Color.WithAlpha(0f);
    }

    protected override void Update()
    {
        // Escape opens the pause menu on desktops; a second press while it is open changes nothing.
        if (Application.DeviceType == DeviceType.Desktop && Input.GetKeyDown(Key.Escape)) fungsi_tombol_pause();
        UpdatePanels();
    }

    /// <summary>The tap bar's and the panels' own per-frame work.</summary>
    partial void UpdatePanels();

    protected override void OnApplicationFocus(bool focused)
    {
        // The window host frees the pointer when focus goes; take it back on return unless something wants it free.
        if (focused && !ini_lagi_pakai_hp && !lg_pause && !ada_cursor && lg_FPS) KunciKursor(true);
    }

    // Speeds of the rig for the stored scenario: (current walk, sprint) and the start speeds of movement mode 2.
    static (float Jalan, float Lari, float AwalJalan, float AwalLari) KecepatanPC(int skenario) => skenario switch
    {
        24 => (2f, 3.75f, 0.85f, 0.85f),
        19 => (2f, 3.75f, 1.5f, 1.5f),
        _ => (2f, 3.75f, 2f, 3.75f),
    };

    static (float Jalan, float Lari) KecepatanHP(int skenario) => skenario switch
    {
        24 => (1.25f, 1.25f),
        19 => (2f, 2f),
        _ => (2.75f, 4.25f),
    };

    int Skenario => Store.GetInt(PersistedKeys.id_skenario);

    /// <summary>The desktop rig's speeds for the scenario; with id 1 the current speeds then become the given ones.</summary>
    public void atur_kecepatan_player_PC(int id, float kec_jalan, float kec_lari)
    {
        var c = personController;
        if (c == null) return;
        var k = KecepatanPC(Skenario);
        c.MoveSpeed = k.Jalan;
        c.SprintSpeed = k.Lari;
        c.kec_speed_awal = k.AwalJalan;
        c.kec_sprint_awal = k.AwalLari;
        if (id == 1) { c.MoveSpeed = kec_jalan; c.SprintSpeed = kec_lari; }
    }

    /// <summary>The handheld rig's speeds for the scenario (its start speeds equal them); with id 1 the current speeds become the given ones.</summary>
    public void atur_kecepatan_player_HP(int id, float kec_jalan, float kec_lari)
    {
        var c = characterControl_HP;
        if (c == null) return;
        var k = KecepatanHP(Skenario);
        c.walkingSpeed = k.Jalan;
        c.runningSpeed = k.Lari;
        c.kec_awal = c.walkingSpeed;
        c.kec_lari = c.runningSpeed;
        Log.Info($"atur_kecepatan_player_HP id:{id} kec:{c.walkingSpeed}");
        if (id == 1) { c.walkingSpeed = kec_jalan; c.runningSpeed = kec_lari; }
    }

    // Eye heights by id: desktop, handheld. Only row 12 breaks the handheld = desktop + 0.1 rule.
    static readonly (float PC, float HP)[] TinggiKamera =
    {
        (2.65f, 2.75f), (2.5f, 2.6f), (2.4f, 2.5f), (1.75f, 1.85f), (2.35f, 2.45f), (2.5f, 2.6f), (1.75f, 1.85f),
        (1.35f, 1.45f), (1.7f, 1.8f), (2.0f, 2.1f), (2.5f, 2.6f), (0.85f, 0.95f), (2.45f, 1.95f),
    };

    /// <summary>Eye height of both rigs from the table; the active rig's camera and the aim camera move to it at once.</summary>
    public void ganti_tinggi_kamera(int id)
    {
        if (ini_lagi_pakai_hp && Camera_HP != null) Tweens.Kill(Camera_HP.Transform);
        if (id >= 0 && id < TinggiKamera.Length) (tinggi_camera_PC, tinggi_camera_HP) = TinggiKamera[id];
        else tinggi_camera_HP = tinggi_camera_PC + 0.1f;

        if (ini_lagi_pakai_hp)
        {
            SetCollider(false);
            if (Camera_HP != null) SetLocalY(Camera_HP.Transform, tinggi_camera_HP);
            if (camera_aim != null) camera_aim.Transform.LocalPosition = new System.Numerics.Vector3(0, tinggi_camera_HP, 0);
            SetCollider(true);
        }
        else
        {
            if (PlayerCameraRoot != null) SetLocalY(PlayerCameraRoot.Transform, tinggi_camera_PC);
            if (camera_aim != null) camera_aim.Transform.LocalPosition = new System.Numerics.Vector3(0, tinggi_camera_PC, 0);
        }
    }

    static void SetLocalY(Transform t, float y)
    {
        var p = t.LocalPosition;
        t.LocalPosition = new System.Numerics.Vector3(p.X, y, p.Z);
    }

    void SetCollider(bool on)
    {
        if (characterController != null) characterController.Enabled = on;
    }

    // What this controller needs of the interaction controller, in one place.
    sc_raycast? Raycast => sc_Raycast ?? sc_Script_Utama?.sc_Raycast;
    int ModeGerak => Raycast?.id_bs_gerakan_player ?? 0;
    internal void Gerak(int mode) => Raycast?.bisa_gerakan_player(mode);

    void HilangkanCrosshair() => Raycast?.hilangkan_crosshair();
}
