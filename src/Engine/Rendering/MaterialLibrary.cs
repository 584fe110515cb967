namespace Engine;

/// <summary>
/// Surfaces made in code, so rooms need no picture files: plaster, painted wall, floor tiles, wood,
/// fabric, concrete, grass and metal, each a small seamless texture and a lit material that repeats
/// it by the metre (a 10 m wall shows the grain at the same size as a 1 m cupboard). Scene files
/// name them like any material: "lib_wood", or the bare texture as "tex_wood" (for a tinted material
/// of one's own, or a sprite). "tex_ui_rounded" is a white rounded square for nine-sliced panels.
/// </summary>
public static class MaterialLibrary
{
    const int Size = 128;

    sealed record Surface(float TileMetres, Func<int, int, Color> Pixel);

    static readonly Dictionary<string, Surface> Surfaces = new(StringComparer.Ordinal)
    {
        ["plaster"] = new(1.5f, Plaster),
        ["painted_wall"] = new(2f, PaintedWall),
        ["floor_tiles"] = new(1.2f, FloorTiles),
        ["wood"] = new(1f, Wood),
        ["fabric"] = new(0.4f, Fabric),
        ["concrete"] = new(2f, Concrete),
        ["grass"] = new(1.5f, Grass),
        ["metal"] = new(1f, Metal),
    };

    /// <summary>The surfaces by name, without their prefixes.</summary>
    public static IEnumerable<string> Names => Surfaces.Keys;

    public const string MaterialPrefix = "lib_", TexturePrefix = "tex_", RoundedPanel = "tex_ui_rounded";

    /// <summary>Nine-slice border of <see cref="RoundedPanel"/>, in its pixels.</summary>
    public const float RoundedPanelBorder = 12f;

