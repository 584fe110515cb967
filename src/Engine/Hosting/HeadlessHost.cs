using System.Numerics;

namespace Engine;

/// <summary>
/// Runs the engine with no window: a fixed time step and scripted input. Tests read as play:
/// <code>host.Load("scene_kosan"); host.Press(Key.E); host.RunUntil(() => bar.IsFull, maxFrames: 600);</code>
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public Runtime Runtime { get; }
    public float Step { get; set; }
    readonly string? _tempDir;
    readonly HashSet<Key> _pressNext = new();
    readonly HashSet<Key> _releaseNext = new();

    /// <summary>Log lines of this host, for assertions.</summary>
    public readonly List<(LogLevel Level, string Message)> LogLines = new();

    /// <param name="storePath">Null gives a fresh store file in a temporary folder that is removed on dispose.</param>
    public HeadlessHost(string? storePath = null, float step = 1f / 60f, string? contentRoot = null, int seed = 1234)
    {
        if (storePath == null)
        {
            _tempDir = Path.Combine(Path.GetTempPath(), "headless-" + Guid.NewGuid().ToString("N"));
            storePath = Path.Combine(_tempDir, "store.txt");
        }
        var log = new Log { ToConsole = false };
        log.Written += (l, m) => { lock (LogLines) LogLines.Add((l, m)); };
        Runtime = new Runtime(new Store(storePath, log), log, contentRoot);
        Runtime.Random.Seed(seed);
        Step = step;
    }

    public Scene? Scene => Runtime.ActiveScene;
    public InputState Input => Runtime.Input;
    public Store Store => Runtime.Store;
    public Clock Clock => Runtime.Clock;

    /// <summary>Loads a scene by name at once (file or registered builder). Throws when nothing loads.</summary>
    public Scene Load(string name)
    {
        if (!Runtime.Scenes.LoadNow(name))
            throw new InvalidOperationException($"scene {name} did not load: {LastError()}");
        return Runtime.ActiveScene!;
    }

    /// <summary>Loads a scene from JSON text, for small test fixtures.</summary>
    public Scene LoadText(string json, string name = "test_scene")
    {
        var scene = SceneLoader.LoadText(Runtime, json, name);
        Runtime.Scenes.Activate(scene);
        return scene;
    }

    /// <summary>Activates a scene built in code with <see cref="Runtime.NewScene"/>.</summary>
    public Scene Activate(Scene scene)
    {
        Runtime.Scenes.Activate(scene);
        return scene;
    }

    public void Frame()
    {
        foreach (var k in _releaseNext) Runtime.Input.SetKey(k, false);
        _releaseNext.Clear();
        foreach (var k in _pressNext) { Runtime.Input.SetKey(k, true); _releaseNext.Add(k); }
        _pressNext.Clear();
        Runtime.RunFrame(Step);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Steps for the given scaled-or-not seconds of frames.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Step));

    /// <summary>Steps until the condition holds; throws after maxFrames so a hung story fails fast.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Frame();
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"condition not met within {maxFrames} frames; last error: {LastError()}");
    }

    /// <summary>The key goes down for the next frame only.</summary>
    public void Press(Key key) => _pressNext.Add(key);
    public void Hold(Key key) => Runtime.Input.SetKey(key, true);
    public void Release(Key key) => Runtime.Input.SetKey(key, false);

    /// <summary>Mouse in screen pixels, origin bottom-left.</summary>
    public void MoveMouse(Vector2 position)
    {
        Runtime.Input.MouseDelta += position - Runtime.Input.MousePosition;
        Runtime.Input.MousePosition = position;
    }

    public void MouseButton(MouseButton b, bool down) => Runtime.Input.SetMouseButton(b, down);

    /// <summary>Presses and releases the left button at a point, one frame each.</summary>
    public void Click(Vector2 position)
    {
        MoveMouse(position);
        MouseButton(Engine.MouseButton.Left, true);
        Frame();
        MouseButton(Engine.MouseButton.Left, false);
        Frame();
    }

    public IEnumerable<string> Errors
    {
        get { lock (LogLines) return LogLines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList(); }
    }

    string LastError()
    {
        lock (LogLines) return LogLines.LastOrDefault(l => l.Level == LogLevel.Error).Message ?? "none";
    }

    public void Dispose()
    {
        if (_tempDir != null)
        {
            try { Directory.Delete(_tempDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
