using System.Numerics;

namespace Engine;

/// <summary>
/// Meshes made in code from boxes, by name, with one submesh per material slot. "character" is a
/// figure the size of the capsule (2 high, centred) in three parts: slot 0 the skin (head and
/// arms), slot 1 the clothes of the body, slot 2 the legs; so a story swap of slot 0, 1 or 2 shows
/// on that part alone.
/// </summary>
public static class GeneratedMeshes
{
    static readonly Dictionary<string, Func<MeshData>> Makers = new(StringComparer.Ordinal)
    {
        ["character"] = Character,
    };

    static readonly Dictionary<string, Mesh> Made = new(StringComparer.Ordinal);

    /// <summary>Adds a maker for a mesh name; a second maker for one name is a programming error.</summary>
    public static void Register(string name, Func<MeshData> make)
    {
        lock (Made)
        {
            if (!Makers.TryAdd(name, make)) throw new InvalidOperationException($"a mesh named \"{name}\" is already made elsewhere");
        }
    }

    /// <summary>The one shared mesh of that name, or null when none is made by that name.</summary>
    public static Mesh? Get(string name)
    {
        lock (Made)
        {
            if (Made.TryGetValue(name, out var m)) return m;
            if (!Makers.TryGetValue(name, out var make)) return null;
            return Made[name] = new Mesh(name, make());
        }
    }

    static MeshData Character()
    {
        var d = new MeshData();
        d.BeginSubMesh();
        d.AddBox(new Vector3(0, 0.78f, 0), new Vector3(0.16f, 0.2f, 0.16f));      // head
        d.AddBox(new Vector3(-0.34f, 0.2f, 0), new Vector3(0.07f, 0.32f, 0.07f)); // arms
        d.AddBox(new Vector3(0.34f, 0.2f, 0), new Vector3(0.07f, 0.32f, 0.07f));
        d.BeginSubMesh();
        d.AddBox(new Vector3(0, 0.22f, 0), new Vector3(0.25f, 0.36f, 0.15f));     // body
        d.BeginSubMesh();
        d.AddBox(new Vector3(-0.11f, -0.57f, 0), new Vector3(0.09f, 0.43f, 0.1f)); // legs
        d.AddBox(new Vector3(0.11f, -0.57f, 0), new Vector3(0.09f, 0.43f, 0.1f));
        d.EndSubMesh();
        return d;
    }
}
