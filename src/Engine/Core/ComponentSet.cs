namespace Engine;

/// <summary>
/// The components a system tracks (its animators, agents, emitters ...), in the order they joined.
/// Adding, removing and asking cost the same however many there are; <see cref="Snapshot"/> gives the
/// list to step over, which a component joining or leaving during the step leaves as it is.
/// </summary>
public sealed class ComponentSet<T> where T : Component
{
    readonly List<T?> _items = new();
    readonly Dictionary<T, int> _slots = new(ReferenceEqualityComparer.Instance);
    readonly List<T> _pass = new();
    int _holes;

    public int Count => _slots.Count;
    public bool Contains(T c) => _slots.ContainsKey(c);

    /// <summary>False when it was already there: it keeps its place.</summary>
    public bool Add(T c)
    {
        if (_slots.ContainsKey(c)) return false;
        _slots[c] = _items.Count;
        _items.Add(c);
        return true;
    }

    public bool Remove(T c)
    {
        if (!_slots.Remove(c, out int slot)) return false;
        _items[slot] = null; // closed up later, so the others keep their order
        if (++_holes > 16 && _holes > _items.Count / 2) Compact();
        return true;
    }

    public void RemoveWhere(Func<T, bool> test)
    {
        foreach (var c in Snapshot()) if (test(c)) Remove(c);
        _pass.Clear();
    }

    /// <summary>Forgets every member, the last snapshot too: nothing of an unloaded scene stays reachable.</summary>
    public void Clear()
    {
        _pass.Clear();
        _items.Clear();
        _slots.Clear();
        _holes = 0;
    }

    /// <summary>The members in joining order, copied: step over this, not over the set.</summary>
    public List<T> Snapshot()
    {
        _pass.Clear();
        foreach (var c in _items) if (c != null) _pass.Add(c);
        return _pass;
    }

    /// <summary>The members in joining order, for reading (a renderer listing the emitters).</summary>
    public IReadOnlyList<T> Items
    {
        get
        {
            if (_holes > 0) Compact();
            return _items!;
        }
    }

    void Compact()
    {
        int w = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            var c = _items[i];
            if (c == null) continue;
            _items[w] = c;
            _slots[c] = w++;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = 0;
    }
}
