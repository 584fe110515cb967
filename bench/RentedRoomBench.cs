using Engine;
using Game;

namespace Bench;

/// <summary>The rented room's prologue from its scene load, headless, with each line advanced by Space as soon as it may be.</summary>
sealed class RentedRoomPrologue : IDisposable
{
    public readonly HeadlessHost Host = new();
    readonly GameObject? _next;

    public RentedRoomPrologue()
    {
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        PersistedKeys.WriteFirstRunDefaults(Host.Store, false);
        Host.Store.SetInt(PersistedKeys.id_skenario, 0);
        Host.Load(SceneNames.scene_kosan);
        _next = Host.Scene!.FindPath("Kanvas/Panel_dialog/Text_next_dialog");
    }

    public void Frame()
    {
        if (_next is { ActiveInHierarchy: true }) Host.Press(Key.Space);
        Host.Frame();
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>
/// A steady frame of the rented room's first conversation: the waking is played in the warm-up, then the
/// first line types out and waits with its prompt while the room, the look and the eyes' vignette run.
/// </summary>
public sealed class RentedRoomFrameBench : BenchCase
{
    public override string Name => "rented room: a frame of the first conversation";
    public override int WarmupRuns => 610;
    public override double GoalMs => 2.0;
    public override long GoalBytes => 0;

    RentedRoomPrologue _run = null!;

    public override void Setup() => _run = new RentedRoomPrologue();

    public override void Run() => _run.Host.Frame();

    public override void Dispose() => _run.Dispose();
}

/// <summary>
/// Every frame of the prologue's first minute from the scene load: the waking, both first conversations, the
/// phone coming out and the husband's messages arriving. A first run warms the code on its own host, so
/// each line's and message's text and bubble are built there once and the story's frames allocate nothing.
/// </summary>
public sealed class RentedRoomOpeningBench : BenchCase
{
    public override string Name => "rented room: the opening and first conversations";
    public override int WarmupRuns => 0;
    public override int MeasuredRuns => 3600;
    public override double GoalMs => 2.0;
    public override long GoalBytes => 0;

    RentedRoomPrologue _run = null!;

    public override void Setup()
    {
        using (var warm = new RentedRoomPrologue())
            for (int i = 0; i < MeasuredRuns; i++) warm.Frame();
        _run = new RentedRoomPrologue();
    }

    public override void Run() => _run.Frame();

    public override void Dispose() => _run.Dispose();
}
