using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.RaylibBackend;

/// <summary>
/// Things that have stood still for a while are baked into a few meshes and drawn at once. Parts
/// (a primitive, a piece of a long wall, one slot of a generated mesh) share a group when they look
/// alike apart from their tint, which goes into the vertices, and take the same lamps drawn alone,
/// so a group draws exactly as its parts would, in one call instead of hundreds. A member that
/// moves, hides, changes mesh, layer or material leaves, and only the groups it was in are made
/// again. When a lamp changes (a flicker, a torch carried about) only the members whose choice of
/// lamps it alters leave; the others keep their groups, which take the lamps' new values as drawn.
/// </summary>
sealed unsafe class StaticBatches : IDisposable
{
    // Two seconds at 60: a figure that only pauses on its walk is not grouped.
    const int StableFrames = 120;
    // Indices are 16 bits: a group holds several meshes when its parts have more vertices than that.
    const int MaxVertices = ushort.MaxValue + 1;

    /// <summary>One part of a still renderer as it goes into a group.</summary>
    public readonly record struct Part(RlMesh Mesh, Matrix4x4 World, Vector3 Scale, Material Material, ulong Lamps);

    sealed class Seen
    {
        public Matrix4x4 World;
        public Mesh? Mesh;
        public int Layer;
        public Material?[] Materials = [];
        public int[] Versions = [];
        public int Stable;
        public long Frame;
        /// <summary>Moved after standing still long enough to be grouped (a figure pausing on its walk): never grouped again.</summary>
        public bool Moves;
        /// <summary>Asked and found not fit for a group (see-through, mirrored); asked again after a change.</summary>
        public bool Unfit;
        /// <summary>The groups holding its parts; null while it draws alone.</summary>
        public List<Group>? In;
        /// <summary>The lamps each of its parts took when it joined, in order.</summary>
        public ulong[] Lamps = [];
    }

    internal readonly record struct GroupKey(string Look, int Layer, ulong Lamps);

    public sealed class Group
    {
        public required Material DrawMaterial;
        public required int Layer;
        public required ulong Lamps;
        internal required GroupKey Key;
        public readonly List<RlMesh> Meshes = new();
        public Vector3 Center, Half;
        internal readonly List<(Renderer Owner, Part Part)> Parts = new();
        internal bool Dirty;
    }

    readonly Dictionary<Renderer, Seen> _seen = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<GroupKey, Group> _groups = new();
    readonly List<Group> _groupList = new();
    readonly List<Renderer> _members = new();
    readonly List<Part> _parts = new();
    readonly List<LampReach> _lamps = new();
    readonly Dictionary<Material, (int Version, string Look, bool Tinted)> _looks = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Texture, int> _textureIds = new(ReferenceEqualityComparer.Instance);
    long _frame;

    // Vertices of the mesh being made, kept between builds.
    readonly List<Vector3> _pos = new(), _nrm = new();
    readonly List<Vector2> _uv = new();
    readonly List<uint> _col = new();
    readonly List<ushort> _idx = new();
    int[] _remap = new int[256];

    public IReadOnlyList<Group> Batches => _groupList;
    public bool IsBatched(Renderer r) => _seen.TryGetValue(r, out var s) && s.In != null;
    public int MemberCount => _members.Count;
    /// <summary>Groups made (or made again) since the scene loaded.</summary>
    public int Builds { get; private set; }
    /// <summary>Bytes the joining, leaving and making allocated, so a measure of the frame can set these one-offs apart.</summary>
    public long BuildBytes { get; private set; }

    /// <summary>
    /// Once a frame with the renderers drawn this frame and the lamps as the light picker sees them.
    /// <paramref name="partsOf"/> fills the parts of a renderer, or says it cannot join.
    /// </summary>
    public void Update(List<Renderer> visible, ReadOnlySpan<LampReach> lamps, Func<Renderer, List<Part>, bool> partsOf)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool changed = false;
        _frame++;
        if (!SameLamps(lamps))
        {
            _lamps.Clear();
            foreach (var l in lamps) _lamps.Add(l);
            // A group draws its parts with its lamps' values of the moment, so only a part whose choice
            // of lamps changed is wrong: its renderer draws alone, and joins again once it is still.
            for (int i = _members.Count - 1; i >= 0; i--)
            {
                var r = _members[i];
                var s = _seen[r];
                if (SameChoice(r, s, partsOf)) continue;
                Leave(r, s);
                s.Stable = 0;
                changed = true;
            }
        }

