using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// What one runtime's scene files may name: component types by class name (those of every loaded assembly
/// that references the engine), the tags those assemblies declare (<see cref="SceneTagsAttribute"/>), and
/// the asset types it resolves by string. The runtime owns one, with the engine's own assets known from
/// the start; a test may add its own without touching any other runtime.
/// </summary>
public sealed class SceneTypes
{
    readonly record struct AssetKind(Func<Runtime, string, object?> Resolve, bool Inline, Func<Runtime, string, object>? StandIn);

    // Short names ("sc_raycast") and full names ("Game.sc_raycast"); a short name that two types share
    // maps to null and the scene must use the full name.
    readonly Dictionary<string, Type?> _components = new(StringComparer.Ordinal);
    readonly HashSet<Assembly> _scanned = new();
    readonly SortedSet<string> _tags = new(SceneTagsAttribute.EngineTags, StringComparer.Ordinal);
    readonly Dictionary<Type, AssetKind> _assets = new();
    readonly object _gate = new();
    int _loadsSeen = -1;

    // What reflection says about an assembly is the same for every runtime: read once per process.
    static readonly ConcurrentDictionary<Assembly, (Type[] Components, string[] Tags)> Scans = new();
    static int s_loads;

    static SceneTypes()
    {
        AppDomain.CurrentDomain.AssemblyLoad += (_, _) => Interlocked.Increment(ref s_loads);
    }

    public SceneTypes()
    {
        AssetLibrary.RegisterResolvers(this);
        UiAssetRegistration.Register(this);
        AudioAssets.Register(this);
        AnimationLibrary.Register(this);
    }

    /// <summary>
    /// Lets scene files name assets of this type (clips, materials, sprites, fonts) by string. With
    /// inlineData a plain data type may also be written out in place as a JSON object. With a stand-in,
    /// a name the content lacks is warned about and the stand-in takes its place instead of failing the load.
    /// </summary>
    public void RegisterAsset<T>(Func<Runtime, string, T?> resolve, bool inlineData = false, Func<Runtime, string, T>? standIn = null) where T : class
    {
        lock (_gate)
            _assets[typeof(T)] = new AssetKind((rt, name) => resolve(rt, name), inlineData,
                standIn == null ? null : (rt, name) => standIn(rt, name));
    }

    /// <summary>True for types registered with <see cref="RegisterAsset{T}"/>: template copies share them.</summary>
    public bool IsAssetType(Type t)
    {
        lock (_gate) return _assets.ContainsKey(t);
    }

    internal bool TryGetAsset(Type t, out Func<Runtime, string, object?> resolve, out bool inline, out Func<Runtime, string, object>? standIn)
    {
        lock (_gate)
        {
            bool found = _assets.TryGetValue(t, out var kind);
            (resolve, inline, standIn) = (kind.Resolve, kind.Inline, kind.StandIn);
            return found;
        }
    }

    /// <summary>A component type by its class name, or by its full name when two classes share one.</summary>
    public Type? FindComponentType(string name) => Resolve(name, out _);

    internal Type? Resolve(string name, out bool ambiguous)
    {
        lock (_gate)
        {
            ScanLocked();
            ambiguous = _components.TryGetValue(name, out var t) && t == null;
            return t;
        }
    }

    /// <summary>Whether a loaded assembly declares this tag.</summary>
    public bool IsTag(string tag)
    {
        lock (_gate)
        {
            ScanLocked();
            return _tags.Contains(tag);
        }
    }

    internal string TagList()
    {
        lock (_gate) return string.Join(", ", _tags);
    }

    /// <summary>
    /// Takes in the loaded assemblies not seen yet, running their module initializers (the layers they name)
    /// on the calling thread: a worker that did so could wait for a thread that is itself inside one.
    /// </summary>
    public void ScanLoaded()
    {
        lock (_gate) ScanLocked();
    }

    void ScanLocked()
    {
        int loads = Volatile.Read(ref s_loads);
        if (loads == _loadsSeen) return;
        _loadsSeen = loads;
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (_scanned.Contains(asm) || !ReferencesEngine(asm)) continue;
            _scanned.Add(asm);
            var (components, tags) = Scans.GetOrAdd(asm, Scan);
            _tags.UnionWith(tags);
            foreach (var t in components) Add(t);
        }
    }

    void Add(Type t)
    {
        _components[t.FullName!.Replace('+', '.')] = t;
        if (!_components.TryGetValue(t.Name, out var other)) _components[t.Name] = t;
        else if (other != null && other != t)
        {
            // A public top-level type beats a nested or internal one (test fixtures); equals clash.
            int a = Rank(t), b = Rank(other);
            _components[t.Name] = a < b ? t : a > b ? other : null;
        }
    }

    static int Rank(Type t) => t.IsPublic ? 0 : 1;

    /// <summary>Runs an assembly's start-up (what it names before its scene files are read) and reads its component types and tags.</summary>
    internal static (Type[] Components, string[] Tags) Scan(Assembly asm)
    {
        System.Runtime.CompilerServices.RuntimeHelpers.RunModuleConstructor(asm.ManifestModule.ModuleHandle);
        Type[] types;
        try { types = asm.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
        var components = types.Where(t => !t.IsAbstract && !t.IsGenericTypeDefinition && typeof(Component).IsAssignableFrom(t)).ToArray();
        var tags = asm.GetCustomAttributes(typeof(SceneTagsAttribute), false).Cast<SceneTagsAttribute>().SelectMany(a => a.Tags).ToArray();
        return (components, tags);
    }

    static bool ReferencesEngine(Assembly asm)
    {
        if (asm == typeof(Component).Assembly) return true;
        if (asm.IsDynamic) return false;
        try
        {
            foreach (var r in asm.GetReferencedAssemblies())
                if (r.Name == typeof(Component).Assembly.GetName().Name) return true;
        }
        catch (Exception e) when (e is IOException or BadImageFormatException) { }
        return false;
    }
}
