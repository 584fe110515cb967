/*
 * Steps a simulated world in time and checks particle emitters mainly by their counts. The
 * expected numbers come from emission rate times elapsed time, limited by lifetime, so changing a
 * rate, lifetime or wait moves the ranges too. One test covers play and stop across a parent and
 * child, the other the list space used when collecting billboards.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class ParticleTests
{
    [Fact]
    public void Play_reaches_children_stop_lets_particles_finish_and_playing_does_not_restart()
    {
        using var w = new SimFixture();
        var tap = w.Obj("keran", Vector3.Zero);
        var water = w.Obj("air", Vector3.Zero, parent: tap.Transform);
        var spray = water.AddComponent<ParticleEmitter>();
        spray.PlayOnAwake = false;
        spray.EmissionRate = 50f;
        spray.StartLifetime = 0.5f;
        spray.GravityScale = 1f;
        var parent = tap.AddComponent<ParticleEmitter>();
        parent.PlayOnAwake = false;
        parent.Loop = false;
        parent.Duration = 0.3f;
        parent.EmissionRate = 0f;
        parent.Burst = 5;
        w.Start();
        w.Host.Frames(10);
        Assert.False(spray.IsPlaying);

        parent.Play();
        // 0.4 s is past the parent's 0.3 s cycle but short of the spray's 0.5 s lifetime: about
        // 0.4 x 50 = 20 drops exist and none has died.
        w.Host.Seconds(0.4f);
        Assert.True(spray.IsEmitting);
        Assert.InRange(spray.ParticleCount, 18, 21);                  // 50/s living 0.5 s
        Assert.False(parent.IsEmitting);                               // one 0.3 s cycle, not looping
        Assert.Equal(5, parent.ParticleCount);
        Assert.All(spray.Particles.ToArray(), p => Assert.True(p.Position.Y < 0.5f && p.Size > 0f));

        spray.StartLifetime = 2f;                                      // settable while it runs
        parent.Play();                                                 // the child is already playing: no restart
        // The 20 or so older particles run out in this second, as they keep the 0.5 s set when
        // emitted; had the new lifetime reached them, some 70 would remain.
        w.Host.Seconds(1f);
        Assert.InRange(spray.ParticleCount, 48, 52);                  // a second of 2 s particles; the short-lived ones are gone

        parent.Stop();
        w.Host.Seconds(0.5f);
        Assert.True(spray.IsPlaying && !spray.IsEmitting && spray.ParticleCount > 0);
        // With the earlier 0.5 s this makes 2.5 s since Stop, longer than the 2 s the last
        // particles live.
        w.Host.Seconds(2f);
        Assert.False(spray.IsPlaying);
        Assert.Equal(0, parent.ParticleCount);
    }

    [Fact]
    public void Collecting_billboards_while_the_particles_build_up_takes_room_for_all_of_them_once()
    {
        using var w = new SimFixture();
        var steam = w.Obj("uap", Vector3.Zero).AddComponent<ParticleEmitter>();
        steam.EmissionRate = 60f;
        steam.StartLifetime = 2f;
        steam.MaxParticles = 150;
        w.Start();
        var billboards = new List<Billboard>();
        w.Host.Frames(2);
        steam.CollectBillboards(billboards);
        int room = billboards.Capacity;
        for (int i = 0; i < 90; i++)
        {
            w.Host.Frames(1);
            // Clear keeps the capacity, so the final check sees a change only if a later collect
            // needed more room than the first one took.
            billboards.Clear();
            steam.CollectBillboards(billboards);
            Assert.Equal(steam.ParticleCount, billboards.Count);
        }
        Assert.InRange(steam.ParticleCount, 80, 150);
        Assert.Equal(room, billboards.Capacity);
    }
}
