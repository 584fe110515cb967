using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A small mesh builder for the characters and the props they hold: ellipsoids, shapes turned about an
/// axis and boxes, gathered into one submesh. Each triangle is wound to face away from the point the
/// caller names, so no part is drawn inside out; normals are smoothed over shared vertices.
/// </summary>
public sealed class Shape
{
    readonly List<Vector3> _p = new();
    readonly List<Vector2> _uv = new();
    readonly List<int> _ix = new();
    readonly List<Vector3> _flat = new(); // a normal fixed by the caller, or zero to smooth
    readonly HashSet<int> _inside = new(); // the copies that draw a shell's inside

    public int VertexCount => _p.Count;

    int V(Vector3 p, Vector2 uv, Vector3 flat = default)
    {
        _p.Add(p);
        _uv.Add(uv);
        _flat.Add(flat);
        return _p.Count - 1;
    }

    void Tri(int a, int b, int c, Vector3 outward)
    {
        var n = Vector3.Cross(_p[b] - _p[a], _p[c] - _p[a]);
        if (Vector3.Dot(n, outward) < 0) (b, c) = (c, b);
        _ix.Add(a); _ix.Add(b); _ix.Add(c);
    }

    /// <summary>
    /// An ellipsoid of radii <paramref name="r"/> about <paramref name="c"/>, kept only where
    /// <paramref name="keep"/> accepts the unit direction of a face's middle (all of it when null);
    /// <paramref name="shape"/> may move each point (a jaw, a flattened back), <paramref name="uv"/> maps
    /// the point to the texture. Two-sided for an open shell seen from inside (hair, a headscarf).
    /// </summary>
    public Shape Ellipsoid(Vector3 c, Vector3 r, int segments = 16, int rings = 12, Func<Vector3, bool>? keep = null,
        Func<Vector3, Vector3>? shape = null, Func<Vector3, Vector2>? uv = null, bool twoSided = false)
    {
        int first = _p.Count, firstIndex = _ix.Count;
        for (int i = 0; i <= rings; i++)
        {
            float th = MathF.PI * i / rings;
            for (int j = 0; j <= segments; j++)
            {
                float ph = Around(j, segments);
                var dir = new Vector3(MathF.Sin(th) * MathF.Sin(ph), MathF.Cos(th), MathF.Sin(th) * MathF.Cos(ph));
                var p = dir * r;
                if (shape != null) p = shape(p);
                V(c + p, uv?.Invoke(p) ?? new Vector2((float)j / segments, 1f - (float)i / rings));
            }
        }
        int row = segments + 1;
        for (int i = 0; i < rings; i++)
            for (int j = 0; j < segments; j++)
            {
                int a = first + i * row + j, b = a + 1, d = a + row, e = d + 1;
                float th = MathF.PI * (i + 0.5f) / rings, ph = Around(j + 0.5f, segments);
                var mid = new Vector3(MathF.Sin(th) * MathF.Sin(ph), MathF.Cos(th), MathF.Sin(th) * MathF.Cos(ph));
                if (keep != null && !keep(mid)) continue;
                var outward = (_p[a] + _p[e]) * 0.5f - c;
                if (i > 0) Tri(a, b, e, outward);
                if (i < rings - 1) Tri(a, e, d, outward);
            }
        if (twoSided) BackFaces(firstIndex);
        return this;
    }

    /// <summary>
    /// A shape turned about the vertical axis through (<paramref name="x"/>, <paramref name="z"/>): each ring is
    /// a height and its half widths (across, to the front, to the back), closed at both ends.
    /// Texture coordinates are in metres (around, up), for patterns that repeat by the metre.
    /// </summary>
    public Shape Lathe(ReadOnlySpan<(float Y, float Rx, float Front, float Back)> rings, int segments = 14, float x = 0, float z = 0,
        bool capTop = true, bool capBottom = true, bool twoSided = false)
    {
        int first = _p.Count, firstIndex = _ix.Count;
        int row = segments + 1;
        for (int i = 0; i < rings.Length; i++)
        {
            var ring = rings[i];
            for (int j = 0; j <= segments; j++)
            {
                float ph = Around(j, segments);
                float cz = MathF.Cos(ph);
                var p = new Vector3(x + ring.Rx * MathF.Sin(ph), ring.Y, z + (cz >= 0 ? ring.Front : ring.Back) * cz);
                V(p, new Vector2(2 * MathF.PI * j / segments * 0.5f * (ring.Rx + ring.Front), -ring.Y));
            }
        }
        for (int i = 0; i + 1 < rings.Length; i++)
            for (int j = 0; j < segments; j++)
            {
                int a = first + i * row + j, b = a + 1, d = a + row, e = d + 1;
                float ym = (rings[i].Y + rings[i + 1].Y) * 0.5f;
                var outward = (_p[a] + _p[e]) * 0.5f - new Vector3(x, ym, z);
                outward.Y = 0;
                Tri(a, b, e, outward); Tri(a, e, d, outward);
            }
        if (twoSided) BackFaces(firstIndex);
        if (capTop) Cap(first + (rings.Length - 1) * row, segments, rings[^1].Y, x, z, up: true);
        if (capBottom) Cap(first, segments, rings[0].Y, x, z, up: false);
        return this;
    }

    // Round from the back, so the seam where the circle closes is out of sight.
    static float Around(float j, int segments) => MathF.PI + 2 * MathF.PI * j / segments;

