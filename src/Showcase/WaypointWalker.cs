using System.Numerics;

using Engine;

namespace Showcase;

/// <summary>
/// Walks its object's agent from point to point in a loop, waiting at each, and sets the animator's
/// selector to the walk or the idle value as it goes. For showcase scenes and the benchmark; the
/// story's characters have their own mover.
/// </summary>
public sealed class WaypointWalker : Behaviour
{
    public List<Transform> Points = new();
    /// <summary>Seconds of rest at each point.</summary>
    public float Pause = 1.5f;
    public Animator? Animator;
    public int WalkValue = 1;
    public int IdleValue;

    NavMeshAgent? _agent;
    int _next;
    float _rest;
    bool _walking;

    protected override void Start()
    {
        _agent = GetComponent<NavMeshAgent>();
        if (_agent == null) Log.Warning($"{GameObject.Path}: waypoint walker without a navigation agent");
        _rest = Pause;
    }

    protected override void Update()
    {
        if (_agent == null || !_agent.IsOnNavMesh || Points.Count == 0) return;
        if (_walking)
        {
            if (_agent.HasPath) return;
            _walking = false;
            _rest = Pause;
            Animator?.SetInteger(Animator.Selector, IdleValue);
            return;
        }
        _rest -= Time.DeltaTime;
        if (_rest > 0f) return;
        var p = Points[_next];
        _next = (_next + 1) % Points.Count;
        if (p == null || !_agent.SetDestination(p.Position)) return;
        _walking = true;
        Animator?.SetInteger(Animator.Selector, WalkValue);
    }
}
