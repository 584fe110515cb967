using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// A runtime's content folder and what it has read from it (animation clips, shaders, small tables), kept
/// for the rest of the run. It belongs to the runtime, so two runtimes with their own folders never see
/// each other's.
/// </summary>
public sealed class ContentCache
{
    // Tables that never change once read (texts, the clip table) are read once per process for each
    // folder: every runtime whose root holds that folder gets the same value, another folder its own.
    static readonly ConcurrentDictionary<(Type, string), Lazy<object>> ReadOnlyByPath = new();

    readonly Dictionary<(Type, string), object> _items = new();
    readonly object _gate = new();

    /// <summary>The runtime's one content folder, as a full path fixed when the runtime starts.</summary>
    public string Root { get; }

    public ContentCache(string root) => Root = Path.GetFullPath(root);

    /// <summary>A path under the content folder.</summary>
    public string PathOf(string relative) => Path.Combine(Root, relative);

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

    /// <summary>
    /// A value that never changes once read, for the file or folder at this path under the content folder:
    /// read once per process for its full path and shared by every runtime with that folder. Only for
    /// values nobody writes to after loading.
    /// </summary>
    public T ReadOnly<T>(string relative, Func<string, T> load) where T : class
    {
        string full = Path.GetFullPath(PathOf(relative));
        return (T)ReadOnlyByPath.GetOrAdd((typeof(T), full), _ => new Lazy<object>(() => load(full))).Value;
    }

    /// <summary>Replaces what a key holds (tests with their own tables).</summary>
    public void Set<T>(string key, T value) where T : class
    {
        lock (_gate) _items[(typeof(T), key)] = value;
    }
}
