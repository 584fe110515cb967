using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The director of one gameplay scene: the scene's registries (filled in the scene file and reached by index),
/// the shared story flags, the chapter opening at creation, the dialogue box and the after-dialogue actions,
/// and the presentation services every story step uses (black panel, task banner, music, viewer options).
/// The services live in the other files of this folder.
/// </summary>
public partial class sc_script_utama : Behaviour
{
    // Single scene elements.
    public Text? Text_nama_orang;
    public Text? Text_dialognya;
    public Text? Text_next_dialog;
    public Text? Text_tasknya;
    public GameObject? Panel_dialog;
    public GameObject? Button_next_dialog;
    public GameObject? Panel_handphone;
    public GameObject? panel_hpnya;
    public GameObject? panel_glich;
    public GameObject? target_kena_hit;
    public GameObject? Cube_test_interak;
    public AudioSource? audio_ss_suara_efek_singkat;
    public AudioClip? suara_klik;
    public sc_isi_dialog? sc_Isi_Dialog;
    public sc_raycast? sc_Raycast_PC;
    public sc_raycast? sc_Raycast_HP;
    /// <summary>The active rig's interaction controller, chosen in the second creation step.</summary>
    public sc_raycast? sc_Raycast;
    public Animator? anim_cc_task;
    public setting_player? setting_Player;
    public List<Font?> fontnya = new();
    public AudioSource? audio_sc_task;
    public sc_isi_dialog_terjemahan_lain? isi_Dialog_Terjemahan_Lain;
    public Image? Panel_hitam_animasi;
    public sc_animasi_glitch_sendiri? sc_Animasi_Glitch_Sendiri;
    public sc_messenger? sc_Messenger;
    public sc_gerakan_cctv? sc_Gerakan_Cctv;
    public sc_skenario_hantu_cctv? sc_Skenario_Hantu_Cctv;

    // Registries: the same index names different things in different scenes.
    public List<GameObject?> gonya_lain = new();
    public List<GameObject?> Camera_cutscene = new();
    public List<GameObject?> benda_di_tangan = new();
    public List<GameObject?> lokasi2xnya = new();
    public List<GameObject?> cube_deteksi = new();
    public List<GameObject?> saklar2xnya = new();
    public List<GameObject?> panel2xnya = new();
    public List<Text?> text2xnya = new();
    public List<AudioSource?> audio_scnya = new();
    public List<AudioClip?> suara_klip = new();
    public List<AudioListener?> audioListeners = new();
    public List<ParticleEmitter?> particlenya = new();
    public List<GameObject?> parent2xnya = new();

    // Shared state.
    public bool ada_dialog;
    bool sekali_tekan_space;
    public bool tanpa_next_dialog;
    public float durasi_perkata = 0.025f;
    public float durasi_muncul_tombol_next = 1f;
    public float durasi_jeda_sebelum_dialog;
    Engine.Color color_hitam = new(0, 0, 0, 1);
    readonly Engine.Color endColor = new(0, 0, 0, 0);
    Engine.Color startColor = new(0, 0, 0, 0);
    public bool bs_sensor, aktifkan_sensor;
    public bool bs_hitam_putih;
    bool aktifkan_hitam_putih;
    public bool lg_hitam_putih;
    public bool bs_skip;
    public bool player_skip_1;
    public int id_skip;
    public bool bs_skip_all, konfirmasi_skip_all;
    /// <summary>The desktop keys O, G, Y and N act only while set; the history chapter's options set it.</summary>
    public bool isSceneSejarah;
    public int id_ketik_msg, id_content_hp;
    /// <summary>When above 0, the end of a chat typing starts the delayed return of the send controls.</summary>
    public float durasi = 0.5f;
    public bool ada_di_luar_pintu_utama, ada_di_dalam_pintu_utama, ada_di_luar_pintu_kamar_1, ada_di_dalam_pintu_kamar_1;
    public bool sudah_observasi_player, sudah_observasi_suami;

    // The running typing (a dialogue line or a chat reply) and the running pitch glide.
    Routine? _ketik;
    Routine? _pitch;
    // The running next-control delay: a new line or conversation cancels it.
    Routine? _tombolNext;

    /// <summary>Chapter openings and after-dialogue steps this director runs; tests may swap in their own.</summary>
    /// <summary>The story this director plays: its runtime's chapters, unless a test gave it another.</summary>
    public StoryBook Cerita { get => _cerita ??= Chapters.Of(this).Story; set => _cerita = value; }
    StoryBook? _cerita;

    public bool SekaliTekanSpace => sekali_tekan_space;
    public bool AktifkanHitamPutih => aktifkan_hitam_putih;

    protected override void Awake()
    {
        panel_glich?.SetActive(false);
        color_hitam = new Engine.Color(0, 0, 0, 1);
    }

    protected override void Start()
    {
        Panel_dialog?.SetActive(false);
        sc_Raycast = setting_Player != null && setting_Player.ini_lagi_pakai_hp ? sc_Raycast_HP : sc_Raycast_PC;
        Panel_hitam_animasi?.GameObject.SetActive(true);
        StartRoutine(Guarded("proses_awal_game", proses_awal_game()));
        if (Cube_test_interak != null)
        {
            Cube_test_interak.Name = "pintu_lemari_besar_2";
            Cube_test_interak.Tag = Tags.Benda;
        }
        Log.Info("id_skenario:" + Store.GetInt(PersistedKeys.id_skenario));
    }

    bool PakaiHp => setting_Player != null && setting_Player.ini_lagi_pakai_hp;

    /// <summary>
    /// Runs a story sequence so that a missing registry slot ends it with one clear line in the log
    /// instead of an error; the rest of the game goes on.
    /// </summary>
    public IEnumerator Guarded(string name, IEnumerator body) => Routines.Guard(body, e => SkipsMissingSlot(name, e));

    bool SkipsMissingSlot(string name, Exception e)
    {
        if (e is not MissingSlotException) return false;
        Log.Warning($"{name}: {e.Message}; langkah ini dilewati");
        return true;
    }

    /// <summary>Runs one beat; a missing registry slot ends that beat only.</summary>
    public void Beat(string name, Action beat) => Beat(name, beat, static b => b());

    /// <summary>The same, for a static beat that takes what it needs as an argument: no closure is made.</summary>
    public void Beat<T>(string name, T state, Action<T> beat)
    {
        try { beat(state); }
        catch (MissingSlotException e) { Log.Warning($"{name}: {e.Message}; langkah ini dilewati"); }
    }

    /// <summary>Starts a story sequence on the director, guarded against missing slots.</summary>
    public Routine Jalankan(string name, IEnumerator body) => StartRoutine(body, e => SkipsMissingSlot(name, e));
}

/// <summary>A story step named a registry slot that this scene does not fill.</summary>
public sealed class MissingSlotException(string message) : Exception(message);
