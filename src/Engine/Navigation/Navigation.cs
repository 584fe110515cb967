using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>Marks a floor as walkable: its collider (or, without one, its unit box) is baked into the walkable map.</summary>
public sealed class NavMeshWalkable : Component { }

/// <summary>Cuts its collider's (or its unit box's) world box out of the walkable map at bake time.</summary>
public sealed class NavMeshObstacle : Component { }

/// <summary>
/// The walkable map of the running scene, baked when the scene loads (or when the first agent asks
/// during the load), and the per-frame stepping of the agents. Scene settings may carry
/// <c>"navigation": { "agentRadius": 0.3, "cellSize": 0.2, "agentHeight": 1.8 }</c>.
/// </summary>
public sealed class NavigationSystem : EngineSystem
{
    public float AgentRadius = 0.3f;
    public float CellSize = 0.2f;
    public float AgentHeight = 1.8f;

    NavGrid? _grid;
    Scene? _bakedFor;
    readonly ComponentSet<NavMeshAgent> _agents = new();

    public NavGrid? Grid => _grid;

    protected internal override void SceneUnloading(Scene scene)
    {
        _grid = null;
        _bakedFor = null;
        _agents.Clear();
    }

    // Only a scene with agents pays for the map at load; one that gets its first agent later bakes then.
    protected internal override void SceneLoaded(Scene scene)
    {
        if (_agents.Count > 0) EnsureBaked(scene);
    }

    internal NavGrid? EnsureBaked(Scene? scene)
    {
        if (scene == null) return null;
        if (_bakedFor != scene) Bake(scene);
        return _grid;
    }

    /// <summary>Bakes the map anew from the scene's walkable floors and obstacles as they stand.</summary>
    public void Bake(Scene scene)
    {
        _bakedFor = scene;
        float radius = AgentRadius, cell = CellSize, height = AgentHeight;
        if (scene.Settings.TryGetValue("navigation", out var nav) && nav.ValueKind == JsonValueKind.Object)
        {
            if (nav.TryGetProperty("agentRadius", out var r) && r.ValueKind == JsonValueKind.Number) radius = r.GetSingle();
            if (nav.TryGetProperty("cellSize", out var c) && c.ValueKind == JsonValueKind.Number) cell = c.GetSingle();
            if (nav.TryGetProperty("agentHeight", out var h) && h.ValueKind == JsonValueKind.Number) height = h.GetSingle();
        }
        var floors = new List<WorldShape>();
        var obstacles = new List<Bounds>();
        foreach (var go in scene.Objects)
        {
            if (!go.ActiveInHierarchy || go.Transform.IsCollapsed) continue;
            bool walkable = go.GetComponent<NavMeshWalkable>() != null;
            bool obstacle = go.GetComponent<NavMeshObstacle>() != null;
            if (!walkable && !obstacle) continue;
            var shape = ShapeOf(go);
            if (walkable) floors.Add(shape);
            if (obstacle) obstacles.Add(shape.Bounds);
        }
        _grid = NavGrid.Build(floors, obstacles, radius, cell, height);
        if (_grid == null && floors.Count == 0 && _agents.Count > 0)
            Runtime.Log.Warning($"scene \"{scene.Name}\" has navigation agents but no walkable floor");
    }

    static WorldShape ShapeOf(GameObject go)
    {
        foreach (var c in go.Components)
            if (c is Collider col && col is not CharacterController && !col.IsTrigger) return col.WorldShape;
        var t = go.Transform;
        return WorldShape.Box(t.Position, t.Rotation, Vector3.Abs(t.LossyScale) * 0.5f);
    }

    internal void Add(NavMeshAgent a) => _agents.Add(a);

    /// <summary>The scene's walking agents that take part now (people and ghosts), for a renderer's shadows under their feet.</summary>
    public void Walkers(Scene scene, List<NavMeshAgent> output)
    {
        output.Clear();
        var all = _agents.Items;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is { IsActiveAndEnabled: true } a && a.GameObject.Scene == scene) output.Add(a);
    }
    internal void Remove(NavMeshAgent a) => _agents.Remove(a);

    internal void StepAgents()
    {
        if (_agents.Count == 0) return;
        float dt = Runtime.Clock.DeltaTime;
        var stepping = _agents.Snapshot();
        for (int i = 0; i < stepping.Count; i++)
        {
            var a = stepping[i];
            if (!a.IsActiveAndEnabled) continue;
            try { a.Step(dt); }
            catch (Exception e) { Runtime.Log.Exception($"navigation of {a}", e); }
        }
    }
}

