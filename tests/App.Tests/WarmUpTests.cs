using Engine;

namespace App.Tests;

/// <summary>A load's shader warm-up in this process's window: everything before the first frame, nothing left for play.</summary>
[Collection(VirtualDisplay.Collection)]
public class WarmUpTests
{
    /// <summary>A cube seen by a camera whose two effects are off, so only a later switch would draw their shaders.</summary>
    static Scene OffEffectScene(Runtime rt)
    {
        var scene = rt.NewScene("warm_rest");
        var eye = scene.CreateObject("eye");
        eye.Transform.Position = new System.Numerics.Vector3(0, 0, -3);
        eye.AddComponent<Camera>();
        foreach (var shader in new[] { "posterize", "vignette2" })
        {
            var fx = eye.AddComponent<ShaderImageEffect>();
            fx.Material = new Material(shader);
            fx.On = false;
        }
        var cube = scene.CreateObject("cube");
        cube.AddComponent<MeshFilter>().Mesh = Mesh.Get(PrimitiveType.Cube);
        cube.AddComponent<MeshRenderer>().SharedMaterials = [new Material("lit")];
        return scene;
    }

    [NeedsVirtualDisplayFact]
    public void What_the_first_frame_would_not_draw_is_drawn_by_the_load_on_each_target_it_can_reach()
    {
        using var window = new VirtualDisplay(320, 240);
        window.Runtime.Scenes.Register("warm_rest", OffEffectScene);
        var renderer = window.Host.Renderer;
        for (int load = 0; load < 2; load++)
        {
            Assert.True(window.Runtime.Scenes.LoadNow("warm_rest"));
            // The effects that are off: each onto the window, where the chain of the last camera with
            // effects ends, and the first into a texture too, which the second pass reads.
            // The frame drew the cube baked on the window, as it stands still from the load: it goes
            // baked into a texture too, for when an effect is on, and lit per pixel on both, for when a
            // lamp near it changes.
            Assert.Equal(6, renderer.RestWarmed);
            Assert.True(window.Runtime.LoadTimes["warm-up of what the frame did not show"] > 0);
        }
    }

    /// <summary>Sparks that show none yet: the warm-up frame draws no billboard for them.</summary>
    sealed class LateSparks : Component, IBillboardSource
    {
        protected override void OnEnable() => Runtime.GetSystem<RenderSystem>().AddBillboards(this);
        public void CollectBillboards(List<Billboard> output) { }
    }

    [NeedsVirtualDisplayFact]
    public void Billboards_that_show_none_at_the_load_are_still_drawn_once_by_it_on_each_target()
    {
        using var window = new VirtualDisplay(320, 240);
        window.Runtime.Scenes.Register("late_sparks", rt =>
        {
            var scene = rt.NewScene("late_sparks");
            var eye = scene.CreateObject("eye");
            eye.Transform.Position = new System.Numerics.Vector3(0, 0, -3);
            eye.AddComponent<Camera>();
            var cube = scene.CreateObject("cube");
            cube.AddComponent<MeshFilter>().Mesh = Mesh.Get(PrimitiveType.Cube);
            cube.AddComponent<MeshRenderer>().SharedMaterials = [new Material("lit")];
            scene.CreateObject("sparks").AddComponent<LateSparks>();
            return scene;
        });
        var renderer = window.Host.Renderer;
        Assert.True(window.Runtime.Scenes.LoadNow("late_sparks"));
        int first = renderer.RestWarmed;
        // The GL keeps what it built: a second load leaves the billboards out.
        Assert.True(window.Runtime.Scenes.LoadNow("late_sparks"));
        Assert.Equal(renderer.RestWarmed + 2, first);
    }
}
