using Engine;

namespace Game;

/// <summary>
/// The pause menu and the stored settings: sensitivity, field of view, music and effect volumes and the
/// language. Opening freezes scaled time and all audio; closing applies the sliders to the rig, the
/// cameras and the mixer and stores them: on every way out (resume, main menu, quitting the game), never
/// while a slider moves. The same close runs silently just after start.
/// </summary>
public partial class setting_player
{
    public const int SensitivitasAwal = 25;
    public const float FovAwal = 50f;
    public const float FovMin = 40f, FovMaks = 75f;
    public const float VolumeMin = 0.0001f;

    /// <summary>The pause menu's language list: one entry per language id, in id order, named as the first-run picker names them.</summary>
    public static readonly string[] DaftarBahasa = Enumerable.Range(0, Languages.Count).Select(Languages.OwnName).ToArray();

    bool _fovDipasang, _bahasaDipasang;

    /// <summary>The stored sensitivity in hundredths; a stored 0 (or a missing key) reads as the default.</summary>
    public static int SensitivitasTersimpan(Store store)
    {
        int s = store.GetInt(PersistedKeys.mouse_sensitivity);
        return s <= 0 ? SensitivitasAwal : s;
    }

    void IsiDaftarBahasa(Dropdown d)
    {
        d.ClearOptions();
        d.AddOptions(DaftarBahasa);
        TampilkanBahasaTersimpan();
        if (_bahasaDipasang) return;
        _bahasaDipasang = true;
        d.OnValueChanged.AddListener(_ => fungsi_pilih_bahasa_di_pause());
    }

    void TampilkanBahasaTersimpan()
    {
        if (dropdown_bahasa == null) return;
        int id = Store.GetInt(PersistedKeys.id_bahasa);
        if (id >= 0 && id < DaftarBahasa.Length) dropdown_bahasa.SetValueWithoutNotify(id);
        dropdown_bahasa.RefreshShownValue();
    }

    void Klik() => audio_ss_singkat_pause?.PlayOneShot(suara_klik);

    AudioSystem Suara => Runtime.Audio();

    void MuatSensitivitas()
    {
        if (slider == null) return;
        slider.MaxValue = 1f;
        slider.Value = SensitivitasTersimpan(Store) / 100f;
    }

    /// <summary>Opens the pause menu; ignored while it is open.</summary>
    public void fungsi_tombol_pause()
    {
        if (lg_pause) return;
        Klik();
        lg_pause = true;
        panel_pause?.SetActive(true);
        MuatSensitivitas();
        if (!ini_lagi_pakai_hp)
        {
            Store.SetInt(PersistedKeys.lagi_pause, 1);
            KunciKursor(false);
        }
        load_fov_camera();
        load_mixer();
        TampilkanBahasaTersimpan();
        Time.TimeScale = 0f;
        lg_pause = true;
        Suara.Paused = true;
    }

    /// <summary>Closes the menu, applies the sliders and stores them; id 0 is the back button (with its click), 1 silent.</summary>
    public void fungsi_tombol_back_pause_menu(int id)
    {
        if (slider != null && slider.Value <= 0f) fungsi_tombol_reset_sensitivity();
        if (id == 0) Klik();
        lg_pause = false;
        panel_pause?.SetActive(false);
        Time.TimeScale = 1f;
        Store.SetInt(PersistedKeys.lagi_pause, 0);
        if (Application.DeviceType == DeviceType.Desktop) KunciKursor(true);

        float sens = SimpanPengaturan();
        if (slider_fov != null) UpdateFOVText(slider_fov.Value);
        if (slider_musik != null)
        {
            vol_musik = slider_musik.Value;
            audio_mixer?.SetFloat(AudioMixer.MusicVolume, Desibel(vol_musik));
        }
        if (slider_sfx != null)
        {
            vol_sfx = slider_sfx.Value;
            audio_mixer?.SetFloat(AudioMixer.SfxVolume, Desibel(vol_sfx));
        }

        if (slider != null) slider.MaxValue = 1f;
        if (ini_lagi_pakai_hp)
        {
            if (kec_mouse_sebelum_pause > 0f && characterControl_HP != null) characterControl_HP.lookSpeed = sens;
            if (Main_Camera_HP != null && slider_fov != null) Main_Camera_HP.FieldOfView = slider_fov.Value;
        }
        else
        {
            if (personController != null)
            {
                personController.kec_mousenya = sens * 4f;
                // A player frozen by the story keeps a still view across the pause.
                if (!gak_gerak_pause) personController.RotationSpeed = sens * 4f;
            }
            if (virtualCamera != null && slider_fov != null) virtualCamera.Lens.FieldOfView = slider_fov.Value;
            KunciKursor(true);
        }
        if (ada_cursor) munculkan_cursor_dekstop_n_hp(true);
        if (gak_gerak_pause) Gerak(0);
        Suara.Paused = false;
    }

    /// <summary>Writes the sliders to the store; returns the sensitivity they hold (0 to 1).</summary>
    float SimpanPengaturan()
    {
        float sens = slider?.Value ?? SensitivitasTersimpan(Store) / 100f;
        Store.SetInt(PersistedKeys.mouse_sensitivity, (int)MathF.Round(sens * 100f));
        if (slider_fov != null) Store.SetFloat(PersistedKeys.slider_fov, slider_fov.Value);
        if (slider_musik != null) Store.SetFloat(PersistedKeys.slider_musik, slider_musik.Value);
        if (slider_sfx != null) Store.SetFloat(PersistedKeys.slider_sfx, slider_sfx.Value);
        return sens;
    }

