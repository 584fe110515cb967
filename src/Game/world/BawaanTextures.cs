using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;

namespace Game;

/// <summary>
/// Patches that lie flat on a floor, painted in code over clear: a spill of sand, grains thinning to its
/// ragged edge, and a dried stain, darker at its rim. Each picture is made once and shared.
/// </summary>
public static class BawaanTextures
{
#pragma warning disable CA2255 // a library initializer on purpose: scene loading runs it
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        GeneratedTextures.Register("noda_pasir", Sand);
        GeneratedTextures.Register("noda_kotor", Stain);
    }

    static float Hash(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0xFFFFFF;
    }

    // A ragged outline: how far out the patch reaches at this angle, between 0.3 and 0.48 of the picture.
    static float Reach(float angle, int seed)
    {
        float r = 0.4f;
        for (int k = 1; k <= 4; k++) r += 0.035f / k * MathF.Sin(angle * (k * 2 + 1) + Hash(k, seed, 3) * 6.28f);
        return r;
    }

    static Texture Sand()
    {
        var c = new OrangTextures.Canvas(128);
        // a thin dusting first, then the grains, densest in the middle
        c.Paint(new Vector4(0.62f, 0.53f, 0.38f, 0.35f), (u, v, px) => Inside(u, v, 1, px, soft: 10f));
        for (int i = 0; i < 900; i++)
        {
            float a = Hash(i, 1, 11) * MathF.Tau, d = MathF.Sqrt(Hash(i, 2, 11)) * Reach(a, 1);
            float gu = 0.5f + MathF.Cos(a) * d, gv = 0.5f + MathF.Sin(a) * d;
            float shade = 0.75f + 0.35f * Hash(i, 3, 11);
            var col = new Vector4(0.6f * shade, 0.5f * shade, 0.35f * shade, 0.9f);
            float r = 0.004f + 0.006f * Hash(i, 4, 11);
            c.Paint(col, OrangTextures.Ellipse(gu, gv, r, r * (0.7f + 0.5f * Hash(i, 5, 11))));
        }
        return c.ToTexture("noda_pasir");
    }

    static Texture Stain()
    {
        var c = new OrangTextures.Canvas(128);
        c.Paint(new Vector4(0.2f, 0.17f, 0.13f, 0.7f), (u, v, px) => Inside(u, v, 2, px, soft: 6f));
        // the dried rim, and a few splashes beside it
        c.Paint(new Vector4(0.12f, 0.1f, 0.08f, 0.55f), (u, v, px) => Inside(u, v, 2, px, soft: 2f) * (1f - Inside(u, v, 2, px, soft: 3f, shrink: 0.9f)));
        for (int i = 0; i < 6; i++)
        {
            float a = Hash(i, 7, 21) * MathF.Tau, d = Reach(a, 2) + 0.02f;
            c.Paint(new Vector4(0.16f, 0.13f, 0.1f, 0.6f), OrangTextures.Ellipse(0.5f + MathF.Cos(a) * d, 0.5f + MathF.Sin(a) * d, 0.015f, 0.012f));
        }
        return c.ToTexture("noda_kotor");
    }

    static float Inside(float u, float v, int seed, float px, float soft, float shrink = 1f)
    {
        float du = u - 0.5f, dv = v - 0.5f;
        float d = MathF.Sqrt(du * du + dv * dv), reach = Reach(MathF.Atan2(dv, du), seed) * shrink;
        return OrangTextures.Smooth((d - reach) / px / soft);
    }
}
