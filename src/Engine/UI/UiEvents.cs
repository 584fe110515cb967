using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>A pointer event: the mouse is pointer -1 on desktops, a touch is its finger id.</summary>
public sealed class PointerEvent
{
    public int PointerId;
    /// <summary>Screen pixels, origin bottom-left, y up.</summary>
    public Vector2 Position;
    public Vector2 Delta;
    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition;
    /// <summary>The object the pointer ray hit (a raycast target), or null.</summary>
    public GameObject? Hit;
    /// <summary>Mouse wheel steps for scroll events (positive = away from the user).</summary>
    public float ScrollDelta;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }
/// <summary>Sent to the object that took the pointer-down, even if it has been hidden or disabled since.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }
/// <summary>Sent when the pointer goes up over the same object it went down on.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }
/// <summary>Sent each frame a held pointer moves, to the handler found where it went down.</summary>
public interface IDragHandler { void OnDrag(PointerEvent e); }
public interface IScrollHandler { void OnScroll(PointerEvent e); }

/// <summary>
/// A handler bound in the scene file: a method on a component of the target object, with an int
/// argument. <c>{ "Target": "Director", "Method": "fungsi_tombol_jawab", "Arg": 2 }</c>.
/// "Component" names the component type when several on the object have the method. The method may take
/// nothing, an int (the argument, or the widget's value when "UseValue" is set), a float (likewise),
/// a bool (Arg != 0) or a string (Text).
/// </summary>
public sealed class SceneCall : ISceneLoadCheck
{
    public GameObject? Target;
    public string? Component;
    public string Method = "";
    public int Arg;
    public string? Text;
    /// <summary>Pass the widget's new value (slider, dropdown) instead of Arg.</summary>
    public bool UseValue;

    public SceneCall Copy() => (SceneCall)MemberwiseClone();

    static readonly Dictionary<(Type, string), MethodInfo?> Cache = new();

    /// <summary>A call that would fail at the first click fails the scene's load instead.</summary>
    public string? CheckLoaded()
    {
        if (Target == null) return "a bound call needs a \"Target\"";
        foreach (var c in Target.AllComponents)
            if ((Component == null || c.GetType().Name == Component) && Find(c.GetType(), Method) != null) return null;
        return $"no method {Method} on {Target.Path}{(Component != null ? " (" + Component + ")" : "")} that takes nothing, an int, a float, a bool or a string";
    }

    internal void Invoke(float value, Component owner)
    {
        if (Target == null) { owner.GameObject.Scene?.Runtime.Log.Warning($"{owner}: a scene-bound handler has no target"); return; }
        MethodInfo? method = null;
        Component? receiver = null;
        foreach (var c in Target.AllComponents)
        {
            if (Component != null && c.GetType().Name != Component) continue;
            var m = Find(c.GetType(), Method);
            if (m != null) { method = m; receiver = c; break; }
        }
        if (method == null || receiver == null)
        {
            owner.GameObject.Scene?.Runtime.Log.Error($"{owner}: no method {Method} on {Target.Path}{(Component != null ? " (" + Component + ")" : "")}");
            return;
        }
        var ps = method.GetParameters();
        object?[] args = ps.Length == 0 ? [] : [Argument(ps[0].ParameterType, value)];
        method.Invoke(receiver, args);
    }

    object? Argument(Type t, float value)
    {
        if (t == typeof(int)) return UseValue ? (int)MathF.Round(value) : Arg;
        if (t == typeof(float)) return UseValue ? value : Arg;
        if (t == typeof(bool)) return UseValue ? value != 0 : Arg != 0;
        if (t == typeof(string)) return Text ?? "";
        return null;
    }

    static MethodInfo? Find(Type t, string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((t, name), out var m)) return m;
            m = null;
            foreach (var cand in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (cand.Name != name) continue;
                var ps = cand.GetParameters();
                if (ps.Length == 0 || (ps.Length == 1 && (ps[0].ParameterType == typeof(int) || ps[0].ParameterType == typeof(float)
                    || ps[0].ParameterType == typeof(bool) || ps[0].ParameterType == typeof(string))))
                {
                    // Prefer the overload that takes an argument, as the binding carries one.
                    if (m == null || ps.Length > m.GetParameters().Length) m = cand;
                }
            }
            Cache[(t, name)] = m;
            return m;
        }
    }
}

/// <summary>
/// A widget event: scene-bound <see cref="Calls"/> first, then handlers added in code. Code handlers are
/// removable (<see cref="RemoveListener"/>, <see cref="RemoveAllListeners"/>) and replaceable
/// (<see cref="SetListener"/>); neither touches the scene-bound calls. A failing handler is logged and
/// the rest still run.
/// </summary>
public class UiEvent
{
    public List<SceneCall> Calls = new();
    readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;
    public void AddListener(Action a) => _listeners.Add(a);
    public void RemoveListener(Action a) => _listeners.Remove(a);
    public void RemoveAllListeners() => _listeners.Clear();
    /// <summary>Drops the code handlers and keeps only this one.</summary>
    public void SetListener(Action a) { _listeners.Clear(); _listeners.Add(a); }

    public void Invoke(Component owner)
    {
        foreach (var c in Calls.ToArray()) Guard(owner, () => c.Invoke(0f, owner));
        foreach (var l in _listeners.ToArray()) Guard(owner, l);
    }

    /// <summary>A copy for a template clone: the scene-bound calls, not the code handlers.</summary>
    public UiEvent CloneCalls() => new() { Calls = Calls.Select(c => c.Copy()).ToList() };

    internal static void Guard(Component owner, Action a)
    {
        try { a(); }
        catch (Exception e)
        {
            var inner = e is TargetInvocationException { InnerException: { } ie } ? ie : e;
            var log = owner.GameObject.Scene?.Runtime.Log;
            if (log != null) log.Exception($"{owner}: handler", inner);
            else throw;
        }
    }
}

/// <summary>A widget event with a value (a slider's float, a dropdown's index).</summary>
public class UiEvent<T>
{
    public List<SceneCall> Calls = new();
    readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;
    public void AddListener(Action<T> a) => _listeners.Add(a);
    public void RemoveListener(Action<T> a) => _listeners.Remove(a);
    public void RemoveAllListeners() => _listeners.Clear();
    public void SetListener(Action<T> a) { _listeners.Clear(); _listeners.Add(a); }

    public void Invoke(Component owner, T value)
    {
        float f = value switch
        {
            float v => v,
            int i => i,
            bool b => b ? 1f : 0f,
            PointerEvent e => e.PointerId,
            _ => 0f,
        };
        foreach (var c in Calls.ToArray()) UiEvent.Guard(owner, () => c.Invoke(f, owner));
        foreach (var l in _listeners.ToArray()) UiEvent.Guard(owner, () => l(value));
    }

    public UiEvent<T> CloneCalls() => new() { Calls = Calls.Select(c => c.Copy()).ToList() };
}
