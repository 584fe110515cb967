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
/// A part of a plain lit material whose lamps have all stood still for a second is baked instead: the
/// light of the sun, the ambient and its lamps, worked out once per vertex with the shaders' own
/// model, and darkened where it meets other still things, goes into a light map (a few texels a metre,
/// each triangle its own patch), and the group draws with a program that adds no light per pixel.
/// When a lamp switches, flickers or moves, the baked parts it reaches (before or after) go back to
/// per-pixel light at once, and are baked again once it has stood still for a second.
/// </summary>
sealed unsafe class StaticBatches : IDisposable
{
    // Two seconds at 60: a figure that only pauses on its walk is not grouped.
    const int StableFrames = 120;
    // Indices are 16 bits: a group holds several meshes when its parts have more vertices than that.
    const int MaxVertices = ushort.MaxValue + 1;

    /// <summary>
    /// One part of a still renderer as it goes into a group: its box in the world (for choosing lamps),
    /// and whether it may be baked (a plain lit material).
    /// </summary>
    public readonly record struct Part(RlMesh Mesh, Matrix4x4 World, Vector3 Scale, Material Material, ulong Lamps, Vector3 Center = default, Vector3 Half = default, bool Bakeable = false);

    /// <summary>The frame's light in world space as the bake takes it: lamps in the light picker's order, each with its light.</summary>
    public sealed class BakeLight
    {
        public readonly List<object> Owners = new();
        public readonly List<LampLight> Lamps = new();
        public readonly List<SunLight> Suns = new();
        public Vector3 Ambient;
        /// <summary>How much light is lost where still things meet (the scene's contact shade).</summary>
        public float ContactShade;

        public void Clear()
        {
            Owners.Clear();
            Lamps.Clear();
            Suns.Clear();
        }
    }

    // A second at 60: a lamp that has not changed for this long is baked into what it lights.
    const int LampSettleFrames = 60;
    // Baked parts are grouped per stretch of this many metres, so a lamp that changes rebuilds only the groups near it.
    const float BakeCellMetres = 16f;
    // Light map texels a metre: enough for a lamp's pool and the shade where things meet, filtered smooth.
    const float TexelsPerMetre = 8f;
    // A light map is at most this wide and high; a group's mesh is cut before its patches would not fit.
    const int MaxLightMapSize = 2048;
    const int MaxLightMapTexels = MaxLightMapSize * MaxLightMapSize * 3 / 4;

    sealed class LampTrack
    {
        public LampLight Light;
        public LampReach Reach;
        public int Stable;
        public long Seen;
    }

