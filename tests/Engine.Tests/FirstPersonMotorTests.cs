/*
 * Tests first-person control in the demo scene through simulated keys and mouse, then a
 * lens-driven camera's field of view, then the pose interpolation helpers. The scene tests step a
 * HeadlessHost and read transforms back; the interpolation test is plain arithmetic without a
 * host.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class FirstPersonMotorTests
{
    [Fact]
    public void The_demo_room_walks_on_the_keys_looks_with_the_locked_mouse_and_tab_frees_the_pointer()
    {
        using var host = new HeadlessHost();
        var scene = host.Load("scene_demo");
        var body = scene.FindPath("Player")!.Transform;
        host.Frames(2);
        Assert.True(host.Input.CursorLocked);
        var start = body.Position;
        host.Hold(Key.W);
        host.Seconds(1f);
        host.Release(Key.W);
        Assert.InRange(body.Position.Z - start.Z, 1.6f, 2.0f);
        Assert.InRange(body.Position.Y, start.Y - 0.05f, start.Y + 0.05f);

        host.Input.MouseDelta = new Vector2(200, 0);
        host.Frame();
        Assert.Equal(20f, Euler.ToEuler(body.Rotation).Y, 2);
        host.Press(Key.Tab);
        host.Frame();
        Assert.False(host.Input.CursorLocked);
        host.Input.MouseDelta = new Vector2(200, 0);
        host.Frame();
        // The same 200 units turned the body 20 degrees while the cursor was locked; now that it
        // is free the yaw must stay at 20, not reach 40.
        Assert.Equal(20f, Euler.ToEuler(body.Rotation).Y, 2);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_camera_driven_by_a_lens_keeps_a_field_of_view_set_on_it()
    {
        using var host = new HeadlessHost();
        var scene = host.Load("scene_demo");
        var cam = scene.FindPath("Main Camera")!.GetComponent<Camera>()!;
        var lens = scene.FindPath("CM_vcam")!.GetComponent<VirtualCamera>()!.Lens;
        Assert.Equal(lens.FieldOfView, cam.FieldOfView);
        cam.FieldOfView = 35f;
        host.Frames(3);
        Assert.Equal(35f, cam.FieldOfView);
        Assert.Equal(35f, lens.FieldOfView);
    }

    [Theory]
    [InlineData(350f, 10f)]
    [InlineData(10f, 350f)]
    [InlineData(170f, -170f)]
    public void Pose_glides_turn_the_shorter_way_for_either_sign_of_the_target(float fromYaw, float toYaw)
    {
        var a = Euler.FromEuler(0, fromYaw, 0);
        var b = -Euler.FromEuler(0, toYaw, 0); // the same turn with the other sign
        // From 350 to 10 the difference -340 wraps to 20, so halfway is 360, the same heading as
        // 0. From 170 to -170 it is 180.
        float half = fromYaw + Euler.Wrap180(toYaw - fromYaw) * 0.5f;
        foreach (var q in new[] { PoseGlide.Slerp(a, b, 0.5f), PoseGlide.Nlerp(a, b, 0.5f) })
            Assert.True(MathF.Abs(Euler.Wrap180(Euler.ToEuler(q).Y - half)) < 0.01f, $"halfway at {Euler.ToEuler(q).Y}, expected {half}");
        var end = PoseGlide.Slerp(new Pose(Vector3.Zero, a), new Pose(Vector3.One, b), 1f);
        Assert.Equal(Vector3.One, end.Position);
        // A quaternion and its negation are the same rotation, so only the size of the dot product
        // counts.
        Assert.True(MathF.Abs(Quaternion.Dot(end.Rotation, b)) > 0.99999f);
    }
}
