namespace Engine;

/// <summary>
/// Frame time. The window host feeds real elapsed time; the headless host feeds a fixed step,
/// so the same story always gives the same frames.
/// </summary>
public sealed class Clock
{
    public const float MaxDeltaTime = 1f / 3f;

    public float TargetFrameRate = 60f;
    /// <summary>Global and kept across scene loads; 0 halts every scaled wait, tween and physics step.</summary>
    public float TimeScale = 1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the game started.</summary>
    public float Time { get; private set; }
    public float UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }

    bool _restart = true;

    /// <summary>After a load the first frame counts as one target frame, so load time never skips a fade.</summary>
    public void Restart() => _restart = true;

    internal void BeginFrame(float elapsedSeconds)
    {
        float unscaled = _restart ? 1f / TargetFrameRate : elapsedSeconds;
        _restart = false;
        if (unscaled < 0f) unscaled = 0f;
        UnscaledDeltaTime = unscaled;
        DeltaTime = MathF.Min(unscaled * TimeScale, MaxDeltaTime);
        Time += DeltaTime;
        UnscaledTime += unscaled;
        FrameCount++;
    }
}
