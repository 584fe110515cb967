using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Engine;

public sealed class SceneLoadException(string message) : Exception(message);

/// <summary>
/// A value that a scene file builds (a widget's bound call, say) and that can only be judged once every
/// reference of the scene is resolved. The loader asks it at the end of the load; a message fails the load.
/// </summary>
public interface ISceneLoadCheck
{
    string? CheckLoaded();
}

/// <summary>
/// Builds a scene from its JSON file. The format, with examples, is written down in
/// content/scenes/README.md: objects with name, tag, layer, pose and components; prefabs placed by
/// name with overrides; includes; the primitive shorthand; registry slots declared on the objects that
/// fill them; references by root path, relative path or unique name. Every problem of a file is
/// reported at once, by file, object path and field.
/// </summary>
public static partial class SceneLoader
{
    // Short names ("sc_raycast") and full names ("Game.sc_raycast"); a short name that two types share
    // maps to null and the scene must use the full name.
    static readonly Dictionary<string, Type?> ComponentTypes = new(StringComparer.Ordinal);
    static readonly HashSet<Assembly> Scanned = new();
    static volatile bool _assembliesAdded = true;
    static readonly Dictionary<Type, Func<Runtime, string, object?>> AssetResolvers = new();
    static readonly HashSet<Type> InlineAssets = new();
    static readonly Dictionary<Type, Func<Runtime, string, object>> StandIns = new();
    static readonly Dictionary<Type, Dictionary<string, Member>> MemberCache = new();
    static readonly SortedSet<string> KnownTags = new(SceneTagsAttribute.EngineTags, StringComparer.Ordinal);
    static readonly object Gate = new();

    static readonly JsonDocumentOptions JsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    readonly record struct Member(Type Type, Action<object, object?> Set);

    static SceneLoader()
    {
        AppDomain.CurrentDomain.AssemblyLoad += (_, _) => _assembliesAdded = true;
    }

    /// <summary>Makes the component types of an assembly known to scene files.</summary>
    public static void RegisterAssembly(Assembly asm)
    {
        lock (Gate) RegisterAssemblyLocked(asm);
    }

