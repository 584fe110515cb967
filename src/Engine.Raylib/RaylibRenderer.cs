using System.Numerics;
using System.Reflection;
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
    const int MaxLights = 16;

    readonly RaylibHost _host;
    internal bool DrewThisFrame;
    public ShaderLibrary Shaders { get; private set; } = null!;

    readonly Dictionary<PrimitiveType, (RlMesh Mesh, Matrix4x4 Offset)[]> _meshes = new();
    readonly List<RenderTexture2D> _targets = new();
    readonly Dictionary<(int, int), RenderImage> _spares = new();
    readonly Dictionary<Engine.RenderTexture, (RenderImage Image, int W, int H)> _cameraTargets = new();
    readonly Dictionary<Texture, (RlTexture Tex, int Version)> _textures = new();
    readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    RenderImage? _screen, _screenSpare;
    readonly List<int> _unclearedTargets = new();
    RlTexture _white, _dot;

    readonly List<Renderer> _renderers = new();
    readonly List<IImageEffect> _effects = new();
    readonly List<Light> _lights = new();
    readonly List<Component> _billboardSources = new();
    readonly List<Billboard> _billboards = new();
    readonly List<(Renderer R, float Dist)> _transparent = new();

    readonly record struct LightData(Vector4 PosRange, Vector4 ColorType, Vector4 DirCone, Vector3 World, float Reach);
    readonly List<LightData> _lightData = new();
    readonly List<(int Index, float Gap)> _picked = new();
    readonly List<(Renderer R, float Dist)> _opaque = new();
    readonly Vector4[] _lightPos = new Vector4[MaxLights];
    readonly Vector4[] _lightColor = new Vector4[MaxLights];
    readonly Vector4[] _lightDir = new Vector4[MaxLights];

    public RaylibRenderer(RaylibHost host) => _host = host;

    /// <summary>Set by the benchmark to time each camera, effect chain and the interface.</summary>
    public FrameProfile? Profile { get; set; }

    Runtime Rt => _host.Runtime;

    public void Init()
    {
        Shaders = new ShaderLibrary(ShaderCatalog.Folder);
        Shaders.LoadAll();
        _white = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var dotImage = Raylib.GenImageGradientRadial(32, 32, 0.1f, new RlColor(255, 255, 255, 255), new RlColor(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(dotImage);
        Raylib.UnloadImage(dotImage);
        BuildMeshes();
        Rt.GetSystem<RenderSystem>().Backend = this;
    }

    void BuildMeshes()
    {
        var none = Matrix4x4.Identity;
        _meshes[PrimitiveType.Cube] = new[] { (Raylib.GenMeshCube(1f, 1f, 1f), none) };
        _meshes[PrimitiveType.Sphere] = new[] { (Raylib.GenMeshSphere(0.5f, 16, 24), none) };
        _meshes[PrimitiveType.Cylinder] = new[] { (Raylib.GenMeshCylinder(0.5f, 2f, 24), Matrix4x4.CreateTranslation(0f, -1f, 0f)) };
        _meshes[PrimitiveType.Capsule] = new[] { (CapsuleMesh.Generate(), none) };
        _meshes[PrimitiveType.Plane] = new[] { (Raylib.GenMeshPlane(10f, 10f, 1, 1), none) };
        _meshes[PrimitiveType.Quad] = new[] { (Raylib.GenMeshPlane(1f, 1f, 1, 1), Matrix4x4.CreateRotationX(-MathF.PI / 2f)) };
    }

    // ---- render targets --------------------------------------------------------------------

    RenderImage NewImage(int w, int h)
    {
        var rt = Raylib.LoadRenderTexture(w, h);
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

    RenderImage TargetFor(Engine.RenderTexture tex)
    {
        if (_cameraTargets.TryGetValue(tex, out var t) && t.W == tex.Width && t.H == tex.Height) return t.Image;
        if (t.Image != null) FreeImage(t.Image);
        var img = NewImage(Math.Max(1, tex.Width), Math.Max(1, tex.Height));
        _cameraTargets[tex] = (img, tex.Width, tex.Height);
        return img;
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
            gpu = _targets[TargetFor(rt).Handle].Texture;
            flipV = true;
            return true;
        }
        if (_textures.TryGetValue(texture, out var known) && known.Version == texture.Version) { gpu = known.Tex; return true; }
        gpu = _white;
        RlTexture tex;
        if (texture.Pixels != null && texture.Width > 0 && texture.Height > 0)
        {
            var bytes = new byte[texture.Width * texture.Height * 4];
            for (int y = 0; y < texture.Height; y++)
                for (int x = 0; x < texture.Width; x++)
                {
                    var c = texture.Pixels[y * texture.Width + x];
                    int o = ((texture.Height - 1 - y) * texture.Width + x) * 4; // our rows are bottom-up, raylib's top-down
                    bytes[o] = B(c.R); bytes[o + 1] = B(c.G); bytes[o + 2] = B(c.B); bytes[o + 3] = B(c.A);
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
            tex = Raylib.LoadTexture(path);
            if (tex.Id == 0) { ReportOnce($"texture:{texture.Name}", $"texture \"{texture.Name}\": {path} could not be loaded"); return false; }
            texture.Width = tex.Width;
            texture.Height = tex.Height;
        }
        else return false;
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        _textures[texture] = (tex, texture.Version);
        gpu = tex;
        return true;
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

    public void RenderScene(Scene scene, RenderSystem system)
    {
        EnsureScreenTargets();
        if (_unclearedTargets.Count > 0) ClearNewTargets();
        var cameras = system.CamerasInDrawOrder(scene);
        RenderSystem.CollectRenderers(scene, _renderers);
        RenderSystem.CollectLights(scene, _lights);
        RenderSystem.CollectBillboardSources(scene, _billboardSources);
        var env = scene.Environment();

        // Black where no camera draws; skipped when the first screen camera clears anyway.
        Engine.Camera? firstScreen = null;
        for (int i = 0; i < cameras.Count && firstScreen == null; i++)
            if (cameras[i].TargetTexture == null) firstScreen = cameras[i];
        if (firstScreen == null || firstScreen.ClearMode != CameraClearMode.Color)
        {
            Raylib.BeginTextureMode(_targets[_screen!.Handle]);
            Raylib.ClearBackground(RlColor.Black);
            Raylib.EndTextureMode();
        }

        var profile = Profile;
        profile?.BeginFrame();
        for (int ci = 0; ci < cameras.Count; ci++)
        {
            var cam = cameras[ci];
            var target = cam.TargetTexture != null ? TargetFor(cam.TargetTexture) : _screen!;
            DrawCamera(cam, target, env);
            double drawMs = profile?.Lap() ?? 0;
            var effects = _effects;
            ImageEffectChain.EffectsOf(cam, effects);
            if (effects.Count == 0) { profile?.Camera(cam, drawMs, 0); continue; }
            var spare = cam.TargetTexture != null ? SpareFor(target.Width, target.Height) : _screenSpare!;
            target.ResetRecord();
            spare.ResetRecord();
            (_chainA, _chainB) = (target.Handle, spare.Handle);
            int result = ImageEffectChain.Run(effects, target, spare, Rt.Log).Handle;
            // Whichever texture holds the result becomes the camera's target from now on; the
            // other is the spare. Later overlay cameras clear depth themselves.
            target.Handle = result;
            spare.Handle = result == _chainA ? _chainB : _chainA;
            _chainA = _chainB = -1;
            profile?.Camera(cam, drawMs, profile.Lap());
        }

        // To the window, with rows flipped back (render textures run bottom-up).
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var screenTex = _targets[_screen!.Handle].Texture;
        Raylib.DrawTextureRec(screenTex, new Rectangle(0, 0, screenTex.Width, -screenTex.Height), Vector2.Zero, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();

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
        var rt = _targets[target.Handle];
        Raylib.BeginTextureMode(rt);
        switch (cam.ClearMode)
        {
            case CameraClearMode.Color:
                var bg = cam.BackgroundColor;
                Raylib.ClearBackground(new RlColor(B(bg.R), B(bg.G), B(bg.B), (byte)255));
                break;
            case CameraClearMode.DepthOnly:
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
        if (cam.CullingMask == 0) { Raylib.EndTextureMode(); return; }

        var (pos, tgt, up) = DrawSpace.CameraPose(cam.Transform.Position, cam.Transform.Rotation);
        var cam3 = new Camera3D(pos, tgt, up, Math.Clamp(cam.FieldOfView, 1f, 179f), CameraProjection.Perspective);
        Rlgl.SetClipPlanes(Math.Max(0.001f, cam.NearClip), Math.Max(cam.NearClip + 0.01f, cam.FarClip));
        Raylib.BeginMode3D(cam3);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(0); // front: the mirror turned every winding around

        SetupWorldShaders(cam, pos, env);
        var camPos = cam.Transform.Position;
        _transparent.Clear();
        _opaque.Clear();
        var frustum = new ViewVolume(cam);
        foreach (var r in _renderers)
        {
            if (!cam.DrawsLayer(r.GameObject.Layer)) continue;
            var mesh = r.DrawnMesh!;
            if (!frustum.Touches(r.Transform.Position, (mesh.Extents * Abs(r.Transform.LossyScale)).Length())) continue;
            float dist = Vector3.DistanceSquared(camPos, r.Transform.Position);
            if (HasTransparentSlot(r)) _transparent.Add((r, dist));
            else _opaque.Add((r, dist));
        }
        // Near to far, so hidden surfaces fail the depth test before they are shaded.
        _opaque.Sort((a, b) => a.Dist.CompareTo(b.Dist));
        foreach (var (r, _) in _opaque) DrawRenderer(r);
        if (_transparent.Count > 0)
        {
            _transparent.Sort((a, b) => b.Dist.CompareTo(a.Dist));
            foreach (var (r, _) in _transparent) DrawRenderer(r);
        }

        Rlgl.SetCullFace(1);
        DrawBillboards(cam, cam3);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    static bool HasTransparentSlot(Renderer r)
    {
        int n = r.DrawnSlotCount;
        for (int i = 0; i < n; i++)
            if (r.GetSharedMaterial(i) is { IsTransparent: true }) return true;
        return false;
    }

    void SetupWorldShaders(Engine.Camera cam, Vector3 viewPosRl, SceneEnvironment env)
    {
        PrepareLights();
        int fogMode = !env.Fog ? 0 : env.FogMode switch { FogMode.Linear => 1, FogMode.Exponential => 2, _ => 3 };
        var fogColor = new Vector3(env.FogColor.R, env.FogColor.G, env.FogColor.B);
        var ambient = new Vector3(env.AmbientColor.R, env.AmbientColor.G, env.AmbientColor.B);
        foreach (var e in Shaders.WorldEntries)
        {
            SetVec3(e, "viewPos", viewPosRl);
            SetVec3(e, "ambientColor", ambient);
            SetInt(e, "fogMode", fogMode);
            SetFloat(e, "fogDensity", env.FogDensity);
            SetFloat(e, "fogStart", env.FogStart);
            SetFloat(e, "fogEnd", env.FogEnd);
            SetVec3(e, "fogColor", fogColor);
            SetFloat(e, "_EngineTime", Rt.Clock.Time);
            e.LightKey = -1;
        }
    }

    /// <summary>Every lit light of the frame in raylib space, with its reach in the world.</summary>
    void PrepareLights()
    {
        _lightData.Clear();
        foreach (var l in _lights)
        {
            var wp = l.Transform.Position;
            var p = DrawSpace.ToRaylib(wp);
            var d = DrawSpace.ToRaylib(l.Transform.Forward);
            float type = l.Type switch { LightType.Directional => 0f, LightType.Point => 1f, _ => 2f };
            float range = Math.Max(0.001f, l.Range);
            _lightData.Add(new LightData(
                new Vector4(p, 1f / (range * range)),
                new Vector4(l.Color.R * l.Intensity, l.Color.G * l.Intensity, l.Color.B * l.Intensity, type),
                new Vector4(d, MathF.Cos(Math.Clamp(l.SpotAngle, 1f, 179f) * 0.5f * MathF.PI / 180f)),
                wp, l.Type == LightType.Directional ? float.PositiveInfinity : l.Range));
        }
    }

    /// <summary>
    /// Uploads the lights that can reach this renderer's bounds: directional ones always, points and
    /// spots whose range touches them, nearest first, at most the shader's array. Small things far
    /// from a lamp pay for no lamp; the upload is skipped when the set is the one already there.
    /// </summary>
    void UploadLightsFor(ShaderLibrary.Entry e, Renderer r, Mesh mesh)
    {
        // The renderer's world box: a long wall or a floor only pays for the lamps that reach it.
        var center = r.Transform.Position;
        var half = WorldHalfExtents(mesh.Extents * Abs(r.Transform.LossyScale), r.Transform.Rotation);
        _picked.Clear();
        for (int i = 0; i < _lightData.Count; i++)
        {
            var l = _lightData[i];
            if (float.IsPositiveInfinity(l.Reach)) { _picked.Add((i, float.MinValue)); continue; }
            var outside = Vector3.Max(Vector3.Abs(l.World - center) - half, Vector3.Zero);
            float gap = outside.Length() - l.Reach;
            if (gap < 0f) _picked.Add((i, gap));
        }
        if (_picked.Count > MaxLights) _picked.Sort((a, b) => a.Gap.CompareTo(b.Gap));
        int n = Math.Min(MaxLights, _picked.Count);
        // The shader wants them grouped by kind: directional, point, spot.
        if (n > 1) _picked.Sort(0, n, KindOrder);
        int key = n;
        Span<int> counts = stackalloc int[3];
        for (int i = 0; i < n; i++)
        {
            key = key * 31 + _picked[i].Index + 1;
            counts[(int)_lightData[_picked[i].Index].ColorType.W]++;
        }
        if (key == e.LightKey && n == e.LightCount) return;
        for (int i = 0; i < n; i++)
        {
            var l = _lightData[_picked[i].Index];
            _lightPos[i] = l.PosRange;
            _lightColor[i] = l.ColorType;
            _lightDir[i] = l.DirCone;
        }
        SetInt(e, "dirLightCount", counts[0]);
        SetInt(e, "pointLightCount", counts[1]);
        SetInt(e, "spotLightCount", counts[2]);
        if (n > 0)
        {
            int lp = e.Location("lightPosRange"), lc = e.Location("lightColorType"), ld = e.Location("lightDirCone");
            if (lp >= 0) Raylib.SetShaderValueV(e.Shader, lp, _lightPos, ShaderUniformDataType.Vec4, n);
            if (lc >= 0) Raylib.SetShaderValueV(e.Shader, lc, _lightColor, ShaderUniformDataType.Vec4, n);
            if (ld >= 0) Raylib.SetShaderValueV(e.Shader, ld, _lightDir, ShaderUniformDataType.Vec4, n);
        }
        e.LightKey = key;
        e.LightCount = n;
    }

    IComparer<(int Index, float Gap)> KindOrder => _kindOrder ??= Comparer<(int Index, float Gap)>.Create((a, b) =>
    {
        int k = _lightData[a.Index].ColorType.W.CompareTo(_lightData[b.Index].ColorType.W);
        return k != 0 ? k : a.Index.CompareTo(b.Index);
    });
    IComparer<(int Index, float Gap)>? _kindOrder;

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

    /// <summary>Every slot that has a submesh; see-through slots blend without writing depth.</summary>
    void DrawRenderer(Renderer r)
    {
        var mesh = r.DrawnMesh;
        if (mesh == null || !_meshes.TryGetValue(mesh.Primitive, out var parts)) return;
        int slots = r.DrawnSlotCount;
        var world = r.Transform.LocalToWorld;
        for (int slot = 0; slot < slots; slot++)
        {
            var mat = r.GetSharedMaterial(slot);
            if (mat == null) continue;
            var entry = Shaders.Get(mat.ShaderName);
            if (entry == null || !entry.IsWorld)
            {
                ReportOnce($"mat:{mat.Name}", $"material \"{mat.Name}\" on {r.GameObject.Path}: \"{mat.ShaderName}\" is not a world shader under {Shaders.Folder}; the slot is not drawn");
                continue;
            }
            bool blended = mat.IsTransparent;
            if (blended) Rlgl.DisableDepthMask();
            UploadLightsFor(entry, r, mesh);
            ApplyWorldMaterial(entry, mat);
            // Primitives are one submesh; a capsule is three pieces drawn with the same slot.
            foreach (var (m, offset) in parts) Raylib.DrawMesh(m, entry.DrawMaterial, DrawSpace.ModelMatrix(offset, world));
            if (blended) Rlgl.EnableDepthMask();
        }
    }

    void ApplyWorldMaterial(ShaderLibrary.Entry e, Engine.Material mat)
    {
        var tex = mat.MainTexture;
        RlTexture gpu = _white;
        bool flip = false;
        bool useTex = tex != null && TryGetTexture(tex, out gpu, out flip);
        e.DrawMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = useTex ? gpu : _white;
        SetInt(e, "_UseTexture", useTex ? 1 : 0);
        SetInt(e, "_FlipV", flip ? 1 : 0);
        if (!mat.Values.ContainsKey("_Exposure")) SetFloat(e, "_Exposure", 1f);
        ApplyValues(e, mat);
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

    void DrawBillboards(Engine.Camera cam, Camera3D cam3)
    {
        if (_billboardSources.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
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
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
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
        var dst = _targets[destination.Handle];
        Raylib.BeginTextureMode(dst);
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
        Raylib.EndTextureMode();
    }

    // ---- scene load ------------------------------------------------------------------------

    /// <summary>Checks every material the scene holds against the shader files and draws each once, so the first real frame does not stall.</summary>
    public void SceneLoaded(Scene scene)
    {
        ForgetSceneTextures();
        var materials = new HashSet<Engine.Material>(ReferenceEqualityComparer.Instance);
        foreach (var go in scene.Objects)
            foreach (var c in go.AllComponents)
            {
                if (c is Renderer r)
                {
                    foreach (var m in r.SharedMaterials)
                        if (m != null) materials.Add(m);
                }
                else CollectMaterialFields(c, materials);
            }
        var tiny = SpareFor(4, 4);
        var tiny2 = SpareFor(4, 3);
        foreach (var m in materials)
        {
            var e = Shaders.Get(m.ShaderName);
            if (e == null) { ReportOnce($"mat:{m.Name}", $"scene {scene.Name}: material \"{m.Name}\" names shader \"{m.ShaderName}\", which is not under {Shaders.Folder}"); continue; }
            if (e.IsWorld)
            {
                Raylib.BeginTextureMode(_targets[tiny.Handle]);
                Raylib.BeginMode3D(new Camera3D(new Vector3(0, 0, 3), Vector3.Zero, Vector3.UnitY, 60, CameraProjection.Perspective));
                ApplyWorldMaterial(e, m);
                Raylib.DrawMesh(_meshes[PrimitiveType.Cube][0].Mesh, e.DrawMaterial, Matrix4x4.Identity);
                Raylib.EndMode3D();
                Raylib.EndTextureMode();
            }
            else Blit(tiny, tiny2, m);
            if (m.MainTexture is { } t) TryGetTexture(t, out _, out _);
        }
        ClearNewTargets();
    }

    /// <summary>
    /// Lets go of the GPU copies of textures and camera targets. Each load makes texture objects of its
    /// own, so the old scene's copies would otherwise stay on the GPU for good; whatever is still in use
    /// is uploaded again on first use.
    /// </summary>
    void ForgetSceneTextures()
    {
        Rlgl.DrawRenderBatchActive(); // draws still queued this frame may use them
        foreach (var (tex, _) in _textures.Values) if (tex.Id != 0) Raylib.UnloadTexture(tex);
        _textures.Clear();
        foreach (var (image, _, _) in _cameraTargets.Values) FreeImage(image);
        _cameraTargets.Clear();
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
        foreach (var (t, _) in _textures.Values) if (t.Id != 0) Raylib.UnloadTexture(t);
        _textures.Clear();
        if (_dot.Id != 0) Raylib.UnloadTexture(_dot);
        var seen = new HashSet<uint>();
        foreach (var parts in _meshes.Values)
            foreach (var (m, _) in parts)
                if (seen.Add(m.VaoId)) Raylib.UnloadMesh(m);
        _meshes.Clear();
        Shaders?.Dispose();
    }
}
