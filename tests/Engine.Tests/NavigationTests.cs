using System.Numerics;
using Engine;

namespace Engine.Tests;

public class NavigationTests
{
    /// <summary>A 10 x 10 floor with a wall across the middle that leaves a gap on the right.</summary>
    static (SimFixture w, NavMeshAgent agent) Floor(Vector3 agentAt, float stopping = 0f)
    {
        var w = new SimFixture();
        w.Obj("lantai", new Vector3(0, -0.05f, 0), new Vector3(10, 0.1f, 10)).AddComponent<NavMeshWalkable>();
        var wall = w.Box("tembok", new Vector3(-1, 1, 0), new Vector3(8, 2, 0.2f));
        wall.GameObject.AddComponent<NavMeshObstacle>();
        var go = w.Obj("istri", agentAt + new Vector3(0, 0.3f, 0));
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = 2f;
        agent.StoppingDistance = stopping;
        w.Start();
        return (w, agent);
    }

    [Fact]
    public void Walks_around_the_wall_and_arrives_by_clearing_its_path()
    {
        var (w, agent) = Floor(new Vector3(0, 0, -3), stopping: 0.5f);
        using var _ = w;
        Assert.True(agent.IsOnNavMesh);
        Assert.Equal(0f, agent.Transform.Position.Y, 3);          // snapped down onto the floor

        var target = new Vector3(0, 0, 3);
        Assert.True(agent.SetDestination(target));
        // the path is there at once, so an arrival test right away does not fire
        Assert.True(agent.HasPath);
        Assert.False(agent.PathPending);
        Assert.True(agent.RemainingDistance > 7f, $"goes round the wall: {agent.RemainingDistance}");
        Assert.True(agent.SteeringTarget.X > 2.5f);

        bool Arrived() => !agent.PathPending && agent.RemainingDistance <= agent.StoppingDistance && !agent.HasPath;
        w.Host.Frame();
        Assert.False(Arrived());
        int frames = w.Host.RunUntil(Arrived, maxFrames: 600);
        Assert.InRange(frames, 200, 400);
        float left = Vector3.Distance(agent.Transform.Position, target);
        Assert.InRange(left, 0.3f, 0.6f);
        Assert.True(agent.Transform.Position.X > 2.5f || left < 0.6f);
    }

    /// <summary>Asks for a walk in its Update at a given frame and notes the arrival test every Update.</summary>
    sealed class Walker : Behaviour
    {
        public NavMeshAgent Agent = null!;
        public long AskAt;
        public readonly List<(long Frame, bool Arrived)> Tests = new();
        protected internal override void Update()
        {
            if (Time.FrameCount == AskAt) { Agent.SetDestination(Agent.Transform.Position); return; }
            if (Time.FrameCount > AskAt)
                Tests.Add((Time.FrameCount, !Agent.PathPending && Agent.RemainingDistance <= Agent.StoppingDistance && !Agent.HasPath));
        }
    }

    [Fact]
    public void A_destination_at_its_feet_is_not_reached_in_the_first_frame_after_asking()
    {
        var (w, agent) = Floor(new Vector3(2, 0, -3));
        using var _ = w;
        var walker = agent.GameObject.AddComponent<Walker>();
        walker.Agent = agent;
        walker.AskAt = w.Runtime.Clock.FrameCount + 2;
        w.Host.Frames(6);
        Assert.False(walker.Tests[0].Arrived);
        Assert.True(walker.Tests[^1].Arrived);
    }

    [Fact]
    public void With_position_updates_off_it_waits_where_the_caller_puts_it()
    {
        var (w, agent) = Floor(new Vector3(2, 0, -3));
        using var _ = w;
        agent.UpdatePosition = false;
        agent.UpdateRotation = false;
        agent.SetDestination(new Vector3(2, 0, 3));
        float planned = agent.RemainingDistance;
        w.Host.Frames(30);
        Assert.True(Vector3.Distance(new Vector3(2, 0, -3), agent.NextPosition) < 1e-4f);
        Assert.Equal(planned, agent.RemainingDistance, 3);
        agent.NextPosition = new Vector3(2, 0, -2);               // the caller turned and stepped
        Assert.InRange(agent.RemainingDistance, planned - 1f, planned - 0.5f);
        agent.UpdatePosition = true;
        w.Host.Frames(30);
        Assert.True(agent.Transform.Position.Z > -2f);
    }

