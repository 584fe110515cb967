using System.Numerics;

namespace Engine;

/// <summary>
/// Base of box, sphere and capsule colliders (and the character controller's capsule). An object may
/// carry several. A collider takes part in queries and contacts while it is enabled, its object is
/// shown and nothing above it is scaled to zero.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Triggers report contacts but block nothing; settable at run time.</summary>
    public bool IsTrigger;

    internal PhysicsWorld? World;
    internal int Id;
    // World box at the last physics step: a collider whose box changed is a mover for that step.
    internal Bounds LastBounds;
    internal bool HasLastBounds;
    // Its entry in the physics step that last saw it taking part.
    internal int StepEntry;
    internal long StepNumber = -1;

    /// <summary>The shape in world space, from the transform as it stands now.</summary>
    public WorldShape WorldShape { get { RefreshShape(); return _shape; } }

    /// <summary>Axis-aligned world box (centre, extents).</summary>
    public Bounds Bounds { get { RefreshShape(); return _bounds; } }

    /// <summary>The shape from the transform and the shape's own fields, worked out afresh.</summary>
    protected abstract WorldShape ComputeWorldShape();

    /// <summary>The shape's own fields (centre, size, radius, height), so a change to them is seen.</summary>
    protected abstract (Vector3, Vector3) ShapeFields { get; }

    // The world shape is kept until the transform or the shape's fields change: queries read it many times a frame.
    WorldShape _shape;
    Bounds _bounds;
    int _shapeVersion = -1;
    (Vector3, Vector3) _shapeFields;

    void RefreshShape()
    {
        var fields = ShapeFields;
        if (_shapeVersion == Transform.Version && fields == _shapeFields && _shapeVersion >= 0) return;
        _shape = ComputeWorldShape();
        _bounds = _shape.Bounds;
        _shapeFields = fields;
        _shapeVersion = Transform.Version;
    }

    /// <summary>Registered, shown, enabled and not collapsed to zero scale.</summary>
    public bool TakesPart => World != null && IsActiveAndEnabled && !Transform.IsCollapsed;

    /// <summary>The body that moves this collider: on its own object or an ancestor.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                var rb = t.GameObject.GetComponent<Rigidbody>();
                if (rb != null) return rb;
            }
            return null;
        }
    }

    protected internal override void OnEnable() => Runtime.GetSystem<PhysicsWorld>().Add(this);
    protected internal override void OnDisable() => World?.Remove(this);

    /// <summary>A template copy is a new collider: it registers on its own.</summary>
    protected internal override void OnCloned()
    {
        World = null;
        Id = 0;
        HasLastBounds = false;
    }

    internal static Vector3 AbsScale(Transform t) => Vector3.Abs(t.LossyScale);
}

public sealed class SphereCollider : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;

    protected override (Vector3, Vector3) ShapeFields => (Center, new Vector3(Radius, 0, 0));

    protected override WorldShape ComputeWorldShape()
    {
        var s = AbsScale(Transform);
        return Engine.WorldShape.Sphere(Transform.TransformPoint(Center), Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}

public sealed class BoxCollider : Collider
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;

    protected override (Vector3, Vector3) ShapeFields => (Center, Size);

    protected override WorldShape ComputeWorldShape() =>
        Engine.WorldShape.Box(Transform.TransformPoint(Center), Transform.Rotation, Size * 0.5f * AbsScale(Transform));
}

/// <summary>An upright capsule (along the object's local y): radius, total height and centre are writable.</summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;
    public float Height = 2f;

    protected override (Vector3, Vector3) ShapeFields => (Center, new Vector3(Radius, Height, 0));
    protected override WorldShape ComputeWorldShape() => CapsuleShape(Transform, Center, Radius, Height);

    internal static WorldShape CapsuleShape(Transform t, Vector3 center, float radius, float height)
    {
        var s = AbsScale(t);
        float r = radius * MathF.Max(s.X, s.Z);
        float half = MathF.Max(height * s.Y * 0.5f - r, 0f);
        var c = t.TransformPoint(center);
        var up = t.Up * half;
        return Engine.WorldShape.Capsule(c - up, c + up, r);
    }
}
