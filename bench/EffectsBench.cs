using Engine;
using Game;

namespace Bench;

/// <summary>
/// A first-person camera with the eyelids half shut and faint vision pulsing, beside a camera whose
/// thirteen filters are all off: the pushes, the pulse and both chains in a frame without a window.
/// The camera with everything off must take no pass; frames must not allocate.
/// </summary>
public sealed class EffectsBench : BenchCase
{
    public override string Name => "effects: blink and faint vision on, 13 filters off";
    public override double GoalMs => 0.05;
    public override long GoalBytes => 0;

    HeadlessHost _host = null!;
    Camera _off = null!;

    public override void Setup()
    {
        _host = new HeadlessHost();
        var scene = _host.Runtime.NewScene("bench");
        var eyes = scene.CreateObject("Main Camera");
        eyes.AddComponent<Camera>();
        var lids = eyes.AddComponent<sc_efek_kedip_mata>();
        lids.materialShader = new Material("blink_vignette");
        var faint = eyes.AddComponent<efek_pandangan_lemas>();
        faint.materialShader = new Material("faint_vision");
        var other = scene.CreateObject("Other");
        _off = other.AddComponent<Camera>();
        other.AddComponent<ScanlinesEffect>().material = new Material("scanlines");
        other.AddComponent<VignetteEffect>().material = new Material("vignette_bw");
        other.AddComponent<PixcelateEffect>().material = new Material("pixelate");
        other.AddComponent<VHSGlitchEffect>().on = false;
        other.AddComponent<ParadeolonEffect>().on = false;
        other.AddComponent<GlitchEffect>().on = false;
        other.AddComponent<VHSGlitchEffect_besar>();
        other.AddComponent<MatrixRedGlitchEffect>();
        other.AddComponent<VHSFilterController>().effectOn = false;
        other.AddComponent<HorrorVHSGlitchController>().effectEnabled = false;
        other.AddComponent<VignetteEffect2>().material = new Material("vignette2");
        other.AddComponent<RGBShiftEffect>().material = new Material("rgb_shift");
        other.AddComponent<PosterizeEffect>().material = new Material("posterize");
        _host.Activate(scene);
        lids.aktif = true;
        lids.MulaiTransisiVignette(1f, 0.6f, 0.5f);
        faint.MulaiFluktuasiTanpaBatas();
        _host.Frames(60);
        if (ImageEffectChain.EffectsOf(_off).Count != 0) throw new InvalidOperationException("a camera with every filter off takes a pass");
    }

    public override void Run() => _host.Frame();

    public override void Dispose() => _host.Dispose();
}
