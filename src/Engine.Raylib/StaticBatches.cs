using System.Numerics;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.RaylibBackend;

/// <summary>
/// Primitives that have stood still for a while and share a material (lamp bulbs, skirting, a
/// shelf of jars) are baked into one mesh and drawn at once. Lit ones are grouped by a few metres
/// of room as well, so a group still takes the lamps near it. A member that moves, hides or
/// changes material leaves, and the groups are made again.
/// </summary>
sealed unsafe class StaticBatches : IDisposable
{
    // Two seconds at 60: a figure that only pauses on its walk is not grouped.
    const int StableFrames = 120;
    const float CellMetres = BoxPieces.PieceMetres;

    sealed class Seen
    {
        public Matrix4x4 World;
        public Material? Material;
        public int Stable;
        public long Frame;
        /// <summary>Was a candidate when the groups were last made (grouped, or alone in its group).</summary>
        public bool Considered;
        /// <summary>Moved after standing still long enough to be grouped (a figure pausing on its walk): never grouped again.</summary>
        public bool Moves;
    }

    public sealed class Batch
    {
        public required Material Material;
        public required int Layer;
        public RlMesh Mesh;
        public Vector3 Center, Half;
        public readonly List<Renderer> Members = new();
    }

    readonly Dictionary<Renderer, Seen> _seen = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<Renderer> _batched = new(ReferenceEqualityComparer.Instance);
    readonly List<Batch> _batches = new();
    readonly List<Renderer> _candidates = new();
    // Kept between builds so a later one reuses their room instead of allocating again.
    readonly Dictionary<(Material, int, int, int, int), List<Renderer>> _groups = new();
    readonly MeshData _data = new();
    long _frame;

    public IReadOnlyList<Batch> Batches => _batches;

    public bool IsBatched(Renderer r) => _batched.Contains(r);
    public int MemberCount => _batched.Count;
    public int Builds { get; private set; }

    /// <summary>Once a frame with the renderers drawn this frame; remakes the groups when a member changed.</summary>
    public void Update(List<Renderer> visible, Func<Renderer, bool> canBatch, Func<Renderer, (RlMesh Mesh, Matrix4x4 Offset)?> meshOf, Func<MeshData, RlMesh> upload)
    {
        _frame++;
        bool dirty = false;
        _candidates.Clear();
        for (int i = 0; i < visible.Count; i++)
        {
            var r = visible[i];
            if (!_seen.TryGetValue(r, out var s)) _seen[r] = s = new Seen { World = r.Transform.LocalToWorld, Material = r.GetSharedMaterial(0) };
            var world = r.Transform.LocalToWorld;
            var mat = r.GetSharedMaterial(0);
            if (world != s.World || !ReferenceEquals(mat, s.Material))
            {
                s.World = world;
                s.Material = mat;
                if (s.Stable >= StableFrames) s.Moves = true;
                s.Stable = 0;
                if (_batched.Contains(r)) dirty = true;
            }
            else if (s.Stable < StableFrames) s.Stable++;
            s.Frame = _frame;
            if (s.Stable >= StableFrames && !s.Moves && canBatch(r))
            {
                _candidates.Add(r);
                if (!s.Considered) dirty = true;
            }
            else if (s.Considered) { s.Considered = false; if (_batched.Contains(r)) dirty = true; }
        }
        // A member not drawn this frame (hidden, disabled) breaks its group, and blinks on its own from now on.
        for (int b = 0; b < _batches.Count; b++)
            foreach (var m in _batches[b].Members)
                if (_seen[m] is { } gone && gone.Frame != _frame) { gone.Moves = true; dirty = true; }
        if (dirty) Rebuild(meshOf, upload);
    }

    void Rebuild(Func<Renderer, (RlMesh Mesh, Matrix4x4 Offset)?> meshOf, Func<MeshData, RlMesh> upload)
    {
        Clear();
        Builds++;
        var groups = _groups;
        foreach (var list in groups.Values) list.Clear();
        foreach (var r in _candidates)
        {
            _seen[r].Considered = true;
            var mat = r.GetSharedMaterial(0)!;
            var p = r.Transform.Position;
            bool lit = mat.ShaderName != "unlit";
            var key = (mat, r.GameObject.Layer,
                lit ? (int)MathF.Floor(p.X / CellMetres) : 0, lit ? (int)MathF.Floor(p.Y / CellMetres) : 0, lit ? (int)MathF.Floor(p.Z / CellMetres) : 0);
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<Renderer>();
            list.Add(r);
        }
        foreach (var (key, members) in groups)
        {
            if (members.Count < 2) continue;
            var data = _data;
            data.Positions.Clear();
            data.Normals.Clear();
            data.Uvs.Clear();
            data.Indices.Clear();
            var batch = new Batch { Material = key.Item1, Layer = key.Item2 };
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var r in members)
            {
                if (meshOf(r) is not { } m) continue;
                if (data.VertexCount + m.Mesh.VertexCount > ushort.MaxValue) break; // the rest draw on their own
                var full = m.Offset * r.Transform.LocalToWorld;
                Matrix4x4.Invert(full, out var inv);
                var normalMatrix = Matrix4x4.Transpose(inv);
                int first = data.VertexCount;
                for (int v = 0; v < m.Mesh.VertexCount; v++)
                {
                    var p = Vector3.Transform(new Vector3(m.Mesh.Vertices[v * 3], m.Mesh.Vertices[v * 3 + 1], m.Mesh.Vertices[v * 3 + 2]), full);
                    var n = m.Mesh.Normals != null ? Vector3.Normalize(Vector3.TransformNormal(new Vector3(m.Mesh.Normals[v * 3], m.Mesh.Normals[v * 3 + 1], m.Mesh.Normals[v * 3 + 2]), normalMatrix)) : Vector3.UnitY;
                    var uv = m.Mesh.TexCoords != null ? new Vector2(m.Mesh.TexCoords[v * 2], m.Mesh.TexCoords[v * 2 + 1]) : Vector2.Zero;
                    data.Positions.Add(p);
                    data.Normals.Add(n);
                    data.Uvs.Add(uv);
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }
                // A mirror in the world matrix would turn the winding around; such members keep it as drawn alone.
                if (m.Mesh.Indices != null)
                    for (int k = 0; k < m.Mesh.TriangleCount * 3; k++) data.Indices.Add((ushort)(first + m.Mesh.Indices[k]));
                else
                    for (int k = 0; k < m.Mesh.VertexCount; k++) data.Indices.Add((ushort)(first + k));
                batch.Members.Add(r);
                _batched.Add(r);
            }
            if (batch.Members.Count == 0) continue;
            batch.Mesh = upload(data);
            batch.Center = (min + max) * 0.5f;
            batch.Half = (max - min) * 0.5f;
            _batches.Add(batch);
        }
    }

    void Clear()
    {
        foreach (var b in _batches) Raylib_cs.Raylib.UnloadMesh(b.Mesh);
        _batches.Clear();
        _batched.Clear();
    }

    /// <summary>A new scene: nothing of the old one is kept.</summary>
    public void Reset()
    {
        Clear();
        _seen.Clear();
        _candidates.Clear();
    }

    public void Dispose() => Reset();
}
