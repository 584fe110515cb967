using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;
using Engine.RaylibBackend;
using Raylib_cs;

namespace Bench;

/// <summary>
/// The demo room (lamps, fog, three cameras, the effect chains, the interface), or a chapter's scene, at 1280x720 beside
/// raylib's bare reference of the same kind of work: 300 cubes drawn into a texture that reaches the
/// window through one full-screen shader, in the same window and process. The window opens in a
/// child process, under xvfb-run when there is no display, with the GL shader cache off, so the
/// first frame's time is the time of a first run on a new machine. Prints both rates and their
/// ratio, the bytes a window frame allocates, the time to the first frame with the scene load's
/// steps (the build on its worker, each component type's wake and start, each system's load work,
/// the warm-up frame and what it did not show), the second frame's time, and each camera's drawing,
/// effect chain and the interface (timed on separate frames that wait for the GPU). The child starts
/// as the program does: text tables and the scene read on workers while the window opens.
/// A bare raylib window's cold start (the reference's first frame) runs in a child of its own just before.
/// Goals: at least 0.6 of the reference's rate, no allocation a frame, the first frame within 1.5 times
/// the bare window's, resident memory within the case's limit; 60 fps is shown beside them.
/// </summary>
public class RenderBench : IReportingBench
{
    public virtual string Name => "render";
    /// <summary>The scene drawn, what the rate line calls it, and the chapter stored before it loads (negative for none).</summary>
    protected virtual string Scene => "scene_demo";
    protected virtual string Label => "demo room";
    protected virtual int Skenario => -1;

    const string ChildFlag = "RENDER_BENCH_CHILD", ChildSkenario = "RENDER_BENCH_SKENARIO", ChildLabel = "RENDER_BENCH_LABEL", ChildTyped = "RENDER_BENCH_TYPED";
    // Warm past the two seconds after which still things are grouped, so the rounds see the steady frame.
    const int Warm = 180, Measured = 360, Rounds = 6, Profiled = 60;
    const double GoalFps = 60, GoalRatio = 0.6, GoalFirstFrameRatio = 1.5;
    // What the child opens instead of a scene to time a bare raylib window's cold start.
    const string BareWindowScene = "-bare-window-";

    static double Median(List<double> xs)
    {
        var s = xs.Order().ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }

    /// <summary>Whether frame rates are judged (a gameplay scene), and the resident memory allowed.</summary>
    protected virtual bool Gameplay => true;
    protected virtual double GoalResidentMb => 250;
    /// <summary>The length of a line the scene's dialogue box types slowly through every measured frame; 0 for none.</summary>
    protected virtual int TypedLine => 0;

