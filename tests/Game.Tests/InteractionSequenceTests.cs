/*
 * Drives the longer sequences of sc_raycast in the headless test room: bars and what follows them,
 * chores, look-at triggers, the T action, special interactions, restarts and doors. A test first
 * pads the room's slot lists with Isi so that the indexes a sequence reads exist, and sets tags or
 * flags to the opposite of the expected result so that a change proves the step ran. It then
 * starts the routine directly, or aims and presses, and advances host time by hand to look just
 * before and just after a delay ends. Several theories leave the story objects out on purpose and
 * check that no error is logged.
 */
using System.Numerics;
using Engine;
using Game;
using Xunit;

namespace Game.Tests;

/// <summary>The bar's after-actions, the chores, the laundry, look-at triggers, the context and special sequences.</summary>
public class InteractionSequenceTests
{
    /// <summary>Fills registry <paramref name="list"/> up to index <paramref name="upTo"/> with new objects named prefix + index.</summary>
    static List<GameObject?> Isi(Scene s, List<GameObject?> list, int upTo, string prefix)
    {
        while (list.Count <= upTo) list.Add(s.CreateObject(prefix + list.Count));
        // Hands back the same list so a caller can index it at once. Filled slots are kept: with 3
        // entries and upTo 5, only indexes 3, 4 and 5 are added.
        return list;
    }

    /// <summary>After-action 1 needs the shirt in hand and the basket (story object 1), untagged to start with.</summary>
    static (sc_script_utama, sc_raycast, GameObject) SiapkanBar(InteractionRoom room)
    {
        Isi(room.Scene, room.D.benda_di_tangan, 1, "tangan_");
        var g1 = room.D.gonya_lain[1]!;
        // Starting untagged makes a later Benda tag proof that the after-action ran.
        g1.Tag = Tags.Untagged;
        return (room.D, room.R, g1);
    }

    [Fact]
    public void A_bar_runs_its_after_action_one_frame_after_it_is_full_and_a_plain_bar_changes_nothing()
    {
        using var room = new InteractionRoom();
        var (d, r, g1) = SiapkanBar(room);
        // Set by hand to show that opening a bar clears the latch.
        r.sekali_aksi = true;

        r.munculkan_progressbar(1f, "Melipat", 0);
        // The id is read when the bar ends, not when it opens, which is why a value written after
        // the call still counts.
        r.id_progressbar = 1; // the catalogue writes the real id right after the call
        Assert.False(r.sekali_aksi);
        room.Host.RunUntil(() => !room.Bar.ActiveSelf, 120);
        // The bar is hidden in this frame but its after-action waits for the next one, so the tag
        // must not have changed yet.
        Assert.Equal(Tags.Untagged, g1.Tag);
        room.Host.Frame();
        Assert.Equal(Tags.Benda, g1.Tag);
        Assert.True(d.benda_di_tangan[1]!.ActiveSelf);
        Assert.Equal(2, r.id_bs_gerakan_player);
        room.Host.Seconds(0.2f);
        Assert.Equal(0f, room.Isi);

        // Tag and movement are put back to values that after-action 1 would overwrite, so the bar
        // with id 999 can be seen to touch neither.
        g1.Tag = Tags.Untagged;
        r.bisa_gerakan_player(0);
        r.munculkan_progressbar(1f, "Menyapu", 999);
        room.Host.Seconds(1.2f);
        Assert.False(room.Bar.ActiveSelf);
        Assert.Equal(Tags.Untagged, g1.Tag);
        Assert.Equal(0, r.id_bs_gerakan_player);
    }

    [Fact]
    public void A_second_bar_replaces_a_running_one_whose_after_action_never_runs()
    {
        using var room = new InteractionRoom();
        var (d, r, g1) = SiapkanBar(room);

        r.munculkan_progressbar(1f, "Pertama", 1);
        room.Host.Seconds(0.5f);
        // The first bar would end at 1.0 s. Replaced at 0.5 s, the second ends at 1.5 s, so the
        // checks at 1.1 s and 1.6 s lie on either side of its end.
        r.munculkan_progressbar(1f, "Kedua", 1);
        Assert.Equal("Kedua", room.Caption);
        Assert.True(room.Isi < 0.1f);
        room.Host.Seconds(0.6f); // past the first bar's end
        Assert.True(room.Bar.ActiveSelf);
        Assert.Equal(Tags.Untagged, g1.Tag);
        room.Host.Seconds(0.5f);
        Assert.False(room.Bar.ActiveSelf);
        Assert.Equal(Tags.Benda, g1.Tag);
        // Cleared again so that a second run of the after-action, from either bar, would show up
        // as a new tag.
        g1.Tag = Tags.Untagged;
        room.Host.Seconds(1f);
        Assert.Equal(Tags.Untagged, g1.Tag); // it ran once
    }

