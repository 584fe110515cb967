using System.Collections;

namespace Engine;

/// <summary>
/// Runs routines: C# iterators that yield <see cref="Wait"/>s. One thread; routines resume in the order they
/// were started, once per frame, after the Update hooks. An exception ends only the routine that threw.
/// </summary>
public sealed class Scheduler
{
    readonly Runtime _rt;
    readonly List<Routine> _running = new();
    List<Routine> _endOfFrame = new();
    List<Routine> _endOfFrameBatch = new();
    long _nextOrder;
    bool _inEndOfFrame;

    internal Scheduler(Runtime rt) => _rt = rt;

    public int Count => _running.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        if (owner.GameObject.Scene == null || !owner.GameObject.ActiveInHierarchy)
        {
            _rt.Log.Warning($"routine refused: {owner.GameObject.Name} is hidden ({owner.GetType().Name})");
            return Routine.Finished();
        }
        var r = new Routine { Owner = owner, Scheduler = this, Order = _nextOrder++ };
        r.Stack.Push(body);
        _running.Add(r);
        Advance(r);
        return r;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in _running) if (r.Owner == owner) r.Stop();
    }

    /// <summary>Hiding an object ends the routines of every component on it.</summary>
    internal void StopAllOn(GameObject go)
    {
        foreach (var r in _running) if (r.Owner != null && r.Owner.GameObject == go) r.Stop();
    }

    /// <summary>A scene load ends everything.</summary>
    internal void Clear()
    {
        foreach (var r in _running) r.Stop();
        _running.Clear();
        _endOfFrame.Clear();
    }

    /// <summary>Frame phase: resume every routine whose wait is over, in start order.</summary>
    internal void ResumeAll()
    {
        long frame = _rt.Clock.FrameCount;
        float now = _rt.Clock.Time;
        // Routines started during this pass are appended; their first wait began this frame, so they are skipped.
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.IsDone || r.WaitFrame >= frame) continue;
            bool ready = r.Kind switch
            {
                Routine.Waiting.NextFrame or Routine.Waiting.None => true,
                Routine.Waiting.Seconds => now - r.WaitStart >= r.WaitDuration,
                Routine.Waiting.Routine => r.WaitingFor == null || r.WaitingFor.IsDone,
                _ => false,
            };
            if (ready) Advance(r);
        }
        Compact();
    }

    /// <summary>Frame phase: after render, resume the routines that wait for the end of the frame.</summary>
    internal void ResumeEndOfFrame()
    {
        if (_endOfFrame.Count == 0) return;
        _inEndOfFrame = true;
        // Swap lists: routines that wait for the end of the frame again land in the next frame's list.
        (_endOfFrame, _endOfFrameBatch) = (_endOfFrameBatch, _endOfFrame);
        _endOfFrame.Clear();
        foreach (var r in _endOfFrameBatch)
            if (!r.IsDone && r.Kind == Routine.Waiting.EndOfFrame) Advance(r);
        _endOfFrameBatch.Clear();
        _inEndOfFrame = false;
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
            if (r.Stack.Count == 0) { r.IsDone = true; return; }
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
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
                r.WaitStart = _rt.Clock.Time;
                r.Kind = s.Duration > 0f ? Routine.Waiting.Seconds : Routine.Waiting.NextFrame;
                s.Return();
                return true;
            case Wait w when ReferenceEquals(w, Wait.EndOfFrame):
                r.Kind = Routine.Waiting.EndOfFrame;
                _endOfFrame.Add(r);
                if (_inEndOfFrame) r.WaitFrame = _rt.Clock.FrameCount; // already in this frame's end: the next one
                return true;
            case Wait:
                r.Kind = Routine.Waiting.NextFrame; return true;
            case Routine other:
                if (other.IsDone) return false;
                r.Kind = Routine.Waiting.Routine; r.WaitingFor = other; return true;
            case IEnumerator nested:
                r.Stack.Push(nested); return false;
            default:
                r.Kind = Routine.Waiting.NextFrame; return true;
        }
    }
}
