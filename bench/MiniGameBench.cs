using Engine;
using Game;

namespace Bench;

/// <summary>
/// A tap bar open and played, headless: every few frames the level takes a press's rise and the button
/// goes up again, so the bar rises and falls, the band reactions animate a character and the fill is scaled. The scene holds only what the bar
/// touches (the director, the interaction controller, the player controller, the bar's panel and the
/// character), so the frame's cost is the mini-game's. The level is pulled back before it fills. The press
/// itself is left out: its click is a one-shot voice, which the audio engine allocates.
/// </summary>
public sealed class MiniGameTapBench : BenchCase
{
    public override string Name => "tap bar open and played, with its band reactions";
    public override double GoalMs => 0.05;
    public override long GoalBytes => 0;

    HeadlessHost _host = null!;
    setting_player _p = null!;
    int _frame;

    public override void Setup()
    {
        _host = new HeadlessHost();
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        _host.LoadText(Scene, "bench_tap");
        _host.Seconds(0.7f);
        _p = _host.Scene!.Find("Player")!.GetComponent<setting_player>()!;
        _p.id_tap = 5;
        _p.targetScaleX = 0.2f;
        _p.munculkan_progressbar_tap(true, "bench");
    }

    public override void Run()
    {
        int f = _frame++ % 12;
        if (f == 0)
        {
            _p.targetScaleX += _p.kec_bar_kenaikan;
            _p.lepas_tombol_tap = false;
        }
        else if (f == 6) _p.fungsi_lepas_tombol_tap2x();
        if (_p.targetScaleX > 0.9f) _p.targetScaleX = 0.1f;
        _host.Frame();
    }

    public override void Dispose() => _host.Dispose();

    const string Scene = """
    { "objects": [
      { "name": "Laki", "components": [ { "type": "sc_gerakan_orang" }, { "type": "Animator" } ], "registry": { "gonya_lain": 16 } },
      { "name": "Suara", "components": [ { "type": "AudioSource" } ], "registry": { "audio_scnya": 0 } },
      { "name": "Director", "components": [ { "type": "sc_script_utama", "setting_Player": "Player", "sc_Raycast_PC": "Raycast", "suara_klip": ["ui_click"] } ] },
      { "name": "Raycast", "components": [ { "type": "sc_raycast", "sc_Script_Utama": "Director", "setting_Player": "Player" } ] },
      { "name": "Player", "components": [ { "type": "setting_player", "sc_Script_Utama": "Director", "sc_Raycast_PC": "Raycast",
          "bg_progressbar_tap": "Kanvas/Bar_tap", "barnya_progressbar_tap": "Kanvas/Bar_tap/Latar/Isi", "Text_progressbar_tap": "Kanvas/Bar_tap/Label_tap" } ] },
      { "name": "Kanvas", "components": [ { "type": "Canvas" } ], "children": [ { "prefab": "panel/bar_tap" } ] }
    ], "empty_slots": { "gonya_lain": ["0-15"] } }
    """;
}
