/*
 * Exercises the viewer options a director offers during cut scenes: censor boxes, skipping,
 * skipping everything after a confirmation, and black and white. History prepares the scene and
 * fills the lists from which the director takes its panels and labels by index. Tests then call an
 * option's method or press its key and check flags, visible objects and label texts. A key press
 * takes effect only when a frame runs, and the two toggles flip their state after a short lock,
 * hence the calls to Frame and Seconds between the steps.
 */
using System.Numerics;
using Engine;
using Game;

namespace Game.Tests;

public class ViewerOptionsTests
{
    // Gives the history scene's option slots: desktop panel, skip-all label and prompt at gonya_lain[34..36],
    // handheld panel, skip-all button and prompt at panel2xnya[7..9], and the eight labels of text2xnya.
    static DirectorFixture History(bool handheld = false)
    {
        // Skipping everything ends in scene_kantor, so that name must be registered before the
        // director runs; an empty scene is enough.
        var f = new DirectorFixture("scene_rumah_isi_sejarah", handheld: handheld,
            before: h => h.Runtime.Scenes.Register("scene_kantor", rt => rt.NewScene("scene_kantor")));
        var d = f.D;
        var s = f.Host.Scene!;
        GameObject Obj(string name)
        {
            var go = s.CreateObject(name);
            // Starts hidden, so a test that finds it active knows the director showed it.
            go.SetActive(false);
            return go;
        }
        // The lists are sized so that the highest index used below, 36 here and 9 in panel2xnya,
        // exists; other slots stay null.
        d.gonya_lain = Enumerable.Repeat<GameObject?>(null, 37).ToList();
        d.gonya_lain[34] = s.FindPath("Kanvas/Opsi_PC");
        d.gonya_lain[35] = s.FindPath("Kanvas/Opsi_skip_all");
        d.gonya_lain[36] = s.FindPath("Kanvas/Opsi_konfirmasi");
        d.panel2xnya = Enumerable.Repeat<GameObject?>(null, 10).ToList();
        d.panel2xnya[7] = Obj("Opsi_HP");
        d.panel2xnya[7]!.AddComponent<Animator>();
        d.panel2xnya[8] = Obj("Opsi_HP_skip_all");
        d.panel2xnya[9] = Obj("Opsi_HP_konfirmasi");
        d.text2xnya = Enumerable.Range(0, 10).Select(i => (Text?)s.CreateObject("Label" + i).AddComponent<Text>()).ToList();
        return f;
    }

