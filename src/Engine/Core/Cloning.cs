using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// Template copies: objects, transforms and components. References that point into the template's
/// subtree are remapped into the copy; references outside it stay. Arrays, lists and plain data objects
/// held by components are copied too, so the copy never shares them with its template. Assets (any type
/// the scene loader resolves by name) and everything else are shared.
/// </summary>
internal static class Cloning
{
    public static GameObject CloneTree(GameObject template, Scene scene)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyObject(template, null, map);
        var tree = Scene.EnumerateTree(copy);
        foreach (var go in tree)
            foreach (var c in go.Components) CopyFields(c, c.GetType(), typeof(Component), map, scene.Runtime.SceneTypes);
        foreach (var go in tree)
            foreach (var c in go.Components.ToArray())
            {
                try { c.OnCloned(); }
                catch (Exception e) { scene.Runtime.Log.Exception($"OnCloned of {c}", e); }
            }
        return copy;
    }

    static GameObject CopyObject(GameObject src, Transform? parent, Dictionary<object, object> map)
    {
        var go = new GameObject(src.Name) { Tag = src.Tag, Layer = src.Layer };
        if (!src.ActiveSelf) go.SetActive(false);
        map[src] = go;
        map[src.Transform] = go.Transform;
        go.Transform.LocalPosition = src.Transform.LocalPosition;
        go.Transform.LocalRotation = src.Transform.LocalRotation;
        go.Transform.LocalScale = src.Transform.LocalScale;
        if (parent != null) go.Transform.AttachInitial(parent);
        foreach (var c in src.Components)
        {
            var cc = c.CloneShallow();
            cc.Bind(go);
            go.Components.Add(cc);
            map[c] = cc;
        }
        for (int i = 0; i < src.Transform.ChildCount; i++)
            CopyObject(src.Transform.GetChild(i).GameObject, go.Transform, map);
        return go;
    }

    /// <summary>Fixes the fields of a shallow copy, from its type up to (not including) <paramref name="stop"/>.</summary>
    static void CopyFields(object target, Type type, Type? stop, Dictionary<object, object> map, SceneTypes assets)
    {
        for (var t = type; t != null && t != stop && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in FieldsOf(t))
            {
                var v = f.GetValue(target);
                if (v == null) continue;
                var nv = CopyValue(v, map, assets);
                if (!ReferenceEquals(nv, v)) f.SetValue(target, nv);
            }
        }
    }

    static object? CopyValue(object? v, Dictionary<object, object> map, SceneTypes assets)
    {
        if (v == null) return null;
        if (v is GameObject or Transform or Component) return map.TryGetValue(v, out var m) ? m : v;
        var type = v.GetType();
        if (type.IsPrimitive || type.IsEnum || v is string) return v;
        if (map.TryGetValue(v, out var done)) return done; // shared or cyclic data stays shared in the copy
        if (v is Array arr)
        {
            if (arr.Rank != 1) return v;
            var copy = (Array)arr.Clone();
            map[v] = copy;
            if (!IsScalar(type.GetElementType()!))
                for (int i = 0; i < copy.Length; i++) copy.SetValue(CopyValue(copy.GetValue(i), map, assets), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)v;
            var copy = (IList)Activator.CreateInstance(type, src.Count)!;
            map[v] = copy;
            bool scalar = IsScalar(type.GetGenericArguments()[0]);
            foreach (var e in src) copy.Add(scalar ? e : CopyValue(e, map, assets));
            return copy;
        }
        if (type.IsValueType)
        {
            if (!HasReferenceFields(type)) return v;
            object boxed = v; // a boxed copy already
            CopyFields(boxed, type, null, map, assets);
            return boxed;
        }
        if (IsPlainData(type, assets))
        {
            var copy = MemberwiseCloneOf(v);
            map[v] = copy;
            CopyFields(copy, type, null, map, assets);
            return copy;
        }
        return v;
    }

    static readonly MethodInfo MemberwiseCloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;
    static object MemberwiseCloneOf(object o) => MemberwiseCloneMethod.Invoke(o, null)!;

    static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();
    static readonly Dictionary<Type, bool> PlainCache = new();

    static FieldInfo[] FieldsOf(Type t)
    {
        lock (FieldCache)
        {
            if (!FieldCache.TryGetValue(t, out var fs))
                FieldCache[t] = fs = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            return fs;
        }
    }

    static bool IsScalar(Type t) => t.IsPrimitive || t.IsEnum || t == typeof(string) || (t.IsValueType && !HasReferenceFields(t));

    static bool HasReferenceFields(Type t)
    {
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var ft = f.FieldType;
            if (ft == t) continue;
            if (!ft.IsValueType || (!ft.IsPrimitive && !ft.IsEnum && HasReferenceFields(ft))) return true;
        }
        return false;
    }

    /// <summary>
    /// A data class of the game's own, of the kind a scene file fills as a nested object: a public
    /// parameterless constructor and only public fields. Assets, engine objects and delegates are shared.
    /// </summary>
    static bool IsPlainData(Type t, SceneTypes assets) => IsPlainShape(t) && !assets.IsAssetType(t);

    static bool IsPlainShape(Type t)
    {
        lock (PlainCache)
        {
            if (PlainCache.TryGetValue(t, out var yes)) return yes;
            yes = t.IsClass && !t.IsAbstract && !typeof(Delegate).IsAssignableFrom(t)
                && t.GetConstructor(Type.EmptyTypes) != null
                && t.Assembly != typeof(object).Assembly
                && !(t.Namespace ?? "").StartsWith("System", StringComparison.Ordinal)
                && !typeof(EngineSystem).IsAssignableFrom(t)
                && t != typeof(Scene) && t != typeof(Runtime)
                && OnlyPublicData(t);
            PlainCache[t] = yes;
            return yes;
        }
    }

    /// <summary>No private state beyond the backing fields of auto-properties.</summary>
    static bool OnlyPublicData(Type t)
    {
        for (var b = t; b != null && b != typeof(object); b = b.BaseType)
            foreach (var f in b.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false)) return false;
        return true;
    }
}
