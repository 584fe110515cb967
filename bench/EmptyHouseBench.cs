using System.Numerics;
using Engine;
using Game;

namespace Bench;

/// <summary>
/// One frame of the empty house's viewing chapter, headless, after its opening: the player walks and looks
/// about the yard while the husband, the owner, the doors, the look ray and the trigger volumes do their work.
/// </summary>
public sealed class EmptyHouseFrameBench : BenchCase
{
    public override string Name => "empty house: a frame of the viewing chapter";
    public override double GoalMs => 2.0;
    public override long GoalBytes => 0;

    HeadlessHost _host = null!;
    int _frame;

    public override void Setup()
    {
        _host = new HeadlessHost();
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        _host.Store.SetInt(PersistedKeys.id_skenario, 1);
        _host.Load(SceneNames.scene_rumah_kosong);
        _host.Seconds(10f);
        _host.Hold(Key.W);
    }

    public override void Run()
    {
        _host.Input.MouseDelta = new Vector2((_frame++ & 1) == 0 ? 30f : 25f, 0f);
        _host.Frame();
    }

    public override void Dispose() => _host.Dispose();
}
