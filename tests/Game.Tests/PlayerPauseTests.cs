/*
 * Checks the pause menu in the loaded test room: what it freezes, which settings it stores and
 * when, and who gets the view and the pointer afterwards. The tests open it with Escape or
 * fungsi_tombol_pause, move its sliders through S, leave it, and then read the store, the clock,
 * the audio and the cameras. Slider values reach the store as the menu is left, while a picked
 * language and a field-of-view reset are stored at once. Each test builds its own fixture, so
 * settings pass from one session to the next only through a store file on disk.
 */
using Engine;
using Game;

namespace Game.Tests;

public class PlayerPauseTests
{
    static Slider S(PlayerFixture f, string name) => f.Obj("Kanvas_pause/Panel_pause/Isi/" + name).GetComponent<Slider>()!;

    [Fact]
    public void Escape_opens_the_menu_once_freezing_time_and_sound_and_the_back_button_closes_it()
    {
        using var f = new PlayerFixture();
        f.Settled();
        var p = f.P;
        var click = p.audio_ss_singkat_pause!;
        f.Host.Press(Key.Escape);
        f.Host.Frame();
        // The second press comes with the menu already up: it must neither close it nor change
        // what the first press did.
        f.Host.Press(Key.Escape);
        f.Host.Frame();
        Assert.True(p.lg_pause);
        Assert.True(f.Obj("Kanvas_pause/Panel_pause").ActiveSelf);
        Assert.Equal(0f, f.Host.Clock.TimeScale);
        Assert.True(f.Host.Runtime.Audio().Paused);
        Assert.Equal(1, f.Host.Store.GetInt(PersistedKeys.lagi_pause));
        Assert.True(f.Host.Input.CursorVisible);
        Assert.False(f.Host.Input.CursorLocked);
        // the menu's own clicks sound while everything else is held
        Assert.Contains(click.Voices, v => !v.Held);

        // mouse movement over the open menu turns nothing
        var body = p.Player_utama!.Transform;
        // The comparison is exact, with no tolerance: a view still turning by a fraction under the
        // menu would fail.
        var before = body.Rotation;
        f.Host.Input.MouseDelta = new System.Numerics.Vector2(300, 0);
        f.Host.Frame();
        Assert.Equal(before, body.Rotation);

        p.fungsi_tombol_back_pause_menu(0);
        Assert.False(p.lg_pause);
        Assert.False(f.Obj("Kanvas_pause/Panel_pause").ActiveSelf);
        Assert.Equal(1f, f.Host.Clock.TimeScale);
        Assert.False(f.Host.Runtime.Audio().Paused);
        Assert.Equal(0, f.Host.Store.GetInt(PersistedKeys.lagi_pause));
        Assert.True(f.Host.Input.CursorLocked);
    }

