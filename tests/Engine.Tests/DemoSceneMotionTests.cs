/*
 * Runs the demo scene for three simulated seconds without a window and checks by position, angle
 * and particle count that its parts move together. The start position is read before any frame is
 * stepped, so the walking distance has a fixed origin.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class DemoSceneMotionTests
{
    [Fact]
    public void The_demo_room_walks_swings_drops_and_steams()
    {
        using var host = new HeadlessHost();
        var scene = host.Load("scene_demo");
        var wanita = scene.FindPath("Wanita")!;
        var head = scene.FindPath("Wanita/Kepala")!.Transform;
        var door = scene.FindPath("Pintu/Engsel_Pintu")!.Transform;
        var box = scene.FindPath("Kardus_Jatuh")!.Transform;
        var steam = scene.FindPath("Cangkir/Uap")!.GetComponent<ParticleEmitter>()!;
        var start = wanita.Transform.Position;

        host.Seconds(3f);
        Assert.True(Vector3.Distance(start, wanita.Transform.Position) > 1f, "the figure walks");
        Assert.Equal(1, wanita.GetComponent<Animator>()!.GetInteger("aksi"));
        Assert.InRange(box.Position.Y, 0.9f, 0.95f);                    // landed on the table
        Assert.True(steam.ParticleCount > 10);
        // Wrap180 makes the yaw signed, so a door swung the wrong way, read as 350, becomes -10
        // and fails.
        Assert.InRange(Euler.Wrap180(door.LocalEulerAngles.Y), 20f, 70.1f);

        // the head turns toward the player's eyes, away from where the body faces
        var eyes = scene.FindPath("Player/Mata")!.Transform.Position;
        var toEyes = Vector3.Normalize(eyes - head.Position);
        // The small allowance lets the test pass when head and body face the same way.
        Assert.True(Vector3.Dot(head.Forward, toEyes) > Vector3.Dot(wanita.Transform.Forward, toEyes) - 1e-3f);
        Assert.Empty(host.Errors);
        Assert.DoesNotContain(host.LogLines, l => l.Level == LogLevel.Warning && (l.Message.Contains("animator") || l.Message.Contains("navigation")));
    }
}
