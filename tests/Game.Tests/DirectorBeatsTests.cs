/*
 * Calls the director's methods against the test scene in a headless host and checks the scene
 * objects, the player's state and the log. Game time moves only when a test steps the host through
 * Seconds, Frame, Frames or RunUntil, so an assert straight after a call sees what the call did at
 * once, and one after a step sees what a running routine added. The first class tries single
 * calls: panels, cameras, characters, missing slots. The second follows the routine that runs
 * after a conversation, in one test up to the load of the next chapter. Each test builds its own
 * DirectorFixture, so no scene state passes between them.
 */
using System.Numerics;
using Engine;
using Game;

namespace Game.Tests;

public class DirectorBeatsTests
{
    /// <summary>
    /// The question id goes into id_panel_pilihan, while the texts come from the three translation
    /// ids. Running ids 1 to 3 with the same texts shows that the labels do not depend on the
    /// question.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_choice_freezes_the_player_shows_the_pointer_and_fills_the_panels_own_labels_whatever_the_question(int q)
    {
        using var f = new DirectorFixture();
        var d = f.D;
        // 69 is the question's text, 70 and 71 are the two answers. With two answers given, the
        // third button has to be hidden.
        d.Pilihan(q, 69, 70, 71);
        Assert.Equal(0, d.sc_Raycast!.id_bs_gerakan_player);
        Assert.True(f.Pemain.ada_cursor);
        Assert.True(f.Host.Scene!.FindPath("Kanvas_minigame/Panel_pilihan")!.ActiveSelf);
        Assert.Equal(q, f.Pemain.id_panel_pilihan);
        Assert.False(f.Host.Scene!.FindPath("Kanvas_minigame/Panel_pilihan/Pilihan_3")!.ActiveSelf);
        // Reads what the panel's own label holds, so a text written to another object would not
        // pass.
        string Shown(string path) => f.Host.Scene!.FindPath("Kanvas_minigame/Panel_pilihan/" + path)!.GetComponent<Text>()!.Content;
        Assert.Equal(new[] { f.Label(69), f.Label(70), f.Label(71) }, new[] { Shown("Pertanyaan"), Shown("Pilihan_1/Label"), Shown("Pilihan_2/Label") });
        // the scene's own text slots are left alone
        Assert.All(d.text2xnya, t => Assert.Equal("", t!.Content));
    }

    /// <summary>
    /// On the desktop the text keeps its key marker and goes to the banner. On a handheld the T
    /// button appears instead and carries the text without the marker.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_T_task_arms_the_T_action_and_shows_the_text_on_the_banner_or_the_button(bool handheld)
    {
        using var f = new DirectorFixture(handheld: handheld);
        var d = f.D;
        var button = f.Host.Scene!.FindPath("Kanvas_pemain/Tombol_T")!;
        // Zero scale is set first, so finding full scale later proves that the call made the
        // button visible.
        button.Transform.LocalScale = Vector3.Zero;
        string withMarker = f.Label(284);
        // The slices below cut off the marker by its length, so they give the right text only if
        // the label really begins with it.
        Assert.StartsWith(KeyMarkers.T, withMarker);

        d.TugasT(284, 1);
        // The banner is read after this wait in both cases, so an empty banner on a handheld is
        // not just one read too early.
        f.Host.Seconds(0.2f);
        Assert.True(d.sc_Raycast!.bs_hp);
        var banner = f.Teks("Kanvas/Task/Text_tasknya").Content;
        if (handheld)
        {
            Assert.True(button.ActiveSelf);
            Assert.Equal(Vector3.One, button.Transform.LocalScale);
            Assert.Equal(withMarker[KeyMarkers.T.Length..], f.Teks("Kanvas_pemain/Tombol_T/Label_T").Content);
            Assert.Equal("ikon_T_1", button.GetComponent<Image>()!.Sprite!.Name);
            // The marker is stripped from the table's result itself.
            Assert.Equal(withMarker[KeyMarkers.T.Length..], f.Tabel.string_terjemahan_perintilan);
            Assert.Equal("", banner);
        }
        else
        {
            Assert.False(button.ActiveSelf);
            Assert.Equal(withMarker, banner);
        }
    }

