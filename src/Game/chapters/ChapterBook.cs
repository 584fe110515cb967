using System.Collections;
using System.Runtime.CompilerServices;
using Engine;

namespace Game;

/// <summary>
/// A story stretch: one folder under <c>chapters/</c>, one class that says everything the stretch adds.
/// Every non-abstract class of the game that implements this is found at start; <see cref="Order"/>
/// is the stretch's place in the story, which is also the catalogue's chain order.
/// </summary>
public interface IChapter
{
    int Order { get; }
    void Register(ChapterBook book);
}

/// <summary>
/// The one registry of story steps. The shared controllers keep their own dispatch (by scene, by name, by
/// counter) and look the steps up here; a chapter adds them through <see cref="IChapter.Register"/>.
/// A second registration of one key fails at start, naming both places.
/// </summary>
public sealed class ChapterBook
{
    public StoryBook Story { get; }
    public DialogBeats Lines { get; }
    public InteractionCatalogue Catalogue { get; }
    public StoryHooks Hooks { get; }

    public ChapterBook() : this(new StoryBook(), new DialogBeats(), new InteractionCatalogue(), new StoryHooks()) { }

    public ChapterBook(StoryBook story, DialogBeats lines, InteractionCatalogue catalogue, StoryHooks hooks)
    {
        Story = story;
        Lines = lines;
        Catalogue = catalogue;
        Hooks = hooks;
    }

    /// <summary>This book with another catalogue (for tests of the catalogue's dispatch).</summary>
    public ChapterBook WithCatalogue(InteractionCatalogue catalogue) => new(Story, Lines, catalogue, Hooks);

    /// <summary>This book with another story (for tests of the openings' dispatch).</summary>
    public ChapterBook WithStory(StoryBook story) => new(story, Lines, Catalogue, Hooks);

    /// <summary>Every chapter of the game's assembly, in story order.</summary>
    public static IReadOnlyList<IChapter> Discover()
    {
        var found = typeof(IChapter).Assembly.GetTypes()
            .Where(t => t is { IsClass: true, IsAbstract: false } && typeof(IChapter).IsAssignableFrom(t))
            .Select(t => (IChapter)Activator.CreateInstance(t)!)
            .OrderBy(c => c.Order)
            .ToList();
        for (int i = 1; i < found.Count; i++)
            if (found[i].Order == found[i - 1].Order)
                throw new InvalidOperationException($"{found[i - 1].GetType().Name} and {found[i].GetType().Name} share story place {found[i].Order}");
        return found;
    }

    /// <summary>A book with the given chapters, registered in the order given.</summary>
    public static ChapterBook Build(IEnumerable<IChapter> chapters)
    {
        var book = new ChapterBook();
        foreach (var c in chapters) book.Add(c);
        ChapterTable.Check(book.Story);
        return book;
    }

    /// <summary>Registers one chapter; its catalogue rows join the chain after those already there.</summary>
    public ChapterBook Add(IChapter chapter)
    {
        chapter.Register(this);
        Catalogue.PhaseScene = null;
        return this;
    }

    // The story: openings, scene set-ups, after-dialogue steps, flashback skip beats.

