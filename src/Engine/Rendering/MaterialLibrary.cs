namespace Engine;

/// <summary>
/// Surfaces made in code, so rooms need no picture files: plaster with faint stains, painted wall,
/// ceramic floor and wall tiles with grout, wood grain (along, or upright for doors) and planks, fabric, roof tiles, concrete,
/// asphalt, grass, packed earth and metal, each a small seamless texture and a lit material that
/// repeats it by the metre (a 10 m wall shows its tiles at the same size as a 1 m cupboard), sized for
/// the world's scale, where a door is 3.4 high. The
/// textures are mostly grey detail, so a material's colour tints one texture into many surfaces.
/// Scene files name them like any material: "lib_wood", or the bare texture as "tex_wood" (for a
/// tinted material of one's own, or a sprite). A suffix picks the wear: "tex_plaster_clean" is
/// fresh, "tex_plaster_worn" dusty and stained, the bare name lived in. Besides the tiled surfaces:
/// "tex_glass" (a pane's faked reflection, stretched over the face), "tex_sky_day" and
/// "tex_sky_night" (gradient, clouds, the town's glow; for the "sky_dome" mesh), and
/// "tex_ui_rounded", a white rounded square for nine-sliced panels. Each texture is made once per
/// process and shared by every scene that names it.
/// </summary>
public static class MaterialLibrary
{
    const int Size = 128;

    /// <summary>A tiled surface: metres one repeat covers, the tint of its "lib_" material, and its pixel at a wear (0 clean .. 1 worn).</summary>
    sealed record Surface(float TileMetres, Color Tint, Func<int, int, float, Color> Pixel, int TextureSize = Size);

    static readonly Dictionary<string, Surface> Surfaces = new(StringComparer.Ordinal)
    {
        ["plaster"] = new(2f, new Color(0.86f, 0.83f, 0.76f), Plaster),
        ["painted_wall"] = new(2.5f, new Color(0.62f, 0.70f, 0.64f), PaintedWall),
        ["floor_tiles"] = new(1.3f, new Color(0.84f, 0.80f, 0.72f), FloorTiles, 256),
        ["wall_tiles"] = new(1.3f, new Color(0.86f, 0.90f, 0.90f), WallTiles, 256),
        ["wood"] = new(1.2f, new Color(0.62f, 0.42f, 0.26f), Wood),
        ["wood_upright"] = new(1.2f, new Color(0.62f, 0.42f, 0.26f), (x, y, w) => Wood(y, x, w)),
        ["planks"] = new(1.2f, new Color(0.58f, 0.40f, 0.25f), Planks),
        ["fabric"] = new(0.5f, new Color(0.50f, 0.28f, 0.28f), Fabric),
        ["roof_tiles"] = new(1.6f, new Color(0.62f, 0.33f, 0.22f), RoofTiles),
        ["concrete"] = new(2.5f, new Color(0.62f, 0.62f, 0.60f), Concrete),
        ["asphalt"] = new(2.5f, new Color(0.36f, 0.36f, 0.37f), Asphalt),
        ["grass"] = new(2f, Color.White, Grass),
        ["earth"] = new(2f, Color.White, Earth),
        ["metal"] = new(1f, new Color(0.70f, 0.72f, 0.76f), Metal),
    };

    /// <summary>Pictures stretched once over a face or a mesh rather than tiled.</summary>
    static readonly Dictionary<string, (int W, int H, Func<int, int, Color> Pixel)> Pictures = new(StringComparer.Ordinal)
    {
        ["tex_glass"] = (64, 64, Glass),
        ["tex_sky_day"] = (256, 128, SkyDay),
        ["tex_sky_night"] = (256, 128, SkyNight),
    };

    static readonly (string Suffix, float Wear)[] Wears = [("_clean", 0f), ("_worn", 1f), ("", 0.35f)];

    static readonly Dictionary<string, Texture?> Made = new(StringComparer.Ordinal);

    /// <summary>The tiled surfaces by name, without their prefixes or wear.</summary>
    public static IEnumerable<string> Names => Surfaces.Keys;

    public const string MaterialPrefix = "lib_", TexturePrefix = "tex_", RoundedPanel = "tex_ui_rounded";

    /// <summary>Nine-slice border of <see cref="RoundedPanel"/>, in its pixels.</summary>
    public const float RoundedPanelBorder = 12f;

