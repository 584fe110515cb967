/*
 * Checks the services the story steps are built from (beats, music, listeners, pitch, black panel,
 * task banner, title card) and the hand-offs between chapters. Tests start a service or the
 * routine after a conversation, step the host's clock to just before and just after a planned
 * moment, and compare. A hand-off runs in a fixed order: the step's own time, storing the
 * checkpoint, a wait, then the load. Its target scene must be registered before the fixture loads.
 */
using System.Numerics;
using Engine;
using Game;

namespace Game.Tests;

public class DirectorServicesTests
{
    /// <summary>
    /// A silent clip whose length comes from its sample count: seconds times the sample rate, cut
    /// to a whole number.
    /// </summary>
    static AudioClip Clip(string name, float seconds = 4f) => new(name, new float[(int)(seconds * AudioClip.DefaultSampleRate)]);

    /// <summary>
    /// Makes a scene name loadable as an empty scene. It has no director, so after the load a test
    /// can ask only for the scene's name.
    /// </summary>
    static void RegisterEmpty(HeadlessHost host, string name) => host.Runtime.Scenes.Register(name, rt => rt.NewScene(name));

    /// <summary>
    /// Runs the step after a conversation without playing its lines. The id has to be set first,
    /// because the routine chooses its step by it.
    /// </summary>
    static void EndConversation(DirectorFixture f, int id)
    {
        f.Isi.id_dialog = id;
        f.D.StartRoutine(f.D.aksi_setelah_dialog());
    }

