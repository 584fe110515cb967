/*
 * Checks the conversions between the engine's coordinates and raylib's without opening a window.
 * The camera and model tests work out the same point twice, once with the engine's own math and
 * once through DrawSpace and plain matrices, and demand agreement within 1e-4. The mouse tests
 * cover the flip of the y axis for positions and movements. The last class feeds a sequence of
 * mouse states to one FingerFromMouse, whose answer depends on the steps before.
 */
using System.Numerics;
using Engine;
using Engine.RaylibBackend;

namespace App.Tests;

/// <summary>The left-handed world against raylib's right-handed drawing space.</summary>
public class DrawSpaceTests
{
    public static TheoryData<Vector3, Vector3> Poses => new()
    {
        // camera position, camera (pitch, yaw, roll)
        { Vector3.Zero, Vector3.Zero },
        { new(1, 1.6f, -3), new(0, 90, 0) },
        { new(0, 2, 0), new(30, 0, 0) },
        { new(-2, 1, 4), new(-20, 225, 0) },
        { new(0, 1, 0), new(10, 45, 15) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Raylib_projection_of_the_mirrored_pose_lands_where_the_world_camera_says(Vector3 pos, Vector3 euler)
    {
        var rot = Euler.FromEuler(euler);
        const float fov = 60f, aspect = 16f / 9f;
        var (p, t, u) = DrawSpace.CameraPose(pos, rot);
        // System.Numerics transforms row vectors, so the view matrix has to come before the
        // projection. Both builders are right-handed, matching the space that the mirrored pose
        // belongs to.
        var viewProj = Matrix4x4.CreateLookAt(p, t, u) * Matrix4x4.CreatePerspectiveFieldOfView(fov * MathF.PI / 180f, aspect, 0.05f, 500f);
        // Offsets in the camera's own frame, where positive z is forward, so each point lies in
        // front whatever the pose.
        var local = new[] { new Vector3(0, 0, 5), new Vector3(1, 0.5f, 3), new Vector3(-2, -1, 6), new Vector3(0.3f, 1.5f, 2) };
        foreach (var l in local)
        {
            var world = pos + Vector3.Transform(l, rot);
            var expected = Projection.WorldToViewport(pos, rot, fov, aspect, world);
            var clip = Vector4.Transform(new Vector4(DrawSpace.ToRaylib(world), 1f), viewProj);
            // Dividing by W gives -1 to 1, and this shifts it to the viewport's 0 to 1. The point
            // (0, 0, 5) lies on the camera's axis, so it comes out at (0.5, 0.5).
            var viewport = new Vector2(clip.X / clip.W + 1f, clip.Y / clip.W + 1f) * 0.5f;
            Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), viewport) < 1e-4f,
                $"local {l}: world camera says {expected}, raylib space gives {viewport}");
            // A point behind the camera has a negative W, and the division above could still turn
            // it into believable coordinates.
            Assert.True(clip.W > 0, "in front in both spaces");
        }
    }

    [Fact]
    public void Model_matrices_mirror_z_so_the_cull_face_must_flip()
    {
        var go = new GameObject("m");
        go.Transform.Position = new Vector3(3, 1, 5);
        go.Transform.EulerAngles = new Vector3(0, 30, 0);
        var offset = Matrix4x4.CreateTranslation(0, -1, 0);
        var m = DrawSpace.ModelMatrix(offset, go.Transform.LocalToWorld);

        var vertex = new Vector3(0.5f, 2f, 0.5f);
        // The matrix is laid out for column vectors, while Vector3.Transform takes row vectors,
        // hence the transpose. The other route applies the offset first, then the object's
        // transform, then the mirror.
        var viaRaylib = Vector3.Transform(vertex, Matrix4x4.Transpose(m));
        var viaWorld = DrawSpace.ToRaylib(go.Transform.TransformPoint(Vector3.Transform(vertex, offset)));
        Assert.True(Vector3.Distance(viaWorld, viaRaylib) < 1e-4f);
        Assert.True(m.GetDeterminant() < 0f, "a mirror turns triangle winding around");
    }

    /// <summary>
    /// The result is the height minus y, not the height minus one minus y: 720 - 0 = 720 and 719
    /// gives 1, so the window's rows run from 720 down to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 720f)]     // top row of the window is the top of our screen
    [InlineData(719f, 1f)]
    [InlineData(360f, 360f)]
    public void Mouse_y_turns_to_bottom_left_origin(float raylibY, float ourY)
    {
        var p = RaylibInput.ToScreenPoint(new Vector2(100, raylibY), 720);
        Assert.Equal(new Vector2(100, ourY), p);
    }

    /// <summary>
    /// A movement has no origin, so only its sign turns and the window height plays no part.
    /// </summary>
    [Fact]
    public void Mouse_moving_down_is_a_negative_delta()
    {
        Assert.Equal(new Vector2(3, -5), RaylibInput.ToScreenDelta(new Vector2(3, 5)));
    }
}

public class FingerFromMouseTests
{
    [Fact]
    public void Left_button_plays_finger_zero_through_its_phases()
    {
        var f = new FingerFromMouse();
        var p = new System.Numerics.Vector2(100, 200);
        var d = new System.Numerics.Vector2(4, -2);
        // The order matters, since a phase comes from comparing the button with the previous step.
        // Index 0 is before the press, 1 to 4 are the touch, and 5 is after the release has
        // already been reported.
        var steps = new[]
        {
            f.Step(false, p, default),
            f.Step(true, p, d),       // the press itself has no movement yet
            f.Step(true, p, default),
            f.Step(true, p + d, d),
            f.Step(false, p + d, default),
            f.Step(false, p + d, default),
        };
        Assert.Null(steps[0]);
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended },
            steps[1..5].Select(t => t!.Value.Phase));
        Assert.All(steps[1..5], t => Assert.Equal(0, t!.Value.FingerId));
        Assert.Equal(System.Numerics.Vector2.Zero, steps[1]!.Value.DeltaPosition);
        Assert.Equal(d, steps[3]!.Value.DeltaPosition);
        Assert.Null(steps[5]);
    }
}
