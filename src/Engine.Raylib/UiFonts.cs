using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using Raylib_cs;
using EFont = Engine.Font;

namespace Engine.RaylibBackend;

/// <summary>The few numbers we need from a TrueType file: units per em, vertical metrics and which code
/// points it has glyphs for (so each character goes to the first font of a chain that has it).</summary>
public sealed class TrueTypeInfo
{
    public int UnitsPerEm = 1000;
    public int Ascender, Descender, LineGap;
    int _hmtx = -1, _numHMetrics;
    readonly List<(uint Start, uint End, uint Glyph)> _groups = new();   // format 12
    readonly List<(ushort Start, ushort End, short Delta, int RangeOffsetPos)> _segments = new(); // format 4
    byte[] _data = [];

    /// <summary>Throws <see cref="InvalidDataException"/> for a file that is not a usable TrueType font.</summary>
    public static TrueTypeInfo Parse(byte[] data)
    {
        // A cut-short or damaged file reads past its end somewhere: that is bad data, not a crash.
        try { return ParseTables(data); }
        catch (ArgumentOutOfRangeException) { throw new InvalidDataException("font file is cut short or damaged"); }
    }

    static TrueTypeInfo ParseTables(byte[] data)
    {
        var info = new TrueTypeInfo { _data = data };
        int numTables = U16(data, 4);
        int cmap = -1;
        for (int i = 0; i < numTables; i++)
        {
            int rec = 12 + i * 16;
            string tag = Encoding.ASCII.GetString(data, rec, 4);
            int off = (int)U32(data, rec + 8);
            switch (tag)
            {
                case "head": info.UnitsPerEm = U16(data, off + 18); break;
                case "hhea":
                    info.Ascender = S16(data, off + 4);
                    info.Descender = S16(data, off + 6);
                    info.LineGap = S16(data, off + 8);
                    info._numHMetrics = U16(data, off + 34);
                    break;
                case "hmtx": info._hmtx = off; break;
                case "cmap": cmap = off; break;
            }
        }
        if (cmap < 0) throw new InvalidDataException("font has no cmap table");
        int n = U16(data, cmap + 2);
        int best4 = -1, best12 = -1;
        for (int i = 0; i < n; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(data, rec), encoding = U16(data, rec + 2);
            int sub = cmap + (int)U32(data, rec + 4);
            int format = U16(data, sub);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            if (format == 12 && best12 < 0) best12 = sub;
            if (format == 4 && best4 < 0) best4 = sub;
        }
        if (best12 >= 0)
        {
            uint groups = U32(data, best12 + 12);
            for (uint g = 0; g < groups; g++)
            {
                int at = best12 + 16 + (int)g * 12;
                info._groups.Add((U32(data, at), U32(data, at + 4), U32(data, at + 8)));
            }
        }
        else if (best4 >= 0)
        {
            int segX2 = U16(data, best4 + 6);
            int ends = best4 + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
            for (int s = 0; s < segX2 / 2; s++)
                info._segments.Add(((ushort)U16(data, starts + s * 2), (ushort)U16(data, ends + s * 2), (short)S16(data, deltas + s * 2), ranges + s * 2));
        }
        else throw new InvalidDataException("font has no Unicode cmap");
        return info;
    }

    /// <summary>True when the font has a real glyph (not the missing-glyph box) for the code point.</summary>
    public bool HasGlyph(int cp) => GlyphIndex(cp) != 0;

