namespace Bench;

/// <summary>The furnished house by day in the real window, from the fifth day's opening.</summary>
public sealed class FurnishedDayRenderBench : RenderBench
{
    public override string Name => "render furnished house by day";
    protected override string Scene => "scene_rumah_isi";
    protected override string Label => "furnished house by day";
    protected override int Skenario => 3;
}

/// <summary>The furnished house at night in the real window, from the first night's opening.</summary>
public sealed class FurnishedNightRenderBench : RenderBench
{
    public override string Name => "render furnished house at night";
    protected override string Scene => "scene_rumah_isi_malam";
    protected override string Label => "furnished house at night";
    protected override int Skenario => 4;
}
