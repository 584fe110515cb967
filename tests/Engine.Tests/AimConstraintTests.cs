/*
 * Turns a head towards two weighted targets, one to the right and one almost straight below, and
 * reads the result as yaw and pitch after whole frames. Both weights start at 0, so a test sees
 * the untouched pose until it raises one.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class AimConstraintTests
{
    static (SimFixture w, AimConstraint aim, Transform head, Transform a, Transform b) Setup()
    {
        var w = new SimFixture();
        var body = w.Obj("istri", Vector3.Zero);
        var head = w.Obj("kepala", new Vector3(0, 1.6f, 0), parent: body.Transform).Transform;
        var a = w.Obj("lihat_kanan", new Vector3(5, 1.6f, 0)).Transform;   // straight to the right
        var b = w.Obj("lihat_bawah", new Vector3(0, -10, 0.5f)).Transform;   // almost straight down
        var aim = body.AddComponent<AimConstraint>();
        aim.ConstrainedObject = head;
        aim.Sources = new List<AimSource> { new(a, 0f), new(b, 0f) };
        w.Start();
        return (w, aim, head, a, b);
    }

    /// <summary>
    /// Wrapping brings an angle such as 330 to -30, so small turns to either side compare near
    /// zero.
    /// </summary>
    static float Yaw(Transform t) => Euler.Wrap180(t.EulerAngles.Y);
    static float Pitch(Transform t) => Euler.Wrap180(t.EulerAngles.X);

    [Fact]
    public void Weights_blend_the_look_with_the_animated_pose()
    {
        var (w, aim, head, _, _) = Setup();
        using var __ = w;
        w.Host.Frame();
        Assert.Equal(0f, Yaw(head), 1);

        var s = aim.Sources; s[0] = new AimSource(s[0].Source, 1f); aim.Sources = s;
        w.Host.Frame();
        Assert.Equal(90f, Yaw(head), 1);
        w.Host.Frames(3);                                   // no build-up from frame to frame
        Assert.Equal(90f, Yaw(head), 1);

        // The list assigned above stays the live one: writing an entry takes effect without
        // setting Sources again.
        s[0] = new AimSource(s[0].Source, 0.5f);
        w.Host.Frame();
        Assert.Equal(45f, Yaw(head), 1);

        s[0] = new AimSource(s[0].Source, 0.001f);          // near off
        w.Host.Frame();
        Assert.InRange(Yaw(head), 0f, 0.5f);
    }

    [Fact]
    public void Vertical_angle_is_limited_and_weights_over_one_are_normalised()
    {
        var (w, aim, head, a, b) = Setup();
        using var __ = w;
        aim.Sources = new List<AimSource> { new(a, 0f), new(b, 1f) };
        w.Host.Frame();
        // The target lies 11.6 down and 0.5 forward, about 87.5 degrees, so 75 is the default
        // limit and not the true angle.
        Assert.Equal(75f, Pitch(head), 1);
        aim.MaxLimit = 30f;
        w.Host.Frame();
        Assert.Equal(30f, Pitch(head), 1);

        aim.MaxLimit = 0f;
        aim.Sources = new List<AimSource> { new(a, 1f), new(b, 1f) };   // right, and straight ahead (pitch held at 0)
        w.Host.Frame();
        // Weights of 1 and 1 count as a half each, so yaws of 90 and 0 meet at 45.
        Assert.Equal(45f, Yaw(head), 1);
    }
}