    [Fact]
    public void Sweeping_counts_each_spot_and_the_last_one_arms_the_put_away()
    {
        using var room = new InteractionRoom();
        var d = room.D;
        var r = room.R;
        var s = room.Scene;
        Isi(s, d.benda_di_tangan, 2, "tangan_");
        Isi(s, d.gonya_lain, 35, "g_");
        // Any value but zero will do; the final step has to reset it to 0.
        r.jml_item_1 = 3;
        for (int i = 1; i <= r.total_sapu; i++)
        {
            var spot = s.CreateObject("pasir_lantai_" + i);
            spot.Transform.Position = new Vector3(i, 0, 2);
            // The routine reads its target from this field, which a press would normally fill;
            // here it is set by hand because nothing is aimed at.
            r.gameobject_Yg_diinteract = spot;
            r.StartRoutine(r.proses_nyapu());
            Assert.Equal(0, r.id_bs_gerakan_player);
            Assert.False(d.benda_di_tangan[1]!.ActiveSelf, $"spot {i}");
            // The object in slot 30 starts at zero size and has been moved to the spot by the
            // check at 0.3 s.
            Assert.Equal(Vector3.Zero, d.gonya_lain[30]!.Transform.LocalScale);
            room.Host.Seconds(0.3f);
            Assert.True(room.Bar.ActiveSelf);
            Assert.Equal(spot.Transform.Position, d.gonya_lain[30]!.Transform.Position);
            room.Host.Seconds(1.5f);
            Assert.False(spot.ActiveSelf);
            Assert.Equal(i, r.jml_item_2);
            Assert.Equal(2, r.id_bs_gerakan_player);
            Assert.EndsWith($"{i}/{r.total_sapu}", d.Text_tasknya!.Content);
            // Before the last spot the put-away object must keep its plain name, or it could be
            // used too early.
            if (i < r.total_sapu) Assert.Equal("g_35", d.gonya_lain[35]!.Name);
        }
        Assert.Equal("g_35", d.gonya_lain[35]!.Name); // not before the half second
        // The arming comes half a second after the last spot is counted, so 0.6 s is just past it.
        room.Host.Seconds(0.6f);
        Assert.Equal("sapu_taruh", d.gonya_lain[35]!.Name);
        Assert.Equal("pengki_1_taruh", d.gonya_lain[34]!.Name);
        Assert.Equal(Tags.Benda, d.gonya_lain[34]!.Tag);
        Assert.Equal(0, r.jml_item_1);
    }

    [Fact]
    public void Laundry_fills_the_next_slot_lists_the_shirts_and_the_full_basket_becomes_usable_later()
    {
        using var room = new InteractionRoom();
        var d = room.D;
        var r = room.R;
        var s = room.Scene;
        Isi(s, d.gonya_lain, 10, "g_");
        var keranjang = d.gonya_lain[10]!;
        // The basket gets one child for each of the five shirts, as every shirt fills the next
        // slot.
        for (int i = 0; i < 5; i++) s.CreateObject("slot_" + i, keranjang.Transform);
        while (d.text2xnya.Count <= 11) d.text2xnya.Add(s.CreateObject("label_" + d.text2xnya.Count).AddComponent<Text>());
        r.total_baju = 5;
        d.gonya_lain[3]!.SetActive(false); // taken and hidden: stays untagged

        foreach (var kaos in new[] { 4, 1, 6 })
        {
            r.id_kaos = kaos;
            r.masukkin_jemuran_ke_keranjang();
        }
        // Each shirt is stored as one digit, its id plus one, in the order taken: 4, 1, 6 gives
        // "527".
        Assert.Equal("527", r.daftar_baju);
        Assert.Equal(3, r.jml_jemuran);
        Assert.Equal(Tags.Benda, d.gonya_lain[2]!.Tag);
        Assert.Equal(Tags.Untagged, d.gonya_lain[3]!.Tag);
        Assert.Equal(Tags.Untagged, d.gonya_lain[7]!.Tag); // past the shirts on the line

        // These two bring the count from 3 to the total of 5, which starts the delay before the
        // basket becomes usable.
        r.id_kaos = 2; r.masukkin_jemuran_ke_keranjang();
        r.id_kaos = 0; r.masukkin_jemuran_ke_keranjang();
        Assert.EndsWith("5/5", d.text2xnya[11]!.Content);
        Assert.Equal(Tags.Untagged, keranjang.Tag);
        // The delay ends between 1.4 s and 1.6 s; the basket is checked on both sides.
        room.Host.Seconds(1.4f);
        Assert.Equal(Tags.Untagged, keranjang.Tag);
        room.Host.Seconds(0.2f);
        Assert.Equal(Tags.Benda, keranjang.Tag);
    }

