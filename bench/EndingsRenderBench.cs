namespace Bench;

/// <summary>The house for sale in the real window, from the opening of its viewing day.</summary>
public sealed class HouseForSaleRenderBench : RenderBench
{
    public override string Name => "render house for sale";
    protected override string Scene => "scene_rumah_dijual";
    protected override string Label => "house for sale";
    protected override int Skenario => 210;
}

/// <summary>The in-laws' house in the real window, from its opening.</summary>
public sealed class InLawsRenderBench : RenderBench
{
    public override string Name => "render in-laws' house";
    protected override string Scene => "scene_rumah_mertua";
    protected override string Label => "in-laws' house";
    protected override int Skenario => 22;
}

/// <summary>The hospital in the real window, from its opening.</summary>
public sealed class HospitalRenderBench : RenderBench
{
    public override string Name => "render hospital";
    protected override string Scene => "scene_rumah_sakit";
    protected override string Label => "hospital";
    protected override int Skenario => 25;
}
