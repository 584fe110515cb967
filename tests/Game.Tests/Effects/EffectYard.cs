using Engine;

namespace Game.Tests.Effects;

/// <summary>A camera in an empty scene, stepped in quarter seconds so curves read as round numbers.</summary>
sealed class EffectYard : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly Scene Scene;
    public readonly GameObject Cam;

    public EffectYard(float step = 0.25f)
    {
        Host = new HeadlessHost(step: step);
        Scene = Host.Runtime.NewScene("efek");
        Cam = Scene.CreateObject("Kamera");
        Cam.AddComponent<Camera>();
        Host.Activate(Scene);
        // the first frame after a load counts as one target frame; from the second on a step is a step
        Host.Frames(2);
    }

    public T Add<T>() where T : Component, new() => Cam.AddComponent<T>();

    /// <summary>Renders one image through the effect; the material of the pass, or null for a copy.</summary>
    public static Material? Render(IImageEffect e)
    {
        var dst = new RenderImage(4, 4);
        e.OnRenderImage(new RenderImage(4, 4), dst);
        Assert.Equal(1, dst.PassCount);
        return dst.LastMaterial;
    }

    public List<IImageEffect> Chain() => ImageEffectChain.EffectsOf(Cam.GetComponent<Camera>()!);

    public void Dispose() => Host.Dispose();
}