    /// <summary>
    /// The last digit is returned as it stands, and every equal digit leaves the list with it:
    /// "2535" gives 5 and leaves "23", not "253".
    /// </summary>
    [Theory]
    [InlineData("2573", 3, "257")]
    [InlineData("2535", 5, "23")]
    [InlineData("", -1, "")]
    public void The_shirt_to_iron_is_the_last_in_the_basket_and_an_empty_basket_gives_none(string daftar, int kaos, string sisa)
    {
        using var room = new InteractionRoom();
        room.R.daftar_baju = daftar;
        Assert.Equal(kaos, room.R.ambil_baju_terakhir());
        Assert.Equal(sisa, room.R.daftar_baju);
    }

    [Fact]
    public void In_scenario_9_the_basket_starts_with_three_shirts()
    {
        // The scenario is written to the store before the scene is loaded and activated, so
        // startup code already sees it.
        using var room = new InteractionRoom(keys: new() { ["id_skenario"] = 9 });
        Assert.Equal("256", room.R.daftar_baju);
    }

    [Fact]
    public void A_look_at_trigger_acts_once_however_long_it_is_looked_at()
    {
        using var room = new InteractionRoom();
        var d = room.D;
        var lihat = room.Obj("lihat_uji");
        // The name selects the look-at sequence, so the room's neutral object is renamed to the
        // key under test.
        lihat.Name = "tiang_infus";
        var berikut = d.gonya_lain[0]!;
        berikut.Tag = Tags.Untagged;
        room.Aim("tiang_infus");
        // After ten frames the trigger has dropped its own tag, which stops it from firing again,
        // while the next object is still waiting for its delay.
        room.Host.Frames(10);
        Assert.Equal(Tags.Untagged, lihat.Tag);
        Assert.Equal(Tags.Untagged, berikut.Tag);
        room.Host.Seconds(1.1f);
        Assert.Equal(Tags.TanpaE, berikut.Tag);
        // The eye stays on the trigger for another 1.5 s; a second run would tag this object
        // again.
        berikut.Tag = Tags.Untagged;
        room.Host.Seconds(1.5f);
        Assert.Equal(Tags.Untagged, berikut.Tag);
    }

    [Fact]
    public void A_look_at_key_that_keeps_its_tag_acts_every_frame_and_an_aimed_name_cleared_meanwhile_leaves_it_armed()
    {
        using var room = new InteractionRoom();
        var lihat = room.Obj("lihat_uji");
        lihat.Name = "deteksi_lihat_ke_dalam";
        room.Aim("deteksi_lihat_ke_dalam");
        room.Host.Frame();
        Assert.Equal(3f, room.R.maxDistance);
        // A value other than 3 is written so that the next frame's rewrite can be seen.
        room.R.maxDistance = 3.5f;
        room.Host.Frame();
        Assert.Equal(3f, room.R.maxDistance);

        lihat.Name = "tiang_infus";
        room.R.maxDistance = 3.5f;
        room.Pemain.lg_FPS = true;
        room.Host.Frame();           // the ray starts a sequence on the new name
        room.R.hilangkan_kena_tag(); // a dialogue opened meanwhile
        // Turns the look ray off, so the cleared name is not filled in again before the sequence
        // continues.
        room.Pemain.lg_FPS = false;
        room.Host.Frame();
        // The sequence found the aimed name gone and left the tag alone, so the trigger can still
        // act on a later look.
        Assert.Equal(Tags.TanpaE, lihat.Tag);
    }