    [Fact]
    public void On_a_desktop_the_history_chapters_keys_skip_and_skip_all_with_the_labels_in_force()
    {
        using var f = History();
        var d = f.D;
        d.munculkan_panel_tombol2x_sensor();
        Assert.True(d.bs_sensor && d.bs_skip && d.bs_skip_all && d.bs_hitam_putih);
        Assert.True(d.gonya_lain[34]!.ActiveSelf && d.gonya_lain[35]!.ActiveSelf && !d.gonya_lain[36]!.ActiveSelf);
        Assert.Equal(1, d.gonya_lain[34]!.GetComponent<Animator>()!.GetInteger("aksi"));
        Assert.Equal(f.Label(220), d.text2xnya[2]!.Content);
        Assert.Equal(f.Label(216), d.text2xnya[1]!.Content);
        // Guards the comparison above: the desktop label must really carry its key marker.
        Assert.StartsWith("[M] ", d.text2xnya[1]!.Content);

        f.Host.Press(Key.O);
        f.Host.Frame();
        Assert.True(d.player_skip_1);
        Assert.False(d.bs_skip);
        Assert.Equal(f.Label(221), d.text2xnya[2]!.Content);
        f.Host.Press(Key.O); // refused: only a sound, and the scene has no source for it
        f.Host.Frame();
        Assert.True(d.player_skip_1);

        // G only asks: the confirmation replaces the skip-all label. N brings the label back and
        // leaves the option usable, and Y carries it out.
        f.Host.Press(Key.G);
        f.Host.Frame();
        Assert.True(d.konfirmasi_skip_all);
        Assert.True(d.gonya_lain[36]!.ActiveSelf && !d.gonya_lain[35]!.ActiveSelf);
        f.Host.Press(Key.N);
        f.Host.Frame();
        Assert.False(d.konfirmasi_skip_all);
        Assert.True(d.bs_skip_all && d.gonya_lain[35]!.ActiveSelf && !d.gonya_lain[36]!.ActiveSelf);

        f.Host.Press(Key.G);
        f.Host.Frame();
        f.Host.Press(Key.Y);
        f.Host.Frame();
        Assert.False(d.konfirmasi_skip_all);
        Assert.False(d.gonya_lain[36]!.ActiveSelf);
        // The outcome comes in two stages. The scenario number is stored within 2.7 seconds of the
        // answer, and the next scene is active by 5.8 seconds.
        f.Host.Seconds(2.7f);
        Assert.Equal(16, f.Host.Store.GetInt(PersistedKeys.id_skenario));
        f.Host.Seconds(3.1f);
        Assert.Equal("scene_kantor", f.Host.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Before_the_options_are_offered_the_skip_keys_do_nothing()
    {
        using var f = History();
        // Both permissions are set by hand, yet the keys stay dead because
        // munculkan_panel_tombol2x_sensor has not been called.
        f.D.bs_skip = f.D.bs_skip_all = true;
        foreach (var k in new[] { Key.O, Key.G }) { f.Host.Press(k); f.Host.Frame(); }
        Assert.False(f.D.player_skip_1);
        Assert.False(f.D.konfirmasi_skip_all);
    }

    [Fact]
    public void On_a_handheld_the_buttons_show_the_labels_without_key_markers_and_the_skip_state_in_force()
    {
        using var f = History(handheld: true);
        var d = f.D;
        d.munculkan_panel_tombol2x_sensor();
        Assert.True(d.panel2xnya[7]!.ActiveSelf && d.panel2xnya[8]!.ActiveSelf && !d.panel2xnya[9]!.ActiveSelf);
        Assert.Equal(f.Label(216).Replace("[M] ", ""), d.text2xnya[6]!.Content);
        Assert.Equal(f.Label(220).Replace("[O] ", ""), d.text2xnya[8]!.Content);
        // Label 221 is the one the desktop shows once its skip has been used, so both layouts
        // follow the same state.
        d.aktifkan_skip_scene_1(false);
        Assert.Equal(f.Label(221), d.text2xnya[8]!.Content);
        // Keys are a desktop matter.
        f.Host.Press(Key.G);
        f.Host.Frame();
        Assert.False(d.konfirmasi_skip_all);
    }

    [Fact]
    public void The_censor_toggle_scales_the_boxes_whose_guard_is_present_and_flips_after_its_lock()
    {
        using var f = History();
        var d = f.D;
        var s = f.Host.Scene!;
        d.cube_deteksi = Enumerable.Range(0, 5).Select(i => (GameObject?)s.CreateObject("Sensor" + i)).ToList();
        // Replaces the list made by History with a shorter one, in which only the guards matter;
        // index 29 is its last slot.
        d.gonya_lain = Enumerable.Repeat<GameObject?>(null, 30).ToList();
        d.gonya_lain[29] = s.CreateObject("guard29");
        d.gonya_lain[4] = s.CreateObject("guard4");
        d.gonya_lain[16] = s.CreateObject("guard16"); // [5] stays empty: cube 3 is left alone
        // The toggle needs this permission. A press takes it away, and it returns when the lock
        // ends, together with the flipped aktifkan_sensor.
        d.bs_sensor = true;
        d.fungsi_tombol_munculkan_sensor();
        Assert.False(d.bs_sensor);
        // Cube 0 is skipped because the toggle does not cover it. Cubes 1, 2 and 4 shrink to
        // nothing, and cube 3 keeps its scale of one.
        Assert.Equal(new[] { Vector3.Zero, Vector3.Zero, Vector3.One, Vector3.Zero }, d.cube_deteksi.Skip(1).Select(c => c!.Transform.LocalScale));
        f.Host.Seconds(0.3f);
        Assert.True(d.aktifkan_sensor && d.bs_sensor);
        f.Host.Press(Key.M);
        f.Host.Frame();
        // The second press goes the other way and gives cube 1 a scale of 3, not the scale of one
        // it was created with.
        Assert.Equal(new Vector3(3f), d.cube_deteksi[1]!.Transform.LocalScale);
        f.Host.Seconds(0.3f);
        Assert.False(d.aktifkan_sensor);
    }

    [Fact]
    public void Black_and_white_switches_the_active_cut_scene_cameras_from_1_on()
    {
        using var f = History();
        var d = f.D;
        var s = f.Host.Scene!;
        d.Camera_cutscene = Enumerable.Range(0, 3).Select(i => (GameObject?)s.CreateObject("Cam" + i)).ToList();
        var effects = d.Camera_cutscene.Select(c => c!.AddComponent<VignetteEffect>()).ToList();
        d.Camera_cutscene[2]!.SetActive(false);

        d.fungsi_tombol_black_n_white();
        // Camera 0 is active but lies before the range, and camera 2 is in range but inactive, so
        // only camera 1 changes.
        Assert.Equal(new[] { false, true, false }, effects.Select(e => e.on));
        Assert.True(d.lg_hitam_putih);
        f.Host.Seconds(0.3f);
        Assert.True(d.AktifkanHitamPutih && d.bs_hitam_putih);

        // With no camera shown nothing changes but the flag that says what the next press does.
        d.Camera_cutscene[1]!.SetActive(false);
        d.fungsi_tombol_black_n_white();
        f.Host.Seconds(0.3f);
        // lg_hitam_putih changes only along with a camera, so it stays true here, while
        // AktifkanHitamPutih flips back to false once the lock ends.
        Assert.True(d.lg_hitam_putih);
        Assert.False(d.AktifkanHitamPutih);
    }
}
