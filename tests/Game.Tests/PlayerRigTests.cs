/*
 * Checks the desktop and handheld player rigs in the test room: which one is chosen, its speeds
 * and look in each movement mode, eye heights, crouching, footsteps, touch controls and the look
 * ray. Most tests set store keys or the device through the fixture, call a method on the player or
 * its ray, run some frames and compare transforms and fields. bisa_gerakan_player on the ray is
 * the common entry to the movement modes: 0 freezes the player, 1 leaves only the look and 2 is
 * normal movement. The two rigs use different speeds, heights and heading tables, so expected
 * values are given for each rig.
 */
using System.Numerics;
using Engine;
using Game;

namespace Game.Tests;

public class PlayerRigTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_rig_is_chosen_at_creation_and_the_other_one_is_put_away(bool handheld)
    {
        // Settled() is left out on purpose of the check: the choice must already stand when the
        // load returns.
        using var f = new PlayerFixture(handheld);
        var p = f.P;
        Assert.Equal(handheld, p.ini_lagi_pakai_hp);
        var (mine, other) = handheld ? ("PlayerGame_HP", "PlayerGame_PC") : ("PlayerGame_PC", "PlayerGame_HP");
        Assert.True(f.Obj(mine).ActiveSelf);
        Assert.False(f.Obj(other).ActiveSelf);
        Assert.Same(f.Obj(mine), p.Player_utama);
        Assert.Same(f.Obj(mine).GetComponent<CharacterController>(), p.characterController);
        Assert.Same(handheld ? f.Obj("PlayerGame_HP/Camera_HP").GetComponent<Camera>() : f.Obj("MainCamera_PC").GetComponent<Camera>(), p.Camera_utama);
        // the rig's look ray rides on its eye: the handheld camera, or the desktop pitch carrier the drawn camera follows
        Assert.Equal(handheld ? "Raycast_HP" : "Raycast_PC", p.sc_Raycast!.GameObject.Name);
        Assert.Same(handheld ? p.Camera_utama!.Transform : p.PlayerCameraRoot!.Transform, p.sc_Raycast.Transform.Parent);
        // One frame lets the drawn camera catch up with its carrier before the two positions are
        // compared.
        f.Host.Frame();
        Assert.True(Vector3.Distance(p.Camera_utama!.Transform.Position, p.sc_Raycast.Transform.Position) < 1e-4f);
        // The director and the player must hold the same ray object, since a mode set through one
        // is relied on through the other.
        Assert.Same(p.sc_Raycast, f.D.sc_Raycast);
        foreach (var touch in new[] { "Kanvas_pemain/TouchScreen", "Kanvas_pemain/Analog", "Kanvas_pemain/Button_pause" })
            Assert.Equal(handheld, f.Obj(touch).ActiveSelf);
        // Camera_tangan has the higher order and is therefore drawn after Camera_utama, over its
        // picture.
        Assert.Equal(2, p.Camera_utama!.DrawOrder);
        Assert.Equal(3, p.Camera_tangan!.DrawOrder);
        Assert.Equal(40, p.Camera_tangan.FieldOfView);
        // the aim camera rides under the player at eye height; cut-scene cameras 2 and up start hidden
        Assert.Same(p.Player_utama!.Transform, p.camera_aim!.Transform.Parent);
        Assert.Equal(handheld ? 2.75f : 2.65f, p.camera_aim.Transform.LocalPosition.Y, 3);
        Assert.False(f.Kamera(2).ActiveSelf);
        if (handheld) Assert.Same(f.Obj("PlayerGame_HP/Camera_HP").Transform, p.bagian_tangan!.Transform.Parent);
    }

    [Theory]
    // rig, scenario: current walk and run, then the speeds movement mode 2 gives
    [InlineData(false, 0, 2f, 3.75f, 2f, 3.75f)]
    [InlineData(false, 24, 2f, 3.75f, 0.85f, 0.85f)]
    [InlineData(false, 19, 2f, 3.75f, 1.5f, 1.5f)]
    [InlineData(true, 0, 2.75f, 4.25f, 2.75f, 4.25f)]
    [InlineData(true, 24, 1.25f, 1.25f, 1.25f, 1.25f)]
    [InlineData(true, 19, 2f, 2f, 2f, 2f)]
    public void Speeds_follow_the_stored_scenario_until_movement_mode_2_gives_the_start_speeds(bool handheld, int skenario, float walk, float run, float walk2, float run2)
    {
        // The scenario goes into the store before the load because the creation speeds are taken
        // from it; a later write would miss them.
        using var f = new PlayerFixture(handheld, new() { [PersistedKeys.id_skenario] = skenario });
        var p = f.P;
        (float, float) Now() => handheld ? (f.Hp.walkingSpeed, f.Hp.runningSpeed) : (f.Fpc.MoveSpeed, f.Fpc.SprintSpeed);
        // the room's opening gives mode 2 at once, so the speeds taken at creation show what the rig had
        Assert.Equal((walk, run), (p.kecepatan_player_walk_awal, p.kecepatan_player_sprint_awal));
        // On the desktop, scenario 24 is slowed only here, from 2 and 3.75 to 0.85. The handheld
        // rig already has its slow 1.25 at creation, and mode 2 leaves it there.
        p.sc_Raycast!.bisa_gerakan_player(2);
        Assert.Equal((walk2, run2), Now());
        // a speed change works from the creation speeds, not the current ones
        p.atur_kecepatan_player(1, 0.5f);
        // For the desktop in scenario 24 this gives 2 - 0.5 = 1.5 and 3.75 - 0.5 = 3.25, not 0.35,
        // although the rig was moving at 0.85.
        Assert.Equal((walk - 0.5f, run - 0.5f), Now());
        p.atur_kecepatan_player(7, 0.5f);
        Assert.Equal((walk - 0.5f, run - 0.5f), Now());
    }

    /// <summary>
    /// The handheld eye is 0.1 above the desktop one in the first three rows; id 12 breaks that
    /// pattern with 1.95 against 2.45, so neither height can be derived from the other.
    /// </summary>
    [Theory]
    [InlineData(0, 2.65f, 2.75f)]
    [InlineData(7, 1.35f, 1.45f)]
    [InlineData(11, 0.85f, 0.95f)]
    [InlineData(12, 2.45f, 1.95f)]
    public void Eye_heights_come_from_the_table_for_both_rigs(int id, float pc, float hp)
    {
        // Both height fields are filled whichever rig is in use, so each row runs on both and then
        // checks the carrier of the active one.
        foreach (bool handheld in new[] { false, true })
        {
            using var f = new PlayerFixture(handheld);
            var p = f.P;
            p.ganti_tinggi_kamera(id);
            Assert.Equal((pc, hp), (p.tinggi_camera_PC, p.tinggi_camera_HP));
            // The handheld height sits on the camera itself, the desktop height on the pitch
            // carrier that the drawn camera follows.
            var carrier = handheld ? p.Camera_HP! : p.PlayerCameraRoot!;
            Assert.Equal(handheld ? hp : pc, carrier.Transform.LocalPosition.Y, 3);
            Assert.Equal(handheld ? hp : pc, p.camera_aim!.Transform.LocalPosition.Y, 3);
        }
    }

    [Fact]
    public void An_eye_height_id_outside_the_table_keeps_the_desktop_height_and_puts_the_handheld_one_above_it()
    {
        // Id 3 first sets a known desktop height of 1.75. The unknown id 20 then keeps it and
        // derives the handheld height from it: 1.75 + 0.1 = 1.85.
        using var f = new PlayerFixture(handheld: true);
        var p = f.P;
        p.ganti_tinggi_kamera(3);
        p.jongkok();
        f.Host.Seconds(0.3f);
        // a crouch in progress stops where the new height is set
        p.ganti_tinggi_kamera(20);
        Assert.Equal(1.75f, p.tinggi_camera_PC);
        Assert.Equal(1.85f, p.tinggi_camera_HP, 3);
        // A further second must not move the eye: a crouch still running would pull it away from
        // 1.85.
        f.Host.Seconds(1f);
        Assert.Equal(1.85f, p.Camera_HP!.Transform.LocalPosition.Y, 3);
    }

    [Theory]
    // mode: desktop walk, sprint, look (stored sensitivity 40 gives 1.6)
    [InlineData(0, 0f, 0f, 0f)]
    [InlineData(1, 0f, 0f, 1.6f)]
    [InlineData(2, 2f, 3.75f, 1.6f)]
    [InlineData(3, 2f, 2f, 1.6f)]
    [InlineData(4, 3f, 4f, 1.6f)]
    [InlineData(5, 1.5f, 1.5f, 1.6f)]
    public void Desktop_movement_modes_set_speeds_and_look_and_record_the_look_for_the_pause(int mode, float walk, float sprint, float look)
    {
        // The desktop look speed is the stored sensitivity over the default of 25, so 40 gives 1.6
        // in each mode but the frozen one.
        using var f = new PlayerFixture(keys: new() { [PersistedKeys.mouse_sensitivity] = 40 });
        f.P.sc_Raycast!.bisa_gerakan_player(mode);
        var c = f.Fpc;
        Assert.Equal((walk, sprint, look), (c.MoveSpeed, c.SprintSpeed, c.RotationSpeed));
        // The recorded look is what closing the pause menu goes back to, so a frozen player's 0
        // has to be recorded as well.
        Assert.Equal(look, f.P.kec_mouse_sebelum_pause);
        Assert.Equal(mode == 0, f.P.gak_gerak_pause);
        // an unknown mode changes no speed but still records the look
        c.RotationSpeed = 0.7f;
        // The mode is given to the controller directly. The look is set to 0.7 beforehand, a value
        // no mode gives, to show that the current speed is what gets recorded.
        c.bisa_gerak(9);
        Assert.Equal((walk, sprint), (c.MoveSpeed, c.SprintSpeed));
        Assert.Equal(0.7f, f.P.kec_mouse_sebelum_pause);
    }

    /// <summary>
    /// The run button appears only where running is faster than walking: mode 3 has 1.2 for both
    /// and hides it. Modes 0 and 1 both stop the walk, but only 0 puts up the blocker, so that 1
    /// can still look.
    /// </summary>
    [Theory]
    // mode: handheld walk, run, run button shown, blocker shown, stick shown
    [InlineData(0, 0f, 0f, false, true, false)]
    [InlineData(1, 0f, 0f, false, false, false)]
    [InlineData(2, 2.75f, 4.25f, true, false, true)]
    [InlineData(3, 1.2f, 1.2f, false, false, true)]
    [InlineData(4, 3f, 4f, true, false, true)]
    public void Handheld_movement_modes_switch_the_touch_controls_and_hide_run_where_it_would_not_run(int mode, float walk, float run, bool runButton, bool blocker, bool stick)
    {
        using var f = new PlayerFixture(handheld: true, keys: new() { [PersistedKeys.mouse_sensitivity] = 40 });
        f.P.sc_Raycast!.bisa_gerakan_player(mode);
        Assert.Equal((walk, run), (f.Hp.walkingSpeed, f.Hp.runningSpeed));
        // The handheld look speed is the stored value over 100, here 40 / 100 = 0.4; mode 0 sets
        // it to 0.
        Assert.Equal(mode == 0 ? 0f : 0.4f, f.Hp.lookSpeed);
        (bool, bool, bool) Shown() => (f.Obj("Kanvas_pemain/Button_run").ActiveSelf, f.Obj("Kanvas_pemain/Panel_penghalang_touch").ActiveSelf, f.Obj("Kanvas_pemain/Analog").ActiveSelf);
        Assert.Equal((runButton, blocker, stick), Shown());
        // a touch-control id outside the modes changes nothing
        f.P.aktifkan_analog_touchscreen(7);
        Assert.Equal((runButton, blocker, stick), Shown());
    }

    [Fact]
    public void The_player_walks_runs_and_looks_with_the_keys_and_the_mouse_and_stops_looking_while_the_pointer_is_out()
    {
        // Sensitivity 25 gives a rotation speed of exactly 1, which keeps the turn at the end easy
        // to work out.
        using var f = new PlayerFixture(keys: new() { [PersistedKeys.mouse_sensitivity] = 25 });
        // The start-up pass locks the pointer, and without the lock the desktop rig ignores the
        // mouse.
        f.Settled();
        var body = f.Obj("PlayerGame_PC").Transform;
        f.P.sc_Raycast!.bisa_gerakan_player(2);
        // facing -x: a walk of a second gets close to 2 m (the speed eases in)
        f.P.reset_sudut_camera(3);
        var start = body.Position;
        f.Host.Hold(Key.W);
        f.Host.Seconds(1f);
        f.Host.Release(Key.W);
        f.Host.Frames(2);
        // At 2 m/s the upper limit is 2 m in one second, and the lower one leaves room for the
        // easing. The player moves towards -x, so the distance is start minus position.
        Assert.InRange(start.X - body.Position.X, 1.6f, 2.0f);
        Approx.Equal(start.Y, body.Position.Y, 0.05f);

        // facing +x: a sprint of a second nearly 3.75 m
        f.P.reset_sudut_camera(2);
        start = body.Position;
        // Shift goes down before W, so the whole second is run at the sprint speed.
        f.Host.Hold(Key.LeftShift);
        f.Host.Hold(Key.W);
        f.Host.Seconds(1f);
        f.Host.Release(Key.W);
        f.Host.Release(Key.LeftShift);
        Assert.InRange(body.Position.X - start.X, 3.0f, 3.75f);

        // 100 pixels at 0.1 look units a pixel and rotation speed 1 (sensitivity 25) turn 10 degrees
        f.Host.Input.MouseDelta = new Vector2(100, 0);
        f.Host.Frame();
        // The sprint left the player facing +x, a yaw of 90 degrees, and the mouse adds 10.
        Approx.Angle(100f, PlayerFixture.Yaw(body));
        // With the pointer shown, the same mouse motion must leave the heading at 100 instead of
        // taking it to 110.
        f.P.munculkan_cursor_dekstop_n_hp(true);
        f.Host.Input.MouseDelta = new Vector2(100, 0);
        f.Host.Frame();
        Approx.Angle(100f, PlayerFixture.Yaw(body));
    }

    [Fact]
    public void A_frozen_player_neither_walks_nor_looks_and_jumps_never_act_when_frozen_or_in_a_dialogue()
    {
        using var f = new PlayerFixture();
        f.Settled();
        var body = f.Obj("PlayerGame_PC").Transform;
        f.P.sc_Raycast!.bisa_gerakan_player(0);
        var start = body.Position;
        f.Host.Hold(Key.W);
        f.Host.Input.MouseDelta = new Vector2(200, 50);
        f.Host.Seconds(0.5f);
        f.Host.Release(Key.W);
        // Only the horizontal position is compared here; height has its own check with the jumps
        // below.
        Assert.Equal(start.X, body.Position.X, 3);
        Assert.Equal(start.Z, body.Position.Z, 3);
        Approx.Angle(0f, PlayerFixture.Yaw(body));

        var input = f.Obj("PlayerGame_PC").GetComponent<FirstPersonInput>()!;
        // The two passes block the jump for different reasons: first the frozen mode without a
        // dialogue, then normal movement with one.
        foreach (bool dialogue in new[] { false, true })
        {
            f.P.sc_Raycast.bisa_gerakan_player(dialogue ? 2 : 0);
            f.D.ada_dialog = dialogue;
            f.Host.Seconds(0.3f);
            input.Jump = true;
            f.Host.Seconds(0.2f);
            Assert.InRange(body.Position.Y, start.Y - 0.05f, start.Y + 0.05f);
        }
        // Mode 2 is still set from the second pass, so clearing the dialogue is the only change.
        // The same jump now lifts the player by more than 0.3, which shows that the earlier ones
        // were held back and not simply lost.
        f.D.ada_dialog = false;
        input.Jump = true;
        f.Host.Seconds(0.2f);
        Assert.True(body.Position.Y > start.Y + 0.3f);
    }

    [Fact]
    public void Footsteps_follow_the_target_speed_and_a_slow_stretch_leaves_them_at_half_volume()
    {
        // In scenario 24 mode 2 walks at 0.85, slow enough to bring in the low pitch and the half
        // volume.
        using var f = new PlayerFixture(keys: new() { [PersistedKeys.id_skenario] = 24 });
        f.Settled();
        var steps = f.Obj("PlayerGame_PC/Langkah").GetComponent<AudioSource>()!;
        Assert.False(steps.Enabled);
        f.P.sc_Raycast!.bisa_gerakan_player(2);
        f.Host.Hold(Key.W);
        // Three frames are enough although the body's speed eases in, because the pitch is taken
        // from the speed aimed for, not the one reached.
        f.Host.Frames(3);
        Assert.True(steps.Enabled);
        Assert.Equal((0.35f, 0.5f), (steps.Pitch, steps.Volume));
        // W stays held while the mode changes. The pitch rises with the new speed but the volume
        // stays at 0.5, which is the state this test pins down.
        f.P.sc_Raycast.bisa_gerakan_player(4);
        f.Host.Frames(2);
        Assert.Equal((1.25f, 0.5f), (steps.Pitch, steps.Volume));
        f.Host.Release(Key.W);
        f.Host.Frames(2);
        Assert.False(steps.Enabled);
    }

    [Fact]
    public void Look_resets_use_each_rigs_own_table_and_a_teleport_takes_the_markers_pose()
    {
        // The same id means different headings on the two rigs: id 1 is 180 degrees on the desktop
        // and 90 on the handheld.
        foreach (var (handheld, id, yaw) in new[] { (false, 1, 180f), (false, 2, 90f), (false, 5, 45f), (true, 1, 90f), (true, 3, 270f) })
        {
            using var f = new PlayerFixture(handheld);
            var p = f.P;
            p.reset_sudut_camera(id);
            // On the handheld the touch field writes the heading in every frame, so a reset that
            // did not reach the field would be undone here.
            f.Host.Frame();
            Approx.Angle(yaw, PlayerFixture.Yaw(p.Player_utama!.Transform));
        }
        using var g = new PlayerFixture(handheld: true);
        var marker = g.Obj("Lokasi_0").Transform;
        // The marker is moved after the load, so the teleport has to read its pose at the moment
        // of the call.
        marker.Position = new Vector3(3, 0.05f, 1);
        marker.Rotation = Euler.FromEuler(0, 135, 0);
        g.P.pindahkan_lokasi_player(0);
        // Two frames give the character controller and the touch field their chance to overwrite
        // the new pose.
        g.Host.Frames(2);
        Assert.Equal(3f, g.P.Player_utama!.Transform.Position.X, 2);
        Approx.Angle(135f, PlayerFixture.Yaw(g.P.Player_utama.Transform));
        // desktop: a reset id outside the table changes nothing
        using var h = new PlayerFixture();
        // A heading of 30 degrees is in neither set of expected resets, so any table entry applied
        // by mistake would show.
        h.P.Player_utama!.Transform.Rotation = Euler.FromEuler(0, 30, 0);
        h.P.reset_sudut_camera(4);
        Approx.Angle(30f, PlayerFixture.Yaw(h.P.Player_utama.Transform));
    }

    [Fact]
    public void The_look_down_holds_the_pitch_between_70_and_90_degrees()
    {
        using var f = new PlayerFixture();
        f.Settled();
        f.P.sc_Raycast!.bisa_gerakan_player(2);
        f.P.player_cuma_bs_nunduk();
        Assert.Equal(70f, f.Fpc._cameraTargetPitch);
        // Positive Y looks up, which is a smaller pitch; at the upper limit already, the view must
        // not move at all.
        f.Host.Input.MouseDelta = new Vector2(0, 300);
        f.Host.Frame();
        Assert.Equal(70f, f.Fpc._cameraTargetPitch);
        // The downward motion is worth more than the 20 degrees between the limits, so the pitch
        // stops at 90.
        f.Host.Input.MouseDelta = new Vector2(0, -300);
        f.Host.Frame();
        Assert.Equal(90f, f.Fpc._cameraTargetPitch);
    }

    /// <summary>
    /// The drop differs by rig: the desktop aim camera goes from 2.65 to 1.5, the handheld one from
    /// 2.75 to 1.75.
    /// </summary>
    [Theory]
    [InlineData(false, 1.15f)]
    [InlineData(true, 1.0f)]
    public void Crouch_and_kneel_each_come_back_to_their_height_on_standing_with_the_aim_camera(bool handheld, float drop)
    {
        using var f = new PlayerFixture(handheld);
        var p = f.P;
        var carrier = (handheld ? p.Camera_HP : p.PlayerCameraRoot)!.Transform;
        var aim = p.camera_aim!.Transform;
        // Both heights are read once, before the first crouch. An error left by standing up from
        // it would therefore carry into the kneel and fail there.
        float eye = carrier.LocalPosition.Y, aimY = aim.LocalPosition.Y;
        foreach (Action down in new Action[] { p.jongkok, p.berlutut })
        {
            down();
            f.Host.Seconds(3f);
            Assert.Equal(eye - drop, carrier.LocalPosition.Y, 3);
            Assert.Equal(aimY - drop, aim.LocalPosition.Y, 3);
            // Id 0 returns to the stored height and nothing more; id 1, tested further down, also
            // raises the desktop eye.
            p.kembali_berdiri(0);
            f.Host.Seconds(1.5f);
            Assert.Equal(eye, carrier.LocalPosition.Y, 3);
            Assert.Equal(aimY, aim.LocalPosition.Y, 3);
        }
        Assert.False(p.bisa_jongkok);
    }

    [Fact]
    public void The_handheld_stick_follows_the_mouse_as_a_finger_stays_on_its_rim_and_walks_the_player()
    {
        using var f = new PlayerFixture(handheld: true);
        f.Settled();
        f.P.sc_Raycast!.bisa_gerakan_player(2);
        var stick = f.Obj("Kanvas_pemain/Analog").GetComponent<sc_JoyStick>()!;
        var rect = RectTransform.Of(stick.GameObject)!.ScreenRect;
        var body = f.P.Player_utama!.Transform;
        var start = body.Position;

        f.Host.MoveMouse(rect.Center);
        f.Host.MouseButton(MouseButton.Left, true);
        f.Host.Frame();
        Assert.True(stick.isPressed);
        // far above the stick: the knob stays on the rim, the direction is straight ahead at full length
        f.Host.MoveMouse(rect.Center + new Vector2(0, rect.Height * 3));
        // One second at the handheld walking speed of 2.75 m/s, less some easing, gives the 2.2 to
        // 2.9 m checked below.
        f.Host.Seconds(1f);
        Assert.Equal(1f, stick.InputDirection.Length(), 3);
        Assert.Equal(1f, stick.InputDirection.Y, 3);
        var knob = RectTransform.Of(stick.joystick!.GameObject)!;
        // The finger is three stick heights away, yet the knob's offset equals the radius: it is
        // clamped to the rim, while the direction keeps length 1.
        Assert.Equal(stick.radiusJoystick, knob.AnchoredPosition.Length(), 2);
        // The player still has the heading 0 from the load, which points along +z, so straight
        // ahead on the stick is a gain in z.
        Assert.InRange((body.Position - start).Z, 2.2f, 2.9f);

        f.Host.MouseButton(MouseButton.Left, false);
        f.Host.Frames(2);
        Assert.False(stick.isPressed);
        Assert.Equal(Vector3.Zero, stick.InputDirection);
        // mode 0 lets go of a drag at once and centres the stick
        f.Host.MouseButton(MouseButton.Left, true);
        f.Host.Frames(2);
        f.P.sc_Raycast.bisa_gerakan_player(0);
        Assert.False(stick.isPressed);
        Assert.Equal(Vector2.Zero, knob.AnchoredPosition);
    }

    [Fact]
    public void The_touch_field_turns_the_view_by_the_drag_and_its_resets_hold_against_it()
    {
        using var f = new PlayerFixture(handheld: true, keys: new() { [PersistedKeys.mouse_sensitivity] = 25 });
        f.Settled();
        f.P.sc_Raycast!.bisa_gerakan_player(2);
        var field = f.Obj("Kanvas_pemain/TouchScreen").GetComponent<FixedTouchField>()!;
        var rect = RectTransform.Of(field.GameObject)!.ScreenRect;
        var body = f.P.Player_utama!.Transform;
        f.Host.MoveMouse(rect.Center);
        f.Host.MouseButton(MouseButton.Left, true);
        // The finger needs a frame at rest in the middle, so that the following move is measured
        // from there.
        f.Host.Frame();
        f.Host.MoveMouse(rect.Center + new Vector2(50, 0));
        // The second frame has no movement and must add nothing: 50 pixels stay 10 degrees.
        f.Host.Frames(2);
        // 0.2 degrees a pixel
        Approx.Angle(10f, PlayerFixture.Yaw(body), 0.2f);
        f.Host.MouseButton(MouseButton.Left, false);
        f.Host.Frame();
        f.P.reset_sudut_camera(2);
        // The reset has to reach the heading the field keeps for itself, or the field would write
        // the old 10 degrees back in one of these frames. Id 2 is 180 degrees on this rig.
        f.Host.Frames(3);
        Approx.Angle(180f, PlayerFixture.Yaw(body));

        // twice the sensitivity turns twice as far; look-only mode 1 still turns, frozen mode 0 never
        foreach (var (sens, mode, turned) in new[] { (50, 2, 20f), (25, 1, 10f), (25, 0, 0f) })
        {
            // The sensitivity is changed after the load and the mode is set again, so a new value
            // must take effect without a restart: 50 pixels at 0.4 degrees give 20.
            f.Host.Store.SetInt(PersistedKeys.mouse_sensitivity, sens);
            f.P.sc_Raycast.bisa_gerakan_player(mode);
            // Back to heading 0, so that the yaw read at the end is the turn of this row alone.
            f.P.reset_sudut_camera(0);
            f.Host.Frame();
            // The press is handed straight to the field, past the UI hit test. In mode 0, with the
            // blocker panel shown, the field thus still receives a finger, and the view must stand
            // still all the same.
            field.OnPointerDown(new PointerEvent { PointerId = -1, Position = rect.Center });
            f.Host.MoveMouse(rect.Center);
            f.Host.Frame();
            f.Host.MoveMouse(rect.Center + new Vector2(50, 0));
            f.Host.Frames(2);
            // Ends the touch at once, so that the next row does not begin with a finger already
            // down.
            field.MatikanSentuhanInstan();
            Approx.Angle(turned, PlayerFixture.Yaw(body), 0.2f);
        }
    }

    /// <summary>Settles the rig at normal movement and puts a wide board before her, so the ray hits something wherever she looks.</summary>
    static sc_raycast PapanDiDepan(PlayerFixture f)
    {
        f.Settled();
        var r = f.P.sc_Raycast!;
        r.bisa_gerakan_player(2);
        var papan = f.Host.Scene!.CreateObject("papan");
        // The tag makes the board something the look ray takes as a target.
        papan.Tag = Tags.Benda;
        papan.AddComponent<BoxCollider>().Size = new Vector3(40, 40, 0.2f);
        // The board is centred on the ray's eye, 2 m ahead, so its near face is 1.9 m away. It
        // reaches 20 m to each side, far wider than the turns made here.
        papan.Transform.Position = r.Transform.Position + f.P.Player_utama!.Transform.Forward * 2f;
        // One frame lets the ray find the board before the caller starts to turn the view.
        f.Host.Frame();
        return r;
    }

    [Fact]
    public void While_a_finger_drags_the_look_ray_sees_the_view_that_is_drawn_in_every_frame()
    {
        using var f = new PlayerFixture(handheld: true, keys: new() { [PersistedKeys.mouse_sensitivity] = 25 });
        var r = PapanDiDepan(f);
        var field = f.Obj("Kanvas_pemain/TouchScreen").GetComponent<FixedTouchField>()!;
        // The layout is brought up to date first, because the finger's starting point is read from
        // the field's screen rectangle.
        Canvas.ForceUpdateCanvases(f.Host.Runtime);
        var jari = RectTransform.Of(field.GameObject)!.ScreenRect.Center;
        f.Host.MoveMouse(jari);
        f.Host.MouseButton(MouseButton.Left, true);
        f.Host.Frame();
        var fisika = f.Host.Runtime.GetSystem<PhysicsWorld>();
        // Speeding up, slowing down, turning back and stopping: each frame's hit is where the drawn view points.
        foreach (var geser in new Vector2[] { new(4, 2), new(12, -6), new(30, 10), new(6, 0), new(-20, -8), new(0, 0), new(0, 0) })
        {
            jari += geser;
            f.Host.MoveMouse(jari);
            f.Host.Frame();
            // This ray is cast after the frame, from the pose that was drawn, and compared with
            // the hit the game found during the frame. A hit lagging one frame behind a 30 pixel
            // drag would be off by 6 degrees, about 0.2 m on the board, against a tolerance of 1
            // mm.
            Assert.True(fisika.Raycast(r.Transform.Position, r.Transform.Forward, out var dilihat, r.maxDistance));
            var kena = r.target_hit_raycast!.Position;
            Assert.True(Vector3.Distance(dilihat.Point, kena) < 1e-3f, $"after a drag of {geser} the ray hit {kena}, the view shows {dilihat.Point}");
        }
        f.Host.MouseButton(MouseButton.Left, false);
        f.Host.Frame();
    }

    [Fact]
    public void While_the_mouse_moves_the_look_ray_sees_the_view_that_is_drawn_in_every_frame()
    {
        using var f = new PlayerFixture(keys: new() { [PersistedKeys.mouse_sensitivity] = 25 });
        var r = PapanDiDepan(f);
        // The desktop looks only with the pointer locked, which the start-up settings pass does.
        Assert.True(f.Host.Input.CursorLocked);
        // The reference here is the drawn camera, not the ray's own transform: on the desktop
        // these are separate objects, and the camera follows the pitch carrier.
        var kamera = f.P.Camera_utama!.Transform;
        var fisika = f.Host.Runtime.GetSystem<PhysicsWorld>();
        foreach (var geser in new Vector2[] { new(40, 20), new(120, -60), new(300, 100), new(-200, -80), new(0, 0) })
        {
            // The steps add up from the current pointer position. At 0.1 degrees a pixel the
            // largest heading is 46 degrees, after 40 + 120 + 300 pixels.
            f.Host.MoveMouse(f.Host.Input.MousePosition + geser);
            f.Host.Frame();
            Assert.True(fisika.Raycast(kamera.Position, kamera.Forward, out var dilihat, r.maxDistance));
            var kena = r.target_hit_raycast!.Position;
            Assert.True(Vector3.Distance(dilihat.Point, kena) < 1e-3f, $"after a mouse move of {geser} the ray hit {kena}, the drawn view shows {dilihat.Point}");
        }
    }

    [Fact]
    public void Standing_with_id_1_clears_the_task_and_makes_object_58_usable_two_seconds_later()
    {
        using var f = new PlayerFixture();
        var d = f.D;
        var box = f.Host.Scene!.CreateObject("kotak_58");
        var collider = box.AddComponent<BoxCollider>();
        collider.Enabled = false;
        while (d.gonya_lain.Count < 58) d.gonya_lain.Add(null);
        // The null padding brings the list to 58 entries, so the box added next gets index 58,
        // which standing up with id 1 looks for.
        d.gonya_lain.Add(box);
        f.P.kembali_berdiri(1);
        // The two waits bracket the delay: nothing may have changed at 1.9 s, and at 2.1 s the tag
        // and the collider must both be set.
        f.Host.Seconds(1.9f);
        Assert.Equal("Untagged", box.Tag);
        f.Host.Seconds(0.2f);
        Assert.Equal("benda", box.Tag);
        Assert.True(collider.Enabled);
        // the desktop rig rose by a quarter
        Assert.Equal(2.65f + 0.25f, f.P.PlayerCameraRoot!.Transform.LocalPosition.Y, 3);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(999, false)]
    public void A_crouch_in_the_night_house_arms_two_look_at_objects_unless_a_line_took_the_crouch_over(int idJongkok, bool armed)
    {
        using var host = new HeadlessHost();
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        // The same room is loaded under the night house's scene name, because the crouch acts
        // differently by scene. The fixture cannot do this, as it loads the room under its own
        // name.
        host.LoadText(File.ReadAllText(Path.Combine(ContentPaths.Root, "scenes", "test_player.json")), SceneNames.scene_rumah_isi_malam);
        var p = host.Scene!.Find("Player")!.GetComponent<setting_player>()!;
        var d = host.Scene.Find("Director")!.GetComponent<sc_script_utama>()!;
        var objects = new[] { host.Scene.CreateObject("bayangan_54"), host.Scene.CreateObject("bayangan_83") };
        while (d.gonya_lain.Count < 84) d.gonya_lain.Add(null);
        // The padding above makes index 83 valid, so both objects can take their places by index.
        d.gonya_lain[54] = objects[0];
        d.gonya_lain[83] = objects[1];
        // A known ray length of 3 makes the later change to 5 visible, and its absence too.
        p.sc_Raycast!.maxDistance = 3f;
        // The id has to be set before the crouch starts. With 999 the crouch itself still runs but
        // arms nothing.
        p.id_jongkok = idJongkok;
        p.jongkok();
        // The objects are armed between 7.4 and 7.7 s after the crouch begins, and the ray is
        // lengthened with them.
        host.Seconds(7.4f);
        Assert.All(objects, o => Assert.Equal("Untagged", o.Tag));
        host.Seconds(0.3f);
        Assert.All(objects, o => Assert.Equal(armed ? "tanpa_e" : "Untagged", o.Tag));
        Assert.Equal(armed ? 5f : 3f, p.sc_Raycast.maxDistance);
    }
}
