using System.Numerics;

namespace Engine;

public enum Ease { OutQuad, Linear, InOutQuad, OutSine }

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,
    /// <summary>Each loop runs back the other way.</summary>
    Yoyo,
}

public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            default: return 1f - (1f - t) * (1f - t);
        }
    }
}

/// <summary>
/// A running tween. Configure it right after starting it (the setters return it for chaining);
/// its start value is read when it first updates. It advances on scaled time, so it halts at time
/// scale 0. Killing it stops it where it is, without its complete callback.
/// </summary>
public abstract class Tween
{
    public float Duration;
    public Ease Ease = Ease.OutQuad;
    public LoopType LoopType;
    /// <summary>How many times it runs; -1 runs forever.</summary>
    public int Loops = 1;
    /// <summary>The object it works on (for kill and is-tweening by object); null for free value tweens.</summary>
    public object? Target { get; internal set; }
    public object? Id { get; private set; }
    public bool IsActive { get; internal set; } = true;
    public bool IsComplete { get; private set; }
    public float Elapsed { get; private set; }
    public int CompletedLoops { get; private set; }

    Action? _onStep;
    Action? _onComplete;
    bool _started;
    internal long Order;

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) { Loops = loops; LoopType = type; return this; }
    public Tween SetId(object id) { Id = id; return this; }
    public Tween SetTarget(object? target) { Target = TweenSystem.Key(target); return this; }
    public Tween OnStep(Action onStep) { _onStep += onStep; return this; }
    public Tween OnComplete(Action onComplete) { _onComplete += onComplete; return this; }

    /// <summary>Stops it where it is; no complete callback.</summary>
    public void Kill() => IsActive = false;

    protected abstract void Begin();
    protected abstract void Apply(float eased);

    /// <summary>Advances by dt; returns false once it is finished or killed.</summary>
    internal bool Advance(float dt, Log log)
    {
        if (!IsActive) return false;
        if (!_started)
        {
            _started = true;
            Begin();
        }
        Elapsed += dt;
        float d = MathF.Max(Duration, 0f);
        bool finished = false;
        int loopIndex;
        float phase;
        if (d <= 0f)
        {
            finished = Loops >= 0;
            loopIndex = Math.Max(Loops - 1, 0);
            phase = 1f;
        }
        else
        {
            if (Elapsed >= d)
            {
                int whole = (int)MathF.Min(MathF.Floor(Elapsed / d), int.MaxValue / 4);
                if (Loops >= 0 && CompletedLoops + whole >= Loops) finished = true;
                else
                {
                    CompletedLoops += whole;
                    Elapsed -= whole * d;
                    if (Elapsed >= d) Elapsed = 0f; // rounding at the very edge of a loop
                }
            }
            // finishing may cross several loops in one frame: the end is that of the last loop
            loopIndex = finished ? Math.Max(Loops - 1, 0) : CompletedLoops;
            phase = finished ? 1f : Elapsed / d;
            if (finished) CompletedLoops = Loops;
        }
        bool forward = LoopType != LoopType.Yoyo || loopIndex % 2 == 0;
        float eased = Easing.Evaluate(Ease, forward ? phase : 1f - phase);
        Apply(eased);
        Call(_onStep, "step", log);
        if (!IsActive) return false; // killed by its own step callback
        if (finished)
        {
            IsActive = false;
            IsComplete = true;
            Call(_onComplete, "complete", log);
            return false;
        }
        return true;
    }

    void Call(Action? a, string what, Log log)
    {
        if (a == null) return;
        try { a(); }
        catch (Exception e) { log.Exception($"tween {what} callback", e); }
    }
}

/// <summary>A float from its getter's value to an end value.</summary>
public sealed class FloatTween : Tween
{
    readonly Func<float> _get; readonly Action<float> _set;
    public float Start, End;
    internal FloatTween(Func<float> get, Action<float> set, float end) { _get = get; _set = set; End = end; }
    protected override void Begin() => Start = _get();
    protected override void Apply(float e) => _set(Start + (End - Start) * e);
}

public sealed class Vector2Tween : Tween
{
    readonly Func<Vector2> _get; readonly Action<Vector2> _set;
    public Vector2 Start, End;
    internal Vector2Tween(Func<Vector2> get, Action<Vector2> set, Vector2 end) { _get = get; _set = set; End = end; }
    protected override void Begin() => Start = _get();
    protected override void Apply(float e) => _set(Start + (End - Start) * e);
}

/// <summary>A vector from its getter's value; relative tweens add their offset to the start.</summary>
public sealed class Vector3Tween : Tween
{
    readonly Func<Vector3> _get; readonly Action<Vector3> _set;
    public Vector3 Start, End;
    readonly bool _relative;
    readonly Vector3 _offset;
    internal Vector3Tween(Func<Vector3> get, Action<Vector3> set, Vector3 end, bool relative = false)
    {
        _get = get; _set = set; End = end; _relative = relative; _offset = end;
    }
    protected override void Begin()
    {
        Start = _get();
        if (_relative) End = Start + _offset;
    }
    protected override void Apply(float e) => _set(Start + (End - Start) * e);
}

/// <summary>Euler angles toward a target, each axis the shorter way round from the angles read back at the start.</summary>
public sealed class EulerTween : Tween
{
    readonly Func<Vector3> _get; readonly Action<Vector3> _set;
    public Vector3 Start, End;
    readonly Vector3 _target;
    internal EulerTween(Func<Vector3> get, Action<Vector3> set, Vector3 target) { _get = get; _set = set; _target = target; }
    protected override void Begin()
    {
        Start = _get();
        End = Start + new Vector3(Euler.Wrap180(_target.X - Start.X), Euler.Wrap180(_target.Y - Start.Y), Euler.Wrap180(_target.Z - Start.Z));
    }
    protected override void Apply(float e) => _set(Start + (End - Start) * e);
}
