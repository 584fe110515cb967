/*
 * Drives image effects on plain RenderImage objects and checks which image each effect reads,
 * which one it writes and what the images record afterwards. Two tests put the nested recorder on
 * a camera object, where it logs each call before it throws, returns or blits. The first calls
 * ImageEffectChain directly, so it can check the exact images; the second reaches the chain
 * through a host frame. The last test calls one ShaderImageEffect by itself, with neither chain
 * nor host.
 */
using Engine;

namespace Engine.Tests.Rendering;

public class ImageEffectChainTests
{
    sealed class Recording : Behaviour, IImageEffect
    {
        public readonly List<(RenderImage Src, RenderImage Dst)> Calls = new();
        public Material? Through;
        public bool Throw;
        public bool Skip;
        public void OnRenderImage(RenderImage source, RenderImage destination)
        {
            // Logged before the throw and the early return, so a failing or silent call still
            // counts; the assertions on broken.Calls depend on this order.
            Calls.Add((source, destination));
            if (Throw) throw new InvalidOperationException("broken effect");
            if (Skip) return;
            // With Through left null this is a plain copy, which shows up as a null LastMaterial
            // on the destination.
            Graphics.Blit(source, destination, Through);
        }
    }

    [Fact]
    public void Effects_run_in_component_order_ping_pong_and_skip_disabled_ones()
    {
        using var host = new HeadlessHost();
        var scene = host.Runtime.NewScene("t");
        var go = scene.CreateObject("cam");
        go.AddComponent<Camera>();
        var first = go.AddComponent<Recording>();
        var off = go.AddComponent<Recording>();
        // It sits between two enabled effects on purpose: if the chain gave it a turn, second
        // would read a instead of b and the pairs below would shift.
        off.Enabled = false;
        var second = go.AddComponent<Recording>();
        var third = go.AddComponent<Recording>();
        third.Through = new Material("vignette2");
        host.Activate(scene);

        var effects = ImageEffectChain.EffectsOf(go.GetComponent<Camera>()!);
        var a = new RenderImage(8, 8);
        var b = new RenderImage(8, 8);
        // Three enabled effects swap the two images each time: a to b, b to a, a to b. An odd
        // number therefore ends in b, and the caller has to use the returned image rather than
        // assume one.
        var result = ImageEffectChain.Run(effects, a, b);

        Assert.Empty(off.Calls);
        Assert.Equal((a, b), first.Calls.Single());
        Assert.Equal((b, a), second.Calls.Single());
        Assert.Equal((a, b), third.Calls.Single());
        Assert.Same(b, result);
        Assert.Same(third.Through, b.LastMaterial);
        Assert.Null(a.LastMaterial); // second copied plainly
    }

    [Fact]
    public void A_throwing_or_silent_effect_becomes_a_plain_copy_and_the_chain_goes_on()
    {
        using var host = new HeadlessHost();
        var scene = host.Runtime.NewScene("t");
        var go = scene.CreateObject("cam");
        go.AddComponent<Camera>();
        var broken = go.AddComponent<Recording>();
        broken.Throw = true;
        var silent = go.AddComponent<Recording>();
        silent.Skip = true;
        var last = go.AddComponent<Recording>();
        last.Through = new Material("posterize");
        host.Activate(scene);

        host.Frame(); // without a window the render phase still runs each camera's chain

        Assert.Single(broken.Calls);
        Assert.Single(last.Calls);
        // The silent effect runs just before this one, so src is the image it was given to fill
        // and left untouched.
        var (src, dst) = last.Calls[0];
        Assert.Equal(host.Input.ScreenWidth, src.Width);
        Assert.Equal(1, src.PassCount); // the silent effect's pass was filled with a copy
        Assert.Same(last.Through, dst.LastMaterial);
        // The exception does not escape Frame; its message ends up in the host's error list.
        Assert.Contains(host.Errors, e => e.Contains("broken effect"));
    }

    [Fact]
    public void The_plain_effect_filters_through_its_material_and_copies_when_off()
    {
        var fx = new GameObject("cam").AddComponent<ShaderImageEffect>();
        var src = new RenderImage(4, 4);
        var dst = new RenderImage(4, 4);
        fx.Material = new Material("scanlines");
        fx.OnRenderImage(src, dst);
        Assert.Same(fx.Material, dst.LastMaterial);
        fx.On = false;
        fx.OnRenderImage(src, dst);
        // The copy replaces what the first call recorded, so LastMaterial goes back to null while
        // PassCount keeps adding up.
        Assert.Null(dst.LastMaterial);
        Assert.Equal(2, dst.PassCount);
    }
}
