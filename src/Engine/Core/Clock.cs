namespace Engine;

/// <summary>
/// Frame time. The window host feeds real elapsed time; the headless host feeds a fixed step,
/// so the same story always gives the same frames.
/// </summary>
public sealed class Clock
{
    public const float MaxDeltaTime = 1f / 3f;

    public float TargetFrameRate = 60f;

    float _timeScale = 1f;
    /// <summary>Global and kept across scene loads; 0 halts every scaled wait, tween and physics step. Never negative.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>
    /// This frame's scaled seconds: unscaled × time scale, at most <see cref="MaxDeltaTime"/>. Inside a fixed
    /// physics step (bodies, trigger enter/stay/exit) it is the step's length instead, so a countdown kept
    /// in a stay handler runs at the right speed.
    /// </summary>
    public float DeltaTime => _inFixedStep ? Runtime.FixedDeltaTime : _frameDeltaTime;
    /// <summary>True while a fixed physics step runs.</summary>
    public bool InFixedStep => _inFixedStep;
    float _frameDeltaTime;
    bool _inFixedStep;
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the game started.</summary>
    public float Time => (float)TimeExact;
    public float UnscaledTime => (float)_unscaledTime;
    public long FrameCount { get; private set; }

    /// <summary>Scaled time kept in double, so waits stay exact after hours of play.</summary>
    internal double TimeExact { get; private set; }
    double _unscaledTime;
    bool _restart = true;

    /// <summary>After a load the first frame counts as one target frame, so load time never skips a fade.</summary>
    public void Restart() => _restart = true;

    internal void BeginFrame(float elapsedSeconds)
    {
        float unscaled = _restart ? 1f / MathF.Max(1f, TargetFrameRate) : elapsedSeconds;
        _restart = false;
        if (!(unscaled > 0f)) unscaled = 0f; // negative or NaN from a confused host
        UnscaledDeltaTime = unscaled;
        _frameDeltaTime = MathF.Min(unscaled * _timeScale, MaxDeltaTime);
        TimeExact += _frameDeltaTime;
        _unscaledTime += unscaled;
        FrameCount++;
    }

    internal void EnterFixedStep() => _inFixedStep = true;
    internal void ExitFixedStep() => _inFixedStep = false;
}
