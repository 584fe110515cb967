namespace Engine;

/// <summary>Engine phases that systems (physics, tweens, rendering, ...) hook into. See <see cref="Runtime.RunFrame"/>.</summary>
public enum FramePhase
{
    /// <summary>Input polling, then UI pointer and click delivery.</summary>
    Input,
    /// <summary>Tweens, animators, aim constraints, navigation agents, particles.</summary>
    Animate,
    /// <summary>One fixed physics step: bodies, then trigger enter/stay/exit.</summary>
    FixedStep,
    /// <summary>After the LateUpdate hooks: virtual cameras follow their targets.</summary>
    CameraFollow,
    /// <summary>Cameras by draw order, image effects, UI.</summary>
    Render,
    Count,
}

/// <summary>A runtime-wide engine system. It lives across scene loads and hears about them.</summary>
public abstract class EngineSystem
{
    public Runtime Runtime { get; internal set; } = null!;
    /// <summary>Called once when the runtime creates the system: register phase steps here.</summary>
    protected internal virtual void Attached() { }
    /// <summary>The old scene is going: forget its objects, end its tweens.</summary>
    protected internal virtual void SceneUnloading(Scene scene) { }
    /// <summary>The new scene is built and its lifecycle has run.</summary>
    protected internal virtual void SceneLoaded(Scene scene) { }
}

/// <summary>
/// The running engine: clock, store, input, scenes, routines and systems, driven one frame at a time
/// by the window host or by the headless host.
/// </summary>
public sealed class Runtime
{
    public const float FixedDeltaTime = 0.02f;

    public Clock Clock { get; } = new();
    public Log Log { get; }
    public Store Store { get; }
    public InputState Input { get; } = new();
    public Application Application { get; }
    public GameRandom Random { get; } = new();
    public Scheduler Scheduler { get; }
    public SceneManager Scenes { get; }
    public Scene? ActiveScene { get; internal set; }
    /// <summary>The content folder and what has been read from it this run.</summary>
    public ContentCache Content { get; }
    /// <summary>The runtime's one content folder: scenes, prefabs, texts, shaders, fonts, sounds all come from under it.</summary>
    public string ContentRoot => Content.Root;
    /// <summary>The component types, tags and assets this runtime's scene files may name.</summary>
    public SceneTypes SceneTypes { get; } = new();
    /// <summary>Where the last scene load spent its time.</summary>
    public LoadTimings LoadTimes { get; } = new();

    readonly List<(int Order, Action Step)>[] _phases = new List<(int, Action)>[(int)FramePhase.Count];
    readonly Dictionary<Type, EngineSystem> _systems = new();
    readonly List<EngineSystem> _systemList = new();
    float _fixedAccumulator;

    public Runtime(Store store, Log? log = null, string? contentRoot = null)
    {
        Log = log ?? new Log();
        Store = store;
        Application = new Application(this);
        Scheduler = new Scheduler(this);
        Content = new ContentCache(contentRoot ?? ContentPaths.Root);
        Scenes = new SceneManager(this);
        for (int i = 0; i < _phases.Length; i++) _phases[i] = new();

        var audio = GetSystem<AudioSystem>();
        var actions = GetSystem<InputActionSystem>();
        var ui = GetSystem<UiSystem>();
        var tweens = GetSystem<TweenSystem>();
        var animation = GetSystem<AnimationSystem>();
        var navigation = GetSystem<NavigationSystem>();
        var particles = GetSystem<ParticleSimulation>();
        var physics = GetSystem<PhysicsWorld>();
        var render = GetSystem<RenderSystem>();
        GetSystem<AssetLibrary>();

        // The engine's own steps of the frame, in the order they run within each phase (see RunFrame).
        (FramePhase Phase, Action Step)[] steps =
        {
            // before the Update hooks, so a clip that ended is not playing when they look
            (FramePhase.Input, audio.AdvanceFrame),
            (FramePhase.Input, actions.ReadAll),
            (FramePhase.Input, ui.InputStep),
            (FramePhase.Animate, tweens.Step),
            (FramePhase.Animate, animation.StepAnimators),
            (FramePhase.Animate, animation.StepAims),
            (FramePhase.Animate, navigation.StepAgents),
            (FramePhase.Animate, particles.Step),
            (FramePhase.FixedStep, physics.StepBodies),
            (FramePhase.FixedStep, physics.StepTriggers),
            (FramePhase.CameraFollow, render.FollowCameras),
            (FramePhase.Render, render.Render),
        };
        foreach (var (phase, step) in steps) AddPhaseStep(phase, _phases[(int)phase].Count * 100, step);
    }