    readonly Dictionary<object, LampTrack> _lampTracks = new(ReferenceEqualityComparer.Instance);
    readonly List<object> _goneLamps = new();
    // Where lamps changed (baked parts there go back to per-pixel light) and settled (parts there may bake) this frame.
    readonly List<LampReach> _changed = new(), _settled = new();
    BakeLight _light = new();
    Vector3 _ambient;
    float _contactShade;
    readonly List<SunLight> _suns = new();
    int _envStable;
    bool _envChanged, _envSettled;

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
        /// <summary>Still since the scene loaded: its first move (the story setting it in place) does not make it a mover.</summary>
        public bool SinceLoad;
        /// <summary>Asked and found not fit for a group (see-through, mirrored); asked again after a change.</summary>
        public bool Unfit;
        /// <summary>The groups holding its parts; null while it draws alone.</summary>
        public List<Group>? In;
        /// <summary>The lamps each of its parts took when it joined, in order.</summary>
        public ulong[] Lamps = [];
        /// <summary>Whether any of its parts is baked, and whether all are.</summary>
        public bool AnyBaked, AllBaked;
        /// <summary>The boxes of its parts in the world, as they joined, and which of them are baked.</summary>
        public (Vector3 Center, Vector3 Half)[] Boxes = [];
        public bool[] Baked = [];
        /// <summary>Which parts are lit surfaces, whose boxes shade what they stand against.</summary>
        public bool[] Solid = [];
    }

    internal readonly record struct GroupKey(string Look, int Layer, ulong Lamps, bool Baked, ulong Rooms);

    public sealed class Group
    {
        public required Material DrawMaterial;
        public required int Layer;
        public required ulong Lamps;
        /// <summary>The rooms its parts stand in: drawn when a camera sees one of them.</summary>
        public ulong Rooms = RoomPlan.Everything;
        /// <summary>Light is in the vertices: drawn by the baked program, with no lamps.</summary>
        public bool Baked;
        internal required GroupKey Key;
        public readonly List<RlMesh> Meshes = new();
        /// <summary>A baked group's light map for each of its meshes.</summary>
        public readonly List<Texture2D> LightMaps = new();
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
    // A baked mesh's light map patches and their texels, in the order of their triangles.
    readonly List<LightPatch> _patches = new();
    readonly List<Vector3> _texels = new();
    int _chartTexels;
    // The bounds of the group being made.
    Vector3 _min, _max;
    byte[] _lightMap = [];

    public IReadOnlyList<Group> Batches => _groupList;
    /// <summary>The scene's rooms, which groups are split by.</summary>
    public RoomPlan Rooms { get; set; } = new();
    public bool IsBatched(Renderer r) => _seen.TryGetValue(r, out var s) && s.In != null;
    public int MemberCount => _members.Count;
    public int BakedCount
    {
        get
        {
            int n = 0;
            foreach (var g in _groupList) if (g.Baked) n++;
            return n;
        }
    }
    /// <summary>Groups made (or made again) since the scene loaded.</summary>
    public int Builds { get; private set; }
    /// <summary>Bytes the joining, leaving and making allocated, so a measure of the frame can set these one-offs apart.</summary>
    public long BuildBytes { get; private set; }

    /// <summary>
    /// Once a frame with the renderers drawn this frame and the lamps as the light picker sees them.
    /// <paramref name="partsOf"/> fills the parts of a renderer, or says it cannot join.
    /// </summary>
    public void Update(List<Renderer> visible, ReadOnlySpan<LampReach> lamps, BakeLight light, Func<Renderer, List<Part>, bool> partsOf)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool changed = false;
        _frame++;
        _light = light;
        TrackLight(lamps);
        if (_changed.Count > 0 || _settled.Count > 0 || _envChanged || _envSettled)
        {
            // Baked parts where a lamp changed go back to per-pixel light; parts where lamps settled may bake.
            for (int i = _members.Count - 1; i >= 0; i--)
            {
                var r = _members[i];
                var s = _seen[r];
                bool again = (s.AnyBaked && (_envChanged || Touches(s, _changed, baked: true))) || (!s.AllBaked && (_envSettled || Touches(s, _settled, baked: false)));
                if (!again) continue;
                Leave(r, s);
                Join(r, s, partsOf);
                changed = true;
            }
        }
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
                // Baked parts hold their light; where it changed, they went back to per-pixel above.
                if (s.AllBaked || SameChoice(r, s, partsOf)) continue;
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
                // What stands in the scene as it loads is grouped, and baked, at once.
                if (_loading) { s.Stable = StableFrames; s.SinceLoad = true; }
            }
            else if (!Same(r, s))
            {
                Note(r, s);
                if (s.Stable >= StableFrames && !s.SinceLoad) s.Moves = true;
                s.SinceLoad = false;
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
        bool loaded = _loading;
        _loading = false;
        if (!changed) return;
        for (int i = _groupList.Count - 1; i >= 0; i--)
            if (_groupList[i].Dirty) Rebuild(_groupList[i]);
        // A load bakes the whole place at once: its scratch, grown to the largest group, goes with the load's.
        if (loaded) DropScratch();
        BuildBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// Notes which lamps changed (or came or went) since the last frame and which have now stood still
    /// long enough to bake, and the same for the sun and the ambient light.
    /// </summary>
    void TrackLight(ReadOnlySpan<LampReach> lamps)
    {
        _changed.Clear();
        _settled.Clear();
        int n = Math.Min(lamps.Length, Math.Min(_light.Owners.Count, _light.Lamps.Count));
        for (int i = 0; i < n; i++)
        {
            var owner = _light.Owners[i];
            if (!_lampTracks.TryGetValue(owner, out var t))
            {
                _lampTracks[owner] = t = new LampTrack { Light = _light.Lamps[i], Reach = lamps[i], Stable = _loading ? LampSettleFrames : 0 };
                if (!_loading) _changed.Add(lamps[i]);
            }
            else if (t.Light != _light.Lamps[i] || t.Reach != lamps[i])
            {
                _changed.Add(t.Reach);
                _changed.Add(lamps[i]);
                t.Light = _light.Lamps[i];
                t.Reach = lamps[i];
                t.Stable = 0;
            }
            else if (t.Stable < LampSettleFrames && ++t.Stable == LampSettleFrames) _settled.Add(t.Reach);
            t.Seen = _frame;
        }
        // A lamp switched off is kept as a lamp that changed until it has stayed off for as long.
        _goneLamps.Clear();
        foreach (var (owner, t) in _lampTracks)
        {
            if (t.Seen == _frame) continue;
            if (t.Seen == _frame - 1) { _changed.Add(t.Reach); t.Stable = 0; }
            else if (++t.Stable >= LampSettleFrames) { _settled.Add(t.Reach); _goneLamps.Add(owner); }
        }
        foreach (var owner in _goneLamps) _lampTracks.Remove(owner);

        bool same = _ambient == _light.Ambient && _contactShade == _light.ContactShade && _suns.Count == _light.Suns.Count;
        for (int i = 0; same && i < _suns.Count; i++) same = _suns[i] == _light.Suns[i];
        _envChanged = !same && !_loading;
        _envSettled = false;
        if (!same)
        {
            _ambient = _light.Ambient;
            _contactShade = _light.ContactShade;
            _suns.Clear();
            _suns.AddRange(_light.Suns);
            _envStable = _loading ? LampSettleFrames : 0;
        }
        else if (_envStable < LampSettleFrames && ++_envStable == LampSettleFrames) _envSettled = true;
    }

    /// <summary>Whether a lamp that reaches this far comes to the box at all, however bright it is.</summary>
    static bool Lights(in LampReach lamp, Vector3 center, Vector3 half) =>
        lamp.Range > 0f && Vector3.Max(Vector3.Abs(lamp.Position - center) - half, Vector3.Zero).LengthSquared() < lamp.Range * lamp.Range;

    /// <summary>Whether any of the member's baked (or unbaked) parts is within reach of one of the lamps.</summary>
    static bool Touches(Seen s, List<LampReach> lamps, bool baked)
    {
        if (lamps.Count == 0) return false;
        for (int i = 0; i < s.Boxes.Length; i++)
        {
            if (s.Baked[i] != baked) continue;
            foreach (var l in lamps)
                if (Lights(l, s.Boxes[i].Center, s.Boxes[i].Half)) return true;
        }
        return false;
    }

    /// <summary>Whether a part may be baked now: a plain lit part whose lamps have all settled, under a settled sky.</summary>
    bool MayBake(in Part part)
    {
        if (!part.Bakeable || _envStable < LampSettleFrames) return false;
        foreach (var t in _lampTracks.Values)
            if (t.Stable < LampSettleFrames && Lights(t.Reach, part.Center, part.Half)) return false;
        return true;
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
        if (s.Lamps.Length != _parts.Count) { s.Lamps = new ulong[_parts.Count]; s.Boxes = new (Vector3, Vector3)[_parts.Count]; s.Baked = new bool[_parts.Count]; s.Solid = new bool[_parts.Count]; }
        s.AnyBaked = false;
        s.AllBaked = true;
        for (int i = 0; i < _parts.Count; i++)
        {
            s.Lamps[i] = _parts[i].Lamps;
            s.Boxes[i] = (_parts[i].Center, _parts[i].Half);
        }
        for (int i = 0; i < _parts.Count; i++)
        {
            var part = _parts[i];
            var (look, tinted) = LookOf(part.Material);
            bool baked = MayBake(part);
            s.Baked[i] = baked;
            s.Solid[i] = part.Bakeable;
            s.AnyBaked |= baked;
            s.AllBaked &= baked;
            // Parts of one room group apart from the next room's, so a room out of sight is not sent at all;
            // the rooms then keep a lamp's rebuilds near it, and only what stands outside is cut in stretches.
            ulong rooms = Rooms.RoomsOf(part.Center, part.Half);
            var key = new GroupKey(look, r.GameObject.Layer, baked ? (rooms & ~RoomPlan.Outside) != 0 ? 0 : BakedCell(part.Center) : part.Lamps, baked, rooms);
            if (!_groups.TryGetValue(key, out var g))
            {
                var drawn = new Material(part.Material) { Name = part.Material.Name + " (group)" };
                // The tint rides in the vertices, the tiling in their coordinates.
                if (tinted) drawn.Color = Color.White;
                drawn.SetVector(Material.TilingProperty, new Vector4(1f, 1f, 0f, 0f));
                drawn.TileMetres = 0f;
                _groups[key] = g = new Group { DrawMaterial = drawn, Layer = key.Layer, Lamps = baked ? 0 : key.Lamps, Baked = baked, Key = key, Rooms = key.Rooms };
                _groupList.Add(g);
            }
            g.Parts.Add((r, part));
            g.Dirty = true;
            if (!s.In.Contains(g)) s.In.Add(g);
        }
        _members.Add(r);
    }

    /// <summary>A baked group's key in place of a lamp set: the stretch of the world its part stands in.</summary>
    static ulong BakedCell(Vector3 center)
    {
        ulong cx = (uint)(int)MathF.Floor(center.X / BakeCellMetres);
        ulong cz = (uint)(int)MathF.Floor(center.Z / BakeCellMetres);
        return cx << 32 | cz;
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
        Unload(g);
        if (g.Parts.Count == 0)
        {
            _groups.Remove(g.Key);
            _groupList.Remove(g);
            return;
        }
        Builds++;
        ClearScratch();
        if (_occludersFrame != _frame) GatherOccluders();
        _min = new Vector3(float.MaxValue);
        _max = new Vector3(float.MinValue);
        foreach (var (_, part) in g.Parts)
        {
            var src = part.Mesh;
            if (src.VertexCount > MaxVertices) continue;
            if (_pos.Count + src.VertexCount > MaxVertices) Flush(g);
            AddPart(g, part);
        }
        Flush(g);
        g.Center = (_min + _max) * 0.5f;
        g.Half = (_max - _min) * 0.5f;
    }

    // The boxes of every member's lit parts, which darken the surfaces they stand against (a sky or a
    // screen, lit by itself, darkens nothing).
    readonly List<(Vector3 Min, Vector3 Max)> _occluders = new(), _near = new();
    long _occludersFrame = -1;

    void GatherOccluders()
    {
        _occludersFrame = _frame;
        _occluders.Clear();
        foreach (var r in _members)
        {
            var s = _seen[r];
            for (int i = 0; i < s.Boxes.Length; i++)
                if (s.Solid[i]) _occluders.Add((s.Boxes[i].Center - s.Boxes[i].Half, s.Boxes[i].Center + s.Boxes[i].Half));
        }
    }

    /// <summary>
    /// The part's triangles in world space, with its tint and its texture coordinates as the world shader
    /// would make them. A baked part's triangles each get a patch of light map, the light of each texel
    /// worked out at the nearest point of the triangle and darkened where other still things stand close;
    /// the vertices' normals then carry their place in the light map.
    /// </summary>
    void AddPart(Group g, Part part)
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

        // What lights and shades a baked part: the lamps it takes drawn alone, the boxes near it.
        Span<int> picked = stackalloc int[LightSelection.MaxLampsPerRenderer];
        Span<float> strengths = stackalloc float[LightSelection.MaxLampsPerRenderer];
        int lampCount = 0;
        if (g.Baked)
        {
            lampCount = LightSelection.PickStrongest(CollectionsMarshal.AsSpan(_lamps), part.Center, part.Half, picked, strengths);
            _near.Clear();
            var reach = part.Half + new Vector3(2f * LightModel.ContactReach);
            foreach (var (bmin, bmax) in _occluders)
            {
                var d = Vector3.Abs((bmin + bmax) * 0.5f - part.Center) - (bmax - bmin) * 0.5f - reach;
                if (d.X <= 0f && d.Y <= 0f && d.Z <= 0f) _near.Add((bmin, bmax));
            }
        }

        int AddVertex(int v)
        {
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
            _min = Vector3.Min(_min, p);
            _max = Vector3.Max(_max, p);
            return _pos.Count - 1;
        }

        Vector3 World(int v) => Vector3.Transform(new Vector3(src.Vertices[v * 3], src.Vertices[v * 3 + 1], src.Vertices[v * 3 + 2]), part.World);

        if (_remap.Length < src.VertexCount) _remap = new int[Math.Max(src.VertexCount, _remap.Length * 2)];
        Array.Fill(_remap, -1, 0, src.VertexCount);
        int indexCount = src.Indices != null ? src.TriangleCount * 3 : src.VertexCount;
        for (int k = 0; k + 2 < indexCount; k += 3)
        {
            if (!g.Baked)
            {
                for (int e = 0; e < 3; e++)
                {
                    int v = src.Indices != null ? src.Indices[k + e] : k + e;
                    if (_remap[v] < 0) _remap[v] = AddVertex(v);
                    _idx.Add((ushort)_remap[v]);
                }
                continue;
            }
            // A baked triangle has vertices of its own: their light map places are its patch's. The two
            // triangles of a flat quad (a box's face) share one patch, so no seam runs along its diagonal.
            int Index(int at) => src.Indices != null ? src.Indices[at] : at;
            int i0 = Index(k), i1 = Index(k + 1), i2 = Index(k + 2);
            int tris = 1;
            if (k + 5 < indexCount && FlatQuad(World(i0), World(i1), World(i2), World(Index(k + 3)), World(Index(k + 4)), World(Index(k + 5)))) tris = 2;
            var patch = tris == 2
                ? LightPatch.For(World(i0), World(i1), World(i2), World(Index(k + 3)), World(Index(k + 4)), World(Index(k + 5)), TexelsPerMetre)
                : LightPatch.For(World(i0), World(i1), World(i2), TexelsPerMetre);
            if (_pos.Count + 3 * tris > MaxVertices || _chartTexels + patch.W * patch.H > MaxLightMapTexels) Flush(g);
            int first = _pos.Count;
            for (int e = 0; e < 3 * tris; e++)
            {
                AddVertex(Index(k + e));
                _idx.Add((ushort)(first + e));
            }
            k += 3 * (tris - 1);
            patch.FirstVertex = first;
            patch.Texels = _texels.Count;
            _chartTexels += patch.W * patch.H;
            for (int y = 0; y < patch.H; y++)
                for (int x = 0; x < patch.W; x++)
                {
                    var (p, tri, w) = patch.PointAt(x, y);
                    int v = first + tri * 3;
                    var n = Vector3.Normalize(_nrm[v] * w.X + _nrm[v + 1] * w.Y + _nrm[v + 2] * w.Z);
                    _texels.Add(LightAt(p, n, picked[..lampCount]) * LightModel.ContactShade(p, n, CollectionsMarshal.AsSpan(_near), _contactShade));
                }
            _patches.Add(patch);
        }
    }

    /// <summary>Whether two triangles make one flat quad: two corners in common, facing the same way.</summary>
    static bool FlatQuad(Vector3 a0, Vector3 a1, Vector3 a2, Vector3 b0, Vector3 b1, Vector3 b2)
    {
        int shared = 0;
        foreach (var a in (ReadOnlySpan<Vector3>)[a0, a1, a2])
            if (Vector3.DistanceSquared(a, b0) < 1e-10f || Vector3.DistanceSquared(a, b1) < 1e-10f || Vector3.DistanceSquared(a, b2) < 1e-10f) shared++;
        if (shared != 2) return false;
        var na = Vector3.Cross(a1 - a0, a2 - a0);
        var nb = Vector3.Cross(b1 - b0, b2 - b0);
        float la = na.Length(), lb = nb.Length();
        return la > 1e-8f && lb > 1e-8f && Vector3.Dot(na, nb) / (la * lb) > 0.9999f;
    }

    /// <summary>The still light at a point: ambient, the suns and the part's lamps, as the lit shader adds them.</summary>
    Vector3 LightAt(Vector3 p, Vector3 n, ReadOnlySpan<int> lamps)
    {
        var sum = _light.Ambient;
        foreach (var sun in _light.Suns) sum += LightModel.Sun(sun, n);
        foreach (int i in lamps)
            if (i < _light.Lamps.Count) sum += LightModel.Lamp(_light.Lamps[i], n, p);
        return sum;
    }

    void DropScratch()
    {
        ClearScratch();
        _patches.TrimExcess();
        _texels.TrimExcess();
        _pos.TrimExcess();
        _nrm.TrimExcess();
        _uv.TrimExcess();
        _col.TrimExcess();
        _idx.TrimExcess();
        _lightMap = [];
        _occluders.Clear();
        _occluders.TrimExcess();
        _occludersFrame = -1;
        _near.TrimExcess();
    }

    void ClearScratch()
    {
        _patches.Clear();
        _texels.Clear();
        _chartTexels = 0;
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
        if (g.Baked) g.LightMaps.Add(MakeLightMap());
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
        // The GL keeps its own copy; ours is not read again. The indices stay: drawing asks whether there are any.
        Raylib.MemFree(mesh.Vertices); mesh.Vertices = null;
        Raylib.MemFree(mesh.Normals); mesh.Normals = null;
        Raylib.MemFree(mesh.TexCoords); mesh.TexCoords = null;
        Raylib.MemFree(mesh.Colors); mesh.Colors = null;
        g.Meshes.Add(mesh);
        ClearScratch();
    }

    /// <summary>
    /// Packs the patches in rows, tallest first, into a light map a power of two on each side, copies
    /// their texels in and points each baked vertex's normal at its place in it.
    /// </summary>
    Texture2D MakeLightMap()
    {
        int width = 64;
        while (width < MaxLightMapSize && (long)width * width < _chartTexels * 2L) width *= 2;
        var order = _order;
        order.Clear();
        for (int i = 0; i < _patches.Count; i++) order.Add(i);
        order.Sort((a, b) => _patches[b].H.CompareTo(_patches[a].H));
        int x = 0, y = 0, row = 0;
        foreach (int i in order)
        {
            var patch = _patches[i];
            if (x + patch.W > width) { x = 0; y += row; row = 0; }
            patch.X = x;
            patch.Y = y;
            _patches[i] = patch;
            x += patch.W;
            row = Math.Max(row, patch.H);
        }
        int height = 64;
        while (height < y + row) height *= 2;
        height = Math.Min(height, MaxLightMapSize);
        if (_lightMap.Length < width * height * 4) _lightMap = new byte[width * height * 4];
        Array.Clear(_lightMap, 0, width * height * 4);
        foreach (var patch in _patches)
        {
            for (int py = 0; py < patch.H; py++)
                for (int px = 0; px < patch.W; px++)
                {
                    if (patch.Y + py >= height) continue;
                    // Colour over a scale, the scale in alpha in eighths: light up to 8 times white, with steps fine where it is dark.
                    var t = _texels[patch.Texels + py * patch.W + px];
                    float peak = Math.Clamp(MathF.Max(t.X, MathF.Max(t.Y, t.Z)) / 8f, 1f / 255f, 1f);
                    float scale = MathF.Ceiling(peak * 255f) / 255f;
                    var rgb = Vector3.Clamp(t / (scale * 8f), Vector3.Zero, Vector3.One) * 255f;
                    int at = ((patch.Y + py) * width + patch.X + px) * 4;
                    _lightMap[at] = (byte)MathF.Round(rgb.X);
                    _lightMap[at + 1] = (byte)MathF.Round(rgb.Y);
                    _lightMap[at + 2] = (byte)MathF.Round(rgb.Z);
                    _lightMap[at + 3] = (byte)MathF.Round(scale * 255f);
                }
            for (int e = 0; e < 3 * patch.Triangles; e++)
            {
                var uv = (patch.Corner(e) + new Vector2(patch.X, patch.Y)) / new Vector2(width, height);
                _nrm[patch.FirstVertex + e] = new Vector3(uv, 0f);
            }
        }
        fixed (byte* data = _lightMap)
        {
            var image = new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            return tex;
        }
    }

    readonly List<int> _order = new();


    /// <summary>A group of one part made as any group is, outside the scene's groups: for warming up.</summary>
    public Group Probe(Part part)
    {
        var (look, tinted) = LookOf(part.Material);
        var drawn = new Material(part.Material);
        if (tinted) drawn.Color = Color.White;
        var g = new Group { DrawMaterial = drawn, Layer = 0, Lamps = part.Lamps, Key = new GroupKey(look, 0, part.Lamps, false, RoomPlan.Everything) };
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
        Unload(g);
    }

    static void Unload(Group g)
    {
        foreach (var m in g.Meshes) Raylib.UnloadMesh(m);
        foreach (var t in g.LightMaps) Raylib.UnloadTexture(t);
        g.Meshes.Clear();
        g.LightMaps.Clear();
    }

    // The next update is a scene load's: what it sees is still, its lamps and sky settled.
    bool _loading;

    /// <summary>A new scene: nothing of the old one is kept; what the next update sees is grouped and baked at once.</summary>
    public void Reset()
    {
        _loading = true;
        foreach (var g in _groupList)
            Unload(g);
        _groupList.Clear();
        _groups.Clear();
        _members.Clear();
        _seen.Clear();
        _looks.Clear();
        _textureIds.Clear();
        _lamps.Clear();
        _lampTracks.Clear();
        _suns.Clear();
        _ambient = default;
        _envStable = 0;
    }

    public void Dispose() => Reset();
}