    /// <summary>The glyph id of a code point, 0 (the missing-glyph box) when the font has none.</summary>
    public int GlyphIndex(int cp)
    {
        if (_groups.Count > 0)
        {
            int lo = 0, hi = _groups.Count - 1;
            while (lo <= hi)
            {
                int mid = (lo + hi) >> 1;
                var g = _groups[mid];
                if (cp < g.Start) hi = mid - 1;
                else if (cp > g.End) lo = mid + 1;
                else return (int)(g.Glyph + (uint)(cp - g.Start));
            }
            return 0;
        }
        if (cp > 0xFFFF) return 0;
        int a = 0, b = _segments.Count - 1;
        while (a <= b)
        {
            int mid = (a + b) >> 1;
            var s = _segments[mid];
            if (cp > s.End) a = mid + 1;
            else if (cp < s.Start) b = mid - 1;
            else
            {
                int ro = U16(_data, s.RangeOffsetPos);
                if (ro == 0) return (cp + s.Delta) & 0xFFFF;
                int glyph = U16(_data, s.RangeOffsetPos + ro + (cp - s.Start) * 2);
                return glyph == 0 ? 0 : (glyph + s.Delta) & 0xFFFF;
            }
        }
        return 0;
    }

    /// <summary>Every code point the font maps, with its glyph id.</summary>
    public IEnumerable<(int Codepoint, int Glyph)> Mappings()
    {
        if (_groups.Count > 0)
        {
            foreach (var g in _groups)
                for (uint c = g.Start; c <= g.End; c++) yield return ((int)c, (int)(g.Glyph + c - g.Start));
            yield break;
        }
        foreach (var s in _segments)
            for (int c = s.Start; c <= s.End && c < 0xFFFF; c++)
                if (GlyphIndex(c) is var g and not 0) yield return (c, g);
    }

    /// <summary>The advance of a code point's glyph in font units (per <see cref="UnitsPerEm"/>), 0 when unknown.</summary>
    public int AdvanceUnits(int cp)
    {
        int glyph = GlyphIndex(cp);
        if (glyph == 0 || _hmtx < 0 || _numHMetrics == 0) return 0;
        // Glyphs past the last full metric share its advance.
        int at = _hmtx + Math.Min(glyph, _numHMetrics - 1) * 4;
        return at + 2 <= _data.Length ? U16(_data, at) : 0;
    }

    static int U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at));
    static int S16(byte[] d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(at));
    static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at));
}

/// <summary>
/// One font file with a glyph atlas built from the code points it has been asked for. The atlas starts
/// from the code points the content uses and is rebuilt whole when a code point outside it turns up.
/// Glyphs are found through a dictionary, never by scanning the glyph list.
/// </summary>
public sealed unsafe class FontFace : IDisposable
{
    /// <summary>Pixel height (ascent - descent) the glyphs are rasterised at.</summary>
    public readonly int AtlasSize;
    public const int DefaultAtlasSize = 48;

    public readonly string Path;
    public readonly TrueTypeInfo Info;
    /// <summary>The face's shaper, for a face whose script needs one; its glyphs draw from this atlas.</summary>
    public readonly ShapedFace? Shaper;
    readonly byte[] _bytes;
    readonly HashSet<int> _wanted = new();
    // What every atlas of the face holds whatever the text in use: printable ASCII, and the glyphs only shaping reaches.
    readonly HashSet<int> _always = new();
    readonly Dictionary<int, int> _index = new();
    Raylib_cs.Font _font;
    bool _loaded, _dirty;

    public FontFace(string path, int atlasSize = DefaultAtlasSize, bool shaped = false)
    {
        Path = path;
        AtlasSize = atlasSize;
        _bytes = File.ReadAllBytes(path);
        try
        {
            Info = TrueTypeInfo.Parse(_bytes);
            if (shaped)
            {
                // The atlas reads a copy that also names every glyph by a private code point, and
                // holds the ones only shaping reaches from the start, so no frame waits for a rebuild.
                Shaper = new ShapedFace(_bytes, Info);
                _bytes = ShapedFace.WithPrivateCmap(_bytes, Info, Shaper.GlyphCount);
                Info = TrueTypeInfo.Parse(_bytes);
                _always.UnionWith(Shaper.UnnamedGlyphs());
            }
        }
        catch (InvalidDataException e) { throw new InvalidDataException($"{path}: {e.Message}", e); }
        for (int c = 32; c < 127; c++) if (Info.HasGlyph(c)) _always.Add(c);
        _wanted.UnionWith(_always);
    }

