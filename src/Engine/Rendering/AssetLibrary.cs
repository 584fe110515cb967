using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Materials, textures, render textures and meshes that scene files name by string:
/// <list type="bullet">
/// <item>"#RRGGBB" or "#RRGGBBAA": a lit material of that colour;</item>
/// <item>"shader:NAME": a material of the shader content/shaders/NAME.fs with its defaults;</item>
/// <item>any other name: an entry of the files content/materials/*.json:
/// <code>{ "materials": { "kayu": { "shader": "lit", "color": "#5a4632", "floats": { "_Exposure": 1 },
///                                "tiling": [4, 1], "offset": [0, 0.5], "tileMetres": 1.2,
///                                "ints": { }, "vectors": { "_Center": [1, 0.5, 0, 0] }, "textures": { "_MainTex": "tv_1" } } },
///   "textures": { "tv_1": { "file": "textures/tv_1.png" } },
///   "renderTextures": { "cctv": { "width": 640, "height": 360 } } }</code></item>
/// <item>the generated surfaces of <see cref="MaterialLibrary"/>: "lib_wood", "tex_wood", ... (a file's entry of the same name wins);</item>
/// <item>meshes by primitive name: "cube", "sphere", "cylinder", "capsule", "plane", "quad", or a
/// generated one of <see cref="GeneratedMeshes"/> ("character").</item>
/// </list>
/// Within one scene load the same name gives the same instance (a shared material, one render texture
/// for the camera and the screen that shows it); every load starts from the files again.
/// </summary>
public sealed class AssetLibrary : EngineSystem
{
    readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);
    Dictionary<string, JsonElement>? _materialDefs, _textureDefs, _renderTextureDefs;
    bool _startFresh;

    protected internal override void SceneLoaded(Scene scene) => _startFresh = true;

    void BeginResolve()
    {
        if (!_startFresh) return;
        _startFresh = false;
        _materials.Clear();
        _textures.Clear();
    }

    /// <summary>Makes a material known by its name for the rest of this scene (code-made materials).</summary>
    public void Register(Material material) => _materials[material.Name] = material;
    public void Register(Texture texture) => _textures[texture.Name] = texture;

    ShaderCatalog Shaders => ShaderCatalog.For(Runtime);

    public Material? GetMaterial(string name)
    {
        if (_materials.TryGetValue(name, out var m)) return m;
        if (name.StartsWith('#'))
        {
            if (!Color.TryParseHex(name, out var c)) return null;
            m = new Material("lit", name, Shaders) { Color = c };
        }
        else if (name.StartsWith("shader:", StringComparison.Ordinal))
        {
            var shader = name["shader:".Length..];
            if (Shaders.Get(shader) == null) { Runtime.Log.Error($"material \"{name}\": no shader file {Shaders.PathOf(shader)}"); return null; }
            m = new Material(shader, name, Shaders);
        }
        else
        {
            LoadDefinitions();
            if (_materialDefs!.TryGetValue(name, out var def)) m = BuildMaterial(name, def);
            else m = MaterialLibrary.MakeMaterial(name, GetTexture);
            if (m == null) return null;
        }
        _materials[name] = m;
        return m;
    }

    /// <summary>
    /// What an object whose material the content lacks is drawn with: loud magenta, so the gap shows at a
    /// glance. Named apart from the missing name, so code that looks a material up by name never takes it
    /// for the real one.
    /// </summary>
    public Material StandIn(string missingName)
    {
        string name = "missing:" + missingName;
        if (_materials.TryGetValue(name, out var m)) return m;
        return _materials[name] = new Material("lit", name, Shaders) { Color = new Color(1f, 0f, 1f) };
    }

    /// <summary>Whether a sprite of this name has a picture: a texture the asset files or the surface library make, or content/sprites/NAME.png.</summary>
    public bool HasSprite(string name) => SpriteFile(name) != null || GetTexture(name) != null;

    /// <summary>content/sprites/NAME.png relative to the content folder when it exists; a name never reaches outside that folder.</summary>
    public string? SpriteFile(string name)
    {
        if (name.Length == 0 || name.IndexOfAny(['/', '\\']) >= 0 || name.Contains("..", StringComparison.Ordinal)) return null;
        string file = Path.Combine("sprites", name + ".png");
        return File.Exists(Path.Combine(Runtime.ContentRoot, file)) ? file : null;
    }

    public Texture? GetTexture(string name)
    {
        if (_textures.TryGetValue(name, out var t)) return t;
        LoadDefinitions();
        if (_renderTextureDefs!.ContainsKey(name)) return GetRenderTexture(name);
        if (!_textureDefs!.TryGetValue(name, out var def))
        {
            // A check only needs to know a picture is made, not its pixels: those come when a scene needs them.
            if (_checking) return MaterialLibrary.Knows(name) || GeneratedTextures.Knows(name) ? CheckStandIn : null;
            if ((MaterialLibrary.MakeTexture(name) ?? GeneratedTextures.Get(name)) is not { } made) return null;
            return _textures[name] = made;
        }
        string? file = def.TryGetProperty("file", out var f) && f.ValueKind == JsonValueKind.String ? f.GetString() : null;
        if (file == null || file.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(file))
        {
            Runtime.Log.Error($"texture \"{name}\": needs a \"file\" inside the content folder");
            return null;
        }
        t = new Texture(name) { File = file };
        var full = Path.Combine(Runtime.ContentRoot, file);
        if (!File.Exists(full)) Runtime.Log.Error($"texture \"{name}\": missing file {full}");
        else if (ReadPngSize(full) is { } size) (t.Width, t.Height) = size;
        _textures[name] = t;
        return t;
    }

    public RenderTexture? GetRenderTexture(string name)
    {
        if (_textures.TryGetValue(name, out var t)) return t as RenderTexture;
        LoadDefinitions();
        if (!_renderTextureDefs!.TryGetValue(name, out var def)) return null;
        int w = def.TryGetProperty("width", out var wv) && wv.ValueKind == JsonValueKind.Number ? wv.GetInt32() : 640;
        int h = def.TryGetProperty("height", out var hv) && hv.ValueKind == JsonValueKind.Number ? hv.GetInt32() : 360;
        var rt = new RenderTexture(name, Math.Clamp(w, 1, 4096), Math.Clamp(h, 1, 4096));
        _textures[name] = rt;
        return rt;
    }

    Material? BuildMaterial(string name, JsonElement def)
    {
        try
        {
            string shader = def.TryGetProperty("shader", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString()! : "lit";
            if (Shaders.Get(shader) == null && !Shaders.IsWorldShader(shader))
            {
                Runtime.Log.Error($"material \"{name}\": no shader file {Shaders.PathOf(shader)}");
                return null;
            }
            var m = new Material(shader, name, Shaders);
            if (def.TryGetProperty("color", out var c))
            {
                if (SceneLoader.TryReadColor(c) is { } col) m.Color = col;
                else Runtime.Log.Error($"material \"{name}\": bad color {c.GetRawText()}");
            }
            if (def.TryGetProperty("floats", out var fl))
                foreach (var p in fl.EnumerateObject()) m.SetFloat(p.Name, p.Value.GetSingle());
            if (def.TryGetProperty("ints", out var il))
                foreach (var p in il.EnumerateObject()) m.SetInt(p.Name, p.Value.GetInt32());
            if (def.TryGetProperty("vectors", out var vl))
                foreach (var p in vl.EnumerateObject())
                {
                    var a = p.Value.EnumerateArray().Select(e => e.GetSingle()).Concat(new float[4]).Take(4).ToArray();
                    m.SetVector(p.Name, new System.Numerics.Vector4(a[0], a[1], a[2], a[3]));
                }
            if (def.TryGetProperty("tiling", out var tiling) && ReadPair(tiling) is { } ts) m.TextureScale = ts;
            if (def.TryGetProperty("offset", out var offset) && ReadPair(offset) is { } to) m.TextureOffset = to;
            if (def.TryGetProperty("tileMetres", out var metres) && metres.ValueKind == JsonValueKind.Number) m.TileMetres = metres.GetSingle();
            if (def.TryGetProperty("textures", out var tl))
                foreach (var p in tl.EnumerateObject())
                {
                    var tex = GetTexture(p.Value.GetString() ?? "");
                    if (tex == null) Runtime.Log.Error($"material \"{name}\": no texture \"{p.Value.GetString()}\" for {p.Name}");
                    m.SetTexture(p.Name, tex);
                }
            // A library surface keeps its own size per metre unless the entry says otherwise.
            if (!def.TryGetProperty("tileMetres", out _) && m.MainTexture is { } main && MaterialLibrary.TileMetresOf(main.Name) is > 0 and var perMetre)
                m.TileMetres = perMetre;
            return m;
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            Runtime.Log.Error($"material \"{name}\": {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Reads every definition and builds every material once, so a damaged one is logged now rather than
    /// when a scene first uses it. Returns how many materials were built.
    /// </summary>
    public int CheckAllMaterials() => Checking(() =>
    {
        int built = 0;
        foreach (var name in _materialDefs!.Keys.ToArray())
            if (GetMaterial(name) != null) built++;
        return built;
    });

    bool _checking;
    static readonly Texture CheckStandIn = new("check stand-in");

    /// <summary>
    /// Runs a check of content that resolves materials and textures (a material, a prefab placed alone):
    /// generated pictures are only looked up, not painted, and what the check resolved is forgotten after,
    /// so the next scene builds its own as every scene does.
    /// </summary>
    public T Checking<T>(Func<T> check)
    {
        BeginResolve();
        LoadDefinitions();
        _checking = true;
        try { return check(); }
        finally
        {
            _checking = false;
            _materials.Clear();
            _textures.Clear();
            _startFresh = true;
        }
    }

    static System.Numerics.Vector2? ReadPair(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2) return null;
        return new System.Numerics.Vector2(e[0].GetSingle(), e[1].GetSingle());
    }

    void LoadDefinitions()
    {
        if (_materialDefs != null) return;
        _materialDefs = new(StringComparer.Ordinal);
        _textureDefs = new(StringComparer.Ordinal);
        _renderTextureDefs = new(StringComparer.Ordinal);
        var folder = Path.Combine(Runtime.ContentRoot, "materials");
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
                foreach (var section in doc.RootElement.EnumerateObject())
                {
                    var target = section.Name switch
                    {
                        "materials" => _materialDefs,
                        "textures" => _textureDefs,
                        "renderTextures" => _renderTextureDefs,
                        _ => null,
                    };
                    if (target == null) { if (!section.Name.StartsWith('_')) Runtime.Log.Warning($"{file}: unknown section \"{section.Name}\""); continue; }
                    foreach (var entry in section.Value.EnumerateObject())
                    {
                        if (target.ContainsKey(entry.Name)) Runtime.Log.Warning($"{file}: \"{entry.Name}\" is defined twice; the later one wins");
                        target[entry.Name] = entry.Value.Clone();
                    }
                }
            }
            catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
            {
                Runtime.Log.Error($"{file}: cannot read asset definitions: {e.Message}");
            }
        }
    }

    /// <summary>Width and height from a PNG header, or null.</summary>
    static (int, int)? ReadPngSize(string path)
    {
        try
        {
            using var f = File.OpenRead(path);
            var b = new byte[24];
            if (f.Read(b, 0, 24) < 24 || b[1] != 'P' || b[2] != 'N' || b[3] != 'G') return null;
            int w = (b[16] << 24) | (b[17] << 16) | (b[18] << 8) | b[19];
            int h = (b[20] << 24) | (b[21] << 16) | (b[22] << 8) | b[23];
            return (w, h);
        }
        catch (IOException) { return null; }
    }

    // Scene files name these asset types by string.
    internal static void RegisterResolvers(SceneTypes types)
    {
        types.RegisterAsset<Material>((rt, name) => Lib(rt).GetMaterial(name), standIn: (rt, name) => Lib(rt).StandIn(name));
        types.RegisterAsset<Texture>((rt, name) => Lib(rt).GetTexture(name));
        types.RegisterAsset<RenderTexture>((rt, name) => Lib(rt).GetRenderTexture(name));
        types.RegisterAsset<Mesh>((rt, name) => Mesh.TryParse(name, out var m) ? m : GeneratedMeshes.Get(name));
    }

    static AssetLibrary Lib(Runtime rt)
    {
        var lib = rt.GetSystem<AssetLibrary>();
        lib.BeginResolve();
        return lib;
    }
}
