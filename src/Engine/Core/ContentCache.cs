namespace Engine;

/// <summary>
/// What a runtime has read from its content folder (animation clips, small tables), kept for the rest of
/// the run. It belongs to the runtime, so two runtimes with their own folders never see each other's.
/// </summary>
public sealed class ContentCache
{
    readonly Dictionary<(Type, string), object> _items = new();
    readonly object _gate = new();

    /// <summary>The loaded value of this key, loading it on first use.</summary>
    public T Get<T>(string key, Func<T> load) where T : class
    {
        lock (_gate)
        {
            if (_items.TryGetValue((typeof(T), key), out var v)) return (T)v;
        }
        var loaded = load();
        lock (_gate)
        {
            // Another thread may have loaded it meanwhile: the first one stays, so every reader shares one value.
            if (_items.TryGetValue((typeof(T), key), out var v)) return (T)v;
            _items[(typeof(T), key)] = loaded;
            return loaded;
        }
    }

    /// <summary>Replaces what a key holds (tests with their own tables).</summary>
    public void Set<T>(string key, T value) where T : class
    {
        lock (_gate) _items[(typeof(T), key)] = value;
    }
}
