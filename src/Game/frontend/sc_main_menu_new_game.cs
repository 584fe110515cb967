/*
 * Leads a new game through the warning, the censor options and a tapping test into the first
 * chapter. Each continue button hides its panel and shows the next, while coroutines reveal later
 * buttons and carry out the final waits and the scene load. In the test, presses raise
 * targetScaleX and LangkahBarTap lowers it after a release, draws the bar and detects success.
 * Winning and giving up store opposite values in punya_skill_issue, then both call
 * mulai_baru_gamenya(0).
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

// The new-game road: warning, censor options, the tap test, then the first chapter.
public partial class sc_main_menu
{
    /// <summary>
    /// Without any fall, 27 presses fill the bar (27 x 0.0375 = 1.0125). Once released, it loses
    /// one press in 0.75 seconds and a full bar in 20.
    /// </summary>
    public const float BarRisePerPress = 0.0375f, BarFallPerSecond = 0.05f;
    public const int PressesBeforeGiveUp = 10;

    public void fungsi_tombol_new_game()
    {
        munculkan_suara_klik();
        Show(Panel_peringatan);
        StartRoutine(proses_munculkan_tombol_peringatan());
    }

    IEnumerator proses_munculkan_tombol_peringatan()
    {
        yield return Wait.Seconds(1.5f);
        Show(ChildOfFirst(Panel_peringatan, 2));
        Show(ChildOfFirst(Panel_peringatan, 3));
    }

    public void fungsi_tombol_lanjut_peringatan()
    {
        Hide(Panel_peringatan);
        munculkan_suara_klik();
        Show(panel_sensor);
        bool indonesian = Db.GetInt(PersistedKeys.id_bahasa) == 0;
        // Scaling to 0 makes the slot invisible in other languages while the object itself stays
        // active.
        SetScale(Slot(4), indonesian ? 1f : 0f);

        SetSprite(Image_ceklist_sensor_adegan_brutal, sp_ceklist_kosong);
        SetSprite(Image_ceklist_sensor_kata, sp_ceklist_kosong);
        SetSprite(Image_ceklist_sensor_black_n_white, sp_ceklist_kosong);
        // An option already on gets counter 0, so the next press is even and switches it off. For
        // an option that is off the counter is left alone, and it must be odd for the first press
        // to switch it on.
        if (Db.GetInt(PersistedKeys.ada_sensor_brutal) == 1) { SetSprite(Image_ceklist_sensor_adegan_brutal, sp_ceklist_ijo); id_sensor_brutal = 0; }
        if (Db.GetInt(PersistedKeys.ada_sensor_kata) == 1) { SetSprite(Image_ceklist_sensor_kata, sp_ceklist_ijo); id_sensor_kata = 0; }
        if (Db.GetInt(PersistedKeys.ada_sensor_hitam_putih) == 1) { SetSprite(Image_ceklist_sensor_black_n_white, sp_ceklist_ijo); id_sensor_black_n_white = 0; }

        if (indonesian) Show(Button_sensor_kata); else Hide(Button_sensor_kata);
        StartRoutine(proses_munculkan_tombol_lanjutkan_panel_sensor());
    }

    IEnumerator proses_munculkan_tombol_lanjutkan_panel_sensor()
    {
        yield return Wait.Seconds(1.5f);
        Show(ChildOfFirst(panel_sensor, 1));
    }

    public void fungsi_tombol_sensor_adegan_brutal() => Toggle(ref id_sensor_brutal, PersistedKeys.ada_sensor_brutal, Image_ceklist_sensor_adegan_brutal);
    public void fungsi_tombol_sensor_black_n_white() => Toggle(ref id_sensor_black_n_white, PersistedKeys.ada_sensor_hitam_putih, Image_ceklist_sensor_black_n_white);
    public void fungsi_tombol_sensor_kata() => Toggle(ref id_sensor_kata, PersistedKeys.ada_sensor_kata, Image_ceklist_sensor_kata);

    /// <summary>An odd counter switches the option on, an even one off; every press writes the key.</summary>
    void Toggle(ref int counter, string key, Image? box)
    {
        munculkan_suara_klik();
        int c = counter;
        counter = c + 1;
        // The value before the increment decides: a counter of 0 switches off and becomes 1, and
        // the next press switches on and leaves 2.
        bool on = c % 2 != 0;
        Db.SetInt(key, on ? 1 : 0);
        SetSprite(box, on ? sp_ceklist_ijo : sp_ceklist_kosong);
    }

    public void fungsi_tombol_lanjut_sensor()
    {
        Hide(panel_sensor);
        munculkan_suara_klik();
        Show(panel_skill_issue);
        Show(ChildOfFirst(panel_skill_issue, 2));
        Hide(ChildOfFirst(panel_skill_issue, 3));
        jml_tap = 0;
        kec_bar_kenaikan = BarRisePerPress;
        targetScaleX = 0f;
        kec_bar_lepas = BarFallPerSecond;
        // Raised last, once the press count, the bar and both rates have their starting values.
        lg_mau_tap = true;
    }

    public void fungsi_tombol_tap2x()
    {
        munculkan_suara_klik();
        lepas_tombol_tap = false;
        targetScaleX += kec_bar_kenaikan;
        jml_tap += 1;
        // Equality makes this fire once per test, on the tenth press; the bar can still be filled
        // afterwards.
        if (jml_tap == PressesBeforeGiveUp) Show(ChildOfFirst(panel_skill_issue, 3));
    }

    public void fungsi_lepas_tombol_tap2x() => lepas_tombol_tap = true;

    /// <summary>
    /// Advances the bar by one frame, as the fall is scaled by Time.DeltaTime. It does not test
    /// lg_mau_tap itself, so the caller must stop once that is false: another call with the bar at
    /// 1 would start the success routine again.
    /// </summary>
    void LangkahBarTap()
    {
        if (lepas_tombol_tap && targetScaleX > 0f) targetScaleX -= kec_bar_lepas * Time.DeltaTime;
        if (targetScaleX >= 1f)
        {
            targetScaleX = 1f;
            lg_mau_tap = false;
            StartRoutine(proses_tap_telah_berhasil());
        }
        // A fall can overshoot zero within one frame, and a negative scale would draw the bar
        // mirrored.
        if (targetScaleX < 0f) targetScaleX = 0f;
        if (barnya_progressbar_tap != null) barnya_progressbar_tap.Transform.LocalScale = new Vector3(targetScaleX, 1f, 1f);
    }

    IEnumerator proses_tap_telah_berhasil()
    {
        Db.SetInt(PersistedKeys.punya_skill_issue, 0);
        // Hidden before the three-second wait, so that this button cannot start the giving-up
        // routine, and with it a second new game, in the meantime.
        Hide(Button_x_nyerah);
        Show(Panel_hitam?.GameObject);
        Hide(ChildOfFirst(panel_skill_issue, 2));
        Hide(ChildOfFirst(panel_skill_issue, 3));
        PlayOnce(suara_berhasil_skill_issue);
        SetLabel(24, FrontendContent.Text(Runtime, "tap_test_success"));
        SetLabel(11, FrontendContent.Text(Runtime, "tap_test_success_title"));
        yield return Wait.Seconds(3f);
        mulai_baru_gamenya(0);
    }

    public void fungsi_tombol_saya_menyerah()
    {
        Hide(Button_x_nyerah);
        StartRoutine(proses_fungsi_tombol_saya_menyerah());
    }

    IEnumerator proses_fungsi_tombol_saya_menyerah()
    {
        Db.SetInt(PersistedKeys.punya_skill_issue, 1);
        Show(Panel_hitam?.GameObject);
        Hide(ChildOfFirst(panel_skill_issue, 2));
        Hide(ChildOfFirst(panel_skill_issue, 3));
        PlayOnce(suara_menyerah_skill_issue);
        SetLabel(11, FrontendContent.Text(Runtime, "tap_test_gave_up_title"));
        yield return Wait.Seconds(3f);
        mulai_baru_gamenya(0);
    }

    /// <summary>
    /// Takes 0 for a new game and 1 for the ending road; another id only changes the cursor state
    /// and starts nothing.
    /// </summary>
    public void mulai_baru_gamenya(int id)
    {
        SetCursorState(false);
        if (id == 1) StartRoutine(proses_lanjut_ending());
        else if (id == 0) StartRoutine(proses_new_game());
    }

    IEnumerator proses_new_game()
    {
        FadeIn_panel_hitam(2.5f);
        // Matches the fade time above, so the screen is dark before the title card; change both
        // together.
        yield return Wait.Seconds(2.5f);
        Db.SetInt(PersistedKeys.id_skenario, 0);
        yield return Wait.Seconds(0.25f);
        yield return TitleCardThenSilence();
        Scenes.Load(SceneNames.scene_kosan);
    }

    /// <summary>The demo's New Game goes straight into the empty house.</summary>
    public void fungsi_tombol_play_new_game_demo()
    {
        munculkan_suara_klik();
        Db.SetInt(PersistedKeys.id_skenario, 1);
        Scenes.Load(SceneNames.scene_rumah_kosong);
    }

    void PlayOnce(AudioClip? clip)
    {
        if (audio_ss_suara_singkat != null && clip != null) audio_ss_suara_singkat.PlayOneShot(clip);
    }

    /// <summary>
    /// A missing sprite leaves the current picture in place instead of blanking the image.
    /// </summary>
    static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image != null && sprite != null) image.Sprite = sprite;
    }
}
