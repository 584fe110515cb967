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