    [Fact]
    public void Tap_opens_the_bar_in_its_mode_with_its_label_freezes_the_player_and_shows_the_pointer()
    {
        using var f = new DirectorFixture();
        var d = f.D;
        // 16 is the mode kept in id_tap, 246 is the translation id of the label.
        d.Tap(16, 246);
        var p = f.Pemain;
        Assert.Equal(16, p.id_tap);
        Assert.True(f.Host.Scene!.FindPath("Kanvas_minigame/Bar_tap")!.ActiveSelf);
        Assert.Equal(f.Label(246), f.Teks("Kanvas_minigame/Bar_tap/Label_tap").Content);
        Assert.Equal(0, d.sc_Raycast!.id_bs_gerakan_player);
        Assert.True(p.ada_cursor);
        Assert.False(p.lg_FPS);
        Assert.False(f.Host.Input.CursorLocked);
    }

    /// <summary>
    /// Both arguments count from the call: the glide takes 1.5 s and the routine itself ends at
    /// 1.65 s. First person returns at 1.5 + 0.25 = 1.75 s, so the routine is done before the view
    /// is back. The steps stop at 1.6 s (still running), 1.7 s (done, no first person yet) and 1.8
    /// s (first person, aim camera off).
    /// </summary>
    [Fact]
    public void View_back_returns_first_person_a_quarter_second_after_the_glide_and_waits_its_own_time()
    {
        using var f = new DirectorFixture();
        var d = f.D;
        var aim = d.Camera_cutscene[0]!;
        // Sets the state to return from: the aim camera in slot 0 is on, first person is off and
        // the player is frozen.
        d.BidikKe(d.Go(1), 0.5f);
        Assert.True(aim.ActiveSelf);
        Assert.False(f.Pemain.lg_FPS);
        Assert.Equal(0, d.sc_Raycast!.id_bs_gerakan_player);

        var run = d.Jalankan("view back", d.PandanganKembali(1.5f, 1.65f));
        f.Host.Seconds(1.6f);
        Assert.False(run.IsDone);
        Assert.False(f.Pemain.lg_FPS);
        f.Host.Seconds(0.1f);
        Assert.True(run.IsDone);
        Assert.False(f.Pemain.lg_FPS);
        f.Host.Seconds(0.1f);
        Assert.True(f.Pemain.lg_FPS);
        Assert.False(aim.ActiveSelf);
    }

    [Fact]
    public void Camera_and_character_calls_move_the_scene_through_the_stand_ins()
    {
        using var f = new DirectorFixture();
        var d = f.D;
        var cams = d.Camera_cutscene;

        d.KameraCutscene(1);
        Assert.True(cams[1]!.ActiveSelf);
        Assert.False(f.Pemain.lg_FPS);
        // The first index is the camera switched off, the second the one switched on.
        d.TukarKamera(1, 0);
        Assert.Equal(new[] { true, false }, cams.Select(c => c!.ActiveSelf));
        // Turns both cut-scene cameras off and gives first person back, whichever of them was on.
        d.KameraUtama();
        Assert.Equal(new[] { false, false }, cams.Select(c => c!.ActiveSelf));
        Assert.True(f.Pemain.lg_FPS);

        var istri = d.Go(0);
        // Puts the character of slot 0 on the first place marker, which lies at (3, 0, 1) in the
        // test scene.
        d.TaruhOrang(0, 0, agenMati: true);
        Assert.Equal(new Vector3(3, 0, 1), istri.Transform.Position);
        d.Anim(0, 3);
        Assert.Equal(3, istri.GetComponent<Animator>()!.GetInteger("aksi"));
        var mat = new Material(name: "wajah_lain");
        istri.GetComponent<sc_ganti_material>()!.matnya.Add(mat);
        // Three empty material slots are needed because Material1 writes to slot 1, which must
        // exist.
        istri.AddComponent<SkinnedMeshRenderer>().SharedMaterials = new Material?[3];
        d.Material1(0, 0);
        Assert.Same(mat, istri.GetComponent<SkinnedMeshRenderer>()!.GetSharedMaterial(1));
        Assert.Empty(f.Host.Errors);
    }

    /// <summary>
    /// Pairs a call's name with the text its warning must hold. A bare "list[index]" means that
    /// nothing fills the slot; a type in brackets means that the object is there but lacks that
    /// component. The names are matched by the switch in the test below, so rename them in both
    /// places: an unknown name falls through to the glitch call.
    /// </summary>
    public static TheoryData<string, string> MissingSlots => new()
    {
        { "head of a prop", "gonya_lain[1] (sc_gerakan_orang)" },
        { "walk of an empty slot", "gonya_lain[40]" },
        { "cut to a missing camera", "Camera_cutscene[5]" },
        { "material of a character without a swapper", "gonya_lain[2] (sc_ganti_material)" },
        { "attach to a missing anchor", "parent2xnya[0]" },
        { "glitch without the overlay", "sc_Animasi_Glitch_Sendiri" },
    };

