using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The interaction controller of one rig: the look ray and its prompt, the interact, context and cursor keys,
/// the movement gate, the progress bar, the chores, the look-at triggers, the special and scripted sequences,
/// and the counters the whole story reads and writes. Every other component reaches the active rig's
/// controller through the director's <c>sc_Raycast</c>. The parts live in the other files of this folder.
/// </summary>
public partial class sc_raycast : Behaviour
{
    // Look ray.
    /// <summary>Reach of the look ray; 0 makes every cast miss, which is how story steps switch aiming off.</summary>
    public float maxDistance = 3f;
    /// <summary>Moved to every hit point; created at creation when the scene leaves it empty.</summary>
    public Transform? target_hit_raycast;

    // Interface widgets of this rig.
    public GameObject? crosshair;
    public Text? text_e_to_intract;
    /// <summary>Diagnostic label: the aimed name and the latch.</summary>
    public Text? nama_interaksinya;
    public GameObject? Button_interact;
    public GameObject? Button_tombol_T;
    public Text? text_tombol_khusus_T;
    public Image? img_button_khusus_T;
    public List<Sprite?> sprite_tombol_T = new();
    public GameObject? bg_progressbar;
    /// <summary>The bar's fill, scaled along x from 0 to 1.</summary>
    public GameObject? image_progressbar;
    public Text? text_progressbar;

    // Other components of the scene.
    public setting_player? setting_Player;
    public sc_script_utama? sc_Script_Utama;
    /// <summary>The desktop rig's first-person controller (the gate hands it the mode); the player controller's when empty.</summary>
    public FirstPersonController? personController;
    /// <summary>The touch rig's controller; the player controller's when empty.</summary>
    public CharacterControl? characterControl;
    /// <summary>The cut-scene camera component whose look-at sequence <c>memunculkan_camera_cutscene</c> starts.</summary>
    public sc_camera? sc_Camera;
    public GameObject? pintu_yg_diinterak, handle_pintu;

    // Interaction state.
    /// <summary>Name of the aimed object, the key of the catalogue and of the look-at triggers; "" when none.</summary>
    public string nama_interact = "";
    /// <summary>The object of the running interaction, found by name when the catalogue starts.</summary>
    public GameObject? gameobject_Yg_diinteract;
    /// <summary>The interaction latch: while set, the interact key starts no catalogue run.</summary>
    public bool sekali_aksi;
    public bool spesial_interak;
    public int id_interak_spesial;
    /// <summary>The context action (T) is armed.</summary>
    public bool bs_hp;
    /// <summary>The movement mode last given to the gate: 0 frozen, 1 look only, 2 normal, 3 to 5 fixed speeds.</summary>
    public int id_bs_gerakan_player;
    /// <summary>After-action of the running progress bar: 1 to 7 laundry and ironing, anything else none.</summary>
    public int id_progressbar;
    /// <summary>The field of view saved before a story zoom.</summary>
    public float nilai_awal_fov;

    // Chore counters and step selectors, read and written across the story.
    public int jml_item_1, jml_item_2, jml_baju_cw, jml_baju_co, jml_baju_disetrika, jml_jemuran;
    public int total_baju;
    public int total_sapu = 7;
    /// <summary>Tools picked up or put back, and the two look-at laundry triggers.</summary>
    public int jml_item_diambil;
    /// <summary>The shirt in hand (one digit); also the material index of the ironing steps.</summary>
    public int id_kaos;
    /// <summary>The shirts in the basket, one digit each (shirt id + 1), in the order they went in.</summary>
    public string daftar_baju = "";
    public int udah_digosok, udah_disemprot;
    public bool sudah_semprot_pewangi;

    /// <summary>The director's player controller: the rig test, first person and the cursor.</summary>
    setting_player? Pemain => sc_Script_Utama?.setting_Player ?? setting_Player;
    bool PakaiHp => Pemain is { ini_lagi_pakai_hp: true };
    bool AdaDialog => sc_Script_Utama is { ada_dialog: true };

    PhysicsWorld? _fisika;

    protected override void Awake()
    {
        if (target_hit_raycast == null) target_hit_raycast = Scene.CreateObject("gak_penting").Transform;
    }

    protected override void Start()
    {
        nama_interact = "";
        if (text_e_to_intract != null) text_e_to_intract.Content = "";
        bg_progressbar?.SetActive(false);
        Button_interact?.SetActive(false);
        Button_tombol_T?.SetActive(false);
        Hooks.FindRayStart(Store.GetInt(PersistedKeys.id_skenario))?.Invoke(this);
    }

