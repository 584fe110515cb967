/*
 * Tests spheres, boxes and capsules in world space against rays, points and one another, and works
 * out how to push a capsule or point out of a solid. WorldShape is a tagged value: its factories
 * fill the fields for one kind, and Geometry's public tests branch on Kind. A sphere is stored as
 * a segment of zero length, so spheres and capsules share the segment code. Box tests turn the
 * point or ray into the box's own frame, or compare projections on shared axes. Contacts first
 * reduce the capsule to one point of its segment, then treat it as a sphere there. Geometry keeps
 * no state between calls.
 */
using System.Numerics;

namespace Engine;

/// <summary>Axis-aligned world box of a collider: centre and half sizes.</summary>
public readonly struct Bounds
{
    public readonly Vector3 Center;
    public readonly Vector3 Extents;

    public Bounds(Vector3 center, Vector3 extents)
    {
        Center = center;
        // Half sizes are kept non-negative, because Contains and Intersects compare distances with
        // them. FromMinMax therefore also accepts swapped corners: min 3 and max 1 give centre 2
        // and extent 1.
        Extents = Vector3.Abs(extents);
    }

    public Vector3 Size => Extents * 2f;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    public bool Contains(Vector3 p) => MathF.Abs(p.X - Center.X) <= Extents.X && MathF.Abs(p.Y - Center.Y) <= Extents.Y && MathF.Abs(p.Z - Center.Z) <= Extents.Z;

    /// <summary>
    /// Two boxes meet when, on all three axes, the gap between centres is no more than the sum of
    /// half sizes. Touching counts: centres 3 apart with extents 1 and 2 give 3 &lt;= 3.
    /// </summary>
    public bool Intersects(in Bounds o) =>
        MathF.Abs(Center.X - o.Center.X) <= Extents.X + o.Extents.X &&
        MathF.Abs(Center.Y - o.Center.Y) <= Extents.Y + o.Extents.Y &&
        MathF.Abs(Center.Z - o.Center.Z) <= Extents.Z + o.Extents.Z;

    /// <summary>
    /// The margin goes on each half size, so the full size grows by twice the margin.
    /// </summary>
    public Bounds Expanded(float margin) => new(Center, Extents + new Vector3(margin));

    public override string ToString() => $"Bounds(center {Center}, extents {Extents})";
}

public enum ShapeKind { Sphere, Box, Capsule }

/// <summary>
/// A collider's shape in world space. Spheres use Center and Radius; boxes Center, Rotation and
/// HalfExtents; capsules the segment A..B and Radius.
/// </summary>
public struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Quaternion Rotation;
    public Vector3 HalfExtents;
    public Vector3 A, B;
    public float Radius;

    /// <summary>
    /// A and B both hold the centre, so code that walks the segment A..B handles a sphere without a
    /// case of its own.
    /// </summary>
    public static WorldShape Sphere(Vector3 c, float r) => new() { Kind = ShapeKind.Sphere, Center = c, Radius = r, A = c, B = c, Rotation = Quaternion.Identity };
    /// <summary>
    /// A and B stay at zero for a box, so the segment routines must not be handed one as a segment.
    /// The half sizes are made positive because the clamps to -h..h need the lower limit below the
    /// upper.
    /// </summary>
    public static WorldShape Box(Vector3 c, Quaternion rot, Vector3 half) => new() { Kind = ShapeKind.Box, Center = c, Rotation = rot, HalfExtents = Vector3.Abs(half) };
    public static WorldShape Capsule(Vector3 a, Vector3 b, float r) => new() { Kind = ShapeKind.Capsule, A = a, B = b, Center = (a + b) * 0.5f, Radius = r, Rotation = Quaternion.Identity };

    public readonly Bounds Bounds
    {
        get
        {
            switch (Kind)
            {
                case ShapeKind.Sphere: return new Bounds(Center, new Vector3(Radius));
                case ShapeKind.Capsule:
                    // The box around the two end spheres also holds everything between them. A
                    // (0,0,0), B (0,1,0) and radius 0.5 give y from -0.5 to 1.5 and x from -0.5 to
                    // 0.5.
                    return Bounds.FromMinMax(Vector3.Min(A, B) - new Vector3(Radius), Vector3.Max(A, B) + new Vector3(Radius));
                default:
                    var ax = Vector3.Transform(new Vector3(HalfExtents.X, 0, 0), Rotation);
                    var ay = Vector3.Transform(new Vector3(0, HalfExtents.Y, 0), Rotation);
                    var az = Vector3.Transform(new Vector3(0, 0, HalfExtents.Z), Rotation);
                    // Each turned half axis adds its absolute reach along the world axes. A box
                    // with half sizes 1 turned 45 degrees about y gets x and z extents of about
                    // 1.414, while y stays 1.
                    return new Bounds(Center, Vector3.Abs(ax) + Vector3.Abs(ay) + Vector3.Abs(az));
            }
        }
    }
}

