/*
 * Drives a headless engine through small scripted scenes and checks exactly when hooks, routines,
 * phase steps, scene loads and destroys happen. An entry of Cases holds a setup delegate, a frame
 * count and the expected trace; the theory takes its key, builds a World, runs the setup,
 * activates the scene and steps the frames. Probes forward engine hooks to delegates the setup
 * assigns, and notes go to the World's shared Trace, stamped with the current frame number. The
 * whole list is compared, so an extra, missing or reordered note fails the case.
 */
using System.Collections;
using Engine;

namespace Engine.Tests;

/// <summary>
/// The frame order and the routine rules, as one table. Each case builds a small scene, runs a few
/// frames and compares the trace ("frame what") with what the rules demand, line for line.
/// Frame 0 is the load; the first stepped frame is 1.
/// </summary>
public class FrameOrderTests
{
    public sealed class World : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly Scene Scene;
        public readonly List<string> Trace = new();

        public World() => Scene = Host.Runtime.NewScene("a");

        public long Frame => Host.Clock.FrameCount;
        public void Note(string what) => Trace.Add($"{Frame} {what}");

        public Probe Add(string name, bool active = true, Probe? parent = null, bool logHooks = false)
        {
            var go = Scene.CreateObject(name, parent?.Transform);
            // Hidden before the probe is added, so the component joins an object that is already
            // inactive.
            if (!active) go.SetActive(false);
            var p = go.AddComponent<Probe>();
            // W is set only after AddComponent returns, so a logging Awake relies on the scene not
            // being active yet.
            p.W = this;
            p.LogHooks = logHooks;
            return p;
        }

        public void Phase(FramePhase phase, string label) => Host.Runtime.AddPhaseStep(phase, 0, () => Note(label));

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The delegates are read when a hook fires, so a setup may assign them after Add as long as
    /// the scene is not yet activated. A hook's own log line comes before its delegate's notes.
    /// </summary>
    public sealed class Probe : Behaviour
    {
        public World W = null!;
        public bool LogHooks;
        public Action<Probe>? OnStart, OnUpdate, OnLate;
        string N => GameObject.Name;

        protected internal override void Awake() { if (LogHooks) W.Note($"{N} awake"); }
        protected internal override void Start() { if (LogHooks) W.Note($"{N} start"); OnStart?.Invoke(this); }
        protected internal override void Update() { if (LogHooks) W.Note($"{N} update"); OnUpdate?.Invoke(this); }
        protected internal override void LateUpdate() { if (LogHooks) W.Note($"{N} late"); OnLate?.Invoke(this); }
    }

    /// <summary>A routine body from steps: an Action runs, a float waits that many scaled seconds, anything else is yielded.</summary>
    static IEnumerator Seq(params object?[] steps)
    {
        // Actions don't yield, so neighbouring ones run in the same resume. A null step falls
        // through to the last branch and waits one frame. A Func is called only when its turn
        // comes, which lets a step start another routine at that moment.
        foreach (var s in steps)
        {
            if (s is Action a) a();
            else if (s is float f) yield return Wait.Seconds(f);
            else if (s is Func<object?> make) yield return make();
            else yield return s;
        }
    }

    static IEnumerator Forever(Action each, object? wait = null)
    {
        // The wait comes before the call, so nothing is noted during StartRoutine itself; the
        // first note comes when the first wait ends.
        while (true) { yield return wait; each(); }
    }

    /// <summary>
    /// Frames counts stepped frames after the load, Step is the frame time in seconds, and Then
    /// holds checks that the trace can't express.
    /// </summary>
    public sealed record Case(int Frames, Action<World> Setup, string[] Expected, Action<World>? Then = null, float Step = 1f / 60f);

