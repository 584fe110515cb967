/*
 * Tests how a Camera takes its pose and field of view from a VirtualCamera, and what noise,
 * pausing and priority do to that pose. Rig builds and activates a scene with a moving target, a
 * main camera and a virtual camera whose noise gains default to zero. A test then advances the
 * host frame by frame and compares the camera with the target, or switches LateMover off first so
 * that noise is the only difference left.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class VirtualCameraTests
{
    /// <summary>Moves its object in LateUpdate, the way a look controller does.</summary>
    sealed class LateMover : Behaviour
    {
        public float Step = 0.5f;
        protected internal override void LateUpdate()
        {
            // Moves by Step each frame, whatever the frame time. A camera that copied the pose
            // before LateUpdate would trail by 0.5 units and 5 degrees of yaw.
            Transform.Position += new Vector3(Step, 0, 0);
            Transform.EulerAngles = new Vector3(10, Time.FrameCount * 5 % 360, 0);
        }
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    static (HeadlessHost Host, Camera Cam, VirtualCamera V, Transform Eyes) Rig(float amplitude = 0, float frequency = 0)
    {
        var host = new HeadlessHost();
        var scene = host.Runtime.NewScene("t");
        var eyes = scene.CreateObject("Eyes");
        eyes.AddComponent<LateMover>();
        var camGo = scene.CreateObject("Main Camera");
        camGo.Tag = "MainCamera";
        var cam = camGo.AddComponent<Camera>();
        var vGo = scene.CreateObject("vcam");
        var v = vGo.AddComponent<VirtualCamera>();
        v.Follow = eyes.Transform;
        v.Lens.FieldOfView = 47f;
        var noise = vGo.AddComponent<CameraNoise>();
        noise.AmplitudeGain = amplitude;
        noise.FrequencyGain = frequency;
        host.Activate(scene);
        return (host, cam, v, eyes.Transform);
    }

    /// <summary>Degrees between two rotations; asin of the vector part keeps small angles precise.</summary>
    static float AngleBetween(Quaternion a, Quaternion b)
    {
        // The vector part's length is the sine of half the angle. For 0.1 degrees it is about
        // 0.00087, while W differs from 1 by only some 4e-7, close to float precision. The Min
        // keeps rounding above 1 from turning Asin into NaN.
        var d = Quaternion.Inverse(a) * b;
        float s = new Vector3(d.X, d.Y, d.Z).Length();
        return 2f * MathF.Asin(Math.Min(1f, s)) * 180f / MathF.PI;
    }

    [Fact]
    public void Camera_takes_the_target_pose_set_in_late_update_in_the_same_frame_and_the_lens()
    {
        var (host, cam, _, eyes) = Rig();
        using var _h = host;
        host.Frames(3);
        Assert.Equal(eyes.Position, cam.Transform.Position);
        Assert.True(AngleBetween(eyes.Rotation, cam.Transform.Rotation) < 1e-3f);
        Assert.Equal(47f, cam.FieldOfView);
    }

    [Fact]
    public void Noise_of_gain_one_stays_near_a_tenth_of_a_degree_and_moves_slowly()
    {
        var (host, cam, _, eyes) = Rig(amplitude: 1, frequency: 1);
        using var _h = host;
        eyes.GameObject.GetComponent<LateMover>()!.Enabled = false;
        var samples = new List<float>();
        for (int i = 0; i < 480; i++)
        {
            host.Frame();
            samples.Add(AngleBetween(eyes.Rotation, cam.Transform.Rotation));
        }
        // If all three axes reach 0.1 degrees together, the combined angle is about 0.173; 0.001
        // is slack.
        Assert.True(samples.Max() <= 0.1f * MathF.Sqrt(3f) + 1e-3f, $"max {samples.Max()}");
        // Without a lower bound, a camera with no noise at all would pass.
        Assert.True(samples.Max() > 0.02f, "the view never moved");
        // 0.25 Hz: from one frame to the next the view barely changes.
        var jumps = samples.Zip(samples.Skip(1), (a, b) => MathF.Abs(a - b));
        Assert.True(jumps.Max() < 0.01f, $"jump {jumps.Max()}");
    }

    [Fact]
    public void Noise_holds_still_at_zero_gains_and_while_paused()
    {
        var (host, cam, v, eyes) = Rig(amplitude: 15, frequency: 75);
        using var _h = host;
        eyes.GameObject.GetComponent<LateMover>()!.Enabled = false;
        host.Frames(10);
        host.Runtime.Clock.TimeScale = 0f;
        // This frame already runs at scale 0, so its rotation is the reference the next five must
        // match exactly.
        host.Frame();
        var paused = cam.Transform.Rotation;
        host.Frames(5);
        Assert.Equal(paused, cam.Transform.Rotation);

        host.Runtime.Clock.TimeScale = 1f;
        v.Noise!.AmplitudeGain = 0;
        host.Frame();
        Assert.True(AngleBetween(eyes.Rotation, cam.Transform.Rotation) < 1e-3f);
    }

    [Fact]
    public void Of_two_virtual_cameras_on_one_camera_the_higher_priority_drives_it()
    {
        var (host, cam, v, _) = Rig();
        using var _h = host;
        var other = host.Scene!.CreateObject("other");
        // This virtual camera has no Follow, so its own position is what the camera must take.
        other.Transform.Position = new Vector3(9, 9, 9);
        var v2 = other.AddComponent<VirtualCamera>();
        v2.OutputCamera = cam;
        v2.Priority = 20;
        host.Frame();
        Assert.Equal(new Vector3(9, 9, 9), cam.Transform.Position);
        v2.Enabled = false;
        host.Frame();
        // The target moves along x only, so the rig's own camera can never bring the view to (9,
        // 9, 9).
        Assert.NotEqual(new Vector3(9, 9, 9), cam.Transform.Position);
    }
}
