using System.Numerics;
using Engine;

namespace Engine.Tests;

/// <summary>A headless host with an empty scene to build small worlds in, activated on demand.</summary>
sealed class SimFixture : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly Scene Scene;
    public Runtime Runtime => Host.Runtime;
    public PhysicsWorld Physics => Runtime.GetSystem<PhysicsWorld>();

    public SimFixture() => Scene = Host.Runtime.NewScene("sim_test");

    public SimFixture Start()
    {
        Host.Activate(Scene);
        return this;
    }

    public GameObject Obj(string name, Vector3 pos, Vector3? scale = null, Transform? parent = null)
    {
        var go = Scene.CreateObject(name, parent);
        go.Transform.LocalPosition = pos;
        if (scale is { } s) go.Transform.LocalScale = s;
        return go;
    }

    public BoxCollider Box(string name, Vector3 pos, Vector3 size, bool trigger = false, int layer = 0)
    {
        var go = Obj(name, pos);
        go.Layer = layer;
        var b = go.AddComponent<BoxCollider>();
        b.Size = size;
        b.IsTrigger = trigger;
        return b;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes down every trigger event it hears, with the other collider's name at that moment.</summary>
sealed class TriggerLog : Behaviour
{
    public readonly List<string> Events = new();
    protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.GameObject.Name);
    protected internal override void OnTriggerStay(Collider other)
    {
        Events.Add("stay " + other.GameObject.Name);
        StayTime += Time.DeltaTime;
    }
    /// <summary>Time.DeltaTime summed over the stays: a countdown kept in a stay handler.</summary>
    public float StayTime;
    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.GameObject.Name);
}
