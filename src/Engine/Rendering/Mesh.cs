namespace Engine;

public enum PrimitiveType { Cube, Sphere, Cylinder, Capsule, Plane, Quad }

/// <summary>
/// A mesh by name. Primitives have the usual sizes: cube 1, sphere diameter 1, cylinder and
/// capsule 2 high and 1 across, plane 10 x 10 facing up, quad 1 x 1 facing back (-z), all centred.
/// A generated mesh carries its own vertices (<see cref="Data"/>) and may have several submeshes,
/// one per material slot of the renderer that draws it.
/// </summary>
public sealed class Mesh
{
    public string Name;
    public PrimitiveType Primitive;
    /// <summary>Primitives have one submesh; material slots past the last draw nothing.</summary>
    public int SubMeshCount = 1;
    /// <summary>The vertices of a generated mesh; null for a primitive.</summary>
    public MeshData? Data { get; }
    readonly System.Numerics.Vector3 _extents;

    public Mesh(PrimitiveType primitive, string? name = null)
    {
        Primitive = primitive;
        Name = name ?? primitive.ToString().ToLowerInvariant();
    }

    /// <summary>A generated mesh: each submesh of the data is one material slot.</summary>
    public Mesh(string name, MeshData data)
    {
        Name = name;
        Data = data;
        Primitive = PrimitiveType.Cube;
        SubMeshCount = Math.Max(1, data.SubMeshes.Count);
        var min = new System.Numerics.Vector3(float.MaxValue);
        var max = new System.Numerics.Vector3(float.MinValue);
        foreach (var p in data.Positions) { min = System.Numerics.Vector3.Min(min, p); max = System.Numerics.Vector3.Max(max, p); }
        // Centred on the object: the box reaches as far as the farthest vertex each way.
        _extents = data.Positions.Count == 0 ? default : System.Numerics.Vector3.Max(System.Numerics.Vector3.Abs(min), System.Numerics.Vector3.Abs(max));
    }

    static readonly Dictionary<PrimitiveType, Mesh> Shared = new();

    /// <summary>The one shared mesh of a primitive.</summary>
    public static Mesh Get(PrimitiveType primitive)
    {
        lock (Shared)
        {
            if (!Shared.TryGetValue(primitive, out var m)) Shared[primitive] = m = new Mesh(primitive);
            return m;
        }
    }

    public static bool TryParse(string name, out Mesh mesh)
    {
        if (Enum.TryParse<PrimitiveType>(name, ignoreCase: true, out var p)) { mesh = Get(p); return true; }
        mesh = null!;
        return false;
    }

    /// <summary>Half size of the local bounding box.</summary>
    public System.Numerics.Vector3 Extents => Data != null ? _extents : Primitive switch
    {
        PrimitiveType.Cube => new(0.5f, 0.5f, 0.5f),
        PrimitiveType.Sphere => new(0.5f, 0.5f, 0.5f),
        PrimitiveType.Cylinder or PrimitiveType.Capsule => new(0.5f, 1f, 0.5f),
        PrimitiveType.Plane => new(5f, 0f, 5f),
        _ => new(0.5f, 0.5f, 0f),
    };

    public override string ToString() => Name;
}

/// <summary>Holds the mesh a renderer on the same object draws; swapping it swaps the shape.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>Null leaves the object without a mesh: it draws nothing.</summary>
    public Mesh? Mesh;
    public Mesh? SharedMesh { get => Mesh; set => Mesh = value; }
}
