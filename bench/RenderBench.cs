using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;
using Engine.RaylibBackend;
using Raylib_cs;

namespace Bench;

/// <summary>
/// Frames per second of the demo scene (lamps, fog, three cameras, the effect chain) at 1280x720,
/// beside raylib's bare 3D scene (a cube and a grid) in the same window. The window opens in a child
/// process, under xvfb-run when there is no display, so the other cases never share a GL context.
/// Goal: at least half the bare rate and at least 30.
/// </summary>
public sealed class RenderBench : IReportingBench
{
    public string Name => "render";

    const string ChildFlag = "RENDER_BENCH_CHILD";
    const int Warm = 60, Measured = 360, Rounds = 6;

    static double Median(List<double> xs)
    {
        var s = xs.Order().ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }

    /// <summary>Runs the case and prints its lines; returns false when it could not run or missed the goal.</summary>
    public bool Run(TextWriter output)
    {
        bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        bool hasXvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, "xvfb-run")));
        if (!hasDisplay && !hasXvfb)
        {
            output.WriteLine("render: skipped, no display and no xvfb-run (apt-get install xvfb xauth libgl1-mesa-dri)");
            return false;
        }
        var self = Environment.ProcessPath!;
        var entry = typeof(RenderBench).Assembly.Location;
        bool viaDotnet = Path.GetFileNameWithoutExtension(self) == "dotnet";
        string command = viaDotnet ? $"\"{self}\" \"{entry}\"" : $"\"{self}\"";
        var psi = hasDisplay
            ? new ProcessStartInfo(viaDotnet ? self : self, viaDotnet ? $"\"{entry}\"" : "")
            : new ProcessStartInfo("xvfb-run", $"-a -s \"-screen 0 1280x720x24\" {command}");
        psi.Environment[ChildFlag] = "1";
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        string? line;
        bool met = false;
        while ((line = p.StandardOutput.ReadLine()) != null)
        {
            if (!line.StartsWith("render", StringComparison.Ordinal)) continue;
            output.WriteLine(line);
            if (line.Contains("goal met", StringComparison.Ordinal)) met = true;
        }
        p.WaitForExit();
        if (p.ExitCode != 0) output.WriteLine($"render: the window run failed ({p.ExitCode}): {err.Result.Trim()}");
        return met && p.ExitCode == 0;
    }

    // The child: measure, print, and leave before the bench program's own cases start.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void ChildEntry()
    {
        if (Environment.GetEnvironmentVariable(ChildFlag) != "1") return;
        int code;
        try { code = Measure(); }
        catch (Exception e) { Console.Error.WriteLine(e); code = 1; }
        Environment.Exit(code);
    }

    static int Measure()
    {
        SceneLoader.RegisterAssembly(typeof(Runtime).Assembly);
        var log = new Log { ConsoleLevel = LogLevel.Warning };
        var rt = new Runtime(new Store(null, log), log);
        using var host = new RaylibHost(rt, new HostOptions { Unlimited = true, Resizable = false, Title = "bench" });
        host.Open();
        if (!rt.Scenes.LoadNow("scene_demo")) { Console.Error.WriteLine("scene_demo did not load"); return 1; }

        var sw = Stopwatch.StartNew();
        double last = 0;
        double RunDemo(int frames)
        {
            var start = sw.Elapsed.TotalSeconds;
            for (int i = 0; i < frames; i++)
            {
                double now = sw.Elapsed.TotalSeconds;
                host.RunOneFrame((float)(now - last));
                last = now;
            }
            return frames / (sw.Elapsed.TotalSeconds - start);
        }

        var cam = new Camera3D(new Vector3(10, 10, 10), Vector3.Zero, Vector3.UnitY, 45, CameraProjection.Perspective);
        double RunBare(int frames)
        {
            var start = sw.Elapsed.TotalSeconds;
            for (int i = 0; i < frames; i++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.RayWhite);
                Raylib.BeginMode3D(cam);
                Raylib.DrawCube(Vector3.Zero, 2, 2, 2, Raylib_cs.Color.Red);
                Raylib.DrawCubeWires(Vector3.Zero, 2, 2, 2, Raylib_cs.Color.Maroon);
                Raylib.DrawGrid(10, 1);
                Raylib.EndMode3D();
                Raylib.DrawFPS(10, 10);
                Raylib.EndDrawing();
            }
            return frames / (sw.Elapsed.TotalSeconds - start);
        }

        RunDemo(Warm);
        RunBare(Warm);
        // Alternating rounds, medians: a busy machine slows both alike instead of whichever ran second.
        var demoRounds = new List<double>();
        var bareRounds = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            demoRounds.Add(RunDemo(Measured / Rounds));
            bareRounds.Add(RunBare(Measured / Rounds));
        }
        double demo = Median(demoRounds), bare = Median(bareRounds);
        double ratio = demo / bare;
        bool met = demo >= 30 && ratio >= 0.5;
        Console.WriteLine($"render: demo scene with effect chain {demo:F0} fps, raylib bare 3D {bare:F0} fps at {host.ScreenWidth}x{host.ScreenHeight}, ratio {ratio:F2}: goal {(met ? "met" : "missed")} (at least 30 fps and half the bare rate)");
        return 0;
    }
}
