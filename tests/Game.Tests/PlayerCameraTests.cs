/*
 * Checks how the player's view is handed between the first-person cameras, the numbered cut-scene
 * cameras and the effects on them. Each test builds a PlayerFixture, calls the player script or a
 * camera component, advances simulated frames, and then compares poses, draw orders, fields of
 * view or alpha values. Camera 0 is the aim camera, and lg_FPS tells whether first person has the
 * screen. Waits usually run slightly past the duration given to a call, so a final value can be
 * compared exactly, while shorter waits catch a movement halfway.
 */
using System.Numerics;
using Engine;
using Game;

namespace Game.Tests;

public class PlayerCameraTests
{
    [Fact]
    public void Switching_to_a_cut_scene_camera_and_back_sets_draw_orders_the_look_ray_flag_and_the_crosshair()
    {
        using var f = new PlayerFixture();
        var p = f.P;
        var crosshair = f.Obj("Kanvas_interaksi/Crosshair");
        p.aktifkan_camera_utama(false, 2);
        Assert.False(p.lg_FPS);
        Assert.True(f.Kamera(2).ActiveSelf);
        Assert.Equal(2, f.Cam(2).DrawOrder);
        // A culling mask of 0 selects no layer, so the player's camera adds no objects to the
        // picture while the cut-scene camera draws at order 2.
        Assert.Equal((-1f, 0), (p.Camera_utama!.DrawOrder, p.Camera_utama.CullingMask));
        Assert.Equal(-2, p.Camera_tangan!.DrawOrder);
        Assert.False(crosshair.ActiveSelf);

        // The first index is the camera that gives up the screen and the second the one that takes
        // it: camera 2 drops to order -1 and camera 1 rises to 2.
        p.tukar_kamera_cutscene(2, 1);
        Assert.Equal((false, true), (f.Kamera(2).ActiveSelf, f.Kamera(1).ActiveSelf));
        Assert.Equal((-1f, 2f), (f.Cam(2).DrawOrder, f.Cam(1).DrawOrder));

        // back to first person while frozen or in a dialogue: the crosshair stays hidden
        foreach (var (mode, dialogue, shown) in new[] { (0, false, false), (2, true, false), (2, false, true) })
        {
            // Each round leaves first person again, so the call with true below is a real return
            // and not a repeat.
            p.aktifkan_camera_utama(false, 1);
            p.sc_Raycast!.bisa_gerakan_player(mode);
            f.D.ada_dialog = dialogue;
            // Forced off so that a visible crosshair can only come from the return call. Mode 0
            // and an open dialogue must each keep it hidden; only mode 2 without a dialogue shows
            // it.
            crosshair.SetActive(false);
            p.aktifkan_camera_utama(true, 1);
            Assert.Equal(shown, crosshair.ActiveSelf);
        }
        Assert.True(p.lg_FPS);
        Assert.All(f.D.Camera_cutscene, c => Assert.False(c!.ActiveSelf));
        Assert.Equal((2f, 3f), (p.Camera_utama.DrawOrder, p.Camera_tangan.DrawOrder));
        // The mask has every bit set except the one of the "tangan" layer. The hands camera draws
        // at order 3, after the main camera's 2, so the main camera leaves that layer out.
        Assert.Equal(~(1 << Layers.NameToLayer("tangan")), p.Camera_utama.CullingMask);
        Assert.False(f.Host.Input.CursorVisible);
    }

