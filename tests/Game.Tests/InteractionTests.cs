/*
 * Checks what the player can aim at and use, by running a headless test room. Each test builds its
 * own InteractionRoom, aims the eye at an object or changes a setting, then reads the raycast
 * component, the prompt, the crosshair and the progress bar. Aiming stores the target's name in
 * nama_interact, and a use acts on that stored name. Simulated time advances through the host, so
 * asserts made before a step see the immediate effect of a call.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game;
using Xunit;

namespace Game.Tests;

public class InteractionTests
{
    /// <summary>
    /// Use takes movement mode 0 while the bar fills and gives back mode 2 when it ends. The
    /// contents then become the next target without a second aim, so jml_item_1 counts the opened
    /// box and jml_item_2 the item taken from it.
    /// </summary>
    [Theory]
    [InlineData(false, "[E] Interact")]
    [InlineData(true, "Interact")]
    public void Aim_use_and_the_next_use_is_the_next_step(bool handheld, string prompt)
    {
        using var room = new InteractionRoom(handheld);
        var r = room.R;
        Assert.Same(handheld ? room.D.sc_Raycast_HP : room.D.sc_Raycast_PC, r);

        room.Aim("kotak_uji");
        Assert.Equal("kotak_uji", r.nama_interact);
        Assert.Equal(prompt, room.Prompt);
        Assert.False(room.Crosshair);
        Assert.Equal(handheld, room.TombolInteract.ActiveSelf);
        if (handheld) Assert.Equal(prompt, room.TombolInteract.GetComponentInChildren<Text>()!.Content);

        room.Interact();
        Assert.True(room.Bar.ActiveSelf);
        Assert.Equal("Membuka kotak", room.Caption);
        Assert.Equal(0, r.id_bs_gerakan_player);
        Assert.False(r.sekali_aksi); // the bar releases the latch at once

        // Half the duration should leave the fill near 0.5, with room for frame rounding. The
        // second half adds 0.05 s so that the bar is past its end.
        room.Host.Seconds(InteractionRoom.DurasiKotak / 2);
        Assert.InRange(room.Isi, 0.4f, 0.6f);
        Assert.Equal(0, r.jml_item_1);

        room.Host.Seconds(InteractionRoom.DurasiKotak / 2 + 0.05f);
        Assert.False(room.Bar.ActiveSelf);
        Assert.Equal(1, r.jml_item_1);
        var kotak = room.Obj("kotak_uji_isi");
        Assert.Equal(Tags.Benda, kotak.Tag);
        Assert.Equal(2, r.id_bs_gerakan_player);

        room.Host.Seconds(0.3f);
        Assert.Equal("kotak_uji_isi", r.nama_interact);
        room.Interact();
        Assert.Equal(1, r.jml_item_2);
        Assert.Equal(Tags.Untagged, kotak.Tag);
        room.Host.Frame();
        Assert.Equal("", room.Prompt);
        Assert.True(room.Crosshair);
    }

    [Fact]
    public void The_prompt_speaks_the_players_language()
    {
        // Language 0 gives the Indonesian prompt; without this key the prompt reads "[E]
        // Interact".
        using var room = new InteractionRoom(keys: new() { ["id_bahasa"] = 0 });
        room.Aim("kotak_uji");
        Assert.Equal("[E] Interaksi", room.Prompt);
    }

    [Fact]
    public void Only_the_first_hit_counts_and_a_zero_reach_aims_at_nothing()
    {
        using var room = new InteractionRoom();
        var r = room.R;
        var penghalang = room.Scene.FindPath("Penghalang")!;
        penghalang.SetActive(true);
        // Halfway along the line from eye to box, so the ray must meet the blocker first.
        penghalang.Transform.Position = Vector3.Lerp(room.Mata.Transform.Position, room.Obj("kotak_uji").Transform.Position, 0.5f);
        room.Aim("kotak_uji");
        Assert.Equal("", r.nama_interact);
        Assert.True(room.Crosshair);

        penghalang.SetActive(false);
        room.Aim("kotak_uji");
        Assert.Equal("kotak_uji", r.nama_interact);
        // Zero reach must also clear the target already held, so the later use has no name to act
        // on.
        r.maxDistance = 0f;
        room.Host.Frame();
        Assert.Equal("", r.nama_interact);
        Assert.Equal("", room.Prompt);
        room.Interact();
        room.Host.Seconds(0.5f);
        Assert.False(room.Bar.ActiveSelf);
    }

    [Fact]
    public void A_presence_volume_on_the_ray_ignore_layer_does_not_block_the_door()
    {
        using var room = new InteractionRoom();
        // The ray test first proves that the volume crosses the line of sight; otherwise the door
        // could be reached simply because nothing stood in the way.
        var volume = room.Obj("deteksi_pintu_uji");
        var pintu = room.Obj("pintu_uji");
        var mata = room.Mata.Transform.Position;
        // the volume stands between the eye and the door
        Assert.True(Geometry.Ray(volume.GetComponent<BoxCollider>()!.WorldShape, mata,
            Vector3.Normalize(pintu.Transform.Position - mata), out _, out _));
        room.Aim("pintu_uji");
        Assert.Equal("pintu_uji", room.R.nama_interact);
        Assert.Equal("[E] Interact", room.Prompt);
    }

    [Fact]
    public void Out_of_first_person_the_last_prompt_stays_and_E_still_acts_on_it()
    {
        using var room = new InteractionRoom();
        room.Aim("kotak_uji");
        // Leaving first person stops the aim from updating, so looking elsewhere keeps the old
        // name and a use still opens the box.
        room.Pemain.lg_FPS = false;
        room.AimAt(new Vector3(0, 1.6f, 6));
        Assert.Equal("kotak_uji", room.R.nama_interact);
        Assert.Equal("[E] Interact", room.Prompt);
        room.Interact();
        Assert.True(room.Bar.ActiveSelf);
    }

    [Fact]
    public void A_look_at_object_starts_its_sequence_without_a_prompt_and_marks_the_hit()
    {
        using var room = new InteractionRoom();
        var marker = room.Scene.Find("Penanda_kena")!;
        room.AimAt(new Vector3(0, 1.6f, -6));
        room.Aim("lihat_uji");
        Assert.Equal("lihat_uji", room.R.nama_interact);
        Assert.Equal("", room.Prompt);
        Assert.True(Vector3.Distance(marker.Transform.Position, room.Obj("lihat_uji").Transform.Position) < 0.5f);
        Assert.Equal(marker.Transform.Position, room.R.target_hit_raycast!.Position);
        Assert.Equal("lihat_uji sekali_aksi:False, ada pintu:False", room.Scene.FindPath("Kanvas/Label_aim")!.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void Desktop_keys_T_only_while_armed_and_H_shows_the_cursor_the_touch_rig_reads_no_keys()
    {
        using var room = new InteractionRoom(sceneName: SceneNames.scene_rumah_kosong);
        var r = room.R;
        var tombol = room.Scene.FindPath("Kanvas/Tombol_T")!;
        room.D.Text_tasknya!.Content = "Tugas";
        tombol.SetActive(true);
        // This press comes before bs_hp is set, so the button must survive it; the same key after
        // arming hides it and empties the task text.
        room.Host.Press(Key.T);
        room.Host.Frame();
        Assert.True(tombol.ActiveSelf); // not armed: T does nothing

        r.bs_hp = true;
        room.Host.Press(Key.T);
        room.Host.Frames(30);
        Assert.False(tombol.ActiveSelf);
        Assert.True(r.bs_hp); // in the empty house the step clears it, not T
        Assert.Equal("", room.D.Text_tasknya.Content);

        room.Host.Press(Key.H);
        room.Host.Frame();
        Assert.True(room.Pemain.ada_cursor);

        using var hp = new InteractionRoom(handheld: true);
        hp.Aim("kotak_uji");
        hp.Host.Press(Key.E);
        hp.Host.Frame();
        Assert.False(hp.Bar.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, true)]
    [InlineData(2, false, true)]
    [InlineData(5, false, true)]
    [InlineData(2, true, false)]
    public void The_gate_records_the_mode_and_shows_the_crosshair_only_when_allowed(int mode, bool dialog, bool crosshair)
    {
        using var room = new InteractionRoom();
        // Hidden first, so a visible crosshair must come from the gate. Mode 0 or an open dialog
        // keeps it off, and hilangkan_kena_tag must reach the same answer.
        room.R.crosshair!.SetActive(false);
        room.D.ada_dialog = dialog;
        room.R.bisa_gerakan_player(mode);
        Assert.Equal(mode, room.R.id_bs_gerakan_player);
        Assert.Equal(crosshair, room.Crosshair);
        Assert.Equal(1, room.Infos($"EEE bisa_gerakan_player:{mode}"));
        room.R.hilangkan_kena_tag();
        Assert.Equal(crosshair, room.Crosshair);
    }
}
