namespace Engine;

/// <summary>A read-only view of an engine list with a struct enumerator, so per-frame foreach loops allocate nothing.</summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    readonly List<T> _list;
    internal ListView(List<T> list) => _list = list;
    public int Count => _list.Count;
    public T this[int index] => _list[index];
    public List<T>.Enumerator GetEnumerator() => _list.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _list.GetEnumerator();
    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => _list.GetEnumerator();
}
