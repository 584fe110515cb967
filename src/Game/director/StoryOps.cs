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
    public sc_messenger Messenger => Ref(sc_Messenger, nameof(sc_Messenger));
    public sc_gerakan_cctv Cctv => Ref(sc_Gerakan_Cctv, nameof(sc_Gerakan_Cctv));
    public sc_skenario_hantu_cctv HantuCctv => Ref(sc_Skenario_Hantu_Cctv, nameof(sc_Skenario_Hantu_Cctv));
    /// <summary>The glitch overlay's controller: the director's reference, else the one on the glitch panel.</summary>
    public sc_animasi_glitch_sendiri Glitch =>
        Ref(sc_Animasi_Glitch_Sendiri ?? panel_glich?.GetComponent<sc_animasi_glitch_sendiri>(), nameof(sc_Animasi_Glitch_Sendiri));

    /// <summary>The character component of story object k.</summary>
    public sc_gerakan_orang Orang(int k) => Ref(Go(k).GetComponent<sc_gerakan_orang>(), $"gonya_lain[{k}] (sc_gerakan_orang)");
    /// <summary>The material swapper of story object k.</summary>
    public sc_ganti_material PenggantiMaterial(int k) => Ref(Go(k).GetComponent<sc_ganti_material>(), $"gonya_lain[{k}] (sc_ganti_material)");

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

    /// <summary>Attaches the object under anchor p of <c>parent2xnya</c>, keeping where it stands.</summary>
    public void Tempelkan(GameObject go, int induk) => go.Transform.SetParent(Induk(induk).Transform, true);

    // Characters (story object k with its character component).
    /// <summary>Head h: 0 looks straight ahead, h above 0 toward aim source h - 1.</summary>
    public void Kepala(int k, int h) => Orang(k).ganti_arah_kepala(h);
    /// <summary>Animation a: the character's selector "aksi".</summary>
    public void Anim(int k, int a) => Orang(k).ganti_gerakan_anim(a);
    /// <summary>Walks to its target t.</summary>
    public void JalanKe(int k, int t) => Orang(k).bergerak_ke_target(t);
    /// <summary>Placed at p; with <paramref name="agenMati"/> the navigation agent stays off after the move.</summary>
    public void TaruhOrang(int k, int p, bool agenMati = false)
    {
        if (agenMati) Orang(k).pindahkan_lokasi_2(p);
        else Orang(k).pindahkan_lokasi(p);
    }
    public void Material0(int k, int m) => PenggantiMaterial(k).ganti_mat_orang_0(m);
    public void Material1(int k, int m) => PenggantiMaterial(k).ganti_mat_orang_1(m);

    // Cameras, through the player controller; the camera slot is checked here first.
    /// <summary>First person back on.</summary>
    public void KameraUtama() => Pemain.aktifkan_camera_utama(true, 0);
    /// <summary>Cut-scene camera id takes the view.</summary>
    public void KameraCutscene(int id)
    {
        Kamera(id);
        Pemain.aktifkan_camera_utama(false, id);
    }
    /// <summary>Cut from camera a to b.</summary>
    public void TukarKamera(int lama, int baru)
    {
        Kamera(lama);
        Kamera(baru);
        Pemain.tukar_kamera_cutscene(lama, baru);
    }
    /// <summary>The view turns to an object over d seconds; <paramref name="tanganTetap"/> keeps the hands.</summary>
    public void BidikKe(GameObject target, float durasi, bool tanganTetap = false)
    {
        Kamera(0);
        Pemain.auto_aim_ke_target(durasi, target.Transform.Position, tanganTetap ? 1 : 0);
    }
    public void Zoom(int id, float fov, float durasi)
    {
        Kamera(id);
        Pemain.ZoomIn(id, fov, durasi);
    }

    /// <summary>Short glitch: the glitch panel shown and a short glitch of its overlay.</summary>
    public void GlitchSingkat()
    {
        var g = Glitch;
        Munculkan(Ref(panel_glich, nameof(panel_glich)));
        g.munculkan_glitch_singkat();
    }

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
