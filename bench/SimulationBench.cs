/*
 * Builds one dense scene in a headless host and advances it a single frame per Run, so physics,
 * navigation, animation, tweens and particles share each measurement. Setup fills the scene first,
 * then activates it, then starts the tweens; Run needs that finished scene. While frames pass, the
 * Counter behaviours and PlayerWalk tally contacts, and Dispose reads those tallies to report a
 * scene in which nothing met before it releases the host.
 */
using System.Numerics;
using Engine;
using Showcase;

namespace Bench;

/// <summary>
/// The world simulation under load, one frame per run: 300 solid colliders, 50 trigger volumes,
/// 10 agents walking between points with animators and head look, 40 endless tweens, 5 particle
/// emitters, and a player capsule walking in circles with a look ray and a ground test each frame.
/// </summary>
public sealed class SimulationBench : BenchCase
{
    public override string Name => "simulation: 300 colliders, 50 triggers, 10 agents, 40 tweens, 5 emitters";
    public override double GoalMs => 1.0;
    public override long GoalBytes => 0;

    HeadlessHost _host = null!;
    readonly List<Counter> _counters = new();
    PlayerWalk _walk = null!;

    /// <summary>
    /// Needs Controller assigned before the first Update, which uses it without a null check.
    /// </summary>
    sealed class PlayerWalk : Behaviour
    {
        public CharacterController Controller = null!;
        public int Rays, Grounded;
        float _angle;
        protected override void Update()
        {
            _angle += Time.DeltaTime * 0.4f;
            var dir = new Vector3(MathF.Cos(_angle), 0, MathF.Sin(_angle));
            // Move gets a distance, hence the multiplication by the frame time. Moving at 3 units
            // a second while turning 0.4 radians a second traces a circle of radius 3 / 0.4 = 7.5
            // when nothing blocks it; the constant downward 2 presses the capsule onto the floor.
            Controller.Move((dir * 3f + new Vector3(0, -2f, 0)) * Time.DeltaTime);
            var physics = Runtime.GetSystem<PhysicsWorld>();
            if (physics.Raycast(Transform.Position + new Vector3(0, 1.6f, 0), dir, out _, 3f)) Rays++;
            // The sphere reaches 0.36 below the player's position (0.14 - 0.5). Triggers are
            // ignored, so standing inside a detection volume does not count as ground.
            if (physics.CheckSphere(Transform.Position + new Vector3(0, 0.14f, 0), 0.5f, Layers.AllMask, QueryTriggers.Ignore)) Grounded++;
        }
    }

    sealed class Counter : Behaviour
    {
        /// <summary>
        /// Stay events count too, so this measures contact activity rather than the number of
        /// visitors.
        /// </summary>
        public int Events;
        protected override void OnTriggerEnter(Collider other) => Events++;
        protected override void OnTriggerStay(Collider other) => Events++;
        protected override void OnTriggerExit(Collider other) => Events++;
    }

