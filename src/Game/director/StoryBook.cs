using System.Collections;

namespace Game;

/// <summary>
/// The story written as data for the director: the chapter openings by scene and scenario id, the scene
/// set-ups that run before the id test, the after-dialogue steps by dialogue id and the flashback skip beats.
/// Each story phase adds its entries in its own file through <see cref="StoryBook.Game"/>'s builders.
/// </summary>
public sealed class StoryBook
{
    public delegate IEnumerator Sequence(sc_script_utama d);

    readonly Dictionary<(string Scene, int Id), Sequence> _openings = new();
    readonly Dictionary<string, Action<sc_script_utama>> _setups = new(StringComparer.Ordinal);
    readonly Dictionary<int, Sequence> _afterDialogue = new();

    /// <summary>The skip beats of the flashback, which act on <c>id_skip</c>.</summary>
    public Sequence? SkipBeats;

    public static readonly StoryBook Game = StoryPhases.Build(new StoryBook());

    [ThreadStatic] static StoryBook? _pakai;

    /// <summary>The book a director created on this thread takes: the game's, unless a test chose another.</summary>
    public static StoryBook Current => _pakai ?? Game;

    /// <summary>For tests: directors created on this thread until the returned scope ends use this book.</summary>
    public static IDisposable Use(StoryBook book)
    {
        var before = _pakai;
        _pakai = book;
        return new Scope(() => _pakai = before);
    }

    sealed class Scope(Action end) : IDisposable
    {
        public void Dispose() => end();
    }

    /// <summary>
    /// An opening: its set-up is the code before its first <c>yield return null</c> and runs in the frame the
    /// scene starts; the dispatch then waits the table's time and runs the rest, the opening's beats, and ends
    /// 0.25 s after the last one. An opening never waits for what it starts.
    /// </summary>
    public StoryBook Opening(string scene, int id, Sequence body) { _openings[(scene, id)] = body; return this; }
    public StoryBook SceneSetup(string scene, Action<sc_script_utama> setup) { _setups[scene] = setup; return this; }
    /// <summary>The step after conversation <paramref name="idDialog"/> ends; its first beat runs the frame after the next control.</summary>
    public StoryBook AfterDialogue(int idDialog, Sequence step) { _afterDialogue[idDialog] = step; return this; }

    public Sequence? FindOpening(string scene, int id) => _openings.TryGetValue((scene, id), out var s) ? s : null;
    public Action<sc_script_utama>? FindSetup(string scene) => _setups.TryGetValue(scene, out var s) ? s : null;
    public Sequence? FindAfterDialogue(int idDialog) => _afterDialogue.TryGetValue(idDialog, out var s) ? s : null;
}

/// <summary>Collects every story phase's entries. A phase adds one line here when its file is written.</summary>
public static partial class StoryPhases
{
    public static StoryBook Build(StoryBook book)
    {
        HandOffs.Add(book);
        return book;
    }
}