    [Fact]
    public void Shut_eyes_close_over_the_held_props_too_unless_another_camera_has_the_screen()
    {
        using var f = new PlayerFixture();
        f.Settled();
        var p = f.P;
        var main = p.Camera_utama!;
        var hands = p.Camera_tangan!;
        var lids = main.GetComponent<sc_efek_kedip_mata>()!;
        // which camera's chain closes the lids this frame, and through what
        string Where()
        {
            // A frame runs before the chains are read, so they reflect what the test has just
            // changed. Every call of Where therefore also moves time on by one frame.
            f.Host.Frame();
            bool onMain = ImageEffectChain.EffectsOf(main).Contains(lids);
            var overlay = ImageEffectChain.EffectsOf(hands).OfType<KelopakMataOverlay>().ToList();
            if (overlay.Count > 0)
            {
                // Runs the hands camera's effects on tiny images to see which material was used
                // last. It must be the lids' own instance, so both cameras close the same eyes by
                // the same amount.
                var result = ImageEffectChain.Run(ImageEffectChain.EffectsOf(hands), new RenderImage(4, 4), new RenderImage(4, 4));
                Assert.Same(lids.materialShader, result.LastMaterial);
            }
            // "both" would mean the lids are applied twice in one picture. No step below expects
            // it, so that state fails whichever assertion meets it.
            return (onMain, overlay.Count > 0) switch { (false, false) => "none", (true, false) => "main", (false, true) => "hands", _ => "both" };
        }

        Assert.Equal("none", Where());
        lids.mata_full_ketutup(0.2f);
        f.Host.Seconds(0.3f);
        // Where compares the overlay's material with this one, and two nulls would count as the
        // same, so it has to exist first.
        Assert.NotNull(lids.materialShader);
        Assert.Equal("hands", Where());
        // With the hands camera off, its chain can't close the lids, so the main camera's chain
        // must take over or the shut eyes would show an open view.
        hands.Enabled = false;
        Assert.Equal("main", Where());
        hands.Enabled = true;
        p.aktifkan_camera_utama(false, 2);   // the cut-scene camera draws; the player's lids stay with their camera
        Assert.Equal("main", Where());
        p.aktifkan_camera_utama(true, 2);
        Assert.Equal("hands", Where());
        lids.mata_full_kebuka(0.2f);
        f.Host.Seconds(0.3f);
        Assert.Equal("none", Where());
    }

    /// <summary>
    /// From 350 to 10 a right turn is 10 - 350 + 360 = 20 degrees and a left turn is 20 - 360 =
    /// -340; from 10 to 350 the signs mirror. Equal headings must give 0 even with a forced
    /// direction, where simple wrapping could produce a whole circle.
    /// </summary>
    [Theory]
    // from yaw, to yaw, direction (0 right, 1 left, 2 the shorter way): the yaw change
    [InlineData(350f, 10f, 2, 20f)]
    [InlineData(350f, 10f, 1, -340f)]
    [InlineData(350f, 10f, 0, 20f)]
    [InlineData(10f, 350f, 2, -20f)]
    [InlineData(10f, 350f, 0, 340f)]
    [InlineData(10f, 350f, 1, -20f)]
    [InlineData(90f, 90f, 1, 0f)]
    public void A_directional_turn_goes_the_chosen_way_and_never_a_full_turn_for_nothing(float from, float to, int arah, float change) =>
        Assert.Equal(change, setting_player.SelisihYaw(from, to, arah), 3);

    /// <summary>
    /// Puts an empty object 4 units from a point along a heading, where yaw 0 is +Z and yaw 90 is
    /// +X. It stays at the height of the point, so aiming at it from there needs no pitch.
    /// </summary>
    static GameObject TargetAtYaw(PlayerFixture f, string name, Vector3 from, float yaw)
    {
        var t = f.Host.Scene!.CreateObject(name);
        t.Transform.Position = from + Vector3.Transform(new Vector3(0, 0, 4), Euler.FromEuler(0, yaw, 0));
        return t;
    }

