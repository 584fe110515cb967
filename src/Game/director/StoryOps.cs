using Engine;

namespace Game;

/// <summary>
/// The closed set of operations that openings, after-dialogue actions and dialogue beats are written with.
/// Every registry slot goes through <see cref="Slot{T}"/>: an empty or missing slot ends the beat with one
/// line in the log (see <see cref="Beat"/> and <see cref="Guarded"/>).
/// </summary>
public partial class sc_script_utama
{
    static T Slot<T>(List<T?> list, int k, string registry) where T : class =>
        k >= 0 && k < list.Count && list[k] is { } v ? v : throw new MissingSlotException($"{registry}[{k}] kosong di scene ini");

    static T Ref<T>(T? value, string name) where T : class =>
        value ?? throw new MissingSlotException($"{name} kosong di scene ini");

    // Registry access.
    public GameObject Go(int k) => Slot(gonya_lain, k, nameof(gonya_lain));
    public GameObject Kamera(int k) => Slot(Camera_cutscene, k, nameof(Camera_cutscene));
    public GameObject DiTangan(int k) => Slot(benda_di_tangan, k, nameof(benda_di_tangan));
    public GameObject Lokasi(int k) => Slot(lokasi2xnya, k, nameof(lokasi2xnya));
    public GameObject Kubus(int k) => Slot(cube_deteksi, k, nameof(cube_deteksi));
    public GameObject Saklar(int k) => Slot(saklar2xnya, k, nameof(saklar2xnya));
    public GameObject Panel(int k) => Slot(panel2xnya, k, nameof(panel2xnya));
    public Text Teks(int k) => Slot(text2xnya, k, nameof(text2xnya));
    public AudioSource Audio(int k) => Slot(audio_scnya, k, nameof(audio_scnya));
    public AudioClip Klip(int k) => Slot(suara_klip, k, nameof(suara_klip));
    public ParticleEmitter Partikel(int k) => Slot(particlenya, k, nameof(particlenya));
    public GameObject Induk(int k) => Slot(parent2xnya, k, nameof(parent2xnya));
    public setting_player Pemain => Ref(setting_Player, nameof(setting_Player));
    public sc_raycast Raycast => Ref(sc_Raycast, nameof(sc_Raycast));
    public sc_isi_dialog IsiDialog => Ref(sc_Isi_Dialog, nameof(sc_Isi_Dialog));
    public sc_isi_dialog_terjemahan_lain TeksAntarmuka => Ref(isi_Dialog_Terjemahan_Lain, nameof(isi_Dialog_Terjemahan_Lain));

    // Objects.
    public static void Munculkan(GameObject go) => go.SetActive(true);
    public static void Hilangkan(GameObject go) => go.SetActive(false);
    /// <summary>For objects that must stay active but vanish (trigger cubes, censor boxes, the crosshair).</summary>
    public static void SkalaNol(GameObject go) => go.Transform.LocalScale = System.Numerics.Vector3.Zero;
    public static void Skala(GameObject go, float s) => go.Transform.LocalScale = new System.Numerics.Vector3(s);
    public static void GantiNama(GameObject go, string nama) => go.Name = nama;
    public static void GantiTag(GameObject go, string tag) => go.Tag = tag;
    /// <summary>Arms an object for the interaction catalogue: its name is its key, the tag makes it usable.</summary>
    public static void Persenjatai(GameObject go, string nama, string tag) { go.Name = nama; go.Tag = tag; }

    /// <summary>Sets the animation selector "aksi" of the object's animator.</summary>
    public void Aksi(GameObject go, int nilai) =>
        Ref(go.GetComponent<Animator>(), go.Name + " (animator)").SetInteger("aksi", nilai);

    // Audio on the registries.
    public void SekaliBunyi(int sumber, int klip) => Audio(sumber).PlayOneShot(Klip(klip));
    public void Putar(int sumber) => Audio(sumber).Play();
    public void Jeda(int sumber) => Audio(sumber).Pause();
    public void Henti(int sumber) => Audio(sumber).Stop();

    // Player, camera and conversation calls every story step shares.
    /// <summary>The movement gate: 0 frozen, 1 look only, 2 normal speeds, 3 to 5 fixed speeds.</summary>
    public void Gerak(int mode) => Raycast.bisa_gerakan_player(mode);
    public void Kursor(bool aktif) => Pemain.munculkan_cursor_dekstop_n_hp(aktif);

    /// <summary>Interface text by id, read at once from the table's result field.</summary>
    public string TeksId(int id)
    {
        var t = TeksAntarmuka;
        t.isi_terjemahan_perintilan(id);
        return t.string_terjemahan_perintilan;
    }

    /// <summary>Task t: the banner slides in with its sound and shows interface text t.</summary>
    public void Tugas(int id) => ganti_tasknya(TeksId(id), 1);

    /// <summary>Opens conversation n at line 0, or at line k.</summary>
    public void Dialog(int id)
    {
        IsiDialog.id_dialog = id;
        munculkan_dialognya();
    }

    public void DialogDari(int id, int baris)
    {
        IsiDialog.id_dialog = id;
        munculkan_dialognya_lompat_ke_dialog_ke(baris);
    }
}