    [Fact]
    public void T_on_the_touch_rig_shows_the_hint_without_its_marker_and_the_desktop_banner_keeps_it()
    {
        using var hp = new InteractionRoom(handheld: true, sceneName: SceneNames.scene_rumah_kosong);
        Isi(hp.Scene, hp.D.benda_di_tangan, 7, "tangan_");
        // Stocks the touch rig's sprite list with six entries before the sequence that shows the T
        // button.
        hp.R.sprite_tombol_T.AddRange(Enumerable.Range(0, 6).Select(i => Sprite.Get("ikon_" + i)));
        hp.R.StartRoutine(EmptyHouseChapter.proses_kunci_pintu_rumah_kosong(hp.R));
        hp.Host.Seconds(5.6f);
        var tombol = hp.Scene.FindPath("Kanvas/Tombol_T")!;
        Assert.True(tombol.ActiveSelf);
        string label = tombol.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Content;
        Assert.False(label.StartsWith("[T]"));
        // The button shows the same text as the desktop banner, only without the "[T] " marker,
        // since there is no key to press.
        Assert.Equal(hp.D.TeksId(77).Replace("[T] ", ""), label);
        Assert.Equal(3, hp.R.jml_baju_cw);
        Assert.True(hp.R.bs_hp);

        // This room has a host of its own, so the touch room, which stays open until the method
        // ends, does not affect it.
        using var pc = new InteractionRoom(sceneName: SceneNames.scene_rumah_kosong);
        Isi(pc.Scene, pc.D.benda_di_tangan, 7, "tangan_");
        pc.R.StartRoutine(EmptyHouseChapter.proses_kunci_pintu_rumah_kosong(pc.R));
        pc.Host.Seconds(5.8f);
        Assert.StartsWith("[T] ", pc.D.Text_tasknya!.Content);
    }

    [Fact]
    public void T_in_the_night_house_follows_scenario_and_selector()
    {
        using var room = new InteractionRoom(sceneName: SceneNames.scene_rumah_isi_malam, keys: new() { ["id_skenario"] = 6 });
        var d = room.D;
        Isi(room.Scene, d.benda_di_tangan, 11, "tangan_");
        var g48 = Isi(room.Scene, d.gonya_lain, 48, "g_")[48]!;
        // Four children are needed because the sequence tags the one at index 3.
        for (int i = 0; i < 4; i++) room.Scene.CreateObject("anak_" + i, g48.Transform);
        var r = room.R;

        r.bs_hp = true;
        r.jml_baju_co = 5; // the squint belongs to scenario 19: here T only disarms nothing
        // With selector 5 in scenario 6 neither the armed flag nor the selector may change.
        r.fungsi_tombol_T();
        Assert.True(r.bs_hp);
        Assert.Equal(5, r.jml_baju_co);

        // Selector 2 does have a step here: it is used up at once, and the tag on the fourth child
        // follows within 1.6 s.
        r.jml_baju_co = 2;
        r.fungsi_tombol_T();
        Assert.Equal(0, r.jml_baju_co);
        Assert.False(r.bs_hp);
        Assert.True(d.benda_di_tangan[11]!.ActiveSelf);
        room.Host.Seconds(1.6f);
        Assert.Equal(Tags.Benda, g48.Transform.GetChild(3).GameObject.Tag);
    }

