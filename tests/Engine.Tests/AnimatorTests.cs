/*
 * Plays animation clips on a headless host and checks the pose after a set amount of simulated
 * time. Setting the integer selector "aksi" picks the state whose Value matches, and the frames
 * that follow write that state's tracks onto the object or onto a child named by Path. Expected
 * numbers come from interpolating between a track's keys, where the first number of a key is its
 * time and the rest are its values. Later classes cover copies of an animated object and clips
 * shared by name from a content folder.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class AnimatorTests
{
    // A door that swings on "aksi" 1, swings back on 2, and a looping idle sway on 0 of its handle.
    const string DoorScene = """
    { "objects": [ { "name": "pintu_kamar", "components": [ { "type": "Animator", "States": [
        { "Value": 0, "Clip": { "Loop": true, "Tracks": [
            { "Path": "gagang", "Property": "position", "Keys": [[0, 0,0,0], [1, 0,0.1,0], [2, 0,0,0]] } ] } },
        { "Value": 1, "Clip": { "Tracks": [ { "Property": "rotation", "Keys": [[0, 0,0,0], [2, 0,-90,0]] } ] } },
        { "Value": 2, "Clip": { "Tracks": [ { "Property": "rotation", "Keys": [[0, 0,-90,0], [2, 0,0,0]] } ] } } ] } ],
      "children": [ { "name": "gagang", "position": [0.4, 1, 0] } ] } ] }
    """;

    /// <summary>
    /// The scene comes from text, so these tests also go through the loader. The caller owns the
    /// host and has to dispose it.
    /// </summary>
    static (HeadlessHost host, Animator anim, Transform door, Transform handle) Load()
    {
        var host = new HeadlessHost();
        var scene = host.LoadText(DoorScene);
        var door = scene.FindPath("pintu_kamar")!;
        return (host, door.GetComponent<Animator>()!, door.Transform, door.Transform.Find("gagang")!);
    }

    [Fact]
    public void The_selector_is_named_once_by_the_game_and_every_animator_has_it()
    {
        // The selector's name is static and so shared by every test in the process. Giving the
        // same name again is accepted, which lets tests run in any order; a different name throws.
        Animator.DefineSelector("aksi"); // as the game and the demo room both do
        Assert.Throws<InvalidOperationException>(() => Animator.DefineSelector("pose"));
        Assert.True(new GameObject("a").AddComponent<Animator>().HasParameter("aksi"));
        // A state that names no parameter falls back to the selector.
        Assert.Equal("aksi", new AnimatorState { Value = 1 }.ParameterName);
    }

    [Fact]
    public void Aksi_switches_states_the_same_value_does_not_restart_and_clamped_clips_hold()
    {
        var (host, anim, door, handle) = Load();
        using var _ = host;
        host.Seconds(0.5f);
        // Half a second into the first stretch, which rises from 0 to 0.1 in one second, gives
        // 0.05.
        Assert.Equal(0.05f, handle.LocalPosition.Y, 2);            // idle loop runs on the handle

        anim.SetInteger("aksi", 1);
        host.Seconds(1f);
        // One second of a two-second swing to -90 is -45, and Euler angles read back between 0 and
        // 360, hence 315.
        Assert.Equal(360f - 45f, door.LocalEulerAngles.Y, 0);
        float t = anim.StateTime;
        anim.SetInteger("aksi", 1);                                // same value: no restart
        Assert.Equal(t, anim.StateTime);
        // The value is stored even though no state matches it, and the current state plays on
        // instead of stopping.
        anim.SetInteger("aksi", 7);                                // no state for 7: keeps swinging
        host.Seconds(2f);
        Assert.Equal(270f, door.LocalEulerAngles.Y, 1);           // clamped: holds the last frame
        Assert.Equal(7, anim.GetInteger("aksi"));

        // the handle is no longer animated and stays where the idle left it
        var handleNow = handle.LocalPosition;
        // A position set by hand shows whether anything still writes to the handle: a running idle
        // track would overwrite it within these three frames.
        handle.LocalPosition = new Vector3(1, 2, 3);
        host.Frames(3);
        Assert.Equal(new Vector3(1, 2, 3), handle.LocalPosition);
        Assert.NotEqual(default, handleNow);

        anim.SetInteger("aksi", 2);
        // Slightly more than the clip's two seconds, so that rounding in the frame steps cannot
        // leave the swing just short of its end.
        host.Seconds(2.1f);
        Assert.Equal(0f, Euler.Wrap180(door.LocalEulerAngles.Y), 1);
    }

    /// <summary>
    /// Ease follows 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625, times 10 gives 1.5625.
    /// At the midpoint it meets the linear value.
    /// </summary>
    [Theory]
    [InlineData(TrackInterpolation.Linear, 0.25f, 2.5f)]
    [InlineData(TrackInterpolation.Linear, 0.5f, 5f)]
    [InlineData(TrackInterpolation.Step, 0.99f, 0f)]   // holds until the next key's time
    [InlineData(TrackInterpolation.Step, 1f, 10f)]
    [InlineData(TrackInterpolation.Ease, 0.25f, 1.5625f)] // slow out of the key
    [InlineData(TrackInterpolation.Ease, 0.5f, 5f)]
    [InlineData(TrackInterpolation.Ease, 2f, 10f)]     // past the end the last key holds
    public void Each_track_goes_between_keys_its_own_way(TrackInterpolation how, float time, float expected)
    {
        var track = new AnimationTrack { Property = "alpha", Interpolation = how, Keys = { new[] { 0f, 0f }, new[] { 1f, 10f } } };
        // Sample writes into a span the caller provides, one float for each component of the
        // property; alpha has just one.
        Span<float> v = stackalloc float[1];
        track.Sample(time, v);
        Assert.Equal(expected, v[0], 3);
        // Target is worked out from the Property text, so the name alone decides what the track
        // drives.
        Assert.Equal(TrackTarget.Alpha, track.Target);
    }

    // A story step may pose a figure before it is first shown: the selector is taken without a warning and its
    // state plays once the figure shows.
    [Fact]
    public void An_animator_not_shown_yet_takes_the_selector_and_plays_its_state_when_shown()
    {
        Animator.DefineSelector("aksi");
        using var host = new HeadlessHost();
        // The replacement has to match the scene text exactly, spaces included. If it missed, the
        // door would load active and the check on ActiveSelf below would catch it.
        var scene = host.LoadText(DoorScene.Replace("\"name\": \"pintu_kamar\",", "\"name\": \"pintu_kamar\", \"active\": false,"));
        var door = scene.Objects.First(o => o.Name == "pintu_kamar");
        Assert.False(door.ActiveSelf);
        var anim = door.GetComponent<Animator>()!;
        anim.SetInteger("aksi", 1);
        Assert.Equal(1, anim.GetInteger("aksi"));
        Assert.DoesNotContain(host.LogLines, l => l.Level == LogLevel.Warning);
        door.SetActive(true);
        host.Seconds(1f);
        // The state's time counts from when the door is shown: one second after that it stands at
        // -45, as it would for a door visible from the start.
        Assert.Equal(360f - 45f, door.Transform.LocalEulerAngles.Y, 0);
    }

    [Fact]
    public void Idle_loop_wraps_disabled_holds_the_pose_and_unknown_parameters_log()
    {
        var (host, anim, door, handle) = Load();
        using var _ = host;
        host.Seconds(2.5f);
        // 2.5 seconds wraps to 0.5, on the rising half of the loop, so the height is again 0.05.
        Assert.Equal(0.05f, handle.LocalPosition.Y, 2);            // 2.5 s into a 2 s loop

        anim.Enabled = false;
        var held = handle.LocalPosition;
        host.Seconds(0.5f);
        Assert.Equal(held, handle.LocalPosition);
        anim.Enabled = true;
        // One frame is enough, because the comparison is exact and the sway moves a little on
        // every frame.
        host.Frames(1);
        Assert.NotEqual(held, handle.LocalPosition);

        anim.SetInteger("speed", 3);
        Assert.Contains(host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"speed\""));
        // A rejected name stores nothing, so reading it gives 0 and not the 3 just passed in.
        Assert.Equal(0, anim.GetInteger("speed"));
    }

    [Fact]
    public void A_blend_time_eases_a_new_pose_in_from_where_the_old_one_was()
    {
        using var host = new HeadlessHost();
        var scene = host.Runtime.NewScene("pose");
        var body = scene.CreateObject("istri");
        var arm = scene.CreateObject("Lengan_Kanan", body.Transform);
        var anim = body.AddComponent<Animator>();
        anim.BlendTime = 0.4f;
        // A track with a single key is a still pose, so any movement seen in this test comes from
        // the blend and not from the clip.
        AnimatorState Pose(int value, float pitch) => new() { Value = value, Clip = new AnimationClip { Tracks = {
            new AnimationTrack { Path = "Lengan_Kanan", Property = "rotation", Keys = { new[] { 0f, pitch, 0f, 0f } } } } } };
        anim.States.Add(Pose(0, 0f));
        anim.States.Add(Pose(5, 80f));
        host.Activate(scene);
        host.Frames(3);
        anim.SetInteger("aksi", 5);
        // Setting the selector moves nothing by itself; the arm is still at 0 until the next frame
        // runs.
        Assert.Equal(0f, Euler.Wrap180(arm.Transform.LocalEulerAngles.X), 1);
        host.Seconds(0.2f);
        // 0.2 of the 0.4 seconds is halfway from 0 to 80, about 40. The range leaves room for
        // frame steps.
        Assert.InRange(Euler.Wrap180(arm.Transform.LocalEulerAngles.X), 35f, 45f);
        // This brings the total to 0.5 seconds, past the blend time, so the new pose has to be
        // reached in full.
        host.Seconds(0.3f);
        Assert.Equal(80f, Euler.Wrap180(arm.Transform.LocalEulerAngles.X), 1);
    }

    /// <summary>A UI-like rectangle that clips can animate through the generic hook.</summary>
    sealed class FakeRect : Component, IAnimatableProperty
    {
        public Vector2 Position;
        public float Alpha = 1f;
        /// <summary>
        /// The width is the number of floats a property takes, and 0 means the name is not known
        /// here. It has to agree with how many values SetAnimated reads from the span.
        /// </summary>
        public int AnimatedWidth(string property) => property switch { "anchoredPosition" => 2, "alpha" => 1, _ => 0 };
        public void SetAnimated(string property, ReadOnlySpan<float> v)
        {
            // Only two names have a width above 0, so whatever is not alpha is treated as the
            // position and needs two values.
            if (property == "alpha") Alpha = v[0];
            else Position = new Vector2(v[0], v[1]);
        }
    }

    [Fact]
    public void Clips_drive_interface_rectangles_through_the_property_hook()
    {
        using var host = new HeadlessHost();
        var scene = host.Runtime.NewScene("ui");
        var banner = scene.CreateObject("task_banner");
        var rect = banner.AddComponent<FakeRect>();
        var anim = banner.AddComponent<Animator>();
        anim.States.Add(new AnimatorState { Value = 1, Clip = new AnimationClip { Tracks = {
            new AnimationTrack { Property = "anchoredPosition", Keys = { new[] { 0f, -450f, 0f }, new[] { 0.5f, 0f, 0f } } },
            new AnimationTrack { Property = "alpha", Keys = { new[] { 0f, 0f }, new[] { 0.5f, 1f } } } } } });
        host.Activate(scene);
        // The selector starts at 0, which has no state here, so this value has to survive the
        // frames. Had state 1 played unasked, alpha would have started again from 0.
        rect.Alpha = 0.3f;
        host.Frames(5);
        Assert.Equal(0.3f, rect.Alpha);                             // no state for 0: nothing animated
        anim.SetInteger("aksi", 1);
        host.Seconds(0.25f);
        // Halfway through the 0.5 second track, -450 has come in to -225.
        Assert.Equal(-225f, rect.Position.X, 0);
        Assert.Equal(0.5f, rect.Alpha, 1);
        host.Seconds(1f);
        // Well past the last key the position has to be exactly zero, with no remainder left from
        // interpolation.
        Assert.Equal(Vector2.Zero, rect.Position);
    }

    [Fact]
    public void Interface_pictures_fade_and_slide_by_their_rectangles()
    {
        using var host = new HeadlessHost();
        var scene = host.Runtime.NewScene("ui");
        var panel = scene.CreateObject("panel_game_over");
        // With a RectTransform present, the scale is read from that component below, while the
        // position is read from the ordinary transform.
        panel.AddComponent<RectTransform>();
        var image = panel.AddComponent<Image>();
        var anim = panel.AddComponent<Animator>();
        anim.States.Add(new AnimatorState { Value = 1, Clip = new AnimationClip { Tracks = {
            new AnimationTrack { Property = "alpha", Keys = { new[] { 0f, 0f }, new[] { 1f, 1f } } },
            new AnimationTrack { Property = "position", Keys = { new[] { 0f, 0f, -580f, 0f }, new[] { 1f, 0f, 0f, 0f } } },
            new AnimationTrack { Property = "scale", Keys = { new[] { 0f, 0.5f, 0.5f, 1f }, new[] { 1f, 1f, 1f, 1f } } } } } });
        host.Activate(scene);
        anim.SetInteger("aksi", 1);
        host.Seconds(0.5f);
        Assert.Equal(0.5f, image.Alpha, 1);
        // Half of the way from -580 to 0 is -290, give or take a frame.
        Assert.InRange(panel.Transform.LocalPosition.Y, -300f, -280f);
        Assert.Equal(0.75f, panel.GetComponent<RectTransform>()!.Scale.X, 1);
    }

    /// <summary>
    /// The first two rows damage a key inside a track, which is logged. The third leaves whole
    /// entries null in the track and state lists, and these are passed over without a message.
    /// </summary>
    [Theory]
    [InlineData("""{ "Property": "position", "Keys": [[0, 0,0,0], []] }""", "", true)]
    [InlineData("""{ "Property": "position", "Keys": [[0, 0,0,0], null] }""", "", true)]
    [InlineData("null", ", null", false)]       // empty slots in the track and state lists
    public void Malformed_clip_data_is_left_out_and_the_rest_plays(string badTrack, string extraState, bool warns)
    {
        using var host = new HeadlessHost();
        // The upper-case words are placeholders. Replace is case-sensitive, so the "Tracks" and
        // "States" properties are left alone.
        var scene = host.LoadText("""
            { "objects": [ { "name": "pintu", "components": [ { "type": "Animator", "States": [ { "Value": 1, "Clip": { "Tracks": [
                { "Property": "rotation", "Keys": [[0, 0,0,0], [1, 0,-90,0]] },
                TRACK ] } } STATE ] } ] } ] }
            """.Replace("TRACK", badTrack).Replace("STATE", extraState));
        var door = scene.FindPath("pintu")!;
        door.GetComponent<Animator>()!.SetInteger("aksi", 1);
        host.Seconds(1.1f);
        Assert.Equal(270f, door.Transform.LocalEulerAngles.Y, 1);   // the well-formed track still plays
        Assert.Equal(Vector3.Zero, door.Transform.LocalPosition);
        Assert.Equal(warns, host.LogLines.Any(l => l.Message.Contains("track \"position\"") && l.Message.Contains("key without a time")));
        // Bad data may warn but must not reach the log as an error.
        Assert.DoesNotContain(host.LogLines, l => l.Level == LogLevel.Error);
    }
}

/// <summary>
/// Guards against a copy that still refers to its template. Track paths have to resolve below the
/// copy, selector values have to be separate, and the copied collider has to be found by ray casts.
/// </summary>
public class TemplateCopyTests
{
    [Fact]
    public void A_copy_animates_its_own_children_and_its_collider_takes_part()
    {
        using var w = new SimFixture();
        var template = w.Obj("hantu", new Vector3(0, 0, 5));
        var arm = w.Obj("lengan", Vector3.Zero, parent: template.Transform);
        template.AddComponent<BoxCollider>();
        var anim = template.AddComponent<Animator>();
        anim.States.Add(new AnimatorState { Value = 1, Clip = new AnimationClip { Tracks = {
            new AnimationTrack { Path = "lengan", Property = "position", Keys = { new[] { 0f, 0f, 0f, 0f }, new[] { 1f, 0f, 1f, 0f } } } } } });
        w.Start();
        w.Host.Frame();

        var copy = w.Scene.Instantiate(template, null);
        copy.Transform.Position = new Vector3(0, 0, 10);
        copy.GetComponent<Animator>()!.SetInteger("aksi", 1);
        w.Host.Seconds(1.1f);
        Assert.Equal(1f, copy.Transform.Find("lengan")!.LocalPosition.Y, 3);
        // The template's arm must not move: a copy still bound to the old child would lift this
        // one and leave its own at 0.
        Assert.Equal(0f, arm.Transform.LocalPosition.Y, 3);
        Assert.Equal(0, anim.GetInteger("aksi"));

        // The template stands at z 5, in front of the copy at z 10, and would take the hit. No
        // frame runs before the ray cast, so hiding has to remove its collider at once.
        template.SetActive(false);
        Assert.True(w.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(copy, hit.GameObject);
    }
}

/// <summary>
/// Named clips are read from JSON in the "animations" folder below a host's content root, and each
/// runtime has its own set. The test writes throwaway folders to keep clear of real content.
/// </summary>
public class AnimationLibraryTests
{
    [Fact]
    public void Scenes_name_shared_clips_and_an_unknown_name_fails_the_load()
    {
        // A fresh GUID gives each run its own folder, so parallel or interrupted runs cannot see
        // each other's clips.
        var root = Path.Combine(Path.GetTempPath(), "anim-lib-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "animations"));
        File.WriteAllText(Path.Combine(root, "animations", "poses.json"), """
            { "clips": { "duduk": { "Tracks": [ { "Path": "", "Property": "position", "Keys": [[0, 0,0,0], [1, 0,-0.5,0]] } ] } } }
            """);
        try
        {
            using var host = new HeadlessHost(contentRoot: root);
            var scene = host.LoadText("""
                { "objects": [ { "name": "istri", "components": [ { "type": "Animator",
                    "States": [ { "Value": 4, "Clip": "duduk" } ] } ] } ] }
                """);
            var istri = scene.FindPath("istri")!;
            // The state gives a name where other scenes have an inline clip, so movement here
            // proves the name was resolved.
            istri.GetComponent<Animator>()!.SetInteger("aksi", 4);
            host.Seconds(1.1f);
            Assert.Equal(-0.5f, istri.Transform.LocalPosition.Y, 3);

            var e = Assert.Throws<SceneLoadException>(() => host.LoadText("""
                { "objects": [ { "name": "x", "components": [ { "type": "Animator", "States": [ { "Value": 1, "Clip": "terbang" } ] } ] } ] }
                """));
            // The message has to carry the missing clip's name, so that whoever wrote the scene
            // can find the mistake.
            Assert.Contains("terbang", e.Message);

            // another runtime with a folder of its own sees its own clips, and this one keeps its
            var other = Path.Combine(Path.GetTempPath(), "anim-lib-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path.Combine(other, "animations"));
            File.WriteAllText(Path.Combine(other, "animations", "poses.json"), """{ "clips": { "terbang": { } } }""");
            using var second = new HeadlessHost(contentRoot: other);
            Assert.NotNull(AnimationLibrary.Find(second.Runtime, "terbang"));
            Assert.Null(AnimationLibrary.Find(second.Runtime, "duduk"));
            // Looking up the first runtime again after the second has loaded shows that loading
            // one library does not replace the other.
            Assert.NotNull(AnimationLibrary.Find(host.Runtime, "duduk"));
            Directory.Delete(other, recursive: true);
        }
        finally { Directory.Delete(root, recursive: true); }
    }
}
