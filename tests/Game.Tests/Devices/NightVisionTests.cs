/*
 * Runs the nightvision component in a headless scene through three states: off without a material,
 * on with one, and off again. LastMaterial on the destination image tells whether the filter was
 * applied, and the material's floats tell whether a frame pushed the component's values into it.
 */
using Engine;
using Game;

namespace Game.Tests;

public class NightVisionTests
{
    [Fact]
    public void Night_vision_filters_and_pushes_its_values_only_while_on_with_a_material()
    {
        using var host = new HeadlessHost();
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        var scene = host.LoadText("""{ "objects": [ { "name": "Kamera", "components": [ { "type": "Camera" }, { "type": "nightvision" } ] } ] }""", "test_nv");
        var nv = scene.Find("Kamera")!.GetComponent<nightvision>()!;
        var src = new RenderImage(64, 36);
        var dst = new RenderImage(64, 36);
        Assert.False(nv.on);
        nv.OnRenderImage(src, dst);
        Assert.Null(dst.LastMaterial);

        var m = new Material("night_vision");
        nv.material = m;
        nv.on = true;
        host.Frame();
        nv.OnRenderImage(src, dst);
        Assert.Same(m, dst.LastMaterial);
        Assert.Equal(0.8f, m.GetFloat("_VignetteRadius"));
        Assert.Equal(300f, m.GetFloat("_ScanlineDensity"));

        // Switched off, the values stay as last pushed and the picture passes unchanged.
        nv.vignetteRadius = 1.5f;
        nv.on = false;
        host.Frame();
        // A fresh destination is needed because dst still holds m from the filtered pass, so it
        // could not show an unfiltered one.
        var dst2 = new RenderImage(64, 36);
        nv.OnRenderImage(src, dst2);
        Assert.Null(dst2.LastMaterial);
        Assert.Equal(0.8f, m.GetFloat("_VignetteRadius"));
    }
}
