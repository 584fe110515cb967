using System.Numerics;

namespace Engine;

/// <summary>How a named material value reaches its shader uniform. Integers stay integers: a GLSL int uniform ignores a float.</summary>
public enum ShaderValueKind { Float, Int, Vector, Texture }

/// <summary>One named value of a material.</summary>
public readonly record struct ShaderValue(ShaderValueKind Kind, float Float, int Int, Vector4 Vector, Texture? Texture);

/// <summary>
/// A shader (by name, a file stem under content/shaders) and its named values. "_Color" is the
/// tint with alpha (below 1 it draws blended), "_MainTex" the main texture, other names are
/// whatever the shader declares ("_Exposure", "_PixelSize", the image-effect properties).
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    /// <summary>Main texture repeats (x, y) and offset (z, w).</summary>
    public const string TilingProperty = "_MainTex_ST";
    /// <summary>Metres of surface one repeat of the texture covers; 0 stretches it over each face.</summary>
    public const string TileMetresProperty = "_TileMetres";

    readonly Dictionary<string, ShaderValue> _values = new(StringComparer.Ordinal);

    public string Name;
    public string ShaderName;
    /// <summary>Bumped on every change, so a backend can tell a material it has seen from a changed one.</summary>
    public int Version { get; private set; }

    /// <summary>What the shader declares, when the material came from a runtime's content (see <see cref="HasProperty"/>).</summary>
    public ShaderCatalog? Shaders { get; }

    public Material(string shaderName = "lit", string? name = null, ShaderCatalog? shaders = null)
    {
        ShaderName = string.IsNullOrEmpty(shaderName) ? "lit" : shaderName;
        Name = name ?? ShaderName;
        Shaders = shaders;
        if (shaders?.IsWorldShader(ShaderName) ?? ShaderCatalog.IsBuiltInWorld(ShaderName)) SetColor(ColorProperty, Engine.Color.White);
    }

    /// <summary>A copy with its own values: what a renderer's own instance starts from.</summary>
    public Material(Material source)
    {
        ShaderName = source.ShaderName;
        Name = source.Name;
        Shaders = source.Shaders;
        foreach (var kv in source._values) _values[kv.Key] = kv.Value;
    }

    public IReadOnlyDictionary<string, ShaderValue> Values => _values;
    /// <summary>The same, for the backend's per-draw loop without a boxed enumerator.</summary>
    internal Dictionary<string, ShaderValue> RawValues => _values;

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    /// <summary>How many times the main texture repeats across a face (1, 1 when unset).</summary>
    public System.Numerics.Vector2 TextureScale
    {
        get => _values.ContainsKey(TilingProperty) ? new(GetVector(TilingProperty).X, GetVector(TilingProperty).Y) : System.Numerics.Vector2.One;
        set { var t = TextureOffset; SetVector(TilingProperty, new Vector4(value.X, value.Y, t.X, t.Y)); }
    }

    /// <summary>Where the main texture starts, in repeats.</summary>
    public System.Numerics.Vector2 TextureOffset
    {
        get { var v = GetVector(TilingProperty); return new(v.Z, v.W); }
        set { var s = TextureScale; SetVector(TilingProperty, new Vector4(s.X, s.Y, value.X, value.Y)); }
    }

    /// <summary>Metres one repeat covers on any object, so a long wall repeats the picture instead of stretching it; 0 for the mesh's own coordinates.</summary>
    public float TileMetres
    {
        get => GetFloat(TileMetresProperty);
        set => SetFloat(TileMetresProperty, value);
    }

    /// <summary>True when the value is set or the shader declares it (known only with a catalog).</summary>
    public bool HasProperty(string name) => _values.ContainsKey(name) || (Shaders?.Declares(ShaderName, name) ?? false);

    public bool TryGetValue(string name, out ShaderValue value) => _values.TryGetValue(name, out value);

    public void SetFloat(string name, float value) => Set(name, new ShaderValue(ShaderValueKind.Float, value, 0, default, null));
    public void SetInt(string name, int value) => Set(name, new ShaderValue(ShaderValueKind.Int, 0f, value, default, null));
    public void SetVector(string name, Vector4 value) => Set(name, new ShaderValue(ShaderValueKind.Vector, 0f, 0, value, null));
    public void SetColor(string name, Color c) => SetVector(name, new Vector4(c.R, c.G, c.B, c.A));
    public void SetTexture(string name, Texture? texture) => Set(name, new ShaderValue(ShaderValueKind.Texture, 0f, 0, default, texture));

    /// <summary>0 when unset; an int value reads as its float.</summary>
    public float GetFloat(string name) => _values.TryGetValue(name, out var v) ? v.Kind switch
    {
        ShaderValueKind.Float => v.Float,
        ShaderValueKind.Int => v.Int,
        _ => 0f,
    } : 0f;

    public int GetInt(string name) => _values.TryGetValue(name, out var v) ? v.Kind switch
    {
        ShaderValueKind.Int => v.Int,
        ShaderValueKind.Float => (int)v.Float,
        _ => 0,
    } : 0;

    public Vector4 GetVector(string name) => _values.TryGetValue(name, out var v) && v.Kind == ShaderValueKind.Vector ? v.Vector : Vector4.Zero;

    /// <summary>Unset colours read as clear black.</summary>
    public Color GetColor(string name)
    {
        var v = GetVector(name);
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    public Texture? GetTexture(string name) => _values.TryGetValue(name, out var v) && v.Kind == ShaderValueKind.Texture ? v.Texture : null;

    public ShaderValueKind? KindOf(string name) => _values.TryGetValue(name, out var v) ? v.Kind : null;

    /// <summary>Drawn blended: its colour's alpha is below 1.</summary>
    public bool IsTransparent => _values.TryGetValue(ColorProperty, out var v) && v.Kind == ShaderValueKind.Vector && v.Vector.W < 0.999f;

    void Set(string name, ShaderValue value)
    {
        _values[name] = value;
        Version++;
    }

    public override string ToString() => $"{Name} ({ShaderName})";
}
