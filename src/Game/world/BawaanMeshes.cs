using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;

namespace Game;

/// <summary>
/// What the player holds and sees of their own arm, and what lies on the floor: the forearm and fist with
/// a sleeve, a broom with its bristles, the dustpan, the mop, the bucket with water in it, the duster, the
/// helmet, the phone and its screen, a mug, a knife, the iron, folded clothes and the laundry basket; sand
/// and stains as flat patches. Sizes are in the held props' own units (content/prefabs/bawaan/); each
/// submesh is one material slot, named in the prefab.
/// </summary>
public static class BawaanMeshes
{
#pragma warning disable CA2255 // a library initializer on purpose: scene loading runs it
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        GeneratedMeshes.Register("bawaan_tangan", Arm);
        GeneratedMeshes.Register("bawaan_sapu", Broom);
        GeneratedMeshes.Register("bawaan_pengki", Dustpan);
        GeneratedMeshes.Register("bawaan_pel", Mop);
        GeneratedMeshes.Register("bawaan_ember", Bucket);
        GeneratedMeshes.Register("bawaan_kemoceng", Duster);
        GeneratedMeshes.Register("bawaan_helm", Helmet);
        GeneratedMeshes.Register("bawaan_hp", Phone);
        GeneratedMeshes.Register("bawaan_mug", Mug);
        GeneratedMeshes.Register("bawaan_pisau", Knife);
        GeneratedMeshes.Register("bawaan_setrika", Iron);
        GeneratedMeshes.Register("bawaan_kaos", FoldedShirt);
        GeneratedMeshes.Register("bawaan_keranjang", Basket);
        GeneratedMeshes.Register("noda_datar", () => new Shape().Box(Vector3.Zero, new Vector3(0.5f, 0.001f, 0.5f), faceUvs: true).ToMesh());
    }

    static Quaternion Rx(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, deg * MathF.PI / 180f);
    static Quaternion Ry(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, deg * MathF.PI / 180f);
    static Quaternion Rz(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, deg * MathF.PI / 180f);

    static MeshData Of(params Shape[] parts)
    {
        var d = new MeshData();
        foreach (var p in parts) p.Into(d);
        return d;
    }

    // A rod along the local y axis, turned to lie along <dir> from <from>.
    static Shape Rod(Shape s, Vector3 from, Vector3 to, float r, int segments = 8)
    {
        var axis = to - from;
        float len = axis.Length();
        var q = RotationFromY(axis / len);
        var local = new Shape().Lathe([(0, r, r, r), (len, r, r, r)], segments);
        return s.Add(local, from, q);
    }

    static Quaternion RotationFromY(Vector3 dir)
    {
        var cross = Vector3.Cross(Vector3.UnitY, dir);
        float dot = Vector3.Dot(Vector3.UnitY, dir);
        if (cross.LengthSquared() < 1e-8f) return dot > 0 ? Quaternion.Identity : Rx(180);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(cross), MathF.Acos(Math.Clamp(dot, -1, 1)));
    }

    // ---- the player's arm ------------------------------------------------------------------------

    // The forearm reaching forward from below the view into a loose fist round the grip, the sleeve over
    // the arm's back half. Slot 0 skin, slot 1 the sleeve.
    static MeshData Arm()
    {
        var skin = new Shape();
        skin.Add(new Shape().Lathe([(-0.52f, 0.05f, 0.045f, 0.05f), (-0.25f, 0.047f, 0.042f, 0.045f), (-0.06f, 0.036f, 0.03f, 0.034f), (0f, 0.034f, 0.028f, 0.03f)], 12),
            Vector3.Zero, Rx(90));
        // the fist: the back of the hand, four curled fingers in two joints each, the thumb over them
        skin.Ellipsoid(new Vector3(0, 0.002f, 0.05f), new Vector3(0.044f, 0.02f, 0.052f), 12, 8);
        for (int f = 0; f < 4; f++)
        {
            float x = -0.03f + f * 0.02f, len = f is 1 or 2 ? 1f : 0.9f;
            skin.Ellipsoid(new Vector3(x, -0.012f, 0.1f * len + 0.005f), new Vector3(0.0105f, 0.017f, 0.013f), 8, 6);
            skin.Ellipsoid(new Vector3(x, -0.036f, 0.082f * len + 0.01f), new Vector3(0.0095f, 0.012f, 0.016f), 8, 6);
        }
        skin.Ellipsoid(new Vector3(-0.046f, -0.018f, 0.065f), new Vector3(0.012f, 0.012f, 0.03f), 8, 6, shape: p => Vector3.Transform(p, Ry(-25)));
        var sleeve = new Shape().Add(new Shape().Lathe([(-0.62f, 0.066f, 0.062f, 0.066f), (-0.3f, 0.062f, 0.058f, 0.062f), (-0.27f, 0.058f, 0.055f, 0.058f)], 12),
            Vector3.Zero, Rx(90));
        return Of(skin, sleeve);
    }

    // ---- cleaning --------------------------------------------------------------------------------

    // A palm-fibre broom: a long handle, the binding, and a fan of dark bristles. Slots: handle, bristles.
    static MeshData Broom()
    {
        var handle = Rod(new Shape(), new Vector3(0, -0.1f, 0), new Vector3(0, 0.9f, 0), 0.014f);
        var bristles = new Shape().Lathe([(-0.16f, 0.028f, 0.03f, 0.03f), (-0.1f, 0.03f, 0.032f, 0.032f)], 10);
        for (int i = 0; i < 13; i++)
        {
            float a = -36 + i * 6;
            var q = Rz(a);
            var c = Vector3.Transform(new Vector3(0, -0.21f, 0), q) + new Vector3(0, -0.13f, 0) - Vector3.Transform(new Vector3(0, -0.08f, 0), q);
            bristles.Box(c + new Vector3(0, 0, (i % 2) * 0.008f - 0.004f), new Vector3(0.012f, 0.15f, 0.008f), q);
        }
        return Of(handle, bristles);
    }

    static MeshData Dustpan()
    {
        var pan = new Shape()
            .Box(new Vector3(0, 0, 0.02f), new Vector3(0.13f, 0.005f, 0.11f))
            .Box(new Vector3(0, 0.04f, -0.09f), new Vector3(0.13f, 0.045f, 0.005f))
            .Box(new Vector3(-0.13f, 0.025f, -0.01f), new Vector3(0.005f, 0.03f, 0.09f), Rx(-12))
            .Box(new Vector3(0.13f, 0.025f, -0.01f), new Vector3(0.005f, 0.03f, 0.09f), Rx(-12));
        Rod(pan, new Vector3(0, 0.06f, -0.09f), new Vector3(0, 0.22f, -0.2f), 0.012f);
        return Of(pan);
    }

    // A mop: a metal handle, the head, and hanging cotton strands. Slots: handle, strands.
    static MeshData Mop()
    {
        var handle = Rod(new Shape(), new Vector3(0, -0.1f, 0), new Vector3(0, 0.95f, 0), 0.013f);
        var head = new Shape().Box(new Vector3(0, -0.12f, 0), new Vector3(0.05f, 0.02f, 0.02f));
        for (int i = 0; i < 10; i++)
        {
            float x = -0.045f + i * 0.01f, len = 0.1f + 0.02f * ((i * 7) % 3);
            head.Box(new Vector3(x, -0.14f - len * 0.5f, ((i * 5) % 3 - 1) * 0.008f), new Vector3(0.006f, len * 0.5f, 0.006f), Rz((i - 4.5f) * 3f));
        }
        return Of(handle, head);
    }

    // A plastic bucket with its wire handle and water inside. Slots: bucket, handle, water.
    static MeshData Bucket()
    {
        var bucket = new Shape().Lathe([(-0.12f, 0.1f, 0.1f, 0.1f), (0.12f, 0.13f, 0.13f, 0.13f), (0.13f, 0.138f, 0.138f, 0.138f)], 16, capTop: false, twoSided: true);
        var wire = new Shape();
        for (int i = 0; i < 8; i++)
        {
            float a0 = MathF.PI * i / 8, a1 = MathF.PI * (i + 1) / 8;
            Rod(wire, new Vector3(-0.13f * MathF.Cos(a0), 0.13f + 0.12f * MathF.Sin(a0), 0), new Vector3(-0.13f * MathF.Cos(a1), 0.13f + 0.12f * MathF.Sin(a1), 0), 0.004f, 5);
        }
        var water = new Shape().Lathe([(0.03f, 0.122f, 0.122f, 0.122f), (0.04f, 0.123f, 0.123f, 0.123f)], 16, capBottom: false);
        return Of(bucket, wire, water);
    }

    // A feather duster: a thin handle and a puff of feathers. Slots: handle, feathers.
    static MeshData Duster()
    {
        var handle = Rod(new Shape(), new Vector3(0, -0.15f, 0), new Vector3(0, 0.35f, 0), 0.01f);
        var feathers = new Shape();
        for (int i = 0; i < 18; i++)
        {
            float yaw = i * 137.5f, tilt = 10 + (i % 5) * 9;
            var q = Quaternion.Concatenate(Rx(tilt), Ry(yaw));
            feathers.Box(new Vector3(0, 0.35f, 0) + Vector3.Transform(new Vector3(0, 0.11f, 0), q), new Vector3(0.02f, 0.11f, 0.004f), q);
        }
        return Of(handle, feathers);
    }

    // ---- things in the hand ------------------------------------------------------------------------

    // A half-face helmet: the shell, the visor, the padding inside. Slots: shell, visor, padding.
    static MeshData Helmet()
    {
        var shell = new Shape().Ellipsoid(Vector3.Zero, new Vector3(0.5f, 0.46f, 0.54f), 18, 12, keep: d => d.Y > -0.15f || d.Z < -0.3f, twoSided: true);
        var visor = new Shape().Ellipsoid(new Vector3(0, -0.02f, 0.02f), new Vector3(0.5f, 0.44f, 0.55f) * 1.03f, 18, 12,
            keep: d => d.Z > 0.55f && d.Y > -0.3f && d.Y < 0.25f, twoSided: true);
        var pad = new Shape().Ellipsoid(Vector3.Zero, new Vector3(0.47f, 0.43f, 0.51f), 14, 10, keep: d => d.Y > -0.1f, twoSided: true);
        return Of(shell, visor, pad);
    }

    // A phone: the screen and, a hair behind it, the dark body. Slots: screen (what the story shows on it), body.
    static MeshData Phone()
    {
        var body = new Shape().Box(Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));
        var screen = new Shape().Box(new Vector3(0, 0.02f, -0.51f), new Vector3(0.44f, 0.45f, 0.005f), faceUvs: true);
        return Of(screen, body);
    }

    // A mug with its handle and the coffee in it. Slots: mug, coffee.
    static MeshData Mug()
    {
        var mug = new Shape().Lathe([(-0.05f, 0.04f, 0.04f, 0.04f), (0.05f, 0.042f, 0.042f, 0.042f)], 14, capTop: false, twoSided: true);
        for (int i = 0; i < 6; i++)
        {
            float a0 = -MathF.PI / 2 + MathF.PI * i / 6, a1 = -MathF.PI / 2 + MathF.PI * (i + 1) / 6;
            Rod(mug, new Vector3(0.042f + 0.025f * MathF.Cos(a0), 0.025f * MathF.Sin(a0), 0), new Vector3(0.042f + 0.025f * MathF.Cos(a1), 0.025f * MathF.Sin(a1), 0), 0.006f, 5);
        }
        var coffee = new Shape().Lathe([(0.03f, 0.039f, 0.039f, 0.039f), (0.035f, 0.04f, 0.04f, 0.04f)], 14, capBottom: false);
        return Of(mug, coffee);
    }

    // A kitchen knife: a blade narrowing to its point, and the handle. Slots: blade, handle.
    static MeshData Knife()
    {
        var blade = new Shape();
        for (int i = 0; i < 5; i++)
        {
            float z0 = 0.02f + i * 0.035f, h = 0.022f * (1f - i / 5.5f);
            blade.Box(new Vector3(0, h * 0.5f - 0.01f, z0 + 0.0175f), new Vector3(0.002f, h * 0.5f + 0.004f, 0.0175f));
        }
        var handle = new Shape().Box(new Vector3(0, 0, -0.045f), new Vector3(0.009f, 0.012f, 0.05f));
        return Of(blade, handle);
    }

    // An iron: a sole plate pointed at the front, the body over it, the handle and its dial. Slots: body, sole, handle.
    static MeshData Iron()
    {
        var body = new Shape();
        var sole = new Shape();
        for (int i = 0; i < 6; i++)
        {
            float z = -0.1f + i * 0.04f, w = i < 3 ? 0.06f : 0.06f * (1f - (i - 2) / 4.5f);
            sole.Box(new Vector3(0, -0.035f, z), new Vector3(w, 0.006f, 0.021f));
            body.Box(new Vector3(0, -0.012f, z - 0.005f), new Vector3(w * 0.92f, 0.018f, 0.021f));
        }
        var handle = new Shape();
        Rod(handle, new Vector3(0, 0.01f, -0.08f), new Vector3(0, 0.07f, -0.05f), 0.012f);
        Rod(handle, new Vector3(0, 0.07f, -0.05f), new Vector3(0, 0.07f, 0.06f), 0.013f);
        Rod(handle, new Vector3(0, 0.07f, 0.06f), new Vector3(0, 0.01f, 0.09f), 0.012f);
        handle.Box(new Vector3(0, 0.012f, 0.02f), new Vector3(0.016f, 0.008f, 0.016f));
        return Of(body, sole, handle);
    }

    // A folded T-shirt: the folded body, and the collar's fold on top.
    static MeshData FoldedShirt() => Of(new Shape()
        .Box(new Vector3(0, 0, 0), new Vector3(0.5f, 0.1f, 0.5f))
        .Box(new Vector3(0, 0.12f, 0.32f), new Vector3(0.42f, 0.025f, 0.16f))
        .Box(new Vector3(0, 0.14f, 0.38f), new Vector3(0.16f, 0.02f, 0.06f)));

    // A laundry basket: an open plastic tub with slots along its sides.
    static MeshData Basket()
    {
        var s = new Shape().Box(new Vector3(0, -0.48f, 0), new Vector3(0.5f, 0.02f, 0.5f));
        foreach (var (c, half) in new[] { (new Vector3(0, 0, 0.5f), new Vector3(0.5f, 0.5f, 0.02f)), (new Vector3(0, 0, -0.5f), new Vector3(0.5f, 0.5f, 0.02f)),
                                          (new Vector3(0.5f, 0, 0), new Vector3(0.02f, 0.5f, 0.5f)), (new Vector3(-0.5f, 0, 0), new Vector3(0.02f, 0.5f, 0.5f)) })
        {
            // each side as bars between slots
            bool alongX = half.X > half.Z;
            for (int i = 0; i < 6; i++)
            {
                float t = -0.5f + (i + 0.5f) / 6f;
                var o = alongX ? new Vector3(t, 0, 0) : new Vector3(0, 0, t);
                var h = alongX ? new Vector3(0.05f, 0.5f, half.Z) : new Vector3(half.X, 0.5f, 0.05f);
                s.Box(c + o, h);
            }
            s.Box(c + new Vector3(0, 0.45f, 0), alongX ? new Vector3(0.5f, 0.05f, half.Z * 1.5f) : new Vector3(half.X * 1.5f, 0.05f, 0.5f));
            s.Box(c + new Vector3(0, -0.4f, 0), alongX ? new Vector3(0.5f, 0.08f, half.Z) : new Vector3(half.X, 0.08f, 0.5f));
        }
        return Of(s);
    }
}
