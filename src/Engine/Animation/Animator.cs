namespace Engine;

/// <summary>
/// A small state machine driven by int parameters (the game's selector, see <see cref="Selector"/>). Each state names a
/// parameter value and a clip. Setting a parameter to another value switches to that value's state
/// and plays its clip from the start; the same value does not restart it, and a value with no
/// state keeps the current one. While enabled the clip overrides the properties it animates each
/// frame; everything else stays free. Disabled, the pose holds.
/// </summary>
public sealed class Animator : Component
{
    public List<AnimatorState> States = new();
    /// <summary>Names of the int parameters, each starting at 0; the selector is always there.</summary>
    public List<string> Parameters = new();

    /// <summary>The one int parameter every animator has from the start; the game names it once, at start.</summary>
    public static string Selector { get; private set; } = "";

    /// <summary>Names the selector. Naming it again the same way is fine; another name is a programming error.</summary>
    public static void DefineSelector(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (typeof(Animator))
        {
            if (Selector == name) return;
            if (Selector.Length > 0) throw new InvalidOperationException($"the animation selector is already \"{Selector}\", not \"{name}\"");
            Selector = name;
        }
    }
    /// <summary>Scales every state's playback.</summary>
    public float Speed = 1f;
    /// <summary>Seconds over which a new state blends in from the pose at the switch; 0 cuts at once.</summary>
    public float BlendTime;

    Dictionary<string, int> _values = new();
    Dictionary<AnimatorState, List<TrackBinding>> _bindings = new();
    AnimatorState? _state;
    // While another state plays in place of the parameter's own, the parameter's state waits here.
    AnimatorState? _held;
    bool _overridden;
    float _time;
    bool _started;
    bool _blending;
    AnimationSystem? _system;


    public AnimatorState? CurrentState => _state;
    /// <summary>Seconds into the current state's clip.</summary>
    public float StateTime => _time;

    protected internal override void Awake()
    {
        foreach (var p in Parameters) _values.TryAdd(p, 0);
        if (Selector.Length > 0) _values.TryAdd(Selector, 0);
    }

    protected internal override void OnEnable()
    {
        _system = Runtime.GetSystem<AnimationSystem>();
        _system.Add(this);
        if (!_started)
        {
            _started = true;
            // bind every state now, so switching later costs nothing
            foreach (var st in States) if (st?.Clip != null) Bindings(st);
            // the state of the starting values; with none, nothing plays until a value with a state arrives
            _state = null;
            foreach (var st in States)
                if (st != null && _values.TryGetValue(st.ParameterName, out var v) && v == st.Value) { _state = st; break; }
            _time = 0f;
        }
    }

    protected internal override void OnDisable() => _system?.Remove(this);

    /// <summary>A template copy keeps its own values and binds to its own children.</summary>
    protected internal override void OnCloned()
    {
        _values = new Dictionary<string, int>(_values);
        _bindings = new Dictionary<AnimatorState, List<TrackBinding>>();
        _system = null;
        var old = _state;
        _state = null;
        if (old != null)
            foreach (var s in States) if (s != null && s.Name == old.Name && s.Value == old.Value && s.Parameter == old.Parameter) { _state = s; break; }
    }

    public bool HasParameter(string name) => _values.ContainsKey(name) || Parameters.Contains(name) || (name.Length > 0 && name == Selector);

    public int GetInteger(string name)
    {
        if (_values.TryGetValue(name, out var v)) return v;
        if (HasParameter(name)) return 0;
        LogUnknown(name);
        return 0;
    }

    public void SetInteger(string name, int value)
    {
        if (!_values.ContainsKey(name))
        {
            // an object not shown yet has not woken: its values are not filled in, the selector is still known
            if (!HasParameter(name)) { LogUnknown(name); return; }
            _values[name] = 0;
        }
        if (_values[name] == value) return;
        _values[name] = value;
        var next = Find(name, value);
        if (next == null) return;
        if (_overridden) { _held = next; return; }
        Switch(next);
    }

    /// <summary>True while <see cref="OverrideWith"/> plays another state than the parameters choose.</summary>
    public bool IsOverridden => _overridden;

    /// <summary>
    /// Plays the selector's state for <paramref name="value"/> in place of the one the parameters choose,
    /// leaving every parameter as it is (a walker strides whatever pose it was given); null goes back to
    /// the parameters' state, blended like any switch. A value with no state changes nothing.
    /// </summary>
    public void OverrideWith(int? value)
    {
        if (value is int v)
        {
            var s = Find(Selector, v);
            if (s == null) return;
            if (!_overridden) { _held = _state; _overridden = true; }
            Switch(s);
        }
        else if (_overridden)
        {
            _overridden = false;
            var back = _held;
            _held = null;
            if (back != null) Switch(back);
        }
    }