    /// <summary>
    /// The window's thread, once the atlases went onto the GPU there: a code point missing from an atlas
    /// grows it only on that thread (a layout measured on a worker gets no glyph instead of a GL call).
    /// </summary>
    internal static int GlThread;

    public int GlyphCount => _index.Count;
    public Texture2D Texture => _font.Texture;
    /// <summary>Times the atlas went onto the GPU: once at load, again only when a code point outside it turned up.</summary>
    public int Builds { get; private set; }
    /// <summary>The atlas texture a load's warm-up last drew from, 0 before any.</summary>
    internal uint WarmedTexture;

    /// <summary>True when the built atlas holds the code point, so drawing it rebuilds nothing.</summary>
    public bool InAtlas(int cp) => _loaded && _index.ContainsKey(cp);

    /// <summary>Where the atlas's first glyph lies in it (the atlas must be built).</summary>
    internal Rectangle FirstGlyphRect => _font.Recs[0];
    float UnitsPerPixelHeight => Info.Ascender - Info.Descender;

    /// <summary>Atlas pixels to em-size units: multiply atlas pixels by this and by the em size.</summary>
    public float AtlasToEm => UnitsPerPixelHeight / (Info.UnitsPerEm * (float)AtlasSize);
    /// <summary>Baseline below the atlas line top, in atlas pixels.</summary>
    public float AtlasAscent => Info.Ascender * AtlasSize / UnitsPerPixelHeight;

    public void Want(IEnumerable<int> codepoints)
    {
        foreach (var c in codepoints)
            if (Info.HasGlyph(c) && _wanted.Add(c)) _dirty = true;
    }

    /// <summary>The atlas is to hold these code points (and the face's own few) and no others; rebuilt by the next <see cref="Build"/> if that changes it.</summary>
    public void Use(IReadOnlyCollection<int> codepoints)
    {
        int kept = 0;
        bool added = false;
        foreach (var c in codepoints)
        {
            if (!Info.HasGlyph(c)) continue;
            if (_wanted.Contains(c)) kept++;
            else added = true;
        }
        int keptAlways = 0;
        foreach (var c in _always) if (!codepoints.Contains(c)) keptAlways++;
        if (!added && kept + keptAlways == _wanted.Count) return;
        _wanted.Clear();
        _wanted.UnionWith(_always);
        foreach (var c in codepoints) if (Info.HasGlyph(c)) _wanted.Add(c);
        _dirty = true;
    }

    /// <summary>Whether the wanted code points changed since the atlas was built.</summary>
    public bool Dirty => _dirty || !_loaded;

    /// <summary>The glyph of a code point in the atlas, loading or growing the atlas as needed.</summary>
    public bool TryGlyph(int cp, out GlyphInfo glyph, out Rectangle rec)
    {
        bool mayBuild = GlThread == 0 || GlThread == Environment.CurrentManagedThreadId;
        if (mayBuild && (!_loaded || (_dirty && !_index.ContainsKey(cp)))) Build();
        if (!_index.TryGetValue(cp, out int i))
        {
            if (Info.HasGlyph(cp) && (_wanted.Add(cp) || _dirty) && mayBuild) { _dirty = true; Build(); _index.TryGetValue(cp, out i); }
            else if (Info.HasGlyph(cp)) _dirty = true;
            if (!_index.TryGetValue(cp, out i)) { glyph = default; rec = default; return false; }
        }
        glyph = _font.Glyphs[i];
        rec = _font.Recs[i];
        return true;
    }

    public int Padding => _font.GlyphPadding;

    /// <summary>(Re)builds the atlas from every wanted code point, from the prepared glyphs when they are still current.</summary>
    public void Build()
    {
        if (_prepared is not { } p || _dirty || p.Count != _wanted.Count) Prepare();
        p = _prepared;
        if (_loaded) Raylib.UnloadFont(_font);
        _loaded = false;
        _index.Clear();
        if (p == null) return;
        _font = new Raylib_cs.Font
        {
            BaseSize = AtlasSize,
            GlyphCount = p.Count,
            GlyphPadding = Padding_,
            Glyphs = p.Glyphs,
            Recs = p.Recs,
            Texture = Upload(p),
        };
        _prepared = null;
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        for (int i = 0; i < _font.GlyphCount; i++) _index[_font.Glyphs[i].Value] = i;
        _loaded = true;
        _dirty = false;
        Builds++;
    }

