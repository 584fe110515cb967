using System.Text.RegularExpressions;

namespace Engine;

/// <summary>
/// What the shader files of a content folder declare, read without a GPU: the uniforms of
/// shaders/NAME.fs, and whether it is a world shader (first line "// world": drawn on meshes with the
/// world vertex shader) or an image effect (drawn full screen). Each runtime has its own, for its folder.
/// </summary>
public sealed class ShaderCatalog
{
    public sealed record Info(string Name, string Path, bool IsWorld, IReadOnlyDictionary<string, string> Uniforms)
    {
        /// <summary>
        /// For a world shader whose second line is "// drawn by BASE with _Surface N": the world shader
        /// whose program draws it, with the value of its _Surface uniform. Such a file only declares the
        /// properties its materials set; it is not compiled on its own.
        /// </summary>
        public string? DrawnBy { get; init; }
        public int Surface { get; init; }
    }

    static readonly Regex UniformLine = new(@"^\s*uniform\s+(?:(?:lowp|mediump|highp)\s+)?(\w+)\s+(\w+)\s*(\[[^\]]*\])?\s*;", RegexOptions.Multiline | RegexOptions.CultureInvariant);
    static readonly Regex DrawnByLine = new(@"^\s*//\s*drawn by (\w+) with _Surface (\d+)\s*$", RegexOptions.CultureInvariant);
    static readonly HashSet<string> BuiltInWorld = new(StringComparer.Ordinal) { "lit", "unlit", "mosaic" };

    readonly Dictionary<string, Info?> _read = new(StringComparer.Ordinal);

    public string Folder { get; }

    public ShaderCatalog(string folder) => Folder = folder;

    /// <summary>The catalog of the runtime's content folder.</summary>
    public static ShaderCatalog For(Runtime rt) => rt.Content.Get("shaders", () => new ShaderCatalog(rt.Content.PathOf("shaders")));

    public string PathOf(string shaderName) => System.IO.Path.Combine(Folder, shaderName + ".fs");

    /// <summary>Null when there is no such file (or the name could leave the shader folder).</summary>
    public Info? Get(string shaderName)
    {
        lock (_read)
        {
            if (_read.TryGetValue(shaderName, out var info)) return info;
            info = Read(shaderName);
            _read[shaderName] = info;
            return info;
        }
    }

    Info? Read(string name)
    {
        if (!Regex.IsMatch(name, "^[A-Za-z0-9_]+$")) return null;
        var path = PathOf(name);
        string text;
        try { text = File.ReadAllText(path); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
        return Parse(name, path, text);
    }

    public static Info Parse(string name, string path, string text)
    {
        var uniforms = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (Match m in UniformLine.Matches(text)) uniforms[m.Groups[2].Value] = m.Groups[1].Value;
        var lines = text.Split('\n', 3);
        var first = lines[0].Trim();
        bool world = first.StartsWith("//", StringComparison.Ordinal) && first[2..].Trim().Equals("world", StringComparison.OrdinalIgnoreCase);
        var drawnBy = world && lines.Length > 1 ? DrawnByLine.Match(lines[1].TrimEnd('\r')) : Match.Empty;
        return new Info(name, path, world, uniforms)
        {
            DrawnBy = drawnBy.Success ? drawnBy.Groups[1].Value : null,
            Surface = drawnBy.Success && int.TryParse(drawnBy.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 0,
        };
    }

    public bool IsWorldShader(string shaderName) => Get(shaderName)?.IsWorld ?? IsBuiltInWorld(shaderName);

    /// <summary>The world shaders every backend has, file or not: what a material made in code without a catalog goes by.</summary>
    public static bool IsBuiltInWorld(string shaderName) => BuiltInWorld.Contains(shaderName);

    public bool Declares(string shaderName, string uniform) => Get(shaderName)?.Uniforms.ContainsKey(uniform) ?? false;

    /// <summary>Every shader file in the folder.</summary>
    public IEnumerable<string> AllNames()
    {
        if (!Directory.Exists(Folder)) return Array.Empty<string>();
        return Directory.GetFiles(Folder, "*.fs").Select(p => System.IO.Path.GetFileNameWithoutExtension(p)!).Order(StringComparer.Ordinal);
    }
}