    [Fact]
    public void Off_the_floor_it_is_not_on_the_mesh_and_gets_no_path()
    {
        var (w, agent) = Floor(new Vector3(30, 0, 0));
        using var _ = w;
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(Vector3.Zero));
        Assert.False(agent.HasPath);
        // put back on the floor while off, then switched on: snaps onto the map
        agent.Enabled = false;
        agent.Transform.Position = new Vector3(3, 0.5f, 3);
        agent.Enabled = true;
        Assert.True(agent.IsOnNavMesh);
        Assert.Equal(0f, agent.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_map_keeps_the_agent_radius_away_from_edges_and_walls()
    {
        var floors = new List<WorldShape> { WorldShape.Box(Vector3.Zero, Quaternion.Identity, new Vector3(2, 0.05f, 2)) };
        var walls = new List<Bounds> { new(new Vector3(0, 1, 0), new Vector3(0.1f, 1, 2)) };
        var grid = NavGrid.Build(floors, walls, agentRadius: 0.3f, cellSize: 0.1f)!;
        Assert.True(grid.IsWalkable(new Vector3(-1f, 0, 0)));
        Assert.False(grid.IsWalkable(new Vector3(-1.85f, 0, 0)));   // within the radius of the edge
        Assert.False(grid.IsWalkable(new Vector3(0.3f, 0, 0)));      // within the radius of the wall
        var corners = new List<Vector3>();
        // the wall cuts the floor in two: the path ends as near as it gets
        Assert.True(grid.FindPath(new Vector3(-1, 0, 0), new Vector3(1, 0, 0), corners));
        Assert.True(corners[^1].X < 0f);
    }
    /// <summary>A player that stands still: it moves itself every frame (gravity only), as the rig does, so an overlap would push it aside.</summary>
    sealed class Standing : Behaviour
    {
        public CharacterController Cc = null!;
        protected internal override void Update() => Cc.Move(new Vector3(0, -0.2f, 0) * Time.DeltaTime);
    }

    [Theory]
    [InlineData(0.0f, false)]    // right on the agent's line: it walks round and goes on to the goal
    [InlineData(0.6f, false)]    // a little to the side, where the body would brush the player's
    [InlineData(0.0f, true)]     // on the goal itself: it stops short of the player and counts as arrived
    public void An_agent_gives_way_to_a_standing_player_instead_of_shoving_it(float side, bool onGoal)
    {
        var w = new SimFixture();
        using var _ = w;
        w.Box("lantai", new Vector3(0, -0.05f, 0), new Vector3(10, 0.1f, 10)).GameObject.AddComponent<NavMeshWalkable>();
        var player = w.Obj("pemain", new Vector3(side, 0.02f, onGoal ? 3f : 0f));
        var cc = player.AddComponent<CharacterController>();
        cc.Center = new Vector3(0, 1.5f, 0); cc.Radius = 0.45f; cc.Height = 3f;
        player.AddComponent<Standing>().Cc = cc;
        var go = w.Obj("suami", new Vector3(0, 0.3f, -3));
        var body = go.AddComponent<CapsuleCollider>();
        body.Center = new Vector3(0, 1.45f, 0); body.Radius = 0.42f; body.Height = 2.9f;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = 2.2f; agent.Radius = 0.42f; agent.StoppingDistance = 0.1f;
        w.Start();
        w.Host.Frames(2);
        var stood = player.Transform.Position;

        var goal = new Vector3(0, 0, 3);
        Assert.True(agent.SetDestination(goal));
        float nearest = float.MaxValue;
        bool Arrived() => agent.RemainingDistance <= agent.StoppingDistance && !agent.HasPath;
        for (int f = 0; f < 900 && !Arrived(); f++)
        {
            w.Host.Frame();
            var d = agent.Transform.Position - player.Transform.Position;
            nearest = MathF.Min(nearest, MathF.Sqrt(d.X * d.X + d.Z * d.Z));
        }
        Assert.True(Arrived(), $"the agent stands at {agent.Transform.Position}");
        Assert.True(Vector3.Distance(player.Transform.Position with { Y = 0 }, stood with { Y = 0 }) < 1e-3f,
            $"the player was moved from {stood} to {player.Transform.Position}");
        Assert.True(nearest >= 0.42f + 0.45f, $"the bodies met: {nearest}");
        float left = Vector3.Distance(agent.Transform.Position with { Y = 0 }, goal);
        if (onGoal) Assert.InRange(left, 0.87f, 1.6f);
        else Assert.True(left < 0.3f, $"{left} short of the goal");
    }
}