    [Fact]
    public void The_aim_takes_the_shorter_way_from_350_to_10_degrees_and_back_and_first_person_returns_after_the_turn()
    {
        using var f = new PlayerFixture();
        f.Settled();
        var p = f.P;
        p.Player_utama!.Transform.Rotation = Euler.FromEuler(0, 350, 0);
        // Lets the cameras follow the body's new heading before the aim starts from it.
        f.Host.Frames(2);
        var aim = f.Kamera(0).Transform;
        // Measured from camera 0 itself, since that is where the turn happens; from any other
        // point the heading to the target would not be exactly 10.
        var target = TargetAtYaw(f, "Sasaran", aim.Position, 10f);
        p.auto_aim_ke_target(1.5f, target, 0);
        Assert.False(p.lg_FPS);
        Assert.False(p.bagian_tangan!.ActiveSelf);
        Assert.Equal(0, p.sc_Raycast!.id_bs_gerakan_player);
        // the desktop rig keeps camera 0 where it stands; rotation and field of view come from the view
        Approx.Angle(350f, PlayerFixture.Yaw(aim), 0.5f);
        Assert.Equal(p.Camera_utama!.FieldOfView, f.Cam(0).FieldOfView);
        var seen = new List<float>();
        // 100 frames at 60 a second are about 1.67 s, enough to cover the 1.5 s turn. The yaw is
        // kept for every frame because the end heading alone can't tell the short way from the
        // long one.
        for (int i = 0; i < 100; i++) { f.Host.Frame(); seen.Add(PlayerFixture.Yaw(aim)); }
        Approx.Angle(10f, PlayerFixture.Yaw(aim), 0.5f);
        // every step stays inside the 20 degrees between the two headings
        Assert.All(seen, y => Assert.True(y >= 349.5f || y <= 10.5f, $"yaw {y} went the long way"));

        p.kembali_aim_ke_semula(1.5f);
        // The return has two stages. At 1.6 s the heading is back but first person is still off,
        // and it comes on within the next 0.2 s, so a longer wait here would miss the gap.
        f.Host.Seconds(1.6f);
        Approx.Angle(350f, PlayerFixture.Yaw(aim), 0.5f);
        Assert.False(p.lg_FPS);
        f.Host.Seconds(0.2f);
        Assert.True(p.lg_FPS);
        Assert.True(p.bagian_tangan.ActiveSelf);
        Assert.Equal(3, p.Camera_tangan!.DrawOrder);
    }

    [Fact]
    public void An_aim_that_keeps_the_hands_draws_them_last_over_camera_0_at_equal_order()
    {
        using var f = new PlayerFixture();
        var p = f.P;
        // The last argument is 1 here, which keeps the hands visible; the aim with 0 in the test
        // above hides them.
        p.auto_aim_ke_target(1f, f.Obj("Ruangan/Meja"), 1);
        Assert.True(p.bagian_tangan!.ActiveSelf);
        Assert.Equal(2, p.Camera_tangan!.DrawOrder);
        // The sorted list is checked because an order number alone doesn't settle a tie. The last
        // camera in it draws on top, and that must be the hands.
        var order = f.Host.Runtime.GetSystem<RenderSystem>().CamerasInDrawOrder(f.Host.Scene!);
        Assert.Same(p.Camera_tangan, order[^1]);
        Assert.Contains(f.Cam(0), order);
    }

    [Fact]
    public void The_handheld_aim_also_moves_camera_0_to_the_first_person_camera()
    {
        using var f = new PlayerFixture(handheld: true);
        var p = f.P;
        // Moves the handheld camera away from its usual place, so the positions below match only
        // if the aim carries camera 0 there.
        p.Camera_HP!.Transform.LocalPosition = new Vector3(0.3f, 2.2f, 0.1f);
        p.auto_aim_ke_target(1f, f.Obj("Ruangan/Meja"), 0);
        Assert.Equal(p.Camera_utama!.Transform.Position, f.Kamera(0).Transform.Position);
    }

