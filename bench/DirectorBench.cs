using System.Diagnostics;
using Engine;
using Game;

namespace Bench;

/// <summary>
/// The director with an open dialogue box, headless: cost per frame and bytes allocated per frame while
/// a line types and then waits for the next control. Goals: under 0.05 ms per frame, no allocation.
/// The same scene with the box closed is measured first; the goals hold for the difference, which is what
/// the director and the box add (the interface system's own per-frame work is in both).
/// </summary>
public static class DirectorBench
{
    public const double GoalMsPerFrame = 0.05;

    public sealed record Result(double MsPerFrame, double BytesPerFrame, double BaseMs, double BaseBytes, int Frames)
    {
        public double AddedMs => Math.Max(0, MsPerFrame - BaseMs);
        public double AddedBytes => BytesPerFrame - BaseBytes;
        // Under one byte a frame on average: nothing is allocated per frame, at most once in a long run.
        public bool Met => MsPerFrame < GoalMsPerFrame && AddedBytes < 1;
        public override string ToString() =>
            $"director + open dialogue box: {MsPerFrame:0.0000} ms/frame (goal < {GoalMsPerFrame}), " +
            $"{AddedBytes:0.#} bytes/frame added by the box (goal 0; scene without it: {BaseBytes:0.#} B, {BaseMs:0.0000} ms) " +
            $"over {Frames} frames{(Met ? "" : "  NOT MET")}";
    }

    public static Result Run(int frames = 20000)
    {
        using var host = new HeadlessHost();
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        host.Load("test_director");
        var scene = host.Scene!;
        var d = scene.Find("Director")!.GetComponent<sc_script_utama>()!;
        var isi = scene.Find("Dialog")!.GetComponent<sc_isi_dialog>()!;
        string line = string.Concat(Enumerable.Repeat("Rumah ini terlalu sepi untuk harga semurah itu. ", 6));
        isi.Texts = DialogSourceTexts.Parse("0\t" + line);
        Canvas.ForceUpdateCanvases(host.Runtime); // the interface system runs in every real scene
        host.Frames(5);
        var (baseMs, baseBytes) = Measure(host, frames);

        isi.id_dialog = 0;
        d.munculkan_dialognya();
        host.Frames(3); // the line starts: its prefixes are built here
        // Slow typing keeps the line on screen for the whole run: typing, then the wait for the next control.
        d.durasi_muncul_tombol_next = 1e6f;
        d.ketik_per_kata(line, 0.05f);
        host.Frames(60);
        var (ms, bytes) = Measure(host, frames);
        return new Result(ms, bytes, baseMs, baseBytes, frames);
    }

    static (double Ms, double Bytes) Measure(HeadlessHost host, int frames)
    {
        var sw = Stopwatch.StartNew();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) host.Frame();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        sw.Stop();
        return (sw.Elapsed.TotalMilliseconds / frames, bytes / (double)frames);
    }
}