    [Fact]
    public void A_special_interaction_runs_once_on_the_next_press_beside_the_catalogue()
    {
        using var room = new InteractionRoom();
        var d = room.D;
        var r = room.R;
        // The eye is turned to the open room so that no catalogue object answers the press.
        room.AimAt(new Vector3(0, 1.6f, -6));
        r.spesial_interak = true;
        r.id_interak_spesial = 1;
        // Called directly to show the prompt, as the special interaction has no object that the
        // ray could hit.
        r.kena_tag_spesial();
        Assert.Equal("[E] Interact", room.Prompt);
        room.Host.Press(Key.E);
        room.Host.Frame();
        Assert.False(r.spesial_interak);
        Assert.True(d.ada_dialog);
        Assert.Equal(82, d.sc_Isi_Dialog!.id_dialog);
        Assert.False(room.Crosshair);

        r.spesial_interak = true;
        r.id_interak_spesial = 9; // unknown: does nothing and stays armed
        r.fungsi_tombol_interak();
        Assert.True(r.spesial_interak);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Special_three_ends_with_the_context_action_armed_on_the_key_step(bool handheld)
    {
        // Passing special: true keeps the interaction that the room arms by itself; the
        // constructor otherwise disarms it on both rigs.
        using var room = new InteractionRoom(handheld, special: true);
        var r = room.R;
        var d = room.D;
        room.AimAt(new Vector3(0, 1.6f, -6));
        if (handheld) r.fungsi_tombol_interak(); // the touch rig's button, shown or not
        else { room.Host.Press(Key.E); room.Host.Frame(); }
        Assert.False(r.spesial_interak);
        room.Host.Seconds(1.8f);
        Assert.True(room.Bar.ActiveSelf);
        Assert.Equal(d.TeksId(206), room.Caption);
        // Added to the 1.8 s above this makes 6.75 s: late enough for the hint and the selector,
        // too early for the armed flag.
        room.Host.Seconds(3f + 1.65f + 0.3f);
        Assert.True(d.benda_di_tangan[7]!.ActiveSelf);
        Assert.Equal(2, r.jml_baju_cw);
        Assert.False(r.bs_hp); // armed a quarter second after the hint
        room.Host.Seconds(0.3f);
        Assert.True(r.bs_hp);
        var tombol = room.Scene.FindPath("Kanvas/Tombol_T")!;
        // The on-screen button belongs to the touch rig; on the desktop it stays hidden and the
        // task text carries the hint.
        Assert.Equal(handheld, tombol.ActiveSelf);
        if (handheld) Assert.Equal(d.TeksId(207).Replace("[T] ", ""), tombol.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Content);
        else Assert.StartsWith("[T] ", d.Text_tasknya!.Content);
    }

    [Fact]
    public void Mopping_darkens_the_bucket_water_every_second_stain_and_the_seventh_arms_the_wash()
    {
        using var room = new InteractionRoom();
        var d = room.D;
        var r = room.R;
        var s = room.Scene;
        Isi(s, d.benda_di_tangan, 3, "tangan_");
        Isi(s, d.gonya_lain, 49, "g_");
        var ember = d.gonya_lain[49]!;
        var render = ember.AddComponent<MeshRenderer>();
        // A null material gives index -1 in Air(), so the 0 checked after the first start proves
        // that the routine set the water.
        render.SharedMaterials = new Material?[] { null };
        var air = ember.AddComponent<sc_ganti_material>();
        air.mesh_render = render;
        air.matnya.AddRange(Enumerable.Range(0, 4).Select(k => new Material(name: "air_" + k)));
        int Air() => air.matnya.IndexOf(render.SharedMaterials[0]);

        var seen = new List<int>();
        for (int i = 1; i <= 7; i++)
        {
            var spot = s.CreateObject("pasir_noda_" + i);
            r.gameobject_Yg_diinteract = spot;
            r.StartRoutine(r.proses_ngepel());
            if (i == 1) Assert.Equal(0, Air());
            room.Host.Seconds(2.3f);
            seen.Add(Air());
            Assert.Equal(i, r.jml_item_1);
            Assert.EndsWith($"{i}/{r.total_sapu}", d.Text_tasknya!.Content);
            Assert.Equal(i < 7 ? "g_37" : "ember_pel_cuci_mencuci_1", d.gonya_lain[37]!.Name);
        }
        // The index is half the stain count rounded down: stain 1 gives 0, 2 and 3 give 1, 4 and 5
        // give 2, 6 and 7 give 3.
        Assert.Equal(new[] { 0, 1, 1, 2, 2, 3, 3 }, seen);
        Assert.Equal(3, room.Pemain.id_tombol_kanan_kiri);
        Assert.Equal(2, r.id_bs_gerakan_player);
    }

    /// <summary>
    /// Id 0 waits half a second, so 0.45 s is too early and 0.55 s is enough; id 2 clears during
    /// the call, with no time advanced.
    /// </summary>
    [Theory]
    [InlineData(0, 0.45f, false)]
    [InlineData(0, 0.55f, true)]
    [InlineData(2, 0f, true)]
    public void The_trigger_re_arm_clears_the_three_latches_after_half_a_second_or_at_once(int id, float after, bool cleared)
    {
        using var room = new InteractionRoom();
        var d = room.D;
        // ToList is needed: Select is lazy, so without it the volumes would get their components
        // and set latches only in the final check, after the call.
        var volumes = new[] { 19, 20, 22 }.Select(k =>
        {
            Isi(room.Scene, d.gonya_lain, k, "g_");
            var v = d.gonya_lain[k]!.AddComponent<sc_deteksi>();
            v.sekali = true;
            return v;
        }).ToList();
        room.R.mereset_var_sekali_sc_deteksi(id);
        if (after > 0) room.Host.Seconds(after);
        Assert.All(volumes, v => Assert.Equal(!cleared, v.sekali));
    }

    [Fact]
    public void The_neck_hold_replay_reopens_the_pleading_at_line_two_and_a_second_restart_does_nothing()
    {
        using var room = new InteractionRoom();
        var d = room.D;
        var s = room.Scene;
        var layar = s.CreateObject("layar_gagal");
        foreach (var n in new[] { "gambar", "ulang", "menu" }) s.CreateObject(n, layar.Transform);
        Isi(s, d.panel2xnya, 10, "panel_");
        // Isi fills the panels up to index 10, so the failure screen added here comes right after
        // them.
        d.panel2xnya.Add(layar);
        Isi(s, d.gonya_lain, 29, "g_");
        foreach (int k in new[] { 1, 29 })
        {
            d.gonya_lain[k]!.AddComponent<Animator>();
            d.gonya_lain[k]!.AddComponent<sc_gerakan_orang>();
        }
        // Hidden at the start, so that finding it active at the end shows that the replay brought
        // it back.
        d.gonya_lain[29]!.SetActive(false);
        // Dialogue 873 needs text, so 950 numbered lines stand ready, each an id, a tab and its
        // content.
        d.sc_Isi_Dialog!.Texts = DialogSourceTexts.Parse(string.Join("\n", Enumerable.Range(0, 950).Select(i => $"{i}\tbaris {i}")));
        room.Pemain.kondisi_1 = false;

        room.R.scene_restart_tahan_leher();
        room.R.scene_restart_tahan_leher(); // within the first 0.1 s
        // The retry button, child 1, is hidden at once, while the screen itself closes about 0.1 s
        // later.
        Assert.False(layar.Transform.GetChild(1).GameObject.ActiveSelf);
        room.Host.Seconds(0.15f);
        Assert.False(layar.ActiveSelf);
        Assert.True(room.Pemain.kondisi_1);
        room.Host.Seconds(2.7f);
        Assert.True(d.ada_dialog);
        Assert.Equal(873, d.sc_Isi_Dialog.id_dialog);
        Assert.Equal(2, d.sc_Isi_Dialog.dialog_ke);
        Assert.True(d.gonya_lain[29]!.ActiveSelf);
        Assert.Equal(83, d.gonya_lain[1]!.GetComponent<Animator>()!.GetInteger("aksi"));
    }

    [Fact]
    public void Ordering_the_ride_stores_the_next_chapter_as_the_black_in_starts_and_loads_it_three_seconds_later()
    {
        using var room = new InteractionRoom(sceneName: SceneNames.scene_rumah_kosong);
        Isi(room.Scene, room.D.benda_di_tangan, 6, "tangan_");
        // The target must be registered or the load at the end would have no scene to open; an
        // empty one is enough.
        room.Host.Runtime.Scenes.Register(SceneNames.scene_rumah_isi, rt => rt.NewScene(SceneNames.scene_rumah_isi));
        room.R.bs_hp = true;
        room.R.jml_baju_cw = 3;
        room.R.fungsi_tombol_T();
        Assert.False(room.R.bs_hp);
        room.Host.Seconds(5.9f);
        // The chapter is stored between 5.9 s and 6.1 s while the old scene is still active; the
        // new scene is there at 9.1 s.
        Assert.Equal(0, room.Host.Store.GetInt("id_skenario"));
        room.Host.Seconds(0.2f);
        Assert.Equal(3, room.Host.Store.GetInt("id_skenario"));
        Assert.Equal(SceneNames.scene_rumah_kosong, room.Host.Runtime.Scenes.ActiveSceneName);
        room.Host.Seconds(3f);
        Assert.Equal(SceneNames.scene_rumah_isi, room.Host.Runtime.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData("mesin_cuci", "ember_deteksi")]
    [InlineData("ember_deteksi", "mesin_cuci")]
    public void Of_the_two_laundry_look_ats_only_the_second_brings_the_character_in(string first, string second)
    {
        using var room = new InteractionRoom();
        var d = room.D;
        var s = room.Scene;
        Isi(s, d.gonya_lain, 55, "g_");
        var orang = d.gonya_lain[53]!;
        orang.AddComponent<Animator>();
        orang.AddComponent<sc_gerakan_orang>();
        // Hidden first, so that only the second look-at can be what makes the character appear.
        orang.SetActive(false);
        var lihat = room.Obj("lihat_uji");
        var kedua = s.CreateObject(second);
        kedua.Tag = Tags.TanpaE;
        // The look ray needs a collider to hit, and the offset of 0.6 below keeps the two targets
        // apart so that each can be aimed at alone.
        kedua.AddComponent<BoxCollider>();
        kedua.Transform.Position = lihat.Transform.Position + new Vector3(0, -0.6f, 0);
        lihat.Name = first;

        room.Aim(first);
        room.Host.Frames(3);
        // The first look-at uses itself up but only records that it happened. Both orders are
        // tested, so neither key may bring the character in by itself.
        Assert.Equal(Tags.Untagged, lihat.Tag);
        Assert.False(orang.ActiveSelf);
        room.Aim(second);
        room.Host.Frames(3);
        Assert.Equal(Tags.Untagged, kedua.Tag);
        Assert.True(orang.ActiveSelf);
        Assert.Equal(1, orang.GetComponent<Animator>()!.GetInteger("aksi"));
        Assert.Equal(Tags.TanpaE, d.gonya_lain[55]!.Tag);
    }

    [Theory]
    [InlineData("Untagged", 0, 1, 0)]
    [InlineData("Untagged", 1, 2, 0)]
    [InlineData("benda", 0, 0, 0)]
    public void The_animated_door_steps_only_while_its_handle_is_untagged_and_always_re_tags_it(string tag, int before, int during, int after)
    {
        using var room = new InteractionRoom();
        var pintu = room.Obj("pintu_uji");
        var anim = pintu.AddComponent<Animator>();
        anim.SetInteger("aksi", before);
        var gagang = room.Scene.CreateObject("gagang");
        gagang.Tag = tag;
        // Door and handle are set by hand because the routine is started without a press.
        room.R.pintu_yg_diinterak = pintu;
        room.R.handle_pintu = gagang;
        room.R.StartRoutine(room.R.proses_buka_pintu());
        // The step is taken at once: 0 becomes 1 to open and 1 becomes 2 to close. A handle that
        // is not untagged leaves the value alone.
        Assert.Equal(during, anim.GetInteger("aksi"));
        // The collider is a trigger only while the door moves, and is solid again by 0.35 s.
        Assert.Equal(tag == "Untagged", pintu.GetComponent<BoxCollider>()!.IsTrigger);
        room.Host.Seconds(0.35f);
        Assert.Equal(Tags.Pintu, gagang.Tag);
        // Closing goes on from 2 to 0, while an opened door stays at 1. The last data column is
        // therefore read only when the step was 2.
        Assert.Equal(during == 2 ? after : during, anim.GetInteger("aksi"));
        Assert.False(pintu.GetComponent<BoxCollider>()!.IsTrigger);
    }

    /// <summary>
    /// The flag tells whether the key drops its tag after acting; the two with false keep it and
    /// stay active while looked at.
    /// </summary>
    [Theory]
    [InlineData("deteksi_lihat_ke_dalam", false)]
    [InlineData("Sphere_deteksi_ventilasi_full", true)]
    [InlineData("Cube_lihat_istri_tidur", false)]
    [InlineData("tv_led_pemuncul_hantu", true)]
    [InlineData("Cube_lihat_suami_tidur_mati_lampu", true)]
    [InlineData("layar_pemuncul_arwah", true)]
    [InlineData("Cube_deteksi_pemuncul_arwah_cewek", true)]
    [InlineData("Cube_deteksi_interak_arwah_cewek", true)]
    [InlineData("Cube_deteksi_liat_sekitar_1", true)]
    [InlineData("pintu_RS", true)]
    public void Every_look_at_key_in_a_room_without_its_story_objects_disarms_or_not_as_it_should_and_never_fails(string key, bool disarms)
    {
        using var room = new InteractionRoom();
        var lihat = room.Obj("lihat_uji");
        lihat.Name = key;
        room.Aim(key);
        // Half a minute lets the slow sequences reach their later steps, where a missing object
        // would be met.
        room.Host.Seconds(30f);
        Assert.Equal(disarms ? Tags.Untagged : Tags.TanpaE, lihat.Tag);
        Assert.Empty(room.Host.Errors);
    }

    [Theory]
    [InlineData(SceneNames.scene_rumah_isi_sejarah, 0, 0)]
    [InlineData(SceneNames.scene_rumah_kosong, 1, 0)]
    [InlineData(SceneNames.scene_rumah_kosong, 2, 0)]
    [InlineData(SceneNames.scene_rumah_kosong, 3, 0)]
    [InlineData(SceneNames.scene_kantor, 0, 0)]
    [InlineData(SceneNames.scene_rumah_isi, 1, 0)]
    [InlineData(SceneNames.scene_rumah_isi, 2, 0)]
    [InlineData(SceneNames.scene_rumah_isi, 3, 0)]
    [InlineData(SceneNames.scene_rumah_isi, 4, 0)]
    [InlineData(SceneNames.scene_rumah_isi, 5, 0)]
    [InlineData(SceneNames.scene_rumah_isi, 6, 0)]
    [InlineData(SceneNames.scene_rumah_dijual, 1, 0)]
    [InlineData(SceneNames.scene_rumah_dijual, 2, 0)]
    [InlineData(SceneNames.scene_rumah_isi_malam, 0, 1)]
    [InlineData(SceneNames.scene_rumah_isi_malam, 0, 5)]
    public void Every_context_step_in_a_room_without_its_story_objects_hides_the_button_and_never_fails(string scene, int cw, int co)
    {
        // Scenario 19 is set for all rows because selector 5 in the night house acts only there.
        using var room = new InteractionRoom(sceneName: scene, keys: new() { ["id_skenario"] = 19 });
        room.Host.Runtime.Scenes.Register(SceneNames.scene_rumah_isi, rt => rt.NewScene(SceneNames.scene_rumah_isi)); // the ride home
        var tombol = room.Scene.FindPath("Kanvas/Tombol_T")!;
        // Shown first, so that the check below proves that the T action hid it.
        tombol.SetActive(true);
        room.R.bs_hp = true;
        room.R.jml_baju_cw = cw;
        room.R.jml_baju_co = co;
        room.R.fungsi_tombol_T();
        Assert.False(tombol.ActiveSelf);
        // Twelve seconds also cover the ride home, whose scene change comes about nine seconds
        // after the press.
        room.Host.Seconds(12f);
        Assert.Empty(room.Host.Errors);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_special_interaction_in_a_room_without_its_story_objects_is_used_once_and_never_fails(int id)
    {
        using var room = new InteractionRoom();
        room.R.spesial_interak = true;
        room.R.id_interak_spesial = id;
        room.R.fungsi_tombol_interak();
        // The flag drops within the call for these four ids, so a second press cannot start the
        // sequence again.
        Assert.False(room.R.spesial_interak);
        room.Host.Seconds(12f);
        Assert.Empty(room.Host.Errors);
    }

    /// <summary>
    /// The selector 65 is reset to 0 only when both conditions hold. In the other two rows it
    /// stays, yet the armed flag is cleared all the same.
    /// </summary>
    [Theory]
    [InlineData(10, true, 0)]
    [InlineData(10, false, 65)]
    [InlineData(9, true, 65)]
    public void T_in_the_furnished_house_stands_up_only_in_scenario_10_when_standing_is_allowed(int skenario, bool bisaBerdiri, int cwAfter)
    {
        using var room = new InteractionRoom(sceneName: SceneNames.scene_rumah_isi, keys: new() { ["id_skenario"] = skenario });
        room.Pemain.bisa_berdiri = bisaBerdiri;
        room.R.bs_hp = true;
        room.R.jml_baju_cw = 65;
        room.R.fungsi_tombol_T();
        Assert.False(room.R.bs_hp);
        Assert.Equal(cwAfter, room.R.jml_baju_cw);
    }
}