/// <summary>
/// One triangle's (or one flat quad's two triangles') patch of a light map, in texels: the triangles in a
/// frame of their own (x along the first edge, y across it) with a border of one texel all round, so
/// filtering at the edges reads light of its own. Each texel's light is taken at the nearest point of
/// the triangles.
/// </summary>
struct LightPatch
{
    public int W, H, X, Y, FirstVertex, Texels;
    public int Triangles;
    Vector3 _xAxis, _yAxis;
    // The corners in the frame, metres, and in the world.
    Corners _flat;
    WorldCorners _world;
    float _sMin, _tMin, _density;

    [System.Runtime.CompilerServices.InlineArray(6)]
    struct Corners { Vector2 _e; }
    [System.Runtime.CompilerServices.InlineArray(6)]
    struct WorldCorners { Vector3 _e; }

    // A patch is at most this many texels a side; a larger triangle gets fewer texels a metre.
    const int MaxSide = 512;

    public static LightPatch For(Vector3 a, Vector3 b, Vector3 c, float density) => Make([a, b, c], density);

    public static LightPatch For(Vector3 a0, Vector3 a1, Vector3 a2, Vector3 b0, Vector3 b1, Vector3 b2, float density) => Make([a0, a1, a2, b0, b1, b2], density);

    static LightPatch Make(ReadOnlySpan<Vector3> corners, float density)
    {
        var p = new LightPatch { Triangles = corners.Length / 3 };
        // The frame runs along an edge of the first triangle that is not the quad's diagonal, so a
        // rectangle's texels line up with its sides.
        int from = 0;
        if (p.Triangles == 2)
            for (int e = 0; e < 3; e++)
                if (!Shared(corners, e) || !Shared(corners, (e + 1) % 3)) { from = e; break; }
        var e0 = corners[(from + 1) % 3] - corners[from];
        float len = e0.Length();
        p._xAxis = len > 1e-6f ? e0 / len : Vector3.UnitX;
        var e2 = corners[(from + 2) % 3] - corners[from];
        var across = e2 - p._xAxis * Vector3.Dot(e2, p._xAxis);
        p._yAxis = across.Length() > 1e-6f ? Vector3.Normalize(across) : Vector3.Zero;
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        for (int i = 0; i < corners.Length; i++)
        {
            var d = corners[i] - corners[0];
            var q = new Vector2(Vector3.Dot(d, p._xAxis), Vector3.Dot(d, p._yAxis));
            p._flat[i] = q;
            p._world[i] = corners[i];
            lo = Vector2.Min(lo, q);
            hi = Vector2.Max(hi, q);
        }
        p._sMin = lo.X;
        p._tMin = lo.Y;
        var size = hi - lo;
        p._density = MathF.Min(density, (MaxSide - 3) / MathF.Max(1e-3f, MathF.Max(size.X, size.Y)));
        p.W = (int)MathF.Ceiling(size.X * p._density) + 3;
        p.H = (int)MathF.Ceiling(size.Y * p._density) + 3;
        return p;
    }

