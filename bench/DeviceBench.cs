using System.Numerics;
using Engine;
using Game;

namespace Bench;

/// <summary>
/// The CCTV console headless, tracking with ten tagged objects in its picture (one a highlight that keeps
/// moving, nine boxed): each frame it searches its sphere, checks every line of sight, fits ten boxes and
/// turns. Its cost is the frame with the console less the same frame without it, in interleaved rounds,
/// as a share of the reference work measured between them.
/// </summary>
public sealed class CctvConsoleBench : IReportingBench
{
    public string Name => "cctv console, 10 tracked objects";
    const double GoalReferences = 0.1;
    const int Warm = 600, PerRound = 500, Rounds = 8;

    public void Run(TextWriter output, Verdict verdict)
    {
        using var host = new HeadlessHost();
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        var objects = string.Join(",\n", Enumerable.Range(0, 10).Select(i =>
            $$"""{ "name": "Benda_{{i}}", "tag": "{{(i == 0 ? "sorot" : "benda")}}", "primitive": "cube", "collider": true, "position": [{{-4 + i}}, {{i % 3 - 1}}, {{6 + i % 4}}], "scale": 0.6 }"""));
        host.LoadText($$"""
        { "objects": [
          { "name": "Kanvas", "components": [ { "type": "Canvas" } ], "children": [
            { "name": "Deteksi", "components": [ { "type": "RectTransform", "SizeDelta": [960, 540] } ] },
            { "name": "Kotak", "active": false, "components": [ { "type": "RectTransform", "SizeDelta": [10, 10] }, { "type": "Image" } ] } ] },
          { "name": "CCTV", "components": [
            { "type": "Camera", "FieldOfView": 70 },
            { "type": "sc_gerakan_cctv", "detectorHolder": "Kanvas/Deteksi", "boxTemplate": "Kanvas/Kotak", "obstacleMask": 64, "track_aktif": true } ] },
          { "name": "Dinding", "layer": "kamar_1", "primitive": "cube", "collider": true, "position": [0, 0, 14], "scale": [20, 6, 0.2] },
          {{objects}}
        ] }
        """, "bench_cctv");
        host.Scene!.Find("Benda_0")!.AddComponent<Bolak>();
        var cctv = host.Scene.Find("CCTV")!.GetComponent<sc_gerakan_cctv>()!;
        host.Frames(Warm);
        int boxes = cctv.uiBoxes.Count(b => b.ActiveSelf);

        var with = new List<double>();
        var without = new List<double>();
        var reference = new List<double>();
        long bytes = 0;
        var sw = new System.Diagnostics.Stopwatch();
        for (int r = 0; r < Rounds; r++)
        {
            cctv.Enabled = true;
            host.Frames(10);
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            for (int i = 0; i < PerRound; i++) host.Frame();
            sw.Stop();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            with.Add(sw.Elapsed.TotalMilliseconds / PerRound);
            cctv.Enabled = false;
            host.Frames(10);
            sw.Restart();
            for (int i = 0; i < PerRound; i++) host.Frame();
            without.Add(sw.Elapsed.TotalMilliseconds / PerRound);
            reference.Add(ReferenceWork.MeasureMs(11));
        }
        double w = with.Order().ElementAt(Rounds / 2), wo = without.Order().ElementAt(Rounds / 2);
        double cost = w - wo, refMs = reference.Order().ElementAt(Rounds / 2);
        double perFrameBytes = (double)bytes / (Rounds * PerRound);
        output.WriteLine($"cctv console: {cost:0.0000} ms a frame ({w:0.0000} ms with it, {wo:0.0000} without), {perFrameBytes:0} B a frame ({bytes} B in all), {boxes} boxes shown; reference work {refMs:0.000} ms");
        if (boxes != 10) verdict.Failed(Name, $"{boxes} boxes shown of 10");
        verdict.Ratio(Name, "cost a frame / reference work", cost / refMs, GoalReferences, atLeast: false);
        verdict.Bytes(Name, "bytes a frame", perFrameBytes, 0);
    }

    sealed class Bolak : Behaviour
    {
        float _t;
        protected override void Update()
        {
            _t += Time.DeltaTime;
            Transform.Position = new Vector3(MathF.Sin(_t) * 3f, 0f, 7f);
        }
    }
}

/// <summary>
/// The phone's chat app with 300 bubbles in the messenger, scrolled a little every frame as a finger would:
/// the list is laid out when bubbles are posted, never per frame, and its end watch reads sizes only.
/// </summary>
public sealed class ChatScrollBench : BenchCase
{
    public override string Name => "chat app, 300 bubbles scrolling";
    public override long GoalBytes => 0;

    HeadlessHost _host = null!;
    ScrollRect _scroll = null!;
    float _t;

    public override void Setup()
    {
        _host = new HeadlessHost();
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        _host.LoadText("""
        { "objects": [
          { "name": "Kanvas", "components": [ { "type": "Canvas" } ], "children": [ { "prefab": "perangkat/handphone" } ] }
        ] }
        """, "bench_chat");
        _host.Frames(2);
        var hp = _host.Scene!.Find("Panel_handphone")!.GetComponent<sc_messenger>()!;
        // The AI chat's watch is armed too, as after the story's first AI chat.
        hp.ganti_chat_content(1);
        hp.ganti_chat_content(0);
        for (int i = 0; i < 300; i++)
        {
            if (i % 3 == 0) hp.kirim_chat_kanan("Yang, aku mampir minimarket dulu ya " + i);
            else hp.kirim_chat_kiri(i % 2 == 0 ? "Iya" : "Beliin telur sama kecap manis ya yang, sama roti tawar buat besok pagi " + i);
        }
        _host.Frames(5);
        _scroll = hp.scrollRect!;
    }

    public override void Run()
    {
        _t += 1f / 60f;
        _scroll.VerticalNormalizedPosition = 0.5f + 0.5f * MathF.Sin(_t);
        _host.Frame();
    }

    public override void Dispose() => _host.Dispose();
}
