/*
 * Checks when trigger volumes send enter, stay and exit, and which side hears them. The tests
 * build a small world in a SimFixture, put TriggerLog behaviours on the objects they watch, start
 * the scene and advance it by frames, so that the logs hold the events in order. Changes are made
 * between frames, and some frames must run before a log shows their effect. The first class covers
 * a walking player, hidden or collapsed volumes and animated spheres; the second covers plain
 * boxes brought into a volume by other means.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class TriggerTests
{
    /// <summary>
    /// The volume reaches from z = 4 to z = 6 and the player stands at the origin, so they start
    /// apart. Both have a log. The caller must dispose the returned fixture.
    /// </summary>
    static (SimFixture w, CharacterController player, TriggerLog onPlayer, TriggerLog onVolume, BoxCollider volume) Setup()
    {
        var w = new SimFixture();
        var volume = w.Box("deteksi_di_dalam_pintu_utama", new Vector3(0, 1, 5), new Vector3(2, 2, 2), trigger: true);
        var onVolume = volume.GameObject.AddComponent<TriggerLog>();
        var body = w.Obj("PlayerGame_PC", Vector3.Zero);
        var player = body.AddComponent<CharacterController>();
        player.Radius = 0.3f;
        var onPlayer = body.AddComponent<TriggerLog>();
        w.Start();
        return (w, player, onPlayer, onVolume, volume);
    }

    [Fact]
    public void Walking_through_a_volume_sends_enter_stay_exit_to_both_sides()
    {
        var (w, player, onPlayer, onVolume, volume) = Setup();
        using var _ = w;
        // walk 10 m forward at 3 m/s through the 2 m volume
        for (int i = 0; i < 240; i++) { player.Move(new Vector3(0, 0, 3f / 60f)); w.Host.Frame(); }

        // The 240 moves of 0.05 m add up to 12 m, well past the volume's far side at z = 6, so the
        // exit has come by now.
        var ev = onPlayer.Events;
        Assert.Equal("enter deteksi_di_dalam_pintu_utama", ev[0]);
        Assert.Equal("exit deteksi_di_dalam_pintu_utama", ev[^1]);
        // What remains without the enter and the exit are the stays: 2.6 m at 3 m/s takes 0.87 s,
        // or about 43 physics steps of 0.02 s, near the middle of the range below.
        Assert.All(ev.Skip(1).SkipLast(1), e => Assert.Equal("stay deteksi_di_dalam_pintu_utama", e));
        // inside for about (2 + 0.6) m at 3 m/s, one stay per 0.02 s physics step
        Assert.InRange(ev.Count - 2, 38, 46);
        // Both sides must hear the same events in the same order, differing only in the name of
        // the other party.
        Assert.Equal(ev.Select(e => e.Replace("deteksi_di_dalam_pintu_utama", "PlayerGame_PC")), onVolume.Events);
        // a stay handler sees the physics step's time, so a countdown in it keeps real pace
        Assert.Equal((ev.Count - 2) * Runtime.FixedDeltaTime, onPlayer.StayTime, 3);
        Assert.Empty(w.Host.Errors);
    }

    [Fact]
    public void Names_are_read_at_event_time_and_hiding_or_collapsing_leaves_quietly()
    {
        var (w, player, onPlayer, _, volume) = Setup();
        using var __ = w;
        player.Transform.Position = new Vector3(0, 0, 5);
        // A frame is 1/60 s and a physics step 0.02 s, so a single frame may pass without a step;
        // two or more frames hold at least one.
        w.Host.Frames(3);
        Assert.Equal("enter deteksi_di_dalam_pintu_utama", onPlayer.Events[0]);

        volume.GameObject.Name = "afdskjl";
        onPlayer.Events.Clear();
        w.Host.Frames(2);
        Assert.All(onPlayer.Events, e => Assert.Equal("stay afdskjl", e));

        // scale 0: no exit; back to full size while inside: enter again
        onPlayer.Events.Clear();
        volume.Transform.LocalScale = Vector3.Zero;
        w.Host.Frames(3);
        // The log was cleared first, so an empty one means neither stays nor an exit came while
        // the volume had no size. The enter that follows shows the overlap was forgotten in the
        // meantime.
        Assert.Empty(onPlayer.Events);
        volume.Transform.LocalScale = Vector3.One;
        w.Host.Frames(2);
        Assert.Equal("enter afdskjl", onPlayer.Events[0]);

        // hidden: no exit; shown again inside: enter
        onPlayer.Events.Clear();
        volume.GameObject.SetActive(false);
        w.Host.Frames(3);
        Assert.Empty(onPlayer.Events);
        volume.GameObject.SetActive(true);
        w.Host.Frames(2);
        Assert.Equal("enter afdskjl", onPlayer.Events[0]);
    }

    [Fact]
    public void Animated_spheres_meet_each_other_but_static_volumes_never_pair()
    {
        using var w = new SimFixture();
        var husband = w.Obj("suami", new Vector3(0, 0, 0));
        husband.AddComponent<Animator>();
        var hand = w.Obj("Sphere_deteksi_tangan_suami_diselingkuhi", new Vector3(0, 1, 0), parent: husband.Transform);
        // The spheres hang under objects with an Animator, which sets them apart from the static
        // volumes below, and are told apart from them by that alone: all are triggers.
        var handSphere = hand.AddComponent<SphereCollider>(); handSphere.IsTrigger = true; handSphere.Radius = 0.1f;
        var other = w.Obj("selingkuhan", new Vector3(0, 0, 1));
        other.AddComponent<Animator>();
        var head = w.Obj("Sphere_deteksi_kepala_selingkuhan_cowok", new Vector3(0, 1, 0), parent: other.Transform);
        var headSphere = head.AddComponent<SphereCollider>(); headSphere.IsTrigger = true; headSphere.Radius = 0.1f;
        var headLog = head.AddComponent<TriggerLog>();
        // two static volumes overlapping each other
        var v1 = w.Box("v1", new Vector3(10, 0, 0), Vector3.One, trigger: true).GameObject.AddComponent<TriggerLog>();
        // v1 ends at x = 10.5 and v2 starts at x = 10, so they overlap by half a metre from the
        // start, yet v1's log must stay empty.
        w.Box("v2", new Vector3(10.5f, 0, 0), Vector3.One, trigger: true);
        w.Start();

        w.Host.Frames(3);
        // The spheres are 1 m apart with radii of 0.1 m, so nothing may be reported until the hand
        // is put on the head.
        Assert.Empty(headLog.Events);
        hand.Transform.Position = head.Transform.Position;
        w.Host.Frames(2);
        Assert.Equal("enter Sphere_deteksi_tangan_suami_diselingkuhi", headLog.Events[0]);
        Assert.Empty(v1.Events);

        // a sphere carried on the player's head bumps into a static wall
        var player = w.Obj("PlayerGame_PC", new Vector3(0, 0, -10));
        player.AddComponent<CharacterController>();
        var bump = w.Obj("Sphere_kepala_kebentur", new Vector3(0, 1.8f, 0), parent: player.Transform);
        var bumpSphere = bump.AddComponent<SphereCollider>(); bumpSphere.IsTrigger = true; bumpSphere.Radius = 0.2f;
        var bumpLog = bump.AddComponent<TriggerLog>();
        // The shelf starts at z = -10, where the sphere's centre is, at the same height, so they
        // overlap at once. It is a solid collider and not a trigger, and it is added while the
        // scene is already running.
        w.Box("rak_atas", new Vector3(0, 1.8f, -9.5f), new Vector3(1, 0.1f, 1));
        w.Host.Frames(2);
        Assert.Equal("enter rak_atas", bumpLog.Events[0]);
    }
}

/// <summary>
/// Covers boxes with neither an Animator nor a CharacterController, where a changed transform is
/// the only sign that something moved.
/// </summary>
public class MovedColliderTriggerTests
{
    /// <summary>
    /// Each move gets the box and a carrier that stands at the volume's centre. The last one leaves
    /// the box at z = -5 but makes it 0.5 * 50 = 25 m long, so it reaches to z = 7.5 and through
    /// the volume at 4 to 6.
    /// </summary>
    public static TheoryData<string, Action<Transform, Transform>> Moves => new()
    {
        { "moved by code or a tween", (box, _) => box.Position = new Vector3(0, 1, 5) },
        { "re-parented into the volume", (box, carrier) => { box.SetParent(carrier, keepWorld: false); box.LocalPosition = Vector3.Zero; } },
        { "carried by a moving parent", (box, _) => box.Parent!.Position = new Vector3(0, 1, 5) },
        { "grown until it reaches the volume", (box, _) => box.LocalScale = new Vector3(1, 1, 50) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_plain_collider_that_moved_into_a_volume_enters_stays_and_exits(string how, Action<Transform, Transform> move)
    {
        using var w = new SimFixture();
        var volume = w.Box("deteksi", new Vector3(0, 1, 5), new Vector3(2, 2, 2), trigger: true);
        var log = volume.GameObject.AddComponent<TriggerLog>();
        var holder = w.Obj("rak", new Vector3(0, 1, -5));
        var box = w.Box("kardus", new Vector3(0, 1, -5), new Vector3(0.5f, 0.5f, 0.5f));
        // Holder and box share a position, so the box has no local offset, and moving the holder
        // to the volume's centre brings the box exactly there.
        box.Transform.SetParent(holder.Transform, keepWorld: true);
        var carrier = w.Obj("tangan", new Vector3(0, 1, 5));
        w.Start();
        w.Host.Frames(3);
        Assert.Empty(log.Events);

        move(box.Transform, carrier.Transform);
        w.Host.Frames(3);
        Assert.Equal("enter kardus", log.Events[0]);
        // it stopped inside: still there, not gone
        Assert.All(log.Events.Skip(1), e => Assert.Equal("stay kardus", e));
        // The check above also passes on an empty sequence, so this makes sure that at least two
        // stays followed the enter.
        Assert.True(log.Events.Count > 2, how);

        // Undoes whichever move was made: the box is detached, taken far away and brought back to
        // its normal size, as the grown one would otherwise still be 25 m long.
        box.Transform.SetParent(null, keepWorld: false);
        box.Transform.Position = new Vector3(0, 1, -20);
        box.Transform.LocalScale = Vector3.One;
        w.Host.Frames(2);
        Assert.Contains("exit kardus", log.Events);
    }
}
