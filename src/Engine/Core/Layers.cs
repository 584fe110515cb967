namespace Engine;

/// <summary>Named layers. Scenes name them; an unknown name maps to layer 0 ("Default").</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;

    static readonly string[] Names =
    {
        "Default", "TransparentFX", "Ignore Raycast", "Water", "UI",
        "tangan", "kamar_1", "kamar_2", "kamar_mandi", "belakang_luar", "cctv", "karakter",
    };

    public const int AllMask = ~0;
    /// <summary>What a ray hits when no mask is given: everything but the ray-ignore layer.</summary>
    public const int DefaultRaycastMask = ~(1 << IgnoreRaycast);

    public static int NameToLayer(string name)
    {
        int i = Array.IndexOf(Names, name);
        return i < 0 ? 0 : i;
    }

    /// <summary>The layer of this name, or -1 when there is none (scene files fail on it).</summary>
    public static int IndexOf(string name) => Array.IndexOf(Names, name);

    public static IReadOnlyList<string> Known => Names;

    public static string LayerToName(int layer) => layer >= 0 && layer < Names.Length ? Names[layer] : "";

    public static int Mask(params string[] names)
    {
        int m = 0;
        foreach (var n in names)
        {
            int i = Array.IndexOf(Names, n);
            if (i >= 0) m |= 1 << i;
        }
        return m;
    }
}