/// <summary>Plain geometric tests over world shapes: rays, overlaps and push-out contacts.</summary>
public static class Geometry
{
    /// <summary>
    /// Whether a ray meets the axis-aligned box within maxDistance: a cheap test before the exact one. Takes
    /// the per-axis inverse of the direction from <see cref="InverseDirection"/>.
    /// </summary>
    public static bool RayBox(in Bounds b, Vector3 origin, Vector3 inverseDirection, float maxDistance)
    {
        // Distances at which the ray crosses the two planes of each axis, in multiples of the
        // direction's length. With a unit direction they are world distances, which is what
        // maxDistance is compared with.
        var t1 = (b.Min - origin) * inverseDirection;
        var t2 = (b.Max - origin) * inverseDirection;
        var lo = Vector3.Min(t1, t2);
        var hi = Vector3.Max(t1, t2);
        // The ray is in the box only while it is between the planes of all three axes: from the
        // last entry to the first exit.
        float near = MathF.Max(MathF.Max(lo.X, lo.Y), lo.Z);
        float far = MathF.Min(MathF.Min(hi.X, hi.Y), hi.Z);
        // An origin inside the box has a negative near and still counts as a hit, unlike in the
        // exact ray tests below. A box wholly behind the origin has a negative far and is refused.
        return far >= MathF.Max(near, 0f) && near <= maxDistance;
    }

    /// <summary>1 / d per axis; an axis the ray does not move along gets the largest float, so no 0 × ∞ turns up.</summary>
    public static Vector3 InverseDirection(Vector3 d) => new(Inv(d.X), Inv(d.Y), Inv(d.Z));

    static float Inv(float v) => v == 0f ? float.MaxValue : 1f / v;

    /// <summary>
    /// Compared with lengths in some places and squared lengths in others. Against a squared length
    /// it means 0.001 units, so a segment shorter than that is handled as a point.
    /// </summary>
    const float Eps = 1e-6f;

    // ---- rays -------------------------------------------------------------------------------

