using System.Buffers.Binary;
using HarfBuzzSharp;

namespace Engine.RaylibBackend;

/// <summary>
/// One font file set through HarfBuzz: the glyphs a run of text becomes, where each sits and how far
/// the pen moves. Thai needs it: a tone mark climbs over an upper vowel, a lower vowel tucks under a
/// letter with a tail, and the font swaps in cut or narrowed shapes that no code point names.
/// Those glyphs are drawn under private code points (<see cref="PrivateBase"/> + glyph id), which the
/// atlas reads through <see cref="WithPrivateCmap"/>.
/// </summary>
public sealed class ShapedFace : IDisposable
{
    /// <summary>Start of the private code points that stand for glyphs by id (plane 15).</summary>
    public const int PrivateBase = 0xF0000;

    static readonly Feature[] NoFeatures = [];

    readonly Blob _blob;
    readonly Face _face;
    readonly HarfBuzzSharp.Font _font;
    readonly HarfBuzzSharp.Buffer _buffer = new();
    readonly Dictionary<uint, int> _codepointOf = new();
    readonly float _perEm;

    public ShapedFace(byte[] fontFile, TrueTypeInfo info)
    {
        // HarfBuzz reads the file in place for as long as the face lives: give it a copy of its own,
        // freed with the blob.
        var copy = System.Runtime.InteropServices.Marshal.AllocHGlobal(fontFile.Length);
        System.Runtime.InteropServices.Marshal.Copy(fontFile, 0, copy, fontFile.Length);
        _blob = new Blob(copy, fontFile.Length, MemoryMode.ReadOnly, () => System.Runtime.InteropServices.Marshal.FreeHGlobal(copy));
        _face = new Face(_blob, 0);
        _font = new HarfBuzzSharp.Font(_face);
        int upem = _face.UnitsPerEm;
        _font.SetScale(upem, upem);
        _perEm = 1f / upem;
        foreach (var (cp, glyph) in info.Mappings())
            _codepointOf.TryAdd((uint)glyph, cp);
        GlyphCount = _face.GlyphCount;
    }

    public readonly int GlyphCount;

    /// <summary>Private code points of the glyphs no code point reaches, so an atlas can hold them from the start.</summary>
    public IEnumerable<int> UnnamedGlyphs()
    {
        for (int g = 1; g < GlyphCount; g++)
            if (!_codepointOf.ContainsKey((uint)g)) yield return PrivateBase + g;
    }

    /// <summary>
    /// Shapes one run (one script, one face) and appends its glyphs in drawing order: the code point to
    /// draw, the index in <paramref name="text"/> of the character it came from, and advance and
    /// offsets in ems. Allocates nothing once the lists have grown.
    /// </summary>
    public void Shape(ReadOnlySpan<char> text, HarfBuzzSharp.Script script, List<ShapedGlyph> into)
    {
        _buffer.ClearContents();
        _buffer.AddUtf16(text);
        _buffer.Direction = Direction.LeftToRight;
        _buffer.Script = script;
        _font.Shape(_buffer, NoFeatures);
        var infos = _buffer.GetGlyphInfoSpan();
        var pos = _buffer.GetGlyphPositionSpan();
        for (int i = 0; i < infos.Length; i++)
        {
            uint glyph = infos[i].Codepoint;
            int cp = _codepointOf.TryGetValue(glyph, out int c) ? c : PrivateBase + (int)glyph;
            into.Add(new ShapedGlyph(cp, (int)infos[i].Cluster, pos[i].XAdvance * _perEm, pos[i].XOffset * _perEm, pos[i].YOffset * _perEm));
        }
    }

    /// <summary>
    /// The font file with one more character map: everything the file maps, and every glyph id under
    /// <see cref="PrivateBase"/> + id, so a loader that only draws code points can draw any glyph.
    /// The new map goes at the end of the file and the table directory points at it.
    /// </summary>
    public static byte[] WithPrivateCmap(byte[] file, TrueTypeInfo info, int glyphCount)
    {
        var groups = new List<(uint Start, uint End, uint Glyph)>();
        foreach (var (cp, glyph) in info.Mappings().OrderBy(m => m.Codepoint))
        {
            if (groups.Count > 0 && groups[^1].End + 1 == cp && groups[^1].Glyph + (groups[^1].End - groups[^1].Start) + 1 == glyph)
                groups[^1] = groups[^1] with { End = (uint)cp };
            else groups.Add(((uint)cp, (uint)cp, (uint)glyph));
        }
        groups.Add(((uint)PrivateBase, (uint)(PrivateBase + glyphCount - 1), 0));

        int subLength = 16 + groups.Count * 12;
        int tableLength = 4 + 8 + subLength;
        var cmap = new byte[tableLength];
        var s = cmap.AsSpan();
        BinaryPrimitives.WriteUInt16BigEndian(s[0..], 0);      // version
        BinaryPrimitives.WriteUInt16BigEndian(s[2..], 1);      // one encoding record
        BinaryPrimitives.WriteUInt16BigEndian(s[4..], 3);      // Windows
        BinaryPrimitives.WriteUInt16BigEndian(s[6..], 10);     // full Unicode
        BinaryPrimitives.WriteUInt32BigEndian(s[8..], 12);     // subtable right after
        BinaryPrimitives.WriteUInt16BigEndian(s[12..], 12);    // format 12
        BinaryPrimitives.WriteUInt32BigEndian(s[16..], (uint)subLength);
        BinaryPrimitives.WriteUInt32BigEndian(s[24..], (uint)groups.Count);
        for (int i = 0; i < groups.Count; i++)
        {
            int at = 28 + i * 12;
            BinaryPrimitives.WriteUInt32BigEndian(s[at..], groups[i].Start);
            BinaryPrimitives.WriteUInt32BigEndian(s[(at + 4)..], groups[i].End);
            BinaryPrimitives.WriteUInt32BigEndian(s[(at + 8)..], groups[i].Glyph);
        }

        int start = (file.Length + 3) & ~3;
        var result = new byte[start + tableLength];
        file.CopyTo(result, 0);
        cmap.CopyTo(result, start);
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(result.AsSpan(4));
        for (int i = 0; i < numTables; i++)
        {
            int rec = 12 + i * 16;
            if (result[rec] != 'c' || result[rec + 1] != 'm' || result[rec + 2] != 'a' || result[rec + 3] != 'p') continue;
            BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(rec + 8), (uint)start);
            BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(rec + 12), (uint)tableLength);
            return result;
        }
        throw new InvalidDataException("font has no cmap table");
    }

    public void Dispose()
    {
        _buffer.Dispose();
        _font.Dispose();
        _face.Dispose();
        _blob.Dispose();
    }
}
