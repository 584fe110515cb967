using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Raylib_cs;

namespace Engine.RaylibBackend;

public sealed class ShaderCompileException(string message) : Exception(message);

/// <summary>
/// Every shader under content/shaders, checked when the window opens: a file that fails to compile
/// stops the start with an error naming it, and nothing falls back to raylib's default shader.
/// World shaders (first line "// world") pair with world.vs and are built then. Image effects use
/// raylib's default vertex shader and are only compiled then; each is built into a program the first
/// time a scene asks for it, since a scene uses a few of the many and building all of them would hold
/// up every start. A line <c>#include "file"</c> pastes a file from the same folder.
/// </summary>
public sealed class ShaderLibrary : IDisposable
{
    public sealed class Entry
    {
        public required string Name;
        public required string Path;
        public required Shader Shader;
        public required bool IsWorld;
        /// <summary>The effect's expanded source until it is first asked for and built.</summary>
        internal string? Pending;
        public Raylib_cs.Material DrawMaterial;
        /// <summary>Which lamps are uploaded now (the renderer skips uploading the same set twice).</summary>
        internal ulong LightKey = NoLights;
        internal int SunsFrame = -1;
        /// <summary>A <see cref="LightKey"/> that matches no set: upload whatever comes next.</summary>
        internal const ulong NoLights = ulong.MaxValue;
        /// <summary>Named extra textures in the order they took a texture unit.</summary>
        internal readonly List<string> SamplerNames = new();
        readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);
        readonly Dictionary<int, Vector4> _last = new();

