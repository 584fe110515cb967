/*
 * Walks a capsule-shaped character through small box worlds and checks where it ends up. Room
 * builds the floor, a wall and any extra boxes, adds the controller and starts the simulation;
 * Walk then alternates a host frame with one Move. The tests read position, velocity and collision
 * flags afterwards, so their ranges follow from speed × frames / 60 and the boxes' sizes.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class CharacterControllerTests
{
    /// <summary>
    /// Extra boxes are added before Start, so they are part of the world from the first frame. The
    /// centre sits at half the height, which puts the feet at the object's own position. The caller
    /// disposes the fixture.
    /// </summary>
    static (SimFixture w, CharacterController cc) Room(Action<SimFixture>? extra = null)
    {
        var w = new SimFixture();
        // The top face is at y = 0: half the thickness of 1 above the centre at -0.5.
        w.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        w.Box("wall", new Vector3(0, 1.5f, 3), new Vector3(40, 3, 0.2f));   // face at z = 2.9
        extra?.Invoke(w);
        var cc = w.Obj("player", new Vector3(0, 0, 0)).AddComponent<CharacterController>();
        cc.Radius = 0.4f; cc.Height = 1.8f; cc.Center = new Vector3(0, 0.9f, 0);
        w.Start();
        return (w, cc);
    }

    static void Walk(SimFixture w, CharacterController cc, Vector3 perSecond, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            w.Host.Frame();
            // The steady downward 2 units a second presses the feet to the ground, which keeps the
            // controller grounded and makes it follow slopes down.
            cc.Move((perSecond + new Vector3(0, -2f, 0)) / 60f);
        }
    }

    [Fact]
    public void Slides_along_a_wall_and_reports_grounded_and_velocity()
    {
        var (w, cc) = Room();
        using var _ = w;
        // 3 units a second on the diagonal is 2.12 along each axis. In 2 s that would reach 4.24
        // both ways, but z halts at 2.9 - 0.4 = 2.5 while x goes on.
        Walk(w, cc, Vector3.Normalize(new Vector3(1, 0, 1)) * 3f, 120);
        var p = cc.Transform.Position;
        Assert.InRange(p.Z, 2.45f, 2.51f);       // stopped by the wall face at 2.9 minus the radius
        Assert.True(p.X > 3.5f, $"slid along the wall to {p}");
        Assert.InRange(p.Y, -0.01f, 0.03f);
        Assert.True(cc.IsGrounded);
        Assert.True((cc.CollisionFlags & CollisionFlags.Sides) != 0);
        // pressing into the wall leaves only the sliding part of the velocity
        Assert.InRange(cc.Velocity.X, 2f, 2.2f);
        Assert.InRange(cc.Velocity.Z, -0.05f, 0.05f);

        w.Host.Frame();
        cc.Move(new Vector3(0, 0.5f, 0));
        Assert.False(cc.IsGrounded);
        // Velocity is distance over frame time: 0.5 in a 60th of a second is 30.
        Assert.Equal(30f, cc.Velocity.Y, 2);
    }

    [Fact]
    public void Climbs_a_low_step_and_a_gentle_slope_but_not_a_steep_one()
    {
        var (w, cc) = Room(w =>
        {
            // The step's top is at 0.2 and spans z from 1 to 2. Fifty frames at 2 units a second
            // cover about 1.67, so the walk ends while still on it.
            w.Box("step", new Vector3(0, 0.1f, 1.5f), new Vector3(1, 0.2f, 1));
            var gentle = w.Box("gentle", new Vector3(6, 0, 1.5f), new Vector3(1, 0.1f, 4));
            gentle.Transform.LocalEulerAngles = new Vector3(-25, 0, 0);
            var steep = w.Box("steep", new Vector3(-6, 0, 1.5f), new Vector3(1, 0.1f, 4));
            steep.Transform.LocalEulerAngles = new Vector3(-65, 0, 0);
        });
        using var _ = w;
        Walk(w, cc, new Vector3(0, 0, 2), 50);
        Assert.InRange(cc.Transform.Position.Y, 0.18f, 0.23f);
        Assert.True(cc.Transform.Position.Z > 1.2f);

        // Placing the transform directly moves the character to the next lane, clear of the ramp's
        // foot.
        cc.Transform.Position = new Vector3(6, 0, -1);
        Walk(w, cc, new Vector3(0, 0, 2), 100);
        Assert.True(cc.Transform.Position.Y > 0.25f, $"climbed the 25 degree ramp to {cc.Transform.Position}");

        cc.Transform.Position = new Vector3(-6, 0, -1);
        Walk(w, cc, new Vector3(0, 0, 2), 120);
        // Unhindered, 120 frames would carry it 4 units forward, so a low height means the ramp
        // turned it back.
        Assert.True(cc.Transform.Position.Y < 0.35f, $"stayed below the 65 degree ramp: {cc.Transform.Position}");
    }

    [Fact]
    public void A_disabled_controller_does_not_move_and_a_pose_set_meanwhile_sticks()
    {
        var (w, cc) = Room();
        using var _ = w;
        cc.Enabled = false;
        cc.Transform.Position = new Vector3(5, 0, -5);
        cc.Transform.Rotation = Euler.FromEuler(0, 90, 0);
        // While disabled, Move reports no contact and leaves the pose alone.
        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(1, 0, 0)));
        cc.Enabled = true;
        w.Host.Frame();
        // A tiny downward move after re-enabling shows that the controller starts from the pose
        // set meanwhile and does not snap back to where it was disabled.
        cc.Move(new Vector3(0, -0.01f, 0));
        Assert.Equal(5f, cc.Transform.Position.X, 3);
        Assert.Equal(-5f, cc.Transform.Position.Z, 3);
        Assert.Equal(90f, cc.Transform.EulerAngles.Y, 1);
    }
}
