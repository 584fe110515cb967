/*
 * Checks what the director does when a scene is created: which opening it picks, the shared start,
 * and the story steps registered in a StoryBook. The choice is made during the load, so the
 * scenario id or a changed book has to be in place before it. Most of this goes through
 * DirectorFixture; the cupboard test loads an edited scene text in a host of its own, and the
 * registration test needs no scene at all.
 */
using Engine;
using Game;

namespace Game.Tests;

public class DirectorOpeningTests
{
    /// <summary>
    /// Columns are scene name, stored scenario id, whether an opening exists for the pair, and its
    /// wait in seconds. Name and id must match together: 18 opens in scene_rumah_isi but not in
    /// scene_rumah_isi_malam.
    /// </summary>
    [Theory]
    [InlineData("scene_rumah_isi", 3, true, 1f)]
    [InlineData("scene_kosan", 1, false, 0f)]
    [InlineData("Scene_kosan", 0, false, 0f)]
    [InlineData("scene_rumah_isi_malam", 18, false, 0f)]
    [InlineData("scene_rumah_isi", 18, true, 1f)]
    [InlineData("scene_rumah_isi", 11, true, 1f)]
    [InlineData("scene_kantor", 11, true, 1f)]
    [InlineData("scene_kantor", 16, true, 2.65f)]
    [InlineData("scene_rumah_isi", 26, true, 2f)]
    [InlineData("scene_rumah_isi_malam", 21, true, 0.5f)]
    [InlineData("scene_warung_nasi_goreng", 20, true, 0.25f)]
    [InlineData("scene_rumah_sakit", 25, true, 2.65f)]
    [InlineData("test_director", 999, false, 0f)]
    [InlineData("scene_rumah_dijual", -4, false, 0f)]
    public void The_opening_is_chosen_by_scene_name_and_scenario_id(string scene, int id, bool opens, float wait)
    {
        using var f = new DirectorFixture(scene, keys: new() { [PersistedKeys.id_skenario] = id });
        var d = f.D;
        Assert.Equal(opens ? (scene, id) : null, d.pembukaan_terpilih);
        // a written opening plays its own beats; its chapter's play test follows them
        if (d.Cerita.FindOpening(scene, id) != null) return;
        // An opening not written yet, like an unknown pair, ends 0.25 s after its wait; the view stays black.
        float end = wait + 0.25f;
        // Steps to just before and just after the end. With a wait of 2.65 s the end is 2.9 s, so
        // it is checked at 2.85 s and 2.95 s.
        f.Host.Seconds(end - 0.05f);
        Assert.False(d.pembukaan_selesai);
        f.Host.Seconds(0.1f);
        Assert.True(d.pembukaan_selesai);
        var panel = f.Host.Scene!.FindPath("Kanvas/Panel_hitam")!;
        Assert.True(panel.ActiveSelf);
        Assert.Equal(Color.Black, panel.GetComponent<Image>()!.Color);
        Assert.Empty(f.Host.Errors);
        // Only a pair without an opening logs this warning; one that is known but not yet written
        // goes without this check.
        if (!opens) Assert.Contains(f.Host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("tetap hitam"));
    }

    [Fact]
    public void Creation_takes_the_rigs_controller_hides_the_box_and_runs_the_shared_start()
    {
        foreach (bool hp in new[] { false, true })
        {
            using var f = new DirectorFixture(handheld: hp);
            var d = f.D;
            Assert.Same(hp ? d.sc_Raycast_HP : d.sc_Raycast_PC, d.sc_Raycast);
            Assert.False(f.Kotak.ActiveSelf);
            Assert.Equal(new System.Numerics.Vector3(1, 0, 2), f.Pemain.Player_utama!.Transform.Position);
            // Listener 0 belongs to the desktop rig and listener 1 to the handheld one; just the
            // one in use is on.
            Assert.Equal(new[] { !hp, hp }, d.audioListeners.Select(l => l!.Enabled));
            Assert.Equal(hp ? 0f : 1f, d.audio_scnya[1]!.Volume);
            Assert.Contains(f.Host.LogLines, l => l.Message == "id_skenario:0");
        }
    }

