using System.Numerics;

namespace Engine;

/// <summary>A world position and rotation, as a camera glide reads and writes them.</summary>
public readonly record struct Pose(Vector3 Position, Quaternion Rotation)
{
    public static Pose Of(Transform t) => new(t.Position, t.Rotation);

    public void ApplyTo(Transform t)
    {
        t.Position = Position;
        t.Rotation = Rotation;
    }
}

/// <summary>
/// Blends between two poses for camera glides. Rotations take the shorter way round: q and -q are the
/// same turn, so the far sign is flipped before blending, and a glide never spins the long way.
/// </summary>
public static class PoseGlide
{
    /// <summary>Position on a straight line, rotation by a spherical blend (constant turning speed).</summary>
    public static Pose Slerp(in Pose from, in Pose to, float t) =>
        new(Vector3.Lerp(from.Position, to.Position, t), Slerp(from.Rotation, to.Rotation, t));

    /// <summary>Position on a straight line, rotation by a normalised linear blend.</summary>
    public static Pose Nlerp(in Pose from, in Pose to, float t) =>
        new(Vector3.Lerp(from.Position, to.Position, t), Nlerp(from.Rotation, to.Rotation, t));

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (Quaternion.Dot(a, b) < 0f) b = -b;
        return Quaternion.Normalize(Quaternion.Slerp(a, b, t));
    }

    public static Quaternion Nlerp(Quaternion a, Quaternion b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (Quaternion.Dot(a, b) < 0f) b = -b;
        var q = new Quaternion(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t, a.W + (b.W - a.W) * t);
        return q.LengthSquared() > 1e-12f ? Quaternion.Normalize(q) : b;
    }

    /// <summary>3t² − 2t³ for t clamped to 0..1.</summary>
    public static float Smoothstep(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
