using System.Numerics;

namespace Engine;

/// <summary>
/// The walkable map: a height grid over the walkable floors, with obstacles and a border of the
/// agent radius taken out. Paths are A* over the cells (eight neighbours, no corner cutting), then
/// pulled tight by line of sight, so agents walk straight lines between corners. Plain data: no
/// scene needed. Path finding allocates nothing once the grid is built.
/// </summary>
public sealed class NavGrid
{
    public readonly float CellSize;
    public readonly float MinX, MinZ;
    public readonly int Width, Depth;
    /// <summary>Steepest height change between neighbouring cells that still connects them.</summary>
    public float MaxClimb = 0.35f;

    readonly float[] _height;
    readonly bool[] _walkable;

    // A* work arrays, reused by every search
    readonly float[] _g;
    readonly int[] _parent;
    readonly int[] _stamp;
    readonly bool[] _closed;
    readonly int[] _heap;
    readonly float[] _heapKey;
    int _heapCount;
    int _search;
    readonly List<int> _cells;

    NavGrid(float cell, float minX, float minZ, int w, int d)
    {
        CellSize = cell; MinX = minX; MinZ = minZ; Width = w; Depth = d;
        int n = w * d;
        _height = new float[n]; _walkable = new bool[n];
        _g = new float[n]; _parent = new int[n]; _stamp = new int[n]; _closed = new bool[n];
        _heap = new int[n * 8 + 8]; _heapKey = new float[n * 8 + 8];
        _cells = new List<int>(n);
    }

    public int WalkableCount { get { int k = 0; foreach (var w in _walkable) if (w) k++; return k; } }

    // Below this many cells a bake is quicker on one thread than handed out.
    const int ParallelCells = 20_000;