    /// <summary>
    /// Plays conversation 22 by its three lines, ids 95 to 97, where the hand-off table starts the
    /// step directly.
    /// </summary>
    [Fact]
    public void A_hand_off_stores_the_checkpoint_before_its_wait_and_then_loads_the_next_chapter()
    {
        using var f = new DirectorFixture(before: h => RegisterEmpty(h, "scene_rumah_isi_malam"));
        f.Texts((95, "a"), (96, "b"), (97, "c"));
        f.Open(22);
        f.Advance();
        f.Advance();
        f.Advance();
        f.Host.Frame();
        // This step has no time of its own, so the checkpoint is stored at once while the old
        // scene goes on. The load is due 3 s later: not at 2.9 s, but by 3.1 s.
        Assert.Equal(4, f.Host.Store.GetInt(PersistedKeys.id_skenario));
        Assert.Equal("test_director", f.Host.Runtime.Scenes.ActiveSceneName);
        f.Host.Seconds(2.9f);
        Assert.Equal("test_director", f.Host.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(Color.Black, f.Host.Scene!.FindPath("Kanvas/Panel_hitam")!.GetComponent<Image>()!.Color);
        f.Host.Seconds(0.2f);
        Assert.Equal("scene_rumah_isi_malam", f.Host.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_missing_registry_slot_is_logged_and_ends_only_its_beat()
    {
        using var f = new DirectorFixture(before: h => RegisterEmpty(h, "scene_rumah_isi_malam"));
        // The scene has no audio_scnya[9]: the fade of that source is skipped, the hand-off still happens.
        EndConversation(f, 902);
        // Conversation 902 stores at 2.65 s and loads 3 s later, at 5.65 s. The steps reach 2.7 s
        // and 5.8 s, so the failed fade must not hold up either.
        f.Host.Seconds(2.7f);
        Assert.Equal(19, f.Host.Store.GetInt(PersistedKeys.id_skenario));
        Assert.Contains(f.Host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("audio_scnya[9]"));
        f.Host.Seconds(3.1f);
        Assert.Equal("scene_rumah_isi_malam", f.Host.Runtime.Scenes.ActiveSceneName);

        var g = new DirectorFixture();
        using (g)
        {
            bool after = false;
            g.D.Beat("test", () => { g.D.Go(50).SetActive(false); after = true; });
            Assert.False(after);
            Assert.Empty(g.Host.Errors);
            // The closure-free form behaves the same, and a beat after it still runs.
            int ran = 0;
            // The director is passed in as an argument, so the lambda captures nothing. The
            // warning starts with the beat's name, which tells which beat was cut short.
            g.D.Beat("static test", g.D, static d => d.Go(50).SetActive(false));
            g.D.Beat("next", 7, n => ran = n);
            Assert.Equal(7, ran);
            Assert.Contains(g.Host.LogLines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("static test:"));
            Assert.Empty(g.Host.Errors);
        }
    }

    [Fact]
    public void Ids_without_a_step_change_nothing_and_the_lineless_test_conversation_frees_the_player()
    {
        using var f = new DirectorFixture();
        // State 1 is set first, so that both results can be told apart: id 39 leaves it at 1, and
        // id 3333 moves it to 2.
        f.D.sc_Raycast!.bisa_gerakan_player(1);
        EndConversation(f, 39);
        f.Host.Frames(3);
        Assert.Equal(1, f.D.sc_Raycast.id_bs_gerakan_player);
        // The finished conversation is recorded even when no step belongs to it.
        Assert.Equal(39, f.D.id_dialog_selesai);
        EndConversation(f, 3333);
        f.Host.Frames(2);
        Assert.Equal(2, f.D.sc_Raycast.id_bs_gerakan_player);
    }

    [Fact]
    public void Music_fades_in_and_out_and_a_running_fade_out_leaves_newer_music_alone()
    {
        using var f = new DirectorFixture();
        var d = f.D;
        // Eight clips give the list the indexes 0 to 7, as the test plays clips 3, 5 and 7.
        d.suara_klip = Enumerable.Range(0, 8).Select(i => (AudioClip?)Clip("musik" + i)).ToList();
        var musik = d.audio_scnya[4]!;

        // The first argument is the clip's index, the second the fade in seconds. The volume
        // starts at 0 and must reach exactly 1.
        d.mainkan_musik(7, 0.25f);
        Assert.Same(d.suara_klip[7], musik.Clip);
        Assert.True(musik.Loop);
        Assert.Equal(0f, musik.Volume);
        f.Host.Seconds(0.3f);
        Assert.Equal(1f, musik.Volume);
        Assert.True(musik.IsPlaying);

        musik.Volume = 0.6f;
        // The fade starts from the volume at that time: 0.6 is about 0.3 halfway through the 3 s.
        // Once the source has stopped, its volume is put back to 0.6, so the fade leaves no silent
        // source behind.
        d.stop_musik(3f);
        f.Host.Seconds(1.5f);
        Assert.InRange(musik.Volume, 0.25f, 0.35f);
        f.Host.Seconds(1.6f);
        Assert.False(musik.IsPlaying);
        Assert.Equal(0.6f, musik.Volume, 3);

        // New music on the same source while a fade-out still runs keeps playing at full volume.
        d.mainkan_musik(3, 0.1f);
        f.Host.Seconds(0.2f);
        d.stop_musik(2f);
        // A quarter of the 2 s fade-out has passed when the new music starts. The 3 s that follow
        // go beyond the 1.5 s it had left, so an old fade still at work would have stopped the
        // source by then.
        f.Host.Seconds(0.5f);
        d.mainkan_musik(5, 0.5f);
        f.Host.Seconds(3f);
        Assert.True(musik.IsPlaying);
        Assert.Same(d.suara_klip[5], musik.Clip);
        Assert.Equal(1f, musik.Volume);
    }

    [Fact]
    public void Queued_loops_listeners_and_pitch()
    {
        using var f = new DirectorFixture();
        var d = f.D;
        d.suara_klip = new List<AudioClip?> { Clip("a", 1f), Clip("b", 2f) };
        var sumber = d.audio_scnya[0]!;
        // Without a clip the source is silent, so there is no running loop to wait for.
        sumber.Clip = null;
        d.ganti_klip_audiosource(0, 1);
        Assert.Same(d.suara_klip[1], sumber.Clip); // a silent source starts the loop in the same frame
        Assert.True(sumber.Loop && sumber.IsPlaying);

        // After each of the two calls just one listener is on, the one whose index was given.
        d.ganti_audiolistener(true, 1);
        Assert.Equal(new[] { false, true }, d.audioListeners.Select(l => l!.Enabled));
        d.ganti_audiolistener(false, 0);
        Assert.Equal(new[] { true, false }, d.audioListeners.Select(l => l!.Enabled));

        // Halfway between 0.85 and 1.35 lies 1.10, the middle of the range checked after 0.5 s. At
        // the end the pitch must be exactly the target.
        d.StartPitchTransition(0, 0.85f, 1.35f, 1f);
        Assert.InRange(sumber.Pitch, 0.85f, 0.9f);
        f.Host.Seconds(0.5f);
        Assert.InRange(sumber.Pitch, 1.05f, 1.15f);
        f.Host.Seconds(0.6f);
        Assert.Equal(1.35f, sumber.Pitch);
    }

    /// <summary>
    /// Mind the direction of the names: FadeOut takes the black panel away and clears the view,
    /// FadeIn brings it back and covers the view.
    /// </summary>
    [Fact]
    public void Black_panel_fades_cover_and_clear_the_view_and_stand_still_in_a_pause()
    {
        using var f = new DirectorFixture();
        var panel = f.Host.Scene!.FindPath("Kanvas/Panel_hitam")!;
        var image = panel.GetComponent<Image>()!;
        f.D.FadeOut_panel_hitam(1.5f);
        f.Host.Seconds(0.75f);
        Assert.InRange(image.Color.A, 0.45f, 0.55f);
        f.Host.Seconds(0.8f);
        Assert.Equal(new Color(0, 0, 0, 0), image.Color);
        // A cleared panel is also scaled to zero; FadeIn sets full scale at once, before its first
        // step.
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);

        f.D.FadeIn_panel_hitam(2.5f);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
        f.Host.Seconds(1f);
        float a = image.Color.A;
        // With a time scale of 0 the 2 s pass for the host but not for the fade. Only 1 s and 1.6
        // s count, together just over the 2.5 s it needs.
        f.Host.Clock.TimeScale = 0f;
        f.Host.Seconds(2f);
        Assert.Equal(a, image.Color.A);
        f.Host.Clock.TimeScale = 1f;
        f.Host.Seconds(1.6f);
        Assert.Equal(Color.Black, image.Color);
    }

    [Fact]
    public void The_task_banner_clears_slides_in_with_its_sound_or_changes_the_text_only()
    {
        using var f = new DirectorFixture();
        var d = f.D;
        var teks = f.Teks("Kanvas/Task/Text_tasknya");
        var anim = f.Host.Scene!.FindPath("Kanvas/Task")!.GetComponent<Animator>()!;
        d.audio_sc_task!.Clip = Clip("tugas", 0.5f);

        // Mode 1 plays the sound and empties the banner at once; the new text and the animation
        // follow within 0.2 s.
        d.ganti_tasknya("Sapu lantai", 1);
        Assert.True(d.audio_sc_task.IsPlaying);
        Assert.Equal("", teks.Content);
        f.Host.Seconds(0.2f);
        Assert.Equal(("Sapu lantai", 1), (teks.Content, anim.GetInteger("aksi")));

        // Stopped by hand, so that a playing sound afterwards could only come from mode 2, which
        // must change the text alone.
        d.audio_sc_task.Stop();
        d.ganti_tasknya("Sapu lantai 2/7", 2);
        Assert.Equal("Sapu lantai 2/7", teks.Content);
        Assert.False(d.audio_sc_task.IsPlaying);

        // Mode 0 clears the banner and ignores the text passed in.
        d.ganti_tasknya("apa saja", 0);
        Assert.Equal(("", 0), (teks.Content, anim.GetInteger("aksi")));
    }
}

public class DirectorStoryBeatTests
{
    [Fact]
    public void A_title_card_fades_its_caption_in_holds_it_and_fades_it_out()
    {
        using var f = new DirectorFixture();
        var caption = f.Teks("Kanvas/Caption");
        caption.Color = caption.Color.WithAlpha(0f);
        // The routine runs up to its first wait when it is started, so the caption's text is there
        // before a frame has passed.
        var card = f.D.StartRoutine(f.D.KartuJudul(37));
        Assert.Equal(f.Label(37), caption.Content);
        // Alpha is full by 1.1 s, the card still runs at 3.6 s, alpha is back to 0 by 4.7 s, and
        // the routine ends by 5.4 s.
        f.Host.Seconds(1.1f);
        Assert.Equal(1f, caption.Color.A);
        f.Host.Seconds(2.5f);
        Assert.False(card.IsDone);
        f.Host.Seconds(1.1f);
        Assert.Equal(0f, caption.Color.A);
        f.Host.Seconds(0.7f);
        Assert.True(card.IsDone);
    }

    [Fact]
    public void The_ironing_follow_up_arms_the_basket_behind_the_black_panel_and_other_ids_do_nothing()
    {
        using var f = new DirectorFixture();
        var d = f.D;
        var s = f.Host.Scene!;
        var basket = s.CreateObject("keranjang");
        basket.AddComponent<BoxCollider>().Enabled = false;
        // The follow-up finds the basket in slot 10, so ten empty slots go before it.
        d.gonya_lain = Enumerable.Repeat<GameObject?>(null, 10).Append(basket).ToList();
        var marker = s.CreateObject("Lokasi_1");
        marker.Transform.Position = new System.Numerics.Vector3(5, 0, 5);
        d.lokasi2xnya.Add(marker);

        // Id 2 has no follow-up. The 4 s would be enough for the basket to be renamed, which takes
        // id 1 less than 1.8 s.
        d.aksi_lanjutan(2);
        f.Host.Seconds(4f);
        Assert.Equal("keranjang", basket.Name);

        d.aksi_lanjutan(1);
        Assert.Equal(1, d.sc_Raycast!.id_bs_gerakan_player);
        // the crouch lowers the aim camera from its standing height at once
        Assert.Equal(2.65f - 1.15f, f.Pemain.camera_aim!.Transform.LocalPosition.Y, 3);
        // By 1.8 s the basket has its new name and its collider, and the player has been moved.
        // The tag that makes it usable comes later, by 4.0 s, and the task text by 4.2 s.
        f.Host.Seconds(1.8f);
        Assert.Equal("keranjang_setrika", basket.Name);
        Assert.True(basket.GetComponent<BoxCollider>()!.Enabled);
        // the rig has no floor under it in this scene and falls, so only the marker's ground point counts
        var placed = f.Pemain.Player_utama!.Transform.Position;
        Assert.Equal((5f, 5f), (placed.X, placed.Z));
        Assert.Equal(1.35f, f.Pemain.tinggi_camera_PC);
        Assert.Equal(1.35f, f.Pemain.camera_aim!.Transform.LocalPosition.Y, 3);
        Assert.Equal("Untagged", basket.Tag);
        f.Host.Seconds(2.2f);
        Assert.Equal("benda", basket.Tag);
        f.Host.Seconds(0.2f);
        // Only the first line of the task text is compared.
        Assert.Equal(f.Label(8).Split('\n')[0], f.Teks("Kanvas/Task/Text_tasknya").Content.Split('\n')[0]);
    }
}

public class HandOffTableTests
{
    /// <summary>
    /// Columns are conversation, checkpoint stored, seconds until it is stored, seconds from there
    /// to the load, and target scene. For conversation 7 the checks fall at 4.4 s (not stored), 4.6
    /// s (stored), 7.35 s (old scene) and 7.55 s (new scene), around the planned 4.5 s and 7.5 s.
    /// </summary>
    [Theory]
    [InlineData(7, 2, 4.5f, 3f, "scene_rumah_kosong")]
    [InlineData(22, 4, 0f, 3f, "scene_rumah_isi_malam")]
    [InlineData(37, 7, 0f, 3f, "scene_rumah_isi_malam")]
    [InlineData(46, 8, 1f, 6.5f, "scene_kantor")]
    [InlineData(48, 9, 4.65f, 3f, "scene_rumah_isi")]
    [InlineData(54, 10, 2.65f, 3f, "scene_rumah_isi")]
    [InlineData(572, 11, 3.65f, 3f, "scene_kantor")]
    [InlineData(58, -1, 1f, 3f, "scene_rumah_isi")]
    [InlineData(60, 13, 3.65f, 3f, "scene_rumah_isi_malam")]
    [InlineData(63, 14, 3.65f, 3f, "scene_rumah_isi")]
    [InlineData(621, 14, 3.65f, 3f, "scene_rumah_isi")]
    [InlineData(70, 15, 2.65f, 3f, "scene_rumah_isi_sejarah")]
    [InlineData(83, 17, 2.65f, 3f, "scene_rumah_isi_malam")]
    [InlineData(902, 19, 2.65f, 3f, "scene_rumah_isi_malam")]
    [InlineData(95, 21, 2.65f, 3f, "scene_rumah_isi_malam")]
    [InlineData(106, 23, 39.65f, 6.5f, "scene_rumah_dijual")]
    [InlineData(117, 25, 17.75f, 7f, "scene_rumah_sakit")]
    [InlineData(118, 26, 0f, 6f, "scene_rumah_isi")]
    [InlineData(119, 18, 3.15f, 5f, "scene_rumah_isi")]
    public void Each_chapter_hand_off_stores_its_checkpoint_then_loads_its_scene(int idDialog, int stored, float storeAt, float wait, string scene)
    {
        using var f = new DirectorFixture(before: h =>
        {
            h.Runtime.Scenes.Register(scene, rt => rt.NewScene(scene));
            h.Store.SetInt(PersistedKeys.id_skenario, -1);
        });
        f.Isi.id_dialog = idDialog;
        f.D.StartRoutine(f.D.aksi_setelah_dialog());
        // Steps that store at once have no time before the store to look at, so this check is left
        // out for them.
        if (storeAt > 0.1f)
        {
            f.Host.Seconds(storeAt - 0.1f);
            Assert.Equal(-1, f.Host.Store.GetInt(PersistedKeys.id_skenario));
        }
        f.Host.Seconds(storeAt < 0.1f ? 0.1f : 0.2f);
        Assert.Equal(stored, f.Host.Store.GetInt(PersistedKeys.id_skenario));
        // The clock stands 0.1 s past the store, so this stops 0.15 s short of the load and the
        // next step ends 0.05 s after it.
        f.Host.Seconds(wait - 0.25f);
        Assert.Equal("test_director", f.Host.Runtime.Scenes.ActiveSceneName);
        f.Host.Seconds(0.2f);
        Assert.Equal(scene, f.Host.Runtime.Scenes.ActiveSceneName);
    }
}