    // The inside of an open shell: its own copies of the vertices, wound the other way, so the
    // smoothed normals of the two sides do not cancel.
    void BackFaces(int firstIndex)
    {
        int end = _ix.Count;
        var copy = new Dictionary<int, int>();
        int Copy(int v)
        {
            if (!copy.TryGetValue(v, out var c)) { copy[v] = c = V(_p[v], _uv[v], -_flat[v]); _inside.Add(c); }
            return c;
        }
        for (int t = firstIndex; t < end; t += 3)
        {
            int a = Copy(_ix[t]), b = Copy(_ix[t + 1]), c = Copy(_ix[t + 2]);
            _ix.Add(a); _ix.Add(c); _ix.Add(b);
        }
    }

    void Cap(int ringStart, int segments, float y, float x, float z, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int mid = V(new Vector3(x, y, z), new Vector2(0, y), n);
        for (int j = 0; j < segments; j++)
        {
            // the cap's own copies of the ring, so its flat normal does not bend the side's
            int a = V(_p[ringStart + j], _uv[ringStart + j], n), b = V(_p[ringStart + j + 1], _uv[ringStart + j + 1], n);
            Tri(mid, a, b, n);
        }
    }

    /// <summary>
    /// A box about <paramref name="c"/> with half sizes <paramref name="half"/>, turned by <paramref name="rot"/>; flat faces,
    /// all reading one point <paramref name="uv"/> of the texture, or with <paramref name="faceUvs"/> each showing the whole picture
    /// (upright on the sides, its top toward -z on top).
    /// </summary>
    public Shape Box(Vector3 c, Vector3 half, Quaternion? rot = null, Vector2? uv = null, bool faceUvs = false)
    {
        var q = rot ?? Quaternion.Identity;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var ax in axes)
        {
            var t = MathF.Abs(ax.X) > 0 ? Vector3.UnitZ : Vector3.UnitX;
            var b = MathF.Abs(ax.Y) > 0 ? Vector3.UnitZ : Vector3.UnitY;
            var n = Vector3.Transform(ax, q);
            Vector3 P(float s, float u) => c + Vector3.Transform(ax * half + t * half * s + b * half * u, q);
            var w = uv ?? new Vector2(0.5f, 0.5f);
            Vector2 W(float s, float u) => faceUvs ? new Vector2((s + 1) * 0.5f, (1 - u) * 0.5f) : w;
            int a0 = V(P(-1, -1), W(-1, -1), n), a1 = V(P(1, -1), W(1, -1), n), a2 = V(P(1, 1), W(1, 1), n), a3 = V(P(-1, 1), W(-1, 1), n);
            Tri(a0, a1, a2, n); Tri(a0, a2, a3, n);
        }
        return this;
    }

    /// <summary>Appends <paramref name="other"/> turned by <paramref name="rot"/> and moved to <paramref name="at"/>.</summary>
    public Shape Add(Shape other, Vector3 at, Quaternion rot)
    {
        int first = _p.Count;
        for (int i = 0; i < other._p.Count; i++)
        {
            V(at + Vector3.Transform(other._p[i], rot), other._uv[i], other._flat[i] == Vector3.Zero ? Vector3.Zero : Vector3.Transform(other._flat[i], rot));
            if (other._inside.Contains(i)) _inside.Add(first + i);
        }
        foreach (var ix in other._ix) _ix.Add(first + ix);
        return this;
    }

    /// <summary>Sets every texture coordinate added since vertex <paramref name="from"/> to one point (a plain colour of the texture).</summary>
    public Shape PaintFrom(int from, Vector2 uv)
    {
        for (int i = from; i < _uv.Count; i++) _uv[i] = uv;
        return this;
    }

    /// <summary>Appends the shape to <paramref name="d"/> as its own submesh.</summary>
    public void Into(MeshData d)
    {
        var normals = new Vector3[_p.Count];
        for (int t = 0; t < _ix.Count; t += 3)
        {
            var n = Vector3.Cross(_p[_ix[t + 1]] - _p[_ix[t]], _p[_ix[t + 2]] - _p[_ix[t]]);
            for (int k = 0; k < 3; k++) normals[_ix[t + k]] += n;
        }
        // The same point on both sides of a seam is one point of the surface: its normals are summed, so
        // no crease shows where a ring closes. The two sides of a shell and flat faces keep their own.
        var same = new Dictionary<(int, int, int, int), Vector3>();
        (int, int, int, int) Key(int i) => ((int)MathF.Round(_p[i].X * 1e5f), (int)MathF.Round(_p[i].Y * 1e5f), (int)MathF.Round(_p[i].Z * 1e5f),
            _inside.Contains(i) ? 1 : 0);
        for (int i = 0; i < _p.Count; i++)
            if (_flat[i] == Vector3.Zero) same[Key(i)] = same.GetValueOrDefault(Key(i)) + normals[i];
        for (int i = 0; i < _p.Count; i++)
            if (_flat[i] == Vector3.Zero) normals[i] = same[Key(i)];
        int first = d.Positions.Count;
        if (first + _p.Count > ushort.MaxValue) throw new InvalidOperationException("a shape of more than 65535 vertices");
        for (int i = 0; i < _p.Count; i++)
        {
            var n = _flat[i] != Vector3.Zero ? _flat[i] : normals[i];
            d.Positions.Add(_p[i]);
            d.Normals.Add(n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY);
            d.Uvs.Add(_uv[i]);
        }
        d.BeginSubMesh();
        foreach (var ix in _ix) d.Indices.Add((ushort)(first + ix));
        d.EndSubMesh();
    }

    public MeshData ToMesh()
    {
        var d = new MeshData();
        Into(d);
        return d;
    }
}
