/*
 * Checks tweens as they run inside a headless scene, and the easing curves on their own. Setup
 * returns a started world, its TweenSystem and one transform; the tests start tweens, advance the
 * world with Frame or Seconds, and read the values the tweens have written. Tests that compare an
 * exact value part of the way set linear easing, where progress is simply elapsed time over
 * duration.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class TweenTests
{
    static (SimFixture w, TweenSystem tw, Transform door) Setup()
    {
        var w = new SimFixture();
        var door = w.Obj("pintu", Vector3.Zero).Transform;
        w.Start();
        return (w, w.Runtime.GetSystem<TweenSystem>(), door);
    }

    [Theory]
    [InlineData(350f, 10f, 20f)]     // a camera at yaw 350 turning to 10 goes +20, not -340
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, -90f, -90f)]     // a door opening by -90
    [InlineData(270f, 0f, 90f)]      // and closing again from the read-back 270
    public void Euler_rotations_take_the_shorter_way_per_axis(float from, float to, float expectedTurn)
    {
        var (w, tw, door) = Setup();
        using var _ = w;
        door.LocalEulerAngles = new Vector3(0, from, 0);
        var t = tw.LocalRotate(door, new Vector3(0, to, 0), 1f).SetEase(Ease.Linear);
        w.Host.Seconds(0.5f);
        // Wrapping the difference gives a signed turn whatever side of 360 the angle reads back
        // on. From 350 to 10, half way reads about 0, and 0 - 350 = -350 wraps to 10, half of the
        // expected 20.
        float turned = Euler.Wrap180(door.LocalEulerAngles.Y - from);
        Assert.Equal(expectedTurn / 2f, turned, 0);
        w.Host.Seconds(0.6f);
        // Angles read back between 0 and 360, so a target of -90 is compared as 270.
        Assert.Equal(Euler.Wrap360(to), door.LocalEulerAngles.Y, 1);
        Assert.True(t.IsComplete);
    }

    [Fact]
    public void Ping_pong_swings_back_and_forth_endlessly_and_clamp_loops_restart()
    {
        var (w, tw, door) = Setup();
        using var _ = w;
        float bob = 0f, shake = 0f;
        tw.To(() => bob, v => bob = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        tw.To(() => shake, v => shake = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        var seen = new List<(float Bob, float Shake)>();
        for (int i = 0; i < 120; i++) { w.Host.Frame(); seen.Add((bob, shake)); }
        // 0.75 s: bob is on its way back, shake has restarted
        Assert.Equal(0.5f, seen[44].Bob, 1);
        Assert.Equal(0.5f, seen[44].Shake, 1);
        Assert.True(seen[40].Bob > seen[44].Bob);
        Assert.True(seen[40].Shake < seen[44].Shake);
        Assert.InRange(seen.Max(s => s.Bob), 0.95f, 1f);
        Assert.InRange(seen.Skip(60).Min(s => s.Bob), 0f, 0.05f);
        // Endless tweens never complete, so both must still be held after four loops.
        Assert.Equal(2, tw.Count);
    }

    /// <summary>
    /// An even number of loops ends back at 0 and an odd one at 1. Three loops of 0.005 s take
    /// 0.015 s, less than one frame of 1/60 s, so the end can't depend on a frame falling inside
    /// the last loop.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 2, 0f)]        // there and back, over several frames
    [InlineData(0.005f, 2, 0f)]      // there and back within one frame
    [InlineData(0.005f, 3, 1f)]
    [InlineData(0.005f, 1, 1f)]
    public void Ping_pong_with_a_loop_count_ends_where_its_last_loop_ends(float duration, int loops, float end)
    {
        var (w, tw, _) = Setup();
        using var __ = w;
        float v = 0f;
        var t = tw.To(() => v, x => v = x, 1f, duration).SetEase(Ease.Linear).SetLoops(loops, LoopType.Yoyo);
        w.Host.Seconds(duration * loops + 0.1f);
        Assert.True(t.IsComplete);
        Assert.Equal(end, v);
    }

    [Fact]
    public void Kill_by_object_or_id_stops_where_it_is_without_completing()
    {
        var (w, tw, door) = Setup();
        using var _ = w;
        int completed = 0, steps = 0;
        float alpha = 1f;
        tw.LocalMoveBy(door, new Vector3(450, 0, 0), 1f).OnComplete(() => completed++).OnStep(() => steps++);
        tw.To(() => alpha, a => alpha = a, 0f, 1f).SetId("caption").OnComplete(() => completed++);
        w.Host.Seconds(0.5f);
        Assert.True(tw.IsTweening(door));
        Assert.True(tw.IsTweening(door.GameObject));
        // The move was started on the transform but is found through its GameObject. The caption
        // tween has no target object, so it takes its id to reach it.
        Assert.Equal(1, tw.Kill(door.GameObject));
        Assert.Equal(1, tw.KillById("caption"));
        var x = door.LocalPosition.X;
        var a0 = alpha;
        int s0 = steps;
        // Runs past the time when both tweens would have finished, so a tween still alive would
        // show as a changed value, a step or a completion.
        w.Host.Seconds(1f);
        Assert.False(tw.IsTweening(door));
        Assert.Equal(0, completed);
        Assert.Equal(x, door.LocalPosition.X);
        Assert.Equal(a0, alpha);
        Assert.Equal(s0, steps);
        // Linear easing would stand at 225 here, so the range asks for an ease that runs ahead of
        // it; OutQuad, for example, gives 0.75 * 450 = 337.5.
        Assert.InRange(x, 300f, 420f);
    }

    [Fact]
    public void Later_started_wins_time_scale_zero_halts_and_a_load_kills_all()
    {
        var (w, tw, door) = Setup();
        using var _ = w;
        // Two tweens write the same position each frame, and the one started later must have the
        // last word: x heads for -10.
        tw.LocalMove(door, new Vector3(10, 0, 0), 1f);
        tw.LocalMove(door, new Vector3(-10, 0, 0), 1f);
        int done = 0;
        tw.LocalScaleX(door, 0.5f, 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        w.Host.Seconds(0.5f);
        Assert.True(door.LocalPosition.X < -5f);
        Assert.Equal(0.75f, door.LocalScale.X, 2);

        w.Host.Clock.TimeScale = 0f;
        var held = door.LocalPosition;
        // The frames still run, but with a time scale of 0 no tween time passes. The 0.6 s
        // afterwards complete the 0.5 s already played to more than the full second.
        w.Host.Seconds(2f);
        Assert.Equal(held, door.LocalPosition);
        w.Host.Clock.TimeScale = 1f;
        w.Host.Seconds(0.6f);
        Assert.Equal(-10f, door.LocalPosition.X, 3);
        Assert.Equal(1, done);

        tw.Move(door, new Vector3(0, 5, 0), 3f);
        w.Runtime.Scenes.Register("next", rt => rt.NewScene("next"));
        w.Host.Load("next");
        Assert.Equal(0, tw.Count);

        // a load straight from a tween's callback ends every tween, this one included, without a fault
        float a = 0f, b = 0f;
        tw.To(() => a, v => a = v, 1f, 0.1f).OnComplete(() => w.Runtime.Scenes.LoadNow("next"));
        tw.To(() => b, v => b = v, 1f, 1f);
        w.Host.Seconds(0.5f);
        Assert.Equal(0, tw.Count);
        // b stopped when the load came at about 0.1 s. Had it survived, 0.5 s would have taken it
        // well past 0.3.
        Assert.True(b < 0.3f);
        Assert.Empty(w.Host.Errors);
    }

    [Fact]
    public void Easings_meet_their_ends_and_shape_the_middle()
    {
        // Goes through the enum itself, so a newly added ease is checked at both ends without
        // touching this test.
        foreach (var e in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(e, 0f), 5);
            Assert.Equal(1f, Easing.Evaluate(e, 1f), 5);
        }
        // Worked from the curves: 1 - 0.5² = 0.75 for OutQuad, 2 * 0.25² = 0.125 for the first
        // half of InOutQuad, and sin(45°) = √0.5 for OutSine.
        Assert.Equal(0.75f, Easing.Evaluate(Ease.OutQuad, 0.5f), 5);
        Assert.Equal(0.5f, Easing.Evaluate(Ease.InOutQuad, 0.5f), 5);
        Assert.Equal(0.125f, Easing.Evaluate(Ease.InOutQuad, 0.25f), 5);
        Assert.Equal(MathF.Sqrt(0.5f), Easing.Evaluate(Ease.OutSine, 0.5f), 5);
    }
}