    /// <summary>The system of this type: the engine's own exist from the start, a game's is created on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (_systems.TryGetValue(typeof(T), out var s)) return (T)s;
        var sys = new T { Runtime = this };
        _systems[typeof(T)] = sys;
        _systemList.Add(sys);
        sys.Attached();
        return sys;
    }

    public bool TryGetSystem<T>(out T? system) where T : EngineSystem
    {
        if (_systems.TryGetValue(typeof(T), out var s)) { system = (T)s; return true; }
        system = null;
        return false;
    }

    /// <summary>
    /// Adds a step to a phase; lower orders run first, equal orders in the order added. The engine's own
    /// steps hold 0, 100, 200, ... in the order of the table above. A step added while its phase is
    /// running joins from the next run, so the running pass never shifts.
    /// </summary>
    public void AddPhaseStep(FramePhase phase, int order, Action step)
    {
        if (_runningPhase == (int)phase) { _deferredSteps.Add((phase, order, step)); return; }
        var list = _phases[(int)phase];
        int at = list.Count;
        while (at > 0 && list[at - 1].Order > order) at--;
        list.Insert(at, (order, step));
    }

    int _runningPhase = -1;
    readonly List<(FramePhase Phase, int Order, Action Step)> _deferredSteps = new();

    void RunPhase(FramePhase phase)
    {
        var list = _phases[(int)phase];
        int outer = _runningPhase;
        _runningPhase = (int)phase;
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i].Step(); }
            catch (Exception e) { Log.Exception($"engine step {phase}", e); }
        }
        _runningPhase = outer;
        if (_deferredSteps.Count > 0)
        {
            var pending = _deferredSteps.ToArray();
            _deferredSteps.Clear();
            foreach (var (p, o, st) in pending) AddPhaseStep(p, o, st);
        }
    }

    /// <summary>
    /// One frame. The order is fixed because story timing depends on it:
    ///  1. input polling, then UI pointer and click events                      (FramePhase.Input)
    ///  2. Update hooks in scene order (pending Starts first)
    ///  3. routines resume, in the order they were started
    ///  4. tweens (start order), animators, aim constraints, navigation agents   (FramePhase.Animate)
    ///  5. fixed physics steps of 0.02 scaled seconds (none at time scale 0),
    ///     each with its trigger enter/stay/exit                                  (FramePhase.FixedStep)
    ///  6. LateUpdate hooks in scene order, then virtual cameras follow          (FramePhase.CameraFollow)
    ///  7. deferred destroys: objects destroyed this frame were still counted by the frame's layouts
    ///  8. render                                                                 (FramePhase.Render)
    ///  9. end-of-frame waits, then the destroys they asked for
    /// 10. a pending scene load
    /// A scene loaded at once in the middle of the frame takes over the rest of the frame.
    /// </summary>
    public void RunFrame(float elapsedSeconds)
    {
        Clock.BeginFrame(elapsedSeconds);

        RunPhase(FramePhase.Input);
        ActiveScene?.RunUpdates();
        Scheduler.ResumeAll();
        RunPhase(FramePhase.Animate);

        if (Clock.TimeScale > 0f)
        {
            _fixedAccumulator += Clock.DeltaTime;
            int steps = 0;
            while (_fixedAccumulator >= FixedDeltaTime && steps < MaxFixedSteps)
            {
                _fixedAccumulator -= FixedDeltaTime;
                steps++;
                Clock.EnterFixedStep();
                try { RunPhase(FramePhase.FixedStep); }
                finally { Clock.ExitFixedStep(); }
            }
            if (steps == MaxFixedSteps) _fixedAccumulator = 0f; // never carry a backlog into later frames
        }

        ActiveScene?.RunLateUpdates();
        RunPhase(FramePhase.CameraFollow);
        ActiveScene?.FlushDestroys();
        RunPhase(FramePhase.Render);
        Scheduler.ResumeEndOfFrame();
        ActiveScene?.FlushDestroys();
        Input.EndFrame();
        Scenes.ProcessPending();
    }

    const int MaxFixedSteps = 20;

    /// <summary>The window gained or lost focus: behaviours hear it through OnApplicationFocus.</summary>
    internal void FocusChanged(bool focused) => ActiveScene?.SendFocus(focused);

    /// <summary>Quitting tells the scene's behaviours and lets go of the cursor; the store is written as it changes.</summary>
    internal void Quitting()
    {
        ActiveScene?.SendQuit();
        Input.CursorLocked = false;
        Input.CursorVisible = true;
    }

    /// <summary>
    /// After each load the old scene and the load's scratch go back to the system (a full, compacting
    /// collection): the collector otherwise keeps the room a load once needed for the rest of play.
    /// The window turns it on; headless runs load too often to pay for it.
    /// </summary>
    public bool ReturnMemoryAfterLoad { get; set; }

    /// <summary>The end of a load, once everything had its say: what it left over goes back.</summary>
    internal void LoadDone()
    {
        if (!ReturnMemoryAfterLoad) return;
        using (LoadTimes.Measure("memory given back"))
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Clock.Restart();
    }

    /// <summary>Replaces the running scene: everything of the old one ends, then the new one wakes and starts.</summary>
    internal void SwapScene(Scene next)
    {
        var old = ActiveScene;
        Scheduler.Clear();
        if (old != null)
        {
            foreach (var s in _systemList) Safe(() => s.SceneUnloading(old));
            old.Unload();
            Scheduler.Clear(); // whatever the old scene's OnDisable or OnDestroy started ends too
        }
        Scenes.ForgetPending(); // a load the old scene asked for must not replace this one at the frame's end
        ActiveScene = next;
        _fixedAccumulator = 0f;
        using (LoadTimes.Measure("wake and start")) next.RunLoadLifecycle();
        // By index: a system's load work (the renderer's warm-up frame) may bring up another system.
        for (int i = 0; i < _systemList.Count; i++)
        {
            var s = _systemList[i];
            using (LoadTimes.Measure(s.GetType().Name)) Safe(() => s.SceneLoaded(next));
        }
        Clock.Restart();
    }

    void Safe(Action a)
    {
        try { a(); }
        catch (Exception e) { Log.Exception("engine system", e); }
    }

    /// <summary>An empty scene that is not active yet; the loader and tests fill it, then <see cref="SceneManager.Activate"/> it.</summary>
    public Scene NewScene(string name) => new(name, this) { IsLoading = true };
}

/// <summary>
/// Finds the content folder: the GAME_CONTENT folder when set, else beside the program or up from it
/// (dotnet run, tests), wherever the program is started from. A runtime takes it once as its own root;
/// everything else asks the runtime.
/// </summary>
public static class ContentPaths
{
    public static string Root => Locate();

    static string Locate()
    {
        var env = Environment.GetEnvironmentVariable("GAME_CONTENT");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return env;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "scenes"))) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
