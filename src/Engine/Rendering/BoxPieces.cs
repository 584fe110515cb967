using System.Numerics;

namespace Engine;

/// <summary>Plain vertex data of a generated mesh, for a backend to upload.</summary>
public sealed class MeshData
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<Vector2> Uvs = new();
    public readonly List<ushort> Indices = new();
    /// <summary>Index ranges of the submeshes, in order; one covering everything when none were marked.</summary>
    public readonly List<(int Start, int Count)> SubMeshes = new();

    public int VertexCount => Positions.Count;

    int _subStart = -1;

    /// <summary>Ends the submesh being built (if any) and starts the next at the current index.</summary>
    public void BeginSubMesh()
    {
        EndSubMesh();
        _subStart = Indices.Count;
    }

    public void EndSubMesh()
    {
        if (_subStart >= 0 && Indices.Count > _subStart) SubMeshes.Add((_subStart, Indices.Count - _subStart));
        _subStart = -1;
    }

    /// <summary>A closed box; each face shows the whole texture, upright as on generated boxes.</summary>
    public void AddBox(Vector3 center, Vector3 half)
    {
        var piece = BoxPieces.Whole(half);
        int first = Positions.Count;
        for (int i = 0; i < piece.VertexCount; i++)
        {
            Positions.Add(piece.Positions[i] + center);
            Normals.Add(piece.Normals[i]);
            Uvs.Add(piece.Uvs[i]);
        }
        foreach (var ix in piece.Indices) Indices.Add((ushort)(first + ix));
    }
}

/// <summary>
/// Boxes and planes cut into pieces a few metres across. A lamp lights only the draws it is given,
/// and each draw takes only its strongest few lamps, so a 10 m wall drawn whole would lose the lamps
/// along its far end; drawn as pieces, each stretch keeps the lamps near it. Every piece carries the
/// texture coordinates of the whole surface, so the picture does not change at the cuts.
/// </summary>
public static class BoxPieces
{
    /// <summary>Longest stretch of a surface that one draw covers.</summary>
    public const float PieceMetres = 2.5f;
    public const int MaxCuts = 8;

    /// <summary>Pieces along each axis for a box of this world size.</summary>
    public static (int X, int Y, int Z) CutsFor(Vector3 worldSize) => (Cuts(worldSize.X), Cuts(worldSize.Y), Cuts(worldSize.Z));

    static int Cuts(float size) => Math.Clamp((int)MathF.Ceiling(size / PieceMetres - 0.01f), 1, MaxCuts);

    /// <summary>
    /// Texture coordinates of a point on a box face, from the point (in the box's units) and the
    /// face's outward normal: seen from outside the picture is upright on the sides and not
    /// mirrored; tops and bottoms have the picture's top toward +z. The world shader's metric tiling
    /// uses the same mapping (world.vs), so both ways agree.
    /// </summary>
    public static Vector2 FaceUv(Vector3 q, Vector3 normal)
    {
        var a = Vector3.Abs(normal);
        if (a.X >= a.Y && a.X >= a.Z) return new Vector2(q.Z * MathF.Sign(normal.X), -q.Y);
        if (a.Z >= a.Y) return new Vector2(-q.X * MathF.Sign(normal.Z), -q.Y);
        return new Vector2(q.X * MathF.Sign(normal.Y), -q.Z);
    }

    static readonly Vector3[] Normals =
    [
        Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
    ];

    /// <summary>
    /// One piece of a box of half size <paramref name="extents"/> (a zero extent makes a plane: only
    /// its top face is kept) cut <paramref name="cuts"/> times, with only the faces on the box's
    /// outside. Null for a piece that has none (the inside of a box cut three ways).
    /// </summary>
    public static MeshData? Piece(Vector3 extents, (int X, int Y, int Z) cuts, (int X, int Y, int Z) index, out Vector3 center, out Vector3 half)
    {
        var size = extents * 2f;
        var n = new Vector3(cuts.X, cuts.Y, cuts.Z);
        var min = -extents + size * new Vector3(index.X, index.Y, index.Z) / n;
        var max = -extents + size * new Vector3(index.X + 1, index.Y + 1, index.Z + 1) / n;
        center = (min + max) * 0.5f;
        half = (max - min) * 0.5f;
        bool plane = extents.Y == 0f;
        var data = new MeshData();
        foreach (var normal in Normals)
        {
            if (plane && normal != Vector3.UnitY) continue;
            // Only faces on the outside of the whole box.
            if (normal.X > 0 && index.X != cuts.X - 1 || normal.X < 0 && index.X != 0) continue;
            if (normal.Y > 0 && index.Y != cuts.Y - 1 || normal.Y < 0 && index.Y != 0) continue;
            if (normal.Z > 0 && index.Z != cuts.Z - 1 || normal.Z < 0 && index.Z != 0) continue;
            AddFace(data, normal, min, max, size);
        }
        if (data.Indices.Count == 0) return null;
        data.SubMeshes.Add((0, data.Indices.Count));
        return data;
    }

    /// <summary>The whole box (or plane) as one piece.</summary>
    public static MeshData Whole(Vector3 extents) => Piece(extents, (1, 1, 1), (0, 0, 0), out _, out _)!;

    static void AddFace(MeshData data, Vector3 normal, Vector3 min, Vector3 max, Vector3 size)
    {
        // The face's two in-plane axes.
        var t = MathF.Abs(normal.X) > 0 ? Vector3.UnitZ : Vector3.UnitX;
        var b = MathF.Abs(normal.Y) > 0 ? Vector3.UnitZ : Vector3.UnitY;
        var c = (min + max) * 0.5f;
        var h = (max - min) * 0.5f;
        var face = c + normal * h;
        var ht = t * h;
        var hb = b * h;
        var corners = new[] { face - ht - hb, face + ht - hb, face + ht + hb, face - ht + hb };
        int first = data.Positions.Count;
        var safe = new Vector3(size.X == 0 ? 1 : size.X, size.Y == 0 ? 1 : size.Y, size.Z == 0 ? 1 : size.Z);
        foreach (var p in corners)
        {
            data.Positions.Add(p);
            data.Normals.Add(normal);
            data.Uvs.Add(FaceUv(p / safe, normal) + new Vector2(0.5f, 0.5f));
        }
        // Counter-clockwise seen from outside in the mesh's own numbers, as raylib's meshes are.
        bool ccw = Vector3.Dot(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]), normal) > 0;
        ushort a0 = (ushort)first, a1 = (ushort)(first + 1), a2 = (ushort)(first + 2), a3 = (ushort)(first + 3);
        if (ccw) data.Indices.AddRange([a0, a1, a2, a0, a2, a3]);
        else data.Indices.AddRange([a0, a2, a1, a0, a3, a2]);
    }
}