    /// <summary>Distance along a unit direction to the shape's surface; false when missed or when the origin is inside.</summary>
    public static bool Ray(in WorldShape s, Vector3 o, Vector3 d, out float t, out Vector3 normal)
    {
        // On a miss t is 0 and the normal is zero. No range limit is applied here, so a caller
        // with a maximum distance has to compare t itself.
        switch (s.Kind)
        {
            case ShapeKind.Sphere: return RaySphere(o, d, s.Center, s.Radius, out t, out normal);
            case ShapeKind.Box: return RayBox(o, d, s.Center, s.Rotation, s.HalfExtents, out t, out normal);
            default: return RayCapsule(o, d, s.A, s.B, s.Radius, out t, out normal);
        }
    }

    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        var oc = o - c;
        float b = Vector3.Dot(oc, d);
        // Solves t² + 2bt + cc = 0, which has no factor on t² only because d is a unit vector. cc
        // is positive when the origin is outside the sphere.
        float cc = oc.LengthSquared() - r * r;
        if (cc <= 0f) return false; // inside
        float h = b * b - cc;
        // A negative h means the line passes the sphere by; a positive b means the ray, starting
        // outside, is moving away from it.
        if (h < 0f || b > 0f) return false;
        // The smaller root is the entry point. From z = -5 along +z towards a sphere of radius 1
        // at the origin, b = -5, cc = 24 and h = 1, so t = 5 - 1 = 4.
        t = -b - MathF.Sqrt(h);
        if (t < 0f) return false;
        normal = Vector3.Normalize(o + d * t - c);
        return true;
    }

    public static bool RayBox(Vector3 o, Vector3 d, Vector3 c, Quaternion rot, Vector3 half, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        // The conjugate undoes the rotation only for a unit quaternion, so box rotations must be
        // normalised. The same holds for the other box routines.
        var inv = Quaternion.Conjugate(rot);
        var lo = Vector3.Transform(o - c, inv);
        var ld = Vector3.Transform(d, inv);
        if (MathF.Abs(lo.X) <= half.X && MathF.Abs(lo.Y) <= half.Y && MathF.Abs(lo.Z) <= half.Z) return false; // inside
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        int axis = -1; float sign = 0;
        for (int i = 0; i < 3; i++)
        {
            float oi = Comp(lo, i), di = Comp(ld, i), hi = Comp(half, i);
            // The ray runs parallel to this pair of faces, so dividing would give infinities or
            // NaN. It can hit only if the origin already lies between them.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            // t1 starts as the crossing of the -h face, whose outward normal is negative. If the
            // ray reaches the +h face first, the swap also turns the sign.
            float s = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
            // The latest entry decides the face that is hit. The strict comparison lets the
            // earlier axis keep the normal when the ray enters exactly at an edge.
            if (t1 > tmin) { tmin = t1; axis = i; sign = s; }
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return false;
        }
        // No axis is set when the direction is zero on all three. A negative tmin means the box is
        // behind the origin, since an origin inside has already returned.
        if (axis < 0 || tmin < 0f) return false;
        t = tmin;
        var ln = axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
        normal = Vector3.Transform(ln, rot);
        return true;
    }

    public static bool RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        if (SegmentPointDistanceSq(a, b, o) <= r * r) return false; // inside
        var ba = b - a;
        var oa = o - a;
        float baba = Vector3.Dot(ba, ba);
        float best = float.PositiveInfinity;
        if (baba > Eps)
        {
            float bard = Vector3.Dot(ba, d), baoa = Vector3.Dot(ba, oa);
            float rdoa = Vector3.Dot(d, oa), oaoa = Vector3.Dot(oa, oa);
            // Falls to zero as the ray becomes parallel to the capsule's axis. The cylinder's side
            // then gives no usable crossing, and the end spheres decide alone.
            float qa = baba - bard * bard;
            if (qa > Eps)
            {
                // Quadratic for the endless cylinder, multiplied through by baba to avoid
                // dividing. Segment (0,0,0)..(0,2,0), radius 0.5, ray from (3,1,0) along -x: qa =
                // 4, qb = -12, qc = 35, h = 4, so tt = (12 - 2) / 4 = 2.5.
                float qb = baba * rdoa - baoa * bard;
                float qc = baba * oaoa - baoa * baoa - r * r * baba;
                float h = qb * qb - qa * qc;
                if (h >= 0f)
                {
                    float tt = (-qb - MathF.Sqrt(h)) / qa;
                    // Position of the hit along the axis, scaled so that 0 is end a and baba is
                    // end b. Hits beyond the ends belong to the spheres tested next.
                    float y = baoa + tt * bard;
                    if (tt >= 0f && y > 0f && y < baba) best = tt;
                }
            }
        }
        if (RaySphere(o, d, a, r, out var ta, out _) && ta < best) best = ta;
        if (RaySphere(o, d, b, r, out var tb, out _) && tb < best) best = tb;
        if (float.IsPositiveInfinity(best)) return false;
        t = best;
        var p = o + d * t;
        // Measuring from the nearest segment point gives the right normal on both the side and the
        // rounded ends.
        normal = Vector3.Normalize(p - ClosestOnSegment(a, b, p));
        return true;
    }

    // ---- overlaps ----------------------------------------------------------------------------

    public static bool SphereOverlaps(in WorldShape s, Vector3 c, float r)
    {
        switch (s.Kind)
        {
            case ShapeKind.Sphere: return Vector3.DistanceSquared(s.Center, c) <= (s.Radius + r) * (s.Radius + r);
            case ShapeKind.Capsule: return SegmentPointDistanceSq(s.A, s.B, c) <= (s.Radius + r) * (s.Radius + r);
            // For a centre inside the box the closest point is the centre itself, so the distance
            // is zero and the overlap is reported.
            default: return Vector3.DistanceSquared(ClosestOnBox(s, c), c) <= r * r;
        }
    }

    /// <summary>True when the two shapes touch or overlap.</summary>
    public static bool Overlaps(in WorldShape x, in WorldShape y)
    {
        if (x.Kind == ShapeKind.Box && y.Kind == ShapeKind.Box) return BoxBox(x, y);
        // Swapping puts the box in y. It recurses only once, because the other shape is not a box.
        if (x.Kind == ShapeKind.Box) return Overlaps(y, x);
        // x is a sphere or capsule: a swept sphere along x.A..x.B
        if (y.Kind == ShapeKind.Box)
        {
            var p = ClosestOnSegmentToBox(x.A, x.B, y);
            return Vector3.DistanceSquared(ClosestOnBox(y, p), p) <= x.Radius * x.Radius;
        }
        float rr = x.Radius + y.Radius;
        return SegmentSegmentDistanceSq(x.A, x.B, y.A, y.B) <= rr * rr;
    }

    static bool BoxBox(in WorldShape p, in WorldShape q)
    {
        Span<Vector3> ax = stackalloc Vector3[3];
        Span<Vector3> bx = stackalloc Vector3[3];
        ax[0] = Vector3.Transform(Vector3.UnitX, p.Rotation); ax[1] = Vector3.Transform(Vector3.UnitY, p.Rotation); ax[2] = Vector3.Transform(Vector3.UnitZ, p.Rotation);
        bx[0] = Vector3.Transform(Vector3.UnitX, q.Rotation); bx[1] = Vector3.Transform(Vector3.UnitY, q.Rotation); bx[2] = Vector3.Transform(Vector3.UnitZ, q.Rotation);
        var t = q.Center - p.Center;
        // Separating axis test: convex boxes are apart exactly when their projections leave a gap
        // on one of 15 axes, the three face normals of each box and the nine cross products of
        // their edges. One gap settles it.
        for (int i = 0; i < 3; i++) if (Separated(ax[i], t, p, q, ax, bx)) return false;
        for (int i = 0; i < 3; i++) if (Separated(bx[i], t, p, q, ax, bx)) return false;
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(ax[i], bx[j]);
                // Near-parallel edges give a cross product of almost zero length, which is no
                // usable direction. The face normals already cover that case.
                if (axis.LengthSquared() < 1e-10f) continue;
                if (Separated(axis, t, p, q, ax, bx)) return false;
            }
        return true;
    }

    static bool Separated(Vector3 axis, Vector3 t, in WorldShape p, in WorldShape q, ReadOnlySpan<Vector3> ax, ReadOnlySpan<Vector3> bx)
    {
        // Half the length of each box's projection on the axis. The axis need not be a unit
        // vector, since both sides of the comparison scale with its length.
        float ra = p.HalfExtents.X * MathF.Abs(Vector3.Dot(ax[0], axis)) + p.HalfExtents.Y * MathF.Abs(Vector3.Dot(ax[1], axis)) + p.HalfExtents.Z * MathF.Abs(Vector3.Dot(ax[2], axis));
        float rb = q.HalfExtents.X * MathF.Abs(Vector3.Dot(bx[0], axis)) + q.HalfExtents.Y * MathF.Abs(Vector3.Dot(bx[1], axis)) + q.HalfExtents.Z * MathF.Abs(Vector3.Dot(bx[2], axis));
        // Strict, so touching boxes are not separated: half sizes 0.5 with centres 1 apart give 1
        // > 1, which is false.
        return MathF.Abs(Vector3.Dot(t, axis)) > ra + rb;
    }

    // ---- contacts for sliding and resting ------------------------------------------------------

    /// <summary>
    /// Push-out of a swept sphere (capsule a..b, or a sphere when a == b) from a solid shape: the
    /// direction to move the capsule and how far. False when they are apart by more than the margin.
    /// </summary>
    public static bool CapsuleContact(Vector3 a, Vector3 b, float r, in WorldShape s, float margin, out Vector3 normal, out float depth) =>
        CapsuleContact(a, b, r, s, margin, out normal, out depth, out _);

    /// <summary>As above; edge is true when the contact is on a box's edge or corner rather than a face.</summary>
    public static bool CapsuleContact(Vector3 a, Vector3 b, float r, in WorldShape s, float margin, out Vector3 normal, out float depth, out bool edge)
    {
        // The normal points from the solid towards the capsule. Depth may come back between
        // -margin and 0, meaning near enough to count as touching with nothing to push;
        // CharacterController.Resolve sets its flags from such a contact but does not move.
        normal = Vector3.UnitY; depth = 0; edge = false;
        Vector3 p, q;
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                p = ClosestOnSegment(a, b, s.Center); q = s.Center;
                return SphereSphereContact(p, r, q, s.Radius, margin, out normal, out depth);
            case ShapeKind.Capsule:
                ClosestSegmentSegment(a, b, s.A, s.B, out p, out q);
                return SphereSphereContact(p, r, q, s.Radius, margin, out normal, out depth);
            default:
                p = ClosestOnSegmentToBox(a, b, s);
                return SphereBoxContact(p, r, s, margin, out normal, out depth, out edge);
        }
    }

    static bool SphereSphereContact(Vector3 p, float rp, Vector3 q, float rq, float margin, out Vector3 normal, out float depth)
    {
        var d = p - q;
        float dist = d.Length();
        depth = rp + rq - dist;
        if (depth < -margin) { normal = Vector3.UnitY; return false; }
        // Coinciding centres give no direction, so up is used instead of dividing by zero. The
        // depth is then the full sum of the radii.
        normal = dist > Eps ? d / dist : Vector3.UnitY;
        return true;
    }

    static bool SphereBoxContact(Vector3 p, float r, in WorldShape box, float margin, out Vector3 normal, out float depth, out bool edge)
    {
        edge = false;
        var inv = Quaternion.Conjugate(box.Rotation);
        var lp = Vector3.Transform(p - box.Center, inv);
        var h = box.HalfExtents;
        var clamped = Vector3.Clamp(lp, -h, h);
        var d = lp - clamped;
        float dist = d.Length();
        if (dist > Eps)
        {
            // Counts the axes on which the point lies beyond the box: one means a face, two an
            // edge, three a corner. The exact test against zero works because an unclamped
            // component minus itself is exactly zero.
            int clampedAxes = (d.X != 0f ? 1 : 0) + (d.Y != 0f ? 1 : 0) + (d.Z != 0f ? 1 : 0);
            edge = clampedAxes > 1;
            depth = r - dist;
            normal = Vector3.Transform(d / dist, box.Rotation);
            return depth >= -margin;
        }
        // centre inside the box: leave by the nearest face
        float dx = h.X - MathF.Abs(lp.X), dy = h.Y - MathF.Abs(lp.Y), dz = h.Z - MathF.Abs(lp.Z);
        Vector3 ln;
        // Ties go to y first, then x. The radius is added because the whole sphere must clear the
        // face: 0.1 below the top with radius 0.5 gives a depth of 0.6.
        if (dy <= dx && dy <= dz) { ln = new Vector3(0, lp.Y >= 0 ? 1 : -1, 0); depth = dy + r; }
        else if (dx <= dz) { ln = new Vector3(lp.X >= 0 ? 1 : -1, 0, 0); depth = dx + r; }
        else { ln = new Vector3(0, 0, lp.Z >= 0 ? 1 : -1); depth = dz + r; }
        normal = Vector3.Transform(ln, box.Rotation);
        return true;
    }

    /// <summary>Push-out of a point from inside a solid shape; false when the point is outside.</summary>
    public static bool PointContact(Vector3 p, in WorldShape s, out Vector3 normal, out float depth)
    {
        switch (s.Kind)
        {
            case ShapeKind.Box:
                {
                    var lp = Vector3.Transform(p - s.Center, Quaternion.Conjugate(s.Rotation));
                    var h = s.HalfExtents;
                    float dx = h.X - MathF.Abs(lp.X), dy = h.Y - MathF.Abs(lp.Y), dz = h.Z - MathF.Abs(lp.Z);
                    normal = Vector3.UnitY; depth = 0;
                    // A point exactly on a face passes with depth 0; the sphere and capsule branch
                    // asks for a depth above zero.
                    if (dx < 0 || dy < 0 || dz < 0) return false;
                    Vector3 ln;
                    if (dy <= dx && dy <= dz) { ln = new Vector3(0, lp.Y >= 0 ? 1 : -1, 0); depth = dy; }
                    else if (dx <= dz) { ln = new Vector3(lp.X >= 0 ? 1 : -1, 0, 0); depth = dx; }
                    else { ln = new Vector3(0, 0, lp.Z >= 0 ? 1 : -1); depth = dz; }
                    normal = Vector3.Transform(ln, s.Rotation);
                    return true;
                }
            default:
                {
                    var q = s.Kind == ShapeKind.Sphere ? s.Center : ClosestOnSegment(s.A, s.B, p);
                    var d = p - q;
                    float dist = d.Length();
                    depth = s.Radius - dist;
                    normal = dist > Eps ? d / dist : Vector3.UnitY;
                    return depth > 0f;
                }
        }
    }

    // ---- closest points ----------------------------------------------------------------------

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        if (len < Eps) return a;
        // Clamping keeps the result on the segment: a projection of 1.4 lengths gives b, and one
        // of -0.2 gives a.
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len, 0f, 1f);
        return a + ab * t;
    }

    public static float SegmentPointDistanceSq(Vector3 a, Vector3 b, Vector3 p) => Vector3.DistanceSquared(ClosestOnSegment(a, b, p), p);

    public static Vector3 ClosestOnBox(in WorldShape box, Vector3 p)
    {
        var inv = Quaternion.Conjugate(box.Rotation);
        var lp = Vector3.Transform(p - box.Center, inv);
        var cl = Vector3.Clamp(lp, -box.HalfExtents, box.HalfExtents);
        return box.Center + Vector3.Transform(cl, box.Rotation);
    }

    /// <summary>The point of segment a..b nearest to the box. The distance to a convex set is convex along a line, so a golden-section search finds it.</summary>
    public static Vector3 ClosestOnSegmentToBox(Vector3 a, Vector3 b, in WorldShape box)
    {
        if (Vector3.DistanceSquared(a, b) < Eps) return a;
        float t = GoldenSearch(a, b, box, 0f, 1f, deep: false);
        var pt = Vector3.Lerp(a, b, t);
        // A nearest point more than 0.001 units from the box settles the matter. Closer than that,
        // the segment may run through the box, where the distance no longer tells one point from
        // another.
        if (DistSqToBox(a, b, t, box) >= Eps || !ClipToBox(a, b, box, out float t0, out float t1)) return pt;
        // Inside the box the distance is flat 0: take the deepest point of the part that lies inside.
        // The point nearest the centre usually is; a segment crossing a thin box's end may meet it only
        // at the surface, so the depth (concave along the segment) is searched as well.
        var central = ClosestOnSegment(Vector3.Lerp(a, b, t0), Vector3.Lerp(a, b, t1), box.Center);
        var deepest = Vector3.Lerp(a, b, GoldenSearch(a, b, box, t0, t1, deep: true));
        // The deepest point must win by a clear amount. When a segment runs parallel to the
        // nearest face the depths tie, and without the allowance the search's rounding could pick
        // a point away from the middle.
        return DepthInBox(deepest, box) > DepthInBox(central, box) + 1e-5f ? deepest : central;
    }

    /// <summary>Golden-section search of lo..hi along a..b for the least squared distance to the box, or (deep) the greatest depth inside it.</summary>
    static float GoldenSearch(Vector3 a, Vector3 b, in WorldShape box, float lo, float hi, bool deep)
    {
        // With this ratio one of the two inner points lands where the next, shorter range needs
        // it, so each round works out only one new cost.
        const float g = 0.618034f;
        float x1 = hi - g * (hi - lo), x2 = lo + g * (hi - lo);
        float f1 = Cost(a, b, x1, box, deep), f2 = Cost(a, b, x2, box, deep);
        // Each round keeps about 0.618 of the range, so 24 rounds leave roughly a
        // hundred-thousandth of it.
        for (int i = 0; i < 24; i++)
        {
            // The lower cost shows which end can be dropped. This relies on the cost having a
            // single valley along the range.
            if (f1 <= f2) { hi = x2; x2 = x1; f2 = f1; x1 = hi - g * (hi - lo); f1 = Cost(a, b, x1, box, deep); }
            else { lo = x1; x1 = x2; f1 = f2; x2 = lo + g * (hi - lo); f2 = Cost(a, b, x2, box, deep); }
        }
        return (lo + hi) * 0.5f;
    }

    /// <summary>
    /// Depth is negated so that the same search for a minimum finds the greatest depth.
    /// </summary>
    static float Cost(Vector3 a, Vector3 b, float t, in WorldShape box, bool deep) =>
        deep ? -DepthInBox(Vector3.Lerp(a, b, t), box) : DistSqToBox(a, b, t, box);

    /// <summary>How far a point lies inside the box from its nearest face (negative outside).</summary>
    static float DepthInBox(Vector3 p, in WorldShape box)
    {
        var lp = Vector3.Transform(p - box.Center, Quaternion.Conjugate(box.Rotation));
        var h = box.HalfExtents;
        // The nearest face sets the depth: with half sizes of 1, a point at x = 0.7 on the axis
        // has depth 0.3. At x = 1.2 it is -0.2.
        return MathF.Min(h.X - MathF.Abs(lp.X), MathF.Min(h.Y - MathF.Abs(lp.Y), h.Z - MathF.Abs(lp.Z)));
    }

    /// <summary>The share t0..t1 of segment a..b that lies inside the box; false when none does.</summary>
    static bool ClipToBox(Vector3 a, Vector3 b, in WorldShape box, out float t0, out float t1)
    {
        var inv = Quaternion.Conjugate(box.Rotation);
        var la = Vector3.Transform(a - box.Center, inv);
        var ld = Vector3.Transform(b - a, inv);
        t0 = 0f; t1 = 1f;
        for (int i = 0; i < 3; i++)
        {
            float o = Comp(la, i), d = Comp(ld, i), h = Comp(box.HalfExtents, i);
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -h || o > h) return false;
                continue;
            }
            // Shares of the segment at which it crosses the two faces. From x = -2 to x = 2 with
            // half size 1, u = 1/4 and v = 3/4, so the middle half lies between them.
            float u = (-h - o) / d, v = (h - o) / d;
            if (u > v) (u, v) = (v, u);
            t0 = MathF.Max(t0, u);
            t1 = MathF.Min(t1, v);
            // Equal ends are allowed: a segment that only touches the box returns a range of a
            // single point.
            if (t0 > t1) return false;
        }
        return true;
    }

    static float DistSqToBox(Vector3 a, Vector3 b, float t, in WorldShape box)
    {
        var p = Vector3.Lerp(a, b, t);
        return Vector3.DistanceSquared(ClosestOnBox(box, p), p);
    }

    public static float SegmentSegmentDistanceSq(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        ClosestSegmentSegment(p1, q1, p2, q2, out var c1, out var c2);
        return Vector3.DistanceSquared(c1, c2);
    }

    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1; var d2 = q2 - p2; var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Eps && e <= Eps) { c1 = p1; c2 = p2; return; }
        // The first segment is a point, so only its projection on the second is needed. Handling
        // short segments apart also keeps a and e out of the divisions when they are near zero.
        if (a <= Eps) { s = 0; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Eps) { t = 0; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Best s on the endless lines, clamped to the first segment. For parallel segments
                // denom is near zero and many pairs are equally close, so s starts at 0.
                s = denom > Eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                // Best t for that s. If it falls outside 0..1 it is clamped to that end, and s
                // must be worked out again for the end point, or the pair would not be the
                // closest.
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        // For (0,0,0)..(2,0,0) and (1,1,0)..(1,3,0), s = 0.5 and t = -0.5; t becomes 0, s is again
        // 0.5, and the points are (1,0,0) and (1,1,0).
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    static float Comp(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
}
