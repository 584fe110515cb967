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
    /// <summary>The registry slots the scene file leaves empty on purpose ("empty_slots"), by registry field.</summary>
    public readonly Dictionary<string, HashSet<int>> EmptySlots = new(StringComparer.Ordinal);

    internal Scene(string name, Runtime runtime)
    {
        Name = name;
        Runtime = runtime;
    }

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Every object in scene order (hidden ones included).</summary>
    public ListView<GameObject> Objects { get { RebuildOrder(); return new(_ordered); } }

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);
    internal void AddRoot(GameObject go) { _roots.Add(go); MarkOrderDirty(); }
    internal void RemoveRoot(GameObject go) { _roots.Remove(go); MarkOrderDirty(); }
    internal void MarkOrderDirty() => _orderDirty = true;

    internal void MoveRoot(GameObject go, int index)
    {
        if (!_roots.Remove(go)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
        MarkOrderDirty();
    }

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

    // Objects by name and by tag, re-keyed on every rename and re-tag, so lookups never walk the scene.
    // A bucket is put in scene order when a lookup finds it out of date; removal swaps with the last entry.
    sealed class Bucket
    {
        public readonly List<GameObject> Items = new(1);
        public int SortedFor = -1;
    }

    readonly Dictionary<string, Bucket> _byName = new(StringComparer.Ordinal);
    readonly Dictionary<string, Bucket> _byTag = new(StringComparer.Ordinal);
    int _orderVersion;

    internal void Index(GameObject go)
    {
        go.NameSlot = Add(_byName, go.Name, go);
        go.TagSlot = Add(_byTag, go.Tag, go);
    }

    internal void Unindex(GameObject go)
    {
        Remove(_byName, go.Name, go, go.NameSlot, tag: false);
        Remove(_byTag, go.Tag, go, go.TagSlot, tag: true);
    }

    internal void Rename(GameObject go, string old)
    {
        Remove(_byName, old, go, go.NameSlot, tag: false);
        go.NameSlot = Add(_byName, go.Name, go);
    }

    internal void Retag(GameObject go, string old)
    {
        Remove(_byTag, old, go, go.TagSlot, tag: true);
        go.TagSlot = Add(_byTag, go.Tag, go);
    }

    static int Add(Dictionary<string, Bucket> index, string key, GameObject go)
    {
        if (!index.TryGetValue(key, out var b)) index[key] = b = new Bucket();
        b.Items.Add(go);
        b.SortedFor = -1;
        return b.Items.Count - 1;
    }

    static void Remove(Dictionary<string, Bucket> index, string key, GameObject go, int slot, bool tag)
    {
        if (!index.TryGetValue(key, out var b)) return;
        var items = b.Items;
        if ((uint)slot >= (uint)items.Count || items[slot] != go) slot = items.IndexOf(go);
        if (slot < 0) return;
        int last = items.Count - 1;
        if (slot != last)
        {
            var moved = items[last];
            items[slot] = moved;
            if (tag) moved.TagSlot = slot; else moved.NameSlot = slot;
            b.SortedFor = -1;
        }
        items.RemoveAt(last);
    }

    List<GameObject>? InOrder(Dictionary<string, Bucket> index, string key, bool tag)
    {
        if (!index.TryGetValue(key, out var b) || b.Items.Count == 0) return null;
        RebuildOrder();
        if (b.SortedFor != _orderVersion)
        {
            var items = b.Items;
            if (items.Count > 1)
            {
                items.Sort(static (x, y) => x.OrderIndex.CompareTo(y.OrderIndex));
                for (int i = 0; i < items.Count; i++) { if (tag) items[i].TagSlot = i; else items[i].NameSlot = i; }
            }
            b.SortedFor = _orderVersion;
        }
        return b.Items;
    }

    /// <summary>The first active object with exactly this name, in scene order; null when none.</summary>
    public GameObject? Find(string name) => FirstActive(InOrder(_byName, name, tag: false));

    /// <summary>The first active object with this tag, in scene order; null when none.</summary>
    public GameObject? FindWithTag(string tag) => FirstActive(InOrder(_byTag, tag, tag: true));

    /// <summary>Every active object with this tag, in scene order, into the list (cleared first).</summary>
    public void FindAllWithTag(string tag, List<GameObject> into)
    {
        into.Clear();
        var list = InOrder(_byTag, tag, tag: true);
        if (list == null) return;
        foreach (var go in list)
            if (go.ActiveInHierarchy && !go.Destroyed) into.Add(go);
    }

    static GameObject? FirstActive(List<GameObject>? inOrder)
    {
        if (inOrder == null) return null;
        foreach (var go in inOrder)
            if (go.ActiveInHierarchy && !go.Destroyed) return go;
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
        // Every copied object joins the scene before any of them wakes, so an Awake can reach its siblings.
        foreach (var t in EnumerateTree(copy))
        {
            t.Scene = this;
            t.CreationIndex = _nextCreation++;
            foreach (var c in t.Components) c.Sequence = _nextSequence++;
        }
        copy.Transform.AttachInitial(parent);
        if (parent == null) _roots.Add(copy);
        MarkOrderDirty();
        if (!IsLoading) copy.HierarchyActivityChanged(false);
        return copy;
    }

    internal static List<GameObject> EnumerateTree(GameObject go)
    {
        var list = new List<GameObject>();
        Collect(go, list);
        return list;
        static void Collect(GameObject g, List<GameObject> into)
        {
            into.Add(g);
            for (int i = 0; i < g.Transform.ChildCount; i++) Collect(g.Transform.GetChild(i).GameObject, into);
        }
    }

    /// <summary>
    /// Removes the object at the end of this frame's update phases, before render. Until then it is still
    /// there: a layout rebuilt in the same frame still counts it.
    /// </summary>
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
            var tree = EnumerateTree(go);
            foreach (var d in tree) d.Destroyed = true;
            go.HierarchyActivityChanged(was);
            foreach (var d in tree)
                for (int ci = 0; ci < d.Components.Count; ci++)
                {
                    var c = d.Components[ci];
                    if (c.Awoken) SafeCall(c, "OnDestroy", static x => x.OnDestroy());
                }
            go.Transform.Detach();
            foreach (var d in tree) d.Scene = null;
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
        // Hiding ends the object's routines for good (disabling a component does not).
        Runtime.Scheduler.StopAllOn(go);
        for (int ci = 0; ci < go.Components.Count; ci++)
        {
            var c = go.Components[ci];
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
        _timeHooks = true;
        try
        {
            foreach (var go in snapshot)
                if (go.ActiveInHierarchy) Activate(go);
            FlushPendingStarts();
        }
        finally { _timeHooks = false; }
    }

    // While the load wakes and starts the scene, each hook's time goes to its component type.
    bool _timeHooks;

    /// <summary>
    /// Start runs once, before the component's first hook. The frame runs pending Starts before the Update
    /// and LateUpdate hooks; systems that call into behaviours (UI events, triggers) call this first.
    /// </summary>
    public void RunPendingStarts() => FlushPendingStarts();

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

    /// <summary>True once the scene has been replaced; its objects then take part in nothing.</summary>
    public bool IsUnloaded { get; private set; }

    internal void Unload()
    {
        RebuildOrder();
        var all = _ordered.ToArray();
        foreach (var go in all)
            for (int ci = 0; ci < go.Components.Count; ci++)
            {
                var c = go.Components[ci];
                if (c.EnabledNotified) { c.EnabledNotified = false; SafeCall(c, "OnDisable", static x => x.OnDisable()); }
            }
        foreach (var go in all)
            for (int ci = 0; ci < go.Components.Count; ci++)
            {
                var c = go.Components[ci];
                if (c.Awoken) SafeCall(c, "OnDestroy", static x => x.OnDestroy());
            }
        IsUnloaded = true;
        _pendingStart.Clear();
        _pendingDestroy.Clear();
    }

    // ---- per-frame hooks -------------------------------------------------------------------

    // The hook lists are copied before each pass: a hook that creates, moves or finds objects may
    // rebuild the scene order, and the pass must not shift under it. Objects that join during the
    // pass have not started yet, so they wait for the next frame.
    Behaviour[] _pass = new Behaviour[64];

    int Snapshot(List<Behaviour> list)
    {
        if (_pass.Length < list.Count) _pass = new Behaviour[Math.Max(list.Count, _pass.Length * 2)];
        list.CopyTo(_pass);
        return list.Count;
    }

    internal void RunUpdates() => RunHooks(_updates, "Update", static b => b.Update());

    internal void RunLateUpdates() => RunHooks(_lateUpdates, "LateUpdate", static b => b.LateUpdate());

    void RunHooks(List<Behaviour> hooks, string what, Action<Behaviour> call)
    {
        FlushPendingStarts();
        RebuildOrder();
        int n = Snapshot(hooks);
        var pass = _pass;
        for (int i = 0; i < n; i++)
        {
            var b = pass[i];
            pass[i] = null!;
            if (IsUnloaded) { Array.Clear(pass, i, n - i); break; } // a hook loaded another scene at once
            if (!b.Started || !b.IsActiveAndEnabled || b.GameObject.Scene != this) continue;
            try { call(b); }
            catch (Exception e) { Runtime.Log.Exception($"{what} of {b}", e); }
        }
    }

    /// <summary>Tells every active behaviour that overrides OnApplicationFocus, in scene order.</summary>
    internal void SendFocus(bool focused) => SendToActive(h => h.HasFocus, b => b.OnApplicationFocus(focused), "OnApplicationFocus");

    /// <summary>Tells every active behaviour that overrides OnApplicationQuit, in scene order.</summary>
    internal void SendQuit() => SendToActive(h => h.HasQuit, b => b.OnApplicationQuit(), "OnApplicationQuit");

    void SendToActive(Func<HookTable.Hooks, bool> hears, Action<Behaviour> call, string what)
    {
        RebuildOrder();
        var all = _ordered.ToArray();
        foreach (var go in all)
        {
            if (!go.ActiveInHierarchy) continue;
            foreach (var c in go.Components.ToArray())
            {
                if (c is not Behaviour b || !b.IsActiveAndEnabled || !hears(HookTable.Get(b.GetType()))) continue;
                try { call(b); }
                catch (Exception e) { Runtime.Log.Exception($"{what} of {b}", e); }
            }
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
            if (!b.Started) FlushPendingStarts(); // shown this frame: Start comes before its first hook
            if (!b.IsActiveAndEnabled) continue;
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
        for (int i = 0; i < _ordered.Count; i++) _ordered[i].OrderIndex = i;
        _orderVersion++;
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
        long start = _timeHooks ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;
        try { call(c); }
        catch (Exception e) { Runtime.Log.Exception($"{what} of {c}", e); }
        if (start != 0) Runtime.LoadTimes.Add(c.GetType().Name, System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }
}

/// <summary>Which hooks a behaviour type overrides, so the frame calls only those.</summary>
internal static class HookTable
{
    internal readonly record struct Hooks(bool HasUpdate, bool HasLateUpdate, bool HasTrigger, bool HasFocus, bool HasQuit);
    static readonly Dictionary<Type, Hooks> Cache = new();

    public static Hooks Get(Type t)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(t, out var h)) return h;
            Type[] none = Type.EmptyTypes, collider = { typeof(Collider) };
            h = new Hooks(Overrides(t, "Update", none), Overrides(t, "LateUpdate", none),
                Overrides(t, "OnTriggerEnter", collider) || Overrides(t, "OnTriggerStay", collider) || Overrides(t, "OnTriggerExit", collider),
                Overrides(t, "OnApplicationFocus", new[] { typeof(bool) }), Overrides(t, "OnApplicationQuit", none));
            Cache[t] = h;
            return h;
        }
    }

    // By signature: a game method of the same name with other parameters is no hook, and must not make the lookup ambiguous.
    static bool Overrides(Type t, string method, Type[] parameters)
    {
        var m = t.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, parameters);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
