/*
 * Times one headless frame of a scene crowded for the render system. Setup builds the whole object
 * graph first and activates the scene last, and each Run then advances the same host by one frame,
 * so scene construction stays outside Run. Nothing in here moves an object between runs; whatever
 * changes from frame to frame comes from the components themselves.
 */
using System.Numerics;
using Engine;

namespace Bench;

/// <summary>
/// The rendering system's own work in a frame without a window: virtual camera follow with noise and
/// each camera's effect chain over 400 objects (300 renderers, 16 lamps, three cameras, one into a
/// texture). Frames must not allocate.
/// </summary>
public sealed class RenderSystemBench : BenchCase
{
    public override string Name => "render system: 3 cameras, 6 effects, 300 renderers, 16 lights";
    public override double GoalMs => 0.25;
    public override long GoalBytes => 0;

    HeadlessHost _host = null!;

    public override void Setup()
    {
        _host = new HeadlessHost();
        var scene = _host.Runtime.NewScene("bench");
        var mat = new Material("lit");
        // The remainder and the integer quotient lay the boxes out 20 wide and 15 deep: box 45
        // stands at (5, 0, 2), and box 299 at (19, 0, 14). All of them share one material
        // instance.
        for (int i = 0; i < 300; i++)
        {
            var go = scene.CreateObject($"box{i}");
            go.Transform.Position = new Vector3(i % 20, 0, i / 20);
            go.AddComponent<MeshFilter>().Mesh = Mesh.Get(PrimitiveType.Cube);
            go.AddComponent<MeshRenderer>().SharedMaterials = new Material?[] { mat };
        }
        for (int i = 0; i < 16; i++)
        {
            var l = scene.CreateObject($"lamp{i}").AddComponent<Light>();
            l.Transform.Position = new Vector3(i, 2.5f, i);
        }
        var eyes = scene.CreateObject("eyes");
        var main = scene.CreateObject("Main Camera");
        main.Tag = "MainCamera";
        main.AddComponent<Camera>();
        AddEffects(main, "vignette2", "scanlines", "rgb_shift");
        // Parented to the main camera, so it moves with that view; it clears depth only, to keep
        // the colour already drawn.
        var hands = scene.CreateObject("hands", main.Transform).AddComponent<Camera>();
        hands.ClearMode = CameraClearMode.DepthOnly;
        var cctv = scene.CreateObject("cctv");
        cctv.AddComponent<Camera>().TargetTexture = new RenderTexture("cctv", 480, 270);
        AddEffects(cctv, "night_vision", "vhs_filter", "posterize");
        var v = scene.CreateObject("vcam");
        v.AddComponent<VirtualCamera>().Follow = eyes.Transform;
        var noise = v.AddComponent<CameraNoise>();
        noise.AmplitudeGain = 1;
        noise.FrequencyGain = 1;
        _host.Activate(scene);
    }

    static void AddEffects(GameObject camera, params string[] shaders)
    {
        // Each effect gets a material of its own, added in the order the names are given.
        foreach (var s in shaders) camera.AddComponent<ShaderImageEffect>().Material = new Material(s);
    }

    public override void Run() => _host.Frame();

    public override void Dispose() => _host.Dispose();
}