    [Fact]
    public void A_glide_ends_exactly_on_camera_0_while_it_moves_and_on_its_last_pose_when_it_goes()
    {
        using var f = new PlayerFixture();
        var p = f.P;
        var glide = f.Kamera(2).Transform;
        var aim = f.Kamera(0).Transform;
        // At 60 frames a second the 174 frames below are 2.9 s, so the glide still trails its
        // target. The 10 frames after them bring the total to 184, past the 180 of the full 3 s.
        p.pindahan_ke_kamera_utama_perlahan(2, 3f);
        // camera 0 keeps moving until the last tenth of a second of the 3 s glide
        for (int i = 0; i < 174; i++)
        {
            aim.Position += new Vector3(0.01f, 0, 0);
            aim.Rotation *= Euler.FromEuler(0, 0.5f, 0);
            f.Host.Frame();
        }
        Assert.NotEqual(aim.Position, glide.Position);
        f.Host.Frames(10);
        Assert.Equal(aim.Position, glide.Position);
        Approx.Same(aim.Rotation, glide.Rotation, 1e-6f);

        // a glide whose target disappears ends on the pose it last had
        var stand = f.Host.Scene!.CreateObject("Kamera_sementara");
        stand.Transform.Position = new Vector3(1, 2, 3);
        // Camera 0's slot gets a temporary object, so that the glide's target can be destroyed
        // without removing the fixture's own camera.
        f.D.Camera_cutscene[0] = stand;
        p.pindahan_ke_kamera_utama_perlahan(2, 2f);
        f.Host.Seconds(0.5f);
        // One frame runs between this move and the destruction, so the glide can see the new pose.
        // Ending at x = 2 and not at 1 shows that it follows the target and doesn't keep the pose
        // from its start.
        stand.Transform.Position = new Vector3(2, 2, 3);
        f.Host.Frame();
        f.Host.Scene.Destroy(stand);
        f.Host.Seconds(2f);
        Assert.Equal(new Vector3(2, 2, 3), glide.Position);
    }

    [Fact]
    public void Tracking_follows_a_moving_target_and_ends_early_with_the_view_on_camera_0_when_it_disappears()
    {
        using var f = new PlayerFixture(keys: new() { [PersistedKeys.slider_fov] = 0 });
        // Stored before the shot starts, because camera 0 must already have 62 when the call
        // returns, with no frame in between.
        f.Host.Store.SetFloat(PersistedKeys.slider_fov, 62f);
        var p = f.P;
        var walker = f.Host.Scene!.CreateObject("Hantu");
        walker.Transform.Position = new Vector3(-4, 2, 4);
        p.auto_aim_ke_target_bergerak(1.5f, 25f, walker);
        Assert.Equal(62f, f.Cam(0).FieldOfView);
        var aim = f.Kamera(0).Transform;
        // 150 frames are 2.5 s, well past the 1.5 s entry, and carry the walker 7.5 units, from x
        // = -4 to 3.5.
        for (int i = 0; i < 150; i++)
        {
            walker.Transform.Position += new Vector3(0.05f, 0, 0);
            f.Host.Frame();
        }
        // past the entry the camera points straight at the target every frame
        var toward = Vector3.Normalize(walker.Transform.Position - aim.Position);
        // A dot product above 0.999 between unit vectors allows an error of about 2.6 degrees.
        Assert.True(Vector3.Dot(toward, aim.Forward) > 0.999f);
        f.Host.Scene.Destroy(walker);
        f.Host.Frames(3);
        // Read after three frames, so the tracking has had time to notice the loss. From then on
        // the view must hold still, and first person stays off until something else brings it
        // back.
        var held = aim.Rotation;
        f.Host.Seconds(1f);
        Assert.Equal(held, aim.Rotation);
        Assert.False(p.lg_FPS);
        Assert.True(f.Kamera(0).ActiveSelf);
    }