    /// <summary>
    /// The texture for "tex_NAME" (with a wear suffix or not), or null when the library has no such
    /// surface. Made on the first ask and the same instance after: its pixels never change.
    /// </summary>
    public static Texture? MakeTexture(string name)
    {
        lock (Made)
        {
            if (Made.TryGetValue(name, out var known)) return known;
            return Made[name] = Build(name);
        }
    }

    /// <summary>Whether the library has a texture of that name, without painting it.</summary>
    public static bool Knows(string name) => name == RoundedPanel || Pictures.ContainsKey(name) || Find(name, TexturePrefix) != null;

    static Texture? Build(string name)
    {
        if (name == RoundedPanel) return Rounded();
        if (Pictures.TryGetValue(name, out var pic))
        {
            N = pic.W;
            return Paint(name, pic.W, pic.H, pic.Pixel);
        }
        if (Find(name, TexturePrefix) is not var (s, wear)) return null;
        N = s.TextureSize;
        return Paint(name, N, N, (x, y) => s.Pixel(x, y, wear));
    }

    /// <summary>Side of the texture being made: the noise wraps at it. Set under the lock of <see cref="MakeTexture"/>.</summary>
    static int N = Size;

    static Texture Paint(string name, int w, int h, Func<int, int, Color> pixel)
    {
        var pixels = new Color[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                pixels[y * w + x] = pixel(x, y);
        return Texture.FromPixels(name, w, h, pixels);
    }

    /// <summary>The surface and wear a prefixed name stands for.</summary>
    static (Surface, float)? Find(string name, string prefix)
    {
        if (!name.StartsWith(prefix, StringComparison.Ordinal)) return null;
        var bare = name[prefix.Length..];
        foreach (var (suffix, wear) in Wears)
            if (bare.EndsWith(suffix, StringComparison.Ordinal) && Surfaces.TryGetValue(bare[..^suffix.Length], out var s)) return (s, wear);
        return null;
    }

    /// <summary>Metres one repeat of a library texture covers ("tex_floor_tiles_worn": 0.8), or 0 for any other texture.</summary>
    public static float TileMetresOf(string textureName) => Find(textureName, TexturePrefix) is var (s, _) ? s.TileMetres : 0f;

    /// <summary>A new lit material for "lib_NAME" showing the texture that <paramref name="texture"/> gives for "tex_NAME", in the surface's own tint.</summary>
    public static Material? MakeMaterial(string name, Func<string, Texture?> texture)
    {
        if (Find(name, MaterialPrefix) is not var (s, _)) return null;
        return new Material("lit", name) { MainTexture = texture(TexturePrefix + name[MaterialPrefix.Length..]), TileMetres = s.TileMetres, Color = s.Tint };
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
        float fx = x / N * cellsX, fy = y / N * cellsY;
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
    // Each gives the pixel at (x, y) of an N by N texture at a wear from 0 (new) to 1 (abandoned).

    static float Smooth(float a, float b, float v)
    {
        float t = Math.Clamp((v - a) / (b - a), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    static Color Mix(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A);

    static Color Times(Color c, float r, float g, float b) => new(Math.Clamp(c.R * r, 0, 1), Math.Clamp(c.G * g, 0, 1), Math.Clamp(c.B * b, 0, 1), c.A);

    /// <summary>
    /// What years do to a surface: soft brownish blotches of old damp and grime, and at higher wear a
    /// grey film of dust in patches. Even a clean surface keeps a trace, so nothing looks printed.
    /// </summary>
    static Color Aged(Color c, int x, int y, float wear, int seed)
    {
        float blotch = Smooth(0.6f, 0.85f, Fbm(x, y, 2, seed + 101, 4)) * (0.04f + 0.14f * wear);
        c = Times(c, 1 - blotch * 0.8f, 1 - blotch, 1 - blotch * 1.4f);
        float dust = Smooth(0.45f, 0.8f, Fbm(x, y, 2, seed + 202, 3)) * 0.22f * wear;
        return Mix(c, new Color(0.74f, 0.71f, 0.65f), dust);
    }

    static Color Plaster(int x, int y, float wear)
    {
        // A trowelled wall under thin paint: a soft mottle, fine grain, faint runs of damp downward.
        float k = 0.9f + 0.05f * (Fbm(x, y, 4, 1) - 0.5f) + 0.035f * (Hash(x, y, 2) - 0.5f);
        float runs = Smooth(0.75f, 0.95f, Noise(x, y, 7, 1, 9)) * Smooth(0.55f, 0.8f, Fbm(x, y, 2, 10, 2)) * (0.015f + 0.04f * wear);
        return Aged(Shade(1f, 1f, 1f, k - runs), x, y, wear, 3);
    }

    static Color PaintedWall(int x, int y, float wear)
    {
        // Old paint: a soft mottle, brush marks across, faint runs of damp downward.
        float mottle = Fbm(x, y, 3, 5);
        float brush = Noise(x, y, 2, 24, 6);
        float runs = Noise(x, y, 16, 2, 9);
        float k = 0.86f + 0.08f * (mottle - 0.5f) + 0.03f * (brush - 0.5f) - 0.05f * MathF.Max(0, runs - 0.65f) * 2.8f * (0.3f + wear) * Fbm(x, y, 2, 8, 2);
        return Aged(Shade(1f, 1f, 1f, k), x, y, wear, 7);
    }

    /// <summary>Tiles <paramref name="perSide"/> a side with grout between; the edge runs through tile middles so repeats meet seamlessly.</summary>
    static (int Tx, int Ty, float Edge, bool Grout) TileAt(int x, int y, int perSide, int grout)
    {
        int tile = N / perSide;
        int gx = (x + tile / 2) % N, gy = (y + tile / 2) % N;
        int lx = gx % tile, ly = gy % tile;
        bool inGrout = lx < grout || ly < grout;
        // Distance to the tile's nearest edge, in pixels, for a soft bevel.
        float edge = MathF.Min(MathF.Min(lx - grout, tile - 1 - lx), MathF.Min(ly - grout, tile - 1 - ly));
        return (gx / tile, gy / tile, edge, inGrout);
    }

    static Color FloorTiles(int x, int y, float wear)
    {
        // Glazed ceramic floor tiles (two a side) with a faint speckle, a little bevel and dark grout.
        var (tx, ty, edge, grout) = TileAt(x, y, 2, 3);
        if (grout) return Aged(Shade(1f, 1f, 1f, 0.42f - 0.12f * wear + 0.1f * Hash(x, y, 3)), x, y, wear, 5);
        float each = 0.95f + 0.05f * Hash(tx, ty, 4);
        float speckle = Hash(x, y, 8) > 0.93f ? 0.9f : 1f;
        float cloud = 0.96f + 0.05f * Fbm(x, y, 6, 6, 3);
        float bevel = edge < 2 ? 0.9f : 1f;
        return Aged(Shade(1f, 1f, 1f, each * speckle * cloud * bevel), x, y, wear, 5);
    }

    static Color WallTiles(int x, int y, float wear)
    {
        // Small glossy wall tiles, four a side, light grout, a soft sheen across each.
        var (tx, ty, edge, grout) = TileAt(x, y, 4, 2);
        if (grout) return Aged(Shade(1f, 1f, 1f, 0.72f - 0.2f * wear + 0.05f * Hash(x, y, 13)), x, y, wear, 15);
        int tile = N / 4;
        float u = ((x + tile / 2) % tile) / (float)tile, v = ((y + tile / 2) % tile) / (float)tile;
        float sheen = 0.04f * (1f - MathF.Abs(u - v));
        float each = 0.95f + 0.04f * Hash(tx, ty, 14);
        float bevel = edge < 2 ? 0.88f : 1f;
        return Aged(Shade(1f, 1f, 1f, (each + sheen) * bevel), x, y, wear * 0.7f, 15);
    }

    /// <summary>Grain along x: rings warped by noise and fine streaks, 0.6 .. 1.</summary>
    static float Grain(int x, int y, int seed)
    {
        float warp = Fbm(x, y, 2, seed, 3) * 5f;
        float rings = 0.5f + 0.5f * MathF.Sin(y * MathF.PI * 2f / N * 20f + warp);
        float streak = Noise(x, y, 2, 64, seed + 1);
        return 0.72f + 0.12f * rings * rings * rings + 0.12f * streak + 0.04f * Hash(x, y, seed + 2);
    }

    static Color Wood(int x, int y, float wear) => Aged(Shade(1f, 1f, 1f, Grain(x, y, 11)), x, y, wear * 0.6f, 12);

    static Color Planks(int x, int y, float wear)
    {
        // Four boards across, each its own shade, the ends of alternate boards staggered.
        int board = N / 4;
        int yb = (y + board / 2) % N, b = yb / board;
        int xb = (x + N / 4 + (b % 2) * N / 2) % N; // the ends fall inside the texture, not on its edge
        bool seam = yb % board == 0 || xb == 0;
        float k = Grain(x, y + b * 17, 21) * (0.82f + 0.18f * Hash(b, 0, 22)) * (seam ? 0.45f : 1f);
        return Aged(Shade(1f, 1f, 1f, k), x, y, wear, 23);
    }

    static Color Fabric(int x, int y, float wear)
    {
        // A plain weave: threads over and under in turn, with a slub now and then.
        bool over = ((x / 2) + (y / 2)) % 2 == 0;
        float thread = over ? 0.5f + 0.5f * MathF.Sin((y % 2 + 0.5f) * MathF.PI * 0.5f) : 0.5f + 0.5f * MathF.Sin((x % 2 + 0.5f) * MathF.PI * 0.5f);
        float slub = Noise(x, y, 32, 4, 24) > 0.8f ? 0.94f : 1f;
        float k = (0.80f + 0.12f * thread + 0.08f * Fbm(x, y, 4, 21, 2)) * slub;
        return Aged(Shade(1f, 1f, 1f, k), x, y, wear, 25);
    }

    static Color RoofTiles(int x, int y, float wear)
    {
        // Clay tiles in courses: each course overlaps the one below with a dark lip, each tile rounded
        // across, alternate courses offset by half a tile.
        const int courses = 4, across = 4;
        int h = N / courses, w = N / across;
        int yc = (y + h / 2) % N, c = yc / h;               // the edge runs through a course, not along a lip
        float v = (yc % h) / (float)h;                      // 0 at a course's lower lip, 1 under the next
        int xs = (x + (c % 2) * w / 2) % N;
        float u = (xs % w) / (float)w;
        float round = 0.78f + 0.22f * MathF.Sin(u * MathF.PI);
        float lip = v < 0.12f ? 0.45f + 3f * v : 1f;
        float fade = 0.92f + 0.08f * Hash(xs / w, c, 31) + 0.06f * (Fbm(x, y, 4, 32, 3) - 0.5f);
        var col = Shade(1f, 1f, 1f, round * lip * fade);
        // Dark grime gathers along the lips as the roof ages.
        float grime = Smooth(0.5f, 0.8f, Fbm(x, y, 3, 33, 3)) * (0.15f + 0.25f * wear);
        return Times(col, 1 - grime, 1 - grime * 0.9f, 1 - grime * 0.8f);
    }

    static Color Concrete(int x, int y, float wear)
    {
        float k = 0.80f + 0.16f * Fbm(x, y, 4, 31) + 0.08f * (Hash(x, y, 32) - 0.5f);
        if (Hash(x, y, 33) > 0.985f) k *= 0.6f; // pores
        return Aged(Shade(1f, 1f, 1f, k), x, y, wear, 34);
    }

    static Color Asphalt(int x, int y, float wear)
    {
        // Dark binder with pale stones of the aggregate showing, and lighter worn patches.
        float k = 0.78f + 0.14f * Fbm(x, y, 4, 61, 3);
        float h = Hash(x, y, 62);
        if (h > 0.9f) k += 0.35f * (h - 0.9f) * 10f * 0.4f;
        else if (h < 0.05f) k *= 0.7f;
        k += 0.12f * Smooth(0.6f, 0.85f, Fbm(x, y, 2, 63, 2)) * (0.5f + wear);
        return Shade(1f, 1f, 1f, k);
    }

    static Color Grass(int x, int y, float wear)
    {
        // Blades in tufts, with dry straw-coloured patches where it is not kept.
        float patch = Fbm(x, y, 3, 41, 3);
        float blade = Noise(x, y, 64, 16, 42);
        float k = 0.7f + 0.25f * blade + 0.15f * patch;
        var green = new Color(Math.Clamp(0.20f * k + 0.08f * patch, 0, 1), Math.Clamp(0.42f * k, 0, 1), Math.Clamp(0.14f * k, 0, 1));
        float dry = Smooth(0.55f, 0.8f, Fbm(x, y, 2, 43, 3)) * (0.3f + 0.6f * wear);
        return Mix(green, new Color(0.55f * k, 0.50f * k, 0.30f * k), dry);
    }

    static Color Earth(int x, int y, float wear)
    {
        // Packed earth: brown mottle, small pebbles, darker damp hollows.
        float k = 0.78f + 0.2f * Fbm(x, y, 4, 71, 4);
        var col = new Color(0.50f * k, 0.40f * k, 0.29f * k);
        float pebble = Noise(x, y, 48, 48, 72);
        if (pebble > 0.82f) col = Mix(col, new Color(0.62f, 0.58f, 0.52f), (pebble - 0.82f) * 4f);
        float damp = Smooth(0.6f, 0.85f, Fbm(x, y, 2, 73, 2)) * 0.25f;
        col = Times(col, 1 - damp, 1 - damp, 1 - damp * 0.8f);
        return Mix(col, new Color(0.60f, 0.55f, 0.45f), 0.2f * wear * Fbm(x, y, 3, 74, 2));
    }

    static Color Metal(int x, int y, float wear)
    {
        // Brushed along x; rust creeps in spots as it ages.
        float brush = Noise(x, y, 4, 64, 51);
        float k = 0.82f + 0.12f * brush + 0.06f * Fbm(x, y, 2, 52, 2);
        var col = Shade(1f, 1f, 1f, k);
        float rust = Smooth(0.7f, 0.9f, Fbm(x, y, 4, 53, 3)) * (0.1f + 0.8f * wear);
        return Mix(col, new Color(0.55f, 0.32f, 0.18f), rust);
    }

    // ---- pictures stretched over a face --------------------------------------------------------

    static Color Glass(int x, int y)
    {
        // A pane: brighter toward the top where it catches the sky, and two soft diagonal glints.
        float v = y / 63f, u = x / 63f;
        float k = 0.62f + 0.3f * v;
        float d = u + v;
        k += 0.22f * MathF.Exp(-MathF.Pow((d - 0.75f) * 9f, 2)) + 0.12f * MathF.Exp(-MathF.Pow((d - 1.05f) * 14f, 2));
        return Shade(1f, 1f, 1f, k);
    }

    /// <summary>Elevation in degrees of a row of the sky pictures: the dome runs from 20 below the horizon to the zenith.</summary>
    static float SkyElevation(int y) => -20f + y / 127f * 110f;

    static Color SkyDay(int x, int y)
    {
        float e = SkyElevation(y);
        float t = MathF.Sqrt(Math.Clamp(e / 90f, 0f, 1f));
        var sky = Mix(new Color(0.84f, 0.86f, 0.86f), new Color(0.36f, 0.56f, 0.84f), t);
        if (e < 0) return Mix(sky, new Color(0.72f, 0.72f, 0.68f), Math.Clamp(-e / 6f, 0f, 1f));
        // Fair-weather clouds, flattened toward the horizon by the dome itself, lit white on top and
        // grey beneath.
        float cloud = Fbm(x, y * 2, 6, 81, 4);
        float cover = Smooth(0.52f, 0.7f, cloud) * Smooth(2f, 12f, e) * (1f - 0.5f * Smooth(55f, 85f, e));
        float shade = 0.78f + 0.22f * Smooth(0.55f, 0.8f, Fbm(x, y * 2 + 6, 6, 81, 4));
        return Mix(sky, new Color(0.96f * shade, 0.96f * shade, 0.97f * shade), cover);
    }

    static Color SkyNight(int x, int y)
    {
        float e = SkyElevation(y);
        float t = MathF.Sqrt(Math.Clamp(e / 90f, 0f, 1f));
        var sky = Mix(new Color(0.09f, 0.085f, 0.09f), new Color(0.012f, 0.018f, 0.04f), t);
        // The town's sodium glow low over the roofs, stronger in some directions than others.
        float glow = MathF.Exp(-MathF.Max(e, 0f) / 9f) * (0.6f + 0.4f * Noise(x, 0, 5, 1, 91));
        sky = new Color(sky.R + 0.16f * glow, sky.G + 0.09f * glow, sky.B + 0.035f * glow);
        if (e < 0) return Mix(sky, new Color(0.05f, 0.045f, 0.04f), Math.Clamp(-e / 6f, 0f, 1f));
        // Low cloud catches the glow from beneath; a few faint stars where the sky is clear.
        float cloud = Smooth(0.55f, 0.75f, Fbm(x, y * 2, 5, 92, 4)) * Smooth(3f, 15f, e);
        sky = Mix(sky, new Color(0.07f + 0.06f * glow, 0.06f + 0.04f * glow, 0.06f + 0.02f * glow), cloud * 0.8f);
        if (e > 25f && cloud < 0.1f && Hash(x, y, 93) > 0.994f) sky = Mix(sky, new Color(0.7f, 0.7f, 0.75f), 0.5f * Hash(x, y, 94));
        return sky;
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
