using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;

namespace Game;

/// <summary>
/// Calls by name on components of other folders that a story step needs before they are built (or that a
/// scene may leave out). A member that a scene object does not offer is skipped with one log line per type
/// and name, so a step never stops on it. Used only by story steps, never per frame; once a neighbour has
/// landed, a plain call is better.
/// </summary>
public static class Tetangga
{
    static readonly ConcurrentDictionary<(Type, string, int), (MethodInfo Method, Type[] Parameters)?> Methods = new();
    static readonly ConcurrentDictionary<(Type, string), MemberInfo?> Fields = new();
    // Once per log, not per process: a second game in the same process (a test, a restart) still hears it.
    static readonly ConditionalWeakTable<Log, ConcurrentDictionary<string, byte>> Warned = new();

    /// <summary>Calls the method on the first component of the object that has it; returns what it returned.</summary>
    public static object? Panggil(GameObject? go, string method, params object?[] args)
    {
        if (go == null) return null;
        foreach (var c in go.AllComponents)
        {
            if (Methods.GetOrAdd((c.GetType(), method, args.Length), k => Find(k.Item1, k.Item2, k.Item3)) is not { } found) continue;
            var (m, ps) = found;
            // Arguments that already fit are passed as they came; only a conversion needs an array of its own.
            object?[]? converted = null;
            bool fits = true;
            for (int i = 0; i < args.Length && fits; i++)
            {
                fits = Convert(args[i], ps[i], out var v);
                if (fits && !ReferenceEquals(v, args[i])) (converted ??= (object?[])args.Clone())[i] = v;
            }
            if (!fits) continue;
            return m.Invoke(c, converted ?? args);
        }
        Warn(go, go.Name, method);
        return null;
    }

    /// <summary>Calls the method on the component itself (a controller held by reference).</summary>
    public static object? Panggil(Component? c, string method, params object?[] args) => c == null ? null : Panggil(c.GameObject, method, args);

    /// <summary>
    /// The component a plain call goes to, or null (with the same one log line) when the object lacks it: the
    /// call is skipped as a call by name would be.
    /// </summary>
    public static T? Komponen<T>(GameObject? go, string untuk) where T : Component
    {
        if (go == null) return null;
        if (go.GetComponent<T>() is { } c) return c;
        Warn(go, go.Name, untuk);
        return null;
    }

    /// <summary>Starts the method's timed sequence on the owner when the method returns one.</summary>
    public static void Jalankan(Behaviour owner, GameObject? go, string method, params object?[] args)
    {
        if (Panggil(go, method, args) is System.Collections.IEnumerator seq) owner.StartRoutine(seq);
    }

    /// <summary>Writes a public field or property of the component; false when it has none of that name.</summary>
    public static bool Atur(Component? c, string name, object? value)
    {
        if (c == null) return false;
        var member = Fields.GetOrAdd((c.GetType(), name), k => FindField(k.Item1, k.Item2));
        switch (member)
        {
            case FieldInfo f when Convert(value, f.FieldType, out var v): f.SetValue(c, v); return true;
            case PropertyInfo p when p.CanWrite && Convert(value, p.PropertyType, out var v): p.SetValue(c, v); return true;
        }
        Warn(c.GameObject, c.GetType().Name, name);
        return false;
    }

    /// <summary>Reads a public field or property of the component, or the fallback.</summary>
    public static T Baca<T>(Component? c, string name, T fallback)
    {
        if (c == null) return fallback;
        var member = Fields.GetOrAdd((c.GetType(), name), k => FindField(k.Item1, k.Item2));
        object? v = member switch { FieldInfo f => f.GetValue(c), PropertyInfo p => p.GetValue(c), _ => null };
        return v is T t ? t : fallback;
    }

    /// <summary>The first component of the object with this type name.</summary>
    public static Component? Komponen(GameObject? go, string typeName)
    {
        if (go == null) return null;
        foreach (var c in go.AllComponents) if (c.GetType().Name == typeName) return c;
        return null;
    }

    static (MethodInfo, Type[])? Find(Type t, string name, int count)
    {
        foreach (var m in t.GetMethods(BindingFlags.Public | BindingFlags.Instance))
            if (m.Name == name && m.GetParameters().Length == count) return (m, m.GetParameters().Select(p => p.ParameterType).ToArray());
        return null;
    }

    static MemberInfo? FindField(Type t, string name) =>
        (MemberInfo?)t.GetField(name, BindingFlags.Public | BindingFlags.Instance) ?? t.GetProperty(name, BindingFlags.Public | BindingFlags.Instance);

    // Objects may be passed where the callee wants their transform or their position, numbers across kinds.
    static bool Convert(object? value, Type to, out object? result)
    {
        result = value;
        if (value == null) return !to.IsValueType;
        if (to.IsInstanceOfType(value)) return true;
        switch (value)
        {
            case GameObject go when to == typeof(Transform): result = go.Transform; return true;
            case GameObject go when to == typeof(Vector3): result = go.Transform.Position; return true;
            case Transform t when to == typeof(GameObject): result = t.GameObject; return true;
            case Transform t when to == typeof(Vector3): result = t.Position; return true;
            case int i when to == typeof(float): result = (float)i; return true;
            case int i when to == typeof(bool): result = i != 0; return true;
            case bool b when to == typeof(int): result = b ? 1 : 0; return true;
            case float f when to == typeof(int): result = (int)f; return true;
        }
        return false;
    }

    static void Warn(GameObject go, string owner, string member)
    {
        if (go.Scene?.Runtime.Log is not { } log) return;
        if (!Warned.GetOrCreateValue(log).TryAdd(owner + "." + member, 0)) return;
        log.Warning($"{owner}: tidak ada {member}; langkah ini dilewati");
    }
}
