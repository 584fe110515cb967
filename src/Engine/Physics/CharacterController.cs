using System.Numerics;

namespace Engine;

[Flags]
public enum CollisionFlags { None = 0, Sides = 1, Above = 2, Below = 4 }

/// <summary>
/// An upright capsule moved by <see cref="Move"/>: it stops at solid colliders and slides along
/// them, climbs steps up to <see cref="StepOffset"/> and walkable slopes up to <see cref="SlopeLimit"/>.
/// It moves the transform directly, so a pose set while it is disabled stays. With the default
/// centre the object's origin is at the feet.
/// </summary>
public sealed class CharacterController : Collider
{
    public Vector3 Center = new(0, 1, 0);
    public float Radius = 0.5f;
    public float Height = 2f;
    public float StepOffset = 0.3f;
    /// <summary>Steepest walkable slope, degrees.</summary>
    public float SlopeLimit = 45f;
    /// <summary>Contacts closer than this count as touching (for the grounded flag) without pushing.</summary>
    public float SkinWidth = 0.02f;

    /// <summary>The last move's displacement divided by its frame time.</summary>
    public Vector3 Velocity { get; private set; }
    /// <summary>The last move touched something below.</summary>
    public bool IsGrounded { get; private set; }
    public CollisionFlags CollisionFlags { get; private set; }

    readonly List<Collider> _solids = new(32);

    protected override (System.Numerics.Vector3, System.Numerics.Vector3) ShapeFields => (Center, new System.Numerics.Vector3(Radius, Height, 0));
    protected override WorldShape ComputeWorldShape() => CapsuleCollider.CapsuleShape(Transform, Center, Radius, Height);

    /// <summary>Moves by the displacement, blocked and deflected by solid colliders. Does nothing while disabled or hidden.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled || World == null || Transform.IsCollapsed) return CollisionFlags.None;
        var start = Transform.Position;
        var shape = WorldShape;
        float reach = motion.Length() + StepOffset + shape.Radius + SkinWidth;
        World.CollectSolids(GameObject, null, shape.Bounds.Expanded(reach), _solids);

        var offA = shape.A - start;
        var offB = shape.B - start;
        float r = shape.Radius;
        float cosLimit = MathF.Cos(Math.Clamp(SlopeLimit, 0f, 90f) * MathF.PI / 180f);

        var flags = CollisionFlags.None;
        var pos = start;
        int steps = Math.Clamp((int)MathF.Ceiling(motion.Length() / MathF.Max(r * 0.5f, 0.01f)), 1, 32);
        var delta = motion / steps;
        var flat = new Vector3(delta.X, 0, delta.Z);
        bool wasGrounded = IsGrounded;

        for (int s = 0; s < steps; s++)
        {
            var plain = pos + delta;
            var plainFlags = Resolve(ref plain, offA, offB, r, cosLimit);
            bool blocked = (plainFlags & CollisionFlags.Sides) != 0 && Horizontal(plain - pos) < Horizontal(delta) * 0.9f;
            if (blocked && (wasGrounded || (flags & CollisionFlags.Below) != 0) && StepOffset > 0f && flat.LengthSquared() > 1e-12f)
            {
                // try the step: up, across, down again
                var up = new Vector3(0, StepOffset, 0);
                var p = pos + up;
                var f = Resolve(ref p, offA, offB, r, cosLimit);
                p += flat;
                f |= Resolve(ref p, offA, offB, r, cosLimit);
                p += new Vector3(0, delta.Y, 0) - up;
                var fd = Resolve(ref p, offA, offB, r, cosLimit, stepping: true);
                f |= fd;
                if ((fd & CollisionFlags.Below) != 0 && Horizontal(p - pos) > Horizontal(plain - pos) + 1e-4f && p.Y - pos.Y <= StepOffset + 1e-3f)
                {
                    pos = p;
                    flags |= f & ~CollisionFlags.Above;
                    continue;
                }
            }
            pos = plain;
            flags |= plainFlags;
        }

        Transform.Position = pos;
        float dt = Runtime.Clock.DeltaTime;
        Velocity = dt > 0f ? (pos - start) / dt : Vector3.Zero;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        CollisionFlags = flags;
        return flags;
    }

    static float Horizontal(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    CollisionFlags Resolve(ref Vector3 pos, Vector3 offA, Vector3 offB, float r, float cosLimit, bool stepping = false)
    {
        var flags = CollisionFlags.None;
        for (int iter = 0; iter < 4; iter++)
        {
            bool pushed = false;
            for (int i = 0; i < _solids.Count; i++)
            {
                if (!Geometry.CapsuleContact(pos + offA, pos + offB, r, _solids[i].WorldShape, SkinWidth, out var n, out var depth, out var edge)) continue;
                // coming down onto a step, its edge carries the capsule like ground
                bool walkable = n.Y > 0.1f && (n.Y >= cosLimit || (stepping && edge));
                if (walkable) flags |= CollisionFlags.Below;
                else if (n.Y < -0.1f) flags |= CollisionFlags.Above;
                else flags |= CollisionFlags.Sides;
                if (depth <= 0f) continue;
                if (walkable)
                {
                    // walkable ground: lift straight up so standing on a slope does not creep
                    pos.Y += MathF.Min(depth / n.Y, depth * 4f);
                }
                else if (n.Y > 0.1f)
                {
                    // too steep: pushed back horizontally, so it cannot be climbed
                    var h = new Vector3(n.X, 0, n.Z);
                    float hl = h.Length();
                    pos += hl > 1e-4f ? h / hl * MathF.Min(depth / hl, depth * 4f) : n * depth;
                }
                else pos += n * depth;
                pushed = true;
            }
            if (!pushed) break;
        }
        return flags;
    }
}