        for (int i = 0; i < visible.Count; i++)
        {
            var r = visible[i];
            if (!_seen.TryGetValue(r, out var s))
            {
                _seen[r] = s = new Seen();
                Note(r, s);
                changed = true;
            }
            else if (!Same(r, s))
            {
                Note(r, s);
                if (s.Stable >= StableFrames) s.Moves = true;
                s.Stable = 0;
                s.Unfit = false;
                if (s.In != null) { Leave(r, s); changed = true; }
            }
            else if (s.Stable < StableFrames) s.Stable++;
            s.Frame = _frame;
            if (s.In == null && !s.Moves && !s.Unfit && s.Stable >= StableFrames)
            {
                Join(r, s, partsOf);
                changed = true;
            }
        }
        // A member not drawn this frame (hidden, disabled) leaves its groups, and draws alone from now on.
        for (int i = _members.Count - 1; i >= 0; i--)
        {
            var s = _seen[_members[i]];
            if (s.Frame == _frame) continue;
            s.Moves = true;
            Leave(_members[i], s);
            changed = true;
        }
        if (!changed) return;
        for (int i = _groupList.Count - 1; i >= 0; i--)
            if (_groupList[i].Dirty) Rebuild(_groupList[i]);
        BuildBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    bool SameLamps(ReadOnlySpan<LampReach> lamps)
    {
        if (lamps.Length != _lamps.Count) return false;
        var known = CollectionsMarshal.AsSpan(_lamps);
        for (int i = 0; i < lamps.Length; i++)
            if (lamps[i] != known[i]) return false;
        return true;
    }

    /// <summary>Whether the member's parts would take the lamps they took when it joined.</summary>
    bool SameChoice(Renderer r, Seen s, Func<Renderer, List<Part>, bool> partsOf)
    {
        _parts.Clear();
        if (!partsOf(r, _parts) || _parts.Count != s.Lamps.Length) return false;
        for (int i = 0; i < _parts.Count; i++)
            if (_parts[i].Lamps != s.Lamps[i]) return false;
        return true;
    }

    /// <summary>Whether the renderer is drawn as when last seen: pose, mesh, layer, and every slot's material and its version.</summary>
    static bool Same(Renderer r, Seen s)
    {
        if (r.Transform.LocalToWorld != s.World || !ReferenceEquals(r.DrawnMesh, s.Mesh) || r.GameObject.Layer != s.Layer) return false;
        int n = r.MaterialCount;
        if (n != s.Materials.Length) return false;
        for (int i = 0; i < n; i++)
        {
            var m = r.GetSharedMaterial(i);
            if (!ReferenceEquals(m, s.Materials[i]) || (m?.Version ?? 0) != s.Versions[i]) return false;
        }
        return true;
    }

    static void Note(Renderer r, Seen s)
    {
        s.World = r.Transform.LocalToWorld;
        s.Mesh = r.DrawnMesh;
        s.Layer = r.GameObject.Layer;
        int n = r.MaterialCount;
        if (s.Materials.Length != n) { s.Materials = new Material?[n]; s.Versions = new int[n]; }
        for (int i = 0; i < n; i++)
        {
            s.Materials[i] = r.GetSharedMaterial(i);
            s.Versions[i] = s.Materials[i]?.Version ?? 0;
        }
    }

    void Join(Renderer r, Seen s, Func<Renderer, List<Part>, bool> partsOf)
    {
        _parts.Clear();
        if (!partsOf(r, _parts) || _parts.Count == 0) { s.Unfit = true; return; }
        s.In = new List<Group>(2);
        if (s.Lamps.Length != _parts.Count) s.Lamps = new ulong[_parts.Count];
        for (int i = 0; i < _parts.Count; i++) s.Lamps[i] = _parts[i].Lamps;
        foreach (var part in _parts)
        {
            var (look, tinted) = LookOf(part.Material);
            var key = new GroupKey(look, r.GameObject.Layer, part.Lamps);
            if (!_groups.TryGetValue(key, out var g))
            {
                var drawn = new Material(part.Material) { Name = part.Material.Name + " (group)" };
                // The tint rides in the vertices, the tiling in their coordinates.
                if (tinted) drawn.Color = Color.White;
                drawn.SetVector(Material.TilingProperty, new Vector4(1f, 1f, 0f, 0f));
                drawn.TileMetres = 0f;
                _groups[key] = g = new Group { DrawMaterial = drawn, Layer = key.Layer, Lamps = key.Lamps, Key = key };
                _groupList.Add(g);
            }
            g.Parts.Add((r, part));
            g.Dirty = true;
            if (!s.In.Contains(g)) s.In.Add(g);
        }
        _members.Add(r);
    }