    [Theory]
    [MemberData(nameof(MissingSlots))]
    public void A_call_on_a_slot_the_scene_does_not_fill_is_logged_and_ends_only_its_beat(string call, string slot)
    {
        using var f = new DirectorFixture();
        var d = f.D;
        // The test scene does fill the glitch references, as the flee test below relies on, so
        // this case empties them itself.
        if (call.StartsWith("glitch")) { d.sc_Animasi_Glitch_Sendiri = null; d.panel_glich = null; }
        bool camerasBefore = d.Camera_cutscene[1]!.ActiveSelf;
        bool after = false;
        // Beat runs its action at once. The missing slot throws out of the action, so the flag
        // after the switch stays false; Beat catches this and logs a warning instead of an error.
        d.Beat(call, () =>
        {
            switch (call)
            {
                case "head of a prop": d.Kepala(1, 0); break;
                case "walk of an empty slot": d.JalanKe(40, 0); break;
                // Camera 1 exists and camera 5 does not. If the switch turned camera 1 off before
                // it looked up slot 5, the view would be lost, which the camera check below would
                // catch.
                case "cut to a missing camera": d.TukarKamera(1, 5); break;
                case "material of a character without a swapper": d.Material0(2, 0); break;
                case "attach to a missing anchor": d.Tempelkan(d.Go(0), 0); break;
                default: d.GlitchSingkat(); break;
            }
            after = true;
        });
        Assert.False(after);
        Assert.Contains(f.Host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains(slot));
        // The slot is checked before anything is changed.
        Assert.Equal(camerasBefore, d.Camera_cutscene[1]!.ActiveSelf);
        Assert.Empty(f.Host.Errors);
        // A later call still works after the failed beat, and state 2 is the free player.
        f.D.Bebas();
        Assert.Equal(2, d.sc_Raycast!.id_bs_gerakan_player);
    }

    [Fact]
    public void Black_and_white_reaches_the_test_scenes_cut_scene_camera_effect()
    {
        using var f = new DirectorFixture();
        var d = f.D;
        var effect = d.Camera_cutscene[1]!.GetComponent<VignetteEffect>()!;
        d.Camera_cutscene[1]!.SetActive(true);
        d.fungsi_tombol_black_n_white();
        Assert.True(effect.on);

        var image = new RenderImage(4, 4);
        var output = new RenderImage(4, 4);
        effect.material = new Material("bw");
        f.Host.Frame();
        // Called by hand with two small images. The output keeps the material it was last drawn
        // with, which shows that the picture went through the effect.
        effect.OnRenderImage(image, output);
        Assert.Same(effect.material, output.LastMaterial);
        Assert.Equal(1f, effect.material.GetFloat("_Amount"));
    }
}