    public ChapterBook Opening(string scene, int id, Action<sc_script_utama>? setUp, StoryBook.Sequence? beats,
        [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    { Story.Opening(scene, id, setUp, beats, file, line); return this; }

    public ChapterBook SceneSetup(string scene, Action<sc_script_utama> setup, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    { Story.SceneSetup(scene, setup, file, line); return this; }

    public ChapterBook After(int idDialog, StoryBook.Sequence step, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    { Story.AfterDialogue(idDialog, step, file, line); return this; }

    /// <summary>The beats of one dialogue line (see <see cref="DialogBeats.Add"/>).</summary>
    public ChapterBook Line(int idDialog, int dialogKe, DialogBeats.First? first = null, DialogBeats.Step? step = null,
        Func<sc_script_utama, bool>? stepWhen = null, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    { Lines.Add(idDialog, dialogKe, first, step, stepWhen, file, line); return this; }

    /// <summary>
    /// Catalogue rows of one place: <paramref name="scenes"/> are the scenes it belongs to (none: any scene). Its keys
    /// match there before any other place's; its substring keys match nowhere else.
    /// </summary>
    public ChapterBook Rows(Action<InteractionCatalogue> add, params string[] scenes)
    {
        Catalogue.PhaseScene = scenes.Length > 0 ? scenes[0] : null;
        Catalogue.PhaseScenes = scenes;
        add(Catalogue);
        Catalogue.PhaseScene = null;
        Catalogue.PhaseScenes = [];
        return this;
    }

    // Hooks into the shared controllers.

    public ChapterBook Context(string scene, StoryHooks.Counter? selector, StoryHooks.RayStep? first = null,
        [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    { Hooks.Context(scene, selector, first, file, line); return this; }

    public ChapterBook OnContext(string scene, int? value, StoryHooks.RayStep step, StoryHooks.RayTest? when = null,
        [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    { Hooks.OnContext(scene, value, step, when, file, line); return this; }

    public ChapterBook OnSpecial(int id, StoryHooks.RaySequence steps, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    { Hooks.OnSpecial(id, steps, file, line); return this; }

    public ChapterBook OnLook(string name, StoryHooks.RaySequence steps, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    { Hooks.OnLook(name, steps, file, line); return this; }

    public ChapterBook OnBarDone(int id, StoryHooks.RaySequence steps, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    { Hooks.OnBarDone(id, steps, file, line); return this; }

    /// <summary>
    /// The steps of a routine that a shared controller names (<c>sc_raycast.proses_nyapu</c>, the walker's
    /// inspection, ...) but whose place owns them; <paramref name="method"/> is the controller's method.
    /// </summary>
    public ChapterBook Named<T>(string method, StoryHooks.Steps<T> steps, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
        where T : Behaviour
    { Hooks.Named(method, steps, file, line); return this; }

    public ChapterBook OnRayStart(int scenario, Action<sc_raycast> step, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    { Hooks.OnRayStart(scenario, step, file, line); return this; }

    public ChapterBook OnEnter(string name, StoryHooks.TouchStep step, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    { Hooks.OnEnter(name, step, file, line); return this; }

    public ChapterBook OnContact(string other, string own, StoryHooks.TouchStep step, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    { Hooks.OnContact(other, own, step, file, line); return this; }

    public ChapterBook OnStay(string name, StoryHooks.TouchStep step, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    { Hooks.OnStay(name, step, file, line); return this; }

    public ChapterBook OnExit(string name, StoryHooks.TouchStep step, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    { Hooks.OnExit(name, step, file, line); return this; }

    public ChapterBook Sequence(int id, StoryHooks.TouchSequence steps, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    { Hooks.Sequence(id, steps, file, line); return this; }

    public ChapterBook OnArrive(string name, StoryHooks.Arrival steps, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    { Hooks.OnArrive(name, steps, file, line); return this; }

    public ChapterBook OnTapDone(int mode, StoryHooks.TapChain steps, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    { Hooks.OnTapDone(mode, steps, file, line); return this; }
}

/// <summary>
/// The chapters' steps that the shared controllers run: the context action (by scene and selector), the
/// special interactions, the look-at triggers, the progress bar's after-actions, the controllers' named
/// routines, the look ray's start by scenario, the trigger volumes' entry, stay, exit and timed sequences, the walkers' arrival actions and
/// the tap bar's success chains.
/// </summary>
public sealed class StoryHooks
{
    public delegate int Counter(sc_raycast r);
    public delegate bool RayTest(sc_raycast r, sc_script_utama d);
    public delegate void RayStep(sc_raycast r, sc_script_utama d);
    public delegate IEnumerator RaySequence(sc_raycast r, sc_script_utama d);
    public delegate void TouchStep(sc_deteksi t, sc_script_utama d, GameObject other);
    public delegate IEnumerator TouchSequence(sc_deteksi t, sc_script_utama d);
    public delegate IEnumerator Arrival(sc_gerakan_orang o, sc_script_utama d);
    public delegate IEnumerator TapChain(setting_player p, sc_script_utama d);
    public delegate IEnumerator Steps<in T>(T owner, sc_script_utama d, int id) where T : Behaviour;

    /// <summary>A scene's context action: the first beat, the selector and its cases in the order tried.</summary>
    public sealed class ContextSteps
    {
        public Counter? Selector;
        public RayStep? First;
        public readonly List<(int? Value, RayTest? When, RayStep Step)> Cases = new();
    }

    readonly Dictionary<string, string> _registeredAt = new(StringComparer.Ordinal);
    readonly Dictionary<string, ContextSteps> _context = new(StringComparer.Ordinal);
    readonly Dictionary<int, RaySequence> _special = new();
    readonly Dictionary<string, RaySequence> _look = new(StringComparer.Ordinal);
    readonly Dictionary<int, RaySequence> _barDone = new();
    readonly Dictionary<int, Action<sc_raycast>> _rayStart = new();
    readonly Dictionary<(Type, string), Delegate> _named = new();
    readonly Dictionary<string, TouchStep> _enter = new(StringComparer.Ordinal);
    readonly Dictionary<(string, string), TouchStep> _contact = new();
    readonly Dictionary<string, TouchStep> _stay = new(StringComparer.Ordinal);
    readonly Dictionary<string, TouchStep> _exit = new(StringComparer.Ordinal);
    readonly Dictionary<int, TouchSequence> _sequences = new();
    readonly Dictionary<string, Arrival> _arrive = new(StringComparer.Ordinal);
    readonly Dictionary<int, TapChain> _tapDone = new();

    void Once(string what, string file, int line) => StoryBook.RegisterOnce(_registeredAt, what, file, line);

    static void Put<TKey, TValue>(Dictionary<TKey, TValue> table, TKey key, TValue value) where TKey : notnull => table[key] = value;

    /// <summary>The scene's context action: <paramref name="first"/> runs on every T, then the first case whose value and test match.</summary>
    public void Context(string scene, Counter? selector, RayStep? first, string file = "", int line = 0)
    {
        Once($"context action of {scene}", file, line);
        var c = ContextOf(scene);
        c.Selector = selector;
        c.First = first;
    }

    /// <summary>A case of a scene's context action: <paramref name="value"/> of the selector (null: any), tried in the order added.</summary>
    public void OnContext(string scene, int? value, RayStep step, RayTest? when, string file = "", int line = 0)
    {
        Once($"context case {scene} {(value is { } v ? v.ToString() : "any")}", file, line);
        ContextOf(scene).Cases.Add((value, when, step));
    }

    ContextSteps ContextOf(string scene)
    {
        if (!_context.TryGetValue(scene, out var c)) _context[scene] = c = new ContextSteps();
        return c;
    }

    public void OnSpecial(int id, RaySequence steps, string file = "", int line = 0) { Once($"special interaction {id}", file, line); Put(_special, id, steps); }
    public void OnLook(string name, RaySequence steps, string file = "", int line = 0) { Once($"look-at \"{name}\"", file, line); Put(_look, name, steps); }
    public void OnBarDone(int id, RaySequence steps, string file = "", int line = 0) { Once($"progress bar after-action {id}", file, line); Put(_barDone, id, steps); }
    /// <summary>A named routine of controller <typeparamref name="T"/>; a name the controller lacks fails here.</summary>
    public void Named<T>(string method, Steps<T> steps, string file = "", int line = 0) where T : Behaviour
    {
        if (typeof(T).GetMethod(method) == null)
            throw new InvalidOperationException($"{Path.GetFileName(file)}:{line}: {typeof(T).Name} has no routine \"{method}\"");
        Once($"routine {typeof(T).Name}.{method}", file, line);
        Put(_named, (typeof(T), method), steps);
    }

    /// <summary>
    /// Runs a named routine's steps for <paramref name="owner"/>: those its place registered, or nothing, logged,
    /// where no chapter writes them (a missing director skips it the same way as a missing slot).
    /// </summary>
    public IEnumerator Run<T>(T owner, sc_script_utama? d, string method, int id = 0) where T : Behaviour
    {
        if (_named.GetValueOrDefault((typeof(T), method)) is not Steps<T> steps)
        {
            owner.Log.Warning($"{typeof(T).Name}.{method}: no chapter writes it for {owner.Runtime.Scenes.ActiveSceneName}; skipped");
            yield break;
        }
        yield return steps(owner, d ?? throw new MissingSlotException($"{typeof(T).Name}.sc_Script_Utama"), id);
    }

    public void OnRayStart(int scenario, Action<sc_raycast> step, string file = "", int line = 0) { Once($"look ray start in scenario {scenario}", file, line); Put(_rayStart, scenario, step); }
    public void OnEnter(string name, TouchStep step, string file = "", int line = 0) { Once($"trigger entry \"{name}\"", file, line); Put(_enter, name, step); }
    public void OnContact(string other, string own, TouchStep step, string file = "", int line = 0) { Once($"contact \"{other}\" on \"{own}\"", file, line); Put(_contact, (other, own), step); }
    public void OnStay(string name, TouchStep step, string file = "", int line = 0) { Once($"trigger stay \"{name}\"", file, line); Put(_stay, name, step); }
    public void OnExit(string name, TouchStep step, string file = "", int line = 0) { Once($"trigger exit \"{name}\"", file, line); Put(_exit, name, step); }
    public void Sequence(int id, TouchSequence steps, string file = "", int line = 0) { Once($"trigger sequence {id}", file, line); Put(_sequences, id, steps); }
    public void OnArrive(string name, Arrival steps, string file = "", int line = 0) { Once($"arrival of \"{name}\"", file, line); Put(_arrive, name, steps); }
    public void OnTapDone(int mode, TapChain steps, string file = "", int line = 0) { Once($"tap bar success {mode}", file, line); Put(_tapDone, mode, steps); }

    public ContextSteps? FindContext(string scene) => _context.GetValueOrDefault(scene);
    public RaySequence? FindSpecial(int id) => _special.GetValueOrDefault(id);
    public RaySequence? FindLook(string name) => _look.GetValueOrDefault(name);
    public RaySequence? FindBarDone(int id) => _barDone.GetValueOrDefault(id);
    public Action<sc_raycast>? FindRayStart(int scenario) => _rayStart.GetValueOrDefault(scenario);
    public TouchStep? FindEnter(string name) => _enter.GetValueOrDefault(name);
    public TouchStep? FindContact(string other, string own) => _contact.GetValueOrDefault((other, own));
    public TouchStep? FindStay(string name) => _stay.GetValueOrDefault(name);
    public TouchStep? FindExit(string name) => _exit.GetValueOrDefault(name);
    public TouchSequence? FindSequence(int id) => _sequences.GetValueOrDefault(id);
    public Arrival? FindArrival(string name) => _arrive.GetValueOrDefault(name);
    public TapChain? FindTapDone(int mode) => _tapDone.GetValueOrDefault(mode);
}