    // A window closed over the open menu keeps what its sliders were set to.
    protected override void OnApplicationQuit()
    {
        if (!lg_pause) return;
        if (slider != null && slider.Value <= 0f) fungsi_tombol_reset_sensitivity();
        SimpanPengaturan();
    }

    /// <summary>20·log10 of a linear volume; the sliders never go below 0.0001, so at least −80 dB.</summary>
    public static float Desibel(float volume) => 20f * MathF.Log10(MathF.Max(volume, VolumeMin));

    /// <summary>The start-up pass: the stored settings are put in force without a sound.</summary>
    public void sesuaikan_sensitivity()
    {
        MuatSensitivitas();
        load_mixer();
        fungsi_tombol_back_pause_menu(1);
    }

    /// <summary>The stored field of view inside the slider's range; nothing stored gives the first-run value.</summary>
    public static float FovTersimpan(Store store)
    {
        float v = store.GetFloat(PersistedKeys.slider_fov);
        return v == 0f || !float.IsFinite(v) ? FovAwal : Math.Clamp(v, FovMin, FovMaks);
    }

    public void load_fov_camera()
    {
        if (slider_fov == null) return;
        slider_fov.MinValue = FovMin;
        slider_fov.MaxValue = FovMaks;
        if (Store.GetFloat(PersistedKeys.slider_fov) == 0f) Store.SetFloat(PersistedKeys.slider_fov, FovAwal);
        slider_fov.Value = FovTersimpan(Store);
        if (!_fovDipasang)
        {
            _fovDipasang = true;
            slider_fov.OnValueChanged.AddListener(OnFOVSliderChanged);
        }
        UpdateFOVText(slider_fov.Value);
    }

    public void load_mixer()
    {
        if (slider_musik == null) return;
        foreach (var (s, key) in new[] { (slider_musik, PersistedKeys.slider_musik), (slider_sfx, PersistedKeys.slider_sfx) })
        {
            if (s == null) continue;
            s.MinValue = VolumeMin;
            s.MaxValue = 1f;
            // A volume never stored (a scene opened before the first-run defaults) plays at full, not silent.
            s.Value = Store.HasKey(key) ? Math.Clamp(Store.GetFloat(key), VolumeMin, 1f) : 1f;
        }
    }

    void OnFOVSliderChanged(float value)
    {
        if (ini_lagi_pakai_hp) { if (Main_Camera_HP != null) Main_Camera_HP.FieldOfView = value; }
        else if (virtualCamera != null) virtualCamera.Lens.FieldOfView = value;
        UpdateFOVText(value);
    }

    /// <summary>Shows a field of view as a whole number (halves to the even neighbour).</summary>
    public void UpdateFOVText(float value)
    {
        if (Text_fov_saat_ini != null) Text_fov_saat_ini.Content = ((int)MathF.Round(value, MidpointRounding.ToEven)).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void fungsi_tombol_reset_sensitivity()
    {
        Store.SetInt(PersistedKeys.mouse_sensitivity, SensitivitasAwal);
        if (slider == null) return;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.Value = SensitivitasAwal / 100f;
    }

    public void fungsi_tombol_reset_fov()
    {
        Store.SetFloat(PersistedKeys.slider_fov, FovAwal);
        Klik();
        if (slider_fov == null) return;
        slider_fov.MinValue = FovMin;
        slider_fov.MaxValue = FovMaks;
        slider_fov.Value = FovAwal;
    }

    /// <summary>The language list's change: the chosen entry's index is the stored language id.</summary>
    public void fungsi_pilih_bahasa_di_pause()
    {
        if (dropdown_bahasa == null) return;
        Store.SetInt(PersistedKeys.id_bahasa, dropdown_bahasa.Value);
    }

    Routine? _keMenu;

    public void fungsi_tombol_ke_main_menu()
    {
        Button_pause?.SetActive(false);
        if (_keMenu is { IsDone: false }) return;
        _keMenu = StartRoutine(proses_menuju_menu_utama());
    }

    System.Collections.IEnumerator proses_menuju_menu_utama()
    {
        // The close puts time and sound back first, so the wait below and the menu's own fades run.
        fungsi_tombol_back_pause_menu(0);
        yield return Wait.Seconds(0.1f);
        Scenes.Load(SceneNames.MenuOf(Store.GetInt(PersistedKeys.lg_demo) == 1));
    }

    public void menuju_menu_utama_demo()
    {
        var d = sc_Script_Utama;
        if (d != null && d.audio_scnya.Count > 0 && d.suara_klip.Count > 0) d.audio_scnya[0]?.PlayOneShot(d.suara_klip[0]);
        Scenes.Load(SceneNames.scene_menu_utama_demo);
    }

    /// <summary>The pointer service every panel uses: shown and free in the window (true) or hidden and locked (false); handhelds have none.</summary>
    public void munculkan_cursor_dekstop_n_hp(bool aktif)
    {
        ada_cursor = aktif;
        if (ini_lagi_pakai_hp) return;
        KunciKursor(!aktif);
    }

    void KunciKursor(bool kunci)
    {
        Input.CursorVisible = !kunci;
        Input.CursorLocked = kunci;
    }
}