    /// <summary>Whether corner e of the first triangle is also a corner of the second.</summary>
    static bool Shared(ReadOnlySpan<Vector3> corners, int e)
    {
        for (int i = 3; i < 6; i++)
            if (Vector3.DistanceSquared(corners[e], corners[i]) < 1e-10f) return true;
        return false;
    }

    /// <summary>A corner's place in the patch, in texels (the texel inside the border at the frame's low corner is at 1.5).</summary>
    public readonly Vector2 Corner(int e) => new((_flat[e].X - _sMin) * _density + 1.5f, (_flat[e].Y - _tMin) * _density + 1.5f);

    /// <summary>The point of the triangles nearest the texel's centre, which triangle it is on, and its weights of that triangle's corners.</summary>
    public readonly (Vector3 Point, int Triangle, Vector3 Weights) PointAt(int x, int y)
    {
        var q = new Vector2(_sMin + (x - 1) / _density, _tMin + (y - 1) / _density);
        int best = 0;
        var bestW = Vector3.UnitX;
        float bestD = float.MaxValue;
        for (int t = 0; t < Triangles; t++)
        {
            var w = Nearest(q, _flat[t * 3], _flat[t * 3 + 1], _flat[t * 3 + 2]);
            var at = _flat[t * 3] * w.X + _flat[t * 3 + 1] * w.Y + _flat[t * 3 + 2] * w.Z;
            float d = Vector2.DistanceSquared(at, q);
            if (d < bestD - 1e-9f) { bestD = d; best = t; bestW = w; }
        }
        var point = _world[best * 3] * bestW.X + _world[best * 3 + 1] * bestW.Y + _world[best * 3 + 2] * bestW.Z;
        return (point, best, bestW);
    }
    /// <summary>Weights of the corners of the point of triangle (a, b, c) nearest q.</summary>
    static Vector3 Nearest(Vector2 q, Vector2 a, Vector2 b, Vector2 c)
    {
        var v0 = b - a;
        var v1 = c - a;
        var v2 = q - a;
        float d00 = Vector2.Dot(v0, v0), d01 = Vector2.Dot(v0, v1), d11 = Vector2.Dot(v1, v1);
        float det = d00 * d11 - d01 * d01;
        if (det > 1e-12f)
        {
            float d20 = Vector2.Dot(v2, v0), d21 = Vector2.Dot(v2, v1);
            float v = (d11 * d20 - d01 * d21) / det, w = (d00 * d21 - d01 * d20) / det;
            if (v >= 0f && w >= 0f && v + w <= 1f) return new Vector3(1f - v - w, v, w);
        }
        // Outside (or a sliver): the nearest point on the nearest edge.
        var best = Vector3.UnitX;
        float bestD = float.MaxValue;
        void Edge(Vector2 p0, Vector2 p1, int i0, int i1)
        {
            var e = p1 - p0;
            float t = Math.Clamp(Vector2.Dot(q - p0, e) / MathF.Max(Vector2.Dot(e, e), 1e-12f), 0f, 1f);
            float d = Vector2.DistanceSquared(q, p0 + e * t);
            if (d >= bestD) return;
            bestD = d;
            var wts = Vector3.Zero;
            wts = Set(wts, i0, 1f - t);
            best = Set(wts, i1, t);
        }
        Edge(a, b, 0, 1);
        Edge(b, c, 1, 2);
        Edge(c, a, 2, 0);
        return best;
    }

    static Vector3 Set(Vector3 v, int i, float x) => i == 0 ? v with { X = x } : i == 1 ? v with { Y = x } : v with { Z = x };
}
