using System.Numerics;
using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws the active scene: cameras into textures first, then the screen cameras in draw order into
/// one screen-sized target, each followed by its own effect chain; then the result goes to the
/// window and the overlays (UI) draw on top.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderBackend, IImageBlitter, IDisposable
{
    // The world shaders' array sizes (world_lighting.glsl).
    const int MaxSuns = 2;

    readonly RaylibHost _host;
    internal bool DrewThisFrame;
    public ShaderLibrary Shaders { get; private set; } = null!;

    /// <summary>A mesh on the GPU: one raylib mesh per submesh, and where it sits in the object.</summary>
    sealed record GpuMesh(RlMesh[] Sub, Matrix4x4 Offset);
    readonly record struct Piece(RlMesh Mesh, Vector3 Center, Vector3 Half);
    // Primitives by kind and detail (0 small, 1 middle, 2 large; only round ones have more than one).
    readonly Dictionary<(PrimitiveType, int), GpuMesh> _primitives = new();
    readonly Dictionary<Engine.Mesh, (GpuMesh Gpu, MeshData Data)> _generated = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<(PrimitiveType, int, int, int), Piece[]> _pieces = new();
    readonly List<RenderTexture2D> _targets = new();
    readonly Dictionary<(int, int), RenderImage> _spares = new();
    /// <summary>
    /// The GPU picture behind a camera's texture. It is drawn at the size it is shown (the largest
    /// on-screen image or surface showing it last frame), never above the texture's own size. The
    /// camera draws into a second picture and the two swap when it is done, so a surface in its own
    /// view (the monitor the security camera films) shows its last picture instead of the one being
    /// drawn, which a software GL can only give by stopping until the draws so far are finished.
    /// </summary>
    sealed class CameraTarget
    {
        public required RenderImage Image, Back;
        public int DeclaredW, DeclaredH;
        public bool Drawn;
        public float ShownHeight;
        /// <summary>Whether the picture was shown anywhere last frame (on the interface or a surface).</summary>
        public bool ShownLastFrame;
    }
    readonly Dictionary<Engine.RenderTexture, CameraTarget> _cameraTargets = new();
    long _frameIndex;
    Engine.Camera? _drawing;
    int _drawingHeight;
    readonly Dictionary<Texture, (RlTexture Tex, int Version, bool SeeThrough)> _textures = new();
    readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    RenderImage? _screen, _screenSpare;
    readonly List<int> _unclearedTargets = new();
    RlTexture _white, _dot, _warmLightMap;

    readonly List<Renderer> _renderers = new();
    readonly StaticBatches _batches = new();
    RoomPlan _plan = new();
    /// <summary>Static groups drawn as one mesh each, their members, how often they were made, and how many have their light baked.</summary>
    public (int Groups, int Members, int Builds, long BuildBytes, int Baked) StaticGroups => (_batches.Batches.Count, _batches.MemberCount, _batches.Builds, _batches.BuildBytes, _batches.BakedCount);
    static readonly Matrix4x4 WorldModel = DrawSpace.ModelMatrix(Matrix4x4.Identity, Matrix4x4.Identity);
    readonly List<IImageEffect> _effects = new();
    readonly List<Light> _lights = new();
    readonly List<Component> _billboardSources = new();
    readonly List<Billboard> _billboards = new();
    readonly List<(Renderer R, float Dist)> _transparent = new();

    readonly record struct LampData(Vector4 PosRange, Vector4 Color, Vector4 DirCone);
    readonly List<LampData> _lamps = new();
    readonly List<LampReach> _lampReach = new();
    readonly List<(Vector4 Dir, Vector4 Color)> _suns = new();
    // The same lights in the world, for baking still surfaces.
    readonly StaticBatches.BakeLight _bakeLight = new();
    // The program of baked static groups: their light is in their vertices.
    const string BakedShader = "baked";
    const int LightMapUnit = 1;
    readonly List<(Renderer? R, StaticBatches.Group? G, float Dist)> _opaque = new();
    readonly Vector4[] _lampPos = new Vector4[LightSelection.MaxLampsPerRenderer];
    readonly Vector4[] _lampColor = new Vector4[LightSelection.MaxLampsPerRenderer];
    readonly Vector4[] _lampDir = new Vector4[LightSelection.MaxLampsPerRenderer];
    readonly Vector4[] _sunDir = new Vector4[MaxSuns];
    readonly Vector4[] _sunColor = new Vector4[MaxSuns];
    // Bumped per camera: the suns go up once per shader and camera.
    int _lightFrame;

    public RaylibRenderer(RaylibHost host) => _host = host;

    /// <summary>Set by the benchmark to time each camera, effect chain and the interface.</summary>
    public FrameProfile? Profile { get; set; }

    Runtime Rt => _host.Runtime;

    public void Init()
    {
        Shaders = new ShaderLibrary(ShaderCatalog.For(Rt).Folder, Rt.Log.Error);
        Shaders.LoadAll();
        // A software GL builds a shader state per sampled texture's format, size class (power of two
        // or not), wrap and filter. The white that untextured surfaces and interface shapes sample is
        // made like a camera picture (3x3, clamped, unfiltered, stored as the window stores pixels),
        // so a screen showing a feed and the interface's plain panels share the states of everything else.
        var whiteImage = Raylib.GenImageColor(3, 3, RlColor.White);
        _white = Raylib.LoadTextureFromImage(whiteImage);
        Raylib.UnloadImage(whiteImage);
        GlDirect.StoreSolid(_white, 255, 255, 255, 255);
        Raylib.SetTextureWrap(_white, TextureWrap.Clamp);
        Raylib.SetShapesTexture(_white, new Rectangle(1, 1, 1, 1));
        // Made as the static groups make their light maps (a power of two, clamped), for warming the baked program.
        var mapImage = Raylib.GenImageColor(64, 64, new RlColor(32, 32, 32, 255));
        _warmLightMap = Raylib.LoadTextureFromImage(mapImage);
        Raylib.UnloadImage(mapImage);
        Raylib.SetTextureWrap(_warmLightMap, TextureWrap.Clamp);
        var dotImage = Raylib.GenImageGradientRadial(32, 32, 0.1f, new RlColor(255, 255, 255, 255), new RlColor(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(dotImage);
        Raylib.UnloadImage(dotImage);
        BuildMeshes();
        Rt.GetSystem<RenderSystem>().Backend = this;
    }

    void BuildMeshes()
    {
        var none = Matrix4x4.Identity;
        var cube = new GpuMesh([Upload(BoxPieces.Whole(new Vector3(0.5f)))], none);
        var plane = new GpuMesh([Upload(BoxPieces.Whole(new Vector3(5f, 0f, 5f)))], none);
        var quad = new GpuMesh([WithWhite(Raylib.GenMeshPlane(1f, 1f, 1, 1))], Matrix4x4.CreateRotationX(-MathF.PI / 2f));
        var capsule = new GpuMesh([CapsuleMesh.Generate()], none);
        var capsuleSmall = new GpuMesh([CapsuleMesh.Generate(10, 4)], none);
        // Round things get the detail their size shows: a lamp bulb needs no 768 triangles.
        var spheres = new[] { Raylib.GenMeshSphere(0.5f, 6, 8), Raylib.GenMeshSphere(0.5f, 10, 16), Raylib.GenMeshSphere(0.5f, 16, 24) };
        var cylinders = new[] { Raylib.GenMeshCylinder(0.5f, 2f, 8), Raylib.GenMeshCylinder(0.5f, 2f, 16), Raylib.GenMeshCylinder(0.5f, 2f, 24) };
        for (int i = 0; i < 3; i++)
        {
            spheres[i] = WithWhite(spheres[i]);
            cylinders[i] = WithWhite(cylinders[i]);
        }
        for (int level = 0; level < 3; level++)
        {
            _primitives[(PrimitiveType.Cube, level)] = cube;
            _primitives[(PrimitiveType.Plane, level)] = plane;
            _primitives[(PrimitiveType.Quad, level)] = quad;
            _primitives[(PrimitiveType.Capsule, level)] = level == 0 ? capsuleSmall : capsule;
            _primitives[(PrimitiveType.Sphere, level)] = new GpuMesh([spheres[level]], none);
            _primitives[(PrimitiveType.Cylinder, level)] = new GpuMesh([cylinders[level]], Matrix4x4.CreateTranslation(0f, -1f, 0f));
        }
    }

    Func<Renderer, List<StaticBatches.Part>, bool>? _partsOf;

    /// <summary>
    /// The parts a still renderer adds to the static groups: the pieces of a long box, or each slot's
    /// submesh, each with the lamps it would take drawn alone. False for what must draw alone:
    /// see-through slots, camera pictures, named extra textures, a mirrored pose.
    /// </summary>
    bool PartsOf(Renderer r, List<StaticBatches.Part> parts)
    {
        var mesh = r.DrawnMesh;
        int slots = r.DrawnSlotCount;
        if (mesh == null || slots == 0 || r.Backdrop) return false;
        var world = r.Transform.LocalToWorld;
        if (world.GetDeterminant() <= 0f) return false; // a mirror would turn the winding around
        for (int i = 0; i < slots; i++)
        {
            var mat = r.GetSharedMaterial(i);
            if (mat == null || Blends(mat) || mat.MainTexture is Engine.RenderTexture || HasExtraTexture(mat)) return false;
            if (Shaders.Get(mat.ShaderName) is not { IsWorld: true }) return false;
        }
        var scale = Abs(r.Transform.LossyScale);
        var worldSize = mesh.Extents * 2f * scale;
        var rotation = r.Transform.Rotation;
        if (mesh.Data == null && mesh.Primitive is PrimitiveType.Cube or PrimitiveType.Plane)
        {
            var cuts = BoxPieces.CutsFor(worldSize);
            if (cuts != (1, 1, 1))
            {
                var mat = r.GetSharedMaterial(0)!;
                bool bakeable = Bakeable(mat);
                foreach (var piece in PiecesFor(mesh.Primitive, cuts))
                {
                    var center = Vector3.Transform(piece.Center, world);
                    var half = WorldHalfExtents(piece.Half * scale, rotation);
                    if (LampsFor(mat, center, half) is not { } lamps) return false;
                    parts.Add(new StaticBatches.Part(piece.Mesh, world, scale, mat, lamps, center, half, bakeable));
                }
                return true;
            }
        }
        var gpu = GpuMeshFor(mesh, worldSize);
        if (gpu == null) return false;
        var c = r.Transform.Position;
        var h = WorldHalfExtents(mesh.Extents * scale, rotation);
        slots = Math.Min(slots, gpu.Sub.Length);
        for (int i = 0; i < slots; i++)
        {
            var mat = r.GetSharedMaterial(i)!;
            if (LampsFor(mat, c, h) is not { } lamps) return false;
            parts.Add(new StaticBatches.Part(gpu.Sub[i], gpu.Offset * world, scale, mat, lamps, c, h, Bakeable(mat)));
        }
        return true;
    }

    /// <summary>Whether a still part of this material may have its light baked: a lit surface (not self-lit, no mosaic) and a baked program to draw it.</summary>
    bool Bakeable(Engine.Material mat) => Shaders.TakesLamps(mat.ShaderName) && Shaders.SurfaceOf(mat.ShaderName) == 0 && Shaders.Get(BakedShader) is { IsWorld: true };

    /// <summary>The lamps a box would take drawn alone, packed as one key; 0 for a shader that takes none.</summary>
    ulong? LampsFor(Engine.Material mat, Vector3 center, Vector3 half)
    {
        if (!Shaders.TakesLamps(mat.ShaderName)) return 0;
        Span<int> picked = stackalloc int[LightSelection.MaxLampsPerRenderer];
        int n = PickLamps(center, half, picked);
        ulong key = 0;
        for (int i = 0; i < n; i++)
        {
            if (picked[i] >= ushort.MaxValue) return null;
            key = key << 16 | (uint)(picked[i] + 1);
        }
        return key;
    }

    /// <summary>Detail for a round mesh of this world size: under 30 cm, under a metre, larger.</summary>
    static int DetailFor(Vector3 worldSize)
    {
        float d = MathF.Max(worldSize.X, MathF.Max(worldSize.Y, worldSize.Z));
        return d < 0.3f ? 0 : d < 1f ? 1 : 2;
    }

    /// <summary>
    /// Gives a mesh that raylib made a white colour per vertex. Static groups carry their tints as
    /// vertex colours; with every world mesh carrying some, the software GL sees one vertex layout
    /// and compiles no new vertex code when the first group is drawn.
    /// </summary>
    static RlMesh WithWhite(RlMesh mesh)
    {
        if (mesh.Colors != null) return mesh;
        mesh.AllocColors();
        mesh.ColorsAs<uint>().Fill(0xffffffffu);
        Rlgl.EnableVertexArray(mesh.VaoId);
        // The colour buffer's slot, which is also the shaders' vertexColor location in raylib.
        const int colors = RlMesh.VboIdIndexColors;
        mesh.VboId[colors] = Rlgl.LoadVertexBuffer(mesh.Colors, mesh.VertexCount * 4, false);
        Rlgl.SetVertexAttribute(colors, 4, Rlgl.UNSIGNED_BYTE, true, 0, 0);
        Rlgl.EnableVertexAttribute(colors);
        Rlgl.DisableVertexArray();
        return mesh;
    }

    /// <summary>Vertex data to the GPU, all white (the CPU copy stays, for static groups to read).</summary>
    internal static RlMesh Upload(MeshData d, int start = 0, int count = -1)
    {
        if (count < 0) count = d.Indices.Count;
        var mesh = new RlMesh(d.VertexCount, count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.ColorsAs<uint>().Fill(0xffffffffu);
        mesh.AllocIndices();
        var v = mesh.VerticesAs<float>();
        var n = mesh.NormalsAs<float>();
        var t = mesh.TexCoordsAs<float>();
        var idx = mesh.IndicesAs<ushort>();
        for (int i = 0; i < d.VertexCount; i++)
        {
            var p = d.Positions[i];
            var nn = i < d.Normals.Count ? d.Normals[i] : Vector3.UnitY;
            var uv = i < d.Uvs.Count ? d.Uvs[i] : Vector2.Zero;
            v[i * 3] = p.X; v[i * 3 + 1] = p.Y; v[i * 3 + 2] = p.Z;
            n[i * 3] = nn.X; n[i * 3 + 1] = nn.Y; n[i * 3 + 2] = nn.Z;
            t[i * 2] = uv.X; t[i * 2 + 1] = uv.Y;
        }
        for (int i = 0; i < count; i++) idx[i] = d.Indices[start + i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    GpuMesh? GpuMeshFor(Engine.Mesh mesh, Vector3 worldSize)
    {
        if (mesh.Data == null) return _primitives.GetValueOrDefault((mesh.Primitive, DetailFor(worldSize)));
        if (_generated.TryGetValue(mesh, out var known) && ReferenceEquals(known.Data, mesh.Data)) return known.Gpu;
        var data = mesh.Data;
        if (data.VertexCount == 0 || data.VertexCount > ushort.MaxValue + 1)
        {
            ReportOnce($"mesh:{mesh.Name}", $"mesh \"{mesh.Name}\": {data.VertexCount} vertices, which one draw cannot hold; it is not drawn");
            return null;
        }
        var subs = data.SubMeshes.Count == 0 ? [(0, data.Indices.Count)] : data.SubMeshes;
        var parts = new RlMesh[subs.Count];
        for (int i = 0; i < parts.Length; i++) parts[i] = Upload(data, subs[i].Start, subs[i].Count);
        var gpu = new GpuMesh(parts, Matrix4x4.Identity);
        _generated[mesh] = (gpu, data);
        return gpu;
    }

    /// <summary>The pieces of a box or plane cut this many times, made on first use.</summary>
    Piece[] PiecesFor(PrimitiveType primitive, (int X, int Y, int Z) cuts)
    {
        var key = (primitive, cuts.X, cuts.Y, cuts.Z);
        if (_pieces.TryGetValue(key, out var known)) return known;
        var extents = primitive == PrimitiveType.Plane ? new Vector3(5f, 0f, 5f) : new Vector3(0.5f);
        var list = new List<Piece>();
        for (int x = 0; x < cuts.X; x++)
            for (int y = 0; y < cuts.Y; y++)
                for (int z = 0; z < cuts.Z; z++)
                    if (BoxPieces.Piece(extents, cuts, (x, y, z), out var c, out var h) is { } data)
                        list.Add(new Piece(Upload(data), c, h));
        return _pieces[key] = list.ToArray();
    }

    // ---- render targets --------------------------------------------------------------------

    RenderImage NewImage(int w, int h)
    {
        var rt = Raylib.LoadRenderTexture(w, h);
        GlDirect.Apply(ref rt);
        Raylib.SetTextureWrap(rt.Texture, TextureWrap.Clamp);
        // A new texture holds whatever the driver left there, so a screen whose camera is off would show
        // noise. It is cleared before the next frame draws: it may be made in the middle of a camera's
        // draw, where switching targets would break that draw.
        _unclearedTargets.Add(_targets.Count);
        _targets.Add(rt);
        return new RenderImage(w, h, this, _targets.Count - 1);
    }

    void FreeImage(RenderImage? image)
    {
        if (image == null) return;
        var rt = _targets[image.Handle];
        if (rt.Id != 0) Raylib.UnloadRenderTexture(rt);
        _targets[image.Handle] = default;
    }

    RenderImage SpareFor(int w, int h)
    {
        if (!_spares.TryGetValue((w, h), out var img)) _spares[(w, h)] = img = NewImage(w, h);
        return img;
    }

    CameraTarget TargetFor(Engine.RenderTexture tex)
    {
        if (_cameraTargets.TryGetValue(tex, out var t) && t.DeclaredW == tex.Width && t.DeclaredH == tex.Height) return t;
        if (t != null) { FreeImage(t.Image); FreeImage(t.Back); }
        int w = NotPowerOfTwo(Math.Max(1, tex.Width), tex.Width), h = NotPowerOfTwo(Math.Max(1, tex.Height), tex.Height);
        return _cameraTargets[tex] = new CameraTarget { Image = NewImage(w, h), Back = NewImage(w, h), DeclaredW = tex.Width, DeclaredH = tex.Height };
    }

    void EnsureScreenTargets()
    {
        int w = Math.Max(1, Raylib.GetScreenWidth()), h = Math.Max(1, Raylib.GetScreenHeight());
        if (_screen != null && _screen.Width == w && _screen.Height == h) return;
        FreeImage(_screen);
        FreeImage(_screenSpare);
        _screen = NewImage(w, h);
        _screenSpare = NewImage(w, h);
    }

    /// <summary>
    /// The GPU texture behind an engine texture, for drawing it (UI images showing the CCTV picture).
    /// <paramref name="flipV"/> is true for render textures, whose rows run bottom-up.
    /// </summary>
    public bool TryGetTexture(Texture texture, out RlTexture gpu, out bool flipV)
    {
        flipV = false;
        if (texture is Engine.RenderTexture rt)
        {
            gpu = _targets[TargetFor(rt).Image.Handle].Texture;
            flipV = true;
            return true;
        }
        if (_textures.TryGetValue(texture, out var known) && known.Version == texture.Version) { gpu = known.Tex; return true; }
        gpu = _white;
        RlTexture tex;
        bool seeThrough = false;
        if (texture.Pixels != null && texture.Width > 0 && texture.Height > 0)
        {
            var bytes = new byte[texture.Width * texture.Height * 4];
            for (int y = 0; y < texture.Height; y++)
                for (int x = 0; x < texture.Width; x++)
                {
                    var c = texture.Pixels[y * texture.Width + x];
                    int o = ((texture.Height - 1 - y) * texture.Width + x) * 4; // our rows are bottom-up, raylib's top-down
                    bytes[o] = B(c.R); bytes[o + 1] = B(c.G); bytes[o + 2] = B(c.B); bytes[o + 3] = B(c.A);
                    seeThrough |= bytes[o + 3] < 255;
                }
            if (known.Tex.Id != 0 && known.Tex.Width == texture.Width && known.Tex.Height == texture.Height) tex = known.Tex;
            else
            {
                if (known.Tex.Id != 0) Raylib.UnloadTexture(known.Tex);
                var img = Raylib.GenImageColor(texture.Width, texture.Height, RlColor.Black);
                tex = Raylib.LoadTextureFromImage(img);
                Raylib.UnloadImage(img);
            }
            fixed (byte* p = bytes) Raylib.UpdateTexture(tex, p);
        }
        else if (texture.File != null)
        {
            var path = Path.Combine(Rt.Scenes.ContentRoot, texture.File);
            if (!File.Exists(path)) { ReportOnce($"texture:{texture.Name}", $"texture \"{texture.Name}\": missing file {path}"); return false; }
            var image = Raylib.LoadImage(path);
            if (image.Width > 0 && image.Height > 0) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            tex = image.Width > 0 ? Raylib.LoadTextureFromImage(image) : default;
            if (image.Width > 0)
            {
                var px = (byte*)image.Data;
                for (int i = 0, n = image.Width * image.Height; i < n && !seeThrough; i++) seeThrough = px[i * 4 + 3] < 255;
            }
            Raylib.UnloadImage(image);
            if (tex.Id == 0) { ReportOnce($"texture:{texture.Name}", $"texture \"{texture.Name}\": {path} could not be loaded"); return false; }
            texture.Width = tex.Width;
            texture.Height = tex.Height;
        }
        else return false;
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        _textures[texture] = (tex, texture.Version, seeThrough);
        gpu = tex;
        return true;
    }

    /// <summary>A camera's picture was shown this many pixels high (by the interface or on a surface).</summary>
    public void NoteShown(Engine.RenderTexture texture, float heightPixels)
    {
        if (_cameraTargets.TryGetValue(texture, out var t) && heightPixels > t.ShownHeight) t.ShownHeight = heightPixels;
    }

    /// <summary>
    /// Fits each camera picture to the size it was shown at last frame, in steps of 8 pixels; it grows
    /// at once and shrinks only when a quarter too big, so a moving view does not remake it every frame.
    /// A picture shown nowhere keeps its size.
    /// </summary>
    void FitCameraTargets()
    {
        foreach (var t in _cameraTargets.Values)
        {
            float shown = t.ShownHeight;
            t.ShownHeight = 0;
            t.ShownLastFrame = shown > 0;
            if (shown <= 0 || t.DeclaredH <= 0) continue;
            int want = NotPowerOfTwo(Math.Clamp(((int)MathF.Ceiling(shown) + 7) / 8 * 8, Math.Min(32, t.DeclaredH), t.DeclaredH), t.DeclaredH);
            int have = t.Image.Height;
            if (want <= have && want >= have * 3 / 4) continue;
            int w = NotPowerOfTwo(Math.Max(1, (int)MathF.Round(want * (float)t.DeclaredW / t.DeclaredH)), t.DeclaredW);
            FreeImage(t.Image);
            FreeImage(t.Back);
            t.Image = NewImage(w, want);
            t.Back = NewImage(w, want);
            t.Drawn = false;
        }
    }

    /// <summary>
    /// A camera picture's side, moved off a power of two by a pixel (within <paramref name="max"/>): the
    /// software GL builds a shader state apart for textures of such sizes, and a picture that changed
    /// class when it is fitted in play would stall the frame. The screen and the warm-up's sources are
    /// no powers of two either.
    /// </summary>
    internal static int NotPowerOfTwo(int size, int max)
    {
        if (size < 3 || !System.Numerics.BitOperations.IsPow2(size)) return size;
        return size + 1 <= max ? size + 1 : size - 1;
    }

    static byte B(float c) => (byte)Math.Clamp((int)MathF.Round(c * 255f), 0, 255);

    void ReportOnce(string key, string message)
    {
        if (_reported.Add(key)) Rt.Log.Error(message);
    }

    // ---- the frame -------------------------------------------------------------------------

    void ClearNewTargets()
    {
        foreach (int i in _unclearedTargets)
        {
            if (_targets[i].Id == 0) continue;
            Raylib.BeginTextureMode(_targets[i]);
            Raylib.ClearBackground(RlColor.Black);
            Raylib.EndTextureMode();
        }
        _unclearedTargets.Clear();
    }

    static bool TakesEffectPass(Engine.Camera cam)
    {
        var comps = cam.GameObject.AllComponents;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IImageEffect e && comps[i].IsActiveAndEnabled && e.TakesPass) return true;
        return false;
    }

    // The window as the target of a camera or of an effect chain's last pass.
    const int WindowHandle = int.MinValue;
    RenderImage? _window;

    void EnsureWindowImage()
    {
        int w = Math.Max(1, Raylib.GetScreenWidth()), h = Math.Max(1, Raylib.GetScreenHeight());
        if (_window == null || _window.Width != w || _window.Height != h) _window = new RenderImage(w, h, this, WindowHandle);
    }

    /// <summary>Draws on the window from here on; a warm-up frame keeps to one pixel of it.</summary>
    void BeginWindow()
    {
        Rlgl.DrawRenderBatchActive();
        if (Warming) { Rlgl.EnableScissorTest(); Rlgl.Scissor(0, 0, 1, 1); }
    }

    void EndWindow()
    {
        Rlgl.DrawRenderBatchActive();
        if (Warming) Rlgl.DisableScissorTest();
    }

    /// <summary>The screen texture to the window, with rows flipped back (render textures run bottom-up).</summary>
    void CopyScreenToWindow()
    {
        BeginWindow();
        Rlgl.DisableColorBlend();
        var screenTex = _targets[_screen!.Handle].Texture;
        Raylib.DrawTextureRec(screenTex, new Rectangle(0, 0, screenTex.Width, -screenTex.Height), Vector2.Zero, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        EndWindow();
    }

    public void RenderScene(Scene scene, RenderSystem system)
    {
        FitCameraTargets();
        if (_unclearedTargets.Count > 0) ClearNewTargets();
        _frameIndex++;
        var cameras = system.CamerasInDrawOrder(scene);
        // Screen cameras up to the last one with an effect pass draw into the screen texture, which
        // that last chain's final pass puts on the window; the cameras after it, or all of them when
        // none has an effect, draw straight on the window: no full-screen copy of the picture.
        // A screen camera before the last one that clears the screen draws nothing that stays: it is skipped.
        int covering = -1;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].TargetTexture == null && cameras[i].ClearMode == CameraClearMode.Color) covering = i;
        Engine.Camera? firstScreen = null;
        int lastWithEffects = -1;
        for (int i = Math.Max(0, covering); i < cameras.Count; i++)
        {
            if (cameras[i].TargetTexture != null) continue;
            firstScreen ??= cameras[i];
            if (TakesEffectPass(cameras[i])) lastWithEffects = i;
        }
        if (lastWithEffects >= 0) EnsureScreenTargets();
        EnsureWindowImage();
        system.VisibleRenderers(scene, _renderers);
        system.LitLights(scene, _lights);
        system.BillboardSources(scene, _billboardSources);
        if (Rt.TryGetSystem<NavigationSystem>(out var navigation)) navigation!.Walkers(scene, _walkers);
        else _walkers.Clear();
        var env = scene.Environment();
        PrepareLights(env);
        _plan = RoomPlan.Of(scene);
        _batches.Rooms = _plan;
        _batches.Update(_renderers, CollectionsMarshal.AsSpan(_lampReach), _bakeLight, _partsOf ??= PartsOf);

        // Black where no camera draws; skipped when the first screen camera clears anyway. A scene
        // with no camera on the screen (a menu, a splash) draws its interface straight on the window.
        // A warm-up frame touches one pixel of the window: it is drawn only to have every shader state compiled.
        if (firstScreen == null || (firstScreen.ClearMode != CameraClearMode.Color && lastWithEffects < 0))
        {
            if (!Warming)
            {
                BeginWindow();
                Raylib.ClearBackground(RlColor.Black);
                EndWindow();
            }
        }
        else if (firstScreen.ClearMode != CameraClearMode.Color)
        {
            Raylib.BeginTextureMode(_targets[_screen!.Handle]);
            Raylib.ClearBackground(RlColor.Black);
            Raylib.EndTextureMode();
        }

        var profile = Profile;
        profile?.BeginFrame();
        bool onWindow = lastWithEffects < 0;
        for (int ci = 0; ci < cameras.Count; ci++)
        {
            var cam = cameras[ci];
            bool toTexture = cam.TargetTexture != null;
            if (!toTexture && ci < covering) continue;
            var ct = toTexture ? TargetFor(cam.TargetTexture!) : null;
            var target = ct != null ? ct.Back : onWindow ? _window! : _screen!;
            if (ct != null)
            {
                // A feed that refreshes every few frames keeps its last picture in between; one that no
                // surface or panel showed last frame keeps it too (a house's security camera would
                // otherwise draw the whole house again every third frame for no one).
                if (ct.Drawn && cam.RefreshEvery > 1 && (_frameIndex + ci) % cam.RefreshEvery != 0) continue;
                if (ct.Drawn && !ct.ShownLastFrame && !Warming) continue;
                ct.Drawn = true;
            }
            DrawCamera(cam, target, env);
            double drawMs = profile?.Lap() ?? 0;
            profile?.SceneDrawn();
            var effects = _effects;
            effects.Clear();
            if (toTexture || !onWindow) ImageEffectChain.EffectsOf(cam, effects);
            int drawn = target.Handle, result = drawn;
            RenderImage? spare = null;
            if (effects.Count > 0)
            {
                spare = toTexture ? SpareFor(target.Width, target.Height) : _screenSpare!;
                target.ResetRecord();
                spare.ResetRecord();
                (_chainA, _chainB) = (target.Handle, spare.Handle);
                bool last = ci == lastWithEffects;
                var final = ImageEffectChain.Run(effects, target, spare, Rt.Log, last ? _window : null);
                result = final == _window ? drawn : final.Handle;
                // Whichever texture holds the result becomes the camera's target from now on; the
                // other is the spare. Later overlay cameras clear depth themselves.
                target.Handle = result;
                spare.Handle = result == _chainA ? _chainB : _chainA;
                _chainA = _chainB = -1;
            }
            if (ct != null)
            {
                // The new picture is shown; the old one is drawn over next time (or lent to the chain as its spare).
                int old = ct.Image.Handle;
                ct.Image.Handle = result;
                if (result == drawn) ct.Back.Handle = old;
                else { ct.Back.Handle = drawn; spare!.Handle = old; }
            }
            if (ci == lastWithEffects)
            {
                // Its chain ended on the window; had it no pass after all this frame, the picture is copied there.
                if (effects.Count == 0) CopyScreenToWindow();
                onWindow = true;
            }
            profile?.Camera(cam, drawMs, effects.Count > 0 ? profile.Lap() : 0);
        }

        profile?.Mark();
        _host.DrawOverlays();
        if (profile != null) profile.InterfaceMs = profile.Lap();
        DrewThisFrame = true;
    }

    internal void DrawEmptyFrame()
    {
        Raylib.ClearBackground(RlColor.Black);
        _host.DrawOverlays();
    }

    void DrawCamera(Engine.Camera cam, RenderImage target, SceneEnvironment env)
    {
        bool window = target.Handle == WindowHandle;
        if (window && Warming) { _worldOnWindow = true; _windowLayers |= cam.CullingMask; }
        _worldOnWindowNow = window;
        if (window) BeginWindow();
        else Raylib.BeginTextureMode(_targets[target.Handle]);
        // A warm-up frame leaves the window's pixels be: a clear cut to its one pixel would build a
        // shader that no frame of play uses.
        switch (cam.ClearMode)
        {
            case CameraClearMode.Color when !(window && Warming):
                var bg = cam.BackgroundColor;
                Raylib.ClearBackground(new RlColor(B(bg.R), B(bg.G), B(bg.B), (byte)255));
                break;
            case CameraClearMode.DepthOnly when !(window && Warming):
                // An overlay (the hands) clears all the depth and nothing else: the GL's plain clear.
                GlDirect.ClearDepth();
                break;
        }
        if (cam.CullingMask == 0) { EndTarget(window); return; }

        var (pos, tgt, up) = DrawSpace.CameraPose(cam.Transform.Position, cam.Transform.Rotation);
        var cam3 = new Camera3D(pos, tgt, up, Math.Clamp(cam.FieldOfView, 1f, 179f), CameraProjection.Perspective);
        Rlgl.SetClipPlanes(Math.Max(0.001f, cam.NearClip), Math.Max(cam.NearClip + 0.01f, cam.FarClip));
        Raylib.BeginMode3D(cam3);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(0); // front: the mirror turned every winding around

        SetupWorldShaders(cam, pos, env);
        _drawing = cam;
        _drawingHeight = target.Height;
        var camPos = cam.Transform.Position;
        _transparent.Clear();
        _opaque.Clear();
        var frustum = new ViewVolume(cam);
        // The rooms this camera sees through open doorways; a warm-up frame draws everything, to build every state.
        ulong rooms = Warming || _plan.IsEmpty ? RoomPlan.Everything : _plan.Visible(camPos, cam.Transform.Rotation, cam.FieldOfView, cam.Aspect, cam.NearClip);
        foreach (var r in _renderers)
        {
            if (!cam.DrawsLayer(r.GameObject.Layer) || _batches.IsBatched(r)) continue;
            var mesh = r.DrawnMesh!;
            float radius = (mesh.Extents * Abs(r.Transform.LossyScale)).Length();
            if (!frustum.Touches(r.Transform.Position, radius)) continue;
            // A sky round the camera is seen only where the outside is.
            if (rooms != RoomPlan.Everything && ((r.Backdrop ? RoomPlan.Outside : _plan.RoomsOf(r.Transform.Position, new Vector3(radius))) & rooms) == 0) continue;
            float dist = Vector3.DistanceSquared(camPos, r.Transform.Position);
            if (HasTransparentSlot(r)) _transparent.Add((r, dist));
            // After everything else opaque: only what no nearer surface covered gets shaded.
            else _opaque.Add((r, null, r.Backdrop ? float.MaxValue : dist));
        }
        var groups = _batches.Batches;
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            if (!cam.DrawsLayer(g.Layer) || (g.Rooms & rooms) == 0 || !frustum.Touches(g.Center, g.Half.Length())) continue;
            // A group can fill a room: how near it comes, not where its middle is.
            var nearest = Vector3.Clamp(camPos, g.Center - g.Half, g.Center + g.Half);
            _opaque.Add((null, g, Vector3.DistanceSquared(camPos, nearest)));
        }
        // Near to far, so hidden surfaces fail the depth test before they are shaded.
        _opaque.Sort(static (a, b) => a.Dist.CompareTo(b.Dist));
        // Opaque surfaces replace what is behind them: no blending, which the software GL otherwise
        // pays for on every pixel.
        Rlgl.DisableColorBlend();
        _opaquePass = true;
        foreach (var (r, g, _) in _opaque)
        {
            if (r != null) DrawRenderer(r, frustum);
            else DrawGroup(g!);
        }
        _opaquePass = false;
        Rlgl.EnableColorBlend();
        if (_transparent.Count > 0)
        {
            _transparent.Sort((a, b) => b.Dist.CompareTo(a.Dist));
            foreach (var (r, _) in _transparent) DrawRenderer(r, frustum);
        }

        _drawing = null;
        Rlgl.SetCullFace(1);
        DrawBillboards(cam, cam3);
        Raylib.EndMode3D();
        EndTarget(window);
    }

    void EndTarget(bool window)
    {
        if (window) EndWindow();
        else Raylib.EndTextureMode();
    }

    bool HasTransparentSlot(Renderer r)
    {
        int n = r.DrawnSlotCount;
        for (int i = 0; i < n; i++)
            if (r.GetSharedMaterial(i) is { } m && Blends(m)) return true;
        return false;
    }

    void SetupWorldShaders(Engine.Camera cam, Vector3 viewPosRl, SceneEnvironment env)
    {
        _lightFrame++;
        var fog = env.FogTerms();
        var fogColor = new Vector3(env.FogColor.R, env.FogColor.G, env.FogColor.B);
        var ambient = new Vector3(env.AmbientColor.R, env.AmbientColor.G, env.AmbientColor.B);
        foreach (var e in Shaders.WorldEntries)
        {
            SetVec3(e, "viewPos", viewPosRl);
            SetVec3(e, "ambientColor", ambient);
            e.Set(e.Location("fogTerms"), fog, ShaderUniformDataType.Vec4);
            SetVec3(e, "fogColor", fogColor);
            SetFloat(e, "_EngineTime", Rt.Clock.Time);
            SetFloat(e, "sceneExposure", env.Exposure);
            e.LightKey = ShaderLibrary.Entry.NoLights;
        }
    }

    /// <summary>Every lit light of the frame in raylib space: suns apart, lamps with their reach in the world; and the same in the world for baking.</summary>
    void PrepareLights(SceneEnvironment env)
    {
        _suns.Clear();
        _lamps.Clear();
        _lampReach.Clear();
        _bakeLight.Clear();
        _bakeLight.Ambient = new Vector3(env.AmbientColor.R, env.AmbientColor.G, env.AmbientColor.B);
        _bakeLight.ContactShade = env.ContactShade;
        foreach (var l in _lights)
        {
            var rgb = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
            var forward = l.Transform.Forward;
            var d = DrawSpace.ToRaylib(forward);
            if (l.Type == LightType.Directional)
            {
                if (_suns.Count < MaxSuns)
                {
                    _suns.Add((new Vector4(d, 0f), new Vector4(rgb, 0f)));
                    _bakeLight.Suns.Add(new SunLight(forward, rgb));
                }
                continue;
            }
            var wp = l.Transform.Position;
            // The spot's ramp goes to the shader as a scale (colour w) and an offset (direction w), so
            // each pixel pays one multiply-add for it.
            var lamp = LampLight.Of(l.Type, wp, l.Range, rgb, forward, l.SpotAngle);
            _lamps.Add(new LampData(new Vector4(DrawSpace.ToRaylib(wp), lamp.InvRangeSquared), new Vector4(rgb, lamp.RampScale), new Vector4(d, lamp.RampOffset)));
            _lampReach.Add(new LampReach(wp, Math.Max(0.001f, l.Range), l.Intensity * MathF.Max(l.Color.R, MathF.Max(l.Color.G, l.Color.B))));
            _bakeLight.Owners.Add(l);
            _bakeLight.Lamps.Add(lamp);
        }
    }

    /// <summary>
    /// Uploads the suns and the strongest lamps that reach this renderer's box. Small things far from
    /// a lamp pay for no lamp; the upload is skipped when the set is the one already there.
    /// </summary>
    void UploadLightsFor(ShaderLibrary.Entry e, Vector3 center, Vector3 half)
    {
        Span<int> picked = stackalloc int[LightSelection.MaxLampsPerRenderer];
        int n = PickLamps(center, half, picked);
        UploadLamps(e, picked[..n]);
    }

    /// <summary>
    /// The strongest lamps that reach the box, in list order: a static group of parts that take the
    /// same lamps then adds them up in the same order as each part drawn alone.
    /// </summary>
    int PickLamps(Vector3 center, Vector3 half, Span<int> picked)
    {
        Span<float> strengths = stackalloc float[LightSelection.MaxLampsPerRenderer];
        int n = LightSelection.PickStrongest(CollectionsMarshal.AsSpan(_lampReach), center, half, picked, strengths);
        picked[..n].Sort();
        return n;
    }

    /// <summary>The lamps packed by <see cref="LampsFor"/>, uploaded.</summary>
    void UploadLamps(ShaderLibrary.Entry e, ulong packed)
    {
        Span<int> picked = stackalloc int[LightSelection.MaxLampsPerRenderer];
        int n = 0;
        for (int shift = 48; shift >= 0; shift -= 16)
        {
            int v = (int)(packed >> shift & 0xffff);
            if (v != 0 && n < picked.Length) picked[n++] = v - 1;
        }
        UploadLamps(e, picked[..n]);
    }

    void UploadLamps(ShaderLibrary.Entry e, ReadOnlySpan<int> picked)
    {
        int n = picked.Length;
        // The set as one number, to skip uploading the set already there.
        ulong key = 0;
        for (int i = 0; i < n; i++) key = picked[i] < ushort.MaxValue && key != ShaderLibrary.Entry.NoLights ? key << 16 | (uint)(picked[i] + 1) : ShaderLibrary.Entry.NoLights;
        if (e.SunsFrame != _lightFrame)
        {
            e.SunsFrame = _lightFrame;
            // Every slot goes up: the shaders add them all, and a black one adds nothing.
            for (int i = 0; i < MaxSuns; i++)
            {
                _sunDir[i] = i < _suns.Count ? _suns[i].Dir : Vector4.Zero;
                _sunColor[i] = i < _suns.Count ? _suns[i].Color : Vector4.Zero;
            }
            SetArray(e, "sunDir", _sunDir, MaxSuns);
            SetArray(e, "sunColor", _sunColor, MaxSuns);
            e.LightKey = ShaderLibrary.Entry.NoLights;
        }
        if (key == e.LightKey && key != ShaderLibrary.Entry.NoLights) return;
        for (int i = 0; i < _lampPos.Length; i++)
        {
            var l = i < n ? _lamps[picked[i]] : default;
            _lampPos[i] = l.PosRange;
            _lampColor[i] = l.Color;
            _lampDir[i] = l.DirCone;
        }
        SetArray(e, "lampPosRange", _lampPos, _lampPos.Length);
        SetArray(e, "lampColor", _lampColor, _lampColor.Length);
        SetArray(e, "lampDirCone", _lampDir, _lampDir.Length);
        e.LightKey = key;
    }

    static void SetArray(ShaderLibrary.Entry e, string name, Vector4[] values, int count)
    {
        int loc = e.Location(name);
        if (loc >= 0) Raylib.SetShaderValueV(e.Shader, loc, values, ShaderUniformDataType.Vec4, count);
    }

    /// <summary>A camera's view as a pyramid between its clip planes, for skipping what it cannot see.</summary>
    readonly struct ViewVolume
    {
        readonly Vector3 _pos;
        readonly Quaternion _inv;
        readonly float _tx, _ty, _kx, _ky, _near, _far;

        public ViewVolume(Engine.Camera cam)
        {
            _pos = cam.Transform.Position;
            _inv = Quaternion.Inverse(cam.Transform.Rotation);
            _ty = MathF.Tan(Math.Clamp(cam.FieldOfView, 1f, 179f) * 0.5f * MathF.PI / 180f);
            _tx = _ty * cam.Aspect;
            _kx = MathF.Sqrt(1f + _tx * _tx);
            _ky = MathF.Sqrt(1f + _ty * _ty);
            _near = cam.NearClip;
            _far = cam.FarClip;
        }

        /// <summary>Whether a sphere may be seen; errs on the side of drawing.</summary>
        public bool Touches(Vector3 center, float radius)
        {
            var l = Vector3.Transform(center - _pos, _inv);
            if (l.Z < _near - radius || l.Z > _far + radius) return false;
            if (MathF.Abs(l.X) - l.Z * _tx > radius * _kx) return false;
            if (MathF.Abs(l.Y) - l.Z * _ty > radius * _ky) return false;
            return true;
        }
    }

    /// <summary>Half size of the world-aligned box around a rotated box.</summary>
    static Vector3 WorldHalfExtents(Vector3 half, Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        return new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
    }

    static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    /// <summary>
    /// Every slot that has a submesh; see-through slots blend without writing depth. A long box or a
    /// wide plane draws in pieces, each with the lamps near it and each skipped when out of view.
    /// </summary>
    void DrawRenderer(Renderer r, in ViewVolume frustum)
    {
        var mesh = r.DrawnMesh;
        if (mesh == null) return;
        var world = r.Transform.LocalToWorld;
        var scale = Abs(r.Transform.LossyScale);
        var worldSize = mesh.Extents * 2f * scale;
        // Small pictures (a security feed) show no lamp pools worth the extra draws.
        if (mesh.Data == null && mesh.Primitive is PrimitiveType.Cube or PrimitiveType.Plane && r.DrawnSlotCount > 0 && _drawingHeight >= 400)
        {
            var cuts = BoxPieces.CutsFor(worldSize);
            if (cuts != (1, 1, 1)) { DrawPieces(r, world, scale, PiecesFor(mesh.Primitive, cuts), frustum); return; }
        }
        var gpu = GpuMeshFor(mesh, worldSize);
        if (gpu == null) return;
        int slots = Math.Min(r.DrawnSlotCount, gpu.Sub.Length);
        var center = r.Transform.Position;
        var half = WorldHalfExtents(mesh.Extents * scale, r.Transform.Rotation);
        var model = DrawSpace.ModelMatrix(gpu.Offset, world);
        for (int slot = 0; slot < slots; slot++)
        {
            var mat = r.GetSharedMaterial(slot);
            var entry = WorldEntryFor(r, mat);
            if (entry == null || mat == null) continue;
            // Among the see-through, far to near, an opaque slot of the same renderer neither blends nor lets through.
            bool blended = Blends(mat), solid = !blended && !_opaquePass;
            if (blended) Rlgl.DisableDepthMask();
            if (solid) Rlgl.DisableColorBlend();
            if (mat.MainTexture is Engine.RenderTexture shown) NoteShownOnSurface(shown, center, worldSize);
            if (Shaders.TakesLamps(mat.ShaderName)) UploadLightsFor(entry, center, half);
            ApplyWorldMaterial(entry, mat, scale);
            Raylib.DrawMesh(gpu.Sub[slot], entry.DrawMaterial, model);
            if (Profile != null) Profile.DrawCount++;
            if (blended) Rlgl.EnableDepthMask();
            if (solid) Rlgl.EnableColorBlend();
        }
    }

    void DrawGroup(StaticBatches.Group g)
    {
        if (Shaders.Get(g.Baked ? BakedShader : g.DrawMaterial.ShaderName) is not { IsWorld: true } entry) return;
        if (Warming && g.Baked) _warmedBaked.Add((g.DrawMaterial.MainTexture, _worldOnWindowNow));
        if (!g.Baked && Shaders.TakesLamps(g.DrawMaterial.ShaderName)) UploadLamps(entry, g.Lamps);
        ApplyWorldMaterial(entry, g.DrawMaterial, Vector3.One);
        for (int i = 0; i < g.Meshes.Count; i++)
        {
            if (g.Baked && i < g.LightMaps.Count) BindLightMap(entry, g.LightMaps[i]);
            Raylib.DrawMesh(g.Meshes[i], entry.DrawMaterial, WorldModel);
            if (Profile != null) Profile.DrawCount++;
        }
    }

    /// <summary>A baked group's light map on the first free texture unit; its material has no other named texture.</summary>
    static void BindLightMap(ShaderLibrary.Entry e, RlTexture map)
    {
        e.Shader.Locs[(int)ShaderLocationIndex.MapDiffuse + LightMapUnit] = e.Location("_LightMap");
        e.DrawMaterial.Maps[LightMapUnit].Texture = map;
    }

    void DrawPieces(Renderer r, Matrix4x4 world, Vector3 scale, Piece[] pieces, in ViewVolume frustum)
    {
        var mat = r.GetSharedMaterial(0);
        var entry = WorldEntryFor(r, mat);
        if (entry == null || mat == null) return;
        bool blended = Blends(mat), solid = !blended && !_opaquePass;
        if (blended) Rlgl.DisableDepthMask();
        if (solid) Rlgl.DisableColorBlend();
        if (mat.MainTexture is Engine.RenderTexture shown) NoteShownOnSurface(shown, r.Transform.Position, r.DrawnMesh!.Extents * 2f * scale);
        var rotation = r.Transform.Rotation;
        var model = DrawSpace.ModelMatrix(Matrix4x4.Identity, world);
        bool lamps = Shaders.TakesLamps(mat.ShaderName);
        for (int i = 0; i < pieces.Length; i++)
        {
            var center = Vector3.Transform(pieces[i].Center, world);
            var half = WorldHalfExtents(pieces[i].Half * scale, rotation);
            if (!frustum.Touches(center, half.Length())) continue;
            if (lamps) UploadLightsFor(entry, center, half);
            ApplyWorldMaterial(entry, mat, scale);
            Raylib.DrawMesh(pieces[i].Mesh, entry.DrawMaterial, model);
            if (Profile != null) Profile.DrawCount++;
        }
        if (blended) Rlgl.EnableDepthMask();
        if (solid) Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Whether a material's draw mixes with what is behind it (drawn far to near after the opaque, and
    /// writing no depth): a see-through colour, or a picture with see-through pixels. A camera picture
    /// is drawn as it is: its alpha is only what the camera's glass left.
    /// </summary>
    bool Blends(Engine.Material mat)
    {
        if (mat.IsTransparent) return true;
        var t = mat.MainTexture;
        if (t == null || t is Engine.RenderTexture || !TryGetTexture(t, out _, out _)) return false;
        return _textures.TryGetValue(t, out var known) && known.SeeThrough;
    }

    bool _opaquePass;

    /// <summary>How tall a camera picture on a surface looks from the camera drawing now, in its pixels.</summary>
    void NoteShownOnSurface(Engine.RenderTexture texture, Vector3 center, Vector3 worldSize)
    {
        if (_drawing == null) return;
        float dist = MathF.Max(0.1f, Vector3.Distance(_drawing.Transform.Position, center));
        float view = 2f * dist * MathF.Tan(Math.Clamp(_drawing.FieldOfView, 1f, 179f) * 0.5f * MathF.PI / 180f);
        float size = MathF.Max(worldSize.X, MathF.Max(worldSize.Y, worldSize.Z));
        // The picture's height is its share of the surface's longest side.
        float aspect = texture.Height > 0 ? (float)texture.Width / texture.Height : 1f;
        NoteShown(texture, size / MathF.Max(1f, aspect) / view * _drawingHeight);
    }

    ShaderLibrary.Entry? WorldEntryFor(Renderer r, Engine.Material? mat)
    {
        if (mat == null) return null;
        var entry = Shaders.Get(mat.ShaderName);
        if (entry != null && entry.IsWorld) return entry;
        ReportOnce($"mat:{mat.Name}", $"material \"{mat.Name}\" on {r.GameObject.Path}: \"{mat.ShaderName}\" is not a world shader under {Shaders.Folder}; the slot is not drawn");
        return null;
    }

    /// <summary>
    /// The material's colour, main texture with its tiling, named extra textures (each on a texture
    /// unit of its own, bound to the sampler of the same name) and every other named value.
    /// </summary>
    void ApplyWorldMaterial(ShaderLibrary.Entry e, Engine.Material mat, Vector3 objectScale)
    {
        if (Warming) _warmed.Add((mat, _worldOnWindowNow));
        var tex = mat.MainTexture;
        RlTexture gpu = _white;
        bool flip = false;
        bool useTex = tex != null && TryGetTexture(tex, out gpu, out flip);
        e.DrawMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = useTex ? gpu : _white;
        SetInt(e, "_UseTexture", useTex ? 1 : 0);
        SetInt(e, "_Surface", Shaders.SurfaceOf(mat.ShaderName));
        SetInt(e, "_FlipV", flip ? 1 : 0);
        if (!mat.RawValues.ContainsKey("_Exposure")) SetFloat(e, "_Exposure", 1f);
        if (!mat.RawValues.ContainsKey(Engine.Material.TilingProperty)) e.Set(e.Location(Engine.Material.TilingProperty), new Vector4(1f, 1f, 0f, 0f), ShaderUniformDataType.Vec4);
        float metres = mat.GetFloat(Engine.Material.TileMetresProperty);
        e.Set(e.Location("_ObjectScale"), new Vector4(objectScale, metres), ShaderUniformDataType.Vec4);
        BindExtraTextures(e, mat);
        ApplyValues(e, mat);
    }

    // Texture units free for named textures: raylib binds material maps 7 to 9 as cube maps.
    static readonly int[] ExtraTextureMaps = [1, 2, 3, 4, 5, 6, 10];

    void BindExtraTextures(ShaderLibrary.Entry e, Engine.Material mat)
    {
        var names = e.SamplerNames;
        if (names.Count == 0 && !HasExtraTexture(mat)) return;
        foreach (var (name, v) in mat.RawValues)
        {
            if (v.Kind != ShaderValueKind.Texture || name == Engine.Material.MainTextureProperty || names.Contains(name)) continue;
            if (names.Count >= ExtraTextureMaps.Length || e.Location(name) < 0) continue;
            names.Add(name);
            e.Shader.Locs[(int)ShaderLocationIndex.MapDiffuse + ExtraTextureMaps[names.Count - 1]] = e.Location(name);
        }
        for (int i = 0; i < names.Count; i++)
        {
            var t = mat.GetTexture(names[i]);
            RlTexture g = _white;
            if (t != null && TryGetTexture(t, out var found, out _)) g = found;
            e.DrawMaterial.Maps[ExtraTextureMaps[i]].Texture = g;
        }
    }

    static bool HasExtraTexture(Engine.Material mat)
    {
        foreach (var (name, v) in mat.RawValues)
            if (v.Kind == ShaderValueKind.Texture && name != Engine.Material.MainTextureProperty) return true;
        return false;
    }

    /// <summary>Every named value of the material onto the uniforms of the same name; ints stay ints.</summary>
    void ApplyValues(ShaderLibrary.Entry e, Engine.Material mat)
    {
        foreach (var (name, v) in mat.RawValues)
        {
            int loc = e.Location(name);
            if (loc < 0) continue;
            switch (v.Kind)
            {
                case ShaderValueKind.Float: e.SetFloat(loc, v.Float); break;
                case ShaderValueKind.Int: e.SetInt(loc, v.Int); break;
                case ShaderValueKind.Vector: e.Set(loc, v.Vector, ShaderUniformDataType.Vec4); break;
            }
        }
    }

    /// <summary>
    /// Sparks, dust and the like facing the camera, and a soft shadow on the floor under each walker (a
    /// person or a ghost): still things get theirs in their baked light, and things that walk take it
    /// with them. Both draw the dot picture blended without writing depth: one drawing state.
    /// </summary>
    void DrawBillboards(Engine.Camera cam, Camera3D cam3)
    {
        if (_billboardSources.Count == 0 && _walkers.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        DrawFootShadows(cam);
        foreach (var comp in _billboardSources)
        {
            var owner = comp.GameObject;
            if (!cam.DrawsLayer(owner.Layer)) continue;
            _billboards.Clear();
            try { ((IBillboardSource)comp).CollectBillboards(_billboards); }
            catch (Exception e) { Rt.Log.Exception($"billboards of {owner.Path}", e); continue; }
            foreach (var b in _billboards)
                Raylib.DrawBillboard(cam3, _dot, DrawSpace.ToRaylib(b.Position), b.Size,
                    new RlColor(B(b.Color.R), B(b.Color.G), B(b.Color.B), B(b.Color.A)));
            if (Warming && _billboards.Count > 0)
            {
                if (_worldOnWindowNow) _billboardsWarmedOnWindow = true;
                else _billboardsWarmed = true;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    readonly List<NavMeshAgent> _walkers = new();

    /// <summary>A dark soft disc just above the floor under each walker, about twice its width.</summary>
    void DrawFootShadows(Engine.Camera cam)
    {
        if (_walkers.Count == 0) return;
        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(0, 0, 0, 120);
        foreach (var w in _walkers)
        {
            if (!cam.DrawsLayer(w.GameObject.Layer)) continue;
            var feet = DrawSpace.ToRaylib(w.Transform.Position + new Vector3(0f, 0.02f, 0f));
            float r = MathF.Max(0.2f, w.Radius) * 1.4f;
            Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(feet.X - r, feet.Y, feet.Z - r);
            Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(feet.X - r, feet.Y, feet.Z + r);
            Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(feet.X + r, feet.Y, feet.Z + r);
            Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(feet.X + r, feet.Y, feet.Z - r);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (Warming)
        {
            if (_worldOnWindowNow) _billboardsWarmedOnWindow = true;
            else _billboardsWarmed = true;
        }
    }

    // ---- image effects ---------------------------------------------------------------------

    // The two render textures of the chain that is running, or -1 outside a chain.
    int _chainA = -1, _chainB = -1;

    bool InChain(int handle) => handle == _chainA || handle == _chainB;

    /// <summary>
    /// One full-screen pass; rows are flipped on read so each target keeps the same way up. Inside a
    /// chain a plain copy costs nothing: the destination simply shows the source's texture, and a
    /// later pass that would read and write one texture writes the other. Most effects are off most
    /// of the time, and each would otherwise copy the whole screen.
    /// </summary>
    public void Blit(RenderImage source, RenderImage destination, Engine.Material? material)
    {
        ShaderLibrary.Entry? entry = null;
        if (material != null)
        {
            entry = Shaders.Get(material.ShaderName);
            if (entry == null || entry.IsWorld)
            {
                ReportOnce($"fx:{material.Name}", $"image effect material \"{material.Name}\": \"{material.ShaderName}\" is not an effect shader under {Shaders.Folder}; the image is copied");
                entry = null;
            }
        }
        bool chained = InChain(source.Handle) && InChain(destination.Handle);
        if (entry == null && chained) { destination.Handle = source.Handle; return; }
        if (source.Handle == destination.Handle)
        {
            if (!chained) return;
            destination.Handle = source.Handle == _chainA ? _chainB : _chainA;
        }
        var src = _targets[source.Handle];
        bool window = destination.Handle == WindowHandle;
        if (Warming && material != null) _warmed.Add((material, window));
        if (window) BeginWindow();
        else Raylib.BeginTextureMode(_targets[destination.Handle]);
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthTest();
        if (entry != null)
        {
            Raylib.BeginShaderMode(entry.Shader);
            SetFloat(entry, "_EngineTime", Rt.Clock.Time);
            entry.Set(entry.Location("_TexelSize"), new Vector4(1f / src.Texture.Width, 1f / src.Texture.Height, src.Texture.Width, src.Texture.Height), ShaderUniformDataType.Vec4);
            ApplyValues(entry, material!);
        }
        Raylib.DrawTextureRec(src.Texture, new Rectangle(0, 0, src.Texture.Width, -src.Texture.Height), Vector2.Zero, RlColor.White);
        if (entry != null) Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        EndTarget(window);
    }

    // ---- scene load ----------------------------------------------------------------------

    /// <summary>
    /// Checks every material the scene holds against the shader files, draws the scene's frame once,
    /// then draws once each material and effect that frame did not show on a target it may reach in
    /// play, all before the first frame: a software GL builds a shader state the first time it is
    /// drawn, for hundreds of milliseconds, and nothing may build in play.
    /// </summary>
    public void SceneLoaded(Scene scene)
    {
        ForgetSceneTextures();
        var materials = new HashSet<Engine.Material>(ReferenceEqualityComparer.Instance);
        var plan = new WarmPlan();
        var cameras = new List<Engine.Camera>();
        foreach (var go in scene.Objects)
            foreach (var c in go.AllComponents)
            {
                if (c is Renderer r)
                {
                    foreach (var m in r.SharedMaterials)
                        if (m != null) { materials.Add(m); plan.Layers[m] = plan.Layers.GetValueOrDefault(m) | 1 << (r.GameObject.Layer & 31); }
                }
                else CollectMaterialFields(c, materials);
                if (c is Engine.Camera cam) cameras.Add(cam);
            }
        foreach (var m in materials)
        {
            if (Shaders.Get(m.ShaderName) == null) ReportOnce($"mat:{m.Name}", $"scene {scene.Name}: material \"{m.Name}\" names shader \"{m.ShaderName}\", which is not under {Shaders.Folder}");
            if (m.MainTexture is { } t) TryGetTexture(t, out _, out _);
        }
        plan.PlaceEffects(cameras);
        _warmed.Clear();
        _warmedBaked.Clear();
        _worldOnWindow = false;
        _windowLayers = 0;
        using (Rt.LoadTimes.Measure("warm-up frame")) WarmFrame(scene);
        using (Rt.LoadTimes.Measure("warm-up of what the frame did not show")) WarmTheRest(materials, plan);
        if (!_groupsWarmed) WarmGroups();
        _warmed.Clear();
        ClearNewTargets();
    }

    /// <summary>Where a scene's materials can be drawn in play: the layers that hold each world material, the targets of each effect's pass.</summary>
    sealed class WarmPlan
    {
        public readonly Dictionary<Engine.Material, int> Layers = new(ReferenceEqualityComparer.Instance);
        public readonly HashSet<Engine.Material> EffectsInTexture = new(ReferenceEqualityComparer.Instance);
        public readonly HashSet<Engine.Material> EffectsOnWindow = new(ReferenceEqualityComparer.Instance);
        readonly HashSet<Engine.Material> _placed = new(ReferenceEqualityComparer.Instance);

        /// <summary>
        /// A feed's passes all go into textures. On the screen, the chain of the last camera with effects
        /// ends on the window, so each of its passes may be last there, and all but its last effect may
        /// also feed a later pass; an earlier camera's chain may end on the window once the later one's
        /// effects are off. An effect no camera holds (a script's, to put on later) may go anywhere.
        /// </summary>
        public void PlaceEffects(List<Engine.Camera> cameras)
        {
            var ordered = cameras.Select((c, i) => (c, i)).OrderBy(x => x.c.DrawOrder).ThenBy(x => x.i).Select(x => x.c).ToList();
            Engine.Camera? last = null;
            foreach (var cam in ordered)
                if (cam.TargetTexture == null && EffectComponents(cam).Any()) last = cam;
            foreach (var cam in ordered)
            {
                var effects = EffectComponents(cam).ToList();
                for (int i = 0; i < effects.Count; i++)
                {
                    var mats = new HashSet<Engine.Material>(ReferenceEqualityComparer.Instance);
                    CollectMaterialFields(effects[i], mats);
                    foreach (var m in mats)
                    {
                        _placed.Add(m);
                        if (cam.TargetTexture != null || cam != last || i < effects.Count - 1) EffectsInTexture.Add(m);
                        if (cam.TargetTexture == null) EffectsOnWindow.Add(m);
                    }
                }
            }
        }

        static IEnumerable<Component> EffectComponents(Engine.Camera cam) => cam.GameObject.AllComponents.Where(c => c is IImageEffect);

        public bool InTexture(Engine.Material effect) => !_placed.Contains(effect) || EffectsInTexture.Contains(effect);
        public bool OnWindow(Engine.Material effect) => !_placed.Contains(effect) || EffectsOnWindow.Contains(effect);
    }

    /// <summary>Draws of materials and effects the last load made after its warm-up frame (for tests and the benchmark).</summary>
    public int RestWarmed { get; private set; }

    // Once a process: static groups are first made two seconds into a scene.
    bool _groupsWarmed;

    /// <summary>
    /// Makes a throwaway static group, so the code that makes groups is compiled before play needs it.
    /// (Their meshes need no GL warm-up: every world mesh carries vertex colours, as groups do.)
    /// </summary>
    void WarmGroups()
    {
        _groupsWarmed = true;
        var mat = new Engine.Material("lit", "warm-up") { Color = new Engine.Color(0.5f, 0.5f, 0.5f, 1f) };
        _batches.Release(_batches.Probe(new StaticBatches.Part(_primitives[(PrimitiveType.Cube, 0)].Sub[0], Matrix4x4.Identity, Vector3.One, mat, 0)));
    }

    /// <summary>
    /// Draws once, into a few pixels, each material of the scene on each target its frame did not draw
    /// it on but play may (swaps waiting in a list, effects that are off): world materials into a
    /// texture, and on the window where the frame drew the world there; effects where
    /// <see cref="WarmPlan"/> places their passes. The source is not a power of two in size, like every
    /// picture an effect reads in play: the GL builds those apart.
    /// </summary>
    void WarmTheRest(HashSet<Engine.Material> materials, WarmPlan plan)
    {
        RestWarmed = 0;
        var tiny = SpareFor(3, 3);
        var tiny2 = SpareFor(5, 3);
        EnsureWindowImage();
        Warming = true;
        try
        {
            WarmBillboards(tiny);
            foreach (var m in materials)
            {
                var e = Shaders.Get(m.ShaderName);
                if (e == null) continue;
                if (e.IsWorld)
                {
                    // On the window only where a camera drew the world there: on the layers it draws, or
                    // anywhere for a material no renderer holds yet (a swap waiting in a script).
                    bool window = _worldOnWindow && (!plan.Layers.TryGetValue(m, out int layers) || (layers & _windowLayers) != 0);
                    if (!_warmed.Contains((m, false))) { WarmWorldMaterial(e, m, tiny); RestWarmed++; }
                    if (window && !_warmed.Contains((m, true))) { WarmWorldMaterial(e, m, _window!); RestWarmed++; }
                    // Baked, as its still parts draw once grouped, where the frame drew no baked group with its picture.
                    if (Bakeable(m) && !Blends(m) && Shaders.Get(BakedShader) is { } baked)
                    {
                        if (_warmedBaked.Add((m.MainTexture, false))) { WarmWorldMaterial(baked, m, tiny, _warmLightMap); RestWarmed++; }
                        if (window && _warmedBaked.Add((m.MainTexture, true))) { WarmWorldMaterial(baked, m, _window!, _warmLightMap); RestWarmed++; }
                    }
                }
                else
                {
                    if (plan.InTexture(m) && !_warmed.Contains((m, false))) { Blit(tiny, tiny2, m); RestWarmed++; }
                    if (plan.OnWindow(m) && !_warmed.Contains((m, true))) { Blit(tiny, _window!, m); RestWarmed++; }
                }
            }
        }
        finally { Warming = false; }
    }

    // Whether the warm-up drew billboards into a texture and on the window.
    bool _billboardsWarmed, _billboardsWarmedOnWindow;

    /// <summary>
    /// A scene with billboard sources that showed none in its warm-up frame (sparks that start later)
    /// gets one billboard drawn into a few pixels, where its cameras may draw them.
    /// </summary>
    void WarmBillboards(RenderImage tiny)
    {
        if (_billboardSources.Count == 0 && _walkers.Count == 0) return;
        bool window = false;
        foreach (var comp in _billboardSources)
            if ((_windowLayers & (1 << (comp.GameObject.Layer & 31))) != 0) window = true;
        foreach (var w in _walkers)
            if ((_windowLayers & (1 << (w.GameObject.Layer & 31))) != 0) window = true;
        var cam3 = new Camera3D(new Vector3(0, 0, 3), Vector3.Zero, Vector3.UnitY, 60, CameraProjection.Perspective);
        foreach (bool onWindow in (ReadOnlySpan<bool>)[false, true])
        {
            if (onWindow ? !_worldOnWindow || !window || _billboardsWarmedOnWindow : _billboardsWarmed) continue;
            _worldOnWindowNow = onWindow;
            if (onWindow) BeginWindow();
            else Raylib.BeginTextureMode(_targets[tiny.Handle]);
            Raylib.BeginMode3D(cam3);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
            Rlgl.DisableDepthMask();
            Raylib.DrawBillboard(cam3, _dot, Vector3.Zero, 1f, RlColor.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
            Raylib.EndMode3D();
            EndTarget(onWindow);
            if (onWindow) _billboardsWarmedOnWindow = true;
            else _billboardsWarmed = true;
            RestWarmed++;
        }
        _worldOnWindowNow = false;
    }

    // Whether the warm-up frame drew a camera's world on the window, and the layers of the cameras
    // that did; whether the world draws now go to the window.
    bool _worldOnWindow, _worldOnWindowNow;
    int _windowLayers;

    /// <summary>A material on a small cube, into a few pixels of the target; with a light map, drawn as a baked group would be.</summary>
    void WarmWorldMaterial(ShaderLibrary.Entry e, Engine.Material m, RenderImage target, RlTexture? lightMap = null)
    {
        bool window = target.Handle == WindowHandle;
        _worldOnWindowNow = window;
        if (window) BeginWindow();
        else Raylib.BeginTextureMode(_targets[target.Handle]);
        Raylib.BeginMode3D(new Camera3D(new Vector3(0, 0, 3), Vector3.Zero, Vector3.UnitY, 60, CameraProjection.Perspective));
        Rlgl.SetCullFace(0);
        // See-through slots draw without writing depth, which is a state of its own.
        bool blended = Blends(m);
        if (blended) Rlgl.DisableDepthMask();
        else Rlgl.DisableColorBlend();
        ApplyWorldMaterial(e, m, Vector3.One);
        if (lightMap is { } map) BindLightMap(e, map);
        Raylib.DrawMesh(_primitives[(PrimitiveType.Cube, 0)].Sub[0], e.DrawMaterial, Matrix4x4.Identity);
        Rlgl.DrawRenderBatchActive();
        if (blended) Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        EndTarget(window);
    }

    // Materials drawn by the warm-up, with whether on the window; the pictures drawn baked, the same way.
    readonly HashSet<(Engine.Material, bool)> _warmed = new(new WarmedComparer());
    readonly HashSet<(Texture?, bool)> _warmedBaked = new();

    sealed class WarmedComparer : IEqualityComparer<(Engine.Material M, bool Window)>
    {
        public bool Equals((Engine.Material M, bool Window) a, (Engine.Material M, bool Window) b) => ReferenceEquals(a.M, b.M) && a.Window == b.Window;
        public int GetHashCode((Engine.Material M, bool Window) x) => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(x.M) * 2 + (x.Window ? 1 : 0);
    }

    /// <summary>True while a scene load draws its warm-up frame.</summary>
    public bool Warming { get; private set; }

    /// <summary>
    /// Draws the new scene's whole frame once, cameras, effects and interface, with the window cut
    /// to one pixel: a software GL compiles a shader anew for every blend, depth and texture state
    /// it meets, which would otherwise stall the first frames of play.
    /// </summary>
    void WarmFrame(Scene scene)
    {
        if (!Rt.TryGetSystem<RenderSystem>(out var system) || system == null) return;
        bool drew = DrewThisFrame;
        Warming = true;
        try { RenderScene(scene, system); }
        catch (Exception e) { Rt.Log.Exception($"warm-up frame of {scene.Name}", e); }
        finally
        {
            Warming = false;
            DrewThisFrame = drew;
        }
        // The feeds drawn before the scene started are drawn again on its first frame.
        foreach (var t in _cameraTargets.Values) t.Drawn = false;
    }

    /// <summary>
    /// Lets go of the GPU copies of textures and camera targets. Each load makes texture objects of its
    /// own, so the old scene's copies would otherwise stay on the GPU for good; whatever is still in use
    /// is uploaded again on first use.
    /// </summary>
    void ForgetSceneTextures()
    {
        Rlgl.DrawRenderBatchActive(); // draws still queued this frame may use them
        foreach (var (tex, _, _) in _textures.Values) if (tex.Id != 0) Raylib.UnloadTexture(tex);
        _textures.Clear();
        foreach (var t in _cameraTargets.Values) { FreeImage(t.Image); FreeImage(t.Back); }
        _cameraTargets.Clear();
        _batches.Reset();
    }

    /// <summary>Textures and render targets held on the GPU now.</summary>
    public int LiveGpuTextures
    {
        get
        {
            int n = _textures.Count;
            foreach (var t in _targets) if (t.Id != 0) n++;
            return n;
        }
    }

    static void CollectMaterialFields(Component c, HashSet<Engine.Material> into)
    {
        foreach (var f in c.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var v = f.GetValue(c);
            if (v is Engine.Material m) into.Add(m);
            else if (v is IEnumerable<Engine.Material?> list) foreach (var x in list) if (x != null) into.Add(x);
        }
    }

    // ---- uniforms --------------------------------------------------------------------------

    static void SetFloat(ShaderLibrary.Entry e, string name, float v)
    {
        e.SetFloat(e.Location(name), v);
    }

    static void SetInt(ShaderLibrary.Entry e, string name, int v)
    {
        e.SetInt(e.Location(name), v);
    }

    static void SetVec3(ShaderLibrary.Entry e, string name, Vector3 v)
    {
        e.Set(e.Location(name), new Vector4(v, 0f), ShaderUniformDataType.Vec3);
    }

    public void Dispose()
    {
        foreach (var rt in _targets) if (rt.Id != 0) Raylib.UnloadRenderTexture(rt);
        _targets.Clear();
        foreach (var (t, _, _) in _textures.Values) if (t.Id != 0) Raylib.UnloadTexture(t);
        _textures.Clear();
        if (_dot.Id != 0) Raylib.UnloadTexture(_dot);
        if (_warmLightMap.Id != 0) Raylib.UnloadTexture(_warmLightMap);
        if (_white.Id != 0) Raylib.UnloadTexture(_white);
        _batches.Dispose();
        var seen = new HashSet<uint>();
        void Unload(RlMesh m) { if (seen.Add(m.VaoId)) Raylib.UnloadMesh(m); }
        foreach (var g in _primitives.Values) foreach (var m in g.Sub) Unload(m);
        foreach (var (g, _) in _generated.Values) foreach (var m in g.Sub) Unload(m);
        foreach (var pieces in _pieces.Values) foreach (var p in pieces) Unload(p.Mesh);
        _primitives.Clear();
        _generated.Clear();
        _pieces.Clear();
        Shaders?.Dispose();
    }
}
