/*
 * Pins down the rules for routines started with StartRoutine: when the first step runs, when waits
 * end, and what time scale, deactivation and exceptions do. Setup activates a scene with a single
 * Recorder, whose Start launches the routine it was given. Routine bodies and Update append to the
 * same Events list, so its order shows the order within a frame. The tests advance the host, then
 * read Events and the host's Errors.
 */
using System.Collections;
using Engine;

namespace Engine.Tests;

public class RoutineRulesTests
{
    sealed class Recorder : Behaviour
    {
        public readonly List<string> Events = new();
        /// <summary>
        /// Read once, in Start, so it has to be set before the scene is activated. With null no
        /// routine runs.
        /// </summary>
        public Func<Recorder, IEnumerator>? OnStart;
        protected internal override void Start() { if (OnStart != null) StartRoutine(OnStart(this)); }
        protected internal override void Update() => Events.Add($"update {Time.FrameCount}");
    }

    static (HeadlessHost host, Recorder rec) Setup(Func<Recorder, IEnumerator>? body = null)
    {
        var host = new HeadlessHost();
        var scene = host.Runtime.NewScene("t");
        var go = scene.CreateObject("a");
        var rec = go.AddComponent<Recorder>();
        rec.OnStart = body;
        host.Activate(scene);
        return (host, rec);
    }

    /// <summary>
    /// The one exception type that Hook accepts; the other fault in that test is refused.
    /// </summary>
    sealed class SlotMissing(string m) : Exception(m);

    [Fact]
    public void A_guarded_part_whose_hook_takes_the_error_ends_there_and_the_routine_goes_on()
    {
        var heard = new List<string>();
        // The message is noted before the decision, so heard holds refused errors too. True ends
        // just the guarded part; false lets the error go on and end the outer routine.
        bool Hook(Exception e) { heard.Add(e.Message); return e is SlotMissing; }
        var (host, rec) = Setup(r => Outer(r));
        IEnumerator Outer(Recorder r)
        {
            r.Events.Add("before");
            yield return Routines.Guard(Part(r, new SlotMissing("gonya_lain[40]")), Hook);
            r.Events.Add($"after the skipped part at {r.Time.FrameCount}");
            yield return Routines.Guard(Part(r, new InvalidOperationException("rusak")), Hook);
            r.Events.Add("never");
        }
        static IEnumerator Part(Recorder r, Exception fault)
        {
            yield return Wait.NextFrame;
            // The fault is thrown one routine further down, so the guard has to catch errors from
            // nested routines as well.
            yield return Deeper(fault);
            r.Events.Add("never inside");
        }
        static IEnumerator Deeper(Exception fault)
        {
            yield return Wait.NextFrame;
            throw fault;
        }
        host.Frames(8);
        var steps = rec.Events.Where(e => !e.StartsWith("update", StringComparison.Ordinal)).ToList();
        Assert.Equal("before", steps[0]);
        Assert.StartsWith("after the skipped part at ", steps[1]);
        // Exactly two entries prove that neither "never" nor "never inside" was reached.
        Assert.Equal(2, steps.Count);
        Assert.Equal(new[] { "gonya_lain[40]", "rusak" }, heard);
        Assert.Contains(host.Errors, e => e.Contains("ended by an error") && e.Contains("rusak"));
        host.Dispose();
    }

    [Fact]
    public void First_step_runs_inside_start_and_a_wait_never_ends_in_its_own_frame()
    {
        var (host, rec) = Setup(r => Body(r));
        static IEnumerator Body(Recorder r)
        {
            r.Events.Add("step 0");
            // Even a wait of zero seconds lasts until the next frame, which is why step 1 is
            // expected at frame 1.
            yield return Wait.Seconds(0f);
            r.Events.Add($"step 1 at {r.Time.FrameCount}");
            yield return Wait.Seconds(0.05f);
            r.Events.Add($"step 2 at {r.Time.FrameCount}");
        }
        // The host has not been asked for a frame yet, so this step ran during activation.
        Assert.Equal("step 0", rec.Events[0]);
        host.Frames(5);
        Assert.Contains("step 1 at 1", rec.Events);
        // 0.05 s at 60 fps: three frames after frame 1
        Assert.Contains("step 2 at 4", rec.Events);
        // routines resume after the frame's updates
        Assert.True(rec.Events.IndexOf("update 1") < rec.Events.IndexOf("step 1 at 1"));
        host.Dispose();
    }

    [Fact]
    public void Time_scale_zero_halts_scaled_waits_and_hiding_ends_routines()
    {
        var (host, rec) = Setup(r => Loop(r));
        static IEnumerator Loop(Recorder r)
        {
            while (true) { yield return Wait.Seconds(0.1f); r.Events.Add("tick"); }
        }
        host.Clock.TimeScale = 0f;
        host.Frames(30);
        Assert.DoesNotContain("tick", rec.Events);
        host.Clock.TimeScale = 1f;
        host.Frames(30);
        int ticks = rec.Events.Count(e => e == "tick");
        // Thirty frames are 0.5 s, room for five waits of 0.1 s at six frames each. If rounding
        // stretches a wait to seven frames, only four fit.
        Assert.InRange(ticks, 4, 5);
        rec.GameObject.SetActive(false);
        // Start does not run a second time on reactivation, so nothing launches the loop again and
        // the count must stay.
        rec.GameObject.SetActive(true);
        host.Frames(30);
        Assert.Equal(ticks, rec.Events.Count(e => e == "tick"));
        host.Dispose();
    }

    [Fact]
    public void An_exception_ends_only_its_routine()
    {
        var (host, rec) = Setup(r => Boom(r));
        static IEnumerator Boom(Recorder r)
        {
            // Puts the throw into a later frame instead of inside Start.
            yield return null;
            throw new InvalidOperationException("beat fails");
        }
        host.Frames(3);
        Assert.Contains(host.Errors, e => e.Contains("beat fails"));
        // The same component's Update still runs in the last frame, after its routine has failed.
        Assert.Contains("update 3", rec.Events);
        host.Dispose();
    }
}