    [Fact]
    public void A_new_zoom_stops_the_old_one_and_a_zoom_on_a_camera_with_a_lens_stays()
    {
        using var f = new PlayerFixture();
        var p = f.P;
        p.ZoomIn(0, 30f, 1.5f);
        f.Host.Seconds(0.5f);
        float mid = f.Cam(0).FieldOfView;
        Assert.InRange(mid, 30.5f, 49.5f);
        // The first zoom still has 1 s to run at this point. If it went on, it would pull the
        // field of view toward 30 while this one heads for 60.
        p.ZoomOut(0, 60f, 1.5f);
        f.Host.Seconds(1.5f);
        Assert.Equal(60f, f.Cam(0).FieldOfView);

        // the desktop camera is driven by a virtual camera: its field of view belongs to the lens
        var lensed = f.Obj("MainCamera_PC").GetComponent<Camera>()!;
        // The zoom picks its camera by index, so the desktop camera is placed in slot 1 to be
        // reached.
        f.D.Camera_cutscene[1] = lensed.GameObject;
        p.ZoomIn(1, 35f, 1f);
        f.Host.Seconds(1.2f);
        // Further frames give the virtual camera the chance to write its lens back to the camera.
        // A zoom that changed only the camera would lose its 35 here.
        f.Host.Frames(5);
        Assert.Equal(35f, lensed.FieldOfView);
        Assert.Equal(35f, f.Obj("PlayerFollowCamera").GetComponent<VirtualCamera>()!.Lens.FieldOfView);
    }

    [Fact]
    public void Fog_moves_on_a_straight_line_and_light_range_changes_skip_objects_without_a_light()
    {
        using var f = new PlayerFixture(handheld: true);
        var p = f.P;
        var env = SceneEnvironment.Of(f.Host.Scene!);
        float start = env.FogDensity;
        p.StartFogTransition(0.135f, 6f);
        f.Host.Seconds(3f);
        // Half of the 6 s must give the midpoint of a straight line: a start of 0.035, for
        // example, would give 0.085. The tolerance allows for a frame more or less.
        Approx.Equal(start + (0.135f - start) * 0.5f, env.FogDensity, 0.002f);
        f.Host.Seconds(3.1f);
        Assert.Equal(0.135f, env.FogDensity);

        var lamp = f.Obj("Lampu/Lampu_tengah");
        var light = lamp.GetComponent<Light>()!;
        p.ChangeLightRange(lamp, 4.75f, 3f);
        Assert.Equal(1.25f, light.Intensity);
        // The first call has set the intensity to 1.25 at once. Changing it by hand shows that a
        // repeated call with the same range leaves the intensity alone.
        light.Intensity = 0.5f;
        p.ChangeLightRange(lamp, 4.75f, 3f);
        Assert.Equal(0.5f, light.Intensity);
        f.Host.Seconds(3.1f);
        Assert.Equal(4.75f, light.Range);

        // An object without a light and a null must both pass without an exception. The object is
        // named in a warning, and the lamp changed earlier keeps its range.
        p.ChangeLightRange(f.Obj("Ruangan/Meja"), 2f, 1f);
        p.ChangeLightRange(null, 2f, 1f);
        f.Host.Seconds(1.2f);
        Assert.Equal(4.75f, light.Range);
        Assert.Contains(f.Host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("Meja"));
    }

    [Fact]
    public void Shakes_jitter_around_the_first_rest_position_or_drive_the_noise_of_the_desktop_camera()
    {
        using var f = new PlayerFixture();
        var p = f.P;
        f.Kamera(0).SetActive(true);
        var shake = f.Kamera(0).GetComponent<sc_camera_bergetar>()!;
        var rest = f.Kamera(0).Transform.LocalPosition;
        p.kamera_aim_bergetar(1f);
        f.Host.Seconds(0.5f);
        Assert.NotEqual(rest, f.Kamera(0).Transform.LocalPosition);
        // This second shake starts while the camera is off its rest position. If it took the
        // current place as its centre, the camera would end displaced, so the exact comparison
        // below uses the position from before the first shake.
        shake.kamera_bergetar(1f);
        f.Host.Seconds(1.2f);
        Assert.False(shake.bergetar);
        Assert.Equal(rest, f.Kamera(0).Transform.LocalPosition);

        var main = f.Obj("MainCamera_PC").GetComponent<sc_camera_bergetar>()!;
        var noise = f.Obj("PlayerFollowCamera").GetComponent<CameraNoise>()!;
        // On the desktop camera the shake works through the noise gains of the follow camera. They
        // jump to 15 and 75 at once and must be back at 0 by 1.55 s, although the call passes 2.
        main.kamera_bergetar(2f);
        Assert.Equal((15f, 75f), (noise.AmplitudeGain, noise.FrequencyGain));
        f.Host.Seconds(1.55f);
        Assert.Equal((0f, 0f), (noise.AmplitudeGain, noise.FrequencyGain));
    }

