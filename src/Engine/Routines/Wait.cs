namespace Engine;

/// <summary>
/// What a routine yields. <c>yield return null</c> is the same as <see cref="NextFrame"/>;
/// yielding another <see cref="Routine"/> waits until it ends (and goes on in the same pass; an ended one
/// costs one frame); yielding an IEnumerator runs it as a nested step at once.
/// Yield a <see cref="Seconds"/> wait right away and never keep it: it is pooled.
/// </summary>
public abstract class Wait
{
    /// <summary>Resumes in the next frame's routine phase.</summary>
    public static readonly Wait NextFrame = new NextFrameWait();
    /// <summary>Resumes after this frame is drawn (layout and destroys of the frame are done by then).</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>
    /// Resumes on the first frame whose scaled time since the wait began is at least the given seconds;
    /// never in the frame the wait began. Zero or less means next frame.
    /// </summary>
    public static Wait Seconds(float seconds)
    {
        var w = SecondsWait.Rent();
        w.Duration = seconds;
        return w;
    }

    sealed class NextFrameWait : Wait { }
    sealed class EndOfFrameWait : Wait { }
}

/// <summary>Pooled, so steady waiting loops allocate nothing; the scheduler copies the duration and returns it.</summary>
internal sealed class SecondsWait : Wait
{
    public float Duration;
    // One pool per thread: each runtime runs on one thread, and tests run several runtimes side by side.
    [ThreadStatic] static Stack<SecondsWait>? _pool;
    static Stack<SecondsWait> Pool => _pool ??= new();

    public static SecondsWait Rent() => Pool.Count > 0 ? Pool.Pop() : new SecondsWait();
    public void Return() { if (Pool.Count < 1024) Pool.Push(this); }
}