    /// <summary>
    /// The atlas on the GPU: one byte a texel, read as white with the coverage in alpha, half what a
    /// grey-and-alpha picture takes. Where the GL cannot be asked to read it so, grey and alpha.
    /// </summary>
    static Texture2D Upload(Prepared p)
    {
        fixed (byte* px = p.Pixels)
        {
            if (GlDirect.CanSwizzle)
            {
                uint id = Rlgl.LoadTexture(px, p.Width, p.Height, PixelFormat.UncompressedGrayscale, 1);
                var tex = new Texture2D { Id = id, Width = p.Width, Height = p.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
                GlDirect.AlphaFromRed(tex);
                return tex;
            }
            var both = new byte[p.Pixels.Length * 2];
            for (int i = 0; i < p.Pixels.Length; i++) { both[i * 2] = 255; both[i * 2 + 1] = p.Pixels[i]; }
            fixed (byte* b = both)
            {
                uint id = Rlgl.LoadTexture(b, p.Width, p.Height, PixelFormat.UncompressedGrayAlpha, 1);
                return new Texture2D { Id = id, Width = p.Width, Height = p.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            }
        }
    }

    // Empty texels around each glyph in the atlas (what the drawing reads past its box).
    const int Padding_ = 4;
    const int MaxAtlasWidth = 8192;

    /// <summary>Glyphs rasterised and packed into an atlas picture that is not on the GPU yet.</summary>
    sealed class Prepared(GlyphInfo* glyphs, Rectangle* recs, byte[] pixels, int width, int height, int count)
    {
        public readonly GlyphInfo* Glyphs = glyphs;
        public readonly Rectangle* Recs = recs;
        public readonly byte[] Pixels = pixels;
        public readonly int Width = width, Height = height;
        public readonly int Count = count;
    }
    Prepared? _prepared;

    /// <summary>
    /// Rasterises the wanted glyphs and packs the atlas picture without touching the GPU, so it may run
    /// on another thread while the window opens; <see cref="Build"/> then only uploads the picture.
    /// </summary>
    public void Prepare()
    {
        DropPrepared();
        var cps = _wanted.ToArray();
        Array.Sort(cps);
        _dirty = false;
        if (cps.Length == 0) return;
        GlyphInfo* glyphs;
        fixed (byte* data = _bytes)
        fixed (int* c = cps)
            glyphs = Raylib.LoadFontData(data, _bytes.Length, AtlasSize, c, cps.Length, FontType.Default);
        if (glyphs == null) return;
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(cps.Length * sizeof(Rectangle)));
        var (pixels, width, height) = Pack(glyphs, recs, cps.Length);
        // The glyphs' own pictures are in the atlas now; only their numbers are kept.
        for (int i = 0; i < cps.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        _prepared = new Prepared(glyphs, recs, pixels, width, height, cps.Length);
    }

    /// <summary>
    /// Packs the glyphs' pictures in rows, tallest first, each with its padding all round, into a
    /// picture as wide as a power of two that makes it about square; writes each glyph's box.
    /// </summary>
    static (byte[] Pixels, int Width, int Height) Pack(GlyphInfo* glyphs, Rectangle* recs, int count)
    {
        const int pad = Padding_;
        var order = new int[count];
        long area = 0;
        for (int i = 0; i < count; i++)
        {
            order[i] = i;
            area += (long)(glyphs[i].Image.Width + 2 * pad) * (glyphs[i].Image.Height + 2 * pad);
        }
        Array.Sort(order, (a, b) => glyphs[b].Image.Height.CompareTo(glyphs[a].Image.Height));
        int width = 64;
        while (width < MaxAtlasWidth && (long)width * width < area) width *= 2;
        for (int i = 0; i < count; i++) width = Math.Max(width, glyphs[i].Image.Width + 2 * pad);
        int x = 0, y = 0, row = 0;
        foreach (int i in order)
        {
            int w = glyphs[i].Image.Width + 2 * pad, h = glyphs[i].Image.Height + 2 * pad;
            if (x + w > width) { x = 0; y += row; row = 0; }
            recs[i] = new Rectangle(x + pad, y + pad, glyphs[i].Image.Width, glyphs[i].Image.Height);
            x += w;
            row = Math.Max(row, h);
        }
        int height = Math.Max(1, y + row);
        var pixels = new byte[width * height];
        for (int i = 0; i < count; i++)
        {
            var img = glyphs[i].Image;
            if (img.Data == null || img.Width <= 0 || img.Height <= 0) continue;
            // Raylib rasterises a glyph as one byte of coverage a texel.
            var src = (byte*)img.Data;
            int rx = (int)recs[i].X, ry = (int)recs[i].Y;
            for (int row2 = 0; row2 < img.Height; row2++)
                new ReadOnlySpan<byte>(src + row2 * img.Width, img.Width).CopyTo(pixels.AsSpan((ry + row2) * width + rx, img.Width));
        }
        return (pixels, width, height);
    }

    void DropPrepared()
    {
        if (_prepared is not { } p) return;
        Raylib.UnloadFontData(p.Glyphs, p.Count);
        Raylib.MemFree(p.Recs);
        _prepared = null;
    }

    public void Dispose()
    {
        if (_loaded) Raylib.UnloadFont(_font);
        DropPrepared();
        Shaper?.Dispose();
        _loaded = false;
    }
}

/// <summary>
/// The interface fonts: for each family a chain of faces, tried in order for every character (Latin
/// with Vietnamese and Cyrillic, then Thai, then Hangul, then the CJK face for Chinese and Japanese), with a
/// bold chain beside it. Also the glyph metrics the text layout uses, so measured and drawn text agree,
/// and its shaper: Thai runs go through HarfBuzz with the Thai faces.
/// </summary>
public sealed class UiFonts : IGlyphMetrics, ITextShaper, IDisposable
{
    /// <summary>A face in a chain; a bold chain thickens faces that have no bold file by drawing twice.</summary>
    public readonly record struct Slot(FontFace Face, bool SyntheticBold, bool HangulOnly = false)
    {
        public bool Has(int cp) => (!HangulOnly || IsHangul(cp)) && Face.Info.HasGlyph(cp);
    }

    static bool IsHangul(int cp) => (cp >= 0x1100 && cp <= 0x11FF) || (cp >= 0x3130 && cp <= 0x318F) || (cp >= 0xA960 && cp <= 0xA97F) ||
        (cp >= 0xAC00 && cp <= 0xD7FF);

    sealed class Family
    {
        public required Slot[] Regular;
        public required Slot[] Bold;
    }

    readonly Dictionary<string, Family> _families = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<(EFont, bool, int), Slot?> _resolved = new();
    readonly List<FontFace> _faces = new();
    readonly Family _default;

    /// <summary>The file that lists the font roles in the font folder (see content/fonts/roles.txt).</summary>
    public const string RolesFile = "roles.txt";

    public UiFonts(string fontFolder)
    {
        // One face per file and build: a file that two roles share keeps one atlas.
        var faces = new Dictionary<(string, int, bool), FontFace>();
        var chains = ReadRoles(fontFolder, (file, atlas, shaped) =>
        {
            if (!faces.TryGetValue((file, atlas, shaped), out var f))
            {
                faces[(file, atlas, shaped)] = f = new FontFace(System.IO.Path.Combine(fontFolder, file), atlas, shaped);
                _faces.Add(f);
            }
            return f;
        });
        foreach (var (role, (regular, bold)) in chains) _families[role] = new Family { Regular = regular, Bold = bold };
        _default = _families["Default"];
    }

    /// <summary>The roles the font folder names, "Default" first.</summary>
    public IEnumerable<EFont> Roles => _families.Keys.OrderBy(k => k != "Default").Select(EFont.Get);

    /// <summary>
    /// Reads the roles file: each role's regular and bold chains. A line that cannot be read, a role without
    /// both styles or a folder without "Default" fails like a damaged font file, with the file and line named.
    /// </summary>
    static Dictionary<string, (Slot[] Regular, Slot[] Bold)> ReadRoles(string folder, Func<string, int, bool, FontFace> face)
    {
        string path = System.IO.Path.Combine(folder, RolesFile);
        if (!File.Exists(path)) throw new FileNotFoundException($"{path}: missing; it names the faces of the interface's fonts", path);
        var roles = new Dictionary<string, (Slot[]? Regular, Slot[]? Bold)>(StringComparer.OrdinalIgnoreCase);
        int lineNo = 0;
        foreach (var raw in File.ReadLines(path))
        {
            lineNo++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            string Where() => $"{path}:{lineNo}";
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 3 || parts[1] is not ("regular" or "bold"))
                throw new InvalidDataException($"{Where()}: expected ROLE regular|bold FACE...");
            var chain = new Slot[parts.Length - 2];
            for (int i = 2; i < parts.Length; i++)
            {
                var bits = parts[i].Split(':', 2);
                string file = bits[0];
                if (file.IndexOfAny(['/', '\\']) >= 0 || !File.Exists(System.IO.Path.Combine(folder, file)))
                    throw new InvalidDataException($"{Where()}: no font file \"{file}\" in {folder}");
                int atlas = 64;
                bool shaped = false, hangul = false, bold = false;
                foreach (var opt in bits.Length > 1 ? bits[1].Split(',') : [])
                {
                    if (opt == "shaped") shaped = true;
                    else if (opt == "hangul") hangul = true;
                    else if (opt == "bold") bold = true;
                    else if (opt.StartsWith("atlas=", StringComparison.Ordinal) && int.TryParse(opt.AsSpan(6), System.Globalization.NumberStyles.None,
                        System.Globalization.CultureInfo.InvariantCulture, out atlas) && atlas is >= 8 and <= 256) { }
                    else throw new InvalidDataException($"{Where()}: \"{opt}\" is not a face option (atlas=N, shaped, hangul, bold)");
                }
                chain[i - 2] = new Slot(face(file, atlas, shaped), bold, hangul);
            }
            var role = roles.GetValueOrDefault(parts[0]);
            if ((parts[1] == "regular" ? role.Regular : role.Bold) != null)
                throw new InvalidDataException($"{Where()}: {parts[0]} {parts[1]} is given twice");
            roles[parts[0]] = parts[1] == "regular" ? (chain, role.Bold) : (role.Regular, chain);
        }
        if (!roles.ContainsKey("Default")) throw new InvalidDataException($"{path}: names no \"Default\" role");
        var result = new Dictionary<string, (Slot[], Slot[])>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, (regular, bold)) in roles)
            result[name] = (regular ?? throw new InvalidDataException($"{path}: {name} has no regular line"),
                            bold ?? throw new InvalidDataException($"{path}: {name} has no bold line"));
        return result;
    }

    public IReadOnlyList<FontFace> Faces => _faces;

    Family FamilyOf(EFont font) => _families.TryGetValue(font.Name, out var f) ? f : _default;

    /// <summary>The first face of the chain with a glyph for the code point, or null.</summary>
    public Slot? Resolve(EFont font, bool bold, int cp)
    {
        var key = (font, bold, cp); // fonts are one object per name
        if (_resolved.TryGetValue(key, out var slot)) return slot;
        var fam = FamilyOf(font);
        slot = null;
        foreach (var f in bold ? fam.Bold : fam.Regular)
            if (f.Has(cp)) { slot = f; break; }
        _resolved[key] = slot;
        return slot;
    }

    /// <summary>The glyph to draw for a code point: its face in the chain, else a '?' of the first face.</summary>
    public bool TryGlyph(EFont font, bool bold, int cp, out Slot slot, out GlyphInfo glyph, out Rectangle rec)
    {
        if (Resolve(font, bold, cp) is { } s && s.Face.TryGlyph(cp, out glyph, out rec)) { slot = s; return true; }
        if (Resolve(font, bold, '?') is { } q && q.Face.TryGlyph('?', out glyph, out rec)) { slot = q; return true; }
        slot = default; glyph = default; rec = default;
        return false;
    }

    /// <summary>Queues code points (for example every character of the content) into the atlases.</summary>
    public void Want(IEnumerable<int> codepoints)
    {
        foreach (var (f, l) in ByFace(codepoints)) f.Want(l);
    }

    /// <summary>
    /// The atlases are to hold these code points and no others (another language's text in use): each
    /// face whose share changes is rebuilt by the next <see cref="BuildChanged"/>, one that loses a script lets its glyphs go.
    /// </summary>
    public void Use(IEnumerable<int> codepoints)
    {
        var byFace = ByFace(codepoints);
        foreach (var f in _faces) f.Use(byFace.TryGetValue(f, out var l) ? l : new HashSet<int>());
    }

    /// <summary>Each code point under the first face of every chain that has it.</summary>
    Dictionary<FontFace, HashSet<int>> ByFace(IEnumerable<int> codepoints)
    {
        var byFace = new Dictionary<FontFace, HashSet<int>>();
        var families = _families.Values.Distinct().ToList();
        foreach (var cp in codepoints)
            foreach (var fam in families)
                foreach (var chain in new[] { fam.Regular, fam.Bold })
                    foreach (var slot in chain)
                        if (slot.Has(cp))
                        {
                            var f = slot.Face;
                            if (!byFace.TryGetValue(f, out var l)) byFace[f] = l = new HashSet<int>();
                            l.Add(cp);
                            break;
                        }
        return byFace;
    }

    public void BuildAll()
    {
        FontFace.GlThread = Environment.CurrentManagedThreadId;
        foreach (var f in _faces) f.Build();
    }

    /// <summary>Rebuilds the atlases whose code points changed (the window's thread).</summary>
    public void BuildChanged()
    {
        FontFace.GlThread = Environment.CurrentManagedThreadId;
        foreach (var f in _faces) if (f.Dirty) f.Build();
    }

    /// <summary>
    /// Reads the fonts and rasterises every glyph the content uses, on a worker thread: none of it needs
    /// the window. <see cref="BuildAll"/> on the window's thread then only uploads the atlases.
    /// </summary>
    public static Task<UiFonts> PrepareAsync(string fontFolder, string contentRoot, Action? alsoOnWorker = null, Func<IEnumerable<int>>? inUse = null) => Task.Run(() =>
    {
        var fonts = new UiFonts(fontFolder);
        fonts.Want(inUse != null ? inUse() : ContentCodepoints(contentRoot));
        foreach (var f in fonts._faces) f.Prepare();
        // The text code is compiled here, off the window's thread, not when the first caption shows:
        // the layout and the chains run as they are, what needs the atlases is compiled unrun.
        LayOutSample(TextLayout.Approximate);
        foreach (var font in fonts.Roles)
            foreach (var r in SampleLine.EnumerateRunes())
            {
                fonts.Resolve(font, false, r.Value);
                fonts.Resolve(font, true, r.Value);
            }
        Compile(typeof(FontFace), nameof(FontFace.TryGlyph));
        Compile(typeof(UiFonts), nameof(TryGlyph), nameof(Advance), nameof(LineHeight), nameof(Ascent), nameof(IsSpaceSeparator), nameof(Shape));
        Compile(typeof(ShapedFace), nameof(ShapedFace.Shape));
        alsoOnWorker?.Invoke();
        return fonts;
    });

    /// <summary>Compiles a type's methods of these names without running them.</summary>
    internal static void Compile(Type type, params string[] names)
    {
        const System.Reflection.BindingFlags all = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Static |
            System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly;
        foreach (var m in type.GetMethods(all))
            if (Array.IndexOf(names, m.Name) >= 0 && !m.ContainsGenericParameters)
                System.Runtime.CompilerServices.RuntimeHelpers.PrepareMethod(m.MethodHandle);
    }

    const string SampleLine = "Aa <b>Bb</b> <color=#C0C0C0>c</color> d e";

    /// <summary>A short tagged line in both weights, laid out once so the code that does it is compiled.</summary>
    internal static TextLayout.Result LayOutSample(IGlyphMetrics metrics, EFont? font = null)
    {
        var runs = new List<TextRun>();
        RichText.ParseInto(SampleLine, Engine.Color.White, false, runs);
        return TextLayout.Layout(runs, font ?? EFont.Default, 24, 1f, true, TextAnchor.MiddleLeft, 64, 64, metrics);
    }

    /// <summary>Every code point used by the text tables and scene files under the content folder.</summary>
    public static HashSet<int> ContentCodepoints(string contentRoot)
    {
        var set = new HashSet<int>();
        foreach (var sub in new[] { "text", "scenes" })
        {
            var dir = System.IO.Path.Combine(contentRoot, sub);
            if (!Directory.Exists(dir)) continue;
            foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
            {
                string text;
                try { text = File.ReadAllText(file); }
                catch (IOException) { continue; }
                foreach (var r in text.EnumerateRunes()) if (r.Value >= 32) set.Add(r.Value);
            }
        }
        return set;
    }

    // ---- shaping ---------------------------------------------------------------------------------

    public bool Shapes(int cp) => TextLayout.IsThai(cp);

    public void Shape(EFont font, bool bold, ReadOnlySpan<char> run, List<ShapedGlyph> into)
    {
        // The face of the run's first letter sets the whole run: a chain gives all of Thai to one face.
        if (run.Length > 0 && Resolve(font, bold, run[0]) is { Face.Shaper: { } shaper })
        {
            shaper.Shape(run, HarfBuzzSharp.Script.Thai, into);
            return;
        }
        // No face to shape with: letter by letter, marks without advance.
        for (int i = 0; i < run.Length; i++)
        {
            bool mark = char.GetUnicodeCategory(run[i]) is System.Globalization.UnicodeCategory.NonSpacingMark;
            into.Add(new ShapedGlyph(run[i], i, mark ? 0f : Advance(font, run[i], 1f, bold), 0f, 0f));
        }
    }

    // ---- metrics for the layout (em size in, the same units out) ----------------------------------

    public float Advance(EFont font, int cp, float size, bool bold)
    {
        // A space no face has still spaces: as wide as an ordinary one, never a '?'.
        if (IsSpaceSeparator(cp) && Resolve(font, bold, cp) == null) cp = ' ';
        if (!TryGlyph(font, bold, cp, out var slot, out var g, out _)) return size * 0.5f;
        float adv = g.AdvanceX * slot.Face.AtlasToEm * size;
        // The atlas gives blank glyphs other than U+0020 (no-break and ideographic spaces) no advance:
        // take theirs from the font's own metrics.
        if (g.AdvanceX == 0) adv = slot.Face.Info.AdvanceUnits(cp) / (float)slot.Face.Info.UnitsPerEm * size;
        return slot.SyntheticBold ? adv + size * 0.04f : adv;
    }

    /// <summary>Spaces have no ink: nothing to draw, whatever face has them.</summary>
    public static bool IsSpaceSeparator(int cp) =>
        cp == '\t' || (cp <= 0x10FFFF && Rune.IsValid(cp) && Rune.GetUnicodeCategory(new Rune(cp)) == System.Globalization.UnicodeCategory.SpaceSeparator);

    public float LineHeight(EFont font, float size)
    {
        var i = FamilyOf(font).Regular[0].Face.Info;
        return (i.Ascender - i.Descender + i.LineGap) / (float)i.UnitsPerEm * size;
    }

    public float Ascent(EFont font, float size)
    {
        var i = FamilyOf(font).Regular[0].Face.Info;
        return (i.Ascender + i.LineGap * 0.5f) / i.UnitsPerEm * size;
    }

    public void Dispose()
    {
        foreach (var f in _faces) f.Dispose();
    }
}