    void Switch(AnimatorState next)
    {
        if (next == _state) return;
        _state = next;
        _time = 0f;
        _blending = BlendTime > 0f && next.Clip != null;
        if (_blending) foreach (var b in Bindings(next)) b.Capture();
        _started = true;
        if (IsActiveAndEnabled) Apply();
    }

    AnimatorState? Find(string parameter, int value)
    {
        foreach (var s in States)
            if (s != null && s.Value == value && s.ParameterName == parameter) return s;
        return null;
    }

    void LogUnknown(string name)
    {
        if (GameObject.Scene != null) Log.Warning($"animator on {GameObject.Path} has no parameter \"{name}\"");
    }

    internal void Step(float dt)
    {
        if (_state?.Clip == null) return;
        _time += dt * Speed * _state.Speed;
        Apply();
    }

    void Apply()
    {
        var clip = _state?.Clip;
        if (clip == null) return;
        float length = clip.Duration;
        float t = _time;
        if (length > 0f) t = clip.Loop ? t % length : MathF.Min(t, length);
        float blend = 1f;
        if (_blending)
        {
            blend = _time / BlendTime;
            if (blend >= 1f) { blend = 1f; _blending = false; }
        }
        foreach (var b in Bindings(_state!)) b.Apply(t, blend);
    }

    List<TrackBinding> Bindings(AnimatorState state)
    {
        if (_bindings.TryGetValue(state, out var list)) return list;
        list = new List<TrackBinding>();
        foreach (var track in state.Clip!.Tracks)
        {
            if (track == null) continue;
            if (!track.IsWellFormed)
            {
                Log.Warning($"animator on {GameObject.Path}: track \"{track.Property}\" of \"{track.Path}\" in state {state.Value} has a key without a time; the track is left out");
                continue;
            }
            var target = string.IsNullOrEmpty(track.Path) ? Transform : Transform.Find(track.Path);
            if (target == null) { Log.Warning($"animator on {GameObject.Path}: no child \"{track.Path}\" for state {state.Value}"); continue; }
            var b = new TrackBinding { Track = track, Transform = target };
            switch (track.Target)
            {
                case TrackTarget.Position: b.Kind = TrackTarget.Position; b.Width = 3; break;
                case TrackTarget.Rotation: b.Kind = TrackTarget.Rotation; b.Width = 3; break;
                case TrackTarget.Scale: b.Kind = TrackTarget.Scale; b.Width = 3; break;
                case TrackTarget.Alpha when target.GameObject.GetComponent<Graphic>() is { } g && !HasCustom(target, track.Property):
                    b.Kind = TrackTarget.Alpha; b.Width = 1; b.Graphic = g; break;
                case TrackTarget.AnchoredPosition when target.GameObject.GetComponent<RectTransform>() is { } rt && !HasCustom(target, track.Property):
                    b.Kind = TrackTarget.AnchoredPosition; b.Width = 2; b.Rect = rt; break;
                default:
                    foreach (var c in target.GameObject.AllComponents)
                        if (c is IAnimatableProperty ap && ap.AnimatedWidth(track.Property) is > 0 and var w)
                        {
                            b.Kind = TrackTarget.Custom; b.Custom = ap; b.Width = Math.Min(w, 4);
                            break;
                        }
                    if (b.Custom == null) { Log.Warning($"animator on {GameObject.Path}: nothing on \"{target.GameObject.Path}\" animates \"{track.Property}\""); continue; }
                    break;
            }
            list.Add(b);
        }
        _bindings[state] = list;
        return list;
    }

    static bool HasCustom(Transform target, string property)
    {
        foreach (var c in target.GameObject.AllComponents)
            if (c is IAnimatableProperty ap && ap.AnimatedWidth(property) > 0) return true;
        return false;
    }
}

/// <summary>Steps animators, then aim constraints, in the animate phase.</summary>
public sealed class AnimationSystem : EngineSystem
{
    readonly ComponentSet<Animator> _animators = new();
    readonly ComponentSet<AimConstraint> _aims = new();

    protected internal override void SceneUnloading(Scene scene)
    {
        _animators.Clear();
        _aims.Clear();
    }

    internal void Add(Animator a) => _animators.Add(a);
    internal void Remove(Animator a) => _animators.Remove(a);
    internal void Add(AimConstraint a) => _aims.Add(a);
    internal void Remove(AimConstraint a) => _aims.Remove(a);

    internal void StepAnimators()
    {
        float dt = Runtime.Clock.DeltaTime;
        foreach (var a in _animators.Snapshot())
        {
            if (!a.IsActiveAndEnabled) continue;
            try { a.Step(dt); }
            catch (Exception e) { Runtime.Log.Exception($"animator {a}", e); }
        }
    }

    internal void StepAims()
    {
        foreach (var c in _aims.Snapshot())
        {
            if (!c.IsActiveAndEnabled) continue;
            try { c.Apply(); }
            catch (Exception e) { Runtime.Log.Exception($"aim constraint {c}", e); }
        }
    }
}
