using System.Diagnostics;
using Engine;
using Game;

namespace Bench;

/// <summary>
/// Text tables: loading every language's files, and what one interface lookup and one dialogue line
/// cost. Goals: loading well under 100 ms; a fixed-text lookup allocates nothing, a dialogue line
/// only its few customer lines.
/// </summary>
public static class TextBench
{
    public sealed class BenchPlayer : Behaviour
    {
        public string nama_nasabah = "Pak Adi";
        public string hp_nasabah = "000-0000-0001";
    }

    public sealed class BenchRaycast : Behaviour
    {
        public int jml_item_1 = 3, jml_item_2, jml_baju_disetrika = 2, jml_baju_co, jml_jemuran, total_baju = 5, total_sapu = 7;
    }

    public sealed class BenchDirector : Behaviour
    {
        public BenchRaycast? sc_Raycast;
        public BenchPlayer? setting_Player;
    }

    public sealed class BenchScript : Behaviour
    {
        public string dialognya = "";
    }

    public static void Run(TextWriter output)
    {
        string folder = TextLibrary.ContentFolder();
        var sw = Stopwatch.StartNew();
        var first = TextLibrary.Load(folder);
        double coldMs = sw.Elapsed.TotalMilliseconds;
        const int loads = 20;
        sw.Restart();
        for (int i = 0; i < loads; i++) TextLibrary.Load(folder);
        double warmMs = sw.Elapsed.TotalMilliseconds / loads;
        output.WriteLine($"text: load all languages  first {coldMs:F1} ms (with start-up), then {warmMs:F2} ms each   goal < 100 ms   {(coldMs < 100 ? "ok" : "SLOW")}");
        output.WriteLine($"text: {first.Broken.Count()} broken entries, {first.Incomplete.Count()} incomplete files");
        MeasureFullSet(output, folder);

        using var host = new HeadlessHost();
        var scene = host.Runtime.NewScene("bench_text");
        var manager = scene.CreateObject("GameManager");
        var director = manager.AddComponent<BenchDirector>();
        var script = manager.AddComponent<BenchScript>();
        director.sc_Raycast = scene.CreateObject("Rig").AddComponent<BenchRaycast>();
        director.setting_Player = scene.CreateObject("Player").AddComponent<BenchPlayer>();
        var table = scene.CreateObject("Tables").AddComponent<sc_isi_dialog_terjemahan_lain>();
        table.sc_Script_Utama = director;
        table.sc_Isi_Dialog = script;
        host.Activate(scene);
        table.UseLibrary(first);

        foreach (int language in new[] { Languages.Indonesian, Languages.English })
        {
            host.Store.SetInt(Languages.StoreKey, language);
            Measure(output, $"interface lookup, fixed texts ({Languages.Name(language)})", 200_000, i => table.isi_terjemahan_perintilan(1 + i % 7), expectZero: true);
            Measure(output, $"interface lookup, id the table lacks ({Languages.Name(language)})", 200_000, _ => table.isi_terjemahan_perintilan(374), expectZero: true);
            Measure(output, $"interface lookup, counter ({Languages.Name(language)})", 200_000, _ => table.isi_terjemahan_perintilan(58), expectZero: false);
        }
        host.Store.SetInt(Languages.StoreKey, Languages.English);
        Measure(output, "dialogue line, English (fill + copy)", 100_000, i => table.isi_terjemahan_lain(i % 945), expectZero: false);
        host.Store.SetInt(Languages.StoreKey, Languages.Indonesian);
        Measure(output, "dialogue line, Indonesian (returns at once)", 200_000, i => table.isi_terjemahan_lain(i % 945), expectZero: true);
    }

    /// <summary>The game's files cover two languages so far: time a full set of the same size as the finished content.</summary>
    static void MeasureFullSet(TextWriter output, string folder)
    {
        string dir = Path.Combine(Path.GetTempPath(), "text-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string english = File.ReadAllText(Path.Combine(folder, TextLibrary.InterfaceFileName(Languages.English)));
            File.Copy(Path.Combine(folder, TextLibrary.InterfaceFileName(Languages.Indonesian)), Path.Combine(dir, TextLibrary.InterfaceFileName(0)));
            var sb = new System.Text.StringBuilder();
            for (int lang = 1; lang < Languages.Count; lang++)
            {
                File.WriteAllText(Path.Combine(dir, TextLibrary.InterfaceFileName(lang)), english);
                string sample = lang is 3 or 7 or 9 or 11 ? "ふぅ……やっと終わった、でもまだ何かがいる" : "Ah... finally done, but something is still here";
                sb.Clear();
                for (int id = 0; id < DialogueTable.LineCount; id++)
                {
                    var field = DialogueTable.ComposedFieldOf(lang, id);
                    sb.Append(id).Append(" = \"").Append(sample).Append(' ').Append(id);
                    if (field != null) sb.Append(" {").Append(DialogueTable.TokenOf(field.Value)).Append('}');
                    sb.Append("\"\n");
                }
                File.WriteAllText(Path.Combine(dir, TextLibrary.DialogueFileName(lang)), sb.ToString());
            }
            var lib = TextLibrary.Load(dir);
            const int loads = 10;
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < loads; i++) lib = TextLibrary.Load(dir);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / loads;
            output.WriteLine($"text: load a full-size set (15 interface + 14 dialogue files)  {ms:F2} ms each   goal < 100 ms   {(ms < 100 ? "ok" : "SLOW")}   ({lib.Broken.Count()} broken, {lib.Incomplete.Count()} incomplete)");
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    static void Measure(TextWriter output, string what, int calls, Action<int> call, bool expectZero)
    {
        // Warm up past the JIT's quick first tier, so the figures are the steady state.
        for (int i = 0; i < 50_000; i++) call(i);
        Thread.Sleep(100);
        for (int i = 0; i < 1000; i++) call(i);
        long start = Stopwatch.GetTimestamp();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < calls; i++) call(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        double ns = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1e6 / calls;
        double bytes = allocated / (double)calls;
        string verdict = expectZero ? (bytes == 0 ? "ok, no allocation" : "ALLOCATES") : "composed texts only";
        output.WriteLine($"text: {what,-52} {ns,8:F0} ns/call {bytes,8:F3} B/call   {verdict}");
    }
}