    [Fact]
    public void An_orbit_circles_and_glides_back_to_its_pose_from_before_and_a_speed_of_0_is_refused()
    {
        using var f = new PlayerFixture();
        var cam = f.Kamera(1);
        // Taken while the camera is still hidden, because activating it with the orbit component
        // already moves it. The shot has to end on this earlier pose, not on its own starting
        // point.
        var before = Pose.Of(cam.Transform);
        var orbit = cam.AddComponent<CameraOrbitShot>();
        orbit.target = f.Obj("Ruangan/Meja");
        cam.SetActive(true);
        Assert.NotEqual(before.Position, cam.Transform.Position);
        orbit.StartOrbit();
        f.Host.Seconds(2f);
        // Starting again in the middle of the orbit must neither stop it nor replace the pose to
        // return to with a point on the circle.
        orbit.StartOrbit();
        Assert.True(orbit.isOrbiting);
        f.Host.Seconds(3.1f);
        Assert.False(orbit.isOrbiting);
        Assert.Equal(before.Position, cam.Transform.Position);
        Approx.Same(before.Rotation, cam.Transform.Rotation, 1e-6f);

        // At speed 0 the camera would never get round, so the start is refused with a warning and
        // isOrbiting stays false.
        orbit.orbitSpeed = 0f;
        orbit.StartOrbit();
        Assert.False(orbit.isOrbiting);
        Assert.Contains(f.Host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("orbitSpeed"));
    }

    [Fact]
    public void A_caption_fade_stopped_halfway_fades_back_from_where_it_was()
    {
        using var f = new PlayerFixture();
        var p = f.P;
        var caption = p.Text_ket_panel_hitam!;
        Assert.Equal(0f, caption.Color.A);
        p.Text_ket_panel_hitam_FadeIn(1f);
        f.Host.Seconds(0.3f);
        float reached = caption.Color.A;
        Assert.InRange(reached, 0.2f, 0.9f);
        p.Text_ket_panel_hitam_FadeOut(1f);
        // One frame is enough to tell the cases apart: a fade-out that began from full opacity
        // would jump above the value reached, while one that goes on from there is already below
        // it.
        f.Host.Frame();
        Assert.True(caption.Color.A < reached);
        f.Host.Seconds(1.1f);
        Assert.Equal(0f, caption.Color.A);
    }

    [Fact]
    public void The_frame_rate_readout_smooths_from_far_above_and_shows_no_speeds_on_the_desktop()
    {
        using var f = new PlayerFixture(step: 1f / 30f);
        var readout = f.Obj("Uji").GetComponent<br_sc_tampil_fps>()!;
        var text = f.Obj("Kanvas_pemain/Teks_fps").GetComponent<Text>()!;
        f.Host.Seconds(0.25f);
        // The part before the comma looks like "FPS:30", and [4..] drops "FPS:". After a quarter
        // of a second the smoothed number must still be above 60, though the real rate is 30.
        Assert.True(int.Parse(text.Content.Split(',')[0][4..]) > 60);
        f.Host.Seconds(2f);
        Assert.Equal("FPS:30,t HP:0.00", text.Content);
        Assert.Equal(0f, readout.tinggiHP);
    }

