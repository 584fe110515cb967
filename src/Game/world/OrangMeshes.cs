using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;

namespace Game;

/// <summary>
/// The parts of the one character body (content/prefabs/orang/rangka.json), in real metres about their
/// joints: a head with a face, a neck, three builds of torso, arms, hands with fingers, legs and shoes, and
/// the hair and headwear that tell the people apart. Each is made once and shared by every figure.
/// </summary>
public static class OrangMeshes
{
    // The head about its joint: the face texture covers its front (see OrangFaces).
    public static readonly Vector3 HeadCentre = new(0, 0.13f, 0.005f);
    public static readonly Vector3 HeadRadii = new(0.088f, 0.118f, 0.102f);
    /// <summary>Where a texture of the face reads plain skin: outside the features.</summary>
    public static readonly Vector2 SkinUv = new(0.04f, 0.5f);

#pragma warning disable CA2255 // a library initializer on purpose: scene loading runs it
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        GeneratedMeshes.Register("orang_kepala", Head);
        GeneratedMeshes.Register("orang_leher", () => new Shape().Lathe([(0.53f, 0.05f, 0.05f, 0.05f), (0.67f, 0.043f, 0.045f, 0.045f)]).ToMesh());
        GeneratedMeshes.Register("orang_badan", () => Torso(Build.Average));
        GeneratedMeshes.Register("orang_badan_ramping", () => Torso(Build.Slim));
        GeneratedMeshes.Register("orang_badan_gemuk", () => Torso(Build.Stout));
        GeneratedMeshes.Register("orang_pinggul", () => new Shape().Lathe(
            [(-0.13f, 0.15f, 0.095f, 0.1f), (-0.04f, 0.155f, 0.1f, 0.105f), (0.05f, 0.14f, 0.09f, 0.09f)]).ToMesh());
        GeneratedMeshes.Register("orang_pinggul_gemuk", () => new Shape().Lathe(
            [(-0.13f, 0.165f, 0.12f, 0.11f), (-0.04f, 0.175f, 0.135f, 0.115f), (0.05f, 0.165f, 0.13f, 0.1f)]).ToMesh());
        GeneratedMeshes.Register("orang_lengan_atas", () => Limb(0.0f, -0.3f, 0.046f, 0.038f));
        GeneratedMeshes.Register("orang_lengan_bawah", () => Limb(0.02f, -0.255f, 0.039f, 0.029f));
        GeneratedMeshes.Register("orang_tangan_kiri", () => Hand(1));
        GeneratedMeshes.Register("orang_tangan_kanan", () => Hand(-1));
        GeneratedMeshes.Register("orang_paha", () => Limb(0.04f, -0.44f, 0.075f, 0.053f));
        GeneratedMeshes.Register("orang_betis", () => Limb(0.02f, -0.4f, 0.056f, 0.037f, calf: true));
        GeneratedMeshes.Register("orang_sepatu", Shoe);
        GeneratedMeshes.Register("orang_rambut_pendek", () => HairCap(ShortHair).ToMesh());
        GeneratedMeshes.Register("orang_rambut_tipis", () => HairCap(ThinHair).ToMesh());
        GeneratedMeshes.Register("orang_rambut_panjang", LongHair);
        GeneratedMeshes.Register("orang_rambut_sanggul", () => HairCap(ShortHair)
            .Ellipsoid(new Vector3(0, 0.15f, -0.115f), new Vector3(0.045f, 0.042f, 0.04f), 10, 8).ToMesh());
        GeneratedMeshes.Register("orang_rambut_hantu", GhostHair);
        GeneratedMeshes.Register("orang_hijab", Hijab);
        GeneratedMeshes.Register("orang_peci", () => new Shape().Lathe(
            [(0.195f, 0.097f, 0.112f, 0.108f), (0.262f, 0.094f, 0.108f, 0.104f)], 16, x: 0, z: 0.003f, capBottom: false, twoSided: true).ToMesh());
        GeneratedMeshes.Register("orang_kumis", () => new Shape()
            .Ellipsoid(new Vector3(-0.017f, 0.088f, 0.1f), new Vector3(0.018f, 0.0045f, 0.006f), 8, 4, shape: p => Vector3.Transform(p, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f)))
            .Ellipsoid(new Vector3(0.017f, 0.088f, 0.1f), new Vector3(0.018f, 0.0045f, 0.006f), 8, 4, shape: p => Vector3.Transform(p, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.2f))).ToMesh());
        GeneratedMeshes.Register("orang_kacamata", Glasses);
        GeneratedMeshes.Register("orang_dasi", () => new Shape()
            .Box(new Vector3(0, 0.5f, 0.097f), new Vector3(0.018f, 0.014f, 0.006f))
            .Box(new Vector3(0, 0.36f, 0.106f), new Vector3(0.022f, 0.13f, 0.004f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.08f)).ToMesh());
    }

    enum Build { Slim, Average, Stout }

    // ---- the head ------------------------------------------------------------------------------

    /// <summary>Texture coordinates of a point on the head: the face texture seen from the front (its v runs down, as on every mesh).</summary>
    public static Vector2 FaceUv(Vector3 p) => p.Z < -0.01f ? SkinUv
        : new Vector2(0.5f + p.X / (2.2f * HeadRadii.X), 0.5f - p.Y / (2.1f * HeadRadii.Y));

    // Submesh 0 the skin (it follows the body's skin slot); submesh 1 the face painted over its front.
    static MeshData Head()
    {
        var d = new MeshData();
        var skin = new Shape().Ellipsoid(HeadCentre, HeadRadii, 18, 14, shape: Jaw);
        int ears = skin.VertexCount;
        skin.Ellipsoid(new Vector3(-0.089f, 0.125f, -0.002f), new Vector3(0.014f, 0.027f, 0.019f), 8, 6)
            .Ellipsoid(new Vector3(0.089f, 0.125f, -0.002f), new Vector3(0.014f, 0.027f, 0.019f), 8, 6)
            // the nose: a narrow ridge and a tip
            .Ellipsoid(new Vector3(0, 0.124f, 0.1f), new Vector3(0.008f, 0.026f, 0.011f), 8, 6)
            .Ellipsoid(new Vector3(0, 0.1f, 0.107f), new Vector3(0.016f, 0.012f, 0.012f), 8, 6)
            .PaintFrom(ears, SkinUv);
        skin.Into(d);
        // The face: the front of the same head a hair's breadth out, its texture see-through but for the features.
        new Shape().Ellipsoid(HeadCentre, HeadRadii * 1.012f, 18, 14, keep: dir => dir.Z > 0.3f && dir.Y > -0.85f && dir.Y < 0.75f,
            shape: Jaw, uv: p => FaceUv(p)).Into(d);
        return d;
    }

    // A narrower jaw and chin, a flatter back of the head.
    static Vector3 Jaw(Vector3 p)
    {
        float ny = p.Y / HeadRadii.Y;
        float narrow = ny < 0 ? 1f - 0.28f * ny * ny : 1f;
        float z = p.Z < 0 ? p.Z * 0.93f : p.Z * (ny < -0.4f ? 1f - 0.15f * (-ny - 0.4f) : 1f);
        return new Vector3(p.X * narrow, p.Y, z);
    }

    // ---- torso, limbs, hands ---------------------------------------------------------------------

    static MeshData Torso(Build b)
    {
        (float Y, float Rx, float Front, float Back)[] rings = b switch
        {
            Build.Slim =>
            [
                (-0.06f, 0.135f, 0.085f, 0.09f), (0.06f, 0.122f, 0.08f, 0.08f), (0.2f, 0.135f, 0.09f, 0.085f),
                (0.33f, 0.15f, 0.11f, 0.085f), (0.45f, 0.168f, 0.095f, 0.08f), (0.51f, 0.178f, 0.08f, 0.074f),
                (0.555f, 0.158f, 0.066f, 0.062f), (0.585f, 0.105f, 0.05f, 0.05f), (0.6f, 0.055f, 0.045f, 0.045f),
            ],
            Build.Stout =>
            [
                (-0.06f, 0.16f, 0.12f, 0.1f), (0.06f, 0.175f, 0.15f, 0.1f), (0.2f, 0.18f, 0.15f, 0.1f),
                (0.34f, 0.18f, 0.12f, 0.095f), (0.46f, 0.192f, 0.1f, 0.09f), (0.51f, 0.2f, 0.085f, 0.08f),
                (0.555f, 0.18f, 0.07f, 0.066f), (0.585f, 0.115f, 0.055f, 0.055f), (0.6f, 0.06f, 0.05f, 0.05f),
            ],
            _ =>
            [
                (-0.06f, 0.14f, 0.09f, 0.09f), (0.06f, 0.135f, 0.088f, 0.085f), (0.2f, 0.15f, 0.097f, 0.09f),
                (0.34f, 0.166f, 0.104f, 0.09f), (0.46f, 0.188f, 0.095f, 0.085f), (0.51f, 0.197f, 0.083f, 0.078f),
                (0.555f, 0.178f, 0.068f, 0.064f), (0.585f, 0.112f, 0.052f, 0.052f), (0.6f, 0.058f, 0.046f, 0.046f),
            ],
        };
        return new Shape().Lathe(rings, 18).ToMesh();
    }

    // A limb hanging from its joint, rounded at both ends; a calf swells below the knee.
    static MeshData Limb(float top, float bottom, float rTop, float rBottom, bool calf = false)
    {
        float len = top - bottom;
        float R(float t) => rTop + (rBottom - rTop) * t + (calf ? 0.012f * MathF.Sin(MathF.PI * MathF.Min(1, t * 1.6f)) : 0);
        var rings = new (float, float, float, float)[]
        {
            (bottom - rBottom * 0.15f, rBottom * 0.45f, rBottom * 0.45f, rBottom * 0.45f),
            (bottom + rBottom * 0.35f, rBottom * 0.95f, rBottom * 0.95f, rBottom * 0.95f),
            (bottom + len * 0.3f, R(0.7f), R(0.7f), R(0.7f)),
            (bottom + len * 0.65f, R(0.35f), R(0.35f), R(0.35f)),
            (top - rTop * 0.35f, rTop, rTop, rTop),
            (top + rTop * 0.15f, rTop * 0.5f, rTop * 0.5f, rTop * 0.5f),
        };
        return new Shape().Lathe(rings, 12).ToMesh();
    }

    /// <summary>
    /// A hand below the wrist (y -0.25 of the elbow), the palm toward the body (+x for the left hand,
    /// <paramref name="inward"/> 1; -x for the right, -1), four fingers slightly curled and the thumb in front.
    /// </summary>
    static MeshData Hand(float inward)
    {
        var s = new Shape();
        s.Box(new Vector3(0, -0.29f, 0), new Vector3(0.014f, 0.042f, 0.036f));
        for (int f = 0; f < 4; f++)
        {
            float z = 0.026f - f * 0.0175f;
            float len = f is 1 or 2 ? 0.04f : 0.034f;
            var bend = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -inward * 0.3f);
            s.Box(new Vector3(inward * 0.006f, -0.333f - len * 0.5f, z), new Vector3(0.0095f, len * 0.5f, 0.0075f), bend);
        }
        s.Box(new Vector3(inward * 0.008f, -0.3f, 0.042f), new Vector3(0.009f, 0.024f, 0.0085f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f));
        return s.ToMesh();
    }

    static MeshData Shoe() => new Shape()
        .Box(new Vector3(0, -0.425f, 0.035f), new Vector3(0.046f, 0.03f, 0.085f))
        .Ellipsoid(new Vector3(0, -0.43f, 0.12f), new Vector3(0.046f, 0.026f, 0.04f), 10, 6)
        .ToMesh();

    // ---- hair and headwear -------------------------------------------------------------------------

    static readonly Vector3 HairCentre = new(0, 0.135f, 0f);
    static readonly Vector3 HairRadii = new(0.097f, 0.127f, 0.112f);

    // Cut back from the face: a hairline on the forehead, over the ears, down to the nape.
    static bool ShortHair(Vector3 d) => d.Z > 0.25f ? d.Y > 0.42f : d.Z > -0.3f ? d.Y > 0.1f : d.Y > -0.5f;
    // Thinning on top of an older man: what is left is round the sides and back.
    static bool ThinHair(Vector3 d) => ShortHair(d) && (d.Y < 0.8f || d.Z < -0.4f);

    static Shape HairCap(Func<Vector3, bool> keep) =>
        new Shape().Ellipsoid(HairCentre, HairRadii, 16, 12, keep: keep, shape: p => p.Z < 0 ? p with { Z = p.Z * 0.95f } : p, twoSided: true);

    static MeshData LongHair()
    {
        var s = HairCap(d => d.Z > 0.25f ? d.Y > 0.4f : d.Y > -0.2f || d.Z < -0.2f);
        // down the back to the shoulders, and a lock on each side of the face
        s.Lathe([(-0.09f, 0.085f, 0.02f, 0.03f), (0.06f, 0.095f, 0.025f, 0.035f), (0.13f, 0.095f, 0.03f, 0.03f)], 10, z: -0.085f);
        s.Box(new Vector3(-0.086f, 0.09f, 0.045f), new Vector3(0.013f, 0.065f, 0.03f));
        s.Box(new Vector3(0.086f, 0.09f, 0.045f), new Vector3(0.013f, 0.065f, 0.03f));
        return s.ToMesh();
    }

    // Long, lank hair that hangs straight down over the face and far down the back: the face shows in glimpses between the strands.
    static MeshData GhostHair()
    {
        var s = HairCap(d => d.Y > -0.3f || d.Z < 0f);
        s.Lathe([(-0.42f, 0.09f, 0.02f, 0.03f), (-0.1f, 0.1f, 0.025f, 0.035f), (0.14f, 0.1f, 0.03f, 0.03f)], 10, z: -0.085f);
        ReadOnlySpan<float> lengths = [0.42f, 0.55f, 0.48f, 0.6f, 0.52f, 0.58f, 0.5f, 0.62f, 0.54f, 0.57f, 0.47f, 0.56f, 0.44f];
        for (int i = 0; i < lengths.Length; i++)
        {
            float x = -0.084f + i * 0.014f;
            float z = 0.118f - 0.09f * (x * x) / 0.0064f * 0.45f;
            float top = 0.25f, len = lengths[i];
            s.Box(new Vector3(x, top - len * 0.5f, z), new Vector3(0.0056f, len * 0.5f, 0.004f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, x * 4f));
        }
        return s.ToMesh();
    }

    // A headscarf: the head wrapped but for the oval of the face, falling over the neck and shoulders.
    static MeshData Hijab()
    {
        var s = new Shape().Ellipsoid(HairCentre + new Vector3(0, 0, 0.003f), HairRadii * 1.04f, 18, 12,
            keep: d => !(d.Z > 0.3f && (d.X / 0.72f) * (d.X / 0.72f) + ((d.Y + 0.12f) / 0.66f) * ((d.Y + 0.12f) / 0.66f) < 1f), twoSided: true);
        s.Lathe([(-0.2f, 0.215f, 0.2f, 0.16f), (-0.1f, 0.16f, 0.15f, 0.13f), (0.0f, 0.105f, 0.11f, 0.11f), (0.06f, 0.098f, 0.1f, 0.108f)],
            18, z: 0.0f, capTop: false, capBottom: false, twoSided: true);
        return s.ToMesh();
    }

    static MeshData Glasses()
    {
        var s = new Shape();
        foreach (float x in (ReadOnlySpan<float>)[-0.033f, 0.033f])
        {
            s.Box(new Vector3(x, 0.158f, 0.112f), new Vector3(0.024f, 0.0025f, 0.002f));
            s.Box(new Vector3(x, 0.128f, 0.112f), new Vector3(0.024f, 0.0025f, 0.002f));
            s.Box(new Vector3(x - 0.024f, 0.143f, 0.112f), new Vector3(0.0025f, 0.015f, 0.002f));
            s.Box(new Vector3(x + 0.024f, 0.143f, 0.112f), new Vector3(0.0025f, 0.015f, 0.002f));
            s.Box(new Vector3(x * 2.75f, 0.15f, 0.06f), new Vector3(0.002f, 0.002f, 0.05f));
        }
        s.Box(new Vector3(0, 0.148f, 0.114f), new Vector3(0.009f, 0.002f, 0.002f));
        return s.ToMesh();
    }
}
