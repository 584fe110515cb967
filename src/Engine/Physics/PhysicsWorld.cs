using System.Numerics;

namespace Engine;

/// <summary>Whether a query sees trigger colliders.</summary>
public enum QueryTriggers { Collide, Ignore }

public struct RaycastHit
{
    public Collider Collider;
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public readonly GameObject GameObject => Collider.GameObject;
    public readonly Transform Transform => Collider.Transform;
}

/// <summary>
/// Every collider that takes part, in creation order, and the queries over them. Each fixed step
/// moves the rigid bodies, then reports trigger enter, stay and exit.
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    public static readonly Vector3 DefaultGravity = new(0, -9.81f, 0);
    public Vector3 Gravity = DefaultGravity;

    readonly List<Collider> _colliders = new();
    readonly List<CharacterController> _characters = new();
    readonly ComponentSet<Rigidbody> _bodies = new();
    readonly List<Collider> _scratch = new();
    int _nextId = 1;

    // Trigger pairs touching after the last step, and the ones found in this step.
    HashSet<long> _touching = new(256);
    HashSet<long> _touchingNext = new(256);
    readonly List<(Collider A, Collider B)> _pairs = new(256);
    readonly List<(Collider A, Collider B)> _pairsNext = new(256);

    readonly List<(Component Owner, Action Step)> _stepHooks = new();
    readonly List<(Component Owner, Action Step)> _stepHookScratch = new();

    public IReadOnlyList<Collider> Colliders => _colliders;
    /// <summary>The walking capsules among <see cref="Colliders"/> (few), for whoever must keep clear of them.</summary>
    public IReadOnlyList<CharacterController> Characters => _characters;

    /// <summary>
    /// Runs the action at every physics step, before the bodies move, while the owner is active and
    /// enabled (a prop that sets its body's velocity each step). It ends with the scene or on <see cref="RemoveFixedStep"/>.
    /// </summary>
    public void AddFixedStep(Component owner, Action step)
    {
        foreach (var h in _stepHooks) if (h.Owner == owner && h.Step == step) return;
        _stepHooks.Add((owner, step));
    }

    public void RemoveFixedStep(Component owner) => _stepHooks.RemoveAll(h => h.Owner == owner);

    protected internal override void SceneUnloading(Scene scene)
    {
        foreach (var c in _colliders) c.World = null;
        _colliders.Clear();
        _characters.Clear();
        _bodies.Clear();
        _touching.Clear();
        _pairs.Clear();
        _pairsNext.Clear();
        _stepHooks.Clear();
        _stepHookScratch.Clear();
        _scratch.Clear();
    }

    internal void Add(Collider c)
    {
        if (c.World == this) return;
        c.World = this;
        if (c.Id == 0) c.Id = _nextId++;
        // keep creation order: object first, then the component's place on it
        int at = _colliders.Count;
        while (at > 0 && Before(c, _colliders[at - 1])) at--;
        _colliders.Insert(at, c);
        if (c is CharacterController cc) _characters.Add(cc);
    }

    internal void Remove(Collider c)
    {
        if (c.World != this) return;
        c.World = null;
        _colliders.Remove(c);
        if (c is CharacterController cc) _characters.Remove(cc);
    }

    internal void Add(Rigidbody b) => _bodies.Add(b);
    internal void Remove(Rigidbody b) => _bodies.Remove(b);

    static bool Before(Collider x, Collider y)
    {
        int cx = x.GameObject.CreationIndex, cy = y.GameObject.CreationIndex;
        return cx != cy ? cx < cy : x.Sequence < y.Sequence;
    }

    static bool Passes(Collider c, int mask, QueryTriggers triggers) =>
        (mask & (1 << c.GameObject.Layer)) != 0 && (triggers == QueryTriggers.Collide || !c.IsTrigger) && c.IsActiveAndEnabled && !c.Transform.IsCollapsed;

    // ---- queries -----------------------------------------------------------------------------

    /// <summary>
    /// The nearest collider along the ray within maxDistance. A zero direction or a distance of 0
    /// never hits; a ray that starts inside a collider does not hit that collider.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask, QueryTriggers triggers = QueryTriggers.Collide)
    {
        hit = default;
        if (!(maxDistance > 0f) || direction.LengthSquared() < 1e-12f) return false;
        var d = Vector3.Normalize(direction);
        var inv = Geometry.InverseDirection(d);
        float best = maxDistance;
        bool found = false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!Passes(c, layerMask, triggers)) continue;
            // the world box first: most colliders lie nowhere near the ray
            if (!Geometry.RayBox(c.Bounds, origin, inv, best)) continue;
            var shape = c.WorldShape;
            if (Geometry.Ray(shape, origin, d, out var t, out var n) && t <= best && (!found || t < best))
            {
                best = t;
                found = true;
                hit = new RaycastHit { Collider = c, Distance = t, Point = origin + d * t, Normal = n };
            }
        }
        return found;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask, QueryTriggers triggers = QueryTriggers.Collide) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>True when any collider on the mask touches the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.AllMask, QueryTriggers triggers = QueryTriggers.Collide)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (Passes(c, layerMask, triggers) && Geometry.SphereOverlaps(c.WorldShape, center, radius)) return true;
        }
        return false;
    }

    /// <summary>Fills results with every collider touching the sphere, in creation order; returns the count. Allocates nothing.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.AllMask, QueryTriggers triggers = QueryTriggers.Collide)
    {
        results.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (Passes(c, layerMask, triggers) && Geometry.SphereOverlaps(c.WorldShape, center, radius)) results.Add(c);
        }
        return results.Count;
    }

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.AllMask, QueryTriggers triggers = QueryTriggers.Collide)
    {
        var list = new List<Collider>();
        OverlapSphere(center, radius, list, layerMask, triggers);
        return list.ToArray();
    }

    /// <summary>No-op: colliders always read their transforms as they stand.</summary>
    public void SyncTransforms() { }

    // ---- contacts for movers -------------------------------------------------------------------

    /// <summary>Solid colliders near the area that may block a mover; the mover's own object, its children and its body's colliders are left out.</summary>
    internal void CollectSolids(GameObject self, Rigidbody? body, in Bounds area, List<Collider> into)
    {
        into.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.IsTrigger || !c.IsActiveAndEnabled || c.Transform.IsCollapsed || c.Transform.IsChildOf(self.Transform)) continue;
            if (body != null && c.AttachedRigidbody == body) continue;
            if (!c.Bounds.Intersects(area)) continue;
            into.Add(c);
        }
    }

    // ---- fixed step ----------------------------------------------------------------------------

    internal void StepBodies()
    {
        if (_stepHooks.Count > 0)
        {
            _stepHookScratch.Clear();
            _stepHookScratch.AddRange(_stepHooks);
            foreach (var (owner, step) in _stepHookScratch)
            {
                if (!owner.IsActiveAndEnabled) continue;
                try { step(); }
                catch (Exception e) { Runtime.Log.Exception($"physics step of {owner}", e); }
            }
        }
        if (_bodies.Count == 0) return;
        var bodies = _bodies.Snapshot();
        float dt = Runtime.FixedDeltaTime;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.IsActiveAndEnabled) continue;
            try { b.Step(this, dt, _scratch); }
            catch (Exception e) { Runtime.Log.Exception($"physics step of {b}", e); }
        }
    }

    /// <summary>Something that may move at any step: a controller or what it carries (a head-bump sphere), a collider carried by a body, or one under an animated or walking object.</summary>
    static bool IsMover(Collider c)
    {
        if (c is CharacterController) return true;
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody or Animator or NavMeshAgent or CharacterController) return true;
        }
        return false;
    }

    struct Entry
    {
        public Collider Collider;
        public WorldShape Shape;
        public Bounds Bounds;
        public bool Mover;
    }

    Entry[] _entries = new Entry[64];
    long _stepNumber;
    readonly List<int> _triggerIndex = new();

    internal void StepTriggers()
    {
        var scene = Runtime.ActiveScene;
        if (scene == null) return;
        int n = 0;
        _triggerIndex.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.IsActiveAndEnabled || c.Transform.IsCollapsed) continue;
            if (n == _entries.Length) Array.Resize(ref _entries, n * 2);
            var shape = c.WorldShape;
            var bounds = shape.Bounds;
            // Anything that moved or changed size since the last step counts, whatever moved it: a tween, a
            // story step that re-parents it, a routine that carries it.
            bool moved = c.HasLastBounds && (bounds.Center != c.LastBounds.Center || bounds.Extents != c.LastBounds.Extents);
            c.LastBounds = bounds;
            c.HasLastBounds = true;
            _entries[n] = new Entry { Collider = c, Shape = shape, Bounds = bounds, Mover = moved || IsMover(c) };
            c.StepEntry = n;
            c.StepNumber = _stepNumber;
            if (c.IsTrigger) _triggerIndex.Add(n);
            n++;
        }

        _touchingNext.Clear();
        _pairsNext.Clear();
        for (int i = 0; i < n; i++)
        {
            ref var a = ref _entries[i];
            if (a.Collider.IsTrigger)
                for (int j = i + 1; j < n; j++) TestPair(ref a, ref _entries[j]);
            else
                for (int k = 0; k < _triggerIndex.Count; k++)
                {
                    int j = _triggerIndex[k];
                    if (j > i) TestPair(ref a, ref _entries[j]);
                }
        }
        // A pair that touched keeps being tested after its mover stopped, so it stays rather than exits.
        for (int i = 0; i < _pairs.Count; i++)
        {
            var (a, b) = _pairs[i];
            if (a.StepNumber != _stepNumber || b.StepNumber != _stepNumber) continue;
            ref var ea = ref _entries[a.StepEntry];
            ref var eb = ref _entries[b.StepEntry];
            if (!ea.Mover && !eb.Mover) Touch(ref ea, ref eb);
        }
        _stepNumber++;

        // enter and stay, in creation order
        for (int i = 0; i < _pairsNext.Count; i++)
        {
            var (a, b) = _pairsNext[i];
            var kind = _touching.Contains(PairKey(a, b)) ? Scene.TriggerEvent.Stay : Scene.TriggerEvent.Enter;
            Send(scene, a, b, kind);
        }
        // exit for pairs that came apart while both still take part; a hidden or disabled one leaves quietly
        for (int i = 0; i < _pairs.Count; i++)
        {
            var (a, b) = _pairs[i];
            if (_touchingNext.Contains(PairKey(a, b))) continue;
            if (!a.TakesPart || !b.TakesPart) continue;
            Send(scene, a, b, Scene.TriggerEvent.Exit);
        }

        (_touching, _touchingNext) = (_touchingNext, _touching);
        _pairs.Clear();
        _pairs.AddRange(_pairsNext);
        // a pair whose collider left during the events is forgotten, so showing it again inside enters afresh
        for (int i = _pairs.Count - 1; i >= 0; i--)
        {
            var (a, b) = _pairs[i];
            if (!a.TakesPart || !b.TakesPart) { _touching.Remove(PairKey(a, b)); _pairs.RemoveAt(i); }
        }
        Array.Clear(_entries, 0, n);
    }

    void TestPair(ref Entry a, ref Entry b)
    {
        if (!a.Mover && !b.Mover) return;
        Touch(ref a, ref b);
    }

    void Touch(ref Entry a, ref Entry b)
    {
        if (a.Collider.GameObject == b.Collider.GameObject) return;
        if (!a.Bounds.Intersects(b.Bounds)) return;
        // a rig does not touch itself: the head sphere under the player's capsule is no contact
        var ta = a.Collider.Transform; var tb = b.Collider.Transform;
        if (ta.IsChildOf(tb) || tb.IsChildOf(ta)) return;
        if (!Geometry.Overlaps(a.Shape, b.Shape)) return;
        long key = PairKey(a.Collider, b.Collider);
        if (_touchingNext.Add(key)) _pairsNext.Add((a.Collider, b.Collider));
    }

    static void Send(Scene scene, Collider a, Collider b, Scene.TriggerEvent kind)
    {
        scene.SendTrigger(a.GameObject, b, kind);
        scene.SendTrigger(b.GameObject, a, kind);
    }

    static long PairKey(Collider a, Collider b)
    {
        int x = Math.Min(a.Id, b.Id), y = Math.Max(a.Id, b.Id);
        return ((long)x << 32) | (uint)y;
    }
}
