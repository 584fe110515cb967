/*
 * Checks the generated surfaces: textures that tile without a seam, materials built from them, a
 * scene that uses them by name, and the sky dome with its picture. Textures and materials are
 * asked for by prefixed names, and the tests read the raw pixels to judge seams, wear and sky
 * colours. Only the drawing scene test starts a host; the others call the library directly.
 */
using Engine;

namespace Engine.Tests.Rendering;

public class MaterialLibraryTests
{
    /// <summary>
    /// Sums the change in red, green and blue; alpha is left out.
    /// </summary>
    static float Diff(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    /// <summary>
    /// The cases come from the library's own list, so a surface added there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Surfaces => new(MaterialLibrary.Names);

    [Theory, MemberData(nameof(Surfaces))]
    public void Each_surface_repeats_without_a_seam_and_is_the_same_every_run(string name)
    {
        var t = MaterialLibrary.MakeTexture(MaterialLibrary.TexturePrefix + name)!;
        var again = MaterialLibrary.MakeTexture(MaterialLibrary.TexturePrefix + name)!;
        Assert.Equal(t.Pixels, again.Pixels);
        // The width serves as the height too, so the loops below rely on square textures.
        int n = t.Width;
        // Across the wrap (last column to first, last row to first) the picture changes no more than
        // between neighbours inside it, on average.
        float inside = 0, insideRows = 0, across = 0, acrossRows = 0;
        // The loops visit n * (n - 1) neighbour pairs, and dividing by n - 1 leaves a total worth
        // n pairs, the same number the seam sums add up. In the second sum x and y change places:
        // x counts rows there and y columns.
        for (int y = 0; y < n; y++)
            for (int x = 0; x + 1 < n; x++)
            {
                inside += Diff(t.Pixels![y * n + x], t.Pixels[y * n + x + 1]) / (n - 1);
                insideRows += Diff(t.Pixels[x * n + y], t.Pixels[(x + 1) * n + y]) / (n - 1);
            }
        for (int i = 0; i < n; i++)
        {
            across += Diff(t.Pixels![i * n + n - 1], t.Pixels[i * n]);
            acrossRows += Diff(t.Pixels[(n - 1) * n + i], t.Pixels[i]);
        }
        // The fixed 0.5 keeps a nearly flat texture from failing, since twice an inside change
        // close to 0 would leave no room at all.
        Assert.True(across <= inside * 2f + 0.5f, $"{name}: {across} across the edge, {inside} inside");
        Assert.True(acrossRows <= insideRows * 2f + 0.5f, $"{name}: {acrossRows} across the rows, {insideRows} inside");
        // The texture maker is passed in as the lookup for the material's texture, so no asset
        // library is needed.
        var m = MaterialLibrary.MakeMaterial(MaterialLibrary.MaterialPrefix + name, MaterialLibrary.MakeTexture)!;
        Assert.Equal("lit", m.ShaderName);
        Assert.NotNull(m.MainTexture);
        Assert.True(m.TileMetres > 0);
    }

    [Fact]
    public void The_drawing_scene_names_its_surfaces_figure_and_panels_by_name()
    {
        using var host = new HeadlessHost();
        var scene = host.Load("test_drawing");
        host.Frames(2);
        // Checked before the lookups below, so that a load error is reported by its own text and
        // not as a null reference.
        Assert.Empty(host.Errors);
        var figure = scene.Find("Orang")!.GetComponent<SkinnedMeshRenderer>()!;
        Assert.Equal(3, figure.DrawnSlotCount);
        Assert.Equal(3, figure.DrawnMesh!.SubMeshCount);
        var wall = scene.FindPath("Ruangan/Dinding_Belakang")!.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.Equal("lib_painted_wall", wall.Name);
        Assert.True(wall.TileMetres > 0);
        var panel = scene.FindPath("Layar/Panel")!.GetComponent<Image>()!;
        Assert.NotEqual(System.Numerics.Vector4.Zero, panel.SliceBorder);
    }

    [Fact]
    public void A_texture_is_made_once_and_its_wear_shows()
    {
        // Both calls hand out one object, so changing its pixels would also change it for others
        // holding that texture.
        Assert.Same(MaterialLibrary.MakeTexture("tex_plaster"), MaterialLibrary.MakeTexture("tex_plaster"));
        // Reduces a texture to one number, the average of R + G + B. Wear may lighten or darken,
        // which is why the distance from the clean mean is compared and not its sign.
        float Mean(string name) => MaterialLibrary.MakeTexture(name)!.Pixels!.Average(c => c.R + c.G + c.B);
        // Worn is stained and dusty: further from the clean one than the lived-in one is.
        float clean = Mean("tex_floor_tiles_clean"), lived = Mean("tex_floor_tiles"), worn = Mean("tex_floor_tiles_worn");
        Assert.True(MathF.Abs(worn - clean) > MathF.Abs(lived - clean), $"clean {clean}, lived {lived}, worn {worn}");
        // The worn variant keeps the tile size of the normal one, so swapping them does not change
        // the pattern's scale. A result of 0 means the texture has no size of its own, and an
        // unknown ending gives null instead of the nearest match.
        Assert.Equal(MaterialLibrary.TileMetresOf("tex_floor_tiles"), MaterialLibrary.TileMetresOf("tex_floor_tiles_worn"));
        Assert.Equal(0f, MaterialLibrary.TileMetresOf("tex_glass"));
        Assert.Null(MaterialLibrary.MakeTexture("tex_plaster_shiny"));
        Assert.Null(MaterialLibrary.MakeMaterial("lib_sky_day", MaterialLibrary.MakeTexture));
    }

    [Fact]
    public void The_sky_dome_faces_its_inside_and_the_day_sky_is_lighter_at_the_horizon()
    {
        var dome = GeneratedMeshes.Get("sky_dome")!.Data!;
        for (int i = 0; i < dome.Indices.Count; i += 3)
        {
            var a = dome.Positions[dome.Indices[i]];
            var b = dome.Positions[dome.Indices[i + 1]];
            var c = dome.Positions[dome.Indices[i + 2]];
            var n = System.Numerics.Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-10f) continue; // the zenith's fan has a corner on the pole
            // Counter-clockwise seen from the centre: the face's normal points inward.
            Assert.True(System.Numerics.Vector3.Dot(n, a + b + c) < 0, $"triangle {i / 3} faces out");
        }
        var sky = MaterialLibrary.MakeTexture("tex_sky_day")!;
        // Rows run from the bottom (below the horizon) to the top (the zenith).
        Color At(int row) => sky.Pixels![row * sky.Width];
        // Integer arithmetic rounds the horizon row down, and the added 1 steps just above it. A
        // height of 220 would give 40 + 1 = 41.
        var horizon = At(sky.Height * 20 / 110 + 1);
        var zenith = At(sky.Height - 1);
        // Red stands in for lightness here: a pale horizon has more of it than a blue zenith,
        // where blue must also exceed red.
        Assert.True(horizon.R > zenith.R && zenith.B > zenith.R, $"horizon {horizon}, zenith {zenith}");
    }
}
