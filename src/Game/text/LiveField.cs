using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Engine;

namespace Game;

/// <summary>
/// Reads (or writes) one public field or property by name on another component, the way the text
/// table reaches the live counters, the customer fields and the dialogue line of its neighbours
/// without depending on their classes. The accessor is compiled once per type, so a read costs a
/// delegate call and allocates nothing. When the referenced component lacks the member, the other
/// components of its object are searched, since a scene may point at the object rather than the
/// exact component.
/// </summary>
public sealed class LiveField<T>
{
    static readonly ConcurrentDictionary<(Type, string), Func<object, T>?> Getters = new();
    static readonly ConcurrentDictionary<(Type, string), Action<object, T>?> Setters = new();

    public readonly string Name;
    object? _lastTarget;
    bool _lastWasWrite;
    bool _lastFound;
    object? _holder;
    Func<object, T>? _get;
    Action<object, T>? _set;

    public LiveField(string name) => Name = name;

    public bool TryRead(object? target, out T value)
    {
        if (target != null && Bind(target, forWrite: false) && _get != null)
        {
            value = _get(_holder!);
            return true;
        }
        value = default!;
        return false;
    }

    public bool TryWrite(object? target, T value)
    {
        if (target == null || !Bind(target, forWrite: true) || _set == null) return false;
        _set(_holder!, value);
        return true;
    }

    bool Bind(object target, bool forWrite)
    {
        // The same target as last time: the answer is the same, found or not, and costs nothing.
        if (ReferenceEquals(target, _lastTarget) && forWrite == _lastWasWrite) return _lastFound;
        _lastTarget = target;
        _lastWasWrite = forWrite;
        _lastFound = false;
        _holder = null;
        _get = null;
        _set = null;
        foreach (var candidate in Candidates(target))
        {
            var type = candidate.GetType();
            if (forWrite)
            {
                var s = Setters.GetOrAdd((type, Name), k => MakeSetter(k.Item1, k.Item2));
                if (s != null) { _holder = candidate; _set = s; return _lastFound = true; }
            }
            else
            {
                var g = Getters.GetOrAdd((type, Name), k => MakeGetter(k.Item1, k.Item2));
                if (g != null) { _holder = candidate; _get = g; return _lastFound = true; }
            }
        }
        return false;
    }

    static IEnumerable<object> Candidates(object target)
    {
        yield return target;
        if (target is Component c)
            foreach (var other in c.GameObject.AllComponents)
                if (!ReferenceEquals(other, target)) yield return other;
    }

    static MemberInfo? Find(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        var f = type.GetField(name, flags);
        if (f != null && typeof(T).IsAssignableFrom(f.FieldType)) return f;
        var p = type.GetProperty(name, flags);
        if (p != null && p.GetIndexParameters().Length == 0 && typeof(T).IsAssignableFrom(p.PropertyType)) return p;
        return null;
    }

    static Func<object, T>? MakeGetter(Type type, string name)
    {
        var member = Find(type, name);
        if (member is PropertyInfo { CanRead: false }) return null;
        if (member == null) return null;
        var obj = Expression.Parameter(typeof(object), "o");
        Expression read = Expression.MakeMemberAccess(Expression.Convert(obj, type), member);
        if (read.Type != typeof(T)) read = Expression.Convert(read, typeof(T));
        return Expression.Lambda<Func<object, T>>(read, obj).Compile();
    }

    static Action<object, T>? MakeSetter(Type type, string name)
    {
        var member = Find(type, name);
        if (member == null) return null;
        if (member is FieldInfo { IsInitOnly: true } || member is PropertyInfo { CanWrite: false }) return null;
        Type memberType = member is FieldInfo fi ? fi.FieldType : ((PropertyInfo)member).PropertyType;
        if (memberType != typeof(T)) return null;
        var obj = Expression.Parameter(typeof(object), "o");
        var val = Expression.Parameter(typeof(T), "v");
        var assign = Expression.Assign(Expression.MakeMemberAccess(Expression.Convert(obj, type), member), val);
        return Expression.Lambda<Action<object, T>>(assign, obj, val).Compile();
    }
}
