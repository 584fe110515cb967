/*
 * Times one headless frame over a scene whose moving parts stay constant in number. Setup builds
 * the tree, spreads three kinds of behaviour over it so that no object carries two, activates the
 * scene and only then starts the routines. Run just advances the host by a frame, so all building
 * cost stays outside the measurement.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Bench;

/// <summary>
/// Steady state of the core loop: 2,000 objects in a tree, hooks on some of them, 500 routines waiting
/// a frame, scaled seconds or the end of the frame. (A routine that yields a fresh nested iterator
/// allocates that iterator itself; that is the caller's allocation, so it is left out here.)
/// </summary>
public sealed class CoreFrameBench : BenchCase
{
    public override string Name => "core frame: 2000 objects, 500 routines";
    public override double GoalMs => 0.5;
    public override long GoalBytes => 0;

    /// <summary>
    /// Filled in Setup rather than a constructor, because the runner constructs cases that its
    /// filter may drop.
    /// </summary>
    HeadlessHost _host = null!;

    public sealed class Spinner : Behaviour
    {
        public float Speed = 30f;
        protected override void Update()
        {
            var e = Transform.LocalEulerAngles;
            Transform.LocalRotation = Euler.FromEuler(e.X, e.Y + Speed * Time.DeltaTime, e.Z);
        }
    }

    public sealed class Follower : Behaviour
    {
        public Transform? Target;
        protected override void LateUpdate()
        {
            // Closes a tenth of the remaining gap per call: 10 units apart becomes 9, then 8.1.
            if (Target != null) Transform.Position = Vector3.Lerp(Transform.Position, Target.Position, 0.1f);
        }
    }

    /// <summary>
    /// Its iterators loop forever, so a started routine doesn't run out and the scheduler's load
    /// holds steady through warm-up and measurement.
    /// </summary>
    public sealed class Sequencer : Behaviour
    {
        public int Ticks;
        public IEnumerator EveryFrame() { while (true) { yield return null; Ticks++; } }
        public IEnumerator Timed(float seconds) { while (true) { yield return Wait.Seconds(seconds); Ticks++; } }
        public IEnumerator EndOfFrame() { while (true) { yield return Wait.EndOfFrame; Ticks++; } }
    }

    public override void Setup()
    {
        _host = new HeadlessHost();
        var scene = _host.Runtime.NewScene("bench");
        var all = new List<GameObject>();
        // 40 roots, each with 7 children of 6 grandchildren: 40 * (1 + 7 + 42) = 2000
        for (int r = 0; r < 40; r++)
        {
            var root = scene.CreateObject($"root{r}");
            all.Add(root);
            for (int c = 0; c < 7; c++)
            {
                var child = scene.CreateObject($"child{r}_{c}", root.Transform);
                child.Transform.LocalPosition = new Vector3(c, 0, r);
                all.Add(child);
                for (int g = 0; g < 6; g++)
                {
                    var leaf = scene.CreateObject($"leaf{r}_{c}_{g}", child.Transform);
                    leaf.Transform.LocalPosition = new Vector3(0, g * 0.5f, 0);
                    all.Add(leaf);
                }
            }
        }
        // A fixed seed gives the same wait times on each run, so results can be compared.
        var rng = new Random(7);
        var sequencers = new List<Sequencer>();
        for (int i = 0; i < all.Count; i++)
        {
            // Over 2000 objects this makes 500 spinners, 250 followers and 500 sequencers.
            if (i % 4 == 0) all[i].AddComponent<Spinner>().Speed = 10 + i % 50;
            // The target's index always leaves 7 when divided by 8 (object 1 follows 7, object 9
            // follows 63), so a follower never chases itself or another follower.
            if (i % 8 == 1) all[i].AddComponent<Follower>().Target = all[(i * 7) % all.Count].Transform;
            if (i % 4 == 2) sequencers.Add(all[i].AddComponent<Sequencer>());
        }
        _host.Activate(scene);
        for (int i = 0; i < 500; i++)
        {
            var s = sequencers[i % sequencers.Count];
            // Each ten routines split into 4 per frame, 4 with random waits from 0.05 to about
            // 1.05 s, 1 at the end of the frame and 1 every 0.5 s: 200, 200, 50 and 50 in all, one
            // per sequencer.
            s.StartRoutine((i % 10) switch
            {
                < 4 => s.EveryFrame(),
                < 8 => s.Timed(0.05f + (float)rng.NextDouble()),
                8 => s.EndOfFrame(),
                _ => s.Timed(0.5f),
            });
        }
        // Guards the workload the name promises: if an edit changes the tree or the routine count,
        // the case fails instead of timing something else.
        if (all.Count != 2000 || _host.Runtime.Scheduler.Count != 500) throw new InvalidOperationException("bench scene is off");
    }

    public override void Run() => _host.Frame();

    /// <summary>
    /// The host is still null if its creation threw, and the runner disposes the case even then.
    /// </summary>
    public override void Dispose() => _host?.Dispose();
}
