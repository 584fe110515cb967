using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Engine;

// Plain values of scene files: numbers, vectors, rotations, colours, and the settable members of a type.
public static partial class SceneLoader
{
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

    static LoadError Mismatch(Type t, JsonElement v) => new($"expected {Describe(t)}, found {v.ValueKind}: {Short(v.GetRawText())}");
    static string Short(string s) => s.Length > 60 ? s[..60] + "..." : s;

    static string Describe(Type t) => t == typeof(float) || t == typeof(double) ? "a number" :
        t == typeof(int) || t == typeof(long) ? "an integer" :
        t == typeof(bool) ? "true or false" : t == typeof(string) ? "a string" :
        t == typeof(Vector3) ? "[x, y, z]" : t == typeof(Color) ? "\"#RRGGBB\" or [r, g, b, a]" :
        t.IsArray || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) ? "an array" :
        t == typeof(GameObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t) ? $"a path naming a {t.Name}" : t.Name;

    static float[] Floats(JsonElement v, int min, int max)
    {
        Span<float> into = stackalloc float[4];
        int n = Floats(v, min, max, into);
        return into[..n].ToArray();
    }

    /// <summary>Reads 2 to 4 numbers into the span without allocating (a scene has thousands of poses); returns how many.</summary>
    static int Floats(JsonElement v, int min, int max, Span<float> into)
    {
        if (v.ValueKind != JsonValueKind.Array) throw new LoadError($"expected an array of {min} numbers");
        int n = v.GetArrayLength();
        if (n < min || n > max) throw new LoadError($"expected {min}{(max > min ? $" to {max}" : "")} numbers, found {n}");
        int i = 0;
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Number) throw new LoadError("expected numbers");
            into[i++] = ReadFloat(e);
        }
        return n;
    }

    /// <summary>A number that fits a float; 1e39 would quietly load as infinity.</summary>
    static float ReadFloat(JsonElement v)
    {
        float f = v.GetSingle();
        return float.IsFinite(f) ? f : throw new LoadError($"{v.GetRawText()} is not a finite number");
    }

    static double ReadDouble(JsonElement v)
    {
        double d = v.GetDouble();
        return double.IsFinite(d) ? d : throw new LoadError($"{v.GetRawText()} is not a finite number");
    }

    static Vector3 ReadVector3(JsonElement v)
    {
        Span<float> a = stackalloc float[4];
        Floats(v, 3, 3, a);
        return new Vector3(a[0], a[1], a[2]);
    }

    /// <summary>[pitch, yaw, roll] in degrees, or a quaternion [x, y, z, w].</summary>
    static Quaternion ReadRotation(JsonElement v)
    {
        Span<float> a = stackalloc float[4];
        int n = Floats(v, 3, 4, a);
        return n == 3 ? Euler.FromEuler(a[0], a[1], a[2]) : Quaternion.Normalize(new Quaternion(a[0], a[1], a[2], a[3]));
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

public static partial class SceneLoader
{
    /// <summary>
    /// True when a component's public field written in a scene file holds the value a new component has
    /// anyway, so the file may leave it out. Only plain values (numbers, flags, texts, names of choices, vectors,
    /// colours) are judged; anything else counts as meant.
    /// </summary>
    public static bool IsDefaultField(SceneTypes types, string componentType, string field, JsonElement value)
    {
        var type = types.Resolve(componentType, out _);
        if (type == null || field == "enabled") return false;
        object? current;
        Type ft;
        try
        {
            // On an object of its own, as a component reads its defaults once it is attached.
            var fresh = new GameObject().AddComponent(type);
            // Fields only: a property's setter may do more than store the value (lay out, fill another widget).
            var f = type.GetField(field, BindingFlags.Instance | BindingFlags.Public);
            if (f == null || f.IsInitOnly) return false;
            current = f.GetValue(fresh);
            ft = f.FieldType;
        }
        catch (Exception e) when (e is MissingMethodException or TargetInvocationException or InvalidOperationException) { return false; }
        try
        {
            object? written = ft == typeof(float) && value.ValueKind == JsonValueKind.Number ? ReadFloat(value)
                : ft == typeof(int) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i) ? i
                : ft == typeof(bool) && value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean()
                : ft == typeof(string) && value.ValueKind == JsonValueKind.String ? value.GetString()
                : ft.IsEnum && value.ValueKind == JsonValueKind.String && Enum.TryParse(ft, value.GetString(), true, out var e) ? e
                : ft == typeof(Vector2) ? ToVector2(Floats(value, 2, 2))
                : ft == typeof(Vector3) ? ReadVector3(value)
                : ft == typeof(Vector4) ? ToVector4(Floats(value, 4, 4))
                : ft == typeof(Color) ? ReadColor(value)
                : null;
            return written != null && written.Equals(current);
        }
        catch (Exception e) when (e is LoadError or InvalidOperationException or FormatException) { return false; }
    }

    static Vector2 ToVector2(float[] a) => new(a[0], a[1]);
    static Vector4 ToVector4(float[] a) => new(a[0], a[1], a[2], a[3]);
}
