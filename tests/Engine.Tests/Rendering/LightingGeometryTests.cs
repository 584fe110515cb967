/*
 * Checks the geometry and arithmetic behind lighting: which lamps a box is given, how a long box
 * is cut into pieces, how its faces are textured, and whether the fog terms agree with the fog
 * amount. The lamp and cut tests are tables of inputs and expected results. The piece tests gather
 * the meshes through AllPieces, sum their surface with Area and check every triangle and vertex.
 * The fog test evaluates the terms in C# and compares them with SceneEnvironment.FogAmount.
 * Nothing here needs a host or a scene.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class LightingGeometryTests
{
    /// <summary>
    /// Half the size along each axis, so the test box reaches from -0.5 to 0.5.
    /// </summary>
    static readonly Vector3 Half = new(0.5f);

    /// <summary>
    /// The first row's lamp at x 3 with range 2 reaches only to x 1, short of the box face at 0.5.
    /// In the "strongest four" row six lamps share one place and range, so brightness alone
    /// decides: 5, 4, 3, 2 are kept in that order as indices 4, 3, 2, 1, while 1 and 0.5 drop out.
    /// An empty expectation means no pick at all.
    /// </summary>
    public static TheoryData<string, float[], int[]> Picks => new()
    {
        // name, lamps as (x, range, brightness) triples along x from a unit box at the origin, expected picks
        { "out of reach", [3f, 2f, 1f], [] },
        { "inside the box is full strength", [0f, 0.5f, 1f, 1.2f, 4f, 1f], [0, 1] },
        { "nearest first at equal brightness", [2f, 4f, 1f, 1f, 4f, 1f], [1, 0] },
        { "a bright far lamp beats a dim near one", [1f, 4f, 0.1f, 2f, 4f, 1f], [1, 0] },
        { "equal ones keep list order", [1f, 4f, 1f, -1f, 4f, 1f], [0, 1] },
        { "only the strongest four", [1f, 4f, 1f, 1f, 4f, 2f, 1f, 4f, 3f, 1f, 4f, 4f, 1f, 4f, 5f, 1f, 4f, 0.5f], [4, 3, 2, 1] },
        { "no light at all", [0f, 4f, 0f], [] },
    };

    [Theory, MemberData(nameof(Picks))]
    public void Each_renderer_gets_its_strongest_lamps_that_reach_it(string name, float[] lamps, int[] expected)
    {
        var list = new LampReach[lamps.Length / 3];
        for (int i = 0; i < list.Length; i++)
            list[i] = new LampReach(new Vector3(lamps[i * 3], 0, 0), lamps[i * 3 + 1], lamps[i * 3 + 2]);
        // The caller owns both buffers, and they bound how many lamps can come back. Only the
        // first n entries are results, so the comparison slices to n.
        Span<int> picked = stackalloc int[LightSelection.MaxLampsPerRenderer];
        Span<float> strengths = stackalloc float[LightSelection.MaxLampsPerRenderer];
        int n = LightSelection.PickStrongest(list, Vector3.Zero, Half, picked, strengths);
        Assert.True(expected.SequenceEqual(picked[..n].ToArray()), $"{name}: picked {string.Join(",", picked[..n].ToArray())}");
    }

    /// <summary>
    /// The rows agree with one piece for every started 2.5 metres, at least 1 and at most 8: 3
    /// gives 2, 2.5 still gives 1, 0 gives 1 and 100 stops at 8. A flat axis must not give 0, or
    /// the loops over the cuts would yield nothing.
    /// </summary>
    [Theory]
    [InlineData(10f, 3f, 0.2f, 4, 2, 1)]
    [InlineData(1f, 1f, 1f, 1, 1, 1)]
    [InlineData(2.5f, 0f, 2.5f, 1, 1, 1)]
    [InlineData(100f, 0f, 10f, 8, 1, 4)]
    public void Long_surfaces_are_cut_into_pieces_a_few_metres_across(float x, float y, float z, int cx, int cy, int cz)
    {
        Assert.Equal((cx, cy, cz), BoxPieces.CutsFor(new Vector3(x, y, z)));
    }

    /// <summary>
    /// Piece returns null for a cell with no outside face, and such cells are left out, so the
    /// result can be shorter than the product of the cuts.
    /// </summary>
    static IEnumerable<MeshData> AllPieces(Vector3 extents, (int, int, int) cuts)
    {
        for (int x = 0; x < cuts.Item1; x++)
            for (int y = 0; y < cuts.Item2; y++)
                for (int z = 0; z < cuts.Item3; z++)
                    if (BoxPieces.Piece(extents, cuts, (x, y, z), out _, out _) is { } d) yield return d;
    }

    /// <summary>
    /// The cross product of two edges is twice the triangle's area, hence the half.
    /// </summary>
    static float Area(MeshData d)
    {
        float a = 0;
        for (int i = 0; i < d.Indices.Count; i += 3)
            a += Vector3.Cross(d.Positions[d.Indices[i + 1]] - d.Positions[d.Indices[i]], d.Positions[d.Indices[i + 2]] - d.Positions[d.Indices[i]]).Length() / 2;
        return a;
    }

    [Fact]
    public void Pieces_cover_the_outside_once_face_outward_and_carry_the_whole_surface_coordinates()
    {
        var half = new Vector3(0.5f);
        var pieces = AllPieces(half, (3, 3, 3)).ToList();
        Assert.Equal(26, pieces.Count); // the middle piece has no outside face
        // A unit cube has six faces of area 1. A gap between pieces would bring the sum below 6,
        // and a face made twice or an inner wall would push it above.
        Assert.Equal(6f, pieces.Sum(Area), 3);
        var whole = BoxPieces.Whole(half);
        foreach (var d in pieces.Append(whole))
        {
            for (int i = 0; i < d.Indices.Count; i += 3)
            {
                var (a, b, c) = (d.Positions[d.Indices[i]], d.Positions[d.Indices[i + 1]], d.Positions[d.Indices[i + 2]]);
                // Counter-clockwise in the mesh's own numbers, as raylib's meshes wind.
                Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), d.Normals[d.Indices[i]]) > 0);
            }
            // The expected value comes from the place on the whole box, for pieces and uncut box
            // alike, so a texture runs on across a cut instead of starting again on each piece.
            for (int v = 0; v < d.VertexCount; v++)
                Assert.Equal(BoxPieces.FaceUv(d.Positions[v], d.Normals[v]) + new Vector2(0.5f), d.Uvs[v]);
        }
        // A plane keeps only its top.
        Assert.All(AllPieces(new Vector3(5, 0, 5), (4, 1, 4)), d => Assert.All(d.Normals, n => Assert.Equal(Vector3.UnitY, n)));
    }

    [Fact]
    public void A_picture_on_a_side_stands_upright_and_reads_left_to_right_from_outside()
    {
        // Seen from in front (-z side, looking +z) the right hand is +x; from behind it is -x.
        var front = -Vector3.UnitZ;
        // Both points lie on the same face and differ only in x, so the comparison shows the
        // direction of u and does not depend on its scale or offset.
        Assert.True(BoxPieces.FaceUv(new Vector3(0.5f, 0, -0.5f), front).X > BoxPieces.FaceUv(new Vector3(-0.5f, 0, -0.5f), front).X);
        var back = Vector3.UnitZ;
        Assert.True(BoxPieces.FaceUv(new Vector3(-0.5f, 0, 0.5f), back).X > BoxPieces.FaceUv(new Vector3(0.5f, 0, 0.5f), back).X);
        // The texture's first row is its top: v grows downward.
        var side = Vector3.UnitX;
        Assert.True(BoxPieces.FaceUv(new Vector3(0.5f, 0.5f, 0), side).Y < BoxPieces.FaceUv(new Vector3(0.5f, -0.5f, 0), side).Y);
    }

    /// <summary>
    /// The first row keeps a density although fog is off, so the switch has to win over the
    /// numbers. The last has start equal to end, where dividing by the fog's length would divide by
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(false, FogMode.Exponential, 0.05f, 0f, 300f)]
    [InlineData(true, FogMode.Exponential, 0.06f, 0f, 300f)]
    [InlineData(true, FogMode.ExponentialSquared, 0.04f, 0f, 300f)]
    [InlineData(true, FogMode.Linear, 0f, 2f, 30f)]
    [InlineData(true, FogMode.Linear, 0f, 10f, 10f)]
    public void The_shaders_one_fog_formula_hides_as_much_as_each_fog_mode(bool on, FogMode mode, float density, float start, float end)
    {
        var env = new SceneEnvironment { Fog = on, FogMode = mode, FogDensity = density, FogStart = start, FogEnd = end };
        // X and Y form a clamped ramp over distance, Z a plain exponent and W a squared one.
        // Either half can be made neutral: X 0 with Y 1 makes the ramp 1, and Z and W at 0 make
        // the exponential 1.
        var t = env.FogTerms();
        // For the ramp from 2 to 30 these distances fall before it (0, 1), inside it (5, 12.5, 29)
        // and past its end (60, 400).
        foreach (float d in new[] { 0f, 1f, 5f, 12.5f, 29f, 60f, 400f })
        {
            // As world_lighting.glsl computes it.
            float keep = Math.Clamp(t.X * d + t.Y, 0f, 1f) * MathF.Exp(-(t.Z * d + t.W * d * (t.W * d)));
            // keep is the share of the surface still visible and FogAmount the share hidden, so
            // they are compared after subtracting from 1. A change to one formula must be made in
            // the other too.
            Assert.Equal(env.FogAmount(d), 1f - Math.Clamp(keep, 0f, 1f), 5);
        }
    }
}