    [Fact]
    public void The_cut_scene_look_at_takes_the_players_view_turns_to_its_target_and_hands_back()
    {
        using var f = new PlayerFixture();
        var cut = f.Kamera(1);
        // set up while hidden, as a scene file would give the fields before creation
        var look = cut.AddComponent<sc_camera>();
        look.sc_Script_Utama = f.D;
        look.Camera_PC = f.Obj("MainCamera_PC");
        look.Camera_cutscene = cut;
        look.target_1 = f.Obj("Ruangan/Lemari");
        cut.SetActive(true);
        f.Host.Frame();
        Assert.Same(look.Camera_PC, look.cameranya);

        var before = Pose.Of(cut.Transform);
        // Only target_1 has been set, so asking for target 2 must leave the camera where it is.
        look.StartRoutine(look.melihat_target(2));
        f.Host.Frames(10);
        Assert.Equal(before, Pose.Of(cut.Transform));

        look.StartRoutine(look.melihat_target(1));
        // Checked with no frame in between: the cut-scene camera must take over the player's pose
        // in the same call that raises its draw order, or the picture would jump.
        Assert.Equal(Pose.Of(look.Camera_PC!.Transform), Pose.Of(cut.Transform));
        Assert.Equal((1f, 0f), (cut.GetComponent<Camera>()!.DrawOrder, look.Camera_PC.GetComponent<Camera>()!.DrawOrder));
        f.Host.Seconds(3f);
        var toward = f.Obj("Ruangan/Lemari").Transform.Position - cut.Transform.Position;
        // The bearing uses only X and Z, so the height of the target doesn't affect the expected
        // yaw.
        Approx.Angle(Euler.Bearing(toward.X, toward.Z), PlayerFixture.Yaw(cut.Transform), 1f);
        // the tilt up and the level turn pull against each other: it settles a little above level
        Assert.InRange(Euler.Wrap180(cut.Transform.LocalEulerAngles.X), -2f, -0.5f);

        look.kembali_ke_camera_player();
        f.Host.Seconds(1.8f);
        Assert.False(look.nengok || look.nengok_atas || look.nengok_bawah);
        Assert.Equal((0f, 1f), (cut.GetComponent<Camera>()!.DrawOrder, look.Camera_PC.GetComponent<Camera>()!.DrawOrder));
    }

    [Fact]
    public void The_turn_toward_a_target_keeps_level_and_loosening_it_opens_the_desktop_pitch()
    {
        using var f = new PlayerFixture();
        var body = f.P.Player_utama!;
        var turn = body.AddComponent<sc_player_melihat_target>();
        turn.personController = f.Fpc;
        var high = f.Host.Scene!.CreateObject("Atas");
        // The target is 3 units along +X and 5 up, so its heading is 90 while looking straight at
        // it would need a steep pitch. The body must turn to 90 and keep its pitch at 0.
        high.Transform.Position = body.Transform.Position + new Vector3(3, 5, 0);
        turn.melihat_target(high, 4f);
        f.Host.Seconds(3f);
        Approx.Angle(90f, PlayerFixture.Yaw(body.Transform), 0.5f);
        Approx.Angle(0f, Euler.ToEuler(body.Transform.Rotation).X);
        // Ends the turn and sets the controller's pitch limits to 55 and -55 degrees.
        turn.bisa_gerak_lg();
        Assert.False(turn.nengok);
        Assert.Equal((55f, -55f), (f.Fpc.TopClamp, f.Fpc.BottomClamp));
    }

    [Fact]
    public void The_aim_camera_goes_back_under_the_player_at_the_first_person_pose()
    {
        using var f = new PlayerFixture();
        f.Host.Frames(2);
        var p = f.P;
        var aim = p.camera_aim!.Transform;
        // Detached and moved away first, so that both the parent and the pose have to be restored
        // by the call.
        aim.SetParent(null);
        aim.Position = new Vector3(4, 1, 4);
        p.kembalikan_parent_camera_air_ke_utama();
        Assert.Same(p.Player_utama!.Transform, aim.Parent);
        Assert.Equal(p.Camera_utama!.Transform.Position, aim.Position);
        Approx.Same(p.Camera_utama.Transform.Rotation, aim.Rotation, 1e-6f);
    }
}