    /// <summary>A new texture for "tex_NAME", or null when the library has no such surface.</summary>
    public static Texture? MakeTexture(string name)
    {
        if (name == RoundedPanel) return Rounded();
        if (!name.StartsWith(TexturePrefix, StringComparison.Ordinal) || !Surfaces.TryGetValue(name[TexturePrefix.Length..], out var s)) return null;
        var pixels = new Color[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                pixels[y * Size + x] = s.Pixel(x, y);
        return Texture.FromPixels(name, Size, Size, pixels);
    }

    /// <summary>A new lit material for "lib_NAME" showing the texture that <paramref name="texture"/> gives for "tex_NAME".</summary>
    public static Material? MakeMaterial(string name, Func<string, Texture?> texture)
    {
        if (!name.StartsWith(MaterialPrefix, StringComparison.Ordinal) || !Surfaces.TryGetValue(name[MaterialPrefix.Length..], out var s)) return null;
        var m = new Material("lit", name) { MainTexture = texture(TexturePrefix + name[MaterialPrefix.Length..]), TileMetres = s.TileMetres };
        return m;
    }

    // ---- noise that repeats across the texture's edges ------------------------------------------

    static float Hash(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0xFFFFFF;
    }

    /// <summary>Value noise with <paramref name="cells"/> lattice cells across the texture, wrapping at its edges.</summary>
    static float Noise(float x, float y, int cells, int seed) => Noise(x, y, cells, cells, seed);

    /// <summary>The same, stretched: fewer cells one way than the other (streaks, brushing), still wrapping.</summary>
    static float Noise(float x, float y, int cellsX, int cellsY, int seed)
    {
        float fx = x / Size * cellsX, fy = y / Size * cellsY;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        tx = tx * tx * (3 - 2 * tx);
        ty = ty * ty * (3 - 2 * ty);
        int X(int v) => ((v % cellsX) + cellsX) % cellsX;
        int Y(int v) => ((v % cellsY) + cellsY) % cellsY;
        float a = Hash(X(x0), Y(y0), seed), b = Hash(X(x0 + 1), Y(y0), seed);
        float c = Hash(X(x0), Y(y0 + 1), seed), d = Hash(X(x0 + 1), Y(y0 + 1), seed);
        return a + (b - a) * tx + (c - a) * ty + (a - b - c + d) * tx * ty;
    }

    static float Fbm(float x, float y, int cells, int seed, int octaves = 4)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += Noise(x, y, cells << o, seed + o * 17) * amp;
            norm += amp;
            amp *= 0.5f;
        }
        return sum / norm;
    }

    static Color Shade(float r, float g, float b, float k) => new(Math.Clamp(r * k, 0, 1), Math.Clamp(g * k, 0, 1), Math.Clamp(b * k, 0, 1));

    // ---- the surfaces --------------------------------------------------------------------------

    static Color Plaster(int x, int y)
    {
        float k = 0.86f + 0.12f * Fbm(x, y, 4, 1) + 0.06f * (Hash(x, y, 2) - 0.5f);
        return Shade(0.80f, 0.77f, 0.70f, k);
    }

    static Color PaintedWall(int x, int y)
    {
        // Old paint: a soft mottle and faint runs of damp downward.
        float mottle = Fbm(x, y, 3, 5);
        float runs = Noise(x, y, 16, 2, 9);
        float k = 0.84f + 0.14f * mottle - 0.08f * MathF.Max(0, runs - 0.6f) * 2.5f;
        return Shade(0.56f, 0.63f, 0.58f, k);
    }

    static Color FloorTiles(int x, int y)
    {
        // Two tiles each way, with grout between them; the texture's edge runs through tile middles,
        // so its repeats meet seamlessly.
        const int tile = Size / 2, grout = 3;
        int gx = (x + tile / 2) % Size, gy = (y + tile / 2) % Size;
        int tx = gx / tile, ty = gy / tile;
        bool inGrout = gx % tile < grout || gy % tile < grout;
        if (inGrout) return Shade(0.30f, 0.29f, 0.27f, 0.9f + 0.2f * Hash(x, y, 3));
        float each = 0.92f + 0.08f * Hash(tx, ty, 4);
        float k = each * (0.9f + 0.1f * Fbm(x, y, 4, 6, 3));
        return Shade(0.78f, 0.74f, 0.66f, k);
    }

    static Color Wood(int x, int y)
    {
        // Four boards along the grain (x), each with its own shade and ring pattern.
        const int board = Size / 4;
        int yb = (y + board / 2) % Size;
        int b = yb / board;
        float warp = Fbm(x, y, 4, 11, 3) * 6f;
        float rings = 0.5f + 0.5f * MathF.Sin((yb % board) * 0.9f + warp + b * 2.1f);
        bool seam = yb % board == 0;
        float k = (0.75f + 0.2f * Hash(b, 0, 12)) * (0.8f + 0.2f * rings) * (seam ? 0.55f : 1f);
        return Shade(0.52f, 0.34f, 0.20f, k);
    }

    static Color Fabric(int x, int y)
    {
        // A plain weave: threads over and under in turn.
        bool over = ((x / 2) + (y / 2)) % 2 == 0;
        float thread = over ? 0.5f + 0.5f * MathF.Sin((y % 2 + 0.5f) * MathF.PI * 0.5f) : 0.5f + 0.5f * MathF.Sin((x % 2 + 0.5f) * MathF.PI * 0.5f);
        float k = 0.78f + 0.14f * thread + 0.08f * Fbm(x, y, 4, 21, 2);
        return Shade(0.42f, 0.22f, 0.22f, k);
    }

    static Color Concrete(int x, int y)
    {
        float k = 0.78f + 0.18f * Fbm(x, y, 4, 31) + 0.1f * (Hash(x, y, 32) - 0.5f);
        if (Hash(x, y, 33) > 0.985f) k *= 0.6f; // pores
        return Shade(0.55f, 0.55f, 0.53f, k);
    }

    static Color Grass(int x, int y)
    {
        float patch = Fbm(x, y, 3, 41, 3);
        float blade = Noise(x, y, 64, 16, 42);
        float k = 0.7f + 0.25f * blade + 0.15f * patch;
        return new Color(Math.Clamp(0.20f * k + 0.08f * patch, 0, 1), Math.Clamp(0.42f * k, 0, 1), Math.Clamp(0.14f * k, 0, 1));
    }

    static Color Metal(int x, int y)
    {
        // Brushed along x.
        float brush = Noise(x, y, 4, 64, 51);
        float k = 0.82f + 0.12f * brush + 0.06f * Fbm(x, y, 2, 52, 2);
        return Shade(0.62f, 0.64f, 0.68f, k);
    }

    /// <summary>White with rounded corners fading to clear, for panels, bubbles and boxes.</summary>
    static Texture Rounded()
    {
        const int s = 32;
        const float r = 10f;
        var pixels = new Color[s * s];
        for (int y = 0; y < s; y++)
            for (int x = 0; x < s; x++)
            {
                float cx = Math.Clamp(x + 0.5f, r, s - r), cy = Math.Clamp(y + 0.5f, r, s - r);
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                pixels[y * s + x] = new Color(1, 1, 1, Math.Clamp(r - d + 0.5f, 0, 1));
            }
        return Texture.FromPixels(RoundedPanel, s, s, pixels);
    }
}
