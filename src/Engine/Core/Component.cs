namespace Engine;

/// <summary>
/// Something attached to a game object. Plain components hold data (colliders, renderers, audio);
/// <see cref="Behaviour"/> adds the per-frame hooks the game's own code overrides.
/// </summary>
public abstract class Component
{
    GameObject _gameObject = null!;
    bool _enabled = true;

    public GameObject GameObject => _gameObject;
    public Transform Transform => _gameObject.Transform;
    
    public Runtime Runtime => _gameObject.Scene?.Runtime ?? throw new InvalidOperationException($"{GetType().Name} on {_gameObject.Name} is not in a running scene");
    public Scene Scene => _gameObject.Scene ?? throw new InvalidOperationException($"{_gameObject.Name} is not in a scene");
    public Log Log => Runtime.Log;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledNotified;
    internal int Sequence;
    internal long SceneOrderIndex;

    /// <summary>Components without an enabled flag of their own (transforms, data holders) stay enabled.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _gameObject?.RefreshComponent(this);
        }
    }

    /// <summary>Active in the hierarchy and enabled.</summary>
    public bool IsActiveAndEnabled => _enabled && _gameObject.ActiveInHierarchy;

    internal void Bind(GameObject owner) => _gameObject = owner;

    public T? GetComponent<T>() where T : class => _gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => _gameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponents<T>() where T : class => _gameObject.GetComponents<T>();
    public bool CompareTag(string t) => _gameObject.Tag == t;

    /// <summary>Called once when the object is first active (at load, or when first shown).</summary>
    protected internal virtual void Awake() { }
    /// <summary>Called when the component starts taking part: shown, enabled or loaded.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Called when the component stops taking part: hidden, disabled, destroyed or unloaded.</summary>
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    /// <summary>After a template copy, for components that own lists that must not be shared.</summary>
    protected internal virtual void OnCloned() { }

    internal Component CloneShallow()
    {
        var c = (Component)MemberwiseClone();
        c.Awoken = c.Started = c.EnabledNotified = false;
        return c;
    }

    public override string ToString() => $"{GetType().Name} on {(_gameObject == null ? "?" : _gameObject.Path)}";
}
