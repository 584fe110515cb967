using System.Collections;

namespace Game;

/// <summary>
/// The rows of the interaction catalogue, keyed by object name, in chain order. Each chapter adds its
/// rows through <see cref="ChapterBook.Rows"/>, in story order. A key registered twice fails at start.
/// </summary>
public sealed class InteractionCatalogue
{
    /// <summary>A row's story steps: <c>this</c> is <c>r.gameobject_Yg_diinteract</c>; the run releases after it ends.</summary>
    public delegate IEnumerator Row(sc_raycast r);

    sealed record Entry(string Key, bool Contains, Row Body, int Place, string? Scene, string[] Scenes);

    readonly Dictionary<string, Entry> _exact = new(StringComparer.Ordinal);
    readonly List<Entry> _contains = new();
    readonly Dictionary<string, Row> _doors = new(StringComparer.Ordinal);
    readonly List<(string Name, string? Scene)> _doorScenes = new();
    int _places;

    /// <summary>The scene the rows being added belong to (for the data check of scene objects); null for any.</summary>
    public string? PhaseScene { get; set; }

    /// <summary>Every scene the place of the rows being added belongs to; none: the rows match in any scene.</summary>
    public string[] PhaseScenes { get; set; } = [];

    /// <summary>A key that matches the name exactly.</summary>
    public InteractionCatalogue Exact(string key, Row body)
    {
        if (_exact.ContainsKey(key) || _contains.Exists(e => e.Key == key))
            throw new InvalidOperationException($"catalogue key \"{key}\" is registered twice");
        _exact[key] = new Entry(key, false, body, _places++, PhaseScene, PhaseScenes);
        return this;
    }

    /// <summary>A key that matches any name containing it.</summary>
    public InteractionCatalogue Contains(string fragment, Row body)
    {
        if (fragment.Length == 0 || _exact.ContainsKey(fragment) || _contains.Exists(e => e.Key == fragment))
            throw new InvalidOperationException($"catalogue key \"{fragment}\" is empty or registered twice");
        _contains.Add(new Entry(fragment, true, body, _places++, PhaseScene, PhaseScenes));
        return this;
    }

    /// <summary>What a door (tag "pintu") of this name does after it has swung.</summary>
    public InteractionCatalogue Door(string name, Row body)
    {
        if (!_doors.TryAdd(name, body)) throw new InvalidOperationException($"door \"{name}\" is registered twice");
        _doorScenes.Add((name, PhaseScene));
        return this;
    }

    /// <summary>
    /// The row for a name in a scene: first the keys of the places the scene belongs to (and of no place), in chain
    /// order; then an exact key of another place. A substring key never fires in a scene its place does not hold.
    /// </summary>
    public Row? Find(string name, string? scene)
    {
        if (FindIn(name, scene, home: true) is { } own) return own;
        return _exact.TryGetValue(name, out var other) ? other.Body : null;
    }

    /// <summary>The first row in chain order whose key matches the name, in any scene.</summary>
    public Row? Find(string name) => FindIn(name, null, home: false);

    Row? FindIn(string name, string? scene, bool home)
    {
        _exact.TryGetValue(name, out var exact);
        if (exact != null && home && !Holds(exact, scene)) exact = null;
        foreach (var e in _contains)
        {
            if (exact != null && e.Place > exact.Place) break;
            if (home && !Holds(e, scene)) continue;
            if (name.Contains(e.Key, StringComparison.Ordinal)) return e.Body;
        }
        return exact?.Body;
    }

    static bool Holds(Entry e, string? scene) => e.Scenes.Length == 0 || (scene != null && Array.IndexOf(e.Scenes, scene) >= 0);

    public Row? FindDoor(string name) => _doors.TryGetValue(name, out var r) ? r : null;

    /// <summary>Every exact key and door name with the scene its phase belongs to.</summary>
    public IEnumerable<(string Key, string? Scene)> ExactKeys =>
        _exact.Values.OrderBy(e => e.Place).Select(e => (e.Key, e.Scene)).Concat(_doorScenes);

}
