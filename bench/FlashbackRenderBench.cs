namespace Bench;

/// <summary>The house five years earlier in the real window, from the flashback's opening.</summary>
public sealed class FlashbackRenderBench : RenderBench
{
    public override string Name => "render flashback";
    protected override string Scene => "scene_rumah_isi_sejarah";
    protected override string Label => "house five years earlier";
    protected override int Skenario => 15;
}