public class HandOffEndToEndTests
{
    [Fact]
    public void A_chapter_opens_its_conversation_ends_and_the_hand_off_loads_the_next_chapter_with_the_checkpoint_stored()
    {
        // Stays -1 until the scene's loader runs and then holds the checkpoint found in the store
        // at that moment, so it tells both whether the load happened and whether the checkpoint
        // was stored before it.
        int storedAtLoad = -1;
        // The fixture loads its first scene from text, so the registered loader runs only for the
        // hand-off. It builds the same text again, which gives the new scene a director of its
        // own.
        using var f = new DirectorFixture(SceneNames.scene_rumah_kosong, keys: new() { [PersistedKeys.id_skenario] = 1 },
            before: h => h.Runtime.Scenes.Register(SceneNames.scene_rumah_kosong, rt =>
            {
                storedAtLoad = rt.Store.GetInt(PersistedKeys.id_skenario);
                return SceneLoader.LoadText(rt, DirectorFixture.SceneText, SceneNames.scene_rumah_kosong);
            }));
        var first = f.D;
        Assert.Equal((SceneNames.scene_rumah_kosong, 1), first.pembukaan_terpilih);
        // At 60 frames a second, 60 * 12 frames allow the opening 12 s.
        f.Host.RunUntil(() => first.pembukaan_selesai, 60 * 12);

        // The couple decides outside: twelve lines, then the husband walks off and the cleaning day loads.
        f.Texts(Enumerable.Range(37, 12).Select(t => (t, $"baris {t}")).ToArray());
        f.Open(7);
        for (int line = 0; line < 12; line++)
        {
            // Waits for the line to be typed in full before moving on. Translation ids 37 to 48
            // come in order, one for each pass.
            f.Host.RunUntil(() => f.Baris.Shown == $"baris {37 + line}");
            f.Advance();
        }
        Assert.False(f.Kotak.ActiveSelf);
        // The box closes with the last key press; the routine after the conversation needs one
        // more frame to record id 7.
        f.Host.Frame();
        Assert.Equal(7, first.id_dialog_selesai);
        var suami = first.Go(2).GetComponent<sc_gerakan_orang>()!;
        Assert.Equal(0, suami.id_arah_kepala);
        Assert.False(suami.lg_berjalan);

        f.Host.Seconds(0.55f);
        Assert.Equal(2, first.sc_Raycast!.id_bs_gerakan_player);
        Assert.True(suami.lg_berjalan);
        Assert.Equal(0, suami.id_target_jalan);
        Assert.Equal(2, suami.id_arah_kepala);
        Assert.Equal(1, first.Go(2).GetComponent<Animator>()!.GetInteger("aksi"));
        Assert.Equal(1, f.Host.Store.GetInt(PersistedKeys.id_skenario));

        // This hand-off stores after 4.5 s and loads 3 s later, at 7.5 s. The steps add up to 4.55
        // s (stored, not loaded), 7.35 s (still not loaded, view black) and 7.65 s (loaded).
        f.Host.Seconds(4f);
        Assert.Equal(2, f.Host.Store.GetInt(PersistedKeys.id_skenario));
        Assert.Equal(-1, storedAtLoad);
        f.Host.Seconds(2.8f);
        Assert.Equal(-1, storedAtLoad);
        Assert.Equal(Color.Black, f.Host.Scene!.FindPath("Kanvas/Panel_hitam")!.GetComponent<Image>()!.Color);
        f.Host.Seconds(0.3f);

        // The same scene is loaded anew and its new director opens the stored chapter.
        Assert.Equal(2, storedAtLoad);
        // f.D looks the director up in the current scene, so it now gives the new one, while the
        // variable still holds the old.
        Assert.NotSame(first, f.D);
        Assert.Equal((SceneNames.scene_rumah_kosong, 2), f.D.pembukaan_terpilih);
        Assert.Empty(f.Host.Errors);
    }

    /// <summary>
    /// Checks the first 2.8 s of the step after conversation 117; its hand-off to the hospital
    /// comes much later, with the store at 17.75 s and the load 7 s after that.
    /// </summary>
    [Fact]
    public void After_the_attempt_to_flee_the_husband_comes_at_the_player_under_the_glitch_before_the_hospital()
    {
        using var f = new DirectorFixture(before: h => h.Runtime.Scenes.Register(SceneNames.scene_rumah_sakit, rt => rt.NewScene(SceneNames.scene_rumah_sakit)));
        var d = f.D;
        var suami = d.Go(2);
        // The step takes the husband from slot 29, so 29 empty slots go before him. He must be
        // fetched from slot 2 first, because the new list leaves that slot empty.
        d.gonya_lain = Enumerable.Repeat<GameObject?>(null, 29).Append(suami).ToList();
        var orang = suami.GetComponent<sc_gerakan_orang>()!;
        var glitch = d.sc_Animasi_Glitch_Sendiri!;
        f.Isi.id_dialog = 117;
        d.StartRoutine(d.aksi_setelah_dialog());
        f.Host.Frame();

        // The husband's first walk target has been replaced by the player's own object, so he
        // walks to the player and not to a fixed place.
        Assert.Same(f.Pemain.Player_utama, orang.targetnya[0]);
        Assert.True(orang.lg_berjalan);
        Assert.Equal(4, suami.GetComponent<Animator>()!.GetInteger("aksi"));
        // The scene has no audio_scnya[10]: the sound is skipped with a line in the log, the rest goes on.
        Assert.Contains(f.Host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("audio_scnya[10]"));

        // The panel is on at 0.3 s, but the flicker has not begun. By 1.8 s it runs with index 0,
        // and by 2.8 s it has moved to index 1 with alpha index 2.
        f.Host.Seconds(0.3f);
        Assert.True(d.panel_glich!.ActiveSelf);
        Assert.False(glitch.SedangBerkedip);
        f.Host.Seconds(1.5f);
        Assert.True(glitch.SedangBerkedip);
        Assert.Equal(0, glitch.idnya);
        f.Host.Seconds(1f);
        Assert.Equal((1, 2), (glitch.idnya, glitch.id_alpa_glith));
        Assert.Empty(f.Host.Errors);
    }
}
