using Engine;

namespace App.Tests;

/// <summary>A load's shader warm-up in this process's window: what the first frame needs before it, the rest right after it.</summary>
[Collection(VirtualDisplay.Collection)]
public class WarmUpTests
{
    /// <summary>A cube seen by a camera whose effect is off, so only a later switch would draw the effect's shader.</summary>
    static Scene OffEffectScene(Runtime rt)
    {
        var scene = rt.NewScene("warm_rest");
        var eye = scene.CreateObject("eye");
        eye.Transform.Position = new System.Numerics.Vector3(0, 0, -3);
        eye.AddComponent<Camera>();
        var fx = eye.AddComponent<ShaderImageEffect>();
        fx.Material = new Material("posterize");
        fx.On = false;
        var cube = scene.CreateObject("cube");
        cube.AddComponent<MeshFilter>().Mesh = Mesh.Get(PrimitiveType.Cube);
        cube.AddComponent<MeshRenderer>().SharedMaterials = [new Material("lit")];
        return scene;
    }

    [NeedsVirtualDisplayFact]
    public void What_the_first_frame_does_not_draw_is_drawn_once_after_it_shows_and_before_the_second()
    {
        using var window = new VirtualDisplay(320, 240);
        window.Runtime.Scenes.Register("warm_rest", OffEffectScene);
        var renderer = window.Host.Renderer;
        for (int load = 0; load < 2; load++)
        {
            Assert.True(window.Runtime.Scenes.LoadNow("warm_rest"));
            // The effect that is off waits: the first frame does not need it.
            Assert.False(renderer.WarmUpPending);
            window.Frames(1);
            Assert.True(renderer.WarmUpPending);
            window.Frames(1);
            Assert.False(renderer.WarmUpPending);
            Assert.True(window.Runtime.LoadTimes["warm-up after the first frame"] > 0);
        }
        // With nothing left over, the next frames have nothing to warm.
        Assert.False(window.Host.FinishWarmUp());
    }
}