    void Leave(Renderer r, Seen s)
    {
        if (s.In == null) return;
        foreach (var g in s.In)
        {
            for (int i = g.Parts.Count - 1; i >= 0; i--)
                if (ReferenceEquals(g.Parts[i].Owner, r)) g.Parts.RemoveAt(i);
            g.Dirty = true;
        }
        s.In = null;
        _members.Remove(r);
    }

    /// <summary>
    /// What a material looks like apart from its tint and tiling: its shader, textures and other
    /// values. Parts with the same look draw in one group. A tint that a byte per channel holds
    /// exactly goes into the vertices; any other stays part of the look.
    /// </summary>
    (string Look, bool Tinted) LookOf(Material m)
    {
        if (_looks.TryGetValue(m, out var known) && known.Version == m.Version) return (known.Look, known.Tinted);
        var c = m.GetVector(Material.ColorProperty);
        bool tinted = m.KindOf(Material.ColorProperty) == ShaderValueKind.Vector && ByteExact(c.X) && ByteExact(c.Y) && ByteExact(c.Z) && c.W >= 1f;
        var sb = new System.Text.StringBuilder(m.ShaderName);
        foreach (var (name, v) in m.Values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            if (name is Material.TilingProperty or Material.TileMetresProperty || (tinted && name == Material.ColorProperty)) continue;
            sb.Append('|').Append(name).Append('=');
            switch (v.Kind)
            {
                case ShaderValueKind.Float: sb.Append(BitConverter.SingleToInt32Bits(v.Float)); break;
                case ShaderValueKind.Int: sb.Append('i').Append(v.Int); break;
                case ShaderValueKind.Vector:
                    sb.Append(BitConverter.SingleToInt32Bits(v.Vector.X)).Append(',').Append(BitConverter.SingleToInt32Bits(v.Vector.Y)).Append(',')
                      .Append(BitConverter.SingleToInt32Bits(v.Vector.Z)).Append(',').Append(BitConverter.SingleToInt32Bits(v.Vector.W));
                    break;
                case ShaderValueKind.Texture:
                    if (v.Texture == null) sb.Append('-');
                    else
                    {
                        if (!_textureIds.TryGetValue(v.Texture, out int id)) _textureIds[v.Texture] = id = _textureIds.Count + 1;
                        sb.Append('t').Append(id);
                    }
                    break;
            }
        }
        var look = sb.ToString();
        _looks[m] = (m.Version, look, tinted);
        return (look, tinted);
    }

    static bool ByteExact(float c) => c >= 0f && c <= 1f && MathF.Abs(c * 255f - MathF.Round(c * 255f)) < 1e-3f;

