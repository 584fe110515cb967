/*
 * Tests sc_gerakan_cctv in a small scene written as JSON in the test itself. Konsol fills in the
 * yaw angles, loads the scene, lets a test change it and runs one frame, so the console starts
 * from a known state. Tests then alter tags or positions or call the console's button methods, run
 * more frames and read back its object lists, box pool and rotation. A tag or position changed
 * after construction shows in those lists only once another frame has run.
 */
using System.Numerics;
using Engine;
using Game;

namespace Game.Tests;

/// <summary>The CCTV console on its own: a camera at the origin looking along +z over a few tagged boxes.</summary>
public class CctvConsoleTests
{
    // Objects: A in the picture, B behind the camera, C a highlight off to the right (outside the picture),
    // D a bait ahead on the left, W a wall on the obstacle layer hiding E.
    const string Ruang = """
    { "objects": [
      { "name": "Kanvas", "components": [ { "type": "Canvas" } ], "children": [
        { "name": "Deteksi", "components": [ { "type": "RectTransform", "SizeDelta": [960, 540] } ] },
        { "name": "Kotak", "active": false, "components": [ { "type": "RectTransform", "SizeDelta": [10, 10] } ] } ] },
      { "name": "Induk", "rotation": [0, PARENT, 0], "children": [
        { "name": "CCTV", "rotation": [0, REST, 0], "components": [
          { "type": "Camera", "FieldOfView": 60 },
          { "type": "AudioSource", "Clip": "cctv_motor", "PlayOnEnable": false },
          { "type": "sc_gerakan_cctv", "detectorHolder": "Kanvas/Deteksi", "boxTemplate": "Kanvas/Kotak", "obstacleMask": 64 } ] } ] },
      { "name": "A", "tag": "benda", "primitive": "cube", "collider": true, "position": [0, 0, 5] },
      { "name": "B", "tag": "benda", "primitive": "cube", "collider": true, "position": [0, 0, -5] },
      { "name": "C", "tag": "Untagged", "primitive": "cube", "collider": true, "position": [6, 0, 0.5] },
      { "name": "D", "tag": "Untagged", "primitive": "cube", "collider": true, "position": [-3, 0, 3] },
      { "name": "W", "layer": "kamar_1", "primitive": "cube", "collider": true, "position": [2, 0, 6], "scale": [2, 2, 0.2] },
      { "name": "E", "tag": "benda", "primitive": "cube", "collider": true, "position": [2.4, 0, 8] }
    ] }
    """;