/// <summary>
/// Walks its object over the walkable map. SetDestination builds the path at once, so the first
/// frame after a request already sees a path and its remaining distance. An agent that gets within
/// its stopping distance clears the path. With position updates off it keeps its simulated
/// position where the caller puts it (<see cref="NextPosition"/>) and does not advance.
/// </summary>
public sealed class NavMeshAgent : Component
{
    public float Speed = 3.5f;
    public float Acceleration = 8f;
    /// <summary>Degrees per second, for the agent's own turning while rotation updates are on.</summary>
    public float AngularSpeed = 120f;
    public float StoppingDistance;
    public bool AutoBraking = true;
    /// <summary>The agent moves its object's position.</summary>
    public bool UpdatePosition = true;
    /// <summary>The agent turns its object toward where it walks.</summary>
    public bool UpdateRotation = true;
    /// <summary>Half the body's width: how near it comes to a walking capsule (the player) before it gives way.</summary>
    public float Radius = 0.5f;

    readonly List<Vector3> _corners = new(32);
    int _corner;
    Vector3 _sim;
    Vector3 _lastWritten;
    bool _onMesh;
    bool _hasPath;
    float _speedNow;
    long _pathFrame = -1;
    NavigationSystem? _system;

    public bool IsOnNavMesh => _onMesh && IsActiveAndEnabled;
    /// <summary>Paths are built at once, so this stays false; kept for callers that wait on it.</summary>
    public bool PathPending => false;
    public bool HasPath => _hasPath;
    public Vector3 Destination { get; private set; }
    public Vector3 Velocity { get; private set; }
    /// <summary>The corner the agent is heading for; its own position when it has no path.</summary>
    public Vector3 SteeringTarget => _hasPath && _corner < _corners.Count ? _corners[_corner] : _sim;
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>Distance left along the path; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!_hasPath) return 0f;
            float d = 0f;
            var p = _sim;
            for (int i = _corner; i < _corners.Count; i++) { d += Vector3.Distance(p, _corners[i]); p = _corners[i]; }
            return d;
        }
    }

    /// <summary>The simulated position. Setting it moves the agent, not the object.</summary>
    public Vector3 NextPosition
    {
        get => _sim;
        set
        {
            var grid = _system?.Grid;
            _sim = grid != null && grid.Sample(value, 0.5f, 1f, out var on) ? new Vector3(value.X, on.Y, value.Z) : value;
        }
    }

    protected internal override void OnEnable()
    {
        _system = Runtime.GetSystem<NavigationSystem>();
        _system.Add(this);
        _hasPath = false;
        _speedNow = 0f;
        Velocity = Vector3.Zero;
        var grid = _system.EnsureBaked(Scene);
        _onMesh = grid != null && grid.Sample(Transform.Position, 1f, 1f, out _sim);
        if (!_onMesh) _sim = Transform.Position;
        else if (UpdatePosition) Write(_sim);
        _lastWritten = Transform.Position;
    }

    protected internal override void OnDisable()
    {
        _system?.Remove(this);
        _hasPath = false;
        _onMesh = false;
        _corners.Clear();
        Velocity = Vector3.Zero;
    }

    /// <summary>Plans a path from the simulated position to the nearest walkable point of the target. False when off the map or unreachable.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsOnNavMesh || _system == null) return false;
        var grid = _system.Grid;
        if (grid == null) return false;
        SyncFromTransform();
        if (!grid.Sample(target, 5f, 3f, out var goal)) return false;
        if (!grid.FindPath(_sim, goal, _corners)) { _hasPath = false; return false; }
        Destination = goal;
        _corner = 0;
        _hasPath = _corners.Count > 0;
        _pathFrame = Runtime.Clock.FrameCount;
        return _hasPath;
    }

    public void ResetPath()
    {
        _hasPath = false;
        _corners.Clear();
        Velocity = Vector3.Zero;
        _speedNow = 0f;
    }

    /// <summary>Puts the agent (and, with position updates, the object) on the map at the point.</summary>
    public bool Warp(Vector3 position)
    {
        var grid = _system?.Grid;
        if (grid == null || !grid.Sample(position, 1f, 1f, out var on)) return false;
        ResetPath();
        _sim = on;
        _onMesh = true;
        if (UpdatePosition) Write(on);
        return true;
    }

    void Write(Vector3 p)
    {
        Transform.Position = p;
        _lastWritten = Transform.Position;
    }

    /// <summary>Someone moved the object (a teleport, a tween): the agent takes it up as its own position.</summary>
    void SyncFromTransform()
    {
        if (!UpdatePosition) return;
        var p = Transform.Position;
        if (Vector3.DistanceSquared(p, _lastWritten) > 1e-8f)
        {
            NextPosition = p;
            _lastWritten = p;
        }
    }

    internal void Step(float dt)
    {
        if (!_onMesh) return;
        SyncFromTransform();
        var before = _sim;
        if (_hasPath && UpdatePosition && dt > 0f)
        {
            float remaining = RemainingDistance;
            _speedNow = MathF.Min(MathF.Max(Speed, 0f), _speedNow + MathF.Max(Acceleration, 0.01f) * dt);
            if (AutoBraking)
                _speedNow = MathF.Min(_speedNow, MathF.Sqrt(2f * MathF.Max(Acceleration, 0.01f) * MathF.Max(remaining - StoppingDistance, 0f)) + 0.05f);
            float step = MathF.Min(_speedNow * dt, MathF.Max(remaining - StoppingDistance, 0f));
            int cornerBefore = _corner;
            while (step > 0f && _corner < _corners.Count)
            {
                var to = _corners[_corner];
                float d = Vector3.Distance(_sim, to);
                if (d <= step) { _sim = to; step -= d; if (_corner < _corners.Count - 1) _corner++; else break; }
                else { _sim += (to - _sim) / d * step; step = 0f; }
            }
            if (InTheWay(before, _sim) is { } who)
            {
                // someone stands in the way: stop short of them rather than shove them, and look for a way round
                _sim = before;
                _corner = cornerBefore;
                _speedNow = 0f;
                GoRound(who);
            }
        }
        Velocity = dt > 0f ? (_sim - before) / dt : Vector3.Zero;

        // arrival: within the stopping distance the path is done (never in the frame it was planned)
        if (_hasPath && Runtime.Clock.FrameCount != _pathFrame && RemainingDistance <= StoppingDistance + 1e-3f)
        {
            _hasPath = false;
            _speedNow = 0f;
        }

        if (UpdatePosition && Vector3.DistanceSquared(before, _sim) > 0f) Write(_sim);
        if (UpdateRotation)
        {
            var flat = new Vector3(Velocity.X, 0, Velocity.Z);
            if (flat.LengthSquared() > 1e-4f)
            {
                var goal = Euler.LookRotation(flat);
                var rot = Transform.Rotation;
                float angle = AngleBetween(rot, goal);
                float max = AngularSpeed * dt;
                Transform.Rotation = angle <= max || angle < 1e-3f ? goal : Quaternion.Slerp(rot, goal, max / angle);
            }
        }
    }

    // Keep this much air between the two bodies, so neither touches the other.
    const float Gap = 0.1f;
    readonly List<Vector3> _detour = new(32);
    float _nextDetour = float.NegativeInfinity;

    float Clearance(CharacterController cc) => MathF.Max(Radius, 0f) + cc.WorldShape.Radius + Gap;

    /// <summary>The walking capsule that the step from a to b would walk into, if any.</summary>
    CharacterController? InTheWay(Vector3 a, Vector3 b)
    {
        var characters = Runtime.GetSystem<PhysicsWorld>().Characters;
        for (int i = 0; i < characters.Count; i++)
        {
            var cc = characters[i];
            if (cc.GameObject == GameObject || !cc.IsActiveAndEnabled || cc.Transform.IsCollapsed) continue;
            var p = cc.Transform.Position;
            if (MathF.Abs(p.Y - b.Y) > 3f) continue;
            float near = Clearance(cc);
            float db = Flat(b - p), da = Flat(a - p);
            // heading for them, or so close that even a glancing step would touch; a step round them is fine
            if (db < near && (da - db > 0.3f * Flat(b - a) || db < near - Gap && db < da)) return cc;
        }
        return null;
    }

    static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    /// <summary>Plans round the one in the way, now and then rather than every frame. With nowhere better to stand it arrives where it is.</summary>
    void GoRound(CharacterController who)
    {
        float now = Runtime.Clock.Time;
        if (now < _nextDetour) return;
        _nextDetour = now + 0.5f;
        var grid = _system?.Grid;
        if (grid == null) return;
        var p = who.Transform.Position;
        float keep = Clearance(who) + 0.15f;
        if (grid.FindPath(_sim, Destination, _detour, p, keep) && _detour.Count > 0 && Vector3.DistanceSquared(_detour[^1], _sim) > 1e-4f)
        {
            _corners.Clear();
            _corners.AddRange(_detour);
            _corner = 0;
            return;
        }
        // the goal is taken by the one in the way and this is as near as it gets: count it as arrived
        if (Flat(Destination - p) < keep) _hasPath = false;
    }

    internal static float AngleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }
}
