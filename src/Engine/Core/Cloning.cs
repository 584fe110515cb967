using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>Template copies: objects, transforms and components, with references inside the subtree remapped.</summary>
internal static class Cloning
{
    public static GameObject CloneTree(GameObject template, Scene scene)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyObject(template, null, map);
        foreach (var go in Scene.EnumerateTree(copy))
            foreach (var c in go.Components) Remap(c, map);
        foreach (var go in Scene.EnumerateTree(copy))
            foreach (var c in go.Components) c.OnCloned();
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
        if (parent != null) { go.Transform.AttachInitial(parent); }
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

    static void Remap(Component c, Dictionary<object, object> map)
    {
        for (var t = c.GetType(); t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var v = f.GetValue(c);
                if (v == null) continue;
                if (v is GameObject or Transform or Component)
                {
                    if (map.TryGetValue(v, out var m)) f.SetValue(c, m);
                }
                else if (v is Array arr && IsRef(arr.GetType().GetElementType()!))
                {
                    var copy = (Array)arr.Clone();
                    for (int i = 0; i < copy.Length; i++)
                        if (copy.GetValue(i) is { } e && map.TryGetValue(e, out var m)) copy.SetValue(m, i);
                    f.SetValue(c, copy);
                }
                else if (v is IList list && v.GetType().IsGenericType && IsRef(v.GetType().GetGenericArguments()[0]))
                {
                    var copy = (IList)Activator.CreateInstance(v.GetType())!;
                    foreach (var e in list) copy.Add(e != null && map.TryGetValue(e, out var m) ? m : e);
                    f.SetValue(c, copy); // the shallow copy shared the template's list
                }
            }
        }
    }

    static bool IsRef(Type t) => t == typeof(GameObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t);
}
