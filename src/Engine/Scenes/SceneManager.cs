using System.Text.RegularExpressions;

namespace Engine;

/// <summary>
/// Loads scenes by name. A load is a request carried out at the end of the frame; the last request
/// wins, and asking for the running scene reloads it fresh.
/// </summary>
public sealed class SceneManager
{
    readonly Runtime _rt;
    readonly Dictionary<string, Func<Runtime, Scene>> _builders = new();
    string? _pending;
    static readonly Regex SafeName = new("^[A-Za-z0-9_\\-]+$", RegexOptions.CultureInvariant);

    /// <summary>The runtime's content folder (<see cref="Runtime.ContentRoot"/>).</summary>
    public string ContentRoot => _rt.ContentRoot;
    public string SceneFolder => Path.Combine(ContentRoot, "scenes");

    /// <summary>Called when a requested name has no scene; the game may answer with a replacement scene name.</summary>
    public Func<string, string?>? MissingSceneFallback;

    /// <summary>
    /// Called with the scene's name and the problem (file and place first) when a scene exists but cannot be
    /// built: the game may answer with the name of a scene that shows the problem.
    /// </summary>
    public Func<string, string, string?>? BrokenSceneFallback;

    /// <summary>
    /// Asked before each load with the requested name: the game may answer with another scene to open in its
    /// place (one that says the requested one is not ready), or null to load it as asked.
    /// </summary>
    public Func<string, string?>? Redirect;

    string _lastProblem = "";

    /// <summary>Raised after a scene has been activated.</summary>
    public event Action<Scene>? Loaded;

    internal SceneManager(Runtime rt) => _rt = rt;

    /// <summary>Name of the running scene, "" before the first load.</summary>
    public string ActiveSceneName => _rt.ActiveScene?.Name ?? "";
    public string? PendingLoad => _pending;

    /// <summary>Scenes built in code (tests, tools) take precedence over files of the same name.</summary>
    public void Register(string name, Func<Runtime, Scene> build) => _builders[name] = build;

    /// <summary>Asks for a load at the end of this frame; a later request in the same frame wins.</summary>
    public void Load(string name) => _pending = name;

    /// <summary>Names are case-sensitive on every platform, even where the file system is not.</summary>
    public bool Exists(string name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        if (_builders.ContainsKey(name)) return true;
        if (!SafeName.IsMatch(name) || !File.Exists(PathOf(name))) return false;
        try
        {
            foreach (var f in Directory.EnumerateFiles(SceneFolder, "*.json"))
                if (string.Equals(Path.GetFileNameWithoutExtension(f), name, StringComparison.Ordinal)) return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return false;
    }

    string PathOf(string name) => Path.Combine(SceneFolder, name + ".json");

    internal void ForgetPending() => _pending = null;

    internal void ProcessPending()
    {
        if (_pending == null) return;
        var name = _pending;
        _pending = null;
        LoadNow(name);
    }

    // A first scene built on a worker while the program opens its window, with the milliseconds it took.
    (string Name, Task<(Scene? Scene, double Ms)> Build)? _prebuilt;

    /// <summary>
    /// Starts building the program's first scene on a worker thread, so it stands when the window is open:
    /// the next <see cref="LoadNow"/> of this name takes it. Only before any scene runs, when nothing else
    /// touches the runtime's scenes; problems are logged as a load's are.
    /// </summary>
    public void Prebuild(string name)
    {
        if (_rt.ActiveScene != null || _prebuilt != null || !Exists(name)) return;
        _rt.SceneTypes.ScanLoaded();
        _prebuilt = (name, Task.Run(() =>
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            var scene = Build(name);
            return (scene, System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }));
    }

    /// <summary>The prebuilt scene of this name, waiting for its worker; null when none was started for it.</summary>
    Scene? TakePrebuilt(string name, out bool had)
    {
        had = false;
        if (_prebuilt is not { } pre) return null;
        _prebuilt = null;
        var (scene, ms) = pre.Build.GetAwaiter().GetResult();
        if (pre.Name != name) return null;
        had = true;
        _rt.LoadTimes.Add("build on a worker while the window opened", ms);
        return scene;
    }

    /// <summary>Loads at once. Returns false (and logs why) when nothing was loaded.</summary>
    public bool LoadNow(string name)
    {
        _rt.LoadTimes.Clear();
        name = Redirected(name);
        Scene? scene;
        using (_rt.LoadTimes.Measure("build"))
        {
            scene = TakePrebuilt(name, out bool had);
            if (!had)
            {
                if (!Exists(name)) return LoadFallback(name, "does not exist");
                scene = Build(name);
            }
        }
        if (scene == null) return LoadBroken(name);
        Activate(scene);
        return true;
    }

    string Redirected(string name)
    {
        string? other = null;
        try { other = Redirect?.Invoke(name); }
        catch (Exception e) { _rt.Log.Exception("scene redirect", e); }
        if (other == null || other == name) return name;
        if (!Exists(other))
        {
            _rt.Log.Error($"scene \"{name}\" redirected to \"{other}\", which does not exist; loading it as asked");
            return name;
        }
        _rt.Log.Info($"scene \"{name}\" opens \"{other}\" instead");
        return other;
    }

    /// <summary>A missing scene must not leave the player on a dead screen: the game may name another.</summary>
    bool LoadFallback(string failed, string why) =>
        OpenInstead(failed, why, "missing scene fallback", () => MissingSceneFallback?.Invoke(failed));

    /// <summary>A damaged scene must not leave the last one up either: the game may name a scene that shows what is damaged.</summary>
    bool LoadBroken(string failed) =>
        OpenInstead(failed, "failed to load", "broken scene fallback", () => BrokenSceneFallback?.Invoke(failed, _lastProblem));

    bool OpenInstead(string failed, string why, string hook, Func<string?> ask)
    {
        string? other = null;
        try { other = ask(); }
        catch (Exception e) { _rt.Log.Exception(hook, e); }
        if (other == null || other == failed || !Exists(other))
        {
            _rt.Log.Error($"scene \"{failed}\" {why}; nothing loaded");
            return false;
        }
        _rt.Log.Warning($"scene \"{failed}\" {why}; opening \"{other}\" instead");
        var scene = Build(other);
        if (scene == null) return false;
        Activate(scene);
        return true;
    }

    Scene? Build(string name)
    {
        try
        {
            return _builders.TryGetValue(name, out var build) ? build(_rt) : SceneLoader.LoadFile(_rt, PathOf(name), name);
        }
        catch (SceneLoadException e)
        {
            _lastProblem = e.Message;
            _rt.Log.Error(e.Message);
        }
        catch (Exception e)
        {
            _lastProblem = $"scene \"{name}\": {e.Message}";
            _rt.Log.Exception($"building scene \"{name}\"", e);
        }
        return null;
    }

    /// <summary>Makes a built scene the running one.</summary>
    public void Activate(Scene scene)
    {
        _rt.SwapScene(scene);
        if (Loaded is { } handlers)
            foreach (var h in handlers.GetInvocationList())
            {
                try { ((Action<Scene>)h)(scene); }
                catch (Exception e) { _rt.Log.Exception("scene loaded handler", e); }
            }
        _rt.LoadDone();
    }
}
