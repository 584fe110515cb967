using System.Collections;

namespace Engine;

/// <summary>Handle of a running routine. Stopping an ended routine does nothing.</summary>
public sealed class Routine
{
    internal enum Waiting { None, Seconds, NextFrame, EndOfFrame, Routine }

    internal readonly Stack<IEnumerator> Stack = new(2);
    internal Behaviour? Owner;
    internal Waiting Kind;
    internal double WaitStart;
    internal double WaitDuration;
    internal long WaitFrame;
    internal Routine? WaitingFor;
    /// <summary>Routines that yielded this one; they go on in the same pass when it ends.</summary>
    internal List<Routine>? Waiters;

    public bool IsDone { get; internal set; }
    public Behaviour? OwnerBehaviour => Owner;

    /// <summary>Ends the routine for good; values it set stay as they are.</summary>
    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        Stack.Clear();
        WaitingFor = null;
    }

    internal static Routine Finished() => new() { IsDone = true };
}

/// <summary>
/// A part of a routine with its own error hook: when the part (or anything it yields into) throws and the
/// hook answers true, the part ends there and the routine goes on after it; otherwise the error ends the
/// routine as usual. Made with <see cref="Routines.Guard"/>.
/// </summary>
public sealed class GuardedPart : IEnumerator
{
    internal readonly IEnumerator Body;
    internal readonly Func<Exception, bool> OnError;

    internal GuardedPart(IEnumerator body, Func<Exception, bool> onError)
    {
        Body = body;
        OnError = onError;
    }

    public object? Current => Body.Current;
    public bool MoveNext() => Body.MoveNext();
    public void Reset() => Body.Reset();
}

public static class Routines
{
    /// <summary>Wraps a routine body with an error hook; yield it, or start it as a routine of its own.</summary>
    public static GuardedPart Guard(IEnumerator body, Func<Exception, bool> onError) => new(body, onError);
}