    /// <summary>Runs the case in a window of its own, prints its lines and adds its figures to the verdict.</summary>
    public void Run(TextWriter output, Verdict verdict)
    {
        bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        bool hasXvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, "xvfb-run")));
        if (!hasDisplay && !hasXvfb)
        {
            // Nothing was measured, so no goal was missed.
            output.WriteLine("render: skipped, no display and no xvfb-run (apt-get install xvfb xauth libgl1-mesa-dri)");
            return;
        }
        // A bare window's cold start right before the scene's, so both meet the same machine.
        var bare = TypedLine > 0 ? null : RunChild(hasDisplay, BareWindowScene, output);
        var game = RunChild(hasDisplay, Scene, output);
        if (game == null) { verdict.Failed(Name, "the window run failed"); return; }
        double F(string key) => game.TryGetValue(key, out var v) ? v : double.NaN;
        string c = $"{Name} ({Label})";
        if (TypedLine > 0)
        {
            // Only the frames that type are judged here; the start and the memory are the other cases'.
            verdict.Bytes(c, "bytes a window frame", F("bytes"), 0);
            if (F("typing") != 1) verdict.Failed(c, "the line was typed out before the measured frames ended");
            return;
        }
        if (Gameplay)
        {
            verdict.Ratio(c, "frame rate / bare reference", F("ratio"), GoalRatio, atLeast: true);
            verdict.Shown(c, "frame rate", F("fps"), GoalFps, atLeast: true, "fps");
        }
        verdict.Bytes(c, "bytes a window frame", F("bytes"), 0);
        verdict.Bytes(c, "peak resident memory", F("resident"), GoalResidentMb * 1024 * 1024);
        if (bare != null && bare.TryGetValue("first", out var bareFirst))
            verdict.Ratio(c, "first frame / bare window's", F("first") / bareFirst, GoalFirstFrameRatio, atLeast: false);
        else verdict.Failed(c, "the bare window's cold start did not run");
        verdict.Shown(c, "first frame after start", F("first"), 1.0, atLeast: false, "s");
    }

    /// <summary>The child's figures ("figure NAME VALUE" lines), its other lines printed; null when it failed.</summary>
    Dictionary<string, double>? RunChild(bool hasDisplay, string scene, TextWriter output)
    {
        var self = Environment.ProcessPath!;
        var entry = typeof(RenderBench).Assembly.Location;
        bool viaDotnet = Path.GetFileNameWithoutExtension(self) == "dotnet";
        string command = viaDotnet ? $"\"{self}\" \"{entry}\"" : $"\"{self}\"";
        var psi = hasDisplay
            ? new ProcessStartInfo(self, viaDotnet ? $"\"{entry}\"" : "")
            : new ProcessStartInfo("xvfb-run", $"-a -s \"-screen 0 1280x720x24\" {command}");
        psi.Environment[ChildFlag] = scene;
        psi.Environment[ChildSkenario] = Skenario.ToString(CultureInfo.InvariantCulture);
        psi.Environment[ChildLabel] = Label;
        psi.Environment[ChildTyped] = TypedLine.ToString(CultureInfo.InvariantCulture);
        psi.Environment["MESA_SHADER_CACHE_DISABLE"] = "true";
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        var figures = new Dictionary<string, double>();
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
        {
            var parts = line.Split(' ');
            if (parts.Length == 3 && parts[0] == "figure" && double.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) figures[parts[1]] = v;
            else if (line.StartsWith("render", StringComparison.Ordinal)) output.WriteLine(line);
        }
        p.WaitForExit();
        if (p.ExitCode == 0) return figures;
        output.WriteLine($"render: the window run of {scene} failed ({p.ExitCode}): {err.Result.Trim()}");
        return null;
    }

    // The child: measure, print, and leave before the bench program's own cases start.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void ChildEntry()
    {
        var scene = Environment.GetEnvironmentVariable(ChildFlag);
        if (string.IsNullOrEmpty(scene)) return;
        int.TryParse(Environment.GetEnvironmentVariable(ChildSkenario), CultureInfo.InvariantCulture, out int skenario);
        var label = Environment.GetEnvironmentVariable(ChildLabel) ?? scene;
        int code;
        try { code = scene == BareWindowScene ? MeasureBareWindow() : Measure(scene, skenario, label); }
        catch (Exception e) { Console.Error.WriteLine(e); code = 1; }
        Environment.Exit(code);
    }

    [DllImport("libGL.so.1")]
    static extern void glFinish();

    /// <summary>A line of that many characters typed at the chat's pace into the scene's dialogue box, its next control held back.</summary>
    static Game.sc_script_utama? _typing;

    static bool StartTyping(Runtime rt, int length)
    {
        var director = rt.ActiveScene!.Roots.Select(r => r.GetComponentInChildren<Game.sc_script_utama>(true)).FirstOrDefault(d => d != null);
        if (director == null) return false;
        _typing = director;
        director.Panel_dialog?.SetActive(true);
        director.durasi_muncul_tombol_next = 1e6f;
        director.ketik_per_kata(string.Concat(Enumerable.Repeat("kata ", length / 5 + 1))[..length], 0.05f);
        return true;
    }

    static int Measure(string scene, int skenario, string label)
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        // What the program registers, so the demo room loads as it does in the game.
        SceneLoader.RegisterAssembly(typeof(Runtime).Assembly);
        SceneLoader.RegisterAssembly(Game.GameAssembly.Value);
        SceneLoader.RegisterAssembly(Showcase.ShowcaseAssembly.Value);
        var log = new Log { ConsoleLevel = LogLevel.Warning };
        var rt = new Runtime(new Store(null, log), log);
        if (skenario >= 0) rt.Store.SetInt(Game.PersistedKeys.id_skenario, skenario);
        Game.TextPreload.Start(rt);
        // The glyph atlases hold the stored language's characters, not all fifteen languages'.
        rt.GetSystem<Engine.UiSystem>().Glyphs = Game.TextGlyphs.For(rt);
        using var host = new RaylibHost(rt, new HostOptions { Unlimited = true, Resizable = false, Title = "bench" });
        double Since() => (DateTime.UtcNow - started).TotalSeconds;
        double beforeOpen = Since();
        rt.Scenes.Prebuild(scene);
        host.Open();
        double opened = Since();
        if (!rt.Scenes.LoadNow(scene)) { Console.Error.WriteLine($"{scene} did not load"); return 1; }
        int.TryParse(Environment.GetEnvironmentVariable(ChildTyped), CultureInfo.InvariantCulture, out int typed);
        if (typed > 0 && !StartTyping(rt, typed)) { Console.Error.WriteLine($"{scene} has no dialogue box to type in"); return 1; }
        double loaded = Since();
        foreach (var (step, ms) in rt.LoadTimes.Steps.Where(x => x.Ms >= 5).OrderByDescending(x => x.Ms))
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "render:   scene load: {0} {1:F0} ms", step, ms));
        var first = new FrameProfile { WaitForGpu = () => { Rlgl.DrawRenderBatchActive(); glFinish(); } };
        host.Renderer.Profile = first;
        host.RunOneFrame(1f / 60f);
        host.Renderer.Profile = null;
        for (int c = 0; c < first.CameraCount; c++) Console.WriteLine($"render: first frame camera {first.Cameras[c]!.GameObject.Name} {first.DrawMs[c]:F0} ms, effects {first.EffectsMs[c]:F0} ms");
        Console.WriteLine($"render: first frame interface {first.InterfaceMs:F0} ms");
        Rlgl.DrawRenderBatchActive();
        glFinish();
        double firstFrame = Since();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "render:   .NET code compiled on all threads by the first frame: {0:F0} ms for {1} methods",
            System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds, System.Runtime.JitInfo.GetCompiledMethodCount()));
        host.RunOneFrame(1f / 60f);
        glFinish();
        double secondFrame = Since() - firstFrame;

        var sw = Stopwatch.StartNew();
        double last = 0;
        long allocated = 0;
        int allocatedFrames = 0;
        long buildBytes = 0;
        double RunDemo(int frames)
        {
            var start = sw.Elapsed.TotalSeconds;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long builtBefore = host.Renderer.StaticGroups.BuildBytes;
            for (int i = 0; i < frames; i++)
            {
                double now = sw.Elapsed.TotalSeconds;
                host.RunOneFrame((float)(now - last));
                last = now;
            }
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            buildBytes += host.Renderer.StaticGroups.BuildBytes - builtBefore;
            allocatedFrames += frames;
            return frames / (sw.Elapsed.TotalSeconds - start);
        }

        using var bare = new BareReference(host.ScreenWidth, host.ScreenHeight);
        double RunBare(int frames)
        {
            var start = sw.Elapsed.TotalSeconds;
            for (int i = 0; i < frames; i++) bare.Frame();
            return frames / (sw.Elapsed.TotalSeconds - start);
        }

        RunDemo(Warm);
        RunBare(Warm);
        // The warm-up settles the first frames' one-off work; only the measured frames count towards the bytes.
        long warmBytes = allocated;
        allocated = 0;
        buildBytes = 0;
        allocatedFrames = 0;
        // Alternating rounds, medians: a busy machine slows both alike instead of whichever ran second.
        string allocatingTypes;
        // Processor time of all threads (the software GL draws on every core): a figure that a busy
        // machine moves less than the frame rate, for comparing runs made under different loads.
        static double ProcessCpu() { using var me = Process.GetCurrentProcess(); return me.TotalProcessorTime.TotalMilliseconds; }
        double demoCpu = 0, bareCpu = 0;
        var demoRounds = new List<double>();
        var bareRounds = new List<double>();
        using (var trace = new AllocationSampler())
        {
            for (int round = 0; round < Rounds; round++)
            {
                var cpu0 = ProcessCpu();
                demoRounds.Add(RunDemo(Measured / Rounds));
                var cpu1 = ProcessCpu();
                bareRounds.Add(RunBare(Measured / Rounds));
                demoCpu += cpu1 - cpu0;
                bareCpu += ProcessCpu() - cpu1;
            }
            allocatingTypes = trace.Summary();
        }
        double demo = Median(demoRounds), bareFps = Median(bareRounds);
        double ratio = demo / bareFps;
        // Building a static group when something first stands still or moves is a one-off, not the frame's cost.
        double bytesPerFrame = (double)(allocated - buildBytes) / Math.Max(1, allocatedFrames);

        var costs = ProfileFrames(host);

        var inv = CultureInfo.InvariantCulture;
        double typing = _typing?.HandleKetik != null ? 1 : 0;
        foreach (var (key, value) in new[] { ("fps", demo), ("ratio", ratio), ("bytes", bytesPerFrame), ("first", firstFrame), ("resident", PeakResidentBytes()), ("typing", typing) })
            Console.WriteLine(string.Format(inv, "figure {0} {1:R}", key, value));
        Console.WriteLine(string.Format(inv, "render: {5} {0:F0} fps, raylib 300 cubes + full-screen shader {1:F0} fps at {2}x{3}, ratio {4:F2}",
            demo, bareFps, host.ScreenWidth, host.ScreenHeight, ratio, label));
        Console.WriteLine(string.Format(inv, "render: {0:F0} bytes allocated per window frame; first frame {1:F2} s after start (no shader cache): " +
            "runtime {2:F2} s, window and shaders {3:F2} s, scene load {4:F2} s, first frame {5:F2} s, second {6:F2} s",
            bytesPerFrame, firstFrame, beforeOpen, opened - beforeOpen, loaded - opened, firstFrame - loaded, secondFrame));
        Console.WriteLine(string.Format(inv, "render:   processor time a frame, all threads: {0:F1} ms, the reference {1:F1} ms (load average {2})",
            demoCpu / Measured, bareCpu / Measured, LoadAverage()));
        var groups = host.Renderer.StaticGroups;
        Console.WriteLine($"render:   static groups: {groups.Groups} drawn as one mesh each ({groups.Baked} with their light baked), {groups.Members} renderers in them, made {groups.Builds} times since the scene loaded ({buildBytes} bytes of making them during the rounds, left out of the bytes per frame)");
        if (warmBytes > 0) Console.WriteLine($"render:   warm-up: {warmBytes} bytes over its {Warm} frames (not counted)");
        if (allocatingTypes.Length > 0) Console.WriteLine("render:   allocating (sampled): " + allocatingTypes + OwnersOf(allocatingTypes));
        foreach (var line in costs) Console.WriteLine("render:   " + line);
        Console.WriteLine(string.Format(inv, "render:   resident memory: {0:F0} MB at its peak", PeakResidentBytes() / (1024.0 * 1024.0)));
        return 0;
    }

    /// <summary>The peak resident set of this process (VmHWM), in bytes; NaN where the system does not say.</summary>
    static double PeakResidentBytes()
    {
        try
        {
            foreach (var l in File.ReadLines("/proc/self/status"))
                if (l.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return double.Parse(l[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
        }
        catch (IOException) { }
        return double.NaN;
    }

    /// <summary>
    /// A bare raylib window's cold start: the window opened, the bare reference's frame drawn once and
    /// finished, timed from the process start as the scene's first frame is.
    /// </summary>
    static int MeasureBareWindow()
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "bench");
        using (var bare = new BareReference(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
        {
            bare.Frame();
            Rlgl.DrawRenderBatchActive();
            glFinish();
        }
        double first = (DateTime.UtcNow - started).TotalSeconds;
        Raylib.CloseWindow();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "render:   a bare raylib window's first frame {0:F2} s after start (no shader cache)", first));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "figure first {0:R}", first));
        return 0;
    }

    static string LoadAverage()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "unknown"; }
    }

    /// <summary>The classes that closure and iterator types in the list belong to ("in Foo"), which their short names hide.</summary>
    static string OwnersOf(string types)
    {
        var owners = new SortedSet<string>();
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            Type[] all;
            try { all = asm.GetTypes(); } catch (System.Reflection.ReflectionTypeLoadException e) { all = e.Types.Where(t => t != null).ToArray()!; }
            foreach (var t in all)
                if (t.IsNested && t.Name.StartsWith('<') && types.Contains(t.Name, StringComparison.Ordinal)) owners.Add($"{t.Name} in {t.DeclaringType!.FullName}");
        }
        return owners.Count == 0 ? "" : " (" + string.Join("; ", owners) + ")";
    }

    /// <summary>Median milliseconds of each camera's drawing and effect chain and of the interface.</summary>
    static List<string> ProfileFrames(RaylibHost host)
    {
        var profile = new FrameProfile { WaitForGpu = () => { Rlgl.DrawRenderBatchActive(); glFinish(); } };
        host.Renderer.Profile = profile;
        var draw = new Dictionary<string, List<double>>();
        var fx = new Dictionary<string, List<double>>();
        var draws = new Dictionary<string, int>();
        var submit = new Dictionary<string, List<double>>();
        var ui = new List<double>();
        var frame = new List<double>();
        var order = new List<string>();
        for (int i = 0; i < Profiled; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.RunOneFrame(1f / 60f);
            glFinish();
            frame.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            for (int c = 0; c < profile.CameraCount; c++)
            {
                var name = profile.Cameras[c]!.GameObject.Name;
                if (!draw.ContainsKey(name)) { draw[name] = new(); fx[name] = new(); order.Add(name); }
                draw[name].Add(profile.DrawMs[c]);
                fx[name].Add(profile.EffectsMs[c]);
                draws[name] = profile.Draws[c];
                if (!submit.ContainsKey(name)) submit[name] = new();
                submit[name].Add(profile.SubmitMs[c]);
            }
            ui.Add(profile.InterfaceMs);
        }
        host.Renderer.Profile = null;
        var inv = CultureInfo.InvariantCulture;
        var lines = new List<string> { string.Format(inv, "frame (waiting for the GPU) {0:F1} ms, median of {1}", Median(frame), Profiled) };
        foreach (var name in order)
            lines.Add(string.Format(inv, "camera {0}: scene {1:F1} ms ({6:F1} ms of it sending) in {2} mesh draws, effects {3:F1} ms, drawn {4} of {5} frames",
                name, Median(draw[name]), draws[name], Median(fx[name]), draw[name].Count, Profiled, Median(submit[name])));
        lines.Add(string.Format(inv, "interface {0:F1} ms", Median(ui)));
        return lines;
    }

    /// <summary>raylib on its own: 300 lit-less cubes into a texture, then one full-screen shader to the window.</summary>
    sealed class BareReference : IDisposable
    {
        const string Fragment = """
            #version 330
            in vec2 fragTexCoord;
            in vec4 fragColor;
            uniform sampler2D texture0;
            out vec4 finalColor;
            void main()
            {
                vec2 d = fragTexCoord - 0.5;
                float v = clamp(1.0 - dot(d, d) * 1.6, 0.0, 1.0);
                finalColor = vec4(texture(texture0, fragTexCoord).rgb * v, 1.0);
            }
            """;

        readonly RenderTexture2D _target;
        readonly Shader _shader;
        readonly Camera3D _cam = new(new Vector3(0, 9, 16), new Vector3(0, 0, 2), Vector3.UnitY, 60, CameraProjection.Perspective);

        public BareReference(int w, int h)
        {
            _target = Raylib.LoadRenderTexture(w, h);
            _shader = Raylib.LoadShaderFromMemory(null, Fragment);
        }

        public void Frame()
        {
            Raylib.BeginTextureMode(_target);
            Raylib.ClearBackground(Raylib_cs.Color.DarkGray);
            Raylib.BeginMode3D(_cam);
            for (int i = 0; i < 300; i++)
            {
                var p = new Vector3(i % 20 - 9.5f, 0.5f, i / 20 - 7f);
                Raylib.DrawCube(p, 0.8f, 0.8f, 0.8f, new Raylib_cs.Color((byte)(40 + i % 200), (byte)(90 + i % 150), (byte)200, (byte)255));
            }
            Raylib.EndMode3D();
            Raylib.EndTextureMode();
            Raylib.BeginDrawing();
            Raylib.BeginShaderMode(_shader);
            Raylib.DrawTextureRec(_target.Texture, new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height), Vector2.Zero, Raylib_cs.Color.White);
            Raylib.EndShaderMode();
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            Raylib.UnloadShader(_shader);
            Raylib.UnloadRenderTexture(_target);
        }
    }
}
