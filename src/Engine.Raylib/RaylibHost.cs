using System.Diagnostics;
using System.Reflection;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The window: opens it, runs the frame loop (input, engine frame, draw, swap) at the target rate
/// with real elapsed time, hosts the backend parts, and closes cleanly. The store writes every set
/// at once, so closing never loses data.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    public Runtime Runtime { get; }
    public HostOptions Options { get; }
    public RaylibInput Input { get; }
    public RaylibRenderer Renderer { get; private set; } = null!;
    readonly List<IBackendPart> _parts = new();
    bool _open;
    int _appliedFps = -1;

    public IReadOnlyList<IBackendPart> Parts => _parts;
    public int ScreenWidth => Raylib.GetScreenWidth();
    public int ScreenHeight => Raylib.GetScreenHeight();
    /// <summary>Frames run since the window opened.</summary>
    public long FrameCount { get; private set; }

    public RaylibHost(Runtime runtime, HostOptions options)
    {
        Runtime = runtime;
        Options = options;
        Input = new RaylibInput(options.Handheld);
        if (options.Handheld) runtime.Application.DeviceType = DeviceType.Handheld;
        runtime.Application.UrlOpener ??= SystemBrowser.Open;
        runtime.ReturnMemoryAfterLoad = true;
        AudioClip.ReturnMemoryWhenMade = true;
    }

    /// <summary>Adds a part by hand (before <see cref="Open"/>, or after: it is initialised at once).</summary>
    public void AddPart(IBackendPart part)
    {
        _parts.Add(part);
        if (_open) part.Init(this);
    }

    /// <summary>Opens the window and GL context, loads every shader (a failed compile throws, naming the file) and starts the parts.</summary>
    public void Open()
    {
        // No multisampling: the scene is drawn into plain render textures and only copied to the window.
        ConfigFlags flags = 0;
        if (Options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (!Options.Unlimited) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var discovered = DiscoverParts().ToList();
        foreach (var part in discovered.Concat(_parts)) Safe(part, "Prepare", p => p.Prepare(this));
        Raylib.InitWindow(Options.Width, Options.Height, Options.Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (no display?)");
        _open = true;
        if (Options.Resizable) Raylib.SetWindowMinSize(HostOptions.MinimumWidth, HostOptions.MinimumHeight);
        Raylib.SetExitKey(KeyboardKey.Null); // Esc is the game's pause key
        Raylib.SetTargetFPS(Options.Unlimited ? 0 : Options.TargetFps);
        Runtime.Clock.TargetFrameRate = Options.TargetFps;
        Runtime.Input.ScreenWidth = Raylib.GetScreenWidth();
        Runtime.Input.ScreenHeight = Raylib.GetScreenHeight();

        Renderer = new RaylibRenderer(this);
        Renderer.Init();

        _parts.AddRange(discovered);
        _parts.Sort((a, b) => a.Order.CompareTo(b.Order));
        foreach (var part in _parts.ToList()) part.Init(this);
    }

    static IEnumerable<IBackendPart> DiscoverParts()
    {
        foreach (var t in typeof(RaylibHost).Assembly.GetTypes())
        {
            if (t.IsAbstract || t.IsInterface || !typeof(IBackendPart).IsAssignableFrom(t)) continue;
            if (t.GetConstructor(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes) == null) continue;
            yield return (IBackendPart)Activator.CreateInstance(t, nonPublic: true)!;
        }
    }

    /// <summary>Called by the renderer once the cameras are on screen.</summary>
    internal void DrawOverlays()
    {
        for (int i = 0; i < _parts.Count; i++) Safe(_parts[i], "DrawOverlay", _drawOverlay ??= p => p.DrawOverlay(this));
    }

    // The per-frame calls to the parts, made once: a lambda that uses the host is a new delegate every time.
    Action<IBackendPart>? _drawOverlay, _beginFrame, _endFrame;

    /// <summary>Runs frames until the window closes, the game quits or the frame budget is spent. Returns the exit code.</summary>
    public int Run()
    {
        if (!_open) Open();
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        int exitCode = 0;
        using var frameLog = OpenFrameLog();
        while (!Raylib.WindowShouldClose() && !Runtime.Application.QuitRequested)
        {
            double now = clock.Elapsed.TotalSeconds;
            float dt = (float)(now - last);
            last = now;
            if (frameLog != null && FrameCount > 0)
            {
                frameLog.Write(Runtime.Scenes.ActiveSceneName);
                frameLog.Write('\t');
                frameLog.WriteLine((dt * 1000f).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
                // flushed every frame: a script reads it as it plays, and a closed window keeps it whole
                frameLog.Flush();
            }
            bool lastFrame = Options.Frames > 0 && FrameCount + 1 >= Options.Frames;
            if (!RunOneFrame(dt, lastFrame ? Options.ScreenshotPath : null)) exitCode = 3;
            if (lastFrame) break;
        }
        // A closed window ends the game as a quit does, so the scene can keep what it holds.
        Runtime.Application.Quit();
        return exitCode;
    }

    StreamWriter? OpenFrameLog()
    {
        if (Options.FrameLogPath is not { } path) return null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var w = new StreamWriter(path, append: false);
            Runtime.Log.Info($"frame times go to {Path.GetFullPath(path)}");
            return w;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Warning($"frame log could not be opened ({path}): {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// One frame: input, the parts' begin, the engine frame (which draws), the parts' end, then the
    /// buffer swap. With a path the finished picture is saved first. False when that save failed.
    /// </summary>
    public bool RunOneFrame(float elapsedSeconds, string? screenshotPath = null)
    {
        int fps = Options.Unlimited ? 0 : (int)MathF.Round(Runtime.Clock.TargetFrameRate);
        if (fps != _appliedFps) { Raylib.SetTargetFPS(fps); _appliedFps = fps; }
        Input.Poll(Runtime);
        for (int i = 0; i < _parts.Count; i++) Safe(_parts[i], "BeginFrame", _beginFrame ??= p => p.BeginFrame(this));

        Raylib.BeginDrawing();
        Runtime.RunFrame(elapsedSeconds);
        if (!Renderer.DrewThisFrame) Renderer.DrawEmptyFrame();
        Renderer.DrewThisFrame = false;
        for (int i = 0; i < _parts.Count; i++) Safe(_parts[i], "EndFrame", _endFrame ??= p => p.EndFrame(this));
        FrameCount++;
        bool ok = screenshotPath == null || SaveScreenshot(screenshotPath);
        Raylib.EndDrawing();
        return ok;
    }

    /// <summary>Saves what is drawn so far this frame as a PNG.</summary>
    public bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (MakeScreenshotFolder(path) is { } fault)
            {
                Runtime.Log.Error(fault);
                return false;
            }
            string full = Path.GetFullPath(path);
            bool ok = Raylib.ExportImage(image, full);
            if (ok) Runtime.Log.Info($"screenshot saved: {full}");
            else Runtime.Log.Error($"screenshot could not be written: {full}");
            return ok;
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Makes the folder a screenshot goes into. Null when it is there, else the message to show.</summary>
    public static string? MakeScreenshotFolder(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"screenshot could not be written: no folder for {path}: {e.Message}";
        }
    }

    void Safe(IBackendPart part, string what, Action<IBackendPart> call)
    {
        try { call(part); }
        catch (Exception e) { Runtime.Log.Exception($"{part.GetType().Name}.{what}", e); }
    }

    public void Dispose()
    {
        if (!_open) return;
        Input.ReleaseCursor();
        foreach (var part in Enumerable.Reverse(_parts)) Safe(part, "Shutdown", p => p.Shutdown(this));
        Renderer?.Dispose();
        Raylib.CloseWindow();
        _open = false;
    }
}
