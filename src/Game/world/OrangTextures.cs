using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;

namespace Game;

/// <summary>
/// Pictures painted in code for the people: a face's features over clear (eyes, brows, nose, mouth) for each
/// expression the story shows, laid over the skin of the head, and the cloth patterns their clothes name.
/// Material files name them as "wajah_tenang", "wajah_takut", "kain_batik" and so on.
/// </summary>
public static class OrangTextures
{
    const int Size = 128;

    /// <summary>How a face looks: the eyes' opening, the brows' lift, the mouth's curve and whether it is open.</summary>
    public sealed record Expression(float EyeOpen, float IrisRadius, float BrowLift, float BrowInner, float MouthCurve, float MouthOpen,
        bool Hollow = false, float Lower = 0f);

    public static readonly IReadOnlyDictionary<string, Expression> Expressions = new Dictionary<string, Expression>(StringComparer.Ordinal)
    {
        ["tenang"] = new(1f, 0.034f, 0f, 0f, 0.4f, 0f),
        ["senyum"] = new(0.8f, 0.034f, 0.005f, 0f, 2.2f, 0f, Lower: 0.3f),
        // grief: lids lowered, the inner ends of the brows drawn up, the corners of the mouth down
        ["sedih"] = new(0.55f, 0.034f, 0f, 0.04f, -1.8f, 0f),
        // fear: eyes wide with white all round, brows high and knit, the mouth open
        ["takut"] = new(1.4f, 0.025f, 0.03f, 0.025f, -0.6f, 0.045f),
        // the spirits: no eye to meet, only dark hollows and a thin pale line of a mouth
        ["hantu"] = new(0.9f, 0f, -0.01f, 0.01f, -0.3f, 0f, Hollow: true),
    };

#pragma warning disable CA2255 // a library initializer on purpose: scene loading runs it
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        foreach (var (name, e) in Expressions) GeneratedTextures.Register("wajah_" + name, () => Face("wajah_" + name, e));
        GeneratedTextures.Register("kain_batik", Batik);
        GeneratedTextures.Register("kain_kotak", Checks);
    }

    // ---- painting ------------------------------------------------------------------------------

    internal sealed class Canvas(int size)
    {
        public readonly Vector4[] Px = new Vector4[size * size]; // straight colour and alpha, rows from the bottom
        public readonly int Size = size;

        // Rows are painted from the bottom (v up, as read here), the texture's own order; the meshes'
        // v runs down, so OrangMeshes.FaceUv turns it over.
        /// <summary>Paints colour <paramref name="c"/> over the picture where <paramref name="coverage"/> (of u, v in 0..1, and a pixel's size) is above 0.</summary>
        public void Paint(Vector4 c, Func<float, float, float, float> coverage)
        {
            float px = 1f / Size;
            for (int y = 0; y < Size; y++)
                for (int x = 0; x < Size; x++)
                {
                    float a = coverage((x + 0.5f) * px, (y + 0.5f) * px, px) * c.W;
                    if (a <= 0f) continue;
                    ref var d = ref Px[y * Size + x];
                    float outA = a + d.W * (1 - a);
                    var rgb = (new Vector3(c.X, c.Y, c.Z) * a + new Vector3(d.X, d.Y, d.Z) * d.W * (1 - a)) / outA;
                    d = new Vector4(rgb, outA);
                }
        }

        public Texture ToTexture(string name)
        {
            var colors = new Color[Px.Length];
            for (int i = 0; i < Px.Length; i++) colors[i] = new Color(Px[i].X, Px[i].Y, Px[i].Z, Px[i].W);
            return Texture.FromPixels(name, Size, Size, colors);
        }
    }

    internal static float Smooth(float distPixels) => Math.Clamp(0.5f - distPixels, 0f, 1f);

    /// <summary>An ellipse about (cu, cv) with half axes a, b; soft by <paramref name="soft"/> pixels.</summary>
    internal static Func<float, float, float, float> Ellipse(float cu, float cv, float a, float b, float soft = 1f) => (u, v, px) =>
    {
        float du = (u - cu) / a, dv = (v - cv) / b;
        float d = (MathF.Sqrt(du * du + dv * dv) - 1f) * MathF.Min(a, b) / px;
        return Smooth(d / soft);
    };

    /// <summary>A stroke from p to q, <paramref name="width"/> across.</summary>
    static Func<float, float, float, float> Stroke(Vector2 p, Vector2 q, float width) => (u, v, px) =>
    {
        var x = new Vector2(u, v);
        var pq = q - p;
        float t = Math.Clamp(Vector2.Dot(x - p, pq) / pq.LengthSquared(), 0, 1);
        return Smooth((Vector2.Distance(x, p + pq * t) - width * 0.5f) / px);
    };

    static Func<float, float, float, float> Within(Func<float, float, float, float> shape, Func<float, float, float, float> mask) =>
        (u, v, px) => shape(u, v, px) * mask(u, v, px);

    // ---- the face ------------------------------------------------------------------------------

    // Where the features fall on the head's front (see OrangMeshes.FaceUv): eyes at 0.573, mouth at 0.28.
    const float EyeV = 0.573f, EyeU = 0.165f, BrowV = 0.665f, MouthV = 0.285f, NoseV = 0.39f;

    static Texture Face(string name, Expression e)
    {
        var c = new Canvas(Size);
        var brow = new Vector4(0.09f, 0.065f, 0.055f, 0.92f);
        var lid = new Vector4(0.12f, 0.08f, 0.07f, 0.95f);
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float cu = 0.5f + s * EyeU;
            float a = 0.078f, b = 0.034f * e.EyeOpen;
            if (e.Hollow)
            {
                // sunken sockets, and within them a dull eye with nothing in it
                c.Paint(new Vector4(0.16f, 0.17f, 0.2f, 0.75f), Ellipse(cu, EyeV - 0.005f, 0.1f, 0.065f, soft: 6f));
                c.Paint(new Vector4(0.05f, 0.05f, 0.06f, 0.85f), Ellipse(cu, EyeV, a, b, soft: 2f));
                c.Paint(new Vector4(0.75f, 0.77f, 0.76f, 0.7f), Ellipse(cu, EyeV, 0.035f, 0.016f, soft: 2f));
            }
            else
            {
                if (e.EyeOpen < 0.7f) c.Paint(new Vector4(0.3f, 0.2f, 0.18f, 0.22f), Ellipse(cu, EyeV - 0.04f, 0.075f, 0.03f, soft: 5f));
                var eye = Ellipse(cu, EyeV, a, b);
                c.Paint(new Vector4(0.93f, 0.9f, 0.85f, 1f), eye);
                c.Paint(new Vector4(0.22f, 0.13f, 0.08f, 1f), Within(Ellipse(cu + s * -0.008f, EyeV - 0.002f, e.IrisRadius, e.IrisRadius), eye));
                c.Paint(new Vector4(0.03f, 0.02f, 0.02f, 1f), Within(Ellipse(cu + s * -0.008f, EyeV - 0.002f, e.IrisRadius * 0.45f, e.IrisRadius * 0.45f), eye));
                c.Paint(new Vector4(1f, 1f, 1f, 0.8f), Within(Ellipse(cu + s * -0.004f, EyeV + 0.008f, 0.007f, 0.007f), eye));
                // the upper lid and lashes along the top of the eye, a faint line under it
                c.Paint(lid, Within(Ellipse(cu, EyeV + b * 0.35f, a * 1.08f, b * 0.8f), (u, v, px) => 1f - Ellipse(cu, EyeV - b * 0.05f, a * 1.02f, b * 0.92f)(u, v, px)));
                if (e.Lower > 0) c.Paint(new Vector4(0.35f, 0.22f, 0.18f, 0.5f), Stroke(new(cu - a * 0.8f, EyeV - b * 0.9f), new(cu + a * 0.8f, EyeV - b * 0.9f), 0.01f));
            }
            float inner = 0.5f + s * 0.075f, outer = 0.5f + s * 0.245f;
            c.Paint(brow, Stroke(new(inner, BrowV + e.BrowLift + e.BrowInner), new((inner + outer) * 0.5f, BrowV + e.BrowLift + 0.01f + e.BrowInner * 0.4f), 0.024f));
            c.Paint(brow, Stroke(new((inner + outer) * 0.5f, BrowV + e.BrowLift + 0.01f + e.BrowInner * 0.4f), new(outer, BrowV + e.BrowLift - 0.012f), 0.02f));
        }
        // the nose's shadow and nostrils
        c.Paint(new Vector4(0.25f, 0.15f, 0.12f, 0.22f), Ellipse(0.5f, NoseV, 0.055f, 0.018f, soft: 3f));
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f]) c.Paint(new Vector4(0.15f, 0.08f, 0.07f, 0.55f), Ellipse(0.5f + s * 0.024f, NoseV + 0.002f, 0.011f, 0.007f));
        // the mouth: the lips, the line between them curving up or down, or open
        var lips = e.Hollow ? new Vector4(0.55f, 0.57f, 0.58f, 0.5f) : new Vector4(0.58f, 0.3f, 0.27f, 0.55f);
        var line = e.Hollow ? new Vector4(0.2f, 0.2f, 0.22f, 0.8f) : new Vector4(0.24f, 0.09f, 0.08f, 0.95f);
        float w = 0.12f;
        if (e.MouthOpen > 0)
        {
            c.Paint(lips, Ellipse(0.5f, MouthV - 0.01f, w * 0.65f, e.MouthOpen + 0.02f));
            c.Paint(new Vector4(0.1f, 0.03f, 0.03f, 1f), Ellipse(0.5f, MouthV - 0.012f, w * 0.45f, e.MouthOpen));
        }
        else
        {
            if (!e.Hollow) c.Paint(lips, Ellipse(0.5f, MouthV - 0.006f, w * 0.95f, 0.026f));
            for (int i = 0; i < 8; i++)
            {
                float t0 = -1f + i / 4f, t1 = t0 + 0.25f;
                Vector2 P(float t) => new(0.5f + t * w, MouthV + e.MouthCurve * 0.012f * (t * t - 0.3f));
                c.Paint(line, Stroke(P(t0), P(t1), 0.012f));
            }
        }
        return c.ToTexture(name);
    }

    // ---- cloth ---------------------------------------------------------------------------------

    // Batik of rings of four petals on brown, the motif repeating on every edge of the tile.
    static Texture Batik()
    {
        var c = new Canvas(64);
        c.Paint(new Vector4(0.42f, 0.25f, 0.1f, 1f), (_, _, _) => 1f);
        foreach (var (cu, cv) in (ReadOnlySpan<(float, float)>)[(0f, 0f), (1f, 0f), (0f, 1f), (1f, 1f), (0.5f, 0.5f)])
        {
            for (int k = 0; k < 4; k++)
            {
                float ang = MathF.PI / 4 + k * MathF.PI / 2;
                float pu = cu + MathF.Cos(ang) * 0.17f, pv = cv + MathF.Sin(ang) * 0.17f;
                var petal = Rotated(pu, pv, 0.16f, 0.085f, ang);
                c.Paint(new Vector4(0.15f, 0.08f, 0.04f, 1f), Rotated(pu, pv, 0.18f, 0.105f, ang));
                c.Paint(new Vector4(0.86f, 0.72f, 0.45f, 1f), petal);
                c.Paint(new Vector4(0.55f, 0.32f, 0.12f, 1f), Rotated(pu, pv, 0.07f, 0.03f, ang));
            }
            c.Paint(new Vector4(0.15f, 0.08f, 0.04f, 1f), Ellipse(cu, cv, 0.04f, 0.04f));
        }
        return c.ToTexture("kain_batik");
    }

    static Func<float, float, float, float> Rotated(float cu, float cv, float a, float b, float angle) => (u, v, px) =>
    {
        float du = u - cu, dv = v - cv;
        float x = du * MathF.Cos(angle) + dv * MathF.Sin(angle), y = -du * MathF.Sin(angle) + dv * MathF.Cos(angle);
        float d = (MathF.Sqrt((x / a) * (x / a) + (y / b) * (y / b)) - 1f) * MathF.Min(a, b) / px;
        return Smooth(d);
    };

    // A checked shirt: bands of two shades crossing.
    static Texture Checks()
    {
        var c = new Canvas(32);
        c.Paint(new Vector4(0.82f, 0.8f, 0.74f, 1f), (_, _, _) => 1f);
        c.Paint(new Vector4(0.3f, 0.42f, 0.55f, 0.7f), (u, _, _) => u % 0.5f < 0.25f ? 1f : 0f);
        c.Paint(new Vector4(0.3f, 0.42f, 0.55f, 0.7f), (_, v, _) => v % 0.5f < 0.25f ? 1f : 0f);
        c.Paint(new Vector4(0.55f, 0.2f, 0.2f, 0.8f), (u, _, _) => MathF.Abs(u - 0.62f) < 0.025f ? 1f : 0f);
        return c.ToTexture("kain_kotak");
    }
}
