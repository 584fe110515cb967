// Compares building glyph atlases with raylib's loader against what FontStashSharp.Base offers,
// on the code points a full set of translations needs. Prints times, atlas sizes and lookup costs.
using System.Diagnostics;
using System.Reflection;
using Engine.RaylibBackend;
using Raylib_cs;

unsafe
{
    string fonts = args.Length > 0 ? args[0] : "content/fonts";
    // A realistic load: Latin with Vietnamese, Cyrillic, Thai, and 3000 CJK ideographs plus kana and
    // 800 Hangul syllables (a full set of Chinese, Japanese and Korean translations stays under this).
    var latin = Enumerable.Range(32, 95).Concat(Enumerable.Range(0xA0, 0x250 - 0xA0)).Concat(Enumerable.Range(0x1EA0, 0x5A)).Concat(Enumerable.Range(0x300, 0x10));
    var cyr = Enumerable.Range(0x400, 0x100);
    var thai = Enumerable.Range(0xE01, 0x5A);
    var cjk = Enumerable.Range(0x4E00, 3000).Concat(Enumerable.Range(0x3041, 0x5E)).Concat(Enumerable.Range(0x30A1, 0x5E)).Concat(Enumerable.Range(0xAC00, 800)).Concat(Enumerable.Range(0x3000, 0x40)).Concat(Enumerable.Range(0xFF01, 0x5E));
    var all = latin.Concat(cyr).Concat(thai).Concat(cjk).Distinct().ToArray();
    if (args.Length > 1 && args[1] == "content")
    {
        // The code points the content folder uses today, as the game builds its atlases.
        all = UiFonts.ContentCodepoints(Path.GetDirectoryName(Path.GetFullPath(fonts))!).Concat(Enumerable.Range(32, 95)).Distinct().ToArray();
    }

    var fsb = typeof(FontStashSharp.Interfaces.IFontSource).Assembly;
    var types = fsb.GetExportedTypes();
    Console.WriteLine($"FontStashSharp.Base 1.1.9: {types.Length} public types: {string.Join(", ", types.Select(t => t.Name))}");
    foreach (var t in types)
        Console.WriteLine($"  {t.Name}: {string.Join(", ", t.GetMethods().Where(m => m.DeclaringType == t).Select(m => m.Name))}");

    Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
    Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    Raylib.InitWindow(320, 200, "fonts");
    var ui = new UiFonts(fonts);
    var sw = Stopwatch.StartNew();
    ui.Want(all);
    Console.WriteLine($"assigning {all.Length} code points to faces: {sw.Elapsed.TotalMilliseconds:F1} ms");
    foreach (var f in ui.Faces.DistinctBy(f => f.Path))
    {
        sw.Restart();
        f.Build();
        var ms = sw.Elapsed.TotalMilliseconds;
        var tex = f.Texture;
        Console.WriteLine($"raylib atlas {Path.GetFileName(f.Path)}: {f.GlyphCount} glyphs in {ms:F0} ms, texture {tex.Width}x{tex.Height} ({tex.Width * tex.Height * 2 / 1048576.0:F1} MiB grey+alpha)");
    }

    // Per-glyph rasterising, as a dynamic atlas behind FontStashSharp.Base's IFontSource would do it
    // with raylib's rasteriser (the package itself has none).
    var bytes = File.ReadAllBytes(Path.Combine(fonts, "DroidSansFallbackFull.ttf"));
    var sample = Enumerable.Range(0x4E00, 300).ToArray();
    sw.Restart();
    fixed (byte* d = bytes)
    {
        foreach (var cp in sample)
        {
            int c = cp;
            var g = Raylib.LoadFontData(d, bytes.Length, FontFace.DefaultAtlasSize, &c, 1, FontType.Default);
            Raylib.UnloadFontData(g, 1);
        }
    }
    double per = sw.Elapsed.TotalMilliseconds / sample.Length;
    sw.Restart();
    fixed (byte* d = bytes)
    fixed (int* cs = sample)
    {
        var g = Raylib.LoadFontData(d, bytes.Length, FontFace.DefaultAtlasSize, cs, sample.Length, FontType.Default);
        Raylib.UnloadFontData(g, sample.Length);
    }
    double batch = sw.Elapsed.TotalMilliseconds / sample.Length;
    Console.WriteLine($"CJK glyph rasterised one call per glyph: {per:F2} ms/glyph; in one batch: {batch:F2} ms/glyph");

    // Lookup: raylib's GetGlyphIndex scans the glyph list; we keep a dictionary.
    var cjkFace = ui.Faces.First(f => f.Path.Contains("Droid"));
    var font = Raylib.LoadFontEx(Path.Combine(fonts, "DroidSansFallbackFull.ttf"), FontFace.DefaultAtlasSize, cjk.ToArray(), cjk.Count());
    var dict = new Dictionary<int, int>();
    for (int i = 0; i < font.GlyphCount; i++) dict[font.Glyphs[i].Value] = i;
    var probe = cjk.Where((_, i) => i % 7 == 0).ToArray();
    int n = 0;
    sw.Restart();
    for (int r = 0; r < 20; r++) foreach (var cp in probe) n += Raylib.GetGlyphIndex(font, cp);
    double scan = sw.Elapsed.TotalMilliseconds * 1e3 / (20 * probe.Length);
    sw.Restart();
    for (int r = 0; r < 20; r++) foreach (var cp in probe) n += dict[cp];
    double hash = sw.Elapsed.TotalMilliseconds * 1e3 / (20 * probe.Length);
    Console.WriteLine($"glyph lookup among {font.GlyphCount}: raylib GetGlyphIndex {scan:F2} us, dictionary {hash:F3} us ({n})");
    Raylib.UnloadFont(font);
    ui.Dispose();
    Raylib.CloseWindow();
}
