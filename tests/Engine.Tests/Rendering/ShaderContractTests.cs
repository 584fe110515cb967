/*
 * Checks the shader files in the content root's shaders folder through one shared ShaderCatalog,
 * which holds the uniforms parsed from each file. The theory runs once per row of Contracts and
 * compares the row's names and types with what the catalog found. The two facts check how the
 * catalog sorts shaders: which count as world shaders, and which name another program to draw
 * them. Types are compared as text, so a row must spell them as GLSL does.
 */
using Engine;

namespace Engine.Tests.Rendering;

/// <summary>
/// The uniforms each shader file must declare, with the GLSL type that matches how the game sets
/// the value: an int uniform ignores a float and a float ignores an int, so a mismatch would
/// silently freeze the effect.
/// </summary>
public class ShaderContractTests
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each theory row; this way the
    /// rows share one catalog.
    /// </summary>
    static readonly ShaderCatalog Catalog = new(Path.Combine(ContentPaths.Root, "shaders"));

    /// <summary>
    /// The second string is a list of name:type pairs with exactly one space between them. The test
    /// splits on that space and on the colon, so a doubled space would yield an empty entry and an
    /// index out of range.
    /// </summary>
    public static TheoryData<string, string> Contracts => new()
    {
        { "scanlines", "_Grayscale:int _Amount:int _Strength:float _Noise:float _Speed:float" },
        { "vignette_bw", "_Amount:float" },
        { "pixelate", "_Horizontal:int _Vertical:int" },
        { "vhs_glitch", "_Intensity:float _Speed:float _Time:float" },
        { "paradeolon", "_Level:float _Intensity:float _Speed:float _NoiseAmount:float _myTime:float" },
        { "glitch", "_Intensity:float _Speed:float _MyTime:float" },
        { "vhs_glitch_large", "_ScanlineStrength:float _GlitchIntensity:float _Speed:float _BottomLimit:float _TopLimit:float myTime:float" },
        { "matrix_red_glitch", "_GlitchAlpha:float _GlitchSpeed:float _BlockCount:int _BlockSize:float _LineCount:int _LineThickness:float myTime:float" },
        { "vhs_filter", "_NoiseStrength:float _ColorOffset:float _Desaturate:float _myTime:float" },
        { "horror_vhs_glitch", "_Intensity:float _NoiseAmount:float _Speed:float _RedVignetteIntensity:float _BoxGlitchCount:float _BoxGlitchSize:float _myTime:float" },
        { "vignette2", "_Amount:float" },
        { "vignette_scanlines", "_VignetteAmount:float _Grayscale:int _Amount:int _Strength:float _Noise:float _Speed:float" },
        { "rgb_shift", "_Amount:float _Speed:float" },
        { "posterize", "_Level:float" },
        { "black_aura", "_IntensitasAura:float _UkuranPusat:float _KehalusanTepi:float _KecepatanGelombang:float _KekuatanDistorsi:float" },
        { "swaying_smoke", "_IntensitasAura:float _KecepatanAsap:float _KepadatanAsap:float _TinggiAsap:float" },
        { "side_circle", "_Center:vec4 _Radius:float _Softness:float" },
        { "night_vision", "_VisionColor:vec4 _VignetteRadius:float _VignetteSoftness:float _ScanlineSpeed:float _ScanlineDensity:float" },
        { "blink_vignette", "_VignetteRadius:float _VignetteSoftness:float" },
        { "faint_vision", "_IntensitasLemas:float _UkuranPandangan:float _KecepatanDenyut:float _KekuatanBerbayang:float _KekuatanBlur:float _Desaturasi:float" },
        { "mosaic", "_PixelSize:float _Color:vec4 _Exposure:float" },
        { "lit", "_Color:vec4 _Exposure:float" },
        { "unlit", "_Color:vec4 _Exposure:float _FlipV:int" },
    };

    [Theory]
    [MemberData(nameof(Contracts))]
    public void Shader_declares_each_property_with_the_type_it_is_set_as(string shader, string properties)
    {
        var info = Catalog.Get(shader);
        Assert.NotNull(info);
        foreach (var p in properties.Split(' '))
        {
            // "_Amount:int" becomes the name "_Amount" and the type "int".
            var (name, type) = (p.Split(':')[0], p.Split(':')[1]);
            // Only the listed uniforms are looked up, so a shader may declare more than its row
            // says without failing.
            Assert.True(info!.Uniforms.TryGetValue(name, out var declared), $"{shader}.fs does not declare {name}");
            Assert.True(declared == type, $"{shader}.fs declares {name} as {declared}, but it is set as {type}");
        }
    }

    [Fact]
    public void World_shaders_are_marked_and_effects_are_not()
    {
        var world = Catalog.AllNames().Where(Catalog.IsWorldShader).ToHashSet();
        // Set equality works both ways: a new world shader missing from this list fails, and so
        // does a listed one that lost its mark.
        Assert.Equal(new HashSet<string> { "lit", "unlit", "mosaic", "baked" }, world);
        Assert.True(Catalog.Declares("vignette_bw", "_Amount"));
        Assert.True(new Material("lit").HasProperty("_Color"));
        Assert.False(new Material("posterize", shaders: Catalog).HasProperty("_Color"));
        // Finding _Level shows that the missing _Color above comes from the shader's own uniforms
        // and not from a failed lookup.
        Assert.True(new Material("posterize", shaders: Catalog).HasProperty("_Level"));
    }

    [Fact]
    public void Mosaic_surfaces_are_drawn_by_the_lit_program_which_takes_all_their_properties()
    {
        var lit = Catalog.Get("lit")!;
        Assert.Null(lit.DrawnBy);
        Assert.Null(Catalog.Get("unlit")!.DrawnBy);
        var mosaic = Catalog.Get("mosaic")!;
        Assert.Equal(("lit", 2), (mosaic.DrawnBy, mosaic.Surface));
        // A mosaic material's values end up in the lit program, so each uniform must exist there
        // with the same type or its value would have nowhere to go.
        foreach (var (uniform, type) in mosaic.Uniforms)
            Assert.True(lit.Uniforms.TryGetValue(uniform, out var t) && t == type, $"lit.fs does not declare {type} {uniform}, which mosaic.fs materials set");
        Assert.Equal("int", lit.Uniforms["_Surface"]);
        // Only the second line names the program; a comment elsewhere is a comment.
        Assert.Null(ShaderCatalog.Parse("x", "x.fs", "// world\n// Self-lit.\n// drawn by lit with _Surface 1\n").DrawnBy);
        // Here the words stand on the first line, which names no program either.
        Assert.Null(ShaderCatalog.Parse("x", "x.fs", "// drawn by lit with _Surface 1\n").DrawnBy);
    }
}
