/*
 * Checks that a replaced scene can be garbage collected even when the new one has no bodies or
 * agents. A helper runs a scene with physics and navigation objects and returns only a weak
 * reference; the test then loads an empty scene and forces collection.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;

namespace Engine.Tests;

public class SceneSwapReleaseTests
{
    /// <summary>
    /// Kept out of line so that no local variable of this method keeps the scene alive in the
    /// caller's stack frame during the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference KitchenWithFallingPropAndWalker(HeadlessHost h)
    {
        var scene = h.Runtime.NewScene("dapur");
        var floor = scene.CreateObject("lantai", null);
        floor.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
        floor.AddComponent<NavMeshWalkable>();
        var prop = scene.CreateObject("talenan", null);
        prop.Transform.LocalPosition = new Vector3(0, 2, 0);
        prop.AddComponent<BoxCollider>();
        prop.AddComponent<Rigidbody>();
        var walker = scene.CreateObject("ibu", null);
        walker.AddComponent<NavMeshAgent>();
        walker.AddComponent<CapsuleCollider>();
        var doorway = scene.CreateObject("deteksi_pintu", null);
        doorway.AddComponent<BoxCollider>().IsTrigger = true;
        h.Activate(scene);
        h.Frames(5);
        return new WeakReference(scene);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]   // loaded under the pause: no physics step runs to clear anything
    public void A_scene_without_bodies_or_agents_lets_the_old_one_go(float timeScale)
    {
        using var h = new HeadlessHost();
        var old = KitchenWithFallingPropAndWalker(h);
        h.Clock.TimeScale = timeScale;
        h.Runtime.Scenes.Register("kosong", rt => rt.NewScene("kosong"));
        h.Load("kosong");
        h.Frames(5);
        // Repeated because objects with finalizers are reclaimed only by a collection after their
        // finalizer has run.
        for (int i = 0; i < 3; i++) { GC.Collect(); GC.WaitForPendingFinalizers(); }
        Assert.False(old.IsAlive, "the step lists still hold the old scene's bodies or walkers");
    }
}
