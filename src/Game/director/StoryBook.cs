using System.Collections;
using System.Runtime.CompilerServices;

namespace Game;

/// <summary>
/// The story written as data for the director: the chapter openings by scene and scenario id, the scene
/// set-ups that run before the id test, the after-dialogue steps by dialogue id and the flashback skip beats.
/// Each chapter adds its entries through <see cref="ChapterBook"/>.
/// </summary>
public sealed class StoryBook
{
    public delegate IEnumerator Sequence(sc_script_utama d);

    /// <summary>A chapter opening: its set-up runs in the frame the scene starts, its beats after the dispatch's wait.</summary>
    public sealed record OpeningSteps(Action<sc_script_utama>? SetUp, Sequence? Beats);

    readonly Dictionary<(string Scene, int Id), OpeningSteps> _openings = new();
    readonly Dictionary<string, Action<sc_script_utama>> _setups = new(StringComparer.Ordinal);
    readonly Dictionary<int, Sequence> _afterDialogue = new();
    readonly Dictionary<string, string> _registeredAt = new(StringComparer.Ordinal);
    readonly Dictionary<(string, int), string> _openingAt = new();

    /// <summary>The skip beats of the flashback, which act on <c>id_skip</c>.</summary>
    public Sequence? SkipBeats;


    /// <summary>
    /// An opening in two explicit steps: <paramref name="setUp"/> runs at once, in the frame the scene starts;
    /// the dispatch then waits the table's time and runs <paramref name="beats"/> from their first line (a wait
    /// they start with is kept), and ends 0.25 s after the last one. An opening never waits for what it starts.
    /// </summary>
    public StoryBook Opening(string scene, int id, Action<sc_script_utama>? setUp, Sequence? beats,
        [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        Register($"opening {scene} {id}", file, line);
        _openingAt[(scene, id)] = $"{Path.GetFileName(file)}:{line}";
        _openings[(scene, id)] = new OpeningSteps(setUp, beats);
        return this;
    }

    public StoryBook SceneSetup(string scene, Action<sc_script_utama> setup, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        Register($"scene set-up {scene}", file, line);
        _setups[scene] = setup;
        return this;
    }

    /// <summary>The step after conversation <paramref name="idDialog"/> ends; its first beat runs the frame after the next control.</summary>
    public StoryBook AfterDialogue(int idDialog, Sequence step, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        Register($"after-dialogue step {idDialog}", file, line);
        _afterDialogue[idDialog] = step;
        return this;
    }

    /// <summary>A second registration of one id is a mistake in the story's code: it fails at start, naming both places.</summary>
    void Register(string what, string file, int line) => RegisterOnce(_registeredAt, what, file, line);

    internal static void RegisterOnce(Dictionary<string, string> at, string what, string file, int line)
    {
        string here = $"{Path.GetFileName(file)}:{line}";
        if (at.TryGetValue(what, out var first))
            throw new InvalidOperationException($"{what} is registered twice: at {first} and at {here}");
        at[what] = here;
    }

    public OpeningSteps? FindOpening(string scene, int id) => _openings.TryGetValue((scene, id), out var s) ? s : null;
    public IEnumerable<(string Scene, int Id)> Openings => _openings.Keys;
    /// <summary>Where an opening was registered (file:line), for the messages of the start checks.</summary>
    public string WhereOpening(string scene, int id) => _openingAt.GetValueOrDefault((scene, id), "?");
    public Action<sc_script_utama>? FindSetup(string scene) => _setups.TryGetValue(scene, out var s) ? s : null;
    public Sequence? FindAfterDialogue(int idDialog) => _afterDialogue.TryGetValue(idDialog, out var s) ? s : null;
}
