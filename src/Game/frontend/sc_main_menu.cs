/*
 * Runs the main menu scene, from the first language choice to the fades that lead into a chapter.
 * Awake puts the panels in a known hidden state, then Start either asks for a language or calls
 * awal, which rebuilds the resting menu and starts the music routine. That routine lifts the black
 * panel, records that the language choice is over and picks the track by the endings reached.
 * Choices pass between these steps through the persisted store, so a key must be written before
 * the method that reads it is called. Timed work runs as routines, and the helpers at the end
 * tolerate absent scene objects.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>A link button of the menu and the link it opens; a button whose link has no address stays hidden.</summary>
public class LinkButtonSlot
{
    public GameObject? tombol;
    /// <summary>
    /// The default 0 lies outside 1 to 6, the range OutsideLinks.Address accepts, so a slot left
    /// unset has no address.
    /// </summary>
    public int id_link;
}

/// <summary>
/// The main menu of both editions: labels in the chosen language, the first-run language choice, the
/// menu music by the endings reached, and the roads out of the menu (new game, continue, another
/// ending, chapter select, links, data reset, quit). One component runs the whole scene.
/// </summary>
public partial class sc_main_menu : Behaviour
{
    public GameObject? Panel_minta_rating;
    public GameObject? Panel_reset_data;
    public GameObject? Panel_pilih_bahasa_awal;
    public GameObject? panel_glitch;
    public GameObject? Button_pilih_bahasa_back;
    public GameObject? Button_x_nyerah;
    public GameObject? Button_sensor_kata;
    public GameObject? panel_tombol_utama_main_menu;
    public GameObject? panel_tombol_pilih_bahasa;
    public GameObject? panel_tombol_pilihan_support_me;
    public GameObject? Button_try_another_ending;
    public GameObject? camera_1, camera_2, camera_3, camera_4;
    public GameObject? Dropdown_pilih_scene_bug;
    public GameObject? Panel_achievment;
    public GameObject? Button_kumpulan_achivment;
    public GameObject? Panel_peringatan;
    public GameObject? panel_sensor;
    public GameObject? panel_skill_issue;
    public Text? Text_tombol_new_game, Text_tombol_another_ending, Text_tombol_coba_game_lain, Text_tombol_support_me,
        Text_tombol_exit_game, Text_support_back, Text_tombol_bahasa_back;
    /// <summary>
    /// Slots 0 to 2 are the menu variants that awal switches on and off; slot 5 is shown or hidden
    /// by scale in the music routine. Read them through Slot, which tolerates a shorter array.
    /// </summary>
    public GameObject?[] gonya = new GameObject?[6];
    /// <summary>
    /// Indexed by the slot numbers given to SetLabel, 0 to 25; an empty entry is skipped.
    /// </summary>
    public Text?[] text2x_di_panel = new Text?[26];
    public AudioSource? audio_ss_suara_singkat;
    /// <summary>
    /// Carries the looping menu music, while audio_ss_suara_singkat plays one-shot clicks, so a
    /// click does not interrupt the track.
    /// </summary>
    public AudioSource? audio_ss_suara_panjang;
    public AudioClip? suara_klik, suara_lagu_main_menu, musik_true_ending, musik_ending_1, suara_berhasil_skill_issue, suara_menyerah_skill_issue;
    public Animator? anim_cc_text_sundrel_hitam;
    public sc_isi_dialog_terjemahan_lain? sc_Isi_Dialog_Terjemahan_Lain;
    public Dropdown? dropdown_scene_bug;
    public Image? barnya_progressbar_tap;
    public Image? Panel_hitam;
    public Image? Image_ceklist_sensor_kata, Image_ceklist_sensor_adegan_brutal, Image_ceklist_sensor_black_n_white;
    public Image? Image_achimentnya_1, Image_achimentnya_2, Image_achimentnya_3, Image_achimentnya_4;
    public Sprite? sp_ceklist_ijo, sp_ceklist_kosong;
    public Sprite? sp_achimentnya_1_warna, sp_achimentnya_2_warna, sp_achimentnya_3_warna, sp_achimentnya_4_warna;
    public Sprite? sp_button_ending_lain;
    public int id_perangkat;
    public int jml_tap;
    public int id_sensor_brutal, id_sensor_black_n_white, id_sensor_kata;
    public int hari_ke;
    public float targetScaleX, kec_bar_lepas, kec_bar_kenaikan;
    public bool lepas_tombol_tap, lg_mau_tap;
    /// <summary>
    /// endColor is where a fade from black ends and also where a fade to black begins, so changing
    /// it alters both directions.
    /// </summary>
    public Color color_hitam = Color.Black, startColor = Color.Black, endColor = Color.Clear;
    public string bahasanya = "";
    public Dictionary<string, string[]> databaseScene = new();
    /// <summary>Every button that opens an outside link, with its link id.</summary>
    public LinkButtonSlot[] tombol_link = Array.Empty<LinkButtonSlot>();

    /// <summary>
    /// The fade in progress, kept so that a new fade can stop it; two at once would both write the
    /// panel's colour each frame.
    /// </summary>
    Routine? _blackFade;
    /// <summary>
    /// The music routine last started; awal checks it to avoid starting a second one.
    /// </summary>
    Routine? _music;

    Store Db => Store;
    /// <summary>
    /// Judged by the loaded scene and not by the stored flag, because Start derives that flag from
    /// this answer.
    /// </summary>
    bool IsDemoScene => Scene.Name == SceneNames.scene_menu_utama_demo;
    bool IsDesktop => Application.DeviceType == DeviceType.Desktop;

    // ---- creation and scene start ----------------------------------------------------------

    protected override void Awake()
    {
        // Done before anything here can load a scene, so a chapter without a scene file leads to
        // the "not built yet" screen.
        MissingSceneScreen.Install(Runtime);
        id_sensor_brutal = id_sensor_black_n_white = id_sensor_kata = 1;
        // 0 on a handheld, 1 on every other device type.
        id_perangkat = Application.DeviceType == DeviceType.Handheld ? 0 : 1;

        muat_data_scene_bug();
        update_dropdown_scene_bug();

        Hide(Panel_hitam?.GameObject);
        Hide(panel_skill_issue); Hide(Panel_peringatan); Hide(panel_tombol_pilih_bahasa); Hide(panel_sensor);
        Hide(Button_sensor_kata); Hide(Button_try_another_ending); Hide(Button_pilih_bahasa_back);
        Hide(Button_kumpulan_achivment); Hide(Panel_achievment);
        Show(panel_tombol_utama_main_menu);
        Hide(camera_1); Hide(camera_2); Hide(camera_3); Hide(camera_4);
        Hide(Dropdown_pilih_scene_bug);

        // awal repeats this test, but on a first run awal waits until a language is picked.
        if (Db.GetInt(PersistedKeys.id_skenario) > 0) Show(Button_try_another_ending);
        HideLinksWithoutAddress();
    }

    /// <summary>
    /// Regaining focus frees the cursor again; losing it changes nothing.
    /// </summary>
    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) SetCursorState(true);
    }

    protected override void Start()
    {
        // Must precede awal: both awal and the music routine read this flag to choose what the
        // edition shows.
        Db.SetInt(PersistedKeys.lg_demo, IsDemoScene ? 1 : 0);
        // Forces opaque black whatever value the field held, since both fades rely on it to cover
        // the menu fully.
        color_hitam = new Color(0, 0, 0, 1);
        if (Db.GetInt(PersistedKeys.udah_pilih_bahasa) != 0)
        {
            awal();
        }
        else
        {
            // First run: a language must be chosen before anything else.
            Show(Panel_pilih_bahasa_awal);
            Show(panel_tombol_pilih_bahasa);
            Hide(panel_tombol_utama_main_menu);
            Hide(panel_tombol_pilihan_support_me);
            SetCursorState(true);
        }
        cek_hp();
    }

    public void cek_hp()
    {
        // The editor test comes first, so a handheld device type inside the editor is still logged
        // as "editor".
        string kind = Application.IsEditor ? "editor" : Application.DeviceType == DeviceType.Handheld ? "handheld" : "desktop";
        Log.Info($"perangkat: {kind} ({Application.Platform})");
    }

    /// <summary>The menu at rest: main buttons, labels, music, and the variant for the endings reached.</summary>
    public void awal()
    {
        Hide(Button_try_another_ending);
        // The inner parts are hidden as well as the panels, so a panel opened later does not come
        // up with an earlier result still active.
        Hide(ChildOfFirst(Panel_peringatan, 2)); Hide(ChildOfFirst(Panel_peringatan, 3));
        Hide(ChildOfFirst(panel_skill_issue, 2)); Hide(ChildOfFirst(panel_skill_issue, 3));
        Hide(ChildOfFirst(panel_sensor, 1));
        Hide(Panel_peringatan); Hide(panel_sensor); Hide(panel_skill_issue); Hide(Panel_achievment);
        Hide(Panel_minta_rating); Hide(Panel_reset_data);
        SetLabel(11, FrontendContent.Text(Runtime, "tap_test_title"));
        SetLabel(24, "");
        jml_tap = 0;
        id_sensor_kata = 1;
        Hide(Panel_pilih_bahasa_awal);
        SetCursorState(true);
        update_text_bahasanya();

        // The source stays silent for at least a second after the routine starts, so IsPlaying
        // alone would let a second call start a rival routine. Both the sound and the routine are
        // checked.
        if ((audio_ss_suara_panjang == null || !audio_ss_suara_panjang.IsPlaying) && _music is not { IsDone: false })
            _music = StartRoutine(proses_kasih_musik_main_menu());

        if (Db.GetString(PersistedKeys.daftar_pencapaian).Length > 0) Show(Button_kumpulan_achivment);

        Hide(Slot(0)); Hide(Slot(1)); Hide(Slot(2));
        if (Db.GetInt(PersistedKeys.lg_demo) == 1) Show(Slot(0));
        // Ending 2 shows slot 1 and ending 1 shows slot 0. With any other value only the demo flag
        // can show a variant, so the full edition with ending 0 keeps all three hidden.
        int ending = Db.GetInt(PersistedKeys.ending_ke);
        if (ending == 2) Show(Slot(1));
        else if (ending == 1)
        {
            Show(Slot(0));
            if (Db.GetInt(PersistedKeys.id_bahasa) == 0) Slot(0)?.GetComponent<sc_ganti_material>()?.ganti_material_ke_0(0);
        }
        if (Db.GetInt(PersistedKeys.id_skenario) > 0) Show(Button_try_another_ending);
    }

    // ---- labels and language -------------------------------------------------------------

    /// <summary>Interface text by id in the stored language; "" without a text table.</summary>
    string Lookup(int id)
    {
        // The table returns nothing: the call leaves its result in a field that the next call
        // overwrites, so the text is read out at once.
        var table = sc_Isi_Dialog_Terjemahan_Lain;
        if (table == null) return "";
        table.isi_terjemahan_perintilan(id);
        return table.string_terjemahan_perintilan;
    }

    public void update_text_bahasanya()
    {
        Set(Text_tombol_new_game, Lookup(1));
        Set(Text_tombol_another_ending, Lookup(2));
        Set(Text_tombol_coba_game_lain, Lookup(4));
        Set(Text_tombol_support_me, Lookup(5));
        Set(Text_tombol_exit_game, Lookup(6));
        Set(Text_support_back, Lookup(7));
        Set(Text_tombol_bahasa_back, Lookup(7));
        SetLabel(12, Lookup(309));
        SetLabel(13, Lookup(310));
        // Slots 0 to 4 take texts 311 to 315; slot 3, for example, gets 311 + 3 = 314.
        for (int i = 0; i <= 4; i++) SetLabel(i, Lookup(311 + i));
        SetLabel(6, Lookup(316));
        SetLabel(7, Lookup(317));
        SetLabel(9, Lookup(318));
        SetLabel(10, Lookup(319));
        SetLabel(23, Lookup(325));
        SetLabel(25, Lookup(372));
    }

    public void fungsi_tombol_pilih_bahasa()
    {
        Show(Button_pilih_bahasa_back);
        munculkan_suara_klik();
        Hide(panel_tombol_utama_main_menu);
        Hide(panel_tombol_pilihan_support_me);
        Show(panel_tombol_pilih_bahasa);
    }

    /// <summary>
    /// The language is stored before the refresh and before fungsi_tombol_back, because awal, which
    /// that may call, reads it from the store.
    /// </summary>
    public void fungsi_tombol_pilih_bahasanya(int id)
    {
        munculkan_suara_klik();
        Db.SetInt(PersistedKeys.id_bahasa, id);
        update_text_bahasanya();
        update_dropdown_scene_bug();
        fungsi_tombol_back();
    }

    public void fungsi_tombol_back()
    {
        Show(panel_tombol_utama_main_menu);
        Hide(panel_tombol_pilih_bahasa);
        Hide(panel_tombol_pilihan_support_me);
        Hide(Panel_pilih_bahasa_awal);
        if (IsDesktop)
        {
            Db.SetInt(PersistedKeys.lagi_pause, 1);
            Input.CursorVisible = true;
            Input.CursorLocked = false;
        }
        // Still 0 on a first run, so choosing a language arrives here and awal brings up the menu
        // and its music. The music routine sets the key to 1 later, after which going back only
        // swaps panels.
        if (Db.GetInt(PersistedKeys.udah_pilih_bahasa) == 0) awal();
    }

    /// <summary>
    /// Visible and locked are kept opposite: a shown cursor is free, a hidden one is locked.
    /// Devices other than desktops are left alone.
    /// </summary>
    public void SetCursorState(bool visible)
    {
        if (!IsDesktop) return;
        Input.CursorVisible = visible;
        Input.CursorLocked = !visible;
    }

    public void munculkan_suara_klik()
    {
        if (audio_ss_suara_singkat != null && suara_klik != null) audio_ss_suara_singkat.PlayOneShot(suara_klik);
    }

    // ---- every frame -----------------------------------------------------------------------

    protected override void Update()
    {
        if (lg_mau_tap) LangkahBarTap();
        // Ctrl may be held for any time, but J counts only in the frame it goes down, so holding
        // both triggers this once.
        if ((Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl)) && Input.GetKeyDown(Key.J))
            fungsi_tombol_mau_reset();
        if (Input.GetKey(Key.G))
        {
            Db.SetInt(PersistedKeys.id_skenario, 2);
            Scenes.Load(SceneNames.scene_rumah_kosong);
        }
    }

    // ---- menu music ------------------------------------------------------------------------

    IEnumerator proses_kasih_musik_main_menu()
    {
        Hide(panel_glitch);
        Show(Panel_hitam?.GameObject);
        // Read before the routine itself sets the key to 1. A first run waits 1.5 s and fades for
        // 3.5 s, so music starts at about 2.5 s, under a fade that ends near 5 s; later visits
        // start it after about 1 s.
        if (Db.GetInt(PersistedKeys.udah_pilih_bahasa) == 0)
        {
            yield return Wait.Seconds(1.5f);
            FadeOut_panel_hitam(3.5f);
        }
        else FadeOut_panel_hitam(1.5f);

        yield return Wait.Seconds(1f);
        // Written only after the waits, so leaving the game earlier brings the language choice up
        // again next time.
        Db.SetInt(PersistedKeys.udah_pilih_bahasa, 1);

        // Without any ending the standard track plays, slot 5 shrinks to nothing and the routine
        // stops here, leaving the glitch panel hidden.
        if (Db.GetInt(PersistedKeys.pernah_ending) == 0)
        {
            PlayMusic(suara_lagu_main_menu);
            SetScale(Slot(5), 0f);
            yield break;
        }

        Show(panel_glitch);
        panel_glitch?.GetComponent<sc_animasi_glitch_sendiri>()?.munculkan_glitch_lama(6);
        SetScale(Slot(5), Db.GetInt(PersistedKeys.lg_demo) == 0 ? 1f : 0f);
        SetLabel(25, Lookup(372));

        // Only endings 2 and 1 have a track here; another value starts none.
        int ending = Db.GetInt(PersistedKeys.ending_ke);
        if (ending == 2) PlayMusic(musik_true_ending);
        else if (ending == 1) PlayMusic(musik_ending_1);
    }

    /// <summary>
    /// The clip and loop flag are set first because the fade-in routine is what calls Play.
    /// </summary>
    void PlayMusic(AudioClip? clip)
    {
        var src = audio_ss_suara_panjang;
        if (src == null) return;
        src.Clip = clip;
        src.Loop = true;
        StartRoutine(f_adein_audioscnya(src, 2f, 1f));
    }

    // ---- fades -----------------------------------------------------------------------------

    /// <summary>Fade to black; the panel covers the menu and catches input from the first frame.</summary>
    public void FadeIn_panel_hitam(float durasi)
    {
        Show(Panel_hitam?.GameObject);
        StopRoutine(_blackFade);
        _blackFade = StartRoutine(proses_fade_panel_hitam(endColor, color_hitam, durasi, collapseAtEnd: false));
    }

    /// <summary>Fade from black: the buttons coming into view take clicks from the fade's first frame; at the end the panel collapses.</summary>
    public void FadeOut_panel_hitam(float durasi)
    {
        Show(Panel_hitam?.GameObject);
        startColor = color_hitam;
        StopRoutine(_blackFade);
        _blackFade = StartRoutine(proses_fade_panel_hitam(startColor, endColor, durasi, collapseAtEnd: true));
    }

    IEnumerator proses_fade_panel_hitam(Color from, Color to, float durasi, bool collapseAtEnd)
    {
        var panel = Panel_hitam;
        if (panel == null) yield break;
        // An earlier fade from black leaves the panel at scale zero, where it would cover nothing,
        // so a fade to black restores full size first.
        if (!collapseAtEnd) panel.Transform.LocalScale = Vector3.One;
        // Covering, it swallows clicks; clearing, it lets them through to what shows beneath.
        panel.RaycastTarget = !collapseAtEnd;
        float elapsed = 0f;
        panel.Color = from;
        // A duration of 0 skips the loop and the target colour is set at once. With 1.5 s, 0.75 s
        // elapsed gives a factor of 0.5. The assignment after the loop lands exactly on the target
        // even if the last frame overshoots.
        while (elapsed < durasi)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            panel.Color = Color.Lerp(from, to, durasi > 0f ? elapsed / durasi : 1f);
        }
        panel.Color = to;
        if (collapseAtEnd) panel.Transform.LocalScale = Vector3.Zero;
    }

    public IEnumerator f_adein_audioscnya(AudioSource source, float durasi, float targetVolume)
    {
        // Silenced before Play so the track does not burst in at its old volume. Fading to 1 over
        // 2 s, it stands at 0.25 after half a second.
        source.Volume = 0f;
        source.Play();
        float elapsed = 0f;
        while (elapsed < durasi)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            source.Volume = targetVolume * Math.Clamp(durasi > 0f ? elapsed / durasi : 1f, 0f, 1f);
        }
        source.Volume = targetVolume;
    }

    public IEnumerator f_adeout_audioscnya(AudioSource source, float durasi)
    {
        // The fade scales down from the current volume: from 0.8 over 2 s, half a second gives 0.8
        // × 0.75 = 0.6.
        float start = source.Volume;
        float elapsed = 0f;
        while (elapsed < durasi)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            source.Volume = start * (1f - Math.Clamp(durasi > 0f ? elapsed / durasi : 1f, 0f, 1f));
        }
        source.Volume = 0f;
        source.Stop();
        // The old level returns only after Stop, so it is not heard and the source is left at the
        // volume it had.
        source.Volume = start;
    }

    /// <summary>
    /// Starts the fade and returns at once; a caller that needs silence must wait for it.
    /// </summary>
    void FadeOutMusic(float durasi)
    {
        if (audio_ss_suara_panjang != null) StartRoutine(f_adeout_audioscnya(audio_ss_suara_panjang, durasi));
    }

    // Every road into a chapter ends the same way over black: the title card, then the music fades out.
    IEnumerator TitleCardThenSilence()
    {
        // MenuTitleCard polls this same integer and fades its text in while it is 1.
        anim_cc_text_sundrel_hitam?.SetInteger("aksi", 1);
        yield return Wait.Seconds(6f);
        FadeOutMusic(2f);
        // Outlasts the 2 s fade by half a second, so the music has stopped before the caller goes
        // on. The whole sequence takes about 8.5 s.
        yield return Wait.Seconds(2.5f);
    }

    // ---- small helpers: a missing scene object is skipped ----------------------------------

    GameObject? Slot(int i) => i < gonya.Length ? gonya[i] : null;
    static void Show(GameObject? o) => o?.SetActive(true);
    static void Hide(GameObject? o) => o?.SetActive(false);
    static void Set(Text? t, string s) { if (t != null) t.Content = s; }
    void SetLabel(int slot, string s) { if (slot < text2x_di_panel.Length) Set(text2x_di_panel[slot], s); }
    static void SetScale(GameObject? o, float s) { if (o != null) o.Transform.LocalScale = new Vector3(s); }

    /// <summary>
    /// Reaches a grandchild: index 2 is the third child of the panel's first child. A missing
    /// panel, an empty one or too few children give null, which Show and Hide ignore.
    /// </summary>
    static GameObject? ChildOfFirst(GameObject? panel, int index)
    {
        if (panel == null || panel.Transform.ChildCount == 0) return null;
        var first = panel.Transform.GetChild(0);
        return index < first.ChildCount ? first.GetChild(index).GameObject : null;
    }

    /// <summary>
    /// The direct child at the index, or null when the object is missing or has too few children.
    /// </summary>
    static GameObject? Child(GameObject? o, int index) =>
        o != null && index < o.Transform.ChildCount ? o.Transform.GetChild(index).GameObject : null;
}
