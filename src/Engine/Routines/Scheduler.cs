using System.Collections;

namespace Engine;

/// <summary>
/// Runs routines: C# iterators that yield <see cref="Wait"/>s. One thread; routines resume in the order they
/// were started, once per frame, after the Update hooks. A wait never ends in the frame it began.
/// An exception ends only the routine that threw.
/// </summary>
public sealed class Scheduler
{
    // Slack for float frame times: 5 frames of 0.02 s make a 0.1 s wait, though they sum to 0.099999998.
    const double WaitEpsilon = 1e-6;

    readonly Runtime _rt;
    readonly List<Routine> _running = new();
    List<Routine> _endOfFrame = new();
    List<Routine> _endOfFrameBatch = new();
    bool _inRoutinePhase;

    internal Scheduler(Runtime rt) => _rt = rt;

    /// <summary>Routines that have not ended yet.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _running.Count; i++) if (!_running[i].IsDone) n++;
            return n;
        }
    }

    /// <summary>
    /// Runs the body at once up to its first wait. Refused (with a warning) when the owner's object is
    /// hidden or not part of the running scene: such a routine would never be resumed.
    /// </summary>
    public Routine Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var go = owner.GameObject;
        if (go == null || go.Scene == null || go.Scene != _rt.ActiveScene || !go.ActiveInHierarchy)
        {
            _rt.Log.Warning($"routine refused: {(go == null ? "?" : go.Path)} is hidden or not in the running scene ({owner.GetType().Name})");
            return Routine.Finished();
        }
        var r = new Routine { Owner = owner };
        r.Stack.Push(body);
        _running.Add(r);
        Advance(r);
        return r;
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _running.Count; i++) if (_running[i].Owner == owner) _running[i].Stop();
    }

    /// <summary>Hiding an object ends the routines of every component on it.</summary>
    internal void StopAllOn(GameObject go)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.Owner != null && r.Owner.GameObject == go) r.Stop();
        }
    }

    /// <summary>A scene load ends everything.</summary>
    internal void Clear()
    {
        for (int i = 0; i < _running.Count; i++) _running[i].Stop();
        _running.Clear();
        _endOfFrame.Clear();
    }

    /// <summary>Frame phase: resume every routine whose wait is over, in start order.</summary>
    internal void ResumeAll()
    {
        long frame = _rt.Clock.FrameCount;
        double now = _rt.Clock.TimeExact;
        _inRoutinePhase = true;
        // Routines started during this pass are appended; their first wait began this frame, so they are skipped.
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.IsDone || r.WaitFrame >= frame) continue;
            bool ready = r.Kind switch
            {
                Routine.Waiting.NextFrame or Routine.Waiting.None => true,
                Routine.Waiting.Seconds => now - r.WaitStart + WaitEpsilon >= r.WaitDuration,
                Routine.Waiting.Routine => r.WaitingFor == null || r.WaitingFor.IsDone,
                _ => false,
            };
            if (ready) Advance(r);
        }
        _inRoutinePhase = false;
        Compact();
    }

    /// <summary>Frame phase: after render, resume the routines that wait for the end of the frame.</summary>
    internal void ResumeEndOfFrame()
    {
        if (_endOfFrame.Count == 0) return;
        // Swap lists: routines that wait for the end of the frame again land in the next frame's list.
        (_endOfFrame, _endOfFrameBatch) = (_endOfFrameBatch, _endOfFrame);
        _endOfFrame.Clear();
        for (int i = 0; i < _endOfFrameBatch.Count; i++)
        {
            var r = _endOfFrameBatch[i];
            if (!r.IsDone && r.Kind == Routine.Waiting.EndOfFrame) Advance(r);
        }
        _endOfFrameBatch.Clear();
        Compact();
    }

    void Compact()
    {
        int w = 0;
        for (int i = 0; i < _running.Count; i++)
            if (!_running[i].IsDone) _running[w++] = _running[i];
        if (w < _running.Count) _running.RemoveRange(w, _running.Count - w);
    }

    void Advance(Routine r)
    {
        while (!r.IsDone)
        {
            if (r.Stack.Count == 0) { Finish(r); return; }
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                if (Unwind(r, e)) continue;
                string who = r.Owner == null ? "?" : $"{r.Owner.GetType().Name} on {r.Owner.GameObject.Path}";
                _rt.Log.Exception($"routine of {who} ended by an error", e);
                r.Stop();
                return;
            }
            if (r.IsDone) return; // stopped from inside its own step
            if (!moved) { r.Stack.Pop(); continue; }
            if (SetWait(r, top.Current)) return;
        }
    }

    /// <summary>
    /// An error inside a guarded part whose hook takes it: the part and everything it yielded into are
    /// dropped and the routine goes on after the part. False when no hook takes it.
    /// </summary>
    bool Unwind(Routine r, Exception e)
    {
        int depth = 0;
        foreach (var frame in r.Stack)
        {
            depth++;
            if (frame is not GuardedPart g) continue;
            bool taken;
            try { taken = g.OnError(e); }
            catch (Exception hookError) { _rt.Log.Exception("routine error hook", hookError); taken = false; }
            if (!taken) continue;
            for (int i = 0; i < depth; i++) r.Stack.Pop();
            return true;
        }
        return false;
    }

    /// <summary>A routine ran to its end: those that waited for it go on now, in the same pass.</summary>
    void Finish(Routine r)
    {
        r.IsDone = true;
        var waiters = r.Waiters;
        if (waiters == null) return;
        r.Waiters = null;
        long frame = _rt.Clock.FrameCount;
        for (int i = 0; i < waiters.Count; i++)
        {
            var w = waiters[i];
            if (w.IsDone || w.Kind != Routine.Waiting.Routine || w.WaitingFor != r) continue;
            // Outside the routine phase, or when the wait began this frame, the normal pass picks it up.
            if (_inRoutinePhase && w.WaitFrame < frame) Advance(w);
        }
    }

    /// <summary>Returns true when the routine now waits; false when the yielded value means "go on now".</summary>
    bool SetWait(Routine r, object? yielded)
    {
        r.WaitFrame = _rt.Clock.FrameCount;
        r.WaitingFor = null;
        switch (yielded)
        {
            case null:
                r.Kind = Routine.Waiting.NextFrame; return true;
            case SecondsWait s:
                r.WaitDuration = s.Duration;
                r.WaitStart = _rt.Clock.TimeExact;
                r.Kind = s.Duration > 0f ? Routine.Waiting.Seconds : Routine.Waiting.NextFrame;
                s.Return();
                return true;
            case Wait w when ReferenceEquals(w, Wait.EndOfFrame):
                r.Kind = Routine.Waiting.EndOfFrame;
                _endOfFrame.Add(r);
                return true;
            case Wait:
                r.Kind = Routine.Waiting.NextFrame; return true;
            case Routine other:
                // Waiting for an ended routine still waits a frame: no wait ends in its own frame.
                if (other.IsDone) { r.Kind = Routine.Waiting.NextFrame; return true; }
                r.Kind = Routine.Waiting.Routine;
                r.WaitingFor = other;
                (other.Waiters ??= new List<Routine>(1)).Add(r);
                return true;
            case IEnumerator nested:
                r.Stack.Push(nested); return false;
            default:
                r.Kind = Routine.Waiting.NextFrame; return true;
        }
    }
}
