using System.Reflection;
using Engine;

namespace Game;

/// <summary>
/// Switches the black-and-white image effect of a cut-scene camera: the <c>on</c> flag of the camera's
/// <c>VignetteEffect</c>. The effect is found by its type name, so the director needs nothing else of the
/// screen-effects code; a camera without the effect is left alone.
/// </summary>
static class EfekHitamPutih
{
    public const string TypeName = "VignetteEffect";
    static readonly Dictionary<Type, FieldInfo?> Flags = new();

    public static bool Set(GameObject camera, bool on)
    {
        foreach (var c in camera.AllComponents)
        {
            var t = c.GetType();
            if (t.Name != TypeName) continue;
            FieldInfo? f;
            lock (Flags)
                if (!Flags.TryGetValue(t, out f)) Flags[t] = f = t.GetField("on", BindingFlags.Instance | BindingFlags.Public) is { FieldType: var ft } fi && ft == typeof(bool) ? fi : null;
            if (f == null) return false;
            f.SetValue(c, on);
            return true;
        }
        return false;
    }
}