    [Fact]
    public void Every_setting_is_stored_on_closing_and_in_force_after_a_restart()
    {
        // A fresh directory for each run keeps parallel or aborted runs from reading each other's
        // store; the finally block removes it.
        string dir = Path.Combine(Path.GetTempPath(), "rumah-player-" + Guid.NewGuid().ToString("N"));
        string store = Path.Combine(dir, "store.txt");
        try
        {
            // The first session sits in its own using block, so its host is disposed before the
            // second one opens the same store file.
            using (var f = new PlayerFixture(storePath: store))
            {
                f.Settled();
                f.P.fungsi_tombol_pause();
                // The slider runs on hundredths of the stored integer: 0.4 is stored as 40, and
                // the default 25 shows as 0.25.
                S(f, "Slider_sensitivitas").Value = 0.4f;
                S(f, "Slider_fov").Value = 62.4f;
                // The lens takes the exact 62.4 while the readout shows a whole number, so
                // rounding belongs to the text alone.
                Assert.Equal(62.4f, f.Obj("PlayerFollowCamera").GetComponent<VirtualCamera>()!.Lens.FieldOfView);
                Assert.Equal("62", f.Obj("Kanvas_pause/Panel_pause/Isi/Text_fov").GetComponent<Text>()!.Content);
                S(f, "Slider_musik").Value = 0.5f;
                // The value is small but not zero because the mixer works in decibels: 20 *
                // log10(0.0001) is -80, whereas the logarithm of 0 has no finite value.
                S(f, "Slider_efek").Value = 0.0001f;
                f.Obj("Kanvas_pause/Panel_pause/Isi/Dropdown_bahasa").GetComponent<Dropdown>()!.Value = 14;
                var st = f.Host.Store;
                // the sliders wait for the menu to close; the language is stored as it is picked
                Assert.Equal((25, 50f, 14), (st.GetInt(PersistedKeys.mouse_sensitivity), st.GetFloat(PersistedKeys.slider_fov), st.GetInt(PersistedKeys.id_bahasa)));
                f.P.fungsi_tombol_back_pause_menu(0);
                Assert.Equal((40, 62.4f, 0.5f, 0.0001f, 14),
                    (st.GetInt(PersistedKeys.mouse_sensitivity), st.GetFloat(PersistedKeys.slider_fov), st.GetFloat(PersistedKeys.slider_musik),
                     st.GetFloat(PersistedKeys.slider_sfx), st.GetInt(PersistedKeys.id_bahasa)));
            }
            using var g = new PlayerFixture(storePath: store);
            g.Settled();
            // Movement mode 2 turns the look on, so RotationSpeed carries the stored sensitivity:
            // 40 / 25 = 1.6.
            g.P.sc_Raycast!.bisa_gerakan_player(2);
            Assert.Equal(1.6f, g.Fpc.RotationSpeed);
            Assert.Equal(62.4f, g.P.Camera_utama!.FieldOfView);
            var mixer = g.Host.Runtime.Audio().Mixer;
            Assert.True(mixer.GetFloat(AudioMixer.MusicVolume, out float music));
            Assert.True(mixer.GetFloat(AudioMixer.SfxVolume, out float sfx));
            // Half the linear volume is 20 * log10(0.5), about -6.0206 decibels.
            Assert.Equal(-6.0206f, music, 3);
            Assert.Equal(-80f, sfx, 3);
            g.P.fungsi_tombol_pause();
            Assert.Equal(0.4f, S(g, "Slider_sensitivitas").Value, 4);
            var list = g.Obj("Kanvas_pause/Panel_pause/Isi/Dropdown_bahasa").GetComponent<Dropdown>()!;
            // With 15 options the stored 14 is the last valid index, so a list that came up one
            // short would show here.
            Assert.Equal(15, list.Options.Count);
            Assert.Equal(14, list.Value);
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }

    [Fact]
    public void Escape_over_a_title_card_shows_the_menu_above_the_black_panel_the_dialogue_box_and_the_crosshair()
    {
        using var f = new PlayerFixture();
        f.Settled();
        // a chapter's title card: the view black, the caption over it, a line in the dialogue box, the crosshair up
        f.D.FadeIn_panel_hitam(0f);
        f.P.Text_ket_panel_hitam!.Content = "First day in the new house";
        f.P.Text_ket_panel_hitam_FadeIn(0f);
        f.Obj("Kanvas/Panel_dialog").SetActive(true);
        f.Obj("Kanvas_interaksi/Crosshair").SetActive(true);
        f.Host.Frame();
        f.Host.Press(Key.Escape);
        f.Host.Frame();
        Assert.True(f.P.lg_pause);

        var ui = f.Host.Runtime.GetSystem<UiSystem>();
        // Collect is taken to list items in drawing order, so a higher index lies on top.
        var drawn = ui.Collect().Select(i => i.Item.GameObject).ToList();
        int Drawn(string path) => drawn.IndexOf(f.Obj(path));
        int menu = Drawn("Kanvas_pause/Panel_pause");
        foreach (var under in new[] { "Kanvas/Panel_hitam", "Kanvas/Caption", "Kanvas/Panel_dialog", "Kanvas_interaksi/Crosshair" })
        {
            // This check has to come first: IndexOf gives -1 for something not drawn, and -1 would
            // pass the order check below. A menu that is not drawn fails there instead, since no
            // index from 0 up is below -1.
            Assert.True(Drawn(under) >= 0, under + " is not drawn");
            Assert.True(Drawn(under) < menu, under + " is drawn over the pause menu");
        }
        // the field of view's reset button sits where the crosshair is: the menu takes the click
        var reset = f.Obj("Kanvas_pause/Panel_pause/Isi/Tombol_reset_fov");
        // The hit test may return the button's label or another child, so the hit is traced up to
        // the button that owns it.
        Assert.Same(reset, FindButton(ui.HitTest(reset.GetComponent<RectTransform>()!.ScreenRect.Center)));

        var resume = f.Obj("Kanvas_pause/Panel_pause/Isi/Tombol_kembali").GetComponent<RectTransform>()!;
        // A real pointer click, made while the clock stands still: the menu's buttons must not
        // depend on scaled time.
        f.Host.Click(resume.ScreenRect.Center);
        f.Host.Frame();
        Assert.False(f.P.lg_pause);
    }

    static GameObject? FindButton(GameObject? hit)
    {
        // Climbs from the hit object through its parents to the nearest one with a Button. A null
        // hit, or a chain without a button, gives null.
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Button>() != null) return t.GameObject;
        return null;
    }