    sealed class Konsol : IDisposable
    {
        public readonly HeadlessHost Host = new();
        /// <summary>
        /// The change passed as sebelum is applied after the load but before the first frame, so
        /// the console's first search already sees it. The yaw angles are written with the
        /// invariant culture, since a decimal comma would break the JSON.
        /// </summary>
        public Konsol(Action<Scene>? sebelum = null, float parentYaw = 0, float restYaw = 0)
        {
            SceneLoader.RegisterAssembly(GameAssembly.Value);
            var teks = Ruang.Replace("PARENT", parentYaw.ToString(System.Globalization.CultureInfo.InvariantCulture))
                            .Replace("REST", restYaw.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var scene = Host.LoadText(teks, "test_cctv");
            sebelum?.Invoke(scene);
            Host.Frame();
        }
        public GameObject O(string n) => Host.Scene!.Find(n)!;
        public sc_gerakan_cctv C => O("CCTV").GetComponent<sc_gerakan_cctv>()!;
        /// <summary>
        /// Hidden boxes stay in the pool, so only the active ones count as shown.
        /// </summary>
        public int KotakTampil => C.uiBoxes.Count(b => b.ActiveSelf);
        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_search_boxes_ordinary_objects_only_in_the_picture_and_finds_highlights_and_bait_anywhere_in_reach()
    {
        using var k = new Konsol();
        k.O("C").Tag = sc_gerakan_cctv.TagSorot;
        k.O("D").Tag = Tags.Pancing;
        k.Host.Frame();

        // B lies behind the camera and E behind the wall, so neither is listed. C is listed
        // although it is outside the picture, because its tag marks it as a highlight.
        Assert.Equal(new[] { "A", "C" }, k.C.detectedObjects.Select(g => g.Name).OrderBy(n => n));
        Assert.Equal(new[] { "D" }, k.C.pancingObjects.Select(g => g.Name));
        // Only A is in the picture: one box, at the middle of the holder, a tenth larger than the cube's projection.
        Assert.Equal(1, k.KotakTampil);
        var box = k.C.uiBoxes[0].GetComponent<RectTransform>()!;
        Assert.Equal(0f, box.LocalPosition.X, 2);
        Assert.Equal(0f, box.LocalPosition.Y, 2);
        // At distance 5 with a 60 degree view, half the picture is 5 × tan 30° = 2.89 high. A cube
        // of height 1 thus fills 1 / 2.89 / 2 = 0.173 of it, or 93.5 of the holder's 540 units,
        // and the box must measure between 98.2 and 112.2.
        float projected = 1f / (5f * MathF.Tan(30f * MathF.PI / 180f)) / 2f * 540f;
        Assert.InRange(box.Size.Y, projected * 1.05f, projected * 1.2f);

        // A leaves the picture: its box is hidden, kept in the pool.
        k.O("A").Transform.Position = new Vector3(0, 0, -6);
        k.Host.Frame();
        Assert.Equal(0, k.KotakTampil);
        // The pool keeps its one box for reuse.
        Assert.Single(k.C.uiBoxes);
        Assert.DoesNotContain(k.O("A"), k.C.detectedObjects);
    }

    [Fact]
    public void Shaking_boxes_share_one_offset_within_reach_and_the_pool_only_grows()
    {
        using var k = new Konsol();
        k.O("A").Tag = sc_gerakan_cctv.TagBergetar;
        var offsets = new HashSet<Vector2>();
        for (int i = 0; i < 30; i++)
        {
            k.Host.Frame();
            var p = k.C.uiBoxes[0].GetComponent<RectTransform>()!.LocalPosition;
            // A stands straight ahead, so its unshaken box would sit at zero and the box position
            // is the shake offset itself.
            Assert.True(p.Length() <= k.C.jangkauanGlitch + 0.01f);
            Assert.Equal(k.C.glitchOffset.X, p.X, 2);
            offsets.Add(p);
        }
        // More than five different positions in thirty frames show that the box really moves,
        // without tying the test to particular random values.
        Assert.True(offsets.Count > 5);
        // With its object gone the box is hidden but not removed.
        k.O("A").SetActive(false);
        k.Host.Frames(3);
        Assert.Single(k.C.uiBoxes);
        Assert.Equal(0, k.KotakTampil);
    }

    [Theory]
    [InlineData(1, 0f, -60f)]
    [InlineData(2, 0f, 60f)]
    [InlineData(3, -45f, 0f)]
    [InlineData(4, 45f, 0f)]
    public void A_held_direction_button_turns_the_camera_to_its_limit_with_the_motor_running_and_release_stops_it(int id, float x, float y)
    {
        using var k = new Konsol();
        var motor = k.O("CCTV").GetComponent<AudioSource>()!;
        k.C.tombol_arah(id);
        k.Host.Frames(10);
        Assert.True(motor.IsPlaying);
        // Three seconds are enough to run into the limit, and holding on must not push the camera
        // past it.
        k.Host.Seconds(3);
        Assert.Equal(x, k.C.currentXRotation, 3);
        Assert.Equal(y, k.C.currentYRotation, 3);
        var e = k.O("CCTV").Transform.LocalEulerAngles;
        // Euler angles may be read back as 300 instead of -60, so they are normalised before
        // comparing.
        Assert.Equal(x, sc_gerakan_cctv.Normalisasi(e.X), 1);
        Assert.Equal(y, sc_gerakan_cctv.Normalisasi(e.Y), 1);
        k.C.lepas_tombol();
        Assert.False(motor.IsPlaying);
        // More frames are run after the release to prove that the console's own update does not
        // start the motor again.
        k.Host.Frames(3);
        Assert.False(motor.IsPlaying);
    }

    [Fact]
    public void Tracking_swings_in_thirds_of_a_degree_at_most_250_a_second_to_the_highlight_and_rests_on_the_bait_without_one()
    {
        using var k = new Konsol();
        k.O("C").Tag = sc_gerakan_cctv.TagSorot;
        k.O("D").Tag = Tags.Pancing;
        k.C.fungsi_tracker_rekaman();
        float dt = k.Host.Step, sebelum = k.C.currentYRotation;
        for (int i = 0; i < 40; i++)
        {
            k.Host.Frame();
            float y = k.C.currentYRotation;
            // The bound is the speed limit plus one third of a degree for rounding. With a step of
            // a sixtieth of a second that is 4.17 + 0.33 = 4.5 degrees a frame.
            Assert.True(MathF.Abs(y - sebelum) <= 250f * dt + 1f / 3f + 1e-3f);
            // On the grid of thirds the angle times three is a whole number: 41.333 gives 124.
            Assert.Equal(0f, MathF.Abs(y * 3f - MathF.Round(y * 3f)), 3);
            sebelum = y;
        }
        // C lies at about 85 degrees: the camera stops at its right limit.
        Assert.Equal(60f, k.C.currentYRotation, 3);
        // The highlight wins although the bait D is in reach too.
        Assert.Same(k.O("C"), k.C.lastTrackedTarget);

        // Without a highlight the bait draws it (D at -45 degrees).
        k.O("C").Tag = Tags.Untagged;
        k.Host.Seconds(1);
        Assert.Same(k.O("D"), k.C.lastTrackedTarget);
        Assert.Equal(-45f, k.C.currentYRotation, 0);
        // An ordinary object is boxed but never followed.
        k.O("D").Tag = Tags.Untagged;
        k.Host.Frames(2);
        // With both tags gone the target is cleared, not kept from the last frame.
        Assert.Null(k.C.lastTrackedTarget);
    }

    [Fact]
    public void A_step_below_half_a_quantum_leaves_the_camera_on_its_step()
    {
        using var k = new Konsol();
        k.O("C").Tag = sc_gerakan_cctv.TagSorot;
        // At zero speed the highlight still draws the camera, but the step stays under a sixth of
        // a degree and rounds back to the same angle. The comparison is exact, so no drift may
        // build up.
        k.C.trackingSpeed = 0f;
        k.C.fungsi_tracker_rekaman();
        k.Host.Seconds(1);
        Assert.Equal(0f, k.C.currentYRotation);
    }

    /// <summary>
    /// The plain difference from 170 to -170 is -340, which wraps to 20; the second row mirrors it.
    /// In the third row the rest pose faces 170 + 90 = 260, the same as -100, in the world, so a
    /// target at -90 is 10 degrees away.
    /// </summary>
    [Theory]
    // Rest pose, parent yaw, and where the target stands (world bearing): the camera takes the short way.
    [InlineData(170f, 0f, -170f, 20f)]
    [InlineData(-170f, 0f, 170f, -20f)]
    [InlineData(170f, 90f, -90f, 10f)]
    [InlineData(0f, 0f, 40f, 40f)]
    public void The_look_angle_and_the_rest_pose_are_compared_in_one_frame_with_the_difference_wrapped(float restYaw, float parentYaw, float bearing, float expected)
    {
        using var k = new Konsol(scene =>
        {
            // A bearing of 0 points along +z and 90 along +x, hence sine for X and cosine for Z;
            // the target stands 6 units from the camera.
            float r = bearing * MathF.PI / 180f;
            var t = scene.Find("C")!;
            t.Transform.Position = new Vector3(MathF.Sin(r) * 6f, 0, MathF.Cos(r) * 6f);
            t.Tag = sc_gerakan_cctv.TagSorot;
        }, parentYaw, restYaw);
        k.C.fungsi_tracker_rekaman();
        k.Host.Seconds(1);
        Assert.Equal(expected, k.C.currentYRotation, 0);
    }

    [Fact]
    public void The_menu_and_night_vision_toggles_flip_show_and_refuse_a_second_press_for_a_quarter_second()
    {
        // The parts the toggles need are wired up before the first frame. The button group starts
        // hidden so that showing it is a visible change.
        using var k = new Konsol(scene =>
        {
            var c = scene.Find("CCTV")!;
            var nv = c.AddComponent<nightvision>();
            var g = scene.CreateObject("Grup");
            g.SetActive(false);
            var cc = c.GetComponent<sc_gerakan_cctv>()!;
            cc.Nightvision = nv;
            cc.kumpulan_tombol2x_cctv = g;
            cc.tombol_menu = scene.CreateObject("Menu").AddComponent<Button>();
        });
        k.C.fungsi_tombol_menu_tombol();
        Assert.True(k.C.menu_aktif);
        Assert.True(k.C.kumpulan_tombol2x_cctv!.ActiveSelf);
        Assert.False(k.C.tombol_menu!.Interactable);
        // 0.3 seconds outlast the quarter second in which the button is locked.
        k.Host.Seconds(0.3f);
        Assert.True(k.C.tombol_menu.Interactable);

        k.C.fungsi_tombol_nightvision();
        Assert.True(k.C.Nightvision!.on);
        // Without this wait the second press would fall into the lock and night vision would stay
        // on.
        k.Host.Seconds(0.3f);
        k.C.fungsi_tombol_nightvision();
        Assert.False(k.C.Nightvision.on);
    }
}