    static void RegisterAssemblyLocked(Assembly asm)
    {
        if (!Scanned.Add(asm)) return;
        // What an assembly names at start (its layers) must stand before its scene files are read.
        System.Runtime.CompilerServices.RuntimeHelpers.RunModuleConstructor(asm.ManifestModule.ModuleHandle);
        Type[] types;
        try { types = asm.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
        foreach (var declared in asm.GetCustomAttributes(typeof(SceneTagsAttribute), false).Cast<SceneTagsAttribute>())
            KnownTags.UnionWith(declared.Tags);
        foreach (var t in types)
        {
            if (t.IsAbstract || t.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(t)) continue;
            ComponentTypes[t.FullName!.Replace('+', '.')] = t;
            if (!ComponentTypes.TryGetValue(t.Name, out var other)) ComponentTypes[t.Name] = t;
            else if (other != null && other != t)
            {
                // A public top-level type beats a nested or internal one (test fixtures); equals clash.
                int a = Rank(t), b = Rank(other);
                ComponentTypes[t.Name] = a < b ? t : a > b ? other : null;
            }
        }
    }

    static int Rank(Type t) => t.IsPublic ? 0 : 1;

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

    /// <summary>
    /// Lets scene files name assets of this type (clips, materials, sprites, fonts) by string. With
    /// inlineData a plain data type may also be written out in place as a JSON object. With a stand-in,
    /// a name the content lacks is warned about and the stand-in takes its place instead of failing the load.
    /// </summary>
    public static void RegisterAsset<T>(Func<Runtime, string, T?> resolve, bool inlineData = false, Func<Runtime, string, T>? standIn = null) where T : class
    {
        lock (Gate)
        {
            AssetResolvers[typeof(T)] = (rt, name) => resolve(rt, name);
            if (inlineData) InlineAssets.Add(typeof(T)); else InlineAssets.Remove(typeof(T));
            if (standIn != null) StandIns[typeof(T)] = (rt, name) => standIn(rt, name);
            else StandIns.Remove(typeof(T));
        }
    }

    /// <summary>True for types registered with <see cref="RegisterAsset{T}"/>: template copies share them.</summary>
    public static bool IsAssetType(Type t)
    {
        lock (Gate) return AssetResolvers.ContainsKey(t);
    }

    /// <summary>
    /// Registers the loaded assemblies that reference the engine and are not registered yet, running their
    /// module initializers on the calling thread (a worker that did so could wait for a thread that is
    /// itself inside one).
    /// </summary>
    internal static void RegisterLoadedAssemblies()
    {
        lock (Gate) ScanNewAssembliesLocked();
    }

    static void ScanNewAssembliesLocked()
    {
        if (!_assembliesAdded) return;
        _assembliesAdded = false;
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
            if (!Scanned.Contains(asm) && ReferencesEngine(asm)) RegisterAssemblyLocked(asm);
    }

    /// <summary>Whether a loaded assembly declares this tag (see <see cref="SceneTagsAttribute"/>).</summary>
    public static bool IsKnownTag(string tag)
    {
        lock (Gate)
        {
            ScanNewAssembliesLocked();
            return KnownTags.Contains(tag);
        }
    }

    static string KnownTagList()
    {
        lock (Gate) return string.Join(", ", KnownTags);
    }

    /// <summary>A component type by its class name, or by its full name when two classes share one.</summary>
    public static Type? FindComponentType(string name) => ResolveType(name, out _);

    static Type? ResolveType(string name, out bool ambiguous)
    {
        lock (Gate)
        {
            ScanNewAssembliesLocked();
            ambiguous = ComponentTypes.TryGetValue(name, out var t) && t == null;
            return t;
        }
    }

    public static Scene LoadFile(Runtime rt, string path, string sceneName)
    {
        var text = ReadText(path, out var problem);
        if (text == null) throw new SceneLoadException(problem!);
        return LoadText(rt, text, sceneName, path);
    }

    public static Scene LoadText(Runtime rt, string json, string sceneName, string fileLabel = "<text>")
    {
        var doc = Parse(json, fileLabel, out var problem) ?? throw new SceneLoadException(problem!);
        var ctx = new Context(rt, fileLabel, rt.NewScene(sceneName));
        try
        {
            using (doc) ctx.Build(doc.RootElement);
        }
        finally { ctx.DisposeDocuments(); }
        if (ctx.Errors.Count > 0)
            throw new SceneLoadException($"{fileLabel}: scene \"{sceneName}\" failed to load:\n  " + string.Join("\n  ", ctx.Errors));
        return ctx.Scene;
    }

    static JsonDocument? Parse(string json, string label, out string? problem)
    {
        problem = null;
        try { return JsonDocument.Parse(json, JsonOptions); }
        catch (JsonException e)
        {
            problem = $"{label}: not valid JSON (line {e.LineNumber + 1}): {e.Message}";
            return null;
        }
    }

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// A content file as text. Bytes that are not UTF-8 are named as such, with the line, rather than
    /// turned into replacement characters that would load as a silently wrong name.
    /// </summary>
    /// <summary>Far above any scene the game has: a file or a tree past these is refused, not built.</summary>
    public const long MaxSceneBytes = 8L * 1024 * 1024;
    public const int MaxSceneObjects = 50_000;

    internal static string? ReadText(string path, out string? problem)
    {
        problem = null;
        byte[] bytes;
        try
        {
            long size = new FileInfo(path).Length;
            if (size > MaxSceneBytes)
            {
                problem = $"{path}: {size} bytes, more than a scene file may hold ({MaxSceneBytes}); refused";
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{path}: cannot read: {e.Message}";
            return null;
        }
        var span = bytes.AsSpan();
        if (span.StartsWith(Utf8Bom)) span = span[3..];
        try { return StrictUtf8.GetString(span); }
        catch (DecoderFallbackException)
        {
            int at = FirstInvalidUtf8(span);
            int line = 1;
            foreach (var b in span[..at]) if (b == (byte)'\n') line++;
            problem = $"{path}: line {line}: bytes that are not UTF-8 (at byte {at + (bytes.Length - span.Length)})";
            return null;
        }
    }

    static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    static int FirstInvalidUtf8(ReadOnlySpan<byte> s)
    {
        int i = 0;
        while (i < s.Length)
        {
            if (System.Text.Rune.DecodeFromUtf8(s[i..], out _, out int used) != System.Buffers.OperationStatus.Done) return i;
            i += used;
        }
        return i;
    }
}
