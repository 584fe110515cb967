using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Engine;

public sealed class SceneLoadException(string message) : Exception(message);

/// <summary>
/// Builds a scene from its JSON file:
/// <code>
/// { "settings": { ... },
///   "objects": [ { "name": "Pintu", "tag": "pintu", "layer": "Default", "active": true,
///                  "position": [0,0,0], "rotation": [pitch,yaw,roll], "scale": [1,1,1],
///                  "components": [ { "type": "BoxCollider", "enabled": true, "Size": [1,2,0.1] } ],
///                  "children": [ ... ] } ] }
/// </code>
/// Component fields are set by name. References to objects and components are paths of names from a
/// root ("Rumah/Dapur/Kompor"); "path#1" picks the second component of the field's type. An explicit
/// null loads with a warning. Unknown types and fields, mismatched values and dangling references fail
/// the load with every problem named by file, object path and field.
/// </summary>
public static class SceneLoader
{
    // Short names ("sc_raycast") and full names ("Game.sc_raycast"); a short name that two types share
    // maps to null and the scene must use the full name.
    static readonly Dictionary<string, Type?> ComponentTypes = new(StringComparer.Ordinal);
    static readonly HashSet<Assembly> Scanned = new();
    static volatile bool _assembliesAdded = true;
    static readonly Dictionary<Type, Func<Runtime, string, object?>> AssetResolvers = new();
    static readonly HashSet<Type> InlineAssets = new();
    static readonly Dictionary<Type, Dictionary<string, Member>> MemberCache = new();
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
        Type[] types;
        try { types = asm.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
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
    /// inlineData a plain data type may also be written out in place as a JSON object.
    /// </summary>
    public static void RegisterAsset<T>(Func<Runtime, string, T?> resolve, bool inlineData = false) where T : class
    {
        lock (Gate)
        {
            AssetResolvers[typeof(T)] = (rt, name) => resolve(rt, name);
            if (inlineData) InlineAssets.Add(typeof(T)); else InlineAssets.Remove(typeof(T));
        }
    }

    /// <summary>True for types registered with <see cref="RegisterAsset{T}"/>: template copies share them.</summary>
    public static bool IsAssetType(Type t)
    {
        lock (Gate) return AssetResolvers.ContainsKey(t);
    }

    /// <summary>A component type by its class name, or by its full name when two classes share one.</summary>
    public static Type? FindComponentType(string name) => ResolveType(name, out _);

    static Type? ResolveType(string name, out bool ambiguous)
    {
        lock (Gate)
        {
            if (_assembliesAdded)
            {
                _assembliesAdded = false;
                foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
                    if (!Scanned.Contains(asm) && ReferencesEngine(asm)) RegisterAssemblyLocked(asm);
            }
            ambiguous = ComponentTypes.TryGetValue(name, out var t) && t == null;
            return t;
        }
    }

    public static Scene LoadFile(Runtime rt, string path, string sceneName)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SceneLoadException($"{path}: cannot read: {e.Message}");
        }
        return LoadText(rt, text, sceneName, path);
    }

    public static Scene LoadText(Runtime rt, string json, string sceneName, string fileLabel = "<text>")
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, JsonOptions); }
        catch (JsonException e)
        {
            throw new SceneLoadException($"{fileLabel}: not valid JSON (line {e.LineNumber + 1}): {e.Message}");
        }
        using (doc)
        {
            var ctx = new Context(rt, fileLabel, rt.NewScene(sceneName));
            ctx.Build(doc.RootElement);
            if (ctx.Errors.Count > 0)
                throw new SceneLoadException($"{fileLabel}: scene \"{sceneName}\" failed to load:\n  " + string.Join("\n  ", ctx.Errors));
            return ctx.Scene;
        }
    }

    sealed class Context(Runtime rt, string file, Scene scene)
    {
        public readonly Runtime Rt = rt;
        public readonly string File = file;
        public readonly Scene Scene = scene;
        public readonly List<string> Errors = new();
        readonly List<(Component Comp, JsonElement Json, string ObjPath)> _pending = new();

        public void Build(JsonElement root)
        {
            if (root.ValueKind != JsonValueKind.Object) { Errors.Add("the file must hold one JSON object"); return; }
            foreach (var p in root.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "name": break;
                    case "settings":
                        if (p.Value.ValueKind == JsonValueKind.Object)
                            foreach (var s in p.Value.EnumerateObject()) Scene.Settings[s.Name] = s.Value.Clone();
                        else Errors.Add("settings: must be an object");
                        break;
                    case "objects":
                        if (p.Value.ValueKind != JsonValueKind.Array) { Errors.Add("objects: must be an array"); break; }
                        foreach (var o in p.Value.EnumerateArray()) BuildObject(o, null, "");
                        break;
                    default:
                        if (!p.Name.StartsWith('_')) Errors.Add($"unknown top-level key \"{p.Name}\"");
                        break;
                }
            }
            foreach (var (comp, json, objPath) in _pending) SetFields(comp, json, objPath);
        }

        void BuildObject(JsonElement o, Transform? parent, string parentPath)
        {
            if (o.ValueKind != JsonValueKind.Object) { Errors.Add($"{parentPath}: an object entry must be a JSON object"); return; }
            bool hasName = o.TryGetProperty("name", out var n);
            string name = hasName && n.ValueKind == JsonValueKind.String ? n.GetString()! : "GameObject";
            string path = parentPath.Length == 0 ? name : parentPath + "/" + name;
            if (hasName && n.ValueKind != JsonValueKind.String) Errors.Add($"{path}: \"name\": expected a string, found {n.ValueKind}");
            var go = new GameObject(name);
            Scene.Adopt(go, parent);
            foreach (var p in o.EnumerateObject())
            {
                var v = p.Value;
                try
                {
                    switch (p.Name)
                    {
                        case "name": break;
                        case "tag": go.Tag = v.GetString() ?? "Untagged"; break;
                        case "layer": go.Layer = v.ValueKind == JsonValueKind.Number ? LayerNumber(v.GetInt32()) : Layers.NameToLayer(v.GetString() ?? ""); break;
                        case "active": if (!v.GetBoolean()) go.SetActive(false); break;
                        case "position": go.Transform.LocalPosition = ReadVector3(v); break;
                        case "rotation": go.Transform.LocalRotation = ReadRotation(v); break;
                        case "scale": go.Transform.LocalScale = v.ValueKind == JsonValueKind.Number ? new Vector3(v.GetSingle()) : ReadVector3(v); break;
                        case "components":
                            foreach (var c in v.EnumerateArray()) AddComponent(go, c, path);
                            break;
                        case "children":
                            foreach (var c in v.EnumerateArray()) BuildObject(c, go.Transform, path);
                            break;
                        default:
                            if (!p.Name.StartsWith('_')) Errors.Add($"{path}: unknown object key \"{p.Name}\"");
                            break;
                    }
                }
                catch (Exception e) when (e is LoadError or InvalidOperationException or FormatException or JsonException or KeyNotFoundException)
                {
                    Errors.Add($"{path}: \"{p.Name}\": {e.Message}");
                }
            }
        }

        // Masks shift by the layer number, so 40 would quietly act as layer 8.
        static int LayerNumber(int layer) => layer is >= 0 and < 32 ? layer : throw new LoadError($"layer {layer} is not between 0 and 31");

        void AddComponent(GameObject go, JsonElement c, string objPath)
        {
            if (!c.TryGetProperty("type", out var t) || t.ValueKind != JsonValueKind.String)
            {
                Errors.Add($"{objPath}: a component entry needs a \"type\"");
                return;
            }
            string typeName = t.GetString()!;
            var type = ResolveType(typeName, out bool ambiguous);
            if (type == null)
            {
                Errors.Add(ambiguous
                    ? $"{objPath}: component type \"{typeName}\" is ambiguous; use its full name"
                    : $"{objPath}: unknown component type \"{typeName}\"");
                return;
            }
            Component comp;
            try { comp = (Component)Activator.CreateInstance(type)!; }
            catch (Exception e) { Errors.Add($"{objPath}: cannot create {typeName}: {e.InnerException?.Message ?? e.Message}"); return; }
            go.AddComponent(comp);
            _pending.Add((comp, c, objPath));
        }

        void SetFields(Component comp, JsonElement json, string objPath)
        {
            var members = MembersOf(comp.GetType());
            string typeName = comp.GetType().Name;
            foreach (var p in json.EnumerateObject())
            {
                if (p.Name == "type" || p.Name.StartsWith('_')) continue;
                string where = $"{objPath}: {typeName}.{p.Name}";
                if (p.Name == "enabled")
                {
                    if (p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) comp.Enabled = p.Value.GetBoolean();
                    else Errors.Add($"{where}: expected true or false");
                    continue;
                }
                if (!members.TryGetValue(p.Name, out var m)) { Errors.Add($"{where}: unknown field"); continue; }
                if (!TryConvert(p.Value, m.Type, where, out var value)) continue;
                try { m.Set(comp, value); }
                catch (LoadError e) { Errors.Add($"{where}: {e.Message}"); }
            }
        }

        public bool TryConvert(JsonElement v, Type type, string where, out object? value)
        {
            value = null;
            try
            {
                value = Convert(v, type, where);
                return true;
            }
            catch (LoadError e)
            {
                Errors.Add($"{e.Where ?? where}: {e.Message}");
                return false;
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException or OverflowException)
            {
                Errors.Add($"{where}: expected {Describe(type)}, found {v.ValueKind}: {v.GetRawText()}");
                return false;
            }
        }

        object? Convert(JsonElement v, Type type, string where)
        {
            var underlying = Nullable.GetUnderlyingType(type);
            if (v.ValueKind == JsonValueKind.Null)
            {
                if (type.IsValueType && underlying == null) throw new LoadError($"null is not allowed for {Describe(type)}");
                Rt.Log.Warning($"{File}: {where}: explicit null slot");
                return null;
            }
            if (underlying != null) type = underlying;

            if (type == typeof(int)) return v.ValueKind == JsonValueKind.Number ? v.GetInt32() : throw Mismatch(type, v);
            if (type == typeof(float)) return v.ValueKind == JsonValueKind.Number ? v.GetSingle() : throw Mismatch(type, v);
            if (type == typeof(double)) return v.ValueKind == JsonValueKind.Number ? v.GetDouble() : throw Mismatch(type, v);
            if (type == typeof(long)) return v.ValueKind == JsonValueKind.Number ? v.GetInt64() : throw Mismatch(type, v);
            if (type == typeof(bool)) return v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : throw Mismatch(type, v);
            if (type == typeof(string)) return v.ValueKind == JsonValueKind.String ? v.GetString() : throw Mismatch(type, v);
            if (type.IsEnum)
            {
                if (v.ValueKind == JsonValueKind.Number) return Enum.ToObject(type, v.GetInt32());
                if (v.ValueKind == JsonValueKind.String && Enum.TryParse(type, v.GetString(), true, out var e)) return e;
                throw new LoadError($"\"{v.GetRawText()}\" is not one of {string.Join(", ", Enum.GetNames(type))}");
            }
            if (type == typeof(Vector2)) { var a = Floats(v, 2, 2); return new Vector2(a[0], a[1]); }
            if (type == typeof(Vector3)) return ReadVector3(v);
            if (type == typeof(Vector4)) { var a = Floats(v, 4, 4); return new Vector4(a[0], a[1], a[2], a[3]); }
            if (type == typeof(Quaternion)) return ReadRotation(v);
            if (type == typeof(Color)) return ReadColor(v);

            if (type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
                return ResolveReference(v, type);

            Func<Runtime, string, object?>? resolver;
            bool inline;
            lock (Gate) { AssetResolvers.TryGetValue(type, out resolver); inline = InlineAssets.Contains(type); }
            if (resolver != null && !(inline && v.ValueKind == JsonValueKind.Object))
            {
                if (v.ValueKind != JsonValueKind.String) throw Mismatch(type, v);
                var name = v.GetString()!;
                object? asset;
                // A damaged or unreadable asset file fails this field, not the whole program.
                try { asset = resolver(Rt, name); }
                catch (Exception e) when (e is not LoadError) { throw new LoadError($"{type.Name} \"{name}\" cannot be read: {e.Message}"); }
                return asset ?? throw new LoadError($"no {type.Name} named \"{name}\"");
            }

            if (type.IsArray)
            {
                if (v.ValueKind != JsonValueKind.Array) throw Mismatch(type, v);
                var et = type.GetElementType()!;
                var arr = Array.CreateInstance(et, v.GetArrayLength());
                int i = 0;
                foreach (var e in v.EnumerateArray()) { arr.SetValue(Element(Convert, e, et, $"{where}[{i}]"), i); i++; }
                return arr;
            }
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                if (v.ValueKind != JsonValueKind.Array) throw Mismatch(type, v);
                var et = type.GetGenericArguments()[0];
                var list = (IList)Activator.CreateInstance(type)!;
                int i = 0;
                foreach (var e in v.EnumerateArray()) list.Add(Element(Convert, e, et, $"{where}[{i++}]"));
                return list;
            }
            if (v.ValueKind == JsonValueKind.Object && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) != null))
            {
                object data = Activator.CreateInstance(type)!;
                var members = MembersOf(type);
                foreach (var p in v.EnumerateObject())
                {
                    if (p.Name.StartsWith('_')) continue;
                    if (!members.TryGetValue(p.Name, out var m)) throw new LoadError($"unknown field of {type.Name}") { Where = $"{where}.{p.Name}" };
                    m.Set(data, Element(Convert, p.Value, m.Type, $"{where}.{p.Name}"));
                }
                return data;
            }
            throw Mismatch(type, v);
        }

        object? ResolveReference(JsonElement v, Type type)
        {
            if (v.ValueKind != JsonValueKind.String) throw Mismatch(type, v);
            string text = v.GetString()!;
            int index = 0;
            int hash = text.LastIndexOf('#');
            if (hash > 0 && int.TryParse(text.AsSpan(hash + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var idx))
            {
                index = idx;
                text = text[..hash];
            }
            var go = Scene.FindPath(text) ?? throw new LoadError($"dangling reference: no object at \"{text}\"");
            if (type == typeof(GameObject)) return go;
            if (type == typeof(Transform)) return go.Transform;
            int seen = 0;
            foreach (var c in go.Components)
                if (type.IsInstanceOfType(c) && seen++ == index) return c;
            throw new LoadError($"dangling reference: \"{text}\" has no {type.Name}{(index > 0 ? $" number {index}" : "")}");
        }

        static LoadError Mismatch(Type t, JsonElement v) => new($"expected {Describe(t)}, found {v.ValueKind}: {Short(v.GetRawText())}");
        static string Short(string s) => s.Length > 60 ? s[..60] + "..." : s;
    }

    sealed class LoadError(string message) : Exception(message)
    {
        /// <summary>The innermost element that failed ("field[3].Name"), when deeper than the field.</summary>
        public string? Where { get; init; }
    }

    /// <summary>Converts one element, so that a failure names the element rather than the whole field.</summary>
    static object? Element(Func<JsonElement, Type, string, object?> convert, JsonElement e, Type t, string where)
    {
        try { return convert(e, t, where); }
        catch (LoadError err) when (err.Where == null) { throw new LoadError(err.Message) { Where = where }; }
        catch (Exception err) when (err is InvalidOperationException or FormatException or OverflowException)
        {
            throw new LoadError($"expected {Describe(t)}, found {e.ValueKind}: {e.GetRawText()}") { Where = where };
        }
    }

    static string Describe(Type t) => t == typeof(float) || t == typeof(double) ? "a number" :
        t == typeof(int) || t == typeof(long) ? "an integer" :
        t == typeof(bool) ? "true or false" : t == typeof(string) ? "a string" :
        t == typeof(Vector3) ? "[x, y, z]" : t == typeof(Color) ? "\"#RRGGBB\" or [r, g, b, a]" :
        t.IsArray || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) ? "an array" :
        t == typeof(GameObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t) ? $"a path naming a {t.Name}" : t.Name;

    static float[] Floats(JsonElement v, int min, int max)
    {
        if (v.ValueKind != JsonValueKind.Array) throw new LoadError($"expected an array of {min} numbers");
        int n = v.GetArrayLength();
        if (n < min || n > max) throw new LoadError($"expected {min}{(max > min ? $" to {max}" : "")} numbers, found {n}");
        var a = new float[n];
        int i = 0;
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Number) throw new LoadError("expected numbers");
            a[i++] = e.GetSingle();
        }
        return a;
    }

    static Vector3 ReadVector3(JsonElement v)
    {
        var a = Floats(v, 3, 3);
        return new Vector3(a[0], a[1], a[2]);
    }

    /// <summary>[pitch, yaw, roll] in degrees, or a quaternion [x, y, z, w].</summary>
    static Quaternion ReadRotation(JsonElement v)
    {
        var a = Floats(v, 3, 4);
        return a.Length == 3 ? Euler.FromEuler(a[0], a[1], a[2]) : Quaternion.Normalize(new Quaternion(a[0], a[1], a[2], a[3]));
    }

    /// <summary>A colour written as "#RRGGBB[AA]" or [r, g, b(, a)]; null when it is neither.</summary>
    public static Color? TryReadColor(JsonElement v)
    {
        try { return ReadColor(v); }
        catch (Exception e) when (e is LoadError or InvalidOperationException or FormatException) { return null; }
    }

    static Color ReadColor(JsonElement v)
    {
        if (v.ValueKind == JsonValueKind.String)
            return Color.TryParseHex(v.GetString()!, out var c) ? c : throw new LoadError($"\"{v.GetString()}\" is not a #RRGGBB colour");
        var a = Floats(v, 3, 4);
        return new Color(a[0], a[1], a[2], a.Length == 4 ? a[3] : 1f);
    }

    static Dictionary<string, Member> MembersOf(Type t)
    {
        lock (Gate)
        {
            if (MemberCache.TryGetValue(t, out var m)) return m;
            m = new Dictionary<string, Member>(StringComparer.Ordinal);
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public))
                if (!f.IsInitOnly) m.TryAdd(f.Name, new Member(f.FieldType, f.SetValue));
            foreach (var p in t.GetProperties(BindingFlags.Instance | BindingFlags.Public))
                if (p.CanWrite && p.SetMethod!.IsPublic && p.GetIndexParameters().Length == 0 && p.DeclaringType != typeof(Component))
                    m.TryAdd(p.Name, new Member(p.PropertyType, (o, val) =>
                    {
                        // A setter that refuses the value fails that field, named like any other mismatch.
                        try { p.SetValue(o, val); }
                        catch (TargetInvocationException e) { throw new LoadError(e.InnerException?.Message ?? e.Message); }
                    }));
            MemberCache[t] = m;
            return m;
        }
    }
}