    /// <summary>After all movement: the look ray (first person only), then the desktop keys.</summary>
    protected override void LateUpdate()
    {
        // The other rig's controller stays quiet; both may share widgets.
        if (sc_Script_Utama is { sc_Raycast: { } aktif } && aktif != this) return;
        var p = Pemain;
        if (p is { lg_FPS: true }) SinarPandang();
        if (p is { ini_lagi_pakai_hp: true }) return;
        if (Input.GetKeyDown(Key.E)) fungsi_tombol_interak();
        if (Input.GetKeyDown(Key.H)) p?.munculkan_cursor_dekstop_n_hp(true);
        if (Input.GetKeyDown(Key.T) && bs_hp) fungsi_tombol_T();
    }

    void SinarPandang()
    {
        _fisika ??= Runtime.GetSystem<PhysicsWorld>();
        // The default mask leaves out the ray-ignore layer, where the presence volumes by the doors sit.
        if (!_fisika.Raycast(Transform.Position, Transform.Forward, out var hit, maxDistance))
        {
            hilangkan_kena_tag();
            return;
        }
        if (target_hit_raycast != null) target_hit_raycast.Position = hit.Point;
        var kena = hit.Collider.GameObject;
        if (kena.Tag == Tags.Untagged)
        {
            hilangkan_kena_tag();
            return;
        }
        nama_interact = kena.Name;
        if (kena.Tag != Tags.TanpaE)
        {
            kena_tag();
            return;
        }
        TulisLabel(nama_interact, sekali_aksi, sc_Script_Utama is { ada_di_dalam_pintu_utama: true });
        if (sc_Script_Utama?.target_kena_hit is { } penanda) penanda.Transform.Position = hit.Point;
        StartRoutine(Terjaga("proses_aksi_tanpa_e", proses_aksi_tanpa_e()));
    }

    /// <summary>Shows the prompt for the aimed object and hides the crosshair.</summary>
    public void kena_tag()
    {
        crosshair?.SetActive(false);
        TulisLabel(nama_interact, sekali_aksi, null);
        TampilkanPrompt();
        // told once each time it changes: a play script that sees only the prompt can tell which thing it shows
        if (nama_interact != _dibidik)
        {
            _dibidik = nama_interact;
            Log.Info("dibidik " + nama_interact);
        }
    }

    string? _dibidik;

    /// <summary>Arms a special interaction's prompt; the crosshair and the id stay as they are.</summary>
    public void kena_tag_spesial()
    {
        spesial_interak = true;
        if (nama_interaksinya != null) nama_interaksinya.Content = nama_interact;
        _label = null; // the next aimed label is written afresh
        TampilkanPrompt();
    }

    void TampilkanPrompt()
    {
        var teks = TeksPrompt();
        if (text_e_to_intract != null) text_e_to_intract.Content = teks;
        if (!PakaiHp || Button_interact == null) return;
        Button_interact.SetActive(true);
        // the touch button says the same as the prompt, in the player's language
        _labelTombol ??= Button_interact.GetComponentInChildren<Text>(includeInactive: true);
        if (_labelTombol != null) _labelTombol.Content = teks;
    }

    Text? _labelTombol;

    /// <summary>Clears the prompt and the aimed name; the crosshair returns only with no dialogue open and movement allowed.</summary>
    public void hilangkan_kena_tag()
    {
        if (!AdaDialog && id_bs_gerakan_player > 0) crosshair?.SetActive(true);
        BersihkanPrompt();
    }

    /// <summary>Clears the prompt and the aimed name and hides the crosshair.</summary>
    public void hilangkan_crosshair()
    {
        crosshair?.SetActive(false);
        BersihkanPrompt();
    }

    void BersihkanPrompt()
    {
        nama_interact = "";
        if (text_e_to_intract != null) text_e_to_intract.Content = "";
        if (nama_interaksinya != null) nama_interaksinya.Content = "";
        _label = null;
        Button_interact?.SetActive(false);
    }

    // The label is rebuilt only when what it shows changes, so a resting aim costs nothing.
    string? _label, _labelNama;
    bool _labelLatch;
    bool? _labelPintu;

    void TulisLabel(string nama, bool latch, bool? pintu)
    {
        if (nama_interaksinya == null) return;
        if (_label != null && ReferenceEquals(nama, _labelNama) && latch == _labelLatch && pintu == _labelPintu) return;
        _labelNama = nama; _labelLatch = latch; _labelPintu = pintu;
        _label = nama + " sekali_aksi:" + (latch ? "True" : "False") + (pintu is { } p ? ", ada pintu:" + (p ? "True" : "False") : "");
        nama_interaksinya.Content = _label;
    }

    // The prompt in the player's language, looked up again only when the language changes.
    string _prompt = "";
    int _promptBahasa = int.MinValue;
    bool _promptHp;

    string TeksPrompt()
    {
        int bahasa = Store.GetInt(Languages.StoreKey);
        bool hp = PakaiHp;
        if (bahasa != _promptBahasa || hp != _promptHp)
        {
            _promptBahasa = bahasa;
            _promptHp = hp;
            _prompt = InteractionTexts.Get(Runtime, hp ? InteractionTexts.PromptHandheld : InteractionTexts.PromptDesktop);
        }
        return _prompt;
    }

