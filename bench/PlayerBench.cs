using System.Numerics;
using Engine;
using Game;

namespace Bench;

/// <summary>
/// The desktop player walking and looking around the player test room, headless: each frame W is held
/// and the mouse turns the view, so the controller moves its capsule, tests the ground, plays its
/// footsteps and turns, the virtual camera drives the first-person camera and the hands camera rides on it.
/// </summary>
public sealed class PlayerWalkBench : BenchCase
{
    public override string Name => "player controller walking and looking, with its cameras";
    public override double GoalMs => 0.05;
    public override long GoalBytes => 0;

    HeadlessHost _host = null!;
    int _frame;

    public override void Setup()
    {
        _host = new HeadlessHost();
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        _host.Load("test_player");
        // The room's frame-rate readout composes a new text five times a second; it is not part of the player.
        _host.Scene!.Find("Uji")!.GetComponent<br_sc_tampil_fps>()!.Enabled = false;
        _host.Seconds(0.5f);
        _host.Hold(Key.W);
    }

    public override void Run()
    {
        // Turning all the while keeps the walk inside the room.
        _host.Input.MouseDelta = new Vector2((_frame++ & 1) == 0 ? 30f : 25f, 0f);
        _host.Frame();
    }

    public override void Dispose() => _host.Dispose();
}
