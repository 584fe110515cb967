using System.Numerics;

namespace Engine;

/// <summary>
/// Meshes made in code from boxes, by name, with one submesh per material slot. "character" is a
/// figure the size of the capsule (2 high, centred) in three parts: slot 0 the skin (head and
/// arms), slot 1 the clothes of the body, slot 2 the legs; so a story swap of slot 0, 1 or 2 shows
/// on that part alone. "sky_dome" is a dome of radius 1 seen from inside, from 20 degrees below the
/// horizon to the zenith, its texture wrapped once round (u) and from the zenith (v 0) down (v 1),
/// as the library's sky pictures are painted. "wedge" is a unit gable: a prism whose end faces (at x
/// -0.5 and 0.5) are triangles with their base along z at y -0.5 and their apex at y 0.5, for the
/// gable ends under a roof.
/// </summary>
public static class GeneratedMeshes
{
    static readonly Dictionary<string, Func<MeshData>> Makers = new(StringComparer.Ordinal)
    {
        ["character"] = Character,
        ["sky_dome"] = SkyDome,
        ["wedge"] = Wedge,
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

    static MeshData SkyDome()
    {
        const int around = 32, rings = 12;
        var d = new MeshData();
        for (int r = 0; r <= rings; r++)
        {
            float v = r / (float)rings;
            float elevation = (90f - v * 110f) * MathF.PI / 180f;
            for (int a = 0; a <= around; a++)
            {
                float u = a / (float)around, az = u * MathF.PI * 2f;
                var p = new Vector3(MathF.Cos(elevation) * MathF.Sin(az), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Cos(az));
                d.Positions.Add(p);
                d.Normals.Add(-p);
                d.Uvs.Add(new Vector2(u, v));
            }
        }
        for (int r = 0; r < rings; r++)
            for (int a = 0; a < around; a++)
            {
                ushort i0 = (ushort)(r * (around + 1) + a), i1 = (ushort)(i0 + 1), i2 = (ushort)(i0 + around + 1), i3 = (ushort)(i2 + 1);
                // Counter-clockwise seen from the inside, where the camera is.
                var n = -(d.Positions[i0] + d.Positions[i3]);
                bool ccw = Vector3.Dot(Vector3.Cross(d.Positions[i2] - d.Positions[i1], d.Positions[i3] - d.Positions[i1]), n) > 0;
                if (ccw) d.Indices.AddRange([i0, i2, i1, i1, i2, i3]);
                else d.Indices.AddRange([i0, i1, i2, i1, i3, i2]);
            }
        d.SubMeshes.Add((0, d.Indices.Count));
        return d;
    }

    static MeshData Wedge()
    {
        var d = new MeshData();
        Vector3 lo0 = new(0, -0.5f, -0.5f), lo1 = new(0, -0.5f, 0.5f), top = new(0, 0.5f, 0);
        var x = new Vector3(0.5f, 0, 0);
        void Face(params Vector3[] corners)
        {
            var n = Vector3.Normalize(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]));
            var centre = Vector3.Zero;
            foreach (var c in corners) centre += c / corners.Length;
            if (Vector3.Dot(n, centre) < 0) { Array.Reverse(corners); n = -n; } // counter-clockwise from outside
            ushort first = (ushort)d.Positions.Count;
            foreach (var c in corners)
            {
                d.Positions.Add(c);
                d.Normals.Add(n);
                d.Uvs.Add(BoxPieces.FaceUv(c, n) + new Vector2(0.5f, 0.5f));
            }
            for (int i = 1; i + 1 < corners.Length; i++) d.Indices.AddRange([first, (ushort)(first + i), (ushort)(first + i + 1)]);
        }
        Face(lo0 + x, lo1 + x, top + x);
        Face(lo0 - x, top - x, lo1 - x);
        Face(lo0 - x, lo1 - x, lo1 + x, lo0 + x);   // the base
        Face(lo1 - x, top - x, top + x, lo1 + x);   // the two slopes
        Face(lo0 - x, lo0 + x, top + x, top - x);
        d.SubMeshes.Add((0, d.Indices.Count));
        return d;
    }
}
