namespace Engine;

/// <summary>
/// Named layers. The engine names its own (0 to 4); the game names the rest once, at start, with
/// <see cref="Define"/>. Scene files fail on a name nobody defined; code that asks for one gets layer 0.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Count = 32;

    static readonly string?[] Names = new string?[Count];
    static readonly object Gate = new();

    static Layers()
    {
        string[] own = { "Default", "TransparentFX", "Ignore Raycast", "Water", "UI" };
        for (int i = 0; i < own.Length; i++) Names[i] = own[i];
    }

    public const int AllMask = ~0;
    /// <summary>What a ray hits when no mask is given: everything but the ray-ignore layer.</summary>
    public const int DefaultRaycastMask = ~(1 << IgnoreRaycast);

    /// <summary>Names a layer. Naming it again the same way is fine; another name, or the name on another layer, is a programming error.</summary>
    public static void Define(int layer, string name)
    {
        if (layer is < 0 or >= Count) throw new ArgumentOutOfRangeException(nameof(layer), $"layer {layer} is not between 0 and {Count - 1}");
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (Gate)
        {
            if (Names[layer] == name) return;
            if (Names[layer] != null) throw new InvalidOperationException($"layer {layer} is already \"{Names[layer]}\", not \"{name}\"");
            int other = Array.IndexOf(Names, name);
            if (other >= 0) throw new InvalidOperationException($"\"{name}\" is already layer {other}");
            Names[layer] = name;
        }
    }

    /// <summary>The layer of this name, or -1 when there is none (scene files fail on it).</summary>
    public static int IndexOf(string name)
    {
        lock (Gate) return Array.IndexOf(Names, name);
    }

    public static int NameToLayer(string name)
    {
        int i = IndexOf(name);
        return i < 0 ? 0 : i;
    }

    /// <summary>Every named layer in number order.</summary>
    public static IReadOnlyList<string> Known
    {
        get { lock (Gate) return Names.Where(n => n != null).ToArray()!; }
    }

    public static string LayerToName(int layer)
    {
        if (layer is < 0 or >= Count) return "";
        lock (Gate) return Names[layer] ?? "";
    }

    public static int Mask(params string[] names)
    {
        int m = 0;
        foreach (var n in names)
        {
            int i = IndexOf(n);
            if (i >= 0) m |= 1 << i;
        }
        return m;
    }
}