    /// <summary>Bakes the grid from floor shapes (walkable tops) and obstacle boxes.</summary>
    public static NavGrid? Build(IReadOnlyList<WorldShape> floors, IReadOnlyList<Bounds> obstacles, float agentRadius = 0.3f,
        float cellSize = 0.2f, float agentHeight = 1.8f, int maxCells = 1_000_000)
    {
        if (floors.Count == 0) return null;
        cellSize = MathF.Max(cellSize, 0.02f);
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        foreach (var f in floors) { var b = f.Bounds; min = Vector3.Min(min, b.Min); max = Vector3.Max(max, b.Max); }
        int w = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        int d = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cellSize));
        while ((long)w * d > maxCells) { cellSize *= 1.5f; w = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize)); d = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cellSize)); }
        var g = new NavGrid(cellSize, min.X, min.Z, w, d);
        var raw = new bool[w * d];
        // Each row of cells reads only the shapes and writes only its own cells, so rows bake side by side.
        var rows = new ParallelOptions { MaxDegreeOfParallelism = (long)w * d >= ParallelCells ? -1 : 1 };
        Parallel.For(0, d, rows, z =>
        {
            for (int x = 0; x < w; x++)
            {
                float cx = min.X + (x + 0.5f) * cellSize, cz = min.Z + (z + 0.5f) * cellSize;
                float top = float.NegativeInfinity;
                foreach (var f in floors)
                {
                    var b = f.Bounds;
                    if (cx < b.Min.X || cx > b.Max.X || cz < b.Min.Z || cz > b.Max.Z) continue;
                    if (Geometry.Ray(f, new Vector3(cx, b.Max.Y + 1f, cz), -Vector3.UnitY, out var t, out var n) && n.Y > 0.5f)
                        top = MathF.Max(top, b.Max.Y + 1f - t);
                }
                int i = z * w + x;
                g._height[i] = top;
                if (float.IsNegativeInfinity(top)) continue;
                bool free = true;
                float half = cellSize * 0.5f;
                foreach (var o in obstacles)
                {
                    if (o.Max.Y <= top + 0.05f || o.Min.Y >= top + agentHeight) continue;
                    if (cx + half <= o.Min.X || cx - half >= o.Max.X || cz + half <= o.Min.Z || cz - half >= o.Max.Z) continue;
                    free = false; break;
                }
                raw[i] = free;
            }
        });
        // keep the agent's radius away from edges and obstacles
        int k = (int)MathF.Ceiling(agentRadius / cellSize);
        float r2 = agentRadius * agentRadius;
        Parallel.For(0, d, rows, z =>
        {
            for (int x = 0; x < w; x++)
            {
                int i = z * w + x;
                if (!raw[i]) continue;
                bool ok = true;
                for (int dz = -k; dz <= k && ok; dz++)
                    for (int dx = -k; dx <= k; dx++)
                    {
                        float ex = MathF.Max(0, MathF.Abs(dx) - 0.5f) * cellSize, ez = MathF.Max(0, MathF.Abs(dz) - 0.5f) * cellSize;
                        if (ex * ex + ez * ez >= r2) continue;
                        int nx = x + dx, nz = z + dz;
                        if (nx < 0 || nz < 0 || nx >= w || nz >= d) { ok = false; break; }
                        int j = nz * w + nx;
                        if (!raw[j] || MathF.Abs(g._height[j] - g._height[i]) > g.MaxClimb * Math.Max(Math.Abs(dx), Math.Abs(dz))) { ok = false; break; }
                    }
                g._walkable[i] = ok;
            }
        });
        return g;
    }

    bool Cell(float x, float z, out int cx, out int cz)
    {
        cx = (int)MathF.Floor((x - MinX) / CellSize);
        cz = (int)MathF.Floor((z - MinZ) / CellSize);
        return cx >= 0 && cz >= 0 && cx < Width && cz < Depth;
    }

    Vector3 CellCenter(int i) => new(MinX + (i % Width + 0.5f) * CellSize, _height[i], MinZ + (i / Width + 0.5f) * CellSize);

    public bool IsWalkable(Vector3 p) => Cell(p.X, p.Z, out var x, out var z) && _walkable[z * Width + x];

    /// <summary>The nearest point on the map within the given horizontal and vertical reach.</summary>
    public bool Sample(Vector3 p, float maxHorizontal, float maxVertical, out Vector3 onMesh)
    {
        onMesh = p;
        int cx = (int)MathF.Floor((p.X - MinX) / CellSize), cz = (int)MathF.Floor((p.Z - MinZ) / CellSize);
        if (cx >= 0 && cz >= 0 && cx < Width && cz < Depth)
        {
            int i = cz * Width + cx;
            if (_walkable[i] && MathF.Abs(_height[i] - p.Y) <= maxVertical) { onMesh = new Vector3(p.X, _height[i], p.Z); return true; }
        }
        int rings = (int)MathF.Ceiling(maxHorizontal / CellSize);
        float best = float.MaxValue; int bestI = -1;
        for (int dz = -rings; dz <= rings; dz++)
            for (int dx = -rings; dx <= rings; dx++)
            {
                int x = cx + dx, z = cz + dz;
                if (x < 0 || z < 0 || x >= Width || z >= Depth) continue;
                int i = z * Width + x;
                if (!_walkable[i] || MathF.Abs(_height[i] - p.Y) > maxVertical) continue;
                var c = CellCenter(i);
                float d2 = (c.X - p.X) * (c.X - p.X) + (c.Z - p.Z) * (c.Z - p.Z);
                if (d2 < best && d2 <= maxHorizontal * maxHorizontal) { best = d2; bestI = i; }
            }
        if (bestI < 0) return false;
        onMesh = CellCenter(bestI);
        return true;
    }

    /// <summary>
    /// Corners from start to goal (the start itself left out, the goal last). When the goal cannot be
    /// reached the path ends at the reachable cell nearest to it. Both points must be on the map.
    /// </summary>
    public bool FindPath(Vector3 start, Vector3 goal, List<Vector3> corners) => FindPath(start, goal, corners, default, 0f);

    /// <summary>
    /// As <see cref="FindPath(Vector3, Vector3, List{Vector3})"/>, keeping out of a circle round
    /// <paramref name="avoid"/> (someone standing in the way). Cells no nearer to it than the start stay
    /// open, so a walker already inside the circle can still step out; a goal inside it is not reached,
    /// and the path ends at the open cell nearest to it.
    /// </summary>
    public bool FindPath(Vector3 start, Vector3 goal, List<Vector3> corners, Vector3 avoid, float avoidRadius)
    {
        corners.Clear();
        if (!Cell(start.X, start.Z, out var sx, out var sz) || !Cell(goal.X, goal.Z, out var gx, out var gz)) return false;
        int s = sz * Width + sx, t = gz * Width + gx;
        if (!_walkable[s] || !_walkable[t]) return false;
        _avoidX = avoid.X; _avoidZ = avoid.Z;
        _avoidR2 = avoidRadius > 0f ? MathF.Min(avoidRadius * avoidRadius, AvoidD2(s) - 1e-4f) : 0f;
        try { return Search(s, t, gx, gz, start, goal, corners); }
        finally { _avoidR2 = 0f; }
    }

    float _avoidX, _avoidZ, _avoidR2;

    float AvoidD2(int i)
    {
        float x = MinX + (i % Width + 0.5f) * CellSize - _avoidX, z = MinZ + (i / Width + 0.5f) * CellSize - _avoidZ;
        return x * x + z * z;
    }

    bool Open(int i) => _walkable[i] && (_avoidR2 <= 0f || AvoidD2(i) >= _avoidR2);

    bool Search(int s, int t, int gx, int gz, Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        if (!Open(t)) t = -1;
        if (s == t) { corners.Add(goal); return true; }

        _search++;
        _heapCount = 0;
        Touch(s); _g[s] = 0; _parent[s] = -1;
        Push(s, H(s, gx, gz));
        int closest = s; float closestH = H(s, gx, gz);
        bool reached = false;
        while (_heapCount > 0)
        {
            int cur = Pop();
            if (_closed[cur]) continue;
            _closed[cur] = true;
            if (cur == t) { reached = true; break; }
            float h = H(cur, gx, gz);
            if (h < closestH) { closestH = h; closest = cur; }
            int x = cur % Width, z = cur / Width;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = x + dx, nz = z + dz;
                    if (nx < 0 || nz < 0 || nx >= Width || nz >= Depth) continue;
                    int j = nz * Width + nx;
                    if (!Open(j) || MathF.Abs(_height[j] - _height[cur]) > MaxClimb) continue;
                    if (dx != 0 && dz != 0 && (!Open(z * Width + nx) || !Open(nz * Width + x))) continue;
                    Touch(j);
                    if (_closed[j]) continue;
                    float ng = _g[cur] + (dx != 0 && dz != 0 ? 1.41421356f : 1f);
                    if (ng < _g[j]) { _g[j] = ng; _parent[j] = cur; Push(j, ng + H(j, gx, gz)); }
                }
        }
        int end = reached ? t : closest;
        if (end == s && !reached) return false;
        _cells.Clear();
        for (int c = end; c != -1; c = _parent[c]) _cells.Add(c);
        _cells.Reverse();
        var endPoint = reached ? goal : CellCenter(end);
        // pull tight: walk on while the next cell is still in plain sight of the last corner
        var from = start;
        for (int k = 1; k < _cells.Count; k++)
        {
            var next = k == _cells.Count - 1 ? endPoint : CellCenter(_cells[k]);
            if (Visible(from, next)) continue;
            var corner = CellCenter(_cells[k - 1]);
            // never a corner on the spot it starts from: the walker would have nothing to turn to
            if (Vector3.DistanceSquared(corner, from) < 1e-4f) corner = CellCenter(_cells[k]);
            corners.Add(corner);
            from = corner;
        }
        corners.Add(endPoint);
        return true;
    }

    /// <summary>Every cell the segment crosses is walkable and no climb between them is too steep.</summary>
    public bool Visible(Vector3 a, Vector3 b)
    {
        if (!Cell(a.X, a.Z, out var x, out var z) || !Cell(b.X, b.Z, out var bx, out var bz)) return false;
        float ox = (a.X - MinX) / CellSize, oz = (a.Z - MinZ) / CellSize;
        float dx = (b.X - a.X) / CellSize, dz = (b.Z - a.Z) / CellSize;
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        float tDeltaX = stepX != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        float tDeltaZ = stepZ != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        float tMaxX = stepX > 0 ? (x + 1 - ox) * tDeltaX : stepX < 0 ? (ox - x) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = stepZ > 0 ? (z + 1 - oz) * tDeltaZ : stepZ < 0 ? (oz - z) * tDeltaZ : float.PositiveInfinity;
        int c = z * Width + x;
        if (!Open(c)) return false;
        float h = _height[c];
        int guard = Width + Depth + 4;
        while ((x != bx || z != bz) && guard-- > 0)
        {
            if (tMaxX < tMaxZ) { x += stepX; tMaxX += tDeltaX; }
            else { z += stepZ; tMaxZ += tDeltaZ; }
            if (x < 0 || z < 0 || x >= Width || z >= Depth) return false;
            c = z * Width + x;
            if (!Open(c) || MathF.Abs(_height[c] - h) > MaxClimb) return false;
            h = _height[c];
        }
        return true;
    }

    /// <summary>Height of the map under a point (its own y when off the map).</summary>
    public float HeightAt(Vector3 p) => Cell(p.X, p.Z, out var x, out var z) && _walkable[z * Width + x] ? _height[z * Width + x] : p.Y;

    float H(int i, int gx, int gz)
    {
        int dx = Math.Abs(i % Width - gx), dz = Math.Abs(i / Width - gz);
        // a little over the true distance: far fewer cells searched for paths barely longer, pulled tight anyway
        return 1.15f * (Math.Max(dx, dz) + 0.41421356f * Math.Min(dx, dz));
    }

    void Touch(int i)
    {
        if (_stamp[i] == _search) return;
        _stamp[i] = _search;
        _g[i] = float.PositiveInfinity;
        _closed[i] = false;
        _parent[i] = -1;
    }

    void Push(int i, float key)
    {
        if (_heapCount >= _heap.Length) return; // cannot happen: each cell is pushed at most eight times
        int at = _heapCount++;
        while (at > 0)
        {
            int up = (at - 1) / 2;
            if (_heapKey[up] <= key) break;
            _heap[at] = _heap[up]; _heapKey[at] = _heapKey[up];
            at = up;
        }
        _heap[at] = i; _heapKey[at] = key;
    }

    int Pop()
    {
        int top = _heap[0];
        int last = _heap[--_heapCount]; float lk = _heapKey[_heapCount];
        int at = 0;
        while (true)
        {
            int l = at * 2 + 1;
            if (l >= _heapCount) break;
            int c = l + 1 < _heapCount && _heapKey[l + 1] < _heapKey[l] ? l + 1 : l;
            if (_heapKey[c] >= lk) break;
            _heap[at] = _heap[c]; _heapKey[at] = _heapKey[c];
            at = c;
        }
        if (_heapCount > 0) { _heap[at] = last; _heapKey[at] = lk; }
        return top;
    }
}