    [Fact]
    public void A_set_test_cupboard_becomes_the_usable_cupboard_door()
    {
        // Adds an override that points the director's field at the object Lokasi_0. Creation then
        // renames and tags that object, so it is looked for under its new name. The replacement
        // depends on the exact spelling of the override key in the scene text.
        string text = DirectorFixture.SceneText.Replace("\"override\": {", "\"override\": { \"Director\": { \"set\": { \"sc_script_utama.Cube_test_interak\": \"Lokasi_0\" } },");
        using var host = new HeadlessHost();
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        host.LoadText(text, "test_director");
        var cube = host.Scene!.Objects.Single(o => o.Name == "pintu_lemari_besar_2");
        Assert.Equal("benda", cube.Tag);
    }

    [Fact]
    public void Openings_written_as_data_run_their_set_up_at_once_and_their_beats_after_the_wait()
    {
        var book = new StoryBook();
        var marks = new List<(string, float)>();
        // The set-up for the whole scene runs before the opening's own, whatever the scenario id.
        book.SceneSetup("scene_kantor", d => marks.Add(("set-up scene", d.Time.Time)));
        book.Opening("scene_kantor", 8, d => marks.Add(("set-up", d.Time.Time)), Beats);
        // beats that start with a wait keep it, and their first beat with it
        System.Collections.IEnumerator Beats(sc_script_utama d)
        {
            yield return Engine.Wait.Seconds(0.5f);
            marks.Add(("beat 1", d.Time.Time));
            d.Go(77); // a slot this scene does not fill ends the opening, and only the opening
            marks.Add(("never", d.Time.Time));
        }
        {
            // The book is swapped in the before hook, since the load already picks the opening
            // from it.
            using var f = new DirectorFixture("scene_kantor", keys: new() { [PersistedKeys.id_skenario] = 8 },
                before: h => h.Runtime.GetSystem<Chapters>().Book = Chapters.Build().WithStory(book));
            f.Host.Seconds(2f);
            Assert.Equal(new[] { "set-up scene", "set-up", "beat 1" }, marks.Select(m => m.Item1));
            // The opening's own wait of 1 s and the 0.5 s at the start of the beats add up to 1.5
            // s. The 0.05 s above that leaves room for three frames.
            Assert.InRange(marks[2].Item2 - marks[1].Item2, 1.5f, 1.55f);
            Assert.Contains(f.Host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("gonya_lain[77]"));
            Assert.Empty(f.Host.Errors);
        }
    }

    [Fact]
    public void A_story_step_registered_twice_fails_naming_both_places()
    {
        var book = new StoryBook();
        // Registering does not run the step, so an empty routine is enough here.
        book.AfterDialogue(22, d => Done());
        var e = Assert.Throws<InvalidOperationException>(() => book.AfterDialogue(22, d => Done()));
        Assert.Matches(@"after-dialogue step 22 is registered twice: at DirectorOpeningTests\.cs:\d+ and at DirectorOpeningTests\.cs:\d+", e.Message);

        // An opening with neither set-up nor beats still takes its scene and id.
        book.Opening(SceneNames.scene_kantor, 8, null, null);
        Assert.Contains("opening scene_kantor 8 is registered twice", Assert.Throws<InvalidOperationException>(() => book.Opening(SceneNames.scene_kantor, 8, d => { }, null)).Message);

        var beats = new DialogBeats();
        // Line beats are keyed by conversation and line, here 5 and 2.
        beats.Add(5, 2, first: (s, d) => { });
        Assert.Contains("line beats 5/2 is registered twice", Assert.Throws<InvalidOperationException>(() => beats.Add(5, 2, first: (s, d) => { })).Message);

        // the game's own chapters build: no id of theirs is registered twice
        Assert.NotNull(Chapters.Build());
        static System.Collections.IEnumerator Done() { yield break; }
    }
}
