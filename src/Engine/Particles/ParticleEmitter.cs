using System.Numerics;

namespace Engine;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
}

/// <summary>
/// A CPU particle emitter. It emits from its object's position into a cone around its forward
/// axis; particles live in world space and fade from the start colour to the end colour. Stop ends
/// the emission and lets live particles finish. The renderer draws <see cref="Particles"/> as
/// camera-facing quads.
/// </summary>
public sealed class ParticleEmitter : Component, IBillboardSource
{
    public bool PlayOnAwake = true;
    public bool Loop = true;
    /// <summary>Seconds of emission per cycle; a non-looping emitter stops emitting after one.</summary>
    public float Duration = 2f;
    public float StartLifetime = 1f;
    public float StartSpeed = 1f;
    public float StartSize = 0.1f;
    /// <summary>Size at the end of life, as a share of the start size.</summary>
    public float EndSizeScale = 1f;
    public Color StartColor = Color.White;
    public Color EndColor = new(1, 1, 1, 0);
    /// <summary>Particles per second.</summary>
    public float EmissionRate = 20f;
    /// <summary>Particles emitted at once when a cycle starts.</summary>
    public int Burst;
    /// <summary>Half angle of the emission cone, degrees; 180 sprays every way.</summary>
    public float ConeAngle = 25f;
    /// <summary>Particles start anywhere within this radius of the emitter.</summary>
    public float ShapeRadius;
    /// <summary>Multiplies the world's gravity for the particles (water falls, smoke does not).</summary>
    public float GravityScale;
    public int MaxParticles = 200;
    public int Seed = 1;

    Particle[] _particles = Array.Empty<Particle>();
    int _count;
    bool _emitting;
    bool _burstPending;
    float _cycleTime;
    float _emitDebt;
    uint _rng;
    ParticleSimulation? _system;

    public bool IsEmitting => _emitting;
    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => _emitting || _count > 0;
    public int ParticleCount => _count;
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    public void CollectBillboards(List<Billboard> output)
    {
        // Room for the most this emitter can hold, once: a list that grows as the particles build
        // up would allocate in the middle of play.
        output.EnsureCapacity(output.Count + Math.Max(MaxParticles, _count));
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            output.Add(new Billboard { Position = p.Position, Size = p.Size, Color = p.Color });
        }
    }

    protected internal override void Awake()
    {
        _rng = (uint)(Seed * 747796405 + 2891336453u) | 1u;
        if (PlayOnAwake) _emitting = _burstPending = true;
    }

    protected internal override void OnEnable()
    {
        _system = Runtime.GetSystem<ParticleSimulation>();
        _system.Add(this);
        Runtime.GetSystem<RenderSystem>().AddBillboards(this);
    }

    protected internal override void OnDisable()
    {
        _system?.Remove(this);
        if (GameObject.Scene?.Runtime is { } rt && rt.TryGetSystem<RenderSystem>(out var r)) r!.RemoveBillboards(this);
    }

    /// <summary>Starts emitting, here and (by default) on emitters below; one already emitting goes on undisturbed.</summary>
    public void Play(bool withChildren = true)
    {
        if (!_emitting)
        {
            _emitting = true;
            _cycleTime = 0f;
            _emitDebt = 0f;
            _burstPending = true;
        }
        if (withChildren) ForChildren(static e => e.Play(false));
    }

    /// <summary>Stops emitting; live particles run out their lives. Clear also removes them.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        _emitting = false;
        _burstPending = false;
        if (clear) _count = 0;
        if (withChildren) ForChildren(e => e.Stop(false, clear));
    }

    public void Clear() => _count = 0;

    void ForChildren(Action<ParticleEmitter> act)
    {
        for (int i = 0; i < Transform.ChildCount; i++)
            foreach (var e in Transform.GetChild(i).GameObject.GetComponentsInChildren<ParticleEmitter>(includeInactive: true))
                act(e);
    }

    internal void Step(float dt, Vector3 gravity)
    {
        if (dt <= 0f) return;
        // age and move
        var g = gravity * GravityScale;
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
            float f = p.Age / p.Lifetime;
            p.Color = Color.Lerp(StartColor, EndColor, f);
            p.Size = StartSize * (1f + (EndSizeScale - 1f) * f);
            i++;
        }
        if (!_emitting) return;
        if (_burstPending) { _burstPending = false; EmitBurst(); }
        _cycleTime += dt;
        _emitDebt += EmissionRate * dt;
        while (_emitDebt >= 1f) { _emitDebt -= 1f; Emit(); }
        if (_cycleTime >= Duration && Duration > 0f)
        {
            if (Loop) { _cycleTime -= Duration; EmitBurst(); }
            else _emitting = false;
        }
    }

    void EmitBurst()
    {
        for (int i = 0; i < Burst; i++) Emit();
    }

    void Emit()
    {
        if (_particles.Length < MaxParticles) Array.Resize(ref _particles, Math.Max(MaxParticles, 1));
        if (_count >= _particles.Length || _count >= MaxParticles) return;
        var t = Transform;
        var dir = ConeDirection();
        var start = t.Position;
        if (ShapeRadius > 0f) start += RandomInSphere() * ShapeRadius;
        _particles[_count++] = new Particle
        {
            Position = start,
            Velocity = Vector3.Transform(dir, t.Rotation) * StartSpeed,
            Lifetime = MathF.Max(StartLifetime, 1e-3f),
            Size = StartSize,
            Color = StartColor,
        };
    }

    Vector3 ConeDirection()
    {
        float half = Math.Clamp(ConeAngle, 0f, 180f) * MathF.PI / 180f;
        float cosMin = MathF.Cos(half);
        float z = cosMin + (1f - cosMin) * Next();
        float a = Next() * MathF.PI * 2f;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    Vector3 RandomInSphere()
    {
        for (int i = 0; i < 8; i++)
        {
            var v = new Vector3(Next() * 2f - 1f, Next() * 2f - 1f, Next() * 2f - 1f);
            if (v.LengthSquared() <= 1f) return v;
        }
        return Vector3.Zero;
    }

    // Its own small generator, so effects never shift the game's random sequence.
    float Next()
    {
        _rng ^= _rng << 13; _rng ^= _rng >> 17; _rng ^= _rng << 5;
        return (_rng & 0xFFFFFF) / 16777216f;
    }
}

/// <summary>Steps every emitter in the animate phase, after the movers.</summary>
public sealed class ParticleSimulation : EngineSystem
{
    readonly ComponentSet<ParticleEmitter> _emitters = new();

    /// <summary>Emitters of the running scene that take part, for the renderer.</summary>
    public IReadOnlyList<ParticleEmitter> Emitters => _emitters.Items;

    protected internal override void SceneUnloading(Scene scene) => _emitters.Clear();

    internal void Add(ParticleEmitter e) => _emitters.Add(e);
    internal void Remove(ParticleEmitter e) => _emitters.Remove(e);

    internal void Step()
    {
        float dt = Runtime.Clock.DeltaTime;
        var gravity = Runtime.TryGetSystem<PhysicsWorld>(out var w) && w != null ? w.Gravity : PhysicsWorld.DefaultGravity;
        foreach (var e in _emitters.Snapshot())
        {
            try { e.Step(dt, gravity); }
            catch (Exception ex) { Runtime.Log.Exception($"particles {e}", ex); }
        }
    }
}