        /// <summary>Sets a uniform unless it already holds that value: software GL pays for every call.</summary>
        public void Set(int loc, Vector4 value, ShaderUniformDataType type)
        {
            if (loc < 0) return;
            if (_last.TryGetValue(loc, out var old) && old == value) return;
            _last[loc] = value;
            switch (type)
            {
                case ShaderUniformDataType.Float: Raylib.SetShaderValue(Shader, loc, value.X, type); break;
                case ShaderUniformDataType.Int: Raylib.SetShaderValue(Shader, loc, BitConverter.SingleToInt32Bits(value.X), type); break;
                case ShaderUniformDataType.Vec3: Raylib.SetShaderValue(Shader, loc, new Vector3(value.X, value.Y, value.Z), type); break;
                default: Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Vec4); break;
            }
        }

        public void SetFloat(int loc, float v) => Set(loc, new Vector4(v, 0, 0, 0), ShaderUniformDataType.Float);
        public void SetInt(int loc, int v) => Set(loc, new Vector4(BitConverter.Int32BitsToSingle(v), 0, 0, 0), ShaderUniformDataType.Int);

        /// <summary>Uniform location by name, -1 when the shader has none (looked up once).</summary>
        public int Location(string name)
        {
            if (!_locations.TryGetValue(name, out int loc))
            {
                loc = Raylib.GetShaderLocation(Shader, name);
                _locations[name] = loc;
            }
            return loc;
        }
    }

    readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> _surfaces = new(StringComparer.Ordinal);
    static readonly Regex Include = new("^\\s*#include\\s+\"([A-Za-z0-9_\\.]+)\"\\s*$", RegexOptions.Multiline | RegexOptions.CultureInvariant);

    /// <summary>The surface shaders, which take the lights and fog of each camera.</summary>
    public List<Entry> WorldEntries { get; } = new();
    public string Folder { get; }

    readonly Action<string>? _report;

    /// <param name="report">Hears an effect that fails to build when it is first asked for.</param>
    public ShaderLibrary(string folder, Action<string>? report = null)
    {
        Folder = folder;
        _report = report;
    }

    /// <summary>The shader of that name, building an effect the first time; null when there is none or it does not build.</summary>
    public Entry? Get(string name)
    {
        if (!_entries.TryGetValue(name, out var e)) return null;
        if (e.Pending == null) return e;
        if (TryBuild(e, out var error)) return e;
        _entries.Remove(name);
        _report?.Invoke(error);
        return null;
    }

    bool TryBuild(Entry e, out string error)
    {
        var shader = Raylib.LoadShaderFromMemory(null, e.Pending);
        e.Pending = null;
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault() || !Raylib.IsShaderValid(shader))
        {
            error = $"{e.Path}: did not compile or link (the GL log above says why)";
            return false;
        }
        e.Shader = shader;
        error = "";
        return true;
    }

    /// <summary>Builds every effect not asked for yet. Throws <see cref="ShaderCompileException"/> naming each that fails.</summary>
    public void BuildAll()
    {
        var failures = new List<string>();
        foreach (var e in _entries.Values.Where(e => e.Pending != null).ToList())
            if (!TryBuild(e, out var error))
            {
                _entries.Remove(e.Name);
                failures.Add(error);
            }
        if (failures.Count > 0) throw new ShaderCompileException("shader errors:\n  " + string.Join("\n  ", failures));
    }

    /// <summary>The _Surface value a material of this shader draws with: 0 unless its file is drawn by another's program.</summary>
    public int SurfaceOf(string name) => _surfaces.GetValueOrDefault(name);

    /// <summary>The _Surface of a self-lit material (lit.fs), which takes no lamps.</summary>
    public const int SelfLitSurface = 1;

    /// <summary>Whether a material of this shader is lit by lamps: its program takes them and it is not self-lit.</summary>
    public bool TakesLamps(string name) => Get(name) is { } e && e.Location("lampColor") >= 0 && SurfaceOf(name) != SelfLitSurface;

    /// <summary>
    /// Compiles every *.fs file and builds the world shaders; effects are built by <see cref="Get"/>.
    /// Throws <see cref="ShaderCompileException"/> naming each file that fails.
    /// </summary>
    public void LoadAll()
    {
        if (!Directory.Exists(Folder)) throw new ShaderCompileException($"{Folder}: the shader folder is missing");
        string worldVsPath = System.IO.Path.Combine(Folder, "world.vs");
        string? worldVs = File.Exists(worldVsPath) ? File.ReadAllText(worldVsPath) : null;
        var failures = new List<string>();
        var drawnByOthers = new List<ShaderCatalog.Info>();
        var compiled = new Dictionary<string, ShaderCatalog.Info>(StringComparer.Ordinal);
        foreach (var path in Directory.GetFiles(Folder, "*.fs").Order(StringComparer.Ordinal))
        {
            var name = System.IO.Path.GetFileNameWithoutExtension(path);
            try
            {
                var text = File.ReadAllText(path);
                var info = ShaderCatalog.Parse(name, path, text);
                if (info.DrawnBy != null) { drawnByOthers.Add(info); continue; }
                compiled[name] = info;
                if (info.IsWorld && worldVs == null) throw new ShaderCompileException($"{path}: needs {worldVsPath}, which is missing");
                var fs = Expand(text, path, 0);
                if (!info.IsWorld)
                {
                    if (!Compiles(fs)) throw new ShaderCompileException($"{path}: did not compile (the GL log above says why)");
                    _entries[name] = new Entry { Name = name, Path = path, Shader = default, IsWorld = false, Pending = fs };
                    continue;
                }
                var shader = Raylib.LoadShaderFromMemory(worldVs, fs);
                if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault() || !Raylib.IsShaderValid(shader))
                    throw new ShaderCompileException($"{path}: did not compile or link (the GL log above says why)");
                var mat = Raylib.LoadMaterialDefault();
                mat.Shader = shader;
                var entry = new Entry { Name = name, Path = path, Shader = shader, IsWorld = true, DrawMaterial = mat };
                _entries[name] = entry;
                WorldEntries.Add(entry);
            }
            catch (ShaderCompileException e) { failures.Add(e.Message); }
            catch (IOException e) { failures.Add($"{path}: {e.Message}"); }
        }
        foreach (var info in drawnByOthers)
        {
            if (!compiled.TryGetValue(info.DrawnBy!, out var by) || !by.IsWorld)
            {
                failures.Add($"{info.Path}: is drawn by \"{info.DrawnBy}\", which is not a world shader under {Folder}");
                continue;
            }
            // Its materials set these; the program that draws them must take each, with the same type.
            var missing = info.Uniforms.Where(u => !by.Uniforms.TryGetValue(u.Key, out var t) || t != u.Value).Select(u => $"{u.Value} {u.Key}").ToList();
            if (missing.Count > 0) { failures.Add($"{info.Path}: {by.Path} does not declare {string.Join(", ", missing)}"); continue; }
            if (!_entries.TryGetValue(by.Name, out var entry)) continue; // its own failure is reported
            _entries[info.Name] = entry;
            _surfaces[info.Name] = info.Surface;
        }
        if (failures.Count > 0) throw new ShaderCompileException("shader errors:\n  " + string.Join("\n  ", failures));
    }

    static unsafe bool Compiles(string fragment)
    {
        var bytes = Encoding.UTF8.GetBytes(fragment + "\0");
        uint id;
        fixed (byte* p = bytes) id = Rlgl.CompileShader((sbyte*)p, (int)ShaderType.Fragment);
        if (id == 0) return false;
        GlDirect.DeleteShader(id);
        return true;
    }

    string Expand(string text, string path, int depth)
    {
        if (depth > 4) throw new ShaderCompileException($"{path}: includes nest too deep");
        return Include.Replace(text, m =>
        {
            var inc = System.IO.Path.Combine(Folder, m.Groups[1].Value);
            if (!File.Exists(inc)) throw new ShaderCompileException($"{path}: included file {inc} is missing");
            return Expand(File.ReadAllText(inc), inc, depth + 1);
        });
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values.Distinct())
            if (e.Pending == null) Raylib.UnloadShader(e.Shader);
        _entries.Clear();
        _surfaces.Clear();
        WorldEntries.Clear();
    }
}
