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

    sealed record Entry(string Key, bool Contains, Row Body, int Place, string? Scene);

    readonly Dictionary<string, Entry> _exact = new(StringComparer.Ordinal);
    readonly List<Entry> _contains = new();
    readonly Dictionary<string, Row> _doors = new(StringComparer.Ordinal);
    readonly List<(string Name, string? Scene)> _doorScenes = new();
    int _places;

    /// <summary>The scene the rows being added belong to (for the data check of scene objects); null for any.</summary>
    public string? PhaseScene { get; set; }

    /// <summary>A key that matches the name exactly.</summary>
    public InteractionCatalogue Exact(string key, Row body)
    {
        if (_exact.ContainsKey(key) || _contains.Exists(e => e.Key == key))
            throw new InvalidOperationException($"catalogue key \"{key}\" is registered twice");
        _exact[key] = new Entry(key, false, body, _places++, PhaseScene);
        return this;
    }

    /// <summary>A key that matches any name containing it.</summary>
    public InteractionCatalogue Contains(string fragment, Row body)
    {
        if (fragment.Length == 0 || _exact.ContainsKey(fragment) || _contains.Exists(e => e.Key == fragment))
            throw new InvalidOperationException($"catalogue key \"{fragment}\" is empty or registered twice");
        _contains.Add(new Entry(fragment, true, body, _places++, PhaseScene));
        return this;
    }

    /// <summary>What a door (tag "pintu") of this name does after it has swung.</summary>
    public InteractionCatalogue Door(string name, Row body)
    {
        if (!_doors.TryAdd(name, body)) throw new InvalidOperationException($"door \"{name}\" is registered twice");
        _doorScenes.Add((name, PhaseScene));
        return this;
    }

    /// <summary>The first row in chain order whose key matches the name.</summary>
    public Row? Find(string name)
    {
        _exact.TryGetValue(name, out var exact);
        foreach (var e in _contains)
        {
            if (exact != null && e.Place > exact.Place) break;
            if (name.Contains(e.Key, StringComparison.Ordinal)) return e.Body;
        }
        return exact?.Body;
    }

    public Row? FindDoor(string name) => _doors.TryGetValue(name, out var r) ? r : null;

    /// <summary>Every exact key and door name with the scene its phase belongs to.</summary>
    public IEnumerable<(string Key, string? Scene)> ExactKeys =>
        _exact.Values.OrderBy(e => e.Place).Select(e => (e.Key, e.Scene)).Concat(_doorScenes);

    /// <summary>The game's catalogue: every phase of this assembly, in chain order.</summary>
    public static InteractionCatalogue Game => Chapters.Game.Catalogue;

    [ThreadStatic] static InteractionCatalogue? _pakai;

    /// <summary>The catalogue a controller created on this thread takes: the game's, unless a test chose another.</summary>
    public static InteractionCatalogue Current => _pakai ?? Game;

    /// <summary>For tests: controllers created on this thread until the scope ends use this catalogue.</summary>
    public static IDisposable Use(InteractionCatalogue catalogue)
    {
        var before = _pakai;
        _pakai = catalogue;
        return new Scope(() => _pakai = before);
    }

    sealed class Scope(Action end) : IDisposable
    {
        public void Dispose() => end();
    }
}