    void Rebuild(Group g)
    {
        g.Dirty = false;
        foreach (var m in g.Meshes) Raylib.UnloadMesh(m);
        g.Meshes.Clear();
        if (g.Parts.Count == 0)
        {
            _groups.Remove(g.Key);
            _groupList.Remove(g);
            return;
        }
        Builds++;
        ClearScratch();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var (_, part) in g.Parts)
        {
            var src = part.Mesh;
            if (src.VertexCount > MaxVertices) continue;
            if (_pos.Count + src.VertexCount > MaxVertices) Flush(g);
            AddPart(part, ref min, ref max);
        }
        Flush(g);
        g.Center = (min + max) * 0.5f;
        g.Half = (max - min) * 0.5f;
    }

    /// <summary>The part's triangles in world space, with its tint and its texture coordinates as the world shader would make them.</summary>
    void AddPart(in Part part, ref Vector3 min, ref Vector3 max)
    {
        var src = part.Mesh;
        var mat = part.Material;
        Matrix4x4.Invert(part.World, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        var c = mat.GetVector(Material.ColorProperty);
        uint tint = LookOf(mat).Tinted
            ? (uint)MathF.Round(c.X * 255f) | (uint)MathF.Round(c.Y * 255f) << 8 | (uint)MathF.Round(c.Z * 255f) << 16 | 255u << 24
            : 0xffffffffu;
        var st = mat.KindOf(Material.TilingProperty) == ShaderValueKind.Vector ? mat.GetVector(Material.TilingProperty) : new Vector4(1f, 1f, 0f, 0f);
        float metres = mat.TileMetres;
        if (_remap.Length < src.VertexCount) _remap = new int[Math.Max(src.VertexCount, _remap.Length * 2)];
        Array.Fill(_remap, -1, 0, src.VertexCount);
        int indexCount = src.Indices != null ? src.TriangleCount * 3 : src.VertexCount;
        for (int k = 0; k < indexCount; k++)
        {
            int v = src.Indices != null ? src.Indices[k] : k;
            if (_remap[v] < 0)
            {
                _remap[v] = _pos.Count;
                var local = new Vector3(src.Vertices[v * 3], src.Vertices[v * 3 + 1], src.Vertices[v * 3 + 2]);
                var ln = src.Normals != null ? new Vector3(src.Normals[v * 3], src.Normals[v * 3 + 1], src.Normals[v * 3 + 2]) : Vector3.UnitY;
                var uv = src.TexCoords != null ? new Vector2(src.TexCoords[v * 2], src.TexCoords[v * 2 + 1]) : Vector2.Zero;
                if (metres > 0f)
                {
                    // As world.vs does for a metric tiling: each face takes the two axes it spans.
                    var q = local * part.Scale / metres;
                    var a = Vector3.Abs(ln);
                    if (a.X >= a.Y && a.X >= a.Z) uv = new Vector2(q.Z * MathF.Sign(ln.X), -q.Y);
                    else if (a.Z >= a.Y) uv = new Vector2(-q.X * MathF.Sign(ln.Z), -q.Y);
                    else uv = new Vector2(q.X * MathF.Sign(ln.Y), -q.Z);
                }
                uv = uv * new Vector2(st.X, st.Y) + new Vector2(st.Z, st.W);
                var p = Vector3.Transform(local, part.World);
                _pos.Add(p);
                _nrm.Add(Vector3.Normalize(Vector3.TransformNormal(ln, normalMatrix)));
                _uv.Add(uv);
                _col.Add(tint);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            _idx.Add((ushort)_remap[v]);
        }
    }

    void ClearScratch()
    {
        _pos.Clear();
        _nrm.Clear();
        _uv.Clear();
        _col.Clear();
        _idx.Clear();
    }

    /// <summary>The vertices gathered so far become one mesh of the group.</summary>
    void Flush(Group g)
    {
        if (_idx.Count == 0) { ClearScratch(); return; }
        var mesh = new RlMesh(_pos.Count, _idx.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var t = mesh.TexCoordsAs<Vector2>();
        var c = mesh.ColorsAs<uint>();
        var ix = mesh.IndicesAs<ushort>();
        CollectionsMarshal.AsSpan(_pos).CopyTo(v);
        CollectionsMarshal.AsSpan(_nrm).CopyTo(n);
        CollectionsMarshal.AsSpan(_uv).CopyTo(t);
        CollectionsMarshal.AsSpan(_col).CopyTo(c);
        CollectionsMarshal.AsSpan(_idx).CopyTo(ix);
        Raylib.UploadMesh(ref mesh, false);
        g.Meshes.Add(mesh);
        ClearScratch();
    }

    /// <summary>A group of one part made as any group is, outside the scene's groups: for warming up.</summary>
    public Group Probe(Part part)
    {
        var (look, tinted) = LookOf(part.Material);
        var drawn = new Material(part.Material);
        if (tinted) drawn.Color = Color.White;
        var g = new Group { DrawMaterial = drawn, Layer = 0, Lamps = part.Lamps, Key = new GroupKey(look, 0, part.Lamps) };
        g.Parts.Add((null!, part));
        int builds = Builds;
        Rebuild(g);
        Builds = builds;
        _looks.Remove(part.Material);
        return g;
    }

    /// <summary>Lets go of a probe's meshes.</summary>
    public void Release(Group g)
    {
        foreach (var m in g.Meshes) Raylib.UnloadMesh(m);
        g.Meshes.Clear();
    }

    /// <summary>A new scene: nothing of the old one is kept.</summary>
    public void Reset()
    {
        foreach (var g in _groupList)
            foreach (var m in g.Meshes) Raylib.UnloadMesh(m);
        _groupList.Clear();
        _groups.Clear();
        _members.Clear();
        _seen.Clear();
        _looks.Clear();
        _textureIds.Clear();
        _lamps.Clear();
    }

    public void Dispose() => Reset();
}