    /// <summary>
    /// The ways of leaving the open menu, each of which has to store the sliders.
    /// </summary>
    public enum WayOut { Resume, MainMenu, Quit }

    [Theory]
    [InlineData(WayOut.Resume)]
    [InlineData(WayOut.MainMenu)]
    [InlineData(WayOut.Quit)]
    public void The_sliders_are_stored_by_every_way_out_of_the_menu_and_not_while_they_move(WayOut way)
    {
        using var f = new PlayerFixture();
        f.Settled();
        var st = f.Host.Store;
        f.P.fungsi_tombol_pause();
        // The music slider moves through 20 frames, from 0.025 to 0.5, so that a write made during
        // the drag would show up in the check before the menu is left.
        for (int i = 1; i <= 20; i++)
        {
            S(f, "Slider_musik").Value = i / 40f;
            f.Host.Frame();
        }
        S(f, "Slider_fov").Value = 70f;
        S(f, "Slider_sensitivitas").Value = 0.6f;
        S(f, "Slider_efek").Value = 0.3f;
        (int, float, float, float) Stored() => (st.GetInt(PersistedKeys.mouse_sensitivity), st.GetFloat(PersistedKeys.slider_fov),
            st.GetFloat(PersistedKeys.slider_musik), st.GetFloat(PersistedKeys.slider_sfx));
        // The store still holds the values from before the menu was opened, although all four
        // sliders have moved.
        Assert.Equal((25, 50f, 1f, 1f), Stored());
        switch (way)
        {
            case WayOut.Resume: f.P.fungsi_tombol_back_pause_menu(0); break;
            case WayOut.MainMenu: f.P.fungsi_tombol_ke_main_menu(); break;
            // the window host quits the same way when its window is closed
            case WayOut.Quit: f.Host.Runtime.Application.Quit(); break;
        }
        // Read straight after the call with no frame run in between, so the values must be written
        // within the exit itself. The sensitivity goes from 0.6 on the slider to 60 in the store.
        Assert.Equal((60, 70f, 0.5f, 0.3f), Stored());
    }

    [Fact]
    public void A_sensitivity_of_0_is_never_kept_and_a_frozen_player_stays_frozen_across_the_pause()
    {
        using var f = new PlayerFixture(keys: new() { [PersistedKeys.mouse_sensitivity] = 0 });
        f.Settled();
        // a stored 0 reads as the default, so the look never dies
        Assert.Equal(1f, f.Fpc.kec_mousenya);
        f.P.fungsi_tombol_pause();
        Assert.Equal(0.25f, S(f, "Slider_sensitivitas").Value);
        S(f, "Slider_sensitivitas").Value = 0f;
        // The freeze arrives while the menu is open. Closing it must keep that newer state and not
        // give back the look speed from before the pause.
        f.P.sc_Raycast!.bisa_gerakan_player(0);
        f.P.fungsi_tombol_back_pause_menu(0);
        // A slider left at 0 is stored as the default 25, by the same rule that reads a stored 0
        // as 25.
        Assert.Equal(25, f.Host.Store.GetInt(PersistedKeys.mouse_sensitivity));
        Assert.Equal(0f, f.Fpc.RotationSpeed);
        Assert.True(f.P.gak_gerak_pause);

        using var h = new PlayerFixture(handheld: true, keys: new() { [PersistedKeys.mouse_sensitivity] = 40 });
        h.Settled();
        h.P.sc_Raycast!.bisa_gerakan_player(2);
        // On the handheld the stored value is divided by 100, so 40 gives 0.4; the desktop divides
        // by 25.
        Assert.Equal(0.4f, h.Hp.lookSpeed);
        // Here the freeze comes before the pause, the opposite order to the desktop half above.
        h.P.sc_Raycast.bisa_gerakan_player(0);
        h.P.fungsi_tombol_pause();
        h.P.fungsi_tombol_back_pause_menu(0);
        Assert.Equal(0f, h.Hp.lookSpeed);
    }

