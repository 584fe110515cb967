namespace Bench;

/// <summary>The rented room's prologue in the real window: the waking and its first conversation.</summary>
public sealed class RentedRoomRenderBench : RenderBench
{
    public override string Name => "render rented room";
    protected override string Scene => "scene_kosan";
    protected override string Label => "rented room";
    protected override int Skenario => 0;
}

/// <summary>The empty house's viewing chapter in the real window, from its opening.</summary>
public sealed class EmptyHouseRenderBench : RenderBench
{
    public override string Name => "render empty house";
    protected override string Scene => "scene_rumah_kosong";
    protected override string Label => "empty house";
    protected override int Skenario => 1;
}

/// <summary>The office's first day in the real window, from its opening: the establishing shot, then his desk.</summary>
public sealed class OfficeRenderBench : RenderBench
{
    public override string Name => "render office";
    protected override string Scene => "scene_kantor";
    protected override string Label => "office";
    protected override int Skenario => 8;
}

/// <summary>The full game's main menu in the real window: no frame-rate goal, a smaller memory limit.</summary>
public sealed class MenuRenderBench : RenderBench
{
    public override string Name => "render menu";
    protected override string Scene => "scene_menu_utama";
    protected override string Label => "main menu";
    protected override bool Gameplay => false;
    protected override double GoalResidentMb => 200;
}
