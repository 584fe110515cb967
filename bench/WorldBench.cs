using System.Numerics;
using System.Text;
using Engine;
using Game;

namespace Bench;

/// <summary>
/// Ten characters of the prefabs walking the length of a long hall on the navigation map, each
/// steering, animating its walk cycle and turning its head toward a watcher that circles them.
/// The hall is long enough that no walk ends while the frames are timed.
/// </summary>
public sealed class WorldWalkersBench : BenchCase
{
    public override string Name => "ten walking characters with head look and animation";
    public override double GoalMs => 0.2;
    public override long GoalBytes => 0;

    HeadlessHost _host = null!;
    Transform _pengamat = null!;
    float _t;

    static readonly string[] Prefab = { "istri", "suami", "pemilik_rumah", "rekan", "ibu_mertua", "bapak_mertua", "hantu" };

    public override void Setup() => Warm.ThenFresh(Build, Run, () => { _host.Dispose(); _t = 0f; });

    void Build()
    {
        _host = new HeadlessHost();
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        var sb = new StringBuilder();
        sb.Append("""{"objects": [{"name": "Lantai", "primitive": "cube", "collider": true, "nav": "walkable", "position": [0, -0.05, 0], "scale": [140, 0.1, 24]},""");
        sb.Append("""{"name": "Pengamat", "position": [0, 2.6, -6]},""");
        for (int i = 0; i < 10; i++)
        {
            float z = -9f + i * 2f;
            sb.Append($$"""{"name": "Ujung_{{i}}", "position": [66, 0, {{z}}]},""");
            sb.Append($$"""{"prefab": "orang/{{Prefab[i % Prefab.Length]}}", "name": "Orang_{{i}}", "position": [-66, 0, {{z}}],""");
            sb.Append($$""" "set": {"sc_gerakan_orang.targetnya": ["Ujung_{{i}}"]},""");
            sb.Append(""" "override": {"Rangka": {"set": {"AimConstraint.Sources": [{"Source": "Pengamat", "Weight": 0.001}]}}}}""");
            sb.Append(i < 9 ? "," : "");
        }
        sb.Append("]}");
        _host.LoadText(sb.ToString(), "bench_dunia");
        _pengamat = _host.Scene!.Find("Pengamat")!.Transform;
        for (int i = 0; i < 10; i++)
        {
            var o = _host.Scene.Find("Orang_" + i)!.GetComponent<sc_gerakan_orang>()!;
            o.ganti_kec_navmeshnya(1.2f);
            o.ganti_gerakan_anim(1);
            o.ganti_arah_kepala(1);
            o.bergerak_ke_target(0);
        }
        _host.Seconds(1f);
    }

    public override void Run()
    {
        _t += 1f / 60f;
        _pengamat.Position = new Vector3(MathF.Sin(_t * 0.3f) * 40f, 2.6f, MathF.Cos(_t * 0.3f) * 10f);
        _host.Frame();
    }

    public override void Dispose() => _host.Dispose();
}

/// <summary>
/// Fifty trigger volumes of story names and ten movers that carry the trigger reactions, sweeping
/// across them every step: one frame of 0.02 s is one physics step with its enter, stay and exit.
/// </summary>
public sealed class WorldTriggersBench : BenchCase
{
    public override string Name => "50 trigger volumes with 10 movers, one physics step";
    public override double GoalMs => 0.1;
    public override long GoalBytes => 0;

    HeadlessHost _host = null!;
    readonly Transform[] _movers = new Transform[10];
    float _t;

    public override void Setup() => Warm.ThenFresh(Build, Run, () => { _host.Dispose(); _t = 0f; });

    void Build()
    {
        _host = new HeadlessHost(step: Runtime.FixedDeltaTime);
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        var sb = new StringBuilder("""{"objects": [""");
        for (int i = 0; i < 50; i++)
        {
            // names the reactions test and let pass: the presence volumes, the inspection rooms, the leaving volume
            string name = (i % 5) switch
            {
                0 => "deteksi_di_luar_pintu_utama",
                1 => "deteksi_observasi_rumah_" + (1 + i % 5),
                2 => "deteksi_mau_pulang",
                3 => "volume_" + i,
                _ => "deteksi_di_dalam_pintu_kamar_1",
            };
            float x = (i % 10) * 4f - 18f, z = (i / 10) * 4f - 8f;
            sb.Append($$"""{"name": "V{{i}}", "children": [{"name": "{{name}}", "position": [{{x}}, 1, {{z}}], "components": [{"type": "BoxCollider", "IsTrigger": true, "Size": [2, 2, 2]}]}]},""");
        }
        for (int i = 0; i < 10; i++)
            sb.Append($$"""{"name": "Mover_{{i}}", "components": [{"type": "CapsuleCollider", "Radius": 0.4, "Height": 2}, {"type": "sc_deteksi"}]}{{(i < 9 ? "," : "")}}""");
        sb.Append("]}");
        _host.LoadText(sb.ToString(), "bench_deteksi");
        for (int i = 0; i < 10; i++) _movers[i] = _host.Scene!.Find("Mover_" + i)!.Transform;
        // without a director the reactions would only log; give them the flags they write
        var d = _host.Scene!.CreateObject("Director").AddComponent<sc_script_utama>();
        var r = _host.Scene.CreateObject("Raycast").AddComponent<sc_raycast>();
        d.sc_Raycast = d.sc_Raycast_PC = r;
        // the inspection check reads the husband's name
        d.gonya_lain = new List<GameObject?> { null, null, _host.Scene.CreateObject("suami") };
        foreach (var m in _movers) m.GameObject.GetComponent<sc_deteksi>()!.sc_Script_Utama = d;
        _host.Frames(2);
        d.sc_Raycast = r; // the director's start takes the rig's controller; this scene has none
    }

    public override void Run()
    {
        _t += Runtime.FixedDeltaTime;
        for (int i = 0; i < _movers.Length; i++)
            _movers[i].Position = new Vector3(MathF.Sin(_t * 0.7f + i) * 20f, 1f, (i - 4.5f) * 1.8f + MathF.Cos(_t * 0.5f + i) * 2f);
        _host.Frame();
    }

    public override void Dispose() => _host.Dispose();
}

/// <summary>
/// A first scene only warms the JIT up (its tiers settle by wall time, not by frame count), so the timed
/// frames run the code a long session runs; the timed scene then starts afresh.
/// </summary>
static class Warm
{
    public static void ThenFresh(Action build, Action step, Action teardown, double seconds = 1.5)
    {
        build();
        var sw = System.Diagnostics.Stopwatch.StartNew();
        while (sw.Elapsed.TotalSeconds < seconds) step();
        teardown();
        build();
    }
}