    public override void Setup()
    {
        var host = _host = new HeadlessHost();
        var scene = host.Runtime.NewScene("bench_simulation");
        // The fixed seed repeats the same layout on each run. Spot draws x, then z, from this one
        // sequence, so an added or reordered call shifts every later position.
        var rnd = new Random(7);
        // Both coordinates fall in -18 to 18, which stays 2 units inside the edges of the 40-unit
        // floor.
        Vector3 Spot(float y) => new((float)rnd.NextDouble() * 36f - 18f, y, (float)rnd.NextDouble() * 36f - 18f);

        var floor = scene.CreateObject("lantai");
        floor.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        floor.Transform.LocalScale = new Vector3(40, 1, 40);
        floor.AddComponent<BoxCollider>();
        floor.AddComponent<NavMeshWalkable>();

        // 299 more solids: furniture-sized boxes, spheres and capsules; a third carve the walkable map
        for (int i = 0; i < 299; i++)
        {
            var go = scene.CreateObject($"benda_{i}");
            go.Transform.LocalPosition = Spot(0.5f);
            // Over 299 objects this gives 100 boxes, 100 spheres and 99 capsules; only the boxes
            // become navigation obstacles.
            switch (i % 3)
            {
                case 0: go.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 1f, 0.6f); go.AddComponent<NavMeshObstacle>(); break;
                case 1: go.AddComponent<SphereCollider>().Radius = 0.3f; break;
                default: go.AddComponent<CapsuleCollider>().Radius = 0.25f; break;
            }
        }
        var counters = _counters;
        for (int i = 0; i < 50; i++)
        {
            var go = scene.CreateObject($"deteksi_{i}");
            go.Transform.LocalPosition = Spot(1f);
            var t = go.AddComponent<BoxCollider>();
            t.IsTrigger = true;
            t.Size = new Vector3(2f, 2f, 2f);
            counters.Add(go.AddComponent<Counter>());
        }
        var points = new List<Transform>();
        for (int i = 0; i < 8; i++)
        {
            var p = scene.CreateObject($"titik_{i}");
            // Eight points, 45 degrees apart on a circle of radius 15; i = 2 lands at about (0, 0,
            // 15).
            p.Transform.LocalPosition = new Vector3(MathF.Cos(i * MathF.PI / 4) * 15f, 0, MathF.Sin(i * MathF.PI / 4) * 15f);
            points.Add(p.Transform);
        }
        for (int i = 0; i < 10; i++)
        {
            var go = scene.CreateObject($"orang_{i}");
            // Agents start halfway to their first point, at radius 7.5. With eight points for ten
            // agents, 8 and 9 start where 0 and 1 do.
            go.Transform.LocalPosition = points[i % 8].LocalPosition * 0.5f;
            var agent = go.AddComponent<NavMeshAgent>();
            agent.Speed = 2f + i * 0.3f;
            var cap = go.AddComponent<CapsuleCollider>();
            cap.Center = new Vector3(0, 0.9f, 0); cap.Radius = 0.3f; cap.Height = 1.8f;
            var anim = go.AddComponent<Animator>();
            var arm = scene.CreateObject("lengan", go.Transform);
            // The track finds the arm by its child name, so both must change together. The last
            // key equals the first, so the loop closes without a jump.
            anim.States.Add(new AnimatorState { Value = 1, Clip = new AnimationClip { Loop = true, Tracks = {
                new AnimationTrack { Path = "lengan", Property = "rotation", Keys = { new[] { 0f, -25f, 0f, 0f }, new[] { 0.5f, 25f, 0f, 0f }, new[] { 1f, -25f, 0f, 0f } } } } } });
            anim.States.Add(new AnimatorState { Value = 0, Clip = new AnimationClip { Tracks = {
                new AnimationTrack { Path = "lengan", Property = "rotation", Keys = { new[] { 0f, 0f, 0f, 0f } } } } } });
            var walker = go.AddComponent<WaypointWalker>();
            walker.Animator = anim;
            walker.Pause = 0.5f;
            // Steps of 3 around the ring give four different points and long crossing legs: agent
            // 0 gets 0, 3, 6, 1.
            for (int k = 0; k < 4; k++) walker.Points.Add(points[(i + k * 3) % 8]);
            var head = scene.CreateObject("kepala", go.Transform);
            head.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
            var aim = go.AddComponent<AimConstraint>();
            aim.ConstrainedObject = head.Transform;
            aim.Sources.Add(new AimSource(points[0], 1f));
        }
        for (int i = 0; i < 5; i++)
        {
            var go = scene.CreateObject($"partikel_{i}");
            go.Transform.LocalPosition = Spot(1f);
            var e = go.AddComponent<ParticleEmitter>();
            // 40 a second living 1.5 seconds settles near 60 particles, below the cap of 100.
            e.EmissionRate = 40f; e.StartLifetime = 1.5f; e.GravityScale = 0.5f; e.MaxParticles = 100;
        }
        var player = scene.CreateObject("PlayerGame_PC");
        var cc = player.AddComponent<CharacterController>();
        var walk = _walk = player.AddComponent<PlayerWalk>();
        walk.Controller = cc;
        host.Activate(scene);

        var tweens = host.Runtime.GetSystem<TweenSystem>();
        for (int i = 0; i < 40; i++)
        {
            // The offset skips the first entry of the scene's objects; the floor was created
            // first.
            var target = scene.Objects[1 + i].Transform;
            if (i % 2 == 0) tweens.LocalRotate(target, new Vector3(0, 90, 0), 1f + i * 0.05f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
            else tweens.LocalMoveBy(target, new Vector3(0, 0.3f, 0), 0.7f + i * 0.03f).SetLoops(-1, LoopType.Yoyo);
        }

    }

    public override void Run() => _host.Frame();

    public override void Dispose()
    {
        if (_host == null) return;
        if (_host.Errors.Any()) Console.Error.WriteLine("simulation bench logged errors: " + _host.Errors.First());
        // The order of the tests matters: with no events counted, _walk is not read, so a Setup
        // that stopped before creating it does not throw here. The message is only printed and
        // fails nothing.
        if (_counters.Sum(c => c.Events) == 0 || _walk.Grounded == 0) Console.Error.WriteLine("simulation bench: nothing touched anything; the scene is wrong");
        _host.Dispose();
    }
}
