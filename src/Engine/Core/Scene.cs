namespace Engine;

/// <summary>
/// A loaded scene: a tree of objects in authored order. "Scene order" is depth-first over the roots,
/// parents before children; hooks run and name lookups search in that order.
/// </summary>
public sealed class Scene
{
    readonly List<GameObject> _roots = new();
    readonly List<GameObject> _ordered = new();
    readonly List<Behaviour> _updates = new();
    readonly List<Behaviour> _lateUpdates = new();
    readonly List<Behaviour> _pendingStart = new();
    readonly List<GameObject> _pendingDestroy = new();
    bool _orderDirty = true;
    int _nextCreation;
    int _nextSequence;

    public string Name { get; }
    public Runtime Runtime { get; }
    /// <summary>True while the loader builds the tree: activity changes notify nobody until the lifecycle runs.</summary>
    public bool IsLoading { get; internal set; }
    /// <summary>Scene-wide settings that other systems read (fog, ambient light, ...), by key, as loaded.</summary>
    public readonly Dictionary<string, System.Text.Json.JsonElement> Settings = new();

    internal Scene(string name, Runtime runtime)
    {
        Name = name;
        Runtime = runtime;
    }

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Every object in scene order (hidden ones included).</summary>
    public IReadOnlyList<GameObject> Objects { get { RebuildOrder(); return _ordered; } }

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);
    internal void AddRoot(GameObject go) { _roots.Add(go); MarkOrderDirty(); }
    internal void RemoveRoot(GameObject go) { _roots.Remove(go); MarkOrderDirty(); }
    internal void MarkOrderDirty() => _orderDirty = true;

    /// <summary>Creates an object in this scene, as the last child of the parent (or the last root).</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        Adopt(go, parent);
        return go;
    }

    internal void Adopt(GameObject go, Transform? parent)
    {
        go.Scene = this;
        go.CreationIndex = _nextCreation++;
        go.Transform.AttachInitial(parent);
        if (parent == null) _roots.Add(go);
        foreach (var c in go.Components) c.Sequence = _nextSequence++;
        MarkOrderDirty();
        if (!IsLoading) go.HierarchyActivityChanged(false);
    }

    /// <summary>The first active object with exactly this name, in scene order; null when none.</summary>
    public GameObject? Find(string name)
    {
        RebuildOrder();
        foreach (var go in _ordered)
            if (go.ActiveInHierarchy && go.Name == name) return go;
        return null;
    }

    /// <summary>An object by a path of names from a root, "Root/Child/Leaf"; hidden objects included.</summary>
    public GameObject? FindPath(string path)
    {
        int slash = path.IndexOf('/');
        string first = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (root.Name != first) continue;
            if (slash < 0) return root;
            var t = root.Transform.Find(path[(slash + 1)..]);
            if (t != null) return t.GameObject;
        }
        return null;
    }

    /// <summary>Copies a template subtree as the last child of the parent; references inside the copy point into the copy.</summary>
    public GameObject Instantiate(GameObject template, Transform? parent)
    {
        var copy = Cloning.CloneTree(template, this);
        Adopt(copy, parent);
        foreach (var t in EnumerateTree(copy)) if (t != copy) { t.Scene = this; t.CreationIndex = _nextCreation++; foreach (var c in t.Components) c.Sequence = _nextSequence++; }
        copy.ComputeActivityQuietly();
        foreach (var go in EnumerateTree(copy)) if (go.ActiveInHierarchy) Activate(go);
        return copy;
    }

    internal static IEnumerable<GameObject> EnumerateTree(GameObject go)
    {
        yield return go;
        for (int i = 0; i < go.Transform.ChildCount; i++)
            foreach (var d in EnumerateTree(go.Transform.GetChild(i).GameObject)) yield return d;
    }

    /// <summary>Removes the object at the end of this frame's update phases, before render.</summary>
    public void Destroy(GameObject go)
    {
        if (go.Destroyed || _pendingDestroy.Contains(go)) return;
        _pendingDestroy.Add(go);
    }

    internal void FlushDestroys()
    {
        if (_pendingDestroy.Count == 0) return;
        for (int i = 0; i < _pendingDestroy.Count; i++)
        {
            var go = _pendingDestroy[i];
            if (go.Destroyed) continue;
            bool was = go.ActiveInHierarchy;
            foreach (var d in EnumerateTree(go)) d.Destroyed = true;
            go.HierarchyActivityChanged(was);
            foreach (var d in EnumerateTree(go))
                foreach (var c in d.Components) SafeCall(c, "OnDestroy", static x => x.OnDestroy());
            go.Transform.Detach();
            go.Scene = null;
        }
        _pendingDestroy.Clear();
        MarkOrderDirty();
    }

    // ---- lifecycle -------------------------------------------------------------------------

    /// <summary>An object became active: wake its components, enable them, and queue their Start.</summary>
    internal void Activate(GameObject go)
    {
        for (int i = 0; i < go.Components.Count; i++)
        {
            var c = go.Components[i];
            if (!go.ActiveInHierarchy) return; // a hook hid it again
            WakeAndEnable(c);
        }
    }

    void WakeAndEnable(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            SafeCall(c, "Awake", static x => x.Awake());
        }
        if (c.Enabled && !c.EnabledNotified && c.GameObject.ActiveInHierarchy)
        {
            c.EnabledNotified = true;
            SafeCall(c, "OnEnable", static x => x.OnEnable());
            if (c is Behaviour b && !b.Started && !_pendingStart.Contains(b)) _pendingStart.Add(b);
        }
    }

    internal void Deactivate(GameObject go)
    {
        Runtime.Scheduler.StopAllOn(go);
        foreach (var c in go.Components)
        {
            if (!c.EnabledNotified) continue;
            c.EnabledNotified = false;
            SafeCall(c, "OnDisable", static x => x.OnDisable());
        }
    }

    internal void RefreshComponent(Component c)
    {
        if (IsLoading || c.GameObject.Scene != this) return;
        if (c.IsActiveAndEnabled) WakeAndEnable(c);
        else if (c.EnabledNotified)
        {
            c.EnabledNotified = false;
            SafeCall(c, "OnDisable", static x => x.OnDisable());
        }
    }

    internal void ComponentAdded(Component c)
    {
        c.Sequence = _nextSequence++;
        MarkOrderDirty();
        if (!IsLoading && c.GameObject.ActiveInHierarchy) WakeAndEnable(c);
    }

    /// <summary>Runs the loader's lifecycle: every Awake (with OnEnable) in scene order, then every Start.</summary>
    internal void RunLoadLifecycle()
    {
        IsLoading = false;
        foreach (var root in _roots) root.ComputeActivityQuietly();
        RebuildOrder();
        var snapshot = _ordered.ToArray();
        foreach (var go in snapshot)
            if (go.ActiveInHierarchy) Activate(go);
        FlushPendingStarts();
    }

    /// <summary>Start runs once, just before the component's first Update.</summary>
    internal void FlushPendingStarts()
    {
        // Starts may show objects, which queue more starts: loop until none is left.
        int guard = 0;
        while (_pendingStart.Count > 0 && guard++ < 64)
        {
            var batch = _pendingStart.ToArray();
            _pendingStart.Clear();
            Array.Sort(batch, (a, b) => OrderKey(a).CompareTo(OrderKey(b)));
            foreach (var b in batch)
            {
                if (b.Started || !b.IsActiveAndEnabled) continue;
                b.Started = true;
                SafeCall(b, "Start", static x => ((Behaviour)x).Start());
            }
        }
    }

    long OrderKey(Behaviour b)
    {
        RebuildOrder();
        return b.SceneOrderIndex;
    }

    internal void Unload()
    {
        RebuildOrder();
        foreach (var go in _ordered)
            foreach (var c in go.Components)
            {
                if (c.EnabledNotified) { c.EnabledNotified = false; SafeCall(c, "OnDisable", static x => x.OnDisable()); }
            }
        foreach (var go in _ordered)
            foreach (var c in go.Components) SafeCall(c, "OnDestroy", static x => x.OnDestroy());
        _pendingStart.Clear();
        _pendingDestroy.Clear();
    }

    // ---- per-frame hooks -------------------------------------------------------------------

    internal void RunUpdates()
    {
        FlushPendingStarts();
        RebuildOrder();
        var list = _updates;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            try { b.Update(); }
            catch (Exception e) { Runtime.Log.Exception($"Update of {b}", e); }
        }
    }

    internal void RunLateUpdates()
    {
        RebuildOrder();
        var list = _lateUpdates;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            try { b.LateUpdate(); }
            catch (Exception e) { Runtime.Log.Exception($"LateUpdate of {b}", e); }
        }
    }

    public enum TriggerEvent { Enter, Stay, Exit }

    /// <summary>Tells every active behaviour on the object about a trigger contact with the other collider.</summary>
    public void SendTrigger(GameObject target, Collider other, TriggerEvent kind)
    {
        if (!target.ActiveInHierarchy) return;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            if (!HookTable.Get(b.GetType()).HasTrigger) continue;
            try
            {
                switch (kind)
                {
                    case TriggerEvent.Enter: b.OnTriggerEnter(other); break;
                    case TriggerEvent.Stay: b.OnTriggerStay(other); break;
                    default: b.OnTriggerExit(other); break;
                }
            }
            catch (Exception e) { Runtime.Log.Exception($"trigger {kind} of {b}", e); }
        }
    }

    void RebuildOrder()
    {
        if (!_orderDirty) return;
        _orderDirty = false;
        _ordered.Clear();
        foreach (var r in _roots) Collect(r);
        _updates.Clear();
        _lateUpdates.Clear();
        long index = 0;
        foreach (var go in _ordered)
            foreach (var c in go.Components)
            {
                if (c is not Behaviour b) continue;
                b.SceneOrderIndex = index++;
                var hooks = HookTable.Get(b.GetType());
                if (hooks.HasUpdate) _updates.Add(b);
                if (hooks.HasLateUpdate) _lateUpdates.Add(b);
            }
    }

    void Collect(GameObject go)
    {
        if (go.Destroyed) return;
        _ordered.Add(go);
        for (int i = 0; i < go.Transform.ChildCount; i++) Collect(go.Transform.GetChild(i).GameObject);
    }

    void SafeCall(Component c, string what, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { Runtime.Log.Exception($"{what} of {c}", e); }
    }
}

/// <summary>Which hooks a behaviour type overrides, so the frame calls only those.</summary>
internal static class HookTable
{
    internal readonly record struct Hooks(bool HasUpdate, bool HasLateUpdate, bool HasTrigger);
    static readonly Dictionary<Type, Hooks> Cache = new();

    public static Hooks Get(Type t)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(t, out var h)) return h;
            h = new Hooks(Overrides(t, "Update"), Overrides(t, "LateUpdate"),
                Overrides(t, "OnTriggerEnter") || Overrides(t, "OnTriggerStay") || Overrides(t, "OnTriggerExit"));
            Cache[t] = h;
            return h;
        }
    }

    static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