    [Theory]
    [InlineData(62.4f, "62")]
    [InlineData(62.5f, "62")]
    [InlineData(63.5f, "64")]
    public void The_field_of_view_readout_rounds_halves_to_even(float fov, string shown)
    {
        using var f = new PlayerFixture();
        // Halves go to the even neighbour: 62.5 becomes 62 and 63.5 becomes 64, where rounding
        // halves up would give 63 for the first.
        f.P.UpdateFOVText(fov);
        Assert.Equal(shown, f.Obj("Kanvas_pause/Panel_pause/Isi/Text_fov").GetComponent<Text>()!.Content);
    }

    /// <summary>
    /// The accepted range is 40 to 75: 1000 is cut to 75 and -5 raised to 40. NaN, infinity and 0
    /// are not clamped but replaced by the default 50.
    /// </summary>
    [Theory]
    [InlineData("NaN", 50f)]
    [InlineData("Infinity", 50f)]
    [InlineData("1000", 75f)]
    [InlineData("-5", 40f)]
    [InlineData("0", 50f)]
    public void A_stored_field_of_view_out_of_range_or_not_a_number_comes_back_inside_the_range(string stored, float seen)
    {
        var dir = Path.Combine(Path.GetTempPath(), $"fov-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            var path = Path.Combine(dir, "store.txt");
            // The store is written as raw text, so that values such as NaN reach the loader just
            // as they would from a file on disk.
            File.WriteAllText(path, $"store 1\nf\tslider_fov\t{stored}\nend 1\n");
            using var f = new PlayerFixture(storePath: path);
            f.Settled();
            Assert.Equal(seen, f.P.Camera_utama!.FieldOfView);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Resetting_the_field_of_view_applies_and_stores_50_at_once()
    {
        using var f = new PlayerFixture();
        f.Settled();
        f.P.fungsi_tombol_pause();
        S(f, "Slider_fov").Value = 70f;
        // Unlike a dragged slider, the reset does not wait for the menu to close: the store is
        // read while it is still open.
        f.P.fungsi_tombol_reset_fov();
        Assert.Equal(50f, f.Host.Store.GetFloat(PersistedKeys.slider_fov));
        Assert.Equal(50f, f.P.Camera_utama!.FieldOfView);
    }

    [Theory]
    [InlineData(1, "scene_menu_utama_demo")]
    [InlineData(0, "scene_menu_utama")]
    public void Leaving_for_the_main_menu_puts_time_and_sound_back_first(int demo, string menu)
    {
        using var f = new PlayerFixture(keys: new() { [PersistedKeys.lg_demo] = demo });
        f.Settled();
        f.P.fungsi_tombol_pause();
        f.P.fungsi_tombol_ke_main_menu();
        // Time, sound and the hidden pause button are checked before another frame runs, so they
        // are restored ahead of the scene change, not by it.
        Assert.Equal(1f, f.Host.Clock.TimeScale);
        Assert.False(f.Host.Runtime.Audio().Paused);
        Assert.False(f.Obj("Kanvas_pemain/Button_pause").ActiveSelf);
        f.Host.RunUntil(() => f.Host.Scene!.Name == menu, 60);
        Assert.Equal(menu, f.Host.Scene!.Name);
    }

    [Fact]
    public void The_pointer_is_taken_back_when_the_window_returns_unless_the_menu_or_a_panel_wants_it()
    {
        using var f = new PlayerFixture();
        f.Settled();
        var app = f.Host.Runtime.Application;
        // The rows share one fixture, so each must leave no open menu behind. Only with neither
        // menu nor panel is the pointer locked again.
        foreach (var (menu, panel, locked) in new[] { (false, false, true), (true, false, false), (false, true, false) })
        {
            if (menu) f.P.fungsi_tombol_pause();
            f.P.munculkan_cursor_dekstop_n_hp(panel);
            // The lock is cleared by hand while the focus is away, so a locked pointer at the end
            // can only come from the return of the focus.
            app.SetFocus(false);
            f.Host.Input.CursorLocked = false;
            app.SetFocus(true);
            Assert.Equal(locked, f.Host.Input.CursorLocked);
            if (menu) f.P.fungsi_tombol_back_pause_menu(1);
        }
    }
}