    /// <summary>The interact key E and the on-screen interact button.</summary>
    public void fungsi_tombol_interak()
    {
        if (nama_interact != "") aksi_interactnya();
        if (spesial_interak) StartRoutine(Terjaga("proses_aksi_interactnya_spesial", proses_aksi_interactnya_spesial(id_interak_spesial)));
    }

    /// <summary>Starts a catalogue run on the aimed name (the run itself returns at once while the latch is set).</summary>
    public void aksi_interactnya() => StartRoutine(proses_aksi_interactnya());

    /// <summary>Freezes the player and lets the cut-scene camera component look at target <paramref name="id"/>.</summary>
    public void memunculkan_camera_cutscene(int id)
    {
        bisa_gerakan_player(0);
        if (sc_Camera != null) StartRoutine(sc_Camera.melihat_target(id));
        else Log.Warning("sc_raycast: sc_Camera kosong");
    }

    /// <summary>Gives <paramref name="a"/> the shared material of <paramref name="b"/> when both have a renderer.</summary>
    public void Samakan_material_objek(GameObject? a, GameObject? b)
    {
        var ra = a?.GetComponent<Renderer>();
        var rb = b?.GetComponent<Renderer>();
        if (ra != null && rb != null) ra.SharedMaterial = rb.SharedMaterial;
    }

    /// <summary>
    /// The movement gate every story step uses: records the mode, tells the player controller whether the freeze
    /// must outlast the pause menu, and hands the mode to the active rig's controller.
    /// </summary>
    public void bisa_gerakan_player(int mode)
    {
        id_bs_gerakan_player = mode;
        var p = setting_Player ?? sc_Script_Utama?.setting_Player;
        if (p != null)
        {
            p.gak_gerak_pause = mode == 0;
            if (p.ini_lagi_pakai_hp)
            {
                p.aktifkan_analog_touchscreen(mode);
                (characterControl ?? p.characterControl_HP)?.bisa_gerak(mode);
            }
            else (personController ?? p.personController)?.bisa_gerak(mode);
        }
        if (mode < 1) crosshair?.SetActive(false);
        else if (!AdaDialog) crosshair?.SetActive(true);
        Log.Info("EEE bisa_gerakan_player:" + mode);
    }

    /// <summary>
    /// Sound c once on source k (0 the effects source). A sound the scene lacks is logged and the step goes on:
    /// a missing clip must not stop the story.
    /// </summary>
    internal void Bunyi(int klip, int sumber = 0)
    {
        var d = sc_Script_Utama;
        if (d == null) return;
        var clip = klip >= 0 && klip < d.suara_klip.Count ? d.suara_klip[klip] : null;
        var src = sumber >= 0 && sumber < d.audio_scnya.Count ? d.audio_scnya[sumber] : null;
        if (clip != null && src != null) src.PlayOneShot(clip);
        else Log.Warning($"sc_raycast: suara_klip[{klip}] atau audio_scnya[{sumber}] kosong; suaranya dilewati");
    }

    /// <summary>The director, for the story steps; a step without one is skipped by its guard.</summary>
    internal sc_script_utama D => sc_Script_Utama ?? throw new MissingSlotException("sc_raycast.sc_Script_Utama");

    /// <summary>Runs a sequence so that a missing scene slot ends it with one log line.</summary>
    internal IEnumerator Terjaga(string nama, IEnumerator body)
    {
        if (sc_Script_Utama == null)
        {
            Log.Warning($"sc_raycast: sc_Script_Utama kosong; {nama} dilewati");
            return Kosong();
        }
        return sc_Script_Utama.Guarded(nama, body);
    }

    static IEnumerator Kosong() { yield break; }
}

/// <summary>The interaction controls' fixed texts (content/text/interaction.txt), in the player's language.</summary>
public static class InteractionTexts
{
    public const string File = "interaction.txt";
    public const string PromptDesktop = "prompt_desktop";
    public const string PromptHandheld = "prompt_handheld";
    public const string ChoreLeft = "chore_left";
    public const string ChoreRight = "chore_right";
    public const string TapTest = "tap_test";

    /// <summary>The line for the stored language ("key.N") when there is one, else the common line, else "".</summary>
    public static string Get(Runtime rt, string key)
    {
        if (!FrontendContent.Read(rt, File).TryGetValue("", out var s)) return "";
        int bahasa = rt.Store.GetInt(Languages.StoreKey);
        if (s.TryGetValue(key + "." + bahasa.ToString(System.Globalization.CultureInfo.InvariantCulture), out var v)) return v;
        return s.TryGetValue(key, out var common) ? common : "";
    }
}