    static readonly Dictionary<string, Case> Cases = new()
    {
        ["frame order: input, update, routines, animate, fixed, late, follow, render, end of frame"] = new(2, w =>
        {
            // Frame 2 brings the collected time to about 0.0367 s, enough for one 0.02 s physics
            // step but not two.
            foreach (var (phase, label) in new[] { (FramePhase.Input, "input"), (FramePhase.Animate, "animate"),
                         (FramePhase.FixedStep, "fixed"), (FramePhase.CameraFollow, "follow"), (FramePhase.Render, "render") })
                w.Phase(phase, label);
            var p = w.Add("p");
            p.OnUpdate = _ => w.Note("update");
            p.OnLate = _ => w.Note("late");
            p.OnStart = x =>
            {
                x.StartRoutine(Forever(() => w.Note("routine")));
                x.StartRoutine(Forever(() => w.Note("end of frame"), Wait.EndOfFrame));
            };
        }, new[]
        {
            // The first frame after a load is one target frame (1/60 s): too short for a 0.02 s physics step.
            "1 input", "1 update", "1 routine", "1 animate", "1 late", "1 follow", "1 render", "1 end of frame",
            "2 input", "2 update", "2 routine", "2 animate", "2 fixed", "2 late", "2 follow", "2 render", "2 end of frame",
        }, Step: 0.02f),

        ["an engine step added while its phase runs joins from the next frame"] = new(2, w =>
        {
            bool added = false;
            w.Host.Runtime.AddPhaseStep(FramePhase.Animate, 10, () =>
            {
                w.Note("first step");
                if (added) return;
                added = true;
                // Order 0 sorts ahead of the running step's 10, so from frame 2 the added step
                // goes first. The flag stops frame 2 from adding another.
                w.Host.Runtime.AddPhaseStep(FramePhase.Animate, 0, () => w.Note("added step"));
            });
        }, new[] { "1 first step", "2 added step", "2 first step" }),

        ["load: every awake in scene order, then every start; hidden objects wait"] = new(1, w =>
        {
            var a = w.Add("A", logHooks: true);
            // As a child of A, A1 comes before B in scene order.
            w.Add("A1", parent: a, logHooks: true);
            w.Add("H", active: false, logHooks: true);
            w.Add("B", logHooks: true);
        }, new[]
        {
            "0 A awake", "0 A1 awake", "0 B awake", "0 A start", "0 A1 start", "0 B start",
            "1 A update", "1 A1 update", "1 B update", "1 A late", "1 A1 late", "1 B late",
        }),

        ["hidden at load: awake and start when first shown, before its first hook"] = new(3, w =>
        {
            var c = w.Add("C");
            var h = w.Add("H", active: false, logHooks: true);
            // H is shown from C's Update, so its awake and start run there. It misses the update
            // pass of frame 2 but still gets that frame's LateUpdate.
            c.OnUpdate = _ => { if (w.Frame == 2) h.GameObject.SetActive(true); };
        }, new[] { "2 H awake", "2 H start", "2 H late", "3 H update", "3 H late" }),

        ["first step runs inside the start call"] = new(1, w =>
        {
            w.Add("p").OnStart = x =>
            {
                w.Note("before");
                // The routine runs up to its first yield before StartRoutine returns, which puts
                // step 0 between the two notes.
                x.StartRoutine(Seq((Action)(() => w.Note("step 0")), null, (Action)(() => w.Note("step 1"))));
                w.Note("after");
            };
        }, new[] { "0 before", "0 step 0", "0 after", "1 step 1" }),

        ["a wait never ends in its own frame; 0 s, negative and next frame resume next frame"] = new(6, w =>
        {
            w.Add("p").OnUpdate = x =>
            {
                if (w.Frame != 1) return;
                // Each of the four waits costs exactly one frame, so r0 in frame 1 leads to r4 in
                // frame 5. The sixth frame shows that nothing follows.
                x.StartRoutine(Seq((Action)(() => w.Note("r0")), 0f, (Action)(() => w.Note("r1")), -1f,
                    (Action)(() => w.Note("r2")), Wait.NextFrame, (Action)(() => w.Note("r3")), 0.0001f, (Action)(() => w.Note("r4"))));
            };
        }, new[] { "1 r0", "2 r1", "3 r2", "4 r3", "5 r4" }),

        ["seconds end on the first frame whose scaled time since the wait is at least t (60 fps)"] = new(5, w =>
        {
            // The wait begins in frame 0; frames 1, 2 and 3 bring the time to 0.0167, 0.0333 and
            // 0.05 s.
            w.Add("p").OnStart = x => x.StartRoutine(Seq(0.05f, (Action)(() => w.Note("0.05 s done"))));
        }, new[] { "3 0.05 s done" }),

        ["seconds end on the first frame whose scaled time since the wait is at least t (0.02 s steps)"] = new(8, w =>
        {
            // Five float steps of 0.02 sum to just under 0.1: still five frames.
            w.Add("p").OnUpdate = x => { if (w.Frame == 1) x.StartRoutine(Seq(0.1f, (Action)(() => w.Note("0.1 s done")))); };
        }, new[] { "6 0.1 s done" }, Step: 0.02f),

        ["routines resume in start order, not scene order"] = new(2, w =>
        {
            var a = w.Add("A");
            var b = w.Add("B");
            // C starts B's routine before A's, the reverse of scene order, and the trace follows
            // the starts. A2 is started in frame 1's Update, so it queues behind both and first
            // notes in frame 2.
            w.Add("C").OnStart = _ =>
            {
                b.StartRoutine(Forever(() => w.Note("B")));
                a.StartRoutine(Forever(() => w.Note("A")));
            };
            a.OnUpdate = x => { if (w.Frame == 1) x.StartRoutine(Forever(() => w.Note("A2"))); };
        }, new[] { "1 B", "1 A", "2 B", "2 A", "2 A2" }),

        ["time scale 0 halts scaled waits and physics; hooks and next-frame waits go on with dt 0"] = new(5, w =>
        {
            w.Phase(FramePhase.FixedStep, "fixed");
            var p = w.Add("p");
            p.OnStart = x =>
            {
                // Set during the load, so frame 1 already has dt 0. The scale returns in frame 3
                // and frame 4 is the first with time: its 1/60 s ends the 0.01 s wait but is short
                // of a 0.02 s physics step, which comes in frame 5.
                x.Time.TimeScale = 0f;
                x.StartRoutine(Seq(0.01f, (Action)(() => w.Note("scaled wait over"))));
                x.StartRoutine(Forever(() => w.Note("next frame")));
            };
            p.OnUpdate = x =>
            {
                w.Note(x.Time.DeltaTime == 0f ? "update dt 0" : "update dt > 0");
                if (w.Frame == 3) x.Time.TimeScale = 1f; // this frame's dt is already 0
            };
        }, new[]
        {
            "1 update dt 0", "1 next frame", "2 update dt 0", "2 next frame", "3 update dt 0", "3 next frame",
            "4 update dt > 0", "4 scaled wait over", "4 next frame",
            "5 update dt > 0", "5 next frame", "5 fixed",
        }),

        ["hiding ends the object's routines for good; disabling a component stops only its hooks"] = new(4, w =>
        {
            var c = w.Add("C");
            var h = w.Add("H");
            var d = w.Add("D");
            h.OnStart = x => x.StartRoutine(Forever(() => w.Note("H routine")));
            d.OnStart = x => x.StartRoutine(Forever(() => w.Note("D routine")));
            d.OnUpdate = _ => w.Note("D update");
            c.OnUpdate = _ =>
            {
                // Updates run before routines, so H has no routine note in frame 2, and showing it
                // again in frame 3 doesn't bring the routine back. D loses its update at once but
                // keeps its routine.
                if (w.Frame == 2) { h.GameObject.SetActive(false); d.Enabled = false; }
                if (w.Frame == 3) h.GameObject.SetActive(true);
            };
        }, new[] { "1 D update", "1 H routine", "1 D routine", "2 D routine", "3 D routine", "4 D routine" }),

        ["starting a routine on a hidden object is refused with a warning"] = new(2, w =>
        {
            var h = w.Add("H", active: false);
            w.Add("C").OnStart = _ =>
            {
                // A refused start still returns a Routine, already done, so callers can test
                // IsDone without a null check.
                var r = h.StartRoutine(Seq((Action)(() => w.Note("must not run"))));
                w.Note(r.IsDone ? "refused" : "started");
            };
        }, new[] { "0 refused" }, w => Assert.Contains(w.Host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("H"))),

        ["a load ends every routine, end-of-frame wait and delayed call of the old scene"] = new(6, w =>
        {
            w.Host.Runtime.Scenes.Register("b", rt =>
            {
                var s = rt.NewScene("b");
                var p = s.CreateObject("B").AddComponent<Probe>();
                p.W = w;
                p.OnStart = _ => w.Note("b start");
                return s;
            });
            var a = w.Add("A");
            a.OnStart = x =>
            {
                x.StartRoutine(Forever(() => w.Note("a routine")));
                x.StartRoutine(Forever(() => w.Note("a end of frame"), Wait.EndOfFrame));
                x.Invoke(() => w.Note("a delayed call"), 0.05f);
            };
            // Load waits until the frame is over: the old scene's routine and end-of-frame notes
            // still appear in frame 1, then b starts under the same frame number. The 0.05 s call
            // would fall due in frame 3, so the silent later frames prove that it was dropped.
            a.OnUpdate = x => { if (w.Frame == 1) x.Scenes.Load("b"); };
        }, new[] { "1 a routine", "1 a end of frame", "1 b start" },
            w => Assert.Equal("b", w.Host.Runtime.Scenes.ActiveSceneName)),

        ["a scene loaded at once from a hook takes over the rest of the frame"] = new(2, w =>
        {
            w.Host.Runtime.Scenes.Register("b", rt =>
            {
                var s = rt.NewScene("b");
                var p = s.CreateObject("B").AddComponent<Probe>();
                p.W = w;
                p.LogHooks = true;
                return s;
            });
            var a1 = w.Add("A1");
            // LoadNow replaces the scene in the middle of the update pass, so A2 gets neither
            // update nor late in frame 1. B arrives too late for that pass and begins with
            // LateUpdate.
            a1.OnUpdate = x => { if (w.Frame == 1) x.Scenes.LoadNow("b"); };
            w.Add("A2", logHooks: true);
        }, new[] { "0 A2 awake", "0 A2 start", "1 B awake", "1 B start", "1 B late", "2 B update", "2 B late" }),

        ["a load asked for by a scene that has since been replaced is dropped"] = new(2, w =>
        {
            foreach (var name in new[] { "b", "c" }) w.Host.Runtime.Scenes.Register(name, rt => rt.NewScene(name));
            w.Add("A1").OnUpdate = x => { if (w.Frame == 1) x.Scenes.Load("c"); };
            // A1 has already asked for c when A2 switches to b at once. The request belonged to
            // the replaced scene, so b must still be active after frame 2.
            w.Add("A2").OnUpdate = x => { if (w.Frame == 1) x.Scenes.LoadNow("b"); };
        }, Array.Empty<string>(), w => Assert.Equal("b", w.Host.Runtime.Scenes.ActiveSceneName)),

        ["an exception ends only its routine; a failing hook runs again next frame"] = new(3, w =>
        {
            var p = w.Add("p");
            p.OnStart = x =>
            {
                // The leading null moves the throw to frame 1's routine pass, out of the start
                // call. With the hook's exception that makes the two errors counted below.
                x.StartRoutine(Seq(null, (Action)(() => throw new InvalidOperationException("beat fails"))));
                x.StartRoutine(Forever(() => w.Note("other routine")));
            };
            p.OnUpdate = _ =>
            {
                w.Note("update");
                if (w.Frame == 1) throw new InvalidOperationException("hook fails");
            };
        }, new[] { "1 update", "1 other routine", "2 update", "2 other routine", "3 update", "3 other routine" },
            w => Assert.Equal(2, w.Host.Errors.Count(e => e.Contains("fails")))),

        ["waiting for a routine goes on in the same pass it ends; an ended one still costs a frame"] = new(2, w =>
        {
            w.Add("p").OnStart = x =>
            {
                // The outer routine starts the inner one in frame 0 and waits for it. When the
                // inner ends in frame 1, the outer continues in that pass instead of losing
                // another frame.
                x.StartRoutine(Seq((Action)(() => w.Note("outer")),
                    (Func<object?>)(() => x.StartRoutine(Seq(null, (Action)(() => w.Note("inner ends"))))),
                    (Action)(() => w.Note("outer goes on"))));
                // Seq without steps is finished when StartRoutine returns, yet yielding it still
                // waits until frame 1.
                x.StartRoutine(Seq((Func<object?>)(() => x.StartRoutine(Seq())), (Action)(() => w.Note("after an ended routine"))));
            };
        }, new[] { "0 outer", "1 inner ends", "1 outer goes on", "1 after an ended routine" }),

        ["a stopped routine never resumes; stopping it again or all of a component is harmless"] = new(4, w =>
        {
            Routine? one = null;
            var p = w.Add("p");
            p.OnStart = x =>
            {
                one = x.StartRoutine(Forever(() => w.Note("one")));
                x.StartRoutine(Forever(() => w.Note("two")));
            };
            p.OnUpdate = x =>
            {
                // The same routine is stopped twice, through the component and through its handle.
                // Both calls come before the routine pass, so "one" has no note in frame 2.
                if (w.Frame == 2) { x.StopRoutine(one); one!.Stop(); }
                if (w.Frame == 3) { x.StopAllRoutines(); x.StopAllRoutines(); }
            };
        }, new[] { "1 one", "1 two", "2 two" }),

        ["end-of-frame waits run after render; destroys happen before render but after the frame's layout"] = new(3, w =>
        {
            var list = w.Add("List");
            var bubble = w.Add("Bubble", parent: list);
            w.Host.Runtime.AddPhaseStep(FramePhase.Render, 0, () => w.Note($"render sees {list.Transform.ChildCount} children"));
            list.OnUpdate = x =>
            {
                if (w.Frame != 1) return;
                // The destroyed child can still be found and counted through LateUpdate and is
                // gone by render.
                x.Scene.Destroy(bubble.GameObject);
                w.Note($"update sees {list.Transform.ChildCount} children, find {(x.Find("Bubble") != null ? "hits" : "misses")}");
                // The first wait begins in Update and ends after the same frame's render. The
                // second begins at the end of frame 1, so it has to last until the end of frame 2.
                x.StartRoutine(Seq(Wait.EndOfFrame, (Action)(() => w.Note("end of frame")), Wait.EndOfFrame, (Action)(() => w.Note("next end of frame"))));
            };
            list.OnLate = _ => { if (w.Frame == 1) w.Note($"late sees {list.Transform.ChildCount} children"); };
        }, new[]
        {
            "1 update sees 1 children, find hits", "1 late sees 1 children", "1 render sees 0 children", "1 end of frame",
            "2 render sees 0 children", "2 next end of frame", "3 render sees 0 children",
        }),
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Frame_and_routine_rules(string name)
    {
        var c = Cases[name];
        using var w = new World();
        w.Host.Step = c.Step;
        c.Setup(w);
        // Must follow Setup: awake and start run at activation under frame 0, and they need the
        // probes and delegates in place.
        w.Host.Activate(w.Scene);
        w.Host.Frames(c.Frames);
        Assert.Equal(c.Expected, w.Trace);
        c.Then?.Invoke(w);
    }
}
