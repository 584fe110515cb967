namespace Engine;

/// <summary>
/// Pictures made in code under a name, which scene and material files name like any texture. Each is
/// made once, on first use, and shared by every scene and load, so the backend uploads it once.
/// </summary>
public static class GeneratedTextures
{
    static readonly Dictionary<string, Func<Texture>> Makers = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Texture> Made = new(StringComparer.Ordinal);

    /// <summary>Adds a maker for a texture name; a second maker for one name is a programming error.</summary>
    public static void Register(string name, Func<Texture> make)
    {
        lock (Made)
        {
            if (!Makers.TryAdd(name, make)) throw new InvalidOperationException($"a texture named \"{name}\" is already made elsewhere");
        }
    }

    /// <summary>Whether something makes a texture of that name, without making it.</summary>
    public static bool Knows(string name)
    {
        lock (Made) return Made.ContainsKey(name) || Makers.ContainsKey(name);
    }

    /// <summary>The one shared texture of that name, or null when nothing makes it.</summary>
    public static Texture? Get(string name)
    {
        lock (Made)
        {
            if (Made.TryGetValue(name, out var t)) return t;
            if (!Makers.TryGetValue(name, out var make)) return null;
            return Made[name] = make();
        }
    }
}
