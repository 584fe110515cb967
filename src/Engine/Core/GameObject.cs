namespace Engine;

/// <summary>A named, tagged object in a scene, with a transform and components.</summary>
public sealed class GameObject
{
    string _name;
    bool _activeSelf = true;
    bool _activeInHierarchy;
    internal readonly List<Component> Components = new();
    internal bool Destroyed;
    internal int CreationIndex;

    public Transform Transform { get; }
    Scene? _scene;
    public Scene? Scene
    {
        get => _scene;
        internal set
        {
            if (_scene == value) return;
            _scene?.Unindex(this);
            _scene = value;
            if (value != null) { LastScene = value; value.Index(this); }
        }
    }
    /// <summary>The scene it was last part of, for diagnostics after a destroy.</summary>
    internal Scene? LastScene;
    string _tag = "Untagged";
    /// <summary>The position in scene order at the last rebuild of the order.</summary>
    internal int OrderIndex;
    // Where the object sits in its scene's name and tag buckets.
    internal int NameSlot = -1, TagSlot = -1;

    /// <summary>Re-tagging re-keys the object: tag lookups see the new tag at once.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            value ??= "Untagged";
            if (value == _tag) return;
            string old = _tag;
            _tag = value;
            _scene?.Retag(this, old);
        }
    }
    public int Layer;

    public GameObject(string name = "GameObject")
    {
        _name = name;
        Transform = new Transform(this);
    }

    /// <summary>Renaming re-keys the object: name lookups see the new name at once.</summary>
    public string Name
    {
        get => _name;
        set
        {
            value ??= "";
            if (value == _name) return;
            string old = _name;
            _name = value;
            _scene?.Rename(this, old);
        }
    }

    public string LayerName { get => Layers.LayerToName(Layer); set => Layer = Layers.NameToLayer(value); }
    public bool ActiveSelf => _activeSelf;
    /// <summary>Own flag and every ancestor's.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;
    public bool CompareTag(string tag) => Tag == tag;
    /// <summary>The components in order; foreach over it allocates nothing.</summary>
    public ListView<Component> AllComponents => new(Components);

    public string Path
    {
        get
        {
            var p = Transform.Parent;
            return p == null ? _name : p.GameObject.Path + "/" + _name;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool was = _activeInHierarchy;
        _activeSelf = value;
        HierarchyActivityChanged(was);
    }

    bool ParentActive => Transform.Parent == null ? Scene != null : Transform.Parent.GameObject._activeInHierarchy;

    /// <summary>
    /// Recomputes activity below this object, then tells the components that start or stop taking part,
    /// parents before children. The whole subtree's flags are settled first, so a parent's OnEnable already
    /// sees its children active.
    /// </summary>
    internal void HierarchyActivityChanged(bool wasActive)
    {
        bool now = _activeSelf && ParentActive && !Destroyed;
        if (now == wasActive && now == _activeInHierarchy) return;
        var changed = ChangedPool.Count > 0 ? ChangedPool.Pop() : new List<GameObject>();
        Recompute(this, changed);
        if (Scene is { IsLoading: false, IsUnloaded: false } scene)
        {
            for (int i = 0; i < changed.Count; i++)
            {
                var go = changed[i];
                // A hook may already have flipped it back; then that change told everyone.
                if (go._activeInHierarchy == now && go.Scene == scene)
                {
                    if (now) scene.Activate(go);
                    else scene.Deactivate(go);
                }
            }
        }
        changed.Clear();
        ChangedPool.Push(changed);
    }

    // Per thread: tests run several runtimes side by side, each on its own thread.
    [ThreadStatic] static Stack<List<GameObject>>? _changedPool;
    static Stack<List<GameObject>> ChangedPool => _changedPool ??= new();

    static void Recompute(GameObject go, List<GameObject> changed)
    {
        bool now = go._activeSelf && go.ParentActive && !go.Destroyed;
        if (now == go._activeInHierarchy && changed.Count > 0) return; // this branch did not change
        go._activeInHierarchy = now;
        changed.Add(go);
        for (int i = 0; i < go.Transform.ChildCount; i++) Recompute(go.Transform.GetChild(i).GameObject, changed);
    }

    /// <summary>Sets activity from the flags without notifying anyone; the loader runs the lifecycle itself.</summary>
    internal void ComputeActivityQuietly()
    {
        _activeInHierarchy = _activeSelf && ParentActive && !Destroyed;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.ComputeActivityQuietly();
    }

    internal void RefreshComponent(Component c) => Scene?.RefreshComponent(c);

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    public Component AddComponent(Component c)
    {
        c.Bind(this);
        Components.Add(c);
        Scene?.ComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in Components) if (c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in Components) if (type.IsInstanceOfType(c)) return c;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in Components) if (c is T t) list.Add(t);
        return list;
    }

    /// <summary>First on this object, then depth-first through its children in order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && Scene != null) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && Scene != null) return;
        foreach (var c in Components) if (c is T t) list.Add(t);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.CollectInChildren(list, includeInactive);
    }

    public override string ToString() => Path;
}
