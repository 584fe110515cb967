using System.Numerics;

namespace Engine;

/// <summary>A point the head may look at, and how much.</summary>
public struct AimSource
{
    public Transform? Source;
    public float Weight;

    public AimSource(Transform? source, float weight) { Source = source; Weight = weight; }
}

/// <summary>
/// Head look, applied after animation: each source turns the head's forward toward itself (its
/// vertical angle held within <see cref="MinLimit"/>..<see cref="MaxLimit"/>, positive looks down);
/// the turns blend by weight, normalised when the weights add up to more than 1, and what is left
/// of 1 keeps the animated pose. Callers read the source list, change weights and write it back.
/// </summary>
public sealed class AimConstraint : Component
{
    /// <summary>The head; this object when not set.</summary>
    public Transform? ConstrainedObject;
    public List<AimSource> Sources = new();
    public float MinLimit = -75f;
    public float MaxLimit = 75f;
    /// <summary>Overall strength, 0..1.</summary>
    public float Weight = 1f;

    Quaternion _base = Quaternion.Identity;
    Quaternion _written;
    bool _wrote;
    AnimationSystem? _system;

    protected internal override void OnEnable()
    {
        _system = Runtime.GetSystem<AnimationSystem>();
        _system.Add(this);
    }

    protected internal override void OnDisable()
    {
        _system?.Remove(this);
        // leave the animated pose behind, not the last look
        var head = ConstrainedObject ?? Transform;
        if (_wrote && head.LocalRotation == _written) head.LocalRotation = _base;
        _wrote = false;
    }

    internal void Apply()
    {
        var head = ConstrainedObject ?? Transform;
        var current = head.LocalRotation;
        // When nothing animated the head since our last write, start again from the pose we had then.
        var basePose = _wrote && current == _written ? _base : current;
        _base = basePose;

        var parentRot = head.Parent?.Rotation ?? Quaternion.Identity;
        var baseWorld = Quaternion.Normalize(parentRot * basePose);
        var origin = head.Position;
        var forward = Vector3.Transform(Vector3.UnitZ, baseWorld);

        float sum = 0f;
        foreach (var s in Sources)
            if (s.Source != null && s.Weight > 0f) sum += s.Weight;
        float overall = Math.Clamp(Weight, 0f, 1f);
        if (sum <= 0f || overall <= 0f)
        {
            Write(head, basePose);
            return;
        }
        float scale = sum > 1f ? 1f / sum : 1f;
        float rest = 1f - sum * scale;

        var acc = new Vector4(baseWorld.X, baseWorld.Y, baseWorld.Z, baseWorld.W) * rest;
        var baseV = new Vector4(baseWorld.X, baseWorld.Y, baseWorld.Z, baseWorld.W);
        foreach (var s in Sources)
        {
            if (s.Source == null || s.Weight <= 0f) continue;
            var dir = s.Source.Position - origin;
            if (dir.LengthSquared() < 1e-10f) { acc += baseV * (s.Weight * scale); continue; }
            dir = ClampVertical(Vector3.Normalize(dir));
            var aim = Quaternion.Normalize(FromTo(forward, dir) * baseWorld);
            var v = new Vector4(aim.X, aim.Y, aim.Z, aim.W);
            if (Vector4.Dot(v, baseV) < 0f) v = -v;
            acc += v * (s.Weight * scale);
        }
        if (acc.LengthSquared() < 1e-12f) { Write(head, basePose); return; }
        acc = Vector4.Normalize(acc);
        var blended = new Quaternion(acc.X, acc.Y, acc.Z, acc.W);
        if (overall < 1f) blended = Quaternion.Slerp(baseWorld, blended, overall);
        Write(head, Quaternion.Normalize(Quaternion.Inverse(parentRot) * blended));
    }

    void Write(Transform head, Quaternion local)
    {
        head.LocalRotation = local;
        _written = head.LocalRotation;
        _wrote = true;
    }

    Vector3 ClampVertical(Vector3 dir)
    {
        float pitch = MathF.Asin(Math.Clamp(-dir.Y, -1f, 1f)) * 180f / MathF.PI;
        float lo = MathF.Min(MinLimit, MaxLimit), hi = MathF.Max(MinLimit, MaxLimit);
        float clamped = Math.Clamp(pitch, lo, hi);
        if (clamped == pitch) return dir;
        float yaw = MathF.Atan2(dir.X, dir.Z);
        float p = clamped * MathF.PI / 180f;
        return new Vector3(MathF.Sin(yaw) * MathF.Cos(p), -MathF.Sin(p), MathF.Cos(yaw) * MathF.Cos(p));
    }

    internal static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        a = Vector3.Normalize(a); b = Vector3.Normalize(b);
        float d = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        if (d > 0.999999f) return Quaternion.Identity;
        if (d < -0.999999f)
        {
            var axis = Vector3.Cross(Vector3.UnitY, a);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitX, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(a, b)), MathF.Acos(d));
    }
}
