using System.Numerics;
using Engine;
using Game;

namespace Bench;

/// <summary>One look ray through a furnished scene of 500 colliders (boxes, spheres, capsules and trigger volumes).</summary>
public sealed class LookRayBench : BenchCase
{
    public override string Name => "look ray against 500 colliders";
    public override double GoalMs => 0.02;
    public override long GoalBytes => 0;
    // A single ray is short: warm up long enough for the optimising compiler to take over.
    public override int WarmupRuns => 40000;
    public override int MeasuredRuns => 20000;

    HeadlessHost _host = null!;
    PhysicsWorld _physics = null!;
    int _hits;

    public override void Setup()
    {
        _host = new HeadlessHost();
        var scene = _host.Runtime.NewScene("bench_look_ray");
        var rnd = new Random(11);
        for (int i = 0; i < 500; i++)
        {
            var go = scene.CreateObject("benda_" + i);
            go.Transform.LocalPosition = new Vector3((float)rnd.NextDouble() * 30f - 15f, (float)rnd.NextDouble() * 2.5f, (float)rnd.NextDouble() * 30f - 15f);
            go.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll((float)rnd.NextDouble() * 6.28f, 0, 0);
            go.Transform.LocalScale = new Vector3(0.3f + (float)rnd.NextDouble());
            switch (i % 5)
            {
                case 0: go.AddComponent<SphereCollider>(); break;
                case 1: go.AddComponent<CapsuleCollider>(); break;
                case 2: go.AddComponent<BoxCollider>().IsTrigger = true; go.Layer = Layers.IgnoreRaycast; break;
                default: go.AddComponent<BoxCollider>(); break;
            }
            go.Tag = i % 3 == 0 ? Tags.Benda : Tags.Untagged;
        }
        _host.Activate(scene);
        _host.Frame();
        _physics = _host.Runtime.GetSystem<PhysicsWorld>();
    }

    public override void Run()
    {
        if (_physics.Raycast(new Vector3(0, 1.6f, 0), new Vector3(0.3f, -0.1f, 1f), out _, 3.5f)) _hits++;
    }

    public override void Dispose() => _host.Dispose();
}

/// <summary>
/// The interaction test room, one frame per run while the look ray rests on a usable object with its prompt
/// shown: the controller's frame work must allocate nothing.
/// </summary>
public sealed class InteractionFrameBench : BenchCase
{
    public override string Name => "interaction controller: aim resting on a usable object";
    public override double GoalMs => 0.05;
    public override long GoalBytes => 0;

    HeadlessHost _host = null!;

    public override void Setup()
    {
        _host = new HeadlessHost();
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        _host.Store.SetInt("id_bahasa", 1);
        _host.Load("test_interaksi");
        _host.Frames(5);
        var r = _host.Scene!.Find("Director")!.GetComponent<sc_script_utama>()!.sc_Raycast!;
        if (r.nama_interact != "kotak_uji") throw new InvalidOperationException("the room's eye does not rest on the box");
    }

    public override void Run() => _host.Frame();

    public override void Dispose() => _host.Dispose();
}
