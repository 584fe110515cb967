using System.Collections;

namespace Engine;

/// <summary>Handle of a running routine. Stopping an ended routine does nothing.</summary>
public sealed class Routine
{
    internal enum Waiting { None, Seconds, NextFrame, EndOfFrame, Routine }

    internal readonly Stack<IEnumerator> Stack = new(2);
    internal Behaviour? Owner;
    internal Scheduler? Scheduler;
    internal Waiting Kind;
    internal float WaitStart;
    internal float WaitDuration;
    internal long WaitFrame;
    internal Routine? WaitingFor;
    internal long Order;

    public bool IsDone { get; internal set; }
    public Behaviour? OwnerBehaviour => Owner;

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        Stack.Clear();
        WaitingFor = null;
    }

    internal static Routine Finished() => new() { IsDone = true };
}
