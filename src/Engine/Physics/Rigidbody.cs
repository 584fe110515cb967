/*
 * Moves one body per fixed step under gravity, stored forces and spin, then pushes it out of the
 * solid colliders around it. Enabling the component registers it with PhysicsWorld, whose
 * StepBodies calls Step. AddForce and AddTorque either add to accumulators that the next Step uses
 * up and clears, or change the velocities at once. Step writes the new pose first, then gathers
 * the body's own colliders and the nearby solids, and resolves the deepest contact up to four
 * times.
 */
using System.Numerics;

namespace Engine;

public enum ForceMode { Force, Acceleration, Impulse, VelocityChange }

/// <summary>
/// A simple rigid body: gravity, velocity, spin and resting contacts against the solid colliders
/// around it, stepped at the fixed rate. Its shape is the solid colliders on its object and children.
/// Contacts stop and slide it but do not make it tumble; that keeps stacks and props still.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>
    /// Read through a floor of 1e-4 wherever it is used, so zero or negative mass cannot cause a
    /// division by zero.
    /// </summary>
    public float Mass = 1f;
    /// <summary>Kinematic bodies are moved by their transform (animation, code), never by the simulation.</summary>
    public bool IsKinematic;
    public bool UseGravity = true;
    public float Drag;
    public float AngularDrag = 0.05f;
    /// <summary>Radians per second; spin is capped there.</summary>
    public float MaxAngularVelocity = 7f;
    /// <summary>0 stops dead on impact, 1 bounces back fully.</summary>
    public float Bounciness;
    /// <summary>Share of sliding speed lost per second while touching.</summary>
    public float Friction = 4f;

    public Vector3 Velocity;
    /// <summary>World axis times radians per second.</summary>
    public Vector3 AngularVelocity;

    Vector3 _force, _torque;
    readonly List<Collider> _own = new();
    readonly List<Collider> _solids = new(32);
    PhysicsWorld? _world;

    protected internal override void OnEnable()
    {
        _world = Runtime.GetSystem<PhysicsWorld>();
        _world.Add(this);
    }

    protected internal override void OnDisable() => _world?.Remove(this);

    /// <summary>
    /// Force and Acceleration wait for the next Step, which scales them by dt; the other two modes
    /// change Velocity immediately. Acceleration is multiplied by mass here so that Step's division
    /// by mass cancels out.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: _force += force; break;
            case ForceMode.Acceleration: _force += force * MathF.Max(Mass, 1e-4f); break;
            case ForceMode.Impulse: Velocity += force / MathF.Max(Mass, 1e-4f); break;
            default: Velocity += force; break;
        }
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        float inertia = Inertia();
        switch (mode)
        {
            case ForceMode.Force: _torque += torque; break;
            case ForceMode.Acceleration: _torque += torque * inertia; break;
            case ForceMode.Impulse: AngularVelocity += torque / inertia; break;
            default: AngularVelocity += torque; break;
        }
    }

    /// <summary>
    /// Treats the body as a solid sphere, 0.4 * m * r², where r averages the bounds extents of the
    /// first solid collider on this object; children are not searched. Without one, r is 0.5, so
    /// mass 1 gives 0.1. The floors keep the result above zero because callers divide by it.
    /// </summary>
    float Inertia()
    {
        float r = 0.5f;
        foreach (var c in GameObject.Components)
            if (c is Collider col && !col.IsTrigger) { var e = col.Bounds.Extents; r = MathF.Max((e.X + e.Y + e.Z) / 3f, 0.01f); break; }
        return MathF.Max(0.4f * MathF.Max(Mass, 1e-4f) * r * r, 1e-5f);
    }

    internal void Step(PhysicsWorld world, float dt, List<Collider> scratch)
    {
        if (IsKinematic || Transform.IsCollapsed)
        {
            // held still: released again later, it starts from rest, not with an old fall
            _force = _torque = Vector3.Zero;
            // A collapsed body that is not kinematic loses only its pending force and torque; its
            // velocities are kept.
            if (IsKinematic) Velocity = AngularVelocity = Vector3.Zero;
            return;
        }
        float mass = MathF.Max(Mass, 1e-4f);
        // Velocity is updated before position, so this step's move already includes this step's
        // gravity. Gravity skips the mass division, so heavy and light bodies fall alike.
        if (UseGravity) Velocity += world.Gravity * dt;
        Velocity += _force / mass * dt;
        // Dividing, rather than subtracting a share, means even a huge Drag only slows the body
        // and cannot reverse it.
        if (Drag > 0f) Velocity /= 1f + Drag * dt;
        AngularVelocity += _torque / Inertia() * dt;
        if (AngularDrag > 0f) AngularVelocity /= 1f + AngularDrag * dt;
        float spin = AngularVelocity.Length();
        // spin is lowered with the vector because the rotation below divides by it to get a unit
        // axis.
        if (spin > MaxAngularVelocity && spin > 0f) { AngularVelocity *= MaxAngularVelocity / spin; spin = MaxAngularVelocity; }
        _force = _torque = Vector3.Zero;

        var pos = Transform.Position + Velocity * dt;
        var rot = Transform.Rotation;
        // The threshold also keeps a zero spin out of the division. The turn is multiplied on the
        // left because AngularVelocity is a world axis.
        if (spin * dt > 1e-7f)
            rot = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(AngularVelocity / spin, spin * dt) * rot);
        Transform.Position = pos;
        Transform.Rotation = rot;

        CollectOwn();
        // Without solid colliders of its own, the body still moves but meets no contacts.
        if (_own.Count == 0) return;
        var area = _own[0].Bounds;
        for (int i = 1; i < _own.Count; i++) area = Union(area, _own[i].Bounds);
        // Solids are gathered once, around the already moved pose; the margin leaves room for the
        // pushes below, which reuse this list.
        world.CollectSolids(GameObject, this, area.Expanded(Velocity.Length() * dt + 0.05f), _solids);
        if (_solids.Count == 0) return;

        bool touched = false;
        for (int iter = 0; iter < 4; iter++)
        {
            // Searched again on each pass, since the last push may have cleared other contacts or
            // caused new ones.
            if (!Deepest(out var n, out var depth)) break;
            touched = true;
            Transform.Position += n * depth;
            float vn = Vector3.Dot(Velocity, n);
            if (vn < 0f)
            {
                // Only motion into the surface is answered. With vn = -4 and Bounciness 0.5 this
                // adds 6 along n, leaving 2 outward.
                Velocity -= (1f + Bounciness) * vn * n;
                var tangent = Velocity - Vector3.Dot(Velocity, n) * n;
                // The cap at 1 stops sliding at zero instead of reversing it. Friction 4 with a dt
                // of 0.02 removes 8%.
                Velocity -= tangent * MathF.Min(1f, Friction * dt);
            }
        }
        if (touched) AngularVelocity *= MathF.Max(0f, 1f - 2f * dt);
    }

    void CollectOwn()
    {
        _own.Clear();
        AddOwn(GameObject);
    }

    void AddOwn(GameObject go)
    {
        if (!go.ActiveInHierarchy) return;
        // A child with its own Rigidbody is skipped along with everything beneath it.
        if (go != GameObject && go.GetComponent<Rigidbody>() != null) return;
        foreach (var c in go.Components)
            if (c is Collider col && !col.IsTrigger && col.IsActiveAndEnabled && col is not CharacterController) _own.Add(col);
        for (int i = 0; i < go.Transform.ChildCount; i++) AddOwn(go.Transform.GetChild(i).GameObject);
    }

    /// <summary>The deepest penetration of the body's shapes into the solids around it.</summary>
    bool Deepest(out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY; depth = 0f;
        bool any = false;
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < _own.Count; i++)
        {
            var s = _own[i].WorldShape;
            for (int j = 0; j < _solids.Count; j++)
            {
                var other = _solids[j].WorldShape;
                if (!s.Bounds.Intersects(other.Bounds)) continue;
                // Boxes are probed by their eight corners, other kinds by the segment A to B with
                // its radius. The normal must point out of the solid, as Step moves the body along
                // it.
                if (s.Kind == ShapeKind.Box)
                {
                    Corners(s, corners);
                    for (int k = 0; k < 8; k++)
                        if (Geometry.PointContact(corners[k], other, out var n, out var d) && d > depth) { depth = d; normal = n; any = true; }
                }
                else if (Geometry.CapsuleContact(s.A, s.B, s.Radius, other, 0f, out var n, out var d) && d > depth)
                {
                    depth = d; normal = n; any = true;
                }
            }
        }
        // Tiny depths count as no contact, which ends Step's loop early.
        return any && depth > 1e-6f;
    }

    static void Corners(in WorldShape box, Span<Vector3> into)
    {
        int k = 0;
        for (int x = -1; x <= 1; x += 2)
            for (int y = -1; y <= 1; y += 2)
                for (int z = -1; z <= 1; z += 2)
                    into[k++] = box.Center + Vector3.Transform(new Vector3(x * box.HalfExtents.X, y * box.HalfExtents.Y, z * box.HalfExtents.Z), box.Rotation);
    }

    static Bounds Union(in Bounds a, in Bounds b) => Bounds.FromMinMax(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));
}
